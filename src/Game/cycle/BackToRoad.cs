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

    protected override void OnLateFrame()
    {
        if (!Input.GetButtonDown(ButtonName)) return;
        Use();
    }

    public void Use()
    {
        // The press is the reverse request too: letting go of the rest of the ride must not take it back.
        var reverse = Input.GetButtonDown(ButtonName);
        controls?.ResetRace();
        if (reverse && controls?.selectedCycle != null) controls.selectedCycle.ReverseRequest = true;
        reset?.ResetOnPoint();
        controls?.ResetBike(CycleControls.RestartTime);
    }
}
