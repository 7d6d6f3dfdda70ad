/*
 * Assembles a bicycle from primitive shapes in the bicycle's own axes: x across, y up from the
 * ground, z ahead. Build merges the shapes that move together into one mesh per moving group,
 * hangs each group on a child placed at its turning point, and hands those transforms to the
 * Bicycle. Tube supplies the slanted bars, stretching one shared cylinder between two points.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A child's bicycle made of rounded parts, built on a <see cref="Bicycle"/>'s object with its wheels, cranks
/// and bars as the bicycle's turning parts, painted in a rider's own colour.
/// </summary>
public static class BicycleModel
{
    /// <summary>
    /// Outer radius, tyre included. It is also the height of both wheel centres, so the tyres just
    /// touch y = 0.
    /// </summary>
    public const float WheelRadius = 0.33f;
    public const float WheelOffset = 0.52f;
    /// <summary>
    /// CycleRaceRig seats the rider's hips from this too, so changing it moves saddle and child
    /// together, but not the frame tube under the saddle, which ends at 0.82.
    /// </summary>
    public const float SeatHeight = 0.86f;

    public static void Build(Bicycle bike, Color paint)
    {
        ArgumentNullException.ThrowIfNull(bike);
        var o = bike.Object;
        var material = new Material(Color.White) { Name = "bicycle" };
        var tube = MeshFactory.Cylinder(0.035f, 1f, 8);
        var grey = Color.FromHex(0x4A4A5A);
        var frame = MeshFactory.Combine("bicycle frame",
            Tube(tube, new Vector3(0f, 0.36f, -0.02f), new Vector3(0f, 0.82f, -0.22f), paint),
            Tube(tube, new Vector3(0f, 0.36f, -0.02f), new Vector3(0f, 0.78f, 0.38f), paint),
            Tube(tube, new Vector3(0f, 0.8f, -0.2f), new Vector3(0f, 0.78f, 0.38f), paint),
            Tube(tube, new Vector3(0f, 0.36f, -0.02f), new Vector3(0f, WheelRadius, -WheelOffset), paint),
            Tube(tube, new Vector3(0f, 0.82f, -0.22f), new Vector3(0f, WheelRadius, -WheelOffset), paint),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.16f, 0.06f, 0.28f), 0.03f, 2), new Vector3(0f, SeatHeight, -0.24f), grey));
        o.AddMesh(frame, material);

        // Modelled round its own centre with the axle along x, so one mesh serves both wheels. The
        // spokes reach 0.28 from the centre and the tyre's inner edge is at 0.26, so their ends
        // sink into it.
        var wheel = MeshFactory.Combine("bicycle wheel",
            MeshPart.At(MeshFactory.Torus(WheelRadius - 0.035f, 0.035f, 24, 8), Vector3.Zero,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), Vector3.One, Color.FromHex(0x2B2B33)),
            MeshPart.At(MeshFactory.Box(new Vector3(0.02f, 0.56f, 0.03f)), Vector3.Zero, Color.FromHex(0xDDDDDD)),
            MeshPart.At(MeshFactory.Box(new Vector3(0.02f, 0.03f, 0.56f)), Vector3.Zero, Color.FromHex(0xDDDDDD)),
            MeshPart.At(MeshFactory.Cylinder(0.05f, 0.08f, 8), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
                Vector3.One, paint));
        bike.RearWheel = o.AddMeshChild("RearWheel", wheel, material).Transform;
        bike.RearWheel.LocalPosition = new Vector3(0f, WheelRadius, -WheelOffset);

        // Bars, fork and front wheel share this pivot and steer as one. Their z values count from
        // 0.42: the wheel at 0.52 - 0.42 = 0.1 still stands 0.52 ahead.
        var steer = o.AddChild("Handlebars");
        steer.Transform.LocalPosition = new Vector3(0f, 0f, 0.42f);
        bike.Handlebars = steer.Transform;
        var fork = MeshFactory.Combine("bicycle fork",
            Tube(tube, new Vector3(0f, 0.84f, -0.04f), new Vector3(0f, WheelRadius, WheelOffset - 0.42f), paint),
            MeshPart.At(MeshFactory.Cylinder(0.03f, 0.56f, 8), new Vector3(0f, 0.9f, -0.06f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), Vector3.One, grey),
            MeshPart.At(MeshFactory.Sphere(0.045f, 8, 6), new Vector3(-0.28f, 0.9f, -0.06f), MenuKit.Yellow),
            MeshPart.At(MeshFactory.Sphere(0.045f, 8, 6), new Vector3(0.28f, 0.9f, -0.06f), MenuKit.Yellow));
        steer.AddMesh(fork, material);
        bike.FrontWheel = steer.AddMeshChild("FrontWheel", wheel, material).Transform;
        bike.FrontWheel.LocalPosition = new Vector3(0f, WheelRadius, WheelOffset - 0.42f);

        // Centred on the point where three frame tubes meet, with the pedals at opposite ends of
        // the 0.32 arm.
        var cranks = MeshFactory.Combine("bicycle cranks",
            MeshPart.At(MeshFactory.Box(new Vector3(0.03f, 0.32f, 0.04f)), Vector3.Zero, grey),
            MeshPart.At(MeshFactory.Box(new Vector3(0.1f, 0.03f, 0.08f)), new Vector3(-0.1f, 0.16f, 0f), grey),
            MeshPart.At(MeshFactory.Box(new Vector3(0.1f, 0.03f, 0.08f)), new Vector3(0.1f, -0.16f, 0f), grey));
        bike.Cranks = o.AddMeshChild("Cranks", cranks, material).Transform;
        bike.Cranks.LocalPosition = new Vector3(0f, 0.36f, -0.02f);
    }

    /// <summary>
    /// The two ends must differ, as a zero length would divide by zero.
    /// </summary>
    private static MeshPart Tube(Mesh unit, Vector3 from, Vector3 to, Color colour)
    {
        var along = to - from;
        var length = along.Length();
        // The right-hand turn applies first: it tips the cylinder's y axis onto z, which
        // LookRotation then aims along the tube. The x axis can serve as the up hint because every
        // tube here lies in the plane x = 0.
        var rotation = Transform.LookRotation(along / length, Vector3.UnitX) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return MeshPart.At(unit, (from + to) / 2f, rotation, new Vector3(1f, length, 1f), colour);
    }
}
