using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>
/// The keys one child plays with: a child alone on the arrows, Space and F; two children each on their own side
/// of the keyboard, the first on W A S D, Space and E, the second on the arrows, Right Ctrl (or Right Shift) and
/// Enter.
/// </summary>
public sealed record ChildKeys(Key Ahead, Key Back, Key Left, Key Right, Key Jump, Key Action)
{
    public static ChildKeys Alone { get; } = new(Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.F);

    public static ChildKeys FirstOfTwo { get; } = new(Key.W, Key.S, Key.A, Key.D, Key.Space, Key.E);

    public static ChildKeys SecondOfTwo { get; } = new(Key.Up, Key.Down, Key.Left, Key.Right, Key.RightControl, Key.Enter);

    /// <summary>The keys a child may hold while its kid walks, runs or rides.</summary>
    public Key[] Held { get; } = [Ahead, Back, Left, Right, Jump];

    /// <summary>The side of the keyboard of <paramref name="player"/> (0 the first) when two play.</summary>
    public static ChildKeys OfTwo(int player) => player == 0 ? FirstOfTwo : SecondOfTwo;
}
