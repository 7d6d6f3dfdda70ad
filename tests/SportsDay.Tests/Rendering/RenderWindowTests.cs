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

    [WindowFact]
    public void A_thousand_draws_measure()
    {
        bool aa = Environment.GetEnvironmentVariable("SD_AA") != "0";
        bool soft = Environment.GetEnvironmentVariable("SD_SOFTAA") == "1";
        using var window = GameWindow.TryOpen(new WindowOptions { VSync = false, Antialias = aa, AntialiasOnSoftwareGl = soft }, out var message);
        Assert.True(window is not null, message);
        using var renderer = new RaylibRenderer(window!);
        int trees = int.Parse(Environment.GetEnvironmentVariable("SD_TREES") ?? "235");
        double fps = RenderDemo.Run(window!, renderer, 3.0, ScreenshotPath("render-stress.png"), extraTrees: trees);
        _output.WriteLine($"stress aa={window!.Antialiased} gl={window.RendererName}: {fps:0.0} fps, {renderer.LastFrame.MeshDraws} draws, {renderer.LastFrame.Culled} culled, {renderer.LastFrame.Triangles} triangles");
    }
}
