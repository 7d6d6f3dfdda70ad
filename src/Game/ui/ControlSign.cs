using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>One way of giving an input on a controls card: a key, a pad button, an on-screen button...</summary>
public sealed record ControlSign(ControlSignKind Kind, string Text = "", Color Colour = default)
{
    public const string WasdCross = "WASD";
    public const string ArrowCross = "Arrows";

    public static ControlSign Key(string text) => new(ControlSignKind.Key, text);

    public static ControlSign Wasd { get; } = new(ControlSignKind.KeyCross, WasdCross);
    public static ControlSign Arrows { get; } = new(ControlSignKind.KeyCross, ArrowCross);
    public static ControlSign PadStick { get; } = new(ControlSignKind.PadStick);
    public static ControlSign ScreenStick { get; } = new(ControlSignKind.ScreenStick);
    public static ControlSign RightClick { get; } = new(ControlSignKind.RightClick);

    /// <summary>Pad button A, B, X or Y, in the colour pads print on it.</summary>
    public static ControlSign Pad(char letter) => new(ControlSignKind.PadButton, letter.ToString(), letter switch
    {
        'A' => MenuKit.Green,
        'B' => MenuKit.Pink,
        'X' => MenuKit.Blue,
        _ => MenuKit.Yellow,
    });

    public static ControlSign Screen(string text, Color colour) => new(ControlSignKind.ScreenButton, text, colour);
}
