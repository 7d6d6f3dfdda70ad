using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.IconMaker;

/// <summary>
/// Writes the game's icon where the builds pick it up: the .ico the Windows program carries and the PNGs in the
/// hicolor sizes the Linux desktop entry names. Run from anywhere in the repository, or give its root.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : IconPaths.FindRoot(Environment.CurrentDirectory);
        if (root is null)
        {
            Console.Error.WriteLine("Run this inside the repository, or give its root folder.");
            return 1;
        }
        var pictures = GameIcon.PaintAll().Select(Picture).ToArray();
        Write(IconPaths.Ico(root), IconFiles.Ico(pictures));
        foreach (var p in pictures) Write(IconPaths.Png(root, p.Width), IconFiles.Png(p));
        return 0;
    }

    public static IconFiles.Picture Picture(Texture t) => new(t.Width, t.Height, TextureBytes.RgbaTopDown(t));

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{path} ({bytes.Length} bytes)");
    }
}
