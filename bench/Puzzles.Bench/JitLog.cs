using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Puzzles.Bench;

/// <summary>
/// Names the methods the runtime compiles while it listens (its JIT events), with when each started and how long
/// its compile took, so a slow first call can be traced to the code it compiled.
/// </summary>
public sealed class JitLog : EventListener
{
    private readonly ConcurrentQueue<string> _names = new();
    private readonly ConcurrentDictionary<ulong, (DateTime At, string Name)> _started = new();
    private volatile bool _on;
    private long _thread;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetTid();

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!_on || eventData.OSThreadId != _thread || eventData.Payload == null) return;
        int id = eventData.PayloadNames!.IndexOf("MethodID");
        if (id < 0) return;
        var method = Convert.ToUInt64(eventData.Payload[id], System.Globalization.CultureInfo.InvariantCulture);
        if (eventData.EventName == "MethodJittingStarted_V1")
        {
            int ns = eventData.PayloadNames.IndexOf("MethodNamespace"), name = eventData.PayloadNames.IndexOf("MethodName");
            _started[method] = (eventData.TimeStamp, $"{eventData.Payload[ns]}::{eventData.Payload[name]}");
        }
        else if (eventData.EventName is "MethodLoadVerbose_V1" or "MethodLoadVerbose_V2" && _started.TryRemove(method, out var s))
            _names.Enqueue($"{(s.At - _start).TotalMilliseconds,7:F2} ms  {(eventData.TimeStamp - s.At).TotalMilliseconds,5:F2} ms  {s.Name}");
    }

    /// <summary>Starts listing what the calling thread compiles (not the runtime's own recompiles on its worker).</summary>
    public void Begin() { _names.Clear(); _started.Clear(); _thread = GetTid(); _start = DateTime.UtcNow; _on = true; }
    private DateTime _start;

    /// <summary>Each compiled method as "start, compile time, name" (events come late: wait a moment before).</summary>
    public List<string> End()
    {
        Thread.Sleep(600);
        _on = false;
        return [.. _names];
    }
}
