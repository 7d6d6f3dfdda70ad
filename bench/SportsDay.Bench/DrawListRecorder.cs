/*
 * Drawing calls are turned into entries of List, which can then be saved and drawn elsewhere.
 * Begin3D stores the camera and sets the frustum that DrawMesh culls with, so it must come before
 * the meshes; End3D copies the environment. Meshes, materials and textures are stored once and
 * referred to by index, while interface calls all become simple shapes. Nothing is cleared between
 * frames, so each recorded frame needs a recorder of its own.
 */
using System.Drawing;
using System.Numerics;
using SportsDay.BareRace;
using SportsDay.Platform;
using Color = SportsDay.Platform.Color;

namespace SportsDay.Bench;

/// <summary>
/// A renderer that draws nothing and writes down one frame as a <see cref="DrawList"/> for the bare program:
/// what the game's renderer would draw of it, so meshes out of view are left out as it leaves them out.
/// </summary>
public class DrawListRecorder : IRenderer
{
    /// <summary>
    /// Records nothing itself, but answers MeasureText, so interface code that lays itself out by
    /// text size still gets its numbers.
    /// </summary>
    private readonly NullRenderer _measure = new();
    /// <summary>
    /// These three maps give the index at which an object already stands in the matching table of
    /// List. Entries in List must therefore not be removed or reordered while recording goes on.
    /// </summary>
    private readonly Dictionary<Mesh, int> _meshes = new();
    private readonly Dictionary<Texture, int> _textures = new();
    private readonly Dictionary<Material, int> _materials = new();
    private readonly Frustum _frustum = new();

    public DrawList List { get; } = new();
    public RenderEnvironment Environment { get; } = new();
    /// <summary>
    /// The fixed 1280x720 sets the aspect ratio of the culling frustum and is the size that callers
    /// see for their layout.
    /// </summary>
    public int ScreenWidth => 1280;
    public int ScreenHeight => 720;
    public RenderStats LastFrame => default;
    public float Brightness { get; set; } = 1f;

    public void BeginFrame(Color clearColor) => List.Clear = V(clearColor);

    public void EndFrame()
    {
    }

    public void Begin3D(in CameraView view)
    {
        var l = List;
        (l.Eye, l.Target, l.Up, l.FieldOfView, l.Near, l.Far) = (view.Position, view.Target, view.Up, view.FieldOfView, view.Near, view.Far);
        _frustum.Set(view.ViewMatrix * view.ProjectionMatrix(ScreenWidth / (float)ScreenHeight));
    }

    public virtual void DrawMesh(Mesh mesh, Material material, in Matrix4x4 world)
    {
        var (centre, radius) = Frustum.Bounds(mesh, world);
        // The indices are looked up only after both tests pass, so an empty or culled mesh adds
        // neither its geometry nor its material to the list.
        if (mesh.Indices.Length > 0 && _frustum.Contains(centre, radius))
            List.Draws.Add(new DrawList.Draw(MeshIndex(mesh), MaterialIndex(material), world));
    }

    public void DrawBlobShadow(Vector3 position, float radius, float strength = 0.45f) =>
        List.Shadows.Add(new DrawList.Shadow(position, radius, strength));

    public void DrawParticle(in Matrix4x4 world, Color color) => List.Particles.Add(new DrawList.Particle(world, V(color)));

    public void End3D()
    {
        // The environment is read here and not in Begin3D, so settings changed while the 3D part
        // was being drawn are still picked up.
        var e = Environment;
        var l = List;
        l.SunDirection = e.SunDirection;
        (l.SunColor, l.SkyAmbient, l.GroundAmbient, l.SkyTop, l.SkyHorizon, l.FogColor) =
            (V3(e.SunColor), V3(e.SkyAmbient), V3(e.GroundAmbient), V3(e.SkyTop), V3(e.SkyHorizon), V3(e.FogColor));
        (l.FogStart, l.FogEnd, l.Fog, l.Sky, l.Clouds) = (e.FogStart, e.FogEnd, e.FogEnabled, e.SkyEnabled, e.CloudCount);
    }

    public void Prepare(Mesh? mesh, Texture? texture)
    {
    }

    public void FillRectangle(RectangleF rect, Color color) => Shape(0, rect, 0, color);

    /// <summary>
    /// A gradient is kept as one flat rectangle in the colour halfway between top and bottom.
    /// </summary>
    public void FillGradient(RectangleF rect, Color top, Color bottom) => Shape(0, rect, 0, Color.Lerp(top, bottom, 0.5f));

    public void FillRoundedRectangle(RectangleF rect, float cornerRadius, Color color) => Shape(0, rect, cornerRadius, color);

    public void DrawRoundedRectangleOutline(RectangleF rect, float cornerRadius, float thickness, Color color) =>
        List.Shapes.Add(new DrawList.Shape(4, new Vector4(rect.X, rect.Y, rect.Width, rect.Height), cornerRadius, V(color), "", thickness));

    public void FillCircle(Vector2 centre, float radius, Color color) => Shape(1, new RectangleF(centre.X, centre.Y, 0, 0), radius, color);

    public void DrawCircleOutline(Vector2 centre, float radius, float thickness, Color color) =>
        List.Shapes.Add(new DrawList.Shape(5, new Vector4(centre, 0, 0), radius, V(color), "", thickness));

    /// <summary>
    /// A line becomes the box spanned by its ends, widened by the thickness to the right and below:
    /// (10, 20) to (50, 20) at thickness 2 gives x 10, y 20, width 40, height 2.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Shape(0, RectangleF.FromLTRB(Math.Min(from.X, to.X), Math.Min(from.Y, to.Y), Math.Max(from.X, to.X) + thickness, Math.Max(from.Y, to.Y) + thickness), 0, color);

    /// <summary>
    /// Only the destination and the tint are kept; texture, region and rotation are not recorded.
    /// </summary>
    public void DrawTexture(Texture texture, RectangleF destination, Color tint, RectangleF? region = null, float rotationDegrees = 0f) =>
        Shape(3, destination, 0, tint);

    public void DrawText(string text, Vector2 position, float size, Color color, Color outlineColor = default, float outlineThickness = 0f) =>
        List.Shapes.Add(new DrawList.Shape(2, new Vector4(position, 0, 0), 0, V(color), text, size));

    public void DrawText(string text, RectangleF box, in TextStyle style) => DrawText(text, new Vector2(box.X, box.Y), style.Size, style.Color);

    public Vector2 MeasureText(string text, float size, float maxWidth = 0f, float lineSpacing = 1f) => _measure.MeasureText(text, size, maxWidth, lineSpacing);

    public void PushClip(RectangleF rect)
    {
    }

    public void PopClip()
    {
    }

    /// <summary>
    /// The kinds used in this class are 0 for rectangles, 1 circles, 2 text, 3 textures, 4 rounded
    /// outlines and 5 circle outlines. The last number of a shape is the text size for kind 2 and
    /// the thickness for 4 and 5. The reader of the list must agree on these numbers.
    /// </summary>
    private void Shape(int kind, RectangleF r, float radius, Color c) =>
        List.Shapes.Add(new DrawList.Shape(kind, new Vector4(r.X, r.Y, r.Width, r.Height), radius, V(c), "", 0));

    private int MeshIndex(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var i)) return i;
        List.Meshes.Add(new DrawList.MeshData(mesh.Vertices.ToArray(), mesh.Normals.ToArray(), mesh.Uvs.ToArray(),
            mesh.Colors?.Select(V).ToArray(), mesh.Indices.ToArray()));
        // The entry was just appended, so its index is the count less one; storing it makes the
        // next draw of this mesh return early.
        return _meshes[mesh] = List.Meshes.Count - 1;
    }

    private int MaterialIndex(Material m)
    {
        if (_materials.TryGetValue(m, out var i)) return i;
        // Stays -1 for a material without a texture, since the lookup below is then not reached.
        var texture = -1;
        if (m.Texture is { } t && !_textures.TryGetValue(t, out texture))
        {
            var rgba = new byte[t.Width * t.Height * 4];
            var pixels = t.Pixels;
            for (int p = 0; p < pixels.Length; p++)
            {
                // Four bytes per pixel in the order red, green, blue, alpha, so pixel 2 fills
                // bytes 8 to 11.
                rgba[p * 4] = B(pixels[p].R);
                rgba[p * 4 + 1] = B(pixels[p].G);
                rgba[p * 4 + 2] = B(pixels[p].B);
                rgba[p * 4 + 3] = B(pixels[p].A);
            }
            List.Textures.Add(new DrawList.TextureData(t.Width, t.Height, rgba, t.Smooth));
            texture = _textures[t] = List.Textures.Count - 1;
        }
        List.Materials.Add(new DrawList.MaterialData(V(m.BaseColor), texture, new Vector4(m.TextureTiling, m.TextureOffset.X, m.TextureOffset.Y),
            V3(m.Emissive), m.Unlit, m.Transparent, m.DoubleSided));
        return _materials[m] = List.Materials.Count - 1;
    }

    /// <summary>
    /// Clamping keeps out-of-range colours from wrapping round in the byte, and adding 0.5 makes
    /// the truncating cast round to nearest: 0.5 gives 127.5 + 0.5 = 128, and 1 gives 255.
    /// </summary>
    private static byte B(float f) => (byte)(Math.Clamp(f, 0, 1) * 255 + 0.5f);
    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);
    private static Vector3 V3(Color c) => new(c.R, c.G, c.B);
}
