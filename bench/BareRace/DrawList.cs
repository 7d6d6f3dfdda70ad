/*
 * Holds one frame as plain lists and values, and carries it between programs as a flat binary
 * file. The file has no field names or version, only values in a fixed order with a count before
 * each list, so Save and Load must change together, field by field. Draws point to meshes and
 * materials by index, and materials to textures, which makes the order of those lists part of the
 * data. The small W, V3, V4 and M helpers fix the layout of vectors and matrices for both
 * directions.
 */
using System.Numerics;

namespace SportsDay.BareRace;

/// <summary>
/// One frame of a scene as the game handed it to its renderer, in the drawing kit's space: the camera, the
/// light, every mesh with its placement and surface, the blob shadows, the particles and the interface's
/// shapes and texts. Written by the game's benchmark, read by the bare program.
/// </summary>
public sealed class DrawList
{
    /// <summary>
    /// Normals, Uvs and, when present, Colors run parallel to Positions, one entry per vertex.
    /// Indices holds three entries per triangle.
    /// </summary>
    public sealed record MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, Vector4[]? Colors, int[] Indices);

    /// <summary>
    /// Rgba is four bytes per pixel, exactly Width * Height * 4 long; the file stores no length for
    /// it.
    /// </summary>
    public sealed record TextureData(int Width, int Height, byte[] Rgba, bool Smooth);

    /// <summary>
    /// Texture is an index into Textures, and a negative value means none. UvTransform scales by X,
    /// Y and then shifts by Z, W. BareScene uses Color's alpha only when Transparent is set.
    /// </summary>
    public sealed record MaterialData(Vector4 Color, int Texture, Vector4 UvTransform, Vector3 Emissive, bool Unlit, bool Transparent, bool DoubleSided);

    /// <summary>
    /// World follows the System.Numerics convention, with the translation in the fourth row.
    /// </summary>
    public readonly record struct Draw(int Mesh, int Material, Matrix4x4 World);

    /// <summary>
    /// Radius is half the side of the flat square drawn round Position, and Strength is its opacity
    /// from 0 to 1.
    /// </summary>
    public readonly record struct Shadow(Vector3 Position, float Radius, float Strength);

    public readonly record struct Particle(Matrix4x4 World, Vector4 Color);

    /// <summary>
    /// A 2D shape: 0 rectangle (Radius rounds its corners), 1 circle (centre X, Y; radius Radius), 2 text (Size tall),
    /// 3 picture, 4 rectangle outline and 5 circle outline (Size thick).
    /// </summary>
    public readonly record struct Shape(int Kind, Vector4 Rect, float Radius, Vector4 Color, string Text, float Size);

    public Vector3 Eye, Target, Up;
    public float FieldOfView, Near, Far;
    /// <summary>
    /// SunDirection points the way the light travels, away from the sun; the shaders negate it and
    /// use it without normalising, so it should have length 1.
    /// </summary>
    public Vector3 SunDirection, SunColor, SkyAmbient, GroundAmbient, SkyTop, SkyHorizon, FogColor;
    /// <summary>
    /// Distances from Eye at which fog begins and becomes complete; they have no effect while Fog
    /// is false.
    /// </summary>
    public float FogStart, FogEnd;
    public bool Fog, Sky;
    public int Clouds;
    public Vector4 Clear;

    public List<MeshData> Meshes { get; } = new();
    public List<TextureData> Textures { get; } = new();
    public List<MaterialData> Materials { get; } = new();
    public List<Draw> Draws { get; } = new();
    public List<Shadow> Shadows { get; } = new();
    public List<Particle> Particles { get; } = new();
    public List<Shape> Shapes { get; } = new();

    /// <summary>
    /// Replaces an existing file at the path. The order of writes below is the file format, and
    /// Load repeats it exactly.
    /// </summary>
    public void Save(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        foreach (var v in new[] { Eye, Target, Up, SunDirection, SunColor, SkyAmbient, GroundAmbient, SkyTop, SkyHorizon, FogColor }) W(w, v);
        foreach (var f in new[] { FieldOfView, Near, Far, FogStart, FogEnd }) w.Write(f);
        w.Write(Fog);
        w.Write(Sky);
        w.Write(Clouds);
        W(w, Clear);
        w.Write(Meshes.Count);
        foreach (var m in Meshes)
        {
            w.Write(m.Positions.Length);
            // Positions sets the count for all three arrays: a shorter Normals or Uvs throws, and
            // extra entries are not written.
            for (int i = 0; i < m.Positions.Length; i++)
            {
                W(w, m.Positions[i]);
                W(w, m.Normals[i]);
                w.Write(m.Uvs[i].X);
                w.Write(m.Uvs[i].Y);
            }
            // This flag is all that marks colours as present. Their number isn't stored, since
            // Load takes one per position, so an array of another length would shift everything
            // after it.
            w.Write(m.Colors != null);
            if (m.Colors != null) foreach (var c in m.Colors) W(w, c);
            w.Write(m.Indices.Length);
            foreach (var i in m.Indices) w.Write(i);
        }
        w.Write(Textures.Count);
        foreach (var t in Textures)
        {
            w.Write(t.Width);
            w.Write(t.Height);
            w.Write(t.Smooth);
            // Raw bytes without a length; Load works it out from width and height, so a 2x2
            // texture must supply 16.
            w.Write(t.Rgba);
        }
        w.Write(Materials.Count);
        foreach (var m in Materials)
        {
            W(w, m.Color);
            w.Write(m.Texture);
            W(w, m.UvTransform);
            W(w, m.Emissive);
            w.Write(m.Unlit);
            w.Write(m.Transparent);
            w.Write(m.DoubleSided);
        }
        w.Write(Draws.Count);
        foreach (var d in Draws)
        {
            w.Write(d.Mesh);
            w.Write(d.Material);
            W(w, d.World);
        }
        w.Write(Shadows.Count);
        foreach (var s in Shadows)
        {
            W(w, s.Position);
            w.Write(s.Radius);
            w.Write(s.Strength);
        }
        w.Write(Particles.Count);
        foreach (var p in Particles)
        {
            W(w, p.World);
            W(w, p.Color);
        }
        w.Write(Shapes.Count);
        foreach (var s in Shapes)
        {
            w.Write(s.Kind);
            W(w, s.Rect);
            w.Write(s.Radius);
            W(w, s.Color);
            // BinaryWriter rejects a null string, so shapes of other kinds need a text too, even
            // an empty one.
            w.Write(s.Text);
            w.Write(s.Size);
        }
    }

    /// <summary>
    /// Initialisers and constructor arguments run in written order in C#, so their order here is
    /// the order of reading and can't be rearranged freely. A value cut off by the end of the file
    /// throws EndOfStreamException.
    /// </summary>
    public static DrawList Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        var d = new DrawList
        {
            Eye = V3(r),
            Target = V3(r),
            Up = V3(r),
            SunDirection = V3(r),
            SunColor = V3(r),
            SkyAmbient = V3(r),
            GroundAmbient = V3(r),
            SkyTop = V3(r),
            SkyHorizon = V3(r),
            FogColor = V3(r),
            FieldOfView = r.ReadSingle(),
            Near = r.ReadSingle(),
            Far = r.ReadSingle(),
            FogStart = r.ReadSingle(),
            FogEnd = r.ReadSingle(),
            Fog = r.ReadBoolean(),
            Sky = r.ReadBoolean(),
            Clouds = r.ReadInt32(),
            Clear = V4(r),
        };
        for (int n = r.ReadInt32(); n > 0; n--)
        {
            int count = r.ReadInt32();
            var p = new Vector3[count];
            var nn = new Vector3[count];
            var uv = new Vector2[count];
            for (int i = 0; i < count; i++)
            {
                p[i] = V3(r);
                nn[i] = V3(r);
                uv[i] = new Vector2(r.ReadSingle(), r.ReadSingle());
            }
            Vector4[]? colors = null;
            if (r.ReadBoolean())
            {
                colors = new Vector4[count];
                for (int i = 0; i < count; i++) colors[i] = V4(r);
            }
            var indices = new int[r.ReadInt32()];
            for (int i = 0; i < indices.Length; i++) indices[i] = r.ReadInt32();
            d.Meshes.Add(new MeshData(p, nn, uv, colors, indices));
        }
        for (int n = r.ReadInt32(); n > 0; n--)
        {
            int w = r.ReadInt32(), h = r.ReadInt32();
            // Read before the record is built because the flag precedes the pixels in the file,
            // though it comes last in the constructor.
            bool smooth = r.ReadBoolean();
            d.Textures.Add(new TextureData(w, h, r.ReadBytes(w * h * 4), smooth));
        }
        for (int n = r.ReadInt32(); n > 0; n--)
            d.Materials.Add(new MaterialData(V4(r), r.ReadInt32(), V4(r), V3(r), r.ReadBoolean(), r.ReadBoolean(), r.ReadBoolean()));
        for (int n = r.ReadInt32(); n > 0; n--) d.Draws.Add(new Draw(r.ReadInt32(), r.ReadInt32(), M(r)));
        for (int n = r.ReadInt32(); n > 0; n--) d.Shadows.Add(new Shadow(V3(r), r.ReadSingle(), r.ReadSingle()));
        for (int n = r.ReadInt32(); n > 0; n--) d.Particles.Add(new Particle(M(r), V4(r)));
        for (int n = r.ReadInt32(); n > 0; n--) d.Shapes.Add(new Shape(r.ReadInt32(), V4(r), r.ReadSingle(), V4(r), r.ReadString(), r.ReadSingle()));
        return d;
    }

    private static void W(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void W(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    /// <summary>
    /// Row by row, 16 floats, matching M; swapping the loops in just one of the two would transpose
    /// every placement.
    /// </summary>
    private static void W(BinaryWriter w, Matrix4x4 m)
    {
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
                w.Write(m[row, col]);
    }

    private static Vector3 V3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Vector4 V4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Matrix4x4 M(BinaryReader r)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
                m[row, col] = r.ReadSingle();
        return m;
    }
}
