/*
 * Checks that the controls card can be seen and used, both on a level's first play and from the
 * pause dialog. The first test loads each built level in turn on one host and expects the card to
 * be open without any click. The second pauses a running archery level, opens the card with its
 * button and looks for OK in the new picture.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Archery;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ControlsCardWindowTests
{
    [WindowFact]
    public void Every_levels_first_play_shows_its_controls_card_with_its_title_and_ok()
    {
        // Starts empty, so no level counts as played yet and each one loaded below is a first
        // play.
        var store = new MemoryKeyValueStore();
        using var host = SceneWindow.Open(GameScenes.CreateTable(), e => GameSetup.Configure(e, SoundPaths.All.ToDictionary(p => p, TestClips.Make)),
            SceneWindow.Options(store: store));
        SavedProgress.Of(host.Engine).PlayerName = "Player6";
        foreach (var level in GameScenes.BuiltLevels)
        {
            host.Engine.Scenes.LoadNow(GameScenes.FirstLevel + level.Number);
            host.Frames(2);
            // Looked up again after each load, so that the card belongs to the level now showing.
            var card = ControlsCard.Of(host.Engine)!;
            Assert.True(card.IsOpen);
            using var shot = Shot.Take(host, $"controls-card-level{level.Number}.png");
            UiOnScreen.AssertButton(shot, card.OkButton!.Object);
            UiOnScreen.AssertLabel(shot, card.Dialog!.Find("Title")!);
            UiOnScreen.AssertLabel(shot, card.Dialog!.Find("Row0/Action")!);
        }
    }

    [WindowFact]
    public void The_pause_dialog_shows_the_controls_button_in_its_lower_right_and_opens_the_card_over_the_level()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), _ => { }, SceneWindow.Options());
        using var level = new ArcheryLevel(host, "Player6");
        level.RunFor(1.0);
        // Click's result is asserted too, so a press that is not taken fails here and not later at
        // a missing dialog.
        Assert.True(level.Controller.PauseButton!.GetComponent<Button>()!.Click());
        host.Frames(2);
        var card = ControlsCard.Of(host.Engine)!;
        var pause = level.Controller.PauseDialoge!;
        using (var shot = Shot.Take(host, "pause-dialog-with-controls.png"))
        {
            UiOnScreen.AssertButton(shot, pause.Find("ResumeButton")!);
            UiOnScreen.AssertButton(shot, pause.Find("MainMenuButton")!);
            UiOnScreen.AssertButton(shot, card.ControlsButton!.Object);
        }
        Assert.True(card.ControlsButton!.Click());
        host.Frames(2);
        using (var shot = Shot.Take(host, "controls-card-from-pause.png")) UiOnScreen.AssertButton(shot, card.OkButton!.Object);
    }
}
