/*
 * Checks the card of controls that covers a level on its first play and can be called up again
 * from the pause dialog. Fresh supplies a host with an empty store, so no card counts as seen
 * until a level is loaded or MarkAllSeen is called. The tests watch the engine's clock to tell
 * whether the level is held: its time must stand still behind the card and run again once the card
 * is closed.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Scenes;

public sealed class ControlsCardTests
{
    /// <summary>
    /// The ways of closing the card. FirstPlays casts a remainder of three to this type, so adding
    /// a value means changing the divisor there as well.
    /// </summary>
    public enum Close
    {
        Keys,
        Mouse,
        Back,
    }

    public static TheoryData<int, Close> FirstPlays()
    {
        var data = new TheoryData<int, Close>();
        // Spreads the ways of closing over the levels instead of trying all of them on each: level
        // 3 gives Keys, level 4 Mouse and level 5 Back.
        foreach (var level in GameScenes.BuiltLevels) data.Add(level.Number, (Close)(level.Number % 3));
        return data;
    }

    /// <summary>
    /// Returns the store beside the host so that a test can read or set the seen marks directly.
    /// The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, MemoryKeyValueStore Store) Fresh()
    {
        var store = new MemoryKeyValueStore();
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store });
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        SavedProgress.Of(host.Engine).PlayerName = "Player3";
        return (host, store);
    }

    [Theory]
    [MemberData(nameof(FirstPlays))]
    public void The_first_play_of_a_level_opens_on_its_card_with_the_level_waiting_and_a_replay_goes_straight_in(int number,
        Close close)
    {
        var (host, store) = Fresh();
        using var _ = host;
        host.Load(GameScenes.FirstLevel + number);
        host.Frame();
        var card = ControlsCards.Showing(host);
        // The mark is already saved while the card is still open, so closing the game at this
        // point would not bring the card back.
        Assert.Equal(1, store.GetInt(ProgressKeys.ControlsSeen(number)));
        // Only Row0 to Row7 are looked for, so a level with more than eight controls would fail
        // here until the range is widened.
        Assert.Equal(LevelControls.For(number).Count, Enumerable.Range(0, 8).Count(i => card.Dialog!.Find("Row" + i) != null));

        // No clock runs and nobody moves behind it, whatever the child presses; keys wait out the card's first moment.
        var time = host.Engine.Time.Time;
        // W is held for two whole seconds to show that a key press neither closes the card nor
        // lets the level's clock move.
        host.Device.Hold(Key.W);
        host.Seconds(2f);
        host.Device.Release(Key.W);
        Assert.Equal(time, host.Engine.Time.Time);
        Assert.True(card.IsOpen);

        // Counted before closing, so that only a click made by closing the card can satisfy the
        // check below.
        var clicks = AudioMixer.Of(host.Engine).History.Count(n => n == SoundPaths.ButtonClick);
        switch (close)
        {
            case Close.Keys:
                ControlsCards.CloseWithKeys(host);
                break;
            case Close.Mouse:
                ControlsCards.CloseWithMouse(host);
                break;
            case Close.Back:
                host.PressKey(Key.Escape);
                host.Frame();
                break;
        }
        Assert.False(card.IsOpen);
        Assert.True(AudioMixer.Of(host.Engine).History.Count(n => n == SoundPaths.ButtonClick) > clicks, "OK gave no click.");
        host.Seconds(1f);
        Assert.True(host.Engine.Time.Time > time + 0.9, "The level did not start after its card.");

        host.Load(GameScenes.FirstLevel + number);
        host.Frame();
        Assert.False(ControlsCard.Of(host.Engine)!.IsOpen);
        host.Seconds(0.5f);
        Assert.True(host.Engine.Time.Time > 0.4);
    }

    // Level 1 has the shared level interface's pause dialog, level 2 the hurdle race's own.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_pause_dialogs_controls_button_opens_the_card_and_its_back_leads_to_the_dialog_again(int number)
    {
        var (host, store) = Fresh();
        using var _ = host;
        // Must come before Load, or the level would open on its card and Esc would close that
        // instead of pausing.
        ControlsCards.MarkAllSeen(store);
        host.Load(GameScenes.FirstLevel + number);
        host.Seconds(3f);
        var card = ControlsCard.Of(host.Engine)!;
        Assert.False(card.IsOpen);
        var ui = UserInterface.Of(host.Engine);

        host.PressKey(Key.Escape);
        host.Frame();
        var pause = card.PauseDialog!;
        Assert.True(pause.ActiveSelf);
        // Half-width, in the pause card's lower right, under Main Menu.
        var face = ui.RectOf(pause.Find("Card")!);
        var menu = ui.RectOf(pause.Find("MainMenuButton")!);
        var controls = ui.RectOf(card.ControlsButton!.Object);
        Assert.True(controls.Center.X > face.Center.X && controls.Y >= menu.Y + menu.Height, $"{controls} under {menu}");
        Assert.True(controls.X + controls.Width <= face.X + face.Width && controls.Y + controls.Height <= face.Y + face.Height);
        // The button is meant to be about half as wide as Main Menu; 0.6 leaves room for the gap
        // and rounding.
        Assert.True(controls.Width < menu.Width * 0.6f);

        host.Click(card.ControlsButton!);
        Assert.True(card.IsOpen);
        Assert.False(pause.ActiveSelf);
        // The pause dialog is hidden now, but the game must stay paused while its card is read.
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        host.PressKey(Key.Escape);
        host.Frame();
        Assert.False(card.IsOpen);
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // The focus must be back on Resume, because the Enter press that follows relies on it to
        // close the dialog and set the time scale to 1.
        Assert.Equal("ResumeButton", ui.Focused?.Name);
        host.PressKey(Key.Enter);
        host.Frame();
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
