/*
 * Plays the demo level with scripted keys and taps and checks in screenshots that its buttons and
 * labels are really drawn. Both tests run the same Shoot at a different window size, and the
 * suffix keeps their image files apart. The steps depend on their order: the walk brings up the
 * task button, the pause must be closed again before that button is tapped, and each restart
 * clears the previous result before the next one is asked for. Waits are counted in frames with an
 * upper limit, and an assertion after each open-ended wait turns a timeout into a failure.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Window;

namespace SportsDay.Tests.Scenes;

/// <summary>
/// The walking demo level in a real window: the walk to the point, the pause dialog, the activity and its win, and
/// a loss after a restart.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelHudWindowTests
{
    // The kid in the blue top, who stands out on the grass.
    private const int Player = 2;

    [WindowFact]
    public void The_level_interface_is_drawn_at_720p() => Shoot(1280, 720, "");

    [WindowFact]
    public void The_level_interface_is_drawn_at_1080p() => Shoot(1920, 1080, "-1080p");

    private static void Shoot(int width, int height, string suffix)
    {
        WalkingDemo demo = null!;
        using var host = SceneWindow.Open(DemoLevel.Table(d => demo = d), e =>
        {
            GameSetup.Configure(e, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
            SavedProgress.Of(e).PlayerName = ProgressKeys.PlayerObjectName(Player);
        }, SceneWindow.Options(width, height, firstScene: DemoLevel.SceneIndex));
        var input = host.ScriptedInput!;
        // Long enough for the objective to be typed out in full.
        host.Frames(330);
        input.Hold(Key.Up);
        // The loop ends on the frame the button comes on, or after 600 frames; the assertion below
        // tells the two apart.
        for (var i = 0; i < 600 && !demo.Hud.TaskButton.Object.ActiveSelf; i++) host.Frame();
        // The key is held for 12 frames more, so the kid walks on past the first touch of the
        // point before it is let go.
        host.Frames(12);
        input.Release(Key.Up);
        host.Frames(50);
        Assert.True(demo.Hud.TaskButton.Object.ActiveSelf, "the kid reached the point");
        using (var shot = Shot.Take(host, "walk-park" + suffix + ".png"))
        {
            // Players are numbered from 1 but the array starts at 0, so player 2 is characters[1].
            KidOnScreen.AssertShown(shot, host.Engine, demo.Hud.Controller.characters[Player - 1], Player);
            UiOnScreen.AssertButton(shot, demo.Hud.TaskButton.Object);
        }

        input.Tap(Key.Escape);
        host.Frames(3);
        Assert.True(GameController.IsGamePaused);
        using (var shot = Shot.Take(host, "pause-dialog" + suffix + ".png"))
        {
            UiOnScreen.AssertButton(shot, demo.Hud.ResumeButton.Object);
            UiOnScreen.AssertButton(shot, demo.Hud.PauseMainMenuButton.Object);
        }
        // A second Escape closes the dialog again; the tap on the task button below needs the
        // level to be running.
        input.Tap(Key.Escape);
        host.Frames(3);

        // The tap position is read from the current layout, so the same step works at both window
        // sizes.
        input.PointerTap(UserInterface.Of(host.Engine).RectOf(demo.Hud.TaskButton.Object).Center);
        host.Frames(200);
        Assert.True(demo.CheerView.ActiveSelf, "the task button started the activity");
        // This picture is only taken, with no check on its content; the empty block just disposes
        // it.
        using (Shot.Take(host, "walk-cheer" + suffix + ".png"))
        {
        }
        for (var i = 0; i < 900 && !demo.Hud.GameOverDialog.ActiveSelf; i++) host.Frame();
        host.Frames(10);
        Assert.True(demo.Hud.GameOverDialog.ActiveSelf);
        using (var shot = Shot.Take(host, "gameover-win" + suffix + ".png"))
        {
            UiOnScreen.AssertLabel(shot, demo.Hud.Score.Object);
            UiOnScreen.AssertButton(shot, demo.Hud.NextButton.Object);
        }

        // The scene table sets the captured demo variable on every build, so a level built by the
        // restart replaces the old one and the lines below read the new hud.
        demo.Hud.Controller.RestartGame();
        host.Frames(3);
        demo.Hud.Controller.LostInPlace(5);
        host.Frames(3);
        using (var shot = Shot.Take(host, "gameover-lose" + suffix + ".png"))
        {
            UiOnScreen.AssertButton(shot, demo.Hud.GameOverRestartButton.Object);
            Assert.False(demo.Hud.NextButton.Object.ActiveInHierarchy);
        }

        demo.Hud.Controller.RestartGame();
        host.Frames(3);
        demo.Hud.Controller.DefaultGameOver();
        host.Frames(3);
        using (var shot = Shot.Take(host, "gameover-timeout" + suffix + ".png"))
            UiOnScreen.AssertButton(shot, demo.Hud.GameOverMainMenuButton.Object);
    }
}
