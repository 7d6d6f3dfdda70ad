using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Flat boards for pictures that must read the right way round: a rectangle in the object's XY plane with
/// its picture facing −z (a viewer there, looking along +z, reads it left to right), and, for signs seen from
/// both sides, the same picture again on the +z face, <c>thickness</c> behind; and the word pictures the levels'
/// signs and banners carry on them.
/// </summary>
public static class SignBoard
{
    public static Mesh Mesh(float width, float height, bool bothSides, float thickness = 0.002f, string name = "sign board")
    {
        var w = width / 2f;
        var h = height / 2f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        void Face(float z, float facing, float uLeftX)
        {
            var start = vertices.Count;
            // Corners from the viewer's bottom-left, anticlockwise as the viewer sees them.
            var xs = new[] { uLeftX, -uLeftX, -uLeftX, uLeftX };
            var ys = new[] { -h, -h, h, h };
            var us = new[] { 0f, 1f, 1f, 0f };
            var vs = new[] { 0f, 0f, 1f, 1f };
            for (var i = 0; i < 4; i++)
            {
                vertices.Add(new Vector3(xs[i], ys[i], z));
                normals.Add(new Vector3(0f, 0f, facing));
                uvs.Add(new Vector2(us[i], vs[i]));
            }
            var n = Vector3.Cross(vertices[start + 1] - vertices[start], vertices[start + 2] - vertices[start]);
            var flip = n.Z * facing < 0f;
            indices.AddRange(flip
                ? new[] { start, start + 2, start + 1, start, start + 3, start + 2 }
                : new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        Face(-thickness / 2f, -1f, -w);
        if (bothSides) Face(thickness / 2f, 1f, w);
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }

    /// <summary>A sign board's picture: a coloured card with a white border and the word in big outlined letters.</summary>
    public static Texture PaintSign(string word, Color card)
    {
        var painter = new PixelPainter(SignWidth, SignHeight, "sign " + word);
        painter.RoundedRect(0, 0, SignWidth, SignHeight, 26, Color.White);
        painter.RoundedRect(8, 8, SignWidth - 16, SignHeight - 16, 20, card);
        var texture = painter.Finish();
        StrokeArt.PaintOver(texture, SignStrokes(word), SignStroke, 4f, 3f, MenuKit.Yellow);
        texture.Apply();
        return texture;
    }

    public const int SignWidth = 512;
    public const int SignHeight = 112;
    private const float SignStroke = 13f;

    // The strokes' centres stay between these heights, and as far in from the sides as from the bottom.
    private const float SignBottom = 28f;
    private const float SignTop = 84f;

    // The signs' strokes with their rim and outline are half as thick as the letters are tall.
    private const float LetterGap = 0.6f;

    /// <summary>
    /// The word's strokes on a sign: the signs' own square letters where it has them all, else the rounded
    /// letters, as big as the card's inside allows, marks over the capitals included.
    /// </summary>
    internal static List<Vector2[]> SignStrokes(string word)
    {
        var strokes = new List<Vector2[]>();
        const float letterW = 52f;
        const float gap = 22f;
        var totalW = word.Length * letterW + (word.Length - 1) * gap;
        if (word.All(StrokeArt.HasLetter) && totalW <= SignWidth - 2f * (SignBottom - SignStroke / 2f))
        {
            var x = (SignWidth - totalW) / 2f;
            foreach (var letter in word)
            {
                strokes.AddRange(StrokeArt.Letter(letter, new Vector2(x, 28f), letterW, 56f));
                x += letterW + gap;
            }
            return strokes;
        }
        var (height, baseline) = SignWordPlace(word);
        return StrokeLetters.Layout(word, SignWidth / 2f, baseline, height, LetterGap);
    }

    /// <summary>The rounded letters' height and baseline on a sign, keeping the strokes' centres inside the span the square letters use.</summary>
    internal static (float Height, float Baseline) SignWordPlace(string word)
    {
        const float inside = SignWidth - 2f * (SignBottom - SignStroke / 2f);
        var (below, above) = StrokeLetters.Reach(word);
        var height = MathF.Min((SignTop - SignBottom) / (below + above), inside / StrokeLetters.Measure(word, 1f, LetterGap));
        var baseline = (SignBottom + SignTop) / 2f - (above - below) * height / 2f;
        return (height, baseline);
    }
}
