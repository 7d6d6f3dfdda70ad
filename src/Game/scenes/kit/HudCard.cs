using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A small dark card in the top-left corner with a caption and a big yellow value, such as the lap, the
/// place or the time left; <paramref name="row"/> 0 is the top one.
/// </summary>
public static class HudCard
{
    public static readonly Vector2 Size = new(250f, 96f);

    /// <summary>
    /// Builds the card, its caption the text under <paramref name="captionKey"/> in the chosen language; returns the
    /// label that shows its value. <paramref name="extraWidth"/> widens the card and its caption for a longer word.
    /// </summary>
    public static TextLabel Build(SceneObject parent, string name, string captionKey, int row, string valueName, string value = "",
        float extraWidth = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var size = Size + new Vector2(extraWidth, 0f);
        var card = MenuKit.Card(parent, name, new Vector2(25f + size.X / 2f, -70f - row * (Size.Y + 10f)), size,
            MenuKit.Ink.WithAlpha(0.9f));
        var rect = card.Object.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = MenuKit.TopLeft;
        // The caption keeps its place by the card's left edge and takes the extra width to its right.
        MenuWords.Label(card.Object, name + "Caption", captionKey, new Vector2(-62f, 0f), new Vector2(110f + extraWidth, 80f),
            34f, MenuKit.Cream);
        return MenuKit.Label(card.Object, valueName, value, new Vector2(52f + extraWidth / 2f, 0f), new Vector2(140f, 80f), 44f,
            MenuKit.Yellow);
    }
}
