using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Judges a hurdle race two children run on tracks side by side: each one's last hurdle stops their clock and
/// shows a "Finished! 1st" card over their half while the other runs on; once both are home (or the time is up)
/// the screen joins and one result card tells each player's stars, paid to their own progress as a race alone
/// pays them, and who won: more stars, then the quicker time. Either player's stars win the level.
/// </summary>
public sealed class TwoPlayerHurdles : Component
{
    public const string StarsText = " stars";
    public const string OneStarText = " star";

    /// <summary>Seconds from GO after which the race ends with the results there are.</summary>
    public const float TimeLimit = 60f;

    /// <summary>Two times closer than this are one time: the race is a draw.</summary>
    public const float SameTime = 0.01f;

    /// <summary>Each player's course, the first player's first, and the clock that times it.</summary>
    public HurdleManager?[] courses = Array.Empty<HurdleManager?>();

    public LevelClock?[] clocks = Array.Empty<LevelClock?>();

    public SceneObject?[] finishCards = Array.Empty<SceneObject?>();
    public TextLabel?[] finishTexts = Array.Empty<TextLabel?>();

    /// <summary>The race's result judge alone: its countdown, its controls and its result dialog are both players'.</summary>
    public GameManger? manager;

    public SplitView? split;

    public SceneObject? resultCard;
    public TextLabel? resultHeadline;
    public TextLabel?[] resultRows = Array.Empty<TextLabel?>();

    private readonly int[] stars = new int[PlayerInput.MaxPlayers];
    private readonly float[] times = [float.NaN, float.NaN];
    private int home;
    private double goAt = double.NaN;
    private bool concluded;

    /// <summary>Each player's stars by the rules of a race alone; 0 for one not home.</summary>
    public IReadOnlyList<int> Stars => stars;

    /// <summary>Each player's time from GO to their last hurdle; NaN for one not home.</summary>
    public IReadOnlyList<float> Times => times;

    /// <summary>The result in words (the headline, then a line per player), once there is one.</summary>
    public string Result { get; private set; } = "";

    public bool IsConcluded => concluded;

    protected override void OnFrame()
    {
        if (concluded) return;
        if (double.IsNaN(goAt) && manager?.Controls is { ActiveInHierarchy: true }) goAt = Time.Time;
        if (!double.IsNaN(goAt) && Time.Time - goAt >= TimeLimit) Conclude();
    }

    /// <summary>A player reached their last hurdle: their clock stops, their card shows, and both home ends the race.</summary>
    public void Finished(HurdleManager course)
    {
        var player = Array.IndexOf(courses, course);
        if (player < 0 || concluded || !float.IsNaN(times[player])) return;
        home++;
        var clock = player < clocks.Length ? clocks[player] : null;
        clock?.Hold();
        times[player] = clock?.Elapsed ?? 0f;
        stars[player] = manager?.HurdleStars(course.AchivedHurdle) ?? 0;
        if (player < finishTexts.Length && finishTexts[player] is { } text) text.Text = Texts.Of(Engine).Format(TextKeys.Finished, PlaceText.Of(Texts.Of(Engine), home));
        if (player < finishCards.Length) finishCards[player]?.SetActive(true);
        if (home == courses.Length) Conclude();
    }

    /// <summary>
    /// Who won between two results (stars, and the time home or NaN for one not home): 0 or 1, or -1 for a draw.
    /// One home beats one who is not; then more stars win, then the quicker time.
    /// </summary>
    public static int Winner(int starsA, float timeA, int starsB, float timeB)
    {
        bool homeA = !float.IsNaN(timeA), homeB = !float.IsNaN(timeB);
        if (homeA != homeB) return homeA ? 0 : 1;
        if (!homeA) return -1;
        if (starsA != starsB) return starsA > starsB ? 0 : 1;
        if (MathF.Abs(timeA - timeB) < SameTime) return -1;
        return timeA < timeB ? 0 : 1;
    }

    /// <summary>Ends the race with the results both players have.</summary>
    public void Conclude()
    {
        if (concluded) return;
        concluded = true;
        GameController.IsGameOver = true;
        foreach (var card in finishCards) card?.SetActive(false);
        split?.Join();

        var players = TwoPlayers.Of(Engine);
        var first = SavedProgress.Of(Engine);
        var level = Scenes.ActiveIndex - ProgressKeys.FirstLevelScene;
        var coins = new int[stars.Length];
        var anyWon = false;
        // Both players' stars, coins and unlocks reach the disk as one.
        using (first.Together())
        {
            for (var p = 0; p < stars.Length; p++)
            {
                if (float.IsNaN(times[p])) continue;
                var progress = players.ProgressOf(p);
                coins[p] = manager?.CoinsFor(stars[p]) ?? 0;
                progress.AddTotalReward(coins[p]);
                progress.SetStars(level, stars[p]);
                if (stars[p] == 0) continue;
                anyWon = true;
                if (!ReferenceEquals(progress, first)) progress.UnlockAfterWin(Scenes.ActiveIndex);
            }
            if (anyWon) first.UnlockAfterWin(Scenes.ActiveIndex);
        }
        Result = Describe(players, coins);
        Open(anyWon);
    }

    // The result dialog, for both: the card with the two results in the place of the stars and captions.
    private void Open(bool anyWon)
    {
        if (manager == null) return;
        manager.Controls?.SetActive(false);
        manager.rightcontrolmanager?.SetActive(false);
        manager.GameOverdialog?.SetActive(true);
        manager.Nextbutton?.SetActive(anyWon);
        if (anyWon) Object.GetComponent<SoundSource>()?.PlayOneShot(Engine.Resources.Load<SoundClip>(GameManger.WinSoundPath));
    }

    private string Describe(TwoPlayers players, int[] coins)
    {
        var texts = Texts.Of(Engine);
        var lines = new string[stars.Length];
        for (var p = 0; p < lines.Length; p++)
        {
            string result;
            if (float.IsNaN(times[p])) result = texts[TextKeys.NotFinished];
            else
            {
                result = texts.Format(stars[p] == 1 ? TextKeys.OneStar : TextKeys.StarsOf, Texts.Number(stars[p])) + "  " + ClockText(times[p]);
                if (coins[p] > 0) result += "  +" + coins[p].ToString(CultureInfo.InvariantCulture);
            }
            lines[p] = texts.Format(TextKeys.PlayerPlace, players.NameOf(p), result);
        }
        var headline = TwoPlayerResult.Headline(texts, players, Winner(stars[0], times[0], stars[1], times[1]));
        return TwoPlayerResult.Show(headline, lines, resultHeadline, resultRows, resultCard);
    }

    // A time as the race's clock shows it, with its tenths: two children a moment apart see who was quicker.
    private static string ClockText(float seconds)
    {
        var tenths = (int)MathF.Floor(seconds * 10f);
        return (tenths / 600).ToString(CultureInfo.InvariantCulture) + ":" + (tenths / 10 % 60).ToString("00", CultureInfo.InvariantCulture)
            + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
