namespace SportsDay.Platform;

/// <summary>The keys and pad buttons that hold one named button.</summary>
public sealed class ButtonBinding
{
    public ButtonBinding(string name, Key[] keys, PadButton[] padButtons)
    {
        Name = name;
        Keys = keys;
        PadButtons = padButtons;
    }

    public string Name { get; }
    public Key[] Keys { get; }
    public PadButton[] PadButtons { get; }

    /// <summary>Also held by the mouse's second button.</summary>
    public bool SecondaryPointer { get; init; }
}
