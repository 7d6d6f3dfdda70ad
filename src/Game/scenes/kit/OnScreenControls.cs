using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The on-screen controls every level shares: the stick in the bottom-left corner, a ring with a knob that
/// follows the thumb, and the round Jump button in the bottom-right corner.
/// </summary>
public static class OnScreenControls
{
    public const string StickName = "Joystick";
    public const string JumpName = "JumpButton";

    public static OnScreenJoystick Stick(SceneObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var pad = MenuKit.Rect(holder, StickName, new Vector2(180f, 180f), new Vector2(250f, 250f), Vector2.Zero);
        var ring = pad.Object.AddComponent<Image>();
        ring.Tint = Color.White.WithAlpha(0.3f);
        ring.CornerRadius = 125f;
        ring.OutlineColor = Color.White.WithAlpha(0.85f);
        ring.OutlineThickness = 5f;
        var knob = MenuKit.Rect(pad.Object, "Knob", Vector2.Zero, new Vector2(110f, 110f));
        var knobImage = knob.Object.AddComponent<Image>();
        knobImage.Tint = Color.White.WithAlpha(0.92f);
        knobImage.CornerRadius = 55f;
        knobImage.OutlineColor = MenuKit.Ink.WithAlpha(0.35f);
        knobImage.OutlineThickness = 4f;
        knobImage.BlocksPointer = false;
        var stick = pad.Object.AddComponent<OnScreenJoystick>();
        stick.Knob = knob;
        return stick;
    }

    /// <summary>The round orange Jump button, <paramref name="size"/> pixels across, feeding the "Jump" button.</summary>
    public static OnScreenButton Jump(SceneObject holder, float size = 180f)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var button = RoundButton(holder, JumpName, "Jump", TextKeys.JumpButton, new Vector2(-160f, 160f), size, 44f);
        // With the mouse alone, a run carries on from the stick to Jump.
        if (holder.Find(StickName)?.GetComponent<OnScreenJoystick>() is { } stick) stick.CarryOnTo = button;
        return button;
    }

    /// <summary>
    /// A round orange on-screen button in the lower right that feeds the virtual button <paramref name="buttonName"/>,
    /// its word (the text under <paramref name="wordKey"/>) in the middle, or lifted by <paramref name="labelAt"/> for a
    /// key's letter under it.
    /// </summary>
    public static OnScreenButton RoundButton(SceneObject holder, string name, string buttonName, string wordKey, Vector2 position,
        float size, float fontSize, bool active = true, Vector2 labelAt = default)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var rect = MenuKit.Rect(holder, name, position, new Vector2(size, size), new Vector2(1f, 0f), active);
        var image = rect.Object.AddComponent<Image>();
        image.Tint = MenuKit.Orange;
        image.CornerRadius = size / 2f;
        image.OutlineColor = Color.White;
        image.OutlineThickness = 6f;
        var button = rect.Object.AddComponent<OnScreenButton>();
        button.ButtonName = buttonName;
        MenuWords.Label(rect.Object, "Label", wordKey, labelAt, new Vector2(size - 10f, 90f), fontSize);
        return button;
    }
}
