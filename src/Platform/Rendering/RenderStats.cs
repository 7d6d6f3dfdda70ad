namespace SportsDay.Platform;

/// <summary>
/// What the last finished frame cost: meshes drawn (each copy counted), meshes culled as out of view,
/// triangles, blob shadows, and how many instanced draws carried groups of identical meshes.
/// </summary>
public readonly record struct RenderStats(int MeshDraws, int Culled, int Triangles, int Shadows, int InstancedBatches = 0);
