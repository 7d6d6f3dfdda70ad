using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The win podium on the object "WinningCelebration": copies of the winners' figures on the three podium
/// places with a celebration effect, and 2 s later the podium's own camera view, the race-win sound and
/// the win report to the level controller.
/// </summary>
public class WinMoment : Component
{
    /// <summary>The object the podium's behaviour sits on, which the games find when they end.</summary>
    public const string PodiumObjectName = "WinningCelebration";

    /// <summary>The podium's camera goes live with this priority.</summary>
    public const int WinningViewPriority = 11;

    /// <summary>Seconds from the podium being built to the camera view and the win report.</summary>
    public const float CameraViewDelay = 2f;

    public const string LostTrigger = "Lost";

    /// <summary>The podium places: first, second, third.</summary>
    public Transform?[] positions = Array.Empty<Transform?>();

    private LapManager?[] contextant = Array.Empty<LapManager?>();

    /// <summary>The podium figures, each named like the character or racer it stands for.</summary>
    public Transform?[] dummies = Array.Empty<Transform?>();

    /// <summary>The celebration effect, shown when the podium is built.</summary>
    public Transform? effects;

    /// <summary>The camera view of the podium.</summary>
    public VirtualCamera? winningView;

    /// <summary>The racers of the last podium, sorted by place.</summary>
    public IReadOnlyList<LapManager?> Contestants => contextant;

    /// <summary>Builds the podium from a race's racers (sorted in place by their places) and reports the win 2 s later.</summary>
    public void Set_Podium(LapManager?[] players)
    {
        players ??= Array.Empty<LapManager?>();
        contextant = players;
        effects?.Object.SetActive(true);
        SortByPosition(players);

        SceneObject? last = null;
        var places = Math.Min(3, players.Length);
        for (var i = 0; i < places; i++)
        {
            var racer = players[i];
            var figure = racer == null ? null : FirstFigureNamed(racer.Object.Name);
            if (figure == null) continue;
            last = PlaceCopy(figure, i) ?? last;
        }
        SetLost(last);
        CallLater(nameof(CameraView), CameraViewDelay);
    }

    /// <summary>The podium's view goes live, the race-win sound plays and the level controller hears of the win.</summary>
    public void CameraView()
    {
        if (winningView != null) winningView.Priority = WinningViewPriority;
        // The objective was for the play; over the podium it would only cover the winners.
        ObjectiveHandler.Instance?.Object.SetActive(false);
        var controller = GameController.Instance;
        controller?.PlayRaceWinningSound();
        controller?.GameOverMessage(GameController.Won);
    }

    /// <summary>A copy of <paramref name="figure"/> on podium place <paramref name="place"/> (0 first), switched on.</summary>
    protected SceneObject? PlaceCopy(Transform figure, int place)
    {
        if (positions == null || place < 0 || place >= positions.Length) return null;
        var spot = positions[place];
        if (spot == null) return null;
        var copy = Scenes.Copy(figure.Object, spot.Position, spot.Rotation);
        // Figures are often kept switched off as templates; a figure on the podium has to be seen.
        copy.SetActive(true);
        return copy;
    }

    protected static void SetLost(SceneObject? figure) => figure?.GetComponent<Animator>()?.SetTrigger(LostTrigger);

    private Transform? FirstFigureNamed(string name)
    {
        if (dummies == null) return null;
        foreach (var d in dummies)
            if (d != null && d.Object.Name == name) return d;
        return null;
    }

    private static void SortByPosition(LapManager?[] players)
    {
        for (var i = 0; i < players.Length; i++)
        {
            for (var j = i + 1; j < players.Length; j++)
            {
                if (PlaceOf(players[j]) < PlaceOf(players[i])) (players[i], players[j]) = (players[j], players[i]);
            }
        }
    }

    // An empty entry sorts last so that it never takes a podium place from a racer.
    private static int PlaceOf(LapManager? racer) => racer?.Position ?? int.MaxValue;
}
