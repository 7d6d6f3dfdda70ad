using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Basketball;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class BasketballWindowTests
{
    [WindowFact]
    public void The_basketball_court_is_drawn_from_the_walk_to_the_podium()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), _ => { }, SceneWindow.Options());
        using var level = new BasketballLevel(host);

        level.RunFor(1.0);
        using (var shot = Shot.Take(host, "basketball-walk.png"))
            KidOnScreen.AssertShown(shot, host.Engine, level.Engine.Scenes.Find("Player5")!, 5);
        level.StartGame();
        level.RunFor(2.0);
        using (var shot = Shot.Take(host, "basketball-aim.png"))
        {
            UiOnScreen.AssertButton(shot, level.KickButton.Object);
            UiOnScreen.AssertLabel(shot, level.Game.totalTurns!.Object);
        }

        // A straight throw: a ball in flight, then the goal with its confetti and the shaking ring.
        level.KickWhen(() => level.InDeadZone);
        level.RunFor(1.35);
        Shot.Take(host, "basketball-flight.png").Dispose();
        Assert.True(level.RunUntil(() => level.Game.Score > 0, 2));
        level.RunFor(0.15);
        using (var shot = Shot.Take(host, "basketball-goal.png")) UiOnScreen.AssertLabel(shot, level.Game.totalPoints!.Object);

        // A throw at the slider's end misses to the side and says so.
        level.KickWhen(() => level.Slider.NormalizedValue > 0.97f);
        var misses = 0;
        level.Game.ballMissedEvent.AddListener(() => misses++);
        Assert.True(level.RunUntil(() => misses > 0, 4));
        level.RunFor(0.3);
        Shot.Take(host, "basketball-missed.png").Dispose();

        for (var i = 0; i < 3; i++) level.KickWhen(() => level.InDeadZone);
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 4));
        level.RunFor(2.6);
        Shot.Take(host, "basketball-podium.png").Dispose();

        // The result card: what the throws earned, and the points total it keeps, each with its caption.
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 4));
        level.RunFor(0.2);
        using (var shot = Shot.Take(host, "basketball-result.png"))
        {
            UiOnScreen.AssertLabel(shot, level.Controller.gameOverEarned!.Object);
            UiOnScreen.AssertLabel(shot, level.Controller.gameOverScore!.Object);
        }
    }
}
