using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Pauses the level when its window loses the focus in the middle of play, by pressing the level's pause button
/// as the player would. Play is whenever that button is shown and uncovered and no result is known, so nothing
/// happens in a cutscene, under a dialog or after the finish; a focus lost then pauses as soon as play comes
/// back. The game never resumes by itself: the player's own Resume does.
/// </summary>
public sealed class PauseWhenUnfocused : Component
{
    /// <summary>The level's pause button.</summary>
    public Button? PauseButton;

    // Set while the window has the focus; a loss pauses once, and a Resume while it is still away stays resumed.
    private bool armed = true;

    protected override void OnFrame()
    {
        if (Engine.Platform.IsWindowFocused)
        {
            armed = true;
            return;
        }
        if (!armed || PauseButton == null || PauseButton.IsDestroyed || GameController.IsGameOver) return;
        var ui = UserInterface.Of(Engine);
        if (!PauseButton.CanPress || !ui.IsShown(PauseButton.Object)) return;
        if (ui.ButtonAt(ui.RectOf(PauseButton.Object).Center) != PauseButton) return;
        armed = false;
        PauseButton.Click();
    }
}
