using SportsDay.Platform;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Motion;

/// <summary>Opens a one-scene headless game built by the test.</summary>
internal static class MotionScene
{
    public static HeadlessHost Open(Action<EngineCore> build, float frameTime = 0.02f)
    {
        var host = new HeadlessHost(new SceneTable().Add("motion", e => build(e)), frameTime: frameTime);
        host.Load(0);
        return host;
    }
}
