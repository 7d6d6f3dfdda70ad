using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Cycle;

/// <summary>The cycle race as young children play it: early, heavy-handed, wobbly and mashing the buttons.</summary>
public sealed class CycleRaceChildTests
{
    private static float Along(CycleRaceLevel level) => CycleRaceSceneBuilder.Road.Nearest(level.Player.Transform.Position, out _, out _);

    [Fact]
    public void Forward_held_through_the_countdown_waits_for_GO_and_then_rides()
    {
        using var level = new CycleRaceLevel();
        level.WalkToPointAndStartWithoutWaiting();
        // The stick pushed and the key held from the task press on.
        level.Engine.Input.SetAxis("Vertical", 1f);
        level.Keys!.Hold(Key.Up);
        SceneObject? player = null;
        var start = Vector3.Zero;
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10, () =>
        {
            if (player == null && level.Contestants.ActiveInHierarchy)
            {
                player = level.Player;
                start = player.Transform.Position;
            }
            if (player != null) Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.01f, $"rode off before GO at {level.Now:0.00}");
        }));
        level.RunFor(2);
        Assert.True(Vector3.Distance(start, level.Player.Transform.Position) > 3f);
    }

    [Fact]
    public void Forward_alone_is_turned_along_the_rails_round_the_bends_without_a_fall()
    {
        using var level = new CycleRaceLevel();
        level.WalkToPointAndStart();
        var falls = 0;
        level.PlayerBike.Fell += () => falls++;
        level.Keys!.Hold(Key.Up);
        var farthest = 0f;
        level.RunFor(25, () =>
        {
            CycleRaceSceneBuilder.Road.Nearest(level.Player.Transform.Position, out _, out var away);
            farthest = MathF.Max(farthest, away);
        });
        Assert.Equal(0, falls);
        // Never behind a rail: the centre of the bicycle stays on the road.
        Assert.InRange(farthest, 0f, CycleRaceSceneBuilder.RoadEdge + 0.01f);
        // Round the first bend and well on along the road, rolling along the rail.
        Assert.True(Along(level) > 90f, $"only {Along(level):0} m along");
        Assert.True(level.PlayerBike.Speed > 2f);
    }

    [Fact]
    public void Get_up_stands_only_a_fallen_bicycle_up_and_the_game_asks_for_it()
    {
        using var level = new CycleRaceLevel();
        level.WalkToPointAndStart();
        var hints = level.Engine.Scenes.FindComponent<RideHints>()!;
        level.Target = () => level.RoadAhead();
        level.RunFor(4);
        var speed = level.PlayerBike.Speed;
        Assert.True(speed > 5f);

        // A child mashing Space on a riding bicycle does not stop it.
        for (var i = 0; i < 5; i++)
        {
            level.Keys!.Tap(Key.Space);
            level.RunFor(0.05);
        }
        Assert.True(level.PlayerBike.Speed > speed - 0.5f, $"{speed:0.00} to {level.PlayerBike.Speed:0.00}");
        Assert.False(hints.IsAskingToGetUp);

        // Thrown off, the kid is asked to get up, with the button breathing, until she does.
        level.Target = null;
        level.Release();
        level.PlayerBike.FallOver();
        level.RunFor(0.5);
        Assert.True(hints.IsAskingToGetUp);
        Assert.Equal(RideHints.GetUpText, hints.getUpHint!.GetComponentInChildren<TextLabel>()!.Text);
        Assert.True(hints.getUpPulse!.Enabled);
        level.Keys!.Tap(Key.Space);
        level.RunFor(0.3);
        Assert.False(level.PlayerBike.HasFallen);
        Assert.False(hints.IsAskingToGetUp || hints.getUpPulse.Enabled);
    }

    [Fact]
    public void A_kid_standing_still_after_GO_is_shown_how_to_pedal_until_she_rides()
    {
        using var level = new CycleRaceLevel();
        level.WalkToPointAndStart();
        var hints = level.Engine.Scenes.FindComponent<RideHints>()!;
        level.RunFor(RideHints.StillDelay - 0.5);
        Assert.False(hints.IsAskingToPedal);
        level.RunFor(1);
        Assert.True(hints.IsAskingToPedal);
        Assert.True(hints.pedalPulse!.Enabled);
        // The call stands clear of the stick, so the keys still reach the bicycle under it.
        Assert.True(UserInterface.Of(level.Engine).IsControlShown("Vertical"));
        level.Keys!.Hold(Key.Up);
        level.RunFor(1);
        Assert.False(hints.IsAskingToPedal);
        Assert.True(level.PlayerBike.Speed > 1f);
    }

    [Fact]
    public void Road_at_the_start_stays_put_and_later_puts_the_kid_a_little_ahead_pointing_along_the_road()
    {
        using var level = new CycleRaceLevel();
        level.WalkToPointAndStart();
        var start = level.Player.Transform.Position;
        var hub = level.Player.GetComponent<RiderInputHub>()!;

        // R right after GO: the kid stays on her start place, and the press reaches the bicycle as the reverse request.
        level.Keys!.Tap(Key.R);
        level.Frame();
        Assert.True(hub.ReverseRequest);
        level.RunFor(0.3);
        Assert.True(Vector3.Distance(start, level.Player.Transform.Position) < 0.3f, $"moved to {level.Player.Transform.Position}");

        // Later on, turned round against the rail on a bend: back on the road a little ahead, facing along it.
        level.Target = () => level.RoadAhead();
        level.RunFor(12);
        level.Target = null;
        level.Release();
        var along = Along(level);
        level.Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.PI) * level.Player.Transform.Rotation;
        level.Player.Transform.Position = CycleRaceSceneBuilder.Road.KeepWithin(level.Player.Transform.Position + level.Player.Transform.Right * 9f,
            CycleRaceSceneBuilder.RoadEdge);
        level.RunFor(0.5);
        level.Keys.Tap(Key.R);
        level.RunFor(0.3);
        var now = Along(level);
        Assert.InRange(now - along, -1f, CycleRaceSceneBuilder.ResetSpacing + CycleRaceSceneBuilder.ResetLead + 0.5f);
        CycleRaceSceneBuilder.Road.Nearest(level.Player.Transform.Position, out var forward, out var away);
        Assert.True(away < 0.5f, $"{away:0.00} m off the centre line");
        Assert.True(Vector3.Dot(level.Player.Transform.Forward with { Y = 0f }, forward) > 0.98f);
        Assert.False(level.PlayerBike.HasFallen);
    }

    [Fact]
    public void Road_pressed_just_before_each_waypoint_never_jumps_over_it()
    {
        using var level = new CycleRaceLevel();
        level.WalkToPointAndStart();
        var road = CycleRaceSceneBuilder.Road;
        var laps = level.PlayerLaps;
        var waypoints = laps.TotalWaypoints.Length;
        var pressedFor = -1;
        level.Target = () => level.RoadAhead();
        Assert.True(level.RunUntil(() => laps.iscompleted, 200, () =>
        {
            var next = laps.CurrentWaypointnumber;
            if (next == pressedFor || next >= waypoints - 1) return;
            var to = road.Length * (next + 1) / waypoints - Along(level);
            if (to is < 1.5f or > 2.5f) return;
            pressedFor = next;
            level.Keys!.Tap(Key.R);
        }), $"not finished: waiting for waypoint {laps.CurrentWaypointnumber + 1}, {Along(level):0} m along");
        Assert.Equal(waypoints - 2, pressedFor);
    }

    [Fact]
    public void The_chase_camera_keeps_inside_the_rails_and_rises_over_a_rider_beside_it()
    {
        using var level = new CycleRaceLevel();
        level.WalkToPointAndStart();
        var camera = level.Camera.backCamera!.Transform;
        var bike = level.Player.Transform;
        // Standing at the right-hand rail, turned back in towards the middle of the road: the camera behind the
        // bicycle would be out beyond the rail, and stays on the road instead.
        var road = CycleRaceSceneBuilder.Road;
        var at = road.Sample(40f, out var forward);
        var inwards = Vector3.Normalize(forward * MathF.Cos(0.7f) - CoursePath.RightOf(forward) * MathF.Sin(0.7f));
        bike.SetPositionAndRotation(at + CoursePath.RightOf(forward) * 4.6f, Transform.LookRotation(inwards, Vector3.Up));
        level.RunFor(2);
        road.Nearest(camera.Position, out _, out var away);
        Assert.InRange(away, 0f, CycleRaceSceneBuilder.RoadEdge);

        // A rider right where the camera would be: the camera looks over the rider's head instead of from inside it.
        var rider = level.Riders.First();
        rider.GetComponent<Bicycle>()!.Enabled = false;
        rider.Transform.SetPositionAndRotation(bike.Position - (bike.Forward with { Y = 0f }) * 3f, bike.Rotation);
        level.RunFor(1);
        Assert.True(camera.Position.Y > bike.Position.Y + 2.2f, $"camera {camera.Position.Y - bike.Position.Y:0.00} above the bicycle");
    }

    // A few seeds of the child farm (bench "children 4"): late, wobbly, over-steering, stopping and braking,
    // on the keyboard (6, 20) or the mouse (3, 12), at a wandering frame rate. The mouse seeds lost while
    // steering with the stick cost pedalling.
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(20)]
    public void A_child_like_rider_reaches_the_podium(int seed)
    {
        var result = ChildFarm.PlayOne(4, seed);
        Assert.False(result.Stuck, $"Stuck in {result.StuckPhase} at {result.StuckAt}.");
        Assert.True(result.Won, $"Seed {seed}: not won ({result.Note}, result after {result.Seconds:0.0} s).");
    }

    // Seed 136 ran past the mission point into the back of the road's rail, where a walking kid could not turn,
    // and the level timed out: now it walks to the point, rides and finishes long before the timeout.
    [Fact]
    public void A_child_who_walks_past_the_point_still_gets_to_ride_and_finish()
    {
        var result = ChildFarm.PlayOne(4, 136);
        Assert.False(result.Stuck, $"Stuck in {result.StuckPhase} at {result.StuckAt}.");
        Assert.True(result.Seconds is < 150, $"No finish in time ({result.Note}, result after {result.Seconds:0.0} s).");
    }
}
