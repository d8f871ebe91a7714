/*
 * Runs callbacks at intervals, counted in time passed to a per-frame Update. A dictionary finds a
 * timer by its callback, while a list fixes the order in which timers run. Add and Remove may be
 * called from inside a callback: a removed timer is flagged and skipped, a new one is appended for
 * the next frame, and the list is compacted after the loop, when finished items go back to a pool.
 */
using Puzzles.Platform;

namespace Puzzles.Toolkit;

public delegate void TimerCallback(object? param);

/// <summary>
/// The toolkit's frame timers, keyed by callback: adding a callback that is already there replaces its
/// interval, repeat and parameter. repeat 0 repeats for ever. They run on unscaled time.
/// </summary>
public sealed class Timers
{
    private sealed class Item
    {
        public float interval;
        public int repeat;
        public TimerCallback callback = null!;
        public object? param;
        public float elapsed;
        public bool deleted;
    }

    internal static Timers? _inst;
    public static Timers inst
    {
        get
        {
            ToolkitRuntime.EnsureInstalled();
            return _inst ??= new Timers();
        }
    }

    /// <summary>Whether the timers are running a callback now (for re-entrancy).</summary>
    public static bool isUpdating { get; private set; }

    private readonly Dictionary<TimerCallback, Item> _items = new();
    private readonly List<Item> _list = new();
    private readonly Stack<Item> _pool = new();

    public void Add(float interval, int repeat, TimerCallback callback) => Add(interval, repeat, callback, null);

    public void Add(float interval, int repeat, TimerCallback callback, object? callbackParam)
    {
        if (callback == null) return;
        // Delegates are equal when target and method are equal, so passing the same instance
        // method again finds the old timer. It keeps its place in the list and starts counting
        // from 0.
        if (_items.TryGetValue(callback, out var t))
        {
            t.interval = interval;
            t.repeat = repeat;
            t.param = callbackParam;
            t.elapsed = 0;
            t.deleted = false;
            return;
        }
        t = _pool.Count > 0 ? _pool.Pop() : new Item();
        t.interval = interval;
        t.repeat = repeat;
        t.callback = callback;
        t.param = callbackParam;
        t.elapsed = 0;
        t.deleted = false;
        _items[callback] = t;
        _list.Add(t);
    }

    /// <summary>Runs the callback once on the next frame.</summary>
    public void CallLater(TimerCallback callback) => Add(0.001f, 1, callback, null);
    public void CallLater(TimerCallback callback, object? callbackParam) => Add(0.001f, 1, callback, callbackParam);

    /// <summary>Runs the callback every frame.</summary>
    public void AddUpdate(TimerCallback callback) => Add(0.001f, 0, callback, null);
    public void AddUpdate(TimerCallback callback, object? callbackParam) => Add(0.001f, 0, callback, callbackParam);

    public bool Exists(TimerCallback callback) => _items.TryGetValue(callback, out var t) && !t.deleted;

    public void Remove(TimerCallback callback)
    {
        if (!_items.TryGetValue(callback, out var t)) return;
        // The flag matters as well as the removal, because the list still holds the item and a
        // running Update could reach it.
        _items.Remove(callback);
        t.deleted = true;
    }

    public int count => _items.Count;

    internal void Update(float dt)
    {
        isUpdating = true;
        // Taken once, so timers added by callbacks wait for the next frame.
        int n = _list.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _list[i];
            if (t.deleted) continue;
            t.elapsed += dt;
            if (t.elapsed < t.interval) continue;
            t.elapsed -= t.interval;
            // Keeps the remainder for an even rhythm, but no backlog: interval 1 at 1.2 goes on
            // from 0.2, while at 2.5 the rest of 1.5 is dropped. A timer runs at most once a
            // frame.
            if (t.elapsed < 0 || t.elapsed > t.interval) t.elapsed = 0;
            if (t.repeat > 0)
            {
                t.repeat--;
                if (t.repeat == 0)
                {
                    // Retired before its last call, so the callback can add itself again and gets
                    // a fresh item.
                    t.deleted = true;
                    _items.Remove(t.callback);
                }
            }
            try { t.callback(t.param); }
            catch (Exception e) { Log.Exception(e, "@Timers"); }
        }
        isUpdating = false;
        int w = 0;
        for (int i = 0; i < _list.Count; i++)
        {
            var t = _list[i];
            if (!t.deleted) _list[w++] = t;
            else if (!_items.TryGetValue(t.callback, out var held) || held != t)
            {
                t.callback = null!;
                t.param = null;
                _pool.Push(t);
            }
            else _list[w++] = t;
        }
        if (w < _list.Count) _list.RemoveRange(w, _list.Count - w);
    }

    internal void Clear()
    {
        _items.Clear();
        _list.Clear();
    }
}
