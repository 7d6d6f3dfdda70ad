namespace SportsDay.Platform;

/// <summary>
/// The on-screen joysticks and buttons: while one is shown and not covered, the arrows, Space and the pad's
/// buttons belong to the game rather than to the menus' focus.
/// </summary>
internal sealed class GameplayControls : RegisteredSet<Component>
{
    public bool AnyShown(UserInterface ui)
    {
        foreach (var c in Items)
            if (IsUncovered(ui, c)) return true;
        return false;
    }

    /// <summary>Whether a control that stands for the virtual axis or button <paramref name="inputName"/> is shown and uncovered.</summary>
    public bool IsShown(UserInterface ui, string inputName)
    {
        foreach (var c in Items)
            if (c is IGameplayControl control && control.StandsFor(inputName) && IsUncovered(ui, c)) return true;
        return false;
    }

    private static bool IsUncovered(UserInterface ui, Component c)
    {
        if (!c.IsActiveAndEnabled || !ui.IsShown(c.Object)) return false;
        var rect = ui.RectOf(c.Object);
        if (rect.IsEmpty) return false;
        var hit = ui.HitTest(rect.Center);
        return hit != null && UiHitTest.HandlerObjectOf(hit) == c.Object;
    }
}
