namespace SportsDay.Game;

/// <summary>
/// One line of a controls card: what the child does, in a word or two, and the ways to do it with the keys, a
/// gamepad and the mouse or a finger. An empty list leaves that column blank (the input has no such way).
/// </summary>
public sealed record ControlRow(string Action, IReadOnlyList<ControlSign> Keys, IReadOnlyList<ControlSign> Pad,
    IReadOnlyList<ControlSign> Pointer);
