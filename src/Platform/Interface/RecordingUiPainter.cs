/*
 * Appends each drawing call to one list in the order it was made, so a test can check what was
 * painted, where and in which order. Text is measured by plain arithmetic instead of a font, which
 * gives the same layout on any machine; measuring leaves no entry in the list.
 */
using System.Numerics;

namespace SportsDay.Platform;

/// <summary>A painter that draws nothing and records every call, for tests.</summary>
public sealed class RecordingUiPainter : IUiPainter
{
    private int _clipDepth;

    public RecordingUiPainter(int screenWidth = 1280, int screenHeight = 720)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    public List<UiPaintCall> Calls { get; } = new();

    /// <summary>Clips pushed and not popped yet; 0 after a whole draw.</summary>
    public int ClipDepth => _clipDepth;

    /// <summary>
    /// Evaluated lazily over the live list: each enumeration sees the calls present then, and
    /// drawing during one makes it throw.
    /// </summary>
    public IEnumerable<UiPaintCall> TextCalls => Calls.Where(c => c.Kind == UiPaintKind.Text);

    /// <summary>The text call that drew exactly this text, or null.</summary>
    public UiPaintCall? TextCall(string text) => Calls.LastOrDefault(c => c.Kind == UiPaintKind.Text && c.Text == text);

    /// <summary>
    /// Leaves the clip depth alone, so clips still open can be popped afterwards.
    /// </summary>
    public void Clear() => Calls.Clear();

    public void FillRect(ScreenRect rect, Color color) => Calls.Add(new UiPaintCall(UiPaintKind.FillRect, rect, color));

    public void FillRoundedRect(ScreenRect rect, float radius, Color fill, Color outline, float outlineThickness) =>
        Calls.Add(new UiPaintCall(UiPaintKind.FillRoundedRect, rect, fill, outline, outlineThickness, radius));

    /// <summary>
    /// The source region is not kept, so a test can check the texture and destination but not the
    /// part drawn.
    /// </summary>
    public void DrawSprite(Texture texture, Vector4 source, ScreenRect dest, Color tint) =>
        Calls.Add(new UiPaintCall(UiPaintKind.Sprite, dest, tint, Texture: texture));

    /// <summary>
    /// Alignment and wrapping are not recorded.
    /// </summary>
    public void DrawText(string text, ScreenRect rect, float size, Color color, Color outlineColor, float outlineThickness,
        TextAlign align, TextAlign verticalAlign, bool wrap) =>
        Calls.Add(new UiPaintCall(UiPaintKind.Text, rect, color, outlineColor, outlineThickness, Text: text, Size: size));

    /// <summary>Every character is taken as 0.55 of the font size wide; lines are one font size high.</summary>
    public Vector2 MeasureText(string text, float size)
    {
        // Tracks the longest line: "Hi\nyou" at size 20 has 3 characters at most on 2 lines,
        // giving 33 by 40. Empty text is 0 wide but still one line high.
        var longest = 0;
        var lines = 1;
        var run = 0;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            run++;
            longest = Math.Max(longest, run);
        }
        return new Vector2(0.55f * size * longest, size * lines);
    }

    public void PushClip(ScreenRect rect)
    {
        _clipDepth++;
        // The rectangle is recorded as passed in, not cut down to the clips around it.
        Calls.Add(new UiPaintCall(UiPaintKind.PushClip, rect, Color.Clear));
    }

    public void PopClip()
    {
        // Thrown before anything changes, so the depth never goes below zero and the failed pop is
        // not recorded.
        if (_clipDepth == 0) throw new InvalidOperationException("A clip was popped that was never pushed.");
        _clipDepth--;
        Calls.Add(new UiPaintCall(UiPaintKind.PopClip, ScreenRect.Empty, Color.Clear));
    }
}
