using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>
/// A child whose kid runs a course: it follows the arrow over the kid and jumps the hurdles it sees coming,
/// judging the take-off by how fast the kid closes on them.
/// </summary>
public abstract class RunningChild : ChildPilot
{
    private Vector3 lastPosition;
    private double lastTime = -1;
    private float speed = 3f;

    protected RunningChild(ChildRun run, int player = 0) : base(run, player)
    {
    }

    /// <summary>How fast the kid moves over the ground, as the child sees it.</summary>
    protected float KidSpeed(SceneObject kid)
    {
        var p = kid.Transform.Position;
        if (lastTime >= 0 && Now > lastTime)
        {
            var d = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(lastPosition.X, lastPosition.Z));
            speed += (d / (float)(Now - lastTime) - speed) * 0.2f;
        }
        lastPosition = p;
        lastTime = Now;
        return speed;
    }

    /// <summary>The way the arrow over the kid points, or straight on while there is none.</summary>
    protected static Vector3 ArrowWay(Transform? arrow, SceneObject kid) =>
        arrow is { Object.ActiveInHierarchy: true } ? arrow.Forward : kid.Transform.Forward;

    /// <summary>
    /// Jumps for each hurdle of <paramref name="hurdles"/> close ahead of the kid, once, as <see cref="ChildPilot.JumpFor"/>
    /// times it; <paramref name="takeOff"/> is the distance before a bar a good jump leaves from.
    /// </summary>
    protected void JumpHurdles(SceneObject kid, IEnumerable<Transform> hurdles, float takeOff)
    {
        var v = MathF.Max(KidSpeed(kid), 1f);
        var forward = kid.Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        foreach (var h in hurdles)
        {
            var d = (h.Position - kid.Transform.Position) with { Y = 0f };
            var ahead = Vector3.Dot(d, forward);
            if (ahead < -1.5f || ahead > 12f || MathF.Abs(Vector3.Dot(d, right)) > 1.5f) continue;
            JumpFor(h, (ahead - takeOff) / v);
        }
    }
}

/// <summary>
/// Level 0: skips the intro, walks to the start, and runs the race after the arrow, jumping the hurdles. Two
/// children race side by side from the line, each watching their own half: the first follows the arrow over
/// their kid; the second's half has none, so that child runs where the track ahead bends.
/// </summary>
public sealed class RaceChild : RunningChild
{
    private const float TakeOff = 2.2f;
    private readonly bool eager;
    private readonly List<Transform> hurdles = new();

    public RaceChild(ChildRun run, int player = 0) : base(run, player) => eager = Hand.Chance(0.4f);

    public override int Level => 0;
    public override double Limit => 200;

    public override string Note => Together
        ? RaceForTwo.Note(Judge, Player)
        : Race is { } r && r.Object.GetComponent<LapManager>() is { iscompleted: true } laps ? "place " + laps.Position : "";

    /// <summary>A place on the podium wins, for each of two children as for one alone.</summary>
    public override bool Won => Together ? RaceForTwo.Won(Judge, Player) : base.Won;

    public override bool HasResult => Together ? RaceForTwo.Placed(Judge, Player) : base.HasResult;

    private TwoPlayerRace? Judge => Engine.Scenes.FindComponent<TwoPlayerRace>();

    private LapManager? Race => Together
        ? RaceForTwo.Racer(Judge, Player)
        : Engine.Scenes.FindComponent<OpponentActivate>()?.GetPlayer()?.Object.GetComponent<LapManager>();

    protected override void Play()
    {
        var intro = Engine.Scenes.FindComponent<GameIntro>();
        if (intro is { Object.ActiveInHierarchy: true })
        {
            Phase = "intro";
            var skip = intro.Object.Find("IntroCanvas/" + OlympicRaceSceneBuilder.SkipButtonName)?.GetComponent<Button>();
            if (skip is { CanPress: true }) PressSoon(skip.Object, Key.Enter, Hand.Range(0.5f, 3f));
            return;
        }
        var race = Engine.Scenes.FindComponent<OlympicRace>();
        if (race?.contestants is not { ActiveInHierarchy: true } contestants)
        {
            if (Together) Wait(false);
            else WalkToPointAndPress();
            return;
        }
        var laps = Together ? Race : null;
        var racer = Together ? laps?.Object : contestants.GetComponent<OpponentActivate>()?.GetPlayer()?.Object;
        if (racer == null || race.ActivityControls is not { ActiveInHierarchy: true })
        {
            Phase = "countdown";
            Wait(eager);
            return;
        }
        if (laps is { iscompleted: true })
        {
            // Home first: the child lets go and watches the other run on.
            Phase = "finished";
            Kid = null;
            LetGo();
            return;
        }
        Phase = "race";
        if (hurdles.Count == 0 && Engine.Scenes.Find(OlympicRaceSceneBuilder.HurdlesName) is { } root)
            foreach (var row in root.Transform.Children)
                hurdles.AddRange(row.Children);
        JumpHurdles(racer, hurdles, TakeOff);
        Drive(racer, Player == 0 ? ArrowWay(Engine.Scenes.FindComponent<CourseGuide>()?.arrow, racer) : RaceForTwo.TrackAhead(laps!));
    }
}

/// <summary>
/// Level 2: waits out the countdown and runs down the middle of the track, jumping the three hurdles. Two children
/// run tracks side by side, each down the middle of their own and over their own hurdles, watching their half.
/// </summary>
public sealed class HurdleChild : RunningChild
{
    private const float TakeOff = 4.2f;
    private readonly bool eager;
    private Transform[]? hurdles;

    public HurdleChild(ChildRun run, int player = 0) : base(run, player) => eager = Hand.Chance(0.4f);

    public override int Level => 2;
    public override double Limit => 90;

    private GameManger? Manager => Engine.Scenes.Find(GameManger.ObjectName)?.GetComponent<GameManger>();

    private TwoPlayerHurdles? Judge => Together ? Manager?.GetComponent<TwoPlayerHurdles>() : null;

    public override bool Over => base.Over || Manager?.GameOverdialog is { ActiveInHierarchy: true };

    /// <summary>A star or more wins, for each of two children as for one alone.</summary>
    public override bool Won => Together ? Judge is { } j && j.IsDone(Player) && j.Stars[Player] > 0 : base.Won;

    public override bool HasResult => Together ? Judge is { } j && j.IsDone(Player) : base.HasResult;

    public override string Note => Together
        ? Judge is { } j && j.IsDone(Player) ? j.Stars[Player] + " stars" : "not home"
        : Manager is { } m && Over ? m.MissionStars + " stars" : "";

    // The first player's kid, or the second's on the track beside it: each child watches their own.
    private SceneObject? MyKid() => Together
        ? Engine.Scenes.Find(Player == 0 ? ProgressKeys.PlayerObjectName(SavedProgress.Of(Engine).ChosenKid) : TwoPlayerRaceKit.SecondRacerName)
        : Walker();

    protected override void Play()
    {
        var kid = MyKid();
        if (kid is not { ActiveInHierarchy: true } || Manager?.Controls is not { ActiveInHierarchy: true })
        {
            Phase = "countdown";
            Wait(eager);
            return;
        }
        if (Judge is { } judge && judge.IsDone(Player))
        {
            // Home first: the child lets go and watches the other run on.
            Phase = "finished";
            Kid = null;
            LetGo();
            return;
        }
        Phase = "run";
        var name = Together && Player == 1 ? HurdleRaceSceneBuilder.SecondHurdlesName : HurdleRaceSceneBuilder.HurdlesName;
        hurdles ??= Engine.Scenes.Find(name)?.Transform.Children
            .Where(h => h.Position.Z > 1f).ToArray() ?? Array.Empty<Transform>();
        JumpHurdles(kid, hurdles, TakeOff);
        // The lane's middle a few steps ahead of the kid.
        var laneX = Together ? (Player == 0 ? -1f : 1f) * HurdleRaceSceneBuilder.TwoPlayerLaneX : 0f;
        var p = kid.Transform.Position;
        Drive(kid, new Vector3(laneX, 0f, p.Z + 6f) - p);
    }
}

/// <summary>
/// Level 5: runs after the arrow from ring to ring, jumps the gap when it comes to its edge (or when the
/// "Jump!" call is up, seen a reaction ago), and keeps going. Two children run the course side by side, each
/// after their own arrow, through their own rings and with their own call, watching their half.
/// </summary>
public sealed class RingChild : RunningChild
{
    // A good take-off lies this far before the gap's near edge.
    private const float TakeOff = 0.3f;
    private double callSeenAt = -1;

    public RingChild(ChildRun run, int player = 0) : base(run, player)
    {
    }

    public override int Level => 5;
    public override double Limit => 180;

    public override string Note => Together
        ? Judge is { } j && j.IsDone(Player) ? (Home ? "home" : "in the water") + ", " + RingsLeft + " rings left" : RingsLeft + " rings left"
        : Guide is { } ? RingsLeft + " rings left" : "";

    /// <summary>Home through every ring wins, for each of two children as for one alone.</summary>
    public override bool Won => Together ? Home : base.Won;

    public override bool HasResult => Together ? Judge is { } j && j.IsDone(Player) : base.HasResult;

    private bool Home => Judge is { } j && j.IsDone(Player) && !float.IsNaN(j.Times[Player]);

    private int RingsLeft => Guide is { } g ? g.rings.Count(r => r.Object.ActiveSelf) : 0;

    private TwoPlayerRings? Judge => Together ? Engine.Scenes.FindComponent<TwoPlayerRings>() : null;

    private SceneObject? MyKid() => Judge is { } j ? (Player < j.runners.Length ? j.runners[Player]?.Object : null) : Walker();

    // The guide of this child's own kid: its arrow, its rings and its call in their half.
    private RingGuide? Guide => !Together
        ? Engine.Scenes.FindComponent<RingGuide>()
        : MyKid() is { } kid ? Engine.Scenes.FindComponents<RingGuide>().FirstOrDefault(g => g.kids.Contains(kid)) : null;

    protected override void Play()
    {
        var kid = MyKid();
        var guide = Guide;
        if (kid is not { ActiveInHierarchy: true } || guide == null || !Hands.StickShown)
        {
            Phase = "start";
            Wait(false);
            return;
        }
        if (Judge is { } judge && judge.IsDone(Player))
        {
            // Done first, home or in the water: the child lets go and watches the other run on.
            Phase = "finished";
            Kid = null;
            LetGo();
            return;
        }
        Phase = "rings";
        var p = kid.Transform.Position;
        var v = MathF.Max(KidSpeed(kid), 1f);
        if (MathF.Abs(p.Z - RingCoursePlan.LakeCentre.Y) < 4.5f && kid.Transform.Forward.X > 0.25f && p.X < RingCoursePlan.GapEnd)
            JumpFor(guide, (RingCoursePlan.GapStart - TakeOff - p.X) / v);
        // The call on the screen: pressed a reaction after it came up, again while it stays up.
        if (guide.jumpHint is { ActiveInHierarchy: true })
        {
            if (callSeenAt < 0) callSeenAt = Now;
            if (Now - callSeenAt >= Hand.Reaction)
            {
                Jump();
                callSeenAt = Now + Hand.Range(0.2f, 0.6f);
            }
        }
        else
        {
            callSeenAt = -1;
        }
        Drive(kid, ArrowWay(guide.arrow, kid));
    }
}
