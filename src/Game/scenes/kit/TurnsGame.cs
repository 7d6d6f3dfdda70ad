using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A shooting game as two players taking turns at it see it: its shots each, the scores of its places, the key of
/// its action's word, its shots and points cards, its count of shots and points so far (both players'), how it comes up in
/// place of the walk to its mission point, and when it is up.
/// </summary>
public sealed record TurnsGame(
    int TurnsEach,
    int[] PlacePoints,
    string Action,
    TextLabel TurnLabel,
    TextLabel PointsLabel,
    Func<int> TurnsTaken,
    Func<int> Score,
    Action Open,
    Func<bool> Ready);
