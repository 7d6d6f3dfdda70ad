namespace SportsDay.Platform;

/// <summary>The keys, pad stick and pad buttons that drive one named axis.</summary>
public sealed class AxisBinding
{
    public AxisBinding(string name, Key[] negative, Key[] positive, int padAxis = -1, bool invertPad = false)
    {
        Name = name;
        NegativeKeys = negative;
        PositiveKeys = positive;
        PadAxis = padAxis;
        InvertPad = invertPad;
    }

    public string Name { get; }

    /// <summary>
    /// The on-screen control whose showing lets this binding feed its name (its own name when not given): a
    /// second player, who has no controls on the screen, plays while the first player's are shown.
    /// </summary>
    public string? ShownWith { get; init; }

    internal string Gate => ShownWith ?? Name;
    public Key[] NegativeKeys { get; }
    public Key[] PositiveKeys { get; }

    /// <summary>The pad stick axis that adds to the value; -1 for none.</summary>
    public int PadAxis { get; }

    /// <summary>Pads report a stick pushed up as negative; the vertical axis flips it so that up reads +1.</summary>
    public bool InvertPad { get; }

    public PadButton[] NegativePadButtons { get; init; } = [];
    public PadButton[] PositivePadButtons { get; init; } = [];
}
