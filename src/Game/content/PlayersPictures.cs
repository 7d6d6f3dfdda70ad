/*
 * Hands out two sprites whose textures Paint draws on a 128-pixel square; One and Two pass it to
 * MenuArt.Cached under separate paths, so the two pictures are never mistaken for each other.
 */
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The pictures of the one-or-two-kids choice: one kid waving, or two kids side by side.</summary>
public static class PlayersPictures
{
    private const int Size = 128;
    private static readonly Color Skin = Color.FromHex(0xF6CFA8);

    public static Sprite One(Engine engine) => new("OneKid", MenuArt.Cached(engine, "pictures/players/one", () => Paint(1)));

    public static Sprite Two(Engine engine) => new("TwoKids", MenuArt.Cached(engine, "pictures/players/two", () => Paint(2)));

    private static Texture Paint(int kids)
    {
        var p = new PixelPainter(Size, Size, kids == 1 ? "one kid" : "two kids");
        if (kids == 1)
        {
            p.Kid(64, 14, 100, Color.FromHex(0xFFD93D), Skin);
        }
        else
        {
            // Painted first, so wherever the two overlap the second kid lies on top.
            p.Kid(40, 18, 90, Color.FromHex(0xFFD93D), Skin);
            p.Kid(90, 14, 96, Color.FromHex(0x4D96FF), Color.FromHex(0xC98E66));
        }
        return p.Finish();
    }
}
