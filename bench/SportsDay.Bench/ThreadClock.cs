namespace SportsDay.Bench;

/// <summary>
/// CPU time of this process's threads from /proc (Linux): the calling thread's, and the software rasteriser's
/// worker threads' (llvmpipe names them "llvmpipe-N"). Zero where /proc is not there.
/// </summary>
public static class ThreadClock
{
    private static readonly double SecondsPerTick = 0.01;

    /// <summary>CPU seconds the calling thread has used.</summary>
    public static double CurrentThread() => Read("/proc/thread-self/stat");

    /// <summary>CPU seconds all rasteriser threads have used.</summary>
    public static double Rasteriser()
    {
        if (!Directory.Exists("/proc/self/task")) return 0;
        double total = 0;
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal))
                    total += Read(Path.Combine(task, "stat"));
            }
            catch (IOException)
            {
                // The thread ended while we looked.
            }
        }
        return total;
    }

    private static double Read(string statPath)
    {
        try
        {
            var stat = File.ReadAllText(statPath);
            // The name in brackets may hold spaces; the fields after it are plain numbers.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // utime and stime are fields 14 and 15 of the line, 12 and 13 after the name.
            return (long.Parse(fields[11]) + long.Parse(fields[12])) * SecondsPerTick;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }
}
