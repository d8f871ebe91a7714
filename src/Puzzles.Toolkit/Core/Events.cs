using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Toolkit;

public delegate void EventCallback0();
public delegate void EventCallback1(EventContext context);

/// <summary>Base of everything that owns event listeners.</summary>
public class EventDispatcher
{
}

/// <summary>The pointer or key state that caused an event. Positions are viewport pixels, y down.</summary>
public sealed class InputEvent
{
    public Vector2 position;
    public int touchId;
    public int button;
    public Key keyCode;
    public char character;
    public float mouseWheelDelta;
    public bool isDoubleClick;
    public int clickCount = 1;

    public float x => position.X;
    public float y => position.Y;
}

/// <summary>What a listener receives: who sent it, the input, custom data, and propagation controls.</summary>
public sealed class EventContext
{
    private static readonly Stack<EventContext> Pool = new();
    internal bool _stopsPropagation;
    internal bool _defaultPrevented;
    internal bool _touchCapture;

    /// <summary>The object whose listener is running (changes while the event bubbles).</summary>
    public EventDispatcher? sender { get; internal set; }
    /// <summary>The object the event started at.</summary>
    public object? initiator { get; internal set; }
    public string type { get; internal set; } = "";
    public InputEvent inputEvent { get; internal set; } = Stage.DefaultInput;
    public object? data;

    public bool isDefaultPrevented => _defaultPrevented;

    public void StopPropagation() => _stopsPropagation = true;
    public void PreventDefault() => _defaultPrevented = true;

    /// <summary>During a touch-begin: the sender keeps receiving this touch's move and end events wherever the pointer goes.</summary>
    public void CaptureTouch() => _touchCapture = true;

    public void UncaptureTouch()
    {
        _touchCapture = false;
        if (sender is GObject g) Stage.RemoveTouchCapture(g);
    }

    internal static EventContext Get()
    {
        var c = Pool.Count > 0 ? Pool.Pop() : new EventContext();
        c._stopsPropagation = false;
        c._defaultPrevented = false;
        c._touchCapture = false;
        c.data = null;
        c.sender = null;
        c.initiator = null;
        c.inputEvent = Stage.CurrentInput;
        return c;
    }

    internal static void Return(EventContext c)
    {
        c.data = null;
        c.sender = null;
        c.initiator = null;
        if (Pool.Count < 16) Pool.Push(c);
    }
}

/// <summary>
/// A named event of one owner. Handlers run in the order they were added; a handler added twice is kept once.
/// Handlers added or removed while the event runs take effect from the next call.
/// </summary>
public sealed class EventListener
{
    private struct Entry
    {
        public EventCallback0? C0;
        public EventCallback1? C1;
        public bool Capture;
    }

    private List<Entry> _entries = new(2);
    private int _dispatching;

    public EventDispatcher owner { get; }
    public string type { get; }

    public EventListener(EventDispatcher owner, string type)
    {
        this.owner = owner;
        this.type = type;
    }

    public bool isEmpty => _entries.Count == 0;
    internal bool hasCapture
    {
        get
        {
            var l = _entries;
            for (int i = 0; i < l.Count; i++) if (l[i].Capture) return true;
            return false;
        }
    }
    internal bool hasBubble
    {
        get
        {
            var l = _entries;
            for (int i = 0; i < l.Count; i++) if (!l[i].Capture) return true;
            return false;
        }
    }

    private List<Entry> Writable()
    {
        if (_dispatching > 0) _entries = new List<Entry>(_entries);
        return _entries;
    }

    private int IndexOf(EventCallback0? c0, EventCallback1? c1, bool capture)
    {
        var l = _entries;
        for (int i = 0; i < l.Count; i++)
        {
            var e = l[i];
            if (e.Capture != capture) continue;
            if (c0 != null && e.C0 != null && e.C0.Equals(c0)) return i;
            if (c1 != null && e.C1 != null && e.C1.Equals(c1)) return i;
        }
        return -1;
    }

    public void Add(EventCallback1 callback)
    {
        if (IndexOf(null, callback, false) < 0) Writable().Add(new Entry { C1 = callback });
    }

    public void Add(EventCallback0 callback)
    {
        if (IndexOf(callback, null, false) < 0) Writable().Add(new Entry { C0 = callback });
    }

    public void Remove(EventCallback1 callback)
    {
        int i = IndexOf(null, callback, false);
        if (i >= 0) Writable().RemoveAt(i);
    }

    public void Remove(EventCallback0 callback)
    {
        int i = IndexOf(callback, null, false);
        if (i >= 0) Writable().RemoveAt(i);
    }

    /// <summary>A capture handler runs on the way down from the root, before the target's own handlers.</summary>
    public void AddCapture(EventCallback1 callback)
    {
        if (IndexOf(null, callback, true) < 0) Writable().Add(new Entry { C1 = callback, Capture = true });
    }

    public void RemoveCapture(EventCallback1 callback)
    {
        int i = IndexOf(null, callback, true);
        if (i >= 0) Writable().RemoveAt(i);
    }

    /// <summary>Replaces every handler with this one.</summary>
    public void Set(EventCallback1 callback)
    {
        Clear();
        Add(callback);
    }

    public void Set(EventCallback0 callback)
    {
        Clear();
        Add(callback);
    }

    public void Clear()
    {
        if (_dispatching > 0) _entries = new List<Entry>();
        else _entries.Clear();
    }

    /// <summary>Calls the handlers on the owner only. Returns whether a handler prevented the default.</summary>
    public bool Call() => Call(null);

    public bool Call(object? data)
    {
        if (_entries.Count == 0) return false;
        var ctx = EventContext.Get();
        ctx.sender = owner;
        ctx.initiator = owner;
        ctx.type = type;
        ctx.data = data;
        Invoke(ctx, false);
        bool prevented = ctx._defaultPrevented;
        EventContext.Return(ctx);
        return prevented;
    }

    /// <summary>Calls the handlers on the owner, then on each parent up to the root, until one stops propagation.</summary>
    public bool BubbleCall(object? data = null)
    {
        if (owner is GObject g) return Stage.Bubble(g, Stage.TypeOf(type), data);
        return Call(data);
    }

    internal void Invoke(EventContext ctx, bool capture)
    {
        var l = _entries;
        if (l.Count == 0) return;
        _dispatching++;
        try
        {
            for (int i = 0; i < l.Count; i++)
            {
                var e = l[i];
                if (e.Capture != capture) continue;
                try
                {
                    if (e.C1 != null) e.C1(ctx);
                    else e.C0?.Invoke();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "@EventListener " + type);
                }
                if (ctx._touchCapture && ctx.sender is GObject g)
                {
                    Stage.AddTouchCapture(g);
                    ctx._touchCapture = false;
                }
            }
        }
        finally
        {
            _dispatching--;
        }
    }
}
