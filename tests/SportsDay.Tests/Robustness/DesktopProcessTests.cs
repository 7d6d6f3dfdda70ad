/*
 * Starts the real game process against displays that are missing, vanishing, small or lost, and
 * checks its exit code, error output, window and files. Each test gives the process a data folder
 * inside its own temporary folder, so what the game leaves on disk can be judged after it ends.
 * Tests that need a running game go through WaitForWindow first, then signal the process or take
 * its screen away, and only then wait for its exit. The progress store's log beside the database
 * serves as the sign of an open store, and its absence after exit as the sign of a clean close.
 */
namespace SportsDay.Tests.Robustness;

/// <summary>The game executable as a desktop starts and stops it: bad displays, small screens and signals.</summary>
public sealed class DesktopProcessTests
{
    /// <summary>
    /// Bounds both the wait for a failed start to exit and the wait for a window to show.
    /// </summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The last case carries an escape sequence and a line break: echoed raw, it would colour the
    /// terminal and split the message in two, which the one-line and no-escape checks below catch.
    /// </summary>
    [LinuxTheory]
    [InlineData(null)]
    [InlineData(":987")]
    [InlineData("garbage!!")]
    [InlineData("\u001b[31m:5\n")]
    public async Task A_display_that_cannot_be_opened_ends_with_one_line_and_exit_code_1_writing_nothing(string? display)
    {
        // An X server for display N listens on the socket file XN, so a live 987 would let the
        // game start and the case would prove nothing.
        if (display == ":987") Assert.False(File.Exists("/tmp/.X11-unix/X987"), "display :987 is live on this machine");
        using var folder = new TempFolder();
        // Only the path is named here; the closing check needs the directory not to exist unless
        // the game creates it.
        var data = folder.File("data");
        using var game = new GameProcess(display, data);

        var (code, stdout, stderr) = await game.ExitAsync(StartLimit);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"expected one line, got: {stderr}");
        Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain('\u001b', lines[0]);
        Assert.False(Directory.Exists(data), "the game wrote its data folder");
    }

    // The display answers the game's own look before the window, then refuses the window library: the way a
    // server going away (or only just coming up) meets a starting game.
    [VirtualScreenFact]
    public async Task A_display_that_goes_away_as_the_window_opens_ends_with_one_line_and_exit_code_1()
    {
        using var screen = VirtualScreen.Start(1280, 720);
        using var display = VanishingDisplay.Start(screen);
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var game = new GameProcess(display.Display, data);

        var (code, stdout, stderr) = await game.ExitAsync(StartLimit);

        Assert.True(code == 1, $"exit code {code}: {stdout} {stderr}");
        // Without a refusal counted, the exit could have come from the earlier look at the
        // display, and the window's own failure path would be untested.
        Assert.True(display.Refused > 0, "the window library never knocked on the display");
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"expected one line, got: {stderr}");
        Assert.StartsWith("Sports Day cannot start:", lines[0]);
        Assert.Contains("window", lines[0]);
        Assert.Equal("", stdout);
        Assert.False(Directory.Exists(data), "the game wrote its data folder");
    }

    [VirtualScreenTheory]
    [InlineData(640, 480)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public async Task The_window_opens_whole_on_the_screen_and_16_to_9(int screenWidth, int screenHeight)
    {
        // Disposal runs in reverse order: the game goes first, then the folder it writes to, then
        // its screen.
        using var screen = VirtualScreen.Start(screenWidth, screenHeight);
        using var folder = new TempFolder();
        using var game = new GameProcess(screen.Display, folder.File("data"));

        var window = await WaitForWindow(screen, game);

        // A window wider than the screen makes the upper bound negative, so this also fails on one
        // that does not fit.
        Assert.InRange(window.X, 0, screenWidth - window.Width);
        Assert.InRange(window.Y, 0, screenHeight - window.Height);
        Assert.InRange(window.Width * 9.0 / window.Height, 15.9, 16.1);
        // One side has to be used up: on 640x480 a 640x360 window passes by its width (at least
        // 639), while on 1920x1080 a width of 1280 is enough.
        Assert.True(window.Width >= Math.Min(1280, screenWidth - 1) || window.Height >= screenHeight - 1,
            $"the window {window.Width}x{window.Height} could be bigger on {screenWidth}x{screenHeight}");
    }

    [VirtualScreenTheory]
    [InlineData(GameProcess.SigTerm)]
    [InlineData(GameProcess.SigInt)]
    [InlineData(GameProcess.SigHup)]
    public async Task A_termination_signal_closes_the_store_and_the_window_as_the_close_button_does(int signal)
    {
        // Run from a script's background job, the tests ignore SIGINT, and so does the game they start.
        if (signal == GameProcess.SigInt && GameProcess.IgnoresInterrupt) return;
        using var screen = VirtualScreen.Start(1280, 720);
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var game = new GameProcess(screen.Display, data);
        await WaitForWindow(screen, game);
        var log = Path.Combine(data, "progress.db-wal");
        // Polls for about ten seconds, since the window can show before the store is open.
        for (var i = 0; i < 100 && !File.Exists(log); i++) await Task.Delay(100);
        Assert.True(File.Exists(log), "the store was not open while playing");
        await Task.Delay(500);

        game.Signal(signal);
        var (code, _, stderr) = await game.ExitAsync(TimeSpan.FromSeconds(20));

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.True(File.Exists(Path.Combine(data, "progress.db")));
        // The log is folded back into the file only by a clean close.
        Assert.False(File.Exists(log), "the store's log was left beside the file");
        // The screen is still running here, so a missing window means the game's window is gone,
        // not the display.
        Assert.Null(screen.WindowGeometry("Sports Day"));
    }

    [VirtualScreenFact]
    public async Task A_display_lost_while_playing_closes_the_store_and_ends_with_our_line_and_exit_code_1()
    {
        // Not a using declaration, because the screen has to go away in the middle of the test,
        // while the game still runs.
        var screen = VirtualScreen.Start(1280, 720);
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var game = new GameProcess(screen.Display, data);
        try
        {
            await WaitForWindow(screen, game);
            var log = Path.Combine(data, "progress.db-wal");
            for (var i = 0; i < 100 && !File.Exists(log); i++) await Task.Delay(100);
            Assert.True(File.Exists(log), "the store was not open while playing");
        }
        finally
        {
            // This is the event under test, and being in the finally it also stops the screen when
            // a check above fails.
            screen.Dispose();
        }

        var (code, _, stderr) = await game.ExitAsync(TimeSpan.FromSeconds(20));

        Assert.True(code == 1, $"exit code {code}: {stderr}");
        Assert.Contains("the display has gone away", stderr);
        // Xlib's own fatal message begins with XIO; its absence shows that the game's line was
        // printed in its place.
        Assert.DoesNotContain("XIO", stderr);
        // The log is folded back into the file only by a clean close.
        Assert.False(File.Exists(Path.Combine(data, "progress.db-wal")), "the store was not closed");
    }

    private static async Task<(int Width, int Height, int X, int Y)> WaitForWindow(VirtualScreen screen, GameProcess game)
    {
        var until = DateTime.UtcNow + StartLimit;
        while (DateTime.UtcNow < until)
        {
            // A game that died early fails at once with its own error text, instead of using up
            // the whole limit.
            if (game.HasExited)
            {
                var (code, _, stderr) = await game.ExitAsync(TimeSpan.FromSeconds(1));
                Assert.Fail($"the game ended ({code}) before its window showed: {stderr}");
            }
            // The window is mapped once the first frames are drawn; a moment more lets the menu settle.
            if (screen.WindowGeometry("Sports Day") is { } found)
            {
                await Task.Delay(500);
                // The geometry is read again after the pause, as it may have changed; the first
                // reading stands in if the window can no longer be found.
                return screen.WindowGeometry("Sports Day") ?? found;
            }
            await Task.Delay(100);
        }
        throw new TimeoutException("the game window never showed");
    }
}
