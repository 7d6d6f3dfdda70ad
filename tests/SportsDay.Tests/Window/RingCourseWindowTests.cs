/*
 * Plays the ring course in a real window and photographs it at chosen moments: one test follows a
 * run to the win dialog, the other a run that ends in the water. Both wrap the window from Open in
 * a RingCourseLevel and pass RingPilot's Step to RunUntil, so the pilot acts while the level waits
 * for a condition. The game state decides when a picture is taken; the picture itself is checked
 * only for being saved with some content.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Rings;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class RingCourseWindowTests
{
    private static DesktopHost Open()
    {
        // Frames between the photographs are stepped without drawing.
        return SceneWindow.Open(GameScenes.CreateTable(RingCourseLevel.Levels()), _ => { }, SceneWindow.Options());
    }

    [WindowFact]
    public void The_ring_course_is_drawn_from_the_lake_to_the_win()
    {
        using var host = Open();
        using var level = new RingCourseLevel(host);
        level.RunFor(1.5);
        Shot(host, "rings-lake.png");

        var pilot = new RingPilot(level);
        pilot.Start();
        Assert.True(level.RunUntil(() => level.RingsLeft == 5, 30, pilot.Step));
        level.RunFor(0.15, pilot.Step);
        Shot(host, "rings-collected.png");

        // Both limits must hold in the same frame: far enough along X and more than 0.8 up, so the
        // picture catches the kid in the air.
        Assert.True(level.RunUntil(() => level.KidPosition.X > 4.4f && level.KidPosition.Y > 0.8f, 15, pilot.Step));
        Shot(host, "rings-jump.png");

        Assert.True(level.RunUntil(() => level.GameOverDialog.ActiveSelf, 40, pilot.Step));
        level.RunFor(0.8);
        Shot(host, "rings-win.png");
    }

    [WindowFact]
    public void A_fall_into_the_water_is_drawn_with_its_splash_and_the_try_again_dialog()
    {
        using var host = Open();
        using var level = new RingCourseLevel(host);
        var pilot = new RingPilot(level) { Jumps = false };
        pilot.Start();
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 40, pilot.Step));
        // The dialog opens at once and stops the time; looked at without it for a moment, the splash flies.
        level.GameOverDialog.SetActive(false);
        level.Engine.Time.TimeScale = 1f;
        level.RunFor(0.25);
        Shot(host, "rings-splash.png");
        // Time stops again before the dialog returns, which puts back the state the game itself
        // had set when the run was lost.
        level.Engine.Time.TimeScale = 0f;
        level.GameOverDialog.SetActive(true);
        level.RunFor(0.3);
        Shot(host, "rings-lost.png");
    }

    private static void Shot(DesktopHost host, string name)
    {
        var path = Path.Combine(ArtifactPaths.Screenshots, name);
        Assert.True(host.Screenshot(path));
        // A file of 1000 bytes or fewer fails, so an empty or cut-off save does not pass as a
        // picture.
        Assert.True(new FileInfo(path).Length > 1000);
    }
}
