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

    /// <summary>Builds the card; returns the label that shows its value.</summary>
    public static TextLabel Build(SceneObject parent, string name, string caption, int row, string valueName, string value = "")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var card = MenuKit.Card(parent, name, new Vector2(150f, -70f - row * (Size.Y + 10f)), Size, MenuKit.Ink.WithAlpha(0.55f));
        var rect = card.Object.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = MenuKit.TopLeft;
        MenuKit.Label(card.Object, name + "Caption", caption, new Vector2(-62f, 0f), new Vector2(110f, 80f), 34f, MenuKit.Cream);
        return MenuKit.Label(card.Object, valueName, value, new Vector2(52f, 0f), new Vector2(140f, 80f), 44f, MenuKit.Yellow);
    }
}
