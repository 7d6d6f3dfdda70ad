/*
 * Checks that a level can be built on a worker while another scene stays open, and that the open
 * scene's objects and pictures are untouched until the switch. A build is started by a menu click
 * or by Prebuild; the test then keeps hold of Scenes.Prebuilt, because that property is null again
 * once a scene has opened. Finish blocks on the build's Task wherever its outcome is examined,
 * since Made and the later frames are only predictable after that. Opened scenes are judged by
 * their object names, in two tests against a second host that loaded the same scene directly.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Menus;

namespace SportsDay.Tests.Scenes;

/// <summary>
/// The level chosen on the character selection is built ahead while the loading panel slides: away from the
/// open scene, which sees nothing of it until the switch, and built again at the switch as it always is.
/// </summary>
public sealed class ScenePrebuildTests
{
    private const string Kid = "Player4";
    /// <summary>
    /// Serves as a marker: the level's build makes this picture and the two menu scenes do not, so
    /// finding it in the engine's resources means that the build's pictures have been handed over.
    /// </summary>
    private const string CountdownPicture = "pictures/countdown0";

    /// <summary>
    /// Each call gives a host with its own in-memory store and the same player name, so two hosts
    /// start alike and their scenes can be compared name by name.
    /// </summary>
    private static HeadlessHost RealGame()
    {
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() });
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        SavedProgress.Of(host.Engine).PlayerName = Kid;
        return host;
    }

    /// <summary>
    /// Keeps the registry's order and repeated names, so comparing two of these lists also catches
    /// an object made twice or in another order.
    /// </summary>
    private static List<string> ObjectNames(Platform.Engine engine) =>
        engine.Registry.Objects.Where(o => !o.IsDestroyed).Select(o => o.Name).ToList();

    /// <summary>
    /// Waits without running frames, so on return the build is done while the panel is still where
    /// the click left it.
    /// </summary>
    private static ScenePrebuild PressSelectAndWaitForTheBuildAhead(HeadlessHost host)
    {
        host.Load(GameScenes.CharacterSelection);
        host.Frame();
        host.Click(host.Engine.Scenes.Find("SelectButton")!.GetComponent<Button>()!);
        var prebuilt = host.Engine.Scenes.Prebuilt;
        Assert.NotNull(prebuilt);
        Finish(prebuilt);
        return prebuilt;
    }

    /// <summary>
    /// Wait gives false only on a timeout; a task that faulted or was cancelled makes it throw, so
    /// passing here also means the build ended normally.
    /// </summary>
    private static void Finish(ScenePrebuild prebuilt) =>
        Assert.True(prebuilt.Task.Wait(TimeSpan.FromSeconds(60)), "the build ahead never finished");

    [Fact]
    public void The_level_built_ahead_stays_out_of_the_panel_and_opens_as_the_same_scene_as_one_built_directly()
    {
        using var game = RealGame();
        var scenes = game.Engine.Scenes;
        var prebuilt = PressSelectAndWaitForTheBuildAhead(game);
        Assert.Equal(GameScenes.FirstLevel, prebuilt.Index);
        var duringPanel = ObjectNames(game.Engine);

        // The panel goes on with the level's build done elsewhere: none of its objects, none of its pictures.
        game.Frames(10);
        Assert.Equal(GameScenes.CharacterSelection, scenes.ActiveIndex);
        Assert.Equal(duringPanel, ObjectNames(game.Engine));
        Assert.Empty(scenes.FindComponents<GameController>(includeInactive: true));
        Assert.Null(scenes.Find(OlympicRaceSceneBuilder.MissionName));
        Assert.False(game.Engine.Resources.Contains(CountdownPicture));
        // The picture exists already, but only in the build's own list. It is kept to be compared
        // by reference after the switch.
        var painted = Assert.Single(prebuilt.Made, m => m.Key == CountdownPicture).Value;

        Assert.True(game.RunUntil(() => scenes.ActiveIndex == GameScenes.FirstLevel, 5), "the panel never opened the level");
        // Built at the end of the frame that asked for it, as always: nothing of it has started yet.
        Assert.All(scenes.FindComponents<GameController>(includeInactive: true), c => Assert.False(c.Started));
        // The same instance, not merely an equal one: the switch takes over the picture painted
        // ahead instead of painting it again.
        Assert.Same(painted, game.Engine.Resources.Load<Texture>(CountdownPicture));
        Assert.Null(scenes.Prebuilt);

        using var direct = RealGame();
        direct.Load(GameScenes.FirstLevel);
        Assert.Equal(ObjectNames(direct.Engine), ObjectNames(game.Engine));
        // One frame in each host lets the new components start, so objects they create or destroy
        // then are compared too.
        game.Frame();
        direct.Frame();
        Assert.Equal(ObjectNames(direct.Engine), ObjectNames(game.Engine));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(30f, true)]
    public void The_panel_waits_for_an_unfinished_build_ahead_only_when_the_game_allows_it(float waitSeconds, bool waits)
    {
        using var game = RealGame();
        var scenes = game.Engine.Scenes;
        scenes.PrebuildWaitSeconds = waitSeconds;
        game.Load(GameScenes.CharacterSelection);
        game.Frame();
        game.Click(scenes.Find("SelectButton")!.GetComponent<Button>()!);
        var prebuilt = scenes.Prebuilt!;

        // Headless frames are quick: the panel is in long before the build ahead on its worker has finished.
        var doneAtSwitch = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The clock turns a panel that never opens into a failed assertion below instead of an
        // endless loop.
        while (scenes.ActiveIndex != GameScenes.FirstLevel && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            game.Frame();
            // Read after the frame: the worker may finish between a read before it and the panel's own look, and
            // the level then rightly opens on a build that was done.
            doneAtSwitch = prebuilt.Task.IsCompleted;
        }
        Assert.Equal(GameScenes.FirstLevel, scenes.ActiveIndex);
        // With a wait of zero nothing is asserted about the build, because a quick worker may have
        // finished by then anyway.
        if (waits) Assert.True(doneAtSwitch, "the level opened before its build ahead was done");
        Assert.Null(scenes.Prebuilt);
    }

    [Fact]
    public void Leaving_for_another_scene_or_closing_the_game_during_the_build_ahead_leaves_nothing_of_it_behind()
    {
        using var game = RealGame();
        PressSelectAndWaitForTheBuildAhead(game);

        // The finished build was for the first level, so opening another scene has to drop it
        // along with its pictures.
        game.Engine.Scenes.Load(GameScenes.LevelSelection);
        game.Frame();
        Assert.Null(game.Engine.Scenes.Prebuilt);
        Assert.False(game.Engine.Resources.Contains(CountdownPicture));
        using var direct = RealGame();
        direct.Load(GameScenes.LevelSelection);
        Assert.Equal(ObjectNames(direct.Engine), ObjectNames(game.Engine));

        // Closed while the level is still being built ahead: the worker stops at its next frame.
        game.Engine.Scenes.Prebuild(GameScenes.FirstLevel);
        var unfinished = game.Engine.Scenes.Prebuilt!;
        // The using declaration disposes the host again at the end of the test, so a second
        // Dispose has to be harmless.
        game.Dispose();
        Finish(unfinished);
        Assert.Empty(unfinished.Made);
    }

    [Fact]
    public void A_free_play_level_is_built_ahead_as_soon_as_it_is_chosen_and_Play_opens_it()
    {
        using var game = new MenuGame(levelCount: 3);
        game.Progress.Levels = 3;
        game.Open(GameScenes.CharacterSelection);
        game.Open(GameScenes.LevelSelection);
        game.Click("LevelSelection/FreePlayButton");
        const string modes = "LevelSelection/ModePanel/Card/";

        game.Click(modes + "Mode1");
        var first = game.Engine.Scenes.Prebuilt;
        Assert.Equal(GameScenes.FirstLevel + 1, first?.Index);
        game.Click(modes + "Mode1");
        // Choosing the same mode again keeps the running build; only another mode replaces it.
        Assert.Same(first, game.Engine.Scenes.Prebuilt);
        game.Click(modes + "Mode2");
        var second = game.Engine.Scenes.Prebuilt!;
        Assert.Equal(GameScenes.FirstLevel + 2, second.Index);
        Finish(second);

        game.Click(modes + "PlayButton");
        Assert.Equal(GameScenes.FirstLevel + 2, game.Scene);
        Assert.Null(game.Engine.Scenes.Prebuilt);
    }

    [Fact]
    public void A_build_ahead_that_does_not_end_is_waited_for_no_longer_than_allowed()
    {
        // Declared before the host, so it is disposed after it and the worker's wait does not
        // outlive the event through the normal end of the test.
        using var release = new ManualResetEventSlim();
        var table = new SceneTable()
            .Add("Open", e => e.CreateObject("Menu"))
            .Add("Next", e =>
            {
                // Holds the build unfinished until the test sets the event. The cap frees the
                // worker if an assertion fails first.
                release.Wait(TimeSpan.FromSeconds(30));
                e.CreateObject("Level");
            });
        using var host = new HeadlessHost(table);
        host.Load(0);
        var scenes = host.Engine.Scenes;
        scenes.PrebuildWaitSeconds = 0.3f;
        scenes.Prebuild(1);

        // Scene 0 is not the one being built, so there is nothing to wait for; scene 1 is, and its
        // 0.3 seconds have not run out.
        Assert.False(scenes.IsWorthWaitingFor(0));
        Assert.True(scenes.IsWorthWaitingFor(1));
        // 400 ms is past the allowed 0.3 s while the build is still blocked, so the next answer
        // can only come from the time limit.
        Thread.Sleep(400);
        Assert.False(scenes.IsWorthWaitingFor(1));
        release.Set();
        Finish(scenes.Prebuilt!);
        Assert.False(scenes.IsWorthWaitingFor(1));
    }

    [Fact]
    public void A_build_ahead_that_fails_costs_the_open_game_nothing_and_the_scene_still_opens()
    {
        var builds = 0;
        var table = new SceneTable()
            .Add("Open", e => e.CreateObject("Menu"))
            .Add("Next", e =>
            {
                // The first run is the build ahead and throws; the second is the real opening and
                // succeeds. Finish lies between them, so the counter is not touched by two threads
                // at once.
                if (++builds == 1) throw new InvalidOperationException("a broken first build");
                e.CreateObject("Level");
            });
        using var host = new HeadlessHost(table);
        host.Load(0);
        host.Engine.Scenes.Prebuild(1);
        var prebuilt = host.Engine.Scenes.Prebuilt!;
        Finish(prebuilt);
        // The exception stays inside the build: its task ends as a success with nothing made, and
        // the open game does not see it.
        Assert.True(prebuilt.Task.IsCompletedSuccessfully);
        Assert.Empty(prebuilt.Made);

        host.Engine.Scenes.Load(1);
        host.Frame();
        // Exactly one object: the menu is gone and the failed first build left nothing.
        Assert.Equal(new[] { "Level" }, ObjectNames(host.Engine));
    }
}
