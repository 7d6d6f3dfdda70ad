using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>How one child's run of a level went.</summary>
/// <param name="Seconds">Game seconds from the level's start to its result; null when none came in time.</param>
/// <param name="StuckAt">Where the kid stood still for <see cref="ChildRun.StuckSeconds"/> with forward held, if it did.</param>
public sealed record ChildResult(int Level, int Seed, bool Won, double? Seconds, Vector3? StuckAt, string? StuckPhase, string Note)
{
    public bool Stuck => StuckAt != null;
}

/// <summary>
/// One child playing one level from its start on a headless host of the game's own scene table, with silent
/// sounds, every controls card seen and the game's random numbers seeded by the child's seed. Each frame
/// is as long as the child's machine makes it (30 to 144 frames a second with jitter), not the fixed step
/// of the tests. It watches for a kid that does not move while its forward is held.
/// </summary>
public sealed class ChildRun : IDisposable
{
    /// <summary>How long the kid may stand still with forward held before the run counts as stuck.</summary>
    public const double StuckSeconds = 3;

    /// <summary>How far the kid must move to count as moving.</summary>
    private const float MoveReach = 0.25f;

    private static readonly Lazy<Dictionary<string, SoundClip>> Silence =
        new(() => SoundPaths.All.ToDictionary(p => p, p => new SoundClip(p, new float[16], 8000)));

    public ChildRun(int level, int seed)
    {
        Level = level;
        Hand = new ChildHand(seed);
        var services = new EngineServices { Store = new MemoryKeyValueStore(), RandomSeed = seed };
        Host = new HeadlessHost(GameScenes.CreateTable(), services, Hand.NextFrameTime());
        GameSetup.Configure(Engine, Silence.Value);
        var progress = SavedProgress.Of(Engine);
        foreach (var l in GameScenes.BuiltLevels) progress.MarkControlsSeen(l.Number);
        progress.PlayerName = "Player" + (1 + seed % 8);
        Host.Load(GameScenes.MainMenu);
        Host.Frame();
        Host.Load(GameScenes.FirstLevel + level);
        Pilot = ChildPilots.For(this);
    }

    public int Level { get; }
    public ChildHand Hand { get; }
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public double Now => Engine.Time.Time;
    public float FrameTime => Host.FrameTime;
    public ChildPilot Pilot { get; }

    /// <summary>Whether the game counts the level won: it opened the next one.</summary>
    public bool Won => Engine.Store.GetInt(ProgressKeys.Levels, 1) >= Level + 2;

    /// <summary>One frame of the child's play at the child's frame time.</summary>
    public void Frame()
    {
        Pilot.Step();
        Host.FrameTime = Hand.NextFrameTime();
        Host.Frame();
    }

    /// <summary>Plays the level to its result (and the moment after it that pays it), to being stuck, or to the time limit.</summary>
    public ChildResult Play()
    {
        var start = Now;
        var frames = (int)(Pilot.Limit * 200);
        double? result = null;
        Vector3? anchor = null;
        var still = 0.0;
        while (frames-- > 0 && Now - start < Pilot.Limit)
        {
            if (Pilot.Over)
            {
                result = Now - start;
                break;
            }
            Frame();
            if (Pilot.Pushing && Pilot.Kid is { ActiveInHierarchy: true } kid)
            {
                var p = kid.Transform.Position;
                if (anchor is not { } a || Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(a.X, a.Z)) > MoveReach)
                {
                    anchor = p;
                    still = Now;
                }
                else if (Now - still >= StuckSeconds)
                {
                    return new ChildResult(Level, Hand.Seed, false, null, p, Pilot.Phase, Pilot.Note);
                }
            }
            else
            {
                anchor = null;
            }
        }
        // The win is stored once the result is shown: a podium or a result card first.
        Hands hands = new(Engine);
        hands.LetGoOfKeys();
        hands.LetGoOfMouse();
        var until = Now + 15;
        for (var f = 0; result != null && !Won && Now < until && f < 4000; f++)
        {
            Host.FrameTime = Hand.NextFrameTime();
            Host.Frame();
        }
        return new ChildResult(Level, Hand.Seed, Won, result, null, null, Pilot.Note);
    }

    public void Dispose() => Host.Dispose();
}
