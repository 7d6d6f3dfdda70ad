using System.Globalization;

namespace SportsDay.Game;

/// <summary>A race place as the place card shows it: "1st", "2nd", "3rd", "4th" … ("11th" to "13th" included).</summary>
public static class PlaceText
{
    // The places of a race are few; their texts are made once so the card does not build strings while racing.
    private static readonly string[] Common = Enumerable.Range(0, 17).Select(Make).ToArray();

    public static string Of(int place) => place >= 0 && place < Common.Length ? Common[place] : Make(place);

    private static string Make(int place)
    {
        // A place not yet ranked shows nothing rather than a "0th".
        if (place <= 0) return "";
        var suffix = (place % 100) is >= 11 and <= 13 ? "th" : (place % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
        return place.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
