namespace SportsDay.Platform;

/// <summary>A size in whole screen pixels.</summary>
public readonly record struct PixelSize(int Width, int Height);
