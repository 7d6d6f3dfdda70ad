using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Tells a child on the bicycle what to press when she is stuck: "Press Get up!" while her bicycle lies on the
/// road, and how to pedal when she has stood still for a few seconds in the race, each with its button
/// breathing so the eye finds it.
/// </summary>
public sealed class RideHints : Component
{
    public const string GetUpText = "Press Get up!";
    public const string PedalText = "Hold Up or Pedal to ride!";

    /// <summary>Standing still this long in the race brings up the pedal hint.</summary>
    public const float StillDelay = 3f;

    /// <summary>Moving less than this counts as standing still.</summary>
    public const float StillReach = 0.5f;

    public CountdownRace? race;

    /// <summary>The bicycle these hints watch, where it is not the race's player's (the second of two).</summary>
    public Transform? rider;
    public SceneObject? getUpHint;
    public SceneObject? pedalHint;
    public GentlePulse? getUpPulse;
    public GentlePulse? pedalPulse;

    private Vector3 mark;
    private float stillFor;
    private bool racing;

    public bool IsAskingToGetUp => getUpHint is { ActiveSelf: true };
    public bool IsAskingToPedal => pedalHint is { ActiveSelf: true };

    protected override void OnFrame()
    {
        var controls = race?.ActivityControls;
        var bike = rider ?? race?.iplayerHandler?.GetPlayer();
        var fallen = false;
        var still = false;
        if (controls is { ActiveInHierarchy: true } && bike != null && !GameController.IsGameOver)
        {
            if (!racing) mark = bike.Position;
            racing = true;
            fallen = bike.Object.GetComponent<Bicycle>() is { HasFallen: true };
            if (fallen || Vector3.Distance(mark, bike.Position) > StillReach)
            {
                mark = bike.Position;
                stillFor = 0f;
            }
            else stillFor += Time.DeltaTime;
            still = stillFor >= StillDelay;
        }
        else racing = false;
        Show(getUpHint, getUpPulse, fallen);
        Show(pedalHint, pedalPulse, still);
    }

    private static void Show(SceneObject? hint, GentlePulse? pulse, bool on)
    {
        if (hint != null && hint.ActiveSelf != on) hint.SetActive(on);
        if (pulse != null && pulse.Enabled != on) pulse.Enabled = on;
    }
}
