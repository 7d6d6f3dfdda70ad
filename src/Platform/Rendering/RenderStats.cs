namespace SportsDay.Platform;

/// <summary>
/// What the last finished frame cost: meshes drawn (each copy counted), meshes culled as out of view,
/// triangles, blob shadows, how many instanced draws carried groups of identical meshes, and the draw calls the
/// 3D pass made on the card (singles, instanced batches, the particle batch, shadows and sky).
/// </summary>
public readonly record struct RenderStats(int MeshDraws, int Culled, int Triangles, int Shadows, int InstancedBatches = 0, int DrawCalls = 0);
