using Puzzles.Platform;

namespace Puzzles;

/// <summary>Keys of the service bridge's own event bus.</summary>
public enum THIRD_EVENT_TYPE
{
    TET_FIREBASE_LOGIN_UPDATE = 3,
    TET_GOOGLE_LOGIN_FAILURE = 28,
    TET_THIRD_SDK_INIT_COMPLETE = 50,
    TET_UMP_INIT_COMPLETE = 55,
}

/// <summary>
/// The single facade to outside services. Only what the core calls exists so far, each doing the least
/// that is right before the services are there; the services work fills it in.
/// </summary>
public sealed class ThirdSDK
{
    private static ThirdSDK? _inst;
    public static ThirdSDK inst => _inst ??= new ThirdSDK();

    static ThirdSDK() => Engine.ResetHooks += () => _inst = null;

    private readonly Dictionary<THIRD_EVENT_TYPE, List<Action<object?>>> _listeners = [];
    private Dictionary<string, object> _remoteDefaults = [];

    /// <summary>The device locale's country code, empty when unknown.</summary>
    public string GetCurCountryCode() => "";

    /// <summary>Hands a log message to the crash-report hook, which is inert.</summary>
    public void RecordException(string name, string message, string stackTrace)
    {
    }

    /// <summary>Adds a listener once per event.</summary>
    public void AddListener(THIRD_EVENT_TYPE type, Action<object?> listener)
    {
        if (!_listeners.TryGetValue(type, out var list)) _listeners[type] = list = [];
        if (!list.Contains(listener)) list.Add(listener);
    }

    public bool HasLoggedin() => false;

    public void SetRemoteConfig(Dictionary<string, object> defaults) => _remoteDefaults = new(defaults);

    /// <summary>The bridge fetches once during its own start-up; nothing to do here.</summary>
    public void FetchRemoteConfig()
    {
    }

    private Dictionary<string, string>? _fetched;

    /// <summary>True only once values were fetched and the fetched set holds the key.</summary>
    public bool HasRemoteConfig(string key) => _fetched != null && _fetched.ContainsKey(key);

    /// <summary>The service's value as text; throws while the service has no values, which callers catch.</summary>
    public T GetRemoteConfigValue<T>(string key)
    {
        if (_fetched == null) throw new InvalidOperationException("remote configuration service not available");
        if (_fetched.TryGetValue(key, out var v)) return (T)Convert.ChangeType(v, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        if (_remoteDefaults.TryGetValue(key, out var d)) return (T)Convert.ChangeType(d, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        throw new KeyNotFoundException(key);
    }

    /// <summary>The values a fetch brought (the remote-configuration stand-in calls this).</summary>
    public void SetFetchedRemoteConfig(Dictionary<string, string> values) => _fetched = new(values);

    /// <summary>The defaults last handed over (for checks).</summary>
    public IReadOnlyDictionary<string, object> RemoteDefaults => _remoteDefaults;
}

/// <summary>Reminder-topic subscription; inert in this system.</summary>
public static class FCMSubscriber
{
    public static bool thirdDependencesOver;

    static FCMSubscriber() => Engine.ResetHooks += () => thirdDependencesOver = false;

    public static void CheckFCMSubscribe()
    {
    }
}
