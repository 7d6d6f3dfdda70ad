namespace SportsDay.Platform;

/// <summary>One texture drawn by an overlay, as a recording painter keeps it.</summary>
public readonly record struct OverlayDrawCall(Texture Texture, float X, float Y, float Width, float Height, Color Tint);
