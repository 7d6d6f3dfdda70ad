using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A coin count as a pill shows it: plain digits, capped at <see cref="Cap"/> with a "+" beyond, in a font
/// that shrinks with the number of characters so a large balance stays inside its pill.
/// </summary>
public static class CoinFigure
{
    /// <summary>The largest count shown as it is.</summary>
    public const int Cap = 9_999_999;

    /// <summary>About how wide a digit of the game's font is, as a share of the font size (outline included).</summary>
    private const float DigitWidth = 0.62f;

    public static string Text(int coins) =>
        coins > Cap ? Cap.ToString(CultureInfo.InvariantCulture) + "+" : coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>The font size at which <paramref name="text"/> fits <paramref name="width"/>, never above <paramref name="largest"/>.</summary>
    public static float FontSize(string text, float width, float largest) =>
        text.Length == 0 ? largest : MathF.Min(largest, width / (DigitWidth * text.Length));

    /// <summary>Shows <paramref name="coins"/> on <paramref name="label"/>, sized to fit its box.</summary>
    public static void Show(TextLabel label, int coins, float width, float largest)
    {
        var text = Text(coins);
        label.Text = text;
        label.FontSize = FontSize(text, width, largest);
    }
}
