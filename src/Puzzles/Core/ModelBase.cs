namespace Puzzles.Core;

/// <summary>Base of the models: each has its own bus, where a handler is held at most once per key.</summary>
public class ModelBase : IDisposable
{
    private readonly Dictionary<Enum, Action<object?>> _list = [];

    public void AddListener(Enum modelEvent, Action<object?> listener)
    {
        if (_list.TryGetValue(modelEvent, out var cur))
        {
            // Held once: a repeated add moves the handler to the end.
            var rest = cur - listener;
            _list[modelEvent] = rest == null ? listener : rest + listener;
        }
        else
        {
            _list[modelEvent] = listener;
        }
    }

    public void RemoveListener(Enum modelEvent, Action<object?> listener)
    {
        if (!_list.TryGetValue(modelEvent, out var cur)) return;
        var rest = cur - listener;
        if (rest == null) _list.Remove(modelEvent);
        else _list[modelEvent] = rest;
    }

    public void SendEvent(Enum modelEvent, object? param = null)
    {
        if (_list.TryGetValue(modelEvent, out var handlers)) handlers(param);
    }

    /// <summary>The same for a concrete event type: its key is boxed once, so an event sent every frame allocates nothing.</summary>
    public void SendEvent<T>(T modelEvent, object? param = null) where T : struct, Enum =>
        SendEvent(EnumKey<T>.Of(modelEvent), param);

    public int ListenerCount(Enum modelEvent) =>
        _list.TryGetValue(modelEvent, out var h) ? h.GetInvocationList().Length : 0;

    public void ClearAllEventListener() => _list.Clear();

    public virtual void Dispose()
    {
        ClearAllEventListener();
        GC.SuppressFinalize(this);
    }
}
