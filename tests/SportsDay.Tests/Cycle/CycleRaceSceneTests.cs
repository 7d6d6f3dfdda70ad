using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Cycle;

/// <summary>The cycle race played through in the headless host, from the walk to the point to the result.</summary>
public sealed class CycleRaceSceneTests
{
    [Fact]
    public void A_clean_ride_with_the_stick_wins_and_the_podium_pays_400()
    {
        using var level = new CycleRaceLevel();
        level.Progress.Reward = 120;
        level.WalkToPointAndStart();
        var go = level.Now;
        Assert.True(level.RideToFinish(150), $"not finished; at waypoint {level.PlayerLaps.CurrentWaypointnumber}, {level.Player.Transform.Position}");
        var time = level.Now - go;
        Assert.Equal(1, level.PlayerLaps.Position);
        // One lap of the road takes most of a minute at a child's pace.
        Assert.InRange(time, 35, 90);
        // Over the humped bridge on the way.
        Assert.InRange(level.HighestRide, CycleRaceSceneBuilder.BridgeHeight - 0.1f, CycleRaceSceneBuilder.BridgeHeight + 0.1f);
        // On the frame after the finish, every computer rider brakes and stops steering.
        level.Host.Frame();
        foreach (var rider in level.Riders)
        {
            var hub = rider.GetComponent<RiderInputHub>()!;
            Assert.True(hub.RearBrake, rider.Name);
            Assert.Equal(0f, hub.Throttle);
            Assert.False(rider.GetComponent<AutoSteerManager>()!.moveNow);
        }
        Assert.True(level.RunUntil(() => level.Podium.Object.ActiveInHierarchy && level.Progress.Reward == 520, 10),
            $"reward {level.Progress.Reward} after {time:0.0} s");
        level.RunFor(3);
        foreach (var rider in level.Riders) Assert.Equal(0f, rider.GetComponent<Bicycle>()!.Speed);
    }
}

/// <summary>Falls, resets and riders who ride as children do.</summary>
public sealed class CycleRaceRidingTests
{
    [Fact]
    public void After_a_fall_Get_up_stands_the_bicycle_up_and_Road_puts_it_back_on_the_road()
    {
        using var level = new CycleRaceLevel();
        level.WalkToPointAndStart();
        level.Target = () => level.RoadAhead();
        level.RunFor(9);
        var reset = level.Player.GetComponent<ResetCycle>()!;
        Assert.True(reset.CurrentPoint >= 1, "the checkpoints moved the reset point on");

        // A knock throws the kid off; a press of Get up (Space) stands the bicycle up where it lies.
        level.Target = null;
        level.Release();
        level.PlayerBike.FallOver();
        level.RunFor(1);
        Assert.True(level.PlayerBike.HasFallen);
        level.Keys!.Tap(Key.Space);
        level.RunFor(0.3);
        Assert.False(level.PlayerBike.HasFallen);
        Assert.True(Vector3.Dot(level.Player.Transform.Up, Vector3.Up) > 0.999f);

        // Off the road in the grass, fallen: R (the Road button) brings it back onto the current reset point.
        level.Player.Transform.Position += CoursePath.RightOf(level.Player.Transform.Forward) * 15f;
        level.PlayerBike.FallOver();
        level.RunFor(1);
        var point = reset.CurrentResetPoint!;
        level.Keys.Tap(Key.R);
        level.RunFor(0.3);
        Assert.False(level.PlayerBike.HasFallen);
        Assert.True(Vector3.Distance(point.Position, level.Player.Transform.Position) < 0.5f);
        CycleRaceSceneBuilder.Road.Nearest(level.Player.Transform.Position, out _, out var away);
        Assert.True(MathF.Abs(away) < CycleRaceSceneBuilder.RoadWidth / 2f);
        // R is the reverse request too, and it reaches the bicycle; pedalling forward takes the reverse gear out.
        var hub = level.Player.GetComponent<RiderInputHub>()!;
        Assert.True(hub.ReverseRequest);
        level.Engine.Input.SetAxis("Vertical", 1f);
        level.RunFor(0.5);
        level.Engine.Input.SetAxis("Vertical", 0f);
        Assert.False(hub.ReverseEngaged || hub.ReverseRequest);
        Assert.True(level.PlayerBike.Speed > 0.5f);

        // A computer rider who falls gets up again by itself.
        var rider = level.Riders.First().GetComponent<Bicycle>()!;
        rider.FallOver();
        level.RunFor(2.5);
        Assert.False(rider.HasFallen);

        // And it rides on to the finish.
        Assert.True(level.RideToFinish(120));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_child_with_slow_hands_and_a_wobble_finishes_within_150_seconds(int seed)
    {
        using var level = new CycleRaceLevel();
        level.WalkToPointAndStart();
        var random = new Random(seed);
        var seen = new Queue<(double At, float Steer)>();
        var held = 0f;
        level.Child = (steer, _) =>
        {
            seen.Enqueue((level.Now, steer));
            while (seen.Count > 0 && seen.Peek().At <= level.Now - 0.3) held = seen.Dequeue().Steer;
            return (Math.Clamp(held + (float)(random.NextDouble() * 2 - 1) * 0.35f, -1f, 1f), 1f);
        };
        var go = level.Now;
        Assert.True(level.RideToFinish(150), $"seed {seed}: waypoint {level.PlayerLaps.CurrentWaypointnumber} after 150 s");
        Assert.InRange(level.Now - go, 0, 150);
    }

    [Fact]
    public void The_keyboard_alone_plays_the_level_from_the_hand_over_to_the_result()
    {
        using var level = new CycleRaceLevel();
        level.UseKeys = true;
        level.Target = () => level.Race.triggePoint!.Transform.Position;
        Assert.True(level.RunUntil(() => level.TaskButton.ActiveSelf, 25), "The kid did not reach the point by keys.");
        level.Target = null;
        level.Release();
        level.Host.PressKey(Key.Enter);
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10), "The race did not start.");

        // The view key goes inside and back out.
        level.Keys!.Tap(Key.V);
        level.RunFor(0.2);
        Assert.True(level.Camera.changeView);
        level.Keys.Tap(Key.V);
        level.RunFor(0.2);
        Assert.False(level.Camera.changeView);

        // Down brakes at speed.
        level.Hold(Key.Up, true);
        level.RunFor(3);
        level.Hold(Key.Up, false);
        level.Hold(Key.Down, true);
        Assert.True(level.RunUntil(() => level.PlayerBike.Speed <= 0.01f, 3));
        level.Hold(Key.Down, false);

        Assert.True(level.RideToFinish(120), "The kid did not finish by keys.");
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 12), "No result.");
        Assert.Equal(1, level.PlayerLaps.Position);
    }
}
