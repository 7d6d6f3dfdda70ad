namespace SportsDay.Platform;

/// <summary>
/// The engine's cameras, virtual cameras and brains. It runs the brains once a frame after every late
/// frame step (so they see this frame's movements), then whatever needs the final camera placement
/// (HUD markers).
/// </summary>
internal sealed class CameraSystem
{
    private readonly Engine _engine;
    private long _stamp;

    private CameraSystem(Engine engine) => _engine = engine;

    public LiveList<VirtualCamera> VirtualCameras { get; } = new();
    public LiveList<CameraBrain> Brains { get; } = new();
    public LiveList<Camera> Cameras { get; } = new();
    public LiveList<Action> AfterBrains { get; } = new();

    public static CameraSystem Of(Engine engine) => engine.GetOrAddService(static e =>
    {
        var system = new CameraSystem(e);
        e.AddLateSystem(system.Run);
        return system;
    });

    /// <summary>A number that grows with every activation or raise, so that ties go to the latest.</summary>
    public long NextStamp() => ++_stamp;

    public VirtualCamera? Best(int channel = 0)
    {
        VirtualCamera? best = null;
        var count = VirtualCameras.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var v = VirtualCameras[i];
                if (v == null || !v.IsActiveAndEnabled || v.Channel != channel) continue;
                if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.Stamp > best.Stamp))
                    best = v;
            }
        }
        finally
        {
            VirtualCameras.EndWalk();
        }
        return best;
    }

    private void Run()
    {
        var count = Brains.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = Brains[i];
                if (b != null && b.IsActiveAndEnabled) b.Step();
            }
        }
        finally
        {
            Brains.EndWalk();
        }
        count = AfterBrains.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++) AfterBrains[i]?.Invoke();
        }
        finally
        {
            AfterBrains.EndWalk();
        }
    }

    public int FrameCount => _engine.Time.FrameCount;
}
