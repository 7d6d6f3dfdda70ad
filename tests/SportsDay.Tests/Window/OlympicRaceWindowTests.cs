using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class OlympicRaceWindowTests
{
    [WindowFact]
    public void The_race_level_is_drawn_from_the_intro_to_the_podium()
    {
        using var host = DesktopHost.TryOpen(GameScenes.CreateTable(), _ => { },
            new DesktopHostOptions { Audio = false, ScriptedInput = true, FixedFrameTime = 1 / 60f, Store = new MemoryKeyValueStore() },
            out var why);
        Assert.True(host != null, why);
        using var level = new OlympicRaceLevel(host!);

        // The intro's first view: the eight kids cheering on the infield.
        level.RunFor(4.8);
        Shot(host!, "race-intro.png");

        level.SkipIntro();
        level.RunFor(1.0);
        Shot(host!, "race-walk.png");
        level.WalkToPoint();
        level.PressTaskButton();
        Assert.True(level.RunUntil(() => level.CountdownDisplay.ActiveSelf, 8));
        level.RunFor(0.9);
        Shot(host!, "race-countdown.png");

        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 4));
        level.Autopilot.Target = () => level.PlayerLaps.TotalWaypoints[level.PlayerLaps.CurrentWaypointnumber]!.Position;
        level.RunFor(3.2);
        Shot(host!, "race-running.png");

        Assert.True(level.RunTheCourse());
        level.RunFor(2.6);
        Shot(host!, "race-podium.png");
    }

    private static void Shot(DesktopHost host, string name)
    {
        var path = Path.Combine(ArtifactPaths.Screenshots, name);
        Assert.True(host.Screenshot(path));
        Assert.True(new FileInfo(path).Length > 1000);
    }
}
