/*
 * Runs the race course once and photographs its countdown, rails, bend, a knocked hurdle and the
 * turn-back hint. An autopilot steers the kid while the test waits for states such as a tipped
 * hurdle, each with a time limit. The order matters: the hurdle is hit with jumping turned off,
 * and the kid is turned round only after steering has stopped.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class CourseWindowTests
{
    [WindowFact]
    public void The_course_shows_its_rails_arrow_cards_a_knocked_hurdle_and_the_tightest_bend()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), _ => { }, SceneWindow.Options());
        using var level = new OlympicRaceLevel(host);
        level.SkipIntro();
        level.WalkToPoint();
        level.PressTaskButton();
        Assert.True(level.RunUntil(() => level.CountdownDisplay.ActiveSelf, 8));
        // One shot per picture: none may sit on the finish banner's letters.
        for (var i = 0; i < CountdownPictures.Names.Count; i++)
        {
            // The first picture comes 0.2 seconds into the countdown and the others a whole step
            // later each, so all keep the same offset within their step.
            level.RunFor(i == 0 ? 0.2 : CameraCountdownHandler.StepSeconds);
            Shot(host, $"course-countdown-{i + 1}.png");
        }
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 4));

        // Without jumps the kid is bound to run into a hurdle, which the later pictures need.
        level.Autopilot.JumpsHurdles = false;
        // A function, not a fixed point, so the target moves on as the current waypoint changes.
        level.Autopilot.Target = () => level.PlayerLaps.TotalWaypoints[level.PlayerLaps.CurrentWaypointnumber]!.Position;
        level.RunFor(1.2);
        using (var shot = Window.Shot.Take(host, "course-rails-arrow.png")) KidOnScreen.AssertShown(shot, host.Engine, level.PlayerRacer, 3);

        // Into the first bend, the tightest view of the lap.
        var track = OlympicRaceSceneBuilder.Track;
        Assert.True(level.RunUntil(() => level.PlayerRacer.Transform.Position.X > track.HalfStraight + 2f, 10));
        level.RunFor(0.5);
        Shot(host, "course-bend.png");

        var rows = level.Engine.Scenes.FindComponents<KnockOverHurdle>();
        Assert.True(level.RunUntil(() => rows.Any(r => r.TippedCount > 0), 20), "the kid never ran into a hurdle");
        level.RunFor(0.35);
        Shot(host, "course-hurdle-knocked.png");
        // The same moment from the side of the track, where the tipped hurdle shows.
        var row = rows.First(r => r.TippedCount > 0);
        var tipped = row.frames.First(f => row.IsTipped(f!))!;
        var side = level.Engine.CreateObject("SideView");
        // The parent's axes are used because the tipped frame's own have turned with it. Dropping
        // Y keeps the camera offset level with the ground.
        var across = Vector3.Normalize(tipped.Parent!.Right with { Y = 0f });
        var along = Vector3.Normalize(tipped.Parent!.Forward with { Y = 0f });
        side.Transform.Position = tipped.Position - across * 4.5f + along * 1.5f + new Vector3(0f, 1.3f, 0f);
        side.Transform.LookAt(tipped.Position + new Vector3(0f, 0.3f, 0f));
        // The high priority lets this view win over the level's cameras, and the cut below spares
        // a blend, so 0.1 seconds is enough before the shot.
        side.AddComponent<VirtualCamera>().Priority = 50;
        level.Brain.DefaultBlend = CameraBlendStyle.Cut;
        level.RunFor(0.1);
        Shot(host, "course-hurdle-knocked-side.png");
        level.Engine.Destroy(side);
        level.RunFor(0.1);

        // Turned round, the kid is told the way.
        level.Autopilot.Target = null;
        level.Autopilot.Stop();
        // Half a turn about the vertical. Steering is cleared first, or the autopilot could turn
        // the kid back.
        level.PlayerRacer.Transform.Rotation *= Transform.FromEuler(new Vector3(0f, 180f, 0f));
        level.RunFor(1.0);
        Shot(host, "course-this-way.png");
    }

    /// <summary>
    /// For pictures that are saved but not checked. Its name hides the Shot class in here, so calls
    /// that need the picture write Window.Shot.
    /// </summary>
    private static void Shot(DesktopHost host, string name) => Window.Shot.Take(host, name).Dispose();
}
