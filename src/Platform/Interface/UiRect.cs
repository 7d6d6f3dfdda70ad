using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle (the canvas for a top
/// element). Anchors, pivot and anchored position use the layout convention of y growing upward:
/// anchor (0, 0) is the parent's bottom-left corner, (1, 1) its top-right, and a positive anchored y
/// moves the element up. <see cref="ScreenRect"/> converts to screen pixels, where y grows downward.
/// Sizes and positions are in the canvas's reference pixels. The transform's local scale (x, y) scales
/// the element and its children about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Where the element's lower-left corner is anchored in the parent, 0..1 each way.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the element's upper-right corner is anchored in the parent, 0..1 each way.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's own fixed point, 0..1 each way from its lower-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, y up.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>
    /// The size beyond the span of the anchors: with both anchors at one point it is the element's size;
    /// with stretched anchors it is added to the stretched span (negative for a margin).
    /// </summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Children are drawn and hit only inside this rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The rectangle in screen pixels (y down) as laid out now; empty when not under a canvas.</summary>
    public ScreenRect ScreenRect => UiLayout.Place(Object, out _);

    /// <summary>Pins both anchors to one point of the parent and sets the size.</summary>
    public void SetAnchor(Vector2 anchor, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Size = size;
    }

    /// <summary>Stretches over the whole parent, less <paramref name="margin"/> reference pixels on each side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2 * margin, -2 * margin);
    }
}
