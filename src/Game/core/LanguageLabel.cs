using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Keeps a label in the chosen language: it shows the text under <see cref="key"/> (or what <see cref="make"/>
/// writes from the texts) and writes it again whenever the language changes, so a label already on screen
/// changes with the settings panel's choice, without a restart.
/// </summary>
public sealed class LanguageLabel : Component
{
    public string key = "";

    /// <summary>Writes the label's text from the texts, for a text built of pieces; <see cref="key"/> when unset.</summary>
    public Func<Texts, string>? make;

    public TextLabel? label;

    /// <summary>A HUD marker whose caption (an activity's name over its mission point) keeps the text instead.</summary>
    public HudMarker? marker;

    private Texts? _texts;

    /// <summary>Shows <paramref name="textKey"/> on <paramref name="target"/> now and in every language chosen later.</summary>
    public static TextLabel Keep(TextLabel target, string textKey) => Keep(target, textKey, null);

    /// <summary>Shows what <paramref name="text"/> writes on <paramref name="target"/>, now and after every change of language.</summary>
    public static TextLabel Keep(TextLabel target, Func<Texts, string> text) => Keep(target, "", text);

    /// <summary>
    /// Shows the text under <paramref name="textKey"/> on <paramref name="target"/> from now on, in this language
    /// and the next: a label whose keeper had another key (a button that reads "Buy" or "Select") changes key.
    /// </summary>
    public static void Show(TextLabel target, string textKey)
    {
        var keeper = target.GetComponent<LanguageLabel>();
        if (keeper == null)
        {
            target.Text = Texts.Of(target.Engine)[textKey];
            return;
        }
        keeper.key = textKey;
        keeper.make = null;
        keeper.Show(Texts.Of(target.Engine));
    }

    /// <summary>Captions <paramref name="target"/> with the text under <paramref name="textKey"/>, now and in every language chosen later.</summary>
    public static HudMarker Keep(HudMarker target, string textKey)
    {
        var keeper = target.Object.AddComponent<LanguageLabel>();
        keeper.marker = target;
        keeper.key = textKey;
        keeper.Show(Texts.Of(target.Engine));
        return target;
    }

    /// <summary>The label of <paramref name="button"/> keeps <paramref name="textKey"/>.</summary>
    public static Button Keep(Button button, string textKey)
    {
        if (button.GetComponent<TextLabel>() is { } target) Keep(target, textKey);
        return button;
    }

    private static TextLabel Keep(TextLabel target, string textKey, Func<Texts, string>? text)
    {
        var keeper = target.Object.AddComponent<LanguageLabel>();
        keeper.label = target;
        keeper.key = textKey;
        keeper.make = text;
        keeper.Show(Texts.Of(target.Engine));
        return target;
    }

    protected override void OnCreate()
    {
        _texts = Texts.Of(Engine);
        _texts.Changed.AddListener(Relabel);
        Relabel();
    }

    protected override void OnDestroyed() => _texts?.Changed.RemoveListener(Relabel);

    private void Relabel()
    {
        if (_texts != null) Show(_texts);
    }

    private void Show(Texts texts)
    {
        var text = make != null ? make(texts) : texts.Get(key);
        if (label != null) label.Text = text;
        if (marker != null) marker.Label = text;
    }
}
