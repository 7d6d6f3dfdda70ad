namespace SportsDay.Platform;

/// <summary>An unordered pair of colliders, by id (lower first).</summary>
internal readonly record struct PairKey(long Low, long High)
{
    public static PairKey Of(PhysicsCollider a, PhysicsCollider b) =>
        a.Id < b.Id ? new PairKey(a.Id, b.Id) : new PairKey(b.Id, a.Id);
}
