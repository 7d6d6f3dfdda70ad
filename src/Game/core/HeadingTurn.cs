using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Turns a kid about the vertical towards a way on the ground, a limited step at a time.</summary>
public static class HeadingTurn
{
    /// <summary>Turns <paramref name="kid"/> towards <paramref name="way"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static void Toward(Transform kid, Vector3 way, float maxDegrees)
    {
        ArgumentNullException.ThrowIfNull(kid);
        var heading = kid.Forward with { Y = 0f };
        way.Y = 0f;
        if (heading.LengthSquared() < 1e-6f || way.LengthSquared() < 1e-6f) return;
        var current = GroundHeading.Of(heading);
        var delta = GroundHeading.Wrap(GroundHeading.Of(way) - current);
        var step = maxDegrees * MathF.PI / 180f;
        kid.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Up, current + Math.Clamp(delta, -step, step));
    }
}
