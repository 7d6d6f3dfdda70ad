using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The animator graph every kid of the game runs, the player's runner, the computer runners and the podium
/// figures alike: idle and run on the ground, jump and fall in the air, and the end states win, dead and Lost,
/// plus the archer's shot. One graph is made per engine and shared by all its animators.
/// </summary>
public sealed class KidAnimatorGraph
{
    public const string Grounded = "Grounded";
    public const string Jump = "Jump";
    public const string Forward = "Forward";
    public const string Win = "win";
    public const string Dead = "dead";
    public const string Lost = "Lost";
    public const string Shoot = "Shoot";

    public const string IdleState = "Idle";
    public const string RunState = "Run";
    public const string JumpState = "Jump";
    public const string FallState = "Fall";
    public const string WinState = "Win";
    public const string DeadState = "Dead";
    public const string LostState = "Lost";
    public const string ShootState = "Shoot";

    // "Forward" above this counts as running.
    private const float RunThreshold = 0.1f;

    // Rising faster than this (the damped "Jump") shows the jump; sinking faster than the fall speed shows the
    // fall, so a bump in the ground that lifts the feet for a frame leaves the stride alone.
    private const float RisingSpeed = 0.1f;
    private const float FallingSpeed = -1f;

    private KidAnimatorGraph() => Controller = Build();

    public AnimatorController Controller { get; }

    /// <summary>The engine's shared kid graph.</summary>
    public static AnimatorController Of(Engine engine) => engine.GetOrAddService(_ => new KidAnimatorGraph()).Controller;

    /// <summary>A fresh copy of the graph.</summary>
    public static AnimatorController Build()
    {
        var g = new AnimatorController()
            .AddBool(Grounded, true)
            .AddFloat(Jump)
            .AddFloat(Forward)
            .AddTrigger(Win)
            .AddBool(Dead)
            .AddTrigger(Lost)
            .AddTrigger(Shoot);

        g.AddState(IdleState, length: 1.6f);
        g.AddState(RunState, length: 0.7f);
        g.AddState(JumpState, length: 0.5f, loop: false);
        g.AddState(FallState, length: 0.6f);
        g.AddState(WinState, length: 1.2f);
        g.AddState(DeadState, length: 1f, loop: false);
        g.AddState(LostState, length: 1.5f);
        g.AddState(ShootState, length: 1f, loop: false);

        // The end states win over everything, and nothing brings a kid back from the dead.
        g.AddAnyStateTransition(DeadState).When(AnimatorCondition.If(Dead)).WithDuration(0.1f);
        g.AddAnyStateTransition(WinState).When(AnimatorCondition.Trigger(Win)).When(AnimatorCondition.IfNot(Dead));
        g.AddAnyStateTransition(LostState).When(AnimatorCondition.Trigger(Lost)).When(AnimatorCondition.IfNot(Dead));

        g.AddTransition(IdleState, RunState).When(AnimatorCondition.Greater(Forward, RunThreshold));
        g.AddTransition(RunState, IdleState).When(AnimatorCondition.Less(Forward, RunThreshold));
        foreach (var ground in new[] { IdleState, RunState })
        {
            g.AddTransition(ground, JumpState).When(AnimatorCondition.IfNot(Grounded)).When(AnimatorCondition.Greater(Jump, RisingSpeed));
            g.AddTransition(ground, FallState).When(AnimatorCondition.IfNot(Grounded)).When(AnimatorCondition.Less(Jump, FallingSpeed));
            g.AddTransition(ground, ShootState).When(AnimatorCondition.Trigger(Shoot)).WithDuration(0.1f);
        }
        g.AddTransition(JumpState, IdleState).When(AnimatorCondition.If(Grounded)).WithDuration(0.1f);
        g.AddTransition(JumpState, FallState).When(AnimatorCondition.Less(Jump, 0f)).WithDuration(0.25f);
        g.AddTransition(FallState, IdleState).When(AnimatorCondition.If(Grounded)).WithDuration(0.1f);
        g.AddTransition(ShootState, IdleState).WithExitTime(1f);
        g.DefaultState = g.FindState(IdleState);
        return g;
    }
}
