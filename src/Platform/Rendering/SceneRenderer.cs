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
    private readonly Dictionary<Color, Material> _particleMaterials = new();
    private readonly Mesh _particleMesh = MeshFactory.Box(Vector3.One);
    private readonly Texture _white = Texture.FromPixel(Color.White, "white");

    public SceneRenderer(Engine engine, IRenderer renderer)
    {
        _engine = engine;
        _renderer = renderer;
        _painter = new RendererUiPainter(renderer);
        _ui = new UiDrawer(engine);
    }

    public IRenderer Renderer => _renderer;

    public void Draw()
    {
        var screen = _engine.GetOrAddService(_ => new ScreenInfo());
        screen.Width = _renderer.ScreenWidth;
        screen.Height = _renderer.ScreenHeight;
        var camera = Camera.FindMain(_engine);
        var look = SceneLook.Of(_engine);
        _renderer.BeginFrame(camera?.ClearColor ?? look.Environment.SkyHorizon);
        if (camera != null) Draw3D(camera, look);
        // Markers belong to the world under the interface: a dialog must cover them.
        DrawMarkers();
        _ui.Draw(_painter);
        OverlayPass.DrawAll(_engine, _painter);
        AdCardPainter.Draw(_engine, _renderer);
        _renderer.EndFrame();
    }

    private void Draw3D(Camera camera, SceneLook look)
    {
        CopyEnvironment(look.Environment, _renderer.Environment);
        var t = camera.Transform;
        var pos = Flip(t.Position);
        var view = new CameraView(pos, pos + Flip(t.Forward), Flip(t.Up), camera.FieldOfView, camera.Near, camera.Far);
        _renderer.Begin3D(view);
        var comps = _engine.Registry.Components;
        var physics = _engine.GetService<PhysicsScene>();
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer { Live: true, Visible: true, Mesh: { } mesh, Material: { } material } mr
                    when camera.ShowsLayer(mr.Object.Layer):
                    var world = mr.Transform.LocalToWorld * Mirror;
                    _renderer.DrawMesh(mesh, material, world);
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
            var key = new Color(MathF.Round(p.Color.R * 16) / 16, MathF.Round(p.Color.G * 16) / 16, MathF.Round(p.Color.B * 16) / 16,
                MathF.Round(p.Color.A * 8) / 8);
            if (key.A <= 0) continue;
            if (!_particleMaterials.TryGetValue(key, out var material))
            {
                material = new Material(key) { Unlit = true, Transparent = key.A < 1f };
                if (_particleMaterials.Count < 512) _particleMaterials[key] = material;
            }
            var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationY(p.Rotation) *
                        Matrix4x4.CreateRotationX(p.Rotation * 0.7f) * Matrix4x4.CreateTranslation(p.Position) * Mirror;
            _renderer.DrawMesh(_particleMesh, material, world);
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
    }
}
