namespace SportsDay.Platform;

/// <summary>Keys that belong to a button on screen (such as Enter for the task button): the key presses it.</summary>
internal sealed class ShortcutKeys
{
    private readonly List<Button> _buttons = new();

    public void Add(Button button)
    {
        if (!_buttons.Contains(button)) _buttons.Add(button);
    }

    public void Remove(Button button) => _buttons.Remove(button);

    /// <summary>Presses the first button whose key went down, if it is shown and nothing covers it.</summary>
    public bool Press(IInputDevice device, UserInterface ui, ButtonAnimator animator)
    {
        if (_buttons.Count == 0) return false;
        foreach (var b in _buttons)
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
