using System.Text;

namespace SportsDay.Platform;

/// <summary>
/// Splits text into lines: at line feeds, and, when a width is given, before the word that would cross it
/// (a word wider than the whole width is cut between characters). Reused between calls so that laying out
/// text every frame does not allocate.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();

    public IReadOnlyList<TextLine> Lines => _lines;
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float LineHeight { get; private set; }

    public void Layout(string text, float size, float maxWidth, float lineSpacing, IGlyphMetrics metrics)
    {
        _lines.Clear();
        Width = 0;
        LineHeight = metrics.LineHeight(size) * (lineSpacing > 0 ? lineSpacing : 1f);
        bool wrap = maxWidth > 0 && float.IsFinite(maxWidth);
        int lineStart = 0, lastSpace = -1, i = 0;
        float lineWidth = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int n);
            int cp = rune.Value;
            if (cp == '\n')
            {
                AddLine(text, lineStart, i - lineStart, size, metrics);
                i += n;
                lineStart = i;
                lineWidth = 0;
                lastSpace = -1;
                continue;
            }
            float advance = metrics.Advance(cp, size);
            if (wrap && cp != ' ' && i > lineStart && lineWidth + advance > maxWidth)
            {
                if (lastSpace >= lineStart)
                {
                    AddLine(text, lineStart, lastSpace - lineStart, size, metrics);
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(text, lineStart, i - lineStart, size, metrics);
                }
                else
                {
                    AddLine(text, lineStart, i - lineStart, size, metrics);
                    lineStart = i;
                    lineWidth = 0;
                }
                lastSpace = -1;
                continue;
            }
            if (cp == ' ')
                lastSpace = i;
            lineWidth += advance;
            i += n;
        }
        AddLine(text, lineStart, text.Length - lineStart, size, metrics);
        Height = _lines.Count * LineHeight;
    }

    /// <summary>The width of a range, leaving out spaces at its end (they do not show).</summary>
    public static float Measure(string text, int start, int length, float size, IGlyphMetrics metrics)
    {
        int end = start + length;
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
            end--;
        float w = 0;
        for (int i = start; i < end;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out int n);
            w += metrics.Advance(rune.Value, size);
            i += n;
        }
        return w;
    }

    private void AddLine(string text, int start, int length, float size, IGlyphMetrics metrics)
    {
        float w = Measure(text, start, length, size, metrics);
        _lines.Add(new TextLine(start, length, w));
        Width = Math.Max(Width, w);
    }
}
