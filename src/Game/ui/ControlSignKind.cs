namespace SportsDay.Game;

/// <summary>What a controls card draws for one way of giving an input.</summary>
public enum ControlSignKind
{
    /// <summary>A key cap with a word or letter; "Up", "Down", "Left" and "Right" show an arrow.</summary>
    Key,

    /// <summary>Four key caps in a cross: W A S D, or the four arrows.</summary>
    KeyCross,

    /// <summary>A round gamepad button with its letter, in the pad's colour for it.</summary>
    PadButton,

    /// <summary>The gamepad's left stick.</summary>
    PadStick,

    /// <summary>An on-screen button as the level shows it: its colour and its word.</summary>
    ScreenButton,

    /// <summary>The on-screen stick.</summary>
    ScreenStick,

    /// <summary>The mouse with its right button lit.</summary>
    RightClick,
}
