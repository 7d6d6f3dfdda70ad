using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Race;

/// <summary>
/// Plays the race as a young child does with the stick: always holds forward, steers towards the next
/// waypoint as it saw it 0.3 s ago, with a wobble of random steering on top, and jumps only when told to.
/// </summary>
public sealed class ChildPilot
{
    public const float ReactionSeconds = 0.3f;
    private const float FullTurnDegrees = 25f;
    private const float WobbleSeconds = 0.25f;

    private readonly OlympicRaceLevel level;
    private readonly Random random;
    private readonly Queue<(double Time, float Angle)> seen = new();
    private float wobble;
    private double nextWobble;
    private float reacted;

    public ChildPilot(OlympicRaceLevel level, int seed, float noise = 0.45f)
    {
        this.level = level;
        random = new Random(seed);
        Noise = noise;
    }

    /// <summary>The largest random push of the stick to either side.</summary>
    public float Noise { get; }

    public bool JumpsHurdles { get; init; }

    public void Step()
    {
        var kid = level.PlayerRacer.Transform;
        var laps = level.PlayerLaps;
        var target = laps.TotalWaypoints[laps.CurrentWaypointnumber]!.Position;
        var to = target - kid.Position;
        to.Y = 0f;
        var forward = kid.Forward with { Y = 0f };
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;

        var now = level.Now;
        seen.Enqueue((now, angle));
        while (seen.Count > 0 && seen.Peek().Time <= now - ReactionSeconds) reacted = seen.Dequeue().Angle;
        if (now >= nextWobble)
        {
            wobble = (float)(random.NextDouble() * 2.0 - 1.0) * Noise;
            nextWobble = now + WobbleSeconds;
        }

        var input = level.Engine.Input;
        input.SetAxis("Vertical", 1f);
        input.SetAxis("Horizontal", Math.Clamp(reacted / FullTurnDegrees + wobble, -1f, 1f));
        if (JumpsHurdles && level.Autopilot.HurdleAhead(kid.Position, Vector3.Normalize(forward))) input.PressButton("Jump");
        else input.ReleaseButton("Jump");
    }

    /// <summary>Runs the race from GO until the kid's finish counts; the game time it took, or null.</summary>
    public double? RunToFinish(double maxSeconds, Action? afterFrame = null)
    {
        var from = level.Now;
        var frames = (int)(maxSeconds * 70);
        while (!level.PlayerLaps.iscompleted)
        {
            if (level.Now - from > maxSeconds || frames-- <= 0) return null;
            Step();
            level.Headless!.Frame();
            afterFrame?.Invoke();
        }
        level.Engine.Input.SetAxis("Horizontal", 0f);
        level.Engine.Input.SetAxis("Vertical", 0f);
        return level.Now - from;
    }
}
