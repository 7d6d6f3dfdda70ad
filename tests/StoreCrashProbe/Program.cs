using System.Globalization;
using System.Runtime.InteropServices;
using SportsDay.Game;
using SportsDay.Platform;

// Two ways to be killed, so the crash tests know which writes must have survived:
//   StoreCrashProbe <database path> <count>
//     writes a burst and reports each write on stdout once it has returned; the test kills it at any point.
//   StoreCrashProbe buy <database path> <n>
//     buys kid 2 for 1500 coins and kills itself with SIGKILL at the n-th row the purchase writes into the
//     file (0: never), before that row is committed.
if (args.Length == 3 && args[0] == "buy" && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var killAt))
    return Probe.Buy(args[1], killAt);
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: StoreCrashProbe <database path> <count> | StoreCrashProbe buy <database path> <n>");
    return 2;
}

using var store = SqliteKeyValueStore.Open(args[0]);
if (store is not SqliteKeyValueStore)
{
    Console.Error.WriteLine("the store did not open on disk");
    return 1;
}

var stdout = Console.Out;
for (var i = 0; i < count; i++)
{
    store.SetInt("k" + i.ToString(CultureInfo.InvariantCulture), i);
    store.SetString("last", "written " + i.ToString(CultureInfo.InvariantCulture));
    stdout.WriteLine(i);
    stdout.Flush();
}

return 0;

internal static partial class Probe
{
    private const int SigKill = 9;
    private static int s_rows;
    private static int s_killAt;

    public static int Buy(string path, int killAt)
    {
        s_killAt = killAt;
        // Every row SQLite changes passes the update hook before its transaction commits.
        using var store = SqliteKeyValueStore.Open(path, Console.Error, SqliteKeyValueStore.DefaultBusySeconds,
            c => SQLitePCL.raw.sqlite3_update_hook(c.Handle, OnRow, null));
        if (store is not SqliteKeyValueStore)
        {
            Console.Error.WriteLine("the store did not open on disk");
            return 1;
        }
        var bought = new SavedProgress(store).Buy(2, 1500);
        Console.Out.WriteLine(bought ? "bought" : "not bought");
        return bought ? 0 : 1;
    }

    private static void OnRow(object user, int type, SQLitePCL.utf8z database, SQLitePCL.utf8z table, long row)
    {
        if (++s_rows == s_killAt) kill(getpid(), SigKill);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    [LibraryImport("libc")]
    private static partial int getpid();
}
