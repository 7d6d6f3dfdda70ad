using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The menus' shared set pieces: canvases, the sky background, big rounded buttons with outlined text,
/// labels, cards and the dimmer behind a dialog, in the menus' soft colours. Positions and sizes are in
/// the canvas's reference pixels (1280 × 720), y up, from the parent's centre unless an anchor is given.
/// </summary>
public static class MenuKit
{
    public static readonly Color Green = Color.FromHex(0x6BCB77);
    public static readonly Color Yellow = Color.FromHex(0xFFC93C);
    public static readonly Color Orange = Color.FromHex(0xFF9F45);
    public static readonly Color Pink = Color.FromHex(0xFF6B8B);
    public static readonly Color Purple = Color.FromHex(0x9B5DE5);
    public static readonly Color Blue = Color.FromHex(0x4D96FF);
    public static readonly Color Cream = Color.FromHex(0xFFF6E0);
    public static readonly Color Ink = Color.FromHex(0x2B2140);

    /// <summary>
    /// Seconds a dialog that opens by itself in the middle of play (a result, a controls card) takes no key
    /// presses: a child still tapping Space or A to jump must not skip it unseen. Clicks count at once.
    /// </summary>
    public const float DialogKeyDelay = 0.5f;

    /// <summary>
    /// The same for a result dialog, longer: it opens while a child may still be mashing Space from the run to
    /// the finish, and a stray press there restarts the race or leaves the result unseen.
    /// </summary>
    public const float ResultKeyDelay = 1.2f;

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The click every menu button plays.</summary>
    public static SoundClip? Click(Engine engine) => engine.Resources.Load<SoundClip>(SoundPaths.ButtonClick);

    /// <summary>A root object with a canvas and a sound source for its buttons' clicks.</summary>
    public static SceneObject Canvas(Engine engine, string name)
    {
        var o = engine.CreateObject(name);
        // Laid out from the centre at 16:9: a window dragged wider or taller must not push buttons off it.
        o.AddComponent<Canvas>().KeepReferenceOnScreen = true;
        o.AddComponent<SoundSource>();
        return o;
    }

    /// <summary>
    /// A play screen's canvas (a level's stick, buttons and cards): its buttons take no keyboard focus, so Space,
    /// the jump key, never presses the pause button and no focus ring sits on a button while playing.
    /// </summary>
    public static SceneObject PlayCanvas(Engine engine, string name)
    {
        var o = Canvas(engine, name);
        o.GetComponent<Canvas>()!.TakesKeyFocus = false;
        return o;
    }

    public static UiRect Rect(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null,
        bool active = true)
    {
        var rect = parent.AddChild(name, active).AddComponent<UiRect>();
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMin = a;
        rect.AnchorMax = a;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return rect;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static UiRect Fill(SceneObject parent, string name, bool active = true)
    {
        var rect = parent.AddChild(name, active).AddComponent<UiRect>();
        rect.Stretch();
        return rect;
    }

    public static Image Background(SceneObject parent, Engine engine)
    {
        var image = Fill(parent, "Background").Object.AddComponent<Image>();
        image.Sprite = MenuArt.Sky(engine);
        // A menu over its painted sky stands still until the child acts: it may rest at a lower frame rate.
        image.Object.AddComponent<CalmScreen>();
        return image;
    }

    /// <summary>
    /// A hint over the play: white text on a rounded pill of <paramref name="colour"/> with a white rim, built
    /// switched off for the part of the game that shows it. It never takes the pointer from the play under it.
    /// </summary>
    public static SceneObject HintPill(SceneObject parent, string name, string text, Vector2 position, Vector2 size, Color colour,
        float fontSize, Vector2? anchor = null)
    {
        var hint = Rect(parent, name, position, size, anchor, active: false).Object;
        var pill = hint.AddComponent<Image>();
        pill.Tint = colour;
        pill.CornerRadius = size.Y / 2f;
        pill.OutlineColor = Color.White;
        pill.OutlineThickness = 6f;
        pill.BlocksPointer = false;
        Label(hint, "Text", text, Vector2.Zero, size - new Vector2(20f, 10f), fontSize);
        return hint;
    }

    /// <summary>
    /// A word that answers a press which could not do what was asked: a label on a purple card, hidden until it is
    /// needed (see <see cref="PassingHint"/>).
    /// </summary>
    public static TextLabel WordBubble(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var bubble = Card(parent, name, position, size, Purple);
        bubble.OutlineColor = Color.White;
        bubble.OutlineThickness = 5f;
        bubble.BlocksPointer = false;
        var label = bubble.Object.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.OutlineColor = Ink;
        label.OutlineThickness = 3f;
        bubble.Object.SetActive(false);
        return label;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize, Color? color = null, Vector2? anchor = null)
    {
        var label = Rect(parent, name, position, size, anchor).Object.AddComponent<TextLabel>();
        Style(label, text, fontSize, color ?? Color.White);
        return label;
    }

    /// <summary>The big title of a screen, at the top.</summary>
    public static TextLabel Title(SceneObject parent, string text, float fontSize = 76f) =>
        Label(parent, "Title", text, new Vector2(0f, -80f), new Vector2(1000f, 120f), fontSize, Yellow, Top);

    /// <summary>A big rounded button with outlined text; its click listener is added first.</summary>
    public static Button Button(SceneObject parent, string name, string text, Vector2 position, Vector2 size, Color colour,
        Action? onClick, Vector2? anchor = null, float fontSize = 48f)
    {
        var o = Rect(parent, name, position, size, anchor).Object;
        var image = o.AddComponent<Image>();
        Round(image, colour, MathF.Min(size.Y * 0.5f, 40f));
        var button = o.AddComponent<Button>();
        if (text.Length > 0) Style(o.AddComponent<TextLabel>(), text, fontSize, Color.White).MinFontSize = fontSize * MinFontShare;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>How small a button's word may draw (of its size) where another language's word is longer.</summary>
    public const float MinFontShare = 0.5f;

    /// <summary>
    /// Puts <paramref name="picture"/> just before the word of <paramref name="button"/>, the two centred together,
    /// so a child who cannot read knows the button by its picture.
    /// </summary>
    public static Button WithPicture(Button button, Sprite picture)
    {
        var size = button.Object.GetComponent<UiRect>()!.Size;
        var height = size.Y;
        if (button.GetComponent<TextLabel>() is not { } label) return button;
        label.Picture = picture;
        // A narrow button keeps most of its width for the word.
        label.PictureSize = MathF.Min(MathF.Min(height * 0.6f, size.X * 0.22f), 64f);
        label.PictureGap = MathF.Min(height * 0.14f, 14f);
        return button;
    }

    /// <summary>
    /// The Left and Right keys (and the pad's D-pad) press a paging screen's arrow buttons wherever the focus is, so
    /// a keyboard player pages with the arrows as a mouse player does with the buttons; Up, Down and Tab still move
    /// the focus.
    /// </summary>
    public static void Arrows(Button left, Button right)
    {
        left.Shortcut = Key.Left;
        left.PadShortcut = PadButton.DPadLeft;
        right.Shortcut = Key.Right;
        right.PadShortcut = PadButton.DPadRight;
    }

    /// <summary>A round button showing a picture, as the paging arrows.</summary>
    public static Button IconButton(SceneObject parent, string name, Sprite icon, Vector2 position, float size, Color colour,
        Action? onClick)
    {
        var button = Button(parent, name, "", position, new Vector2(size, size), colour, onClick);
        button.Object.GetComponent<Image>()!.CornerRadius = size * 0.5f;
        Picture(button.Object, "Icon", icon, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f)).BlocksPointer = false;
        return button;
    }

    public static Image Picture(SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size,
        Vector2? anchor = null)
    {
        var image = Rect(parent, name, position, size, anchor).Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A rounded cream card with a white outline, as dialogs sit on.</summary>
    public static Image Card(SceneObject parent, string name, Vector2 position, Vector2 size, Color? colour = null)
    {
        var image = Rect(parent, name, position, size).Object.AddComponent<Image>();
        Round(image, colour ?? Cream, 36f);
        image.OutlineColor = Ink.WithAlpha(0.35f);
        image.OutlineThickness = 4f;
        return image;
    }

    /// <summary>A whole-screen shade that takes every press, behind a dialog.</summary>
    public static SceneObject Dimmer(SceneObject parent, string name, bool active = false)
    {
        var o = Fill(parent, name, active).Object;
        o.AddComponent<Image>().Tint = Ink.WithAlpha(0.55f);
        return o;
    }

    /// <summary>Esc (or the pad's back button) presses <paramref name="button"/> while <paramref name="holder"/> is shown.</summary>
    public static BackAction BackKey(SceneObject holder, Button button)
    {
        var back = holder.AddComponent<BackAction>();
        back.Button = button;
        return back;
    }

    /// <summary>Plays the menu click on the first sound source of <paramref name="holder"/>.</summary>
    public static void PlayClick(SceneObject holder, SoundClip? click) =>
        holder.GetComponent<SoundSource>()?.PlayOneShot(click);

    private static void Round(Image image, Color colour, float radius)
    {
        image.Tint = colour;
        image.CornerRadius = radius;
        image.OutlineColor = Color.White;
        image.OutlineThickness = 5f;
    }

    private static TextLabel Style(TextLabel label, string text, float fontSize, Color colour)
    {
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.OutlineColor = Ink;
        label.OutlineThickness = MathF.Max(3f, fontSize / 12f);
        return label;
    }
}
