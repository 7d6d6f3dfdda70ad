using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The mission point of a level: a round trigger zone the walking kid steps into, marked on the ground by a
/// glowing, gently breathing ring with a beam of light rising from it, and on screen by a HUD marker with the
/// activity's name floating at the top of the beam.
/// </summary>
public static class MissionPoint
{
    public const string ObjectName = "MissionPoint";

    /// <summary>The glowing ring's radius (the middle of its tube) and the tube's thickness.</summary>
    public const float GlowRadius = 1.6f;

    public const float GlowTube = 0.12f;

    /// <summary>
    /// How close the kid's middle comes to the point's centre, along the ground, when the task button shows: the
    /// kid's body touches the ring's outer edge. The marker leaves its distance off from the same reach, so
    /// "Race 2 m" never shows while the kid stands on the glow, nor only the name while Play! is still away.
    /// </summary>
    public const float Reach = GlowRadius + GlowTube + RunnerRig.CapsuleRadius;

    /// <summary>How high over the ring the marker floats: just over a kid's head, so it reads as the ring's.</summary>
    public const float MarkerHeight = 2.3f;

    // The zone is a ball round the walking kid's middle height, so its reach along the ground is the same in every
    // direction (a box reached further across its corners) and a kid standing on the ground meets it at Reach.
    private const float ZoneHeight = RunnerRig.CapsuleHeight / 2f;

    public static readonly Color Glow = Color.FromHex(0xFFC93C);

    /// <summary>
    /// Builds the point standing at <paramref name="position"/>, its marker captioned with the text under
    /// <paramref name="activityKey"/>; returns it (a mission's <c>triggePoint</c>).
    /// </summary>
    public static SceneObject Build(Engine engine, string activityKey, Vector3 position, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneObject point = null!;
        engine.Build(() =>
        {
            point = engine.CreateObject(ObjectName, parent);
            point.Transform.Position = position;
            var zone = point.AddComponent<SphereCollider>();
            zone.Radius = Reach - RunnerRig.CapsuleRadius;
            zone.Center = new Vector3(0f, ZoneHeight, 0f);
            zone.IsTrigger = true;
            var marker = point.AddComponent<HudMarker>();
            LanguageLabel.Keep(marker, activityKey);
            marker.IconColor = Glow;
            marker.Offset = new Vector3(0f, MarkerHeight, 0f);
            marker.HideDistanceWithin = Reach;

            var glow = point.AddChild("Glow");
            glow.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
            var pulse = glow.AddComponent<GentlePulse>();
            pulse.ScaleAmount = 0.05f;
            pulse.BobHeight = 0.12f;
            pulse.Frequency = 0.7f;
            Part(glow, "Ring", MeshFactory.Torus(GlowRadius, GlowTube, 48, 10), new Material(Glow)
            {
                Name = "point ring",
                Emissive = new Color(0.7f, 0.55f, 0.16f),
            });
            Part(glow, "Disc", MeshFactory.Cylinder(GlowRadius - 0.05f, 0.03f, 40), new Material(Glow.WithAlpha(0.38f))
            {
                Name = "point disc",
                Emissive = new Color(0.55f, 0.42f, 0.12f),
                Transparent = true,
            });
            // The beam ties the floating marker to the ring: seen from afar, past an arch or a hoop behind it, the
            // "!" stands on this ring and nowhere else.
            var beam = Part(glow, "Beam", MeshFactory.Cylinder(0.16f, MarkerHeight - 0.35f, 16, caps: false), new Material(Glow.WithAlpha(0.3f))
            {
                Name = "point beam",
                Emissive = new Color(0.6f, 0.48f, 0.14f),
                Transparent = true,
            });
            beam.Transform.LocalPosition = new Vector3(0f, (MarkerHeight - 0.35f) / 2f, 0f);
        });
        return point;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = parent.AddChild(name);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }
}
