using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The park's props, each one mesh painted in vertex colours (so they all share one material and repeats
/// of a prop are drawn together), built once per process. Tessellations are kept low: a park holds many.
/// </summary>
internal static class ParkMeshes
{
    public const int TreeKinds = 4;
    public const int BushKinds = 2;
    public const int BedKinds = 3;
    public const int FlowerKinds = 3;

    private static readonly Color Bark = Color.FromHex(0x8A5A3A);
    private static readonly Color FencePaint = Color.FromHex(0xF7F3EA);
    private static readonly Color[][] Crowns =
    {
        new[] { Color.FromHex(0x5DBB4A), Color.FromHex(0x6CC653), Color.FromHex(0x4FA845) },
        new[] { Color.FromHex(0x7ACB52), Color.FromHex(0x8AD65E), Color.FromHex(0x6BBB48) },
        new[] { Color.FromHex(0x47A54B), Color.FromHex(0x56B552), Color.FromHex(0x3E9444) },
        new[] { Color.FromHex(0xFFB3CF), Color.FromHex(0xFFC7DA), Color.FromHex(0xF59BBE) },
    };

    private static readonly Color[] Petals =
    {
        Color.FromHex(0xFF7BAC), Color.FromHex(0xFFD23F), Color.FromHex(0xFFFFFF), Color.FromHex(0xB48CFF),
        Color.FromHex(0xFF6F61), Color.FromHex(0x7FD3FF),
    };

    /// <summary>A round tree (trunk and puffy crown), about 4 units tall; the last kind blossoms pink.</summary>
    public static Mesh Tree(int kind, bool far = false) => MeshCache.Get($"park|tree|{kind}|{far}", () =>
        far ? BuildTree(kind, MeshFactory.Sphere(1f, 7, 4), MeshFactory.Sphere(1f, 7, 4), 6, top: false)
            : BuildTree(kind, MeshFactory.Sphere(1f, 10, 6), MeshFactory.Sphere(1f, 8, 5), 8, top: true));

    /// <summary>The same tree in fewer triangles, for seeing it from <see cref="DistantFrom"/> or further.</summary>
    public static Mesh DistantTree(int kind, bool far = false) => MeshCache.Get($"park|tree|{kind}|{far}|distant", () =>
        BuildTree(kind, MeshFactory.Sphere(1f, 7, 4), MeshFactory.Sphere(1f, 6, 3), 5, top: !far));

    /// <summary>How far away the props' plainer meshes take over: there they stand a few dozen pixels tall.</summary>
    public const float DistantFrom = 45f;

    private static Mesh BuildTree(int kind, Mesh main, Mesh crown, int trunkSides, bool top)
    {
        var c = Crowns[Math.Clamp(kind, 0, Crowns.Length - 1)];
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.Cylinder(0.22f, 2.2f, trunkSides, caps: false), new Vector3(0, 1.1f, 0), Bark),
            Ball(main, new Vector3(0, 2.65f, 0), 1.35f, c[0]),
            Ball(crown, new Vector3(0.85f, 2.2f, 0.3f), 0.95f, c[1]),
            Ball(crown, new Vector3(-0.75f, 2.3f, -0.25f), 1.0f, c[2]),
        };
        if (top) parts.Add(Ball(crown, new Vector3(0.15f, 3.35f, -0.1f), 0.85f, c[1]));
        return MeshFactory.Combine("tree", parts.ToArray());
    }

    /// <summary>A low rounded bush about 1.8 units wide; the second kind carries little flowers.</summary>
    public static Mesh Bush(int kind) => MeshCache.Get($"park|bush|{kind}", () =>
        BuildBush(kind, MeshFactory.Sphere(1f, 8, 5), MeshFactory.Sphere(1f, 4, 2)));

    /// <summary>The same bush in fewer triangles, for seeing it from <see cref="DistantFrom"/> or further.</summary>
    public static Mesh DistantBush(int kind) => MeshCache.Get($"park|bush|{kind}|distant", () =>
        BuildBush(kind, MeshFactory.Sphere(1f, 6, 3), MeshFactory.Sphere(1f, 3, 2)));

    private static Mesh BuildBush(int kind, Mesh ball, Mesh dot)
    {
        var g = Crowns[kind % 3];
        var parts = new List<MeshPart>
        {
            Ball(ball, new Vector3(0, 0.45f, 0), new Vector3(0.75f, 0.6f, 0.7f), g[0]),
            Ball(ball, new Vector3(0.6f, 0.35f, 0.1f), new Vector3(0.5f, 0.45f, 0.5f), g[1]),
            Ball(ball, new Vector3(-0.55f, 0.32f, -0.05f), new Vector3(0.55f, 0.42f, 0.5f), g[2]),
        };
        if (kind % 2 == 1)
        {
            for (int i = 0; i < 7; i++)
            {
                var d = Shapes.OnSphere(i * 51f, 20 + (i % 3) * 18, 1);
                parts.Add(Ball(dot, new Vector3(0, 0.45f, 0) + d * new Vector3(0.74f, 0.58f, 0.69f), 0.07f, Petals[i % 3]));
            }
        }
        return MeshFactory.Combine("bush", parts.ToArray());
    }

    /// <summary>A clump of five wild flowers on short leaves, about a unit across.</summary>
    public static Mesh Flowers(int kind) => MeshCache.Get($"park|flowers|{kind}", () =>
    {
        var head = MeshFactory.Sphere(1f, 5, 3);
        var leaf = MeshFactory.Sphere(1f, 5, 2);
        var parts = new List<MeshPart>
        {
            Ball(leaf, new Vector3(0, 0.04f, 0), new Vector3(0.45f, 0.12f, 0.4f), Color.FromHex(0x4E9A3A)),
        };
        for (int i = 0; i < 5; i++)
        {
            float a = i * 2.39996f + kind;
            float d = 0.12f + 0.3f * MathF.Sqrt((i + 0.5f) / 5);
            parts.Add(Ball(head, new Vector3(MathF.Cos(a) * d, 0.2f + 0.04f * (i % 2), MathF.Sin(a) * d), new Vector3(0.09f, 0.07f, 0.09f),
                Petals[(kind * 3 + i % 2) % Petals.Length]));
        }
        return MeshFactory.Combine("flowers", parts.ToArray());
    });

    /// <summary>A park bench facing +Z: wooden seat and back on grey iron legs, 2.2 units long.</summary>
    public static Mesh Bench() => MeshCache.Get("park|bench", () => BuildBench(
        MeshFactory.RoundedBox(new Vector3(2.2f, 0.06f, 0.16f), 0.025f, 1),
        MeshFactory.RoundedBox(new Vector3(2.2f, 0.14f, 0.05f), 0.02f, 1)));

    /// <summary>The bench with square-edged planks, for seeing it from <see cref="DistantFrom"/> or further.</summary>
    public static Mesh DistantBench() => MeshCache.Get("park|bench|distant", () => BuildBench(
        MeshFactory.Box(new Vector3(2.2f, 0.06f, 0.16f)),
        MeshFactory.Box(new Vector3(2.2f, 0.14f, 0.05f))));

    private static Mesh BuildBench(Mesh slat, Mesh back)
    {
        var wood = Color.FromHex(0xC98A4B);
        var woodDark = Color.FromHex(0xB87A3E);
        var iron = Color.FromHex(0x6B6F7A);
        var leg = MeshFactory.Box(new Vector3(0.08f, 0.5f, 0.5f));
        var post = MeshFactory.Box(new Vector3(0.07f, 0.55f, 0.06f));
        return MeshFactory.Combine("bench",
            MeshPart.At(slat, new Vector3(0, 0.5f, 0.17f), wood),
            MeshPart.At(slat, new Vector3(0, 0.5f, 0f), woodDark),
            MeshPart.At(slat, new Vector3(0, 0.5f, -0.17f), wood),
            MeshPart.At(back, new Vector3(0, 0.78f, -0.26f), woodDark),
            MeshPart.At(back, new Vector3(0, 0.98f, -0.26f), wood),
            MeshPart.At(leg, new Vector3(-0.9f, 0.25f, 0), iron),
            MeshPart.At(leg, new Vector3(0.9f, 0.25f, 0), iron),
            MeshPart.At(post, new Vector3(-0.9f, 0.8f, -0.27f), iron),
            MeshPart.At(post, new Vector3(0.9f, 0.8f, -0.27f), iron));
    }

    /// <summary>A round flower bed 1.8 units across the soil, rimmed with pale stones.</summary>
    public static Mesh FlowerBed(int kind) => MeshCache.Get($"park|bed|{kind}", () =>
    {
        var rng = new Random(101 + kind);
        var head = MeshFactory.Sphere(1f, 5, 3);
        var leaf = MeshFactory.Sphere(1f, 6, 3);
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.Cylinder(1.8f, 0.2f, 16), new Vector3(0, 0.06f, 0), Color.FromHex(0x7A5236)),
            MeshPart.At(MeshFactory.Torus(1.85f, 0.16f, 16, 3), new Vector3(0, 0.12f, 0), Quaternion.Identity, new Vector3(1, 0.7f, 1),
                Color.FromHex(0xE8E2D6)),
        };
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5 + 0.4f;
            parts.Add(Ball(leaf, new Vector3(MathF.Cos(a) * 0.95f, 0.2f, MathF.Sin(a) * 0.95f), new Vector3(0.55f, 0.28f, 0.55f), Color.FromHex(0x4E9A3A)));
        }
        parts.Add(Ball(leaf, new Vector3(0, 0.28f, 0), new Vector3(0.5f, 0.32f, 0.5f), Color.FromHex(0x5AA845)));
        int flowers = 14;
        for (int i = 0; i < flowers; i++)
        {
            // Golden-angle spiral: evenly spread without a visible grid.
            float a = i * 2.39996f;
            float d = 0.3f + 1.15f * MathF.Sqrt((i + 0.5f) / flowers);
            float h = 0.4f + (float)rng.NextDouble() * 0.15f;
            var p = new Vector3(MathF.Cos(a) * d, h, MathF.Sin(a) * d);
            var colour = Petals[(kind * 2 + (i % (2 + kind))) % Petals.Length];
            parts.Add(Ball(head, p, new Vector3(0.17f, 0.12f, 0.17f), colour));
        }
        return MeshFactory.Combine("flower bed", parts.ToArray());
    });

    /// <summary>
    /// One side of the low white fence, <paramref name="length"/> long along X: posts with pointed tops every
    /// 3 units and two rails.
    /// </summary>
    public static Mesh FenceSide(float length) => MeshCache.Get($"park|fence|{length:0.00}", () =>
    {
        var post = MeshFactory.Box(new Vector3(0.14f, 0.8f, 0.14f));
        var top = MeshFactory.Cone(0.1f, 0.16f, 4);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.PI / 4);
        int posts = Math.Max(2, (int)MathF.Round(length / 3f) + 1);
        var parts = new List<MeshPart>();
        for (int i = 0; i < posts; i++)
        {
            float x = -length / 2 + length * i / (posts - 1);
            parts.Add(MeshPart.At(post, new Vector3(x, 0.4f, 0), FencePaint));
            parts.Add(MeshPart.At(top, new Vector3(x, 0.88f, 0), turn, Vector3.One, FencePaint));
        }
        var rail = MeshFactory.Box(new Vector3(length, 0.09f, 0.05f));
        parts.Add(MeshPart.At(rail, new Vector3(0, 0.35f, 0.08f), Color.FromHex(0xEDE7DA)));
        parts.Add(MeshPart.At(rail, new Vector3(0, 0.65f, 0.08f), Color.FromHex(0xEDE7DA)));
        return MeshFactory.Combine("fence", parts.ToArray());
    });

    /// <summary>A soft green hill on the horizon, its foot below the ground.</summary>
    public static Mesh Hill() => MeshCache.Get("park|hill", () =>
        MeshFactory.Combine("hill", MeshPart.At(MeshFactory.Sphere(1f, 14, 7), Vector3.Zero, Color.FromHex(0x78BC5C))));

    /// <summary>The pond's rim of pebbles and reeds around water of <paramref name="radius"/>.</summary>
    public static Mesh PondRim(float radius) => MeshCache.Get($"park|pondrim|{radius:0.00}", () =>
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.Torus(radius, 0.45f, 32, 5), new Vector3(0, 0.02f, 0), Quaternion.Identity, new Vector3(1, 0.35f, 1),
                Color.FromHex(0xD8CDB8)),
        };
        var pebble = MeshFactory.Sphere(1f, 6, 4);
        var reed = MeshFactory.Cylinder(0.035f, 1f, 4, caps: false);
        var cattail = MeshFactory.Capsule(0.06f, 0.26f, 5, 1);
        var rng = new Random(23);
        int pebbles = (int)(radius * 4);
        for (int i = 0; i < pebbles; i++)
        {
            float a = i * 2 * MathF.PI / pebbles + (float)rng.NextDouble() * 0.2f;
            float d = radius + 0.15f + (float)rng.NextDouble() * 0.25f;
            float s = 0.16f + (float)rng.NextDouble() * 0.12f;
            parts.Add(Ball(pebble, new Vector3(MathF.Cos(a) * d, 0.06f, MathF.Sin(a) * d), new Vector3(s * 1.3f, s * 0.7f, s),
                Color.Lerp(Color.FromHex(0xB9B2A6), Color.FromHex(0xE3DDD0), (float)rng.NextDouble())));
        }
        // Clumps of reeds at a few places on the bank.
        for (int clump = 0; clump < 4; clump++)
        {
            float a = clump * 1.7f + 0.5f;
            var at = new Vector3(MathF.Cos(a) * (radius - 0.1f), 0, MathF.Sin(a) * (radius - 0.1f));
            for (int k = 0; k < 5; k++)
            {
                var p = at + new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.5f) * 0.7f;
                float h = 0.9f + (float)rng.NextDouble() * 0.6f;
                parts.Add(MeshPart.At(reed, p + new Vector3(0, h / 2, 0), Quaternion.Identity, new Vector3(1, h, 1), Color.FromHex(0x5E9E3E)));
                if (k % 2 == 0) parts.Add(MeshPart.At(cattail, p + new Vector3(0, h, 0), Color.FromHex(0x8A5A3A)));
            }
        }
        return MeshFactory.Combine("pond rim", parts.ToArray());
    });

    /// <summary>A lily pad with a pink flower, lying on the water.</summary>
    public static Mesh LilyPad() => MeshCache.Get("park|lily", () => MeshFactory.Combine("lily pad",
        MeshPart.At(MeshFactory.Cylinder(0.45f, 0.03f, 10), Vector3.Zero, Color.FromHex(0x4FA845)),
        Ball(MeshFactory.Sphere(1f, 6, 4), new Vector3(0.1f, 0.07f, 0.05f), new Vector3(0.13f, 0.09f, 0.13f), Color.FromHex(0xFF9EC4))));

    /// <summary>
    /// The lawn: a square of <paramref name="extent"/> a side, split into a grid whose vertex colours vary
    /// gently so the tiled grass picture does not show its repeats.
    /// </summary>
    public static Mesh Lawn(float extent, float tileSize, int seed)
    {
        const int n = 16;
        var positions = new Vector3[(n + 1) * (n + 1)];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var colors = new Color[positions.Length];
        var rng = new Random(seed);
        var bumps = new float[positions.Length];
        for (int i = 0; i < bumps.Length; i++) bumps[i] = (float)rng.NextDouble();
        float tiles = extent / tileSize;
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                int k = j * (n + 1) + i;
                float fx = i / (float)n, fz = j / (float)n;
                positions[k] = new Vector3((fx - 0.5f) * extent, 0, (0.5f - fz) * extent);
                normals[k] = Vector3.Up;
                uvs[k] = new Vector2(fx * tiles, fz * tiles);
                // Neighbouring values averaged: broad light and dark patches, never a speckle.
                float sum = 0;
                int count = 0;
                for (int dj = -1; dj <= 1; dj++)
                {
                    for (int di = -1; di <= 1; di++)
                    {
                        int ii = i + di, jj = j + dj;
                        if (ii < 0 || jj < 0 || ii > n || jj > n) continue;
                        sum += bumps[jj * (n + 1) + ii];
                        count++;
                    }
                }
                float v = 0.9f + 0.1f * (sum / count);
                colors[k] = new Color(v, MathF.Min(1, v + 0.03f), v);
            }
        }
        var indices = new List<int>(n * n * 6);
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i, b = a + 1, c = a + n + 2, d = a + n + 1;
                // Counter-clockwise seen from above (rows run towards -Z).
                indices.Add(a); indices.Add(b); indices.Add(c);
                indices.Add(a); indices.Add(c); indices.Add(d);
            }
        }
        return new Mesh("lawn", positions, normals, uvs, indices.ToArray(), colors);
    }

    private static MeshPart Ball(Mesh ball, Vector3 at, float radius, Color c) => Ball(ball, at, new Vector3(radius), c);

    private static MeshPart Ball(Mesh ball, Vector3 at, Vector3 radii, Color c) =>
        MeshPart.At(ball, at, Quaternion.Identity, radii, c);
}
