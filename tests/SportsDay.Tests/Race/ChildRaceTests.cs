/*
 * Plays the whole race level without a display and checks that a clumsy child can get through it.
 * The tests that run the race call SkipIntro and then WalkToPointAndStart before they steer. From
 * there either a ChildPilot drives until the finish counts, or the test sets the input axes itself
 * and advances frames. The outcome is read from the level's components and from GameController,
 * whose IsGameOver is static and not tied to one level. The last tests need no running race: they
 * check waypoint sizes, place texts and the width of the bends.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Race;

/// <summary>The race as a young child runs it: forward held, rough late steering, and hurdles run into or jumped.</summary>
public sealed class ChildRaceTests
{
    /// <summary>
    /// The seed fixes the pilot's random wobble, so each case is a different but repeatable way of
    /// steering badly.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_child_who_never_jumps_finishes_within_two_minutes_of_the_go_always_in_view(int seed)
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        level.WalkToPointAndStart();
        var pilot = new ChildPilot(level, seed);
        // No flag pole, banner post or arch pillar comes between the rendering camera and the kid.
        var sight = new ClearView { posts = StadiumSetPiece.Posts(OlympicRaceSceneBuilder.Track).ToArray(), margin = 0f };
        var camera = level.Brain.Object.Transform;
        var hidden = 0;

        // Runs after every frame of the race. The camera's transform is read afresh each time, so
        // the check follows the view as it moves.
        var took = pilot.RunToFinish(120, () =>
        {
            var eye = level.PlayerRacer.Transform.Position + new Vector3(0f, 1.1f, 0f);
            // A frame counts as hidden when less than 98 percent of the line from camera to kid is
            // clear, and a single such frame fails the test.
            if (sight.ClearShare(eye, camera.Position) < 0.98f) hidden++;
        });

        Assert.True(took.HasValue, $"no finish was counted within 120 s: {Where(level)}");
        Assert.True(GameController.IsGameOver);
        // The upper bound is the computer runners plus the kid.
        Assert.InRange(level.Progress.Positions, 1, OlympicRaceSceneBuilder.RunnerCount + 1);
        // The hurdles in the kid's way were knocked over rather than holding it up.
        var knocked = level.Engine.Scenes.FindComponents<KnockOverHurdle>().Sum(k => k.TippedCount);
        // A kid that never jumps must tip at least one hurdle in each row. The most there can be
        // is one for each lane of each row.
        Assert.InRange(knocked, OlympicRaceSceneBuilder.HurdleRows.Count,
            OlympicRaceSceneBuilder.HurdleRows.Count * OlympicRaceSceneBuilder.Track.LaneCount);
        Assert.Equal(0, hidden);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_child_who_jumps_at_the_hurdles_reaches_the_podium(int seed)
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        level.WalkToPointAndStart();
        // With this set, the pilot presses Jump while the autopilot sees a hurdle ahead and lets
        // go otherwise. Its steering stays as rough as before.
        var pilot = new ChildPilot(level, seed) { JumpsHurdles = true };

        var took = pilot.RunToFinish(120);
        Assert.True(took.HasValue, $"no finish within 120 s: {Where(level)}");

        Assert.InRange(level.Progress.Positions, 1, 3);
        // The end comes in two stages: the winning view has to be active 3 s after the finish, and
        // the Next button 3 s after that.
        level.RunFor(3);
        Assert.Same(level.Podium.winningView, level.Brain.ActiveCamera);
        level.RunFor(3);
        Assert.True(level.Controller.Nextbutton!.ActiveSelf);
    }

    /// <summary>
    /// Describes where the race stands, for failure messages. The text is built even when the
    /// assertion holds, so it must also work after a finish. The waypoint index counts from zero
    /// and is shown from one.
    /// </summary>
    private static string Where(OlympicRaceLevel level) =>
        $"waypoint {level.PlayerLaps.CurrentWaypointnumber + 1}, at {level.PlayerRacer.Transform.Position}, game time {level.Now:0.0}, " +
        $"time scale {level.Engine.Time.TimeScale}, over {GameController.IsGameOver}, place {level.PlayerLaps.Position}";

    [Fact]
    public void A_kid_steering_hard_into_the_outer_rail_is_turned_along_it_and_keeps_running()
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        level.WalkToPointAndStart();
        var kid = level.PlayerRacer.Transform;
        var input = level.Engine.Input;
        var track = OlympicRaceSceneBuilder.Track;
        var start = kid.Position;

        // Full forward and full right: on the home straight, right is out towards the main stand.
        input.SetAxis("Vertical", 1f);
        input.SetAxis("Horizontal", 1f);
        // Long enough to swing the kid outwards. The stick is then centred, so any later turn
        // along the rail comes from the rail and not from steering.
        level.RunFor(0.6);
        input.SetAxis("Horizontal", 0f);
        var offsets = new List<float>();
        var travelled = 0f;
        var last = kid.Position;
        // 150 frames are the 2.5 s named in the message below. Every frame's offset is kept, so a
        // brief slip over the edge is caught even if the kid comes back.
        for (var i = 0; i < 150; i++)
        {
            level.Headless!.Frame();
            offsets.Add(track.OffsetOf(kid.Position));
            travelled += Vector3.Distance(last, kid.Position);
            last = kid.Position;
        }

        Assert.True(offsets.Max() < track.Width / 2f + 0.1f, $"the kid left the lanes ({offsets.Max():0.00} out)");
        // This sums the path actually run, while the check after it measures progress along the
        // course. A kid jittering on the spot could pass the first but not the second.
        Assert.True(travelled > 18f, $"the rail stopped the kid ({travelled:0.0} run in 2.5 s)");
        // Adding a lap before the remainder keeps the gain right when the kid crosses the point
        // where distance starts again. On a lap of 100, going from 95 to 10 gives (10 - 95 + 100)
        // % 100 = 15.
        var gained = (track.DistanceOf(kid.Position) - track.DistanceOf(start) + track.LapLength) % track.LapLength;
        Assert.True(gained > 10f, $"the kid was not sent on along the course ({gained:0.0})");
    }

    [Fact]
    public void Running_into_a_hurdle_pushes_the_kid_back_once_then_the_hurdle_lies_tipped_and_lets_it_through()
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        level.WalkToPointAndStart();
        var runner = level.PlayerRacer.GetComponent<Charactercontroller>()!;
        var input = level.Engine.Input;
        var track = OlympicRaceSceneBuilder.Track;
        var lane = track.LaneOffset(OlympicRaceSceneBuilder.PlayerLane);
        // Straight along the home straight's lane, between the fourth row (x = -10) and the fifth (x = -2).
        var at = track.Sample(track.LapLengthAt(lane) - 16f, lane, out var forward);
        level.PlayerRacer.GetComponent<RigidBody>()!.Teleport(at, Transform.LookRotation(forward, Vector3.Up));
        // One frame lets the transform take up the body's new place before it is read.
        level.Headless!.Frame();
        // Guards the set-up: if the track's measures change, this fails first, before the hurdle
        // checks become misleading.
        Assert.InRange(level.PlayerRacer.Transform.Position.X, -8f, -6f);
        input.SetAxis("Vertical", 1f);

        var pushes = 0;
        var wasPushed = false;
        Assert.True(level.RunUntil(() =>
        {
            // A push lasts several frames, so only the change from not pushed to pushed is
            // counted: no, yes, yes, no makes one push.
            if (runner.IsPushedBack && !wasPushed) pushes++;
            wasPushed = runner.IsPushedBack;
            // The row stands at x = -2, so x = 1 is clear of it by 3 units.
            return level.PlayerRacer.Transform.Position.X > 1f;
        }, 8), "the kid never got past the hurdle");

        Assert.Equal(1, pushes);
        // Row names count from one, so this is the fifth row, while its frames are indexed by
        // lane.
        var row = level.Engine.Scenes.Find(OlympicRaceSceneBuilder.HurdlesName)!.Find("HurdleRow5")!.GetComponent<KnockOverHurdle>()!;
        Assert.Equal(1, row.TippedCount);
        var frame = row.frames[OlympicRaceSceneBuilder.PlayerLane]!;
        Assert.True(row.IsTipped(frame));
        // A dot product under 0.3 means the frame leans more than about 72 degrees from upright.
        Assert.True(Vector3.Dot(frame.Up, Vector3.Up) < 0.3f, "the hit hurdle did not tip over");
        // Its landing point for the computer runners stays where it was.
        Assert.Equal(0f, frame.Parent!.GetChild(0).LocalPosition.Y - OlympicRaceSceneBuilder.RunnerPivotLift, 3);

        // Back before the row in another lane, the kid runs through that lane's hurdle, which tips as it passes.
        var other = track.LaneOffset(OlympicRaceSceneBuilder.PlayerLane + 2);
        // Two units nearer than the first start, which still lies before the row, and two lanes
        // over, where the hurdle is still standing.
        var again = track.Sample(track.LapLengthAt(other) - 14f, other, out var ahead);
        level.PlayerRacer.GetComponent<RigidBody>()!.Teleport(again, Transform.LookRotation(ahead, Vector3.Up));
        level.Headless!.Frame();
        // The stick is still held forward from the first run, so the kid sets off again without
        // new input.
        Assert.True(level.RunUntil(() => level.PlayerRacer.Transform.Position.X > 1f, 4), "the kid was held up by the row again");
        Assert.False(runner.IsPushedBack);
        // The count covers the row as a whole: one hurdle from the first run and one from this
        // lane.
        Assert.Equal(2, row.TippedCount);
        Assert.True(row.IsTipped(row.frames[OlympicRaceSceneBuilder.PlayerLane + 2]!));
    }

    [Fact]
    public void Running_the_wrong_way_brings_up_this_way_and_the_arrow_points_at_the_next_waypoint()
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        level.WalkToPointAndStart();
        var guide = level.Contestants.GetComponentInChildren<CourseGuide>()!;
        var kid = level.PlayerRacer.Transform;
        level.RunFor(0.3);
        Assert.True(guide.arrow!.Object.ActiveInHierarchy);
        Assert.False(guide.IsHinting);
        var next = level.PlayerLaps.TotalWaypoints[level.PlayerLaps.CurrentWaypointnumber]!.Position - kid.Position;
        // Height is dropped so that only the heading counts. Above 0.95 the arrow is within about
        // 18 degrees of the waypoint's direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(next with { Y = 0f }), guide.arrow.Forward) > 0.95f);

        // Turned round, the kid is told after a moment, and the hint goes once it runs the right way again.
        kid.Rotation *= Transform.FromEuler(new Vector3(0f, 180f, 0f));
        // The hint waits for HintDelay before it shows, so the run has to outlast it. The second
        // half turn restores the heading, and the hint then has only 0.1 s to go.
        level.RunFor(CourseGuide.HintDelay + 0.2);
        Assert.True(guide.IsHinting);
        Assert.Equal(CourseGuide.ThisWayText, guide.hint!.GetComponent<TextLabel>()!.Text);
        kid.Rotation *= Transform.FromEuler(new Vector3(0f, 180f, 0f));
        level.RunFor(0.1);
        Assert.False(guide.IsHinting);
    }

    [Fact]
    public void The_time_card_counts_the_level_s_time_down_from_the_start_and_stands_still_in_the_pause()
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        level.WalkToPointAndStart();
        var clock = level.Engine.Scenes.FindComponent<LevelClock>()!;
        var label = clock.label!;
        Assert.True(label.Object.ActiveInHierarchy);
        var left = GameController.LevelTimeout - level.Now;
        // The card shows whole seconds, while the game time has fractions, so a second either way
        // is allowed.
        Assert.InRange(clock.SecondsLeft, left - 1, left + 1);
        // Minutes are not padded but seconds are: 125 s left reads 2:05.
        Assert.Equal($"{clock.SecondsLeft / 60}:{clock.SecondsLeft % 60:00}", label.Text);

        level.Controller.PauseGame();
        var paused = label.Text;
        // Frames go on during the pause. 120 of them would be about 2 s of play, enough to change
        // the text if the clock still ran.
        for (var i = 0; i < 120; i++) level.Headless!.Frame();
        Assert.Equal(paused, label.Text);
    }

    [Fact]
    public void When_the_level_s_time_runs_out_the_time_card_reads_nought()
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        level.WalkToPointAndStart();
        var label = level.Engine.Scenes.FindComponent<LevelClock>()!.label!;

        // Nobody steers here, so the race ends by the time limit. The 5 s on top are slack for the
        // waiting, not extra play.
        Assert.True(level.RunUntil(() => GameController.IsGameOver, GameController.LevelTimeout + 5));
        // Runs on past the end, so the card must have reached 0:00 and must also stay there.
        level.RunFor(0.5);
        Assert.Equal("0:00", label.Text);
    }

    [Fact]
    public void A_wide_line_past_the_course_s_edge_still_passes_every_waypoint()
    {
        using var level = new OlympicRaceLevel();
        // The intro is not skipped here, since the waypoints can be read from the scene as it was
        // built.
        var waypoints = level.Contestants.Find(RaceKit.CourseName)!.Transform.Children;
        var track = OlympicRaceSceneBuilder.Track;
        foreach (var w in waypoints)
        {
            var zone = w.Object.GetComponent<BoxCollider>()!;
            Assert.True(zone.IsTrigger);
            // Half the zone's width has to cover half the track, the gap, the rail and 2 units
            // more, so even a kid pressed against the rail passes through it.
            Assert.True(zone.Size.X / 2f > track.Width / 2f + CourseRails.Gap + CourseRails.Thickness + 2f,
                "a waypoint does not reach past the rails");
        }
        // The last one lies on the finish line and reaches on past it.
        var last = waypoints[^1];
        Assert.Equal(track.PointAt(0f).X, last.Position.X, 2);
        // A centre moved forward along the zone's own Z makes it reach further beyond the line
        // than before it.
        Assert.True(last.Object.GetComponent<BoxCollider>()!.Center.Z > 0f);
    }

    /// <summary>
    /// 11 and 12 end in th although 21 and 22 end in st and nd, so the last digit alone does not
    /// decide. Zero, meaning no place, gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(5, "5th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    public void A_place_reads_as_an_ordinal(int place, string text) => Assert.Equal(text, PlaceText.Of(place));

    [Fact]
    public void The_bends_are_wider_than_the_runner_s_full_speed_turn()
    {
        var track = OlympicRaceSceneBuilder.Track;
        // Made outside any scene, only to read the default speed.
        var runner = new Charactercontroller();
        // At 90 degrees a second and full speed the runner turns on a circle of speed / (pi / 2).
        var turn = runner.speed / (MathF.PI / 2f);
        // The factor leaves 30 percent to spare. A speed of 8, for example, gives a turn of about
        // 5.1 and would need an inner radius above 6.6.
        Assert.True(track.InnerRadius > turn * 1.3f, $"the inner lane's bend ({track.InnerRadius}) is too tight for a {turn:0.0} turn");
    }
}
