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
