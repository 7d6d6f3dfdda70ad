using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Footrace;

/// <summary>A runner standing on a wide ground box at the origin, facing +Z, driven by a headless host.</summary>
internal sealed class RunnerScene : IDisposable
{
    public const float GroundTop = 0f;
    public const float RunnerRadius = RunnerRig.CapsuleRadius;

    private RunnerScene(Action<EngineCore, RunnerScene>? extra, float frameTime)
    {
        GameController.IsGameOver = false;
        Host = new HeadlessHost(new SceneTable().Add("track", e =>
        {
            var ground = e.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, GroundTop - 0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            Runner = RunnerRig.Build(e, "Player1");
            Runner.hitSound = HitSound;
            extra?.Invoke(e, this);
        }), frameTime: frameTime);
        Host.Load(0);
    }

    public HeadlessHost Host { get; }
    public EngineCore Engine => Host.Engine;
    public VirtualInput Input => Host.Input;
    public Charactercontroller Runner { get; private set; } = null!;
    public SoundClip HitSound { get; } = Fixtures.TestClips.Make("hit");
    public RigidBody Body => Runner.Object.GetComponent<RigidBody>()!;
    public Animator Animator => Runner.Object.GetComponent<Animator>()!;
    public Vector3 Position => Runner.Transform.Position;
    public Vector3 Velocity => Body.Velocity;
    public List<string> SoundsPlayed => AudioMixer.Of(Engine).History;

    /// <summary>Opens the scene and lets the runner settle on the ground.</summary>
    public static RunnerScene Open(Action<EngineCore, RunnerScene>? extra = null, float frameTime = 0.02f)
    {
        var scene = new RunnerScene(extra, frameTime);
        scene.Host.Seconds(0.3f);
        return scene;
    }

    /// <summary>A static box on <paramref name="layer"/>, its near face <paramref name="distance"/> ahead of the runner.</summary>
    public static SceneObject Wall(EngineCore e, float distance, int layer)
    {
        var wall = e.CreateObject("Wall");
        wall.Layer = layer;
        wall.Transform.Position = new Vector3(0f, 1f, distance + 0.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 1f);
        return wall;
    }

    /// <summary>Heading in degrees about world up: 0 along +Z, positive toward +X.</summary>
    public float Heading
    {
        get
        {
            var f = Runner.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>Runs frames until the condition holds; fails the test when it does not within the limit.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 5f) =>
        Assert.True(Host.RunUntil(condition, maxSeconds), "the awaited moment never came");

    public void Dispose()
    {
        GameController.IsGameOver = false;
        Host.Dispose();
    }
}
