using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Which interface element a screen point reaches: the topmost one that blocks the pointer, later canvases
/// above earlier ones and, inside a canvas, later siblings and children above what comes before them.
/// </summary>
internal static class UiHitTest
{
    /// <summary>The topmost blocking element under <paramref name="point"/> in canvases sorted for drawing, or null.</summary>
    public static SceneObject? Top(List<Canvas> canvases, Vector2 point)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsShowing) continue;
            var rect = canvas.PixelRect;
            if (!rect.Contains(point)) continue;
            var hit = HitIn(canvas.Object, rect, new Vector2(canvas.Scale), point);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The object that answers a press on <paramref name="hit"/>: it or the nearest parent with a button or handler.</summary>
    public static SceneObject? HandlerObjectOf(SceneObject hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is Button or IPointerPressHandler or IPointerReleaseHandler or IPointerDragHandler) return o;
            }
            if (o.GetComponent<Canvas>() is { IsNested: false }) break;
        }
        return null;
    }

    public static Button? LiveButton(SceneObject? o)
    {
        var b = o?.GetComponent<Button>();
        return b != null && b.IsActiveAndEnabled ? b : null;
    }

    private static SceneObject? HitIn(SceneObject o, in ScreenRect rect, Vector2 scale, Vector2 point)
    {
        if (!o.ActiveInHierarchy) return null;
        var inside = rect.Contains(point);
        if (inside || o.GetComponent<UiRect>() is not { ClipChildren: true })
        {
            var children = o.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i].Object;
                if (!child.ActiveInHierarchy) continue;
                var childRect = UiLayout.Child(child, rect, scale, 1f, out var childScale);
                var hit = HitIn(child, childRect, childScale, point);
                if (hit != null) return hit;
            }
        }
        return inside && Blocks(o) ? o : null;
    }

    // Images block unless told not to, labels only when told to; buttons, sliders and pointer handlers always do.
    private static bool Blocks(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Image image when image.BlocksPointer:
                case TextLabel label when label.BlocksPointer:
                case Button or Slider or IPointerPressHandler or IPointerReleaseHandler or IPointerDragHandler:
                    return true;
            }
        }
        return false;
    }
}
