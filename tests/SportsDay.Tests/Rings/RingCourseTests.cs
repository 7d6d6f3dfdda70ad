/*
 * Plays the ring course from start to result in a simulated level and checks winning, losing, the
 * guidance shown to the player, pausing and the way in from the level selection. Most tests open a
 * RingCourseLevel and pass RingPilot.Step to RunUntil or RunFor, which call it as the level runs.
 * Outcomes are then read from the GameController flags, the rings still active, the sounds played
 * and the stored progress. Rings are taken in index order and a collected one goes inactive, so
 * the number left also tells which ring comes next.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Rings;

public sealed class RingCourseTests
{
    /// <summary>
    /// Leaves reaction time, steering noise and jump spread at zero, so the pilot steers by a view
    /// at most one frame old and takes off 0.9 m before the gap. With jumps off it follows the same
    /// line but runs into the water there.
    /// </summary>
    private static RingPilot Careful(RingCourseLevel level, bool jumps = true)
    {
        var pilot = new RingPilot(level) { Jumps = jumps };
        pilot.Start();
        return pilot;
    }

    [Fact]
    public void A_careful_player_collects_the_ten_rings_and_wins_and_the_last_level_offers_no_next()
    {
        using var level = new RingCourseLevel();
        Assert.Equal("0 / 10", level.RingLabel);
        Assert.Equal(10, level.RingsLeft);
        Assert.Equal(level.Progress.PlayerName, level.Kid.Name);

        var pilot = Careful(level);
        var result = level.RunUntil(() => GameController.IsGameOver, 120, pilot.Step);
        Assert.True(result, $"No result; {level.RingsLeft} rings left, kid at {level.KidPosition}.");
        // Counted before any further frame runs, so the chime of the last ring must already have
        // sounded when the result is reported.
        var chimes = level.SoundsPlayed.Count(s => s == SoundPaths.Point);
        // The count reads ten of ten as the win is reported, one chime for each ring.
        Assert.Equal(0, level.RingsLeft);
        Assert.Equal("10 / 10", level.RingLabel);
        Assert.Equal(10, chimes);

        // The win's dialog follows after its pause, with Restart and Main Menu but no Next: this is the last level.
        Assert.False(level.GameOverDialog.ActiveSelf);
        Assert.True(level.RunUntil(() => level.GameOverDialog.ActiveSelf, 5));
        Assert.False(level.NextButton.ActiveSelf);

        // Every level of the selection is open now.
        level.Engine.Scenes.Load(GameScenes.LevelSelection);
        level.Frame();
        level.Frame();
        var selection = level.Engine.Scenes.FindComponent<LevelSelection>()!;
        // The lock is read before each move to the right, so the first pass checks the level the
        // selection opens on. Each pass waits for the swap to end, so that the next reading
        // belongs to a settled level.
        for (var k = 0; k < 6; k++)
        {
            Assert.False(selection.IsLocked, $"Level {k} is locked after the last level was won.");
            selection.RightButtonClick();
            Assert.True(level.RunUntil(() => !selection.IsSwapping, 3));
        }
    }

    [Fact]
    public void Running_into_the_water_before_the_last_ring_loses_at_once()
    {
        using var level = new RingCourseLevel();
        var pilot = Careful(level, jumps: false);
        // JumpRing is a zero-based index, so as many rings as its value are collected before the
        // gap. Were it 4, rings 0 to 3 would be gone and six of ten left.
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 60, pilot.Step));
        // The kid reached the gap without jumping: the jump ring and those after it are still there.
        Assert.Equal(RingCoursePlan.RingCount - RingCoursePlan.JumpRing, level.RingsLeft);
        // The lower bound gives half a metre before the gap, as the kid may touch water right at
        // the shore. The upper bound shows that it never got across.
        Assert.InRange(level.KidPosition.X, RingCoursePlan.GapStart - 0.5f, RingCoursePlan.GapEnd);
        // Read without another frame, unlike after a win, where the dialog is still closed at this
        // point and opens after a pause.
        Assert.True(level.GameOverDialog.ActiveSelf);
        Assert.False(level.NextButton.ActiveSelf);
        // The loss leaves the stored count at 1, where the win in the next test leaves it at 7.
        Assert.Equal(1, level.Progress.Levels);
        Assert.Contains(SoundPaths.Lose, level.SoundsPlayed);
    }

    [Fact]
    public void Water_touched_after_the_last_ring_does_not_undo_the_win()
    {
        using var level = new RingCourseLevel();
        var pilot = Careful(level);
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 120, pilot.Step));
        // IsGameOver is set by a loss as well, so the empty count is what proves that this run was
        // won.
        Assert.Equal(0, level.RingsLeft);

        // Straight off the bridge into the stream, before the win's dialog has opened.
        level.Kid.Transform.Position = new Vector3(0f, 0f, RingCoursePlan.BridgeZ + 4f);
        // The pilot is not stepped here, so nothing steers the kid back out while the water has
        // half a second to act.
        level.RunFor(0.5);
        Assert.DoesNotContain(SoundPaths.Lose, level.SoundsPlayed);
        Assert.True(level.RunUntil(() => level.GameOverDialog.ActiveSelf, 5));
        var picture = level.Controller.GameOverImage!.GetComponent<Image>()!.Sprite;
        // Compared by reference with the losing picture, so a dialog that opened with the wrong
        // result fails here even if no losing sound was played.
        Assert.NotSame(level.Controller.GameOver, picture);
        Assert.Equal(7, level.Progress.Levels);
    }

    [Fact]
    public void The_arrow_points_at_the_next_ring_and_the_jump_call_comes_up_before_the_gap()
    {
        using var level = new RingCourseLevel();
        var pilot = Careful(level);
        var arrow = level.Guide.arrow!;
        level.RunFor(0.5, pilot.Step);
        // Height is dropped because the arrow is judged by its direction over the ground. Between
        // unit vectors the dot product is the cosine of the angle, so 0.95 allows about 18 degrees
        // of error.
        var to = Vector3.Normalize((level.Rings[0].Position - level.KidPosition) with { Y = 0f });
        Assert.True(Vector3.Dot(arrow.Forward, to) > 0.95f);
        // Seen from the chase camera, a ring ahead is an arrow pointing up the screen, its barbs even on both
        // sides and broader than the arrow is thick.
        Assert.True(Vector3.Dot(arrow.Children[0].Forward, Camera.FindMain(level.Engine)!.Transform.Up) > 0.7f);
        var mesh = arrow.Object.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        Assert.Equal(-mesh.BoundsMin.X, mesh.BoundsMax.X, 2);
        // Width must exceed three times the thickness: an arrow 0.6 wide has to be less than 0.2
        // thick.
        Assert.True(mesh.BoundsMax.X - mesh.BoundsMin.X > 3f * (mesh.BoundsMax.Y - mesh.BoundsMin.Y));
        Assert.True(level.RunUntil(() => level.Guide.jumpHint!.ActiveSelf, 60, pilot.Step), "The jump call never came up.");
        Assert.InRange(level.KidPosition.X, 0f, RingCoursePlan.GapStart);
        // The call leaves the jump ring and the kid in sight.
        var screen = level.Engine.GetService<ScreenInfo>()!;
        var call = level.Guide.jumpHint!.GetComponent<UiRect>()!.ScreenRect;
        // The second point lies one metre above the kid's position, so it is the body that must
        // stay uncovered and not just the ground it stands on.
        foreach (var seen in new[] { level.Rings[RingCoursePlan.JumpRing].Position, level.KidPosition + new Vector3(0f, 1f, 0f) })
        {
            var p = Camera.FindMain(level.Engine)!.WorldToScreen(seen, screen.Width, screen.Height);
            Assert.False(call.Contains(new Vector2(p.X, p.Y)), $"The call at {call} covers {seen}, seen at {p}.");
        }
    }

    /// <summary>
    /// Recomputes the markers for a 1280 by 720 screen and picks the one belonging to the guide, or
    /// gives null if it has no view, as after the last ring. Tests that check screen positions use
    /// the same size in their bounds, so the two must change together.
    /// </summary>
    private static HudMarkerView? NextRingView(RingCourseLevel level)
    {
        var manager = level.Engine.Scenes.FindComponent<HudMarkerManager>()!;
        manager.Refresh(1280, 720);
        foreach (var view in manager.Computed)
            if (view.Marker == level.Guide.marker) return view;
        return null;
    }

    [Fact]
    public void The_marker_stands_over_the_next_ring_after_every_collection_and_only_that_ring_glows()
    {
        using var level = new RingCourseLevel();
        var pilot = Careful(level);
        for (var left = RingCoursePlan.RingCount; left > 0; left--)
        {
            // Turns the number left into an index: ten left gives ring 0, one left gives ring 9.
            var next = level.Rings[RingCoursePlan.RingCount - left];
            var view = NextRingView(level);
            Assert.True(view.HasValue, $"No marker with {left} rings left.");
            Assert.Equal(next.Position, level.Guide.marker!.Transform.Position);
            foreach (var ring in level.Rings.Where(r => r.Object.ActiveSelf))
            {
                var look = ring.Object.GetComponentInChildren<MeshRenderer>()!.Material!;
                // A ring counts as glowing when its emissive channels add up to more than half of
                // its base colour's. With a base sum of 1.6 the limit is 0.8. Comparing with ring
                // == next checks both sides: the next ring must glow and the others must not.
                Assert.Equal(ring == next, look.Emissive.R + look.Emissive.G + look.Emissive.B > 0.5f * (look.BaseColor.R + look.BaseColor.G + look.BaseColor.B));
            }
            var ringsLeft = left;
            Assert.True(level.RunUntil(() => level.RingsLeft < ringsLeft || GameController.IsGameOver, 40, pilot.Step),
                $"Ring {RingCoursePlan.RingCount - left + 1} was never collected.");
            // One more frame lets the marker and the glow move on to the following ring before the
            // next pass checks them.
            level.Frame();
        }
        Assert.Null(NextRingView(level));
    }

    [Fact]
    public void A_ring_behind_the_camera_is_shown_at_the_screen_edge_pointing_back_and_the_arrow_faces_the_camera()
    {
        using var level = new RingCourseLevel();
        // Turned away from the first ring, the chase camera swings round behind the kid and the ring behind it.
        level.Kid.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 180f + RingCoursePlan.Facing(level.KidPosition, level.Rings[0].Position), 0f));
        level.RunFor(2.5);
        var camera = Camera.FindMain(level.Engine)!;
        Assert.True(Vector3.Dot(camera.Transform.Forward, level.Rings[0].Position - camera.Transform.Position) < 0f, "The ring is not behind the camera.");
        var view = NextRingView(level)!.Value;
        Assert.False(view.OnScreen);
        var margin = level.Engine.Scenes.FindComponent<HudMarkerManager>()!.EdgeMargin;
        var p = view.ScreenPosition;
        Assert.InRange(p.X, margin - 0.5f, 1280 - margin + 0.5f);
        Assert.InRange(p.Y, margin - 0.5f, 720 - margin + 0.5f);
        // The smallest distance to the four sides of the screen inset by the margin. A point on
        // the bottom side gives 0 however far it is from the left and right, while one in the
        // middle gives a large value and fails.
        var onEdge = MathF.Min(MathF.Min(p.X - margin, 1280 - margin - p.X), MathF.Min(p.Y - margin, 720 - margin - p.Y));
        Assert.True(onEdge < 1f, $"The marker floats inside the screen at {p}.");
        // Behind the kid the edge marker sits at the bottom and points down, towards the child's own side, clear of
        // the stick and the Jump button in the bottom corners.
        Assert.True(p.Y > 360f && view.ArrowAngle > 0f, $"Marker at {p} pointing {view.ArrowAngle} degrees.");
        foreach (var panel in level.Engine.Scenes.FindComponent<HudMarkerManager>()!.KeepClearOf)
            Assert.False(panel.ScreenRect.Contains(p), $"The marker at {p} is under {panel.Object.Name}.");

        // The arrow stands facing the camera instead of lying edge on under it, and points down the screen.
        var look = level.Guide.arrow!.Children[0];
        // The arrow's upper face must look at the camera to within about 8 degrees, and the next
        // check lets it stray about 26 degrees from straight down the screen.
        Assert.True(Vector3.Dot(look.Up, -camera.Transform.Forward) > 0.99f);
        Assert.True(Vector3.Dot(look.Forward, camera.Transform.Up) < -0.9f, $"The arrow points {look.Forward}.");
    }

    /// <summary>
    /// Runs nine seeded players with a delayed view, a wobbling hand and an uneven take-off. The
    /// seed fixes the wobble and the take-off, so a reported failure can be replayed by its number.
    /// </summary>
    [Fact]
    public void A_child_like_player_collects_all_rings_within_two_minutes_and_seldom_falls_in()
    {
        const int runs = 9;
        var falls = 0;
        var slow = new List<string>();
        var fell = new List<string>();
        for (var seed = 1; seed <= runs; seed++)
        {
            using var level = new RingCourseLevel();
            var pilot = new RingPilot(level, seed) { ReactionTime = 0.3, SteerNoise = 0.3f, JumpSpread = 0.8f };
            pilot.Start();
            // The run may last a little longer than the limit of 121 checked next, so a late
            // finish is still recorded with where the kid stood.
            level.RunUntil(() => GameController.IsGameOver, 125, pilot.Step);
            if (level.RingsLeft == 0 && level.Now <= 121) continue;
            // A run that missed the goal is a fall if the losing sound was played, otherwise a
            // slow one. No slow run is accepted.
            if (level.SoundsPlayed.Contains(SoundPaths.Lose))
            {
                falls++;
                fell.Add($"seed {seed} at {level.KidPosition} with {level.RingsLeft} left");
            }
            else slow.Add($"seed {seed}: {level.RingsLeft} left at {level.KidPosition}");
        }
        Assert.True(slow.Count == 0, string.Join("; ", slow));
        // With nine runs, two falls pass (6 < 9) and three fail (9 is not less than 9).
        Assert.True(falls * 3 < runs, $"{falls} falls in {runs} runs: " + string.Join("; ", fell));
    }

    [Fact]
    public void The_course_is_played_to_the_win_with_the_keyboard_alone_and_the_keys_stop_with_the_result()
    {
        using var level = new RingCourseLevel("Player6");
        var keys = new RingPilot(level) { UseKeys = true };
        keys.Start();
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 120, keys.Step), $"No result by keys; {level.RingsLeft} left.");
        Assert.Equal(0, level.RingsLeft);
        // Under the result the stick and Jump are gone, and held keys move the kid no more.
        level.RunFor(0.5, keys.Step);
        var at = level.KidPosition;
        // The pilot goes on pressing keys after the first half second has let the kid come to
        // rest, so the small distance shows that input is ignored, not that it is missing.
        level.RunFor(1, keys.Step);
        Assert.True(Vector3.Distance(at, level.KidPosition) < 0.2f);
        Assert.False(level.Controller.PauseDialoge!.ActiveSelf);
        keys.Stop();
    }

    [Fact]
    public void Pause_stops_the_course_and_resume_runs_it_on()
    {
        using var level = new RingCourseLevel();
        var pilot = Careful(level);
        level.RunFor(1, pilot.Step);
        level.Click(level.Engine.Scenes.Find(LevelHud.HudName)!.Find("PauseButton")!.GetComponent<Button>()!);
        Assert.True(GameController.IsGamePaused);
        var at = level.KidPosition;
        for (var i = 0; i < 60; i++)
        {
            // The pilot keeps steering through the pause, so an unchanged position shows that the
            // pause holds the kid against live input.
            pilot.Step();
            level.Frame();
        }
        Assert.Equal(at, level.KidPosition);
        level.Click(level.Controller.PauseDialoge!.Find("ResumeButton")!.GetComponent<Button>()!);
        Assert.False(GameController.IsGamePaused);
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 120, pilot.Step));
        Assert.Equal(0, level.RingsLeft);
    }

    [Fact]
    public void Every_ring_stands_on_open_lawn_where_a_child_coming_round_wide_keeps_the_kid_in_view()
    {
        using var level = new RingCourseLevel();
        // Takes trees that carry a capsule collider of their own, as points on the ground.
        // Distances below are therefore from trunk centre to ring centre, without the collider's
        // radius.
        var trees = level.Engine.Scenes.Find(ParkSetPiece.RootName)!.Find("Props")!.Transform.Children
            .Where(c => c.Object.Name == "Tree" && c.Object.GetComponent<CapsuleCollider>() != null)
            .Select(c => new Vector2(c.Position.X, c.Position.Z)).ToList();
        // Guards the search below: Min throws on an empty list, and this fails with a clearer
        // message if the scene's object names change.
        Assert.NotEmpty(trees);
        // Wider than the chase camera's reach behind a kid that ran on a few metres past the ring.
        foreach (var ring in RingCoursePlan.Rings)
        {
            var nearest = trees.Min(t => Vector2.Distance(t, new Vector2(ring.X, ring.Z)));
            Assert.True(nearest > 10f, $"A tree stands {nearest:0.0} m from the ring at {ring}.");
        }
    }

    [Fact]
    public void A_kid_left_standing_loses_when_the_time_runs_out()
    {
        using var level = new RingCourseLevel();
        var clock = level.Engine.Scenes.Find(LevelHud.HudName)!.GetComponent<LevelClock>()!;
        Assert.Equal(300, clock.SecondsLeft);
        // No pilot is stepped, so the kid stands still, and the limit reaches one second past the
        // timeout to let the loss arrive.
        Assert.True(level.RunUntil(() => GameController.IsGameOver, GameController.LevelTimeout + 1));
        Assert.Equal(10, level.RingsLeft);
        Assert.True(level.GameOverDialog.ActiveSelf);
        // The reason text tells this loss from one in the water, which also opens the dialog.
        Assert.Equal(GameController.TimeRanOutText, level.Controller.gameOverReason!.Text);
        Assert.InRange(clock.SecondsLeft, 0, 1);
    }

    [Fact]
    public void The_level_selection_leads_into_the_ring_course_once_level_4_is_won()
    {
        var store = new MemoryKeyValueStore();
        // Six is the count at which the level with index 5 is open. Winning that last level raises
        // it to 7.
        store.SetInt(ProgressKeys.Levels, 6);
        using var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store });
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, Fixtures.TestClips.Make));
        host.Load(GameScenes.LevelSelection);
        host.Seconds(0.5f);
        var selection = host.Engine.Scenes.FindComponent<LevelSelection>()!;
        // Splits at the first slash: "LevelSelection/RightButton" looks up the root
        // LevelSelection, then RightButton beneath it. A missing object ends the test with a null
        // reference.
        Button Find(string path) => host.Engine.Scenes.Find(path.Split('/')[0])!.Find(path[(path.IndexOf('/') + 1)..])!.GetComponent<Button>()!;
        // Five moves lead from index 0 to index 5, each followed by 0.8 seconds for the swap to
        // finish before the next click.
        for (var k = 0; k < 5; k++)
        {
            host.Click(Find("LevelSelection/RightButton"));
            host.Seconds(0.8f);
        }
        Assert.Equal(5, selection.CurrentLevel);
        Assert.False(selection.IsLocked);
        host.Click(Find("LevelSelection/SelectButton"));
        host.Frame();
        Assert.Equal(GameScenes.CharacterSelection, host.Engine.Scenes.ActiveIndex);
        host.Click(Find("CharacterSelection/SelectButton"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == RingCourseLevel.Scene, 5));
        host.Seconds(0.5f);
        // The kid's ring component shows that the course itself was built, beyond the scene index
        // having changed.
        Assert.NotNull(host.Engine.Scenes.FindComponent<WpManager>());
    }
}
