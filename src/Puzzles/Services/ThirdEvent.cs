namespace Puzzles.Services;

/// <summary>Events of the outside-service bridge, on a bus of their own (not the app-wide message bus).</summary>
public enum THIRD_EVENT_TYPE
{
    TET_FIREBASE_CHECK_DEPENDENCIES = 0,
    TET_FIREBASE_INIT_COMPLETE = 1,
    TET_FIREBASE_INIT_FAILURE = 2,
    TET_FIREBASE_LOGIN_UPDATE = 3,
    TET_FIREBASE_LOGIN_SUCCESS = 4,
    TET_FIREBASE_LOGOUT = 5,
    TET_FIREBASE_DEEP_LINK_URL = 6,
    TET_FIREBASE_GET_USER_DATA_FROM_DTTABASE = 7,
    TET_FIREBASE_GET_USER_DATA_FROM_FIRESTORE = 8,
    TET_FIREBASE_GET_INSTANCE_ID = 9,
    TET_FB_INIT_COMPLETE = 10,
    TET_FB_LOGIN_SUCCESS = 11,
    TET_FB_SHARE = 12,
    TET_FB_INVITE = 13,
    TET_FB_DEEP_LINK_URL = 14,
    TET_FB_DEEP_LINK_URL_FIRST_GET = 15,
    TET_FCM_MESSAGE = 24,
    TET_NOTIFICATIONS_CLICK = 25,
    TET_NOTIFICATIONS_MESSAGE = 26,
    TET_REMOTE_CONFIG_SUCCESS = 27,
    TET_GOOGLE_LOGIN_FAILURE = 28,
    TET_UMENG_INIT_COMPLETE = 29,
    TET_APPSFLYER_DEEP_LINK_URL = 30,
    TET_BAIDUAD_NOTIFY = 31,
    TET_KOCHAVA_ATTR = 32,
    TET_KOCHAVA_CREATIVE = 33,
    TET_VESPIN_ADS_NOTIFY = 34,
    TET_HUAWEI_ANALYTICS_INIT_COMPLETE = 35,
    TET_IDFA_PERMISSION_REQ_COMPLETE = 36,
    TET_IDFA_PERMISSION_REQ_INTERNAL_COMPLETE = 37,
    TET_TENJIN_DEEP_LINK_URL = 38,
    TET_GOOGLE_INSTALL_REFERRER = 39,
    TET_MORHUB_INIT_COMPLETE = 40,
    TET_MORHUB_USER_REJECT_PRIVACY = 41,
    TET_GAME_ANALYTICS_INIT_COMPLETE = 42,
    TET_ADJUST_INIT_COMPLETE = 43,
    TET_ADJUST_ATTRIBUTE_CHANGE = 44,
    TET_ADMOB_INIT_COMPLETE = 47,
    TET_GOOGLE_CLOUD_INIT_COMPLETE = 48,
    TET_ADMOB_AD_SHOW = 49,
    TET_THIRD_SDK_INIT_COMPLETE = 50,
    TET_AD_INIT_COMPLETE = 51,
    TET_BRELLIS_INIT_COMPLETE = 52,
    TET_GET_APP_SET_ID = 53,
    TET_THIRD_MARK_FB4A_USER = 54,
    TET_UMP_INIT_COMPLETE = 55,
    TET_Pelq9_GAME_STATE = 56,
    TET_DOR_CROSS_URL = 57,
}

/// <summary>Posts one action to the main thread; must be safe to call from any thread.</summary>
public delegate void ThirdEventMainThread(Action action);

/// <summary>Hands work from service callback threads to the main thread through the app's poster.</summary>
public sealed class ThirdThread
{
    private static ThirdThread? _inst;
    // reached from service threads too: created once whichever thread comes first
    public static ThirdThread inst => Volatile.Read(ref _inst) ?? Create();

    private static ThirdThread Create()
    {
        Interlocked.CompareExchange(ref _inst, new ThirdThread(), null);
        return _inst!;
    }

    /// <summary>Stored once by ThirdSDK.Init; until then posted work is dropped.</summary>
    public ThirdEventMainThread? mainThread;

    public void MainThreadRun(Action action)
    {
        var poster = mainThread;
        poster?.Invoke(action);
    }

    public void MainThreadRun<T>(Action<T>? callback, T cbParam)
    {
        var poster = mainThread;
        if (callback == null || poster == null) return;
        poster(() => callback(cbParam));
    }

    internal static void ResetState() => _inst = null;
}

/// <summary>
/// The bridge's event bus. Sending never calls a listener directly: delivery is posted to the main thread,
/// so listeners always run there, in send order, with the listener set of the moment of delivery.
/// </summary>
public sealed class ThirdEvent
{
    private static ThirdEvent? _inst;
    // reached from service threads too: created once whichever thread comes first
    public static ThirdEvent inst => Volatile.Read(ref _inst) ?? Create();

    private static ThirdEvent Create()
    {
        Interlocked.CompareExchange(ref _inst, new ThirdEvent(), null);
        return _inst!;
    }

    private readonly Dictionary<THIRD_EVENT_TYPE, List<Action<object?>>> _listeners = [];

    public void AddListener(THIRD_EVENT_TYPE eventType, Action<object?> listener)
    {
        if (_listeners.TryGetValue(eventType, out var list))
        {
            list.Remove(listener);
            list.Add(listener);
        }
        else
        {
            _listeners[eventType] = [listener];
        }
    }

    public void RemoveListener(THIRD_EVENT_TYPE eventType, Action<object?> listener)
    {
        if (!_listeners.TryGetValue(eventType, out var list)) return;
        list.Remove(listener);
        if (list.Count == 0) _listeners.Remove(eventType);
    }

    public bool HasListener(THIRD_EVENT_TYPE eventType) => _listeners.ContainsKey(eventType);

    public void SendEvent(THIRD_EVENT_TYPE eventType, object? param)
    {
        var poster = ThirdThread.inst.mainThread;
        if (poster == null) return;
        poster(() => Deliver(eventType, param));
    }

    private void Deliver(THIRD_EVENT_TYPE eventType, object? param)
    {
        if (!_listeners.TryGetValue(eventType, out var list)) return;
        // a listener may add or remove listeners while we call them
        var snapshot = list.ToArray();
        foreach (var l in snapshot) l(param);
    }

    internal static void ResetState() => _inst = null;
}
