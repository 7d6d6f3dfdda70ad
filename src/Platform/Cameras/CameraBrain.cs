namespace SportsDay.Platform;

/// <summary>
/// Sits on the rendering camera's object and shows the live virtual camera: each frame, after every
/// late frame step, it picks the highest-priority active virtual camera, blends to it when it changes
/// (with <see cref="DefaultBlend"/> over <see cref="DefaultBlendDuration"/>), and writes the resulting
/// <see cref="Output"/> into its own transform and into the <see cref="Camera"/> on its object.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _blendFrom;
    private CameraPose _blendFromPose;
    private float _blendElapsed;
    private float _blendDuration;
    private CameraBlendStyle _blendStyle;

    public CameraBlendStyle DefaultBlend { get; set; } = CameraBlendStyle.EaseInOut;

    /// <summary>Seconds of a blend (ignored for <see cref="CameraBlendStyle.Cut"/>).</summary>
    public float DefaultBlendDuration { get; set; } = 2f;

    /// <summary>Blend and damp in real time, so views still move while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    public VirtualCamera? ActiveCamera { get; private set; }

    /// <summary>The channel of the virtual cameras this brain shows (see <see cref="VirtualCamera.Channel"/>).</summary>
    public int Channel { get; set; }

    public bool IsBlending { get; private set; }

    /// <summary>0 to 1 through the running blend (eased); 1 when not blending.</summary>
    public float BlendWeight { get; private set; } = 1f;

    public CameraPose Output { get; private set; }

    /// <summary>Raised with the new live camera when it changes.</summary>
    public GameEvent<VirtualCamera> CameraActivated { get; } = new();

    protected override void OnCreate() => Output = new CameraPose(Transform.Position, Transform.Rotation, GetComponent<Camera>()?.FieldOfView ?? 60f);

    protected override void OnEnabled() => CameraSystem.Of(Engine).Brains.Add(this);

    protected override void OnDisabled() => CameraSystem.Of(Engine).Brains.Remove(this);

    /// <summary>Runs one late step now (normally the engine does this after the late frame steps).</summary>
    internal void Step()
    {
        var system = CameraSystem.Of(Engine);
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.FrameDelta;
        var frame = system.FrameCount;
        var best = system.Best(Channel);
        if (best != ActiveCamera) SwitchTo(best);
        if (ActiveCamera == null) return;
        ActiveCamera.Step(dt, frame);
        var pose = ActiveCamera.State;
        if (IsBlending)
        {
            if (_blendFrom != null)
            {
                if (_blendFrom.IsActiveAndEnabled) _blendFrom.Step(dt, frame);
                _blendFromPose = _blendFrom.State;
            }
            _blendElapsed += dt;
            var u = _blendDuration > 0f ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f;
            BlendWeight = Ease(_blendStyle, u);
            pose = CameraPose.Lerp(_blendFromPose, pose, BlendWeight);
            if (u >= 1f)
            {
                IsBlending = false;
                _blendFrom = null;
                BlendWeight = 1f;
            }
        }
        Output = pose;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var camera = GetComponent<Camera>();
        if (camera != null) camera.FieldOfView = pose.FieldOfView;
    }

    private void SwitchTo(VirtualCamera? next)
    {
        var previous = ActiveCamera;
        ActiveCamera = next;
        if (next == null) return;
        var blend = previous != null && DefaultBlend != CameraBlendStyle.Cut && DefaultBlendDuration > 0f;
        if (blend)
        {
            // A new blend during a blend starts from the view on screen, frozen, rather than jumping.
            _blendFrom = IsBlending ? null : previous;
            _blendFromPose = Output;
            _blendElapsed = 0f;
            _blendDuration = DefaultBlendDuration;
            _blendStyle = DefaultBlend;
            IsBlending = true;
            BlendWeight = 0f;
        }
        else
        {
            IsBlending = false;
            _blendFrom = null;
            BlendWeight = 1f;
        }
        CameraActivated.Invoke(next);
    }

    public static float Ease(CameraBlendStyle style, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.EaseIn => 1f - (1f - t) * (1f - t),
            CameraBlendStyle.EaseInOut => t * t * (3f - 2f * t),
            _ => t,
        };
    }
}
