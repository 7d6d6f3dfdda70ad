using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The interface of one frame, written down before the 3D view is drawn and played back over it afterwards.
/// Written down first, it tells what it covers: a solid card (a dialog's) or an opaque picture (a loading
/// panel's) hides the 3D view behind it, so the view can leave those pixels out, and whatever the interface drew
/// under it earlier, a dimmer over the whole screen included, is left out or cut to what shows around it.
/// Allocation-free once its arrays have grown.
/// </summary>
internal sealed class CoveredUi : IUiPainter
{
    // A card narrower or lower than this is not worth the cuts.
    private const float MinCoverSide = 96f;
    private const int MaxCovers = 4;

    private IUiPainter _measure = null!;
    private Command[] _commands = new Command[256];
    private int _count;
    private Command[] _previous = new Command[256];
    private int _previousCount;
    private readonly ScreenRect[] _clips = new ScreenRect[16];
    private int _clipDepth;
    private readonly ScreenRect[] _covers = new ScreenRect[MaxCovers * 2];
    private readonly int[] _coverFrom = new int[MaxCovers * 2];
    private int _coverCount;

    // A shade this opaque over the whole screen dims the view under it enough that a still picture of it will do.
    private const float DimmingAlpha = 0.3f;

    public int ScreenWidth { get; private set; }

    /// <summary>Whether a translucent shade over the whole screen (a dialog's dimmer) dims everything drawn before it.</summary>
    public bool DimsAll { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>The screen rectangles the interface paints solid, in no order.</summary>
    public ReadOnlySpan<ScreenRect> Covers => _covers.AsSpan(0, _coverCount);

    /// <summary>Starts a frame's recording; text is measured with <paramref name="measure"/>.</summary>
    public void Begin(IUiPainter measure)
    {
        _measure = measure;
        ScreenWidth = measure.ScreenWidth;
        ScreenHeight = measure.ScreenHeight;
        // The frame before is kept to be compared with, so that an interface that did not change need not be drawn again.
        var stale = _previousCount;
        (_previous, _commands) = (_commands, _previous);
        _previousCount = _count;
        Array.Clear(_commands, 0, stale);
        _count = 0;
        _clipDepth = 0;
        _coverCount = 0;
        DimsAll = false;
    }

    /// <summary>
    /// Something drawn over the whole interface (an advert card) paints this rounded rectangle solid: the view and
    /// every command recorded so far are left out under it.
    /// </summary>
    public void CoverOnTop(ScreenRect rect, float radius)
    {
        var from = _coverCount;
        AddCover(rect, radius);
        for (var k = from; k < _coverCount; k++) _coverFrom[k] = _count;
    }

    private void NoteShade(ScreenRect rect, float alpha)
    {
        if (alpha >= DimmingAlpha && alpha < 1f && rect.Left <= 0 && rect.Top <= 0 && rect.Right >= ScreenWidth && rect.Bottom >= ScreenHeight)
            DimsAll = true;
    }

    public void FillRect(ScreenRect rect, Color color)
    {
        Add(new Command(Kind.Fill, rect, color));
        if (color.A >= 1f) AddCover(rect, 0f);
        else NoteShade(rect.Intersect(CurrentClip), color.A);
    }

    public void FillRoundedRect(ScreenRect rect, float radius, Color fill, Color outline, float outlineThickness)
    {
        Add(new Command(Kind.Rounded, rect, fill, outline, outlineThickness, radius));
        if (fill.A >= 1f) AddCover(rect, MathF.Max(radius, 0f));
    }

    public void DrawSprite(Texture texture, Vector4 source, ScreenRect dest, Color tint)
    {
        Add(new Command(Kind.Sprite, dest, tint, Texture: texture, Source: source));
        if (tint.A >= 1f && texture.IsOpaque) AddCover(dest, 0f);
    }

    public void DrawText(string text, ScreenRect rect, float size, Color color, Color outlineColor, float outlineThickness,
        TextAlign align, TextAlign verticalAlign, bool wrap) =>
        Add(new Command(Kind.Text, rect, color, outlineColor, outlineThickness, Text: text, Size: size, Align: align,
            VerticalAlign: verticalAlign, Wrap: wrap));

    public Vector2 MeasureText(string text, float size) => _measure.MeasureText(text, size);

    public void PushClip(ScreenRect rect)
    {
        if (_clipDepth > 0) rect = rect.Intersect(_clips[Math.Min(_clipDepth, _clips.Length) - 1]);
        if (_clipDepth < _clips.Length) _clips[_clipDepth] = rect;
        _clipDepth++;
        Add(new Command(Kind.PushClip, rect, Color.Clear));
    }

    public void PopClip()
    {
        if (_clipDepth > 0) _clipDepth--;
        Add(new Command(Kind.PopClip, ScreenRect.Empty, Color.Clear));
    }

    /// <summary>Whether this frame's interface is the one recorded the frame before, command for command.</summary>
    public bool SameAsBefore()
    {
        if (_count != _previousCount) return false;
        for (int i = 0; i < _count; i++)
            if (!_commands[i].Equals(_previous[i])) return false;
        return true;
    }

    /// <summary>Paints the frame's interface, leaving out what a later solid card hides.</summary>
    public void PlayBack(IUiPainter painter)
    {
        for (int i = 0; i < _count; i++)
        {
            ref readonly var c = ref _commands[i];
            switch (c.Kind)
            {
                case Kind.PushClip:
                    painter.PushClip(c.Rect);
                    break;
                case Kind.PopClip:
                    painter.PopClip();
                    break;
                case Kind.Fill:
                    FillAround(painter, i, c.Rect, c.Color);
                    break;
                case Kind.Rounded:
                    if (!Hidden(i, c.Rect)) painter.FillRoundedRect(c.Rect, c.Radius, c.Color, c.Outline, c.Thickness);
                    break;
                case Kind.Sprite:
                    if (!Hidden(i, c.Rect)) painter.DrawSprite(c.Texture!, c.Source, c.Rect, c.Color);
                    break;
                case Kind.Text:
                    if (!Hidden(i, TextBounds(c)))
                        painter.DrawText(c.Text!, c.Rect, c.Size, c.Color, c.Outline, c.Thickness, c.Align, c.VerticalAlign, c.Wrap);
                    break;
            }
        }
    }

    // Text may run past its box (a long line that does not wrap) and its outline past the letters, so its box
    // counts grown by a margin, and, where even that lies under a card, by the size the text measures.
    private ScreenRect TextBounds(in Command c)
    {
        var margin = c.Rect.Inflate(c.Size + c.Thickness);
        if (!UnderAnyCover(margin)) return margin;
        var size = _measure.MeasureText(c.Text!, c.Size);
        float x = c.Align switch
        {
            TextAlign.Center or TextAlign.Middle => c.Rect.Center.X - size.X / 2,
            TextAlign.Right => c.Rect.Right - size.X,
            _ => c.Rect.X,
        };
        float y = c.VerticalAlign switch
        {
            TextAlign.Center or TextAlign.Middle => c.Rect.Center.Y - size.Y / 2,
            TextAlign.Bottom => c.Rect.Bottom - size.Y,
            _ => c.Rect.Y,
        };
        var text = new ScreenRect(x, y, size.X, size.Y).Inflate(c.Thickness + 2f);
        float l = MathF.Min(margin.Left, text.Left), t = MathF.Min(margin.Top, text.Top);
        return new ScreenRect(l, t, MathF.Max(margin.Right, text.Right) - l, MathF.Max(margin.Bottom, text.Bottom) - t);
    }

    private bool UnderAnyCover(ScreenRect rect)
    {
        for (int k = 0; k < _coverCount; k++)
            if (Inside(rect, _covers[k])) return true;
        return false;
    }

    private void Add(in Command command)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _count * 2);
        // Drawing is clipped, so a command reaches no further than the clip it is drawn in.
        _commands[_count++] = command with { Clip = CurrentClip };
    }

    private ScreenRect CurrentClip =>
        _clipDepth > 0 ? _clips[Math.Min(_clipDepth, _clips.Length) - 1] : new ScreenRect(0, 0, ScreenWidth, ScreenHeight);

    // A rounded card is solid in the cross its corners leave: a band across its full width and one down its full height.
    private void AddCover(ScreenRect rect, float radius)
    {
        var clip = CurrentClip;
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        AddCover(new ScreenRect(rect.X, rect.Y + radius, rect.Width, rect.Height - 2 * radius).Intersect(clip));
        if (radius > 0) AddCover(new ScreenRect(rect.X + radius, rect.Y, rect.Width - 2 * radius, rect.Height).Intersect(clip));
    }

    private void AddCover(ScreenRect rect)
    {
        // Whole pixels only, rounded inwards: an edge pixel the card only partly covers still shows what is under it.
        float l = MathF.Ceiling(rect.Left), t = MathF.Ceiling(rect.Top), r = MathF.Floor(rect.Right), b = MathF.Floor(rect.Bottom);
        if (r - l < MinCoverSide || b - t < MinCoverSide || _coverCount == _covers.Length) return;
        _covers[_coverCount] = new ScreenRect(l, t, r - l, b - t);
        _coverFrom[_coverCount++] = _count - 1;
    }

    private bool Hidden(int command, ScreenRect rect)
    {
        var reach = rect.Intersect(_commands[command].Clip);
        if (reach.IsEmpty) return true;
        for (int k = 0; k < _coverCount; k++)
            if (_coverFrom[k] > command && Inside(reach, _covers[k])) return true;
        return false;
    }

    // A plain fill under a later card is painted only where it shows: above, below and beside the card.
    private void FillAround(IUiPainter painter, int command, ScreenRect rect, Color color)
    {
        if (Hidden(command, rect)) return;
        var reach = rect.Intersect(_commands[command].Clip);
        int best = -1;
        float bestArea = 0;
        for (int k = 0; k < _coverCount; k++)
        {
            if (_coverFrom[k] <= command) continue;
            var overlap = reach.Intersect(_covers[k]);
            float area = overlap.Width * overlap.Height;
            if (area > bestArea)
            {
                best = k;
                bestArea = area;
            }
        }
        if (best < 0)
        {
            painter.FillRect(rect, color);
            return;
        }
        var hole = reach.Intersect(_covers[best]);
        var r = reach;
        FillPiece(painter, new ScreenRect(r.X, r.Y, r.Width, hole.Top - r.Top), color);
        FillPiece(painter, new ScreenRect(r.X, hole.Bottom, r.Width, r.Bottom - hole.Bottom), color);
        FillPiece(painter, new ScreenRect(r.X, hole.Top, hole.Left - r.Left, hole.Height), color);
        FillPiece(painter, new ScreenRect(hole.Right, hole.Top, r.Right - hole.Right, hole.Height), color);
    }

    private static void FillPiece(IUiPainter painter, ScreenRect piece, Color color)
    {
        if (!piece.IsEmpty) painter.FillRect(piece, color);
    }

    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.Left >= outer.Left && inner.Top >= outer.Top && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private enum Kind : byte
    {
        Fill,
        Rounded,
        Sprite,
        Text,
        PushClip,
        PopClip,
    }

    private readonly record struct Command(
        Kind Kind,
        ScreenRect Rect,
        Color Color,
        Color Outline = default,
        float Thickness = 0f,
        float Radius = 0f,
        string? Text = null,
        float Size = 0f,
        Texture? Texture = null,
        Vector4 Source = default,
        TextAlign Align = TextAlign.Left,
        TextAlign VerticalAlign = TextAlign.Top,
        bool Wrap = false,
        ScreenRect Clip = default);
}
