using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>One count-down timer of <see cref="TimeManager"/>.</summary>
public sealed class TimerStruct
{
    public uint timerId;
    public float timerDelay;
    public Action? callBack;
    /// <summary>Firings left; 0 or less runs without end.</summary>
    public int repeatCount;
    /// <summary>The owner, only used to remove by owner.</summary>
    public object? target;
    /// <summary>Seconds left until the next firing.</summary>
    public float curTime;
}

/// <summary>
/// Frame-driven timers, advanced once per frame with the scaled delta. Callbacks never run during the scan,
/// so they may add or remove timers freely.
/// </summary>
public static class TimeManager
{
    // Dictionary enumeration is creation order until something is removed; that is the order we promise.
    private static readonly Dictionary<uint, TimerStruct> _dicTimer = [];
    private static readonly List<TimerStruct> _dueTimers = [];
    private static readonly List<uint> _removeIds = [];
    // timers are reused, so a timer set on every tap allocates nothing
    private static readonly Stack<TimerStruct> _free = new();
    private static readonly List<TimerStruct> _retired = [];
    private static readonly List<uint> _targetIds = [];
    // timers made so far: the table, the pool and the frame's lists keep room for all of them
    private static int _made;
    private static uint _timeId;
    private static float _playingTime;
    private static bool _updating;

    static TimeManager() => Engine.ResetHooks += Reset;

    public static uint Add(float interval, Action callBack, int repeatCount, object? target)
    {
        var t = _free.Count > 0 ? _free.Pop() : Make();
        t.timerId = ++_timeId;
        t.timerDelay = interval;
        t.callBack = callBack;
        t.repeatCount = repeatCount;
        t.target = target;
        t.curTime = interval;
        _dicTimer[t.timerId] = t;
        return t.timerId;
    }

    /// <summary>Room made ahead for this many timers at once (the timers, their table, the frame's lists): setting them in play then allocates nothing.</summary>
    public static void Reserve(int timers)
    {
        int total = _dicTimer.Count + timers;
        _dicTimer.EnsureCapacity(total);
        _dueTimers.EnsureCapacity(total);
        _frameRemoveIds.EnsureCapacity(total);
        _retired.EnsureCapacity(total);
        while (_free.Count < timers) _free.Push(Make());
    }

    // the frame that makes a timer allocates anyway: the room to take it back is made then, not when many end at once
    private static TimerStruct Make()
    {
        _made++;
        Puzzles.Platform.Runtime.Room.Ensure(_dicTimer, _made);
        _dueTimers.EnsureCapacity(_made);
        _frameRemoveIds.EnsureCapacity(_made);
        _free.EnsureCapacity(_made);
        _retired.EnsureCapacity(_made);
        return new TimerStruct();
    }

    public static uint Add(float delaySecond, Action callBack, bool isLoop, object? target) =>
        Add(delaySecond, callBack, isLoop ? 0 : 1, target);

    /// <summary>Runs the callback on the next frame that advances time.</summary>
    public static uint CallLater(Action callback, object? target) => Add(0.001f, callback, 1, target);

    /// <summary>Removes the timers running this callback (all, or only the last one met). Returns how many were found.</summary>
    public static int Remove(Action callback, bool removeAll)
    {
        int found = 0;
        uint last = 0;
        _removeIds.Clear();
        foreach (var t in _dicTimer.Values)
        {
            if (t.callBack == null || !t.callBack.Equals(callback)) continue;
            found++;
            last = t.timerId;
            if (removeAll) _removeIds.Add(t.timerId);
        }
        if (removeAll)
        {
            foreach (var id in _removeIds) Remove(id);
            _removeIds.Clear();
        }
        else if (found > 0)
        {
            Remove(last);
        }
        return found;
    }

    public static void Remove(uint timerId)
    {
        if (!_dicTimer.Remove(timerId, out var t)) return;
        t.callBack = null;
        t.target = null;
        // a timer removed during the scan may still be in its due list: it is reused only once the scan is over
        if (_updating) _retired.Add(t);
        else _free.Push(t);
    }

    /// <summary>Removes every timer owned by this very object.</summary>
    public static void Remove(object? target)
    {
        if (target == null) return;
        var ids = _targetIds;
        ids.Clear();
        foreach (var t in _dicTimer.Values)
            if (ReferenceEquals(t.target, target)) ids.Add(t.timerId);
        foreach (var id in ids) Remove(id);
        ids.Clear();
    }

    public static void ClearInvoke() => _dicTimer.Clear();

    public static float GetPlayingTime() => _playingTime;

    /// <summary>Number of live timers (for checks and the developer console).</summary>
    public static int Count => _dicTimer.Count;

    public static bool Has(uint timerId) => _dicTimer.ContainsKey(timerId);

    public static void Update(float deltaTime)
    {
        if (deltaTime == 0f) return;
        if (_updating)
        {
            Log.Error("@TimeManager Update called from a timer callback; ignored");
            return;
        }
        _updating = true;
        try
        {
            _playingTime += deltaTime;
            // The work lists are shared; a later Update only starts after this one has drained them.
            var due = _dueTimers;
            due.Clear();
            var removeAfter = _frameRemoveIds;
            removeAfter.Clear();
            foreach (var t in _dicTimer.Values)
            {
                t.curTime -= deltaTime;
                if (t.curTime > 0f) continue;
                due.Add(t);
                if (t.repeatCount <= 0 || --t.repeatCount > 0)
                {
                    t.curTime += t.timerDelay;
                    if (t.curTime < 0f) t.curTime = 0f;
                }
                else
                {
                    t.repeatCount = 0;
                    removeAfter.Add(t.timerId);
                }
            }
            for (int i = 0; i < due.Count; i++)
            {
                var t = due[i];
                var cb = t.callBack;
                if (cb == null) continue;
                try { cb(); }
                catch (Exception e)
                {
                    Remove(t.timerId);
                    Log.Exception(e, "@TimeManager timer " + t.timerId + " failed");
                }
            }
            for (int i = 0; i < removeAfter.Count; i++) Remove(removeAfter[i]);
            due.Clear();
            removeAfter.Clear();
        }
        finally
        {
            _updating = false;
            foreach (var t in _retired) _free.Push(t);
            _retired.Clear();
        }
    }

    private static readonly List<uint> _frameRemoveIds = [];

    private static void Reset()
    {
        _dicTimer.Clear();
        _dueTimers.Clear();
        _frameRemoveIds.Clear();
        _removeIds.Clear();
        _retired.Clear();
        _free.Clear();
        _made = 0;
        _timeId = 0;
        _playingTime = 0;
        _updating = false;
    }
}
