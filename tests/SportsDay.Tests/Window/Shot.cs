using System.Numerics;
using Raylib_cs;
using SportsDay.Platform;
using Color = SportsDay.Platform.Color;

namespace SportsDay.Tests.Window;

/// <summary>
/// A saved screenshot read back, so that a window test can check what a player sees at a known place: the
/// kid, a label, a button's colour. Colours are in 0 to 1, as the game's own.
/// </summary>
internal sealed class Shot : IDisposable
{
    private readonly Raylib_cs.Image _image;

    private Shot(string path, Raylib_cs.Image image)
    {
        Path = path;
        _image = image;
    }

    public string Path { get; }
    public int Width => _image.Width;
    public int Height => _image.Height;

    /// <summary>Photographs the next frame of <paramref name="host"/> to the screenshots folder and reads it back.</summary>
    public static Shot Take(DesktopHost host, string fileName)
    {
        var path = System.IO.Path.Combine(ArtifactPaths.Screenshots, fileName);
        Assert.True(host.Screenshot(path), $"No screenshot at {path}");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width == host.Window.Width && image.Height == host.Window.Height,
            $"{path} is {image.Width}x{image.Height}, the window {host.Window.Width}x{host.Window.Height}");
        return new Shot(path, image);
    }

    /// <summary>Reads back a screenshot saved earlier.</summary>
    public static Shot Load(string path) => new(path, Raylib.LoadImage(path));

    public Color At(int x, int y)
    {
        var c = Raylib.GetImageColor(_image, Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f);
    }

    public Color At(Vector2 point) => At((int)MathF.Round(point.X), (int)MathF.Round(point.Y));

    /// <summary>The share of the sampled pixels of <paramref name="area"/> (every fourth in each direction) that pass.</summary>
    public float Share(ScreenRect area, Func<Color, bool> test)
    {
        int passed = 0, seen = 0;
        for (var y = area.Top; y < area.Bottom; y += 4)
            for (var x = area.Left; x < area.Right; x += 4)
            {
                seen++;
                if (test(At((int)x, (int)y))) passed++;
            }
        return seen == 0 ? 0f : (float)passed / seen;
    }

    /// <summary>How far two colours lie apart: the largest difference of their red, green and blue.</summary>
    public static float Distance(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    /// <summary>Asserts that most of <paramref name="area"/> shows <paramref name="colour"/>, give or take shading.</summary>
    public void AssertMostly(ScreenRect area, Color colour, string what, float share = 0.5f, float tolerance = 0.12f)
    {
        var found = Share(area, c => Distance(c, colour) <= tolerance);
        Assert.True(found >= share, $"{what}: {found:P0} of {area} is {colour} in {Path}");
    }

    /// <summary>
    /// Whether <paramref name="c"/> is <paramref name="colour"/> in light or shade, as a lit surface of that colour
    /// shows it: the same colour scaled darker or brighter.
    /// </summary>
    public static bool IsShadeOf(Color c, Color colour)
    {
        var lengthSquared = colour.R * colour.R + colour.G * colour.G + colour.B * colour.B;
        if (lengthSquared <= 0f) return Distance(c, colour) <= 0.1f;
        var k = (c.R * colour.R + c.G * colour.G + c.B * colour.B) / lengthSquared;
        var shaded = new Color(colour.R * k, colour.G * k, colour.B * k);
        return k is >= 0.3f and <= 1.4f && Distance(c, shaded) <= 0.1f;
    }

    /// <summary>Asserts that part of <paramref name="area"/> shows a lit surface of <paramref name="colour"/>.</summary>
    public void AssertShows(ScreenRect area, Color colour, string what, float share = 0.3f)
    {
        var found = Share(area, c => IsShadeOf(c, colour));
        Assert.True(found >= share, $"{what}: {found:P0} of {area} shows {colour} in {Path}, the middle is {At(area.Center)}");
    }

    /// <summary>Asserts that <paramref name="area"/> holds both the letters' colour and their outline's.</summary>
    public void AssertText(ScreenRect area, Color fill, Color outline, string what)
    {
        var letters = Share(area, c => Distance(c, fill) <= 0.12f);
        var rim = Share(area, c => Distance(c, outline) <= 0.12f);
        Assert.True(letters > 0.02f && rim > 0.02f, $"{what}: {letters:P0} letters and {rim:P0} outline in {area} of {Path}");
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
