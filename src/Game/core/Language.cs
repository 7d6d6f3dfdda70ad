namespace SportsDay.Game;

/// <summary>
/// A language the game speaks: its two-letter code (what the progress stores and the system reports) and its
/// name in its own words, which is both how the settings panel offers it and its element in the language file.
/// </summary>
public sealed record Language(string Code, string Name)
{
    public static readonly Language English = new("en", "English");
    public static readonly Language German = new("de", "Deutsch");
    public static readonly Language French = new("fr", "Français");
    public static readonly Language Spanish = new("es", "Español");

    /// <summary>Every language, in the order the settings panel steps through them.</summary>
    public static IReadOnlyList<Language> All { get; } = new[] { English, German, French, Spanish };

    /// <summary>The language of a two-letter code, or null for one the game does not speak.</summary>
    public static Language? FromCode(string? code)
    {
        foreach (var language in All)
            if (string.Equals(language.Code, code, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }

    /// <summary>The next language after this one, round to the first after the last.</summary>
    public Language Next()
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i] == this) return All[(i + 1) % All.Count];
        return English;
    }
}
