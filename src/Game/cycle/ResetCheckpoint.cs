using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>A trigger across the road that moves a passing bicycle's reset point on to this one.</summary>
public sealed class ResetCheckpoint : Component
{
    /// <summary>The reset point this checkpoint stands at.</summary>
    public int index;

    protected override void OnTriggerEnter(Collider other)
    {
        var reset = other.AttachedRigidBody?.Object.GetComponent<ResetCycle>() ?? other.Object.GetComponent<ResetCycle>();
        // Only the next checkpoint counts, so riding back and forth never skips a stretch.
        if (reset != null && reset.CurrentPoint == index - 1) reset.MoveToNextPoint();
    }
}
