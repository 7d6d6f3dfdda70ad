using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// On the walking character: relays every trigger zone it enters or leaves to the level's mission, and
/// tells the mission which object is the walking character.
/// </summary>
public sealed class GenericActions : Component
{
    public ActionListner TriggerEnterEvent { get; } = new();
    public ActionListner TriggerExitEvent { get; } = new();

    /// <summary>The mission of the level; set in the scene.</summary>
    public MissionManager? missionManager;

    protected override void OnCreate()
    {
        if (missionManager == null) return;
        IActionEnter enter = missionManager;
        IActionExit exit = missionManager;
        TriggerEnterEvent.AddListener(enter.OnActionEnter);
        TriggerExitEvent.AddListener(exit.OnActionExit);
        missionManager.SetWalkingPlayer(Object);
    }

    protected override void OnTriggerEnter(Collider other) => TriggerEnterEvent.Invoke(other);

    protected override void OnTriggerExit(Collider other) => TriggerExitEvent.Invoke(other);
}
