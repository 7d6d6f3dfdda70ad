using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace SportsDay.Bench;

/// <summary>
/// Which types a stretch of frames allocates: the runtime reports a sample about every 100 KB allocated, with
/// the type of the object that crossed the mark, so the types that allocate most are the ones seen most. The
/// samples arrive late on a thread of their own, so each is matched by its time to the frames that were being
/// measured (not the bench's own input code between them). Made only for a phase that allocates.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentQueue<(DateTime At, string Type, long Bytes)> samples = new();
    private readonly List<(DateTime From, DateTime To)> frames = new();

    /// <summary>Runs <paramref name="frame"/> as one measured stretch.</summary>
    public void Measure(Action frame)
    {
        var from = DateTime.UtcNow;
        frame();
        frames.Add((from, DateTime.UtcNow));
    }

    /// <summary>The types sampled most inside the measured frames, by the bytes their samples stand for, largest first.</summary>
    public IReadOnlyList<(string Type, long Bytes)> Top(int count)
    {
        var bytes = new Dictionary<string, long>();
        foreach (var (at, type, amount) in samples)
        {
            if (!InFrame(at)) continue;
            bytes[type] = bytes.GetValueOrDefault(type) + amount;
        }
        return bytes.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
    }

    private bool InFrame(DateTime at)
    {
        int lo = 0, hi = frames.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (at < frames[mid].From) hi = mid - 1;
            else if (at > frames[mid].To) lo = mid + 1;
            else return true;
        }
        return false;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        var names = e.PayloadNames;
        if (names == null || e.Payload == null) return;
        var type = "?";
        long amount = 0;
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == "TypeName") type = e.Payload[i] as string ?? "?";
            else if (names[i] == "AllocationAmount64") amount = Convert.ToInt64(e.Payload[i]);
            else if (names[i] == "AllocationAmount" && amount == 0) amount = Convert.ToInt64(e.Payload[i]);
        }
        samples.Enqueue((e.TimeStamp.ToUniversalTime(), type, amount));
    }
}
