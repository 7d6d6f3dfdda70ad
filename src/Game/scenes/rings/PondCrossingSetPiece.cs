using System.Numerics;
using SportsDay.Platform;
using static SportsDay.Game.RingCoursePlan;

namespace SportsDay.Game;

/// <summary>
/// The ring course's arena: the lake and the stream, whose water's zones keep inside their shores and leave out
/// everything standing out of them; the stepping stones, the island and the islet; and the humped bridge over
/// the stream, with rails flaring out at both ends to lead a kid onto it.
/// </summary>
public static class PondCrossingSetPiece
{
    public const string WaterName = "Water";

    private static readonly Color Wood = Color.FromHex(0xC98B55);
    private static readonly Color StoneGrey = Color.FromHex(0xB8B2A7);
    private static readonly Color IslandGreen = Color.FromHex(0x8BD17C);

    /// <summary>Builds the water and the crossings under <paramref name="course"/>.</summary>
    public static void Build(Engine engine, SceneObject course)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(course);
        BuildWater(engine, course);
        BuildCrossings(engine, course);
    }

    private static void BuildWater(Engine engine, SceneObject course)
    {
        var root = course.AddChild(WaterName);
        var water = new Material(Color.White, Paint.Water()) { Name = "lake water", TextureTiling = new Vector2(4f, 4f) };

        var lake = root.AddChild("Lake");
        lake.Tag = CollisionManager.WaterTag;
        lake.Transform.Position = new Vector3(LakeCentre.X, WaterSurface, LakeCentre.Y);
        lake.AddMesh(MeshFactory.Disc(LakeRadius, 48, "lake"), water);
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
        rim.AddMesh(ParkMeshes.PondRim(LakeRadius), ContentMaterials.Of(engine).Painted);

        var stream = root.AddChild("Stream");
        stream.Tag = CollisionManager.WaterTag;
        var length = StreamEnd - StreamStart;
        stream.Transform.Position = new Vector3(0f, WaterSurface, (StreamStart + StreamEnd) / 2f);
        stream.AddMesh(MeshFactory.Plane(new Vector2(2f * StreamHalfWidth, length), 1, 8, new Vector2(1f, length / 4f), "stream"),
            new Material(Color.White, water.Texture) { Name = "stream water", TextureTiling = new Vector2(1f, 1f) });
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
        banks.AddMesh(MeshFactory.Combine("stream banks", parts.ToArray()), ContentMaterials.Of(engine).Painted);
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
        // Its shore as drawn is where the water's zone begins, so the water a child sees is the water that counts.
        var across = DryRadius(shape) / MathF.Sqrt(1f - WaterSurface * WaterSurface / (height * height));
        mound.AddMesh(MeshFactory.Combine(name.ToLowerInvariant(),
            MeshPart.At(MeshFactory.Sphere(1f, 24, 10), Vector3.Zero, Quaternion.Identity, new Vector3(across, height, across), colour)), material);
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
        bridge.AddMesh(MeshFactory.Combine("bridge", parts.ToArray()), material);
    }
}
