using System.Drawing;
using System.Numerics;
using Raylib_cs;
using RlRectangle = Raylib_cs.Rectangle;

namespace SportsDay.Platform;

/// <summary>
/// The drawing kit on raylib (OpenGL 3.3). Owns every GPU resource it makes: meshes and textures are uploaded
/// the first time they are drawn and kept on them, and freed by <see cref="Release(Mesh)"/>,
/// <see cref="ReleaseUnused"/> or disposal (which also happens when the window closes).
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private const float ShadowLift = 0.02f;
    private const int ShadowTextureSize = 64;

    private readonly GameWindow _window;
    private readonly RaylibResources _resources;
    private readonly SkyPainter _sky;
    private readonly FontLibrary _fonts;
    private readonly TextLayout _layout = new();
    // Each lit program comes with and without the texture read: most surfaces are painted in plain colours.
    private readonly LitProgram _single, _singlePlain;
    private readonly LitProgram _instanced, _instancedPlain;
    private readonly Texture2D _shadowTexture;
    private readonly long _startTicks = System.Diagnostics.Stopwatch.GetTimestamp();

    // Draws of one mesh with materials that differ at most in colour are grouped (eight kids' arms in their
    // own shirt colours); groups this big go out as one instanced draw, each copy carrying its colour.
    private const int MinInstances = 6;
    private readonly Dictionary<GroupKey, int> _groupIndex = new();
    private int[] _groupSizes = new int[64];
    private Matrix4x4[] _instanceBuffer = new Matrix4x4[64];
    private DrawItem[] _grouped = new DrawItem[256];
    private float[] _groupedKeys = new float[256];
    private float[] _groupNearest = new float[64];
    private readonly DrawList<int> _units = new(512);

    private DrawItem[] _opaque = new DrawItem[512];
    private float[] _opaqueKeys = new float[512];
    private int _opaqueCount;
    private DrawItem[] _transparent = new DrawItem[64];
    private float[] _transparentKeys = new float[64];
    private int _transparentCount;
    private ShadowItem[] _shadows = new ShadowItem[64];
    private RectangleF[] _covers = new RectangleF[4];
    private int _coverCount;
    private readonly DrawList<ParticleItem> _particles = new(256);
    private readonly Action<Vector3> _triangleSink = static v => Rlgl.Vertex3f(v.X, v.Y, v.Z);
    private int _shadowCount;

    private readonly Stack<RectangleF> _clips = new();
    private bool _in3D;
    private bool _disposed;
    private CameraView _view;
    private Camera3D _camera;
    private readonly Frustum _frustum = new();

    private bool _cullOff;

    // The view drawn into a picture (at a render scale, or to be shown again while it stands still), and what the
    // frame before drew, to tell whether it stands still.
    private readonly ViewTarget _target = new();
    private readonly FrameMemory<DrawItem> _lastOpaque = new();
    private readonly FrameMemory<DrawItem> _lastTransparent = new();
    private readonly FrameMemory<ShadowItem> _lastShadows = new();
    private readonly FrameMemory<ParticleItem> _lastParticles = new();
    private readonly FrameMemory<RectangleF> _lastCovers = new();
    private StillKey _lastKey;
    private bool _dimmedBelow;
    private Color _clear;

    private int _draws, _culled, _triangles, _instancedDraws, _calls;

    public RaylibRenderer(GameWindow window) : this(window, null)
    {
    }

    /// <summary>With the fonts being rasterised already (started before the window opened, to save start-up time).</summary>
    internal RaylibRenderer(GameWindow window, Task<FontLibrary.Baked>? fonts)
    {
        if (!window.IsOpen)
            throw new InvalidOperationException("The renderer needs an open window.");
        _window = window;
        _window.Closing += Dispose;
        _resources = new RaylibResources();
        _single = new LitProgram(ShaderSources.LitVertex, instanced: false, textured: true);
        _singlePlain = new LitProgram(ShaderSources.LitVertex, instanced: false, textured: false);
        _instanced = new LitProgram(ShaderSources.LitInstancedVertex, instanced: true, textured: true);
        _instancedPlain = new LitProgram(ShaderSources.LitInstancedVertex, instanced: true, textured: false);
        _sky = new SkyPainter(_resources);
        _shadowTexture = LoadShadowTexture();
        _fonts = new FontLibrary(fonts?.Result ?? FontLibrary.Bake(FontLocator.Locate()));
    }

    public RenderEnvironment Environment { get; } = new();
    public int ScreenWidth => _window.Width;
    public int ScreenHeight => _window.Height;
    public RenderStats LastFrame { get; private set; }

    /// <summary>The font file the text is drawn with; null when raylib's built-in font is used.</summary>
    public string? FontPath => _fonts.Path;

    /// <summary>Meshes and textures currently on the graphics card.</summary>
    public int UploadedMeshes => _resources.MeshCount;
    public int UploadedTextures => _resources.TextureCount;

    internal IEnumerable<string> UploadedMeshNames => _resources.MeshNames();

    public float Brightness { get; set; } = 1f;

    /// <summary>
    /// The share of the screen's width and height the 3D view is drawn at (0.5 to 1); below 1 it is drawn into a
    /// smaller picture stretched over the screen, while the interface is drawn sharp at full size.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(value, 0.5f, 1f);
    }

    private float _renderScale = 1f;

    /// <summary>Whether the last frame's view was shown again as the frame before drew it, without drawing the world.</summary>
    public bool LastViewReused { get; private set; }

    public bool ViewReused => LastViewReused;

    public void AbandonFrame()
    {
        if (_in3D) End3D();
        if (_viewsInTarget) EndViews();
        // A frame nobody sees owes the screen nothing, unless it is to be saved as a picture after all.
        if (_window.HasPendingScreenshot) Settle();
        _clearOwed = _viewOwed = false;
        while (_clips.Count > 0) PopClip();
        Rlgl.DrawRenderBatchActive();
        LastFrame = new RenderStats(_draws, _culled, _triangles, _shadowCount, _instancedDraws, _calls);
        _window.AbandonFrame();
    }

    /// <summary>Whether the last frame drew the world anew (it had a 3D view, and did not show the one before again).</summary>
    public bool LastViewDrawn { get; private set; }

    public void BeginFrame(Color clearColor)
    {
        Brightness = 1f;
        _clear = clearColor;
        _window.BeginFrame();
        _clearOwed = true;
        _draws = _culled = _triangles = _instancedDraws = _calls = 0;
        _shadowCount = 0;
        LastViewDrawn = LastViewReused = false;
    }

    public void EndFrame()
    {
        if (_in3D) End3D();
        if (_viewsInTarget) EndViews();
        Settle();
        while (_clips.Count > 0) PopClip();
        LastFrame = new RenderStats(_draws, _culled, _triangles, _shadowCount, _instancedDraws, _calls);
        _window.EndFrame();
    }

    public void Begin3D(in CameraView view) => Begin3D(view, RectangleF.Empty);

    public void Begin3D(in CameraView view, RectangleF viewport)
    {
        if (_in3D) End3D();
        _in3D = true;
        _view = view;
        _opaqueCount = _transparentCount = _shadowCount = _coverCount = 0;
        _dimmedBelow = false;
        _particles.Clear();
        _camera = new Camera3D(view.Position, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(_camera);
        float aspect = Math.Max(1, _window.Width) / (float)Math.Max(1, _window.Height);
        _viewport = viewport.Width > 0 && viewport.Height > 0 ? viewport : RectangleF.Empty;
        if (!_viewport.IsEmpty)
        {
            // Split views draw straight onto the screen (or the picture they share, shown over all of it), so the
            // frame's clear is paid first, never after them.
            if (!_viewsInTarget) Settle();
            // Below full scale the views share one smaller picture, stretched over the screen once they are all in.
            if (_renderScale < 0.999f && !_viewsInTarget)
            {
                Raylib.EndMode3D();
                _target.Begin((int)MathF.Round(_window.Width * _renderScale), (int)MathF.Round(_window.Height * _renderScale), _clear.ToRaylib());
                _viewsInTarget = true;
                Raylib.BeginMode3D(_camera);
            }
            aspect = SetViewport(view);
        }
        _frustum.Set(view.ViewMatrix * view.ProjectionMatrix(aspect));
    }

    // Part of the screen: the view's lens takes the part's own shape. Returns that aspect.
    private float SetViewport(in CameraView view)
    {
        var (width, height) = ViewsSurface;
        float sx = width / (float)Math.Max(1, _window.Width);
        float sy = height / (float)Math.Max(1, _window.Height);
        var r = _viewport;
        // The graphics card counts rows from the bottom.
        Rlgl.Viewport((int)MathF.Round(r.X * sx), (int)MathF.Round(height - r.Bottom * sy),
            (int)MathF.Round(r.Width * sx), (int)MathF.Round(r.Height * sy));
        float aspect = r.Width / r.Height;
        double top = view.Near * Math.Tan(view.FieldOfView * 0.5 * Math.PI / 180.0);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-top * aspect, top * aspect, -top, top, view.Near, view.Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        return aspect;
    }

    private RectangleF _viewport;
    private bool _viewsInTarget;

    // What the split views draw onto: the screen's pixels, or the smaller picture they share.
    private (int Width, int Height) ViewsSurface => _viewsInTarget ? (_target.Width, _target.Height) : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public void EndViews()
    {
        if (_in3D) End3D();
        if (!_viewsInTarget) return;
        _viewsInTarget = false;
        ViewTarget.End();
        _target.Holds = false;
        _target.Show(_window.Width, _window.Height);
        _calls++;
    }

    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (!_in3D || mesh.Indices.Length == 0)
            return;
        var (centre, radius) = Frustum.Bounds(mesh, world);
        if (!_frustum.Contains(centre, radius))
        {
            _culled++;
            return;
        }
        float depth = Vector3.Distance(centre, _view.Position);
        if (material.Transparent)
        {
            Add(ref _transparent, ref _transparentKeys, ref _transparentCount, new DrawItem(mesh, material, world, -1), -depth);
            return;
        }
        if (radius > FlatGroundSize && IsFlatBelowEye(mesh, world, centre, radius, out float top))
            depth = _view.Far * 4 - top;
        var key = new GroupKey(mesh, material.Texture, new Vector4(material.TextureTiling, material.TextureOffset.X, material.TextureOffset.Y),
            material.Emissive, material.Unlit, material.DoubleSided);
        if (!_groupIndex.TryGetValue(key, out int group))
        {
            group = _groupIndex.Count;
            _groupIndex.Add(key, group);
            if (group == _groupSizes.Length) Array.Resize(ref _groupSizes, group * 2);
            _groupSizes[group] = 0;
        }
        _groupSizes[group]++;
        Add(ref _opaque, ref _opaqueKeys, ref _opaqueCount, new DrawItem(mesh, material, world, group), depth);
    }

    public void Cover(RectangleF rect)
    {
        if (!_in3D || rect.Width <= 0 || rect.Height <= 0) return;
        if (_coverCount == _covers.Length) Array.Resize(ref _covers, _covers.Length * 2);
        _covers[_coverCount++] = rect;
    }

    public void DimmedBelow() => _dimmedBelow = true;

    public void DrawBlobShadow(Vector3 position, float radius, float strength = 0.45f)
    {
        if (!_in3D || radius <= 0 || strength <= 0)
            return;
        if (_shadowCount == _shadows.Length)
            Array.Resize(ref _shadows, _shadows.Length * 2);
        _shadows[_shadowCount++] = new ShadowItem(position, radius, Math.Clamp(strength, 0, 1));
    }

    public void DrawParticle(in Matrix4x4 world, Color color)
    {
        if (!_in3D || color.A <= 0) return;
        var centre = world.Translation;
        if (!_frustum.Contains(centre, Frustum.MaxScale(world)))
        {
            _culled++;
            return;
        }
        _particles.Add(new ParticleItem(world, color), -Vector3.DistanceSquared(centre, _view.Position));
    }

    public void Prepare(Mesh? mesh, Texture? texture)
    {
        if (mesh is { Indices.Length: > 0 }) _resources.GetMesh(mesh);
        if (texture != null) _resources.GetTexture(texture);
    }

    public void End3D()
    {
        if (!_in3D) return;
        _in3D = false;
        if (!_viewport.IsEmpty)
        {
            EndViewport();
            return;
        }
        var still = StandsStill();
        var scaled = _renderScale < 0.999f;
        LastViewReused = still && _target.Holds && (scaled || _dimmedBelow);
        if (LastViewReused)
        {
            ClearFrameLists();
            Raylib.EndMode3D();
            // Shown with the frame's first drawing on the screen: a frame given up before that owes nothing.
            _viewOwed = true;
            _calls++;
            return;
        }
        // A dimmed world that stood still for a frame goes into the picture, to be shown again from the next one.
        var intoTarget = scaled || (_dimmedBelow && still);
        if (intoTarget)
        {
            Raylib.EndMode3D();
            _target.Begin((int)MathF.Round(_window.Width * _renderScale), (int)MathF.Round(_window.Height * _renderScale), _clear.ToRaylib());
            // Without a picture on the card the view goes onto the screen itself, which the picture's clear has just cleared.
            if (!_target.Loaded) _clearOwed = false;
            Raylib.BeginMode3D(_camera);
        }
        else Settle();
        DrawView();
        Raylib.EndMode3D();
        LastViewDrawn = true;
        _target.Holds = intoTarget;
        if (intoTarget)
        {
            ViewTarget.End();
            _viewOwed = true;
            Settle();
            _calls++;
        }
    }

    /// <summary>
    /// Pays what the frame owes the screen before anything is drawn on it: its clear, and the view's picture where the
    /// view went into one. The picture covers the screen edge to edge, but for what the interface paints solid over it
    /// afterwards, which it leaves out; either way nothing of the clear would be seen, so the screen is not cleared
    /// under it (a full-screen pass less for the rasteriser). A frame given up unseen pays neither (see
    /// <see cref="AbandonFrame"/>).
    /// </summary>
    private void Settle()
    {
        if (_viewOwed && _target.Loaded) _clearOwed = false;
        if (_clearOwed) Raylib.ClearBackground(_clear.ToRaylib());
        if (_viewOwed) _target.Show(_window.Width, _window.Height, _covers.AsSpan(0, _coverCount));
        _clearOwed = _viewOwed = false;
    }

    private bool _clearOwed, _viewOwed;

    // The sky's drifting clouds do not count: a world otherwise still may hold them still too.
    private bool StandsStill()
    {
        var key = new StillKey(_view, Brightness, _window.Width, _window.Height, _renderScale, _clear);
        var same = key == _lastKey;
        _lastKey = key;
        same &= _lastOpaque.Remember(_opaque.AsSpan(0, _opaqueCount));
        same &= _lastTransparent.Remember(_transparent.AsSpan(0, _transparentCount));
        same &= _lastShadows.Remember(_shadows.AsSpan(0, _shadowCount));
        same &= _lastParticles.Remember(_particles.Items);
        same &= _lastCovers.Remember(_covers.AsSpan(0, _coverCount));
        return same;
    }

    private void ClearFrameLists()
    {
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
        _groupIndex.Clear();
        _particles.Clear();
        _opaqueCount = _transparentCount = _shadowCount = 0;
    }

    // One of a split screen's views: drawn at once into its part of the screen, whose whole is given back after.
    private void EndViewport()
    {
        DrawView();
        Raylib.EndMode3D();
        var (width, height) = ViewsSurface;
        Rlgl.Viewport(0, 0, width, height);
        _viewport = RectangleF.Empty;
        _target.Holds = false;
        _lastKey = default;
        LastViewDrawn = true;
        LastViewReused = false;
    }

    private void DrawView()
    {
        var white = new Vector4(1, 1, 1, 1);
        // Meshes without vertex colours read this constant instead: plain white leaves the colour as it is.
        Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        _single.SetEnvironment(Environment, _view.Position, Brightness);
        _singlePlain.SetEnvironment(Environment, _view.Position, Brightness);
        _instanced.SetEnvironment(Environment, _view.Position, Brightness);
        _instancedPlain.SetEnvironment(Environment, _view.Position, Brightness);

        FillCoveredDepth();
        // Solid surfaces replace what lies behind them: blending them would read every pixel back for nothing.
        SetBlending(false);

        // Large groups go out as one instanced draw each; the rest one by one. All of them nearest first, which
        // lets the depth test skip hidden pixels early (it matters a lot on software GL), except big flat
        // ground pieces: their middle may be close, but they lie under everything, so they come after what
        // stands on them, the upper layers of the ground first. A group takes the place of its nearest member.
        int singles = 0, grouped = 0;
        if (_groupNearest.Length < _groupIndex.Count) _groupNearest = new float[Math.Max(_groupIndex.Count, _groupNearest.Length * 2)];
        Array.Fill(_groupNearest, float.MaxValue, 0, _groupIndex.Count);
        for (int i = 0; i < _opaqueCount; i++)
        {
            var item = _opaque[i];
            float key = _opaqueKeys[i];
            if (_groupSizes[item.Group] >= MinInstances)
            {
                // By group, and nearest first inside each group.
                float near = Math.Min(key / (_view.Far * 2), 0.99f);
                Add(ref _grouped, ref _groupedKeys, ref grouped, item, item.Group + near);
                _groupNearest[item.Group] = Math.Min(_groupNearest[item.Group], key);
            }
            else
            {
                _opaque[singles] = item;
                _opaqueKeys[singles++] = key;
            }
        }
        Array.Sort(_groupedKeys, _grouped, 0, grouped);
        _units.Clear();
        for (int i = 0; i < singles; i++) _units.Add(i, _opaqueKeys[i]);
        for (int start = 0; start < grouped; start = GroupEnd(start, grouped))
            _units.Add(~start, _groupNearest[_grouped[start].Group]);
        _units.Sort();
        for (int u = 0; u < _units.Count; u++)
        {
            int unit = _units[u];
            if (unit >= 0) Draw(_opaque[unit], transparent: false);
            else DrawGroup(~unit, GroupEnd(~unit, grouped));
        }
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_grouped, 0, grouped);
        _groupIndex.Clear();
        SetBlending(true);

        SetCulling(true);
        if (Environment.SkyEnabled)
        {
            _sky.Draw(_view, _camera, Environment, Environment.SkyTime ?? Seconds, Brightness);
            _calls += 2;
        }
        DrawShadows();

        if (_transparentCount > 0)
        {
            Array.Sort(_transparentKeys, _transparent, 0, _transparentCount);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparentCount; i++)
                Draw(_transparent[i], transparent: true);
            Rlgl.EnableDepthMask();
            Array.Clear(_transparent, 0, _transparentCount);
        }
        DrawParticleBatch();
        SetCulling(true);
    }

    public void FillRectangle(RectangleF rect, Color color)
    {
        Settle();
        Raylib.DrawRectangleRec(rect.ToRaylib(), Rl(color));
    }

    public void FillGradient(RectangleF rect, Color top, Color bottom)
    {
        Settle();
        var t = Rl(top);
        var b = Rl(bottom);
        Raylib.DrawRectangleGradientEx(rect.ToRaylib(), t, b, b, t);
    }

    public void FillRoundedRectangle(RectangleF rect, float cornerRadius, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        Settle();
        Raylib.DrawRectangleRounded(rect.ToRaylib(), Roundness(rect, cornerRadius), 0, Rl(color));
    }

    public void DrawRoundedRectangleOutline(RectangleF rect, float cornerRadius, float thickness, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || thickness <= 0) return;
        Settle();
        // raylib draws the line outside the given rectangle, so hand it the rectangle shrunk by the width.
        thickness = Math.Min(thickness, Math.Min(rect.Width, rect.Height) / 2);
        var inner = RectangleF.Inflate(rect, -thickness, -thickness);
        float innerRadius = Math.Max(0, cornerRadius - thickness);
        if (innerRadius <= 0.5f)
        {
            Raylib.DrawRectangleLinesEx(rect.ToRaylib(), thickness, Rl(color));
            return;
        }
        Raylib.DrawRectangleRoundedLinesEx(inner.ToRaylib(), Roundness(inner, innerRadius), 0, thickness, Rl(color));
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
        if (radius <= 0) return;
        Settle();
        Raylib.DrawCircleSector(centre, radius, 0, 360, CircleSegments(radius), Rl(color));
    }

    public void DrawCircleOutline(Vector2 centre, float radius, float thickness, Color color)
    {
        if (radius <= 0 || thickness <= 0) return;
        Settle();
        Raylib.DrawRing(centre, Math.Max(0, radius - thickness), radius, 0, 360, CircleSegments(radius), Rl(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Settle();
        Raylib.DrawLineEx(from, to, thickness, Rl(color));
    }

    public void DrawTexture(Texture texture, RectangleF destination, Color tint, RectangleF? region = null, float rotationDegrees = 0f)
    {
        Settle();
        var tex = _resources.GetTexture(texture);
        var r = region ?? new RectangleF(0, 0, texture.Width, texture.Height);
        // Our rows count up from the bottom and raylib's 2D rows down from the top: a negative height
        // makes raylib read the region bottom-up, so the picture stands the right way.
        var source = new RlRectangle(r.X, r.Y, r.Width, -r.Height);
        var size = new Vector2(destination.Width, destination.Height);
        var dest = new RlRectangle(destination.X + size.X / 2, destination.Y + size.Y / 2, size.X, size.Y);
        Raylib.DrawTexturePro(tex, source, dest, size / 2, rotationDegrees, Rl(tint));
    }

    public void DrawText(string text, Vector2 position, float size, Color color, Color outlineColor = default, float outlineThickness = 0f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        _layout.Layout(text, size, 0, 1, _fonts);
        DrawLayout(text, position, 0, TextAlign.Left, size, color, outlineColor, outlineThickness);
    }

    public void DrawText(string text, RectangleF box, in TextStyle style)
    {
        if (string.IsNullOrEmpty(text) || style.Size <= 0) return;
        _layout.Layout(text, style.Size, style.Wrap ? box.Width : 0, style.LineSpacing, _fonts);
        float top = VerticalAlignment(style.VerticalAlign) switch
        {
            1 => box.Y + (box.Height - _layout.Height) / 2,
            2 => box.Bottom - _layout.Height,
            _ => box.Y,
        };
        DrawLayout(text, new Vector2(box.X, top), box.Width, style.Align, style.Size, style.Color, style.OutlineColor, style.OutlineThickness);
    }

    public Vector2 MeasureText(string text, float size, float maxWidth = 0f, float lineSpacing = 1f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return Vector2.Zero;
        _layout.Layout(text, size, maxWidth, lineSpacing, _fonts);
        return new Vector2(_layout.Width, _layout.Height);
    }

    public void PushClip(RectangleF rect)
    {
        // The clear and the view's picture are the whole screen's, not the clip's.
        Settle();
        if (_clips.Count > 0)
            rect = RectangleF.Intersect(rect, _clips.Peek());
        _clips.Push(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    /// <summary>Frees the GPU copy of a mesh (it is uploaded again if drawn later).</summary>
    public void Release(Mesh mesh) => _resources.Release(mesh);

    public void Release(Texture texture) => _resources.Release(texture);

    /// <summary>Frees uploads whose meshes and textures are no longer referenced (call after a scene change).</summary>
    public int ReleaseUnused() => _resources.ReleaseUnused();

    /// <summary>
    /// Starts a scene's uploads: from now on, what is prepared or drawn belongs to the new scene, and
    /// <see cref="ReleaseUnprepared"/> frees what the old one alone used.
    /// </summary>
    internal void BeginPrepare() => _resources.NextGeneration();

    internal int ReleaseUnprepared() => _resources.ReleaseOlderGenerations() + _resources.ReleaseUnused();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _window.Closing -= Dispose;
        // After the window has gone, so has the drawing context and everything on the card with it.
        if (!_window.IsOpen) return;
        _fonts.Dispose();
        _sky.Dispose();
        _resources.Dispose();
        Rlgl.UnloadTexture(_shadowTexture.Id);
        _single.Dispose();
        _singlePlain.Dispose();
        _instanced.Dispose();
        _instancedPlain.Dispose();
        _target.Dispose();
    }

    private float Seconds => (float)System.Diagnostics.Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;

    private void Draw(in DrawItem item, bool transparent)
    {
        var material = item.Material;
        var gpu = _resources.GetMesh(item.Mesh);
        var program = material.Texture == null ? _singlePlain : _single;
        if (!transparent) SetBlending(!OpaqueSurface(material));
        program.SetMaterial(material, _resources.GetTexture(material.Texture), transparent);
        SetCulling(!material.DoubleSided, item.World.GetDeterminant() < 0);
        // raylib multiplies column vectors; System.Numerics row vectors: the same matrix, transposed.
        var m = Matrix4x4.Transpose(item.World);
        foreach (var part in gpu.Parts)
        {
            Raylib.DrawMesh(part, program.Material, m);
            _triangles += part.TriangleCount;
            _calls++;
        }
        _draws++;
    }

    // Ground this wide and at most this flat (height against width) is drawn after what stands on it.
    private const float FlatGroundSize = 5f;
    private const float FlatGroundRatio = 0.05f;

    private bool IsFlatBelowEye(Mesh mesh, in Matrix4x4 world, Vector3 centre, float radius, out float top)
    {
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        // Row vectors: world y = x M12 + y M22 + z M32 + M42, so the box's half height in the world is this.
        float halfHeight = MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z;
        top = centre.Y + halfHeight;
        return halfHeight < radius * FlatGroundRatio && top < _view.Position.Y;
    }

    private int GroupEnd(int start, int count)
    {
        int end = start + 1;
        while (end < count && _grouped[end].Group == _grouped[start].Group) end++;
        return end;
    }

    private void DrawGroup(int start, int end)
    {
        int n = end - start;
        if (_instanceBuffer.Length < n) Array.Resize(ref _instanceBuffer, Math.Max(n, _instanceBuffer.Length * 2));
        for (int i = 0; i < n; i++)
        {
            // A placement's last column is (0, 0, 0, 1) and unused: it carries the copy's colour to the shader.
            var world = _grouped[start + i].World;
            var colour = _grouped[start + i].Material.BaseColor;
            world.M14 = colour.R;
            world.M24 = colour.G;
            world.M34 = colour.B;
            _instanceBuffer[i] = Matrix4x4.Transpose(world);
        }
        var first = _grouped[start];
        var gpu = _resources.GetMesh(first.Mesh);
        var program = first.Material.Texture == null ? _instancedPlain : _instanced;
        SetBlending(!OpaqueSurface(first.Material));
        program.SetMaterial(first.Material, _resources.GetTexture(first.Material.Texture), transparent: false, colourPerCopy: true);
        SetCulling(!first.Material.DoubleSided, first.World.GetDeterminant() < 0);
        fixed (Matrix4x4* transforms = _instanceBuffer)
        {
            foreach (var part in gpu.Parts)
            {
                Raylib.DrawMeshInstanced(part, program.Material, transforms, n);
                _triangles += part.TriangleCount * n;
                _calls++;
            }
        }
        _draws += n;
        _instancedDraws++;
    }

    // Every particle of the frame in one batch of plain coloured boxes, farthest first: they are unlit, so
    // the lit shader has nothing to add, and a draw per particle was most of a confetti frame's draws.
    private void DrawParticleBatch()
    {
        int count = _particles.Count;
        if (count == 0) return;
        _particles.Sort();
        SetCulling(true);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        var env = Environment;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref _particles[i];
            var c = p.Color;
            var rgb = new Vector3(c.R, c.G, c.B);
            if (env.FogEnabled)
            {
                float d = Vector3.Distance(p.World.Translation, _view.Position);
                float fog = Math.Clamp((d - env.FogStart) / Math.Max(env.FogEnd - env.FogStart, 0.001f), 0, 1);
                rgb = Vector3.Lerp(rgb, new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B), fog);
            }
            rgb *= Brightness;
            Rlgl.Color4ub(RaylibConvert.ToByte(rgb.X), RaylibConvert.ToByte(rgb.Y), RaylibConvert.ToByte(rgb.Z), RaylibConvert.ToByte(c.A));
            ParticleBox.Corners(p.World, corners);
            ParticleBox.Emit(corners, p.World.GetDeterminant() < 0, _triangleSink);
            _triangles += ParticleBox.Triangles;
            _draws++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        _particles.Clear();
        _calls++;
    }

    // What the interface will paint solid goes into the depth buffer first, nearer than anything in the view, and
    // nothing into the picture: every later 3D pixel there fails the depth test before it is shaded.
    private void FillCoveredDepth()
    {
        if (_coverCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        // Set outright, not pushed: a pushed model-view matrix only moves the vertices on their way in, and the
        // batch would still be drawn through the camera's view.
        var modelview = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Math.Max(1, _window.Width), Math.Max(1, _window.Height), 0, -1, 1));
        SetCulling(false);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < _coverCount; i++)
        {
            var r = _covers[i];
            Rlgl.Vertex3f(r.Left, r.Top, 0);
            Rlgl.Vertex3f(r.Left, r.Bottom, 0);
            Rlgl.Vertex3f(r.Right, r.Bottom, 0);
            Rlgl.Vertex3f(r.Right, r.Top, 0);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.SetMatrixProjection(projection);
        _calls++;
    }

    private void DrawShadows()
    {
        if (_shadowCount == 0) return;
        SetCulling(true);
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_shadowTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var env = Environment;
        for (int i = 0; i < _shadowCount; i++)
        {
            var s = _shadows[i];
            var p = s.Position + new Vector3(0, ShadowLift, 0);
            float r = s.Radius;
            float a = s.Strength;
            if (env.FogEnabled)
            {
                float d = Vector3.Distance(p, _view.Position);
                a *= 1 - Math.Clamp((d - env.FogStart) / Math.Max(env.FogEnd - env.FogStart, 0.001f), 0, 1);
            }
            Rlgl.Color4ub(0, 0, 0, RaylibConvert.ToByte(a));
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + r, p.Y, p.Z - r);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - r, p.Y, p.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _calls++;
    }

    private void SetCulling(bool on, bool mirrored = false)
    {
        // A mirroring placement turns the triangles' winding round, so the other face is the back one.
        if (on && mirrored != _cullMirrored)
        {
            Rlgl.SetCullFace(mirrored ? 0 : 1);
            _cullMirrored = mirrored;
        }
        if (on == !_cullOff) return;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        _cullOff = !on;
    }

    private bool _cullMirrored;

    // A solid material may still wear a picture with see-through parts (a sign's cut-out corners): those blend.
    private static bool OpaqueSurface(Material material) => material.Texture is not { IsOpaque: false };

    private void SetBlending(bool on)
    {
        if (on == _blending) return;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        _blending = on;
    }

    private bool _blending = true;

    private void DrawLayout(string text, Vector2 topLeft, float boxWidth, TextAlign align, float size, Color color, Color outline, float thickness)
    {
        Settle();
        _fonts.Draw(text, _layout, topLeft, boxWidth, HorizontalAlignment(align), size, Dim(color), Dim(outline), thickness);
    }

    private Color Dim(Color c) => Brightness >= 1f ? c : new Color(c.R * Brightness, c.G * Brightness, c.B * Brightness, c.A);

    private Raylib_cs.Color Rl(Color c) => Dim(c).ToRaylib();

    private static int HorizontalAlignment(TextAlign a) => a switch
    {
        TextAlign.Center or TextAlign.Middle => 1,
        TextAlign.Right => 2,
        _ => 0,
    };

    private static int VerticalAlignment(TextAlign a) => a switch
    {
        TextAlign.Middle or TextAlign.Center => 1,
        TextAlign.Bottom => 2,
        _ => 0,
    };

    private void ApplyClip(RectangleF r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.Right) - x), hh = Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y);
        Raylib.BeginScissorMode(x, y, w, hh);
    }

    private static float Roundness(RectangleF r, float radius)
    {
        float min = Math.Min(r.Width, r.Height);
        return min <= 0 ? 0 : Math.Clamp(2 * radius / min, 0, 1);
    }

    private static int CircleSegments(float radius) => Math.Clamp((int)(radius * 0.8f), 16, 96);

    private static void Add(ref DrawItem[] items, ref float[] keys, ref int count, in DrawItem item, float key)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }
        items[count] = item;
        keys[count] = key;
        count++;
    }

    /// <summary>A white disc whose alpha fades smoothly from the middle to nothing at the rim.</summary>
    private static Texture2D LoadShadowTexture()
    {
        int n = ShadowTextureSize;
        var data = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = 1 - SkyPainter.SmoothStep(0.25f, 1f, r);
                int i = (y * n + x) * 4;
                data[i] = data[i + 1] = data[i + 2] = 255;
                data[i + 3] = RaylibConvert.ToByte(a);
            }
        }
        return SkyPainter.LoadRgba(data, n, n);
    }

    private readonly record struct GroupKey(Mesh Mesh, Texture? Texture, Vector4 Uv, Color Emissive, bool Unlit, bool DoubleSided);

    private readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World, int Group);

    private readonly record struct ParticleItem(Matrix4x4 World, Color Color);

    private readonly record struct StillKey(CameraView View, float Brightness, int Width, int Height, float Scale, Color Clear);

    private readonly record struct ShadowItem(Vector3 Position, float Radius, float Strength);
}
