using System.Diagnostics;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Wall time the physics world's simulation takes inside the frame's physics steps: two stamps that run just
/// before and just after the world's own step. Made before the game is configured, so it is first in line.
/// </summary>
public sealed class PhysicsClock
{
    private long started;

    public PhysicsClock(Engine engine)
    {
        engine.AddSimulation(_ => started = Stopwatch.GetTimestamp());
        // The physics scene puts its world step next, so the second stamp follows it.
        PhysicsScene.Of(engine);
        engine.AddSimulation(_ => Ticks += Stopwatch.GetTimestamp() - started);
    }

    /// <summary>Stopwatch ticks spent simulating since the clock was made.</summary>
    public long Ticks { get; private set; }
}
