using System.Numerics;

namespace SportsDay.Platform;

/// <summary>A touch between the receiving object and <see cref="Collider"/>, as seen by the receiver.</summary>
public sealed class Contact
{
    public Contact(Collider collider, IReadOnlyList<ContactPoint> points, Vector3 relativeVelocity)
    {
        Collider = collider;
        Points = points;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public SceneObject Other => Collider.Object;
    public IReadOnlyList<ContactPoint> Points { get; }
    public Vector3 RelativeVelocity { get; }
}
