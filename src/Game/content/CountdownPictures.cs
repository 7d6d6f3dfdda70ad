using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The race's countdown pictures "3", "2", "1" and "GO!", painted in code: big rounded strokes in a bright
/// colour with a white rim and a dark outline, so they read over any view of the stadium. "GO!" is the chosen
/// language's word.
/// </summary>
public static class CountdownPictures
{
    public static IReadOnlyList<string> Names { get; } = new[] { "3", "2", "1", "GO!" };

    private const int Size = 256;
    private const float Stroke = 34f;
    private const float Rim = 10f;
    private const float Outline = 7f;

    private static readonly Color[] Fills =
    {
        Color.FromHex(0xFF5D73), Color.FromHex(0xFF9F45), Color.FromHex(0xFFD23F), Color.FromHex(0x5BD66B),
    };

    /// <summary>The four pictures in the order shown; painted once per engine and language and kept in its resources.</summary>
    public static Sprite[] Sprites(Engine engine)
    {
        var sprites = new Sprite[Names.Count];
        for (var i = 0; i < Names.Count; i++)
        {
            var index = i;
            var path = "pictures/countdown" + i;
            // Only the last picture has a word in it; the digits are the same in every language.
            var texture = index < 3
                ? MenuArt.Cached(engine, path, () => Paint(index))
                : PictureWords.Cached(engine, path, TextKeys.PictureGo, word => Paint(index, word));
            sprites[i] = new Sprite(Names[i], texture);
        }
        return sprites;
    }

    /// <summary>Paints picture <paramref name="index"/> (0 = "3" … 3 = "GO!", or <paramref name="go"/> in its place).</summary>
    public static Texture Paint(int index, string go = "GO!")
    {
        index = Math.Clamp(index, 0, Names.Count - 1);
        var name = "countdown " + Names[index];
        if (index < 3) return StrokeArt.Paint(DigitStrokes(3 - index), Size, Size, Stroke, Rim, Outline, Fills[index], name);
        if (go == "GO!") return StrokeArt.Paint(GoStrokes(), Size * 2, Size, Stroke, Rim, Outline, Fills[index], name);
        // Any other word in the rounded letters, centred in the same wide picture; a long word's letters come
        // smaller, and their strokes thinner with them, so the letters stay apart.
        var height = WordHeight(go);
        var thin = Thinning(height);
        var (below, above) = StrokeLetters.Reach(go);
        var strokes = StrokeLetters.Layout(go, Size, Size / 2f - (above - below) * height / 2f, height, LetterGap);
        return StrokeArt.Paint(strokes, Size * 2, Size, Stroke * thin, Rim * thin, Outline * thin, Fills[index], name);
    }

    private const float StrokePerHeight = 0.2f;

    // The white rim and the outline make these strokes twice as thick as the result pictures' letters.
    private const float LetterGap = 0.42f;

    /// <summary>The letter height at which <paramref name="word"/> fills the "GO!" picture: as tall as its "G", smaller where the word is long.</summary>
    internal static float WordHeight(string word)
    {
        var (below, above) = StrokeLetters.Reach(word);
        var across = StrokeLetters.Measure(word, 1f, LetterGap);
        // The strokes thin with the letters (never thicker than the digits' at the tallest), so the ink reaches a
        // fifth of the letter height past the strokes' centres; two pixels more stay clear at the edges.
        const float reach = StrokePerHeight * (Stroke / 2f + Rim + Outline) / Stroke;
        static float Fit(float room, float extent) => (room - 4f) / (extent + 2f * reach);
        return MathF.Min(168f, MathF.Min(Fit(Size, below + above), Fit(Size * 2, across)));
    }

    private static float Thinning(float height) => MathF.Min(1f, height * StrokePerHeight / Stroke);

    /// <summary>The strokes of the digit 1, 2 or 3 in a 256-pixel square, y up.</summary>
    internal static List<Vector2[]> DigitStrokes(int digit)
    {
        var strokes = new List<Vector2[]>();
        switch (digit)
        {
            case 3:
                strokes.Add(StrokeArt.Arc(new Vector2(128, 172), 46, 150, -80));
                strokes.Add(StrokeArt.Arc(new Vector2(128, 84), 52, 85, -150));
                break;
            case 2:
                strokes.Add(StrokeArt.Arc(new Vector2(128, 168), 50, 160, -35)
                    .Concat(new[] { new Vector2(74, 40), new Vector2(184, 40) }).ToArray());
                break;
            default:
                strokes.Add(new[] { new Vector2(92, 186), new Vector2(136, 216), new Vector2(136, 40) });
                strokes.Add(new[] { new Vector2(94, 40), new Vector2(176, 40) });
                break;
        }
        return strokes;
    }

    // "GO!" across a picture twice as wide as it is tall.
    private static List<Vector2[]> GoStrokes() => new()
    {
        // "G": most of a ring and its bar.
        StrokeArt.Arc(new Vector2(120, 128), 84, 40, 320, clockwise: false)
            .Concat(new[] { new Vector2(204, 116), new Vector2(140, 116) }).ToArray(),
        StrokeArt.Arc(new Vector2(312, 128), 84, 0, 360, clockwise: false),
        new[] { new Vector2(454, 214), new Vector2(454, 92) },
        new[] { new Vector2(454, 40) },
    };
}
