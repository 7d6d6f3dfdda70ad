namespace SportsDay.Children;

/// <summary>The child that plays each level.</summary>
public static class ChildPilots
{
    public const int Levels = 6;

    public static ChildPilot For(ChildRun run) => run.Level switch
    {
        0 => new RaceChild(run),
        1 => new ArcheryChild(run),
        2 => new HurdleChild(run),
        3 => new BasketballChild(run),
        4 => new CycleChild(run),
        5 => new RingChild(run),
        _ => throw new ArgumentOutOfRangeException(nameof(run), $"No level {run.Level}."),
    };
}
