namespace SportsDay.Game;

/// <summary>
/// One line of a controls card: what the child does, in a word or two (the key of its text), and the ways to do
/// it with the keys, a gamepad and the mouse or a finger. An empty list leaves that column blank (the input has no
/// such way). The small word between two signs of a column is the text under <paramref name="Between"/>: "or" for
/// ways to choose from, "then" for steps one after the other.
/// </summary>
public sealed record ControlRow(string Action, IReadOnlyList<ControlSign> Keys, IReadOnlyList<ControlSign> Pad,
    IReadOnlyList<ControlSign> Pointer, string Between = TextKeys.ControlOr);
