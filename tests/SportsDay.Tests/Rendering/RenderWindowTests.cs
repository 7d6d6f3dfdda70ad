using SportsDay.Platform;
using Xunit.Abstractions;

namespace SportsDay.Tests;

[Collection("Window")]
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
        return Path.Combine(dir?.FullName ?? root, "artifacts", "screenshots", name);
    }

    [WindowFact]
    public void The_demo_park_draws_and_saves_a_screenshot()
    {
        using var window = GameWindow.TryOpen(new WindowOptions { VSync = false }, out var message);
        Assert.True(window is not null, message);
        using var renderer = new RaylibRenderer(window!);
        var path = ScreenshotPath("render-demo.png");
        if (File.Exists(path)) File.Delete(path);

        double fps = RenderDemo.Run(window!, renderer, 2.0, path);

        Assert.Equal(path, window!.LastScreenshot);
        Assert.True(new FileInfo(path).Length > 10_000, "the screenshot should hold a real picture");
        Assert.True(renderer.LastFrame.MeshDraws > 40, $"draws: {renderer.LastFrame.MeshDraws}");
        _output.WriteLine($"demo park: {fps:0.0} fps, {renderer.LastFrame.MeshDraws} draws, {renderer.LastFrame.Triangles} triangles, font {renderer.FontPath ?? "built-in"}");
    }

    /// <summary>
    /// Not a pass/fail figure (the machine's load decides it), but the frame rate with about a thousand
    /// draws goes to the test output so that slow-downs show.
    /// </summary>
    [WindowFact]
    public void A_thousand_draws_keep_drawing_and_report_the_frame_rate()
    {
        using var window = GameWindow.TryOpen(new WindowOptions { VSync = false }, out var message);
        Assert.True(window is not null, message);
        using var renderer = new RaylibRenderer(window!);
        foreach (int slices in new[] { 8, 16 })
        {
            double fps = RenderDemo.Run(window!, renderer, 2.0, ScreenshotPath($"render-stress-{slices}.png"), extraTrees: 235, crownSlices: slices);
            var f = renderer.LastFrame;
            Assert.True(f.MeshDraws > 1000, $"draws: {f.MeshDraws}");
            Assert.True(f.InstancedBatches > 0 && f.InstancedBatches < 20, $"batches: {f.InstancedBatches}");
            _output.WriteLine($"{f.MeshDraws} draws in {f.InstancedBatches} instanced batches, {f.Triangles} triangles, {f.Shadows} shadows: {fps:0.0} fps ({window!.RendererName}, multisampling {(window.Antialiased ? "on" : "off")})");
        }
    }
}
