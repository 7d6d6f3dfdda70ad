using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A level that shows the whole walking phase: the park, the level interface, the eight kids, a mission
/// point up the path and a small mission whose activity is a cheer for the kid, ending in a win. It stands in
/// for a level whose own activity is not built yet, and it is the stage of the level set pieces' tests.
/// </summary>
public static class WalkingDemoSceneBuilder
{
    public const string ActivityName = "Play";

    /// <summary>Where the kids start, facing up the path (+Z).</summary>
    public static readonly Vector3 Start = new(0f, 0f, -6f);

    public static readonly Vector3 PointPosition = new(0f, 0f, 12f);

    /// <summary>A level entry for the scene table whose scene is this demo.</summary>
    public static GameLevel Level(int number) => new(number, e => Build(e));

    public static WalkingDemo Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        WalkingDemo demo = null!;
        engine.Build(() =>
        {
            // The walk runs along the park's middle, from the start to the point; keep it free of trees.
            ParkSetPiece.Build(engine, new ParkOptions
            {
                Clear = ParkClearArea.Rectangle(new Vector2(0f, (Start.Z + PointPosition.Z) / 2f),
                    new Vector2(14f, PointPosition.Z - Start.Z + 16f)),
            });
            var hud = LevelHud.Build(engine);
            // The swap happens behind the dark screen, so the view cuts rather than flies.
            hud.CameraBrain.DefaultBlend = CameraBlendStyle.Cut;
            var walking = WalkingSetup.Build(engine, hud, Start);
            var point = MissionPoint.Build(engine, TextKeys.Play, PointPosition);
            var (cheer, stand, banner) = BuildCheerView(engine, PointPosition);

            var mission = engine.CreateObject("DemoMission").AddComponent<WalkingDemoMission>();
            mission.contestants = cheer;
            mission.ActivityControls = banner;
            mission.cheerStand = stand;
            walking.UseMission(mission, point);
            demo = new WalkingDemo(hud, walking, point, mission, cheer);
        });
        return demo;
    }

    /// <summary>A gold stand with confetti and its own camera, and a "Hooray!" banner; all off until the swap.</summary>
    private static (SceneObject View, SceneObject Stand, SceneObject Banner) BuildCheerView(Engine engine, Vector3 at)
    {
        var view = engine.CreateObject("CheerView", active: false);
        view.Transform.Position = at;

        var podium = view.AddChild("Podium");
        var gold = podium.AddComponent<MeshRenderer>();
        gold.Mesh = MeshFactory.Cylinder(1.1f, 0.5f, 28);
        gold.Material = new Material(Color.FromHex(0xFFC93C)) { Name = "podium", Emissive = new Color(0.18f, 0.12f, 0.02f) };
        podium.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);

        var stand = view.AddChild("CheerStand");
        stand.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var hop = stand.AddComponent<GentlePulse>();
        hop.ScaleAmount = 0f;
        hop.BobHeight = 0.45f;
        hop.Frequency = 1.6f;

        var confetti = view.AddChild("Confetti");
        confetti.Transform.LocalPosition = new Vector3(0f, 3.5f, 0f);
        LevelEffects.Confetti(confetti, 1.2f);

        var camera = view.AddChild("CheerCamera");
        camera.Transform.LocalPosition = new Vector3(0f, 3f, 7f);
        // Aimed above the kid, so it stands below the banner.
        camera.Transform.LookAt(at + new Vector3(0f, 2f, 0f));
        var lens = camera.AddComponent<VirtualCamera>();
        lens.Priority = 11;
        lens.FieldOfView = 50f;
        lens.Noise = NoiseStage.Handheld();

        var banner = MenuKit.Canvas(engine, "CheerBanner");
        banner.SetActive(false);
        MenuKit.Label(banner, "Hooray", "Hooray!", new Vector2(0f, -172f), new Vector2(900f, 120f), 92f, MenuKit.Yellow,
            MenuKit.Top);
        return (view, stand, banner);
    }
}
