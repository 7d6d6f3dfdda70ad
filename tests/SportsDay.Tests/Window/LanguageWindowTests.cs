/*
 * Walks through the menus and levels and gathers each text that does not fit. For one screen,
 * AssertEverythingFits has a UiDrawer draw into a MeasuringPainter, which only records the texts,
 * then measures each with the window's renderer and compares it with its label and with what
 * Holder finds behind it. Misfits go into a list that is asserted empty at the end of a test, so a
 * single run names them all. Within a test the order of clicks and keys matters, since each screen
 * is reached from the one before.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Window;

/// <summary>
/// The menus and a level's dialogs drawn in every language at a small and a big window, measured with the real
/// font: no word runs out of its label, nor out of the button, card or pill it sits on. German and French
/// run longest.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageWindowTests
{
    public static TheoryData<string, int, int> Cases() => CasesOf(Language.All);

    /// <summary>The languages that run longest, at the small and the big window.</summary>
    public static TheoryData<string, int, int> LongCases() => CasesOf([Language.German, Language.French]);

    /// <summary>
    /// Two rows for each language, one per window size: German and French alone make four.
    /// </summary>
    private static TheoryData<string, int, int> CasesOf(IEnumerable<Language> languages)
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var language in languages)
        {
            cases.Add(language.Code, 800, 450);
            cases.Add(language.Code, 1920, 1080);
        }
        return cases;
    }

    /// <summary>Takes down every text as drawn, measuring with the window's own font.</summary>
    private sealed class MeasuringPainter(DesktopHost host) : IUiPainter
    {
        /// <summary>
        /// Kept in the order of drawing. Box is the rectangle the text was given, not the space its
        /// words take up.
        /// </summary>
        public List<(string Text, ScreenRect Box, float Size, TextAlign Align, bool Wrap)> Texts { get; } = new();
        public int ScreenWidth => host.Renderer.ScreenWidth;
        public int ScreenHeight => host.Renderer.ScreenHeight;
        /// <summary>
        /// Shapes and sprites are dropped, as only the texts are measured.
        /// </summary>
        public void FillRect(ScreenRect rect, Color color) { }
        public void FillRoundedRect(ScreenRect rect, float radius, Color fill, Color outline, float outlineThickness) { }
        public void DrawSprite(Texture texture, Vector4 source, ScreenRect dest, Color tint) { }

        public void DrawText(string text, ScreenRect rect, float size, Color color, Color outlineColor, float outlineThickness,
            TextAlign align, TextAlign verticalAlign, bool wrap) => Texts.Add((text, rect, size, align, wrap));

        /// <summary>
        /// Answered by the real renderer, so whatever the drawer lays out by the width of a text
        /// comes out as it does in the window.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => host.Renderer.MeasureText(text, size);
        /// <summary>
        /// Clipping is ignored: a text that would be cut off is still recorded with its whole box.
        /// </summary>
        public void PushClip(ScreenRect rect) { }
        public void PopClip() { }
    }

    /// <summary>The place a drawn text must stay in: the nearest button, card or pill under its label's centre.</summary>
    private static (string Name, ScreenRect Rect)? Holder(SportsDay.Platform.Engine engine, string text, ScreenRect box)
    {
        var ui = UserInterface.Of(engine);
        // The painter records no object, so the label is found again by its words and its place.
        // The place tells apart two labels with the same words, and the slack of one pixel allows
        // for rounding.
        var label = engine.Scenes.FindComponents<TextLabel>().FirstOrDefault(l => l.Text == text && l.Object.ActiveInHierarchy &&
            Inside(box, ui.RectOf(l.Object), 1f));
        // Climbs from the label's own object to its parents, so the innermost fitting background
        // wins.
        for (var o = label?.Object; o != null; o = o.Transform.Parent?.Object)
        {
            // The canvas ends the search without a holder, and the text then only has to fit its
            // label.
            if (o.GetComponent<Canvas>() != null) return null;
            var rect = ui.RectOf(o);
            // Only an image without a sprite counts as a background; pictures are passed over. It
            // must also lie under the centre of the text's box, which rules out a parent whose
            // image is somewhere else.
            if (o.GetComponent<Image>() is { Sprite: null } && Inside(box.Center, rect)) return (o.Name, rect);
        }
        return null;
    }

    private static bool Inside(Vector2 p, ScreenRect r) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;

    private static bool Inside(ScreenRect inner, ScreenRect outer, float slack) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.X + inner.Width <= outer.X + outer.Width + slack &&
        inner.Y + inner.Height <= outer.Y + outer.Height + slack;

    private static void AssertEverythingFits(WindowGame game, string screen, ICollection<string> faults)
    {
        var painter = new MeasuringPainter(game.Host);
        new UiDrawer(game.Engine).Draw(painter);
        // The slack grows with the window but is at least two pixels: 450 high would give 1.25 and
        // gets 2, 1080 gives 3.
        var slack = MathF.Max(2f, painter.ScreenHeight / 360f);
        foreach (var (text, box, size, align, wrap) in painter.Texts)
        {
            // A wrapping text is held to the width of its box, so too many words make it taller;
            // any other text gets no such width and grows sideways.
            var measured = game.Host.Renderer.MeasureText(text, size, wrap ? box.Width : 0f);
            // Finds where the words really begin. A centred text 240 wide in a box 200 wide at 100
            // starts at 80 and sticks out 20 on both sides.
            var left = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - measured.X,
                _ => box.X + (box.Width - measured.X) / 2f,
            };
            var drawn = new ScreenRect(left, box.Y + (box.Height - measured.Y) / 2f, measured.X, measured.Y);
            // Line breaks are taken out so that each fault stays on one line of the final message.
            var shown = text.Replace("\n", " / ");
            // A text gives one fault at most: the holder is looked at only when the label itself
            // is wide and high enough.
            if (!Inside(drawn, box, slack)) faults.Add($"{screen}: \"{shown}\" ({measured.X:0}x{measured.Y:0}) runs out of its label ({box.Width:0}x{box.Height:0})");
            else if (Holder(game.Engine, text, box) is { } holder && !Inside(drawn, holder.Rect, slack))
                faults.Add($"{screen}: \"{shown}\" runs out of {holder.Name}");
        }
    }

    private static MemoryKeyValueStore Store(string language)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(ProgressKeys.Language, language);
        // With two levels open, the third is locked, which the menu test relies on for its last
        // screen.
        store.SetInt(ProgressKeys.Levels, 2);
        store.SetString(ProgressKeys.PlayerName, "Player1");
        store.SetInt(ProgressKeys.Player(1), 1);
        return store;
    }

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void Every_word_of_the_menus_stays_in_its_button_card_or_pill(string language, int width, int height)
    {
        var faults = new List<string>();
        using var game = new WindowGame(width, height, Store(language));
        // Presses a button if one is given, lets the screen settle, and only then measures it.
        // Without a press it measures what is already up; a picture is taken only if it is given a
        // name.
        void Look(string? press, string screen, string? shot = null)
        {
            if (press != null) game.Click(press);
            game.Seconds(0.4f);
            AssertEverythingFits(game, screen, faults);
            if (shot != null) game.Shot($"language-{language}-{shot}").Dispose();
        }

        game.Seconds(5.5f);
        Look(null, "main menu", "menu");
        Look("MainMenu/Footer/ExitButton", "leave question");
        game.Click("MainMenu/ExitPanel/Card/NoButton");
        Look("MainMenu/SettingsButton", "settings", "settings");
        game.Click("MainMenu/SettingsPanel/Card/BackButton");
        // Each save notice in its turn, with a folder as long as a home's usually is.
        var notice = game.Engine.Scenes.FindComponent<SaveNotice>()!;
        // Goes over the enum itself, so a newly added kind is measured as well.
        foreach (var kind in Enum.GetValues<SaveProblemKind>())
        {
            // The words are put into the notice by hand, in the game's language, so no save has to
            // fail.
            var (title, message) = SaveNotice.Words(new SaveProblem(kind, "/home/someone/.local/share/SportsDay", ""),
                Texts.Of(game.Engine));
            (notice.title!.Text, notice.message!.Text) = (title, message);
            notice.panel!.SetActive(true);
            Look(null, "save notice " + kind, kind == SaveProblemKind.DiskFull ? "save-notice" : null);
        }
        notice.panel!.SetActive(false);
        Look("MainMenu/PlayersButton", "players");
        Look("MainMenu/PlayersPanel/NewCard", "new player");
        game.Press(Key.Escape);
        Look("MainMenu/PlayersPanel/Change1", "grown-ups' question");
        // The first Escape closes the question and the second the players panel, which would
        // otherwise lie over the play button.
        game.Press(Key.Escape);
        game.Press(Key.Escape);
        Look("MainMenu/PlayButton", "level selection");
        Look("LevelSelection/FreePlayButton", "free play");
        game.Press(Key.Escape);
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.5f);
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.5f);
        Look("LevelSelection/SelectButton", "a locked level", "locked");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The canvases of a level's dialogs: their words are looked at with the result.
    private static readonly string[] DialogCanvases = [LevelHud.DialogsName, HurdleRaceSceneBuilder.DialogsName];

    /// <summary>Switches on every worded label that waits hidden on the level's own canvases but its dialogs': cards, calls, popups.</summary>
    private static void ShowEveryWord(WindowGame game)
    {
        // Hidden labels must be asked for, as they are the very ones to switch on.
        foreach (var label in game.Engine.Scenes.FindComponents<TextLabel>(includeInactive: true))
        {
            if (label.Text.Length == 0 || label.Object.ActiveInHierarchy) continue;
            // Climbs to the nearest canvas, or to the topmost object if there is none.
            var root = label.Object;
            while (root.GetComponent<Canvas>() == null && root.Transform.Parent != null) root = root.Transform.Parent.Object;
            // Dialogs, the controls card and the save notice are left alone: shown here, they
            // would mix with the level's own words.
            if (DialogCanvases.Contains(root.Name) || root.Name is ControlsCard.CanvasName or SaveNoticeBuilder.ObjectName) continue;
            // Each hidden object on the way up is switched on, since one hidden parent is enough
            // to hide the label. The root itself is left as it is.
            for (var o = label.Object; o != root; o = o.Transform.Parent!.Object)
                if (!o.ActiveSelf) o.SetActive(true);
        }
    }

    [WindowTheory]
    [MemberData(nameof(LongCases))]
    public void Every_word_of_every_levels_cards_calls_and_result_stays_in_its_box(string language, int width, int height)
    {
        var faults = new List<string>();
        using var game = new WindowGame(width, height, Store(language));
        game.Seconds(1f);
        for (var level = 0; level < GameScenes.BuiltLevels.Count; level++)
        {
            // Level scenes follow one another from FirstLevelScene, so a level added to
            // BuiltLevels is visited too.
            game.Engine.Scenes.Load(ProgressKeys.FirstLevelScene + level);
            game.Seconds(2f);
            if (ControlsCard.Of(game.Engine) is { IsOpen: true })
            {
                // The card names the level's on-screen buttons in the same words as the buttons.
                AssertEverythingFits(game, $"level {level}'s controls card", faults);
                // Both sizes are measured, but only the big one is photographed.
                if (width == 1920) game.Shot($"language-{language}-level{level}-card").Dispose();
                // Enter is pressed only after the delay for dialog keys has passed, so that it
                // closes the card.
                game.Seconds(MenuKit.DialogKeyDelay);
                game.Press(Key.Enter);
            }
            game.Seconds(0.5f);
            // Comes after the card is closed and before the result is brought up, so each of the
            // three is measured by itself.
            ShowEveryWord(game);
            game.Seconds(0.3f);
            AssertEverythingFits(game, $"level {level}", faults);
            if (width == 1920) game.Shot($"language-{language}-level{level}").Dispose();
            // The result over it, as the level ends with its longest words: a place off the podium, or the hurdle
            // race's two stars with their captions.
            if (game.Engine.Scenes.Find(GameManger.ObjectName)?.GetComponent<GameManger>() is { } judge) judge.GameOverMessage(true, 2);
            else GameController.Instance!.LostInPlace(5);
            game.Seconds(0.5f);
            AssertEverythingFits(game, $"level {level}'s result", faults);
            if (width == 1920) game.Shot($"language-{language}-level{level}-result").Dispose();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void Every_word_of_a_levels_dialogs_stays_in_its_button_card_or_pill(string language, int width, int height)
    {
        var faults = new List<string>();
        using var game = new WindowGame(width, height, Store(language));
        game.Seconds(1f);
        game.Engine.Scenes.Load(ProgressKeys.FirstLevelScene + 1);
        game.Seconds(2f);
        // The controls card opens by itself the first time the level is played.
        AssertEverythingFits(game, "controls card", faults);
        game.Shot($"language-{language}-controls").Dispose();
        game.Click(ControlsCard.CanvasName + "/" + ControlsCard.DialogName + "/" + ControlsCard.OkButtonName);
        game.Seconds(0.5f);
        // Escape opens the pause dialog here, and the second one below closes it again before the
        // result is shown.
        game.Press(Key.Escape);
        game.Seconds(0.4f);
        AssertEverythingFits(game, "pause dialog", faults);
        game.Shot($"language-{language}-pause").Dispose();
        game.Press(Key.Escape);
        game.Seconds(0.3f);
        // The dialog is switched on directly, so that no race has to be lost for each reason.
        game.Object(LevelHud.DialogsName + "/GameOverDialoge").SetActive(true);
        // Each reason a loss gives, the longest place included, in its turn on the card.
        var texts = Texts.Of(game.Engine);
        var reason = game.Object(LevelHud.DialogsName + "/GameOverDialoge/gameOverReason").GetComponent<TextLabel>()!;
        foreach (var why in new[]
        {
            texts[TextKeys.TimeRanOut], texts[TextKeys.NeverStarted],
            texts.Format(TextKeys.YouCame, texts.Ordinal(13), texts[TextKeys.TopThreeHint]),
        })
        {
            reason.Text = why;
            // Gives the interface a few frames to take in the new words before they are measured.
            game.Seconds(0.1f);
            AssertEverythingFits(game, "result dialog", faults);
        }
        // The picture shows the last reason of the list, the one with the thirteenth place.
        game.Shot($"language-{language}-result").Dispose();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
