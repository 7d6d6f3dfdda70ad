using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The foot race's contestants on the stadium's track: the computer runners, each on a path round its lane
/// that hops the lane's hurdles, and the player's racers, one per kid, all on the line behind the start.
/// </summary>
public static class RaceRunners
{
    /// <summary>The lane the player's racer starts in (0 innermost).</summary>
    public const int PlayerLane = 2;

    /// <summary>How far behind the line the racers start, and how far past it the computer runners' path goes.</summary>
    public const float StartBehindLine = 1.5f;

    public const float PathEndPastLine = 3f;

    /// <summary>
    /// A computer runner's pivot stands this high over the track, so its landing ray starts above the ground;
    /// <see cref="GroundDistance"/> reaches past it but not as high as 0.1 s into a jump.
    /// </summary>
    public const float PivotLift = 0.1f;

    public const float GroundDistance = 0.3f;

    /// <summary>
    /// A computer runner named <paramref name="name"/> in <paramref name="lane"/>, wearing kid <paramref name="look"/>:
    /// it runs its lane's path and hops the lane's <paramref name="hurdles"/> (per lane, in running order).
    /// </summary>
    public static SceneObject Computer(Engine engine, RaceKit kit, OvalTrack track, string name, int lane, int look,
        Transform[][] hurdles)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(hurdles);
        var offset = track.LaneOffset(lane);
        var o = kit.Contestants.AddChild(name);
        var lift = new Vector3(0f, PivotLift, 0f);
        var start = track.Sample(-StartBehindLine, offset, out var forward);
        o.Transform.SetPositionAndRotation(start + lift, Transform.LookRotation(forward, Vector3.Up));

        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = RunnerRig.Mass;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = RunnerRig.CapsuleRadius;
        capsule.Height = RunnerRig.CapsuleHeight;
        capsule.Center = new Vector3(0f, RunnerRig.CapsuleHeight / 2f - PivotLift, 0f);
        o.AddComponent<Animator>().Controller = KidAnimatorGraph.Of(engine);
        var model = CharacterFactory.Build(engine, look, o);
        model.Transform.LocalPosition = -lift;

        var runner = o.AddComponent<PathRunner>();
        runner.Points = RunnerPath(track, offset, lift);
        runner.hurdles = hurdles[lane];
        runner.groundDistance = GroundDistance;

        kit.AddRacer(o);
        return o;
    }

    // From the start, round one lap of the lane to just past the finish line. The straights carry no points of
    // their own, so none lies between a hurdle and its landing point, where a runner back on its path would turn.
    private static Vector3[] RunnerPath(OvalTrack track, float offset, Vector3 lift)
    {
        var points = new List<Vector3>();
        var bend = MathF.PI * (track.CentreRadius + offset);
        var firstBend = track.HalfStraight - track.FinishX;
        var secondBend = firstBend + bend + track.StraightLength;
        const int bendSteps = 12;
        foreach (var bendStart in new[] { firstBend, secondBend })
            for (var i = 0; i <= bendSteps; i++) points.Add(track.PointAt(bendStart + bend * i / bendSteps, offset) + lift);
        points.Add(track.PointAt(track.LapLengthAt(offset) + PathEndPastLine, offset) + lift);
        return points.ToArray();
    }

    /// <summary>
    /// The player's racer for kid <paramref name="n"/>, in <see cref="PlayerLane"/> unless told another, kicking up
    /// <paramref name="dust"/> when bumped; named after the kid unless given a name (a second player's racer).
    /// </summary>
    public static SceneObject Player(Engine engine, RaceKit kit, OvalTrack track, int n, OlympicRace race, SceneObject dust,
        int lane = PlayerLane, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(track);
        var runner = RunnerRig.Build(engine, name ?? ProgressKeys.PlayerObjectName(n), kit.Contestants);
        var o = runner.Object;
        var start = track.Sample(-StartBehindLine, track.LaneOffset(lane), out var forward);
        o.Transform.SetPositionAndRotation(start, Transform.LookRotation(forward, Vector3.Up));
        runner.effectPos = dust;
        CharacterFactory.Build(engine, n, o);
        o.AddComponent<StrideFromSpeed>();
        o.AddComponent<StartLineHold>();
        kit.AddRacer(o, race);
        return o;
    }
}
