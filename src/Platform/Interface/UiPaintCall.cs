namespace SportsDay.Platform;

/// <summary>One call a <see cref="RecordingUiPainter"/> saw.</summary>
public sealed record UiPaintCall(
    UiPaintKind Kind,
    ScreenRect Rect,
    Color Color,
    Color OutlineColor = default,
    float OutlineThickness = 0f,
    float Radius = 0f,
    string? Text = null,
    float Size = 0f,
    Texture? Texture = null);
