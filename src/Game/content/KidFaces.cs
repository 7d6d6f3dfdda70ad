using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A kid's smiling face, painted from their looks (skin, hair and its style, what they wear on the head), for the
/// cards that say whose turn it is: a child finds their kid by the face before they can read the name.
/// </summary>
public static class KidFaces
{
    private const int Size = 128;
    private static readonly Color Eye = Color.FromHex(0x2B2140);
    private static readonly Color Cheek = Color.FromHex(0xFF8FA3).WithAlpha(0.55f);

    public static Sprite Of(Engine engine, int kid)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var n = CharacterFactory.Normalise(kid);
        return new Sprite("Face" + n, MenuArt.Cached(engine, "pictures/faces/" + n, () => Paint(CharacterFactory.LookOf(n))));
    }

    private static Texture Paint(KidLook look)
    {
        var p = new PixelPainter(Size, Size, "face of " + look.Name);
        // The kid's own colour behind, so two faces side by side never look alike.
        p.Circle(64, 64, 62, look.Colour);
        p.Circle(64, 64, 56, Color.Lerp(look.Colour, Color.White, 0.55f));
        Hair(p, look, back: true);
        p.Circle(64, 58, 36, look.Skin);
        Hair(p, look, back: false);
        p.Ellipse(51, 62, 4.5f, 6f, Eye);
        p.Ellipse(77, 62, 4.5f, 6f, Eye);
        p.Circle(52.5f, 64, 1.6f, Color.White);
        p.Circle(78.5f, 64, 1.6f, Color.White);
        p.Circle(42, 49, 6, Cheek);
        p.Circle(86, 49, 6, Cheek);
        if (look.Freckles)
        {
            foreach (var x in new[] { 38f, 44f, 84f, 90f }) p.Circle(x, 54, 1.4f, Color.Lerp(look.Skin, Eye, 0.45f));
        }
        // The smile: a short curved line of small steps.
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            var x = 52f + 24f * t;
            var y = 44f - MathF.Sin(t * MathF.PI) * 7f;
            p.Circle(x, y, 2.2f, Eye);
        }
        Headwear(p, look);
        return p.Finish();
    }

    private static void Hair(PixelPainter p, KidLook look, bool back)
    {
        var hair = look.Hair;
        if (back)
        {
            switch (look.HairStyle)
            {
                case HairStyle.Ponytail:
                    p.Ellipse(100, 50, 10, 22, hair);
                    break;
                case HairStyle.Pigtails:
                    p.Circle(24, 54, 12, hair);
                    p.Circle(104, 54, 12, hair);
                    break;
                case HairStyle.Buns:
                    p.Circle(36, 96, 13, hair);
                    p.Circle(92, 96, 13, hair);
                    break;
                case HairStyle.Bob:
                    p.RoundedRect(24, 36, 80, 50, 18, hair);
                    break;
                case HairStyle.Curly:
                    for (var i = 0; i < 7; i++) p.Circle(32 + i * 10.7f, 88 + (i % 2) * 5, 11, hair);
                    break;
            }
            return;
        }
        // The fringe over the forehead, shaped by the style.
        p.Ellipse(64, 84, 36, 14, hair);
        if (look.HairStyle == HairStyle.Spiky)
        {
            for (var i = 0; i < 5; i++)
            {
                var x = 38f + i * 13f;
                p.Polygon(hair, new(x - 8f, 86f), new(x + 8f, 86f), new(x + 2f, 106f));
            }
        }
    }

    private static void Headwear(PixelPainter p, KidLook look)
    {
        var colour = look.HeadwearColor;
        switch (look.Headwear)
        {
            case Game.Headwear.Cap:
                p.Ellipse(64, 92, 36, 16, colour);
                p.RoundedRect(30, 80, 68, 9, 4, Color.Lerp(colour, Eye, 0.25f));
                break;
            case Game.Headwear.Headband:
                p.RoundedRect(28, 80, 72, 8, 4, colour);
                break;
            case Game.Headwear.SunHat:
                p.Ellipse(64, 88, 54, 10, colour);
                p.Ellipse(64, 98, 30, 14, colour);
                break;
        }
    }
}
