namespace SportsDay.Platform;

/// <summary>
/// One player's bindings: the named axes and buttons the keys and a gamepad drive for them. The game declares
/// a table per player; the names are the game's own, as its components read them from <see cref="VirtualInput"/>.
/// </summary>
public sealed class BindingTable
{
    public BindingTable(IReadOnlyList<AxisBinding> axes, IReadOnlyList<ButtonBinding> buttons)
    {
        ArgumentNullException.ThrowIfNull(axes);
        ArgumentNullException.ThrowIfNull(buttons);
        AxisArray = axes.ToArray();
        ButtonArray = buttons.ToArray();
    }

    public IReadOnlyList<AxisBinding> Axes => AxisArray;
    public IReadOnlyList<ButtonBinding> Buttons => ButtonArray;

    // Walked every frame: arrays, so no enumerator is made.
    internal AxisBinding[] AxisArray { get; }
    internal ButtonBinding[] ButtonArray { get; }
}
