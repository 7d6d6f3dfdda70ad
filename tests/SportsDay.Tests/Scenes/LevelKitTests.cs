/*
 * Plays the walking demo level on a headless host and checks its kids, camera, pause and game-over
 * dialogs, screen layout and objective panel. Each test builds its own DemoLevel in a using
 * declaration, because disposing it resets the static pause and game-over flags that would
 * otherwise leak into the next test. Input comes as keys, pointers or clicks, or as direct calls
 * on the HUD's controller, and the tests then step the host until the state they read has settled.
 * Loading the scene again replaces the fixture's Demo, so tests that restart keep a reference to
 * the first one for comparison.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Scenes;

public sealed class LevelKitTests
{
    /// <summary>
    /// The second value is the index expected in Kids, one less than the number in the name:
    /// Player3 stands at index 2. A stored name that matches no kid is written as -1.
    /// </summary>
    [Theory]
    [InlineData("Player3", 2)]
    [InlineData("Player8", 7)]
    [InlineData("Nobody", -1)]
    public void Only_the_chosen_kid_walks_and_the_walking_camera_follows_it(string stored, int chosen)
    {
        using var level = new DemoLevel(stored);
        level.Host.Frames(5);
        var walking = level.Demo.Walking;
        var active = walking.Kids.Select(k => k.ActiveSelf).ToArray();
        // Builds the expected on/off list by comparing indexes. With 2 only the third entry is
        // true; with -1 no index matches, so the expected list is all false.
        Assert.Equal(Enumerable.Range(0, WalkingSetup.KidCount).Select(i => i == chosen).ToArray(), active);
        Assert.Same(walking.Camera, level.Hud.CameraBrain.ActiveCamera);
        // With no kid on there is nobody to follow and nothing reported to the mission, so the
        // checks below, which index Kids with the chosen number, must not run.
        if (chosen < 0)
        {
            Assert.Null(walking.Follower.Current);
            Assert.Null(level.Demo.Mission.WalkingPlayer);
            return;
        }

        var kid = walking.Kids[chosen];
        Assert.Equal(stored, kid.Name);
        // Only the kid that is on reported itself to the mission, so the hand-over hides the right one.
        Assert.Same(kid, level.Demo.Mission.WalkingPlayer);
        Assert.Same(kid.Transform, walking.Camera.Follow);
        Assert.Same(kid.Transform, walking.Camera.LookAt);
        // The vector runs from the kid to the camera, so Z below -3 puts the camera more than 3
        // units towards negative Z, and Y above 2 puts it higher than the kid.
        var view = level.Hud.MainCamera.Transform.Position - kid.Transform.Position;
        Assert.True(view.Z < -3f && view.Y > 2f, $"the view is from behind and above the kid ({view})");

        // Whichever kid is on is followed.
        kid.SetActive(false);
        // Takes the next kid in the list; the remainder wraps to index 0 if the chosen one is
        // last. Index 2 gives 3.
        var other = walking.Kids[(chosen + 1) % WalkingSetup.KidCount];
        other.SetActive(true);
        // The follow target is read only after a frame has run with the new kid on.
        level.Host.Frame();
        Assert.Same(other.Transform, walking.Camera.Follow);
    }

    [Fact]
    public void Walking_up_the_path_with_the_stick_reaches_the_point_and_its_play_button_starts_the_activity()
    {
        using var level = new DemoLevel();
        var hud = level.Hud;
        var kid = level.Demo.Walking.KidNamed("Player3")!;
        // The task button must start hidden, or the walk below would end at once without proving
        // anything.
        Assert.False(level.TaskButtonShown);
        var marker = level.Demo.Point.GetComponent<HudMarker>()!;
        Assert.Contains(hud.Markers.Computed, m => m.Marker == marker && m.Label == WalkingDemoSceneBuilder.ActivityName);

        Assert.True(level.WalkWithStickUntil(() => level.TaskButtonShown), "the kid never reached the point");
        // The stick is already released here. A second of standing shows that the kid stays within
        // reach and the button does not vanish again.
        level.Host.Seconds(1f);
        var centre = level.Demo.Point.Transform.Position;
        var feet = kid.Transform.Position;
        // Distance is measured on the ground, in X and Z only, so a height difference between the
        // kid and the point does not count.
        Assert.InRange(new Vector2(feet.X - centre.X, feet.Z - centre.Z).Length(), 0f, MissionPoint.Reach);
        Assert.True(level.TaskButtonShown);
        Assert.Contains(hud.Markers.Computed, m => m.Marker == marker && m.OnScreen);

        // The history keeps earlier sounds too, so the count before the click is the baseline and
        // exactly one more is expected.
        var clicks = AudioMixer.Of(level.Engine).History.Count(n => n == SoundPaths.ButtonClick);
        level.Host.Click(hud.TaskButton);
        Assert.Equal(clicks + 1, AudioMixer.Of(level.Engine).History.Count(n => n == SoundPaths.ButtonClick));
        Assert.False(level.TaskButtonShown);
        Assert.False(level.Demo.Point.ActiveSelf);
        Assert.True(marker.IsHidden);

        // The hand-over is not immediate: the walking kid may take up to 2 seconds to be switched
        // off, and the cheering view must be on by then.
        Assert.True(level.Host.RunUntil(() => !kid.ActiveSelf, 2f));
        Assert.True(level.Demo.CheerView.ActiveSelf);
        Assert.False(hud.WalkingControls.ActiveSelf);
        // The brain's active camera is read one frame after the switch to the cheer.
        level.Host.Frame();
        Assert.Equal("CheerCamera", hud.CameraBrain.ActiveCamera?.Object.Name);

        // The cheer ends in a win: the dialog offers Next for this early level.
        Assert.True(level.Host.RunUntil(() => hud.GameOverDialog.ActiveSelf, level.Demo.Mission.cheerSeconds + 4f));
        Assert.True(hud.NextButton.Object.ActiveSelf);
        Assert.Same(hud.WinPicture, hud.GameOverImage.Sprite);
    }

    [Fact]
    public void The_jump_button_lifts_the_kid_off_the_lawn()
    {
        using var level = new DemoLevel();
        var kid = level.Demo.Walking.KidNamed("Player3")!;
        // Half a second lets the kid come to rest, so the height read next is its standing height.
        level.Host.Seconds(0.5f);
        var rest = kid.Transform.Position.Y;
        var jump = level.Ui.RectOf(level.Hud.JumpButton.Object).Center;
        // The button is held as finger 2 for all 20 frames and released only after the loop.
        level.Host.PointerDown(jump, 2);
        var highest = rest;
        for (var i = 0; i < 20; i++)
        {
            level.Host.Frame();
            // Keeps the peak rather than the last height, since the kid may already be falling
            // when the loop ends.
            highest = MathF.Max(highest, kid.Transform.Position.Y);
        }
        level.Host.PointerUp(jump, 2);
        Assert.True(highest > rest + 0.5f, $"the kid rose to {highest - rest:0.00}");
    }

    [Fact]
    public void Esc_pauses_while_playing_and_resumes_while_paused()
    {
        using var level = new DemoLevel();
        var hud = level.Hud;
        level.Host.PressKey(Key.Escape);
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        Assert.True(GameController.IsGamePaused);
        Assert.True(level.Ui.IsShown(hud.PauseDialog));
        Assert.False(hud.PauseButton.Interactable);
        level.Host.Frame();
        Assert.Same(hud.ResumeButton, level.Ui.Focused); // the first Enter plays on

        // The stick is under the dialog's shade: a press there moves nothing.
        var kid = level.Demo.Walking.KidNamed("Player3")!;
        var before = kid.Transform.Position;
        // The condition never holds, so the stick is pushed for the full half second and the call
        // returns false. The position must then be exactly equal, not merely close.
        Assert.False(level.WalkWithStickUntil(() => false, 0.5f));
        Assert.Equal(before, kid.Transform.Position);

        level.Host.PressKey(Key.Escape);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.False(GameController.IsGamePaused);
        Assert.False(hud.PauseDialog.ActiveSelf);
        Assert.True(hud.PauseButton.Interactable);
    }

    /// <summary>
    /// Resume and Restart both end on the same scene index, so the index alone cannot tell them
    /// apart. The last value does: a reload destroys the first dialog, while Resume only hides it.
    /// </summary>
    [Theory]
    [InlineData("Resume", DemoLevel.SceneIndex, false)]
    [InlineData("Restart", DemoLevel.SceneIndex, true)]
    [InlineData("Main Menu", GameScenes.MainMenu, true)]
    public void Every_pause_dialog_button_can_be_pressed(string button, int scene, bool reloads)
    {
        using var level = new DemoLevel();
        // Held from before the click, because level.Demo points to a new build after Restart.
        var first = level.Demo;
        level.Host.Click(first.Hud.PauseButton);
        Assert.True(GameController.IsGamePaused);
        var target = button switch
        {
            "Resume" => first.Hud.ResumeButton,
            "Restart" => first.Hud.PauseRestartButton,
            _ => first.Hud.PauseMainMenuButton,
        };
        // Ties the row's text to the label on screen, so a button wired to the wrong field fails
        // here.
        Assert.Equal(button, target.Object.GetComponent<TextLabel>()!.Text);
        level.Host.Click(target);
        Assert.Equal(scene, level.Engine.Scenes.ActiveIndex);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.Equal(reloads, first.Hud.PauseDialog.IsDestroyed);
        // Only a dialog that survived is asked whether it is hidden.
        if (!reloads) Assert.False(first.Hud.PauseDialog.ActiveSelf);
    }

    [Fact]
    public void After_a_loss_the_dialog_offers_restart_and_main_menu_and_esc_does_nothing()
    {
        using var level = new DemoLevel();
        var hud = level.Hud;
        // Ends the level directly through the controller; for a loss the dialog is expected after
        // a single frame.
        hud.Controller.GameOverMessage(GameController.Lost);
        level.Host.Frame();
        Assert.True(level.Ui.IsShown(hud.GameOverDialog));
        Assert.False(hud.NextButton.Object.ActiveSelf);
        Assert.Same(hud.LosePicture, hud.GameOverImage.Sprite);
        AssertPressableSideBySide(level, hud.GameOverRestartButton, hud.GameOverMainMenuButton);
        Assert.Same(hud.GameOverRestartButton, level.Ui.Focused);

        level.Host.PressKey(Key.Escape);
        level.Host.Frame();
        Assert.True(hud.GameOverDialog.ActiveSelf);
        Assert.False(GameController.IsGamePaused);
        Assert.False(hud.PauseDialog.ActiveSelf);
        // Time still stands at 0, so Esc neither resumed the level nor swapped this dialog for the
        // pause dialog.
        Assert.Equal(0f, level.Engine.Time.TimeScale);

        level.Host.Click(hud.GameOverRestartButton);
        Assert.Equal(DemoLevel.SceneIndex, level.Engine.Scenes.ActiveIndex);
        // A different HUD object proves that the scene was built again, which the unchanged index
        // cannot show.
        Assert.NotSame(hud, level.Hud);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData("timeout", 0, "en", GameController.TimeRanOutText)]
    [InlineData("timeout before the start", 0, "en", GameController.NeverStartedText)]
    [InlineData("place", 4, "en", "You came 4th. Finish in the top 3 to win!")]
    [InlineData("place", 5, "en", "You came 5th. Finish in the top 3 to win!")]
    [InlineData("place", 12, "en", "You came 12th. Finish in the top 3 to win!")]
    [InlineData("place", 22, "en", "You came 22nd. Finish in the top 3 to win!")]
    [InlineData("unexplained", 0, "en", "")]
    [InlineData("timeout", 0, "de", "Zeit um! Lauf etwas schneller ins Ziel.")]
    [InlineData("timeout before the start", 0, "fr", "Temps écoulé\u00A0! Va au cercle et appuie sur Go\u00A0!")]
    [InlineData("place", 5, "de", "Du bist 5. Komm unter die ersten 3!")]
    [InlineData("place", 4, "fr", "Tu es 4e. Finis dans les 3 premiers\u00A0!")]
    [InlineData("place", 6, "es", "¡Has quedado 6.º! ¡Acaba entre los 3 primeros!")]
    [InlineData("unexplained", 0, "es", "")]
    public void The_lost_dialog_says_why(string how, int place, string language, string reason)
    {
        using var level = new DemoLevel();
        // The language is chosen before the loss, so the reason is written in it.
        Texts.Of(level.Engine).Use(Language.FromCode(language)!);
        var hud = level.Hud;
        switch (how)
        {
            case "timeout":
                // Switches the button on by hand instead of walking to the point. The click starts
                // the activity, and that is all that separates this case from the next, which
                // makes the same DefaultGameOver call.
                hud.TaskButton.Object.SetActive(true);
                level.Host.Frame();
                level.Host.Click(hud.TaskButton);
                hud.Controller.DefaultGameOver();
                break;
            case "timeout before the start":
                hud.Controller.DefaultGameOver();
                break;
            case "place":
                hud.Controller.LostInPlace(place);
                break;
            default:
                hud.Controller.GameOverMessage(GameController.Lost);
                break;
        }
        level.Host.Frame();
        Assert.True(level.Ui.IsShown(hud.GameOverDialog));
        Assert.Equal(reason, hud.LossReason.Text);
        // The label stays shown even when the reason is empty.
        Assert.True(level.Ui.IsShown(hud.LossReason.Object));
    }

    [Fact]
    public void After_a_win_the_dialog_lines_up_next_restart_and_main_menu()
    {
        using var level = new DemoLevel();
        var hud = level.Hud;
        hud.Controller.GameOverMessage(GameController.Won);
        // Unlike a loss, a win is given up to 4 seconds to bring up its dialog.
        Assert.True(level.Host.RunUntil(() => hud.GameOverDialog.ActiveSelf, 4f));
        level.Host.Frame();
        AssertPressableSideBySide(level, hud.NextButton, hud.GameOverRestartButton, hud.GameOverMainMenuButton);
        Assert.Same(hud.NextButton, level.Ui.Focused);
        Assert.Equal("", hud.LossReason.Text);
        // The dialog opened in the middle of play: it takes keys once it has been up a moment.
        level.Host.Seconds(MenuKit.ResultKeyDelay);
        level.Host.PressKey(Key.Enter);
        Assert.Equal(GameScenes.LevelSelection, level.Engine.Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_play_interface_fits_the_screen_without_overlaps(int width, int height)
    {
        using var level = new DemoLevel();
        // The size changes after the level is loaded, so the frame below must run before any
        // rectangle is read.
        level.Host.Screen.Width = width;
        level.Host.Screen.Height = height;
        var hud = level.Hud;
        hud.TaskButton.Object.SetActive(true);
        level.Host.Frame();
        // The order matters: the last two checks pick the pause button as entry 1 and the task
        // button as entry 4.
        var parts = new[]
        {
            hud.ObjectivePanel, hud.PauseButton.Object, hud.Joystick.Object, hud.JumpButton.Object, hud.TaskButton.Object,
        };
        var rects = parts.Select(p => level.Ui.RectOf(p)).ToArray();
        var screen = new ScreenRect(0, 0, width, height);
        for (var i = 0; i < rects.Length; i++)
        {
            Assert.True(Inside(screen, rects[i]), $"{parts[i].Name} at {rects[i]} leaves the screen");
            // Starting at i + 1 compares each pair once and no part with itself: 10 pairs for 5
            // parts.
            for (var j = i + 1; j < rects.Length; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"{parts[i].Name} overlaps {parts[j].Name}");
        }
        Assert.Same(hud.TaskButton, level.Ui.ButtonAt(rects[4].Center));
        Assert.Same(hud.PauseButton, level.Ui.ButtonAt(rects[1].Center));
    }

    [Fact]
    public void The_objective_is_typed_into_the_panel_and_a_tap_closes_the_panel()
    {
        using var level = new DemoLevel();
        // Allows 0.2 seconds a character plus one spare second, so a 40-character text would get 9
        // seconds.
        level.Host.Seconds(0.2f * WalkingDemoMission.ObjectiveText.Length + 1f);
        Assert.Equal(WalkingDemoMission.ObjectiveText, level.Hud.ObjectiveLabel.Text);
        level.Host.ClickAt(level.Ui.RectOf(level.Hud.ObjectivePanel).Center);
        Assert.False(level.Hud.ObjectivePanel.ActiveSelf);
    }

    /// <summary>
    /// Buttons must be passed from left to right. Neighbours need a real gap, as touching edges
    /// fail the strict comparison.
    /// </summary>
    private static void AssertPressableSideBySide(DemoLevel level, params Button[] buttons)
    {
        var card = level.Ui.RectOf(level.Hud.GameOverDialog.Find("Card")!);
        var rects = buttons.Select(b => level.Ui.RectOf(b.Object)).ToArray();
        for (var i = 0; i < buttons.Length; i++)
        {
            Assert.Same(buttons[i], level.Ui.ButtonAt(rects[i].Center));
            Assert.True(Inside(card, rects[i]), $"{buttons[i].Object.Name} sticks out of the dialog");
            if (i > 0) Assert.True(rects[i].Left > rects[i - 1].Right, $"{buttons[i].Object.Name} overlaps its neighbour");
        }
        // Centred in the dialog, whichever buttons are shown.
        var middle = (rects[0].Left + rects[^1].Right) / 2f;
        // The row's middle comes from its outer edges, with one unit of tolerance: a row from 440
        // to 840 has its middle at 640.
        Assert.InRange(middle, card.Center.X - 1f, card.Center.X + 1f);
    }

    /// <summary>
    /// Shared edges count as inside, so a part may sit flush against the border.
    /// </summary>
    private static bool Inside(ScreenRect outer, ScreenRect r) =>
        r.Left >= outer.Left && r.Top >= outer.Top && r.Right <= outer.Right && r.Bottom <= outer.Bottom;

    /// <summary>
    /// Strict comparisons let neighbours touch: a right edge at 100 and a left edge at 100 do not
    /// overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
