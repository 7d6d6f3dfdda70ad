/*
 * Checks that a window's icon reaches the X server unchanged. The test sets the painted icons,
 * finds the window's id by its title, reads the _NET_WM_ICON property with xprop and compares it
 * with the painted pixels. X runs the command-line tools, and Icons turns the printed numbers back
 * into pictures keyed by width.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Window;

/// <summary>The window's icon as the X server holds it for the desktop: every size of the painted icon, pixel for pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconWindowTests
{
    /// <summary>
    /// WindowId searches for this text, so it must differ from the title of any other open window.
    /// </summary>
    private const string Title = "Sports Day icon check";

    [WindowFact]
    public void The_window_hands_the_X_server_the_painted_icon_in_every_size()
    {
        var icons = GameIcon.PaintAll();
        using var window = GameWindow.TryOpen(new WindowOptions { Title = Title, Width = 640, Height = 360, VSync = false }, out var why);
        Assert.True(window != null, why);
        window!.SetIcon(icons);

        var held = Icons(X("xprop", "-id", WindowId(), "-len", "4000000", "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON"));
        // Compares the whole list in ascending order, so a missing size fails as well as an extra
        // one.
        Assert.Equal(GameIcon.Sizes, held.Keys.Order());
        foreach (var icon in icons)
        {
            var rgba = TextureBytes.RgbaTopDown(icon);
            var argb = held[icon.Width];
            for (var i = 0; i < argb.Length; i++)
            {
                // Packs RGBA bytes into one ARGB number: red 11, green 22, blue 33 and alpha FF
                // (hex) give FF112233.
                var want = (uint)(rgba[i * 4 + 3] << 24 | rgba[i * 4] << 16 | rgba[i * 4 + 1] << 8 | rgba[i * 4 + 2]);
                Assert.True(want == argb[i], $"{icon.Width} px, pixel {i}: {argb[i]:X8} on the server, {want:X8} painted");
            }
        }
    }

    // The one window of that title in the tree of the test's screen.
    private static string WindowId()
    {
        var line = X("xwininfo", "-root", "-tree").Split('\n').First(l => l.Contains($"\"{Title}\""));
        return line.Trim().Split(' ')[0];
    }

    // _NET_WM_ICON holds, size after size, the width, the height and one ARGB number per pixel.
    private static Dictionary<int, uint[]> Icons(string xprop)
    {
        // Only text after the equals sign is read. With no property there are no numbers, the
        // result is empty, and the size check fails.
        var numbers = Regex.Matches(xprop[(xprop.IndexOf('=') + 1)..], @"\d+").Select(m => uint.Parse(m.Value)).ToArray();
        var icons = new Dictionary<int, uint[]>();
        for (var at = 0; at + 2 <= numbers.Length;)
        {
            int w = (int)numbers[at], h = (int)numbers[at + 1];
            // For a 2 by 2 icon at 0 the pixels are entries 2 to 5 and the next icon starts at 6.
            // Cut-off data throws here.
            icons[w] = numbers[(at + 2)..(at + 2 + w * h)];
            at += 2 + w * h;
        }
        return icons;
    }

    private static string X(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Output is read to its end before the wait, because a program blocked on a full pipe
        // would never exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{program}: {p.StandardError.ReadToEnd()}");
        return output;
    }
}
