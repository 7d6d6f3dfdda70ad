using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class OlympicRaceWindowTests
{
    // The kid in the blue top: it stands out on the grass, the red track and the podium alike.
    private const int Player = 2;

    [WindowFact]
    public void The_race_level_is_drawn_from_the_intro_to_the_podium()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), _ => { }, SceneWindow.Options());
        using var level = new OlympicRaceLevel(host, ProgressKeys.PlayerObjectName(Player));

        // The intro's first view: the eight kids cheering on the infield, with its skip button.
        level.RunFor(4.8);
        using (var shot = Shot.Take(host, "race-intro.png"))
            UiOnScreen.AssertButton(shot, level.IntroObject!.Find("IntroCanvas/" + OlympicRaceSceneBuilder.SkipButtonName)!);

        level.SkipIntro();
        level.RunFor(1.0);
        using (var shot = Shot.Take(host, "race-walk.png")) KidOnScreen.AssertShown(shot, host.Engine, level.Walker, Player);
        level.WalkToPoint();
        level.PressTaskButton();
        Assert.True(level.RunUntil(() => level.CountdownDisplay.ActiveSelf, 8));
        level.RunFor(0.9);
        using (var shot = Shot.Take(host, "race-countdown.png")) KidOnScreen.AssertShown(shot, host.Engine, level.PlayerRacer, Player);

        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 4));
        level.Autopilot.Target = () => level.PlayerLaps.TotalWaypoints[level.PlayerLaps.CurrentWaypointnumber]!.Position;
        level.RunFor(3.2);
        using (var shot = Shot.Take(host, "race-running.png")) KidOnScreen.AssertShown(shot, host.Engine, level.PlayerRacer, Player);

        Assert.True(level.RunTheCourse());
        level.RunFor(2.6);
        // The player won: their kid stands on the top step.
        using (var shot = Shot.Take(host, "race-podium.png"))
            KidOnScreen.AssertShown(shot, host.Engine, level.Podium.positions[0]!.Position, Player);
    }
}
