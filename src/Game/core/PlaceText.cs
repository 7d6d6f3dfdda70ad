namespace SportsDay.Game;

/// <summary>
/// A race place as the place card shows it, in the language's own way: "1st", "2nd", "11th" in English, "1." in
/// German, "1er" and "2e" in French, "1.º" in Spanish.
/// </summary>
public static class PlaceText
{
    // The places of a race are few; their texts are made once per language so the card does not build strings while racing.
    private static readonly string[][] Common = Language.All.Select(l => Enumerable.Range(0, 17).Select(n => Make(l, n)).ToArray()).ToArray();

    public static string Of(int place) => Of(Language.English, place);

    public static string Of(Texts texts, int place) => Of(texts.Language, place);

    public static string Of(Language language, int place)
    {
        for (var i = 0; i < Common.Length; i++)
            if (Language.All[i] == language)
                return place >= 0 && place < Common[i].Length ? Common[i][place] : Make(language, place);
        return Make(language, place);
    }

    // A place not yet ranked shows nothing rather than a "0th".
    private static string Make(Language language, int place) => place <= 0 ? "" : Texts.Ordinal(language, place);
}
