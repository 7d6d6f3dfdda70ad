namespace SportsDay.Platform;

/// <summary>What the last finished frame cost.</summary>
public readonly record struct RenderStats(int MeshDraws, int Culled, int Triangles, int Shadows);
