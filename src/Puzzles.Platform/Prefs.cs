using Puzzles.Platform.Storage;

namespace Puzzles.Platform;

/// <summary>
/// The key-value preference store: int, float and string values. A read of the wrong type gives the default.
/// One file in <see cref="HostServices.PrefsDir"/>, read on first use; every change is on disk by the end of
/// the frame it was made in, at pause and at quit, and on <see cref="Save"/>.
/// </summary>
public static class Prefs
{
    private static readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);
    private static string? _loadedDir;
    private static bool _dirty;
    private static IDisposable? _system;   // the end-of-frame save, kept for the run
    private static bool _writeBlocked;     // the file could not be read: never overwrite it this run
    private static bool _failing;
    private static double _retryAt;
    // The previous copy as it stood before this run's first write replaced it; null until asked for or written.
    private static Dictionary<string, PrefValue>? _previous;

    static Prefs() => Engine.ResetHooks += OnReset;

    public static int GetInt(string key, int defaultValue = 0) =>
        Ensure().TryGetValue(Clean(key), out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Ensure().TryGetValue(Clean(key), out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Ensure().TryGetValue(Clean(key), out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public static void SetString(string key, string value) => Set(key, PrefValue.Of(Clean(value ?? "")));

    public static bool HasKey(string key) => Ensure().ContainsKey(Clean(key));

    public static void DeleteKey(string key)
    {
        if (Ensure().Remove(Clean(key))) _dirty = true;
    }

    public static void DeleteAll()
    {
        var values = Ensure();
        if (values.Count == 0) return;
        values.Clear();
        _dirty = true;
    }

    /// <summary>Every key (for the developer console and tests).</summary>
    public static string[] GetKeys() => [.. Ensure().Keys];

    /// <summary>Writes pending changes now (the engine also does it at the end of every frame and at quit).</summary>
    public static void Save()
    {
        Ensure();
        if (_dirty) Write();
    }

    /// <summary>
    /// A text as the previous copy of the store held it when this run began (before this run's first write
    /// replaced that copy), so a value found damaged can be taken back from there. False when there is none.
    /// </summary>
    public static bool TryGetPreviousString(string key, out string value)
    {
        Ensure();
        value = "";
        if (!Previous().TryGetValue(Clean(key), out var v) || v.Kind != PrefKind.String) return false;
        value = v.Text!;
        return true;
    }

    private static Dictionary<string, PrefValue> Previous()
    {
        if (_previous != null || _loadedDir == null) return _previous ?? [];
        _previous = PrefsFile.LoadPrevious(_loadedDir);
        return _previous;
    }

    /// <summary>Full path of the store's file.</summary>
    public static string FilePath => PrefsFile.PathIn(HostServices.PrefsDir);

    /// <summary>
    /// Lone surrogates (a cut emoji) cannot be written as JSON; one such text would block every later save.
    /// They become U+FFFD, in memory and on disk alike.
    /// </summary>
    private static string Clean(string s)
    {
        foreach (var ch in s)
            if (char.IsSurrogate(ch)) return System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(s));
        return s;
    }

    private static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = Clean(key);
        var values = Ensure();
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        _dirty = true;
    }

    private static Dictionary<string, PrefValue> Ensure()
    {
        var dir = HostServices.PrefsDir;
        if (_loadedDir == null || !string.Equals(_loadedDir, dir, StringComparison.Ordinal))
        {
            if (_loadedDir != null && _dirty) Write();   // the old folder keeps what was set there
            Values.Clear();
            _dirty = _failing = false;
            _previous = null;
            _loadedDir = dir;
            var result = PrefsFile.Load(dir, Values);
            _writeBlocked = result == PrefsLoadResult.Unreadable;
            _dirty = result == PrefsLoadResult.Recovered;   // write a fresh main file at the end of the frame
        }
        if (_system == null)
        {
            _system = Engine.AddSystem(FrameOrder.Prefs, "prefs", EndOfFrame);
            Engine.QuitFinalizers += SaveQuietly;
            Engine.ApplicationPause += paused => { if (paused) SaveQuietly(); };
        }
        return Values;
    }

    private static void EndOfFrame()
    {
        if (!_dirty) return;
        if (_failing && Clock.RealtimeSinceStartup < _retryAt) return;
        Write();
    }

    private static void SaveQuietly()
    {
        if (_dirty && _loadedDir != null) Write();
    }

    private static void Write()
    {
        if (_loadedDir == null) return;
        if (_writeBlocked)
        {
            if (!_failing) Log.Error($"@Prefs not writing '{PrefsFile.PathIn(_loadedDir)}': it could not be read at start");
            _failing = true;
            _retryAt = double.MaxValue;
            return;
        }
        try
        {
            Previous();
            PrefsFile.Write(_loadedDir, Values);
            _dirty = false;
            _failing = false;
        }
        catch (Exception e)
        {
            // Keep the change in memory and try again a second later; one log line per failing streak.
            if (!_failing) Log.Error($"@Prefs can't write '{PrefsFile.PathIn(_loadedDir)}': {e.Message}");
            _failing = true;
            _retryAt = Clock.RealtimeSinceStartup + 1.0;
        }
    }

    private static void OnReset()
    {
        if (_dirty && _loadedDir != null && !_writeBlocked)
        {
            try { Previous(); PrefsFile.Write(_loadedDir, Values); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"@Prefs can't write at reset: {e.Message}"); }
        }
        Values.Clear();
        _previous = null;
        _loadedDir = null;
        _dirty = _writeBlocked = _failing = false;
        _system = null;
        _retryAt = 0;
    }
}
