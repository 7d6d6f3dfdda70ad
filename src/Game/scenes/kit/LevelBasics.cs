using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// What every level starts from, built from its plan: the park, the level's interface with its controller,
/// the eight walking kids at the plan's spawn facing the mission point, and the mission point wired to the
/// level's mission. The level adds its arena and its activity.
/// </summary>
public sealed class LevelBasics
{
    private LevelBasics()
    {
    }

    public SceneObject Park { get; private set; } = null!;
    public LevelHud Hud { get; private set; } = null!;
    public WalkingSetup Walking { get; private set; } = null!;

    /// <summary>The mission point (the mission's <c>triggePoint</c>).</summary>
    public SceneObject Point { get; private set; } = null!;

    public static LevelBasics Build(Engine engine, LevelPlan plan, MissionManager mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        return Build(engine, plan, () => mission);
    }

    /// <summary>
    /// As above, with the mission made on an object of its own named <paramref name="missionName"/>, once the
    /// level's interface stands.
    /// </summary>
    public static LevelBasics Build<TMission>(Engine engine, LevelPlan plan, string missionName, out TMission mission)
        where TMission : MissionManager, new()
    {
        ArgumentNullException.ThrowIfNull(engine);
        TMission made = null!;
        var basics = Build(engine, plan, () => made = engine.CreateObject(missionName).AddComponent<TMission>());
        mission = made;
        return basics;
    }

    private static LevelBasics Build(Engine engine, LevelPlan plan, Func<MissionManager> makeMission)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(plan);
        var basics = new LevelBasics { Park = ParkSetPiece.Build(engine, plan.Park), Hud = LevelHud.Build(engine) };
        var mission = makeMission();
        basics.Walking = WalkingSetup.Build(engine, basics.Hud, plan.WalkerSpawn, plan.WalkerFacing);
        basics.Point = MissionPoint.Build(engine, plan.ActivityName, plan.MissionPoint);
        basics.Walking.UseMission(mission, basics.Point);
        basics.Walking.ForgivingWalkTo(basics.Point);
        if (plan.PathToPoint) BuildPathToPoint(engine, plan);
        return basics;
    }

    // The sand runs under the whole ring and ends there: a child who keeps to the path walks onto the glow.
    private static void BuildPathToPoint(Engine engine, LevelPlan plan)
    {
        var from = plan.WalkerSpawn with { Y = 0.012f };
        var point = plan.MissionPoint with { Y = 0.012f };
        var to = point + Vector3.Normalize(point - from) * MissionPoint.GlowRadius;
        var path = engine.CreateObject("PathToPoint");
        path.Transform.Position = (from + to) / 2f;
        path.Transform.Rotation = Transform.LookRotation(to - from, Vector3.Up);
        var renderer = path.AddComponent<MeshRenderer>();
        var length = Vector3.Distance(from, to);
        renderer.Mesh = MeshFactory.Plane(new Vector2(ParkSetPiece.PathWidth, length), 1, 1, new Vector2(1f, length / 4f));
        renderer.Material = ContentMaterials.Of(engine).Path;
    }
}
