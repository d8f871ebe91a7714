/*
 * Brings the service bridge up and holds the install time and device queries it shares. Init asks
 * CommonManager for consent or skips that, then InitThirdSdk registers listeners and hands each
 * service's start to ThirdThread. Completion comes back as ThirdEvent events that set flags, and
 * CheckThirdInitComplete reports readiness from them. Beside this, the install referrer, stored or
 * newly received, is sorted by campaign and source to decide which attribution event to send. The
 * preference keys are used by the event and collection managers too.
 */
using System.Globalization;
using System.Text.Json;
using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Services;

/// <summary>Preference keys of the service bridge.</summary>
public static class InternalPrefsDef
{
    // the first two names hold each other's key words; the keys are what is stored
    public const string THRESHOLD_INDEX = "dorvane_accumulate_paid";
    public const string THRESHOLD_PAID = "dorvane_threshold_paid";
    /// <summary>
    /// This key and THRESHOLD_INDEX are the crossed pair. InternalEventManager keeps its unsent
    /// revenue here, so correcting the text would lose the sums stored on existing devices.
    /// </summary>
    public const string ACCUMULATE_PAID = "dorvane_threshold_index";
    public const string TOTAL_ACCUMULATE_PAID = "dorvane_total_accumulate_paid";
    public const string FB_APP_LINK_CACHE = "dorvane_fb_link_cache";
    public const string COLLECT_SEND_FLAG = "dorvane_collect_send_flag";
    public const string COLLECT_INIT_TIME = "dorvane_collect_init_time";
    public const string AD_PROFILE_INFO_INDEX = "dorvane_ad_profile_info";
    public const string INSTALLATION_UTC = "dorvane_installation_utc";
    public const string APP_SET_ID = "dorvane_app_set_id";
    public const string FBAD_INSTALL = "dorvane_fbad_install";
    /// <summary>
    /// Holds the referrer as JSON. Its presence alone decides whether GetGoogleInstallInfo replays
    /// it or asks for a new one.
    /// </summary>
    public const string GOOGLE_INSTALL = "dorvane_google_install";
}

/// <summary>
/// Starts the outside services in a fixed order: consent first; once the consent flow is over the common
/// services, internal events, analytics, the social service and the install referrer; when consent and the
/// analytics start have both finished, the bridge reports that it is ready.
/// </summary>
public sealed class InternalSdkManager
{
    private static InternalSdkManager? _inst;
    public static InternalSdkManager inst => _inst ??= new InternalSdkManager();
    /// <summary>
    /// Leaves the log handler attached. UnhookLog has to run on the old instance first, as a new
    /// one does not know about the hook.
    /// </summary>
    internal static void ResetState() => _inst = null;
    /// <summary>
    /// Lets callers test for an instance without creating one, which reading inst would do.
    /// </summary>
    internal static bool Created => _inst != null;

    public const int NEED_INIT_OTHER_CNT = 2;
    /// <summary>
    /// Compared with the campaign, whereas DOR_CROSS is compared with the source.
    /// </summary>
    public const string DOR_FB4A = "fb4a";
    public const string DOR_CROSS = "dorvane";
    public const string DOR_GGO_PLAY = "google-play";
    public const string DOR_GGO = "google";

    public object? rootObj;
    /// <summary>
    /// isFirebaseInit means the analytics start has ended, with success or failure.
    /// </summary>
    public bool isUmpInit, isFirebaseInit, isBrellisInit;
    public int initOtherCnt;
    /// <summary>
    /// Empty before any referrer arrives, null after one that lacks the entry; neither matches the
    /// constants above.
    /// </summary>
    public string? utmCampaign = "", utmSource = "", utmContent = "";
    private bool _readySent;

    public void Init(object? root, bool banUmp)
    {
        rootObj = root;
        // Without a consent request both steps run at once on the calling thread; otherwise the
        // same two steps wait for the answer.
        if (banUmp)
        {
            InitThirdSdk();
            ProcessImitateUmpConsent();
            return;
        }
        CommonManager.inst.RequestUmpConsent(OnUmpInitCompleteEvent);
    }

    // the consent answer may come on any thread: it only posts
    private void OnUmpInitCompleteEvent() => ThirdThread.inst.MainThreadRun(() =>
    {
        InitThirdSdk();
        ProcessImitateUmpConsent();
    });

    public void OnActive()
    {
        FacebookSDK.inst.OnActive();
    }

    public void InitSdk() => InitThirdSdk();

    /// <summary>
    /// The singletons are created here, on the calling thread, while their Init methods run through
    /// MainThreadRun. Each listener is added before the service that raises its event is started,
    /// so an early answer is not missed.
    /// </summary>
    private void InitThirdSdk()
    {
        // common services
        ThirdThread.inst.MainThreadRun(CommonManager.inst.InitInstallUtc);
        ThirdThread.inst.MainThreadRun(RegisterLogCallback);
        // internal events
        ThirdThread.inst.MainThreadRun(InternalEventManager.inst.Init);
        ThirdThread.inst.MainThreadRun(static () => { });
        // analytics
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_FIREBASE_INIT_COMPLETE, OnFirebaseInitComplete);
        // Failure has its own listener so that a failed analytics start does not hold back the
        // ready event.
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_FIREBASE_INIT_FAILURE, OnFirebaseInitFail);
        ThirdThread.inst.MainThreadRun(FirebaseSDK.inst.Init);
        // social
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_FB_DEEP_LINK_URL, OnFbDeepLinkEvent);
        ThirdThread.inst.MainThreadRun(FacebookSDK.inst.Init);
        // install referrer
        GetGoogleInstallInfo();
    }

    private void ProcessImitateUmpConsent()
    {
        // Set before the event goes out, so listeners reading the flag already see it. The event
        // carries null: it says that the consent flow has ended, not what was chosen.
        isUmpInit = true;
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_UMP_INIT_COMPLETE, null);
        CheckThirdInitComplete();
    }

    private bool _logHooked;

    private void RegisterLogCallback()
    {
        // InitThirdSdk can run more than once, through InitSdk or the IDFA answer; without this
        // guard each error would be recorded several times.
        if (_logHooked) return;
        _logHooked = true;
        Log.MessageLogged += OnLogCallback;
    }

    internal void UnhookLog()
    {
        if (_logHooked) Log.MessageLogged -= OnLogCallback;
        // Clearing the flag lets RegisterLogCallback attach again later.
        _logHooked = false;
    }

    private static void OnLogCallback(LogLevel type, string condition, string stackTrace)
    {
        if (type is LogLevel.Error or LogLevel.Assert or LogLevel.Exception)
            ThirdSDK.inst.RecordException("", condition, stackTrace);
    }

    private void OnFirebaseInitComplete(object? _)
    {
        isFirebaseInit = true;
        CheckThirdInitComplete();
    }

    private void OnFirebaseInitFail(object? _)
    {
        // Treated like success: ready means that the waiting is over, not that analytics works.
        isFirebaseInit = true;
        CheckThirdInitComplete();
    }

    private void CheckThirdInitComplete()
    {
        // Consent and analytics may finish in either order; whichever comes second passes.
        // _readySent is set before the post, so later calls cannot announce readiness again.
        if (!isUmpInit || !isFirebaseInit || _readySent) return;
        _readySent = true;
        ThirdThread.inst.MainThreadRun(static () => ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_THIRD_SDK_INIT_COMPLETE, true));
    }

    private void OnFbDeepLinkEvent(object? obj)
    {
        // No link means nothing to attribute here, which counts as one of the two arrivals
        // InitOtherSdk waits for. A real link does not count.
        if (obj is not string link || link.Length == 0) InitOtherSdk();
    }

    private void GetGoogleInstallInfo()
    {
        if (Prefs.HasKey(InternalPrefsDef.GOOGLE_INSTALL))
        {
            ThirdThread.inst.MainThreadRun(OnDelayGoogleInstall);
            return;
        }
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_GOOGLE_INSTALL_REFERRER, OnGoogleInstallReferrerEvent);
        ThirdThread.inst.MainThreadRun(ThirdSDK.inst.GetGoogleInstallReferrerInfo);
    }

    private void OnDelayGoogleInstall()
    {
        Dictionary<string, string>? dict = null;
        // Unreadable JSON leaves dict null, and the handler then works with the campaign and
        // source as they stand, at first both empty.
        try { dict = JsonSerializer.Deserialize<Dictionary<string, string>>(Prefs.GetString(InternalPrefsDef.GOOGLE_INSTALL)); }
        catch (JsonException e) { Log.Warning($"@InternalSdkManager stored install referrer unreadable: {e.Message}"); }
        OnGoogleInstallReferrerEvent(dict);
    }

    /// <summary>
    /// Campaign is checked before source, so a referrer with campaign "fb4a" and source "dorvane"
    /// sends just the FB4A event. A payload that is not a dictionary keeps the earlier values.
    /// </summary>
    public void OnGoogleInstallReferrerEvent(object? obj)
    {
        if (obj is Dictionary<string, string> dict)
        {
            utmCampaign = dict.GetValueOrDefault("utm_campaign");
            utmSource = dict.GetValueOrDefault("utm_source");
            utmContent = dict.GetValueOrDefault("utm_content");
            // The first referrer is kept; replaying the stored one does not write it again.
            if (!Prefs.HasKey(InternalPrefsDef.GOOGLE_INSTALL))
                Prefs.SetString(InternalPrefsDef.GOOGLE_INSTALL, JsonSerializer.Serialize(dict));
        }
        if (utmCampaign == DOR_FB4A)
        {
            ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_THIRD_MARK_FB4A_USER, utmContent);
            return;
        }
        if (utmSource == DOR_CROSS)
        {
            ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_DOR_CROSS_URL, utmCampaign);
            return;
        }
        // Reached when neither mark matched; a referrer that did match does not count towards
        // InitOtherSdk.
        InitOtherSdk();
    }

    public void InitOtherSdk()
    {
        // The first call stops at 1. The second reaches 2, resets the counter and posts an action
        // that does nothing. It does not matter which callers the two came from.
        initOtherCnt++;
        if (initOtherCnt < NEED_INIT_OTHER_CNT) return;
        initOtherCnt = 0;
        ThirdThread.inst.MainThreadRun(static () => { });
    }

    public void RequestIDFAPermission()
    {
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_IDFA_PERMISSION_REQ_COMPLETE, OnIDFAPermissionReqComplete);
        ThirdSDK.inst.RequestIDFAPermission();
    }

    private void OnIDFAPermissionReqComplete(object? _)
    {
        // The answer itself is ignored: the start goes on whether or not permission was given. The
        // consent flag is not set here, so readiness still depends on the consent flow.
        InitThirdSdk();
        InitOtherSdk();
        CheckThirdInitComplete();
    }
}

/// <summary>Consent request, install time, the analytics ignore list and the device queries.</summary>
public sealed class CommonManager
{
    private static CommonManager? _inst;
    public static CommonManager inst => _inst ??= new CommonManager();
    internal static void ResetState() => _inst = null;

    public const int BANGS_HEIGHT = 60;

    private uint _utcInstall;
    private bool _is1stInstall;
    /// <summary>
    /// Used as a set; the stored 1 has no meaning.
    /// </summary>
    private readonly Dictionary<string, int> _ignoreEventDict = [];
    private Action? _umpConsentResponse;
    /// <summary>
    /// 0 while an answer is awaited, 1 once given; an int so that Interlocked can swap it.
    /// </summary>
    private int _answered;

    public uint utcInstallTime => _utcInstall;
    public bool is1stInstall => _is1stInstall;

    public void Init() => InitInstallUtc();

    /// <summary>Asks for consent; the response runs exactly once, also after a consent error.</summary>
    public void RequestUmpConsent(Action consentResponse)
    {
        _umpConsentResponse = consentResponse;
        // Rearms the latch, so a repeated request gets its own answer.
        Interlocked.Exchange(ref _answered, 0);
        var consent = LocalServices.Consent;
        consent.RequestConsentInfoUpdate(false, error =>
        {
            if (error != null)
            {
                Answer();
                return;
            }
            // An error from the form is discarded, since the flow has ended either way.
            consent.LoadAndShowConsentFormIfRequired(_ => Answer());
        });
    }

    private void Answer()
    {
        // The exchange returns the previous value, so of two simultaneous callers one sees 0 and
        // goes on while the other sees 1 and stops.
        if (Interlocked.Exchange(ref _answered, 1) != 0) return;
        _umpConsentResponse?.Invoke();
    }

    /// <summary>
    /// Reads the install time or, when there is none, records the present second. is1stInstall
    /// turns true just in the call that writes it; any later call finds the entry and sets it
    /// false.
    /// </summary>
    public void InitInstallUtc()
    {
        var stored = Prefs.HasKey(InternalPrefsDef.INSTALLATION_UTC) ? Prefs.GetString(InternalPrefsDef.INSTALLATION_UTC) : null;
        // Digits alone within the uint range are accepted. Other text is logged, overwritten with
        // the current time and counted as a first install.
        if (stored != null && uint.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var v))
        {
            _utcInstall = v;
            _is1stInstall = false;
            return;
        }
        if (stored != null) Log.Warning($"@CommonManager stored install time '{stored}' unreadable; taken as now");
        _utcInstall = InternalTimeUtil.UtcSecond;
        Prefs.SetString(InternalPrefsDef.INSTALLATION_UTC, _utcInstall.ToString(CultureInfo.InvariantCulture));
        _is1stInstall = true;
    }

    public uint GetUtcSecond() => InternalTimeUtil.UtcSecond;

    public void SetIgnoreEvent(string? ignoreStr)
    {
        if (ignoreStr == null) return;
        // Names add up over several calls and are not trimmed, so "a, b" ignores "a" and " b" but
        // not "b".
        foreach (var piece in ignoreStr.Split(',')) _ignoreEventDict[piece] = 1;
    }

    public bool IsIgnoreEvent(string eventName) => _ignoreEventDict.ContainsKey(eventName);

    public string GetCurCountryCode() => LocalUtil.CurCountryCode;
    public string GetCurFixedCountryCode() => LocalUtil.CurFixedCountryCode;
    public string GetAdvertisingId() => LocalUtil.GetAdvertisingId();
    public string GetOSVersion() => LocalUtil.GetOSVersion();
    public string GetOSBuild() => LocalUtil.GetOSBuild();
    public bool HasCutoutInScreen() => ThirdScreenAdaptUtil.HasCutoutInScreen;
    public int GetCutoutSize() => ThirdScreenAdaptUtil.CutoutSize;
    public int GetStandDpi() => 160;
    public bool HasBangs() => false;
    public int GetBangsHeight() => 0;
    /// <summary>
    /// Starts no query. An id or referrer enters through OnGetAppSetIdFinished or
    /// OnInstallReferrerEventsFinishedEvent below, which turn it into an event.
    /// </summary>
    public void GetAppSetId() { }
    public void GetGoogleInstallReferrerInfo() { }
    public void SetAdmobAudienceNetworkMediationIDFAPermission(bool permission) { }

    public void OnInstallReferrerEventsFinishedEvent(Dictionary<string, string> referrer) =>
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_GOOGLE_INSTALL_REFERRER, referrer);

    public void OnGetAppSetIdFinished(string id) => ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_GET_APP_SET_ID, id);

    /// <summary>
    /// The answer takes two steps: the internal event reaches the handler below, which applies it
    /// and then sends the public one InternalSdkManager listens for.
    /// </summary>
    public void RequestIDFAPermission()
    {
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_IDFA_PERMISSION_REQ_INTERNAL_COMPLETE, OnIdfaPermissionReqInternalCompleteEvent);
        LocalUtil.RequestIDFAPermission();
    }

    public void OnIdfaPermissionReqInternalCompleteEvent(object? obj)
    {
        // Anything but a true bool, including null, counts as refused.
        var allowed = obj is bool b && b;
        // Applied before the public event, because its listener starts the services and they
        // should find the permission already set.
        SetThirdSdkIDFAPermission(allowed);
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_IDFA_PERMISSION_REQ_COMPLETE, allowed);
    }

    public void SetThirdSdkIDFAPermission(bool isPermission)
    {
        FacebookSDK.inst.SetThirdSdkIDFAPermission(isPermission);
        KochavaManager.inst.SetThirdSdkIDFAPermission(isPermission);
    }
}
