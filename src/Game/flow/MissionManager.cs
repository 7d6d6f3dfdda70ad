using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The base of every mission point: the task button follows the walking character in and out of trigger
/// zones, and a press of it starts the mission's hand-over from walking to its activity.
/// </summary>
public abstract class MissionManager : PlayerActionListners, IActionHandler
{
    /// <summary>Time from the task button's press to the swap of set-ups, while the screen is dark.</summary>
    public const float SwapDelay = 1f;

    protected ScreenEffects? screenEffects;

    public gameButtonEvent gamebuttonEvent { get; private set; } = new();

    /// <summary>The mission point; carries the HUD marker.</summary>
    public SceneObject? triggePoint;

    /// <summary>The camera object of the walking phase.</summary>
    public SceneObject? characterCamera;

    /// <summary>The group of activity contestants and players.</summary>
    public SceneObject? contestants;

    /// <summary>The on-screen controls for walking.</summary>
    public SceneObject? walkingControls;

    /// <summary>The on-screen controls of the activity.</summary>
    public SceneObject? ActivityControls;

    /// <summary>The objective panel of the walking phase.</summary>
    public SceneObject? objective;

    /// <summary>The source of the player's character in the activity.</summary>
    public IplayerHandler? iplayerHandler;

    protected HudMarker? hudMarker;

    private SceneObject? _sender = null;

    public SceneObject? sender => _sender;

    public virtual void OnActionEnter(Collider collider) => gamebuttonEvent.Invoke(true);

    public virtual void OnActionExit(Collider collider) => gamebuttonEvent.Invoke(false);

    /// <summary>Records the walking character; the missions keep it to switch it off at the swap.</summary>
    public virtual void SetWalkingPlayer(SceneObject temp)
    {
    }

    /// <summary>Switches the activity's controls on or off; only the races use it.</summary>
    public virtual bool RaceControls
    {
        set { }
    }

    protected override void OnCreate() => StartUp();

    /// <summary>The start-up step: the missions run this first, then their own set-up.</summary>
    protected virtual void StartUp()
    {
        screenEffects = ScreenEffects._Instance;
        gamebuttonEvent = new gameButtonEvent();
        var controller = GameController.Instance;
        if (controller != null) gamebuttonEvent.AddListener(controller.TaskAssignedButton);
        if (contestants != null) iplayerHandler = contestants.GetComponent<IplayerHandler>();
        hudMarker = triggePoint?.GetComponent<HudMarker>();
    }

    /// <summary>Subscribes a mission's start to the level controller's task button.</summary>
    protected void SubscribeToTaskButton(Action startActivity)
    {
        var button = GameController.Instance?.taskAssignedButton?.GetComponent<Button>();
        button?.OnClick.AddListener(startActivity);
    }

    /// <summary>
    /// The common first step of every hand-over: hide the task button, the point and its marker, and fade the
    /// screen with the mission's completion action.
    /// </summary>
    protected void BeginHandOver(Action? fadeComplete)
    {
        gamebuttonEvent.Invoke(false);
        triggePoint?.SetActive(false);
        hudMarker?.Hide();
        screenEffects?.FadeIN(fadeComplete);
    }
}
