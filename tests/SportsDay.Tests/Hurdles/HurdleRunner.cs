using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Hurdles;

/// <summary>
/// Plays the hurdle race as a child would: the stick held forward, steering back toward the middle of the
/// track as seen a reaction time ago, with a wobble of the hand, and the jump pressed when a hurdle is near,
/// a little early or late. With no reaction time, noise or error it plays as a careful player.
/// </summary>
public sealed class HurdleRunner
{
    private readonly HurdleRaceLevel level;
    private readonly Random random;
    private readonly Queue<(double Time, Vector3 Position, Vector3 Forward)> seen = new();
    private readonly float[] jumpError;
    private double jumpUntil;

    public HurdleRunner(HurdleRaceLevel level, int seed = 1)
    {
        this.level = level;
        random = new Random(seed);
        jumpError = new float[HurdleRaceSceneBuilder.HurdleCount];
    }

    /// <summary>Seconds between what the child sees and what its hand does.</summary>
    public double ReactionTime { get; init; }

    /// <summary>Size of the hand's random wobble on the stick, 0 to 1.</summary>
    public float SteerNoise { get; init; }

    /// <summary>Spread (one deviation) of the jump's timing error, in seconds.</summary>
    public float JumpTimingError { get; init; }

    /// <summary>Whether the runner jumps at all; off, it runs straight into the bars.</summary>
    public bool Jumps { get; init; } = true;

    /// <summary>Plays with the arrow keys and Space instead of the virtual stick.</summary>
    public bool UseKeys { get; init; }

    /// <summary>Plays with the mouse alone: leans the on-screen stick and jumps with the right button.</summary>
    public bool UseMouse { get; init; }

    /// <summary>How far before a bar a careful player takes off: the middle of the distances that clear it.</summary>
    public const float TakeOffDistance = 4.2f;

    public void Start()
    {
        for (var i = 0; i < jumpError.Length; i++) jumpError[i] = Gaussian() * JumpTimingError;
    }

    /// <summary>One frame of play: call before each frame.</summary>
    public void Step()
    {
        var kid = level.Kid.Transform;
        seen.Enqueue((level.Now, kid.Position, kid.Forward));
        var view = seen.Peek();
        while (seen.Count > 1 && level.Now - seen.Peek().Time >= ReactionTime) view = seen.Dequeue();

        // Aim at the middle of the track a few metres ahead of where the kid was seen.
        var aim = new Vector3(0f, 0f, view.Position.Z + 6f);
        var to = aim - view.Position;
        var forward = view.Forward with { Y = 0f };
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
        var steer = Math.Clamp(angle / 25f + (float)(random.NextDouble() * 2 - 1) * SteerNoise, -1f, 1f);

        // The jump is timed on the hurdle coming up, with its own error rather than the steering's delay.
        var jump = Jumps && WantsJump(kid.Position.Z);
        Hands.RunAhead(steer, jump, UseKeys, UseMouse, keyTurn: 0.25f);
    }

    public void Stop()
    {
        if (UseKeys || UseMouse)
        {
            Hands.LetGoOfKeys();
            Hands.LetGoOfMouse();
            return;
        }
        level.Engine.Input.SetAxis("Vertical", 0f);
        level.Engine.Input.SetAxis("Horizontal", 0f);
        level.Engine.Input.ReleaseButton("Jump");
    }

    // The button is held for a moment from the frame the child decides, as a press is; a child bounced back
    // off a bar tries again when the hurdle is near once more.
    private bool WantsJump(float kidZ)
    {
        if (level.Now < jumpUntil) return true;
        if (level.Now < jumpUntil + 0.5) return false;
        for (var i = 0; i < HurdleRaceSceneBuilder.HurdleCount; i++)
        {
            var d = HurdleRaceSceneBuilder.HurdleZ[i] - kidZ;
            // A late child presses when the hurdle is nearer: the error moves the take-off point at running speed.
            var takeOff = TakeOffDistance - jumpError[i] * 10f;
            if (d > 0.5f && d <= takeOff && level.Kid.GetComponent<Charactercontroller>()!.grounded)
            {
                jumpUntil = level.Now + 0.15;
                return true;
            }
        }
        return false;
    }

    private Hands Hands => new(level.Engine);

    private float Gaussian()
    {
        var u1 = 1.0 - random.NextDouble();
        var u2 = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
