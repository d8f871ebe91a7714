using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Puzzles.Bench;

/// <summary>
/// Names the methods the runtime compiles while it listens (its JIT events), so a slow first call can be
/// traced to the code it compiled.
/// </summary>
public sealed class JitLog : EventListener
{
    private readonly ConcurrentQueue<string> _names = new();
    private volatile bool _on;
    private long _thread;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetTid();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.OSThreadId != _thread || e.EventName != "MethodJittingStarted_V1" || e.Payload == null) return;
        int ns = e.PayloadNames!.IndexOf("MethodNamespace"), name = e.PayloadNames.IndexOf("MethodName");
        _names.Enqueue($"{(e.TimeStamp - _start).TotalMilliseconds,7:F2} ms  {e.Payload[ns]}::{e.Payload[name]}");
    }

    /// <summary>Starts listing what the calling thread compiles (not the runtime's own recompiles on its worker).</summary>
    public void Begin() { _names.Clear(); _thread = GetTid(); _start = DateTime.UtcNow; _on = true; }
    private DateTime _start;

    /// <summary>The names compiled since Begin (events come late: wait a moment before).</summary>
    public List<string> End()
    {
        Thread.Sleep(600);
        _on = false;
        return [.. _names];
    }
}
