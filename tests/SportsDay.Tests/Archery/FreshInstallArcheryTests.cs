/*
 * Walks the whole way a new player takes, from an empty store to the archery podium, through the
 * real scenes and with one input device per test. Both tests win the race, close the adverts, page
 * the level selection on, pick the character and close the controls card, then hand over to
 * PlayToThePodium. The steps depend on each other: the race win opens the archery level, and an
 * advert or card has to be closed before the scene under it is used. The shared last part checks
 * the score, and the reward and levels written to the store.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Archery;

/// <summary>
/// From a fresh install through the race (level 0), Next, the level selection paged on to the archery range,
/// the character selection and the range to its podium: once with the keyboard alone, once with the mouse.
/// </summary>
public sealed class FreshInstallArcheryTests
{
    [Fact]
    public void A_fresh_install_plays_on_to_the_archery_podium_with_the_keyboard_alone()
    {
        var (host, store) = FreshInstall.Open();
        using var _ = host;
        FreshInstall.WinTheRaceWithKeys(host, store);
        FreshInstall.CloseAdvertWithKeys(host);
        // TabTo moves the focus to the named button and presses it as well, so a scene change can
        // follow directly.
        FreshInstall.TabTo(host, "NextButton");
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.LevelSelection, 2));
        // Next asks for an advert on the way.
        host.Seconds(0.5f);
        FreshInstall.CloseAdvertWithKeys(host);
        var selection = host.Engine.Scenes.FindComponent<LevelSelection>()!;
        FreshInstall.TabTo(host, "RightButton");
        // Waits for the page to finish sliding as well as for the number to change, so that Select
        // is pressed on a settled page.
        Assert.True(host.RunUntil(() => selection.CurrentLevel == 1 && !selection.IsSwapping, 2));
        // Open because the race was just won; a new store starts with one level.
        Assert.False(selection.IsLocked);
        FreshInstall.TabTo(host, "SelectButton");
        Assert.Equal(GameScenes.CharacterSelection, host.Engine.Scenes.ActiveIndex);
        FreshInstall.TabTo(host, "SelectButton");
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == ArcheryLevel.Scene, 5));
        FreshInstall.CloseAdvertWithKeys(host);
        ControlsCards.CloseWithKeys(host);

        // Wraps the host that is already running instead of opening a level of its own, so the
        // store keeps the progress made so far.
        var level = new ArcheryLevel(host) { UseKeys = true };
        PlayToThePodium(level, store);
    }

    [Fact]
    public void A_fresh_install_plays_on_to_the_archery_podium_with_the_mouse_alone()
    {
        var (host, store) = FreshInstall.Open();
        using var _ = host;
        FreshInstall.WinTheRaceWithMouse(host, store);
        FreshInstall.CloseAdvertWithMouse(host);
        host.Click(GameController.Instance!.Nextbutton!.GetComponent<Button>()!);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.LevelSelection, 2));
        host.Seconds(0.5f);
        FreshInstall.CloseAdvertWithMouse(host);
        var selection = host.Engine.Scenes.FindComponent<LevelSelection>()!;
        host.Click(FreshInstall.ButtonAt(host, "LevelSelection/RightButton"));
        Assert.True(host.RunUntil(() => selection.CurrentLevel == 1 && !selection.IsSwapping, 2));
        host.Click(FreshInstall.ButtonAt(host, "LevelSelection/SelectButton"));
        // The next button belongs to the next scene, so a frame runs before it is looked up.
        host.Frame();
        host.Click(FreshInstall.ButtonAt(host, "CharacterSelection/SelectButton"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == ArcheryLevel.Scene, 5));
        FreshInstall.CloseAdvertWithMouse(host);
        ControlsCards.CloseWithMouse(host);

        var level = new ArcheryLevel(host) { UseMouse = true };
        PlayToThePodium(level, store);
    }

    private static void PlayToThePodium(ArcheryLevel level, IKeyValueStore store)
    {
        // The race has already paid out, so the range's share is checked as a difference.
        var rewardBefore = store.GetInt(ProgressKeys.Reward);
        level.StartArchery();
        level.Aim();
        Assert.True(ArcheryAutopilot.ShootSteadily(level, maxSeconds: 240), "The game did not end.");
        // Five arrows in the middle ring, 5 x 100.
        Assert.Equal(500, level.Archer.Score);
        Assert.Equal(rewardBefore + 500, store.GetInt(ProgressKeys.Reward));
        Assert.True(level.Podium.effects!.Object.ActiveSelf);
        // Six seconds leave room for the 2 s before the win and the 3 s before its dialog.
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 6));
        Assert.True(level.Controller.Nextbutton!.ActiveSelf);
        // One level at the start, two after the race, three now. The 1 is what a missing key reads
        // as.
        Assert.Equal(3, store.GetInt(ProgressKeys.Levels, 1));
    }
}
