using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Hurdles;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class HurdleRaceWindowTests
{
    [WindowFact]
    public void The_hurdle_race_is_drawn_from_the_countdown_to_the_stars()
    {
        using var host = DesktopHost.TryOpen(GameScenes.CreateTable(), _ => { },
            new DesktopHostOptions { Audio = false, ScriptedInput = true, FixedFrameTime = 1 / 60f, Store = new MemoryKeyValueStore() },
            out var why);
        Assert.True(host != null, why);
        using var level = new HurdleRaceLevel(host!);
        var input = level.Engine.Input;

        level.RunFor(0.7);
        Shot(host!, "hurdles-countdown.png");

        // Into the first bar: the hurdle tips over.
        level.WaitForStart();
        input.SetAxis("Vertical", 1f);
        Assert.True(level.RunUntil(() => level.Detecters[0].Missed, 5));
        level.RunFor(0.2);
        Shot(host!, "hurdles-hit.png");

        // Over the second one, caught high above the bar.
        var careful = new HurdleRunner(level);
        Assert.True(level.RunUntil(() => level.DistanceTo(1) < 0.6f, 10, careful.Step));
        Shot(host!, "hurdles-jump.png");

        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 10, careful.Step));
        careful.Stop();
        level.RunFor(1.2);
        Shot(host!, "hurdles-result.png");
    }

    [WindowFact]
    public void The_level_selection_offers_the_hurdle_race_and_leads_into_it()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.Levels, 3);
        using var game = new WindowGame(store: store);
        game.Host.Engine.Scenes.LoadNow(GameScenes.LevelSelection);
        game.Seconds(0.5f);
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.8f);
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.6f);
        game.Shot("hurdles-level-select");
        game.Click("LevelSelection/SelectButton");
        Assert.Equal(GameScenes.CharacterSelection, game.Scene);
        game.Click("CharacterSelection/SelectButton");
        for (var i = 0; i < 150 && game.Scene != 5; i++) game.Host.Frame();
        Assert.Equal(5, game.Scene);
        game.Seconds(1.2f);
        game.Shot("hurdles-from-menus");
    }

    private static void Shot(DesktopHost host, string name)
    {
        var path = Path.Combine(ArtifactPaths.Screenshots, name);
        Assert.True(host.Screenshot(path));
        Assert.True(new FileInfo(path).Length > 1000);
    }
}
