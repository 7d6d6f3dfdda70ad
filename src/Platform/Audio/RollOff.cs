namespace SportsDay.Platform;

/// <summary>How a sound fades with distance from the listener.</summary>
public enum RollOff
{
    Logarithmic,
    Linear,
}
