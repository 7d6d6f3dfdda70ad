/*
 * Run prints one table for the race's intro and one for its walking phase. For each, Print draws
 * the engine's current state once into a new CountingRenderer, which tallies by mesh name, so the
 * counts belong to a single frame.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>Which meshes a frame of the race draws, by triangles: where to look first when a phase is slow.</summary>
public static class DrawCensus
{
    public static void Run()
    {
        using var host = SceneBench.Open(RacePilot.Scene);
        if (host == null) return;
        var engine = host.Engine;
        host.Frames(60);
        Print("race intro", engine);
        RacePilot.SkipIntro(engine);
        host.Frames(60);
        Print("race walking", engine);
    }

    private static void Print(string phase, Engine engine)
    {
        var counter = new CountingRenderer();
        new SceneRenderer(engine, counter).Draw();
        Console.WriteLine($"census: {phase}, {counter.Draws} meshes, {counter.Triangles} triangles before culling");
        // Only the 25 names with the most triangles are listed; the totals above cover the whole
        // frame.
        foreach (var (name, (count, triangles)) in counter.ByName.OrderByDescending(p => p.Value.Triangles).Take(25))
            Console.WriteLine($"  {name,-28} {count,4} x  {triangles,7} triangles, {counter.Meshes[name].Count} meshes, {counter.Looks[name].Count} looks apart from colour");
    }

    private sealed class CountingRenderer : DrawListRecorder
    {
        public Dictionary<string, (int Count, int Triangles)> ByName { get; } = new();
        /// <summary>
        /// A look leaves out the base colour, so draws that differ only in that count as one.
        /// </summary>
        public Dictionary<string, HashSet<(Texture?, Vector2, Color, bool, bool, bool)>> Looks { get; } = new();
        public Dictionary<string, HashSet<Mesh>> Meshes { get; } = new();
        public int Draws, Triangles;

        /// <summary>
        /// The base method is not called, so the frustum test is skipped and meshes out of view are
        /// counted too.
        /// </summary>
        public override void DrawMesh(Mesh mesh, Material material, in System.Numerics.Matrix4x4 world)
        {
            // An unknown name leaves v at (0, 0), so the sum needs no special first case: three
            // draws of a 120-triangle mesh end at (3, 360).
            ByName.TryGetValue(mesh.Name, out var v);
            ByName[mesh.Name] = (v.Count + 1, v.Triangles + mesh.TriangleCount);
            if (!Looks.TryGetValue(mesh.Name, out var looks)) Looks[mesh.Name] = looks = new();
            if (!Meshes.TryGetValue(mesh.Name, out var meshes)) Meshes[mesh.Name] = meshes = new();
            meshes.Add(mesh);
            looks.Add((material.Texture, material.TextureTiling, material.Emissive, material.Unlit, material.DoubleSided, material.Transparent));
            Draws++;
            Triangles += mesh.TriangleCount;
        }
    }
}
