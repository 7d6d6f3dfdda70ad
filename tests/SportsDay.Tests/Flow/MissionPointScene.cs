using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Flow;

/// <summary>
/// A level with its controller, screen fades and a walking kid at the origin facing +Z. Ahead lie the mission
/// point's trigger zone (z 3 to 7, with its HUD marker) and a second zone overlapping it (z 5 to 9).
/// </summary>
internal sealed class MissionPointScene : IDisposable
{
    public const float PointStart = 3f;
    public const float PointEnd = 7f;
    public const float OtherStart = 5f;
    public const float OtherEnd = 9f;

    private MissionPointScene()
    {
        var table = new SceneTable().Add("level", e =>
        {
            Level = LevelScene.Build(e, new[] { true, true, true });
            Fades = e.CreateObject("ScreenEffects").AddComponent<ScreenEffects>();
            var ground = e.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);

            Point = Zone(e, "MissionPoint", PointStart, PointEnd);
            Marker = Point.AddComponent<HudMarker>();
            Zone(e, "Bench", OtherStart, OtherEnd);

            Mission = e.CreateObject("Mission").AddComponent<TestMission>();
            Mission.triggePoint = Point;
            Mission.characterCamera = e.CreateObject("CharacterCamera");
            Mission.contestants = e.CreateObject("Contestants", active: false);
            Mission.walkingControls = e.CreateObject("WalkingControls");
            Mission.ActivityControls = e.CreateObject("ActivityControls", active: false);

            Walker = RunnerRig.Build(e, "Walker");
            // A walk, so that the zones' edges are met a frame or two apart.
            Walker.speed = 3f;
            Walker.Object.AddComponent<GenericActions>().missionManager = Mission;
        });
        Host = new HeadlessHost(table);
        TestClips.AddLevelSounds(Host.Engine.Resources);
        Host.Load(0);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public LevelScene Level { get; private set; } = null!;
    public ScreenEffects Fades { get; private set; } = null!;
    public SceneObject Point { get; private set; } = null!;
    public HudMarker Marker { get; private set; } = null!;
    public TestMission Mission { get; private set; } = null!;
    public Charactercontroller Walker { get; private set; } = null!;
    public bool TaskButtonShown => Level.TaskButton.ActiveSelf;
    public float WalkerZ => Walker.Transform.Position.Z;
    public double GameTime => Host.Engine.Time.Time;

    public static MissionPointScene Open() => new();

    /// <summary>Pushes the stick (1 forward, -1 back, 0 let go) and runs frames until the condition holds.</summary>
    public void WalkUntil(float stick, Func<bool> condition)
    {
        Host.Input.SetAxis("Vertical", stick);
        Assert.True(Host.RunUntil(condition, 10f), "the awaited moment never came");
    }

    public void Stop()
    {
        Host.Input.SetAxis("Vertical", 0f);
        Host.Seconds(0.5f);
    }

    private static SceneObject Zone(EngineCore e, string name, float fromZ, float toZ)
    {
        var zone = e.CreateObject(name);
        zone.Transform.Position = new Vector3(0f, 1f, (fromZ + toZ) / 2f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 2f, toZ - fromZ);
        box.IsTrigger = true;
        return zone;
    }

    public void Dispose()
    {
        GameController.IsGameOver = false;
        Host.Dispose();
    }
}
