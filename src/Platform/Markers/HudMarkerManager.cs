using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Works out where every shown HUD marker goes on screen. Its own switch gates them all: while it is
/// disabled <see cref="Computed"/> is empty. It refreshes each frame after the camera brains have placed
/// the camera, for the engine's screen size; a painter with another size can call <see cref="Refresh"/>.
/// </summary>
public sealed class HudMarkerManager : Component
{
    private readonly List<HudMarkerView> _computed = new();
    private Action? _refresh;

    /// <summary>The camera the markers are seen through; the main camera when empty.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Distances are measured from here (the player); from the camera when empty.</summary>
    public Transform? DistanceFrom { get; set; }

    /// <summary>Pixels kept between an edge marker and the screen border.</summary>
    public float EdgeMargin { get; set; } = 48f;

    /// <summary>
    /// How far down the screen, as a share of its height, edge markers keep clear of the top: a HUD whose cards
    /// stack down the top corners would otherwise cover a marker standing at the side under them.
    /// </summary>
    public float EdgeClearTop { get; set; }

    /// <summary>
    /// Interface panels a marker is kept clear of: one that would stand under a shown panel (a marker over a near
    /// object, high on the screen, under a HUD card; an edge marker low in a corner, under an on-screen stick) is
    /// moved to just below a panel in the upper half of the screen, or just above one in the lower half, where the
    /// child still sees it.
    /// </summary>
    public List<UiRect> KeepClearOf { get; } = new();

    /// <summary>Pixels kept between a moved marker's centre and the panel it is kept clear of.</summary>
    public float KeepClearMargin { get; set; } = 40f;

    public IReadOnlyList<HudMarkerView> Computed => _computed;

    protected override void OnEnabled()
    {
        _refresh ??= RefreshForScreen;
        CameraSystem.Of(Engine).AfterBrains.Add(_refresh);
    }

    protected override void OnDisabled()
    {
        if (_refresh != null) CameraSystem.Of(Engine).AfterBrains.Remove(_refresh);
        _computed.Clear();
    }

    private void RefreshForScreen()
    {
        var screen = Engine.GetService<ScreenInfo>();
        Refresh(screen?.Width ?? 1280, screen?.Height ?? 720);
    }

    /// <summary>Recomputes <see cref="Computed"/> for a screen of that size.</summary>
    public void Refresh(float screenWidth, float screenHeight)
    {
        _computed.Clear();
        if (!IsActiveAndEnabled || screenWidth <= 0f || screenHeight <= 0f) return;
        var camera = Camera != null && Camera.IsActiveAndEnabled ? Camera : Camera.FindMain(Engine);
        if (camera == null) return;
        var markers = MarkerRegistry.Of(Engine).Markers;
        var count = markers.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var m = markers[i];
                if (m == null || m.IsHidden || !m.IsActiveAndEnabled) continue;
                _computed.Add(Compute(m, camera, screenWidth, screenHeight));
            }
        }
        finally
        {
            markers.EndWalk();
        }
    }

    private HudMarkerView Compute(HudMarker m, Camera camera, float w, float h)
    {
        var world = m.WorldPosition;
        var p = camera.WorldToScreen(world, w, h);
        var onScreen = p.Z > camera.Near && p.X >= 0f && p.X <= w && p.Y >= 0f && p.Y <= h;
        var screen = new Vector2(p.X, p.Y);
        var angle = 0f;
        if (!onScreen)
        {
            var centre = new Vector2(w * 0.5f, h * 0.5f);
            var d = screen - centre;
            // Behind the camera the projection is mirrored through the centre; undo that so the arrow
            // points towards the side the object is on.
            if (p.Z <= camera.Near) d = -d;
            if (d.LengthSquared() < 1e-6f) d = new Vector2(0f, 1f);
            var halfW = MathF.Max(1f, w * 0.5f - EdgeMargin);
            var halfH = MathF.Max(1f, h * 0.5f - EdgeMargin);
            var alongX = halfW / MathF.Max(MathF.Abs(d.X), 1e-6f);
            var alongY = halfH / MathF.Max(MathF.Abs(d.Y), 1e-6f);
            screen = centre + d * MathF.Min(alongX, alongY);
            // On a side edge, slid down below the cards; the arrow still points the way.
            if (alongX <= alongY) screen.Y = MathF.Min(MathF.Max(screen.Y, h * EdgeClearTop), h - EdgeMargin);
            angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
        screen = ClearOfPanels(screen, h);
        var from = DistanceFrom?.Position ?? camera.Transform.Position;
        var distance = Vector3.Distance(from, m.Transform.Position);
        var metres = (int)MathF.Round(distance, MidpointRounding.AwayFromZero);
        var shown = m.ShowDistance && distance > m.HideDistanceWithin;
        return new HudMarkerView(m, m.Label, m.IconColor, screen, onScreen, angle, metres,
            shown ? m.DistanceText(metres) : "");
    }

    // Panels may stack (cards down a corner): moved off one, the marker may land on the next, so the walk goes
    // round again until it is under none, at most once per panel.
    private Vector2 ClearOfPanels(Vector2 screen, float h)
    {
        for (var pass = 0; pass < KeepClearOf.Count; pass++)
        {
            var moved = false;
            foreach (var panel in KeepClearOf)
            {
                if (panel == null || !panel.Object.ActiveInHierarchy) continue;
                var r = panel.ScreenRect;
                if (r.IsEmpty) continue;
                if (screen.X < r.Left - KeepClearMargin || screen.X > r.Right + KeepClearMargin
                    || screen.Y <= r.Top - KeepClearMargin || screen.Y >= r.Bottom + KeepClearMargin) continue;
                screen.Y = r.Center.Y < h * 0.5f ? r.Bottom + KeepClearMargin : r.Top - KeepClearMargin;
                moved = true;
            }
            if (!moved) break;
        }
        return screen;
    }
}
