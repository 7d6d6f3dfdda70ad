using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>
/// A child playing one level, one frame at a time, from what it sees on the screen: the kid, the mission
/// point's marker, the arrow over the kid, the hurdles and the like. It steers towards what it saw a reaction
/// ago, turns harder than needed, wobbles, now and then lets go or stops for a look, and presses buttons
/// late. Each level's child says what it looks at; the steering, the stops, the jumps and the presses are
/// shared here.
/// </summary>
public abstract class ChildPilot
{
    /// <summary>The turn (in degrees off the kid's heading) that a calm hand answers with a full lean.</summary>
    private const float FullTurnDegrees = 30f;

    private readonly Sight heading = new(0f);
    private float wobble;
    private double nextWobble;
    private double stopUntil = -1;
    private bool braking;
    private double jumpUntil = -1;
    private double pressAt = -1;
    private Action? press;
    private bool mouseTapping;

    /// <param name="player">Which of the run's children this is (0 the first); a child alone is the first.</param>
    protected ChildPilot(ChildRun run, int player = 0)
    {
        Run = run;
        Player = player;
        Hand = run.HandOf(player);
        Hands = new Hands(run.Engine, Hand.Keys);
    }

    /// <summary>Which player this child is: 0 the first (or only) one, 1 the second of two.</summary>
    public int Player { get; }

    /// <summary>Whether this child plays beside another, each on their own half of the screen.</summary>
    protected bool Together => Run.Pilots.Count > 1;

    /// <summary>The keys this child presses.</summary>
    public ChildKeys Keys => Hand.Keys;

    protected ChildRun Run { get; }
    protected ChildHand Hand { get; }
    protected Hands Hands { get; }
    protected Engine Engine => Run.Engine;
    protected double Now => Run.Now;

    /// <summary>The level this child plays (0 to 5).</summary>
    public abstract int Level { get; }

    /// <summary>The most game seconds a run may take to reach a result.</summary>
    public virtual double Limit => 240;

    /// <summary>What the child is doing now, named for the stuck report.</summary>
    public string Phase { get; protected set; } = "start";

    /// <summary>The kid the child moves now; null while none moves.</summary>
    public SceneObject? Kid { get; protected set; }

    /// <summary>Whether the child holds the kid's forward now while the game takes it (the stick is shown).</summary>
    public bool Pushing { get; private set; }

    /// <summary>Whether the level has a result.</summary>
    public virtual bool Over => GameController.IsGameOver;

    /// <summary>
    /// Whether this child's own result is a win as the game's one-player rules count it; a child alone wins when the
    /// level opens the next one. A level built for two says what each player's result was.
    /// </summary>
    public virtual bool Won => Run.Won;

    /// <summary>Whether this child's own result is in (a race finished, a score kept); alone, the level's result.</summary>
    public virtual bool HasResult => Over;

    /// <summary>A word on how the run went, for the farm's list (a place, a score).</summary>
    public virtual string Note => "";

    /// <summary>One frame of play: called before each frame.</summary>
    public void Step()
    {
        Pushing = false;
        if (mouseTapping)
        {
            // A quick click takes the mouse off the stick for the frames of the click.
            mouseTapping = false;
        }
        if (press != null && Now >= pressAt)
        {
            var p = press;
            press = null;
            p();
            mouseTapping = !Hand.UsesKeys;
            return;
        }
        Play();
    }

    /// <summary>The level's own play for this frame.</summary>
    protected abstract void Play();

    /// <summary>Presses a button a reaction after the child has seen it, unless a press is already on its way.</summary>
    protected void PressSoon(SceneObject button, Key key, float extraDelay = 0f)
    {
        if (press != null) return;
        pressAt = Now + Hand.Reaction + extraDelay;
        press = () =>
        {
            if (button.ActiveInHierarchy) Hands.Tap(button, key, Hand.UsesKeys);
        };
    }

    /// <summary>Presses a button of the level's controls that has a key of its own; the mouse clicks it.</summary>
    protected void PressSoon(Button button, float extraDelay = 0f) => PressSoon(button.Object, button.Shortcut, extraDelay);

    protected bool Pressing => press != null;

    /// <summary>Lets go of every key and of the mouse (which only the first player holds).</summary>
    protected void LetGo()
    {
        Hands.LetGoOfKeys();
        if (Player == 0) Hands.LetGoOfMouse();
    }

    /// <summary>Walks <paramref name="kid"/> towards <paramref name="target"/>, as the marker shows it.</summary>
    protected void WalkTo(SceneObject kid, Vector3 target) => Drive(kid, target - kid.Transform.Position);

    /// <summary>
    /// Holds forward and steers <paramref name="kid"/> the way <paramref name="way"/> (on the ground) as the child
    /// saw it a reaction ago, with the hand's wobble and over-steer, stops now and then, and holds Jump while
    /// <see cref="Jump"/> asked for it.
    /// </summary>
    protected void Drive(SceneObject kid, Vector3 way, bool canBrake = false)
    {
        Kid = kid;
        var forward = kid.Transform.Forward with { Y = 0f };
        way.Y = 0f;
        var angle = 0f;
        if (forward.LengthSquared() > 1e-6f && way.LengthSquared() > 1e-6f)
        {
            var right = new Vector3(forward.Z, 0f, -forward.X);
            angle = MathF.Atan2(Vector3.Dot(way, right), Vector3.Dot(way, forward)) * 180f / MathF.PI;
        }
        var seenAngle = heading.Look(Now, angle, Hand.Reaction);

        if (Now >= nextWobble)
        {
            wobble = Hand.Range(-1f, 1f) * Hand.Wobble;
            nextWobble = Now + Hand.Range(0.2f, 0.5f);
        }
        var stopping = Now < stopUntil;
        if (!stopping && Hand.Chance(Run.FrameTime * Hand.StopsPerMinute / 60f))
        {
            stopUntil = Now + Hand.Range(0.4f, 1.6f);
            braking = canBrake && Hand.Chance(0.5f);
            stopping = true;
        }

        var steer = Math.Clamp(seenAngle / FullTurnDegrees * Hand.OverSteer + wobble, -1f, 1f);
        // A kid facing away from where it should go is turned round on the spot rather than run off.
        var ahead = stopping ? 0f : MathF.Abs(seenAngle) > 100f ? 0.3f : 1f;
        var jump = Now < jumpUntil;
        if (Hand.UsesKeys)
        {
            Hands.Hold(Keys.Ahead, ahead > 0.5f);
            Hands.Hold(Keys.Back, stopping && braking);
            Hands.Hold(Keys.Right, steer > 0.3f);
            Hands.Hold(Keys.Left, steer < -0.3f);
            Hands.Hold(Keys.Jump, jump);
        }
        else if (!mouseTapping)
        {
            Hands.Stick(steer, stopping && braking ? -1f : ahead, jump);
        }
        Pushing = ahead > 0.5f && Hands.StickShown;
    }

    /// <summary>Holds Jump from now for a short press.</summary>
    protected void Jump()
    {
        if (Now >= jumpUntil + 0.1) jumpUntil = Now + 0.15;
    }

    private sealed class JumpPlan(float error, bool missed)
    {
        public float Error { get; } = error;
        public bool Missed { get; } = missed;
        public double CrossedAt { get; set; } = -1;
        public bool Done { get; set; }
    }

    private readonly Dictionary<object, JumpPlan> plans = new();

    /// <summary>
    /// Jumps for <paramref name="obstacle"/>, whose best take-off the child judges <paramref name="secondsToTakeOff"/>
    /// away (negative once past it): once per obstacle, early or late by this child's error, or not at all.
    /// </summary>
    protected void JumpFor(object obstacle, float secondsToTakeOff)
    {
        if (!plans.TryGetValue(obstacle, out var plan)) plans[obstacle] = plan = new JumpPlan(Hand.JumpError(), Hand.MissesJump());
        if (plan.Done) return;
        if (plan.Missed)
        {
            plan.Done = true;
            return;
        }
        if (plan.Error < 0f)
        {
            if (secondsToTakeOff > -plan.Error) return;
        }
        else
        {
            if (plan.CrossedAt < 0 && secondsToTakeOff <= 0f) plan.CrossedAt = Now;
            if (plan.CrossedAt < 0 || Now < plan.CrossedAt + plan.Error) return;
        }
        plan.Done = true;
        Jump();
    }

    /// <summary>Whether Jump is being held now.</summary>
    protected bool Jumping => Now < jumpUntil;

    /// <summary>Holds forward through a countdown, as an eager child does, or lets go.</summary>
    protected void Wait(bool holdForward)
    {
        Kid = null;
        if (Hand.UsesKeys)
        {
            Hands.LetGoOfKeys();
            Hands.Hold(Keys.Ahead, holdForward);
        }
        else if (holdForward)
        {
            Hands.Stick(0f, 1f);
        }
        else
        {
            Hands.LetGoOfMouse();
        }
    }

    /// <summary>The active walking kid (the one the marker leads to the mission point).</summary>
    protected SceneObject? Walker()
    {
        foreach (var c in Engine.Scenes.FindComponents<Charactercontroller>())
            if (c.Object.ActiveInHierarchy) return c.Object;
        return null;
    }

    /// <summary>
    /// Walks the active kid to the mission point and presses its task button once it shows; true once the
    /// press is on its way or done.
    /// </summary>
    protected bool WalkToPointAndPress()
    {
        var task = GameController.Instance?.taskAssignedButton;
        if (task is { ActiveInHierarchy: true })
        {
            Phase = "task";
            LetGo();
            Kid = null;
            var button = task.GetComponent<Button>();
            if (button != null) PressSoon(button);
            return true;
        }
        var mission = Engine.Scenes.FindComponent<MissionManager>();
        var walker = Walker();
        if (mission?.triggePoint == null || walker == null)
        {
            Kid = null;
            return false;
        }
        Phase = "walk";
        WalkTo(walker, mission.triggePoint.Transform.Position);
        return false;
    }
}
