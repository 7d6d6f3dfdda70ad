namespace SportsDay.Platform;

/// <summary>How a button looks this frame; focus is shown on top of any of these.</summary>
public enum ButtonVisualState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
