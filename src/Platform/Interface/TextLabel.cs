namespace SportsDay.Platform;

/// <summary>Text on the interface, drawn in the game's font with an outline.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = new(0.15f, 0.1f, 0.25f, 1f);
    public float OutlineThickness { get; set; } = 3f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextAlign VerticalAlign { get; set; } = TextAlign.Middle;
    public bool Wrap { get; set; } = true;

    /// <summary>Labels let presses through to what lies below (the button they sit on) unless set.</summary>
    public bool BlocksPointer { get; set; }
}
