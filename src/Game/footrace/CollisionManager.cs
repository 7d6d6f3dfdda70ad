using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scores the ring course: every ring the runner runs through is collected with an effect and a sound and
/// counted on the label; the last ring wins the level, water loses it. The first result stands: water
/// touched after the last ring, or a ring reached after a fall or after the time ran out, changes nothing.
/// </summary>
public sealed class CollisionManager : Ipoints
{
    public const string RingTag = "Ring";
    public const string WaterTag = "water";

    private int currentwaypoint;
    private readonly WpManager wpmanager;

    public CollisionManager(WpManager wpmanager)
    {
        ArgumentNullException.ThrowIfNull(wpmanager);
        this.wpmanager = wpmanager;
        ShowCount();
    }

    /// <summary>Rings collected so far.</summary>
    public int Collected => currentwaypoint;

    public void OnPointContact(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var touched = other.Object;
        // Where two children run, each has rings of their own; a runner alone owns every ring.
        if (touched.Tag == RingTag && touched.ActiveSelf && Array.IndexOf(wpmanager.rings, touched.Transform) >= 0)
        {
            // A ring is hidden as it is collected, so each counts once even if its zone is met twice in a step.
            touched.SetActive(false);
            currentwaypoint += 1;
            var at = touched.Transform.Position;
            if (wpmanager.particleseffect is { IsDestroyed: false } effect)
                EffectCopies.Of(wpmanager.Engine).Show(effect, at, System.Numerics.Quaternion.Identity);
            AudioMixer.Of(wpmanager.Engine).PlayAtPoint(wpmanager.pointsound, at);
            ShowCount();
            if (currentwaypoint == RingCount && !Over)
            {
                Set_victoryAnimation();
                if (wpmanager.twoPlayers is { } two) two.AllRings(wpmanager);
                else Controller()?.GameOverMessage(GameController.Won);
            }
        }
        if (touched.Tag == WaterTag && !Over)
        {
            if (wpmanager.twoPlayers is { } two) two.InTheWater(wpmanager);
            else Controller()?.GameOverMessage(GameController.Lost);
            wpmanager.OnFellInWater();
        }
    }

    /// <summary>Plays the runner's victory animation.</summary>
    public void Set_victoryAnimation() => wpmanager.GetComponent<Charactercontroller>()?.OnComplete();

    private int RingCount => wpmanager.rings?.Length ?? 0;

    // The first result stands: the level's, or, where two run, this runner's own.
    private bool Over => GameController.IsGameOver || (wpmanager.twoPlayers?.IsDone(wpmanager) ?? false);

    private GameController? Controller() =>
        wpmanager.Scenes.Find(GameController.ObjectName)?.GetComponent<GameController>();

    private void ShowCount()
    {
        if (wpmanager.ring_Text == null) return;
        wpmanager.ring_Text.Text = currentwaypoint.ToString(CultureInfo.InvariantCulture) + " / "
            + RingCount.ToString(CultureInfo.InvariantCulture);
    }
}
