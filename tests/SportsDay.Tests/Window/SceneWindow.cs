using SportsDay.Platform;

namespace SportsDay.Tests.Window;

/// <summary>A real window showing one scene built by the test, silent and with scripted input.</summary>
internal static class SceneWindow
{
    public static DesktopHost Open(Action<SportsDay.Platform.Engine> build, string name = "scene")
    {
        var table = new SceneTable().Add(name, build);
        var host = DesktopHost.TryOpen(table, _ => { }, new DesktopHostOptions
        {
            Audio = false,
            ScriptedInput = true,
            FixedFrameTime = 1 / 60f,
            Store = new MemoryKeyValueStore(),
        }, out var why);
        Assert.True(host != null, why);
        return host!;
    }
}
