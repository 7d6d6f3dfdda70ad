/*
 * Walks one round trip through real levels: pause, open the settings, switch on the easier mode,
 * go back and resume, by keyboard, mouse or pad. The nested Level starts the game on a headless
 * host with an in-memory store and looks buttons up by name among those on screen. Press turns one
 * step into the chosen kind of input, so a single test body serves all three. The steps depend on
 * each other, because keys and pad act on whatever has the focus the step before left behind.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Archery;
using SportsDay.Tests.Cycle;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Hurdles;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Scenes;

/// <summary>The settings panel over a level's pause dialog, and back to the dialog, with keys, mouse or pad.</summary>
public sealed class PauseSettingsTests
{
    public enum Hand
    {
        Keys,
        Mouse,
        Pad,
    }

    /// <summary>
    /// Uses the game's own scene table, unlike a fixture with empty menus, so levels are reached
    /// and paused as built for play.
    /// </summary>
    private sealed class Level : IDisposable
    {
        public Level(int scene)
        {
            Host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() });
            GameSetup.Configure(Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
            SavedProgress.Of(Engine).PlayerName = "Player2";
            // With the controls cards marked as seen, none opens over the level and takes the
            // input meant for the pause dialog.
            ControlsCards.MarkAllSeen(Engine.Store);
            Host.Load(GameScenes.MainMenu);
            Host.Frame();
            Host.Load(scene);
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public EngineCore Engine => Host.Engine;
        public UserInterface Ui => UserInterface.Of(Engine);
        /// <summary>
        /// Counts both click sounds, so a button adds to the total whichever of the two it plays.
        /// </summary>
        public int Clicks => AudioMixer.Of(Engine).History.Count(n => n == SoundPaths.ButtonClick || n == SoundPaths.ResultsButtonClick);

        /// <summary>The button of that name a player can see now.</summary>
        public Button Shown(string name) =>
            Engine.Scenes.FindComponents<Button>().Single(b => b.Name == name && Ui.IsShown(b.Object) && b.CanPress);

        /// <summary>
        /// Asks only for visibility, not whether the button can be pressed, and accepts several of
        /// the same name, where Shown needs exactly one.
        /// </summary>
        public bool IsShown(string name) => Engine.Scenes.FindComponents<Button>().Any(b => b.Name == name && Ui.IsShown(b.Object));

        public SettingsPanel Panel => Engine.Scenes.FindComponent<SettingsPanel>()!;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The mouse uses only the button's name, while keys and pad use only the key list. Both must
    /// therefore lead to the same button, or the rows would test different things.
    /// </summary>
    private static void Press(Level level, Hand hand, string button, params Key[] keys)
    {
        if (hand == Hand.Mouse)
        {
            level.Host.Click(level.Shown(button));
            return;
        }
        foreach (var key in keys)
        {
            // The pad follows the same key list: Up and Down become the D-pad, Escape becomes B,
            // and any other key, here Enter, becomes A.
            if (hand == Hand.Pad)
                level.Host.PressPad(key switch
                {
                    Key.Up => PadButton.DPadUp,
                    Key.Down => PadButton.DPadDown,
                    Key.Escape => PadButton.B,
                    _ => PadButton.A,
                });
            else level.Host.PressKey(key);
        }
        level.Host.Frame();
    }

    [Theory]
    [InlineData(ArcheryLevel.Scene, Hand.Keys)]
    [InlineData(ArcheryLevel.Scene, Hand.Mouse)]
    [InlineData(ArcheryLevel.Scene, Hand.Pad)]
    [InlineData(HurdleRaceLevel.Scene, Hand.Keys)]
    [InlineData(HurdleRaceLevel.Scene, Hand.Mouse)]
    [InlineData(HurdleRaceLevel.Scene, Hand.Pad)]
    [InlineData(CycleRaceLevel.Scene, Hand.Keys)]
    public void The_pause_dialog_opens_the_settings_and_closing_them_comes_back_to_it_on_its_Settings_button(int scene, Hand hand)
    {
        using var level = new Level(scene);
        // Waits up to 30 seconds, since a level need not show its pause button at once.
        Assert.True(level.Host.RunUntil(() => level.IsShown("PauseButton"), 30), "The pause button never showed.");
        level.Host.Frame();

        // Pause: Esc, a click on the pause button, or the pad's Start.
        if (hand == Hand.Mouse) level.Host.Click(level.Shown("PauseButton"));
        else if (hand == Hand.Pad) level.Host.PressPad(PadButton.Start);
        else level.Host.PressKey(Key.Escape);
        level.Host.Frame();
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        Assert.Equal("ResumeButton", level.Ui.Focused?.Name);

        // Taken after pausing, so a click on the pause button is not part of the count.
        var clicks = level.Clicks;
        // Resume, Restart, Main Menu, then Settings at the lower left.
        Press(level, hand, SettingsPanelBuilder.ButtonName, Key.Down, Key.Down, Key.Down, Key.Enter);
        Assert.True(level.Panel.IsOpen);
        Assert.Equal("BackButton", level.Ui.Focused?.Name);
        // Up passes the language row, just above Back, to the easier mode's switch.
        Press(level, hand, "EasierSwitch", Key.Up, Key.Up, Key.Enter);
        // The switch is checked in the saved progress, not just on the panel.
        Assert.True(SavedProgress.Of(level.Engine).EasierMode);
        Press(level, hand, "BackButton", Key.Escape);

        Assert.False(level.Panel.IsOpen);
        Assert.True(level.IsShown("ResumeButton"));
        // Closing the panel must not resume play: the first Escape or B ends the settings only,
        // and time stays at 0.
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        Assert.Equal(SettingsPanelBuilder.ButtonName, level.Ui.Focused?.Name);
        // Three presses sounded: opening the settings, the switch, and going back. Moving the
        // focus with Up and Down adds nothing.
        Assert.Equal(clicks + 3, level.Clicks);

        // The dialog answers as before: resume plays on.
        Press(level, hand, "ResumeButton", Key.Escape);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.False(level.IsShown("ResumeButton"));
    }
}
