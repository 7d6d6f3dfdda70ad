/*
 * Plays the basketball level through to its result using the BasketballLevel helper, with presses
 * at random moments, well-aimed throws, keys alone and the mouse alone, then reaches the same
 * court through the menus. The tests share a path: walk to the point, start the ball game, throw
 * until GameController.IsGameOver, then run on for some seconds so the podium and the game-over
 * dialogue can appear. The end of the game and the end of the last ball's flight are different
 * moments, so score and reward must be read at the right time. Each test creates its own host and
 * in-memory store, so saved progress starts fresh.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Basketball;

/// <summary>The court played through as children play it: pressing at random, waiting for the green, by keys, by mouse.</summary>
public sealed class BasketballPlayerTests
{
    /// <summary>
    /// The seed fixes the rhythm of the presses, so a failing run can be repeated exactly. The test
    /// does not know how many throws will score, so it checks what must hold for a win and for a
    /// loss.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_child_pressing_throw_at_random_moments_throws_every_ball_and_gets_a_result(int seed)
    {
        using var level = new BasketballLevel();
        level.StartGame();
        var random = new Random(seed);
        var wait = 0.0;
        var frames = 0;
        // The limit of 2400 frames is 40 seconds at 60 frames a second. It keeps a game that never
        // ends from hanging the test, and the assertion after the loop then reports it.
        while (!GameController.IsGameOver && frames++ < 60 * 40)
        {
            // Presses now and then, also while a ball is still in the air and the button does nothing.
            wait -= 1 / 60.0;
            // The wait starts at zero, so the first press comes on the first frame. Later presses
            // follow 0.3 to 2.8 seconds apart.
            if (wait <= 0)
            {
                level.Engine.Input.TapButton(KickBall.KickButton);
                wait = 0.3 + random.NextDouble() * 2.5;
            }
            level.Frame();
        }
        Assert.True(GameController.IsGameOver, "the game did not end");
        Assert.Equal(BasketballCourtSceneBuilder.Balls, level.Game.CurrentTurn);
        // Score and reward are compared on the frame the game ends, before a ball still in flight
        // can add to the score.
        Assert.Equal(level.Game.Score, level.Progress.Reward);
        level.RunFor(6);
        Assert.True(level.Controller.GameOverDialoge!.ActiveSelf);
        var won = level.Game.Score >= BasketballCourtSceneBuilder.ThirdPlacePoints;
        // Levels depends on the result: with the court at scene 6, a win must leave 5 and a score
        // below third place must leave 1.
        Assert.Equal(won ? BasketballLevel.Scene - 1 : 1, level.Progress.Levels);
    }

    [Fact]
    public void A_child_who_waits_for_the_green_scores_every_ball_and_reaches_the_top_of_the_podium()
    {
        using var level = new BasketballLevel();
        level.StartGame();
        // KickWhen also waits for CanLaunch, so a throw is not attempted before the previous ball
        // has freed the button.
        for (var i = 0; i < BasketballCourtSceneBuilder.Balls; i++) level.KickWhen(() => level.InDeadZone);
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 2));
        // The game ends while the last ball is still in the air, so one goal fewer than the number
        // of balls has been counted here.
        Assert.Equal((BasketballCourtSceneBuilder.Balls - 1) * KickBall.GoalPoints, level.Game.Score);
        // The name alone could match a nested object too, so the filter takes the root object, and
        // Single fails if there is none or more than one.
        var me = level.Engine.Scenes.FindComponents<PodiumCheer>().Single(f => f.Object.Parent == null && f.Object.Name == "Player5");
        Assert.Equal(level.Podium.positions[0]!.Position, me.Transform.Position);
        // The last ball still drops in after the end: the label counts it, the reward does not.
        level.RunFor(2);
        Assert.Equal(BasketballCourtSceneBuilder.Balls * KickBall.GoalPoints, level.Game.Score);
        Assert.Equal((BasketballCourtSceneBuilder.Balls - 1) * KickBall.GoalPoints, level.Progress.Reward);
        // With the 2 seconds above this makes about 5.5 seconds since the end, the same time the
        // keyboard and mouse tests allow for the dialogue.
        level.RunFor(3.5);
        Assert.Equal(WinMoment.WinningViewPriority, level.Podium.winningView!.Priority);
        Assert.True(level.Controller.GameOverDialoge!.ActiveSelf);
    }

    [Fact]
    public void The_court_is_played_from_the_walk_to_the_podium_with_the_keyboard_alone()
    {
        using var level = new BasketballLevel("Player2");
        var keys = level.Host.Device;
        keys.Hold(Key.Up);
        Assert.True(level.RunUntil(() => level.TaskButton.ActiveSelf, 15), "the kid did not reach the point by keys");
        // The key is released before Enter, otherwise the walk input would still be held when the
        // ball game starts.
        keys.Release(Key.Up);
        level.Host.PressKey(Key.Enter);
        Assert.True(level.RunUntil(() => level.Controls.ActiveInHierarchy, 3), "Enter did not start the game");
        for (var i = 0; i < BasketballCourtSceneBuilder.Balls; i++)
        {
            Assert.True(level.RunUntil(() => level.Game.CanLaunch && level.InDeadZone, 10));
            level.Host.PressKey(Key.F);
            // CanLaunch was true just before the press, so finding it false now shows that the key
            // itself launched the ball.
            Assert.False(level.Game.CanLaunch, "F did not throw");
        }
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 2));
        level.RunFor(5.5);
        Assert.True(level.Controller.GameOverDialoge!.ActiveSelf);
        Assert.Equal(BasketballLevel.Scene - 1, level.Progress.Levels);
        var me = level.Engine.Scenes.FindComponents<PodiumCheer>().Single(f => f.Object.Parent == null && f.Object.Name == "Player2");
        Assert.Equal(level.Podium.positions[0]!.Position, me.Transform.Position);
    }

    [Fact]
    public void The_court_is_played_from_the_walk_to_the_podium_with_the_mouse_alone()
    {
        using var level = new BasketballLevel("Player7");
        var host = level.Host;
        var ui = UserInterface.Of(level.Engine);
        level.Frame();
        // The stick pushed straight up walks the kid ahead to the point.
        var stick = level.Mission.walkingControls!.GetComponentInChildren<OnScreenJoystick>()!;
        var centre = ui.RectOf(stick.Object).Center;
        // The pointer goes down on the stick's centre and a frame passes before it moves, so the
        // stick sees a press followed by a drag.
        host.Device.PointerTo(centre);
        host.Device.PointerHold(true);
        level.Frame();
        // Screen Y grows downwards, so subtracting pushes the stick up. On a stick 200 high this
        // is a pull of 90, just inside its upper edge at 100.
        host.Device.PointerTo(centre - new Vector2(0f, ui.RectOf(stick.Object).Height * 0.45f));
        Assert.True(level.RunUntil(() => level.TaskButton.ActiveSelf, 15), "the kid did not reach the point with the stick");
        // The same pointer clicks the task button next, so it must first let go of the stick, with
        // a frame for the release to be seen.
        host.Device.PointerHold(false);
        level.Frame();
        host.Click(level.TaskButton.GetComponent<Button>()!);
        Assert.True(level.RunUntil(() => level.Controls.ActiveInHierarchy, 3), "the click did not start the game");
        level.Frame();
        for (var i = 0; i < BasketballCourtSceneBuilder.Balls; i++)
        {
            Assert.True(level.RunUntil(() => level.Game.CanLaunch && level.InDeadZone, 10));
            host.ClickAt(ui.RectOf(level.KickButton.Object).Center);
            Assert.False(level.Game.CanLaunch, "the click on Throw did not throw");
        }
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 2));
        level.RunFor(5.5);
        Assert.True(level.Controller.GameOverDialoge!.ActiveSelf);
        Assert.Equal(BasketballLevel.Scene - 1, level.Progress.Levels);
    }
}

/// <summary>The court as the menus lead to it once the first three levels are won.</summary>
public sealed class BasketballFromTheMenusTests
{
    [Fact]
    public void With_three_levels_won_the_fourth_picture_leads_through_the_kids_to_the_court()
    {
        var store = new MemoryKeyValueStore();
        using var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store });
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, Fixtures.TestClips.Make));
        // Progress is stored before the level selection loads, so the scene opens with four levels
        // available, three won and the next one open.
        store.SetInt(ProgressKeys.Levels, 4);
        Button ButtonAt(string path)
        {
            // The split stops at the first slash: the part before it names the root object, and
            // the rest is a path searched beneath that root.
            var parts = path.Split('/', 2);
            return host.Engine.Scenes.Find(parts[0])!.Find(parts[1])!.GetComponent<Button>()!;
        }

        host.Load(GameScenes.LevelSelection);
        host.Frame();
        // Three steps to the right lead from the first picture to the fourth, with 0.8 seconds
        // after each click before the next one.
        for (var i = 0; i < 3; i++)
        {
            host.Click(ButtonAt("LevelSelection/RightButton"));
            host.Seconds(0.8f);
        }
        host.Click(ButtonAt("LevelSelection/SelectButton"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.CharacterSelection, 3));
        host.Frame();
        host.Click(ButtonAt("CharacterSelection/SelectButton"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == BasketballLevel.Scene, 5), "the court did not open");
        Assert.Single(host.Engine.Scenes.FindComponents<BasketBall>(includeInactive: true));
    }
}
