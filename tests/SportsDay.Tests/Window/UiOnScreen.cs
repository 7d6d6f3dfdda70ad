using SportsDay.Platform;

namespace SportsDay.Tests.Window;

/// <summary>Checks that interface elements are drawn where the interface places them, in their own colours.</summary>
internal static class UiOnScreen
{
    /// <summary>Asserts that a button shows its colour beside its text, and the text itself.</summary>
    public static void AssertButton(Shot shot, SceneObject button)
    {
        var r = UserInterface.Of(button.Engine).RectOf(button);
        var colour = button.GetComponent<Image>()?.Tint ?? throw new InvalidOperationException($"'{button.Name}' has no picture.");
        // A strip across the middle, above the text and inside the outline, where the button shows nothing but its colour.
        shot.AssertMostly(new ScreenRect(r.X + r.Width * 0.35f, r.Y + r.Height * 0.12f, r.Width * 0.3f, r.Height * 0.1f), colour,
            button.Name);
        if (button.GetComponent<TextLabel>() is { Text.Length: > 0 }) AssertLabel(shot, button);
    }

    /// <summary>Asserts that a label is drawn where it stands, in its letters' and outline's colours.</summary>
    public static void AssertLabel(Shot shot, SceneObject label)
    {
        var text = label.GetComponent<TextLabel>() ?? throw new InvalidOperationException($"'{label.Name}' is no label.");
        shot.AssertText(UserInterface.Of(label.Engine).RectOf(label), text.Color, text.OutlineColor, label.Name);
    }
}
