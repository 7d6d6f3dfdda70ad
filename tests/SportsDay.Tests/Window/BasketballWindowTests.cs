using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Basketball;

namespace SportsDay.Tests.Window;

public sealed class BasketballWindowTests
{
    [WindowFact]
    public void The_basketball_court_is_drawn_from_the_walk_to_the_podium()
    {
        using var host = DesktopHost.TryOpen(GameScenes.CreateTable(), _ => { },
            new DesktopHostOptions { Audio = false, ScriptedInput = true, FixedFrameTime = 1 / 60f, Store = new MemoryKeyValueStore() },
            out var why);
        Assert.True(host != null, why);
        using var level = new BasketballLevel(host!);

        level.RunFor(1.0);
        Shot(host!, "basketball-walk.png");
        level.StartGame();
        level.RunFor(2.0);
        Shot(host!, "basketball-aim.png");

        // A straight throw: a ball in flight, then the goal with its confetti and the shaking ring.
        level.KickWhen(() => level.InDeadZone);
        level.RunFor(1.35);
        Shot(host!, "basketball-flight.png");
        Assert.True(level.RunUntil(() => level.Game.Score > 0, 2));
        level.RunFor(0.15);
        Shot(host!, "basketball-goal.png");

        // A throw at the slider's end misses to the side and says so.
        level.KickWhen(() => level.Slider.NormalizedValue > 0.97f);
        var misses = 0;
        level.Game.ballMissedEvent.AddListener(() => misses++);
        Assert.True(level.RunUntil(() => misses > 0, 4));
        level.RunFor(0.3);
        Shot(host!, "basketball-missed.png");

        for (var i = 0; i < 3; i++) level.KickWhen(() => level.InDeadZone);
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 4));
        level.RunFor(2.6);
        Shot(host!, "basketball-podium.png");
    }

    private static void Shot(DesktopHost host, string name)
    {
        var path = Path.Combine(ArtifactPaths.Screenshots, name);
        Assert.True(host.Screenshot(path));
        Assert.True(new FileInfo(path).Length > 1000);
    }
}
