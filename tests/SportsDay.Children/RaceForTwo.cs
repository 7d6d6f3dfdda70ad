using System.Numerics;
using SportsDay.Game;

namespace SportsDay.Children;

/// <summary>
/// What a child of two racing for a place (the race, the cycle race) looks at: their own racer, their own place,
/// and, on a half without the guide's arrow, the track ahead.
/// </summary>
internal static class RaceForTwo
{
    public static LapManager? Racer(TwoPlayerRace? judge, int player) =>
        judge is { } j && player < j.racers.Length ? j.racers[player] : null;

    /// <summary>Whether this player is home with a place.</summary>
    public static bool Placed(TwoPlayerRace? judge, int player) => judge is { } j && player < j.Places.Count && j.Places[player] > 0;

    /// <summary>A place on the podium wins, for each of two children as for one alone.</summary>
    public static bool Won(TwoPlayerRace? judge, int player) => Placed(judge, player) && judge!.Places[player] <= 3;

    public static string Note(TwoPlayerRace? judge, int player) => Placed(judge, player) ? "place " + judge!.Places[player] : "did not finish";

    /// <summary>Where the track ahead of the racer leads: its next bend, as the lines of the road show it.</summary>
    public static Vector3 TrackAhead(LapManager laps) =>
        laps.TotalWaypoints is { Length: > 0 } points
            ? points[Math.Clamp(laps.CurrentWaypointnumber, 0, points.Length - 1)]!.Position - laps.Transform.Position
            : laps.Transform.Forward;
}
