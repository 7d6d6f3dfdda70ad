namespace SportsDay.Platform;

/// <summary>
/// One trigger or contact change found by a step, reported once per pair. It is written from the point of
/// view of <see cref="Collider"/>: normals point from <see cref="Other"/> toward <see cref="Collider"/>. Use
/// <see cref="Swapped"/> (or <see cref="SeenFrom"/>) for the other collider's point of view. For trigger
/// events <see cref="Collider"/> is a trigger.
/// </summary>
public struct PhysicsEvent : IEquatable<PhysicsEvent>
{
    public const int MaxPoints = 4;

    private ContactPointBuffer _points;

    internal PhysicsEvent(PhysicsEventKind kind, PhysicsCollider collider, PhysicsCollider other)
    {
        Kind = kind;
        Collider = collider;
        Other = other;
        PointCount = 0;
    }

    public PhysicsEventKind Kind { get; private set; }
    public PhysicsCollider Collider { get; private set; }
    public PhysicsCollider Other { get; private set; }

    /// <summary>Number of contact points (0 for trigger and ended events).</summary>
    public int PointCount { get; private set; }

    public readonly bool IsTrigger => Kind is PhysicsEventKind.TriggerEntered or PhysicsEventKind.TriggerExited;

    public readonly ContactPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    /// <summary>The same event from the other collider's side: colliders exchanged, normals reversed.</summary>
    public readonly PhysicsEvent Swapped()
    {
        var swapped = new PhysicsEvent(Kind, Other, Collider) { PointCount = PointCount };
        for (int i = 0; i < PointCount; i++)
            swapped._points[i] = _points[i].Reversed();
        return swapped;
    }

    /// <summary>This event as seen from <paramref name="self"/>, which must be one of its two colliders.</summary>
    public readonly PhysicsEvent SeenFrom(PhysicsCollider self)
    {
        if (ReferenceEquals(self, Collider))
            return this;
        if (ReferenceEquals(self, Other))
            return Swapped();
        throw new ArgumentException("The collider takes no part in this event.", nameof(self));
    }

    // The inline point buffer makes the runtime's field-by-field equality throw, so compare by hand.
    public readonly bool Equals(PhysicsEvent other)
    {
        if (Kind != other.Kind || !ReferenceEquals(Collider, other.Collider) || !ReferenceEquals(Other, other.Other) || PointCount != other.PointCount)
            return false;
        for (int i = 0; i < PointCount; i++)
        {
            ContactPoint a = _points[i], b = other._points[i];
            if (a.Point != b.Point || a.Normal != b.Normal || a.Separation != b.Separation)
                return false;
        }
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is PhysicsEvent other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Kind, Collider, Other, PointCount);

    public static bool operator ==(PhysicsEvent left, PhysicsEvent right) => left.Equals(right);

    public static bool operator !=(PhysicsEvent left, PhysicsEvent right) => !left.Equals(right);

    internal void AddPoint(in ContactPoint point)
    {
        if (PointCount < MaxPoints)
            _points[PointCount++] = point;
    }

    internal void SetKind(PhysicsEventKind kind) => Kind = kind;
}
