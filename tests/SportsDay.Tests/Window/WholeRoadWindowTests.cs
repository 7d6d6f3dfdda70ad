using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Road;

namespace SportsDay.Tests.Window;

/// <summary>
/// The whole road in the real window, the game reading the real keyboard and mouse as a child's reach them:
/// through the X server.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WholeRoadWindowTests
{
    /// <summary>
    /// A fresh install through all six levels, each won: every level played with the keyboard (arrows, Space and F
    /// held and tapped on the server), every button (the menus', the advert's X, the controls cards' OK, Skip,
    /// Play!, Aim, Next) pressed by an instant click, press and release between two frames.
    /// </summary>
    [WindowSystemFact]
    public void A_fresh_install_wins_every_level_through_the_window_system() => Play(playByKeys: true, "whole-road");

    /// <summary>
    /// The same road with the mouse alone: the real pointer held on the on-screen stick and leaned, the right
    /// button for Jump, instant clicks on Fire and Kick as on every button.
    /// </summary>
    [WindowSystemFact]
    public void A_fresh_install_wins_every_level_with_the_mouse_alone_through_the_window_system() => Play(playByKeys: false, "whole-road-mouse");

    /// <summary>
    /// The road with two kids chosen: the race for two run by both children at once on the server's keyboard, W A S D
    /// and Space on one side, the arrows and Right Ctrl on the other, held together; the other levels as one player.
    /// </summary>
    [WindowSystemFact]
    public void A_fresh_install_with_two_kids_wins_every_level_through_the_window_system() => Play(playByKeys: true, "whole-road-two", twoKids: true);

    /// <summary>Plays the road at a display's 60 frames a second and photographs each level's result as the child sees it.</summary>
    private static void Play(bool playByKeys, string shots, bool twoKids = false)
    {
        var store = new MemoryKeyValueStore();
        using var game = new WindowGame(store: store, windowSystem: true, frameTime: 1 / 60f);
        var hand = new WindowSystemGameHand(game.Host, game.Hands!);
        var road = new GameRoad(hand, store, playByKeys, buttonsByKeys: false) { TwoKids = twoKids };
        road.Start();
        WholeRoad.Play(road, atResult: level =>
        {
            // A video may come with the result: the child closes it first, and then sees the result.
            road.ClearCovers();
            var ui = UserInterface.Of(game.Engine);
            var onward = game.Engine.Scenes.FindComponents<Button>()
                .First(b => b.Name is "NextButton" or "MainMenuButton" && ui.IsShown(b.Object) && ui.ButtonAt(ui.RectOf(b.Object).Center) == b);
            using var shot = game.Shot($"{shots}-level{level}-result");
            UiOnScreen.AssertButton(shot, onward.Object);
        });
        Assert.Equal(WholeRoad.LevelCount + 1, store.GetInt(ProgressKeys.Levels, 1));
        // The first level opens behind an advert: its X was answered by an instant click too.
        Assert.True(road.AdvertsClosed > 0, "No advert came on the whole road.");
        if (twoKids) Assert.Equal(TwoPlayers.Levels.Count, road.PlayedTogether);
        using var selection = game.Shot($"{shots}-levels-won");
    }
}
