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
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(mission);
        var basics = new LevelBasics { Park = ParkSetPiece.Build(engine, plan.Park), Hud = LevelHud.Build(engine) };
        basics.Walking = WalkingSetup.Build(engine, basics.Hud, plan.WalkerSpawn, plan.WalkerFacing);
        basics.Point = MissionPoint.Build(engine, plan.ActivityName, plan.MissionPoint);
        basics.Walking.UseMission(mission, basics.Point);
        return basics;
    }
}
