namespace SportsDay.Children;

/// <summary>The child that plays each level.</summary>
public static class ChildPilots
{
    public const int Levels = 6;

    /// <summary>The levels whose child can also play the second of two players.</summary>
    public static IReadOnlyList<int> ForTwo { get; } = [0, 1, 2, 3, 4, 5];

    public static bool PlaysTogether(int level) => ForTwo.Contains(level);

    /// <summary>
    /// The child of <paramref name="player"/> (0 the first) at the run's level. A level built for two takes a second
    /// child once its pilot knows which kid, half and result are that player's (see <see cref="RaceChild"/>).
    /// </summary>
    public static ChildPilot For(ChildRun run, int player = 0) => (run.Level, player) switch
    {
        (0, _) => new RaceChild(run, player),
        (1, _) => new ArcheryChild(run, player),
        (2, _) => new HurdleChild(run, player),
        (3, _) => new BasketballChild(run, player),
        (4, _) => new CycleChild(run, player),
        (5, _) => new RingChild(run, player),
        _ => throw new ArgumentOutOfRangeException(nameof(run), $"No child for player {player + 1} at level {run.Level}."),
    };
}
