using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Race;

public sealed class RankingTests
{
    /// <summary>
    /// Each racer as "lap/next waypoint index/distance to it", or "done" for a finished racer; the expected
    /// places in the same order ("-" for a finished racer, which the ranking no longer places).
    /// </summary>
    [Theory]
    [InlineData("1/2/6 1/1/3 1/1/8", "1 2 3")] // a later waypoint is ahead; same waypoint by distance
    [InlineData("1/1/8 1/2/9", "2 1")] // heading for a later waypoint beats being nearer
    [InlineData("2/0/4 1/3/0.5", "1 2")] // lap 2 heading for waypoint 1 is ahead of any racer on lap 1
    [InlineData("done 2/3/0.1 1/0/1", "- 2 3")] // a finished racer is ahead of everybody still running
    [InlineData("1/1/3 1/1/3 1/0/1", "2 2 3")] // a tie counts the other as ahead: both share the worse place
    public void Places_follow_laps_then_waypoints_then_distance(string racers, string expected)
    {
        using var scene = RaceScene.Open();
        var entries = racers.Split(' ');
        var laps = new LapManager?[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            var racer = scene.Runners[i].GetComponent<LapManager>()!;
            Place(scene, racer, entries[i]);
            laps[i] = racer;
        }

        var places = laps.Select(l => l!.iscompleted ? "-" : l.CompareDistanceToOthers(laps).ToString());
        Assert.Equal(expected, string.Join(' ', places));
    }

    [Fact]
    public void The_ranking_writes_places_every_frame_and_a_finished_racer_keeps_its_place()
    {
        using var scene = RaceScene.Open();
        scene.Contestants.SetActive(true);
        scene.Host.Frame();
        Assert.Equal(5, scene.Ranking.allCars.Length);
        Assert.Same(scene.PlayerLaps, scene.Ranking.allCars[^1]);

        var laps = scene.Ranking.allCars.Select(l => l!).ToArray();
        for (var i = 0; i < laps.Length; i++) Place(scene, laps[i], $"1/1/{i + 1}");
        scene.Host.Frame();
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, laps.Select(l => l.Position));
        Assert.Equal(laps, scene.Ranking.carOrder);
        Assert.Equal("5th", scene.PlaceLabel.Text);

        laps[2].iscompleted = true;
        Place(scene, laps[4], "1/2/1");
        scene.Host.Frame();
        Assert.Equal(3, laps[2].Position);
        Assert.Equal(2, laps[4].Position);
        Assert.Equal("2nd", scene.PlaceLabel.Text);
    }

    [Fact]
    public void Only_the_next_waypoint_counts_and_the_last_one_starts_the_next_lap()
    {
        using var scene = RaceScene.Open();
        var player = scene.PlayerLaps;
        player.TotalLaps = 2;
        scene.Contestants.SetActive(true);
        scene.Host.Frame();
        Assert.Equal("1 / 1", scene.LapLabel.Text);

        EnterWaypoint(scene, player, 2);
        Assert.Equal(0, player.CurrentWaypointnumber);
        EnterWaypoint(scene, player, 1);
        Assert.Equal(1, player.CurrentWaypointnumber);
        EnterWaypoint(scene, player, 1);
        Assert.Equal(1, player.CurrentWaypointnumber);
        foreach (var name in new[] { 2, 3, 4 }) EnterWaypoint(scene, player, name);

        Assert.Equal(2, player.CurrentLap);
        Assert.Equal(0, player.CurrentWaypointnumber);
        Assert.False(player.iscompleted);
        scene.Host.Frame();
        Assert.Equal("2 / 1", scene.LapLabel.Text);
    }

    private static void Place(RaceScene scene, LapManager racer, string entry)
    {
        if (entry == "done")
        {
            racer.iscompleted = true;
            return;
        }
        var parts = entry.Split('/');
        racer.CurrentLap = int.Parse(parts[0]);
        racer.CurrentWaypointnumber = int.Parse(parts[1]);
        var target = scene.Waypoints[racer.CurrentWaypointnumber].Position;
        racer.Transform.Position = target - new Vector3(0, 0, float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Puts the racer inside the trigger zone named <paramref name="number"/> for a physics step.</summary>
    private static void EnterWaypoint(RaceScene scene, LapManager racer, int number)
    {
        var zone = scene.Waypoints[number - 1];
        Assert.Equal(number.ToString(), zone.Object.Name);
        racer.Transform.Position = new Vector3(3, RaceScene.LaneY, zone.Position.Z);
        scene.Host.Frames(2);
        // Step out again so that the next entry of the same zone counts as a new one.
        racer.Transform.Position = new Vector3(3, RaceScene.LaneY, -5);
        scene.Host.Frames(2);
    }
}
