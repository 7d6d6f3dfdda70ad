/*
 * Lets a separate probe process write to a store, has it killed, and then opens the file here to
 * see what survived. In the burst test the kill comes from outside after enough writes have been
 * reported; in the purchase test the probe is told at which write to die. A real process is needed
 * because a kill skips every Dispose and finally block, which cannot be had inside the test's own
 * process.
 */
using System.Diagnostics;
using System.Globalization;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests;

public class StoreCrashTests
{
    /// <summary>
    /// Far more writes than the 200 reports waited for, so the kill lands in the middle of the
    /// burst.
    /// </summary>
    private const int BurstLength = 1_000_000;
    private const int KillAfterReports = 200;

    [Fact]
    public async Task Every_write_reported_as_returned_survives_a_kill_in_the_middle_of_a_burst()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        var reported = new List<int>();
        string stderr;

        using (var child = StartProbe(path))
        {
            // Read from the start, alongside the output, so that the probe cannot block on a full
            // error pipe.
            var stderrTask = child.StandardError.ReadToEndAsync();
            try
            {
                // If the probe hangs, the read is cancelled and throws, and the finally block
                // still kills the child.
                using var watchdog = new CancellationTokenSource(TimeSpan.FromSeconds(30));
                while (reported.Count < KillAfterReports)
                {
                    var line = await child.StandardOutput.ReadLineAsync(watchdog.Token);
                    // The output ended early; the count is checked further down, where the probe's
                    // error text can be shown.
                    if (line is null)
                        break;
                    reported.Add(int.Parse(line, CultureInfo.InvariantCulture));
                }
            }
            finally
            {
                child.Kill(entireProcessTree: true);
            }

            // Lines still in the pipe were printed after their writes returned, so they count too.
            while (await child.StandardOutput.ReadLineAsync() is { } line)
            {
                // The kill may leave a last line that is no number; it is skipped.
                if (int.TryParse(line, CultureInfo.InvariantCulture, out var i))
                    reported.Add(i);
            }

            await child.WaitForExitAsync();
            stderr = await stderrTask;
        }

        Assert.True(reported.Count >= KillAfterReports, $"the probe stopped early: {stderr}");
        Assert.True(reported[^1] < BurstLength - 1, "the probe finished before it was killed");

        var report = new StringWriter();
        using var store = SqliteKeyValueStore.Open(path, report);
        Assert.IsType<SqliteKeyValueStore>(store);
        Assert.Equal(string.Empty, report.ToString());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));

        // The probe writes k{i} and then "last"; so "last" names the newest write that reached the file,
        // and every earlier one must be there as well.
        var last = store.GetString("last");
        Assert.StartsWith("written ", last);
        var newest = int.Parse(last["written ".Length..], CultureInfo.InvariantCulture);
        // The file may be ahead of the reports, never behind: with 250 reported last, 251 in the
        // file is fine and 249 is a lost write.
        Assert.True(newest >= reported[^1], $"write {reported[^1]} was reported but the file stops at {newest}");
        // The default of -1 matches no index, so a missing key fails.
        for (var i = 0; i <= newest; i++)
            Assert.Equal(i, store.GetInt("k" + i.ToString(CultureInfo.InvariantCulture), -1));
    }

    // A purchase of kid 2 for 1500 from 1000 star coins and 1000 points changes three rows: TotalReward,
    // Reward and Player2. Killed at each of them (and, as 4, at none), the file holds the whole purchase or none of it.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public async Task A_purchase_cut_short_at_any_of_its_writes_leaves_the_old_progress_or_the_new_never_a_mix(int killAt)
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        // Closed before the probe starts, so the starting progress is in the file and the probe
        // has it to itself.
        using (var seed = SqliteKeyValueStore.Open(path))
        {
            seed.SetInt(ProgressKeys.TotalReward, 1000);
            seed.SetInt(ProgressKeys.Reward, 1000);
        }

        using var child = StartProbe("buy", path, killAt.ToString(CultureInfo.InvariantCulture));
        var stdout = await child.StandardOutput.ReadToEndAsync();
        var stderr = await child.StandardError.ReadToEndAsync();
        await child.WaitForExitAsync();
        // Killed by SIGKILL, the exit code is 128 + 9.
        Assert.True(child.ExitCode == (killAt < 4 ? 137 : 0), $"probe ended with {child.ExitCode}: {stdout} {stderr}");

        using var store = SqliteKeyValueStore.Open(path, new StringWriter());
        var progress = new SavedProgress(store);
        var state = (progress.TotalReward, progress.Reward, progress.IsPlayerUnlocked(2));
        // 1500 is taken from TotalReward first, 1000 down to 0, and the other 500 from Reward,
        // leaving 500.
        if (killAt < 4) Assert.Equal((1000, 1000, false), state);
        else Assert.Equal((0, 500, true), state);
    }

    /// <summary>
    /// Path and length ask for the burst; "buy", path and write number ask for the purchase.
    /// </summary>
    private static Process StartProbe(string path) => StartProbe(path, BurstLength.ToString(CultureInfo.InvariantCulture));

    private static Process StartProbe(params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "crash-probe", "StoreCrashProbe.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the crash probe");
    }

    /// <summary>
    /// Prefers the dotnet program running these tests, then a non-empty DOTNET_HOST_PATH, and last
    /// whatever "dotnet" the search path finds.
    /// </summary>
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
