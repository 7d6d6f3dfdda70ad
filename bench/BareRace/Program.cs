using System.Diagnostics;
using System.Globalization;

namespace SportsDay.BareRace;

/// <summary>
/// The reference for the game's drawing speed: a plain raylib program that draws one dumped frame of a scene
/// over and over, the way a straightforward raylib game would (a per-pixel lit shader with fog, a sky dome,
/// cloud billboards, blob shadows, an interface of rounded boxes and text). Usage: BareRace DUMP [seconds] [screenshot.png].
/// Prints "bare: N fps".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("Usage: BareRace DUMP [seconds] (a draw list written by the game's benchmark)");
            return 2;
        }
        var seconds = args.Length > 1 && double.TryParse(args[1], CultureInfo.InvariantCulture, out var s) ? s : 4;
        if (OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bare: no display");
            return 1;
        }
        var list = DrawList.Load(args[0]);
        using var scene = new BareScene(list);
        for (var i = 0; i < 20; i++) scene.Draw();
        if (args.Length > 2)
        {
            Raylib_cs.Raylib.TakeScreenshot(Path.GetFullPath(args[2]));
            scene.Draw();
        }
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            scene.Draw();
            frames++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare: {frames / clock.Elapsed.TotalSeconds:F1} fps"));
        return 0;
    }
}
