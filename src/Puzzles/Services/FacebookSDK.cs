/*
 * Wraps the social service behind one object that starts it, holds early events and remembers
 * whether the player came through a deep link. Init leads to ActivateAppHandle, directly if the
 * service is already up and otherwise through its start callback on the main thread; OnActive
 * takes the same path on a resume. Activation starts draining eventCache and, the first time,
 * looks up the deferred link. That lookup can set isFbUser, which SendAnalyticsEventDirect checks
 * before it logs anything.
 */
using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Services;

public sealed class Fb4AUtmContentSourceData { public string data = ""; public string nonce = ""; }
public sealed class Fb4AUtmContentData { public Fb4AUtmContentSourceData? source; }
public sealed class FbInstallReferrerData { public string install_referrer = ""; }

/// <summary>
/// The social service: started and activated at start-up and on every resume; fetches the deferred deep link
/// once per installation; sends app events only for players who arrived through such a link.
/// </summary>
public sealed class FacebookSDK
{
    private static FacebookSDK? _inst;
    public static FacebookSDK inst => _inst ??= new FacebookSDK();
    internal static void ResetState() => _inst = null;

    /// <summary>
    /// Methods of this class only ever set it to true. It is not stored itself: a later run sets it
    /// again from the link saved in Prefs.
    /// </summary>
    public bool isFbUser;
    public bool isIDFAPermision;
    /// <summary>
    /// Holds events sent before the service is initialised. Adding number 1001 pushes out the
    /// oldest.
    /// </summary>
    public readonly InternalAnalysticsCacher eventCache = new() { maxCount = 1000 };

    private FacebookSDK()
    {
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_FIREBASE_LOGOUT, OnFirebaseLogoutEvent);
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_THIRD_MARK_FB4A_USER, OnMarkFb4aUserEvent);
    }

    public void Init()
    {
        var social = LocalServices.Social;
        if (social.IsInitialized)
        {
            ActivateAppHandle(true);
            return;
        }
        social.Initialize(OnInitCallback);
    }

    // the service's thread: continue on the main thread
    private void OnInitCallback() => ThirdThread.inst.MainThreadRun(() =>
    {
        if (LocalServices.Social.IsInitialized) ActivateAppHandle(true);
        else Log.Info("Failed to Initialize the Facebook SDK");
    });

    public void OnActive()
    {
        // Passing false keeps a resume from looking up the link again. Before initialisation a
        // resume does nothing, and the start callback does the activation.
        if (LocalServices.Social.IsInitialized) ActivateAppHandle(false);
    }

    private void ActivateAppHandle(bool first)
    {
        LocalServices.Social.ActivateApp();
        ThirdThread.inst.MainThreadRun(OnProcessTickerSendCache);
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FB_INIT_COMPLETE, null);
        if (first) CheckFetchDeferredAppLinkData();
    }

    private void CheckFetchDeferredAppLinkData()
    {
        // The key's presence, not its text, says that the fetch has been answered. A stored empty
        // link therefore prevents another fetch, still goes out as an event, and leaves isFbUser
        // as it was.
        if (Prefs.HasKey(InternalPrefsDef.FB_APP_LINK_CACHE))
        {
            var link = Prefs.GetString(InternalPrefsDef.FB_APP_LINK_CACHE);
            ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FB_DEEP_LINK_URL, link);
            if (link.Length > 0) isFbUser = true;
            return;
        }
        LocalServices.Social.FetchDeferredAppLink(url => ThirdThread.inst.MainThreadRun(() => DeepLinkCallback(url)));
    }

    private void DeepLinkCallback(string? targetUrl)
    {
        // A null answer is stored as an empty text, so that "no link" is remembered too and HasKey
        // succeeds on the next start.
        var link = string.IsNullOrEmpty(targetUrl) ? "" : targetUrl;
        Prefs.SetString(InternalPrefsDef.FB_APP_LINK_CACHE, link);
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FB_DEEP_LINK_URL, link);
        // Raised only here, when the fetch answers; a link read back from Prefs raises just the
        // event above.
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FB_DEEP_LINK_URL_FIRST_GET, link);
        if (link.Length > 0) isFbUser = true;
    }

    public void SendAnalyticsEventDirect(string eventName, Dictionary<string, object?>? dicParam)
    {
        var social = LocalServices.Social;
        if (!social.IsInitialized)
        {
            eventCache.Add(eventName, dicParam);
            return;
        }
        // An event that reaches this line for a player without the mark is discarded, not queued.
        // This holds for events coming out of eventCache as well.
        if (!isFbUser) return;
        if (dicParam == null)
        {
            social.LogAppEvent(eventName, null);
            return;
        }
        var texts = new Dictionary<string, string>();
        foreach (var (k, v) in dicParam) texts[k] = v?.ToString() ?? "";
        social.LogAppEvent(eventName, texts);
    }

    /// <summary>
    /// Handles one queued event per run, then posts itself while others remain. It must run only
    /// after initialisation: before that, SendAnalyticsEventDirect would put the event back at the
    /// tail and the chain would not end.
    /// </summary>
    private void OnProcessTickerSendCache()
    {
        try
        {
            if (!eventCache.TryTake(out var name, out var ps)) return;
            SendAnalyticsEventDirect(name, ps);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException)
        {
            // TryTake removes an entry before parsing it, so an unreadable one is already gone and
            // the chain goes on to the next.
            Log.Warning($"@FacebookSDK a queued event was unreadable: {e.Message}");
        }
        if (eventCache.Count > 0) ThirdThread.inst.MainThreadRun(OnProcessTickerSendCache);
    }

    public void SendAnalyticsEvent(string eventName, Dictionary<string, object?>? dicParam) { }
    public void ProccessDecryptUtmContent() { }
    public void DelaySendUtmContent() { }

    public void Share(string contentURL, string contentTitle, string contentDescription, string photoURL)
    {
        var social = LocalServices.Social;
        if (!social.IsInitialized) return;
        social.ShareLink(contentURL, contentTitle, contentDescription, string.IsNullOrEmpty(photoURL) ? null : photoURL,
            ok => { if (ok) ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FB_SHARE, null); });
    }

    public void Invite(string message)
    {
        var social = LocalServices.Social;
        if (!social.IsInitialized) return;
        social.AppRequest(message, ok => { if (ok) ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FB_INVITE, null); });
    }

    public void Login() { }

    public void CheckMarkFbUser(string? text)
    {
        // Marks the player for this run only, since nothing is written to Prefs. An empty text
        // does not clear an earlier mark.
        if (!string.IsNullOrEmpty(text)) isFbUser = true;
    }

    public static string FormatDLinkUrl(string url)
    {
        var i = url.IndexOf("://", StringComparison.Ordinal);
        return i < 0 ? url : url[(i + 3)..];
    }

    public void SetThirdSdkIDFAPermission(bool permission) => isIDFAPermision = permission;

    private void OnFirebaseLogoutEvent(object? _) { }
    private void OnMarkFb4aUserEvent(object? obj) { _ = obj is string; }
}
