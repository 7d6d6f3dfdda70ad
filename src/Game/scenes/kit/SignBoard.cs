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
        const int width = 512;
        const int height = 112;
        var painter = new PixelPainter(width, height, "sign " + word);
        painter.RoundedRect(0, 0, width, height, 26, Color.White);
        painter.RoundedRect(8, 8, width - 16, height - 16, 20, card);
        var texture = painter.Finish();
        var letterW = 52f;
        var gap = 22f;
        var totalW = word.Length * letterW + (word.Length - 1) * gap;
        var x = (width - totalW) / 2f;
        var strokes = new List<Vector2[]>();
        foreach (var letter in word)
        {
            strokes.AddRange(StrokeArt.Letter(letter, new Vector2(x, 28f), letterW, 56f));
            x += letterW + gap;
        }
        StrokeArt.PaintOver(texture, strokes, 13f, 4f, 3f, MenuKit.Yellow);
        texture.Apply();
        return texture;
    }
}
