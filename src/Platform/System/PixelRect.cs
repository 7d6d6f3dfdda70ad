namespace SportsDay.Platform;

/// <summary>A rectangle in whole screen pixels, from its top-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public PixelSize Size => new(Width, Height);
}
