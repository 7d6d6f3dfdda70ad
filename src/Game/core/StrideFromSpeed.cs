using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Feeds a stick-driven kid's animator "Forward" from how fast its body moves over the ground, so its legs
/// run when it runs and stand still when it stops. The runner controller drives the body only; the stride
/// is the look of it.
/// </summary>
public sealed class StrideFromSpeed : Component
{
    /// <summary>Ground speed that counts as a full run.</summary>
    public float RunSpeed = 8f;

    private RigidBody? body;
    private Animator? animator;

    protected override void OnCreate()
    {
        body = GetComponent<RigidBody>();
        animator = GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        if (body == null || animator == null || RunSpeed <= 0f) return;
        var v = body.Velocity;
        var ground = new Vector2(v.X, v.Z).Length();
        animator.SetFloat(KidAnimatorGraph.Forward, Math.Clamp(ground / RunSpeed, 0f, 1f), 0.1f, Time.DeltaTime);
    }
}
