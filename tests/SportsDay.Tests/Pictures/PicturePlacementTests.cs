/*
 * Drives a level by script to the moment that matters, then measures where things fall in the
 * picture in pixels. World points go through OnScreen and interface elements through
 * UserInterface.RectOf, so both end up in one space where X grows rightwards and Y grows
 * downwards. Each test opens its own level and disposes it, so nothing carries over between them.
 * The order inside a test matters, because a position is only valid for the frame in which it was
 * taken.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Archery;
using SportsDay.Tests.Basketball;
using SportsDay.Tests.Cycle;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Pictures;

/// <summary>Where things land in the picture, on the headless host's 1280 × 720 screen.</summary>
public sealed class PicturePlacementTests
{
    /// <summary>
    /// The size given here has to match the host's screen, or projected points could not be
    /// compared with interface rectangles. Z comes back as depth, positive in front of the camera.
    /// The camera is looked up on every call, so the answer belongs to the current frame.
    /// </summary>
    private static Vector3 OnScreen(LevelFixture level, Vector3 world) =>
        Camera.FindMain(level.Engine)!.WorldToScreen(world, 1280f, 720f);

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: with a.Right =
    /// 100 and b.Left = 100 the answer is false.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    [Fact]
    public void The_intros_Skip_lies_clear_of_every_button_the_walk_brings()
    {
        using var level = new OlympicRaceLevel();
        level.Frame();
        var ui = UserInterface.Of(level.Engine);
        // Taken while the intro is still up. Skip and the walk's buttons are not looked up at the
        // same moment, so the rectangle is kept for the later comparisons.
        var skip = ui.RectOf(level.IntroObject!.Find("IntroCanvas/" + LevelIntro.SkipButtonName)!);
        level.SkipIntro();
        level.RunFor(1);
        var hud = level.Engine.Scenes.FindComponent<GameController>()!;
        foreach (var name in new[] { "Jump", "Joystick", "Pause" })
        {
            // Matches on part of the name and keeps only what is shown. The check for an empty
            // list stops a renamed or hidden button from passing because there was nothing to
            // compare.
            var shown = level.Engine.Scenes.FindComponents<UiRect>().Where(r => r.Object.Name.Contains(name) && ui.IsShown(r.Object)).ToList();
            Assert.NotEmpty(shown);
            foreach (var r in shown) Assert.False(Overlap(skip, ui.RectOf(r.Object)), $"Skip {skip} lies over {r.Object.Name} {ui.RectOf(r.Object)}.");
        }
        Assert.False(Overlap(skip, ui.RectOf(hud.taskAssignedButton!)), "Skip lies where Play! comes.");
    }

    [Fact]
    public void The_basketball_view_shows_the_hoop_in_the_middle_and_the_whole_ball_in_the_hands()
    {
        using var level = new BasketballLevel();
        level.StartGame();
        level.RunFor(0.5);
        var rim = OnScreen(level, BasketballCourtSceneBuilder.RimCentre);
        // The rim's centre must lie between 216 and 468 of the 720 pixels.
        Assert.InRange(rim.Y, 720f * 0.3f, 720f * 0.65f);
        var ball = level.Engine.Scenes.FindComponents<MeshRenderer>().Single(r => r.Object.Name == "Ball" && r.IsActiveAndEnabled).Object.Transform;
        // Uses the camera's up rather than the world's, because the ball's upper and lower edges
        // in the picture lie along it even when the camera is tilted. Adding this vector gives the
        // bottom edge, subtracting it the top.
        var down = Camera.FindMain(level.Engine)!.Transform.Up * -ThrowingHands.BallRadius;
        Assert.InRange(OnScreen(level, ball.Position + down).Y, 0f, 720f);
        Assert.InRange(OnScreen(level, ball.Position - down).Y, 0f, 720f);
    }

    [Fact]
    public void The_archery_score_rises_over_the_board_and_stays_below_the_objective_banner()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        level.Aim();
        var ui = UserInterface.Of(level.Engine);
        var banner = ui.RectOf(level.ObjectiveLabel.Object.Parent!);
        // Holds the smallest Y seen, which is the highest point in the picture. If no score ever
        // appears it keeps this start value, and the first assertion below reports that.
        var highest = float.MaxValue;
        Assert.True(level.RunUntil(() => level.Archer.CanShoot, 8));
        level.PointAimAt(0.1f);
        level.Frame();
        level.Fire();
        // Through the arrow's flight and the score's whole rise, its text's top (the label's box has room above it).
        level.RunUntil(() => false, 4, () =>
        {
            // The condition above is never true, so the run lasts its full 4 seconds while this
            // samples the label. A label with its top at 100 and a height of 50 counts as reaching
            // 110.
            foreach (var r in level.Engine.Scenes.FindComponents<RiseAndFade>())
                if (r.Object.ActiveInHierarchy) highest = MathF.Min(highest, ui.RectOf(r.Object).Top + ui.RectOf(r.Object).Height * 0.2f);
        });
        Assert.True(highest < float.MaxValue, "The score showed.");
        Assert.True(highest > banner.Bottom, $"The score's text rose to {highest}, under the banner reaching {banner.Bottom}.");
    }

    [Fact]
    public void The_cycle_races_arrow_shows_whole_in_the_picture_below_its_top_and_not_as_big_as_a_card()
    {
        using var level = new CycleRaceLevel();
        level.WalkToPointAndStart();
        var guide = level.Engine.Scenes.FindComponent<CourseGuide>()!;
        Assert.True(level.RunUntil(() => guide.arrow!.Object.ActiveInHierarchy, 8), "The arrow came up.");
        // Riding off along the first straight, with the chase camera settled behind.
        level.Hold(Key.Up, true);
        level.RunFor(1.5);
        var arrow = guide.arrow!;
        var look = arrow.Find("Look")!;
        // The arrow's ends and sides, as its mesh is laid out along +z.
        var size = look.LossyScale.X;
        // Position and rotation come from the arrow, the scale from its Look child. At a scale of
        // 2 the tail lies 2.4 behind the arrow's position. A change to the arrow's mesh needs
        // these four points changed too.
        var points = new[] { new Vector3(0f, 0f, 0.65f), new Vector3(0f, 0f, -1.2f), new Vector3(0.85f, 0f, 0.1f), new Vector3(-0.85f, 0f, 0.1f) }
            .Select(p => OnScreen(level, arrow.Position + Vector3.Transform(p * size, arrow.Rotation))).ToList();
        foreach (var p in points)
        {
            // Checked first, since X and Y mean nothing for a point behind the camera.
            Assert.True(p.Z > 0f, $"The arrow is behind the camera: {string.Join(", ", points)}");
            Assert.True(p.X is >= 0f and <= 1280f, $"The arrow leaves the picture: {string.Join(", ", points)}");
            // Leaves the top 57.6 pixels of the picture free.
            Assert.InRange(p.Y, 720f * 0.08f, 720f);
        }
        Assert.True(points.Max(p => p.X) - points.Min(p => p.X) < HudCard.Size.X, "The arrow is smaller than a card.");
    }
}
