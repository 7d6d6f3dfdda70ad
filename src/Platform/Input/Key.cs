namespace SportsDay.Platform;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    W,
    A,
    S,
    D,
    Space,
    Enter,
    Escape,
    Tab,
    LeftShift,
    F,
    R,
    V,
    F11,
    P,
    X,

    /// <summary>Takes back the last letter typed into a name.</summary>
    Backspace,

    E,
    RightControl,
    RightShift,
}
