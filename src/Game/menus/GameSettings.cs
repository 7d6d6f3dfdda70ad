using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The player's settings: kept in the stored progress and put into effect on the engine's services, at
/// start-up and at every change. Full screen follows the window itself, so F11 is remembered as well.
/// </summary>
public sealed class GameSettings
{
    private readonly Engine _engine;

    private GameSettings(Engine engine)
    {
        _engine = engine;
        var window = WindowMode.Of(engine);
        window.Changed.AddListener(() => Progress.Fullscreen = window.IsFullscreen);
    }

    public static GameSettings Of(Engine engine) => engine.GetOrAddService(e => new GameSettings(e));

    private SavedProgress Progress => SavedProgress.Of(_engine);

    /// <summary>The master volume, 0 (silent) to <see cref="ProgressKeys.VolumeSteps"/> (full).</summary>
    public int VolumeStep
    {
        get => Progress.VolumeStep;
        set
        {
            Progress.VolumeStep = value;
            ApplyVolume();
        }
    }

    public bool MusicOn
    {
        get => Progress.MusicOn;
        set
        {
            Progress.MusicOn = value;
            AudioMixer.Of(_engine).MusicEnabled = value;
        }
    }

    public bool Fullscreen
    {
        get => WindowMode.Of(_engine).IsFullscreen;
        set => WindowMode.Of(_engine).SetFullscreen(value);
    }

    public bool AdvertsOn
    {
        get => Progress.AdvertsOn;
        set
        {
            Progress.AdvertsOn = value;
            AdDisplay.Of(_engine).CardsShown = value;
        }
    }

    /// <summary>Read by each level as it starts.</summary>
    public bool EasierMode
    {
        get => Progress.EasierMode;
        set => Progress.EasierMode = value;
    }

    /// <summary>
    /// The language the game speaks. Choosing one stores it and speaks it at once: every label kept in the
    /// language (see <see cref="LanguageLabel"/>) and the adverts' words change as it is set.
    /// </summary>
    public Language Language
    {
        get => Language.FromCode(Progress.LanguageCode) ?? Language.English;
        set
        {
            Progress.LanguageCode = value.Code;
            Speak(value);
        }
    }

    /// <summary>The numbers the levels' components take as they start: the easier mode's, or the normal ones.</summary>
    public Difficulty Difficulty => EasierMode ? Difficulty.Easier : Difficulty.Normal;

    /// <summary>Puts every stored setting into effect (at start-up).</summary>
    public void ApplyAll()
    {
        ApplyVolume();
        AudioMixer.Of(_engine).MusicEnabled = Progress.MusicOn;
        AdDisplay.Of(_engine).CardsShown = Progress.AdvertsOn;
        WindowMode.Of(_engine).SetFullscreen(Progress.Fullscreen);
        // The first start speaks the system's language, and keeps it, until a parent chooses another.
        if (Language.FromCode(Progress.LanguageCode) == null)
            Progress.LanguageCode = (Language.FromCode(_engine.Platform.SystemLanguage) ?? Language.English).Code;
        Speak(Language);
    }

    private void Speak(Language language)
    {
        var texts = Texts.Of(_engine);
        texts.Use(language);
        AdDisplay.Of(_engine).Words = new AdWords(texts[TextKeys.AdBanner], texts[TextKeys.AdTitle], texts[TextKeys.AdVideoTitle],
            texts[TextKeys.AdText], texts[TextKeys.AdVideoText]);
    }

    /// <summary>Sets the master volume to the player's chosen one (a level that resets the sound calls this).</summary>
    public void ApplyVolume() => AudioMixer.Of(_engine).MasterVolume = Progress.VolumeStep / (float)ProgressKeys.VolumeSteps;
}
