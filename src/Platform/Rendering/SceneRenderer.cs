using System.Drawing;
using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Draws one frame of the engine with the drawing kit: the 3D view through the live camera, the HUD markers,
/// the interface canvases, the immediate-mode overlays and the advert cards, in that order.
/// </summary>
/// <remarks>
/// The game's space has +X to the right of +Z (forward) with +Y up, while the drawing kit's is the mirror of
/// that; the view is drawn through an X mirror so that right stays right on screen.
/// </remarks>
public sealed class SceneRenderer
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private readonly Engine _engine;
    private readonly IRenderer _renderer;
    private readonly RendererUiPainter _painter;
    private readonly UiDrawer _ui;
    private readonly Texture _white = Texture.FromPixel(Color.White, "white");
    private readonly RecordingOverlayPainter _overlays = new();
    private readonly CoveredUi _covered = new();

    public SceneRenderer(Engine engine, IRenderer renderer)
    {
        _engine = engine;
        _renderer = renderer;
        _painter = new RendererUiPainter(renderer);
        _ui = new UiDrawer(engine);
    }

    public IRenderer Renderer => _renderer;

    /// <summary>
    /// However still the screen, it is drawn again this often: a window uncovered by another on a desktop without
    /// a compositor shows what was last drawn only once it is drawn again.
    /// </summary>
    public const double MaxRestSeconds = 0.5;

    private double _drawnAt = double.NegativeInfinity;
    private int _drawnWidth, _drawnHeight;
    private AdDisplay? _ads;
    private bool _adsChanged;
    private bool _sameView;

    public void Draw() => Draw(onlyIfChanged: false);

    /// <summary>Whether the last frame was ended without being shown: the world and the interface stood still.</summary>
    public bool LastFrameAbandoned { get; private set; }

    /// <summary>
    /// Draws the frame; with <paramref name="onlyIfChanged"/>, a screen of interface alone (no 3D view, no screen
    /// fade, no advert card) that is the same as the one drawn last is left as it is (false: no frame was begun), and a
    /// frame whose world stood still (its view shown again) under an unchanged interface is ended without being shown
    /// (<see cref="LastFrameAbandoned"/>).
    /// </summary>
    public bool Draw(bool onlyIfChanged)
    {
        LastFrameAbandoned = false;
        var screen = _engine.GetOrAddService(_ => new ScreenInfo());
        screen.Width = _renderer.ScreenWidth;
        screen.Height = _renderer.ScreenHeight;
        var camera = Camera.FindMain(_engine);
        var look = SceneLook.Of(_engine);

        // The overlays are asked first: a black veil over the whole screen (the screen fades) darkens what
        // lies under it, and that is the same as drawing it all darker to begin with, without blending
        // every pixel of the screen once more.
        _overlays.ScreenWidth = screen.Width;
        _overlays.ScreenHeight = screen.Height;
        _overlays.Clear();
        OverlayPass.DrawAll(_engine, _overlays);
        var brightness = BrightnessAfter(0);

        // The interface is written down before the view is drawn, so that the view can leave out what a
        // dialog's card will hide.
        _covered.Begin(_painter);
        _ui.Draw(_covered);
        var ads = _engine.GetService<AdDisplay>();
        var card = ads is { CardsShown: true, Card: not AdCardKind.None };
        // The advert card, drawn over everything, hides the view and the interface under it like a dialog's card.
        if (card) _covered.CoverOnTop(AdCardLayout.Card(screen.Width, screen.Height), AdCardPainter.CornerRadius);
        if (onlyIfChanged && camera == null && StandsStill(screen)) return false;
        // Whether the interface and what lies over it are the frame before's, asked before the marks below are moved on.
        _sameView = onlyIfChanged && camera != null && StandsStill(screen);
        _drawnAt = _sameView ? _drawnAt : _engine.Time.UnscaledTime;
        _drawnWidth = screen.Width;
        _drawnHeight = screen.Height;
        _adsChanged = false;

        var clear = camera?.ClearColor ?? look.Environment.SkyHorizon;
        _renderer.BeginFrame(new Color(clear.R * brightness, clear.G * brightness, clear.B * brightness, clear.A));
        _renderer.Brightness = brightness;
        look.Environment.SkyTime = (float)_engine.Time.UnscaledTime;
        if (camera != null && !camera.IsFullScreen) DrawSplit(look);
        else if (camera != null) Draw3D(camera, look, dimmed: card || brightness < 1f - 0.3f || _covered.DimsAll);
        // Markers belong to the world under the interface: a dialog must cover them.
        // A world that stood still under an interface that did not change either: the screen already shows this frame.
        LastFrameAbandoned = onlyIfChanged && camera != null && _renderer.ViewReused && _sameView;
        if (LastFrameAbandoned)
        {
            // Ended all the same (the window's events are read), only not shown.
            _renderer.AbandonFrame();
            return true;
        }
        DrawMarkers();
        _covered.PlayBack(_painter);
        DrawOverlays();
        _renderer.Brightness = 1f;
        AdCardPainter.Draw(_engine, _renderer);
        _renderer.EndFrame();
        return true;
    }

    private bool StandsStill(ScreenInfo screen)
    {
        var ads = _engine.GetService<AdDisplay>();
        if (!ReferenceEquals(ads, _ads) && ads != null)
        {
            _ads = ads;
            ads.Changed.AddListener(() => _adsChanged = true);
            _adsChanged = true;
        }
        return _overlays.Calls.Count == 0 && !_adsChanged && ads is not { CardsShown: true, Card: not AdCardKind.None } &&
               screen.Width == _drawnWidth && screen.Height == _drawnHeight &&
               _engine.Time.UnscaledTime - _drawnAt < MaxRestSeconds && _covered.SameAsBefore();
    }

    /// <summary>Where the interface's pictures and meshes of the loaded scene go onto the card before its first frame.</summary>
    public void PrepareScene()
    {
        var comps = _engine.Registry.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer { IsDestroyed: false, Mesh: { } mesh } mr:
                    _renderer.Prepare(mesh, mr.Material?.Texture);
                    // The plainer mesh goes up too: the first time the eye moves away must not wait for an upload.
                    if (mr.Distant != null) _renderer.Prepare(mr.Distant, null);
                    break;
                case Image { IsDestroyed: false, Sprite: { } sprite }:
                    _renderer.Prepare(null, sprite.Texture);
                    break;
            }
        }
    }

    private void DrawOverlays()
    {
        var calls = _overlays.Calls;
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (IsVeil(c)) continue;
            _renderer.Brightness = BrightnessAfter(i + 1);
            _painter.DrawTexture(c.Texture, c.X, c.Y, c.Width, c.Height, c.Tint);
        }
    }

    /// <summary>How much light the veils among the overlay calls from <paramref name="first"/> on let through.</summary>
    private float BrightnessAfter(int first)
    {
        var calls = _overlays.Calls;
        var light = 1f;
        for (var i = first; i < calls.Count; i++)
            if (IsVeil(calls[i])) light *= 1f - Math.Clamp(calls[i].Tint.A, 0f, 1f);
        return light;
    }

    // A single opaque black pixel stretched over the whole screen: whatever the tint's colour, it paints
    // black at the tint's opacity.
    private bool IsVeil(in OverlayDrawCall c)
    {
        var t = c.Texture;
        if (t.Width != 1 || t.Height != 1) return false;
        var p = t.GetPixel(0, 0);
        return p.R <= 0 && p.G <= 0 && p.B <= 0 && p.A >= 1 &&
               c.X <= 0 && c.Y <= 0 && c.X + c.Width >= _overlays.ScreenWidth && c.Y + c.Height >= _overlays.ScreenHeight;
    }

    // A split screen: every active camera that draws a part of the screen draws its part, one after the other. What
    // they all draw is gathered once (the placements, the shadows' ground under them); each view picks its own level
    // of detail and culls for itself.
    private void DrawSplit(SceneLook look)
    {
        GatherShared();
        var cameras = CameraSystem.Of(_engine).Cameras;
        var count = cameras.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = cameras[i];
                if (c == null || !c.IsActiveAndEnabled || c.IsFullScreen) continue;
                var v = c.Viewport;
                var part = new RectangleF(v.X * _renderer.ScreenWidth, v.Y * _renderer.ScreenHeight, v.Width * _renderer.ScreenWidth,
                    v.Height * _renderer.ScreenHeight);
                DrawShared(c, look, part);
            }
        }
        finally
        {
            cameras.EndWalk();
        }
        _renderer.EndViews();
        Array.Clear(_shared, 0, _sharedCount);
        Array.Clear(_sharedEmitters, 0, _sharedEmitterCount);
    }

    private SharedMesh[] _shared = new SharedMesh[256];
    private int _sharedCount;
    private SharedShadow[] _sharedShadows = new SharedShadow[32];
    private int _sharedShadowCount;
    private ParticleEmitter?[] _sharedEmitters = new ParticleEmitter?[16];
    private int _sharedEmitterCount;

    private void GatherShared()
    {
        _sharedCount = _sharedShadowCount = _sharedEmitterCount = 0;
        var comps = _engine.Registry.Components;
        var physics = _engine.GetService<PhysicsScene>();
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer { Live: true, Visible: true, Mesh: { } mesh, Material: { } material } mr:
                    var placed = mr.Transform.LocalToWorld;
                    var (centre, radius) = mr.Distant != null ? Frustum.Bounds(mesh, placed) : (Vector3.Zero, 0f);
                    if (_sharedCount == _shared.Length) Array.Resize(ref _shared, _shared.Length * 2);
                    _shared[_sharedCount++] = new SharedMesh(mr, material, placed * Mirror, centre, radius, mr.Object.Layer);
                    break;
                case BlobShadow { Live: true } shadow:
                    if (!shadow.TryPlace(physics, out var point, out var strength)) break;
                    if (_sharedShadowCount == _sharedShadows.Length) Array.Resize(ref _sharedShadows, _sharedShadows.Length * 2);
                    _sharedShadows[_sharedShadowCount++] = new SharedShadow(Flip(point), shadow.Radius, strength, shadow.Object.Layer);
                    break;
                case ParticleEmitter { Live: true } emitter:
                    if (_sharedEmitterCount == _sharedEmitters.Length) Array.Resize(ref _sharedEmitters, _sharedEmitters.Length * 2);
                    _sharedEmitters[_sharedEmitterCount++] = emitter;
                    break;
            }
        }
    }

    private void DrawShared(Camera camera, SceneLook look, RectangleF part)
    {
        CopyEnvironment(look.Environment, _renderer.Environment);
        var t = camera.Transform;
        var pos = Flip(t.Position);
        _renderer.Begin3D(new CameraView(pos, pos + Flip(t.Forward), Flip(t.Up), camera.FieldOfView, camera.Near, camera.Far), part);
        for (var i = 0; i < _sharedCount; i++)
        {
            ref readonly var m = ref _shared[i];
            if (!camera.ShowsLayer(m.Layer)) continue;
            var mesh = m.Renderer.Distant != null ? m.Renderer.MeshAt(Vector3.Distance(m.Centre, t.Position) - m.Radius)! : m.Renderer.Mesh!;
            _renderer.DrawMesh(mesh, m.Material, m.Placed);
        }
        for (var i = 0; i < _sharedShadowCount; i++)
        {
            ref readonly var s = ref _sharedShadows[i];
            if (camera.ShowsLayer(s.Layer)) _renderer.DrawBlobShadow(s.Point, s.Radius, s.Strength);
        }
        for (var i = 0; i < _sharedEmitterCount; i++)
            if (camera.ShowsLayer(_sharedEmitters[i]!.Object.Layer)) DrawParticles(_sharedEmitters[i]!);
        _renderer.End3D();
    }

    private readonly record struct SharedMesh(MeshRenderer Renderer, Material Material, Matrix4x4 Placed, Vector3 Centre, float Radius, int Layer);

    private readonly record struct SharedShadow(Vector3 Point, float Radius, float Strength, int Layer);

    private void Draw3D(Camera camera, SceneLook look, bool dimmed)
    {
        CopyEnvironment(look.Environment, _renderer.Environment);
        var t = camera.Transform;
        var pos = Flip(t.Position);
        var view = new CameraView(pos, pos + Flip(t.Forward), Flip(t.Up), camera.FieldOfView, camera.Near, camera.Far);
        _renderer.Begin3D(view);
        foreach (var c in _covered.Covers) _renderer.Cover(new RectangleF(c.X, c.Y, c.Width, c.Height));
        if (dimmed) _renderer.DimmedBelow();
        var comps = _engine.Registry.Components;
        var physics = _engine.GetService<PhysicsScene>();
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer { Live: true, Visible: true, Mesh: { } mesh, Material: { } material } mr
                    when camera.ShowsLayer(mr.Object.Layer):
                    var placed = mr.Transform.LocalToWorld;
                    if (mr.Distant != null)
                    {
                        var (centre, radius) = Frustum.Bounds(mesh, placed);
                        mesh = mr.MeshAt(Vector3.Distance(centre, t.Position) - radius)!;
                    }
                    _renderer.DrawMesh(mesh, material, placed * Mirror);
                    break;
                case BlobShadow { Live: true } shadow when camera.ShowsLayer(shadow.Object.Layer):
                    if (shadow.TryPlace(physics, out var point, out var strength))
                        _renderer.DrawBlobShadow(Flip(point), shadow.Radius, strength);
                    break;
                case ParticleEmitter { Live: true } emitter when camera.ShowsLayer(emitter.Object.Layer):
                    DrawParticles(emitter);
                    break;
            }
        }
        _renderer.End3D();
    }

    private void DrawParticles(ParticleEmitter emitter)
    {
        foreach (ref readonly var p in emitter.Particles)
        {
            if (p.Color.A <= 0) continue;
            var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationY(p.Rotation) *
                        Matrix4x4.CreateRotationX(p.Rotation * 0.7f) * Matrix4x4.CreateTranslation(p.Position) * Mirror;
            _renderer.DrawParticle(world, p.Color);
        }
    }

    private void DrawMarkers()
    {
        // Walks the registry directly: no list is made per frame.
        var comps = _engine.Registry.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not HudMarkerManager { Live: true } manager) continue;
            var markers = manager.Computed;
            for (var k = 0; k < markers.Count; k++) HudMarkerPainter.Draw(_renderer, markers[k], _white);
        }
    }

    private static Vector3 Flip(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static void CopyEnvironment(RenderEnvironment from, RenderEnvironment to)
    {
        if (ReferenceEquals(from, to)) return;
        to.SunDirection = Flip(from.SunDirection);
        to.SunColor = from.SunColor;
        to.SkyAmbient = from.SkyAmbient;
        to.GroundAmbient = from.GroundAmbient;
        to.SkyTop = from.SkyTop;
        to.SkyHorizon = from.SkyHorizon;
        to.FogEnabled = from.FogEnabled;
        to.FogColor = from.FogColor;
        to.FogStart = from.FogStart;
        to.FogEnd = from.FogEnd;
        to.SkyEnabled = from.SkyEnabled;
        to.CloudCount = from.CloudCount;
        to.CloudDrift = from.CloudDrift;
        to.SkyTime = from.SkyTime;
    }
}
