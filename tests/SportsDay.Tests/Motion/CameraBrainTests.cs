/*
 * Checks how a CameraBrain picks a live VirtualCamera, cuts or blends to a new one and applies
 * noise, follow and look-at, and how the main Camera is found and projects points. Open builds a
 * scene with one tagged camera carrying the brain and two virtual cameras, and returns them in a
 * Rig. The brain tests then change a priority or a setting, advance the headless host by frames or
 * seconds, and read Brain.Output or the brain's transform. The projection test moves the camera by
 * hand instead and runs no frame.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Motion;

public sealed class CameraBrainTests
{
    private sealed class Rig
    {
        public HeadlessHost Host = null!;
        public CameraBrain Brain = null!;
        public VirtualCamera A = null!;
        public VirtualCamera B = null!;
    }

    /// <summary>
    /// A starts live with priority 11 against 10. The cameras differ by 10 on X and by 20 degrees
    /// in field of view, so a linear blend that is a fraction p of the way shows X = 10p and a
    /// field of view of 50 + 20p.
    /// </summary>
    private static Rig Open(CameraBlendStyle blend = CameraBlendStyle.Linear, float duration = 1f)
    {
        var rig = new Rig();
        // The callback fills the other fields through the captured rig, while Host is assigned
        // only when MotionScene.Open returns. Code inside the callback must therefore use e and
        // not rig.Host.
        rig.Host = MotionScene.Open(e =>
        {
            var cam = e.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            rig.Brain = cam.AddComponent<CameraBrain>();
            rig.Brain.DefaultBlend = blend;
            rig.Brain.DefaultBlendDuration = duration;
            rig.A = MakeCamera(e, "A", new Vector3(0, 0, 0), 11, 50f);
            rig.B = MakeCamera(e, "B", new Vector3(10, 0, 0), 10, 70f);
        });
        return rig;
    }

    private static VirtualCamera MakeCamera(SportsDay.Platform.Engine e, string name, Vector3 at, int priority, float fov)
    {
        var o = e.CreateObject(name);
        o.Transform.Position = at;
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    [Fact]
    public void The_highest_priority_active_camera_is_live_and_ties_go_to_the_latest_raised()
    {
        // With Cut, one frame is enough to reach the new camera's pose and lens. A blend would
        // leave the field of view somewhere between 50 and 70 when 70 is asserted below.
        var rig = Open(CameraBlendStyle.Cut);
        rig.Host.Frame();
        Assert.Same(rig.A, rig.Brain.ActiveCamera);
        Assert.Equal(Vector3.Zero, rig.Brain.Transform.Position);

        rig.B.Priority = 11; // same priority, raised later
        rig.Host.Frame();
        Assert.Same(rig.B, rig.Brain.ActiveCamera);
        Assert.Equal(70f, rig.Brain.GetComponent<Camera>()!.FieldOfView);

        rig.A.Priority = 13;
        rig.Host.Frame();
        Assert.Same(rig.A, rig.Brain.ActiveCamera);

        rig.A.Object.SetActive(false); // a switched-off camera never shows, whatever its priority
        rig.Host.Frame();
        Assert.Same(rig.B, rig.Brain.ActiveCamera);
    }

    [Fact]
    public void A_cut_is_instant()
    {
        var rig = Open(CameraBlendStyle.Cut);
        // Makes A live first, so the raised priority below causes a switch between two cameras and
        // not a first pick.
        rig.Host.Frame();
        rig.B.Priority = 12;
        rig.Host.Frame();
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), rig.Brain.Output.Position);
    }

    /// <summary>
    /// The ranges are X at half the duration, out of 10. Linear should be near 5, and EaseInOut is
    /// centred on the same value with a wider margin. EaseIn is expected past the middle, so it
    /// covers more than half of the way in the first half of the time.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Linear, 4.5f, 5.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 4f, 6f)]
    [InlineData(CameraBlendStyle.EaseIn, 6.5f, 8f)]
    public void A_blend_moves_the_view_over_its_duration_and_then_ends(CameraBlendStyle style, float halfwayMin, float halfwayMax)
    {
        var rig = Open(style, duration: 1f);
        rig.Host.Frame();
        rig.B.Priority = 12;
        rig.Host.Seconds(0.5f);

        Assert.True(rig.Brain.IsBlending);
        Assert.InRange(rig.Brain.Output.Position.X, halfwayMin, halfwayMax);
        // Strictly between the two lenses, 50 and 70, which shows that the field of view blends
        // along with the position.
        Assert.InRange(rig.Brain.Output.FieldOfView, 50.1f, 69.9f);

        // Brings the total to 1.05 s, a little over two frames of 0.02 s past the 1 s blend, so
        // rounding in the summed frame times can't leave it unfinished.
        rig.Host.Seconds(0.55f);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(10f, rig.Brain.Output.Position.X, 3);
        Assert.Equal(rig.Brain.Output.Position, rig.Brain.Transform.Position);
    }

    [Fact]
    public void Noise_sways_the_view_and_zero_gain_keeps_it_still()
    {
        var rig = Open(CameraBlendStyle.Cut);
        var noise = rig.A.GetNoise();
        // A second call must return the same object, otherwise the gains set below could land on
        // noise that the camera doesn't use.
        Assert.Same(noise, rig.A.GetNoise());
        noise.AmplitudeGain = 6f;
        noise.FrequencyGain = 0.75f;
        var rotations = new HashSet<Quaternion>();
        for (var i = 0; i < 30; i++)
        {
            rig.Host.Frame();
            rotations.Add(rig.Brain.Output.Rotation);
        }
        Assert.True(rotations.Count > 20);
        // W is the cosine of half the angle, so W = 0.9962 gives about 10 degrees. Abs is needed
        // because q and -q are the same rotation, and Clamp because Acos returns NaN if rounding
        // takes W above 1.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(rotations.Last().W), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(angle, 0.01f, 30f);
        Assert.Equal(Quaternion.Identity, rig.A.Transform.Rotation); // noise is never written back

        noise.AmplitudeGain = 0f;
        rig.Host.Frame();
        Assert.Equal(Vector3.Zero, rig.Brain.Output.Position);
        Assert.Equal(Quaternion.Identity, rig.Brain.Output.Rotation);
    }

    [Fact]
    public void Follow_offset_in_target_space_stays_behind_the_target_and_look_at_aims_at_it()
    {
        var rig = Open(CameraBlendStyle.Cut);
        var target = rig.Host.Engine.CreateObject("bike");
        target.Transform.Position = new Vector3(5, 0, 5);
        target.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +X
        rig.A.Follow = target.Transform;
        rig.A.LookAt = target.Transform;
        // The offset turns with the target: a yaw of 90 degrees takes (0, 1, -3) to (-3, 1, 0),
        // and adding (5, 0, 5) gives the expected (2, 1, 5).
        rig.A.FollowOffset = new Vector3(0, 1, -3);
        rig.Host.Frame();

        var pose = rig.Brain.Output;
        Assert.True(Vector3.Distance(new Vector3(2, 1, 5), pose.Position) < 1e-3f);
        var toTarget = Vector3.Normalize(target.Transform.Position - pose.Position);
        // A dot product of 0.999 allows an aiming error of about 2.6 degrees.
        Assert.True(Vector3.Dot(pose.Forward, toTarget) > 0.999f);
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_camera_and_projects_consistently()
    {
        var rig = Open();
        // A second, untagged camera gives FindMain a real choice, so only the tag can explain the
        // result.
        var other = rig.Host.Engine.CreateObject("other").AddComponent<Camera>();
        var main = Camera.FindMain(rig.Host.Engine)!;
        Assert.NotSame(other, main);
        Assert.Equal(Camera.MainCameraTag, main.Object.Tag);

        // No frame runs after this move, so the brain can't set the transform back to its live
        // camera's pose before the projections are read.
        main.Transform.Position = new Vector3(0, 1, -10);
        var world = new Vector3(2, 2, 0);
        var screen = main.WorldToScreen(world, 1280, 720);
        // Round trip: the ray through the projected pixel has to pass through the world point
        // again, at that point's distance from the ray's origin.
        var ray = main.ScreenPointToRay(new Vector2(screen.X, screen.Y), 1280, 720);
        Assert.True(Vector3.Distance(world, ray.PointAt(Vector3.Distance(ray.Origin, world))) < 1e-3f);
        Assert.True(screen.X > 640 && screen.Y < 360); // right of and above the centre

        // Repeats the projection by hand. Vectors are rows here, so the view matrix comes first.
        // Dividing by W gives -1 to 1 on both axes, and Y is flipped because screen Y grows
        // downwards: 0.5 becomes (1 - 0.5) * 0.5 * 720 = 180.
        var clip = Vector4.Transform(new Vector4(world, 1f), main.ViewMatrix * main.ProjectionMatrix(1280f / 720f));
        Assert.Equal(screen.X, (clip.X / clip.W + 1f) * 0.5f * 1280f, 2);
        Assert.Equal(screen.Y, (1f - clip.Y / clip.W) * 0.5f * 720f, 2);
    }
}
