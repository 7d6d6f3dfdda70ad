using System.Globalization;
using System.Text;
using SportsDay.Game;

namespace SportsDay.Tests.Race;

/// <summary>
/// A headless run is the same every time: the same race with the same scripted keys ends the same, to the last
/// bit of every racer's position, whatever ran before it in the process.
/// </summary>
public sealed class RaceRepeatabilityTests
{
    [Fact]
    public void The_same_race_with_the_same_keys_runs_the_same_after_another_race()
    {
        var first = PlayAndTrace();

        // Another race in between, with another kid, another stick and a stop half-way, as a test run has.
        using (var other = new OlympicRaceLevel("Player6"))
        {
            other.SkipIntro();
            other.WalkToPointAndStart();
            other.Autopilot.JumpsHurdles = false;
            other.RunTheCourse(4);
        }

        Assert.Equal(first, PlayAndTrace());
    }

    // Where every racer stands each second of the first stretch of the race, past the first hurdles and the bend.
    private static string PlayAndTrace()
    {
        using var level = new OlympicRaceLevel();
        level.Autopilot.UseKeys = true;
        level.SkipIntro();
        level.WalkToPointAndStart();
        var trace = new StringBuilder();
        var racers = level.Runners.Select(r => r.Object).Append(level.PlayerRacer).ToArray();
        var nextSample = level.Now;
        level.Autopilot.Target = () =>
        {
            if (level.Now >= nextSample)
            {
                nextSample += 1;
                foreach (var r in racers)
                    trace.Append(CultureInfo.InvariantCulture, $"{r.Transform.Position.X:R},{r.Transform.Position.Z:R};");
                trace.AppendLine();
            }
            var laps = level.PlayerLaps;
            return laps.TotalWaypoints[laps.CurrentWaypointnumber]!.Position;
        };
        level.RunFor(14);
        trace.Append(CultureInfo.InvariantCulture, $"waypoint {level.PlayerLaps.CurrentWaypointnumber}, place {level.PlayerLaps.Position}");
        return trace.ToString();
    }
}
