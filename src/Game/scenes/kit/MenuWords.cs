using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The menu kit's buttons, labels and titles with their words given by key: each shows the text in the
/// language chosen and changes with it (see <see cref="LanguageLabel"/>).
/// </summary>
public static class MenuWords
{
    public static Button Button(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color colour,
        Action? onClick, Vector2? anchor = null, float fontSize = 48f) =>
        LanguageLabel.Keep(MenuKit.Button(parent, name, Texts.Of(parent.Engine)[key], position, size, colour, onClick, anchor, fontSize),
            key);

    /// <summary>A button with its word and a picture beside it (see <see cref="MenuKit.WithPicture"/>).</summary>
    public static Button Button(SceneObject parent, string name, string key, Sprite picture, Vector2 position, Vector2 size,
        Color colour, Action? onClick, Vector2? anchor = null, float fontSize = 48f) =>
        MenuKit.WithPicture(Button(parent, name, key, position, size, colour, onClick, anchor, fontSize), picture);

    /// <summary>A label whose words draw smaller, rather than wrap out of its box, where a language runs long.</summary>
    public static TextLabel Label(SceneObject parent, string name, string key, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, Vector2? anchor = null) =>
        Shrinks(LanguageLabel.Keep(MenuKit.Label(parent, name, Texts.Of(parent.Engine)[key], position, size, fontSize, color, anchor), key));

    public static TextLabel Title(SceneObject parent, string key, float fontSize = 76f) =>
        Shrinks(LanguageLabel.Keep(MenuKit.Title(parent, Texts.Of(parent.Engine)[key], fontSize), key));

    /// <summary>A call in a pill (see <see cref="MenuKit.HintPill"/>), its words the text under <paramref name="key"/>.</summary>
    public static SceneObject HintPill(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color colour,
        float fontSize, Vector2? anchor = null)
    {
        var hint = MenuKit.HintPill(parent, name, Texts.Of(parent.Engine)[key], position, size, colour, fontSize, anchor);
        Shrinks(LanguageLabel.Keep(hint.Find("Text")!.GetComponent<TextLabel>()!, key));
        return hint;
    }

    /// <summary>Lets <paramref name="label"/> draw down to the kit's least share of its size to fit its box.</summary>
    public static TextLabel Shrinks(TextLabel label)
    {
        label.MinFontSize = label.FontSize * MenuKit.MinFontShare;
        return label;
    }
}
