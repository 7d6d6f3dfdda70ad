using SportsDay.Platform;

namespace SportsDay.Tests.Race;

/// <summary>Writes its object's name and the game time into a shared log whenever "StartMove" reaches it.</summary>
public sealed class StartMoveProbe : Component
{
    public List<(string Name, double Time)>? Log;

    public void StartMove() => Log?.Add((Name, Time.Time));
}
