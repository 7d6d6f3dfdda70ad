/*
 * Checks what the hurdle race shows around the running itself: the countdown, the time card, the
 * objective pill, the hurdle card, the pause panel and the wrong-way hint. Each test opens its own
 * HurdleRaceLevel, usually waits for the start, then steps frames and reads objects found by name
 * in the scene. The pause tests also watch the engine's time scale, which must be 0 while paused
 * and 1 again after resuming or leaving. Object paths are plain strings, so renaming an object in
 * the scene builder breaks these lookups.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Hurdles;

/// <summary>The race game manager's countdown and pause panel in the hurdle race.</summary>
public sealed class HurdlePanelsTests
{
    // Nine minutes at a steady frame rate: every second of the time card turns over one second after the last,
    // read off the game clock, so the card never falls behind the time the game counts.
    [Fact]
    public void The_time_card_turns_over_each_second_on_time_all_race_long()
    {
        using var level = new HurdleRaceLevel();
        var label = level.Engine.Scenes.Find(HurdleRaceSceneBuilder.HudName)!.Find("TimeCard/RaceTime")!.GetComponent<TextLabel>()!;
        level.WaitForStart();
        var shown = label.Text;
        var turns = new List<double>();
        // Collects 540 changes of the label, noting the game time of the frame in which each new
        // text was first seen.
        while (turns.Count < 9 * 60)
        {
            level.Frame();
            if (label.Text == shown) continue;
            shown = label.Text;
            turns.Add(level.Now);
        }
        // Each turn is measured from the first one, not from the one before, so small delays
        // cannot add up unnoticed: turn 539 must come 539 seconds after turn 0, within a
        // millisecond.
        var late = turns.Select((at, n) => at - turns[0] - n).ToArray();
        Assert.All(late, l => Assert.InRange(l, -0.001, 0.001));
    }

    [Fact]
    public void The_countdown_shows_each_picture_for_half_a_second_with_a_click_then_the_controls()
    {
        using var level = new HurdleRaceLevel();
        var image = level.Countdown.GetComponent<Image>()!;
        var start = level.Now;
        var changes = new List<(double At, string Picture)>();
        Sprite? shown = null;
        // The callback samples the picture as the level steps, and the run ends when the controls
        // appear, or fails after 4 seconds.
        Assert.True(level.RunUntil(() => level.Controls.ActiveSelf, 4, () =>
        {
            // Only a change of picture is recorded, and only while the countdown is visible;
            // `shown` starts as null so that the first picture counts as a change.
            if (image.Sprite == shown || !level.Countdown.ActiveSelf) return;
            shown = image.Sprite;
            changes.Add((level.Now - start, shown!.Name));
        }));
        var controlsAt = level.Now - start;

        Assert.Equal(CountdownPictures.Names, changes.Select(c => c.Picture));
        // Picture i is due at i times half a second, so the third, i = 2, must appear between 0.98
        // and 1.04 seconds. The slack allows for whole frames.
        for (var i = 0; i < changes.Count; i++) Assert.InRange(changes[i].At, i * 0.5 - 0.02, i * 0.5 + 0.04);
        Assert.InRange(controlsAt, 1.98, 2.05);
        Assert.False(level.Countdown.ActiveSelf);
        // Four clicks, half a second apart, fit the controls arriving at about two seconds.
        Assert.Equal(4, level.SoundsPlayed.Count(s => s == SoundPaths.ResultsButtonClick));

        // The kid waits on its line through the countdown, then runs.
        var kidStart = HurdleRaceSceneBuilder.KidStart.Z;
        Assert.InRange(level.KidPosition.Z, kidStart - 0.05f, kidStart + 0.05f);
        // Full forward input is given only now, so the earlier position check proves the kid
        // stands still without it.
        level.Engine.Input.SetAxis("Vertical", 1f);
        level.RunFor(0.5);
        Assert.True(level.KidPosition.Z > kidStart + 2f);
    }

    [Fact]
    public void The_race_opens_at_the_player_s_chosen_volume()
    {
        var store = new MemoryKeyValueStore();
        // The setting is stored in whole steps and must be in the store before the level is built;
        // 3 comes out as a master volume of 0.3.
        store.SetInt(ProgressKeys.Volume, 3);
        using var level = new HurdleRaceLevel(store: store);
        level.Frame();
        Assert.Equal(0.3f, AudioMixer.Of(level.Engine).MasterVolume, 3);
    }

    [Fact]
    public void What_to_do_shows_through_the_countdown_and_goes_a_few_seconds_after_go()
    {
        using var level = new HurdleRaceLevel();
        var pill = level.Engine.Scenes.Find(HurdleRaceSceneBuilder.HudName)!.Transform.Find(ObjectivePill.ObjectName)!.Object;
        level.Frame();
        Assert.True(pill.ActiveInHierarchy);
        Assert.Equal(HurdleRaceSceneBuilder.ObjectiveText, pill.GetComponentInChildren<TextLabel>()!.Text);

        level.WaitForStart();
        // Two seconds after the start the pill must still be up, and at four and a half it must be
        // gone, which leaves its exact moment free between the two.
        level.RunFor(2);
        Assert.True(pill.ActiveSelf);
        level.RunFor(2.5);
        Assert.False(pill.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    [InlineData(1920, 1080)]
    public void The_hurdle_card_holds_its_caption_and_count_inside_it_with_room_to_spare(int width, int height)
    {
        using var level = new HurdleRaceLevel();
        // The size is set before the start so that the frames run while waiting lay the HUD out
        // for it; the rectangles read below depend on that.
        level.Headless!.Screen.Width = width;
        level.Headless.Screen.Height = height;
        level.WaitForStart();
        var ui = UserInterface.Of(level.Engine);
        var card = level.HurdleLabel.Object.Parent!;
        var outer = ui.RectOf(card);
        var caption = ui.RectOf(card.Find("HurdleCardCaption")!);
        var count = ui.RectOf(level.HurdleLabel.Object);
        // The margin scales with the card, 5% of its height, so the same rule holds at each screen
        // size. It is asked for on the left only; on the right the count just may not cross the
        // edge.
        var pad = outer.Height * 0.05f;
        Assert.True(caption.Left >= outer.Left + pad, $"the caption {caption} runs up to the card's edge {outer}");
        Assert.True(count.Right <= outer.Right, $"the count {count} sticks out of the card {outer}");
        Assert.True(caption.Left < count.Left, "the caption and the count are out of order");
    }

    [Fact]
    public void Pause_stops_the_race_until_resume_and_does_nothing_after_the_result()
    {
        using var level = new HurdleRaceLevel();
        level.WaitForStart();
        var pause = level.ButtonAt(HurdleRaceSceneBuilder.HudName, "PauseGroup/PauseButton");
        // Taken before pausing, because the pause hides this group and the test has to see it come
        // back.
        var pauseGroup = level.Manager.rightcontrolmanager!;

        level.Click(pause);
        Assert.True(level.PauseDialog.ActiveSelf);
        Assert.False(level.Controls.ActiveSelf);
        Assert.False(pauseGroup.ActiveSelf);
        Assert.Equal(0f, level.Engine.Time.TimeScale);

        var timer = level.Engine.Scenes.FindComponent<LevelClock>()!;
        var pausedAt = timer.Elapsed;
        // The host runs on for a second with the time scale at 0, so an unchanged clock shows that
        // the race time follows scaled time.
        level.Headless!.Seconds(1f);
        Assert.Equal(pausedAt, timer.Elapsed);
        level.Click(level.ButtonAt(HurdleRaceSceneBuilder.DialogsName, "PauseDialog/ResumeButton"));
        Assert.False(level.PauseDialog.ActiveSelf);
        Assert.True(level.Controls.ActiveSelf);
        Assert.True(pauseGroup.ActiveSelf);
        Assert.Equal(1f, level.Engine.Time.TimeScale);

        // Esc pauses too, and resumes.
        var host = level.Headless!;
        // Esc has to work in both directions, and the second press leaves the race running for the
        // result check that follows.
        host.PressKey(Key.Escape);
        Assert.True(level.PauseDialog.ActiveSelf);
        host.PressKey(Key.Escape);
        Assert.False(level.PauseDialog.ActiveSelf);

        // Once the result is up, neither the button's handler, called directly, nor Esc may open
        // the pause panel. The time scale must also stay at 1, or the result would stand frozen.
        level.Manager.GameOverMessage(true, 3);
        level.Frame();
        level.Manager.Pause_click();
        host.PressKey(Key.Escape);
        Assert.False(level.PauseDialog.ActiveSelf);
        Assert.True(level.GameOverPanel.ActiveSelf);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
    }

    [Fact]
    public void Leaving_the_level_while_paused_leaves_time_running_for_the_next_scene()
    {
        using var level = new HurdleRaceLevel();
        level.WaitForStart();
        level.Click(level.ButtonAt(HurdleRaceSceneBuilder.HudName, "PauseGroup/PauseButton"));
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        // The time scale belongs to the engine, which outlives the scene. Without a reset on
        // leaving, the character selection would open with time stopped.
        level.Headless!.Load(GameScenes.CharacterSelection);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
    }

    [Fact]
    public void Main_menu_from_the_pause_panel_goes_home_with_time_running()
    {
        using var level = new HurdleRaceLevel();
        level.WaitForStart();
        level.Click(level.ButtonAt(HurdleRaceSceneBuilder.HudName, "PauseGroup/PauseButton"));
        level.Click(level.ButtonAt(HurdleRaceSceneBuilder.DialogsName, "PauseDialog/MainMenuButton"));
        // A frame is run after the click so that the scene change has taken effect before the
        // active index is read.
        level.Frame();
        Assert.Equal(GameScenes.MainMenu, level.Engine.Scenes.ActiveIndex);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_kid_heading_back_to_the_start_is_shown_the_way()
    {
        using var level = new HurdleRaceLevel();
        level.WaitForStart();
        var hint = level.Engine.Scenes.Find(HurdleRaceSceneBuilder.HudName)!.Find("WrongWayHint")!;
        var input = level.Engine.Input;

        // A short turn does not bring it up; turned round, it comes.
        input.SetAxis("Horizontal", 1f);
        // The start lies towards negative Z. A dot product below -0.6 means the kid faces more
        // than about 127 degrees away from the running direction.
        level.RunUntil(() => Vector3.Dot(level.Kid.Transform.Forward, Vector3.UnitZ) < -0.6f, 5);
        // The hint must still be hidden at the moment the turn is reached; it has to come during
        // the 0.8 seconds in which the kid keeps that heading.
        Assert.False(hint.ActiveSelf);
        input.SetAxis("Horizontal", 0f);
        level.RunFor(0.8);
        Assert.True(hint.ActiveSelf);

        input.SetAxis("Horizontal", -1f);
        // Above 0.5 the kid is within 60 degrees of the running direction, and the hint must go by
        // the next frame, with no delay like the one before it appeared.
        level.RunUntil(() => Vector3.Dot(level.Kid.Transform.Forward, Vector3.UnitZ) > 0.5f, 5);
        level.Frame();
        Assert.False(hint.ActiveSelf);
    }
}
