using System.Numerics;

namespace SportsDay.Platform;

/// <summary>A soft round shadow on the ground under its object (characters, balls).</summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.45f;
    public float Strength { get; set; } = 0.45f;

    /// <summary>How far below the object the ground is looked for.</summary>
    public float MaxHeight { get; set; } = 12f;

    /// <summary>Where the shadow lies now and how strong it is (weaker the higher the object is above the ground).</summary>
    internal bool TryPlace(PhysicsScene? physics, out Vector3 point, out float strength)
    {
        var origin = Transform.Position + new Vector3(0, 0.3f, 0);
        strength = Strength;
        point = Transform.Position;
        if (physics == null) return true;
        if (!physics.Raycast(origin, -Vector3.Up, out var hit, MaxHeight, PhysicsWorld.DefaultRaycastLayers & ~(1 << Object.Layer)))
            return true;
        var height = MathF.Max(0f, hit.Distance - 0.3f);
        point = hit.Point + new Vector3(0, 0.02f, 0);
        strength = Strength * Math.Clamp(1f - height / 4f, 0.25f, 1f);
        return true;
    }
}
