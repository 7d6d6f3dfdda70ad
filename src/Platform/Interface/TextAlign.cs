namespace SportsDay.Platform;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
    Top,
    Middle,
    Bottom,
}
