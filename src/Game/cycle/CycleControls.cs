using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Turns the stick and the race buttons into what the player's bicycle is asked to do: smoothed steering,
/// pedalling straight from the stick, the reverse gear, a short restart request and the view switch.
/// </summary>
public sealed class CycleControls : Component
{
    public const float RestartTime = 0.1f;

    /// <summary>The button that switches between the chase view and the rider's own eyes.</summary>
    public const string ViewButton = "View";

    // One set of listeners per running game, so two games side by side never switch each other's view.
    private static readonly EngineLocal<CamerEvent?> cameraListeners = new();

    /// <summary>Raised when the player presses the view button.</summary>
    public static event CamerEvent? cameraEvent
    {
        add => cameraListeners.Value += value;
        remove => cameraListeners.Value -= value;
    }

    /// <summary>The hub of this bicycle.</summary>
    public RiderInputHub? selectedCycle;

    /// <summary>Which player rides this bicycle (0 the first): the second reads their own side of the keyboard.</summary>
    public int player;

    private string horizontal = PlayerInput.Horizontal;
    private string vertical = PlayerInput.Vertical;
    private string reverse = PlayerInput.Reverse;
    private string jump = PlayerInput.Jump;
    private float lerpSpeed;
    private Bicycle? bike;

    /// <summary>
    /// Off until the race lets the riders go: the bicycle stands on its start place through the countdown,
    /// however early a child holds forward.
    /// </summary>
    public bool riding = true;

    /// <summary>The smoothed steering written last.</summary>
    public float Steering => lerpSpeed;

    protected override void OnStart()
    {
        horizontal = PlayerInput.Name(PlayerInput.Horizontal, player);
        vertical = PlayerInput.Name(PlayerInput.Vertical, player);
        reverse = PlayerInput.Name(PlayerInput.Reverse, player);
        jump = PlayerInput.Name(PlayerInput.Jump, player);
        var switcher = Scenes.FindComponent<RaceCameraSwitcher>();
        var marker = GetComponentInChildren<CameraPos>(includeInactive: true);
        if (switcher != null && marker != null && player == 0) switcher.insideTarget = marker.Transform;
        selectedCycle = GetComponent<RiderInputHub>();
        bike = GetComponent<Bicycle>();
    }

    protected override void OnFrame()
    {
        var hub = selectedCycle;
        if (hub == null) return;
        if (!riding)
        {
            lerpSpeed = 0f;
            hub.Steering = 0f;
            hub.Throttle = 0f;
            return;
        }
        lerpSpeed += (Input.GetAxis(horizontal) - lerpSpeed) * MathF.Min(1f, 6f * Time.DeltaTime);
        hub.Steering = lerpSpeed;
        hub.Throttle = Input.GetAxis(vertical);
        if (Input.GetButtonDown(reverse)) hub.ReverseRequest = true;
        // Get up stands a fallen bicycle up; children mash it, so on a bicycle that is riding it does nothing.
        if (Input.GetButtonDown(jump) && !hub.RestartRequest && (bike == null || bike.HasFallen))
        {
            hub.RestartRequest = true;
            CallLater(nameof(ResetClick_restart), RestartTime);
        }
        // The view switch is the first player's: the second player's half has one view.
        if (player == 0 && Input.GetButtonDown(ViewButton)) CamerChange();
    }

    /// <summary>The pedal button: full pedalling until the stick is read again.</summary>
    public void RacePressed()
    {
        if (selectedCycle != null) selectedCycle.Throttle = 0.9f;
    }

    /// <summary>Lets go of everything the rider asked for.</summary>
    public void ResetRace()
    {
        if (selectedCycle == null) return;
        selectedCycle.Throttle = 0f;
        selectedCycle.RearBrake = false;
        selectedCycle.RestartRequest = false;
        selectedCycle.ReverseRequest = false;
        selectedCycle.ReverseEngaged = false;
    }

    /// <summary>Asks the bicycle to restart, for <paramref name="time"/> seconds.</summary>
    public void ResetBike(float time)
    {
        if (selectedCycle == null) return;
        selectedCycle.RestartRequest = true;
        CallLater(nameof(ResetClick_restart), time);
    }

    public void ResetClick_restart()
    {
        if (selectedCycle != null) selectedCycle.RestartRequest = false;
    }

    /// <summary>Switches between the chase and the inside view.</summary>
    public void CamerChange() => cameraListeners.Value?.Invoke();
}
