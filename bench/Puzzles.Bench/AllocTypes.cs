using System.Diagnostics.Tracing;

namespace Puzzles.Bench;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB) by type name, to tell what a played frame
/// allocates; the counts are samples, not objects.
/// </summary>
internal sealed class AllocTypes : EventListener
{
    private readonly Dictionary<string, long> _bytes = [];
    private bool _on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is not "GCAllocationTick_V4" and not "GCAllocationTick_V3" || e.Payload == null) return;
        int at = e.PayloadNames!.IndexOf("TypeName");
        int amount = e.PayloadNames.IndexOf("AllocationAmount");
        if (at < 0) return;
        var name = e.Payload[at] as string ?? "?";
        long bytes = amount >= 0 ? Convert.ToInt64(e.Payload[amount], System.Globalization.CultureInfo.InvariantCulture) : 1;
        lock (_bytes) _bytes[name] = _bytes.GetValueOrDefault(name) + bytes;
    }

    public void Begin() { lock (_bytes) _bytes.Clear(); _on = true; }

    public List<(string Type, long Bytes)> End()
    {
        _on = false;
        lock (_bytes) return _bytes.OrderByDescending(p => p.Value).Take(12).Select(p => (p.Key, p.Value)).ToList();
    }
}
