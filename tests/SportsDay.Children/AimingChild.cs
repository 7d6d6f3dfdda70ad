using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>
/// Level 1: walks to the range, presses Aim, and shoots each arrow when the swaying sight, as it saw it a
/// reaction ago, lies near the board's middle; a child that has waited long enough shoots anyway.
/// </summary>
public sealed class ArcheryChild : ChildPilot
{
    private readonly Moment shot;
    private readonly float aimFor;

    public ArcheryChild(ChildRun run) : base(run)
    {
        shot = new Moment(Hand, 2f, 8f);
        // How near the middle the sight must look before this child lets go.
        aimFor = Hand.Range(0.25f, 0.6f) * ArcheryRangeSceneBuilder.BoardRadius;
    }

    public override int Level => 1;
    public override double Limit => 240;
    public override string Note => Archer is { } a ? a.Score + " points" : "";

    private ArcheryScripts? Archer => Engine.Scenes.FindComponent<OpponentActivate>()?.GetPlayer()?.Object.GetComponent<ArcheryScripts>();

    protected override void Play()
    {
        var mission = Engine.Scenes.FindComponent<ArcheryMission>();
        if (mission?.contestants is not { ActiveInHierarchy: true })
        {
            WalkToPointAndPress();
            return;
        }
        Kid = null;
        var archer = Archer;
        if (archer == null) return;
        if (archer.aimButton is { CanPress: true } aim && aim.Object.ActiveInHierarchy)
        {
            Phase = "aim";
            PressSoon(aim, Hand.Range(0.3f, 1.5f));
            return;
        }
        if (!archer.CanShoot || archer.camera == null || archer.shootButton == null)
        {
            shot.Reset();
            return;
        }
        Phase = "shoot";
        // Where the middle of the view meets the board, as far from its middle as the child sees it.
        var camera = archer.camera.Transform;
        var off = float.MaxValue;
        if (PhysicsScene.Of(Engine).Raycast(camera.Position, camera.Forward, out var hit, ArcheryScripts.AimReach))
            off = Vector2.Distance(new Vector2(hit.Point.X, hit.Point.Y),
                new Vector2(ArcheryRangeSceneBuilder.BoardCentre.X, ArcheryRangeSceneBuilder.BoardCentre.Y));
        if (shot.Now(Now, off, seen => seen < aimFor)) Hands.Tap(archer.shootButton.Object, Keys.Action, Hand.UsesKeys);
    }
}

/// <summary>
/// Level 3: walks to the court, and throws each ball when the slider's knob, as it saw it a reaction ago, is
/// in the green; a child that has waited long enough throws anyway.
/// </summary>
public sealed class BasketballChild : ChildPilot
{
    private readonly Moment kick;

    public BasketballChild(ChildRun run) : base(run) => kick = new Moment(Hand, 3f, 9f);

    public override int Level => 3;
    public override double Limit => 180;
    public override string Note => Game is { } g ? g.Score + " points" : "";

    private KickBall? Game => Engine.Scenes.FindComponents<BasketBall>(includeInactive: true).FirstOrDefault()?.kickBall;

    protected override void Play()
    {
        var mission = Engine.Scenes.FindComponents<BasketBall>(includeInactive: true).FirstOrDefault();
        if (mission?.ActivityControls is not { ActiveInHierarchy: true } controls)
        {
            WalkToPointAndPress();
            return;
        }
        Kid = null;
        var game = mission.kickBall;
        if (game?.arrowMovement?.slider is not { } slider || !game.CanLaunch
            || controls.GetComponentInChildren<OnScreenButton>() is not { } button)
        {
            kick.Reset();
            return;
        }
        Phase = "throw";
        var green = game.arrowMovement.deadZone;
        if (kick.Now(Now, slider.Value, seen => MathF.Abs(seen) <= green)) Hands.Tap(button.Object, Keys.Action, Hand.UsesKeys);
    }
}
