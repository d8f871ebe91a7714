/*
 * Connects the app to the analytics and remote-configuration services and holds events back until
 * analytics has started. FirebaseSDK.Init runs the dependency check; on success its callback sets
 * the started flag, posts the draining of the queue to the main thread and starts the
 * configuration fetch. Until then SendAnalyticsEvent stores events in InternalAnalysticsCacher as
 * JSON text, and CheckSendCacheEvent later decodes them and passes them to SendNow, which also
 * serves live events. FirebaseRemoteConfigWrapper consults the same started flag before it answers
 * a read.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Services;

/// <summary>One queued analytics event.</summary>
public sealed class InternalAnalysticsEvtPair
{
    public string nameEvt { get; set; } = "";
    public Dictionary<string, object?>? dictParams { get; set; }
}

/// <summary>Events sent before a service has started, oldest first, each kept as its JSON text.</summary>
public sealed class InternalAnalysticsCacher
{
    /// <summary>
    /// Text rather than the dictionary itself, because callers reuse their dictionaries:
    /// FirebaseSDK.SendAnalyticsEvent hands a pooled one back right after Add, and the next
    /// TakeDict clears it.
    /// </summary>
    public readonly LinkedList<string> lstCache = new();
    /// <summary>0 means no limit.</summary>
    public int maxCount;
    /// <summary>
    /// Counts only what Add pushes out, and also limits the warning to the first such loss.
    /// </summary>
    public int dropped;

    public int Count => lstCache.Count;

    public void Add(string eventName, Dictionary<string, object?>? dicParam)
    {
        lstCache.AddLast(Encode(eventName, dicParam));
        // With maxCount 1000, the 1001st Add removes one entry from the front, so the newest 1000
        // stay. With 0 the loop never runs.
        while (maxCount > 0 && lstCache.Count > maxCount)
        {
            lstCache.RemoveFirst();
            if (dropped++ == 0) Log.Warning($"@InternalAnalysticsCacher queue full ({maxCount}); oldest events dropped");
        }
    }

    /// <summary>A value of a type the analytics service cannot take, kept so it still gets its error marker.</summary>
    public sealed record UnsupportedValue(string Text);

    // {"nameEvt":..,"dictParams":{key:{"i":1}|{"r":1.5}|{"s":".."}|{"b":true}|{"o":".."}|null}}: the tag keeps
    // integers and reals apart, which plain JSON numbers would not
    private static string Encode(string eventName, Dictionary<string, object?>? ps)
    {
        using var ms = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // stream; reading ms before that could give cut-off JSON.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("nameEvt", eventName);
            if (ps == null) w.WriteNull("dictParams");
            else
            {
                w.WriteStartObject("dictParams");
                foreach (var (k, v) in ps)
                {
                    // A null value is kept as a bare JSON null, so Decode returns null and SendNow
                    // can still report it.
                    if (v == null) { w.WriteNull(k); continue; }
                    w.WriteStartObject(k);
                    switch (v)
                    {
                        // The three integer types share one tag and come back as long: an int 5 is
                        // written as {"i":5} and read as 5L. SendNow widens int and uint to long
                        // anyway, so a queued event is sent like a live one.
                        case long l: w.WriteNumber("i", l); break;
                        case int i: w.WriteNumber("i", i); break;
                        case uint u: w.WriteNumber("i", u); break;
                        // Written as a string, {"r":"1.5"}, since JSON numbers cannot hold NaN or
                        // infinity. "R" and the invariant culture let the same value be read back
                        // on a device with any locale.
                        case double d: w.WriteString("r", d.ToString("R", CultureInfo.InvariantCulture)); break;
                        // A tag of its own brings a float back as a float, so SendNow widens it
                        // just as it would for a live event.
                        case float f: w.WriteString("f", f.ToString("R", CultureInfo.InvariantCulture)); break;
                        case string s: w.WriteString("s", s); break;
                        case bool b: w.WriteBoolean("b", b); break;
                        // Only the text survives here. Decode wraps it in UnsupportedValue instead
                        // of returning a string, because a plain string would be sent as a valid
                        // parameter.
                        default: w.WriteString("o", v.ToString()); break;
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Takes the oldest event out; its integers stay integers and its reals stay reals.</summary>
    public bool TryTake(out string eventName, out Dictionary<string, object?>? dicParam)
    {
        // An empty queue returns false with these defaults. After an exception the event must be
        // treated as lost, not retried.
        eventName = "";
        dicParam = null;
        if (lstCache.First == null) return false;
        var text = lstCache.First.Value;
        // Removed before parsing, so that a text that cannot be read does not stay at the head and
        // block the events behind it.
        lstCache.RemoveFirst();
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        eventName = root.GetProperty("nameEvt").GetString() ?? "";
        // An event queued with null parameters comes back with null, and one queued with an empty
        // dictionary comes back with an empty one.
        if (root.TryGetProperty("dictParams", out var ps) && ps.ValueKind == JsonValueKind.Object)
        {
            dicParam = [];
            foreach (var p in ps.EnumerateObject()) dicParam[p.Name] = Decode(p.Value);
        }
        return true;
    }

    private static object? Decode(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) return null;
        foreach (var p in v.EnumerateObject())
        {
            // Returns on the first property because Encode writes exactly one tag per value. The
            // arms have no common type, so each result is boxed as what it is, and a long is not
            // turned into a double.
            return p.Name switch
            {
                "i" => p.Value.GetInt64(),
                "r" => double.Parse(p.Value.GetString()!, CultureInfo.InvariantCulture),
                "f" => float.Parse(p.Value.GetString()!, CultureInfo.InvariantCulture),
                "s" => p.Value.GetString(),
                "b" => p.Value.GetBoolean(),
                _ => new UnsupportedValue(p.Value.GetString() ?? ""),
            };
        }
        return null;
    }
}

/// <summary>
/// The analytics service's side of the bridge: starts it, types each parameter for it, and keeps events in
/// memory until it has started.
/// </summary>
public sealed class FirebaseSDK
{
    private static FirebaseSDK? _inst;
    // reached from service threads too: created once whichever thread comes first
    public static FirebaseSDK inst => Volatile.Read(ref _inst) ?? Create();

    private static FirebaseSDK Create()
    {
        // Two threads may both build an object here, but only the first is stored; the other
        // thread drops its own and returns the stored one. The constructor must therefore stay
        // free of side effects.
        Interlocked.CompareExchange(ref _inst, new FirebaseSDK(), null);
        return _inst!;
    }
    internal static void ResetState() { _inst = null; fetchGameLv = null; }

    /// <summary>Events kept after a failed start, at most; the service will not start in this run.</summary>
    public const int MAX_CACHE_AFTER_FAILURE = 1000;

    /// <summary>
    /// When set, it is asked at the moment SendAnalyticsEvent is called, so a queued event carries
    /// the level from then and not from when it is finally sent. When null, events go out without
    /// "dor_lv".
    /// </summary>
    public static Func<int>? fetchGameLv { get; set; }

    /// <summary>
    /// Volatile because the service's thread sets it while other threads read it to choose between
    /// sending and queueing.
    /// </summary>
    private volatile bool _firebaseInitComplete;
    private bool _initFailed;
    /// <summary>
    /// Has no limit while the start is pending; OnInitFailed sets one.
    /// </summary>
    public readonly InternalAnalysticsCacher eventCache = new();
    /// <summary>
    /// Dictionaries handed back for reuse. They may still hold old entries, which TakeDict clears
    /// on the way out.
    /// </summary>
    private readonly List<Dictionary<string, object?>> _lstEventDicCache = [];
    /// <summary>
    /// Refilled for every event with parameters, so two calls of SendNow must not overlap.
    /// </summary>
    private readonly List<AnalyticsParam> _params = [];
    private IDorFirebaseAuth? _auth;
    private IDorFirebaseFirestore? _iFirestore;
    private IDorFirebaseDatabase? _iDatabase;

    public bool firebaseInitComplete => _firebaseInitComplete;

    public void Init()
    {
        var analytics = LocalServices.Analytics;
        analytics.CheckAndFixDependencies((available, status) =>
        {
            // on the service's thread
            if (!available)
            {
                ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FIREBASE_INIT_FAILURE, null);
                // Posted, unlike the event above it, because OnInitFailed changes the queue, which
                // is drained on the main thread.
                ThirdThread.inst.MainThreadRun(() => OnInitFailed(status));
            }
            else
            {
                // Set before the drain is posted, so events sent from now on go straight out and
                // cannot join the queue behind it. Such an event can reach the service ahead of
                // older queued ones.
                _firebaseInitComplete = true;
                _auth = new FirebaseAuthWrapperNoImp();
                _iDatabase = new FirebaseDatabaseWrapperNoImp();
                analytics.SetCollectionEnabled(true);
                // CheckSendCacheEvent does not look at the started flag itself, so it must be
                // posted only once the flag is set.
                ThirdThread.inst.MainThreadRun(CheckSendCacheEvent);
                FirebaseRemoteConfigWrapper.inst.Init();
                FirebaseMessage.inst.Init();
                _iFirestore = new FirebaseFirestoreWrapperNoImp();
                analytics.SetCrashCollectionEnabled(true);
                ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FIREBASE_INIT_COMPLETE, null);
            }
            // Raised after success and failure alike; a listener must ask IsFirebaseAvailable to
            // tell the two apart.
            ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FIREBASE_LOGIN_UPDATE, null);
        });
    }

    private void OnInitFailed(string status)
    {
        _initFailed = true;
        // nothing will ever send these: keep a bounded tail
        eventCache.maxCount = MAX_CACHE_AFTER_FAILURE;
        while (eventCache.Count > MAX_CACHE_AFTER_FAILURE) eventCache.lstCache.RemoveFirst();
        Log.Info("Could not resolve all Firebase dependencies: " + status);
    }

    public bool initFailed => _initFailed;

    /// <summary>Counts the service as started without a dependency check (tests and developer tools).</summary>
    internal void MarkStarted() => _firebaseInitComplete = true;

    public bool IsFirebaseAvailable() => _firebaseInitComplete;

    /// <summary>
    /// Gives a cleared dictionary from the pool, or a new one if the pool is empty. The caller owns
    /// it until it calls ReturnDict.
    /// </summary>
    public Dictionary<string, object?> TakeDict()
    {
        if (_lstEventDicCache.Count == 0) return [];
        var d = _lstEventDicCache[0];
        _lstEventDicCache.RemoveAt(0);
        d.Clear();
        return d;
    }

    /// <summary>
    /// Return a dictionary once and do not touch it afterwards; returned twice, it would be given
    /// to two callers at the same time. Null is accepted, so SendAnalyticsEvent can pass its pooled
    /// variable without a check.
    /// </summary>
    public void ReturnDict(Dictionary<string, object?>? d)
    {
        if (d != null) _lstEventDicCache.Add(d);
    }

    /// <summary>
    /// Writes "dor_lv" into the caller's own dictionary when fetchGameLv is set, replacing any
    /// value already under that key.
    /// </summary>
    public void SendAnalyticsEvent(string eventName, Dictionary<string, object?>? dicParam)
    {
        Dictionary<string, object?>? pooled = null;
        if (fetchGameLv != null)
        {
            if (dicParam == null) dicParam = pooled = TakeDict();
            dicParam["dor_lv"] = BoxedInt.Of(fetchGameLv());
        }
        if (_firebaseInitComplete) SendNow(eventName, dicParam);
        else eventCache.Add(eventName, dicParam);
        // Can be returned now because neither path keeps the dictionary: SendNow has copied its
        // values into _params, and the queue holds JSON text.
        ReturnDict(pooled);
    }

    private void SendNow(string eventName, Dictionary<string, object?>? dicParam)
    {
        var analytics = LocalServices.Analytics;
        try
        {
            if (dicParam == null)
            {
                analytics.LogEvent(eventName, null);
                return;
            }
            _params.Clear();
            foreach (var (key, value) in dicParam)
            {
                // Integers are widened to long and reals to double. For {"a": null, "b": true} the
                // service gets a = "is null value", is_error_type = "a" and is_error_type = "b": a
                // null leaves a readable text, while a bool or an UnsupportedValue leaves only its
                // marker.
                switch (value)
                {
                    case null:
                        _params.Add(AnalyticsParam.Of(key, "is null value"));
                        ErrorMarker(eventName, key);
                        break;
                    case long l: _params.Add(AnalyticsParam.Of(key, l)); break;
                    case int i: _params.Add(AnalyticsParam.Of(key, (long)i)); break;
                    case uint u: _params.Add(AnalyticsParam.Of(key, (long)u)); break;
                    case double d: _params.Add(AnalyticsParam.Of(key, d)); break;
                    case float f: _params.Add(AnalyticsParam.Of(key, (double)f)); break;
                    case string s: _params.Add(AnalyticsParam.Of(key, s)); break;
                    default: ErrorMarker(eventName, key); break;
                }
            }
            analytics.LogEvent(eventName, _params);
        }
        catch (InvalidOperationException)
        {
            // the service is not initialised: dropped without a word
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Info($"analytics event '{eventName}' dropped: {e.Message}");
        }
    }

    private void ErrorMarker(string eventName, string key)
    {
        // The offending key becomes the value here, so the event still arrives and names the
        // parameter that had the wrong type.
        _params.Add(AnalyticsParam.Of("is_error_type", key));
        Log.Info("error analytics type:" + eventName + ":" + key);
    }

    /// <summary>Sends the oldest queued event and posts itself again while events remain.</summary>
    public void CheckSendCacheEvent()
    {
        Dictionary<string, object?>? ps;
        string name;
        try
        {
            if (!eventCache.TryTake(out name, out ps)) return;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning($"@FirebaseSDK a queued event was unreadable: {e.Message}");
            // The unreadable entry is already out of the queue, so posting again moves on to the
            // next one. Without this the remaining events would stay unsent.
            ThirdThread.inst.MainThreadRun(CheckSendCacheEvent);
            return;
        }
        // Goes to SendNow and not SendAnalyticsEvent, which would overwrite the level recorded
        // when the event was queued.
        SendNow(name, ps);
        if (eventCache.Count > 0) ThirdThread.inst.MainThreadRun(CheckSendCacheEvent);
    }

    public void SetUserProperty(string name, string? property)
    {
        // Unlike events, a property set before the start is not queued; it has to be set again
        // afterwards.
        if (_firebaseInitComplete) LocalServices.Analytics.SetUserProperty(name, property);
    }

    public void GetFirebaseInstanceId()
    {
        if (!_firebaseInitComplete) return;
        LocalServices.Analytics.GetInstanceId(id => ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FIREBASE_GET_INSTANCE_ID, id));
    }

    public IDorFirebaseRemoteConfig GetRemoteConfigInterface() => FirebaseRemoteConfigWrapper.inst;
    /// <summary>
    /// Before a successful start, each call gives a new placeholder object that is not stored;
    /// afterwards the one made in Init is returned. The Firestore and database getters work the
    /// same way.
    /// </summary>
    public IDorFirebaseAuth GetAuthInterface() => _auth ?? new FirebaseAuthWrapperNoImp();
    public IDorFirebaseStorage CreateStorageInterface() => new FirebaseStorageWrapperNoImp();
    public IDorFirebaseFirestore GetFirestoreInterface() => _iFirestore ?? new FirebaseFirestoreWrapperNoImp();
    public IDorFirebaseDatabase GetDatabaseInterface() => _iDatabase ?? new FirebaseDatabaseWrapperNoImp();

    public void SubscribeMessage(string topic)
    {
        // A topic requested before the start is ignored and not remembered, so callers have to
        // wait for the start.
        if (_firebaseInitComplete) FirebaseMessage.inst.SubscribeMessage(topic);
    }

    public void UnsubscribeMessage(string topic)
    {
        if (_firebaseInitComplete) FirebaseMessage.inst.UnsubscribeMessage(topic);
    }
}

/// <summary>The remote-configuration service object as the bridge uses it.</summary>
public interface IDorFirebaseRemoteConfig
{
    void SetDefault(Dictionary<string, object> dictCfg);
    bool Contains(string key);
    T? GetValue<T>(string key);
}

/// <summary>Without a service: nothing is known.</summary>
public sealed class FirebaseRemoteConfigNoImp : IDorFirebaseRemoteConfig
{
    public void SetDefault(Dictionary<string, object> dictCfg) { }
    public bool Contains(string key) => false;
    public T? GetValue<T>(string key) => default;
}

/// <summary>
/// Holds the defaults, starts the one fetch of a run (15-minute cache) when the analytics service starts,
/// activates what was fetched, and answers typed reads.
/// </summary>
public sealed class FirebaseRemoteConfigWrapper : IDorFirebaseRemoteConfig
{
    private static FirebaseRemoteConfigWrapper? _inst;
    // reached from service threads too: created once whichever thread comes first
    public static FirebaseRemoteConfigWrapper inst => Volatile.Read(ref _inst) ?? Create();

    private static FirebaseRemoteConfigWrapper Create()
    {
        Interlocked.CompareExchange(ref _inst, new FirebaseRemoteConfigWrapper(), null);
        return _inst!;
    }
    internal static void ResetState() => _inst = null;

    public static readonly TimeSpan CacheExpiration = TimeSpan.FromMinutes(15);

    /// <summary>
    /// Handed to the service only in Init, so defaults must be set before the analytics start.
    /// GetValue does not look in here.
    /// </summary>
    public readonly Dictionary<string, object> defaultCfg = [];

    public void SetDefault(Dictionary<string, object> dictCfg)
    {
        // Replaces the whole set: keys missing from the new dictionary are gone.
        defaultCfg.Clear();
        foreach (var (k, v) in dictCfg) defaultCfg[k] = v;
    }

    /// <summary>On the thread that finished the analytics start.</summary>
    public void Init()
    {
        var service = LocalServices.RemoteConfig;
        // Passes a fresh dictionary, so a later SetDefault cannot alter the one the service was
        // given.
        service.SetDefaults(defaultCfg.ToDictionary(static kv => kv.Key, static kv => (object?)kv.Value));
        // The service object travels with the callback, so the status is read from the same object
        // that did the fetch.
        service.Fetch(CacheExpiration, () => ThirdThread.inst.MainThreadRun<IRemoteConfigService>(FetchCfgComplete, service));
    }

    private static void FetchCfgComplete(IRemoteConfigService service)
    {
        switch (service.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                Log.Warning("firebase remoteconfig Remote data loaded and ready");
                // Activation is requested before the event goes out, so that listeners do not
                // react to values nobody has asked to activate. The other outcomes are only logged
                // and raise no event.
                service.Activate(null);
                ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_REMOTE_CONFIG_SUCCESS, null);
                break;
            case RemoteFetchStatus.Failure:
                switch (service.LastFetchFailure)
                {
                    case RemoteFetchFailure.Throttled:
                        Log.Warning("firebase remoteconfig Fetch throttled until " + service.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                        break;
                    case RemoteFetchFailure.Error:
                        Log.Warning("firebase remoteconfig Fetch failed for unknown reason");
                        break;
                }
                break;
            case RemoteFetchStatus.Pending:
                Log.Warning("firebase remoteconfig Latest Fetch call still pending.");
                break;
        }
    }

    public bool Contains(string key) =>
        FirebaseSDK.inst.firebaseInitComplete && LocalServices.RemoteConfig.ContainsKey(key);

    /// <summary>
    /// Reads the service's text and converts it to T. Only string, long, double, bool and byte[]
    /// are supported; GetValue&lt;int&gt; returns 0 without a log line. Reading "1.5" as long
    /// throws, is logged and returns 0. As default also stands for "not started" and "unreadable",
    /// use Contains where the difference matters.
    /// </summary>
    public T? GetValue<T>(string key)
    {
        if (!FirebaseSDK.inst.firebaseInitComplete) return default;
        try
        {
            var text = LocalServices.RemoteConfig.GetString(key);
            object? v;
            if (typeof(T) == typeof(string)) v = text;
            else if (typeof(T) == typeof(long)) v = long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            else if (typeof(T) == typeof(double)) v = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            else if (typeof(T) == typeof(bool)) v = ParseBool(text);
            else if (typeof(T) == typeof(byte[])) v = Encoding.UTF8.GetBytes(text);
            else return default;
            return (T?)v;
        }
        catch (Exception e) when (e is FormatException or OverflowException or KeyNotFoundException or InvalidCastException)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "firebase remote config Getvalue failed: {0}", e.Message));
            return default;
        }
    }

    /// <summary>
    /// Ignores case and outer spaces: " TRUE " and "1" are true, while "false", "0" and a blank
    /// text are false. Something like "yes" throws, which GetValue logs and turns into false.
    /// </summary>
    private static bool ParseBool(string text)
    {
        var t = text.Trim();
        if (t.Equals("true", StringComparison.OrdinalIgnoreCase) || t == "1") return true;
        if (t.Equals("false", StringComparison.OrdinalIgnoreCase) || t == "0" || t.Length == 0) return false;
        throw new FormatException($"'{text}' is not a boolean");
    }
}
