using System.Numerics;

namespace SportsDay.Platform;

/// <summary>One live particle, in world space; <see cref="Rotation"/> is the spin of its quad in degrees.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public Color StartColor;
    public float Size;
    public float StartSize;
    public float Rotation;
    public float Spin;
    public float Age;
    public float Lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life01 => Lifetime > 0f ? Age / Lifetime : 1f;
}
