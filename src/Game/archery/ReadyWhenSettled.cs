using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Greys a button out while the camera is still gliding to a new view, when a press would do nothing, so a
/// child sees the moment it starts to work.
/// </summary>
public sealed class ReadyWhenSettled : Component
{
    public Button? Button { get; set; }
    public CameraBrain? Brain { get; set; }

    protected override void OnFrame()
    {
        if (Button != null && Brain != null) Button.Interactable = !Brain.IsBlending;
    }
}
