using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Judges a course two children run side by side for a score and a time (the hurdle race's stars, the ring
/// course's rings): each one's end (home, or out of it) stops their time and shows a card over their half while
/// the other plays on; once both are done, or the time is up, the screen joins and one result card tells each
/// player's score and who won: one home beats one who is not, then the higher score, then the quicker time.
/// </summary>
public abstract class TwoPlayerTimedRace : Component
{
    public SceneObject?[] finishCards = Array.Empty<SceneObject?>();
    public TextLabel?[] finishTexts = Array.Empty<TextLabel?>();

    public SplitView? split;

    public SceneObject? resultCard;
    public TextLabel? resultHeadline;
    public TextLabel?[] resultRows = Array.Empty<TextLabel?>();

    private readonly int[] scores = new int[PlayerInput.MaxPlayers];
    private readonly float[] times = [float.NaN, float.NaN];
    private readonly bool[] done = new bool[PlayerInput.MaxPlayers];
    private int ended;
    private int home;
    private double goAt = double.NaN;
    private bool concluded;

    /// <summary>Each player's score when they were done; 0 for one still playing.</summary>
    protected IReadOnlyList<int> Scores => scores;

    /// <summary>Each player's time from GO to home; NaN for one not home.</summary>
    public IReadOnlyList<float> Times => times;

    /// <summary>The result in words (the headline, then a line per player), once there is one.</summary>
    public string Result { get; private set; } = "";

    public bool IsConcluded => concluded;

    /// <summary>Whether <paramref name="player"/> is done: home, or out of the race.</summary>
    public bool IsDone(int player) => player >= 0 && player < done.Length && done[player];

    /// <summary>Whether the race is under way (its GO has come).</summary>
    protected abstract bool Started { get; }

    /// <summary>Seconds from GO after which the race ends with the results there are.</summary>
    protected virtual float TimeLimit => float.PositiveInfinity;

    /// <summary><paramref name="player"/>'s time so far, from GO.</summary>
    protected virtual float TimeOf(int player) => double.IsNaN(goAt) ? 0f : (float)(Time.Time - goAt);

    protected override void OnFrame()
    {
        if (concluded) return;
        if (double.IsNaN(goAt) && Started) goAt = Time.Time;
        if (!double.IsNaN(goAt) && Time.Time - goAt >= TimeLimit) Conclude();
    }

    /// <summary>A player is home with <paramref name="score"/>: their time stops and "Finished! 1st" shows over their half.</summary>
    protected void Home(int player, int score)
    {
        if (!Done(player, score)) return;
        home++;
        times[player] = TimeOf(player);
        var texts = Texts.Of(Engine);
        Card(player, texts.Format(TextKeys.Finished, PlaceText.Of(texts, home)));
        if (ended == done.Length) Conclude();
    }

    /// <summary>A player is out of the race with <paramref name="score"/>, not home; <paramref name="text"/> shows over their half.</summary>
    protected void Out(int player, int score, string text)
    {
        if (!Done(player, score)) return;
        Card(player, text);
        if (ended == done.Length) Conclude();
    }

    private bool Done(int player, int score)
    {
        if (player < 0 || player >= done.Length || concluded || done[player]) return false;
        done[player] = true;
        ended++;
        scores[player] = score;
        return true;
    }

    private void Card(int player, string text)
    {
        if (player < finishTexts.Length && finishTexts[player] is { } label) label.Text = text;
        if (player < finishCards.Length) finishCards[player]?.SetActive(true);
    }

    /// <summary>Ends the race with the results both players have.</summary>
    public void Conclude()
    {
        if (concluded) return;
        concluded = true;
        GameController.IsGameOver = true;
        foreach (var card in finishCards) card?.SetActive(false);
        split?.Join();
        for (var p = 0; p < done.Length; p++)
            if (!done[p]) scores[p] = ScoreSoFar(p);
        var players = TwoPlayers.Of(Engine);
        var (lines, anyWon) = Pay(players);
        var headline = TwoPlayerResult.Headline(Texts.Of(Engine), players, Winner(scores[0], times[0], scores[1], times[1]));
        Result = TwoPlayerResult.Show(headline, lines, resultHeadline, resultRows, resultCard);
        Open(anyWon);
    }

    /// <summary>The score of a player still playing when the time is up.</summary>
    protected virtual int ScoreSoFar(int player) => 0;

    /// <summary>Pays each player's result to their own progress; gives a line per player and whether either won.</summary>
    protected abstract (string[] Lines, bool AnyWon) Pay(TwoPlayers players);

    /// <summary>Opens the level's result dialog for both.</summary>
    protected abstract void Open(bool anyWon);

    /// <summary>
    /// Who won between two results (a score, and the time home or NaN for one not home): 0 or 1, or -1 for a draw.
    /// One home beats one who is not; then the higher score wins, then the quicker time of two home.
    /// </summary>
    public static int Winner(int scoreA, float timeA, int scoreB, float timeB)
    {
        bool homeA = !float.IsNaN(timeA), homeB = !float.IsNaN(timeB);
        if (homeA != homeB) return homeA ? 0 : 1;
        if (scoreA != scoreB) return scoreA > scoreB ? 0 : 1;
        // Times the card shows alike (to the tenth) are a draw: a child reads the card, not the clock's inside.
        if (!homeA || Tenths(timeA) == Tenths(timeB)) return -1;
        return timeA < timeB ? 0 : 1;
    }

    private static int Tenths(float seconds) => (int)MathF.Floor(seconds * 10f);

    /// <summary>A time as a race clock shows it, with its tenths: two children a moment apart see who was quicker.</summary>
    protected static string ClockText(float seconds)
    {
        var tenths = Tenths(seconds);
        return (tenths / 600).ToString(CultureInfo.InvariantCulture) + ":" + (tenths / 10 % 60).ToString("00", CultureInfo.InvariantCulture)
            + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
