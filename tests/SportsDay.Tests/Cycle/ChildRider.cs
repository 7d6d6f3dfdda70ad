using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Cycle;

/// <summary>
/// Rides the cycle race as a young child does with the arrow keys, at a frame rate that wanders between 30 and
/// 144 frames a second: forward held from the task press on (through the countdown too, half the time), the
/// road ahead aimed at with a slow wobble across it, seen 0.3 to 0.6 s late, a turn key held a little too long
/// now and then, a brake or a let-go every so often, Space pressed a moment after a fall once the game asks for
/// it, and R after standing still for a while.
/// </summary>
public sealed class ChildRider
{
    private readonly CycleRaceLevel level;
    private readonly Random random;
    private readonly Queue<(double At, float Angle)> seen = new();
    private readonly bool pressesEarly;
    private readonly float wobble;
    private readonly float wobblePeriod;
    private readonly float wobblePhase;
    private float reaction;
    private double overUntil;
    private int overSide;
    private int holding;
    private double nextBrake;
    private double brakeUntil;
    private bool brakeBack;
    private double fellAt = -1;
    private double stillSince = -1;
    private double nextFps;

    public ChildRider(CycleRaceLevel level, int seed)
    {
        this.level = level;
        random = new Random(seed);
        pressesEarly = random.NextDouble() < 0.5;
        wobble = 1f + (float)random.NextDouble() * 1.8f;
        wobblePeriod = 4f + (float)random.NextDouble() * 5f;
        wobblePhase = (float)(random.NextDouble() * Math.PI * 2);
        reaction = Reaction();
        nextBrake = 8 + random.NextDouble() * 12;
    }

    /// <summary>Runs in which forward was held and the bicycle stayed where it was for 3 s: where it stood.</summary>
    public List<Vector3> StuckAt { get; } = new();

    public int Falls { get; private set; }
    public List<Vector3> FallsAt { get; } = new();
    public double Go { get; private set; } = -1;
    public List<double> RiderTimes { get; } = new();
    private readonly HashSet<string> riderDone = new();
    public float FarthestOut { get; private set; }
    public float OnRail { get; private set; }
    public float Slow { get; private set; }
    public int RoadPresses { get; private set; }

    /// <summary>Walks to the point, presses the task, then rides to a result (or the level's timeout).</summary>
    public (bool Finished, int Place, double Seconds) Ride(double maxSeconds = 320)
    {
        level.WalkToPointAndStartWithoutWaiting();
        var start = level.Now;
        var pressed = start;
        var wasFallen = false;
        var moving = level.Player.Transform.Position;
        var done = level.RunUntil(() => level.PlayerLaps.iscompleted || level.Controller.GameOverDialoge!.ActiveSelf, maxSeconds, () =>
        {
            WanderFrameTime();
            var now = level.Now;
            var racing = level.RaceControls.ActiveSelf;
            var bike = level.PlayerBike;
            if (racing && Go < 0) Go = now;
            foreach (var r in level.Riders)
                if (r.GetComponent<LapManager>()!.iscompleted && !riderDone.Contains(r.Name))
                {
                    riderDone.Add(r.Name);
                    RiderTimes.Add(now - Go);
                }
            if (!racing)
            {
                level.Hold(Key.Up, pressesEarly && now - pressed > 1.5);
                return;
            }
            if (bike.HasFallen)
            {
                if (!wasFallen)
                {
                    Falls++;
                    FallsAt.Add(level.Player.Transform.Position);
                    fellAt = now;
                    reaction = Reaction();
                }
                wasFallen = true;
                Keys(false, 0, 0);
                // A child looks for what to press; a pressed key is let go the next frame.
                if (now - fellAt > reaction + 0.4) level.Keys!.Tap(Key.Space);
                return;
            }
            wasFallen = false;
            var at = level.Player.Transform.Position;
            CycleRaceSceneBuilder.Road.Nearest(at, out _, out var away);
            FarthestOut = MathF.Max(FarthestOut, MathF.Abs(away));
            if (MathF.Abs(away) > CycleRaceSceneBuilder.RoadWidth / 2f - 0.4f) OnRail += level.Host.FrameTime;
            if (bike.Speed < 4f) Slow += level.Host.FrameTime;
            if (Vector3.Distance(at, moving) > 0.5f)
            {
                moving = at;
                stillSince = now;
            }
            else if (stillSince < 0) stillSince = now;
            if (now - stillSince > 3 && StuckAt.Count == 0) StuckAt.Add(at);
            if (now - stillSince > 4)
            {
                level.Keys!.Tap(Key.R);
                RoadPresses++;
                stillSince = now;
            }
            Steer(now);
        });
        Keys(false, 0, 0);
        level.Hold(Key.Down, false);
        var place = level.PlayerLaps.iscompleted ? level.PlayerLaps.Position : 0;
        return (done && level.PlayerLaps.iscompleted, place, level.Now - Go);
    }

    private void Steer(double now)
    {
        // What the child aims at: the road some way ahead, with a slow wander across it.
        var road = CycleRaceSceneBuilder.Road;
        var kid = level.Player.Transform;
        var along = road.Nearest(kid.Position, out _, out _);
        var lead = 8f + (float)random.NextDouble() * 2f;
        var ahead = along + lead;
        if (ahead > road.Length) ahead -= road.Length;
        var target = road.Sample(ahead, out var forward)
            + CoursePath.RightOf(forward) * (wobble * MathF.Sin((float)now * MathF.Tau / wobblePeriod + wobblePhase));
        var to = target - kid.Position;
        var heading = kid.Forward with { Y = 0f };
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, heading)) * 180f / MathF.PI;
        seen.Enqueue((now, angle));
        var late = 0f;
        var any = false;
        while (seen.Count > 0 && seen.Peek().At <= now - reaction)
        {
            late = seen.Dequeue().Angle;
            any = true;
        }
        if (!any) late = lastLate;
        lastLate = late;
        if (random.NextDouble() < 0.01) reaction = Reaction();

        var side = late > 7f ? 1 : late < -7f ? -1 : 0;
        // Now and then the turn key stays down a little too long.
        if (side == 0 && holding != 0 && random.NextDouble() < 0.3)
        {
            overSide = holding;
            overUntil = now + 0.1 + random.NextDouble() * 0.25;
        }
        if (now < overUntil) side = overSide;
        holding = side;

        if (now > nextBrake)
        {
            brakeUntil = now + 0.4 + random.NextDouble() * 0.8;
            brakeBack = random.NextDouble() < 0.3;
            nextBrake = now + 8 + random.NextDouble() * 12;
        }
        var braking = now < brakeUntil;
        Keys(!braking, side, braking && brakeBack ? 1 : 0);
    }

    private float lastLate;

    private void Keys(bool up, int side, int down)
    {
        level.Hold(Key.Up, up);
        level.Hold(Key.Right, side > 0);
        level.Hold(Key.Left, side < 0);
        level.Hold(Key.Down, down > 0);
    }

    private float Reaction() => 0.3f + (float)random.NextDouble() * 0.3f;

    // 30 to 144 frames a second, changing every second or so, with a jitter on every frame.
    private void WanderFrameTime()
    {
        var now = level.Now;
        if (now >= nextFps)
        {
            baseFps = 30 + random.NextDouble() * 114;
            nextFps = now + 0.5 + random.NextDouble();
        }
        var fps = baseFps * (0.8 + random.NextDouble() * 0.4);
        level.Host.FrameTime = (float)(1.0 / Math.Clamp(fps, 24, 160));
    }

    private double baseFps = 60;
}
