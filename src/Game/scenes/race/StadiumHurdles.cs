using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The stadium's hurdles: rows of them across every lane of the oval, each row one solid bar for the player's
/// runner, each lane's hurdle its own object carrying the landing point the computer runners look for.
/// </summary>
public static class StadiumHurdles
{
    /// <summary>How far behind each hurdle its landing point lies (more than the 1-unit jumping reach).</summary>
    public const float Landing = 1.6f;

    // Further off, a plain bar stands in for the rounded one.
    private const float DistantFrom = 20f;

    /// <summary>
    /// The <paramref name="rows"/> of hurdles under one object named <paramref name="name"/>; returns them per
    /// lane, in running order. A row the kid runs into tips the hurdle it hit over and lets the kid through.
    /// </summary>
    public static Transform[][] Build(Engine engine, OvalTrack track, string name, IReadOnlyList<(float X, bool HomeStraight)> rows)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(rows);
        var root = engine.CreateObject(name);
        var lane = track.LaneWidth;
        var mesh = HurdleModel.Mesh(lane);
        var distant = HurdleModel.Mesh(lane, distant: true);
        var material = HurdleModel.Material();

        // One obstacle collider per row across all the lanes keeps the physics world small; each lane's hurdle
        // is its own object with its landing point, for the runner in that lane.
        var perLane = new Transform[track.LaneCount][];
        for (var l = 0; l < track.LaneCount; l++) perLane[l] = new Transform[rows.Count];
        for (var r = 0; r < rows.Count; r++)
        {
            var centre = track.Sample(HurdleDistance(track, 0f, rows[r]), 0f, out var along);
            var row = root.AddChild($"HurdleRow{r + 1}");
            row.Layer = Charactercontroller.ObstacleLayer;
            row.Transform.SetPositionAndRotation(centre, Transform.LookRotation(along, Vector3.Up));
            var box = row.AddComponent<BoxCollider>();
            var knock = row.AddComponent<KnockOverHurdle>();
            knock.halfWidth = lane / 2f;
            var frames = new Transform[track.LaneCount];
            // The bar's height only: a runner cannot pass under it, and it keeps clear of the ground's collider.
            box.Size = new Vector3(track.Width - 0.1f, 0.28f, 0.14f);
            box.Center = new Vector3(0f, HurdleModel.BarTop - 0.14f, 0f);
            for (var l = 0; l < track.LaneCount; l++)
            {
                var offset = track.LaneOffset(l);
                var at = track.Sample(HurdleDistance(track, offset, rows[r]), offset, out var forward);
                var hurdle = row.AddChild($"Hurdle{r + 1}Lane{l + 1}");
                hurdle.Layer = Charactercontroller.ObstacleLayer;
                hurdle.Transform.SetPositionAndRotation(at, Transform.LookRotation(forward, Vector3.Up));
                // The landing point is the hurdle's first child, where the computer runners look for it.
                var landing = hurdle.AddChild("Landing");
                landing.Transform.LocalPosition = new Vector3(0f, RaceRunners.PivotLift, Landing);
                // The look tips over on its own, so the landing point stays where the runners expect it.
                var frame = hurdle.AddChild("Frame");
                var renderer = frame.AddMesh(mesh, material);
                renderer.Distant = distant;
                renderer.DistantFrom = DistantFrom;
                frames[l] = frame.Transform;
                perLane[l][r] = hurdle.Transform;
            }
            knock.frames = frames;
        }
        return perLane;
    }

    /// <summary>Distance along a lane from the finish line to a hurdle row.</summary>
    private static float HurdleDistance(OvalTrack track, float offset, (float X, bool HomeStraight) row)
    {
        var bend = MathF.PI * (track.CentreRadius + offset);
        var backStart = track.HalfStraight - track.FinishX + bend;
        var homeStart = backStart + track.StraightLength + bend;
        return row.HomeStraight ? homeStart + (row.X + track.HalfStraight) : backStart + (track.HalfStraight - row.X);
    }
}
