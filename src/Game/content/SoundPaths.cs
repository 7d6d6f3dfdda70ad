namespace SportsDay.Game;

/// <summary>
/// Resource paths of the game's sound clips. They are case-sensitive: "Sounds/win" and "sounds/win" are two
/// different clips, as are "Sounds/ButtonClick" and "sounds/ButtonClick".
/// </summary>
public static class SoundPaths
{
    /// <summary>The level controller's win fanfare.</summary>
    public const string Win = "Sounds/win";

    /// <summary>The level controller's button click.</summary>
    public const string ButtonClick = "Sounds/ButtonClick";

    /// <summary>The race results' shorter victory jingle.</summary>
    public const string ResultsWin = "sounds/win";

    /// <summary>One star shown on the results panel.</summary>
    public const string CoinGrab = "sounds/CoinGrab";

    /// <summary>The race results' button click.</summary>
    public const string ResultsButtonClick = "sounds/ButtonClick";

    public const string CountdownBeep = "sounds/CountdownBeep";
    public const string CountdownGo = "sounds/CountdownGo";
    public const string ArrowTick = "sounds/ArrowTick";
    public const string Hit = "sounds/Hit";
    public const string Point = "sounds/Point";
    public const string RaceWin = "sounds/RaceWin";
    public const string Lose = "sounds/Lose";
    public const string Jump = "sounds/Jump";
    public const string Step = "sounds/Step";

    /// <summary>A soft "uh-uh" for a press that cannot be done, such as buying a kid with too few coins.</summary>
    public const string NotEnough = "sounds/NotEnough";

    /// <summary>Looping music of the menus.</summary>
    public const string MenuMusic = "music/Menu";

    /// <summary>Looping music of the races and games.</summary>
    public const string RaceMusic = "music/Race";

    /// <summary>Every path above.</summary>
    public static IReadOnlyList<string> All { get; } = new[]
    {
        Win, ButtonClick, ResultsWin, CoinGrab, ResultsButtonClick, CountdownBeep, CountdownGo, ArrowTick, Hit,
        Point, RaceWin, Lose, Jump, Step, NotEnough, MenuMusic, RaceMusic,
    };

    /// <summary>The paths whose clips are meant to play looped.</summary>
    public static bool IsMusic(string path) => path.StartsWith("music/", StringComparison.Ordinal);
}
