using System.Diagnostics;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>
/// Hands work from other threads to the main thread. <see cref="Push4Invoke"/> is the only member that may be
/// called off the main thread; the drain runs once per frame at the end of the frame within a time budget.
/// Headless frames (tests, tools) have no budget and first wait for the stand-in services' workers, so what a
/// frame runs does not depend on the machine's speed or load.
/// </summary>
public static class CodePipeline
{
    public const float PROCESS_DUR_SEC = 0.016f;
    private const int HEADLESS_WORKER_WAIT_MS = 60000;

    private static readonly Queue<Action> _lstCallee = new();
    private static readonly object _lock = new();
    private static double _startSecOnCurTicker;
    private static bool _hasInit;
    private static IDisposable? _drainSystem;

    // A clock that stands still drains the whole queue.
    private static readonly Func<double> DefaultRealtime = () => Engine.IsHeadless ? 0 : Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Real seconds (unscaled, any origin) read for the drain budget (standing still when headless); tests replace it.</summary>
    public static Func<double> Realtime { get; set; } = DefaultRealtime;

    static CodePipeline() => Engine.ResetHooks += Reset;

    public static bool HasInit => _hasInit;

    /// <summary>Starts the end-of-frame drain once per process; later calls do nothing.</summary>
    public static void Init()
    {
        if (_hasInit) return;
        _hasInit = true;
        _drainSystem = Engine.AddSystem(FrameOrder.EndOfFrame, "CodePipeline", Drain);
    }

    /// <summary>Queues an action for the main thread. Safe from any thread.</summary>
    public static void Push4Invoke(Action callee)
    {
        if (callee == null) return;
        lock (_lock) _lstCallee.Enqueue(callee);
    }

    /// <summary>Actions waiting to run.</summary>
    public static int PendingCount
    {
        get { lock (_lock) return _lstCallee.Count; }
    }

    /// <summary>One drain: runs queued actions while the budget lasts, at least one when any is waiting.</summary>
    public static void Drain()
    {
        // Answers still being worked out on pool threads belong to this frame, as they do on a quiet machine.
        // The limit is generous: a pool busy with other work may start the item late.
        if (Engine.IsHeadless && !Services.Local.LocalWorker.WaitIdle(HEADLESS_WORKER_WAIT_MS))
            Log.Error("@CodePipeline a stand-in worker is still busy");
        _startSecOnCurTicker = Realtime();
        while (Realtime() - _startSecOnCurTicker < PROCESS_DUR_SEC)
        {
            Action? next;
            lock (_lock)
            {
                if (!_lstCallee.TryDequeue(out next)) return;
            }
            // the services' answers reach the main thread here: a frame that runs one did service work
            Services.Local.LocalWorker.NoteActivity();
            // A failing action must not strand the ones behind it.
            try { next(); }
            catch (Exception e) { Log.Exception(e, "@CodePipeline queued action failed"); }
        }
    }

    private static void Reset()
    {
        lock (_lock) _lstCallee.Clear();
        _drainSystem = null;
        _hasInit = false;
        _startSecOnCurTicker = 0;
        Realtime = DefaultRealtime;
    }
}
