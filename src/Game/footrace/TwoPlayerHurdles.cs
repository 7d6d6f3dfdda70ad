using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Judges a hurdle race two children run on tracks side by side: each one's last hurdle stops their clock and
/// shows a "Finished! 1st" card over their half while the other runs on; once both are home (or the time is up)
/// the screen joins and one result card tells each player's stars, paid to their own progress as a race alone
/// pays them, and who won: more stars, then the quicker time. Either player's stars win the level.
/// </summary>
public sealed class TwoPlayerHurdles : TwoPlayerTimedRace
{
    public const string StarsText = " stars";
    public const string OneStarText = " star";

    /// <summary>Seconds from GO after which the race ends with the results there are.</summary>
    public const float Limit = 60f;

    /// <summary>Each player's course, the first player's first, and the clock that times it.</summary>
    public HurdleManager?[] courses = Array.Empty<HurdleManager?>();

    public LevelClock?[] clocks = Array.Empty<LevelClock?>();

    /// <summary>The race's result judge alone: its countdown, its controls and its result dialog are both players'.</summary>
    public GameManger? manager;

    /// <summary>Each player's stars by the rules of a race alone; 0 for one not home.</summary>
    public IReadOnlyList<int> Stars => Scores;

    protected override bool Started => manager?.Controls is { ActiveInHierarchy: true };

    protected override float TimeLimit => Limit;

    protected override float TimeOf(int player) => player < clocks.Length && clocks[player] is { } clock ? clock.Elapsed : base.TimeOf(player);

    /// <summary>A player reached their last hurdle: their clock stops, their card shows, and both home ends the race.</summary>
    public void Finished(HurdleManager course)
    {
        var player = Array.IndexOf(courses, course);
        if (player < 0 || IsDone(player)) return;
        if (player < clocks.Length) clocks[player]?.Hold();
        Home(player, manager?.HurdleStars(course.AchivedHurdle) ?? 0);
    }

    protected override (string[] Lines, bool AnyWon) Pay(TwoPlayers players)
    {
        var first = SavedProgress.Of(Engine);
        var level = Scenes.ActiveIndex - ProgressKeys.FirstLevelScene;
        var lines = new string[Scores.Count];
        var anyWon = false;
        var texts = Texts.Of(Engine);
        // Both players' stars, coins and unlocks reach the disk as one.
        using (first.Together())
        {
            for (var p = 0; p < lines.Length; p++)
            {
                if (float.IsNaN(Times[p]))
                {
                    lines[p] = texts.Format(TextKeys.PlayerPlace, players.NameOf(p), texts[TextKeys.NotFinished]);
                    continue;
                }
                var stars = Scores[p];
                var progress = players.ProgressOf(p);
                var coins = manager?.CoinsFor(stars) ?? 0;
                progress.AddTotalReward(coins);
                // Two children on one progress keep the better of their stars.
                var best = p > 0 && ReferenceEquals(progress, players.ProgressOf(0)) && !float.IsNaN(Times[0]) ? Math.Max(stars, Scores[0]) : stars;
                progress.SetStars(level, best);
                var result = texts.Format(stars == 1 ? TextKeys.OneStar : TextKeys.StarsOf, Texts.Number(stars)) + "  " + ClockText(Times[p]);
                if (coins > 0) result += "  +" + coins.ToString(CultureInfo.InvariantCulture);
                lines[p] = texts.Format(TextKeys.PlayerPlace, players.NameOf(p), result);
                if (stars == 0) continue;
                anyWon = true;
                if (!ReferenceEquals(progress, first)) progress.UnlockAfterWin(Scenes.ActiveIndex);
            }
            if (anyWon) first.UnlockAfterWin(Scenes.ActiveIndex);
        }
        return (lines, anyWon);
    }

    // The result dialog, for both: the card with the two results in the place of the stars and captions.
    protected override void Open(bool anyWon)
    {
        if (manager == null) return;
        manager.Controls?.SetActive(false);
        manager.rightcontrolmanager?.SetActive(false);
        manager.GameOverdialog?.SetActive(true);
        manager.Nextbutton?.SetActive(anyWon);
        if (anyWon) Object.GetComponent<SoundSource>()?.PlayOneShot(Engine.Resources.Load<SoundClip>(GameManger.WinSoundPath));
    }
}
