using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>
/// Loads built-in resources by path without extension. Text loads as string, anything else as bytes. The
/// callback is called exactly once, with null (and a warning) when the resource is missing or of another kind.
/// </summary>
public static class AssetManager
{
    private static readonly List<Action> _pending = [];
    private static readonly List<Action> _running = [];
    private static IDisposable? _system;

    static AssetManager() => Engine.ResetHooks += () => { _pending.Clear(); _running.Clear(); _system = null; };

    public static void LoadResource<T>(string url, Action<T?> callback, bool isAysnc) where T : class =>
        LoadResource<T>(url, (res, _) => callback(res), isAysnc);

    public static void LoadResource<T>(string url, Action<T?, string> callback, bool isAysnc) where T : class
    {
        if (!isAysnc)
        {
            callback(Load<T>(url), url);
            return;
        }
        // An asynchronous load finishes on a later frame, like a routine resumed by the engine.
        _system ??= Engine.AddSystem(FrameOrder.Routines, "AssetManager", RunPending);
        _pending.Add(() => callback(Load<T>(url), url));
    }

    /// <summary>Synchronous text load; null (with the warning) when missing.</summary>
    public static string? LoadText(string url)
    {
        string? text = null;
        LoadResource<string>(url, t => text = t, false);
        return text;
    }

    private static T? Load<T>(string url) where T : class
    {
        object? res = null;
        if (BuiltinData.Resolve(url) != null)
        {
            if (typeof(T) == typeof(string)) res = BuiltinData.LoadText(url);
            else if (typeof(T) == typeof(byte[])) res = BuiltinData.LoadBytes(url);
        }
        if (res is T t) return t;
        Log.Warning("Failed to load resource   " + url);
        return null;
    }

    private static void RunPending()
    {
        if (_pending.Count == 0) return;
        _running.AddRange(_pending);
        _pending.Clear();
        foreach (var a in _running)
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e, "@AssetManager load callback failed"); }
        }
        _running.Clear();
    }
}
