using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The mission point of a level: a trigger zone the walking kid steps into, marked on the ground by a
/// glowing, gently breathing ring and on screen by a HUD marker with the activity's name.
/// </summary>
public static class MissionPoint
{
    public const string ObjectName = "MissionPoint";

    /// <summary>The trigger zone's size; its floor lies on the point's position.</summary>
    public static readonly Vector3 ZoneSize = new(3f, 2f, 3f);

    public static readonly Color Glow = Color.FromHex(0xFFC93C);

    /// <summary>Builds the point standing at <paramref name="position"/>; returns it (a mission's <c>triggePoint</c>).</summary>
    public static SceneObject Build(Engine engine, string activityName, Vector3 position, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneObject point = null!;
        engine.Build(() =>
        {
            point = engine.CreateObject(ObjectName, parent);
            point.Transform.Position = position;
            var zone = point.AddComponent<BoxCollider>();
            zone.Size = ZoneSize;
            zone.Center = new Vector3(0f, ZoneSize.Y * 0.5f, 0f);
            zone.IsTrigger = true;
            var marker = point.AddComponent<HudMarker>();
            marker.Label = activityName ?? "";
            marker.IconColor = Glow;
            marker.Offset = new Vector3(0f, 2.8f, 0f);
            // Standing anywhere in the zone (corners included) the marker reads just the activity's name.
            marker.HideDistanceWithin = ZoneSize.X * 0.75f;

            var glow = point.AddChild("Glow");
            glow.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
            var pulse = glow.AddComponent<GentlePulse>();
            pulse.ScaleAmount = 0.05f;
            pulse.BobHeight = 0.12f;
            pulse.Frequency = 0.7f;
            Part(glow, "Ring", MeshFactory.Torus(1.3f, 0.12f, 40, 10), new Material(Glow)
            {
                Name = "point ring",
                Emissive = new Color(0.7f, 0.55f, 0.16f),
            });
            Part(glow, "Disc", MeshFactory.Cylinder(1.25f, 0.03f, 32), new Material(Glow.WithAlpha(0.38f))
            {
                Name = "point disc",
                Emissive = new Color(0.55f, 0.42f, 0.12f),
                Transparent = true,
            });
        });
        return point;
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = parent.AddChild(name);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
