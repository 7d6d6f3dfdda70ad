using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The root of a piece of interface. Its elements are laid out in reference pixels (1280 × 720 unless
/// set otherwise) and scaled with the screen: the scale matches the width, the height, or a blend of the
/// two set by <see cref="MatchWidthOrHeight"/> (0 = width, 1 = height). Canvases draw in order of
/// <see cref="SortOrder"/>, lowest first; the later one is on top.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>The camera a <see cref="CanvasRenderMode.OverCamera"/> canvas belongs to.</summary>
    public ICanvasCamera? Camera { get; set; }

    public int SortOrder { get; set; }

    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 scales with the width, 1 with the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Off: one reference pixel is one screen pixel, whatever the screen size.</summary>
    public bool ScaleWithScreen { get; set; } = true;

    /// <summary>
    /// Never scales up beyond what keeps the whole reference area on the screen: for screens laid out from
    /// their centre, whose edges would otherwise fall off a window much wider or taller than 16:9.
    /// </summary>
    public bool KeepReferenceOnScreen { get; set; }

    /// <summary>
    /// Off for a play screen's interface: its buttons (pause, Play!, Aim) answer a pointer and their own keys
    /// but never take the keyboard focus, so no focus ring waits on them and Space, the jump key, presses none.
    /// </summary>
    public bool TakesKeyFocus { get; set; } = true;

    /// <summary>Order of first enabling; breaks ties between canvases of the same sort order.</summary>
    internal long Sequence { get; set; }

    /// <summary>Whether this canvas is drawn now: on, not inside another canvas, and its camera (if any) showing.</summary>
    public bool IsShowing =>
        IsActiveAndEnabled && !IsNested &&
        (RenderMode != CanvasRenderMode.OverCamera || Camera == null || Camera.IsShowing);

    /// <summary>A canvas inside another one is laid out as a plain group of that one.</summary>
    public bool IsNested => Object.Parent?.GetComponentInParent<Canvas>() != null;

    /// <summary>The screen area the canvas covers, in pixels.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            var screen = ScreenSize;
            if (RenderMode == CanvasRenderMode.OverCamera && Camera != null)
                return Camera.ViewportPixels((int)screen.X, (int)screen.Y);
            return new ScreenRect(0, 0, screen.X, screen.Y);
        }
    }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale
    {
        get
        {
            if (!ScaleWithScreen) return 1f;
            var rect = PixelRect;
            if (rect.IsEmpty || !(ReferenceWidth > 0) || !(ReferenceHeight > 0)) return 1f;
            var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            // Blending in log space keeps a 2x wider and 2x shorter screen at scale 1 for a half match.
            var logW = MathF.Log(rect.Width / ReferenceWidth);
            var logH = MathF.Log(rect.Height / ReferenceHeight);
            var blended = MathF.Exp(logW + (logH - logW) * match);
            return KeepReferenceOnScreen ? MathF.Min(blended, MathF.Exp(MathF.Min(logW, logH))) : blended;
        }
    }

    internal Vector2 ScreenSize
    {
        get
        {
            var s = Engine.GetService<ScreenInfo>();
            return s == null ? new Vector2(1280, 720) : new Vector2(s.Width, s.Height);
        }
    }

    protected override void OnEnabled() => UserInterface.Of(Engine).Register(this);

    protected override void OnDisabled() => UserInterface.Of(Engine).Unregister(this);
}
