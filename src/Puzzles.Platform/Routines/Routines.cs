using System.Collections;

namespace Puzzles.Platform;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits while KeepWaiting is true (checked once per frame from the next frame on).</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits this many seconds of scaled game time (never less than one frame).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many seconds of unscaled time (never less than one frame).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes at the end of the current frame (after the toolkit, before destruction and the preference write).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>One shared instance is enough: it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => condition();
}

/// <summary>
/// A running routine. Yielding it from another routine waits until it ends (finished, stopped, failed or its
/// host gone).
/// </summary>
public sealed class Routine : YieldInstruction
{
    internal enum WaitKind { Frame, Seconds, Realtime, EndOfFrame, Custom, Routine, Ready }

    internal Behaviour? Host;
    internal IEnumerator? Top;
    internal Stack<IEnumerator>? Parents;
    internal IEnumerator? Started;
    internal WaitKind Kind;
    internal long YieldFrame;
    internal double ResumeAt;
    internal CustomYieldInstruction? Custom;
    internal List<Routine>? Waiters;
    internal bool Executing;
    // in the runner's list (a finished one stays there until the end of the frame pass)
    internal bool Listed;

    public bool IsRunning { get; internal set; }
    public bool IsDone => !IsRunning;
}

/// <summary>
/// Runs routines: they resume after the per-frame calls (<see cref="FrameOrder.Routines"/>), or at the end of
/// the frame for <see cref="WaitForEndOfFrame"/>, in start order. A routine ends when its host is destroyed or
/// its object deactivated; an exception ends only that routine and is logged.
/// </summary>
public static class Routines
{
    private static readonly List<Routine> All = new(64);
    private static readonly Predicate<Routine> IsFinished = r =>
    {
        if (r.IsRunning) return false;
        r.Listed = false;
        return true;
    };
    private static bool _inFramePass;
    private static bool _inEndOfFramePass;

    static Routines() => Engine.ResetHooks += () =>
    {
        foreach (var r in All) r.Listed = false;
        All.Clear();
        _inFramePass = _inEndOfFramePass = false;
    };

    /// <summary>Routines running now.</summary>
    public static int Count
    {
        get
        {
            int n = 0;
            foreach (var r in All) if (r.IsRunning) n++;
            return n;
        }
    }

    internal static Routine Start(Behaviour host, IEnumerator body, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        Routine r;
        if (reuse is { IsRunning: false, Executing: false })
        {
            // a finished handle passed back by the one caller that keeps it: started afresh in it
            r = reuse;
            r.Host = host;
            r.Top = r.Started = body;
            r.Parents?.Clear();
            r.Kind = Routine.WaitKind.Frame;
            r.Custom = null;
            r.Waiters = null;
        }
        else r = new Routine { Host = host, Top = body, Started = body };
        var go = host.Owner;
        if (host.IsDestroyed || go == null || go.Scene == null || !go.ActiveInHierarchy)
        {
            Log.Error($"@Routines can't start a routine on '{host.Name}': its object is inactive or gone");
            return r;
        }
        SceneLoop.EnsureInstalled();
        r.IsRunning = true;
        host.RoutineCount++;
        if (!r.Listed)
        {
            All.Add(r);
            r.Listed = true;
        }
        Advance(r);
        return r;
    }

    internal static void Stop(Routine? r)
    {
        if (r != null && r.IsRunning) Finish(r);
    }

    internal static void Stop(Behaviour host, IEnumerator body)
    {
        foreach (var r in All)
            if (r.IsRunning && r.Host == host && ReferenceEquals(r.Started, body)) { Finish(r); return; }
    }

    internal static void StopAll(Behaviour host)
    {
        if (host.RoutineCount == 0) return;
        for (int i = 0; i < All.Count; i++)
        {
            var r = All[i];
            if (r.IsRunning && r.Host == host) Finish(r);
        }
    }

    internal static void RunFramePass()
    {
        if (All.Count == 0) return;
        _inFramePass = true;
        try
        {
            for (int i = 0; i < All.Count; i++)
            {
                var r = All[i];
                if (r.IsRunning && !r.Executing && IsDue(r)) Advance(r);
            }
        }
        finally { _inFramePass = false; }
        All.RemoveAll(IsFinished);
    }

    internal static void RunEndOfFramePass()
    {
        if (All.Count == 0) return;
        _inEndOfFramePass = true;
        try
        {
            for (int i = 0; i < All.Count; i++)
            {
                var r = All[i];
                if (r.IsRunning && !r.Executing && r.Kind == Routine.WaitKind.EndOfFrame && Clock.FrameCount >= r.YieldFrame && !HostPending(r))
                    Advance(r);
            }
        }
        finally { _inEndOfFramePass = false; }
    }

    private static bool HostPending(Routine r) => r.Host != null && SceneLoop.IsPending(r.Host);

    private static bool IsDue(Routine r)
    {
        if (HostPending(r)) return false;
        switch (r.Kind)
        {
            case Routine.WaitKind.Ready: return true;
            case Routine.WaitKind.Routine:
            case Routine.WaitKind.EndOfFrame: return false;
        }
        if (Clock.FrameCount <= r.YieldFrame) return false;
        switch (r.Kind)
        {
            case Routine.WaitKind.Seconds: return Clock.Time + SceneLoop.TimeSlack >= r.ResumeAt;
            case Routine.WaitKind.Realtime: return Clock.RealtimeSinceStartup + SceneLoop.TimeSlack >= r.ResumeAt;
            case Routine.WaitKind.Custom:
                try { return !r.Custom!.KeepWaiting; }
                catch (Exception e)
                {
                    Log.Exception(e, "routine wait of " + r.Host?.GetType().Name);
                    Finish(r);
                    return false;
                }
            default: return true;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    private static void Advance(Routine r)
    {
        r.Executing = true;
        r.Custom = null;
        try
        {
            while (true)
            {
                bool moved;
                try { moved = r.Top!.MoveNext(); }
                catch (Exception e)
                {
                    Log.Exception(e, "routine of " + r.Host?.GetType().Name);
                    Finish(r);
                    return;
                }
                if (!r.IsRunning) return;   // stopped from inside
                if (!moved)
                {
                    if (r.Parents is { Count: > 0 }) { r.Top = r.Parents.Pop(); continue; }
                    Finish(r);
                    return;
                }
                r.YieldFrame = Clock.FrameCount;
                switch (r.Top!.Current)
                {
                    case null:
                        r.Kind = Routine.WaitKind.Frame;
                        return;
                    case WaitForSeconds w:
                        r.Kind = Routine.WaitKind.Seconds;
                        r.ResumeAt = Clock.Time + (float.IsNaN(w.Seconds) ? 0 : w.Seconds);
                        return;
                    case WaitForSecondsRealtime w:
                        r.Kind = Routine.WaitKind.Realtime;
                        r.ResumeAt = Clock.RealtimeSinceStartup + (float.IsNaN(w.Seconds) ? 0 : w.Seconds);
                        return;
                    case WaitForEndOfFrame:
                        r.Kind = Routine.WaitKind.EndOfFrame;
                        // Yielded during the end-of-frame pass: the end of the next frame.
                        r.YieldFrame = _inEndOfFramePass ? Clock.FrameCount + 1 : Clock.FrameCount;
                        return;
                    case Routine other:
                        if (!other.IsRunning || other == r) continue;
                        r.Kind = Routine.WaitKind.Routine;
                        (other.Waiters ??= []).Add(r);
                        return;
                    case CustomYieldInstruction c:
                        bool wait;
                        try { wait = c.KeepWaiting; }
                        catch (Exception e)
                        {
                            Log.Exception(e, "routine wait of " + r.Host?.GetType().Name);
                            Finish(r);
                            return;
                        }
                        if (!wait) continue;
                        r.Kind = Routine.WaitKind.Custom;
                        r.Custom = c;
                        return;
                    case IEnumerator nested:
                        (r.Parents ??= new Stack<IEnumerator>()).Push(r.Top);
                        r.Top = nested;
                        continue;
                    default:
                        r.Kind = Routine.WaitKind.Frame;   // anything else waits one frame
                        return;
                }
            }
        }
        finally { r.Executing = false; }
    }

    private static void Finish(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        r.Custom = null;
        if (r.Host != null) r.Host.RoutineCount--;
        var waiters = r.Waiters;
        r.Waiters = null;
        if (waiters == null) return;
        foreach (var w in waiters)
        {
            if (!w.IsRunning || w.Kind != Routine.WaitKind.Routine) continue;
            w.Kind = Routine.WaitKind.Ready;
            // Inside the frame pass the waiter goes on at once, in this frame.
            if (_inFramePass && !w.Executing && !HostPending(w)) Advance(w);
        }
    }
}
