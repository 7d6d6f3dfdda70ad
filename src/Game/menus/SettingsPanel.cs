using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The settings panel over the main menu or a pause dialog: the volume in steps, music, full screen, the
/// adverts (for parents) and the easier mode, each switch showing its state in words and colour. Back (or
/// Esc, or the pad's B) puts it away and gives the focus back to the button that opened it.
/// </summary>
public sealed class SettingsPanel : Component
{
    public static readonly Color OnColour = Color.FromHex(0x6BCB77);
    public static readonly Color OffColour = Color.FromHex(0xB8AFC8);
    public const string OnText = "ON";
    public const string OffText = "OFF";

    /// <summary>The dimmer and card, shown while the panel is open.</summary>
    public SceneObject? panel;

    /// <summary>Plays the clicks; it stays on while the panel comes and goes.</summary>
    public SoundSource? clickSource;

    public SoundClip? click;

    /// <summary>The volume's steps, lit up to the volume set.</summary>
    public Image[] volumeSteps = Array.Empty<Image>();

    public TextLabel? volumeText;
    public Button? volumeDown;
    public Button? volumeUp;
    public Button? musicSwitch;
    public Button? fullscreenSwitch;
    public Button? advertsSwitch;
    public Button? easierSwitch;

    /// <summary>Shows the language spoken, in its own words; each press steps on to the next language.</summary>
    public Button? languageButton;

    private Button? _openedFrom;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    private GameSettings Settings => GameSettings.Of(Engine);

    /// <summary>Opens the panel; closing it gives the focus back to <paramref name="from"/>.</summary>
    public void Open(Button? from)
    {
        PlayClick();
        _openedFrom = from;
        Refresh();
        panel?.SetActive(true);
    }

    public void Close_click()
    {
        PlayClick();
        panel?.SetActive(false);
        if (_openedFrom is { CanPress: true }) UserInterface.Of(Engine).Focus(_openedFrom);
    }

    public void VolumeDown_click() => Change(() => Settings.VolumeStep--);

    public void VolumeUp_click() => Change(() => Settings.VolumeStep++);

    public void Music_click() => Change(() => Settings.MusicOn = !Settings.MusicOn);

    public void Fullscreen_click() => Change(() => Settings.Fullscreen = !Settings.Fullscreen);

    public void Adverts_click() => Change(() => Settings.AdvertsOn = !Settings.AdvertsOn);

    public void Easier_click() => Change(() => Settings.EasierMode = !Settings.EasierMode);

    public void Language_click() => Change(() => Settings.Language = Settings.Language.Next());

    protected override void OnFrame()
    {
        // F11 may switch the screen while the panel is open.
        if (IsOpen) ShowSwitch(fullscreenSwitch, Settings.Fullscreen, Texts.Of(Engine));
    }

    // The click comes after the change, so a volume step is heard at its new loudness.
    private void Change(Action change)
    {
        change();
        Refresh();
        PlayClick();
    }

    /// <summary>Shows every setting as it is now.</summary>
    public void Refresh()
    {
        var s = Settings;
        var step = s.VolumeStep;
        for (var i = 0; i < volumeSteps.Length; i++)
            if (volumeSteps[i] != null) volumeSteps[i].Tint = i < step ? MenuKit.Yellow : MenuKit.Ink.WithAlpha(0.18f);
        var texts = Texts.Of(Engine);
        if (volumeText != null) volumeText.Text = step == 0 ? texts[TextKeys.Quiet] : texts.Percent(step * 100 / ProgressKeys.VolumeSteps);
        ShowSwitch(musicSwitch, s.MusicOn, texts);
        ShowSwitch(fullscreenSwitch, s.Fullscreen, texts);
        ShowSwitch(advertsSwitch, s.AdvertsOn, texts);
        ShowSwitch(easierSwitch, s.EasierMode, texts);
        if (languageButton?.GetComponent<TextLabel>() is { } language) language.Text = s.Language.Name;
    }

    /// <summary>The words a switch shows for its state, in English.</summary>
    public static string SwitchText(bool on) => on ? OnText : OffText;

    /// <summary>The words a switch shows for its state in the language spoken.</summary>
    public static string SwitchText(bool on, Texts texts) => texts[on ? TextKeys.On : TextKeys.Off];

    private static void ShowSwitch(Button? button, bool on, Texts texts)
    {
        if (button == null) return;
        var image = button.GetComponent<Image>();
        if (image != null) image.Tint = on ? OnColour : OffColour;
        var label = button.GetComponent<TextLabel>();
        if (label != null) label.Text = SwitchText(on, texts);
    }

    private void PlayClick() => clickSource?.PlayOneShot(click);
}
