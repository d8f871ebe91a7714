/*
 * Gives callers something to call for cloud sign-in, storage, databases, attribution, crash
 * reports and push messages while contacting none of them. The four Firebase wrappers return
 * constants from their queries and route failed results through NoImp.Answer to ThirdThread. The
 * managers are singletons made on first use; several keep the settings passed in, and ResetState
 * drops the instance together with them. Some real logic remains: KochavaManager cuts a name out
 * of a text, TenjinManager forwards first-session links, and CollectInfomationManager judges from
 * stored times whether sending is allowed, for which InitStartTime has to run first.
 */
using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Services;

// Services this app does not have. Their interfaces stay callable and answer with fixed, harmless results;
// anything with a result callback hears "interface not implement" on the main thread.

public delegate uint UtcSecondDelegate();
public delegate bool CheckSendAnalyticsEventCallback(string eventName);

/// <summary>
/// Results carry these as a plain int in errCode, so comparing them needs a cast. UNKNOWN is the
/// code that NotImplemented fills in.
/// </summary>
public enum DOR_FIREBASE_ERROR { UNKNOWN = -1, LOGINING = -2, HASLOGIN = -3 }
public enum FirestoreSetOpt { OverWrite = 0, MergeAll = 1 }
public enum FIRESTORE_DATA_TYPE { FSDT_SERVERTIME = 0 }

/// <summary>
/// A freshly constructed result already reads as failed, but with errCode 0 and an empty message,
/// so test succeed rather than errCode.
/// </summary>
public class FirebaseResultBase
{
    public bool succeed;
    public int errCode;
    public string errMsg = "";

    /// <summary>
    /// The new() constraint lets one method build any derived result. It fills the base fields
    /// alone, so payload fields keep their defaults: null content, a value of 0, isCreate false.
    /// </summary>
    internal static T NotImplemented<T>() where T : FirebaseResultBase, new() =>
        new() { succeed = false, errCode = (int)DOR_FIREBASE_ERROR.UNKNOWN, errMsg = "interface not implement" };
}

public sealed class FirebaseAuthResult : FirebaseResultBase { }
public sealed class FirebaseStorageUploadResult : FirebaseResultBase { }
public sealed class FirebaseStorageDeleteDataResult : FirebaseResultBase { }
public sealed class FirebaseFirestoreSetResult : FirebaseResultBase { }
public sealed class FirebaseFirestoreUpdateResult : FirebaseResultBase { }
public sealed class FirebaseFirestoreDelDataResult : FirebaseResultBase { }
public sealed class FirebaseDatabaseSetResult : FirebaseResultBase { }
public sealed class FirebaseStorageDownloadResult : FirebaseResultBase { public byte[]? fileContent; }
public sealed class FirebaseStorageGetMetaDataResult : FirebaseResultBase
{
    /// <summary>
    /// Answers from the wrappers here carry -1 instead, so a caller that compares errCode with this
    /// constant does not mistake a missing service for a missing object.
    /// </summary>
    public const int ErrorObjectNotFound = -13010;
    public Dictionary<string, string>? customData;
}
public sealed class FirebaseFirestoreGetDataResult : FirebaseResultBase { public Dictionary<string, object?>? dicData; }
/// <summary>
/// A failed increment also leaves 0 here, which looks like a real count of zero until succeed is
/// checked.
/// </summary>
public sealed class FirebaseFirestoreIncrementResult : FirebaseResultBase { public long value; }
public sealed class FirebaseDatabaseIncResult : FirebaseResultBase { public long value; }
public sealed class FirebaseFirestoreTryCreateFileResult : FirebaseResultBase { public bool isCreate; }
public sealed class FirebaseDatabaseGetResult : FirebaseResultBase { public object? value; }

public sealed class FireStoreData { public FIRESTORE_DATA_TYPE DataType; public long DataValue; }
public sealed class FcmData { public string NotifyBody = ""; public Dictionary<string, string> Data = []; }
/// <summary>A tapped reminder: its id and data.</summary>
public sealed class UTNotifyData { public int Id; public Dictionary<string, string> Data = []; }
public sealed class ThirdAdjustAttr { public string network = ""; public string campaignName = ""; }
public sealed class AppsFlyerConversionData { public string af_adset_id = ""; public string af_channel = ""; public bool is_first_launch; }
public sealed class GoogleCloudCacheData { public string zone = ""; public long timestamp; public long insertId; public Dictionary<string, string> dictLogParam = []; }
public sealed class GoogleConfigProjectData { public string project_id = ""; }
/// <summary>
/// Null until assigned, unlike the texts in these data classes, which start empty; check it before
/// reading project_id.
/// </summary>
public sealed class GoogleConfigData { public GoogleConfigProjectData? project_info; }

/// <summary>
/// Queries answer at once, while sign-in reports through an optional callback.
/// </summary>
public interface IDorFirebaseAuth
{
    void Update();
    bool LoggedIn();
    string GetDisplayName(string providerId);
    string GetUserId();
    string GetUserEmail();
    bool EmailVerified();
    string GetUserPhotoUrl();
    string GetUserToken();
    string GetProviderId();
    bool HasProvider(string providerId);
    List<string>? GetProviderIds();
    void SignInAnonymous(Action<FirebaseAuthResult>? callback);
    void SignInWithGoogle(string webClientId, bool bSilently, bool linkWithCurrentAnonUser, Action<FirebaseAuthResult>? callback);
    void SignInWithApple(bool linkWithCurrentAnonUser, Action<FirebaseAuthResult>? callback);
    void SignOut();
}

public interface IDorFirebaseStorage
{
    void SetBucket(string bucket);
    void UploadData(string filePath, byte[] uploadBytes, Dictionary<string, string>? metadataCustom, Action<float>? progressHandler, Action<FirebaseStorageUploadResult>? callback);
    void DownloadData(string filePath, Action<float>? progressHandler, Action<FirebaseStorageDownloadResult>? callback);
    void GetMetaData(string filePath, Action<FirebaseStorageGetMetaDataResult>? callback);
    void DeleteData(string filePath, Action<FirebaseStorageDeleteDataResult>? callback);
}

/// <summary>
/// A document is addressed either by collection and name or by one combined path; the overloads
/// differ in nothing else.
/// </summary>
public interface IDorFirebaseFirestore
{
    void SetData(string collection, string document, Dictionary<string, object?> docData, FirestoreSetOpt setOption, Action<FirebaseFirestoreSetResult>? callback);
    void SetData(string path, Dictionary<string, object?> docData, FirestoreSetOpt setOption, Action<FirebaseFirestoreSetResult>? callback);
    void UpdateData(string collection, string document, Dictionary<string, object?> docData, Action<FirebaseFirestoreUpdateResult>? callback);
    void UpdateData(string path, Dictionary<string, object?> docData, Action<FirebaseFirestoreUpdateResult>? callback);
    void GetData(string collection, string document, Action<FirebaseFirestoreGetDataResult>? callback);
    void Increment(string collection, string document, string field, long incValue, Action<FirebaseFirestoreIncrementResult>? callback);
    /// <summary>
    /// The bare bool leaves no room for an error, so false can mean a missing document or a lookup
    /// that did not happen.
    /// </summary>
    void ExistFile(string collection, string document, Action<bool>? callback);
    void ExistFile(string path, Action<bool>? callback);
    void DeleteFile(string collection, string document, Action<FirebaseFirestoreDelDataResult>? callback);
    void TryCreateFile(string collection, string document, Dictionary<string, object?> docData, Action<FirebaseFirestoreTryCreateFileResult>? callback);
}

public interface IDorFirebaseDatabase
{
    void SetValue(string path, object? value, Action<FirebaseDatabaseSetResult>? callback);
    void SetJsonRawValue(string path, string jsonValue, Action<FirebaseDatabaseSetResult>? callback);
    void GetValue(string path, Action<FirebaseDatabaseGetResult>? callback);
    void Increment(string path, long value, Action<FirebaseDatabaseIncResult>? callback);
}

internal static class NoImp
{
    /// <summary>
    /// T is inferred from the callback, so an Action&lt;FirebaseAuthResult&gt; receives a
    /// FirebaseAuthResult. Each call builds its own result, because the fields are mutable and a
    /// shared object would let one receiver alter what another reads. A null callback is passed on
    /// as it is.
    /// </summary>
    public static void Answer<T>(Action<T>? cb) where T : FirebaseResultBase, new() =>
        ThirdThread.inst.MainThreadRun(cb, FirebaseResultBase.NotImplemented<T>());
}

/// <summary>
/// Describes a user who is permanently signed out: no id, no provider, no verified mail. Sign-in
/// attempts leave that state unchanged, so callers can keep a single code path.
/// </summary>
public sealed class FirebaseAuthWrapperNoImp : IDorFirebaseAuth
{
    public void Update() { }
    public bool LoggedIn() => false;
    public string GetDisplayName(string providerId) => "";
    public string GetUserId() => "";
    public string GetUserEmail() => "";
    public bool EmailVerified() => false;
    public string GetUserPhotoUrl() => "";
    public string GetUserToken() => "";
    public string GetProviderId() => "";
    public bool HasProvider(string providerId) => false;
    /// <summary>
    /// Null rather than an empty list, so callers have to check before looping.
    /// </summary>
    public List<string>? GetProviderIds() => null;
    public void SignInAnonymous(Action<FirebaseAuthResult>? callback) => NoImp.Answer(callback);
    public void SignInWithGoogle(string webClientId, bool bSilently, bool linkWithCurrentAnonUser, Action<FirebaseAuthResult>? callback) => NoImp.Answer(callback);
    public void SignInWithApple(bool linkWithCurrentAnonUser, Action<FirebaseAuthResult>? callback) => NoImp.Answer(callback);
    public void SignOut() { }
}

/// <summary>
/// Transfers fail without reporting progress: progressHandler is not invoked, so a progress display
/// has to be closed from the result callback.
/// </summary>
public sealed class FirebaseStorageWrapperNoImp : IDorFirebaseStorage
{
    public void SetBucket(string bucket) { }
    public void UploadData(string filePath, byte[] uploadBytes, Dictionary<string, string>? metadataCustom, Action<float>? progressHandler, Action<FirebaseStorageUploadResult>? callback) => NoImp.Answer(callback);
    public void DownloadData(string filePath, Action<float>? progressHandler, Action<FirebaseStorageDownloadResult>? callback) => NoImp.Answer(callback);
    public void GetMetaData(string filePath, Action<FirebaseStorageGetMetaDataResult>? callback) => NoImp.Answer(callback);
    public void DeleteData(string filePath, Action<FirebaseStorageDeleteDataResult>? callback) => NoImp.Answer(callback);
}

/// <summary>
/// Nothing is written or remembered, so a GetData after a SetData still gets a failed result with
/// dicData null.
/// </summary>
public sealed class FirebaseFirestoreWrapperNoImp : IDorFirebaseFirestore
{
    public void SetData(string collection, string document, Dictionary<string, object?> docData, FirestoreSetOpt setOption, Action<FirebaseFirestoreSetResult>? callback) => NoImp.Answer(callback);
    public void SetData(string path, Dictionary<string, object?> docData, FirestoreSetOpt setOption, Action<FirebaseFirestoreSetResult>? callback) => NoImp.Answer(callback);
    public void UpdateData(string collection, string document, Dictionary<string, object?> docData, Action<FirebaseFirestoreUpdateResult>? callback) => NoImp.Answer(callback);
    public void UpdateData(string path, Dictionary<string, object?> docData, Action<FirebaseFirestoreUpdateResult>? callback) => NoImp.Answer(callback);
    public void GetData(string collection, string document, Action<FirebaseFirestoreGetDataResult>? callback) => NoImp.Answer(callback);
    public void Increment(string collection, string document, string field, long incValue, Action<FirebaseFirestoreIncrementResult>? callback) => NoImp.Answer(callback);
    /// <summary>
    /// Goes to ThirdThread directly because NoImp.Answer accepts callbacks for FirebaseResultBase
    /// types and this one takes a bool.
    /// </summary>
    public void ExistFile(string collection, string document, Action<bool>? callback) => ThirdThread.inst.MainThreadRun(callback, false);
    public void ExistFile(string path, Action<bool>? callback) => ThirdThread.inst.MainThreadRun(callback, false);
    public void DeleteFile(string collection, string document, Action<FirebaseFirestoreDelDataResult>? callback) => NoImp.Answer(callback);
    public void TryCreateFile(string collection, string document, Dictionary<string, object?> docData, Action<FirebaseFirestoreTryCreateFileResult>? callback) => NoImp.Answer(callback);
}

/// <summary>
/// The amount given to Increment is not added to anything; the failed result reports value 0
/// whatever was asked for.
/// </summary>
public sealed class FirebaseDatabaseWrapperNoImp : IDorFirebaseDatabase
{
    public void SetValue(string path, object? value, Action<FirebaseDatabaseSetResult>? callback) => NoImp.Answer(callback);
    public void SetJsonRawValue(string path, string jsonValue, Action<FirebaseDatabaseSetResult>? callback) => NoImp.Answer(callback);
    public void GetValue(string path, Action<FirebaseDatabaseGetResult>? callback) => NoImp.Answer(callback);
    public void Increment(string path, long value, Action<FirebaseDatabaseIncResult>? callback) => NoImp.Answer(callback);
}

// ---- inert managers of the inner service layer ----

public sealed class AdjustManager
{
    private static AdjustManager? _inst;
    /// <summary>
    /// Created on first access without a lock. After ResetState the next access builds a new object
    /// with empty settings, while references taken earlier still point at the old one.
    /// </summary>
    public static AdjustManager inst => _inst ??= new AdjustManager();
    /// <summary>
    /// Init is empty and leaves this false, so code that waits for it to turn true would wait
    /// forever.
    /// </summary>
    public bool hasInitComplete;
    public string appToken = "";
    /// <summary>
    /// Null becomes an empty text, which keeps appToken non-null for readers.
    /// </summary>
    public void SetAdjustConfig(string token) => appToken = token ?? "";
    public void Init(object? rootObj) { }
    public void OnActive() { }
    public void SendEvent(string eventToken) { }
    public void SendRevenueEvent(string eventToken, double revenue) { }
    internal static void ResetState() => _inst = null;
}

public sealed class AppsFlyerManager
{
    private static AppsFlyerManager? _inst;
    public static AppsFlyerManager inst => _inst ??= new AppsFlyerManager();
    public string appsFlyerKey = "", appId = "";
    public bool hasInitComplete;
    /// <summary>
    /// Kept for the caller but not consulted: SendAnalyticsEvent drops the event without asking it.
    /// </summary>
    public CheckSendAnalyticsEventCallback? checkEventCallback;
    /// <summary>
    /// Both values are replaced together; a null for either one clears that one to an empty text
    /// instead of keeping the earlier value.
    /// </summary>
    public void SetAppsFlyerConfig(string key, string id) { appsFlyerKey = key ?? ""; appId = id ?? ""; }
    public void SetCheckAnalyticsEventCallback(CheckSendAnalyticsEventCallback cb) => checkEventCallback = cb;
    public void Init(object? rootObj) { }
    public void OnActive() { }
    public void SendAnalyticsEvent(string eventName, Dictionary<string, object?>? dicParam) { }
    public void StopAppsFlyerTrack() { }
    internal static void ResetState() => _inst = null;
}

public sealed class BuglyManager
{
    private static BuglyManager? _inst;
    public static BuglyManager inst => _inst ??= new BuglyManager();
    public string appId = "";
    public void SetBuglyConfig(string id) => appId = id ?? "";
    public void Init() { }
    public void OnActive() { }
    /// <summary>
    /// Drops the report. A caller gets no sign of that, neither a return value nor an exception.
    /// </summary>
    public void RecordException(string name, string reason, string stackTrace) { }
    internal static void ResetState() => _inst = null;
}

public sealed class UMengManager
{
    private static UMengManager? _inst;
    public static UMengManager inst => _inst ??= new UMengManager();
    public string appKey = "", channelId = "";
    public bool hasInitComplete;
    /// <summary>
    /// Key and channel are kept for reading back; Init does not look at them and leaves
    /// hasInitComplete false.
    /// </summary>
    public void SetUMengConfig(string key, string channel) { appKey = key ?? ""; channelId = channel ?? ""; }
    public void Init() { }
    public void OnActive() { }
    public void SendAnalyticsEvent(string eventName, Dictionary<string, object?>? dicParam) { }
    public void StartAnalyticsLevel(string level) { }
    public void FinishAnalyticsLevel(string level) { }
    internal static void ResetState() => _inst = null;
}

public sealed class SingularManager
{
    private static SingularManager? _inst;
    public static SingularManager inst => _inst ??= new SingularManager();
    /// <summary>
    /// A constant answer that depends on neither SetSingularConfig nor Init, so it can be read at
    /// any time.
    /// </summary>
    public string GetAdType() => "AppLovin";
    public void Init(object? rootObj) { }
    public void OnActive() { }
    /// <summary>
    /// Unlike the other config setters here, this one keeps neither argument, so nothing can be
    /// read back later.
    /// </summary>
    public void SetSingularConfig(string apiKey, string apiSecret) { }
    internal static void ResetState() => _inst = null;
}

public sealed class KochavaManager
{
    private static KochavaManager? _inst;
    public static KochavaManager inst => _inst ??= new KochavaManager();
    public string appGuid = "";
    /// <summary>
    /// isNeedGetAttr comes from the config call and isTrackingTransparency from the permission
    /// answer; both are merely stored. hasInitComplete stays false after Init.
    /// </summary>
    public bool hasInitComplete, isNeedGetAttr, isTrackingTransparency;
    public void SetKochavaConfig(string guid, bool needGetAttr) { appGuid = guid ?? ""; isNeedGetAttr = needGetAttr; }
    /// <summary>
    /// Called by CommonManager.SetThirdSdkIDFAPermission once the permission answer is known.
    /// </summary>
    public void SetThirdSdkIDFAPermission(bool permission) => isTrackingTransparency = permission;
    /// <summary>
    /// Null for any input, which callers have to treat as no attribution found.
    /// </summary>
    public object? ParseKochavaAttr(string attr) => null;
    public void Init() { }
    public void OnActive() { }

    /// <summary>
    /// Returns the text inside the last pair of brackets, or the whole input when there is no such
    /// pair. For "video (abc)" close is 10 and open is 6, so characters 7 to 9 give "abc". Text
    /// after the closing bracket is ignored, "x()" gives an empty text, and a null input throws.
    /// </summary>
    public static string SubCreativeId(string creativeId)
    {
        var close = creativeId.LastIndexOf(')');
        if (close < 0) return creativeId;
        // Searching backwards from close guarantees that open lies before it, so the slice is
        // never reversed. In "a)b(c" the later "(" is not considered, and the input comes back
        // whole.
        var open = creativeId.LastIndexOf('(', close);
        return open < 0 ? creativeId : creativeId[(open + 1)..close];
    }

    internal static void ResetState() => _inst = null;
}

public sealed class TenjinManager
{
    private static TenjinManager? _inst;
    public static TenjinManager inst => _inst ??= new TenjinManager();
    public string apiKey = "";
    public bool hasInitComplete;
    public void SetTenjinConfig(string key) => apiKey = key ?? "";
    /// <summary>
    /// Counts as initialised when a key is present, so SetTenjinConfig has to come first. Clearing
    /// the key afterwards does not take the flag back.
    /// </summary>
    public void Init() { if (!string.IsNullOrEmpty(apiKey)) hasInitComplete = true; }
    public void ConnectTenjin() { }
    public void OnActive() { }
    public void DelayGetDeeplink() { }

    public void DeferredDeeplinkCallback(Dictionary<string, string> data)
    {
        // The comparison is case-sensitive: "True", the way .NET prints a bool, passes, while
        // "true" or a missing entry ends here without an event. Listeners receive the same
        // dictionary object, not a copy. A null data throws.
        if (data.TryGetValue("is_first_session", out var v) && v == "True")
            ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_TENJIN_DEEP_LINK_URL, data);
    }

    internal static void ResetState() => _inst = null;
}

public sealed class UTNotificationsManager
{
    private static UTNotificationsManager? _inst;
    public static UTNotificationsManager inst => _inst ??= new UTNotificationsManager();
    public bool WillHandleReceivedNotifications, CleanAllWhileInit;
    /// <summary>
    /// Callers see notifications as refused, whatever the two flags above hold.
    /// </summary>
    public bool NotificationsAllowed() => false;
    public void Init() { }
    public void OnActive() { }
    internal static void ResetState() => _inst = null;
}

public sealed class FirebaseMessage
{
    private static FirebaseMessage? _inst;
    // reached from service threads too: created once whichever thread comes first
    public static FirebaseMessage inst => Volatile.Read(ref _inst) ?? Create();

    private static FirebaseMessage Create()
    {
        // Two threads may both construct an object here, but the exchange stores one only while
        // the field is still null. Reading the field back, rather than returning the new object,
        // gives the losing thread the winner's instance.
        Interlocked.CompareExchange(ref _inst, new FirebaseMessage(), null);
        return _inst!;
    }
    public void Init() { }
    public void SubscribeMessage(string topic) { }
    public void UnsubscribeMessage(string topic) { }
    internal static void ResetState() => _inst = null;
}

/// <summary>Collection hooks with no endpoint in this app (the endpoint would be a setting).</summary>
public sealed class CollectInfomationManager
{
    private static CollectInfomationManager? _inst;
    public static CollectInfomationManager inst => _inst ??= new CollectInfomationManager();
    /// <summary>
    /// UTC second at which collection first started on this device; 0 until InitStartTime has run.
    /// </summary>
    public uint collectInitTime;

    /// <summary>
    /// The first recorded time wins: later runs read it back, and the clock is consulted just when
    /// the entry is missing or unreadable.
    /// </summary>
    public void InitStartTime()
    {
        var stored = Prefs.HasKey(InternalPrefsDef.COLLECT_INIT_TIME) ? Prefs.GetString(InternalPrefsDef.COLLECT_INIT_TIME) : null;
        // NumberStyles.None accepts digits alone, so "+12", " 12", "-1" and anything above
        // 4294967295 fail and are replaced by the current time below.
        if (stored != null && uint.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var v))
        {
            collectInitTime = v;
            return;
        }
        collectInitTime = ThirdSDK.inst.GetUtcSecond();
        // Invariant digits are exactly what the strict parse above accepts on the next start,
        // whatever the device's language.
        Prefs.SetString(InternalPrefsDef.COLLECT_INIT_TIME, collectInitTime.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Allows sending within seven days of installation, provided collection started no later than
    /// an hour after it. With an install time of 1000 and a collection start of 4600 the gap is
    /// 3600 and passes; a start of 4601 is refused.
    /// </summary>
    public bool IsCanSend()
    {
        // The key's mere presence blocks sending; its value is not read.
        if (Prefs.HasKey(InternalPrefsDef.COLLECT_SEND_FLAG)) return false;
        var install = ThirdSDK.inst.utcInstallTime;
        var now = ThirdSDK.inst.GetUtcSecond();
        // The limit is inclusive: 604800 seconds after installation still passes, 604801 does not.
        // Widening to long lets the difference go negative when the clock was set back, instead of
        // wrapping to a huge number; a negative age passes.
        if ((long)now - install > 604800) return false;
        // Covers a collection start at or before the install time. A collectInitTime still at 0
        // also satisfies it, which is why InitStartTime has to come first.
        if (install >= collectInitTime) return true;
        return (long)collectInitTime - install <= 3600;
    }

    internal static void ResetState() => _inst = null;
}
