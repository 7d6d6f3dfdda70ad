using System.Globalization;
using SportsDay.Platform;

// Writes a burst into the store and reports each write on stdout once it has returned, so the crash
// test can kill this process at any point and know which writes must have survived.
// Usage: StoreCrashProbe <database path> <count>
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: StoreCrashProbe <database path> <count>");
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
