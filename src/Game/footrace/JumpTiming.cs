using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Forgives a child's timing of the player's jump over the hurdles ahead. A clearing jump leaves from a
/// stretch of little more than half a second at a run, and children press a good deal earlier or later than
/// that: a press that comes early is held and taken at the best take-off before the next bar, and one that
/// comes late, with the kid already at the bar, still lifts her over it (she gathers to a trot over her last
/// strides to a bar not yet jumped, and checks her stride on a late take-off so her feet rise above the bar
/// first); a bar cleared in the air carries her on over it. While a press would clear the next bar the
/// "Jump!" call is up. The counting stays the hurdles' own: a bar touched is a bar hit.
/// </summary>
public sealed class JumpTiming : Component
{
    /// <summary>The longest a press is held before it is taken: a child's early press comes up to 0.8 s early.</summary>
    public const float BufferSeconds = 0.9f;

    /// <summary>Seconds before the bar of the best take-off: the top of the jump comes over the bar.</summary>
    public const float TakeOffLead = 0.4f;

    /// <summary>Seconds a take-off needs to lift the kid's feet above a bar's top.</summary>
    public const float RiseSeconds = 0.15f;

    /// <summary>How far before touching a bar the kid gathers for it, and the pace she gathers to.</summary>
    public const float GatherReach = 1.5f;

    public const float GatherPace = 3f;

    /// <summary>The least pace along the course at which a kid in the air is carried over a bar she has cleared.</summary>
    public const float CarryPace = 4f;

    public const float CarrySeconds = 0.8f;

    /// <summary>How squarely the kid must head for a bar for her press to be timed on it: a wobbly child comes at it
    /// up to some 75 degrees off.</summary>
    public const float Facing = 0.25f;

    // The pace the take-off is judged by when the kid hardly moves: a standing kid is given its jump at once.
    private const float SlowestPace = 3f;

    /// <summary>The hurdles of the course; a hurdle already reached is left behind.</summary>
    public Collisiondetecter?[] hurdles = Array.Empty<Collisiondetecter?>();

    /// <summary>Half the depth of a hurdle's bar along the course.</summary>
    public float barHalfDepth = 0.06f;

    /// <summary>How far to either side of a hurdle's middle its bar reaches.</summary>
    public float barHalfWidth = 2.2f;

    /// <summary>The "Jump!" call: up while a press now would carry the kid over the next bar.</summary>
    public SceneObject? call;

    private RigidBody? body;
    private Charactercontroller? runner;
    private float reach = RunnerRig.CapsuleRadius;
    private bool wasHeld;
    private Collisiondetecter? buffered;
    private float bufferedFor;
    private float hopPace = float.PositiveInfinity;
    private float hopFor;
    private bool[] cleared = Array.Empty<bool>();
    private Collisiondetecter? carried;
    private Collisiondetecter? jumpedAt;
    private Collisiondetecter? calledFor;
    private bool leftGround;
    private Vector3 carryAlong;
    private float carriedFor;

    /// <summary>Whether a press now would clear the next bar.</summary>
    public bool CallsJump { get; private set; }

    /// <summary>Whether an early press waits for its take-off.</summary>
    public bool HoldsPress => buffered != null;

    protected override void OnCreate()
    {
        body = GetComponent<RigidBody>();
        runner = GetComponent<Charactercontroller>();
        if (GetComponent<CapsuleCollider>() is { } capsule) reach = capsule.Radius;
    }

    protected override void OnLateFrame()
    {
        if (call == null) return;
        var show = CallsJump && runner is { Enabled: true, IsDead: false } && !GameController.IsGameOver;
        if (call.ActiveSelf != show) call.SetActive(show);
    }

    // The kid's front touches the bar at this distance of its middle from the bar's.
    private float Contact => reach + barHalfDepth;

    /// <summary>
    /// Turns this frame's Jump button into the runner's take-off request: held as it is, except that a fresh
    /// press early before a bar waits for its take-off and is then given once.
    /// </summary>
    public bool Take(bool held, bool grounded, float dt)
    {
        var pressed = held && !wasHeld;
        wasHeld = held;
        CarryOverCleared();
        var next = NextHurdle(out var distance, out var pace);
        var takeOff = pace * TakeOffLead;
        // The jump already on its way to a bar is not called again until it has come down short of it.
        if (!grounded) leftGround = true;
        else if (leftGround) jumpedAt = null;
        // Once up for a bar, the call stays up until the press or the bar comes, through the dips in the
        // kid's pace where she lands or wobbles.
        CallsJump = next != null && buffered == null && next != jumpedAt && distance > Contact
            && (next == calledFor || (distance - takeOff) / pace <= BufferSeconds);
        calledFor = CallsJump ? next : null;

        if (buffered != null)
        {
            bufferedFor += dt;
            // Reached or left behind, the bar the press waited for is gone, and the press with it. A kid that
            // wobbles off her line on the way keeps it.
            if (!Measure(buffered, out var left, out var towards, out _) || left <= 0f) buffered = null;
            // Taken at the take-off, or a moment after the press at the latest; pressed in the air, on landing.
            else if ((left > towards * TakeOffLead && bufferedFor < BufferSeconds) || !grounded) return false;
            var due = buffered != null;
            buffered = null;
            return due;
        }
        if (!pressed || next == null) return held;
        // A press while still in the air from the last bar is kept for the next one too, to the landing at least.
        var early = (distance - takeOff) / pace;
        if (early > BufferSeconds || (early <= 0f && grounded)) return held;
        buffered = next;
        bufferedFor = 0f;
        return false;
    }

    /// <summary>
    /// Told by the runner as it takes off: a take-off too close to the bar for the kid to rise above it in her
    /// stride checks the stride, so her feet are over the bar's top before she reaches it. Returns the fastest
    /// she may leave the ground at (no limit for a take-off in good time).
    /// </summary>
    public float TookOff()
    {
        hopFor = 0f;
        leftGround = false;
        jumpedAt = NextHurdle(out var distance, out var pace);
        if (jumpedAt == null || distance <= Contact) return float.PositiveInfinity;
        var room = distance - Contact;
        if (room >= pace * RiseSeconds) return float.PositiveInfinity;
        hopPace = room / RiseSeconds;
        hopFor = RiseSeconds;
        return hopPace;
    }

    /// <summary>
    /// Shapes the velocity the kid is driven towards in this physics step: held back in a late hop, gathered
    /// over her last strides to a bar she has not jumped yet (which gives a late press its moment), and carried
    /// on over a bar she has cleared, so that a child letting go in the air never lands short in front of it,
    /// where its bar, solid still, would stand between her and the rest of the race.
    /// </summary>
    public Vector3 Shape(Vector3 target, float dt, bool grounded)
    {
        var limit = float.PositiveInfinity;
        if (hopFor > 0f)
        {
            hopFor -= dt;
            limit = hopPace;
        }
        else if (grounded && buffered == null && NextHurdle(out var distance, out _) != null
            && distance > Contact && distance < Contact + GatherReach)
        {
            limit = GatherPace;
        }
        if (target.LengthSquared() > limit * limit) target = Vector3.Normalize(target) * limit;
        if (carried == null) return target;
        // Until she has come down past the bar, clear of it (over it the ground probe meets the bar), or for the
        // time of a jump at most.
        carriedFor += dt;
        var beyond = Vector3.Dot((Transform.Position - carried.Transform.Position) with { Y = 0f }, carryAlong);
        if ((grounded && beyond >= Contact + reach) || carriedFor > CarrySeconds || GameController.IsGameOver)
        {
            carried = null;
            return target;
        }
        var ahead = Vector3.Dot(target, carryAlong);
        return ahead >= CarryPace ? target : target + carryAlong * (CarryPace - ahead);
    }

    // A bar cleared in the air from its near side carries the kid on over it, the way she came.
    private void CarryOverCleared()
    {
        if (cleared.Length != hurdles.Length) cleared = new bool[hurdles.Length];
        for (var i = 0; i < hurdles.Length; i++)
        {
            var hurdle = hurdles[i];
            if (cleared[i] || hurdle == null || hurdle.Object.IsDestroyed || !hurdle.IsReached) continue;
            cleared[i] = true;
            if (hurdle.Missed) continue;
            var normal = hurdle.Transform.Forward with { Y = 0f };
            if (normal.LengthSquared() < 1e-6f) continue;
            normal = Vector3.Normalize(normal);
            var to = Vector3.Dot((hurdle.Transform.Position - Transform.Position) with { Y = 0f }, normal);
            carried = hurdle;
            carriedFor = 0f;
            carryAlong = to >= 0f ? normal : -normal;
        }
    }

    // The nearest bar ahead that the kid runs at: not yet reached, within its width, the kid heading for it
    // about as squarely as a wobbly child does.
    private Collisiondetecter? NextHurdle(out float distance, out float pace)
    {
        distance = float.PositiveInfinity;
        pace = SlowestPace;
        Collisiondetecter? nearest = null;
        foreach (var hurdle in hurdles)
        {
            if (hurdle == null || !Measure(hurdle, out var d, out var p, out var facing)) continue;
            if (d <= 0f || d >= distance || facing < Facing) continue;
            distance = d;
            pace = p;
            nearest = hurdle;
        }
        return nearest;
    }

    // Where a bar lies for the kid: its distance ahead from the kid's middle along the course (negative once
    // passed), the kid's pace towards it and how squarely she heads for it; false for a bar reached, gone or
    // off to the side.
    private bool Measure(Collisiondetecter hurdle, out float distance, out float pace, out float facing)
    {
        distance = 0f;
        pace = SlowestPace;
        facing = 0f;
        if (hurdle.Object.IsDestroyed || hurdle.IsReached) return false;
        var bar = hurdle.Transform;
        var along = bar.Forward with { Y = 0f };
        if (along.LengthSquared() < 1e-6f) return false;
        along = Vector3.Normalize(along);
        var kid = Transform;
        // A bar is jumped from either side: the course runs the way the kid faces.
        if (Vector3.Dot(kid.Forward, along) < 0f) along = -along;
        var to = (bar.Position - kid.Position) with { Y = 0f };
        var across = new Vector3(along.Z, 0f, -along.X);
        if (MathF.Abs(Vector3.Dot(to, across)) > barHalfWidth) return false;
        distance = Vector3.Dot(to, along);
        facing = Vector3.Dot(kid.Forward, along);
        var velocity = body?.Velocity ?? Vector3.Zero;
        pace = MathF.Max(Vector3.Dot(velocity with { Y = 0f }, along), SlowestPace);
        return true;
    }
}
