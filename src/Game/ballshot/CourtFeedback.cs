using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The court's cheers beside the game's own: a whoosh when the ball leaves the hands, a chime and a "Goal!"
/// popup for a goal, a soft bump for a miss.
/// </summary>
public sealed class CourtFeedback : Component
{
    public KickBall? kickBall;

    /// <summary>Template of the goal popup, an interface element.</summary>
    public SceneObject? goalText;

    private SoundSource? source;
    private SoundClip? throwClip;
    private SoundClip? goalClip;
    private SoundClip? missClip;
    private int turnsHeard;

    protected override void OnStart()
    {
        source = GetComponent<SoundSource>() ?? AddComponent<SoundSource>();
        throwClip = Engine.Resources.Load<SoundClip>(SoundPaths.Jump);
        goalClip = Engine.Resources.Load<SoundClip>(SoundPaths.Point);
        missClip = Engine.Resources.Load<SoundClip>(SoundPaths.Hit);
        kickBall?.GoalEvent.AddListener(() =>
        {
            source.PlayOneShot(goalClip);
            kickBall.PopUp(goalText);
        });
        kickBall?.ballMissedEvent.AddListener(() => source.PlayOneShot(missClip));
        EffectCopies.Of(Engine).Prepare(goalText, 2, kickBall?.basketBall?.ActivityControls);
    }

    protected override void OnFrame()
    {
        if (kickBall == null || kickBall.CurrentTurn == turnsHeard) return;
        turnsHeard = kickBall.CurrentTurn;
        source?.PlayOneShot(throwClip);
    }
}
