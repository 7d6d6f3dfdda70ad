using System.Numerics;

namespace SportsDay.Platform;

/// <summary>The first collider a swept shape ran into.</summary>
public readonly struct SweepHit
{
    internal SweepHit(Vector3 point, Vector3 normal, float distance, PhysicsCollider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>Where the swept shape first touches the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal of the touched surface, pointing back toward the swept shape.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the shape travelled along the sweep direction before touching.</summary>
    public float Distance { get; }

    public PhysicsCollider Collider { get; }
}
