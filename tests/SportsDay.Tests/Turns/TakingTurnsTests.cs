/*
 * Plays whole archery and basketball games for two players without a window and checks whose turn
 * it is, whose points count and what the result shows. Each test loads a scene through Host, finds
 * its TakingTurns and runs frames until a condition holds, with a limit so that a stuck game
 * fails. A turn goes from the player's card, through the wait until a shot is possible, to the
 * shot and then the next card or the conclusion. Player 0 is Mia and player 1 is Leo, and that
 * number indexes the keys, the points and the result rows.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Archery;
using SportsDay.Tests.Basketball;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Turns;

/// <summary>
/// Two children at archery and basketball: Mia (kid 3, the first profile) on E, Leo (kid 5, a profile of his own) on
/// Enter, taking turns on the whole screen.
/// </summary>
public sealed class TakingTurnsTests
{
    /// <summary>
    /// Indexed by player, so the order has to match TakingTurns.Player.
    /// </summary>
    private static readonly Key[] ActionKeys = [Key.E, Key.Enter];

    /// <summary>
    /// The two players are prepared before the load, so that the scene opens with them already in
    /// place.
    /// </summary>
    private static HeadlessHost Host(int scene)
    {
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() });
        TwoPlayerRacers.Prepare(host.Engine);
        host.Load(scene);
        return host;
    }

    private static TakingTurns Turns(LevelFixture level) => level.Engine.Scenes.FindComponent<TakingTurns>()!;

    // The names of the figures on the podium's first, second and third places; null for an empty place.
    private static string?[] Standing(BasketballLevel level) =>
        level.Podium.positions.Select(spot => level.Engine.Scenes.FindComponents<PodiumCheer>()
            .FirstOrDefault(f => f.Object.Parent == null && f.Transform.Position == spot!.Position)?.Object.Name).ToArray();

    private static string CardFor(string name) => name + TakingTurns.TurnText;

    [Fact]
    public void Two_players_shoot_five_arrows_each_in_turns_with_their_own_keys_to_one_result_that_pays_each_profile()
    {
        using var level = new ArcheryLevel(Host(ArcheryLevel.Scene));
        var turns = Turns(level);
        // Both rewards are noted before the first shot, because the result adds to what a profile
        // already holds.
        var mia = level.Progress.Reward;
        var leo = TwoPlayers.Of(level.Engine).ProgressOf(1).Reward;
        // No walk: the range opens on the line with Mia's card.
        Assert.True(level.RunUntil(() => turns.card!.ActiveSelf, 6), "The first turn card did not come.");
        Assert.False(level.Mission.walkingplayer!.ActiveInHierarchy);
        Assert.Equal(CardFor("Mia"), turns.cardText!.Text);
        Assert.Equal("Shoot with E", turns.cardHint!.Text);

        // The test's own tally, built from changes in the shared score and compared with the
        // turns' count at the end.
        var got = new int[2];
        // Mia aims near the middle, Leo further out, each arrow somewhere else round the board.
        float[] shares = [0.1f, 0.55f];
        for (var shot = 0; shot < 10; shot++)
        {
            Assert.True(level.RunUntil(() => level.Archer.CanShoot, 10), $"Arrow {shot + 1} could not be shot.");
            var p = turns.Player;
            // Even shots are Mia's and odd ones Leo's.
            Assert.Equal(shot % 2, p);
            Assert.False(turns.card!.ActiveSelf);
            // The shot gets ready at the end of a frame; its card reads it on the next.
            level.Frame();
            // Both players share a round number: shots 0 and 1 show "1 / 5", shots 8 and 9 show "5
            // / 5".
            Assert.Equal((shot / 2 + 1) + " / 5", turns.turnLabel!.Text);
            if (shot == 1)
            {
                // Mia's key does not shoot Leo's arrow.
                level.Headless!.PressKey(ActionKeys[0]);
                level.RunFor(0.5);
                Assert.True(level.Archer.CanShoot, "The other player's key shot.");
            }
            // The player picks the distance from the middle and the shot number picks the
            // direction: 40 for the first arrow, 113 for the second, 186 for the third.
            level.PointAimAt(shares[p], 40f + 73f * shot);
            level.Frame();
            // The score is one running total for both players, so an arrow's worth is the total
            // after its turn less this value.
            var before = level.Archer.Score;
            level.Headless!.PressKey(ActionKeys[p]);
            Assert.True(level.RunUntil(() => !level.Archer.CanShoot, 1), $"Arrow {shot + 1} was not shot by its player's key.");
            // The tenth arrow is followed by the conclusion and not by a card, so either one ends
            // the wait.
            Assert.True(level.RunUntil(() => turns.card!.ActiveSelf || turns.IsConcluded, 8), $"Arrow {shot + 1} did not end its turn.");
            got[p] += level.Archer.Score - before;
            if (shot < 9) Assert.Equal(CardFor(p == 0 ? "Leo" : "Mia"), turns.cardText!.Text);
        }

        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 10), "No result came.");
        Assert.Equal(got, turns.Points);
        // Makes sure the aims really gave Mia more, as the winner's name below depends on it.
        Assert.True(got[0] > got[1], $"Mia's middle shots scored {got[0]}, Leo's outer ones {got[1]}.");
        Assert.StartsWith("Mia" + TwoPlayerRace.WinsText, turns.Result);
        Assert.Equal("Leo: " + got[1] + TakingTurns.PointsText, turns.resultRows[1]!.Text);
        // The level's own progress is Mia's profile; Leo's is reached through player number 1.
        // Each gets only what that child scored.
        Assert.Equal(mia + got[0], level.Progress.Reward);
        Assert.Equal(leo + got[1], TwoPlayers.Of(level.Engine).ProgressOf(1).Reward);
    }

    [Fact]
    public void Two_players_throw_five_balls_each_in_turns_and_each_ball_counts_for_its_thrower()
    {
        using var level = new BasketballLevel(Host(BasketballLevel.Scene));
        var turns = Turns(level);
        Assert.True(level.RunUntil(() => turns.card!.ActiveSelf, 6), "The first turn card did not come.");
        Assert.False(level.Mission.walkingplayer!.ActiveInHierarchy);
        Assert.Equal("E", level.KickButton.Object.Find("Key")!.GetComponent<TextLabel>()!.Text);

        // Each ball's points are its thrower's, even one that drops off the rim after the next card has come.
        var got = new int[2];
        // The total score at the latest throw. Points are credited only at the following throw, so
        // a ball that drops late still goes to its thrower.
        var mark = 0;
        for (var shot = 0; shot < 10; shot++)
        {
            var p = shot % 2;
            // Mia throws straight every time; Leo throws from near the slider's far end.
            Func<bool> aim = p == 0 ? () => level.InDeadZone : () => level.Slider.Value > 1.1f;
            // The wait ends on the very frame in which the slider stands right, so the key has to
            // be pressed at once, before another frame moves it on.
            Assert.True(level.RunUntil(() => !turns.Holding && level.Game.CanLaunch && aim(), 12), $"Ball {shot + 1} could not be thrown.");
            Assert.Equal(p, turns.Player);
            Assert.Equal(ActionKeys[p] == Key.E ? "E" : "Enter", level.KickButton.Object.Find("Key")!.GetComponent<TextLabel>()!.Text);
            // What was added since the last throw belongs to the other player: at shot 3, Leo's,
            // the rise is credited to Mia for shot 2.
            if (shot > 0) got[1 - p] += level.Game.Score - mark;
            mark = level.Game.Score;
            level.Headless!.PressKey(ActionKeys[p]);
            Assert.True(level.RunUntil(() => !level.Game.CanLaunch, 0.5), $"Ball {shot + 1} was not thrown by its player's key.");
            Assert.True(level.RunUntil(() => turns.card!.ActiveSelf || turns.IsConcluded, 5), $"Ball {shot + 1} did not end its turn.");
        }
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 10), "No result came.");
        // The tenth ball has no throw after it, so Leo's last points are collected here, once the
        // result is up.
        got[1] += level.Game.Score - mark;

        Assert.Equal(got, turns.Points);
        Assert.True(got[0] > 0, "Mia's straight throws never scored.");
        Assert.Equal(["Mia  " + got[0], "Leo  " + got[1]], turns.scoreRows.Select(r => r!.Text));
        // Negative means a draw, otherwise it is the winner's number. The throws are not sure to
        // favour one child, so the expected headline is worked out from the points.
        var winner = TakingTurns.Winner(got[0], got[1]);
        Assert.Equal(winner < 0 ? TwoPlayerRace.DrawText : (winner == 0 ? "Mia" : "Leo") + TwoPlayerRace.WinsText, turns.resultHeadline!.Text);
        // A win for either puts both kids on the podium.
        var standing = Standing(level);
        Assert.Contains(ProgressKeys.PlayerObjectName(3), standing);
        Assert.Contains(ProgressKeys.PlayerObjectName(5), standing);
    }

    [Fact]
    public void The_shoot_button_shoots_for_whoever_is_at_the_line()
    {
        using var level = new ArcheryLevel(Host(ArcheryLevel.Scene));
        var turns = Turns(level);
        // One spot serves both clicks, as the button is shared and stays where it is when the turn
        // passes.
        var button = UserInterface.Of(level.Engine).RectOf(level.ShootButton.Object).Center;
        for (var shot = 0; shot < 2; shot++)
        {
            Assert.True(level.RunUntil(() => level.Archer.CanShoot, 10));
            // Only two shots are taken, so the shot number is also the player's number.
            Assert.Equal(shot, turns.Player);
            level.Headless!.ClickAt(button);
            Assert.True(level.RunUntil(() => !level.Archer.CanShoot, 1), $"The click did not shoot player {shot + 1}'s arrow.");
            // The wait for the next card proves that the turn was passed on before the following
            // click.
            Assert.True(level.RunUntil(() => turns.card!.ActiveSelf, 8));
        }
        // Back to the first player.
        Assert.Equal(0, turns.Player);
    }

    // Scores as the turns end them, and what the result says and where the kids stand.
    [Theory]
    [InlineData(480, 160, "Mia wins!", 1, 3)]
    [InlineData(160, 320, "Leo wins!", 3, 2)]
    [InlineData(320, 320, "A draw!", 2, 3)]
    [InlineData(0, 160, "Leo wins!", 3, 2)]
    [InlineData(480, 480, "A draw!", 1, 2)]
    [InlineData(0, 0, "A draw!", 0, 0)]
    public void The_result_names_the_winner_or_a_draw_and_puts_both_kids_on_the_podium_after_a_win(int first, int second, string headline,
        int firstPlace, int secondPlace)
    {
        using var level = new BasketballLevel(Host(BasketballLevel.Scene));
        var turns = Turns(level);
        Assert.True(level.RunUntil(() => !turns.Holding, 8));
        // One shot each, standing in for the game's count and points.
        var (taken, score) = (1, first);
        // The turns now read these two locals through the lambdas, so assigning to them plays the
        // part of the game.
        turns.turnsTaken = () => taken;
        turns.score = () => score;
        level.Frame();
        turns.TurnOver();
        Assert.True(level.RunUntil(() => turns.Player == 1 && !turns.Holding, 3));
        taken = 2;
        level.Frame();
        // The score is a running total: for 480 and 160 it goes from 480 to 640, and Leo is
        // credited with the rise of 160.
        score = first + second;
        turns.Conclude();
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 8), "No result came.");

        Assert.Equal([first, second], turns.Points);
        Assert.Equal(headline, turns.resultHeadline!.Text);
        Assert.True(turns.resultCard!.ActiveInHierarchy);
        // Only a game without a single point leaves the podium dark; every other row lights it,
        // draws included.
        Assert.Equal(firstPlace > 0, level.Podium.effects!.Object.ActiveSelf);
        var figures = Standing(level);
        // Nobody scored, so no figure may stand on the podium and the places below would have no
        // index.
        if (firstPlace == 0)
        {
            Assert.All(figures, Assert.Null);
            return;
        }
        // Places count from 1 and the array from 0. In the rows above, 480 stands first, 320
        // second and 160 third. On equal scores Leo stands one place below Mia, and a child with 0
        // points still gets third place when the other has won.
        Assert.Equal(ProgressKeys.PlayerObjectName(3), figures[firstPlace - 1]);
        Assert.Equal(ProgressKeys.PlayerObjectName(5), figures[secondPlace - 1]);
    }

    [Fact]
    public void The_time_limit_ends_the_turns_on_the_scores_so_far()
    {
        using var level = new ArcheryLevel(Host(ArcheryLevel.Scene));
        var turns = Turns(level);
        Assert.True(level.RunUntil(() => level.Archer.CanShoot, 10));
        level.PointAimAt(0.1f);
        level.Frame();
        level.Headless!.PressKey(Key.E);
        // Leo's card is up and he has not shot, so his points must stay 0.
        Assert.True(level.RunUntil(() => turns.card!.ActiveSelf, 8));
        var mia = level.Archer.Score;
        Assert.True(mia > 0);

        // Ends the game directly instead of letting the clock run down.
        level.Controller.DefaultGameOver();
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 10), "No result at the time limit.");
        Assert.Equal([mia, 0], turns.Points);
        Assert.Equal("Mia" + TwoPlayerRace.WinsText, turns.resultHeadline!.Text);
        // Leo's key after the end shoots nothing.
        level.Headless!.PressKey(Key.Enter);
        level.RunFor(1);
        // The total is the one noted before the end, so no late arrow was counted.
        Assert.Equal(mia, level.Archer.Score);
    }

    [Theory]
    [InlineData(Key.Escape, Key.Enter)]
    [InlineData(Key.Escape, Key.Space)]
    public void Either_players_pause_stops_the_turns_and_the_dialog_answers_both_sides(Key pause, Key resume)
    {
        using var level = new ArcheryLevel(Host(ArcheryLevel.Scene));
        var turns = Turns(level);
        Assert.True(level.RunUntil(() => turns.card!.ActiveSelf, 6));
        level.Headless!.PressKey(pause);
        level.RunFor(0.2);
        // The flag belongs to the class and not to one host, so the pause has to be undone before
        // the test ends.
        Assert.True(GameController.IsGamePaused);
        // The card waits with the game.
        level.RunFor(TakingTurns.CardSeconds + 1);
        // More than a full card's time has passed, so the card could only still be up because its
        // timer stood still.
        Assert.True(turns.card!.ActiveSelf);
        // Waits out the delay before the dialog takes keys, with a little to spare; a key pressed
        // sooner could go unheard.
        level.RunFor(MenuKit.DialogKeyDelay + 0.1);
        level.Headless!.PressKey(resume);
        level.RunFor(0.2);
        Assert.False(GameController.IsGamePaused);
        // Resuming must also set the stopped card going again, or the first arrow could not be
        // shot.
        Assert.True(level.RunUntil(() => level.Archer.CanShoot, 6), "Play did not go on after the pause.");
    }
}
