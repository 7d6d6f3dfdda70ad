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
        var ui = UserInterface.Of(host.Engine);
        void TabTo(string name)
        {
            for (var i = 0; i < 12 && ui.Focused?.Name != name; i++) host.PressKey(Key.Tab);
            Assert.Equal(name, ui.Focused?.Name);
            host.PressKey(Key.Enter);
            host.Frame();
        }

        host.Load(GameScenes.MainMenu);
        host.Seconds(5.5f);
        TabTo("PlayButton");
        Assert.Equal(GameScenes.LevelSelection, host.Engine.Scenes.ActiveIndex);
        TabTo("SelectButton");
        Assert.Equal(GameScenes.CharacterSelection, host.Engine.Scenes.ActiveIndex);
        TabTo("SelectButton");
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.FirstLevel, 5));
        if (AdDisplay.Of(host.Engine).IsBlockingInput) host.PressKey(Key.Escape);

        using var level = new OlympicRaceLevel(host);
        level.Autopilot.UseKeys = true;
        host.Frames(2);
        TabTo(OlympicRaceSceneBuilder.SkipButtonName);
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
}

/// <summary>From a fresh install to the podium with nothing but the mouse.</summary>
public sealed class MouseRaceTests
{
    [Fact]
    public void A_fresh_install_plays_the_race_to_the_podium_with_the_mouse_alone()
    {
        var (host, store) = FreshInstall.Open();
        Button ButtonAt(string path)
        {
            var parts = path.Split('/', 2);
            return host.Engine.Scenes.Find(parts[0])!.Find(parts[1])!.GetComponent<Button>()!;
        }

        host.Load(GameScenes.MainMenu);
        host.Seconds(5.5f);
        host.Click(ButtonAt("MainMenu/PlayButton"));
        host.Frame();
        host.Click(ButtonAt("LevelSelection/SelectButton"));
        host.Frame();
        host.Click(ButtonAt("CharacterSelection/SelectButton"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.FirstLevel, 5));
        if (AdDisplay.Of(host.Engine).IsBlockingInput) host.ClickAt(AdCardLayout.CloseButtonCentre(host.Screen.Width, host.Screen.Height));
        Assert.False(AdDisplay.Of(host.Engine).IsBlockingInput);

        using var level = new OlympicRaceLevel(host);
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
}
