using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>
/// Level 4: walks to the bicycles, and rides the race after the arrow: pedals, wobbles, brakes now and then,
/// presses Get up a moment after the kid has fallen, and Road when "This way!" has been up a while. Two children
/// ride from the line, each watching their own half: the first after the arrow, with Road to hand; the second's
/// half has neither, so that child rides where the road ahead bends.
/// </summary>
public sealed class CycleChild : ChildPilot
{
    private readonly bool eager;
    private double fallenAt = -1;
    private double lostSince = -1;

    public CycleChild(ChildRun run, int player = 0) : base(run, player) => eager = Hand.Chance(0.4f);

    public override int Level => 4;
    public override double Limit => 330;
    public override string Note => Together
        ? RaceForTwo.Note(Judge, Player)
        : Laps is { iscompleted: true } laps ? "place " + laps.Position : "";

    public override bool Won => Together ? RaceForTwo.Won(Judge, Player) : base.Won;

    public override bool HasResult => Together ? RaceForTwo.Placed(Judge, Player) : base.HasResult;

    private TwoPlayerRace? Judge => Engine.Scenes.FindComponent<TwoPlayerRace>();

    private SceneObject? Bike => Together
        ? RaceForTwo.Racer(Judge, Player)?.Object
        : Engine.Scenes.FindComponent<OpponentActivate>()?.GetPlayer()?.Object;

    private LapManager? Laps => Bike?.GetComponent<LapManager>();

    protected override void Play()
    {
        var race = Engine.Scenes.FindComponent<CycleRace>();
        if (race?.contestants is not { ActiveInHierarchy: true })
        {
            if (Together) Wait(false);
            else WalkToPointAndPress();
            return;
        }
        var bike = Bike;
        if (bike == null || race.ActivityControls is not { ActiveInHierarchy: true })
        {
            Phase = "countdown";
            Wait(eager);
            return;
        }
        if (Laps is { iscompleted: true } && Together)
        {
            // Home first: the child lets go and watches the other ride on.
            Phase = "finished";
            Kid = null;
            LetGo();
            return;
        }
        Phase = "ride";
        if (bike.GetComponent<Bicycle>() is { HasFallen: true })
        {
            // The kid lies on the road: the child lets go, looks, and presses Get up.
            Phase = "fallen";
            Kid = null;
            if (fallenAt < 0) fallenAt = Now + Hand.Range(0.5f, 2f);
            if (Now >= fallenAt && !Jumping)
            {
                LetGo();
                Jump();
                fallenAt = Now + Hand.Range(1f, 2.5f);
            }
            HoldJump();
            return;
        }
        fallenAt = -1;
        if (Player > 0)
        {
            Drive(bike, RaceForTwo.TrackAhead(Laps!), canBrake: true);
            return;
        }
        var guide = Engine.Scenes.FindComponent<CourseGuide>();
        if (guide is { IsHinting: true })
        {
            if (lostSince < 0) lostSince = Now;
            if (Now - lostSince > Hand.Range(3f, 6f) && race.ActivityControls.Find(CycleRaceSceneBuilder.RoadButtonName) is { } road)
            {
                PressSoon(road, Key.R);
                lostSince = -1;
            }
        }
        else
        {
            lostSince = -1;
        }
        Drive(bike, guide?.arrow is { Object.ActiveInHierarchy: true } arrow ? arrow.Forward : bike.Transform.Forward, canBrake: true);
    }

    // Get up is the Jump press: Space, or the mouse's right button.
    private void HoldJump()
    {
        if (Hand.UsesKeys) Hands.Hold(Keys.Jump, Jumping);
        else Hands.Stick(0f, 0f, Jumping);
    }
}
