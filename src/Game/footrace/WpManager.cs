using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Carried by the runner of the ring course: hands every trigger zone the runner enters to the course's
/// scorer, which collects the rings and reports the result to the level controller.
/// </summary>
public sealed class WpManager : Component
{
    /// <summary>The rings of the course; their number is the count to collect.</summary>
    public Transform[] rings = Array.Empty<Transform>();

    private CollisionManager? collisionmanager;
    private Ipoints? currentpoint;

    /// <summary>The effect copied where a ring is collected (a switched-off template).</summary>
    public SceneObject? particleseffect;

    /// <summary>Played once at a collected ring.</summary>
    public SoundClip? pointsound;

    /// <summary>Shows the collected count and the ring count, "3 / 10".</summary>
    public TextLabel? ring_Text;

    /// <summary>Shown at the runner when it falls in the water (a switched-off template); optional.</summary>
    public SceneObject? splasheffect;

    /// <summary>Played when the runner falls in the water; optional.</summary>
    public SoundClip? splashsound;

    /// <summary>Where two children run, the judge told of this runner's last ring or fall instead of the level.</summary>
    public TwoPlayerRings? twoPlayers;

    /// <summary>The course's scorer, made at start.</summary>
    public CollisionManager? Scorer => collisionmanager;

    protected override void OnStart()
    {
        collisionmanager = new CollisionManager(this);
        currentpoint = collisionmanager;
    }

    protected override void OnTriggerEnter(Collider other) => currentpoint?.OnPointContact(other);

    /// <summary>A splash where the runner went in, and the runner tumbles over where it fell.</summary>
    internal void OnFellInWater()
    {
        // Up at the water's surface, not round the feet below it.
        var at = Transform.Position + new System.Numerics.Vector3(0f, 0.3f, 0f);
        GetComponent<Charactercontroller>()?.PlayDeadAnimation();
        if (splasheffect is { IsDestroyed: false } splash)
            EffectCopies.Of(Engine).Show(splash, at, System.Numerics.Quaternion.Identity);
        AudioMixer.Of(Engine).PlayAtPoint(splashsound, at);
    }
}
