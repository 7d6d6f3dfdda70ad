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

    /// <summary>Looping music of the Olympic race, and of any level without a tune of its own.</summary>
    public const string RaceMusic = "music/Race";

    /// <summary>Looping music of the archery range: calm and focused.</summary>
    public const string ArcheryMusic = "music/Archery";

    /// <summary>Looping music of the hurdle race: bouncy.</summary>
    public const string HurdleMusic = "music/Hurdles";

    /// <summary>Looping music of the basketball court: funky.</summary>
    public const string BasketballMusic = "music/Basketball";

    /// <summary>Looping music of the cycle race: fast and rolling.</summary>
    public const string CycleMusic = "music/Cycle";

    /// <summary>Looping music of the ring course by the water: watery and light.</summary>
    public const string RingMusic = "music/Rings";

    /// <summary>Every path above.</summary>
    public static IReadOnlyList<string> All { get; } = new[]
    {
        Win, ButtonClick, ResultsWin, CoinGrab, ResultsButtonClick, CountdownBeep, CountdownGo, ArrowTick, Hit,
        Point, RaceWin, Lose, Jump, Step, NotEnough, MenuMusic, RaceMusic, ArcheryMusic, HurdleMusic, BasketballMusic,
        CycleMusic, RingMusic,
    };

    /// <summary>The paths whose clips are meant to play looped.</summary>
    public static bool IsMusic(string path) => path.StartsWith("music/", StringComparison.Ordinal);
}
