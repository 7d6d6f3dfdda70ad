using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The game's keys, pad buttons and pointer buttons for each of its input names, as tables the engine's input
/// bindings take: one player's, and two players' side by side. GameSetup puts the first in place; a level for two
/// swaps to the second and back through the TwoPlayers service.
/// </summary>
public static class GameBindings
{
    /// <summary>
    /// One player: either side of the keyboard moves (W A S D or the arrows), Space jumps, F shoots, kicks and
    /// throws, R puts the bicycle back, V changes the view; the pad's stick, D-pad and face buttons do the same,
    /// and the mouse's second button jumps.
    /// </summary>
    public static BindingTable OnePlayer { get; } = new(
        [
            new(PlayerInput.Horizontal, [Key.A, Key.Left], [Key.D, Key.Right], padAxis: 0)
            {
                NegativePadButtons = [PadButton.DPadLeft],
                PositivePadButtons = [PadButton.DPadRight],
            },
            new(PlayerInput.Vertical, [Key.S, Key.Down], [Key.W, Key.Up], padAxis: 1, invertPad: true)
            {
                NegativePadButtons = [PadButton.DPadDown],
                PositivePadButtons = [PadButton.DPadUp],
            },
        ],
        [
            new(PlayerInput.Jump, [Key.Space], [PadButton.A]) { SecondaryPointer = true },
            new(PlayerInput.Fire, [Key.F], [PadButton.X]),
            new(PlayerInput.Kick, [Key.F], [PadButton.X]),
            new(PlayerInput.Reverse, [Key.R], [PadButton.B]),
            new(PlayerInput.View, [Key.V], [PadButton.Y]),
        ]);

    /// <summary>
    /// Two players on one keyboard: the first on its left (W A S D, Space to jump, E for the level's action, with
    /// the mouse and the on-screen controls), the second on the arrows (Right Ctrl or Right Shift to jump, Enter for
    /// the action). The two hands sit on opposite halves of the keyboard, whose key matrices seldom share a line, so
    /// both players' runs and jumps held at once come through; the second player's jump has two keys because some
    /// keyboards lose Right Ctrl while two arrows are held, and Right Shift then still answers. Each player's pad is
    /// the one they press first.
    /// </summary>
    public static BindingTable[] TwoPlayers { get; } =
    [
        Side(0, [Key.A], [Key.D], [Key.S], [Key.W], [Key.Space], [Key.E], Key.R, Key.V),
        Side(1, [Key.Left], [Key.Right], [Key.Down], [Key.Up], [Key.RightControl, Key.RightShift], [Key.Enter], Key.None, Key.None),
    ];

    private static BindingTable Side(int player, Key[] left, Key[] right, Key[] back, Key[] ahead, Key[] jump, Key[] action, Key reverse,
        Key view)
    {
        // The second player's names play while the first player's on-screen controls are shown.
        string Named(string name) => PlayerInput.Name(name, player);
        return new BindingTable(
            [
                new(Named(PlayerInput.Horizontal), left, right, padAxis: 0)
                {
                    NegativePadButtons = [PadButton.DPadLeft],
                    PositivePadButtons = [PadButton.DPadRight],
                    ShownWith = PlayerInput.Horizontal,
                },
                new(Named(PlayerInput.Vertical), back, ahead, padAxis: 1, invertPad: true)
                {
                    NegativePadButtons = [PadButton.DPadDown],
                    PositivePadButtons = [PadButton.DPadUp],
                    ShownWith = PlayerInput.Vertical,
                },
            ],
            [
                new(Named(PlayerInput.Jump), jump, [PadButton.A]) { SecondaryPointer = player == 0, ShownWith = PlayerInput.Jump },
                new(Named(PlayerInput.Fire), action, [PadButton.X]) { ShownWith = PlayerInput.Fire },
                new(Named(PlayerInput.Kick), action, [PadButton.X]) { ShownWith = PlayerInput.Kick },
                new(Named(PlayerInput.Reverse), reverse == Key.None ? [] : [reverse], [PadButton.B]) { ShownWith = PlayerInput.Reverse },
                new(Named(PlayerInput.View), view == Key.None ? [] : [view], [PadButton.Y]) { ShownWith = PlayerInput.View },
            ]);
    }
}
