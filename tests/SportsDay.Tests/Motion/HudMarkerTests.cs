/*
 * Checks where HudMarkerManager puts markers on a 1280 by 720 screen, what distance text they
 * carry and which are listed at all. Open builds a scene with one camera, and Rig.Add places
 * objects whose marker point lies 2 units above them. A host frame then refreshes
 * Manager.Computed, which the tests read. The 48 in the expected numbers is the distance kept from
 * the screen's edge.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Motion;

public sealed class HudMarkerTests
{
    private sealed class Rig
    {
        public HeadlessHost Host = null!;
        public Camera Camera = null!;
        public HudMarkerManager Manager = null!;

        public HudMarker Add(string name, Vector3 at, string label = "")
        {
            var o = Host.Engine.CreateObject(name);
            o.Transform.Position = at;
            var m = o.AddComponent<HudMarker>();
            m.Offset = new Vector3(0, 2, 0);
            m.Label = label;
            return m;
        }
    }

    // Camera at the origin looking along +Z; the manager refreshes after the brains each frame.
    private static Rig Open()
    {
        var rig = new Rig();
        // The callback runs while MotionScene.Open loads the scene, before it returns the host.
        // Camera and Manager are therefore set when Open ends, but rig.Host is still null inside
        // the callback.
        rig.Host = MotionScene.Open(e =>
        {
            var cam = e.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            rig.Camera = cam.AddComponent<Camera>();
            cam.AddComponent<CameraBrain>();
            rig.Manager = cam.AddComponent<HudMarkerManager>();
        });
        return rig;
    }

    [Fact]
    public void A_marker_in_view_sits_where_the_camera_projects_it_with_its_distance()
    {
        var rig = Open();
        var point = rig.Add("point", new Vector3(3, 0, 12), "Race");
        rig.Host.Frame();

        var view = Assert.Single(rig.Manager.Computed);
        var expected = rig.Camera.WorldToScreen(new Vector3(3, 2, 12), 1280, 720);
        Assert.True(view.OnScreen);
        Assert.Same(point, view.Marker);
        Assert.Equal("Race", view.Label);
        Assert.Equal(new Vector2(expected.X, expected.Y), view.ScreenPosition);
        // The object is about 12.37 m from the origin (3 across, 12 ahead), and the view reports
        // whole metres.
        Assert.Equal(12, view.DistanceMetres);
        Assert.Equal("12 m", view.DistanceText);
    }

    [Theory]
    [InlineData(2f, "")]
    [InlineData(2.25f, "")]
    [InlineData(3f, "3 m")]
    public void Inside_the_near_distance_the_marker_shows_only_its_label(float away, string distance)
    {
        var rig = Open();
        var point = rig.Add("point", new Vector3(0, 0, 10), "Race");
        point.HideDistanceWithin = 2.25f;
        var kid = rig.Host.Engine.CreateObject("kid");
        kid.Transform.Position = new Vector3(away, 0, 10);
        // The distance is now measured from the kid, not the camera, so it equals the away value:
        // at exactly 2.25 the text is still hidden, at 3 it reads 3 m.
        rig.Manager.DistanceFrom = kid.Transform;
        rig.Host.Frame();

        var view = Assert.Single(rig.Manager.Computed);
        Assert.Equal(distance, view.DistanceText);
        Assert.Equal(distance == "" ? "Race" : "Race  " + distance, point.Caption(view.Label, view.DistanceText));
    }

    /// <summary>
    /// A height of -2 cancels the marker's offset of 2, so those points lie level with the camera
    /// and their arrow should be flat. NaN marks a coordinate the case leaves open.
    /// </summary>
    public static TheoryData<Vector3, float, float, float> OffScreen => new()
    {
        // where, expected edge x (or NaN), expected edge y (or NaN), arrow angle (0 right, 90 down)
        { new Vector3(60, -2, 10), 1280 - 48, float.NaN, 0f },
        { new Vector3(-60, -2, 10), 48, float.NaN, 180f },
        { new Vector3(0, 60, 5), float.NaN, 48, -90f },
        { new Vector3(40, -2, -20), 1280 - 48, float.NaN, 0f }, // behind, to the right: still points right
    };

    [Theory]
    [MemberData(nameof(OffScreen))]
    public void A_marker_out_of_view_is_clamped_to_the_edge_with_an_arrow_towards_it(Vector3 at, float x, float y, float angle)
    {
        var rig = Open();
        rig.Add("far", at);
        rig.Host.Frame();

        var view = Assert.Single(rig.Manager.Computed);
        Assert.False(view.OnScreen);
        if (!float.IsNaN(x)) Assert.Equal(x, view.ScreenPosition.X, 2);
        if (!float.IsNaN(y)) Assert.Equal(y, view.ScreenPosition.Y, 2);
        Assert.InRange(view.ScreenPosition.X, 48 - 0.01f, 1280 - 48 + 0.01f);
        Assert.InRange(view.ScreenPosition.Y, 48 - 0.01f, 720 - 48 + 0.01f);
        // Compared as plain numbers, without wrapping: the left case accepts 155 to 205, so -179
        // would fail though it points nearly the same way.
        Assert.InRange(view.ArrowAngle, angle - 25f, angle + 25f);
    }

    [Fact]
    public void A_marker_on_a_side_edge_keeps_below_the_top_cards_and_one_on_the_top_edge_stays()
    {
        var rig = Open();
        rig.Manager.EdgeClearTop = 0.47f;
        var side = rig.Add("high left", new Vector3(-60, 8, 10));
        var top = rig.Add("overhead", new Vector3(0, 60, 5));
        rig.Host.Frame();

        var left = rig.Manager.Computed.Single(v => v.Marker == side);
        Assert.Equal(48f, left.ScreenPosition.X, 2);
        // 0.47 of 720 is 338.4: the marker is pushed down to that height, while its arrow still
        // points up and left. The overhead one keeps its y of 48.
        Assert.Equal(720f * 0.47f, left.ScreenPosition.Y, 2);
        Assert.InRange(left.ArrowAngle, -180f, -90f);
        Assert.Equal(48f, rig.Manager.Computed.Single(v => v.Marker == top).ScreenPosition.Y, 2);
    }

    [Fact]
    public void Hidden_markers_and_a_disabled_manager_list_nothing()
    {
        var rig = Open();
        var a = rig.Add("a", new Vector3(0, 0, 10));
        var b = rig.Add("b", new Vector3(1, 0, 10));
        a.Hide();
        rig.Host.Frame();
        Assert.Same(b, Assert.Single(rig.Manager.Computed).Marker);

        rig.Manager.Enabled = false;
        rig.Host.Frame();
        Assert.Empty(rig.Manager.Computed);
        // A direct call must not get round the switch: while the manager is disabled, a refresh
        // lists nothing either.
        rig.Manager.Refresh(1280, 720);
        Assert.Empty(rig.Manager.Computed);

        rig.Manager.Enabled = true;
        a.Show();
        // An inactive object takes its marker off the list just as Hide does, so only the marker
        // shown again remains.
        b.Object.SetActive(false);
        rig.Host.Frame();
        Assert.Same(a, Assert.Single(rig.Manager.Computed).Marker);
    }
}
