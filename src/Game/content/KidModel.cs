using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Sits on a kid's model root: which kid it shows and the pose that moves its joints. The pose reads the
/// animator of the object that carries the model (the player object); a model built before that animator
/// existed finds it when it starts, and <see cref="BindAnimator"/> points it at another one.
/// </summary>
public sealed class KidModel : Component
{
    /// <summary>1 to 8.</summary>
    public int PlayerNumber { get; set; } = 1;

    public CharacterPose? Pose { get; set; }

    public KidLook Look => CharacterFactory.LookOf(PlayerNumber);

    /// <summary>
    /// Drives the pose from <paramref name="animator"/>, or when it is null from the nearest animator on the
    /// model or above it. Returns the animator bound (null when there is none yet).
    /// </summary>
    public Animator? BindAnimator(Animator? animator = null)
    {
        if (Pose == null) return null;
        animator ??= Object.GetComponentInParent<Animator>();
        Pose.Animator = animator;
        return animator;
    }

    protected override void OnStart()
    {
        if (Pose != null && Pose.Animator == null) BindAnimator();
    }
}
