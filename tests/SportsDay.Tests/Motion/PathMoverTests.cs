/*
 * Checks how a PathMover carries an object along waypoints: by time or by speed, paused, looping,
 * closed, subclassed and rebuilt on the way. Open creates a mover on a straight three-point path,
 * and its setup callback adjusts it before the scene runs. The tests then advance the host and
 * compare distance, position, waypoint indexes and raised events. SampledPath is also used
 * directly, for the length of a curve and for the distances of its points.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Motion;

public sealed class PathMoverTests
{
    /// <summary>
    /// Starts at zero and runs along X, so the distance along the path equals the X position, and
    /// the waypoints lie at 0, 5 and 10.
    /// </summary>
    private static readonly Vector3[] Straight = { new(0, 0, 0), new(5, 0, 0), new(10, 0, 0) };

    /// <summary>
    /// The defaults are set before setup runs, so a test can override them. With
    /// StartFromCurrentPosition off, no point is put in front of the path and waypoint indexes
    /// match Points.
    /// </summary>
    private static (HeadlessHost Host, T Mover) Open<T>(Action<T> setup) where T : PathMover, new()
    {
        T mover = null!;
        var host = MotionScene.Open(e =>
        {
            mover = e.CreateObject("runner").AddComponent<T>();
            mover.Points = Straight;
            mover.StartFromCurrentPosition = false;
            setup(mover);
        });
        return (host, mover);
    }

    [Fact]
    public void Time_mode_covers_the_path_in_its_duration_and_reports_the_end_once()
    {
        var (host, mover) = Open<PathMover>(m =>
        {
            m.Mode = PathMoveMode.Time;
            m.Duration = 2f;
            m.StartOnStart = true;
        });
        var ends = 0;
        mover.EndReached.AddListener(() => ends++);

        host.Seconds(1f);
        Assert.Equal(0.5f, mover.Progress, 2);
        // 2.02 s in total, one frame more than the duration, to absorb rounding in the summed
        // frame times.
        host.Seconds(1.02f);
        Assert.True(mover.IsFinished);
        Assert.False(mover.IsMoving);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), mover.Transform.Position) < 1e-3f);
        // Runs on after the end, so that a mover raising EndReached on every finished frame would
        // be counted more than once.
        host.Seconds(1f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Speed_mode_moves_at_its_speed_facing_along_the_path_and_waits_for_start_move()
    {
        var (host, mover) = Open<PathMover>(m => m.Speed = 4f);
        host.Seconds(0.5f);
        Assert.False(mover.IsMoving);

        // The method is found by its name in a string, so renaming StartMove breaks this call
        // without a compile error.
        host.Engine.Scenes.Find("runner")!.SendMessage("StartMove");
        host.Seconds(1f);
        Assert.Equal(4f, mover.Distance, 2);
        Assert.Equal(4f, mover.Transform.Position.X, 2);
        Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitX) > 0.999f);
        // The index is the last waypoint passed, not the next one: 0 at distance 4, and 1 at
        // distance 6, beyond the waypoint at 5.
        Assert.Equal(0, mover.CurrentWaypointIndex);
        host.Seconds(0.5f);
        Assert.Equal(1, mover.CurrentWaypointIndex);
    }

    [Fact]
    public void Pause_and_time_scale_zero_hold_it_still_and_resume_carries_on()
    {
        var (host, mover) = Open<PathMover>(m => m.StartOnStart = true);
        host.Seconds(0.4f);
        var at = mover.Distance;

        mover.Pause();
        host.Seconds(1f);
        Assert.Equal(at, mover.Distance);
        mover.Resume();
        // Tested after Resume, so the zero time scale alone has to hold the mover still while the
        // host goes on running frames.
        host.Engine.Time.TimeScale = 0f;
        host.Seconds(1f);
        Assert.Equal(at, mover.Distance);
        host.Engine.Time.TimeScale = 1f;
        host.Seconds(0.2f);
        // Setup leaves Speed alone, so this relies on the default covering 1 unit in 0.2 s, which
        // is 5 per second.
        Assert.Equal(at + 1f, mover.Distance, 2);
    }

    [Fact]
    public void A_closed_loop_goes_round_without_a_jump_and_passes_every_waypoint_each_round()
    {
        var square = new Vector3[] { new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4) };
        var (host, mover) = Open<PathMover>(m =>
        {
            m.Points = square;
            m.ClosePath = true;
            m.Loop = true;
            m.Speed = 6f;
            m.StartOnStart = true;
        });
        var reached = new List<int>();
        mover.WaypointReached.AddListener(reached.Add);
        // The smoothed curve isn't exactly as long as the square's outline of 16, so the real
        // length is computed here and used to time the rounds.
        var length = new SampledPath(square, PathKind.CatmullRom, closed: true).Length;
        Assert.InRange(length, 12f, 17f);

        var largestStep = 0f;
        var last = mover.Transform.Position;
        // Time for two and a half rounds at speed 6. Each round reports 1, 2, 3, 0, and the extra
        // half ends about at waypoint 2, so a shorter run could lose the last entry expected
        // below.
        var rounds = 2.5f * length / 6f;
        for (var t = 0f; t < rounds; t += host.FrameTime)
        {
            host.Frame();
            largestStep = MathF.Max(largestStep, Vector3.Distance(last, mover.Transform.Position));
            last = mover.Transform.Position;
        }

        Assert.True(mover.IsMoving);
        // One frame covers 6 * 0.02 = 0.12, and 10% is allowed on top. A jump across the seam from
        // the last point to the first would be about 4.
        Assert.True(largestStep < 6f * host.FrameTime * 1.1f);
        Assert.Equal(new[] { 1, 2, 3, 0, 1, 2, 3, 0, 1, 2 }, reached);
        // DistanceTravelled keeps adding up over the rounds, unlike Distance, which starts again
        // on a looping path.
        Assert.InRange(mover.DistanceTravelled, 2.45f * length, 2.55f * length);
    }

    [Fact]
    public void An_open_looping_path_starts_again_from_its_first_point()
    {
        var (host, mover) = Open<PathMover>(m =>
        {
            m.Loop = true;
            m.Speed = 10f;
            m.StartOnStart = true;
        });
        host.Seconds(1.2f);
        Assert.True(mover.IsMoving);
        // 1.2 s at speed 10 is 12 units on a path of 10, so the mover should be about 2 into its
        // second pass.
        Assert.InRange(mover.Distance, 1.5f, 2.5f);
    }

    private sealed class Runner : PathMover
    {
        public readonly List<int> Seen = new();

        /// <summary>
        /// Records the index before anything else, then pauses from inside the notification, so the
        /// mover has to cope with being paused in the middle of its own update.
        /// </summary>
        protected override void OnWaypointReached(int index)
        {
            Seen.Add(index);
            base.OnWaypointReached(index);
            if (index == 1) Pause(); // a hurdle: stop and jump
        }
    }

    [Fact]
    public void A_subclass_can_pause_at_a_waypoint_and_go_on_from_where_it_landed_through_the_rest()
    {
        var (host, runner) = Open<Runner>(m =>
        {
            m.Speed = 5f;
            m.StartOnStart = true;
        });
        // At speed 5 the waypoint at 5 is reached after 1 s. The extra 0.1 s would carry on along
        // the path if the pause didn't hold.
        host.Seconds(1.1f);
        Assert.True(runner.IsPaused);
        Assert.Equal(new[] { 1 }, runner.Seen);

        // Carried off the path by a jump, then rebuilt from there through the points not yet reached.
        runner.Transform.Position = new Vector3(6, 0, 1);
        // The index is the last waypoint reached, so skipping one more than it leaves those still
        // ahead: here just (10, 0, 0).
        var rest = runner.PathPoints.Skip(runner.CurrentWaypointIndex + 1).ToArray();
        // Puts the present position in front of the given points and measures distance from there,
        // but keeps the pause, so Resume is still needed.
        runner.SetPath(rest, fromCurrentPosition: true);
        Assert.True(runner.IsPaused);
        Assert.Equal(new Vector3(6, 0, 1), runner.PathPoints[0]);
        Assert.Equal(0f, runner.Distance);

        runner.Resume();
        host.Frame();
        // One frame covers 0.1, so staying within 0.2 shows that the runner goes on from its
        // landing place and isn't pulled back to the old line.
        Assert.True(Vector3.Distance(new Vector3(6, 0, 1), runner.Transform.Position) < 0.2f);
        // About 4.1 units remain, or 0.8 s at speed 5. The 3 s are only a limit that stops the
        // wait if the end is never reached.
        Assert.True(host.RunUntil(() => runner.IsFinished, 3f));
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), runner.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_smoothed_path_passes_through_every_point_and_starts_from_the_object_when_asked()
    {
        var path = new SampledPath(new Vector3[] { new(0, 0, 0), new(3, 0, 0), new(3, 0, 5), new(9, 0, 6) });
        // WaypointDistances gives the distance along the curve at which each point lies, so
        // looking up that distance must return the point itself.
        for (var i = 0; i < path.Points.Count; i++)
            Assert.True(Vector3.Distance(path.Points[i], path.PositionAt(path.WaypointDistances[i])) < 1e-3f);

        var (host, mover) = Open<PathMover>(m => m.StartFromCurrentPosition = true);
        mover.Transform.Position = new Vector3(0, 0, -3);
        mover.StartMove();
        // StartMove builds the path at once, with no frame in between: the object's position
        // followed by the three points makes four.
        Assert.Equal(4, mover.PathPoints.Count);
        Assert.Equal(new Vector3(0, 0, -3), mover.Transform.Position);
        host.Dispose();
    }
}
