/*
 * Checks the race mission from the task button to the result in the small scene that RaceScene
 * builds, where racers reach the finish within seconds. The tests press the button or call
 * StartRace, advance the host until a state appears, and then compare engine times and the saved
 * progress. RaceScene records each start-move call with its name and time, which shows the order
 * of the start. A top place leads through the podium and two delays to the dialog, while a lower
 * place opens it at once.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Race;

public sealed class RaceResultTests
{
    [Fact]
    public void Hand_over_fades_at_once_swaps_after_1_s_counts_down_after_the_fade_and_then_starts_the_racers()
    {
        using var scene = RaceScene.Open();
        scene.PressTaskButton();
        var pressed = scene.Engine.Time.Time;
        // Game seconds since the press, evaluated anew at each call.
        double Since() => scene.Engine.Time.Time - pressed;
        Assert.False(scene.Level.TaskButton.ActiveSelf);
        Assert.False(scene.TriggerPoint.ActiveSelf);
        Assert.True(scene.Marker.IsHidden);
        // The fade is requested by the press, but its opacity rises only once a frame has run.
        scene.Host.Frame();
        Assert.True(scene.Fades.Opacity > 0f);

        Assert.True(scene.Host.RunUntil(() => scene.Contestants.ActiveSelf, 2f));
        Assert.Equal(MissionManager.SwapDelay, Since(), 1);
        Assert.False(scene.Walker.ActiveSelf);
        Assert.False(scene.CharacterCamera.ActiveSelf || scene.WalkingControls.ActiveSelf || scene.ObjectivePanel.ActiveSelf);
        Assert.False(scene.CounterDisplay.ActiveSelf);

        // The countdown waits for the screen to clear again.
        Assert.True(scene.Host.RunUntil(() => scene.CounterDisplay.ActiveSelf, 3f));
        // The swap happens at 1 s behind the fade, and the countdown follows about 1.6 s later,
        // when the opacity is back to almost nothing.
        Assert.InRange(Since(), 2.5, 2.8);
        Assert.True(scene.Fades.Opacity <= 0.1f);
        var countdownStart = scene.Engine.Time.Time;
        Assert.False(scene.RaceControls.ActiveSelf);

        // Waits for the first recorded start; controls, runners and camera must all be ready at
        // that same moment.
        Assert.True(scene.Host.RunUntil(() => scene.StartMoves.Count > 0, 4f));
        Assert.Equal(2.8, scene.Engine.Time.Time - countdownStart, 1);
        Assert.True(scene.RaceControls.ActiveSelf);
        Assert.All(scene.Runners, r => Assert.True(r.IsMoving));
        Assert.Same(scene.Candidates[0].Transform, scene.RaceCamera.Follow);
        Assert.Same(scene.Candidates[0].Transform, scene.RaceCamera.LookAt);
        Assert.Same(scene.Candidates[0], scene.Level.Controller.selectedPlayer);
    }

    [Fact]
    public void Every_racer_gets_start_move_once_in_list_order_the_player_last()
    {
        using var scene = RaceScene.Open();
        scene.StartRace();
        // Runs on after the start so that a repeated start-move call would show up as an extra
        // entry in the list.
        scene.Host.Seconds(2f);

        var expected = new[] { "Runner0", "Runner1", "Runner2", "Runner3", "Player1" };
        Assert.Equal(expected, scene.StartMoves.Select(s => s.Name));
        // One distinct time means that all five were started together, so the list order gives
        // nobody a head start.
        Assert.Single(scene.StartMoves.Select(s => s.Time).Distinct());
        Assert.All(scene.Runners, r => Assert.Equal(1f, r.GetComponent<Animator>()!.GetFloat("Forward")));
    }

    [Fact]
    public void A_first_place_pays_400_builds_the_podium_and_reports_the_win_2_s_then_3_s_later()
    {
        using var scene = RaceScene.Open();
        scene.StartRace();
        // The game is over the moment the player finishes, well before the dialog, so this gives
        // the time from which both delays count.
        Assert.True(scene.Host.RunUntil(() => GameController.IsGameOver, 10f));
        var finished = scene.Engine.Time.Time;

        Assert.Equal(1, scene.Progress.Positions);
        Assert.Equal(400, scene.Progress.Reward);
        Assert.Equal(1, scene.Player.Completions);
        Assert.False(scene.RaceControls.ActiveSelf);
        Assert.True(scene.Effects.ActiveSelf);
        var figures = PodiumFigures(scene);
        // The player has place 1, and the runners next in order fill the other two.
        Assert.Equal(new[] { "Player1", "Runner0", "Runner1" }, figures.Select(f => f?.Name));
        Assert.All(figures, f => Assert.True(f!.ActiveSelf));
        Assert.Equal(PodiumPlaceRotation(scene, 0), figures[0]!.Transform.Rotation);
        Assert.True(figures[2]!.GetComponent<Animator>()!.IsTriggerSet(WinMoment.LostTrigger));
        Assert.False(figures[0]!.GetComponent<Animator>()!.IsTriggerSet(WinMoment.LostTrigger));

        Assert.True(scene.Host.RunUntil(() => scene.WinningView.Priority == WinMoment.WinningViewPriority, 3f));
        // Compared at one decimal, which absorbs the frame in which the delay runs out.
        Assert.Equal(WinMoment.CameraViewDelay, scene.Engine.Time.Time - finished, 1);
        Assert.Contains("raceWin", AudioMixer.Of(scene.Engine).History);
        Assert.False(scene.Level.IsDialogOpen);

        Assert.True(scene.Host.RunUntil(() => scene.Level.IsDialogOpen, 4f));
        // The delays follow one another: 2 s to the view and the win, then 3 s to the dialog, 5 s
        // after the finish.
        Assert.Equal(WinMoment.CameraViewDelay + GameController.WinDialogDelay, scene.Engine.Time.Time - finished, 1);
        Assert.Equal("400", scene.Level.Score.Text);
        Assert.Equal(2, scene.Progress.Levels);
        Assert.True(scene.Level.Next.Object.ActiveSelf);
    }

    [Fact]
    public void Finishing_behind_the_four_computer_runners_is_place_5_and_an_immediate_loss()
    {
        using var scene = RaceScene.Open();
        // Slow enough for all four runners to complete the lap first; the assert on IsGameOver
        // below confirms that the player is still running.
        scene.Player.Speed = 1.5f;
        scene.StartRace();
        Assert.True(scene.Host.RunUntil(() => scene.Runners.All(r => r.GetComponent<LapManager>()!.iscompleted), 10f));
        Assert.False(GameController.IsGameOver);
        Assert.All(scene.Runners, r => Assert.True(r.GetComponent<Animator>()!.IsTriggerSet("win")));
        // The place label is refreshed by a frame, so one has to run after the last runner
        // finishes.
        scene.Host.Frame();
        // With four racers done the player already reads as 5th before reaching the line.
        Assert.Equal("5th", scene.PlaceLabel.Text);

        Assert.True(scene.Host.RunUntil(() => GameController.IsGameOver, 20f));
        Assert.Equal(5, scene.Progress.Positions);
        // No time passes between the end of the game and this check: a loss has neither the
        // podium's delay nor the win's.
        Assert.True(scene.Level.IsDialogOpen);
        Assert.Same(scene.Level.LosePicture, scene.Level.GameOverImage.Sprite);
        Assert.Equal(0, scene.Progress.Reward);
        Assert.False(scene.Effects.ActiveSelf);
        Assert.Equal(1, scene.Progress.Levels);
    }

    [Fact]
    public void Without_a_podium_in_the_scene_a_podium_finish_is_still_reported_as_won()
    {
        using var scene = RaceScene.Open();
        // Deactivated before the race starts, so the finish finds no podium to build on and the
        // win has to be reported without one.
        scene.Podium.Object.SetActive(false);
        scene.StartRace();
        Assert.True(scene.Host.RunUntil(() => scene.Level.IsDialogOpen, 15f));
        Assert.Equal(1, scene.Progress.Positions);
        Assert.Equal(2, scene.Progress.Levels);
    }

    /// <summary>
    /// The figure on each place in place order, matched by position, with null where nobody stands.
    /// </summary>
    private static SceneObject?[] PodiumFigures(RaceScene scene) => scene.PodiumPlaces
        .Select(place => scene.Engine.Scenes.FindComponents<Animator>()
            .Select(a => a.Object)
            .FirstOrDefault(o => Vector3.Distance(o.Transform.Position, place.Position) < 1e-3f))
        .ToArray();

    private static Quaternion PodiumPlaceRotation(RaceScene scene, int i) => scene.PodiumPlaces[i].Rotation;
}
