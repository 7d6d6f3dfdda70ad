using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Draws a panel's backdrop only while its label has something to say, so a text panel waiting for its first
/// words (the objective during the intro) is not an empty bar across the top of the screen.
/// </summary>
public sealed class ShownWithText : Component
{
    public TextLabel? label;
    public Image? backdrop;

    protected override void OnCreate() => Show();

    protected override void OnLateFrame() => Show();

    private void Show()
    {
        if (backdrop == null || label == null) return;
        var hasText = label.Text.Length > 0;
        if (backdrop.Enabled != hasText) backdrop.Enabled = hasText;
    }
}
