namespace SportsDay.Platform;

/// <summary>The size of the drawing surface in pixels; headless it stays at its default.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
}
