/*
 * Runs the renderer in a real window and checks what it shows, uploads and allocates. Each test
 * opens its own window and a renderer on it, draws frames and then reads the saved screenshot or
 * the renderer's counters. Only one window can be open at a time, so every test must close its
 * window before the next can start.
 */
using SportsDay.Bench;
using SportsDay.Platform;
using SportsDay.Tests.Window;
using Xunit.Abstractions;

namespace SportsDay.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps two of them from competing
/// for the single window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RenderWindowTests
{
    private readonly ITestOutputHelper _output;

    public RenderWindowTests(ITestOutputHelper output) => _output = output;

    private static string ScreenshotPath(string name)
    {
        var root = AppContext.BaseDirectory;
        // Walk up to the repository root (the folder with the solution) so pictures land in artifacts/.
        var dir = new DirectoryInfo(root);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "SportsDay.sln")))
            dir = dir.Parent;
        // If no solution file is found on the way up, the pictures go below the test's own folder.
        return Path.Combine(dir?.FullName ?? root, "artifacts", "screenshots", name);
    }

    [WindowFact]
    public void The_demo_park_draws_and_saves_a_screenshot()
    {
        using var window = GameWindow.TryOpen(new WindowOptions { VSync = false }, out var message);
        Assert.True(window is not null, message);
        // Declared after the window, so it is disposed before it.
        using var renderer = new RaylibRenderer(window!);
        var path = ScreenshotPath("render-demo.png");
        // Removes the picture of an earlier run, which would otherwise be checked in place of this
        // one.
        if (File.Exists(path)) File.Delete(path);

        // A few frames are enough to see it; its frame rate is the draw bench's.
        double fps = RenderDemo.Run(window!, renderer, 0.2, path);

        Assert.Equal(path, window!.LastScreenshot);
        Assert.True(renderer.LastFrame.MeshDraws > 40, $"draws: {renderer.LastFrame.MeshDraws}");
        // The kid in its red top on the path in the middle, grass to the lower left, and the play button's orange.
        using var shot = Shot.Load(path);
        // The areas below are written for 1280 x 720 and scaled to the actual picture; one 2560
        // wide gives w = 2.
        float w = shot.Width / 1280f, h = shot.Height / 720f;
        shot.AssertShows(new ScreenRect(645 * w, 410 * h, 30 * w, 30 * h), Color.FromHex(0xFF6B5A), "the kid's top");
        // Tests for clearly green pixels rather than one colour, since shading varies across the
        // grass.
        Assert.True(shot.Share(new ScreenRect(60 * w, 560 * h, 120 * w, 80 * h), c => c.G > c.R + 0.15f && c.G > c.B + 0.15f) > 0.8f,
            "grass in the lower left");
        Assert.True(shot.Share(new ScreenRect(490 * w, 640 * h, 60 * w, 20 * h), c => c.R > 0.85f && c.G is > 0.35f and < 0.7f && c.B < 0.4f) > 0.5f,
            "the play button's orange");
        _output.WriteLine($"demo park: {fps:0.0} fps, {renderer.LastFrame.MeshDraws} draws, {renderer.LastFrame.Triangles} triangles, font {renderer.FontPath ?? "built-in"}");
    }

    [WindowFact]
    public void The_window_uploads_changed_textures_measures_text_and_closes_cleanly()
    {
        // Not a using declaration, because the test closes the window itself and then looks at its
        // state.
        var window = GameWindow.TryOpen(new WindowOptions { VSync = false }, out var message);
        Assert.True(window is not null, message);
        try
        {
            Assert.Equal(1280, window!.Width);
            Assert.Equal(720, window.Height);
            // While one window is open, a second attempt returns null and a message instead of
            // throwing.
            Assert.Null(GameWindow.TryOpen(out var second));
            Assert.Contains("already open", second);

            var renderer = new RaylibRenderer(window);
            var picture = Texture.FromPixel(Color.Red);
            var box = MeshFactory.Box(System.Numerics.Vector3.One);
            var material = new Material(Color.White, picture);
            var view = new CameraView(new System.Numerics.Vector3(0, 1, 4), System.Numerics.Vector3.Zero, System.Numerics.Vector3.Up);

            void Frame()
            {
                renderer.BeginFrame(Color.Black);
                renderer.Begin3D(view);
                renderer.DrawMesh(box, material, System.Numerics.Matrix4x4.Identity);
                renderer.End3D();
                renderer.DrawTexture(picture, new System.Drawing.RectangleF(10, 10, 32, 32), Color.White);
                renderer.EndFrame();
            }

            // The first draw uploads the mesh and texture: the handle appears and UploadedVersion
            // catches up with Version.
            Frame();
            Assert.Equal(picture.Version, picture.UploadedVersion);
            Assert.NotNull(box.BackendHandle);
            picture.SetPixel(0, 0, Color.Blue);
            picture.Apply();
            // Changing pixels only marks the texture as out of date; the upload waits for the next
            // frame that draws it.
            Assert.NotEqual(picture.Version, picture.UploadedVersion);
            Frame();
            Assert.Equal(picture.Version, picture.UploadedVersion);
            Assert.Equal(1, renderer.LastFrame.MeshDraws);

            // Releasing drops only the backend's copy. The mesh stays usable, and the next draw
            // uploads it again.
            renderer.Release(box);
            Assert.Null(box.BackendHandle);
            Frame();
            Assert.NotNull(box.BackendHandle);

            // The real font: wider text measures wider, wrapping makes it taller, sizes scale.
            var short1 = renderer.MeasureText("Hi", 40);
            var long1 = renderer.MeasureText("Hello there", 40);
            Assert.True(long1.X > short1.X);
            Assert.Equal(40, long1.Y);
            // At 0.7 of its width the text needs at least two lines of 40.
            Assert.True(renderer.MeasureText("Hello there", 40, maxWidth: long1.X * 0.7f).Y >= 80);
            Assert.InRange(renderer.MeasureText("Hello there", 80).X / long1.X, 1.9f, 2.1f);

            // The new Guid makes a folder that doesn't exist yet, so taking the screenshot must
            // create it.
            var nested = ScreenshotPath(Path.Combine("nested", Guid.NewGuid().ToString("N"), "shot.png"));
            Assert.True(window.TakeScreenshot(nested));
            // The file is checked only after another full frame has been drawn.
            Frame();
            Assert.True(new FileInfo(nested).Length > 0);
            // Going up twice from shot.png reaches the folder named nested, which is deleted with
            // everything in it.
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(nested))!, recursive: true);
        }
        finally
        {
            // In a finally block, so a failed assertion doesn't leave the window open and block
            // the other tests.
            window?.Close();
        }
        Assert.False(window!.IsOpen);
        Assert.True(window.ShouldClose);
        // Closing frees the slot: a new window opens again.
        using var again = GameWindow.TryOpen(out var reopen);
        Assert.True(again is not null, reopen);
    }

    [WindowFact]
    public void Steady_frames_do_not_allocate()
    {
        using var window = GameWindow.TryOpen(new WindowOptions { VSync = false }, out var message);
        Assert.True(window is not null, message);
        using var renderer = new RaylibRenderer(window!);
        var sphere = MeshFactory.Sphere(0.5f);
        var ground = MeshFactory.Plane(new System.Numerics.Vector2(50, 50));
        var shared = new Material(Color.FromHex(0x5DBB4A));
        var glass = new Material(Color.White.WithAlpha(0.5f)) { Transparent = true };
        var grass = new Material(Color.White, Texture.FromPixel(Color.Green));
        var view = new CameraView(new System.Numerics.Vector3(0, 5, 15), System.Numerics.Vector3.Zero, System.Numerics.Vector3.Up);
        var button = new System.Drawing.RectangleF(100, 100, 300, 90);
        var style = new TextStyle(48, Color.White, OutlineColor: Color.Black, OutlineThickness: 4);

        void Frame()
        {
            renderer.BeginFrame(Color.Black);
            renderer.Begin3D(view);
            renderer.DrawMesh(ground, grass, System.Numerics.Matrix4x4.Identity);
            for (int i = 0; i < 40; i++)
            {
                // Lays the spheres out in rows of eight using integer division: i = 19 gives x =
                // 19 % 8 - 4 = -1 and z = 19 / 8 - 2 = 0.
                var world = System.Numerics.Matrix4x4.CreateTranslation(i % 8 - 4, 0.5f, i / 8 - 2);
                // Every fifth sphere is glass, so 8 are transparent and 32 share one opaque
                // material that can be batched.
                renderer.DrawMesh(sphere, i % 5 == 0 ? glass : shared, world);
                renderer.DrawBlobShadow(world.Translation with { Y = 0 }, 0.5f);
            }
            renderer.End3D();
            renderer.PushClip(button);
            renderer.FillRoundedRectangle(button, 20, Color.FromHex(0xFF8A3D));
            renderer.DrawRoundedRectangleOutline(button, 20, 4, Color.White);
            renderer.DrawText("Play again, please", button, style);
            renderer.PopClip();
            renderer.DrawText("Score", new System.Numerics.Vector2(10, 10), 24, Color.White);
            renderer.EndFrame();
        }

        // Early frames upload meshes and textures and may fill caches, so they are left out of the
        // measurement.
        for (int i = 0; i < 5; i++) Frame();
        // Counts this thread's allocations only, so work on other threads doesn't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // This allows about 34 bytes a frame, so a single 40-byte object made in each frame would
        // already fail.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 30 frames");
        // Shows that the repeated spheres really went through instancing.
        Assert.True(renderer.LastFrame.InstancedBatches >= 1);
    }
}
