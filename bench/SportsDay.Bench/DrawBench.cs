/*
 * Run measures two small scenes built on the spot and then the heavier demo, printing one line for
 * each. Scene opens a fresh window per set-up, lets it settle and counts frames for three seconds,
 * while Stress keeps one window and renderer for its three variants. V-sync is off throughout,
 * since it would hold the rate to the display's refresh. Whatever cannot open a window prints a
 * reason and is passed over.
 */
using System.Diagnostics;
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Frame rates in the window, which the machine's load decides and tests therefore do not judge: the park set
/// piece seen across its pond, the eight kids in the park, and the drawing kit loaded with a thousand draws.
/// </summary>
public static class DrawBench
{
    public static void Run()
    {
        // Checked once up front, so a Linux machine without a display gets one line instead of a
        // failed attempt for each set-up.
        if (OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw: skipped (no display)");
            return;
        }
        Scene("park with pond", e =>
        {
            ParkSetPiece.Build(e, new ParkOptions { Clear = ParkClearArea.Rectangle(new Vector2(0, -10), new Vector2(16, 60)), Pond = true, Seed = 2 });
            AddCamera(e, new Vector3(6, 7, 42), Vector3.Zero);
        });
        Scene("eight kids in the park", e =>
        {
            ParkSetPiece.Build(e, new ParkOptions { Clear = ParkClearArea.Circle(Vector2.Zero, 8), Seed = 4 });
            AddCamera(e, new Vector3(0, 1.45f, 6.2f), new Vector3(0, 0.85f, 0));
            for (var n = 1; n <= CharacterFactory.PlayerCount; n++)
            {
                var kid = e.CreateObject(CharacterFactory.PlayerObjectName(n));
                // Spaces the kids 1.05 apart and centres the row of eight on x = 0: number 1
                // stands at 3.5 * 1.05 = 3.675 and number 8 at -3.675.
                kid.Transform.Position = new Vector3((4.5f - n) * 1.05f, 0, 0);
                CharacterFactory.Build(e, n, kid);
            }
        });
        Stress();
    }

    /// <summary>
    /// The delegate is the only scene in the table, so the window opens straight on it. A fresh
    /// in-memory store keeps saved progress from one set-up from reaching the next.
    /// </summary>
    private static void Scene(string what, Action<SportsDay.Platform.Engine> build)
    {
        using var host = DesktopHost.TryOpen(new SceneTable().Add(what, build), _ => { },
            new DesktopHostOptions { Audio = false, ScriptedInput = true, Store = new MemoryKeyValueStore(), Window = new WindowOptions { VSync = false } },
            out var why);
        if (host == null)
        {
            Console.WriteLine($"draw: {what}: skipped ({why})");
            return;
        }
        // Ten uncounted frames keep the first frames' loading work out of the rate.
        host.Frames(10);
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 3) { host.Frame(); frames++; }
        // The draw, batch and triangle counts describe the last frame alone, whereas the rate is
        // averaged over the whole run.
        var f = host.Renderer.LastFrame;
        Console.WriteLine($"draw: {what}: {frames / clock.Elapsed.TotalSeconds:F0} fps at {host.Window.Width}x{host.Window.Height} " +
                          $"({host.Window.RendererName}), {f.MeshDraws} draws in {f.InstancedBatches} instanced batches, {f.Triangles} triangles");
    }

    // The demo park with 235 extra trees in view: about a thousand draws, with shared and with own materials.
    private static void Stress()
    {
        using var window = GameWindow.TryOpen(new WindowOptions { VSync = false }, out var message);
        if (window == null)
        {
            Console.WriteLine($"draw: a thousand draws: skipped ({message})");
            return;
        }
        using var renderer = new RaylibRenderer(window);
        // The first variant is the baseline and each of the others changes one thing, either twice
        // the crown slices or a material per tree. A drop in rate can thus be laid to geometry or
        // to the loss of shared materials.
        foreach (var (slices, ownMaterials) in new[] { (8, false), (16, false), (8, true) })
        {
            var fps = RenderDemo.Run(window, renderer, 2.0, extraTrees: 235, crownSlices: slices, materialPerTree: ownMaterials);
            var f = renderer.LastFrame;
            Console.WriteLine($"draw: a thousand draws ({slices} crown slices{(ownMaterials ? ", a material per tree" : "")}): {fps:F0} fps, " +
                              $"{f.MeshDraws} draws in {f.InstancedBatches} instanced batches, {f.Triangles} triangles, {f.Shadows} shadows");
        }
    }

    private static void AddCamera(SportsDay.Platform.Engine e, Vector3 eye, Vector3 target)
    {
        var cam = e.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 50;
        cam.Transform.Position = eye;
        // The position has to be set first, because the direction to the target is taken from
        // where the camera stands.
        cam.Transform.LookAt(target);
    }
}
