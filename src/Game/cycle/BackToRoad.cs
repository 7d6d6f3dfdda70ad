using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The player's "back to the road" press: the bicycle stands up on the course's current reset point, with
/// everything the rider asked for let go. Runs late in the frame, after the rider controls read the press.
/// </summary>
public sealed class BackToRoad : Component
{
    public const string ButtonName = "Reverse";

    public CycleControls? controls;
    public ResetCycle? reset;

    /// <summary>Which player's press puts this bicycle back (0 the first).</summary>
    public int player;

    private string button = ButtonName;

    protected override void OnStart() => button = PlayerInput.Name(ButtonName, player);

    protected override void OnLateFrame()
    {
        if (!Pressed()) return;
        Use();
    }

    private bool Pressed() => Input.GetButtonDown(button);

    public void Use()
    {
        // The press is the reverse request too: letting go of the rest of the ride must not take it back.
        var reverse = Pressed();
        controls?.ResetRace();
        if (reverse && controls?.selectedCycle != null) controls.selectedCycle.ReverseRequest = true;
        reset?.ResetOnPoint();
        controls?.ResetBike(CycleControls.RestartTime);
    }
}
