/*
 * Builds a small park from generated meshes, plain materials and two painted textures, and
 * measures how fast a renderer can draw it. The constructor settles everything that stands still,
 * using seeded random numbers, so equal arguments give the same park and runs can be compared. Run
 * makes one park, warms it up, then calls Draw until the time is up or the window closes. Each
 * Draw renders the 3D park first and lays the interface over it before ending the frame.
 */
using System.Diagnostics;
using System.Drawing;
using System.Numerics;
using SportsDay.Platform;
using Color = SportsDay.Platform.Color;

namespace SportsDay.Bench;

/// <summary>
/// A sunny test park for looking at the drawing kit: grass, trees, a bench, a kid with a blob shadow, a
/// glowing marker, the sky, fog and a little interface. Extra trees planted in view load the renderer with
/// draw calls (five each: trunk, three crowns and a shadow).
/// </summary>
internal sealed class RenderDemo
{
    private readonly Mesh _ground;
    private readonly Mesh _path;
    private readonly Mesh _trunk;
    private readonly Mesh _crown;
    private readonly Mesh _bench;
    private readonly Mesh _kid;
    private readonly Mesh _ring;
    private readonly Mesh[] _flowers;
    private readonly Mesh _post;
    private readonly Material _grass;
    private readonly Material _sand;
    private readonly Material _bark;
    private readonly Material[] _leaves;
    private readonly Material _wood;
    private readonly Material _painted;
    private readonly Material _glow;
    private readonly Material _ghost;
    /// <summary>
    /// Position is the foot of the trunk at ground level; DrawTree multiplies its sizes and offsets
    /// by Scale.
    /// </summary>
    private readonly List<(Vector3 Position, float Scale, Material Leaves)> _trees = new();
    private readonly Texture _badge;

    public RenderDemo(int extraTrees = 0, int crownSlices = 16, bool materialPerTree = false)
    {
        // The grass repeats 80 times over 400 units, so one tile covers 5 units.
        _ground = MeshFactory.Plane(new Vector2(400, 400), 1, 1, new Vector2(80, 80), "ground");
        _path = MeshFactory.Plane(new Vector2(3, 60), 1, 1, new Vector2(1, 20), "path");
        _trunk = MeshFactory.Cylinder(0.18f, 1.6f, 12);
        // The last argument follows the slices at five to eight in whole numbers: 16 gives 10,
        // while 4 would give 2 and is raised to 3.
        _crown = MeshFactory.Sphere(1f, crownSlices, Math.Max(3, crownSlices * 5 / 8));
        // The origin lies on the ground under the middle of the seat: the legs reach from 0 to
        // 0.5, so the bench can be placed with y at 0.
        _bench = MeshFactory.Combine("bench",
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(2.2f, 0.12f, 0.55f), 0.05f), new Vector3(0, 0.5f, 0), Color.FromHex(0xC98A4B)),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(2.2f, 0.45f, 0.1f), 0.05f), new Vector3(0, 0.85f, -0.25f), Color.FromHex(0xB87A3E)),
            MeshPart.At(MeshFactory.Box(new Vector3(0.12f, 0.5f, 0.5f)), new Vector3(-0.95f, 0.25f, 0), Color.FromHex(0x6B6F7A)),
            MeshPart.At(MeshFactory.Box(new Vector3(0.12f, 0.5f, 0.5f)), new Vector3(0.95f, 0.25f, 0), Color.FromHex(0x6B6F7A)));
        var skin = Color.FromHex(0xF2C6A0);
        var eye = Color.FromHex(0x2B2440);
        // The kid stands on y 0 and faces positive Z. The arms turn by opposite angles, which
        // brings the shoulders in and the hands out. The eyes' centres lie about 0.29 from the
        // head's centre, just inside its 0.3 radius, so the small spheres stick out of the face.
        _kid = MeshFactory.Combine("kid",
            MeshPart.At(MeshFactory.Capsule(0.1f, 0.6f), new Vector3(-0.13f, 0.3f, 0), Color.FromHex(0x3B5BA9)),
            MeshPart.At(MeshFactory.Capsule(0.1f, 0.6f), new Vector3(0.13f, 0.3f, 0), Color.FromHex(0x3B5BA9)),
            MeshPart.At(MeshFactory.Capsule(0.28f, 0.85f), new Vector3(0, 0.9f, 0), Color.FromHex(0xFF6B5A)),
            MeshPart.At(MeshFactory.Capsule(0.08f, 0.55f), new Vector3(-0.34f, 0.95f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f), Vector3.One, skin),
            MeshPart.At(MeshFactory.Capsule(0.08f, 0.55f), new Vector3(0.34f, 0.95f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f), Vector3.One, skin),
            MeshPart.At(MeshFactory.Sphere(0.3f), new Vector3(0, 1.55f, 0), skin),
            MeshPart.At(MeshFactory.Sphere(0.31f), new Vector3(0, 1.62f, -0.04f), Quaternion.Identity, new Vector3(1.02f, 0.8f, 1f), Color.FromHex(0x6B3E26)),
            MeshPart.At(MeshFactory.Sphere(0.045f), new Vector3(-0.1f, 1.58f, 0.27f), eye),
            MeshPart.At(MeshFactory.Sphere(0.045f), new Vector3(0.1f, 1.58f, 0.27f), eye));
        _ring = MeshFactory.Torus(0.9f, 0.09f, 40, 12);
        _flowers = new[] { 0xFF7BAC, 0xFFD23F, 0xFFFFFF, 0xB48CFF }.Select(c => MeshFactory.Combine("flower",
            MeshPart.At(MeshFactory.Cylinder(0.02f, 0.3f, 6), new Vector3(0, 0.15f, 0), Color.FromHex(0x4E9A3A)),
            MeshPart.At(MeshFactory.Sphere(0.09f, 10, 6), new Vector3(0, 0.32f, 0), Color.FromHex((uint)c)))).ToArray();
        _post = MeshFactory.RoundedBox(new Vector3(0.16f, 0.9f, 0.16f), 0.05f, 2);

        _grass = new Material(Color.White, PaintGrass()) { Name = "grass" };
        _sand = new Material(Color.FromHex(0xE9CF9B)) { Name = "sand" };
        _bark = new Material(Color.FromHex(0x8A5A3A)) { Name = "bark" };
        _leaves = new[]
        {
            new Material(Color.FromHex(0x5DBB4A)) { Name = "leaves" },
            new Material(Color.FromHex(0x7ACB52)) { Name = "light leaves" },
            new Material(Color.FromHex(0x47A54B)) { Name = "dark leaves" },
        };
        // White, because the bench, the kid and the flowers bring their own colours in their mesh
        // parts; all three are drawn with this material.
        _wood = new Material(Color.White) { Name = "painted wood" };
        _painted = new Material(Color.FromHex(0xF4F1EA)) { Name = "fence" };
        _glow = new Material(Color.FromHex(0xFFD23F)) { Name = "marker", Emissive = new Color(0.45f, 0.35f, 0.05f) };
        _ghost = new Material(Color.FromHex(0x7FD3FF, 0.45f)) { Name = "glass", Transparent = true };
        _badge = PaintBadge();

        // The fixed trees take their random numbers first, so their size and leaves do not depend
        // on extraTrees, and a larger count keeps the trees of a smaller one and adds more.
        var rng = new Random(7);
        var fixedTrees = new[]
        {
            new Vector3(-7, 0, -4), new Vector3(-11, 0, -12), new Vector3(6, 0, -6), new Vector3(12, 0, -14),
            new Vector3(-4, 0, -20), new Vector3(3, 0, -26), new Vector3(-16, 0, -30), new Vector3(18, 0, -32),
            new Vector3(-24, 0, -8), new Vector3(22, 0, -4),
        };
        foreach (var p in fixedTrees)
            _trees.Add((p, 0.85f + (float)rng.NextDouble() * 0.5f, _leaves[rng.Next(3)]));
        for (int i = 0; i < extraTrees; i++)
        {
            // A wedge in front of the camera, so they are really drawn rather than culled.
            float z = -8 - (float)rng.NextDouble() * 70;
            // The wedge widens with distance: up to 10.8 to either side at z -8, and nearly 53 at
            // z -78.
            float x = ((float)rng.NextDouble() * 2 - 1) * (6 + -z * 0.6f);
            // Keeps the trunks off the path, which is 1.5 wide on either side of x 0: a tree at 1
            // moves to 6, and one at -1 to -6. The added 0.01 gives a tree at exactly 0 a side,
            // since the sign of zero is 0 and would leave it there.
            if (MathF.Abs(x) < 2.5f) x += 5 * MathF.Sign(x + 0.01f);
            // A material of its own per tree defeats instancing: the worst case for draw calls.
            var leaves = _leaves[rng.Next(3)];
            // Only the crowns are split up this way; the trunks still share _bark. No random
            // number is used here, so both settings plant the same trees and differ only in their
            // materials.
            if (materialPerTree) leaves = new Material(leaves.BaseColor);
            _trees.Add((new Vector3(x, 0, z), 0.7f + (float)rng.NextDouble() * 0.6f, leaves));
        }
    }

    /// <summary>
    /// Looks from positive Z towards negative Z, which is why the extra trees get negative z
    /// values.
    /// </summary>
    public CameraView Camera { get; } = new(new Vector3(0.5f, 3.2f, 10.5f), new Vector3(0, 1.4f, 0), Vector3.Up, 55f, 0.1f, 400f);

    /// <summary>
    /// Time is in seconds and moves only the kid's bob and the ring's spin; fps is only printed.
    /// </summary>
    public void Draw(IRenderer r, float time, float fps)
    {
        r.BeginFrame(Color.FromHex(0xCDE8F7));
        r.Begin3D(Camera);
        r.DrawMesh(_ground, _grass, Matrix4x4.Identity);
        // Raised by 0.01 because two surfaces at the same height would flicker through each other.
        // The path runs from z 10 to z -50.
        r.DrawMesh(_path, _sand, Matrix4x4.CreateTranslation(0, 0.01f, -20));
        foreach (var (p, s, leaves) in _trees)
            DrawTree(r, p, s, leaves);
        // The left matrix applies first: the bench turns about its own origin and is then moved.
        // Swapped, it would swing round the middle of the park.
        r.DrawMesh(_bench, _wood, Matrix4x4.CreateRotationY(0.35f) * Matrix4x4.CreateTranslation(-3.6f, 0, -1.5f));
        r.DrawBlobShadow(new Vector3(-3.6f, 0, -1.5f), 1.3f, 0.3f);
        // Thirteen posts from x -6.9 to 7.5; 0.45 is half their height, so they stand on the
        // ground.
        for (int i = -6; i <= 6; i++)
            r.DrawMesh(_post, _painted, Matrix4x4.CreateTranslation(i * 1.2f + 0.3f, 0.45f, -9));
        for (int i = 0; i < 24; i++)
        {
            // Each step turns about 137.5 degrees while the radii grow, so the flowers spread over
            // an oval instead of lining up in rows. The last one lies 3.76 out along X or 2.44
            // along Z at most.
            float a = i * 2.39996f;
            var p = new Vector3(4 + MathF.Cos(a) * (1 + i * 0.12f), 0, 1 + MathF.Sin(a) * (0.6f + i * 0.08f));
            r.DrawMesh(_flowers[i % _flowers.Length], _wood, Matrix4x4.CreateTranslation(p));
        }

        float bob = MathF.Sin(time * 3) * 0.05f;
        var kid = new Vector3(0.4f, 0, 2.2f);
        r.DrawMesh(_kid, _wood, Matrix4x4.CreateRotationY(-0.25f) * Matrix4x4.CreateTranslation(kid + new Vector3(0, bob, 0)));
        // Uses the position without the bob, so the shadow stays on the ground while the kid moves
        // up and down.
        r.DrawBlobShadow(kid, 0.55f, 0.5f);

        var marker = new Vector3(3.2f, 1.1f, -2.5f);
        // Tipped a quarter turn first, then spun about the vertical, one round in about 6.3
        // seconds. With the two turns swapped, the spin would be about a tipped axis.
        r.DrawMesh(_ring, _glow, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateRotationY(time) * Matrix4x4.CreateTranslation(marker));
        // The crown mesh has radius 1, so at 0.45 it fits inside the ring. Being the same mesh, it
        // also changes with crownSlices.
        r.DrawMesh(_crown, _ghost, Matrix4x4.CreateScale(0.45f) * Matrix4x4.CreateTranslation(marker));
        r.DrawBlobShadow(marker with { Y = 0 }, 0.8f, 0.25f);
        r.End3D();

        DrawInterface(r, fps);
        r.EndFrame();
    }

    private void DrawTree(IRenderer r, Vector3 p, float s, Material leaves)
    {
        var scale = Matrix4x4.CreateScale(s);
        // The trunk is 1.6 high and centred on its origin, so 0.8 times the scale puts its foot on
        // the ground. The largest crown reaches down to 0.95 times the scale and hides the trunk's
        // top.
        r.DrawMesh(_trunk, _bark, scale * Matrix4x4.CreateTranslation(p + new Vector3(0, 0.8f * s, 0)));
        r.DrawMesh(_crown, leaves, Matrix4x4.CreateScale(1.25f * s) * Matrix4x4.CreateTranslation(p + new Vector3(0, 2.2f * s, 0)));
        r.DrawMesh(_crown, leaves, Matrix4x4.CreateScale(0.9f * s) * Matrix4x4.CreateTranslation(p + new Vector3(0.75f * s, 1.85f * s, 0.2f * s)));
        r.DrawMesh(_crown, leaves, Matrix4x4.CreateScale(0.8f * s) * Matrix4x4.CreateTranslation(p + new Vector3(-0.6f * s, 2.9f * s, -0.1f * s)));
        r.DrawBlobShadow(p, 1.5f * s, 0.35f);
    }

    private void DrawInterface(IRenderer r, float fps)
    {
        // Read on each frame, so that pieces placed from the right and bottom edges follow the
        // screen's size. The pieces' own sizes are fixed.
        float w = r.ScreenWidth, h = r.ScreenHeight;
        var ink = Color.FromHex(0x2B2440);

        var title = new RectangleF(24, 20, 360, 78);
        // A radius of 39 is half the height of 78, which makes the ends full half circles.
        r.FillRoundedRectangle(title, 39, Color.FromHex(0xFFFFFF, 0.82f));
        r.DrawRoundedRectangleOutline(title, 39, 4, Color.FromHex(0x4A9BE8));
        r.DrawText("Sports Day", title, new TextStyle(52, Color.FromHex(0xFF8A3D), OutlineColor: Color.White, OutlineThickness: 3));

        var coins = new Vector2(w - 70, 58);
        r.FillCircle(coins, 32, Color.FromHex(0xFFD23F));
        r.DrawCircleOutline(coins, 32, 4, Color.FromHex(0xE09B14));
        r.DrawText("12", new RectangleF(coins.X - 32, coins.Y - 32, 64, 64), new TextStyle(30, Color.White, OutlineColor: ink, OutlineThickness: 2.5f));
        r.DrawTexture(_badge, new RectangleF(w - 170, 30, 56, 56), Color.White);

        var button = new RectangleF(w / 2 - 170, h - 170, 340, 120);
        // Painted back to front: this darker copy sits 8 lower and shows only as a rim beneath the
        // face, and the pale highlight goes on after the face.
        r.FillRoundedRectangle(new RectangleF(button.X, button.Y + 8, button.Width, button.Height), 34, Color.FromHex(0xD9552B));
        r.FillRoundedRectangle(button, 34, Color.FromHex(0xFF8A3D));
        r.FillRoundedRectangle(new RectangleF(button.X + 14, button.Y + 10, button.Width - 28, 36), 18, Color.FromHex(0xFFFFFF, 0.22f));
        r.DrawRoundedRectangleOutline(button, 34, 6, Color.White);
        r.DrawText("PLAY", button, new TextStyle(84, Color.White, OutlineColor: ink, OutlineThickness: 5));

        var tip = new RectangleF(w - 330, h - 150, 300, 110);
        r.PushClip(tip);
        r.FillRoundedRectangle(tip, 18, Color.FromHex(0x2B2440, 0.55f));
        // A negative inflate shrinks the box by 14 and 10 on each side, leaving 272 by 90 for the
        // text.
        r.DrawText("Walk to the glowing ring to start the race, then run as fast as you can!",
            RectangleF.Inflate(tip, -14, -10), new TextStyle(22, Color.White, TextAlign.Left, TextAlign.Middle));
        // Must come before the fps text, which lies outside the tip's rectangle and would be cut
        // away by its clip.
        r.PopClip();

        r.DrawText($"{fps:0} fps", new Vector2(24, h - 40), 20, Color.White, ink, 2);
    }

    /// <summary>Short grass: two greens in soft noise, tiled across the ground.</summary>
    private static Texture PaintGrass()
    {
        const int n = 64;
        var t = new Texture(n, n, "grass");
        var a = Color.FromHex(0x74BF5A);
        var b = Color.FromHex(0x5FA94C);
        var rng = new Random(3);
        var noise = new float[n * n];
        for (int i = 0; i < noise.Length; i++) noise[i] = (float)rng.NextDouble();
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // A 3×3 blur of white noise, wrapped at the edges so the tiles meet without seams.
                float sum = 0;
                // Adding n before the remainder keeps the index in range, as C# gives a negative
                // remainder for a negative number: row -1 becomes 63, and row 64 becomes 0.
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        sum += noise[((y + dy + n) % n) * n + (x + dx + n) % n];
                // Averaging nine values pulls them towards 0.5, so the contrast is stretched
                // again: 0.5 gives 0.495, about halfway between the greens, while anything below
                // 0.35 is pure a and anything above about 0.65 pure b.
                t.SetPixel(x, y, Color.Lerp(a, b, Math.Clamp((sum / 9 - 0.35f) * 3.3f, 0, 1)));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A star on a round badge, painted y-up to check that pictures are not drawn upside down.</summary>
    private static Texture PaintBadge()
    {
        const int n = 64;
        var t = new Texture(n, n, "badge");
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Measured at pixel centres, so both run from -31.5 to 31.5 and the shapes are
                // symmetric. The disc ends at 31, and the white triangle narrows from about 16 to
                // either side at its base to almost nothing at the top, staying inside the disc.
                float dx = x - n / 2 + 0.5f, dy = y - n / 2 + 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                var c = d < n / 2 - 1 ? Color.FromHex(0x4A9BE8) : Color.Clear;
                // A triangle pointing up (larger y is higher on screen when drawn).
                if (dy > -14 && dy < 16 && MathF.Abs(dx) < (16 - dy) * 0.55f) c = Color.White;
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Draws the park for a while and returns the frames per second it kept up.</summary>
    public static double Run(GameWindow window, RaylibRenderer renderer, double seconds, string? screenshotPath = null,
        int extraTrees = 0, int crownSlices = 16, bool materialPerTree = false)
    {
        var demo = new RenderDemo(extraTrees, crownSlices, materialPerTree);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        double fps = 0, windowStart = 0;
        int windowFrames = 0;
        // The first frames upload meshes and textures; they are not counted.
        for (int i = 0; i < 3; i++)
            demo.Draw(renderer, 0, 0);
        // Drops the time of the warm-up frames too; otherwise their uploads would lower the result
        // although the frames are not in the count.
        clock.Restart();
        while (clock.Elapsed.TotalSeconds < seconds && !window.ShouldClose)
        {
            double now = clock.Elapsed.TotalSeconds;
            // The rate on screen is averaged over at least half a second, so that it stays
            // readable: 31 frames in 0.5 seconds show as 62. It reads 0 until the first half
            // second has passed.
            if (now - windowStart >= 0.5)
            {
                fps = windowFrames / (now - windowStart);
                windowStart = now;
                windowFrames = 0;
            }
            demo.Draw(renderer, (float)now, (float)fps);
            frames++;
            windowFrames++;
        }
        // Covers the whole run, not the last half second. The lower bound prevents a division by
        // zero when the loop ends at once, and the result is then 0.
        double measured = frames / Math.Max(clock.Elapsed.TotalSeconds, 1e-6);
        if (screenshotPath is not null)
        {
            // The result is already fixed, so neither the screenshot nor the extra frame, which
            // shows the measured rate, affects it.
            window.TakeScreenshot(screenshotPath);
            demo.Draw(renderer, (float)clock.Elapsed.TotalSeconds, (float)measured);
        }
        return measured;
    }
}
