using SportsDay.Game;
using SportsDay.Platform;
using Xunit.Abstractions;

namespace SportsDay.Tests.Race;

public sealed class OlympicRaceSceneTests
{
    private readonly ITestOutputHelper output;

    public OlympicRaceSceneTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Smoke()
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        output.WriteLine($"skip done at {level.Now:F2}");
        level.WalkToPointAndStart();
        output.WriteLine($"race started at {level.Now:F2}");
        var ok = level.RunTheCourse();
        output.WriteLine($"finished {ok} at {level.Now:F2} place {level.PlayerLaps.Position} wp {level.PlayerLaps.CurrentWaypointnumber} pos {level.PlayerRacer.Transform.Position}");
    }
}
