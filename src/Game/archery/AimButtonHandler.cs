using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Wires the on-screen aim button to the game controller of the archer the player chose.</summary>
public sealed class AimButtonHandler : Component
{
    /// <summary>The aim button.</summary>
    public Button? aimhandlerButton;

    private IplayerHandler? iplayerHandler;

    /// <summary>The mission of the range.</summary>
    public ArcheryMission? archeryMission;

    /// <summary>Adds a click listener to the aim button.</summary>
    public Action AimHandlerEvent
    {
        set => aimhandlerButton?.OnClick.AddListener(value);
    }

    protected override void OnStart()
    {
        iplayerHandler = archeryMission?.iplayerHandler;
        var archer = iplayerHandler?.GetPlayer()?.Object.GetComponent<ArcheryScripts>();
        if (archer != null) AimHandlerEvent = archer.StartGameEvent;
    }
}
