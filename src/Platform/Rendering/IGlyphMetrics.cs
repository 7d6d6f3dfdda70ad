namespace SportsDay.Platform;

/// <summary>Widths of characters and the height of a line, for laying out text.</summary>
internal interface IGlyphMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/> pixels.</summary>
    float Advance(int codepoint, float size);

    float LineHeight(float size);
}
