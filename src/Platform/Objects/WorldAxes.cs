using System.Numerics;

namespace SportsDay.Platform;

/// <summary>The world's up axis, named as the game thinks of it (+Y up, +Z forward, +X right).</summary>
public static class WorldAxes
{
    extension(Vector3)
    {
        /// <summary>World up, (0, 1, 0).</summary>
        public static Vector3 Up => new(0f, 1f, 0f);
    }
}
