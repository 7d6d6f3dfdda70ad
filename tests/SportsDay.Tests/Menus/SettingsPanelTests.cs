/*
 * Runs the game headless and checks that a changed setting reaches the engine, the panel's labels
 * and the saved progress. The tests that use the panel open the main menu, let it run, then press
 * keys or click objects by path. Game() keeps progress in a database file, so a second game can be
 * started on what the first one saved. Two theories build their own MenuGame instead, one to vary
 * the screen size and one to plant odd values in a memory store. game.Clicks counts the presses
 * that were heard.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Menus;

/// <summary>The settings panel, reached from the main menu and from the pause dialogs, with keys, mouse and pad.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test case, so no saved progress passes from
    /// one case to another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call opens the same progress.db, so a game started after another was disposed reads
    /// what that one stored.
    /// </summary>
    private MenuGame Game() => new(levelCount: 2, store: SqliteKeyValueStore.Open(_folder.File("progress.db"), TextWriter.Null));

    private static SettingsPanel Panel(MenuGame game) => game.Get<SettingsPanel>("MainMenu");

    private static string Switch(MenuGame game, string row, string name) =>
        game.Get<TextLabel>($"MainMenu/SettingsPanel/Card/{row}/{name}").Text;

    /// <summary>Tabs the focus onto the named button and presses it with Enter.</summary>
    private static void TabAndEnter(HeadlessHost host, string name)
    {
        var ui = UserInterface.Of(host.Engine);
        // The loop stops as soon as the focus has the name and gives up after 16 presses. The
        // assertion after it keeps Enter from pressing some other button when the name was never
        // reached.
        for (var i = 0; i < 16 && ui.Focused?.Name != name; i++) host.PressKey(Key.Tab);
        Assert.Equal(name, ui.Focused?.Name);
        host.PressKey(Key.Enter);
        host.Frame();
    }

    /// <summary>Volume at 8 of 10, music off, full screen, adverts off, easier mode on: in effect, not only stored.</summary>
    private static void AssertChangedSettingsInEffect(MenuGame game)
    {
        // Apart from the easier mode, this reads the engine's own services, so a setting that was
        // saved but not applied fails here. Step 8 of 10 is a master volume of 0.8, compared to
        // three decimals because it is a float.
        var mixer = AudioMixer.Of(game.Engine);
        Assert.Equal(0.8f, mixer.MasterVolume, 3);
        Assert.False(mixer.MusicEnabled);
        Assert.True(WindowMode.Of(game.Engine).IsFullscreen);
        Assert.False(AdDisplay.Of(game.Engine).CardsShown);
        Assert.True(game.Progress.EasierMode);
    }

    [Fact]
    public void From_the_main_menu_the_keyboard_alone_changes_every_setting_and_a_restart_keeps_them()
    {
        using (var game = Game())
        {
            game.Open(GameScenes.MainMenu);
            game.Seconds(MainMenuScene.AdsDelay + 1.5f);
            Assert.False(Panel(game).IsOpen);
            var clicks = game.Clicks;
            TabAndEnter(game.Host, SettingsPanelBuilder.ButtonName);
            Assert.True(Panel(game).IsOpen);
            // The focus starts on Back, so a stray Enter only closes the panel; Up walks the rows from the bottom.
            Assert.Equal("BackButton", game.Ui.Focused?.Name);
            game.Host.PressKey(Key.Up);
            Assert.Equal("LanguageButton", game.Ui.Focused?.Name);
            // Each Enter flips the switch just reached and leaves the focus on it, so the next Up
            // moves one row. From the defaults this turns easier mode on, adverts off, full screen
            // on and music off.
            foreach (var expected in new[] { "EasierSwitch", "AdvertsSwitch", "FullscreenSwitch", "MusicSwitch" })
            {
                game.Host.PressKey(Key.Up);
                Assert.Equal(expected, game.Ui.Focused?.Name);
                game.Host.PressKey(Key.Enter);
            }
            game.Host.PressKey(Key.Up);
            Assert.Equal("VolumeDown", game.Ui.Focused?.Name);
            // Ten steps less three is 7; Right moves along the same row to VolumeUp, and one press
            // there makes 8, hence the 80% below.
            for (var i = 0; i < 3; i++) game.Host.PressKey(Key.Enter);
            game.Host.PressKey(Key.Right);
            Assert.Equal("VolumeUp", game.Ui.Focused?.Name);
            game.Host.PressKey(Key.Enter);

            AssertChangedSettingsInEffect(game);
            Assert.Equal(("OFF", "ON", "OFF", "ON", "80%"), (Switch(game, "MusicRow", "MusicSwitch"),
                Switch(game, "FullscreenRow", "FullscreenSwitch"), Switch(game, "AdvertsRow", "AdvertsSwitch"),
                Switch(game, "EasierRow", "EasierSwitch"), Switch(game, "VolumeRow", "VolumeText")));

            // Esc closes it, and the focus is back on the button that opened it; every press was heard.
            game.Host.PressKey(Key.Escape);
            Assert.False(Panel(game).IsOpen);
            Assert.Equal(SettingsPanelBuilder.ButtonName, game.Ui.Focused?.Name);
            // One for the Enter that opened the panel, four for the switches, three steps down,
            // one up and the Esc make 10. Tab and the arrows only move the focus and add nothing.
            Assert.Equal(clicks + 10, game.Clicks);
            Assert.Equal(GameScenes.MainMenu, game.Scene);
        }

        // A new game on the same saved progress starts with the same settings in effect.
        using (var again = Game())
        {
            // Checked before any scene is opened, so the settings must be applied while the game
            // starts, not by the menu or the panel.
            AssertChangedSettingsInEffect(again);
            again.Open(GameScenes.MainMenu);
            Assert.Equal(("OFF", "ON"), (Switch(again, "MusicRow", "MusicSwitch"), Switch(again, "EasierRow", "EasierSwitch")));
        }
    }

    [Fact]
    public void From_the_main_menu_the_mouse_alone_switches_music_off_and_on_and_steps_the_volume_within_its_ends()
    {
        using var game = Game();
        game.Open(GameScenes.MainMenu);
        game.Seconds(MainMenuScene.AdsDelay + 1.5f);
        var music = MusicPlayer.Of(game.Engine);
        // Kept as the reference for the fade back in. It must be above zero, or the silence
        // checked later would prove nothing.
        var full = music.Gain;
        Assert.True(full > 0f, "The menu's tune is not playing.");
        var clicks = game.Clicks;
        game.Click("MainMenu/SettingsButton");
        Assert.True(Panel(game).IsOpen);

        // Music off fades the menu's tune to silence; on brings it back to where it was.
        game.Click("MainMenu/SettingsPanel/Card/MusicRow/MusicSwitch");
        // Running 0.2 s beyond the length of the fade lets it finish, so the gain can be compared
        // with exactly 0.
        game.Seconds(MusicPlayer.FadeOutSeconds + 0.2f);
        Assert.Equal(0f, music.Gain);
        Assert.False(game.Progress.MusicOn);
        game.Click("MainMenu/SettingsPanel/Card/MusicRow/MusicSwitch");
        game.Seconds(MusicPlayer.FadeInSeconds + 0.2f);
        Assert.Equal(full, music.Gain, 3);
        Assert.True(game.Progress.MusicOn);

        // Twelve steps down from full end at silence; one up is a tenth.
        for (var i = 0; i < 12; i++) game.Click("MainMenu/SettingsPanel/Card/VolumeRow/VolumeDown");
        // Full is step 10, so the tenth click reaches 0 and the last two must leave it there. The
        // label then reads Quiet instead of a percentage.
        Assert.Equal((0f, 0, "Quiet"), (game.Engine.AudioBackend.MasterVolume, game.Progress.VolumeStep,
            Switch(game, "VolumeRow", "VolumeText")));
        game.Click("MainMenu/SettingsPanel/Card/VolumeRow/VolumeUp");
        Assert.Equal(0.1f, game.Engine.AudioBackend.MasterVolume, 3);
        var lit = game.Get<SettingsPanel>("MainMenu").volumeSteps.Count(s => s.Tint == MenuKit.Yellow);
        Assert.Equal(1, lit);

        // Switching full screen headless (there is no window) only remembers it, and it is stored.
        game.Click("MainMenu/SettingsPanel/Card/FullscreenRow/FullscreenSwitch");
        Assert.True(game.Progress.Fullscreen);
        game.Click("MainMenu/SettingsPanel/Card/FullscreenRow/FullscreenSwitch");
        Assert.False(game.Progress.Fullscreen);

        game.Click("MainMenu/SettingsPanel/Card/BackButton");
        Assert.False(Panel(game).IsOpen);
        Assert.Equal(SettingsPanelBuilder.ButtonName, game.Ui.Focused?.Name);
        // One click to open, two on music, twelve down, one up, two on full screen and one on Back
        // make 19. The two clicks down at silence are heard as well.
        Assert.Equal(clicks + 19, game.Clicks);
        // The menu answers below it again.
        game.Click("MainMenu/PlayButton");
        game.Host.Frame();
        Assert.Equal(GameScenes.LevelSelection, game.Scene);
    }

    [Fact]
    public void F11_switches_full_screen_everywhere_headless_too_and_the_panel_and_the_store_follow_it()
    {
        using var game = Game();
        game.Open(GameScenes.MainMenu);
        game.Seconds(MainMenuScene.AdsDelay + 1.5f);
        game.Click("MainMenu/SettingsButton");
        game.Host.PressKey(Key.F11);
        game.Host.Frame();
        Assert.True(WindowMode.Of(game.Engine).IsFullscreen);
        // There is no window to report a change, so the key itself has to bring the mode, the
        // progress and the panel's label into line.
        Assert.False(WindowMode.Of(game.Engine).HasWindow);
        Assert.True(game.Progress.Fullscreen);
        Assert.Equal("ON", Switch(game, "FullscreenRow", "FullscreenSwitch"));
        game.Host.PressKey(Key.F11);
        Assert.False(game.Progress.Fullscreen);
    }

    [Fact]
    public void With_the_adverts_off_no_card_shows_or_holds_the_game_while_the_ad_service_still_asks_for_them()
    {
        // This using covers a single statement, so the first game is closed before the second
        // opens the same file.
        using (var game = Game()) game.Progress.AdvertsOn = false;
        using var again = Game(); // the setting is read at start-up
        again.Progress.PlayerName = "Player1";
        again.Open(GameScenes.MainMenu);
        again.Seconds(MainMenuScene.AdsDelay + 3f);
        var ads = AdDisplay.Of(again.Engine);
        Assert.False(ads.CardsShown);
        Assert.True(BannerAdNetwork.Of(again.Engine).BannerLoadsStarted > 0);

        // Into a level through the menus: the selection's interstitial is asked for and shown (as the network
        // sees it), but it is over at once, so the first Esc reaches the level.
        again.Click("MainMenu/PlayButton");
        again.Host.Frame();
        again.Click("LevelSelection/SelectButton");
        again.Host.Frame();
        again.Click("CharacterSelection/SelectButton");
        again.Seconds(2f);
        Assert.Equal(GameScenes.FirstLevel, again.Scene);
        // The interstitial counts as shown once, yet leaves no card up and no input blocked; the
        // Esc below depends on that.
        Assert.Equal(1, ads.InterstitialsShown);
        Assert.Equal(AdCardKind.None, ads.Card);
        Assert.False(ads.IsBlockingInput);
        again.Host.PressKey(Key.Escape);
        again.Host.Frame();
        Assert.Equal(GameScenes.MainMenu, again.Scene);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 450)]
    public void The_settings_card_keeps_clear_of_the_menus_advert_banner(int width, int height)
    {
        using var game = new MenuGame();
        game.Host.Screen.Width = width;
        game.Host.Screen.Height = height;
        game.Open(GameScenes.MainMenu);
        game.Seconds(6f);
        var ads = AdDisplay.Of(game.Engine);
        Assert.True(ads.IsBannerVisible);
        game.Click("MainMenu/SettingsButton");
        var card = game.Ui.RectOf(game.Object("MainMenu/SettingsPanel/Card"));
        var banner = AdCardLayout.Banner(ads.Banner!.Size, height);
        Assert.True(card.Intersect(banner).IsEmpty, $"At {width}x{height} the banner {banner} lies over the card {card}.");
    }

    /// <summary>
    /// The music number is stored for the adverts too, and the easier number for full screen.
    /// Volume is held within 0 to 10, so 99 gives 10 and -3 gives 0. For the switches, 7 and
    /// int.MaxValue leave music on, while -1, 2 and int.MinValue leave easier mode off: a number
    /// other than 0 or 1 gives the default.
    /// </summary>
    [Theory]
    [InlineData(99, 7, -1, 10, 1f, true, false)]
    [InlineData(-3, 0, 2, 0, 0f, false, false)]
    [InlineData(1, int.MaxValue, 1, 1, 0.1f, true, true)]
    [InlineData(int.MinValue, 1, int.MinValue, 0, 0f, true, false)]
    public void Stray_stored_settings_start_the_game_within_their_range_or_at_their_defaults(int volume, int music, int easier,
        int step, float master, bool musicOn, bool easierOn)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.Volume, volume);
        store.SetInt(ProgressKeys.Music, music);
        store.SetInt(ProgressKeys.Adverts, music);
        store.SetInt(ProgressKeys.EasierMode, easier);
        store.SetInt(ProgressKeys.Fullscreen, easier);
        using var game = new MenuGame(store: store);
        Assert.Equal((step, master), (game.Progress.VolumeStep, AudioMixer.Of(game.Engine).MasterVolume));
        Assert.Equal((musicOn, musicOn), (AudioMixer.Of(game.Engine).MusicEnabled, AdDisplay.Of(game.Engine).CardsShown));
        Assert.Equal((easierOn, easierOn), (game.Progress.EasierMode, WindowMode.Of(game.Engine).IsFullscreen));
    }
}
