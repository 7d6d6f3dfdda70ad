using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>What a child of two taking turns at archery or basketball looks at: whose turn it is, and their own score.</summary>
internal static class Turns
{
    /// <summary>Whether the child may shoot now: alone always; one of two on their own turn, once its card has gone.</summary>
    public static bool MyTurn(Engine engine, bool together, int player) =>
        !together || engine.Scenes.FindComponent<TakingTurns>() is { Holding: false } turns && turns.Player == player;

    /// <summary>Where two take turns: whether this player's own score wins a place, as a game alone would count it.</summary>
    public static bool Won(Engine engine, int player) =>
        engine.Scenes.FindComponent<TakingTurns>() is { IsConcluded: true } turns && TakingTurns.PlaceOf(turns.Points[player], turns.placePoints) > 0;

    /// <summary>Whether both players have used their shots.</summary>
    public static bool Done(Engine engine) => engine.Scenes.FindComponent<TakingTurns>() is { IsConcluded: true };

    public static string Note(Engine engine, int player) =>
        engine.Scenes.FindComponent<TakingTurns>() is { } turns ? turns.Points[player] + " points" : "";
}
