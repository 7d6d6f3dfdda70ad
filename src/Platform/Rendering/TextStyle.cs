namespace SportsDay.Platform;

/// <summary>How a block of text is drawn inside a rectangle.</summary>
public readonly record struct TextStyle(
    float Size,
    Color Color,
    TextAlign Align = TextAlign.Center,
    TextAlign VerticalAlign = TextAlign.Middle,
    bool Wrap = true,
    Color OutlineColor = default,
    float OutlineThickness = 0f,
    float LineSpacing = 1f);
