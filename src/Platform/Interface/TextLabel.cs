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

    /// <summary>
    /// A picture drawn just before the text, the two centred together as one (a button's sign beside its word),
    /// <see cref="PictureSize"/> reference pixels square, with <see cref="PictureGap"/> between them and as much
    /// kept free at either end.
    /// </summary>
    public Sprite? Picture { get; set; }

    public float PictureSize { get; set; }
    public float PictureGap { get; set; }

    /// <summary>
    /// The smallest size the text may be drawn at to fit its rectangle on one line per line break (0: never
    /// smaller than <see cref="FontSize"/>). A longer word in another language then draws a little smaller
    /// instead of running out of its button.
    /// </summary>
    public float MinFontSize { get; set; }

    // The last fit worked out, kept so a label that stays the same is not measured again every frame.
    internal string? FittedText;
    internal float FittedFor, FittedWidth, FittedHeight, FittedSize, FittedTextWidth;

    /// <summary>Labels let presses through to what lies below (the button they sit on) unless set.</summary>
    public bool BlocksPointer { get; set; }
}
