namespace Puzzles.Platform;

/// <summary>An asynchronous built-in data load: done in a later frame, then Result holds the data or null.</summary>
public sealed class DataRequest<T> : CustomYieldInstruction where T : class
{
    internal DataRequest(string path) => Path = path;

    public string Path { get; }
    public bool IsDone { get; internal set; }
    public T? Result { get; internal set; }
    public override bool KeepWaiting => !IsDone;
}

/// <summary>Delivers asynchronous loads at the start of a later frame, in request order.</summary>
internal static class DataRequests
{
    private sealed record Pending(long Frame, Action Deliver);

    private static readonly List<Pending> Queue = [];
    private static IDisposable? _system;   // kept for the run

    static DataRequests() => Engine.ResetHooks += () => { Queue.Clear(); _system = null; };

    public static DataRequest<T> Enqueue<T>(string path, Func<T?> load, Action<T?>? callback) where T : class
    {
        _system ??= Engine.AddSystem(FrameOrder.DataLoads, "data loads", Run);
        var req = new DataRequest<T>(path);
        Queue.Add(new Pending(Clock.FrameCount, () =>
        {
            T? result = null;
            try { result = load(); }
            catch (Exception e) { Log.Exception(e, "load " + path); }
            req.Result = result;
            req.IsDone = true;
            if (callback == null) return;
            try { callback(result); }
            catch (Exception e) { Log.Exception(e, "load callback " + path); }
        }));
        return req;
    }

    private static void Run()
    {
        if (Queue.Count == 0) return;
        int n = 0;
        // Requests made while delivering wait for the next frame.
        for (int i = 0; i < Queue.Count; i++)
        {
            if (Queue[i].Frame >= Clock.FrameCount) break;
            n++;
        }
        if (n == 0) return;
        var due = Queue.GetRange(0, n);
        Queue.RemoveRange(0, n);
        foreach (var p in due) p.Deliver();
    }
}
