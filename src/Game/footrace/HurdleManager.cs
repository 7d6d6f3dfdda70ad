using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Counts the hurdles of the hurdle race: those the player has reached, cleared or hit, and those cleared
/// cleanly. It shows the cleared count and, once every hurdle is reached, reports the result to the race
/// game manager on "PositionSystem".
/// </summary>
public sealed class HurdleManager : Component
{
    /// <summary>The hurdles of the course.</summary>
    public Collisiondetecter?[] detecter = Array.Empty<Collisiondetecter?>();

    /// <summary>The number of hurdles that ends the race when reached.</summary>
    public int totalHurdles;

    /// <summary>Where two children race, the judge told of this course's last hurdle instead of the result card.</summary>
    public TwoPlayerHurdles? twoPlayers;

    private bool reported;
    private int currentHurdle;
    private int achivedHurdle;

    /// <summary>Shows the cleared count and the hurdle count, "1 / 3".</summary>
    public TextLabel? tennisballs;

    // The label is written only when a count changes, so a frame makes no new string.
    private int shownCleared = -1;
    private int shownTotal = -1;

    /// <summary>Hurdles reached so far, cleared or hit.</summary>
    public int CurrentHurdle => currentHurdle;

    /// <summary>Hurdles cleared without touching them.</summary>
    public int AchivedHurdle => achivedHurdle;

    protected override void OnStart()
    {
        foreach (var hurdle in detecter ?? Array.Empty<Collisiondetecter?>())
        {
            if (hurdle == null) continue;
            hurdle.collisionEvent?.AddListener(AddHurdles);
            hurdle.passedHurdle?.AddListener(AddAchhivedHurdles);
        }
    }

    protected override void OnFrame()
    {
        if (GameController.IsGameOver) return;
        if (currentHurdle == totalHurdles && twoPlayers != null)
        {
            if (!reported) twoPlayers.Finished(this);
            reported = true;
        }
        else if (currentHurdle == totalHurdles)
            Scenes.Find(GameManger.ObjectName)?.GetComponent<GameManger>()?.GameOverMessage(achivedHurdle != 0, achivedHurdle);
        ShowCount();
    }

    public void AddHurdles() => currentHurdle += 1;

    public void AddAchhivedHurdles()
    {
        DebugLog.Of(Engine).Write(achivedHurdle.ToString(CultureInfo.InvariantCulture));
        achivedHurdle += 1;
    }

    private void ShowCount()
    {
        if (tennisballs == null || (shownCleared == achivedHurdle && shownTotal == totalHurdles)) return;
        shownCleared = achivedHurdle;
        shownTotal = totalHurdles;
        tennisballs.Text = achivedHurdle.ToString(CultureInfo.InvariantCulture) + " / " + totalHurdles.ToString(CultureInfo.InvariantCulture);
    }
}
