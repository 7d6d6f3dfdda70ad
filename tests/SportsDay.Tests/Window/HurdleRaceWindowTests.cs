/*
 * Plays the hurdle race in a real window, from inside the level and by way of the menus. In the
 * first test the kid is run into the first bar by hand, the game is paused and resumed, and a
 * HurdleRunner then takes the kid over the rest to the result. The stages share one race and must
 * keep their order. Pictures are checked with KidOnScreen, which looks for the colour of the kid's
 * top, and UiOnScreen, which looks at labels and buttons.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Hurdles;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class HurdleRaceWindowTests
{
    // The kid in the green top.
    private const int Player = 4;

    [WindowFact]
    public void The_hurdle_race_is_drawn_from_the_countdown_to_the_stars()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), _ => { }, SceneWindow.Options());
        using var level = new HurdleRaceLevel(host, ProgressKeys.PlayerObjectName(Player));
        var input = level.Engine.Input;

        level.RunFor(0.7);
        using (var shot = Shot.Take(host, "hurdles-countdown.png"))
        {
            KidOnScreen.AssertShown(shot, host.Engine, level.Kid, Player);
            UiOnScreen.AssertLabel(shot, level.HurdleLabel.Object);
        }

        // Into the first bar: "Jump!" is called on the way, then "Oops!", and the hurdle tips over.
        level.WaitForStart();
        // The axis is held forward and no jump is pressed, which is what makes the kid hit the
        // first bar.
        input.SetAxis("Vertical", 1f);
        // Looked up before it is shown, so that the wait below can watch it being switched on.
        var call = level.Engine.Scenes.Find(HurdleRaceSceneBuilder.HudName)!.Find(HurdleRaceSceneBuilder.JumpCallName)!;
        Assert.True(level.RunUntil(() => call.ActiveSelf, 3), "no Jump! call before the first bar");
        level.RunFor(0.3);
        using (var shot = Shot.Take(host, "hurdles-call.png"))
        {
            KidOnScreen.AssertShown(shot, host.Engine, level.Kid, Player);
            UiOnScreen.AssertLabel(shot, call.Find("Text")!);
        }
        Assert.True(level.RunUntil(() => level.Detecters[0].Missed, 5));
        level.RunFor(0.2);
        using (var shot = Shot.Take(host, "hurdles-hit.png"))
        {
            KidOnScreen.AssertShown(shot, host.Engine, level.Kid, Player);
            UiOnScreen.AssertLabel(shot, level.Engine.Scenes.Find(HurdleRaceSceneBuilder.HudName)!.Find("Cheer/Text")!);
        }

        var pause = level.ButtonAt(HurdleRaceSceneBuilder.HudName, "PauseGroup/PauseButton");
        level.Click(pause);
        host.Frames(2);
        using (var shot = Shot.Take(host, "hurdles-paused.png"))
            UiOnScreen.AssertButton(shot, level.ButtonAt(HurdleRaceSceneBuilder.DialogsName, "PauseDialog/ResumeButton").Object);
        // The race has to be resumed before the runner takes over, or the waits below would run
        // out on a paused game.
        level.Click(level.ButtonAt(HurdleRaceSceneBuilder.DialogsName, "PauseDialog/ResumeButton"));

        // Over the second one, caught high above the bar.
        var careful = new HurdleRunner(level);
        // Index 1 is the second hurdle. The runner's Step is handed to the wait, so the kid is
        // steered for as long as it lasts.
        Assert.True(level.RunUntil(() => level.DistanceTo(1) < 0.6f, 10, careful.Step));
        using (var shot = Shot.Take(host, "hurdles-jump.png")) KidOnScreen.AssertShown(shot, host.Engine, level.Kid, Player);

        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 10, careful.Step));
        careful.Stop();
        level.RunFor(1.2);
        using (var shot = Shot.Take(host, "hurdles-result.png"))
        {
            UiOnScreen.AssertButton(shot, level.NextButton);
            UiOnScreen.AssertLabel(shot, level.Manager.levelmessages!);
        }
    }

    [WindowFact]
    public void The_level_selection_offers_the_hurdle_race_and_leads_into_it()
    {
        var store = new MemoryKeyValueStore();
        // Three open levels, so that two clicks to the right land on one that can be chosen.
        store.SetInt(ProgressKeys.Levels, 3);
        using var game = new WindowGame(store: store);
        game.Host.Engine.Scenes.LoadNow(GameScenes.LevelSelection);
        game.Seconds(0.5f);
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.8f);
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.6f);
        using (var shot = game.Shot("hurdles-level-select")) game.AssertButton(shot, "LevelSelection/SelectButton");
        game.Click("LevelSelection/SelectButton");
        Assert.Equal(GameScenes.CharacterSelection, game.Scene);
        game.Click("CharacterSelection/SelectButton");
        for (var i = 0; i < 150 && game.Scene != HurdleRaceLevel.Scene; i++) game.Host.Frame();
        Assert.Equal(HurdleRaceLevel.Scene, game.Scene);
        // The first play opens on the level's controls card.
        game.Click("ControlsCard/ControlsDialog/OkButton");
        game.Seconds(1.2f);
        // The character selection is confirmed without moving, so the kid wears the top of player
        // 1 and not that of the Player constant.
        using (var shot = game.Shot("hurdles-from-menus"))
            KidOnScreen.AssertShown(shot, game.Engine, game.Engine.Scenes.FindComponent<Charactercontroller>()!.Object, 1);
    }
}
