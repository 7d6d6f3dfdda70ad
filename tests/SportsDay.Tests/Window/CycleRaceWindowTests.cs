/*
 * Plays the cycle race in a real window, once from inside the level and once by way of the menus.
 * The first test drives a CycleRaceLevel with timed runs and waits, and its stages share one
 * running race, so each starts from the speed, camera and place the last one left. State is
 * asserted between the screenshots, and only some of the pictures are themselves examined. The
 * second test clicks from the level selection to the race with a prepared store and checks the
 * scene after each choice.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Cycle;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class CycleRaceWindowTests
{
    private const int Player = 3;

    [WindowFact]
    public void The_cycle_race_is_drawn_from_the_countdown_to_the_podium()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), _ => { }, SceneWindow.Options());
        using var level = new CycleRaceLevel(host, ProgressKeys.PlayerObjectName(Player));
        level.RunFor(0.5);
        // Nothing is asserted about this picture: it is taken and disposed at once, as are the
        // others with an empty body.
        using (Shot.Take(host, "cycle-walking.png"))
        {
        }
        level.WalkToPointAndStartWithoutWaiting();
        level.RunUntil(() => level.Race.raceCamera!.ActiveSelf, 5);
        level.RunFor(2.2);
        using (Shot.Take(host, "cycle-countdown.png"))
        {
        }
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 8));

        // Into the first bend, leaning.
        level.Target = () => level.RoadAhead();
        // The lean is taken without its sign, so a bend to either side will do: -7 passes as 7
        // does. The race clock must be past zero too.
        Assert.True(level.RunUntil(() => System.MathF.Abs(level.PlayerBike.Lean) > 6f && level.Now > 0, 40));
        using (var shot = Shot.Take(host, "cycle-chase-bend.png"))
        {
            // The Place and Time cards are solid: the riders and the road behind them do not show through.
            var ui = UserInterface.Of(level.Engine);
            foreach (var card in new[] { "PlaceCard", "TimeCard" })
            {
                var rect = ui.RectOf(level.RaceControls.Find(card)!);
                // A thin band near the card's foot. On a card 200 wide and 100 high with its
                // bottom at 120, it runs from 106 to 114 and leaves 30 free at each side.
                var strip = new ScreenRect(rect.Left + rect.Width * 0.15f, rect.Bottom - rect.Height * 0.14f, rect.Width * 0.7f, rect.Height * 0.08f);
                shot.AssertMostly(strip, MenuKit.Ink, card, share: 0.9f, tolerance: 0.11f);
            }
        }

        level.Player.GetComponent<CycleControls>()!.CamerChange();
        level.RunFor(0.6);
        using (Shot.Take(host, "cycle-inside-view.png"))
        {
        }
        level.Player.GetComponent<CycleControls>()!.CamerChange();

        // A hard stop leaves marks on the road.
        level.RunFor(2.5);
        // The target stays null while the axis is worked by hand, through the stop, the hints and
        // the fall, and is set again for the bridge.
        level.Target = null;
        level.Engine.Input.SetAxis("Vertical", -1f);
        level.RunFor(0.9);
        level.Engine.Input.SetAxis("Vertical", 0f);
        Assert.NotEmpty(level.Engine.Scenes.FindComponents<skidMarksDestroy>());
        using (Shot.Take(host, "cycle-skid.png"))
        {
        }

        // Standing still, the kid is told how to ride; thrown off, to get up, with the button breathing.
        var hints = level.Engine.Scenes.FindComponent<RideHints>()!;
        // The brake is pulled a second time because the bike may still be rolling after the skid,
        // and the hint is for a rider standing still.
        level.Engine.Input.SetAxis("Vertical", -1f);
        Assert.True(level.RunUntil(() => level.PlayerBike.Speed < 0.05f, 5));
        level.Engine.Input.SetAxis("Vertical", 0f);
        // A little longer than the delay itself, so that the check does not hang on the very frame
        // the hint comes up.
        level.RunFor(RideHints.StillDelay + 0.3);
        using (var shot = Shot.Take(host, "cycle-pedal-hint.png")) UiOnScreen.AssertLabel(shot, hints.pedalHint!.GetComponentInChildren<TextLabel>()!.Object);
        level.PlayerBike.FallOver();
        level.RunFor(0.8);
        // On failure the message tells whether the bike never fell or the pedal hint is still the
        // one showing.
        Assert.True(hints.IsAskingToGetUp, $"fallen {level.PlayerBike.HasFallen}, pedal hint {hints.IsAskingToPedal}");
        using (var shot = Shot.Take(host, "cycle-get-up-hint.png")) UiOnScreen.AssertLabel(shot, hints.getUpHint!.GetComponentInChildren<TextLabel>()!.Object);
        level.Engine.Input.TapButton("Jump");
        level.RunFor(0.3);
        Assert.False(level.PlayerBike.HasFallen);

        level.Target = () => level.RoadAhead();
        Assert.True(level.RunUntil(() => level.Player.Transform.Position.Y > CycleRaceSceneBuilder.BridgeHeight - 0.15f, 40));
        using (Shot.Take(host, "cycle-bridge.png"))
        {
        }

        Assert.True(level.RideToFinish(120));
        Assert.True(level.RunUntil(() => level.Podium.Object.ActiveInHierarchy, 10));
        level.RunFor(4.5);
        using (Shot.Take(host, "cycle-podium.png"))
        {
        }
    }

    [WindowFact]
    public void The_level_selection_offers_the_cycle_race_and_leads_into_it()
    {
        var store = new MemoryKeyValueStore();
        // Five open levels go with the four clicks to the right below, which lead from the first
        // level to the fifth.
        store.SetInt(ProgressKeys.Levels, 5);
        using var game = new WindowGame(store: store);
        game.Host.Engine.Scenes.LoadNow(GameScenes.LevelSelection);
        game.Seconds(0.5f);
        for (var i = 0; i < 4; i++)
        {
            game.Click("LevelSelection/RightButton");
            game.Seconds(0.8f);
        }
        using (var shot = game.Shot("cycle-level-select")) game.AssertButton(shot, "LevelSelection/SelectButton");
        game.Click("LevelSelection/SelectButton");
        Assert.Equal(GameScenes.CharacterSelection, game.Scene);
        game.Click("CharacterSelection/SelectButton");
        // Stops as soon as the race is loaded and gives up after 150 frames; the assertion that
        // follows then reports the scene it is stuck in.
        for (var i = 0; i < 150 && game.Scene != CycleRaceLevel.Scene; i++) game.Host.Frame();
        Assert.Equal(CycleRaceLevel.Scene, game.Scene);
        // The first play opens on the level's controls card.
        game.Click("ControlsCard/ControlsDialog/OkButton");
        game.Seconds(1.2f);
        using (game.Shot("cycle-from-menus"))
        {
        }
        Assert.NotNull(game.Engine.Scenes.FindComponent<CycleRace>());
    }
}
