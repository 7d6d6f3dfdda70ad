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

    /// <summary>
    /// The on-screen control whose showing lets this binding feed its name (its own name when not given): a
    /// second player, who has no controls on the screen, plays while the first player's are shown.
    /// </summary>
    public string? ShownWith { get; init; }

    internal string Gate => ShownWith ?? Name;
    public Key[] Keys { get; }
    public PadButton[] PadButtons { get; }

    /// <summary>Also held by the mouse's second button.</summary>
    public bool SecondaryPointer { get; init; }
}
