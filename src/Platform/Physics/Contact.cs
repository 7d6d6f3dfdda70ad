using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// A touch between the receiving object and <see cref="Collider"/>, as seen by the receiver. The physics scene
/// hands the same contact, refilled, to every contact step, so that touching allocates nothing: it holds only
/// during the call; copy out what is kept.
/// </summary>
public sealed class Contact
{
    private readonly List<ContactPoint> points = new(4);

    public Contact(Collider collider, IReadOnlyList<ContactPoint> points, Vector3 relativeVelocity)
    {
        Collider = collider;
        for (var i = 0; i < points.Count; i++) this.points.Add(points[i]);
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    public SceneObject Other => Collider.Object;
    public IReadOnlyList<ContactPoint> Points => points;
    public Vector3 RelativeVelocity { get; private set; }

    internal void Refill(Collider collider, in PhysicsEvent seen, Vector3 relativeVelocity)
    {
        Collider = collider;
        points.Clear();
        for (var i = 0; i < seen.PointCount; i++) points.Add(seen.GetPoint(i));
        RelativeVelocity = relativeVelocity;
    }
}
