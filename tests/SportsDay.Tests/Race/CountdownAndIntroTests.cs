/*
 * Checks the timing of the race's opening: the picture countdown that ends in the start event, and
 * the camera intro that hands over to walking. A test opens a RaceScene, runs its host forward
 * frame by frame, and reads camera priorities, active objects and labels at chosen moments.
 * Elapsed time is taken from the engine's own clock, so stopping that clock must hold the
 * sequences still. A camera waiting for its turn has priority 10 and is raised to a named constant
 * when its turn comes.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Race;

public sealed class CountdownAndIntroTests
{
    [Fact]
    public void Countdown_shows_each_picture_for_0_7_s_with_its_camera_live_then_starts_the_race()
    {
        using var scene = RaceScene.Open();
        // Collects the time of each start event, so the test can tell a second start from a single
        // one as well as check the moment.
        var starts = new List<double>();
        scene.Countdown.gameStartEvent.AddListener(() => starts.Add(scene.Engine.Time.Time));
        var begin = scene.Engine.Time.Time;
        scene.Countdown.StartSequence(scene.Countdown.GameStartDelay());

        for (var i = 0; i < scene.Pictures.Length; i++)
        {
            Assert.True(scene.CounterDisplay.ActiveSelf);
            Assert.Same(scene.Pictures[i], scene.CounterImage.Sprite);
            Assert.Equal(CameraCountdownHandler.StartCameraPriority, scene.StartCams[i].Priority);
            // The next camera must still be waiting, or two raised cameras would compete for the
            // view. The last picture has no successor, hence the guard.
            if (i + 1 < scene.StartCams.Length) Assert.Equal(10, scene.StartCams[i + 1].Priority);
            // The brain is asked for its live camera only after a frame has run with the new
            // priority.
            scene.Host.Frame();
            Assert.Same(scene.StartCams[i], scene.Brain.ActiveCamera);
            // Waits for a moment counted from the beginning, so overshoot does not add up over the
            // pictures. The small tolerance keeps rounding in the summed frame times from costing
            // one more frame.
            scene.Host.RunUntil(() => scene.Engine.Time.Time - begin >= 0.7 * (i + 1) - 1e-6);
            if (i + 1 < scene.Pictures.Length) Assert.Empty(starts);
        }

        Assert.Single(starts);
        // Four pictures of 0.7 s make 2.8 s; the comparison rounds to one decimal, which leaves
        // room for a frame or so.
        Assert.Equal(2.8, starts[0] - begin, 1);
        Assert.False(scene.CounterDisplay.ActiveSelf);
    }

    [Fact]
    public void Countdown_stands_still_while_game_time_is_stopped()
    {
        using var scene = RaceScene.Open();
        var started = false;
        scene.Countdown.gameStartEvent.AddListener(() => started = true);
        scene.Countdown.StartSequence(scene.Countdown.GameStartDelay());
        scene.Host.Seconds(1f);
        scene.Engine.Time.TimeScale = 0f;
        scene.Host.Seconds(5f);
        // One second of game time lies between 0.7 and 1.4, so the second picture (index 1) must
        // still be up after the five stopped seconds.
        Assert.Same(scene.Pictures[1], scene.CounterImage.Sprite);
        Assert.False(started);

        scene.Engine.Time.TimeScale = 1f;
        // 1.0 s before the stop and 1.9 s after it make 2.9 s, just past the 2.8 s the countdown
        // takes.
        scene.Host.Seconds(1.9f);
        Assert.True(started);
    }

    [Fact]
    public void Countdown_missing_a_start_camera_still_starts_the_race()
    {
        using var scene = RaceScene.Open();
        // Leaves fewer cameras than pictures, so the sequence reaches pictures that have no camera
        // of their own. The three seconds run below cover the whole 2.8 s.
        scene.Countdown.startCams = scene.StartCams.Take(2).ToArray();
        var started = false;
        scene.Countdown.gameStartEvent.AddListener(() => started = true);
        scene.Countdown.StartSequence(scene.Countdown.GameStartDelay());
        scene.Host.Seconds(3f);
        Assert.True(started);
    }

    [Fact]
    public void Intro_runs_its_views_and_hands_over_to_walking_after_about_15_4_s()
    {
        using var scene = RaceScene.Open(withIntro: true);
        var set = scene.IntroObjects;
        scene.Host.Frame();
        var t0 = scene.Engine.Time.Time;
        // Runs to a time counted from t0, not by a further span, so the moments below can be read
        // as one timetable. They must be asked for in rising order.
        void RunTo(double t) => scene.Host.RunUntil(() => scene.Engine.Time.Time - t0 >= t);

        Assert.Equal(CameraBlendStyle.EaseIn, scene.Brain.DefaultBlend);
        RunTo(2.1);
        Assert.Equal(GameIntro.IntroCameraPriority, set.CharacterView.Priority);
        Assert.True(set.Characters.ActiveSelf);
        RunTo(5.1);
        // The blend is a cut while the fade is showing, and is back to easing by 7.8 s.
        Assert.Equal(CameraBlendStyle.Cut, scene.Brain.DefaultBlend);
        Assert.True(scene.Fades.Opacity > 0f);
        RunTo(5.8);
        Assert.False(set.Characters.ActiveSelf);
        Assert.Equal(GameIntro.IntroCameraPriority, set.Celebration.Priority);
        RunTo(7.8);
        Assert.Equal(CameraBlendStyle.EaseIn, scene.Brain.DefaultBlend);
        Assert.True(set.Effect.ActiveSelf && set.GameUi.ActiveSelf);
        Assert.Equal(GameIntro.IntroCameraPriority, set.Celebration2.Priority);
        RunTo(9.8);
        Assert.False(set.Effect.ActiveSelf);
        Assert.True(set.Player.ActiveSelf);
        Assert.Equal(GameIntro.IntroCameraPriority, set.PlayerView.Priority);
        RunTo(14.6);
        Assert.Equal(GameIntro.ReadyText, scene.ObjectiveLabel.Text);
        Assert.False(scene.WalkingControls.ActiveSelf);
        Assert.False(scene.Markers.Enabled);

        // The objective turns over in the very frame in which the intro switches off.
        Assert.True(scene.Host.RunUntil(() => !scene.Intro!.Object.ActiveSelf, 2f));
        var end = scene.Engine.Time.Time - t0;
        Assert.InRange(end, 15.2, 15.6);
        // The label is the expected prefix here: it holds only the opening part of the objective
        // text, which is complete by the check eight seconds later.
        Assert.StartsWith(scene.ObjectiveLabel.Text, OlympicRace.ObjectiveText);
        Assert.True(scene.WalkingControls.ActiveSelf);
        Assert.True(scene.Markers.Enabled);
        Assert.Equal(CameraBlendStyle.Cut, scene.Brain.DefaultBlend);

        scene.Host.Seconds(8f);
        Assert.Equal(OlympicRace.ObjectiveText, scene.ObjectiveLabel.Text);
    }

    [Fact]
    public void A_skip_shows_the_play_interface_at_once_and_ends_the_intro_at_the_darkest_point()
    {
        using var scene = RaceScene.Open(withIntro: true);
        var set = scene.IntroObjects;
        scene.Host.Seconds(3f);
        var pressed = scene.Engine.Time.Time;
        scene.Intro!.Skip_buttonClick();
        Assert.True(set.GameUi.ActiveSelf);

        Assert.True(scene.Host.RunUntil(() => !scene.Intro.Object.ActiveSelf, 2f));
        // Skipping does not end the intro in the frame of the click; it stays active for about 0.8
        // s while the screen darkens.
        Assert.InRange(scene.Engine.Time.Time - pressed, 0.7, 0.9);
        Assert.True(scene.WalkingControls.ActiveSelf);
        Assert.True(scene.Markers.Enabled);
        // The skip makes up none of the intro's later steps.
        Assert.True(set.Characters.ActiveSelf);
        // The skip came at 3 s, after the characters appeared (by 2.1 s) but before they leave and
        // the player appears (by 5.8 s and 9.8 s), so both keep the state they had.
        Assert.False(set.Player.ActiveSelf);
        Assert.Equal(10, set.PlayerView.Priority);
        scene.Host.Seconds(8f);
        Assert.Equal(OlympicRace.ObjectiveText, scene.ObjectiveLabel.Text);
    }

    [Fact]
    public void Intro_stands_still_while_game_time_is_stopped()
    {
        using var scene = RaceScene.Open(withIntro: true);
        scene.Host.Seconds(1f);
        scene.Engine.Time.TimeScale = 0f;
        scene.Host.Seconds(5f);
        // Six seconds have been run but only one counts as game time, so the first view, raised by
        // 2.1 s, is still waiting. The 1.1 s below bring it to its turn.
        Assert.Equal(10, scene.IntroObjects.CharacterView.Priority);
        scene.Engine.Time.TimeScale = 1f;
        scene.Host.Seconds(1.1f);
        Assert.Equal(GameIntro.IntroCameraPriority, scene.IntroObjects.CharacterView.Priority);
    }
}
