using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The blue, white-rimmed pill across the top of a level's screen that tells the child what to do.
/// </summary>
public static class ObjectivePill
{
    public const string ObjectName = "Objective";

    public const float Width = 840f;

    /// <summary>
    /// Builds the pill on <paramref name="parent"/>, showing the text under <paramref name="textKey"/> where one is
    /// given (else the objective typed into it later); returns its panel and its (left-aligned) text. A level with
    /// cards in the top-left corner passes a narrower <paramref name="width"/> and a shift to the right.
    /// </summary>
    public static (SceneObject Panel, Image Backdrop, TextLabel Text) Build(SceneObject parent, string textKey = "",
        float width = Width, float shiftRight = 0f)
    {
        var panel = MenuKit.Rect(parent, ObjectName, new Vector2(shiftRight, -58f), new Vector2(width, 84f), MenuKit.Top).Object;
        var backdrop = panel.AddComponent<Image>();
        backdrop.Tint = MenuKit.Blue.WithAlpha(0.94f);
        backdrop.CornerRadius = 42f;
        backdrop.OutlineColor = Color.White;
        backdrop.OutlineThickness = 5f;
        var fill = MenuKit.Fill(panel, "ObjectiveText");
        fill.Size = new Vector2(-80f, -8f);
        var label = fill.Object.AddComponent<TextLabel>();
        label.FontSize = 34f;
        label.Align = TextAlign.Left;
        label.OutlineColor = MenuKit.Ink;
        label.OutlineThickness = 3f;
        if (textKey.Length > 0) MenuWords.Shrinks(LanguageLabel.Keep(label, textKey));
        return (panel, backdrop, label);
    }
}
