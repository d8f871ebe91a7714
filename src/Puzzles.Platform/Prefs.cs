namespace Puzzles.Platform;

/// <summary>
/// The key-value preference store: int, float and string values. A read of the wrong type gives the default.
/// </summary>
public static class Prefs
{
    // Placeholder in-memory store; the persistent file store replaces this body, not this surface.
    private static readonly Dictionary<string, object> Values = [];

    static Prefs() => Engine.ResetHooks += () => Values.Clear();

    public static int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public static string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public static void SetInt(string key, int value) => Values[key] = value;
    public static void SetFloat(string key, float value) => Values[key] = value;
    public static void SetString(string key, string value) => Values[key] = value ?? "";
    public static bool HasKey(string key) => Values.ContainsKey(key);
    public static void DeleteKey(string key) => Values.Remove(key);
    public static void DeleteAll() => Values.Clear();
    /// <summary>Writes pending changes now (the engine also does it at the end of every frame and at quit).</summary>
    public static void Save() { }
}
