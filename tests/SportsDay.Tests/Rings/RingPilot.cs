using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Rings;

/// <summary>
/// Plays the ring course as a child would: the stick held forward, steering toward the next ring as seen a
/// reaction time ago with a wobble of the hand, and Jump pressed when the kid reaches the edge of the island
/// heading for the gap, a little early or late. With no delay or noise it plays as a careful player.
/// </summary>
public sealed class RingPilot
{
    private readonly RingCourseLevel level;
    private readonly Random random;
    private readonly Queue<(double Time, Vector3 Position, Vector3 Forward, Vector3 Ring)> seen = new();
    private float jumpAt;

    public RingPilot(RingCourseLevel level, int seed = 1)
    {
        this.level = level;
        random = new Random(seed);
        jumpAt = RingCoursePlan.GapStart - 0.9f;
    }

    public double ReactionTime { get; init; }
    public float SteerNoise { get; init; }

    /// <summary>Spread of where the child takes off before the gap, in metres.</summary>
    public float JumpSpread { get; init; }

    /// <summary>Whether the pilot jumps; off, it runs into the water at the gap.</summary>
    public bool Jumps { get; init; } = true;

    /// <summary>Plays with the arrow keys and Space instead of the virtual stick.</summary>
    public bool UseKeys { get; init; }

    /// <summary>Plays with the mouse alone: leans the on-screen stick and jumps with the right button.</summary>
    public bool UseMouse { get; init; }

    public void Start() => jumpAt = RingCoursePlan.GapStart - 0.9f + (float)(random.NextDouble() * 2 - 1) * JumpSpread;

    /// <summary>One frame of play: call before each frame.</summary>
    public void Step()
    {
        var kid = level.Kid.Transform;
        var next = level.Guide.NextRing;
        seen.Enqueue((level.Now, kid.Position, kid.Forward, next?.Position ?? kid.Position));
        var view = seen.Peek();
        while (seen.Count > 1 && level.Now - seen.Peek().Time >= ReactionTime) view = seen.Dequeue();

        var to = (view.Ring - view.Position) with { Y = 0f };
        var forward = view.Forward with { Y = 0f };
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
        var wobble = (float)(random.NextDouble() * 2 - 1) * SteerNoise;
        // A ring close beside the kid lies inside its turning circle: a child runs on a little and comes round wide.
        var inside = MathF.Abs(angle) > 70f && to.Length() < 4.5f;
        var steer = Math.Clamp((inside ? angle / 200f : angle / 60f) + wobble, -1f, 1f);
        var p = kid.Position;
        var jump = Jumps && MathF.Abs(p.Z - RingCoursePlan.LakeCentre.Y) < 3f && p.X > jumpAt && p.X < RingCoursePlan.GapStart + 0.5f
            && kid.Forward.X > 0.5f;
        Hands.RunAhead(steer, jump, UseKeys, UseMouse, keyTurn: 0.3f);
    }

    /// <summary>Lets go of every key and mouse button the pilot may hold.</summary>
    public void Stop()
    {
        Hands.LetGoOfKeys();
        Hands.LetGoOfMouse();
    }

    private Hands Hands => new(level.Engine);
}
