/*
 * Checks the walk to a level's mission point: how soon a child gets there, when the marker's
 * distance text goes away, and how the camera and the rails treat the kid. Every test opens a
 * WalkingLevel, which is already past the intro when its constructor returns. The first test lets
 * WalkAsAChild steer, while the others set an axis, hold keys or place the kid themselves and then
 * run frames. Headings are yaw angles in degrees, and their differences go through Wrap before
 * they are compared.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using Xunit.Abstractions;

namespace SportsDay.Tests.Walk;

public sealed class WalkToPointTests(ITestOutputHelper output)
{
    /// <summary>
    /// Pairs each walking scene with keys and with mouse: four scenes give eight cases, and three
    /// seeds in each make 24 walks.
    /// </summary>
    public static TheoryData<int, bool> LevelsAndHands()
    {
        var data = new TheoryData<int, bool>();
        foreach (var scene in WalkingLevel.Scenes)
        {
            data.Add(scene, false);
            data.Add(scene, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndHands))]
    public void A_child_heading_for_the_marker_with_a_wobbly_hand_reaches_Play_soon(int scene, bool mouse)
    {
        // The seed drives both the hand's wobble and the changing frame times, so a failing seed
        // can be run again with the same random sequence.
        foreach (var seed in new[] { 1, 2, 3 })
        {
            using var level = new WalkingLevel(scene, seed) { UseMouse = mouse };
            // Must be read before the walk, because Distance shrinks as the kid gets closer.
            var straight = level.Distance / WalkingSetup.WalkingSpeed;
            var took = level.WalkAsAChild(20);
            output.WriteLine($"scene {scene} {(mouse ? "mouse" : "keys")} seed {seed}: {took:F1} s (straight {straight:F1} s)");
            Assert.True(took != null, $"Play! did not show within 20 s (seed {seed}); the kid stands {level.Distance:F1} m from the point at {level.Now:F1}, task {level.PlayShown}, kid {level.Kid?.Transform.Position}.");
            // The limit scales with the distance and adds a fixed allowance: a straight walk of 5
            // s may take up to 12.5 s.
            Assert.True(took < straight * 2.2 + 1.5, $"The walk took {took:F1} s, a straight walk {straight:F1} s (seed {seed}).");
            // Letting go a moment after Play! showed, the child still stands on the glow with Play! up.
            Assert.True(level.PlayShown, $"The kid walked off the glow ({level.Distance:F1} m from the point).");
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_marker_floats_over_the_ring_and_leaves_its_distance_off_exactly_where_Play_shows(int scene)
    {
        using var level = new WalkingLevel(scene);
        var marker = level.Marker;
        Assert.Equal(0f, new Vector2(marker.Offset.X, marker.Offset.Z).Length());
        Assert.InRange(marker.Offset.Y, 1.8f, 2.6f);
        Assert.Equal(MissionPoint.Reach, marker.HideDistanceWithin);

        // Walk straight at the point at a slow step: the distance is written right up to the frame Play! shows.
        var kid = level.Kid!;
        var to = level.Point.Transform.Position - kid.Transform.Position;
        // Atan2 of X over Z measures the heading from +Z, so a point due +X gives 90 degrees. The
        // height difference is left out to keep the kid upright.
        kid.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.Atan2(to.X, to.Z));
        // Short frames keep the distance covered in each one small, so the place where Play! shows
        // can be measured closely.
        level.Host.FrameTime = 1f / 240f;
        level.Engine.Input.SetAxis("Vertical", 1f);
        Assert.True(level.RunUntil(() => level.PlayShown, 10, () =>
        {
            Assert.NotEqual("", level.MarkerView!.Value.DistanceText);
        }));
        // The zone is met in the physics step after the kid's body touches it: within a step's walk.
        Assert.InRange(level.Distance, MissionPoint.Reach - WalkingSetup.WalkingSpeed * 0.025f, MissionPoint.Reach + 0.02f);
        // The text is checked one frame later, once the marker has been worked out again with the
        // kid inside the reach.
        level.Frame();
        Assert.Equal("", level.MarkerView!.Value.DistanceText);
    }

    public static TheoryData<int> Scenes() => new(WalkingLevel.Scenes);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_push_to_the_side_walks_the_kid_across_the_picture_and_does_not_swing_the_world(int scene)
    {
        using var level = new WalkingLevel(scene);
        var camera = level.Engine.Scenes.FindComponent<CameraBrain>()!.Object.Transform;
        level.RunFor(1);
        float CameraYaw()
        {
            var f = camera.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
        var camera0 = CameraYaw();
        // This is the flattened forward turned a quarter to the right: forward +Z gives +X. It is
        // taken once, before the push, so that a turning camera cannot shift the axis the walk is
        // measured on.
        var right = new Vector3(camera.Forward.Z, 0f, -camera.Forward.X);
        var kid0 = level.Kid!.Transform.Position;
        var hands = new SportsDay.Children.Hands(level.Engine);
        hands.Hold(Key.Right, true);
        level.RunFor(1.2);
        hands.Hold(Key.Right, false);
        level.RunFor(0.3);
        var across = Vector3.Dot(level.Kid!.Transform.Position - kid0, Vector3.Normalize(right));
        var cameraTurn = MathF.Abs(Wrap(CameraYaw() - camera0));
        Assert.True(across > 4f, $"The kid walked {across:F1} m across the picture.");
        // It turns a little to keep the kid in the middle of the picture, no more.
        Assert.True(cameraTurn < 20f, $"The camera swung {cameraTurn:F0} degrees round the kid.");

        // Pushed ahead again, the kid walks into the picture and the camera comes round behind it, gently.
        hands.Hold(Key.Up, true);
        level.RunFor(2.5);
        hands.Hold(Key.Up, false);
        var kidYaw = MathF.Atan2(level.Kid!.Transform.Forward.X, level.Kid!.Transform.Forward.Z) * 180f / MathF.PI;
        Assert.True(MathF.Abs(Wrap(CameraYaw() - kidYaw)) < 20f, "The camera came round behind the walking kid.");
    }

    [Fact]
    public void Walking_on_towards_the_camera_brings_it_round_behind_the_kid_gently()
    {
        // The race's park leaves the most room behind the kid.
        using var level = new WalkingLevel(3);
        var camera = level.Engine.Scenes.FindComponent<CameraBrain>()!.Object.Transform;
        float Yaw(Vector3 f) => MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        level.RunFor(0.5);
        var hands = new SportsDay.Children.Hands(level.Engine);
        hands.Hold(Key.Down, true);
        var start = Yaw(camera.Forward);
        var fastest = 0f;
        var last = start;
        // The condition is never true, so this runs the full 4.5 s and the callback samples the
        // camera along the way.
        level.RunUntil(() => false, 4.5, () =>
        {
            var now = Yaw(camera.Forward);
            // Dividing the turn since the last sample by the frame time gives degrees a second:
            // 0.4 degrees in 1/150 s is 60, under the limit of 70.
            fastest = MathF.Max(fastest, MathF.Abs(Wrap(now - last)) / (float)level.Host.FrameTime);
            last = now;
        });
        hands.Hold(Key.Down, false);
        Assert.True(MathF.Abs(Wrap(Yaw(camera.Forward) - Yaw(level.Kid!.Transform.Forward))) < 25f, "The camera came round behind the kid.");
        Assert.True(fastest < 70f, $"The camera turned at {fastest:F0} degrees a second.");
    }

    [Fact]
    public void A_kid_walking_outside_the_cycle_course_is_not_turned_back_into_its_rail()
    {
        using var level = new WalkingLevel(7);
        var kid = level.Kid!;
        var rail = level.Engine.Scenes.FindComponents<RailGuide>()
            .OrderBy(r => Vector3.Distance(r.Transform.Position, kid.Transform.Position)).First();
        // Just behind the rail, leaning on it, and facing away from the course.
        var outward = -Vector3.Normalize(rail.inward with { Y = 0f });
        // Half the rail plus the capsule radius would just touch; taking off 0.03 makes them
        // overlap slightly, so the kid is in contact from the start. The kid's own height is kept.
        kid.Transform.Position = (rail.Transform.Position + outward * (CourseRails.Thickness / 2f + RunnerRig.CapsuleRadius - 0.03f)) with { Y = kid.Transform.Position.Y };
        kid.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.Atan2(outward.X, outward.Z));
        level.RunFor(0.6);
        var heading = kid.Transform.Forward;
        // A dot product of 0.95 allows the heading to drift about 18 degrees from straight
        // outward.
        Assert.True(Vector3.Dot(heading, outward) > 0.95f, $"The rail turned the kid round to {heading}.");
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180. The remainder keeps
    /// its sign in C#, so 540 is added to make it positive first: 350 becomes 890, then 170, then
    /// -10.
    /// </summary>
    private static float Wrap(float degrees) => (degrees % 360f + 540f) % 360f - 180f;
}
