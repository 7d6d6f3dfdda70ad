using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 8, level 5: the ring course by the water. A park round a lake with a stream running out of it; the
/// chosen kid runs through ten rings along a path round the lake and across it: over stepping stones to an
/// island, a jump over open water to a little islet, and over a humped bridge across the stream. The last ring
/// wins; falling in the water loses. An arrow over the kid points at the next ring.
/// </summary>
public static class RingCourseSceneBuilder
{
    public const string CourseName = "RingCourse";
    public const string RingsName = "Rings";
    public const string WaterName = "Water";
    public const string RingCardName = "RingCard";
    public const string RingCountName = "RingCount";
    public const string ClockCountName = "TimeLeft";
    public const string JumpHintName = "JumpHint";
    public const int RingCount = 10;
    public const string NextRingMarkerName = "NextRingMarker";

    /// <summary>The marker floats this far over a ring's middle, clear of its top.</summary>
    public const float NextRingMarkerLift = 1.9f;

    /// <summary>A gentle jog: the kid turns in a tight enough circle to follow the stones and the bridge.</summary>
    public const float RunningSpeed = 4.5f;

    public static readonly Vector2 LakeCentre = new(0f, 26f);
    public const float LakeRadius = 10f;

    /// <summary>The stream: its half-width along x and where it runs along z, out of the lake to the park's edge.</summary>
    public const float StreamHalfWidth = 1.6f;

    public const float StreamStart = 34f;
    public const float StreamEnd = 75f;
    public const float BridgeZ = 46f;

    /// <summary>The top of the water's zone: a kid whose feet come lower is in the water.</summary>
    public const float WaterTop = 0.05f;

    /// <summary>The water surface as drawn.</summary>
    public const float WaterSurface = 0.06f;

    public static Vector3 KidStart => new(0f, 0f, 1f);

    /// <summary>The rings in course order, as the points on the ground under their middles.</summary>
    public static IReadOnlyList<Vector3> Rings { get; } = new Vector3[]
    {
        new(-6f, 0f, 9f),
        new(-16f, 0f, 14f),
        new(-26f, 0f, 22f),
        new(-19f, 0f, 26f),
        new(-6.5f, 0f, 26f),
        new(0f, 0f, 26f),
        new(6.5f, 0f, 26f),
        new(16f, 0f, 28f),
        new(13.5f, 0f, BridgeZ),
        new(0f, 0f, BridgeZ),
    };

    /// <summary>The ring over the gap, reached only in a jump; the gap runs along x between these.</summary>
    public const int JumpRing = 6;

    /// <summary>How high a ring's middle hangs over the ground.</summary>
    public const float RingMiddle = 1.8f;

    /// <summary>How much higher than the others the jump ring hangs.</summary>
    public const float JumpRingLift = 1.6f;

    public const float GapStart = 5.6f;
    public const float GapEnd = 6.15f;

    /// <summary>The "Jump!" call comes up this far before the gap: a child who presses a reaction after it takes off in time.</summary>
    public const float JumpCallReach = 3f;

    /// <summary>Stepping stones: (x, z, radius at the waterline, height).</summary>
    public static IReadOnlyList<Vector4> Stones { get; } = new Vector4[]
    {
        new(-9.6f, 23.6f, 2.6f, 0.45f), new(-9.6f, 28.4f, 2.6f, 0.45f), new(-10.6f, 26f, 2.4f, 0.45f),
        new(-7.8f, 26f, 2.8f, 0.45f), new(-6f, 23.4f, 2.6f, 0.45f), new(-6f, 28.6f, 2.6f, 0.45f), new(-4.8f, 26f, 2.4f, 0.45f),
        new(-3.6f, 21.9f, 2f, 0.4f), new(-3.6f, 30.1f, 2f, 0.4f),
        // Flat ledges on the island's far side, so its shore runs straight along the gap rather than rounding away.
        new(3.7f, 23.2f, 2.4f, 0.45f), new(3.7f, 28.8f, 2.4f, 0.45f),
        // And on the islet's near side, so the gap stays about as wide off to the side as in the middle.
        new(8.55f, 23.2f, 2.4f, 0.45f), new(8.55f, 28.8f, 2.4f, 0.45f),
    };

    /// <summary>The island in the middle and the islet past the gap, shaped like the stones.</summary>
    public static readonly Vector4 Island = new(0f, 26f, 5.9f, 0.45f);

    public static readonly Vector4 Islet = new(10.9f, 26f, 5f, 0.45f);

    private static readonly Color Wood = Color.FromHex(0xC98B55);
    private static readonly Color StoneGrey = Color.FromHex(0xB8B2A7);
    private static readonly Color IslandGreen = Color.FromHex(0x8BD17C);

    private static readonly Color[] RingColours =
    {
        MenuKit.Pink, MenuKit.Orange, MenuKit.Yellow, MenuKit.Green, MenuKit.Blue, MenuKit.Purple,
    };

    /// <summary>The level's entry in the scene table: level 5, the last, won without a podium.</summary>
    public static GameLevel Level { get; } = new(5, Build, EndsOnPodium: false) { WalksToMissionPoint = false };

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ParkSetPiece.Build(engine, new ParkOptions
        {
            Size = new Vector2(80f, 110f),
            Clear = ParkClearArea.Rectangle(new Vector2(-3f, 34f), new Vector2(46f, 76f)),
            Seed = 8,
            TreeDensity = 0.6f,
            Paths = false,
            Pond = false,
        });
        var hud = LevelHud.Build(engine);
        var walking = WalkingSetup.Build(engine, hud, KidStart, Facing(KidStart, Rings[0]));
        foreach (var kid in walking.Kids) kid.GetComponent<Charactercontroller>()!.speed = RunningSpeed;
        walking.Camera.FollowOffset = new Vector3(0f, 4.2f, -6.4f);

        var course = engine.CreateObject(CourseName);
        BuildWater(engine, course);
        BuildCrossings(engine, course);
        var rings = BuildRings(engine, course);

        // Under the objective panel, which spans the top of the screen while the task is told.
        var count = HudCard.Build(hud.Hud, RingCardName, "Rings", 1, RingCountName, "0 / " + RingCount, extraWidth: 50f);
        // "10 / 10" needs a wider value than the card's usual one.
        var countRect = count.Object.GetComponent<UiRect>()!;
        countRect.Size = new Vector2(190f, countRect.Size.Y);
        var clock = HudCard.Build(hud.Hud, "ClockCard", LevelClock.Caption, 2, ClockCountName, extraWidth: LevelClock.CaptionExtraWidth);
        hud.Hud.AddComponent<LevelClock>().label = clock;

        var effects = engine.CreateObject("Effects");
        var sparkle = LevelEffects.Sparkle(effects);
        var splash = LevelEffects.Splash(effects);
        var chime = engine.Resources.Load<SoundClip>(SoundPaths.Point);
        var plop = engine.Resources.Load<SoundClip>(SoundPaths.Lose);
        foreach (var kid in walking.Kids)
        {
            var wp = kid.AddComponent<WpManager>();
            wp.rings = rings;
            wp.particleseffect = sparkle;
            wp.pointsound = chime;
            wp.ring_Text = count;
            wp.splasheffect = splash;
            wp.splashsound = plop;
        }

        var flow = course.AddComponent<RingCourse>();
        flow.controls = hud.WalkingControls;
        flow.objective = hud.ObjectivePanel;
        flow.objectiveText = hud.ObjectiveLabel;
        // A near ring's marker stands high on the screen, where the banner, the cards and the pause button are.
        foreach (var panel in new[] { hud.ObjectivePanel, count.Object.Parent!, clock.Object.Parent!, hud.PauseButton.Object })
            hud.Markers.KeepClearOf.Add(panel.GetComponent<UiRect>()!);
        BuildGuide(engine, course, hud, walking, rings);
    }

    /// <summary>Degrees about the vertical (0 = +z) to face from one point to another.</summary>
    public static float Facing(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    private static void BuildWater(Engine engine, SceneObject course)
    {
        var root = course.AddChild(WaterName);
        var water = new Material(Color.White, Paint.Water()) { Name = "lake water", TextureTiling = new Vector2(4f, 4f) };

        var lake = root.AddChild("Lake");
        lake.Tag = CollisionManager.WaterTag;
        lake.Transform.Position = new Vector3(LakeCentre.X, WaterSurface, LakeCentre.Y);
        var lr = lake.AddComponent<MeshRenderer>();
        lr.Mesh = MeshFactory.Disc(LakeRadius, 48, "lake");
        lr.Material = water;
        lake.AddComponent<WaterRipples>();
        // The water's zone, in strips that keep inside the round shore and leave out the stones, the island and
        // the islet: a kid landing from a jump sinks a little into the ground for a moment, and over a zone
        // running on under a mound that counted as falling in.
        const int strips = 40;
        var depth = 2f * LakeRadius / strips;
        var dry = new List<(float From, float To)>();
        for (var i = 0; i < strips; i++)
        {
            var near = -LakeRadius + i * depth;
            var far = near + depth;
            var reach = MathF.Max(MathF.Abs(near), MathF.Abs(far));
            var half = MathF.Sqrt(MathF.Max(0f, LakeRadius * LakeRadius - reach * reach));
            if (half < 0.3f) half = MathF.Sqrt(LakeRadius * LakeRadius - MathF.Min(near * near, far * far)) * 0.6f;
            dry.Clear();
            foreach (var mound in Mounds)
            {
                var r = DryRadius(mound);
                var dz = mound.Y - LakeCentre.Y;
                var nearest = dz < near ? near - dz : dz > far ? dz - far : 0f;
                if (nearest >= r) continue;
                var chord = MathF.Sqrt(r * r - nearest * nearest);
                dry.Add((mound.X - LakeCentre.X - chord, mound.X - LakeCentre.X + chord));
            }
            dry.Sort((a, b) => a.From.CompareTo(b.From));
            var from = -half;
            foreach (var (dryFrom, dryTo) in dry)
            {
                if (dryFrom > from) WaterStrip(lake, from, MathF.Min(dryFrom, half), near, far);
                from = MathF.Max(from, dryTo);
            }
            WaterStrip(lake, from, half, near, far);
        }
        var rim = root.AddChild("Rim");
        rim.Transform.Position = new Vector3(LakeCentre.X, 0f, LakeCentre.Y);
        var rr = rim.AddComponent<MeshRenderer>();
        rr.Mesh = ParkMeshes.PondRim(LakeRadius);
        rr.Material = ContentMaterials.Of(engine).Painted;

        var stream = root.AddChild("Stream");
        stream.Tag = CollisionManager.WaterTag;
        var length = StreamEnd - StreamStart;
        stream.Transform.Position = new Vector3(0f, WaterSurface, (StreamStart + StreamEnd) / 2f);
        var sr = stream.AddComponent<MeshRenderer>();
        sr.Mesh = MeshFactory.Plane(new Vector2(2f * StreamHalfWidth, length), 1, 8, new Vector2(1f, length / 4f), "stream");
        sr.Material = new Material(Color.White, water.Texture) { Name = "stream water", TextureTiling = new Vector2(1f, 1f) };
        stream.AddComponent<WaterRipples>().Drift = new Vector2(0f, -0.25f);
        WaterZone(stream, Vector3.Zero, new Vector2(2f * StreamHalfWidth - 0.2f, length));
        // Pebbles along both banks, so the stream's edge reads as one.
        var pebble = MeshFactory.Sphere(0.22f, 8, 6);
        var parts = new List<MeshPart>();
        for (var z = StreamStart + 1f; z < StreamEnd; z += 1.1f)
            foreach (var side in new[] { -1f, 1f })
                parts.Add(MeshPart.At(pebble, new Vector3(side * (StreamHalfWidth + 0.15f), 0.02f, z - (StreamStart + StreamEnd) / 2f),
                    Quaternion.Identity, new Vector3(1f, 0.45f, 1f), StoneGrey));
        var banks = stream.AddChild("Banks");
        banks.Transform.LocalPosition = new Vector3(0f, -WaterSurface, 0f);
        var br = banks.AddComponent<MeshRenderer>();
        br.Mesh = MeshFactory.Combine("stream banks", parts.ToArray());
        br.Material = ContentMaterials.Of(engine).Painted;
    }

    /// <summary>Everything standing out of the lake: the stones, the island and the islet.</summary>
    public static IEnumerable<Vector4> Mounds => Stones.Append(Island).Append(Islet);

    /// <summary>How far from its middle a mound stands higher than the water's zone.</summary>
    public static float DryRadius(Vector4 mound)
    {
        var (radius, height) = (mound.Z, mound.W);
        var ball = (radius * radius + height * height) / (2f * height);
        var rise = ball - height + WaterTop;
        return MathF.Sqrt(MathF.Max(0f, ball * ball - rise * rise));
    }

    private static void WaterStrip(SceneObject lake, float from, float to, float near, float far)
    {
        if (to - from < 0.05f) return;
        WaterZone(lake, new Vector3((from + to) / 2f, 0f, (near + far) / 2f), new Vector2(to - from, far - near));
    }

    // A zone of water whose top lies just over the lawn: a kid standing on the lawn there is in the water,
    // one on a stone, the island, the islet or the bridge stands above it.
    private static void WaterZone(SceneObject water, Vector3 at, Vector2 size)
    {
        var zone = water.AddChild("Zone");
        zone.Layer = PhysicsWorld.IgnoreQueriesLayer;
        zone.Transform.LocalPosition = at;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X, 2f, size.Y);
        box.Center = new Vector3(0f, WaterTop - WaterSurface - 1f, 0f);
        zone.Tag = CollisionManager.WaterTag;
    }

    private static void BuildCrossings(Engine engine, SceneObject course)
    {
        var root = course.AddChild("Crossings");
        var painted = ContentMaterials.Of(engine).Painted;
        foreach (var stone in Stones) Mound(root, "Stone", stone, StoneGrey, painted);
        Mound(root, "Island", Island, IslandGreen, painted);
        Mound(root, "Islet", Islet, IslandGreen, painted);
        BuildBridge(root, painted);
    }

    // A low round mound rising out of the water: in the physics the cap of a big buried ball, so its edge
    // slopes gently enough to run up from the lawn; drawn as a flattened ball of the same footprint.
    private static void Mound(SceneObject root, string name, Vector4 shape, Color colour, Material material)
    {
        var (x, z, radius, height) = (shape.X, shape.Y, shape.Z, shape.W);
        var ball = (radius * radius + height * height) / (2f * height);
        var mound = root.AddChild(name);
        mound.Transform.Position = new Vector3(x, 0f, z);
        var sphere = mound.AddComponent<SphereCollider>();
        sphere.Radius = ball;
        sphere.Center = new Vector3(0f, height - ball, 0f);
        var r = mound.AddComponent<MeshRenderer>();
        // Its shore as drawn is where the water's zone begins, so the water a child sees is the water that counts.
        var across = DryRadius(shape) / MathF.Sqrt(1f - WaterSurface * WaterSurface / (height * height));
        r.Mesh = MeshFactory.Combine(name.ToLowerInvariant(),
            MeshPart.At(MeshFactory.Sphere(1f, 24, 10), Vector3.Zero, Quaternion.Identity, new Vector3(across, height, across), colour));
        r.Material = material;
    }

    // A humped wooden bridge over the stream, with rails on both sides that keep the kid on it.
    private static void BuildBridge(SceneObject root, Material material)
    {
        var bridge = root.AddChild("Bridge");
        bridge.Transform.Position = new Vector3(0f, 0f, BridgeZ);
        const float halfLength = 4.6f;
        const float rise = 0.5f;
        var ball = (halfLength * halfLength + rise * rise) / (2f * rise);
        var hump = bridge.AddComponent<SphereCollider>();
        hump.Radius = ball;
        hump.Center = new Vector3(0f, rise - ball, 0f);

        var parts = new List<MeshPart>();
        var plank = MeshFactory.RoundedBox(new Vector3(0.5f, 0.1f, 2.6f), 0.03f, 1);
        var post = MeshFactory.RoundedBox(new Vector3(0.14f, 1f, 0.14f), 0.04f, 1);
        float Height(float x) => MathF.Sqrt(MathF.Max(0f, ball * ball - x * x)) - (ball - rise);
        for (var x = -halfLength + 0.3f; x <= halfLength - 0.3f; x += 0.52f)
        {
            var tilt = MathF.Atan2(-x, MathF.Sqrt(ball * ball - x * x)) * 180f / MathF.PI;
            parts.Add(MeshPart.At(plank, new Vector3(x, Height(x) - 0.04f, 0f), Transform.FromEuler(new Vector3(0f, 0f, tilt)),
                Vector3.One, (int)((x + 10f) / 0.52f) % 2 == 0 ? Wood : Color.Lerp(Wood, Color.White, 0.15f)));
        }
        const float railReach = BridgeRailReach;
        foreach (var side in new[] { -BridgeRailSide, BridgeRailSide })
        {
            for (var x = -railReach; x <= railReach + 0.01f; x += 1.2f)
                parts.Add(MeshPart.At(post, new Vector3(x, Height(x) + 0.5f, side), Wood));
            var rail = bridge.AddChild("Rail");
            rail.Transform.LocalPosition = new Vector3(0f, 0f, side);
            var box = rail.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f * railReach, 3f, 0.2f);
            box.Center = new Vector3(0f, 1.5f, 0f);
            var bar = MeshFactory.RoundedBox(new Vector3(2f * railReach, 0.12f, 0.1f), 0.04f, 1);
            parts.Add(MeshPart.At(bar, new Vector3(0f, Height(0f) + 0.95f, side), MenuKit.Pink));
        }
        // Rails flaring out at both ends lead a kid that comes in a little wide onto the bridge, not against a post:
        // a mouth as wide as a wobbly child wanders either side of the way from the ring before.
        var flare = BridgeFlare;
        var flareLength = flare.Length();
        var flareBar = MeshFactory.RoundedBox(new Vector3(flareLength, 0.12f, 0.1f), 0.04f, 1);
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
            {
                var yaw = MathF.Atan2(-sz * flare.Y, sx * flare.X) * 180f / MathF.PI;
                var turn = Transform.FromEuler(new Vector3(0f, yaw, 0f));
                var centre = new Vector3(sx * (railReach + flare.X / 2f), 0f, sz * (BridgeRailSide + flare.Y / 2f));
                var guide = bridge.AddChild("Flare");
                guide.Transform.LocalPosition = centre;
                guide.Transform.LocalRotation = turn;
                var box = guide.AddComponent<BoxCollider>();
                box.Size = new Vector3(flareLength, 3f, 0.2f);
                box.Center = new Vector3(0f, 1.5f, 0f);
                parts.Add(MeshPart.At(flareBar, centre + new Vector3(0f, 0.85f, 0f), turn, Vector3.One, MenuKit.Pink));
                var end = new Vector3(sx * (railReach + flare.X), 0f, sz * (BridgeRailSide + flare.Y));
                parts.Add(MeshPart.At(post, end + new Vector3(0f, 0.5f, 0f), Wood));
                // A round post: a kid running into the flare's end head on slides off it, where a box's flat end held it.
                var round = bridge.AddChild("FlarePost");
                round.Transform.LocalPosition = end;
                var capsule = round.AddComponent<CapsuleCollider>();
                capsule.Radius = FlarePostRadius;
                capsule.Height = 3f;
                capsule.Center = new Vector3(0f, 1.5f, 0f);
                // A kid leaning on the flare from the mouth's side is turned in along it, onto the bridge.
                var along = Vector3.Normalize(new Vector3(-sx * flare.X, 0f, -sz * flare.Y));
                var inward = new Vector3(along.Z, 0f, -along.X);
                if (inward.Z * sz > 0f) inward = -inward;
                var lead = guide.AddComponent<RailGuide>();
                lead.along = along;
                lead.inward = inward;
                var roundPost = round.AddComponent<FlarePostGuide>();
                roundPost.intoMouth = Vector3.Normalize(inward + along * 0.3f);
                roundPost.turnRate = 360f;
            }
        var r = bridge.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Combine("bridge", parts.ToArray());
        r.Material = material;
    }

    /// <summary>The bridge's rails: how far they run either side of its middle (x), and how far out to its sides they stand (z).</summary>
    public const float BridgeRailReach = 3.6f;

    public const float BridgeRailSide = 1.35f;

    /// <summary>How far a flare reaches out from the bridge's rail (x) and to the side (z).</summary>
    public static readonly Vector2 BridgeFlare = new(4.5f, 4.5f);

    public const float FlarePostRadius = 0.25f;

    private static Transform[] BuildRings(Engine engine, SceneObject course)
    {
        var root = course.AddChild(RingsName);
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
            var r = look.AddComponent<MeshRenderer>();
            var colour = RingColours[i % RingColours.Length];
            r.Mesh = torus;
            r.Material = new Material(colour) { Name = "ring", Emissive = Color.Lerp(colour, Color.Black, 0.55f) };
            look.Transform.LocalRotation = Transform.FromEuler(new Vector3(90f, 0f, 0f));
            rings[i] = ring.Transform;
        }
        return rings;
    }

    private static void BuildGuide(Engine engine, SceneObject course, LevelHud hud, WalkingSetup walking, Transform[] rings)
    {
        var guide = course.AddComponent<RingGuide>();
        guide.kids = walking.Kids.ToArray();
        guide.rings = rings;
        // Across the whole shore that faces the gap, the island's ledges included.
        guide.jumpZoneMin = new Vector2(GapStart - JumpCallReach, LakeCentre.Y - 4.5f);
        guide.jumpZoneMax = new Vector2(GapStart + 0.3f, LakeCentre.Y + 4.5f);
        guide.jumpHeading = Vector3.UnitX;

        // Stood up to face the camera it would hide the ring ahead at its old size.
        guide.arrow = RaceKit.GuideArrow(course, 0.8f, 0.2f, evenHead: true).Transform;

        // The mission point's marker, carried by the guide to the ring to run through next.
        var next = course.AddChild(NextRingMarkerName);
        var marker = next.AddComponent<HudMarker>();
        marker.IconColor = MissionPoint.Glow;
        marker.Offset = new Vector3(0f, NextRingMarkerLift, 0f);
        marker.HideDistanceWithin = 3f;
        guide.marker = marker;
        // The ring and clock cards stack down the top left: a ring off to the side is shown below them.
        hud.Markers.EdgeClearTop = 0.47f;

        guide.jumpHint = JumpCall.Build(hud.Hud, JumpHintName, new Vector2(0f, 200f));
    }
}
