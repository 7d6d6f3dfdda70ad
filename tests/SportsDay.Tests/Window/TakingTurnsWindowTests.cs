/*
 * Plays archery and basketball for two players through to the shared result in a real window, and
 * checks the cards and result texts on screenshots. The TakingTurns component found in the scene
 * drives both loops: its Player decides whose button is tapped, so the tests assume no order of
 * turns. A pass waits until the level accepts a shot, taps, then waits for a card or the
 * conclusion. After ten passes the game over dialog must open.
 */
using SportsDay.Game;
using SportsDay.Tests.Archery;
using SportsDay.Tests.Basketball;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class TakingTurnsWindowTests
{
    [WindowFact]
    public void Archery_for_two_shows_whose_turn_it_is_both_scores_and_one_result()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), TwoPlayerRacers.Prepare, SceneWindow.Options(firstScene: ArcheryLevel.Scene));
        using var level = ArcheryLevel.Reached(host);
        var turns = level.Engine.Scenes.FindComponent<TakingTurns>()!;
        // The game opens with a card before the first arrow. The 0.6 seconds that follow give it
        // time to settle before its colours are compared.
        Assert.True(level.RunUntil(() => turns.card!.ActiveSelf, 8));
        level.RunFor(0.6);
        using (var shot = Shot.Take(host, "turns-archery-card.png"))
        {
            UiOnScreen.AssertLabel(shot, turns.cardText!.Object);
            UiOnScreen.AssertLabel(shot, turns.scoreRows[1]!.Object);
        }
        // Ten arrows in all, not ten for each player. The fourth (index 3) is the one photographed
        // at the line.
        for (var arrow = 0; arrow < 10; arrow++)
        {
            Assert.True(level.RunUntil(() => level.Archer.CanShoot, 10), $"Arrow {arrow + 1} could not be shot.");
            if (arrow == 3)
            {
                level.RunFor(1.2);
                // Leo at the line, his kid with the bow, both scores up.
                Shot.Take(host, "turns-archery-second.png").Dispose();
            }
            // The players get different aims, 0.2 and 0.6, while the second argument climbs from 0
            // to 450 over the ten arrows.
            level.PointAimAt(turns.Player == 0 ? 0.2f : 0.6f, 50f * arrow);
            level.Frame();
            level.Engine.Input.TapButton(PlayerInput.Name(PlayerInput.Fire, turns.Player));
            // CanShoot must drop within a second, which shows that the tap was taken. A lost tap
            // fails here and not later as a missing card.
            Assert.True(level.RunUntil(() => !level.Archer.CanShoot, 1));
            Assert.True(level.RunUntil(() => turns.card!.ActiveSelf || turns.IsConcluded, 8));
        }
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 15));
        level.RunFor(0.5);
        using (var shot = Shot.Take(host, "turns-archery-result.png"))
        {
            UiOnScreen.AssertLabel(shot, turns.resultHeadline!.Object);
            UiOnScreen.AssertLabel(shot, turns.resultRows[1]!.Object);
        }
    }

    [WindowFact]
    public void Basketball_for_two_shows_the_second_players_card_and_one_result()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), TwoPlayerRacers.Prepare, SceneWindow.Options(firstScene: BasketballLevel.Scene));
        using var level = BasketballLevel.Reached(host);
        var turns = level.Engine.Scenes.FindComponent<TakingTurns>()!;
        for (var ball = 0; ball < 10; ball++)
        {
            // The tap has to wait for three things together: no turn card holding the game, a ball
            // ready, and the aim inside the dead zone.
            Assert.True(level.RunUntil(() => !turns.Holding && level.Game.CanLaunch && level.InDeadZone, 15), $"Ball {ball + 1} could not be thrown.");
            level.Engine.Input.TapButton(PlayerInput.Name(PlayerInput.Kick, turns.Player));
            Assert.True(level.RunUntil(() => turns.card!.ActiveSelf || turns.IsConcluded, 6));
            // Only the card after the first ball is photographed; later passes go straight on to
            // the next throw.
            if (ball != 0) continue;
            level.RunFor(0.6);
            using var shot = Shot.Take(host, "turns-basketball-card.png");
            UiOnScreen.AssertLabel(shot, turns.cardText!.Object);
        }
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 15));
        level.RunFor(0.5);
        using (var shot = Shot.Take(host, "turns-basketball-result.png")) UiOnScreen.AssertLabel(shot, turns.resultHeadline!.Object);
    }
}
