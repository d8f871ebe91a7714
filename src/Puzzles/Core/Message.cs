using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>
/// The app-wide synchronous bus. Keys are enum values (type and number both count). A handler added twice
/// runs twice. A dispatch runs the handlers as they stood when it began; a throwing handler ends it.
/// </summary>
public static class Message
{
    private static readonly Dictionary<Enum, Action<object?>> _list = [];

    static Message() => Engine.ResetHooks += () => _list.Clear();

    public static void AddListener(Enum key, Action<object?> listener)
    {
        _list[key] = _list.TryGetValue(key, out var cur) ? cur + listener : listener;
    }

    public static void RemoveListener(Enum key, Action<object?> listener)
    {
        if (!_list.TryGetValue(key, out var cur)) return;
        // Delegate removal takes the last occurrence, which is what callers expect.
        var rest = cur - listener;
        if (rest == null) _list.Remove(key);
        else _list[key] = rest;
    }

    public static void Send(Enum key, object? param = null)
    {
        if (_list.TryGetValue(key, out var handlers)) handlers(param);
    }

    /// <summary>The same for a concrete key type: its key is boxed once, so a message sent on every tap allocates nothing.</summary>
    public static void Send<T>(T key, object? param = null) where T : struct, Enum => Send(EnumKey<T>.Of(key), param);

    /// <summary>Number of handlers held for a key (0 when absent).</summary>
    public static int ListenerCount(Enum key) =>
        _list.TryGetValue(key, out var h) ? h.GetInvocationList().Length : 0;

    public static bool HasKey(Enum key) => _list.ContainsKey(key);
}
