using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The big-word card that pops up over an activity's controls ("Missed!", "Goal!"): built switched off and small,
/// as the template that <see cref="EffectCopies.PopUp"/> shows copies of, each growing in and gone a second later.
/// </summary>
public static class PopupCard
{
    public const string MissedName = "Missed";
    public const string MissedText = "Missed!";

    /// <summary>The card's size in reference pixels: wide enough for the longest word, 80 px letters.</summary>
    public static readonly Vector2 Size = new(460f, 150f);

    /// <summary>How small a copy starts before it grows to its full size.</summary>
    public const float StartScale = 0.3f;

    /// <summary>The pink "Missed!" card, its middle <paramref name="height"/> px above the screen's centre.</summary>
    public static SceneObject Missed(SceneObject controls, float height) => Build(controls, MissedName, TextKeys.Missed, MenuKit.Pink, height);

    public static SceneObject Build(SceneObject controls, string name, string wordKey, Color colour, float height)
    {
        ArgumentNullException.ThrowIfNull(controls);
        var card = MenuKit.Card(controls, name, new Vector2(0f, height), Size, colour);
        card.OutlineColor = Color.White;
        card.OutlineThickness = 6f;
        card.BlocksPointer = false;
        MenuWords.Label(card.Object, "Text", wordKey, Vector2.Zero, Size - new Vector2(20f, 20f), 80f);
        card.Object.SetActive(false);
        card.Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
        return card.Object;
    }
}
