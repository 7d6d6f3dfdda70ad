using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Keeps a bicycle between the road's rails: wherever a rail's joint leaves a chink a wheel could slip
/// through, the bicycle is set back on the road's side of it, so nobody ends up riding on the grass behind
/// the barrier or standing on top of it.
/// </summary>
public sealed class StayOnRoad : Component
{
    public CoursePath? road;

    /// <summary>The farthest the bicycle's centre may be from the road's centre line.</summary>
    public float reach = 5f;

    protected override void OnPhysicsStep()
    {
        if (road == null) return;
        var at = Transform.Position;
        var kept = road.KeepWithin(at, reach);
        if (kept != at) Transform.Position = kept;
    }
}
