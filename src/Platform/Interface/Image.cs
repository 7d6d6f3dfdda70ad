namespace SportsDay.Platform;

/// <summary>A picture or a coloured panel on the interface.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color Tint { get; set; } = Color.White;

    /// <summary>Rounded corners in reference pixels; 0 for square.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineThickness { get; set; }

    /// <summary>Whether pointer presses stop at this picture.</summary>
    public bool BlocksPointer { get; set; } = true;

    public bool PreserveAspect { get; set; }
}
