using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Builds a level's <see cref="ControlsCard"/>: the dimmed card with a row per thing the child does, its keys, pad
/// buttons and pointer signs drawn as key caps and buttons, and the Controls button in the level's pause dialog.
/// </summary>
public static class ControlsCardBuilder
{
    /// <summary>Where the Controls button sits in the pause card: half-width, lower right, under Main Menu.</summary>
    public static readonly Vector2 ControlsButtonPosition = LevelHud.PauseRowLeft * new Vector2(-1f, 1f);

    private const float CardWidth = 1160f;
    private const float CardHeight = 680f;
    private const float BlockTop = 245f;
    private const float BlockHeight = 462f;
    private const float HeadsHeight = 95f;
    private const float RowsHeight = BlockHeight - HeadsHeight;
    private const float RowWidth = 1110f;
    private static readonly float[] ColumnX = { -400f, -60f, 215f, 420f };

    /// <summary>
    /// Builds level <paramref name="level"/>'s card into the scene being built, with its Controls button in the
    /// level's pause dialog (the level controller's or the race judge's). Null for a level with no card.
    /// </summary>
    public static ControlsCard? Build(Engine engine, int level)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!LevelControls.Has(level)) return null;
        ControlsCard card = null!;
        // One batch: the card looks at its flag once it is whole.
        engine.Build(() => card = BuildCard(engine, level));
        return card;
    }

    private static ControlsCard BuildCard(Engine engine, int level)
    {
        var canvas = MenuKit.Canvas(engine, ControlsCard.CanvasName);
        // Above the level's dialogs: it may open over the pause dialog.
        canvas.GetComponent<Canvas>()!.SortOrder = 20;
        var card = canvas.AddComponent<ControlsCard>();
        card.Level = level;
        var click = MenuKit.Click(engine);

        var dialog = MenuKit.Dimmer(canvas, ControlsCard.DialogName);
        MenuKit.Card(dialog, "Card", Vector2.Zero, new Vector2(CardWidth, CardHeight));
        LanguageLabel.Keep(MenuKit.Label(dialog, "Title", "", new Vector2(0f, 282f), new Vector2(1000f, 80f), 60f, MenuKit.Yellow),
            t => t.Format(TextKeys.HowToPlay, t.LevelTitle(level))).MinFontSize = 40f;
        // The column heads and the rows as one block, centred between the title and OK.
        var rows = TwoPlayers.Of(engine).PlayTogether(level) ? LevelControls.ForTwo(level) : LevelControls.For(level);
        var rowHeight = MathF.Min(110f, RowsHeight / rows.Count);
        var top = BlockTop - (BlockHeight - HeadsHeight - rowHeight * rows.Count) / 2f;
        BuildHeads(engine, dialog, top);
        top -= HeadsHeight;
        for (var i = 0; i < rows.Count; i++)
            BuildRow(engine, dialog, rows[i], i, new Vector2(0f, top - rowHeight * (i + 0.5f)), rowHeight);

        var ok = MenuWords.Button(dialog, ControlsCard.OkButtonName, TextKeys.Ok, ButtonPictures.Ok(engine), new Vector2(0f, -283f), new Vector2(280f, 92f), MenuKit.Green, null,
            fontSize: 52f);
        ok.TakesFirstFocus = true;
        ok.KeyPressDelay = MenuKit.DialogKeyDelay;
        ok.Pressed.AddListener(() => MenuKit.PlayClick(canvas, click));
        ok.OnClick.AddListener(card.Close);
        MenuKit.BackKey(dialog, ok);
        card.Dialog = dialog;
        card.OkButton = ok;

        var pause = engine.Scenes.FindComponent<GameController>()?.PauseDialoge ?? engine.Scenes.FindComponent<GameManger>()?.pauseDialog;
        if (pause != null)
        {
            var open = MenuWords.Button(pause, ControlsCard.ControlsButtonName, TextKeys.Controls, ControlsButtonPosition, LevelHud.PauseRowButtonSize, MenuKit.Purple,
                null, fontSize: 40f);
            open.Pressed.AddListener(() => MenuKit.PlayClick(canvas, click));
            open.OnClick.AddListener(card.OpenFromPause);
            card.PauseDialog = pause;
            card.ControlsButton = open;
        }
        return card;
    }

    // The column heads: a keyboard, a gamepad and a mouse with a word under each.
    private static void BuildHeads(Engine engine, SceneObject dialog, float top)
    {
        var heads = new[] { (ControlPictures.Keyboard(engine), TextKeys.Keys), (ControlPictures.Gamepad(engine), TextKeys.Gamepad),
            (ControlPictures.Mouse(engine), TextKeys.MouseTouch) };
        for (var i = 0; i < heads.Length; i++)
        {
            var x = ColumnX[i + 1];
            MenuKit.Picture(dialog, "Head" + i, heads[i].Item1, new Vector2(x, top - 30f), new Vector2(110f, 58f)).BlocksPointer = false;
            var word = MenuWords.Label(dialog, "HeadText" + i, heads[i].Item2, new Vector2(x, top - 76f), new Vector2(240f, 36f), 28f, MenuKit.Ink);
            word.OutlineThickness = 0f;
        }
    }

    private static void BuildRow(Engine engine, SceneObject dialog, ControlRow row, int index, Vector2 at, float height)
    {
        var line = MenuKit.Rect(dialog, "Row" + index, at, new Vector2(RowWidth, height - 8f)).Object;
        var band = line.AddComponent<Image>();
        band.Tint = MenuKit.Ink.WithAlpha(index % 2 == 0 ? 0.08f : 0.03f);
        band.CornerRadius = (height - 8f) / 2f;
        band.BlocksPointer = false;
        var action = MenuWords.Label(line, "Action", row.Action, new Vector2(ColumnX[0], 0f), new Vector2(290f, height - 10f),
            MathF.Min(44f, height * 0.5f), MenuKit.Blue);
        action.Align = TextAlign.Left;
        action.OutlineColor = Color.White;
        var size = height * 0.74f;
        Column(engine, line, row.Keys, ColumnX[1], size, row.Between);
        Column(engine, line, row.Pad, ColumnX[2], size, row.Between);
        Column(engine, line, row.Pointer, ColumnX[3], size, row.Between);
    }

    // The signs of one column side by side about its centre, with a small word ("or") between two of them.
    private static void Column(Engine engine, SceneObject line, IReadOnlyList<ControlSign> signs, float centre, float size, string betweenKey)
    {
        var between = Texts.Of(engine)[betweenKey];
        var gap = MathF.Max(44f, between.Length * 14f + 8f);
        var total = gap * Math.Max(0, signs.Count - 1);
        foreach (var s in signs) total += WidthOf(s, size);
        var x = centre - total / 2f;
        for (var i = 0; i < signs.Count; i++)
        {
            var w = WidthOf(signs[i], size);
            Sign(engine, line, signs[i], new Vector2(x + w / 2f, 0f), size);
            x += w;
            if (i + 1 == signs.Count) break;
            var or = MenuWords.Label(line, "Or", betweenKey, new Vector2(x + gap / 2f, 0f), new Vector2(gap, 40f), 24f, MenuKit.Ink);
            or.OutlineThickness = 0f;
            x += gap;
        }
    }

    private static float WidthOf(ControlSign sign, float size) => sign.Kind switch
    {
        ControlSignKind.Key when sign.Text.Length > 1 && ArrowDegrees(sign.Text) < 0 => size * (0.5f + 0.4f * sign.Text.Length),
        ControlSignKind.KeyCross => CrossCap(size) * 3f + 8f,
        ControlSignKind.PadButton => size * 0.86f,
        ControlSignKind.ScreenButton => MathF.Max(size, size * (0.5f + 0.27f * sign.Text.Length)),
        ControlSignKind.RightClick => size * 0.7f,
        _ => size,
    };

    private static float CrossCap(float size) => (size * 1.2f - 4f) / 2f;

    private static void Sign(Engine engine, SceneObject line, ControlSign sign, Vector2 at, float size)
    {
        switch (sign.Kind)
        {
            case ControlSignKind.Key:
                KeyCap(engine, line, sign.Text, at, new Vector2(WidthOf(sign, size), size));
                break;
            case ControlSignKind.KeyCross:
                var cap = CrossCap(size);
                var caps = sign.Text == ControlSign.WasdCross ? new[] { "W", "A", "S", "D" } : new[] { "Up", "Left", "Down", "Right" };
                var step = cap + 4f;
                KeyCap(engine, line, caps[0], at + new Vector2(0f, step / 2f), new Vector2(cap, cap));
                for (var i = 1; i < 4; i++)
                    KeyCap(engine, line, caps[i], at + new Vector2((i - 2) * step, -step / 2f), new Vector2(cap, cap));
                break;
            case ControlSignKind.PadButton:
                var pad = Round(line, "Pad" + sign.Text, at, new Vector2(size * 0.86f), sign.Colour, Color.White);
                Word(pad, sign.Text, size * 0.86f, size * 0.46f, onDark: true);
                break;
            case ControlSignKind.PadStick:
                MenuKit.Picture(line, "Stick", ControlPictures.Stick(engine), at, new Vector2(size, size)).BlocksPointer = false;
                break;
            case ControlSignKind.ScreenButton:
                // A pill in the button's colour, wide enough for its word at a readable size.
                var face = Round(line, "Screen" + sign.Text, at, new Vector2(WidthOf(sign, size), size * 0.86f), sign.Colour, Color.White);
                // The task button already speaks the child's language; the activities' own buttons follow as they do.
                if (TextKeys.OfButtonWord(sign.Text) is { } word)
                    LanguageLabel.Keep(Word(face, sign.Text, WidthOf(sign, size), size * 0.4f, onDark: true), word);
                else Word(face, sign.Text, WidthOf(sign, size), size * 0.4f, onDark: true);
                break;
            case ControlSignKind.ScreenStick:
                Round(line, "ScreenStick", at, new Vector2(size), MenuKit.Ink.WithAlpha(0.22f), MenuKit.Ink.WithAlpha(0.55f));
                Round(line, "Knob", at, new Vector2(size * 0.46f), Color.White, MenuKit.Ink.WithAlpha(0.55f));
                break;
            case ControlSignKind.RightClick:
                MenuKit.Picture(line, "RightClick", ControlPictures.RightClick(engine), at, new Vector2(size * 0.7f, size)).BlocksPointer =
                    false;
                break;
        }
    }

    // A key cap: a light rounded key with a darker lower edge, its letter, word or arrow in ink.
    private static void KeyCap(Engine engine, SceneObject line, string text, Vector2 at, Vector2 size)
    {
        var edge = MenuKit.Rect(line, "Key" + text, at - new Vector2(0f, 3f), size).Object.AddComponent<Image>();
        edge.Tint = Color.FromHex(0xB9B2D0);
        edge.CornerRadius = size.Y * 0.22f;
        edge.OutlineColor = MenuKit.Ink;
        edge.OutlineThickness = 3f;
        edge.BlocksPointer = false;
        var top = MenuKit.Rect(edge.Object, "Top", new Vector2(0f, 5f), size - new Vector2(10f, 12f)).Object.AddComponent<Image>();
        top.Tint = Color.White;
        top.CornerRadius = size.Y * 0.18f;
        top.BlocksPointer = false;
        var arrow = ArrowDegrees(text);
        if (arrow >= 0)
        {
            MenuKit.Picture(top.Object, "Arrow", ControlPictures.Arrow(engine, arrow), Vector2.Zero, size * 0.5f).BlocksPointer = false;
            return;
        }
        var word = Word(top.Object, text, size.X, text.Length > 1 ? size.Y * 0.38f : size.Y * 0.52f, onDark: false);
        if (TextKeys.OfKeyName(text) is { } key) MenuWords.Shrinks(LanguageLabel.Keep(word, key));
    }

    private static SceneObject Round(SceneObject line, string name, Vector2 at, Vector2 size, Color fill, Color outline)
    {
        var image = MenuKit.Rect(line, name, at, size).Object.AddComponent<Image>();
        image.Tint = fill;
        image.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
        image.OutlineColor = outline;
        image.OutlineThickness = 4f;
        image.BlocksPointer = false;
        return image.Object;
    }

    // White outlined words on a coloured button, plain ink on a key.
    private static TextLabel Word(SceneObject holder, string text, float width, float fontSize, bool onDark)
    {
        var label = MenuKit.Label(holder, "Text", text, Vector2.Zero, new Vector2(width, fontSize * 1.3f), fontSize,
            onDark ? Color.White : MenuKit.Ink);
        label.Wrap = false;
        if (!onDark) label.OutlineThickness = 0f;
        return MenuWords.Shrinks(label);
    }

    private static int ArrowDegrees(string key) => key switch
    {
        "Up" => 0,
        "Right" => 90,
        "Down" => 180,
        "Left" => 270,
        _ => -1,
    };
}
