using System.Diagnostics.Tracing;

namespace SoakBench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated, naming the type that crossed the mark), summed by
/// type while <see cref="Listening"/> is set: a first look at what a phase allocates, without a tool from outside.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> _byType = new();

    public bool Listening { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Listening || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true) return;
        var names = e.PayloadNames!;
        var type = names.IndexOf("TypeName") is var t and >= 0 ? e.Payload![t] as string ?? "?" : "?";
        var amount = names.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload![a]) : 100_000;
        lock (_byType) _byType[type] = _byType.GetValueOrDefault(type) + amount;
    }

    /// <summary>Prints the <paramref name="count"/> types sampled most, with their share, and forgets them.</summary>
    public void PrintTop(int count)
    {
        // The samples arrive on the runtime's own thread, a little after the allocations.
        Thread.Sleep(500);
        lock (_byType)
        {
            var total = Math.Max(1, _byType.Values.Sum());
            foreach (var (type, bytes) in _byType.OrderByDescending(p => p.Value).Take(count))
                Console.WriteLine($"  {bytes * 100.0 / total,5:F1}% {bytes / 1024,8} KiB sampled  {type}");
            _byType.Clear();
        }
    }
}
