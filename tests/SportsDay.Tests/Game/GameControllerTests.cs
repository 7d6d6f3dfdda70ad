/*
 * Checks how a level's controller starts, pauses, ends and leaves a level, and what that does to
 * game time, saved progress, dialogs and adverts. Tests open a level through TestGame, click its
 * buttons or call GameOverMessage, and read the result. Two clocks matter: Host.Seconds lets host
 * time pass, which ad loading follows even at time scale 0, while RunGameSeconds counts game time,
 * which the win delay and the timeout follow. A scene change asked for by a button takes effect on
 * the next frame, after which game.Level has to be fetched again. The pause and game-over flags
 * are static and outlive a level.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Game;

public sealed class GameControllerTests
{
    /// <summary>
    /// The characters are treated in order: those before the stored one are hidden, the stored one
    /// is shown and the rest stay as placed. For Player2 with true, false, true that gives false,
    /// true, true. A name that matches none, the empty one included, hides all three.
    /// </summary>
    [Theory]
    [InlineData("Player2", new[] { true, false, true }, new[] { false, true, true })]
    [InlineData("Player1", new[] { false, true, false }, new[] { true, true, false })]
    [InlineData("Player3", new[] { true, true, false }, new[] { false, false, true })]
    [InlineData("", new[] { true, true, true }, new[] { false, false, false })]
    [InlineData("Player9", new[] { true, true, true }, new[] { false, false, false })]
    public void The_stored_choice_is_shown_and_the_characters_after_it_keep_their_placing(
        string stored, bool[] placed, bool[] expected)
    {
        // The placing and the stored name have to be set before the level opens, since its start
        // applies them.
        using var game = new TestGame { CharactersActiveAtStart = placed };
        game.Progress.PlayerName = stored;
        var level = game.OpenLevelFromMenu();
        Assert.Equal(expected, level.Characters.Select(c => c.ActiveSelf).ToArray());
    }

    [Fact]
    public void Start_clears_the_flags_restarts_game_time_and_brings_its_own_sound_source()
    {
        using var game = new TestGame();
        // Values as an earlier level could leave them; without a reset at the start they would
        // carry over, a time scale of 0 included, and the new level would stand still.
        GameController.IsGameOver = true;
        GameController.IsGamePaused = true;
        game.Engine.Time.TimeScale = 0;
        var level = game.OpenLevelFromMenu();

        Assert.False(GameController.IsGameOver);
        Assert.False(GameController.IsGamePaused);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Same(level.Controller, GameController.Instance);
        var source = level.Controller.Object.GetComponent<SoundSource>();
        Assert.NotNull(source);
        Assert.Equal(RollOff.Linear, source.RollOff);
        level.Controller.PlayRaceWinningSound();
        Assert.Equal("raceWin", game.SoundsPlayed[^1]);
    }

    [Fact]
    public void Pause_stops_game_time_behind_its_dialog_and_resume_undoes_it()
    {
        using var game = new TestGame();
        var level = game.OpenLevelFromMenu();
        var network = BannerAdNetwork.Of(game.Engine);

        Assert.True(level.PauseButton.Click());
        Assert.Equal("click", game.SoundsPlayed[^1]);
        Assert.True(level.PauseDialog.ActiveSelf);
        Assert.True(GameController.IsGamePaused);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        // The button is not interactable while paused, so Click returns false and the pause does
        // not run a second time.
        Assert.False(level.PauseButton.Click());
        Assert.Equal(1, network.InterstitialLoadsStarted);

        Assert.True(level.Resume.Click());
        Assert.False(level.PauseDialog.ActiveSelf);
        Assert.False(GameController.IsGamePaused);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(level.PauseButton.Interactable);
    }

    [Fact]
    public void Pausing_while_no_interstitial_is_ready_loads_one_each_time_and_a_later_pause_shows_it()
    {
        using var game = new TestGame();
        var level = game.OpenLevelFromMenu();
        var network = BannerAdNetwork.Of(game.Engine);

        level.PauseButton.Click();
        level.Resume.Click();
        level.PauseButton.Click();
        // The first load is still under way at the second pause, yet that pause starts another, so
        // the count is 2.
        Assert.Equal(2, network.InterstitialLoadsStarted);
        Assert.Equal(0, game.Ads.InterstitialsShown);

        // The load finishes in real time, also while the pause holds game time.
        game.Host.Seconds(1.5f);
        level.Resume.Click();
        level.PauseButton.Click();
        Assert.Equal(AdCardKind.Interstitial, game.Ads.Card);
        Assert.True(game.Ads.IsBlockingInput);
    }

    [Fact]
    public void Pause_does_nothing_once_a_result_is_known()
    {
        using var game = new TestGame();
        var level = game.OpenLevelFromMenu();
        level.Controller.GameOverMessage(GameController.Won);

        // The click itself goes through; the controller ignores it because the game is over. The
        // win dialog is still three seconds away, so time keeps its scale of 1.
        Assert.True(level.PauseButton.Click());
        Assert.False(level.PauseDialog.ActiveSelf);
        Assert.False(GameController.IsGamePaused);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        level.Controller.ResumeGame();
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The stored level count becomes the larger of its old value and the scene index minus two
    /// plus one: scene 4 with 2 stored gives 3, scene 3 with 4 stored keeps 4, and scene 8 with 10
    /// keeps 10. Next is shown for scenes 3 to 5 and not for 6 or 8. Null stands for a store with
    /// no level count saved.
    /// </summary>
    [Theory]
    [InlineData(3, null, 2, true)]
    [InlineData(3, 4, 4, true)]
    [InlineData(4, 2, 3, true)]
    [InlineData(5, null, 4, true)]
    [InlineData(6, null, 5, false)]
    [InlineData(8, 10, 10, false)]
    public void A_win_unlocks_the_next_level_and_offers_next_for_the_first_three(
        int scene, int? storedLevels, int expectedLevels, bool nextShown)
    {
        using var game = new TestGame();
        if (storedLevels is int stored) game.Progress.Levels = stored;
        game.Progress.Reward = 250;
        var level = game.OpenLevelFromMenu(scene);

        level.Controller.GameOverMessage(GameController.Won);
        game.RunGameSeconds(GameController.WinDialogDelay);

        Assert.True(level.IsDialogOpen);
        Assert.Equal(expectedLevels, game.Progress.Levels);
        Assert.Equal(nextShown, level.Next.Object.ActiveSelf);
        Assert.Equal("250", level.Score.Text);
        Assert.Same(level.WinPicture, level.GameOverImage.Sprite);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_loss_opens_its_dialog_at_once_with_no_next_and_no_unlocking_and_stops_the_stick()
    {
        using var game = new TestGame();
        game.Progress.Levels = 3;
        var level = game.OpenLevelFromMenu(4);
        // Deflections held at the moment of the loss; they must read 0 afterwards, or the input
        // would still show the stick pushed behind the dialog.
        game.Engine.Input.SetAxis("Horizontal", 0.8f);
        game.Engine.Input.SetAxis("Vertical", -0.5f);

        level.Controller.GameOverMessage(GameController.Lost);

        Assert.True(GameController.IsGameOver);
        Assert.True(level.IsDialogOpen);
        Assert.False(level.Next.Object.ActiveSelf);
        Assert.Same(level.LosePicture, level.GameOverImage.Sprite);
        Assert.Equal("0", level.Score.Text);
        Assert.Equal(3, game.Progress.Levels);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(0f, game.Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, game.Engine.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_win_plays_its_sound_at_once_and_opens_the_dialog_after_three_seconds_of_game_time()
    {
        // Frames of 0.05 s divide both waits evenly, 58 and then 2 frames, so the dialog's opening
        // is pinned to within the last 0.1 s.
        using var game = new TestGame(frameTime: 0.05f);
        var level = game.OpenLevelFromMenu();
        level.Controller.GameOverMessage(GameController.Won);
        Assert.Equal("win", game.SoundsPlayed[^1]);

        game.RunGameSeconds(2.9);
        Assert.False(level.IsDialogOpen);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.RunGameSeconds(0.1);
        Assert.True(level.IsDialogOpen);
    }

    [Fact]
    public void Another_report_sets_the_flag_and_the_score_but_opens_no_dialog()
    {
        using var game = new TestGame();
        game.Progress.Reward = 40;
        var level = game.OpenLevelFromMenu();
        // 7 is neither Won nor Lost. The four seconds outlast the win delay, so a dialog that was
        // merely late would be seen.
        level.Controller.GameOverMessage(7);
        game.RunGameSeconds(4);
        Assert.True(GameController.IsGameOver);
        Assert.Equal("40", level.Score.Text);
        Assert.False(level.IsDialogOpen);
    }

    [Fact]
    public void Game_over_adverts_alternate_video_and_interstitial_across_restarts_and_levels()
    {
        using var game = new TestGame();
        var level = game.OpenLevelFromMenu();
        var network = BannerAdNetwork.Of(game.Engine);

        // Fresh install: the video network is not ready yet; the dialog's sequence waits for it, at time scale 0.
        level.Controller.GameOverMessage(GameController.Lost);
        // The toggle is saved progress, so it outlives the level: the first game over sets it to 1
        // and picks the video, the next sets 0 and picks the interstitial, the third is back at 1.
        Assert.Equal(1, game.Progress.AdvertToggle);
        adstest.Instance!.InitVideoAd();
        game.Host.Seconds(1.6f);
        Assert.Equal(AdCardKind.Video, game.Ads.Card);
        game.Host.Seconds(5.1f);
        Assert.Equal(AdCardKind.None, game.Ads.Card);

        level.DialogRestart.Click();
        game.Host.Frame();
        // The restart built a new level, and the old reference leads to a destroyed controller.
        level = game.Level;
        level.Controller.GameOverMessage(GameController.Lost);
        Assert.Equal(0, game.Progress.AdvertToggle);
        // The interstitial's turn came with none loaded, so this game over only starts the load.
        Assert.Equal(1, network.InterstitialLoadsStarted);
        Assert.Equal(1, game.Ads.VideosShown);

        game.Host.Load(6);
        game.Level.Controller.GameOverMessage(GameController.Lost);
        Assert.Equal(1, game.Progress.AdvertToggle);
        game.Host.Frame();
        Assert.Equal(2, game.Ads.VideosShown);
    }

    [Fact]
    public void With_no_result_the_loss_comes_after_300_seconds_of_game_time_with_pauses_excluded()
    {
        using var game = new TestGame(frameTime: 0.1f);
        var level = game.OpenLevelFromMenu();

        game.RunGameSeconds(100);
        level.PauseButton.Click();
        // 250 s of host time at time scale 0. Counted, they would bring the total to 350 and past
        // the timeout; left out, 100 + 199.7 stops at 299.7 and the next 0.5 crosses 300.
        game.Host.Seconds(250);
        Assert.False(level.IsDialogOpen);
        level.Resume.Click();

        game.RunGameSeconds(199.7);
        Assert.False(level.IsDialogOpen);
        game.RunGameSeconds(0.5);
        Assert.True(level.IsDialogOpen);
        Assert.Same(level.LosePicture, level.GameOverImage.Sprite);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_win_reported_in_the_last_three_seconds_before_the_timeout_still_opens_the_win_dialog()
    {
        using var game = new TestGame(frameTime: 0.1f);
        var level = game.OpenLevelFromMenu();

        game.RunGameSeconds(298.5);
        level.Controller.GameOverMessage(GameController.Won);
        // 298.5 + 2 = 300.5, past the timeout, but a known result keeps the loss dialog away; the
        // win dialog is due at 301.5 and the last 1.1 s reaches it.
        game.RunGameSeconds(2);
        Assert.False(level.IsDialogOpen);

        game.RunGameSeconds(1.1);
        Assert.True(level.IsDialogOpen);
        Assert.Same(level.WinPicture, level.GameOverImage.Sprite);
        Assert.True(level.Next.Object.ActiveSelf);
        Assert.Equal(2, game.Progress.Levels);
    }

    [Fact]
    public void Next_goes_to_the_level_selection_bringing_a_banner_and_the_second_interstitial()
    {
        using var game = new TestGame();
        game.OpenMainMenu();
        adstest.Instance!.InitSecondInterstitial();
        // Gives the second network time to cache its ad before the level opens; the card then
        // appears on the Next click itself.
        game.Host.Seconds(1.1f);
        game.Host.Load(3);
        var level = game.Level;
        level.Controller.GameOverMessage(GameController.Won);
        game.RunGameSeconds(GameController.WinDialogDelay);

        Assert.True(level.Next.Click());
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(AdCardKind.Interstitial, game.Ads.Card);
        Assert.Equal(SecondInterstitialNetwork.DisplayName, game.Ads.CardSource);
        game.Host.Frame();
        Assert.Equal(1, game.Engine.Scenes.ActiveIndex);

        game.Host.Seconds(1);
        Assert.True(game.Ads.IsBannerVisible);
        Assert.Equal(AdPosition.TopLeft, game.Ads.Banner!.Position);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Main_menu_shows_a_video_only_when_the_network_is_ready_at_the_press(bool ready, int videos)
    {
        using var game = new TestGame();
        game.OpenMainMenu();
        if (ready) adstest.Instance!.InitVideoAd();
        game.Host.Seconds(2);
        game.Host.Load(3);
        var level = game.Level;

        level.PauseButton.Click();
        Assert.True(level.PauseMainMenu.Click());
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.Host.Frame();
        Assert.Equal(0, game.Engine.Scenes.ActiveIndex);

        // The sequence belonged to the level's controller: a network that gets ready later shows nothing.
        adstest.Instance!.InitVideoAd();
        game.Host.Seconds(2);
        Assert.Equal(videos, game.Ads.VideosShown);
    }

    [Fact]
    public void Restart_reloads_the_open_level_and_the_accessor_finds_the_new_controller()
    {
        using var game = new TestGame();
        var level = game.OpenLevelFromMenu(5);
        level.PauseButton.Click();
        Assert.True(level.PauseRestart.Click());
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.Host.Frame();

        Assert.Equal(5, game.Engine.Scenes.ActiveIndex);
        // Instance has to move on with the reload: the old controller is destroyed, and holding on
        // to it would leave callers with a dead object.
        Assert.True(level.Controller.IsDestroyed);
        Assert.NotSame(level, game.Level);
        Assert.Same(game.Level.Controller, GameController.Instance);
        Assert.False(GameController.IsGamePaused);
    }

    [Fact]
    public void The_task_button_follows_the_mission_point()
    {
        using var game = new TestGame();
        var level = game.OpenLevelFromMenu();
        level.Controller.TaskAssignedButton(true);
        Assert.True(level.TaskButton.ActiveSelf);
        level.Controller.TaskAssignedButton(false);
        Assert.False(level.TaskButton.ActiveSelf);
    }

    [Fact]
    public void A_controller_with_nothing_set_in_its_scene_and_no_sounds_runs_every_operation()
    {
        // A scene with only the controller: its dialogs, buttons, pictures and sounds are unset,
        // so each call below has to get by without them.
        var table = new SceneTable().Add("bare", e => e.CreateObject("GameManager").AddComponent<GameController>());
        using var host = new HeadlessHost(table);
        host.Load(0);
        var c = GameController.Instance!;

        c.ActivatePlayer();
        c.PauseGame();
        c.ResumeGame();
        c.TaskAssignedButton(true);
        c.PlayRaceWinningSound();
        c.GameOverMessage(GameController.Won);
        // Lets the delayed part of the win run too; that works because ResumeGame put game time
        // back in motion before the report.
        host.Seconds(3.1f);
        c.GameOverMessage(GameController.Lost);
        Assert.True(GameController.IsGameOver);
        c.NextButton();
        c.MainMenuButton();
        c.RestartGame();
        // The requested scene change is carried out on this frame and puts a new controller in
        // Instance.
        host.Frame();

        Assert.Empty(AudioMixer.Of(host.Engine).History);
        Assert.NotSame(c, GameController.Instance);
    }
}
