using System.Numerics;

namespace SportsDay.Game;

/// <summary>Headings along the ground, in radians about the vertical (0 = +z, positive = to the right).</summary>
public static class GroundHeading
{
    /// <summary>The heading of a direction, its height left out.</summary>
    public static float Of(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    /// <summary>The same turn, brought into −π to π, so the short way round is taken.</summary>
    public static float Wrap(float radians)
    {
        while (radians > MathF.PI) radians -= 2f * MathF.PI;
        while (radians < -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }
}
