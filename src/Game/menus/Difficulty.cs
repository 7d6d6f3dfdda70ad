namespace SportsDay.Game;

/// <summary>
/// How hard the levels are, in the few numbers that make the difference for a young child. Components ask
/// <see cref="GameSettings.Difficulty"/> for them as they start, so a level never applies its own.
/// </summary>
/// <param name="OpponentSpeed">The share of their speed the computer runners and riders go at.</param>
/// <param name="RingWidening">How many times as wide the archery board's rings score as they are drawn.</param>
/// <param name="DeadZone">The basketball slider throws straight from minus this to this.</param>
public readonly record struct Difficulty(float OpponentSpeed, float RingWidening, float DeadZone)
{
    public static readonly Difficulty Normal = new(1f, 1f, ArrowMovement.DeadZone);

    public static readonly Difficulty Easier = new(0.8f, 1.4f, 0.35f);
}
