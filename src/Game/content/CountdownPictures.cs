using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The race's countdown pictures "3", "2", "1" and "GO!", painted in code: big rounded strokes in a bright
/// colour with a white rim and a dark outline, so they read over any view of the stadium.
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

    /// <summary>The four pictures in the order shown; painted once per engine and kept in its resources.</summary>
    public static Sprite[] Sprites(Engine engine)
    {
        var sprites = new Sprite[Names.Count];
        for (var i = 0; i < Names.Count; i++)
        {
            var index = i;
            var texture = MenuArt.Cached(engine, "pictures/countdown" + i, () => Paint(index));
            sprites[i] = new Sprite(Names[i], texture);
        }
        return sprites;
    }

    /// <summary>Paints picture <paramref name="index"/> (0 = "3" … 3 = "GO!").</summary>
    public static Texture Paint(int index)
    {
        index = Math.Clamp(index, 0, Names.Count - 1);
        var strokes = index < 3 ? DigitStrokes(3 - index) : GoStrokes();
        var width = index < 3 ? Size : Size * 2;
        return StrokeArt.Paint(strokes, width, Size, Stroke, Rim, Outline, Fills[index], "countdown " + Names[index]);
    }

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
