namespace SportsDay.Platform;

/// <summary>Gamepad buttons the game listens to.</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
