using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Judges a race two children run side by side: each player's finish freezes their place and shows a
/// "Finished! 1st" card over their half while the other runs on; once both have a result (or the level's time is
/// up) the screen joins, each player's place pays their own progress as a race alone would, and one result tells
/// who won. The level is won when either player reaches the podium, which then holds both kids.
/// </summary>
public sealed class TwoPlayerRace : Component
{
    public const string FinishedText = "Finished! ";
    public const string WinsText = " wins!";
    public const string DrawText = "A draw!";
    public const string NotFinishedText = "did not finish";

    /// <summary>The two players' racers, the first player's first.</summary>
    public LapManager?[] racers = Array.Empty<LapManager?>();

    /// <summary>Each player's finish card over their half, and its text.</summary>
    public SceneObject?[] finishCards = Array.Empty<SceneObject?>();

    public TextLabel?[] finishTexts = Array.Empty<TextLabel?>();

    /// <summary>The race's mission: its controls go when the race is over.</summary>
    public MissionManager? mission;

    public SplitView? split;

    /// <summary>The result card on the game-over dialog: its headline and a row per player.</summary>
    public SceneObject? resultCard;

    public TextLabel? resultHeadline;
    public TextLabel?[] resultRows = Array.Empty<TextLabel?>();

    private readonly int[] places = new int[PlayerInput.MaxPlayers];
    private bool concluded;

    /// <summary>Each player's place at their finish; 0 for one who has not finished.</summary>
    public IReadOnlyList<int> Places => places;

    /// <summary>The result in words ("Mia wins!" and both places), once both have one.</summary>
    public string Result { get; private set; } = "";

    protected override void OnStart()
    {
        var controller = GameController.Instance;
        if (controller == null) return;
        controller.ActivityStarted();
        // At the level's time limit the players' results so far decide it, rather than a loss for both.
        controller.timeUp = Conclude;
    }

    /// <summary>A player's racer crossed the line: its place stays, their card shows, and the race ends once both are in.</summary>
    public void Finished(LapManager racer)
    {
        var player = Array.IndexOf(racers, racer);
        if (player < 0 || concluded) return;
        places[player] = Math.Max(1, racer.Position);
        if (player < finishTexts.Length && finishTexts[player] is { } text) text.Text = Texts.Of(Engine).Format(TextKeys.Finished, PlaceText.Of(Texts.Of(Engine), places[player]));
        if (player < finishCards.Length) finishCards[player]?.SetActive(true);
        foreach (var p in places)
            if (p == 0) return;
        Conclude();
    }

    /// <summary>Ends the race with the results both players have.</summary>
    public void Conclude()
    {
        if (concluded) return;
        concluded = true;
        GameController.IsGameOver = true;
        foreach (var card in finishCards) card?.SetActive(false);
        split?.Join();
        if (mission != null) mission.RaceControls = false;

        var players = TwoPlayers.Of(Engine);
        var anyWon = false;
        var points = new int[places.Length];
        // Both players' places and points are written as one.
        using (SavedProgress.Of(Engine).Together())
        {
            for (var p = 0; p < places.Length; p++)
            {
                if (places[p] == 0) continue;
                var progress = players.ProgressOf(p);
                progress.Positions = places[p];
                points[p] = places[p] switch { 1 => 400, 2 => 300, 3 => 100, _ => 0 };
                if (points[p] == 0) continue;
                progress.AddReward(points[p]);
                anyWon = true;
                // The first player's level opens with the result dialog; a second player's profile opens it here.
                if (p > 0 && !ReferenceEquals(progress, SavedProgress.Of(Engine))) progress.UnlockAfterWin(Scenes.ActiveIndex);
            }
        }
        Result = Describe(players, points);
        var controller = GameController.Instance;
        if (anyWon && PodiumRacers() is { } podiumRacers && Scenes.Find(LapManager.PodiumObjectName)?.GetComponent<WinMoment>() is { } podium)
        {
            podium.Set_Podium(podiumRacers);
            return;
        }
        if (anyWon)
        {
            controller?.PlayRaceWinningSound();
            controller?.GameOverMessage(GameController.Won);
        }
        else
        {
            controller?.GameOverMessage(GameController.Lost);
        }
    }

    // Fills the result card and gives its words: the headline, then a line per player.
    private string Describe(TwoPlayers players, int[] points)
    {
        var first = Better(places[0], places[1]);
        var texts = Texts.Of(Engine);
        var headline = first < 0 ? texts[TextKeys.Draw] : texts.Format(TextKeys.Wins, players.NameOf(first));
        if (resultHeadline != null) resultHeadline.Text = headline;
        var lines = headline;
        for (var p = 0; p < places.Length; p++)
        {
            var line = texts.Format(TextKeys.PlayerPlace, players.NameOf(p),
                places[p] == 0 ? texts[TextKeys.NotFinished] : PlaceText.Of(texts, places[p]));
            if (points[p] > 0) line += "   +" + points[p].ToString(CultureInfo.InvariantCulture);
            if (p < resultRows.Length && resultRows[p] is { } row) row.Text = line;
            lines += "\n" + line;
        }
        resultCard?.SetActive(true);
        return lines;
    }

    // The player ahead, or -1 for a draw (neither finished).
    private static int Better(int a, int b)
    {
        if (a == 0 && b == 0) return -1;
        if (b == 0 || (a != 0 && a < b)) return 0;
        return 1;
    }

    // The racers by place, with both kids among the three the podium holds: a player outside the first three
    // takes the third place from a computer runner, so the family's picture has both children on it.
    private LapManager?[]? PodiumRacers()
    {
        var all = racers[0]?.positionManager?.allCars;
        if (all == null || all.Length < 3) return null;
        var order = all.Where(r => r != null).OrderBy(r => r!.Position).ToList();
        foreach (var kid in racers)
        {
            if (kid == null || order.IndexOf(kid) < 3) continue;
            order.Remove(kid);
            var computer = order.FindLastIndex(2, 3, r => Array.IndexOf(racers, r) < 0);
            if (computer >= 0) order.Insert(computer, kid);
        }
        // The podium sorts by place: the places it stands them on are given here, 1 to 3 in this order.
        for (var i = 0; i < order.Count; i++) order[i]!.Position = i + 1;
        return order.ToArray();
    }
}
