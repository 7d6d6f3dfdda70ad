using System.Collections;
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A computer runner: follows its path at a random speed of 3 or 4, jumps every hurdle it comes within
/// 1 unit of on a ballistic arc to the hurdle's landing point, picks the path up again from where it
/// lands, and cheers at the finish.
/// </summary>
public sealed class PathRunner : PathMover
{
    /// <summary>How close a hurdle must be for the runner to jump it.</summary>
    public const float HurdleReach = 1f;

    /// <summary>Seconds between two landing tests.</summary>
    public const float LandingCheckInterval = 0.1f;

    private Animator? animator;
    private RigidBody? rigidbody;

    /// <summary>The hurdles on this runner's course; the first child of each marks the landing point behind it.</summary>
    public Transform?[] hurdles = Array.Empty<Transform?>();

    private float gravity;

    // The height of a jump's apex above the take-off point.
    private readonly float h = 1f;

    /// <summary>
    /// How far below the runner the landing test looks. It must be above the pivot's height over the ground when
    /// standing, and below its height 0.1 s after take-off (about 0.39 higher), or the jump ends on the way up.
    /// </summary>
    public float groundDistance = 0.3f;

    private bool doreset;
    private float startSpeed;
    private float startDuration;
    private Sequence? landingTest;

    /// <summary>
    /// Draws a whole number from the first bound up to (not including) the second; the engine's random numbers
    /// unless replaced.
    /// </summary>
    public Func<int, int, int>? RandomRange { get; set; }

    /// <summary>The share of the drawn speed the runner runs at: less than 1 in the easier mode, taken at the start.</summary>
    public float speedShare = 1f;

    /// <summary>True from a hurdle's take-off to the landing.</summary>
    public bool IsJumping => doreset;

    protected override void OnCreate() => gravity = PhysicsScene.Of(Engine).Gravity.Y;

    protected override void OnStart()
    {
        speedShare = GameSettings.Of(Engine).Difficulty.OpponentSpeed;
        Speed = StartOnStart ? 3f * speedShare : DrawSpeed();
        startSpeed = Speed;
        startDuration = Duration;
        animator = GetComponent<Animator>();
        rigidbody = GetComponent<RigidBody>();
        base.OnStart();
    }

    /// <summary>Starts the run; the runner's legs go with it when there is a path to run.</summary>
    public override void StartMove()
    {
        if (Points.Length > 0) animator?.SetFloat("Forward", 1f);
        base.StartMove();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (doreset || hurdles == null) return;
        var here = Transform.Position;
        foreach (var hurdle in hurdles)
        {
            // A hurdle without a landing point is passed by rather than jumped into nowhere.
            if (hurdle == null || hurdle.ChildCount == 0) continue;
            if (Vector3.Distance(hurdle.Position, here) < HurdleReach)
            {
                Jump(hurdle);
                return;
            }
        }
    }

    private void Jump(Transform hurdle)
    {
        // Without gravity pulling down there is no arc that comes back to the ground.
        if (!(gravity < 0f)) return;
        if (rigidbody != null) rigidbody.IsKinematic = false;
        animator?.SetBool("Grounded", false);
        Pause();
        if (rigidbody != null) rigidbody.UseGravity = true;
        PhysicsScene.Of(Engine).Gravity = new Vector3(0f, gravity, 0f);

        var velocity = LaunchVelocity(Transform.Position, hurdle.GetChild(0).Position, gravity, h);
        if (rigidbody != null) rigidbody.Velocity = velocity;
        animator?.SetFloat("Jump", velocity.Y);
        doreset = true;
        landingTest = StartSequence(CheckGorund());
    }

    /// <summary>
    /// The velocity that carries a body from <paramref name="from"/> to <paramref name="target"/> through an apex
    /// <paramref name="apex"/> above the start, under vertical gravity <paramref name="g"/> (negative). A target
    /// higher than the apex is treated as lying at the apex's height, the highest the arc can reach.
    /// </summary>
    public static Vector3 LaunchVelocity(Vector3 from, Vector3 target, float g, float apex)
    {
        var d = target - from;
        var up = MathF.Sqrt(-2f * g * apex);
        var flightTime = FlightTime(d.Y, g, apex);
        var across = new Vector3(d.X, 0f, d.Z) / flightTime;
        return across + new Vector3(0f, up, 0f);
    }

    /// <summary>Seconds up to the apex and down to a target <paramref name="rise"/> above the start.</summary>
    public static float FlightTime(float rise, float g, float apex) =>
        MathF.Sqrt(-2f * apex / g) + MathF.Sqrt(MathF.Max(0f, 2f * (rise - apex) / g));

    private IEnumerator CheckGorund()
    {
        var physics = PhysicsScene.Of(Engine);
        while (true)
        {
            yield return Wait.Seconds(LandingCheckInterval);
            if (!physics.Raycast(Transform.Position, -Vector3.Up, out _, groundDistance)) continue;
            landingTest = null;
            if (doreset) ResetAll();
            yield break;
        }
    }

    /// <summary>Picks the path up again after a jump, from where the runner landed, at a new random speed.</summary>
    public void ResetAll()
    {
        doreset = false;
        StopSequence(landingTest);
        landingTest = null;
        animator?.SetBool("Grounded", true);

        var points = PathPoints;
        var next = CurrentWaypointIndex + 1;
        if (next < points.Count)
        {
            var remaining = new Vector3[points.Count - next];
            for (var i = 0; i < remaining.Length; i++) remaining[i] = points[next + i];
            SetPath(remaining, fromCurrentPosition: true);
        }
        else
        {
            // Landed past the last waypoint: there is nothing left to run.
            Stop();
        }

        if (rigidbody != null)
        {
            rigidbody.IsKinematic = true;
            rigidbody.UseGravity = false;
        }

        Speed = DrawSpeed();
        // In time mode the drawn figure stands for the run's length in time, as the path settings do.
        if (Mode == PathMoveMode.Time && startSpeed > 0f) Duration = startDuration * Speed / startSpeed;
        Resume();
    }

    /// <summary>The finish: the runner cheers and runs on as its path settings decide.</summary>
    public void OnComplete() => animator?.SetTrigger("win");

    private float DrawSpeed() => (RandomRange?.Invoke(3, 5) ?? Engine.Random.Next(3, 5)) * speedShare;
}
