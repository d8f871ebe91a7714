using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Services;

/// <summary>
/// The single facade to outside services: consent, analytics, remote configuration, the social service,
/// device queries, reminders, and hooks of services this app does not have (they answer harmlessly).
/// </summary>
public sealed class ThirdSDK
{
    private static ThirdSDK? _inst;
    public static ThirdSDK inst => _inst ??= new ThirdSDK();

    internal static void ResetState() => _inst = null;

    // ---- start-up ----

    public void Init(ThirdEventMainThread mainThread, object? rootObj, Func<int>? fetchGameLv, bool banUmp)
    {
        ThirdThread.inst.mainThread ??= mainThread;
        LocalServices.Install();
        FirebaseSDK.fetchGameLv = fetchGameLv;
        LocalServices.Reminders.Tapped -= OnReminderTapped;
        LocalServices.Reminders.Tapped += OnReminderTapped;
        // the reminder switch and the tap handling need the stored values before the lobby shows
        NotificationCenter.inst.Init();
        InitInnerSDK(rootObj, banUmp);
    }

    public void InitInnerSDK(object? rootObj, bool banUmp) => InternalSdkManager.inst.Init(rootObj, banUmp);

    public void OnActive() => InternalSdkManager.inst.OnActive();

    private static void OnReminderTapped(int id) =>
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_NOTIFICATIONS_CLICK, new UTNotifyData { Id = id, Data = [] });

    // ---- SDK events ----

    public void AddListener(THIRD_EVENT_TYPE eventType, Action<object?> listener) => ThirdEvent.inst.AddListener(eventType, listener);
    public void RemoveListener(THIRD_EVENT_TYPE eventType, Action<object?> listener) => ThirdEvent.inst.RemoveListener(eventType, listener);

    // ---- consent ----

    public void RequestUmpConsent(Action consentResponse) => CommonManager.inst.RequestUmpConsent(consentResponse);

    // ---- analytics ----

    public void SendAnalyticsEvent(string eventName, Dictionary<string, object?>? dicParam)
    {
        if (CommonManager.inst.IsIgnoreEvent(eventName)) return;
        FirebaseSDK.inst.SendAnalyticsEvent(eventName, dicParam);
    }

    public void SendFirebaseAnalyticsEvent(string eventName, Dictionary<string, object?>? dicParam) =>
        FirebaseSDK.inst.SendAnalyticsEvent(eventName, dicParam);

    public void SendFacebookAnalyticsEvent(string eventName, Dictionary<string, object?>? dicParam) =>
        FacebookSDK.inst.SendAnalyticsEventDirect(eventName, dicParam);

    public void SetIgnoreEvent(string ignoreStr) => CommonManager.inst.SetIgnoreEvent(ignoreStr);
    public void SetUserProperty(string name, string? property) => FirebaseSDK.inst.SetUserProperty(name, property);
    public void GetFirebaseInstanceId() => FirebaseSDK.inst.GetFirebaseInstanceId();
    public bool IsFirebaseAvailable() => FirebaseSDK.inst.IsFirebaseAvailable();
    public bool IsFirebaseAvaliable() => FirebaseSDK.inst.IsFirebaseAvailable();

    public void StartAnalyticsLevel(string level) { }
    public void FinishAnalyticsLevel(string level) { }
    public void SetAnalyticsCurrentScreen(string screenName, string screenClass) { }
    public void SendSingularAnalyticsEvent(string eventName, Dictionary<string, object?>? dicParam) { }
    public void SendSingularRevenueEvent(string eventName, double amount) { }
    public void SendAdjustRevenueEvent(string eventToken, double revenue) { }
    public void SendAdjustEvent(string eventToken) { }

    // ---- ad revenue ----

    public void AddAdPaidSentEventParam(float checkPaid, uint limitSec, string eventName) =>
        InternalEventManager.inst.AddAdPaidSentEventParam(checkPaid, limitSec, eventName);
    public void SetAdsLTVThresholdVal(string val) => InternalEventManager.inst.SetAdsLTVThresholdVal(val);
    public double GetTotalAccumulatePaid() => InternalEventManager.inst.GetTotalAccumulatePaid();
    public int GetAdShowCnt(int adType) => AdProfileManager.inst.GetAdShowCnt(adType);
    public void AddAdShowSentEventParam(int adType, int adCnt, string eventName) { }

    // ---- remote configuration ----

    public void SetRemoteConfig(Dictionary<string, object> dictCfg) => FirebaseRemoteConfigWrapper.inst.SetDefault(dictCfg);
    public bool HasRemoteConfig(string key) => FirebaseRemoteConfigWrapper.inst.Contains(key);

    /// <summary>The service's value as the requested type. Throws while the service is not available or has no such value; callers catch.</summary>
    public T GetRemoteConfigValue<T>(string key)
    {
        if (!FirebaseSDK.inst.firebaseInitComplete) throw new InvalidOperationException("remote configuration service not available");
        var v = FirebaseRemoteConfigWrapper.inst.GetValue<T>(key);
        if (v is null) throw new KeyNotFoundException(key);
        return v;
    }

    /// <summary>The defaults last handed over.</summary>
    public IReadOnlyDictionary<string, object> RemoteDefaults => FirebaseRemoteConfigWrapper.inst.defaultCfg;

    /// <summary>Makes these values the service's current ones at once, as if a fetch had brought and activated them (tests, developer console).</summary>
    public void SetFetchedRemoteConfig(Dictionary<string, string> values)
    {
        FirebaseSDK.inst.MarkStarted();
        if (LocalServices.RemoteConfig is LocalRemoteConfig local) local.SetActive(values);
        else Log.Warning("@ThirdSDK the remote-configuration service takes no direct values");
    }
    public IDorFirebaseRemoteConfig GetRemoteConfigInterface() => FirebaseRemoteConfigWrapper.inst;
    /// <summary>No effect: the one fetch of a run starts with the analytics service.</summary>
    public void FetchRemoteConfig() { }

    // ---- device, locale, screen ----

    public string GetCurCountryCode() => CommonManager.inst.GetCurCountryCode();
    public string GetCurFixedCountryCode() => CommonManager.inst.GetCurFixedCountryCode();
    public string GetAdvertisingId() => CommonManager.inst.GetAdvertisingId();
    public string GetOSVersion() => CommonManager.inst.GetOSVersion();
    public string GetOSBuild() => CommonManager.inst.GetOSBuild();
    public int GetStandDpi() => 160;
    public bool HasCutoutInScreen() => CommonManager.inst.HasCutoutInScreen();
    public int GetCutoutSize() => CommonManager.inst.GetCutoutSize();
    public bool HasBangs() => false;
    public int GetBangsHeight() => 0;
    public void GetAppSetId() { }

    // ---- install time and clock ----

    public uint utcInstallTime => CommonManager.inst.utcInstallTime;
    public bool is1stInstall => CommonManager.inst.is1stInstall;
    public uint GetUtcSecond() => CommonManager.inst.GetUtcSecond();

    // ---- social ----

    public void Share(string contentURL, string contentTitle, string contentDescription, string photoURL) =>
        FacebookSDK.inst.Share(contentURL, contentTitle, contentDescription, photoURL);
    public void Invite(string message) => FacebookSDK.inst.Invite(message);

    // ---- tracking permission ----

    public void RequestIDFAPermission() => ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_IDFA_PERMISSION_REQ_COMPLETE, false);
    public void SetThirdSdkIDFAPermission(bool isPermission) { }

    // ---- attribution and referrer (inert) ----

    public void GetGoogleInstallReferrerInfo() { }
    public void DelayGetTenjinDeeplink() { }
    public void SetKochavaConfig(string appGuid, bool needGetAttr) => KochavaManager.inst.SetKochavaConfig(appGuid, needGetAttr);
    public void SetTenjinConfig(string apiKey) => TenjinManager.inst.SetTenjinConfig(apiKey);
    public void SetAdjustConfig(string appToken) => AdjustManager.inst.SetAdjustConfig(appToken);
    public void SetSingularConfig(string apiKey, string apiSecret) { }
    public void SetGoogleCloudConfig(string userId, string version, int sendInterval) { }
    public void SetUMengConfig(string appKey, string channelId) => UMengManager.inst.SetUMengConfig(appKey, channelId);
    public void SetBuglyConfig(string appId) => BuglyManager.inst.SetBuglyConfig(appId);
    public void SetAppsFlyerConfig(string appsFlyerKey, string appId) => AppsFlyerManager.inst.SetAppsFlyerConfig(appsFlyerKey, appId);
    public void SetAppsFlyerCheckEventCallback(CheckSendAnalyticsEventCallback callback) => AppsFlyerManager.inst.SetCheckAnalyticsEventCallback(callback);
    public void StopAppsFlyerTrack() { }
    public void SetNotificationInitParams(bool willHandleReceivedNotifications, bool cleanAllWhileInit)
    {
        UTNotificationsManager.inst.WillHandleReceivedNotifications = willHandleReceivedNotifications;
        UTNotificationsManager.inst.CleanAllWhileInit = cleanAllWhileInit;
    }

    // ---- notifications and messaging ----

    /// <summary>Plans a local reminder with the desktop's reminder stand-in.</summary>
    public void ScheduleNotification(int id, DateTime triggerDateTime, string title, string text, Dictionary<string, string>? userData = null) =>
        LocalServices.Reminders.Schedule(id, triggerDateTime, title, text);
    public void ScheduleNotification(int id, int triggerInSeconds, string title, string text, Dictionary<string, string>? userData = null) { }
    public void ScheduleNotificationRepeating(int id, DateTime firstTriggerDateTime, int intervalSeconds, string title, string text, Dictionary<string, string>? userData = null) { }
    public void ScheduleNotificationRepeatingByDay(int id, DateTime firstTriggerDateTime, string title, string text, Dictionary<string, string>? userData = null) { }
    public void CancelNotification(int id) => LocalServices.Reminders.Cancel(id);
    public void SubscribeFcmMessage(string topic) => FirebaseSDK.inst.SubscribeMessage(topic);
    public void UnsubscribeFcmMessage(string topic) => FirebaseSDK.inst.UnsubscribeMessage(topic);

    // ---- crash reports ----

    public void RecordException(string name, string reason, string stackTrace) { }

    // ---- accounts and cloud data (inert) ----

    public void LoginAnonymous() { }
    public void LoginWithFacebook() { }
    public void LoginWithGoogle(string param) { }
    public void SignOut() { }
    public bool HasLoggedin() => false;
    public string GetUserId() => "";
    public string GetDisplayName() => "";
    public IDorFirebaseAuth GetAuthInterface() => FirebaseSDK.inst.GetAuthInterface();
    public IDorFirebaseStorage CreateFirebaseStorageInterface() => FirebaseSDK.inst.CreateStorageInterface();
    public IDorFirebaseFirestore GetFirebaseFirestoreInterface() => FirebaseSDK.inst.GetFirestoreInterface();
    public IDorFirebaseDatabase GetFirebaseDatabaseInterface() => FirebaseSDK.inst.GetDatabaseInterface();
    public void SetDataBaseUrl(string dataUrl, string rootName) { }
    public void SaveDataToDatabase(string upData, bool deleteBeforeSave) { }
    public void GetDataFromDatabase() { }
}
