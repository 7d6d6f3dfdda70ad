using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Judges a ring course two children run at once, each through rings of their own: the last ring brings a
/// "Finished! 1st" card over that player's half, the water ends that player's run alone under a card of its own,
/// and the other plays on; once both are done, or the level's time is up, one result tells each player's rings
/// and who won. Either player through every ring wins the level, as a course run alone is won.
/// </summary>
public sealed class TwoPlayerRings : TwoPlayerTimedRace
{
    public const string RingsText = " rings";
    public const string SplashText = "Splash! ";
    public const string InTheWaterText = ", in the water";

    /// <summary>Each player's ring collector, the first player's first.</summary>
    public WpManager?[] runners = Array.Empty<WpManager?>();

    private readonly bool[] fell = new bool[PlayerInput.MaxPlayers];

    // The course runs from its first frame, with no countdown.
    protected override bool Started => true;

    protected override void OnStart()
    {
        // At the level's time limit the rings so far decide it, rather than a loss for both.
        if (GameController.Instance is { } controller) controller.timeUp = Conclude;
    }

    public bool IsDone(WpManager runner) => IsDone(Array.IndexOf(runners, runner));

    /// <summary>A player ran through their last ring.</summary>
    public void AllRings(WpManager runner) => Home(Array.IndexOf(runners, runner), Collected(runner));

    /// <summary>A player fell in the water: their run is over with the rings they have.</summary>
    public void InTheWater(WpManager runner)
    {
        var player = Array.IndexOf(runners, runner);
        if (player < 0 || IsDone(player)) return;
        fell[player] = true;
        var rings = Collected(runner);
        var texts = Texts.Of(Engine);
        Out(player, rings, texts.Format(TextKeys.Splash, texts.Format(TextKeys.RingsOf, Texts.Number(rings))));
    }

    private static int Collected(WpManager runner) => runner.Scorer?.Collected ?? 0;

    // A player still running when the time ran out keeps the rings they have.
    protected override int ScoreSoFar(int player) => player < runners.Length && runners[player] is { } runner ? Collected(runner) : 0;

    protected override (string[] Lines, bool AnyWon) Pay(TwoPlayers players)
    {
        var first = SavedProgress.Of(Engine);
        var lines = new string[Scores.Count];
        var anyWon = false;
        var texts = Texts.Of(Engine);
        using (first.Together())
        {
            for (var p = 0; p < lines.Length; p++)
            {
                var result = texts.Format(TextKeys.RingsOf, Texts.Number(Scores[p]));
                if (fell[p]) result = texts.Format(TextKeys.InTheWater, result);
                if (!float.IsNaN(Times[p])) result += "  " + ClockText(Times[p]);
                lines[p] = texts.Format(TextKeys.PlayerPlace, players.NameOf(p), result);
                if (float.IsNaN(Times[p])) continue;
                anyWon = true;
                // The first player's level opens with the result dialog; a second player's profile opens it here.
                var progress = players.ProgressOf(p);
                if (!ReferenceEquals(progress, first)) progress.UnlockAfterWin(Scenes.ActiveIndex);
            }
        }
        return (lines, anyWon);
    }

    protected override void Open(bool anyWon) =>
        GameController.Instance?.GameOverMessage(anyWon ? GameController.Won : GameController.Lost);
}
