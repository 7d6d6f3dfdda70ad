using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>
/// Level 4: walks to the bicycles, and rides the race after the arrow: pedals, wobbles, brakes now and then,
/// presses Get up a moment after the kid has fallen, and Road when "This way!" has been up a while.
/// </summary>
public sealed class CycleChild : ChildPilot
{
    private readonly bool eager;
    private double fallenAt = -1;
    private double lostSince = -1;

    public CycleChild(ChildRun run) : base(run) => eager = Hand.Chance(0.4f);

    public override int Level => 4;
    public override double Limit => 330;
    public override string Note => Laps is { iscompleted: true } laps ? "place " + laps.Position : "";

    private SceneObject? Bike => Engine.Scenes.FindComponent<OpponentActivate>()?.GetPlayer()?.Object;
    private LapManager? Laps => Bike?.GetComponent<LapManager>();

    protected override void Play()
    {
        var race = Engine.Scenes.FindComponent<CycleRace>();
        if (race?.contestants is not { ActiveInHierarchy: true })
        {
            WalkToPointAndPress();
            return;
        }
        var bike = Bike;
        if (bike == null || race.ActivityControls is not { ActiveInHierarchy: true })
        {
            Phase = "countdown";
            Wait(eager);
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
