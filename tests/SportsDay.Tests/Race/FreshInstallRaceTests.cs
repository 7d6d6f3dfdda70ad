using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Race;

/// <summary>From a fresh install to the podium with nothing but the keyboard.</summary>
public sealed class KeyboardRaceTests
{
    [Fact]
    public void A_fresh_install_plays_the_race_to_the_podium_with_the_keyboard_alone()
    {
        var (host, store) = FreshInstall.Open();
        using var _ = host;
        FreshInstall.WinTheRaceWithKeys(host, store);
    }
}

/// <summary>From a fresh install to the podium with nothing but the mouse.</summary>
public sealed class MouseRaceTests
{
    [Fact]
    public void A_fresh_install_plays_the_race_to_the_podium_with_the_mouse_alone()
    {
        var (host, store) = FreshInstall.Open();
        using var _ = host;
        FreshInstall.WinTheRaceWithMouse(host, store);
    }
}

/// <summary>The game as a fresh install starts it: an empty store, the real scene table, silent clips.</summary>
internal static class FreshInstall
{
    public static (HeadlessHost Host, MemoryKeyValueStore Store) Open()
    {
        var store = new MemoryKeyValueStore();
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store });
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        return (host, store);
    }

    /// <summary>Moves the focus with Tab to the button named so and presses it with Enter.</summary>
    public static void TabTo(HeadlessHost host, string name) => TabTo(new ScriptedGameHand(host), name);

    public static void TabTo(IGameHand hand, string name)
    {
        var ui = UserInterface.Of(hand.Engine);
        for (var i = 0; i < 12 && ui.Focused?.Name != name; i++) hand.PressKey(Key.Tab);
        Assert.Equal(name, ui.Focused?.Name);
        hand.PressKey(Key.Enter);
        hand.Frame();
    }

    /// <summary>The button at a path under a root object of the open scene, as "MainMenu/PlayButton".</summary>
    public static Button ButtonAt(HeadlessHost host, string path)
    {
        var parts = path.Split('/', 2);
        return host.Engine.Scenes.Find(parts[0])!.Find(parts[1])!.GetComponent<Button>()!;
    }

    /// <summary>From the main menu to the race's game-over dialog after a win, with the keyboard alone.</summary>
    public static void WinTheRaceWithKeys(HeadlessHost host, MemoryKeyValueStore store)
    {
        host.Load(GameScenes.MainMenu);
        host.Seconds(5.5f);
        TabTo(host, "PlayButton");
        Assert.Equal(GameScenes.LevelSelection, host.Engine.Scenes.ActiveIndex);
        TabTo(host, "SelectButton");
        Assert.Equal(GameScenes.CharacterSelection, host.Engine.Scenes.ActiveIndex);
        TabTo(host, "SelectButton");
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.FirstLevel, 5));
        CloseAdvertWithKeys(host);
        ControlsCards.CloseWithKeys(host);

        var level = new OlympicRaceLevel(host);
        level.Autopilot.UseKeys = true;
        host.Frames(2);
        TabTo(host, OlympicRaceSceneBuilder.SkipButtonName);
        Assert.True(level.RunUntil(() => !level.IntroObject!.ActiveSelf, 4), "The intro did not end on its skip.");

        level.Autopilot.Target = () => level.Race.triggePoint!.Transform.Position;
        Assert.True(level.RunUntil(() => level.TaskButton.ActiveSelf, 25), "The kid did not reach the point by keys.");
        level.Autopilot.Stop();
        host.PressKey(Key.Enter); // the task button's key
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 8), "The race did not start.");

        Assert.True(level.RunTheCourse(90), "The kid did not finish the course by keys.");
        Assert.Equal(1, store.GetInt(ProgressKeys.Positions));
        level.RunFor(5.5);
        Assert.True(level.Controller.GameOverDialoge!.ActiveSelf);
        Assert.True(level.Controller.Nextbutton!.ActiveSelf);
        Assert.Equal(2, store.GetInt(ProgressKeys.Levels, 1));
    }

    /// <summary>From the main menu to the race's game-over dialog after a win, with the mouse alone.</summary>
    public static void WinTheRaceWithMouse(HeadlessHost host, MemoryKeyValueStore store)
    {
        host.Load(GameScenes.MainMenu);
        host.Seconds(5.5f);
        host.Click(ButtonAt(host, "MainMenu/PlayButton"));
        host.Frame();
        host.Click(ButtonAt(host, "LevelSelection/SelectButton"));
        host.Frame();
        host.Click(ButtonAt(host, "CharacterSelection/SelectButton"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.FirstLevel, 5));
        CloseAdvertWithMouse(host);
        ControlsCards.CloseWithMouse(host);

        var level = new OlympicRaceLevel(host);
        level.Autopilot.UseMouse = true;
        level.SkipIntro();
        level.Autopilot.Target = () => level.Race.triggePoint!.Transform.Position;
        Assert.True(level.RunUntil(() => level.TaskButton.ActiveSelf, 25), "The kid did not reach the point with the mouse.");
        level.Autopilot.Stop();
        host.Frame();
        level.PressTaskButton();
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 8), "The race did not start.");

        Assert.True(level.RunTheCourse(90), "The kid did not finish the course with the mouse.");
        Assert.Equal(1, store.GetInt(ProgressKeys.Positions));
        level.RunFor(5.5);
        Assert.True(level.Controller.Nextbutton!.ActiveSelf);
    }

    /// <summary>
    /// Closes an advert that covers the level with a click on its close button, and waits the moment after it in
    /// which the game takes no press.
    /// </summary>
    public static void CloseAdvertWithMouse(HeadlessHost host)
    {
        if (!AdDisplay.Of(host.Engine).IsBlockingInput) return;
        host.ClickAt(AdCardLayout.CloseButtonCentre(host.Screen.Width, host.Screen.Height));
        Assert.False(AdDisplay.Of(host.Engine).IsBlockingInput);
        host.Seconds(UserInterface.CalmAfterCard);
    }

    /// <summary>Closes an advert that covers the level with Esc, and waits the moment after it.</summary>
    public static void CloseAdvertWithKeys(HeadlessHost host)
    {
        if (!AdDisplay.Of(host.Engine).IsBlockingInput) return;
        host.PressKey(Key.Escape);
        Assert.False(AdDisplay.Of(host.Engine).IsBlockingInput);
        host.Seconds(UserInterface.CalmAfterCard);
    }
}
