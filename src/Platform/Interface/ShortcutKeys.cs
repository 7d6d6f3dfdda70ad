namespace SportsDay.Platform;

/// <summary>Keys that belong to a button on screen (such as Enter for the task button): the key presses it.</summary>
internal sealed class ShortcutKeys : RegisteredSet<Button>
{
    /// <summary>Presses the first button whose key went down, if it is shown and nothing covers it.</summary>
    public bool Press(IInputDevice device, UserInterface ui, ButtonAnimator animator)
    {
        if (Items.Count == 0) return false;
        foreach (var b in Items)
        {
            var pressed = (b.Shortcut != Key.None && device.IsKeyPressed(b.Shortcut)) ||
                          (b.PadShortcut is { } pad && device.IsPadButtonPressed(pad));
            if (!pressed) continue;
            if (!b.CanPress || !ui.IsShown(b.Object) || ui.ButtonAt(ui.RectOf(b.Object).Center) != b) continue;
            animator.PressWithKey(b);
            return true;
        }
        return false;
    }
}
