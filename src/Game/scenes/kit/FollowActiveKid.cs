using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Points the walking camera at whichever kid the level controller switched on: each frame the first
/// candidate that is on becomes the camera's follow and look-at target, and the HUD markers measure their
/// distances from it.
/// </summary>
public sealed class FollowActiveKid : Component
{
    /// <summary>The kids that may be the walking one, in the order they are tried.</summary>
    public SceneObject[] Candidates { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The camera to aim; the one on this object when empty.</summary>
    public VirtualCamera? Camera { get; set; }

    /// <summary>When set, its distances are measured from the followed kid.</summary>
    public HudMarkerManager? Markers { get; set; }

    /// <summary>The kid followed now; null while none is on.</summary>
    public SceneObject? Current { get; private set; }

    protected override void OnCreate() => Camera ??= GetComponent<VirtualCamera>();

    protected override void OnStart() => Pick();

    // Late, so a kid switched on during this frame's steps is framed before the camera brain places the view.
    protected override void OnLateFrame() => Pick();

    private void Pick()
    {
        SceneObject? active = null;
        foreach (var kid in Candidates)
        {
            if (kid == null || kid.IsDestroyed || !kid.ActiveInHierarchy) continue;
            active = kid;
            break;
        }
        if (active == Current) return;
        Current = active;
        var target = active?.Transform;
        if (Camera != null)
        {
            Camera.Follow = target;
            Camera.LookAt = target;
        }
        if (Markers != null) Markers.DistanceFrom = target;
    }
}
