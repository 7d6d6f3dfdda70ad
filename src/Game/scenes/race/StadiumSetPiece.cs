/*
 * Builds the race's stadium as scene objects under one root at the track's centre, with its size
 * and outline taken from the OvalTrack it is given. Build places the root and then hands it to one
 * builder per feature: ground collider, track strips, infield, finish line, the two stands, flags
 * and entrance. Most builders subtract the track's centre from the points they ask for, because
 * their parts are local to that root, while Posts and EntrancePosition answer in world
 * coordinates. The flat surfaces share the distances from Samples, and AddUpTriangle turns their
 * triangles upwards. Posts repeats the positions of the drawn poles and pillars through shared
 * constants and helpers, so a change to one side must keep the other in step.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The stadium of the Olympic race, set into the park: an oval running track with its lanes, the
/// start and finish line under a banner, a bright infield, low stands with a cheering crowd along both
/// straights, flags all round and an entrance arch at the west end. The ground under it carries a
/// collider level with the park's (top at the stadium's height).
/// </summary>
public static class StadiumSetPiece
{
    public const string RootName = "Stadium";
    public const string EntranceName = "Entrance";

    /// <summary>Margin of apron between the lanes and the stands.</summary>
    public const float Apron = 2.2f;

    /// <summary>
    /// The lower edge of the sign across the entrance arch: above the eye of the camera that follows the walking
    /// kid, so the sign never fills the screen while the kid walks under it.
    /// </summary>
    public const float EntranceSignBottom = 3.9f;

    /// <summary>The sign's width across the way in and its height.</summary>
    public static readonly Vector2 EntranceSignSize = new(6.4f, 1.3f);

    /// <summary>
    /// Measured from the middle of the way in to each pillar's centre. The pillars are 0.7 wide, so
    /// the clear gap is 6.4 - 0.7 = 5.7, and the 6.4 wide sign ends at the pillars' centres.
    /// </summary>
    private const float ArchHalfWidth = 3.2f;
    /// <summary>
    /// Comes to 3.9 + 1.15 = 5.05, so the pillars follow the sign if its lower edge is moved. The
    /// sign's top, at 3.9 + 1.3 = 5.2, stands 0.15 above them.
    /// </summary>
    private const float PillarHeight = EntranceSignBottom + 1.15f;

    /// <summary>
    /// The flat layers lie at slightly different heights so that they don't flicker through each
    /// other: ground at 0, infield at 0.012, track and kerbs at 0.02, finish line at 0.026. Keep
    /// that order when changing one of them.
    /// </summary>
    private const float TrackLift = 0.02f;
    private const float InfieldLift = 0.012f;
    /// <summary>
    /// Width of both the inner kerb and the outer apron. The flag and banner offsets add it too, so
    /// widening it moves those posts outwards as well.
    /// </summary>
    private const float Kerb = 0.35f;
    private const int StandRows = 3;
    private const float RowDepth = 1.3f;
    private const float RowRise = 0.55f;

    private static readonly Color StandBlue = Color.FromHex(0x7FC8F8);
    private static readonly Color StandWhite = Color.FromHex(0xF4F7FB);

    /// <summary>
    /// Worn by the crowd and reused for the flags, which take the colours in turn: 16 flags go
    /// through these eight twice.
    /// </summary>
    private static readonly Color[] Shirts =
    {
        Color.FromHex(0xFF6B8B), Color.FromHex(0xFFC93C), Color.FromHex(0x6BCB77), Color.FromHex(0x4D96FF),
        Color.FromHex(0x9B5DE5), Color.FromHex(0xFF9F45), Color.FromHex(0x2EC4B6), Color.FromHex(0xF15BB5),
    };

    private static readonly Color[] Skins =
    {
        Color.FromHex(0xF6CFA8), Color.FromHex(0xD9A47A), Color.FromHex(0x8D5A3B), Color.FromHex(0xF0C8A0),
        Color.FromHex(0x6B4329),
    };

    /// <summary>Where the entrance arch stands: beyond the west bend, on the track's long axis.</summary>
    public static Vector3 EntrancePosition(OvalTrack track) =>
        track.Centre + new Vector3(-(track.HalfStraight + track.OuterRadius + Apron + 4f), 0f, 0f);

    /// <summary>
    /// The upright posts round the track a follow camera must not lose a runner behind: the flag poles, the
    /// finish banner's posts and the entrance pillars, as (x, z, radius, top height).
    /// </summary>
    public static List<Vector4> Posts(OvalTrack track)
    {
        // These are world positions, so the track's centre is not subtracted here as it is in the
        // builders.
        ArgumentNullException.ThrowIfNull(track);
        var posts = new List<Vector4>();
        for (var i = 0; i < FlagCount; i++)
        {
            // Must stay the same expression as in BuildFlags, or the camera avoids poles that are
            // not where they are drawn. The multiplication comes before the division, so no
            // fraction is lost to whole numbers.
            var p = track.PointAt(track.LapLength * i / FlagCount, FlagOffset(track));
            // A little more than the drawn pole, which has a radius of 0.06 and is 4.5 high.
            posts.Add(new Vector4(p.X, p.Z, 0.1f, 4.6f));
        }
        var line = track.PointAt(0f);
        // The line lies on a straight, which runs along x, so the two banner posts differ only in
        // z. The radius of 0.3 covers the 0.24 ball on top as well as the 0.14 post.
        foreach (var side in new[] { -1f, 1f })
            posts.Add(new Vector4(line.X, line.Z + side * BannerHalf(track), 0.3f, 4.55f));
        var arch = EntrancePosition(track);
        // The radius of 0.5 reaches the corners of the square pillar: half the diagonal of 0.7 by
        // 0.7 is about 0.495.
        foreach (var z in new[] { -ArchHalfWidth, ArchHalfWidth }) posts.Add(new Vector4(arch.X, arch.Z + z, 0.5f, PillarHeight + 0.8f));
        return posts;
    }

    /// <summary>
    /// Read by both Posts and BuildFlags, which keeps the camera's list and the drawn flags the
    /// same length.
    /// </summary>
    private const int FlagCount = 16;

    /// <summary>
    /// Sideways from the middle of the lanes to the flag poles, 0.9 beyond the apron's outer edge.
    /// That is 0.4 further out than the banner's posts, so the first flag, at distance 0, doesn't
    /// stand in one of them.
    /// </summary>
    private static float FlagOffset(OvalTrack track) => track.Width / 2f + Kerb + 0.9f;

    /// <summary>
    /// Half the distance between the banner's posts, 0.5 clear of the kerb on one side and of the
    /// apron on the other. It also sets the width of the cloth and its picture.
    /// </summary>
    private static float BannerHalf(OvalTrack track) => track.Width / 2f + Kerb + 0.5f;

    public static SceneObject Build(Engine engine, OvalTrack track)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(track);
        var root = engine.CreateObject(RootName);
        // The root is placed before anything is hung under it: the entrance sets a world position,
        // and moving the root afterwards would carry the arch away from EntrancePosition.
        root.Transform.Position = track.Centre;
        BuildGround(root, track);
        BuildTrack(engine, root, track);
        BuildInfield(engine, root, track);
        BuildFinishLine(engine, root, track);
        BuildStand(root, track, south: true);
        BuildStand(root, track, south: false);
        BuildFlags(root, track);
        BuildEntrance(engine, root, track);
        return root;
    }

    /// <summary>
    /// Adds a collider only, with nothing to draw. It reaches 12 units past the track's outer
    /// radius, which takes in the stands (about 6.4 out to the back of their wall) and the entrance
    /// arch (6.2 out).
    /// </summary>
    private static void BuildGround(SceneObject root, OvalTrack track)
    {
        var ground = root.AddChild("StadiumGround");
        var size = new Vector3(2f * (track.HalfStraight + track.OuterRadius + 12f), 1f, 2f * (track.OuterRadius + 12f));
        // The box is 1 high and centred half a unit down, so its top face is at the root's own
        // height.
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = size;
    }

    // The lanes as one strip round the oval with the running-track picture across them (u) and repeating along
    // the lap (v), between a white inner kerb and a darker outer apron.
    private static void BuildTrack(Engine engine, SceneObject root, OvalTrack track)
    {
        var lines = new List<float>();
        // One column of vertices per lane line, both edges included, so n lanes give n + 1
        // columns. They run from the inner edge outwards, the order Ring expects.
        for (var l = 0; l <= track.LaneCount; l++) lines.Add(-track.Width / 2f + l * track.LaneWidth);
        var texture = MenuArt.Cached(engine, "pictures/runningTrack", () => Paint.RunningTrack(track.LaneCount));
        root.AddMeshChild("Track", Ring(track, lines, TrackLift, 4f, "running track"),
            new Material(Color.White, texture) { Name = "running track" });
        // The kerb ends at exactly the offset where the lanes begin, and the apron below starts
        // where they end, so neither overlaps the lanes at the same height.
        var inner = new List<float> { -track.Width / 2f - Kerb, -track.Width / 2f };
        root.AddMeshChild("InnerKerb", Ring(track, inner, TrackLift, 4f, "inner kerb"), new Material(StandWhite) { Name = "kerb" });
        var outer = new List<float> { track.Width / 2f, track.Width / 2f + Kerb };
        root.AddMeshChild("OuterApron", Ring(track, outer, TrackLift, 4f, "outer apron"),
            new Material(Color.FromHex(0xB9503C)) { Name = "apron" });
    }

    /// <summary>
    /// Its edge goes 0.01 past the kerb's inner offset, and the infield lies lower than the kerb,
    /// so the overlap is hidden and no gap shows between them.
    /// </summary>
    private static void BuildInfield(Engine engine, SceneObject root, OvalTrack track)
    {
        // The infield is the inside of the inner kerb, drawn as a fan from the centre.
        var edge = -track.Width / 2f - Kerb + 0.01f;
        var steps = Samples(track);
        // Vertex 0 is the centre of the fan and the outline starts at index 1, which the triangle
        // loop below relies on.
        var vertices = new List<Vector3> { new(0f, InfieldLift, 0f) };
        var uvs = new List<Vector2> { new(0.5f, 0.5f) };
        foreach (var s in steps)
        {
            var p = track.PointAt(s, edge) - track.Centre;
            vertices.Add(new Vector3(p.X, InfieldLift, p.Z));
            uvs.Add(new Vector2(p.X / 6f, p.Z / 6f));
        }
        var indices = new List<int>();
        for (var i = 1; i < vertices.Count; i++)
        {
            // The last outline vertex joins back to vertex 1, not to the centre at 0. With the 60
            // samples there are 61 vertices, so i = 60 is followed by 1.
            var next = i + 1 < vertices.Count ? i + 1 : 1;
            AddUpTriangle(indices, vertices, 0, i, next);
        }
        var normals = Enumerable.Repeat(Vector3.Up, vertices.Count).ToArray();
        var mesh = new Mesh("infield", vertices.ToArray(), normals, uvs.ToArray(), indices.ToArray());
        var texture = MenuArt.Cached(engine, "pictures/infieldGrass", PaintMownGrass);
        root.AddMeshChild("Infield", mesh, new Material(Color.White, texture) { Name = "infield" });
    }

    private static void BuildFinishLine(Engine engine, SceneObject root, OvalTrack track)
    {
        var at = track.PointAt(0f) - track.Centre;
        var line = root.AddChild("FinishLine");
        line.Transform.LocalPosition = new Vector3(at.X, TrackLift + 0.006f, at.Z);
        var checker = MenuArt.Cached(engine, "pictures/finishChecker", PaintChecker);
        // The short side, 0.9, lies along the running direction (x) and the long side spans all
        // the lanes (z).
        line.AddMesh(MeshFactory.Plane(new Vector2(0.9f, track.Width)),
            new Material(Color.White, checker) { Name = "finish line" });

        // Two posts outside the lanes and a banner across, high enough to run under.
        var banner = root.AddChild("FinishBanner");
        banner.Transform.LocalPosition = new Vector3(at.X, 0f, at.Z);
        var half = BannerHalf(track);
        var post = MeshFactory.Cylinder(0.14f, 4.2f, 10);
        var posts = MeshFactory.Combine("banner posts",
            MeshPart.At(post, new Vector3(0f, 2.1f, -half), Color.FromHex(0xF4F7FB)),
            MeshPart.At(post, new Vector3(0f, 2.1f, half), Color.FromHex(0xF4F7FB)),
            MeshPart.At(MeshFactory.Sphere(0.24f, 10, 6), new Vector3(0f, 4.3f, -half), MenuKit.Yellow),
            MeshPart.At(MeshFactory.Sphere(0.24f, 10, 6), new Vector3(0f, 4.3f, half), MenuKit.Yellow));
        banner.AddMeshChild("Posts", posts, new Material(Color.White) { Name = "banner posts" });
        var cloth = banner.AddChild("Cloth");
        // The cloth is 1.05 high, so centred at 3.55 it hangs from about 3.03 to 4.08, below the
        // top of the 4.2 posts.
        cloth.Transform.LocalPosition = new Vector3(0f, 3.55f, 0f);
        // Across the lanes, its faces towards the runners coming in and going out.
        cloth.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        var sign = PictureWords.Cached(engine, "pictures/finishBanner", TextKeys.PictureFinish, w => SignBoard.PaintSign(w, MenuKit.Pink));
        cloth.AddMesh(MeshFactory.Box(new Vector3(2f * half, 1.05f, 0.06f)), new Material(MenuKit.Pink) { Name = "banner" });
        // The picture is given a thickness of 0.07 against the cloth's 0.06, so that it lies just
        // outside both faces instead of flickering in them.
        cloth.AddMeshChild("Picture", SignBoard.Mesh(2f * half, 1.05f, bothSides: true, thickness: 0.07f),
            new Material(Color.White, sign) { Name = "finish banner" });
    }

    /// <summary>
    /// Builds one stand along a straight; the two are mirrored through side, the sign of z, with
    /// the south stand at negative z. It runs 3 units past the straight at each end.
    /// </summary>
    private static void BuildStand(SceneObject root, OvalTrack track, bool south)
    {
        var side = south ? -1f : 1f;
        var stand = root.AddChild(south ? "MainStand" : "BackStand");
        var length = track.StraightLength + 6f;
        var front = track.OuterRadius + Apron;
        var steps = new List<MeshPart>();
        for (var row = 0; row < StandRows; row++)
        {
            // Each row is a solid box from the ground up, not a raised plank: the heights are
            // 0.55, 1.1 and 1.65. BuildCrowd uses the same formulas for seat height and z, so the
            // two must change together.
            var height = (row + 1) * RowRise;
            var z = side * (front + (row + 0.5f) * RowDepth);
            var colour = row % 2 == 0 ? StandBlue : StandWhite;
            steps.Add(MeshPart.At(MeshFactory.Box(new Vector3(length, height, RowDepth)), new Vector3(0f, height / 2f, z), colour));
        }
        // The wall is 0.3 thick and its centre is 0.15 behind the last row, so its front face
        // touches that row. It rises 1.2 above the top seat.
        var back = side * (front + StandRows * RowDepth + 0.15f);
        steps.Add(MeshPart.At(MeshFactory.Box(new Vector3(length, StandRows * RowRise + 1.2f, 0.3f)),
            new Vector3(0f, (StandRows * RowRise + 1.2f) / 2f, back), Color.FromHex(0x4D96FF)));
        stand.AddMeshChild("Steps", MeshFactory.Combine("stand steps", steps.ToArray()),
            new Material(Color.White) { Name = "stand" });

        var blocker = stand.AddChild("StandCollider");
        // A single box as high as the top row stands in for the steps, so the whole stand is a
        // block that can't be climbed row by row.
        blocker.Transform.LocalPosition = new Vector3(0f, StandRows * RowRise / 2f, side * (front + StandRows * RowDepth / 2f));
        blocker.AddComponent<BoxCollider>().Size = new Vector3(length, StandRows * RowRise, StandRows * RowDepth);

        // Fixed seeds give the same crowd on every run, and two different ones keep the stands
        // from being copies of each other.
        BuildCrowd(stand, length, front, side, south ? 11 : 23);
    }

    /// <summary>
    /// Beyond this distance a block is drawn with its simpler mesh.
    /// </summary>
    private const float CrowdDistantFrom = 28f;

    // The spectators of a stand in four blocks that cheer out of step, each block one mesh.
    private static void BuildCrowd(SceneObject stand, float length, float front, float side, int seed)
    {
        const int blocks = 4;
        // Everything about the crowd comes from this one sequence, so adding, removing or
        // reordering a draw below changes all the spectators after it.
        var random = new Random(seed);
        var body = MeshFactory.Box(new Vector3(0.46f, 0.62f, 0.34f));
        var head = MeshFactory.Sphere(0.19f, 6, 4);
        // Seen from across the stadium a head is a few pixels wide: fewer sides look the same there.
        var distantHead = MeshFactory.Sphere(0.19f, 4, 3);
        var arm = MeshFactory.Box(new Vector3(0.11f, 0.42f, 0.11f));
        var parts = new List<MeshPart>[blocks];
        var distant = new List<MeshPart>[blocks];
        for (var b = 0; b < blocks; b++)
        {
            parts[b] = new List<MeshPart>();
            distant[b] = new List<MeshPart>();
        }
        var facing = Transform.FromEuler(new Vector3(0f, side < 0 ? 0f : 180f, 0f));
        for (var row = 0; row < StandRows; row++)
        {
            var seatY = (row + 1) * RowRise;
            var z = side * (front + (row + 0.5f) * RowDepth);
            // Places are 1.05 apart and keep clear of the stand's ends. The shift below moves a
            // spectator at most 0.125 either way, so neighbours stay at least 0.8 apart.
            for (var x = -length / 2f + 0.8f; x < length / 2f - 0.6f; x += 1.05f)
            {
                // Leaves about one place in five empty.
                if (random.NextDouble() < 0.2) continue;
                var shirt = Shirts[random.Next(Shirts.Length)];
                var skin = Skins[random.Next(Skins.Length)];
                var at = new Vector3(x + (float)(random.NextDouble() - 0.5) * 0.25f, seatY, z);
                // Picks the block by position along the stand. For a length of 40 each block is 10
                // wide, so x = 5 gives 25 / 10, block 2. It uses x before the random shift.
                var index = (int)((x + length / 2f) / (length / blocks)) % blocks;
                var block = parts[index];
                // Turns the body first and then moves it; in the other order the turn would swing
                // its position round the stand's origin. The 0.31 is half the body's height, which
                // puts its underside on the seat.
                var bodyAt = Matrix4x4.CreateFromQuaternion(facing) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.31f, 0f));
                block.Add(new MeshPart(body, bodyAt, shirt));
                block.Add(MeshPart.At(head, at + new Vector3(0f, 0.8f, 0f), skin));
                // The distant block gets the same body, head position and colours, so that
                // switching between the meshes changes only the roundness of the heads.
                distant[index].Add(new MeshPart(body, bodyAt, shirt));
                distant[index].Add(MeshPart.At(distantHead, at + new Vector3(0f, 0.8f, 0f), skin));
                // Every other fan waves both arms in the air.
                var armsUp = random.NextDouble() < 0.5;
                // Whether the arms are up is an even chance for each fan, not a strict
                // alternation. Raised arms are centred at 0.95 and reach about 1.17, above the
                // head's top at 0.99; lowered ones hang beside the body.
                var armY = armsUp ? 0.95f : 0.35f;
                var tilt = Transform.FromEuler(new Vector3(0f, 0f, armsUp ? 20f : 8f));
                var tiltBack = Transform.FromEuler(new Vector3(0f, 0f, armsUp ? -20f : -8f));
                // Arms are plain boxes already, so both versions take them unchanged.
                foreach (var list in new[] { block, distant[index] })
                {
                    list.Add(MeshPart.At(arm, at + new Vector3(-0.31f, armY, 0f), tilt, Vector3.One, skin));
                    list.Add(MeshPart.At(arm, at + new Vector3(0.31f, armY, 0f), tiltBack, Vector3.One, skin));
                }
            }
        }
        // White, so that the colours given to the single parts show; all four blocks share it.
        var material = new Material(Color.White) { Name = "crowd" };
        for (var b = 0; b < blocks; b++)
        {
            var o = stand.AddChild("Crowd" + (b + 1));
            o.AddMesh(MeshFactory.Combine("crowd", parts[b].ToArray()), material);
            var renderer = o.GetComponent<MeshRenderer>()!;
            renderer.Distant = MeshFactory.Combine("crowd far", distant[b].ToArray());
            renderer.DistantFrom = CrowdDistantFrom;
            var cheer = o.AddComponent<CrowdCheer>();
            // Both the phase and the rate differ per block: the rates run 1.4, 1.55, 1.7 and 1.85,
            // so the blocks drift against each other instead of keeping a fixed delay.
            cheer.Phase = b * 0.37f;
            cheer.Rate = 1.4f + 0.15f * b;
        }
    }

    /// <summary>
    /// Merges all poles and cloths into one mesh, so a single flag can't be moved or hidden by
    /// itself.
    /// </summary>
    private static void BuildFlags(SceneObject root, OvalTrack track)
    {
        var parts = new List<MeshPart>();
        var pole = MeshFactory.Cylinder(0.06f, 4.5f, 6);
        var cloth = MeshFactory.Box(new Vector3(0.04f, 0.7f, 1.1f));
        var outside = FlagOffset(track);
        for (var i = 0; i < FlagCount; i++)
        {
            var s = track.LapLength * i / FlagCount;
            var p = track.PointAt(s, outside) - track.Centre;
            var colour = Shirts[i % Shirts.Length];
            parts.Add(MeshPart.At(pole, p + new Vector3(0f, 2.25f, 0f), Color.FromHex(0xF4F7FB)));
            // The cloth is 1.1 long and centred 0.58 from the pole, so it starts at 0.03, inside
            // the pole's 0.06 radius, and no gap shows. Every flag points towards positive z,
            // wherever it stands on the oval.
            parts.Add(MeshPart.At(cloth, p + new Vector3(0f, 4.05f, 0.58f), Quaternion.Identity, Vector3.One, colour));
        }
        root.AddMeshChild("Flags", MeshFactory.Combine("flags", parts.ToArray()), new Material(Color.White) { Name = "flags" });
    }

    private static void BuildEntrance(Engine engine, SceneObject root, OvalTrack track)
    {
        var arch = root.AddChild(EntranceName);
        // Set as a world position, since EntrancePosition already includes the track's centre.
        // Everything below is local to the arch, with the way in along x and the pillars apart in
        // z.
        arch.Transform.Position = EntrancePosition(track);
        var pillar = MeshFactory.RoundedBox(new Vector3(0.7f, PillarHeight, 0.7f), 0.15f, 2);
        var parts = MeshFactory.Combine("entrance",
            MeshPart.At(pillar, new Vector3(0f, PillarHeight / 2f, -ArchHalfWidth), MenuKit.Purple),
            MeshPart.At(pillar, new Vector3(0f, PillarHeight / 2f, ArchHalfWidth), MenuKit.Purple),
            MeshPart.At(MeshFactory.Sphere(0.45f, 10, 6), new Vector3(0f, PillarHeight + 0.4f, -ArchHalfWidth), MenuKit.Yellow),
            MeshPart.At(MeshFactory.Sphere(0.45f, 10, 6), new Vector3(0f, PillarHeight + 0.4f, ArchHalfWidth), MenuKit.Yellow));
        arch.AddMeshChild("Pillars", parts, new Material(Color.White) { Name = "entrance" });
        // Each pillar gets its own collider, which leaves the way between them open to walk
        // through.
        foreach (var z in new[] { -ArchHalfWidth, ArchHalfWidth })
        {
            var block = arch.AddChild("PillarCollider");
            block.Transform.LocalPosition = new Vector3(0f, PillarHeight / 2f, z);
            block.AddComponent<BoxCollider>().Size = new Vector3(0.7f, PillarHeight, 0.7f);
        }
        var board = arch.AddChild("Sign");
        // The position is the sign's middle, so half its height is added to the lower edge: 3.9 +
        // 0.65 = 4.55.
        board.Transform.LocalPosition = new Vector3(0f, EntranceSignBottom + EntranceSignSize.Y / 2f, 0f);
        // The board is modelled with its width along x; the quarter turn lays it across the way
        // in.
        board.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        var sign = PictureWords.Cached(engine, "pictures/raceSign", TextKeys.PictureRace, w => SignBoard.PaintSign(w, MenuKit.Blue));
        board.AddMesh(MeshFactory.Box(new Vector3(EntranceSignSize.X, EntranceSignSize.Y, 0.1f)),
            new Material(MenuKit.Blue) { Name = "sign" });
        board.AddMeshChild("Picture", SignBoard.Mesh(EntranceSignSize.X, EntranceSignSize.Y, bothSides: true, thickness: 0.11f),
            new Material(Color.White, sign) { Name = "race sign" });
    }

    /// <summary>The distances round the lap at which the track's outline is sampled: sparse on the straights, fine on the bends.</summary>
    private static List<float> Samples(OvalTrack track)
    {
        // Each of the four stretches leaves out its own end, because the next one starts there, so
        // no distance comes twice. The 6 + 24 + 6 + 24 = 60 entries don't return to the start; the
        // callers close the loop themselves.
        var list = new List<float>();
        var bend = MathF.PI * track.CentreRadius;
        // Distances count from the finish line, so the home straight begins at a negative one: the
        // line is FinishX + HalfStraight further along.
        var start = -track.FinishX - track.HalfStraight;
        const int straightSteps = 6;
        const int bendSteps = 24;
        var s = start;
        for (var i = 0; i < straightSteps; i++) list.Add(s + track.StraightLength * i / straightSteps);
        s += track.StraightLength;
        for (var i = 0; i < bendSteps; i++) list.Add(s + bend * i / bendSteps);
        s += bend;
        for (var i = 0; i < straightSteps; i++) list.Add(s + track.StraightLength * i / straightSteps);
        s += track.StraightLength;
        for (var i = 0; i < bendSteps; i++) list.Add(s + bend * i / bendSteps);
        return list;
    }

    // A strip with a column of vertices at each of <paramref name="columns"/> (sideways offsets, inner first), so
    // that lines painted at those columns stay straight along the strip on the bends instead of zig-zagging
    // across each stretched quad. Texture u runs 0 to 1 from the first column to the last.
    private static Mesh Ring(OvalTrack track, List<float> columns, float lift, float tileLength, string name)
    {
        // The columns need at least two different offsets, or the division for u below is by zero.
        var total = columns[^1] - columns[0];
        var samples = Samples(track);
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        // Measured along the middle of the lanes and shared by every column of a row, so the
        // picture's cross lines run straight over the strip.
        var along = 0f;
        Vector3? last = null;
        for (var i = 0; i <= samples.Count; i++)
        {
            // One row more than there are samples: the last takes the first distance plus a full
            // lap. It needs vertices of its own because v has grown all the way round; joining
            // back to the first row would squeeze the whole picture, reversed, into the last
            // quads.
            var s = samples[i % samples.Count] + (i == samples.Count ? track.LapLength : 0f);
            var mid = track.PointAt(s) - track.Centre;
            if (last is { } previous) along += Vector3.Distance(previous, mid);
            last = mid;
            foreach (var offset in columns)
            {
                var p = track.PointAt(s, offset) - track.Centre;
                // The height is replaced, not added to, so the strip is flat at lift above the
                // root.
                vertices.Add(p with { Y = lift });
                uvs.Add(new Vector2((offset - columns[0]) / total, along / tileLength));
            }
        }
        var indices = new List<int>();
        var stride = columns.Count;
        for (var row = 0; row < samples.Count; row++)
        {
            for (var c = 0; c + 1 < stride; c++)
            {
                // Rows are stored one after another, stride vertices each. With a stride of 7, row
                // 2 and column 3 give a = 17, and the quad is 17, 18, 25, 24, split along 17 to
                // 25.
                var a = row * stride + c;
                AddUpTriangle(indices, vertices, a, a + 1, a + stride + 1);
                AddUpTriangle(indices, vertices, a, a + stride + 1, a + stride);
            }
        }
        var normals = Enumerable.Repeat(Vector3.Up, vertices.Count).ToArray();
        return new Mesh(name, vertices.ToArray(), normals, uvs.ToArray(), indices.ToArray());
    }

    // Adds a triangle wound so that it faces up.
    private static void AddUpTriangle(List<int> indices, List<Vector3> vertices, int a, int b, int c)
    {
        // The sign of the cross product's Y tells which way the triangle faces, so callers may
        // pass the corners in either order. For a = (0,0,0), b = (0,0,1), c = (1,0,0) it is 1 and
        // the order is kept; with b and c exchanged it is -1 and they are swapped back.
        var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        indices.Add(a);
        if (n.Y >= 0f)
        {
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(c);
            indices.Add(b);
        }
    }

    /// <summary>
    /// The colour depends on x only, which makes two plain stripes, light and dark, each half the
    /// picture wide.
    /// </summary>
    private static Texture PaintMownGrass()
    {
        var texture = new Texture(32, 32, "infield grass");
        var light = Color.FromHex(0x8EDB6A);
        var dark = Color.FromHex(0x79CC58);
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
                texture.SetPixel(x, y, x < 16 ? light : dark);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The whole-number division x / 2 makes each check two pixels wide and one high, so the
    /// picture holds 2 by 24 checks. Smoothing is off to keep their edges sharp when the few pixels
    /// are stretched over the line.
    /// </summary>
    private static Texture PaintChecker()
    {
        var texture = new Texture(4, 24, "finish checker") { Smooth = false };
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, (x / 2 + y) % 2 == 0 ? Color.White : StrokeArt.Ink);
        texture.Apply();
        return texture;
    }
}
