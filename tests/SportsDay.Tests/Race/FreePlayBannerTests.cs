/*
 * Enters a level from the main menu by way of the free play panel, clicking the real buttons, and
 * checks that the menu's advert banner is gone once the level runs.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Race;

public sealed class FreePlayBannerTests
{
    [Theory]
    [InlineData(0)] // the race, run by the level kit's controller
    [InlineData(2)] // the hurdle race, which has a manager of its own
    public void Entering_a_level_through_free_play_leaves_the_main_menus_banner_behind(int level)
    {
        var (host, _) = FreshInstall.Open();
        using var owner = host;
        var progress = SavedProgress.Of(host.Engine);
        progress.UnlockPlayer(1);
        progress.PlayerName = "Player1";
        // Stores 1 for the race and 3 for the hurdle race, so the saved progress reaches the level
        // that is about to be picked.
        progress.Levels = level + 1;
        var ads = AdDisplay.Of(host.Engine);

        host.Load(GameScenes.MainMenu);
        // The banner has to be seen first, or its absence in the level would say nothing about
        // leaving it behind.
        Assert.True(host.RunUntil(() => ads.IsBannerVisible, 8f), "The main menu showed no banner.");
        host.Click(host.Engine.Scenes.Find("MainMenu")!.Find("PlayButton")!.GetComponent<Button>()!);
        host.Frame();
        var card = host.Engine.Scenes.Find("LevelSelection")!;
        host.Click(card.Find("FreePlayButton")!.GetComponent<Button>()!);
        host.Click(card.Find("ModePanel/Card/Mode" + level)!.GetComponent<Button>()!);
        host.Click(card.Find("ModePanel/Card/PlayButton")!.GetComponent<Button>()!);
        host.Frame();
        Assert.Equal(GameScenes.FirstLevel + level, host.Engine.Scenes.ActiveIndex);

        // Gives the level time to run, so a banner that comes up shortly after loading is caught
        // too.
        host.Seconds(2f);
        Assert.False(ads.IsBannerVisible, "The banner lies over the level.");
    }
}
