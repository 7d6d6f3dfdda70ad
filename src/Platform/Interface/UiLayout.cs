using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The rectangle arithmetic shared by hit testing and drawing, so that what is drawn is what is hit.
/// A rectangle is placed from its parent's screen rectangle and the parent's scale (screen pixels per
/// reference pixel, per axis).
/// </summary>
internal static class UiLayout
{
    /// <summary>The root canvas an object is drawn by: the outermost canvas above it (or on it).</summary>
    public static Canvas? RootCanvasOf(SceneObject obj)
    {
        Canvas? root = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null) root = c;
        }
        return root;
    }

    /// <summary>The screen rectangle of an object, found by walking up to its root canvas.</summary>
    public static ScreenRect Place(SceneObject obj, out Vector2 scale)
    {
        var parent = obj.Parent;
        if (parent == null || RootCanvasOf(parent) == null)
        {
            var canvas = obj.GetComponent<Canvas>();
            if (canvas == null)
            {
                scale = Vector2.One;
                return ScreenRect.Empty;
            }
            scale = new Vector2(canvas.Scale);
            return canvas.PixelRect;
        }
        var parentRect = Place(parent, out var parentScale);
        return Child(obj, parentRect, parentScale, 1f, out scale);
    }

    /// <summary>Places one object inside its parent's rectangle; an object with no rectangle fills its parent.</summary>
    public static ScreenRect Child(SceneObject obj, in ScreenRect parent, Vector2 parentScale, float extraScale,
        out Vector2 scale)
    {
        var r = obj.GetComponent<UiRect>();
        if (r == null)
        {
            scale = parentScale;
            return parent;
        }
        var local = obj.Transform.LocalScale;
        var k = new Vector2(local.X, local.Y) * extraScale;
        var ax0 = parent.Left + r.AnchorMin.X * parent.Width;
        var ax1 = parent.Left + r.AnchorMax.X * parent.Width;
        // Anchors count up from the parent's bottom edge; screen y counts down from the top.
        var ay0 = parent.Bottom - r.AnchorMin.Y * parent.Height;
        var ay1 = parent.Bottom - r.AnchorMax.Y * parent.Height;
        var w = (ax1 - ax0) + r.Size.X * parentScale.X;
        var h = (ay0 - ay1) + r.Size.Y * parentScale.Y;
        var px = ax0 + (ax1 - ax0) * r.Pivot.X + r.AnchoredPosition.X * parentScale.X;
        var py = ay0 + (ay1 - ay0) * r.Pivot.Y - r.AnchoredPosition.Y * parentScale.Y;
        w *= MathF.Abs(k.X);
        h *= MathF.Abs(k.Y);
        scale = new Vector2(parentScale.X * MathF.Abs(k.X), parentScale.Y * MathF.Abs(k.Y));
        return new ScreenRect(px - r.Pivot.X * w, py - (1f - r.Pivot.Y) * h, w, h);
    }
}
