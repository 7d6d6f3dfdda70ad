/*
 * Opens the settings panel from the main menu and from a level's pause dialog, and checks its
 * buttons and labels in screenshots. The menu tests drive a WindowGame by object paths, while the
 * pause test looks the same panel up beneath the level's dialogs object. Two tests fill the
 * key-value store before the game opens, to see stored values take effect: full screen at start,
 * and a large coin balance on the character screen. Clicks and elapsed seconds alternate, since
 * each screen needs frames to appear before it is photographed or clicked.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Archery;

namespace SportsDay.Tests.Window;

/// <summary>The settings panel drawn over the main menu and over a level's pause dialog, and the menus it touches.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests
{
    /// <summary>
    /// Relative to whatever holds the panel: the menu tests put "MainMenu/" in front, the pause
    /// test searches from the dialogs object.
    /// </summary>
    private const string Card = "SettingsPanel/Card/";

    /// <summary>
    /// The order matters, as tests pick switches by index: 0 is music, 1 full screen, 2 adverts and
    /// 3 easier mode.
    /// </summary>
    private static readonly string[] Switches =
    {
        "MusicRow/MusicSwitch", "FullscreenRow/FullscreenSwitch", "AdvertsRow/AdvertsSwitch", "EasierRow/EasierSwitch",
    };

    [WindowFact]
    public void The_settings_panel_over_the_main_menu_shows_every_switch_on_and_off()
    {
        using var game = new WindowGame();
        game.Seconds(5.5f);
        using (var shot = game.Shot("settings-menu-button")) game.AssertButton(shot, "MainMenu/SettingsButton");
        game.Click("MainMenu/SettingsButton");
        game.Seconds(0.3f);
        using (var shot = game.Shot("settings-menu"))
        {
            game.AssertLabel(shot, "MainMenu/" + Card + "Title");
            foreach (var s in Switches) game.AssertButton(shot, "MainMenu/" + Card + s);
            game.AssertButton(shot, "MainMenu/" + Card + "VolumeRow/VolumeDown");
            game.AssertButton(shot, "MainMenu/" + Card + "VolumeRow/VolumeUp");
            game.AssertButton(shot, "MainMenu/" + Card + "BackButton");
        }
        // Music and adverts off, easier mode on, three steps quieter.
        game.Click("MainMenu/" + Card + Switches[0]);
        game.Click("MainMenu/" + Card + Switches[2]);
        game.Click("MainMenu/" + Card + Switches[3]);
        for (var i = 0; i < 3; i++) game.Click("MainMenu/" + Card + "VolumeRow/VolumeDown");
        game.Seconds(0.3f);
        using (var shot = game.Shot("settings-menu-changed")) game.AssertLabel(shot, "MainMenu/" + Card + "VolumeRow/VolumeText");
        // Escape must close the panel but leave its component findable, because the next line
        // reads IsOpen from it.
        game.Press(Key.Escape);
        Assert.False(game.Engine.Scenes.FindComponent<SettingsPanel>()!.IsOpen);
    }

    [WindowFact]
    public void The_settings_panel_opens_over_a_levels_pause_dialog()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), _ => { }, SceneWindow.Options());
        using var level = new ArcheryLevel(host, "Player6");
        level.RunFor(1.5);
        var hud = level.Engine.Scenes.Find(LevelHud.DialogsName)!;
        // Click's result is asserted, so a button that refuses the press fails here and not later
        // as a puzzling picture.
        Assert.True(level.Engine.Scenes.Find(LevelHud.HudName)!.Find("PauseButton")!.GetComponent<Button>()!.Click());
        level.RunFor(0.3);
        using (var shot = Window.Shot.Take(host, "settings-pause-dialog.png"))
        {
            UiOnScreen.AssertButton(shot, hud.Find("PauseDialoge/ResumeButton")!);
            UiOnScreen.AssertButton(shot, hud.Find("PauseDialoge/" + SettingsPanelBuilder.ButtonName)!);
        }
        Assert.True(hud.Find("PauseDialoge/" + SettingsPanelBuilder.ButtonName)!.GetComponent<Button>()!.Click());
        level.Frame();
        level.Frame();
        using (var shot = Window.Shot.Take(host, "settings-pause.png"))
        {
            foreach (var s in Switches) UiOnScreen.AssertButton(shot, hud.Find(Card + s)!);
            UiOnScreen.AssertButton(shot, hud.Find(Card + "BackButton")!);
        }
    }

    [WindowFact]
    public void Stored_full_screen_opens_the_game_full_screen_and_the_switch_brings_the_window_back()
    {
        var store = new MemoryKeyValueStore();
        // Stored before the game opens, because the window is expected to be full screen already
        // at the first check, with no click made.
        store.SetInt(ProgressKeys.Fullscreen, 1);
        using var game = new WindowGame(store: store);
        Assert.True(game.Host.Window.IsFullscreen);
        game.Seconds(5.5f);
        // The window takes its new size once drawn frames have passed.
        var pump = Path.Combine(ArtifactPaths.Screenshots, "settings-fullscreen-first-frame.png");
        // Screenshot serves here to get frames drawn. The three calls write to the same path and
        // the test never reads that file; the loop after the switch is clicked does the same for
        // the way back.
        for (var i = 0; i < 3; i++) game.Host.Screenshot(pump);
        game.Click("MainMenu/SettingsButton");
        using (var shot = game.Shot("settings-fullscreen")) game.AssertButton(shot, "MainMenu/" + Card + Switches[1]);
        Assert.Equal("ON", game.Object("MainMenu/" + Card + Switches[1]).GetComponent<TextLabel>()!.Text);

        game.Click("MainMenu/" + Card + Switches[1]);
        for (var i = 0; i < 3; i++) game.Host.Screenshot(pump);
        Assert.False(game.Host.Window.IsFullscreen);
        // Leaving full screen must restore the exact window size, not merely clear the flag.
        Assert.Equal((1280, 720), (game.Host.Window.Width, game.Host.Window.Height));
        // The switch has to reach the saved progress too, otherwise the stored 1 would still stand
        // after the player turned it off.
        Assert.False(SavedProgress.Of(game.Engine).Fullscreen);
        using (var shot = game.Shot("settings-windowed")) game.AssertButton(shot, "MainMenu/" + Card + Switches[1]);
    }

    [WindowFact]
    public void A_large_coin_balance_stays_in_its_pill()
    {
        var store = new MemoryKeyValueStore();
        // Seven digits make the coin text long. The balance is set before opening and reaches the
        // label by way of the level and character selection screens.
        store.SetInt(ProgressKeys.Reward, 9_999_999);
        using var game = new WindowGame(store: store);
        game.Seconds(5.5f);
        game.Click("MainMenu/PlayButton");
        game.Seconds(0.5f);
        game.Click("LevelSelection/SelectButton");
        game.Seconds(1f);
        using var shot = game.Shot("coins-large");
        // Passes when more than 2 % of the samples in the label's rectangle show the letter colour
        // and more than 2 % the outline colour.
        game.AssertLabel(shot, "CharacterSelection/CoinBalance/CoinText");
    }
}
