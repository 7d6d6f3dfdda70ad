using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The bicycle's controls over the race's own: the kit's Jump button as Get up, the round Pedal, Road and View
/// buttons, and the hints that tell a stuck child what to press, each with its button breathing.
/// </summary>
public static class CycleHud
{
    public const string GetUpText = "Get up";

    public static void Build(SceneObject controls, CycleRace race)
    {
        ArgumentNullException.ThrowIfNull(controls);
        // The kit's Jump button stands the bicycle up after a fall.
        var jump = controls.Find(OnScreenControls.JumpName);
        var jumpLabel = jump?.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (jumpLabel != null) LanguageLabel.Show(jumpLabel, TextKeys.GetUpButton);
        var pedal = RoundButton(controls, CycleRaceSceneBuilder.PedalName, TextKeys.PedalButton, new Vector2(-400f, 150f), new Vector2(210f, 210f),
            MenuKit.Green);
        pedal.AddComponent<PedalButton>();
        BuildHints(controls, race, jump, pedal);
        RoundButton(controls, CycleRaceSceneBuilder.RoadButtonName, TextKeys.RoadButton, new Vector2(-160f, 360f), new Vector2(150f, 150f), MenuKit.Blue)
            .AddComponent<OnScreenButton>().ButtonName = BackToRoad.ButtonName;
        RoundButton(controls, CycleRaceSceneBuilder.ViewButtonName, TextKeys.ViewButton, new Vector2(-160f, 530f), new Vector2(150f, 150f), MenuKit.Purple)
            .AddComponent<OnScreenButton>().ButtonName = CycleControls.ViewButton;
        // Steering with the on-screen stick must not cost a mouse player the pedalling.
        var stick = controls.GetComponentInChildren<OnScreenJoystick>(includeInactive: true);
        if (stick != null) stick.Square = true;
    }

    /// <summary>The second player's calls: their keys, not the on-screen buttons, which are the first player's.</summary>
    public const string SecondGetUpText = "Right Ctrl: get up!";

    public const string SecondPedalText = "Hold Up to ride!";

    /// <summary>
    /// Where two children race: the first player's buttons and calls gather in their half (the left), and the
    /// second player's bicycle has calls of its own over the right half.
    /// </summary>
    public static void ForTwo(SceneObject controls, CycleRace race, Transform second)
    {
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(second);
        // Up the right side of the first half: Pedal above Get up, and Road and View smaller in its top-right
        // corner, clear of the stick and of the cards in the top-left one.
        Place(controls.Find(CycleRaceSceneBuilder.PedalName), new Vector2(-160f, 380f), 210f);
        Place(controls.Find(CycleRaceSceneBuilder.RoadButtonName), new Vector2(-230f, 640f), 120f);
        Place(controls.Find(CycleRaceSceneBuilder.ViewButtonName), new Vector2(-90f, 640f), 120f);
        var firstHints = controls.GetComponent<RideHints>();
        FitHalf(firstHints?.getUpHint, 0);
        FitHalf(firstHints?.pedalHint, 0);

        var hints = controls.AddComponent<RideHints>();
        hints.race = race;
        hints.rider = second;
        hints.getUpHint = MenuKit.HintPill(controls, "SecondGetUpHint", SecondGetUpText, new Vector2(0f, 60f), new Vector2(560f, 120f),
            MenuKit.Orange, 68f);
        hints.getUpHint.AddComponent<GentlePulse>().ScaleAmount = 0.08f;
        hints.pedalHint = MenuKit.HintPill(controls, "SecondPedalHint", SecondPedalText, new Vector2(0f, 60f), new Vector2(560f, 120f),
            MenuKit.Green, 60f);
        hints.pedalHint.AddComponent<GentlePulse>().ScaleAmount = 0.08f;
        FitHalf(hints.getUpHint, 1);
        FitHalf(hints.pedalHint, 1);
    }

    private static void Place(SceneObject? button, Vector2 at, float size)
    {
        if (button?.GetComponent<UiRect>() is not { } rect) return;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = at;
        rect.Size = new Vector2(size, size);
        if (button.GetComponent<Image>() is { } image) image.CornerRadius = size / 2f;
        if (button.Find("Label")?.GetComponent<UiRect>() is { } label) label.Size = new Vector2(size - 10f, label.Size.Y);
    }

    // A call over the middle of a player's half, no wider than the half.
    private static void FitHalf(SceneObject? hint, int player)
    {
        if (hint?.GetComponent<UiRect>() is not { } rect) return;
        rect.AnchorMin = rect.AnchorMax = new Vector2(player == 0 ? 0.25f : 0.75f, 0.5f);
        rect.Size = new Vector2(MathF.Min(rect.Size.X, 580f), rect.Size.Y);
        if (hint.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label) label.FontSize = MathF.Min(label.FontSize, 50f);
    }

    // The calls go in the middle of the screen, clear of the stick and the buttons (a call over the stick would
    // take the keys from it).
    private static void BuildHints(SceneObject controls, CycleRace race, SceneObject? getUp, SceneObject pedal)
    {
        var hints = controls.AddComponent<RideHints>();
        hints.race = race;
        hints.getUpHint = MenuWords.HintPill(controls, "GetUpHint", TextKeys.PressGetUp, new Vector2(0f, 60f), new Vector2(560f, 120f),
            MenuKit.Orange, 68f);
        hints.getUpHint.AddComponent<GentlePulse>().ScaleAmount = 0.08f;
        hints.pedalHint = MenuWords.HintPill(controls, "PedalHint", TextKeys.PedalHint, new Vector2(0f, 60f), new Vector2(760f, 120f),
            MenuKit.Green, 60f);
        hints.pedalHint.AddComponent<GentlePulse>().ScaleAmount = 0.08f;
        hints.getUpPulse = Breathing(getUp);
        hints.pedalPulse = Breathing(pedal);
    }

    private static GentlePulse? Breathing(SceneObject? button)
    {
        if (button == null) return null;
        var pulse = button.AddComponent<GentlePulse>();
        pulse.ScaleAmount = 0.12f;
        pulse.Frequency = 1.4f;
        pulse.Enabled = false;
        return pulse;
    }

    private static SceneObject RoundButton(SceneObject holder, string name, string wordKey, Vector2 position, Vector2 size, Color colour)
    {
        var rect = MenuKit.Rect(holder, name, position, size, new Vector2(1f, 0f));
        var image = rect.Object.AddComponent<Image>();
        image.Tint = colour;
        image.CornerRadius = size.X / 2f;
        image.OutlineColor = Color.White;
        image.OutlineThickness = 6f;
        var label = MenuWords.Label(rect.Object, "Label", wordKey, Vector2.Zero, new Vector2(size.X - 10f, 70f), 40f);
        label.OutlineColor = MenuKit.Ink;
        label.OutlineThickness = 3f;
        return rect.Object;
    }
}
