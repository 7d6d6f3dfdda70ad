using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Builds the one settings panel of a screen (the main menu, or a level's dialogs) and the buttons that open
/// it. The panel goes last into its canvas, so it lies over everything else there, a pause dialog included.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "SettingsPanel";
    public const string ButtonName = "SettingsButton";
    public const string ButtonText = "Settings";
    public const string TitleText = "Settings";

    private const float RowHeight = 66f;
    private const float RowSpacing = 70f;
    private const float FirstRowY = 172f;
    private const float ControlX = 230f;

    /// <summary>The panel's card, in the canvas's reference pixels, about the screen's centre.</summary>
    public static readonly Vector2 CardSize = new(900f, 600f);

    /// <summary>The panel, hidden, as the last child of <paramref name="canvas"/> (a root with a sound source).</summary>
    public static SettingsPanel Build(Engine engine, SceneObject canvas)
    {
        var dimmer = MenuKit.Dimmer(canvas, PanelName);
        var settings = canvas.AddComponent<SettingsPanel>();
        settings.panel = dimmer;
        settings.clickSource = canvas.GetComponent<SoundSource>();
        settings.click = MenuKit.Click(engine);

        // Short enough that its top corners stay below the menus' advert banner in the top-left corner.
        var card = MenuKit.Card(dimmer, "Card", Vector2.Zero, CardSize).Object;
        MenuWords.Label(card, "Title", TextKeys.Settings, new Vector2(0f, 254f), new Vector2(700f, 76f), 62f, MenuKit.Yellow);

        var volume = Row(card, "VolumeRow", TextKeys.Volume, 0);
        // A dash as wide as the plus beside it: a hyphen reads as a dot on a round button.
        settings.volumeDown = MenuKit.Button(volume, "VolumeDown", "\u2013", new Vector2(ControlX - 125f, 0f), new Vector2(62f, 62f),
            MenuKit.Blue, settings.VolumeDown_click, fontSize: 54f);
        settings.volumeUp = MenuKit.Button(volume, "VolumeUp", "+", new Vector2(ControlX + 125f, 0f), new Vector2(62f, 62f),
            MenuKit.Blue, settings.VolumeUp_click, fontSize: 54f);
        settings.volumeSteps = new Image[ProgressKeys.VolumeSteps];
        const float stepWidth = 14f;
        const float gap = 4f;
        var left = ControlX - (ProgressKeys.VolumeSteps * (stepWidth + gap) - gap) / 2f + stepWidth / 2f;
        for (var i = 0; i < settings.volumeSteps.Length; i++)
        {
            // Each step a little taller than the one before, as a volume sign reads.
            var height = 18f + i * 3.2f;
            var step = MenuKit.Rect(volume, "Step" + (i + 1), new Vector2(left + i * (stepWidth + gap), -20f + height / 2f),
                new Vector2(stepWidth, height)).Object.AddComponent<Image>();
            step.CornerRadius = 5f;
            step.BlocksPointer = false;
            settings.volumeSteps[i] = step;
        }
        settings.volumeText = MenuKit.Label(volume, "VolumeText", "", new Vector2(ControlX - 260f, 0f), new Vector2(110f, 60f),
            34f, MenuKit.Ink);
        settings.volumeText.OutlineColor = Color.White;

        settings.musicSwitch = Switch(Row(card, "MusicRow", TextKeys.Music, 1), "MusicSwitch", settings.Music_click);
        settings.fullscreenSwitch = Switch(Row(card, "FullscreenRow", TextKeys.FullScreen, 2), "FullscreenSwitch",
            settings.Fullscreen_click);
        settings.advertsSwitch = Switch(Row(card, "AdvertsRow", TextKeys.Adverts, 3), "AdvertsSwitch",
            settings.Adverts_click);
        settings.easierSwitch = Switch(Row(card, "EasierRow", TextKeys.EasierMode, 4), "EasierSwitch", settings.Easier_click);
        // The language is named in its own words, so a parent finds it whatever language is showing.
        settings.languageButton = MenuKit.WithPicture(MenuKit.Button(Row(card, "LanguageRow", TextKeys.Language, 5), "LanguageButton",
            GameSettings.Of(engine).Language.Name, new Vector2(ControlX, 0f), new Vector2(260f, 58f), MenuKit.Orange,
            settings.Language_click, fontSize: 40f), ButtonPictures.Language(engine));

        var back = MenuWords.Button(card, "BackButton", TextKeys.Back, ButtonPictures.Back(engine), new Vector2(0f, -255f),
            new Vector2(290f, 76f), MenuKit.Pink, settings.Close_click, fontSize: 52f);
        back.TakesFirstFocus = true;
        MenuKit.BackKey(dimmer, back);
        settings.Refresh();
        return settings;
    }

    /// <summary>A "Settings" button, to be wired to its panel with <see cref="Opens"/>.</summary>
    public static Button OpenButton(SceneObject parent, Vector2 position, Vector2 size, Vector2? anchor = null,
        float fontSize = 44f) =>
        MenuWords.Button(parent, ButtonName, TextKeys.Settings, ButtonPictures.Settings(parent.Engine), position, size, MenuKit.Purple, null,
            anchor, fontSize);

    /// <summary><paramref name="button"/> opens <paramref name="panel"/>, and has the focus back when it closes.</summary>
    public static void Opens(Button button, SettingsPanel panel) => button.OnClick.AddListener(() => panel.Open(button));

    /// <summary>
    /// The pause dialog's Settings button: half as wide as its other buttons, at the lower left under Main Menu
    /// (the lower right is kept for a second half-width button).
    /// </summary>
    public static Button PauseButton(SceneObject pauseDialog, SettingsPanel panel)
    {
        var button = OpenButton(pauseDialog, LevelHud.PauseRowLeft, LevelHud.PauseRowButtonSize, fontSize: 40f);
        Opens(button, panel);
        return button;
    }

    private static SceneObject Row(SceneObject card, string name, string key, int index)
    {
        var rect = MenuKit.Rect(card, name, new Vector2(0f, FirstRowY - index * RowSpacing), new Vector2(850f, RowHeight));
        var pill = rect.Object.AddComponent<Image>();
        pill.Tint = MenuKit.Ink.WithAlpha(0.07f);
        pill.CornerRadius = RowHeight / 2f;
        pill.BlocksPointer = false;
        var label = MenuWords.Label(rect.Object, "Label", key, new Vector2(-175f, 0f), new Vector2(430f, RowHeight), 42f, MenuKit.Ink);
        // A longer name in another language draws smaller rather than running under the row's switch.
        label.MinFontSize = 28f;
        label.OutlineColor = Color.White;
        label.Align = TextAlign.Left;
        label.Wrap = false;
        return rect.Object;
    }

    private static Button Switch(SceneObject row, string name, Action onClick) =>
        MenuKit.Button(row, name, SettingsPanel.OnText, new Vector2(ControlX, 0f), new Vector2(220f, 58f), SettingsPanel.OnColour,
            onClick, fontSize: 44f);
}
