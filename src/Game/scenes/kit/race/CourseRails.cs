using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Low rails along both edges of a course, in red and white stretches. They stand on the default layer, not
/// the obstacle layer, so a runner that meets one is not pushed back but turned along it (<see cref="RailGuide"/>).
/// Their colliders are far higher and thicker than the rails look, all of it beyond the inner face: a kid
/// bounced off a hurdle's bar into a second jump could land on top of a collider as high as a jump and step
/// off outside the course, and one pressed hard into a thin stretch sank past its middle, where the push
/// out of it turns outwards and held the kid still against its own forward.
/// </summary>
public static class CourseRails
{
    public const string ObjectName = "Rails";
    public const float Height = 0.42f;
    public const float ColliderHeight = 6f;
    public const float Thickness = 0.24f;
    public const float ColliderThickness = 1.5f;

    /// <summary>Gap between the course's edge and the rail's inner face.</summary>
    public const float Gap = 0.15f;

    /// <summary>
    /// Builds the rails of <paramref name="course"/> under <paramref name="parent"/>, stretches at most
    /// <paramref name="maxStretch"/> long; returns the object holding them.
    /// </summary>
    public static SceneObject Build(SceneObject parent, CoursePath course, float groundHeight = 0f, float maxStretch = 3f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(course);
        var root = parent.AddChild(ObjectName);
        var parts = new List<MeshPart>();
        var plain = new List<MeshPart>();
        var unit = MeshFactory.RoundedBox(Vector3.One, 0.08f, 1, "rail stretch");
        var box = MeshFactory.Box(Vector3.One, "rail stretch");
        var paint = new Material(Color.White) { Name = "rails" };
        var stretch = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            var offset = side * (course.HalfWidth + Gap + Thickness / 2f);
            var points = course.Points;
            for (var i = 0; i < points.Count - 1; i++)
            {
                var a = points[i];
                var b = points[i + 1];
                var length = Vector3.Distance(a, b);
                if (length < 1e-3f) continue;
                var forward = (b - a) / length;
                var right = CoursePath.RightOf(forward);
                var rotation = Transform.LookRotation(forward, Vector3.Up);
                var middle = (a + b) / 2f + right * (side * (course.HalfWidth + Gap + ColliderThickness / 2f));
                // One collider per stretch of the line keeps the physics world small; on a bend the outer rail's
                // stretches grow apart and the inner one's overlap, so a little more length closes the gaps.
                var o = root.AddChild("Rail");
                o.Transform.SetPositionAndRotation(middle with { Y = groundHeight + ColliderHeight / 2f }, rotation);
                o.AddComponent<BoxCollider>().Size = new Vector3(ColliderThickness, ColliderHeight, length + 0.25f);
                var guide = o.AddComponent<RailGuide>();
                guide.along = forward;
                guide.inward = -right * MathF.Sign(offset);
                // The look is cut into short red and white pieces.
                var pieces = Math.Max(1, (int)MathF.Ceiling(length / maxStretch));
                for (var p = 0; p < pieces; p++)
                {
                    var from = a + forward * (length * p / pieces);
                    var to = a + forward * (length * (p + 1) / pieces);
                    var centre = (from + to) / 2f + right * offset;
                    var colour = stretch++ % 2 == 0 ? MenuKit.Pink : Color.White;
                    var at = centre with { Y = groundHeight + Height / 2f };
                    var size = new Vector3(Thickness, Height, Vector3.Distance(from, to) + 0.02f);
                    parts.Add(MeshPart.At(unit, at, rotation, size, colour));
                    plain.Add(MeshPart.At(box, at, rotation, size, colour));
                    if (parts.Count == PiecesPerLook) AddLook(root, paint, parts, plain);
                }
            }
            AddLook(root, paint, parts, plain);
        }
        return root;
    }

    // The rails are drawn in runs of a few pieces, so the runs out of view are left out, and the far ones as
    // plain boxes: from a few metres away their rounded edges are too small to see.
    private const int PiecesPerLook = 10;
    private const float PlainFrom = 12f;

    private static void AddLook(SceneObject root, Material paint, List<MeshPart> parts, List<MeshPart> plain)
    {
        if (parts.Count == 0) return;
        var renderer = root.AddChild("RailLook").AddMesh(MeshFactory.Combine("rails", parts.ToArray()), paint);
        renderer.Distant = MeshFactory.Combine("rails far", plain.ToArray());
        renderer.DistantFrom = PlainFrom;
        parts.Clear();
        plain.Clear();
    }
}
