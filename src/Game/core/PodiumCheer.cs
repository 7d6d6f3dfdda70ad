using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// On a podium figure: when its copy steps onto the podium it cheers, unless the podium has just told it
/// that it came third (the "Lost" trigger), so the first two places celebrate and the third looks glum.
/// </summary>
public sealed class PodiumCheer : Component
{
    protected override void OnStart()
    {
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        if (animator.IsTriggerSet(KidAnimatorGraph.Lost) || animator.CurrentState.IsName(KidAnimatorGraph.LostState)) return;
        animator.SetTrigger(KidAnimatorGraph.Win);
    }
}
