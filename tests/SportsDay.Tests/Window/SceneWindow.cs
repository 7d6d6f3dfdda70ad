using SportsDay.Platform;

namespace SportsDay.Tests.Window;

/// <summary>A real window showing one scene built by the test, silent and with scripted input.</summary>
internal static class SceneWindow
{
    /// <summary>
    /// How window tests open the game: silent, scripted (unless told to read the real devices), with a fixed frame time, and drawing only the frames
    /// they photograph, so that the moments between go as fast as the headless host.
    /// </summary>
    public static DesktopHostOptions Options(int width = 1280, int height = 720, float frameTime = 1 / 60f, int firstScene = 0,
        IKeyValueStore? store = null, IPlatformServices? platform = null, bool scriptedInput = true) => new()
        {
            Audio = false,
            ScriptedInput = scriptedInput,
            FixedFrameTime = frameTime,
            DrawOnlyScreenshots = true,
            Store = store ?? new MemoryKeyValueStore(),
            Platform = platform,
            FirstScene = firstScene,
            Window = new WindowOptions { Width = width, Height = height, VSync = false, Resizable = false },
        };

    public static DesktopHost Open(Action<SportsDay.Platform.Engine> build, string name = "scene") =>
        Open(new SceneTable().Add(name, build), _ => { }, Options());

    public static DesktopHost Open(SceneTable table, Action<SportsDay.Platform.Engine> configure, DesktopHostOptions options)
    {
        var host = DesktopHost.TryOpen(table, configure, options, out var why);
        Assert.True(host != null, why);
        return host!;
    }
}
