using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Window;

namespace SportsDay.Tests.Scenes;

/// <summary>
/// The walking demo level in a real window: the walk to the point, the pause dialog, the activity and its win, and
/// a loss after a restart.
/// </summary>
[Collection("Window")]
public sealed class LevelHudWindowTests
{
    [WindowFact]
    public void The_level_interface_is_drawn_at_720p() => Shoot(1280, 720, "");

    [WindowFact]
    public void The_level_interface_is_drawn_at_1080p() => Shoot(1920, 1080, "-1080p");

    private static void Shoot(int width, int height, string suffix)
    {
        WalkingDemo demo = null!;
        var options = new DesktopHostOptions
        {
            Audio = false,
            ScriptedInput = true,
            FixedFrameTime = 1 / 60f,
            Store = new MemoryKeyValueStore(),
            FirstScene = DemoLevel.SceneIndex,
            Window = new WindowOptions { Width = width, Height = height, VSync = false, Resizable = false },
        };
        using var host = DesktopHost.TryOpen(DemoLevel.Table(d => demo = d), e =>
        {
            GameSetup.Configure(e, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
            SavedProgress.Of(e).PlayerName = "Player3";
        }, options, out var why);
        Assert.True(host != null, why);
        try
        {
            var input = host!.ScriptedInput!;
            // Long enough for the objective to be typed out in full.
            host.Frames(330);
            input.Hold(Key.Up);
            for (var i = 0; i < 600 && !demo.Hud.TaskButton.Object.ActiveSelf; i++) host.Frame();
            host.Frames(12);
            input.Release(Key.Up);
            host.Frames(50);
            Assert.True(demo.Hud.TaskButton.Object.ActiveSelf, "the kid reached the point");
            Save(host, "walk-park" + suffix);

            input.Tap(Key.Escape);
            host.Frames(3);
            Assert.True(GameController.IsGamePaused);
            Save(host, "pause-dialog" + suffix);
            input.Tap(Key.Escape);
            host.Frames(3);

            input.PointerTap(UserInterface.Of(host.Engine).RectOf(demo.Hud.TaskButton.Object).Center);
            host.Frames(200);
            Assert.True(demo.CheerView.ActiveSelf, "the task button started the activity");
            Save(host, "walk-cheer" + suffix);
            for (var i = 0; i < 900 && !demo.Hud.GameOverDialog.ActiveSelf; i++) host.Frame();
            host.Frames(10);
            Assert.True(demo.Hud.GameOverDialog.ActiveSelf);
            Save(host, "gameover-win" + suffix);

            demo.Hud.Controller.RestartGame();
            host.Frames(3);
            demo.Hud.Controller.LostInPlace(5);
            host.Frames(3);
            Save(host, "gameover-lose" + suffix);

            demo.Hud.Controller.RestartGame();
            host.Frames(3);
            demo.Hud.Controller.DefaultGameOver();
            host.Frames(3);
            Save(host, "gameover-timeout" + suffix);
        }
        finally
        {
            GameController.IsGameOver = false;
            GameController.IsGamePaused = false;
        }
    }

    private static void Save(DesktopHost host, string name)
    {
        var path = Path.Combine(ArtifactPaths.Screenshots, name + ".png");
        Assert.True(host.Screenshot(path));
        Assert.True(new FileInfo(path).Length > 1000);
    }
}
