using System.Numerics;
using SportsDay.Platform;
using static SportsDay.Game.RingCoursePlan;

namespace SportsDay.Game;

/// <summary>
/// The ring course's activity: the ten rings, the Rings and clock cards, each kid's ring collector with its
/// sparkle, chime and splash, the course's flow, and the guide (the arrow over the kid, the marker over the next
/// ring and the "Jump!" call before the gap).
/// </summary>
public static class RingCourseRig
{
    public const string RingsName = "Rings";
    public const string RingCardName = "RingCard";
    public const string RingCountName = "RingCount";
    public const string ClockCountName = "TimeLeft";
    public const string JumpHintName = "JumpHint";
    public const string NextRingMarkerName = "NextRingMarker";

    /// <summary>The marker floats this far over a ring's middle, clear of its top.</summary>
    public const float NextRingMarkerLift = 1.9f;

    private static readonly Color[] RingColours =
    {
        MenuKit.Pink, MenuKit.Orange, MenuKit.Yellow, MenuKit.Green, MenuKit.Blue, MenuKit.Purple,
    };

    /// <summary>Builds the activity under <paramref name="course"/> for the walking kids.</summary>
    public static void Build(Engine engine, SceneObject course, LevelHud hud, WalkingSetup walking)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(course);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(walking);
        var rings = BuildRings(course);
        var (count, clock) = BuildCards(hud);

        var effects = engine.CreateObject("Effects");
        var sparkle = LevelEffects.Sparkle(effects);
        var splash = LevelEffects.Splash(effects);
        foreach (var kid in walking.Kids) Collector(kid, rings, count, sparkle, splash);

        var flow = course.AddComponent<RingCourse>();
        flow.controls = hud.WalkingControls;
        flow.objective = hud.ObjectivePanel;
        flow.objectiveText = hud.ObjectiveLabel;
        // A near ring's marker stands high on the screen, where the banner, the cards and the pause button are; one
        // behind the kid stands low on a side edge, where the stick and the Jump button are.
        foreach (var panel in new[]
                 {
                     hud.ObjectivePanel, count.Object.Parent!, clock.Object.Parent!, hud.PauseButton.Object, hud.Joystick.Object,
                     hud.JumpButton.Object,
                 })
            hud.Markers.KeepClearOf.Add(panel.GetComponent<UiRect>()!);
        BuildGuide(course, hud, walking, rings);
    }

    /// <summary>Makes <paramref name="kid"/> a collector of <paramref name="rings"/>, counted on <paramref name="count"/>, with the sparkle and splash it shows.</summary>
    public static WpManager Collector(SceneObject kid, Transform[] rings, TextLabel count, SceneObject sparkle, SceneObject splash)
    {
        ArgumentNullException.ThrowIfNull(kid);
        var wp = kid.AddComponent<WpManager>();
        wp.rings = rings;
        wp.particleseffect = sparkle;
        wp.pointsound = kid.Engine.Resources.Load<SoundClip>(SoundPaths.Point);
        wp.ring_Text = count;
        wp.splasheffect = splash;
        wp.splashsound = kid.Engine.Resources.Load<SoundClip>(SoundPaths.Lose);
        return wp;
    }

    private static (TextLabel Count, TextLabel Clock) BuildCards(LevelHud hud) => Cards(hud.Hud);

    /// <summary>The Rings and clock cards down the top left of <paramref name="parent"/> (the screen, or a player's half).</summary>
    public static (TextLabel Count, TextLabel Clock) Cards(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Under the objective panel, which spans the top of the screen while the task is told.
        var count = HudCard.Build(parent, RingCardName, TextKeys.Rings, 1, RingCountName, "0 / " + RingCount, extraWidth: 50f);
        // "10 / 10" needs a wider value than the card's usual one.
        var countRect = count.Object.GetComponent<UiRect>()!;
        countRect.Size = new Vector2(190f, countRect.Size.Y);
        var clock = HudCard.Build(parent, "ClockCard", TextKeys.TimeLeft, 2, ClockCountName, extraWidth: LevelClock.CaptionExtraWidth);
        parent.AddComponent<LevelClock>().label = clock;
        return (count, clock);
    }

    /// <summary>The ten rings under <paramref name="course"/>, in course order (a second set, where two run, under another name).</summary>
    public static Transform[] BuildRings(SceneObject course, string name = RingsName)
    {
        ArgumentNullException.ThrowIfNull(course);
        var root = course.AddChild(name);
        var rings = new Transform[RingCount];
        var torus = MeshFactory.Torus(1.2f, 0.16f, 32, 10);
        for (var i = 0; i < RingCount; i++)
        {
            var at = Rings[i];
            var next = i + 1 < RingCount ? Rings[i + 1] : at + (at - Rings[i - 1]);
            var before = i > 0 ? Rings[i - 1] : KidStart;
            // Each ring faces along the way through it: from the ring before towards the ring after.
            var facing = Facing(before, next);
            var ring = root.AddChild("Ring" + (i + 1));
            ring.Tag = CollisionManager.RingTag;
            ring.Layer = PhysicsWorld.IgnoreQueriesLayer;
            // The ring over the gap hangs high: only a kid in the air runs through it.
            ring.Transform.Position = at + new Vector3(0f, RingMiddle + (i == JumpRing ? JumpRingLift : 0f), 0f);
            ring.Transform.Rotation = Transform.FromEuler(new Vector3(0f, facing, 0f));
            var zone = ring.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            // The ring over the gap counts for any jump across it, also one that takes off to the side of the ring, and
            // for none that walks: its zone starts higher than a kid on the island reaches.
            zone.Size = i == JumpRing ? new Vector3(8f, 2f, 1.6f) : new Vector3(3.2f, 3f, 1.6f);
            var look = ring.AddChild("Look");
            var pulse = look.AddComponent<GentlePulse>();
            pulse.ScaleAmount = 0.05f;
            pulse.BobHeight = 0.12f;
            pulse.Frequency = 0.9f + 0.07f * i;
            var colour = RingColours[i % RingColours.Length];
            look.AddMesh(torus, new Material(colour) { Name = "ring", Emissive = Color.Lerp(colour, Color.Black, 0.55f) });
            look.Transform.LocalRotation = Transform.FromEuler(new Vector3(90f, 0f, 0f));
            rings[i] = ring.Transform;
        }
        return rings;
    }

    private static void BuildGuide(SceneObject course, LevelHud hud, WalkingSetup walking, Transform[] rings)
    {
        // The call below the kid, between the stick and the Jump button: over it, the call hid the jump ring and the far shore.
        var guide = Guide(course, walking.Kids.ToArray(), rings, hud.Hud, new Vector2(0f, -190f));

        // The mission point's marker, carried by the guide to the ring to run through next.
        var next = course.AddChild(NextRingMarkerName);
        var marker = next.AddComponent<HudMarker>();
        marker.IconColor = MissionPoint.Glow;
        marker.Offset = new Vector3(0f, NextRingMarkerLift, 0f);
        marker.HideDistanceWithin = 3f;
        guide.marker = marker;
        // The ring and clock cards stack down the top left: a ring off to the side is shown below them.
        hud.Markers.EdgeClearTop = 0.47f;
    }

    /// <summary>
    /// The guide of <paramref name="kids"/> through <paramref name="rings"/>: the arrow over the kid, the jump over
    /// the gap and its "Jump!" call on <paramref name="ui"/> at <paramref name="callAt"/>.
    /// </summary>
    public static RingGuide Guide(SceneObject course, SceneObject[] kids, Transform[] rings, SceneObject ui, Vector2 callAt,
        float callScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(course);
        var guide = course.AddComponent<RingGuide>();
        guide.kids = kids;
        guide.rings = rings;
        // Across the whole shore that faces the gap, the island's ledges included.
        guide.jumpZoneMin = new Vector2(GapStart - JumpCallReach, LakeCentre.Y - 4.5f);
        guide.jumpZoneMax = new Vector2(GapStart + 0.3f, LakeCentre.Y + 4.5f);
        guide.jumpHeading = Vector3.UnitX;

        // Stood up to face the camera it would hide the ring ahead at its old size.
        guide.arrow = RaceKit.GuideArrow(course, 0.8f, 0.2f, evenHead: true).Transform;
        guide.jumpHint = JumpCall.Build(ui, JumpHintName, callAt, callScale);
        return guide;
    }
}
