using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A level's controls card: for each thing the child does, the keys, the gamepad and the mouse or finger that do
/// it, drawn as big key caps and buttons. It opens by itself the first time the level is played, and the level
/// waits behind it (game time stands still, so no clock runs and nobody moves) until its OK; afterwards it opens
/// from the pause dialog's Controls button and leads back to the pause dialog. OK (Enter, Space, pad A, a click)
/// and Back (Esc, pad B) close it.
/// </summary>
public sealed class ControlsCard : Component
{
    public const string CanvasName = "ControlsCard";
    public const string DialogName = "ControlsDialog";
    public const string OkButtonName = "OkButton";
    public const string ControlsButtonName = "ControlsButton";
    public const string OkText = "OK";
    public const string ControlsText = "Controls";
    public const string TitleSuffix = ": how to play";

    /// <summary>The level the card is for (level k is the scene at k + 3).</summary>
    public int Level;

    /// <summary>The dimmer that holds the card; shown while the card is open.</summary>
    public SceneObject? Dialog;

    public Button? OkButton;

    /// <summary>The level's pause dialog: hidden while the card is open over it, shown again when it closes.</summary>
    public SceneObject? PauseDialog;

    /// <summary>The pause dialog's button that opens the card.</summary>
    public Button? ControlsButton;

    private bool levelWaiting;
    private bool fromPause;

    /// <summary>The card is open.</summary>
    public bool IsOpen => Dialog is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The card opened by itself at the level's start and the level is waiting behind it.</summary>
    public bool IsLevelWaiting => levelWaiting;

    /// <summary>The card of the loaded level, if it has one.</summary>
    public static ControlsCard? Of(Engine engine) => engine.Scenes.FindComponent<ControlsCard>();

    protected override void OnCreate()
    {
        var progress = SavedProgress.Of(Engine);
        if (progress.HasSeenControls(Level)) return;
        progress.MarkControlsSeen(Level);
        levelWaiting = true;
        Time.TimeScale = 0f;
        Dialog?.SetActive(true);
    }

    /// <summary>The pause dialog's Controls button: the card over the paused level, back to the dialog on OK.</summary>
    public void OpenFromPause()
    {
        if (IsOpen) return;
        fromPause = true;
        PauseDialog?.SetActive(false);
        Dialog?.SetActive(true);
    }

    /// <summary>OK and Back: the card goes, and the level plays on or the pause dialog comes back.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        Dialog!.SetActive(false);
        if (levelWaiting)
        {
            levelWaiting = false;
            Time.TimeScale = 1f;
        }
        if (fromPause)
        {
            fromPause = false;
            PauseDialog?.SetActive(true);
        }
    }
}
