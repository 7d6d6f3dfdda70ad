using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Draws the interface through a painter: every showing canvas in drawing order (camera canvases first,
/// then overlays by sort order), and inside each the elements in hierarchy order, parents below their
/// children. On an element it draws, in component order, images, sliders, on-screen controls and labels.
/// Buttons show their state: brighter when hovered, darker and smaller while pressed (with a bounce
/// back), greyed with everything on them when disabled, and a glowing outline while focused.
/// </summary>
public sealed class UiDrawer
{
    private readonly Engine _engine;

    public UiDrawer(Engine engine) => _engine = engine;

    public Color FocusColor { get; set; } = Color.FromHex(0xFFD84A);

    /// <summary>The dark edge round the focus ring.</summary>
    public Color FocusEdgeColor { get; set; } = Color.FromHex(0x1B1230);

    /// <summary>Widths of the focus ring and of its dark edge, in reference pixels.</summary>
    public const float FocusRingWidth = 8f;

    public const float FocusEdgeWidth = 5f;

    /// <summary>How much a hovered button brightens towards white.</summary>
    public float HoverBrighten { get; set; } = 0.18f;

    public void Draw(IUiPainter painter)
    {
        // Creates the interface service if nothing has asked for it yet, which also hooks its
        // input step into the engine.
        var ui = UserInterface.Of(_engine);
        // Hit tests use the same screen size as the last draw, so what is seen is what is hit.
        if (painter.ScreenWidth > 0 && painter.ScreenHeight > 0)
        {
            // A painter reporting a zero size leaves the last usable size in place for hit tests.
            ui.Screen.Width = painter.ScreenWidth;
            ui.Screen.Height = painter.ScreenHeight;
        }
        var canvases = ui.Canvases;
        // Ascending order puts the last canvas on top; UiHitTest.Top runs through the same list
        // backwards.
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsShowing) continue;
            var rect = canvas.PixelRect;
            var clip = canvas.RenderMode == CanvasRenderMode.OverCamera && canvas.Camera != null;
            if (clip) painter.PushClip(rect);
            Walk(painter, canvas.Object, rect, new Vector2(canvas.Scale), greyed: false);
            if (clip) painter.PopClip();
        }
    }

    private void Walk(IUiPainter painter, SceneObject o, ScreenRect rect, Vector2 scale, bool greyed)
    {
        if (!o.ActiveInHierarchy) return;
        var button = o.GetComponent<Button>();
        if (button != null && !button.IsActiveAndEnabled) button = null;
        var screenButton = o.GetComponent<OnScreenButton>();
        var held = (button?.IsHeld ?? false) || (screenButton is { IsActiveAndEnabled: true, IsHeld: true });
        var dip = button?.VisualScale ?? 1f;
        if (screenButton is { IsActiveAndEnabled: true, IsHeld: true }) dip *= 0.92f;
        if (dip != 1f && dip > 0f)
        {
            rect = rect.ScaledAboutCenter(dip);
            scale *= dip;
        }
        greyed |= button != null && !button.Interactable;

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Image image:
                    DrawImage(painter, image, rect, scale, Look(image.Tint, button, held, greyed));
                    break;
                case Slider slider:
                    DrawSlider(painter, slider, rect, greyed);
                    break;
                case OnScreenJoystick stick:
                    DrawJoystick(painter, stick, rect, scale, o.GetComponent<Image>() != null);
                    break;
                case OnScreenButton when o.GetComponent<Image>() == null:
                    var disc = Square(rect);
                    painter.FillRoundedRect(disc, disc.Width * 0.5f, Color.White.WithAlpha(held ? 0.55f : 0.3f),
                        Color.White.WithAlpha(0.7f), 3f * scale.Y);
                    break;
                case TextLabel { Picture: not null } label when label.Text.Length > 0:
                    DrawWithPicture(painter, label, rect, scale, greyed);
                    break;
                case TextLabel label when label.Text.Length > 0:
                    painter.DrawText(label.Text, rect, FittedSize(painter, label, rect, scale.Y), Grey(label.Color, greyed),
                        Grey(label.OutlineColor, greyed), label.OutlineThickness * scale.Y, label.Align,
                        label.VerticalAlign, label.Wrap);
                    break;
            }
        }

        if (button is { IsFocused: true })
        {
            // A bright ring edged in dark: one of the two stands out on any background, light sky or dark card.
            var radius = (o.GetComponent<Image>()?.CornerRadius ?? 0f) * scale.Y;
            var bright = FocusRingWidth * scale.Y;
            var edge = FocusEdgeWidth * scale.Y;
            var gap = 2f * scale.Y;
            painter.FillRoundedRect(rect.Inflate(gap + bright + edge), radius + gap + bright + edge, Color.Clear,
                FocusEdgeColor, edge);
            painter.FillRoundedRect(rect.Inflate(gap + bright), radius + gap + bright, Color.Clear, FocusColor, bright);
        }

        var clip = o.GetComponent<UiRect>() is { ClipChildren: true } && o.GetComponent<Canvas>() == null;
        if (clip) painter.PushClip(rect);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!child.ActiveInHierarchy) continue;
            var childRect = UiLayout.Child(child, rect, scale, 1f, out var childScale);
            Walk(painter, child, childRect, childScale, greyed);
        }
        if (clip) painter.PopClip();
    }

    /// <summary>
    /// A label's picture and its text side by side, centred together in the label's rectangle with a gap kept at
    /// either end; the text shrinks (as far as the label allows) into the room the picture leaves.
    /// </summary>
    private static void DrawWithPicture(IUiPainter painter, TextLabel label, ScreenRect rect, Vector2 scale, bool greyed)
    {
        var picture = label.Picture!;
        var side = MathF.Min(label.PictureSize * scale.Y, rect.Height);
        var gap = label.PictureGap * scale.X;
        var room = new ScreenRect(0f, rect.Y, MathF.Max(0f, rect.Width - side - 3f * gap), rect.Height);
        var size = FittedSize(painter, label, room, scale.Y);
        var textWidth = MathF.Min(label.FittedTextWidth, room.Width);
        var left = rect.Center.X - (side + gap + textWidth) / 2f;
        var sign = new ScreenRect(left, rect.Center.Y - side / 2f, side, side);
        painter.DrawSprite(picture.Texture, picture.Region, Fit(sign, picture.Region.Z, picture.Region.W), Grey(Color.White, greyed));
        // A hair wider than the text itself, so rounding never wraps its last letter.
        var text = new ScreenRect(left + side + gap, rect.Y, textWidth + 2f * scale.X, rect.Height);
        painter.DrawText(label.Text, text, size, Grey(label.Color, greyed), Grey(label.OutlineColor, greyed),
            label.OutlineThickness * scale.Y, TextAlign.Left, label.VerticalAlign, false);
    }

    /// <summary>
    /// The size a label is drawn at: its own, or as much smaller (down to its least) as its lines need to fit
    /// the box. Worked out again only when the text, the box or the scale changes.
    /// </summary>
    private static float FittedSize(IUiPainter painter, TextLabel label, ScreenRect box, float scale)
    {
        var size = label.FontSize * scale;
        if ((label.MinFontSize <= 0f || label.MinFontSize >= label.FontSize) && label.Picture == null) return size;
        if (ReferenceEquals(label.FittedText, label.Text) && label.FittedFor == size && label.FittedWidth == box.Width &&
            label.FittedHeight == box.Height)
            return label.FittedSize;
        var measured = painter.MeasureText(label.Text, size);
        var fit = 1f;
        // A hair under the exact fit, so rounding in the layout never wraps the last letter onto a line of its own.
        if (measured.X > box.Width && measured.X > 0f) fit = box.Width / measured.X * 0.96f;
        if (measured.Y > box.Height && measured.Y > 0f) fit = MathF.Min(fit, box.Height / measured.Y);
        label.FittedText = label.Text;
        label.FittedFor = size;
        label.FittedWidth = box.Width;
        label.FittedHeight = box.Height;
        label.FittedSize = MathF.Max(label.MinFontSize * scale, size * fit);
        label.FittedTextWidth = measured.X * label.FittedSize / size;
        return label.FittedSize;
    }

    /// <summary>
    /// The first matching state wins: greyed, then held, then hovered. Alpha survives holding and
    /// hovering.
    /// </summary>
    private Color Look(Color tint, Button? button, bool held, bool greyed)
    {
        if (greyed) return Grey(tint, true);
        if (held) return new Color(tint.R * 0.85f, tint.G * 0.85f, tint.B * 0.85f, tint.A);
        if (button is { IsHovered: true }) return Color.Lerp(tint, Color.White, HoverBrighten).WithAlpha(tint.A);
        return tint;
    }

    private static Color Grey(Color c, bool greyed)
    {
        if (!greyed) return c;
        // The weights add up to 1, so greys keep their brightness. Opaque red (1, 0, 0) gives 0.3,
        // and moving 75% towards it yields (0.475, 0.225, 0.225) at alpha 0.6.
        var l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return Color.Lerp(c, new Color(l, l, l), 0.75f).WithAlpha(c.A * 0.6f);
    }

    private static void DrawImage(IUiPainter painter, Image image, ScreenRect rect, Vector2 scale, Color tint)
    {
        if (rect.IsEmpty) return;
        var radius = image.CornerRadius * scale.Y;
        var thickness = image.OutlineThickness * scale.Y;
        var sprite = image.Sprite;
        if (sprite != null)
        {
            // The region's Z and W are its width and height in texture pixels. The outline below
            // follows the fitted picture, not the element's full rectangle.
            var dest = image.PreserveAspect ? Fit(rect, sprite.Region.Z, sprite.Region.W) : rect;
            painter.DrawSprite(sprite.Texture, sprite.Region, dest, tint);
            if (thickness > 0 && image.OutlineColor.A > 0)
                painter.FillRoundedRect(dest, radius, Color.Clear, image.OutlineColor, thickness);
            return;
        }
        // FillRect takes neither radius nor outline, so either one requires the rounded call.
        if (radius > 0 || thickness > 0)
            painter.FillRoundedRect(rect, radius, tint, image.OutlineColor, thickness);
        else
            painter.FillRect(rect, tint);
    }

    private static void DrawSlider(IUiPainter painter, Slider slider, ScreenRect rect, bool greyed)
    {
        if (rect.IsEmpty) return;
        var radius = rect.Height * 0.5f;
        painter.FillRoundedRect(rect, radius, Grey(slider.BackColor, greyed), Color.Clear, 0f);
        // Value is clamped only when set, so lowering MaxValue later can push the ratio past 1:
        // value 5 with a maximum cut to 4 gives 1.25.
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        var fill = rect with { Width = rect.Width * t };
        // Limits the radius to half the fill's width: a 10 pixel fill in a 20 pixel high bar gets
        // radius 5, not 10.
        if (fill.Width > 0) painter.FillRoundedRect(fill, MathF.Min(radius, fill.Width * 0.5f), Grey(slider.FillColor, greyed), Color.Clear, 0f);
        if (!slider.ShowHandle) return;
        var d = rect.Height * 1.5f;
        // Centred on the end of the fill, so at either extreme half the handle extends beyond the
        // bar.
        var handle = new ScreenRect(rect.Left + rect.Width * t - d * 0.5f, rect.Center.Y - d * 0.5f, d, d);
        painter.FillRoundedRect(handle, d * 0.5f, Grey(slider.HandleColor, greyed),
            new Color(0.15f, 0.1f, 0.25f, 0.8f), MathF.Max(1f, d * 0.08f));
    }

    private static void DrawJoystick(IUiPainter painter, OnScreenJoystick stick, ScreenRect rect, Vector2 scale, bool hasImage)
    {
        if (rect.IsEmpty) return;
        var area = Square(rect);
        if (!hasImage)
            painter.FillRoundedRect(area, area.Width * 0.5f, Color.White.WithAlpha(0.22f), Color.White.WithAlpha(0.6f),
                3f * scale.Y);
        if (stick.Knob != null) return;
        // Radius is in reference pixels and needs scaling; the fallback, half the rectangle's
        // width, is already in screen pixels.
        var reach = stick.Radius > 0 ? stick.Radius * scale.X : rect.Width * 0.5f;
        var centre = stick.IsHeld && stick.Floating ? stick.Origin : rect.Center;
        // Stick y grows upward and screen y downward, hence the minus: a value of (0, 1) with
        // reach 100 puts the knob 100 pixels above the centre.
        var knobCentre = centre + new Vector2(stick.Value.X, -stick.Value.Y) * reach;
        var d = area.Width * 0.45f;
        painter.FillRoundedRect(new ScreenRect(knobCentre.X - d * 0.5f, knobCentre.Y - d * 0.5f, d, d), d * 0.5f,
            Color.White.WithAlpha(stick.IsHeld ? 0.8f : 0.55f), Color.Clear, 0f);
    }

    /// <summary>The largest square centred in a rectangle.</summary>
    private static ScreenRect Square(ScreenRect r)
    {
        var s = MathF.Min(r.Width, r.Height);
        var c = r.Center;
        return new ScreenRect(c.X - s * 0.5f, c.Y - s * 0.5f, s, s);
    }

    /// <summary>The largest rectangle of a picture's proportions centred in <paramref name="r"/>.</summary>
    private static ScreenRect Fit(ScreenRect r, float width, float height)
    {
        // Written as negated comparisons so that NaN is caught along with zero and negative sizes;
        // the picture then fills the rectangle.
        if (!(width > 0) || !(height > 0)) return r;
        // The tighter axis decides: a 50 by 50 picture in 200 by 100 gets min(4, 2) = 2 and is
        // painted 100 by 100.
        var k = MathF.Min(r.Width / width, r.Height / height);
        var c = r.Center;
        return new ScreenRect(c.X - width * k * 0.5f, c.Y - height * k * 0.5f, width * k, height * k);
    }
}
