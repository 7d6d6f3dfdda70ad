using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace SportsDay.Bench;

/// <summary>
/// Which types a stretch of frames allocates: the runtime reports a sample about every 100 KB allocated, with
/// the type of the object that crossed the mark, so the types that allocate most are the ones seen most. The
/// samples come from this thread's allocations while it listens (the bench keeps its own input allocation-free).
/// Made only for a phase that allocates.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentDictionary<string, long> bytes = new();
    private volatile bool listening = true;

    /// <summary>Stops taking samples; those still on their way are dropped.</summary>
    public void Stop() => listening = false;

    /// <summary>The types sampled most, by the bytes their samples stand for, largest first.</summary>
    public IReadOnlyList<(string Type, long Bytes)> Top(int count) =>
        bytes.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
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
        if (type.StartsWith("System.Diagnostics.Tracing", StringComparison.Ordinal)) return; // the listening itself
        bytes.AddOrUpdate(type, amount, (_, b) => b + amount);
    }
}
