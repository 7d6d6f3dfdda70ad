using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>How one child's run of a level went, or two children's run of it together.</summary>
/// <param name="Seconds">Game seconds from the level's start to its result; null when none came in time.</param>
/// <param name="StuckAt">Where a kid stood still for <see cref="ChildRun.StuckSeconds"/> with forward held, if one did.</param>
/// <param name="Won">Whether the game counts the level won: it opened the next one.</param>
public sealed record ChildResult(int Level, int Seed, bool Won, double? Seconds, Vector3? StuckAt, string? StuckPhase, string Note)
{
    public bool Stuck => StuckAt != null;

    /// <summary>Each child's own result a win, the first player's first: one for a child alone, two for two together.</summary>
    public IReadOnlyList<bool> PlayersWon { get; init; } = [];

    /// <summary>Each child's own result in (a race finished, a score kept), the first player's first.</summary>
    public IReadOnlyList<bool> PlayersDone { get; init; } = [];

    /// <summary>The player whose kid got stuck (0 the first); -1 when none did.</summary>
    public int StuckPlayer { get; init; } = -1;
}

/// <summary>
/// One child, or two children at once, playing one level from its start on a headless host of the game's own
/// scene table, with silent sounds, every controls card seen and the game's random numbers seeded by the
/// child's seed. Each frame is as long as the (first) child's machine makes it (30 to 144 frames a second with
/// jitter), not the fixed step of the tests. It watches for a kid that does not move while its forward is held.
/// Two children play a level built for two each on their own side of the keyboard and their own half of the
/// screen; a level not yet built for two is played by the first child alone with the one-player keys, as the
/// game then has it.
/// </summary>
public sealed class ChildRun : IDisposable
{
    /// <summary>How long the kid may stand still with forward held before the run counts as stuck.</summary>
    public const double StuckSeconds = 3;

    /// <summary>How far the kid must move to count as moving.</summary>
    private const float MoveReach = 0.25f;

    private static readonly Lazy<Dictionary<string, SoundClip>> Silence =
        new(() => SoundPaths.All.ToDictionary(p => p, p => new SoundClip(p, new float[16], 8000)));

    private readonly ChildHand[] hands;

    /// <param name="twoKids">Two children chose "two kids": the second child's kid and hand come from the same seed.</param>
    public ChildRun(int level, int seed, bool twoKids = false)
    {
        Level = level;
        var together = twoKids && TwoPlayers.Levels.Contains(level);
        if (together && !ChildPilots.PlaysTogether(level))
            throw new NotSupportedException($"Level {level} is built for two, but no child plays its second player yet: add one to ChildPilots.");
        hands = together
            ? [new ChildHand(seed, ChildKeys.FirstOfTwo), new ChildHand(SecondSeed(seed), ChildKeys.SecondOfTwo)]
            : [new ChildHand(seed)];
        var services = new EngineServices { Store = new MemoryKeyValueStore(), RandomSeed = seed };
        Host = new HeadlessHost(GameScenes.CreateTable(), services, Hand.NextFrameTime());
        GameSetup.Configure(Engine, Silence.Value);
        var progress = SavedProgress.Of(Engine);
        foreach (var l in GameScenes.BuiltLevels) progress.MarkControlsSeen(l.Number);
        progress.PlayerName = "Player" + FirstKid(seed);
        if (twoKids)
        {
            var two = TwoPlayers.Of(Engine);
            two.Start();
            two.SecondKid = SecondKid(seed);
        }
        Host.Load(GameScenes.MainMenu);
        Host.Frame();
        Host.Load(GameScenes.FirstLevel + level);
        Pilots = Enumerable.Range(0, hands.Length).Select(p => ChildPilots.For(this, p)).ToArray();
    }

    /// <summary>The kid the first child plays, 1 to 8.</summary>
    public static int FirstKid(int seed) => 1 + seed % 8;

    /// <summary>The second child's kid: never the first child's.</summary>
    public static int SecondKid(int seed) => 1 + (seed + 3) % 8;

    private static int SecondSeed(int seed) => seed * 31 + 100_003;

    public int Level { get; }

    /// <summary>The first (or only) child's hand, whose machine sets the frame time.</summary>
    public ChildHand Hand => hands[0];

    public ChildHand HandOf(int player) => hands[player];

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public double Now => Engine.Time.Time;
    public float FrameTime => Host.FrameTime;

    /// <summary>The children playing, the first player's first.</summary>
    public IReadOnlyList<ChildPilot> Pilots { get; }

    /// <summary>The first (or only) child.</summary>
    public ChildPilot Pilot => Pilots[0];

    /// <summary>Whether the game counts the level won: it opened the next one.</summary>
    public bool Won => Engine.Store.GetInt(ProgressKeys.Levels, 1) >= Level + 2;

    /// <summary>One frame of the children's play at the first child's frame time.</summary>
    public void Frame()
    {
        foreach (var pilot in Pilots) pilot.Step();
        Host.FrameTime = Hand.NextFrameTime();
        Host.Frame();
    }

    /// <summary>Plays the level to its result (and the moment after it that pays it), to being stuck, or to the time limit.</summary>
    public ChildResult Play()
    {
        var start = Now;
        var frames = (int)(Pilot.Limit * 200);
        double? result = null;
        var anchors = new Vector3?[Pilots.Count];
        var still = new double[Pilots.Count];
        while (frames-- > 0 && Now - start < Pilot.Limit)
        {
            if (Pilot.Over)
            {
                result = Now - start;
                break;
            }
            Frame();
            for (var p = 0; p < Pilots.Count; p++)
            {
                var pilot = Pilots[p];
                if (pilot.Pushing && pilot.Kid is { ActiveInHierarchy: true } kid)
                {
                    var at = kid.Transform.Position;
                    if (anchors[p] is not { } a || Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(a.X, a.Z)) > MoveReach)
                    {
                        anchors[p] = at;
                        still[p] = Now;
                    }
                    else if (Now - still[p] >= StuckSeconds)
                    {
                        return new ChildResult(Level, Hand.Seed, false, null, at, pilot.Phase, Note())
                        {
                            StuckPlayer = p,
                            PlayersWon = new bool[Pilots.Count],
                            PlayersDone = new bool[Pilots.Count],
                        };
                    }
                }
                else
                {
                    anchors[p] = null;
                }
            }
        }
        // The win is stored once the result is shown: a podium or a result card first.
        foreach (var pilot in Pilots)
        {
            Hands letGo = new(Engine, pilot.Keys);
            letGo.LetGoOfKeys();
            letGo.LetGoOfMouse();
        }
        var until = Now + 15;
        for (var f = 0; result != null && !Won && Now < until && f < 4000; f++)
        {
            Host.FrameTime = Hand.NextFrameTime();
            Host.Frame();
        }
        return new ChildResult(Level, Hand.Seed, Won, result, null, null, Note())
        {
            PlayersWon = Pilots.Select(p => result != null && p.Won).ToArray(),
            PlayersDone = Pilots.Select(p => result != null && p.HasResult).ToArray(),
        };
    }

    private string Note() => string.Join(" / ", Pilots.Select(p => p.Note));

    public void Dispose() => Host.Dispose();
}
