using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Keeps the archer's right hand on the bow string while the body is animated.</summary>
public sealed class BowHandler : Component
{
    private Animator? animator;

    /// <summary>Where the right hand holds the string.</summary>
    public Transform? rightHandPos;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        if (animator != null) animator.IkPass += OnAnimatorIK;
    }

    protected override void OnDestroyed()
    {
        if (animator != null) animator.IkPass -= OnAnimatorIK;
    }

    private void OnAnimatorIK(Animator a)
    {
        if (rightHandPos == null) return;
        a.RightHandWeight = 1f;
        a.RightHandGoal = rightHandPos.Position;
    }
}
