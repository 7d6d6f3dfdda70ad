using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Rings;

/// <summary>
/// What a child sees and gets on the way to a ring: a kid running roughly at the next ring, as taps on the keys
/// leave it, is turned onto its opening and collects it, while one heading well away runs where it heads; the
/// marker over a near ring stays clear of the banner, the cards and the pause button; and the task's banner
/// goes once it has been read, so it no longer covers the rings ahead; a ring behind is marked at the screen's edge, clear
/// of the stick and the Jump button.
/// </summary>
public sealed class RingLeadTests
{
    [Theory]
    [InlineData(22f, 6f, true)]
    [InlineData(-25f, 7f, true)]
    [InlineData(30f, 4.5f, true)]
    [InlineData(60f, 6f, false)]
    public void A_kid_running_roughly_at_the_next_ring_is_turned_through_its_opening(float offDegrees, float distance, bool collects)
    {
        using var level = new RingCourseLevel();
        var ring = level.Rings[1];
        var ringBefore = RingCoursePlan.Rings[0];
        level.Rings[0].Object.SetActive(false);
        // On the way from the ring before, the kid faces the ring off by the given angle.
        var back = Vector3.Normalize((ringBefore - RingCoursePlan.Rings[1]) with { Y = 0f });
        var start = (ring.Position + back * distance) with { Y = 0.05f };
        var toRing = Vector3.Normalize((ring.Position - start) with { Y = 0f });
        var heading = Vector3.Transform(toRing, Quaternion.CreateFromAxisAngle(Vector3.Up, offDegrees * MathF.PI / 180f));
        level.Kid.GetComponent<RigidBody>()!.Teleport(start, Transform.LookRotation(heading, Vector3.Up));
        level.RunFor(0.3);
        level.Engine.Input.SetAxis("Vertical", 1f);
        level.RunFor(distance / RingCoursePlan.RunningSpeed + 1f);
        Assert.Equal(collects, !ring.Object.ActiveSelf);
        if (!collects)
            // Left to run where it heads: not turned towards the ring at all.
            Assert.True(Vector3.Dot(level.Kid.Transform.Forward, heading) > 0.999f, $"Turned to {level.Kid.Transform.Forward}.");
    }

    [Fact]
    public void The_marker_over_a_near_ring_keeps_clear_of_the_cards_and_the_banner_goes_once_read()
    {
        using var level = new RingCourseLevel();
        var banner = level.Engine.Scenes.Find(LevelHud.HudName)!.Find(ObjectivePill.ObjectName)!;
        var label = banner.GetComponentInChildren<TextLabel>()!;
        var manager = level.Engine.Scenes.FindComponent<HudMarkerManager>()!;
        // Close to the first ring, the marker over it stands high on the screen, where the banner and the cards are.
        var ring = level.Rings[0].Position with { Y = 0.05f };
        var start = ring + new Vector3(2.5f, 0f, -3f);
        level.Kid.GetComponent<RigidBody>()!.Teleport(start, Transform.LookRotation(Vector3.Normalize(ring - start), Vector3.Up));
        void MarkerClear()
        {
            manager.Refresh(1280, 720);
            var view = manager.Computed.Single(v => v.Marker == level.Guide.marker);
            Assert.True(view.OnScreen);
            foreach (var panel in manager.KeepClearOf.Where(p => p.Object.ActiveInHierarchy))
                Assert.False(panel.ScreenRect.Contains(view.ScreenPosition), $"The marker at {view.ScreenPosition} is under {panel.Object.Name}.");
        }
        level.RunFor(1.5);
        Assert.True(banner.ActiveInHierarchy);
        MarkerClear();
        Assert.True(level.RunUntil(() => !banner.ActiveInHierarchy, 20), "The banner stays up.");
        Assert.Equal(RingCourse.ObjectiveText, label.Text);
        MarkerClear();
    }

    [Theory]
    [InlineData(145f)]
    [InlineData(150f)]
    [InlineData(-145f)]
    [InlineData(-150f)]
    public void A_ring_behind_the_kid_is_marked_at_the_edge_clear_of_the_stick_and_the_Jump_button(float turnedAway)
    {
        using var level = new RingCourseLevel();
        level.Kid.Transform.Rotation = Transform.FromEuler(new Vector3(0f, turnedAway + RingCoursePlan.Facing(level.KidPosition, level.Rings[0].Position), 0f));
        level.RunFor(2.5);
        var manager = level.Engine.Scenes.FindComponent<HudMarkerManager>()!;
        manager.Refresh(1280, 720);
        var view = manager.Computed.Single(v => v.Marker == level.Guide.marker);
        Assert.False(view.OnScreen);
        var stick = level.Engine.Scenes.FindComponent<OnScreenJoystick>()!.Object;
        var jump = level.Engine.Scenes.FindComponent<OnScreenButton>()!.Object;
        // Both are round: the marker's icon keeps off the circle.
        foreach (var control in new[] { stick, jump })
        {
            var round = control.GetComponent<UiRect>()!.ScreenRect;
            var apart = Vector2.Distance(view.ScreenPosition, round.Center) - round.Width / 2f;
            Assert.True(apart > 20f, $"The marker at {view.ScreenPosition} is on {control.Name}.");
        }
        // Still on the side the ring is on, pointing down towards it.
        Assert.Equal(turnedAway > 0f, view.ScreenPosition.X < 640f);
        Assert.True(view.ArrowAngle > 0f, $"Pointing {view.ArrowAngle} degrees.");
    }
}
