using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Every text the game shows, in the language chosen, read from the language file through two readers: the
/// chosen language's and English, which answers for any key the chosen one lacks, so no button is ever
/// blank. A key that neither has shows as itself and is noted, for tests to find. Numbers, places and times
/// are written as the chosen language writes them. Screens follow <see cref="Changed"/> to relabel at once.
/// </summary>
public sealed class Texts
{
    private readonly LanguageReader _english = new();
    private readonly LanguageReader _chosen = new();
    private readonly HashSet<string> _fellBack = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private bool _hasEnglish;
    private bool _hasChosen;

    public Texts(ResourceLibrary? resources)
    {
        // An engine set up without the game's resources (a test's own scene) still reads the game's file.
        if (resources?.Contains(LanguageReader.ResourcePath) != true)
        {
            resources = new ResourceLibrary();
            resources.AddLazy(LanguageReader.ResourcePath, LanguageReader.BuiltInFile);
        }
        _english.Set_filepath(resources);
        _chosen.Set_filepath(resources);
        _hasEnglish = TryLoad(_english, Language.English);
    }

    public static Texts Of(Engine engine) => engine.GetOrAddService(e => new Texts(e.Resources));

    public Language Language { get; private set; } = Language.English;

    /// <summary>Raised after the language changed, once every text answers in the new one.</summary>
    public GameEvent Changed { get; } = new();

    /// <summary>Keys asked for that the chosen language lacks and English gave.</summary>
    public IReadOnlyCollection<string> FellBack => _fellBack;

    /// <summary>Keys asked for that not even English has: they showed as the key itself.</summary>
    public IReadOnlyCollection<string> Missing => _missing;

    /// <summary>Speaks <paramref name="language"/> from now on; a language the file cannot give leaves English speaking.</summary>
    public void Use(Language language)
    {
        if (language == Language) return;
        Language = language;
        _hasChosen = language != Language.English && TryLoad(_chosen, language);
        Changed.Invoke();
    }

    public string this[string key] => Get(key);

    /// <summary>The text under <paramref name="key"/> in the chosen language, else in English, else the key.</summary>
    public string Get(string key)
    {
        if (_hasChosen && _chosen.ReturnLanguage(key) is { } text) return text;
        if (_hasEnglish && _english.ReturnLanguage(key) is { } english)
        {
            if (Language != Language.English) _fellBack.Add(key);
            return english;
        }
        _missing.Add(key);
        return key;
    }

    /// <summary>The text under <paramref name="key"/> with "{0}", "{1}" and "{2}" filled in; a stray brace in a translation stays as written.</summary>
    public string Format(string key, string first, string second = "", string third = "") =>
        Get(key).Replace("{0}", first, StringComparison.Ordinal).Replace("{1}", second, StringComparison.Ordinal)
            .Replace("{2}", third, StringComparison.Ordinal);

    /// <summary>A whole number in plain digits, as every language here writes a score or a count.</summary>
    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A place in a race: "1st" in English, "1." in German, "1er"/"2e" in French, "1.º" in Spanish.</summary>
    public string Ordinal(int n) => Ordinal(Language, n);

    public static string Ordinal(Language language, int n)
    {
        var digits = Number(n);
        switch (language.Code)
        {
            case "de":
                return digits + ".";
            case "fr":
                return digits + (n == 1 ? "er" : "e");
            case "es":
                return digits + ".º";
            default:
                var lastTwo = Math.Abs(n) % 100;
                var suffix = lastTwo is >= 11 and <= 13 ? "th" : (Math.Abs(n) % 10) switch
                {
                    1 => "st",
                    2 => "nd",
                    3 => "rd",
                    _ => "th",
                };
                return digits + suffix;
        }
    }

    /// <summary>A number with <paramref name="decimals"/> places: a point in English, a comma in the others.</summary>
    public string Decimal(double value, int decimals) => Decimal(Language, value, decimals);

    public static string Decimal(Language language, double value, int decimals)
    {
        var text = value.ToString("F" + Math.Clamp(decimals, 0, 6).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return language == Language.English ? text : text.Replace('.', ',');
    }

    /// <summary>A clock's time as minutes and seconds, "1:05", which all these languages read alike; never below 0:00.</summary>
    public static string Time(double seconds)
    {
        var whole = double.IsFinite(seconds) ? (long)Math.Ceiling(Math.Max(0d, seconds)) : 0L;
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>The name of level <paramref name="level"/>, counted from 0; one past the named levels is "Level 7".</summary>
    public string LevelTitle(int level) => level >= 0 && level < TextKeys.LevelNames.Count
        ? Get(TextKeys.LevelNames[level])
        : Format(TextKeys.LevelNumber, Number(level + 1));

    /// <summary>A share out of a hundred, with the space the language puts before its sign.</summary>
    public string Percent(int n) => Format(TextKeys.Percent, Number(n));

    private static bool TryLoad(LanguageReader reader, Language language)
    {
        try
        {
            reader.SetLanguageAssetFile(language.Name);
            return true;
        }
        catch (InvalidDataException e)
        {
            // A damaged or missing file must not stop the game: what it could not give shows in English, or as keys.
            Console.Error.WriteLine($"The texts in {language.Name} could not be read ({e.Message}).");
            return false;
        }
    }
}
