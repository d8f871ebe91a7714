/*
 * Turns ad reports and attribution signals into analytics events sent through ThirdSDK. Each ad
 * report enters at CollectAdData; one with revenue also feeds two running sums kept in Prefs, one
 * that is sent and emptied in small portions and a lifetime total that triggers milestones. Init
 * has to run before the first report, since it loads both sums, fills the ignore list and
 * registers the attribution listeners. The event dictionaries come from a small unlocked pool, so
 * calls belong on one thread.
 */
using Puzzles.Platform;

namespace Puzzles.Services;

/// <summary>A revenue milestone: the social event "fb_" + name once the total passes checkPaid.</summary>
public sealed class AdPaidSendEventParam
{
    public float checkPaid;
    /// <summary>
    /// Seconds after installation during which the milestone can still fire; 0 means no time limit.
    /// </summary>
    public uint limitSec;
    public string eventName = "";
}

/// <summary>
/// The bridge's own events: the ad events reported by the ad layer, the accumulated ad-revenue event, and
/// the attribution events from deep links, the app-set id and cross-promotion installs.
/// </summary>
public sealed class InternalEventManager
{
    private static InternalEventManager? _inst;
    public static InternalEventManager inst => _inst ??= new InternalEventManager();
    internal static void ResetState() => _inst = null;

    /// <summary>
    /// Split at commas without trimming and matched case-sensitively, so a space after a comma
    /// would make that name ineffective.
    /// </summary>
    public const string IGNORE_EVT_LIST = "ad_check,ad_request,ad_error,ad_scene_show";

    public readonly HashSet<string> ignoreEvents = [];
    /// <summary>
    /// Revenue not yet reported; it returns to 0 each time Total_Ads_Revenue_001 is sent.
    /// </summary>
    public double prevAccumulatePaid;
    public double totalAccumulatePaid;
    public List<AdPaidSendEventParam>? lstSendEventParam;
    public string adsLTVThreshold = "";
    public bool isInitComplete;
    /// <summary>
    /// Dictionaries for reuse. One comes back here as soon as its send returns, so a receiver that
    /// kept the reference would later see another event's values.
    /// </summary>
    private readonly List<Dictionary<string, object?>> _lstEventDicCache = [];

    public void Init()
    {
        // A second run would register the listeners again and overwrite the sums in memory with
        // the stored ones.
        if (isInitComplete) return;
        isInitComplete = true;
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_FB_DEEP_LINK_URL_FIRST_GET, OnFbDeepLinkFirstGetEvent);
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_GET_APP_SET_ID, OnGetAppSetIdEvent);
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_DOR_CROSS_URL, OnDorCrossUrlEvent);
        if (Prefs.HasKey(InternalPrefsDef.TOTAL_ACCUMULATE_PAID)) totalAccumulatePaid = Prefs.GetFloat(InternalPrefsDef.TOTAL_ACCUMULATE_PAID);
        if (Prefs.HasKey(InternalPrefsDef.ACCUMULATE_PAID)) prevAccumulatePaid = Prefs.GetFloat(InternalPrefsDef.ACCUMULATE_PAID);
        ignoreEvents.Clear();
        foreach (var e in IGNORE_EVT_LIST.Split(',')) ignoreEvents.Add(e);
    }

    /// <summary>
    /// Hands out the oldest free dictionary or a new one. Clearing happens here and not in
    /// ReturnDict, so free ones may still hold old values.
    /// </summary>
    private Dictionary<string, object?> TakeDict()
    {
        if (_lstEventDicCache.Count == 0) return [];
        var d = _lstEventDicCache[0];
        _lstEventDicCache.RemoveAt(0);
        d.Clear();
        return d;
    }

    private void ReturnDict(Dictionary<string, object?>? d)
    {
        if (d != null) _lstEventDicCache.Add(d);
    }

    /// <summary>
    /// Optional fields are left out when they hold their "unknown" mark: -1 for loadSec, game and
    /// adType, 0 for fcnt, ftotal and paidType, an empty text for the strings. A loadSec of 0 is
    /// therefore sent as a real value.
    /// </summary>
    public void CollectAdData(string strEvent, string source, string unit, string reason, double loadSec, long game,
        long fcnt, long ftotal, string? scene, string? group, int adType, int paidType, double paidValue)
    {
        if (ignoreEvents.Contains(strEvent)) return;
        var d = TakeDict();
        d["source"] = source;
        d["unit"] = unit;
        if (reason != "") d["reason"] = reason;
        if (loadSec != -1) d["load_sec"] = loadSec;
        if (game != -1) d["game_name"] = game;
        if (fcnt != 0) d["fcnt"] = fcnt;
        if (ftotal != 0) d["ftotal"] = ftotal;
        if (!string.IsNullOrEmpty(scene)) d["scene"] = scene;
        if (!string.IsNullOrEmpty(group)) d["group"] = group;
        if (adType != -1) d["adType"] = adType;
        // Revenue is booked before the report itself goes out, so the sum and milestone events
        // precede it. The sum event takes a second dictionary, because d is still in use.
        if (paidType != 0)
        {
            d["paidType"] = paidType;
            d["paidValue"] = paidValue;
            CheckSendAdAccumulatePaid(paidValue);
            SaveTotalAccumulatePaid(paidValue);
        }
        ThirdSDK.inst.SendAnalyticsEvent(strEvent, d);
        ReturnDict(d);
    }

    /// <summary>
    /// Collects small amounts until they reach 0.01, then sends the whole sum. Three payments of
    /// 0.004 give 0.004, 0.008 and 0.012; the third sends 0.012 and nothing carries over.
    /// </summary>
    private void CheckSendAdAccumulatePaid(double paid)
    {
        prevAccumulatePaid += paid;
        if (prevAccumulatePaid >= 0.01)
        {
            var d = TakeDict();
            d["currency"] = "USD";
            d["value"] = prevAccumulatePaid;
            ThirdSDK.inst.SendAnalyticsEvent("Total_Ads_Revenue_001", d);
            ReturnDict(d);
            prevAccumulatePaid = 0;
        }
        // Saved on both paths: an unsent remainder survives a restart, and a sent one is stored as
        // 0 and not reported twice.
        Prefs.SetFloat(InternalPrefsDef.ACCUMULATE_PAID, (float)prevAccumulatePaid);
    }

    private void SaveTotalAccumulatePaid(double paid)
    {
        // Needs the totals from before and after this payment, so it has to run before the
        // addition below.
        CheckSendAdPaidEvent(totalAccumulatePaid, totalAccumulatePaid + paid);
        totalAccumulatePaid += paid;
        Prefs.SetFloat(InternalPrefsDef.TOTAL_ACCUMULATE_PAID, (float)totalAccumulatePaid);
    }

    /// <summary>
    /// Fires the milestones that this payment steps over. With checkPaid 0.5, going from 0.4 to 0.6
    /// sends the event; the next payment starts at 0.6 and does not repeat it. One large payment
    /// can fire several.
    /// </summary>
    private void CheckSendAdPaidEvent(double prevPaid, double curPaid)
    {
        if (lstSendEventParam == null) return;
        var now = ThirdSDK.inst.GetUtcSecond();
        foreach (var m in lstSendEventParam)
        {
            // Widening to ulong keeps install time plus limit from wrapping. With installation at
            // 1000 and a limit of 500, second 1500 still counts and 1501 does not.
            if (m.limitSec != 0 && (ulong)ThirdSDK.inst.utcInstallTime + m.limitSec < now) continue;
            if (prevPaid < m.checkPaid && m.checkPaid < curPaid)
                ThirdSDK.inst.SendFacebookAnalyticsEvent("fb_" + m.eventName, null);
        }
    }

    /// <summary>
    /// Register milestones before revenue arrives: one the total has already passed will not fire.
    /// Duplicates are kept, and each sends its own event.
    /// </summary>
    public void AddAdPaidSentEventParam(float checkPaid, uint limitSec, string eventName)
    {
        lstSendEventParam ??= [];
        lstSendEventParam.Add(new AdPaidSendEventParam { checkPaid = checkPaid, limitSec = limitSec, eventName = eventName });
    }

    public void SetAdsLTVThresholdVal(string val) => adsLTVThreshold = val ?? "";
    public double GetTotalAccumulatePaid() => totalAccumulatePaid;
    public void CheckSendAdThresholdPaid() { }
    public void CheckSendRevenue() { }

    /// <summary>
    /// Covers 0 to 4; any other index gives an empty text instead of throwing.
    /// </summary>
    public static string GetLTVThresholdEventName(int index) => index switch
    {
        0 => "AdLTV_OneDay_Top50Percent",
        1 => "AdLTV_OneDay_Top40Percent",
        2 => "AdLTV_OneDay_Top30Percent",
        3 => "AdLTV_OneDay_Top20Percent",
        4 => "AdLTV_OneDay_Top10Percent",
        _ => "",
    };

    private void OnFbDeepLinkFirstGetEvent(object? obj)
    {
        // A missing, empty or non-text payload means there is no link, and no event is sent.
        if (obj is not string link || link.Length == 0) return;
        var d = TakeDict();
        d["source"] = FacebookSDK.FormatDLinkUrl(link);
        d["ad_network"] = "fb";
        ThirdSDK.inst.SendAnalyticsEvent("from_ad", d);
        ReturnDict(d);
    }

    private void OnGetAppSetIdEvent(object? obj)
    {
        if (obj is not string id || id.Length == 0) return;
        var d = TakeDict();
        d["app_set_id"] = id;
        ThirdSDK.inst.SendAnalyticsEvent("S_ASCRIBE_INFO", d);
        ReturnDict(d);
        // Marks that an id was reported; the id itself is not stored.
        Prefs.SetInt(InternalPrefsDef.APP_SET_ID, 1);
    }

    private void OnDorCrossUrlEvent(object? obj)
    {
        var d = TakeDict();
        // Unlike the two handlers above, this one sends in every case. The payload is the
        // referrer's campaign, which is null when the referrer has none, and then source is empty.
        d["source"] = obj is string s && s.Length > 0 ? s : "";
        ThirdSDK.inst.SendAnalyticsEvent("from_dorvane", d);
        ReturnDict(d);
    }
}

public sealed class AdProfileInfo { public int adShowCnt; }
public sealed class AdShowSendEventParam { public int adType; public int checkAdCnt; public string eventName = ""; }

/// <summary>Ad-show counter hooks; they count nothing in this app.</summary>
public sealed class AdProfileManager
{
    private static AdProfileManager? _inst;
    public static AdProfileManager inst => _inst ??= new AdProfileManager();
    internal static void ResetState() => _inst = null;

    public void Init() { }
    public void InitControl() => ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_ADMOB_AD_SHOW, OnAdMobAdShowEvent);
    public void LoadAdSaveProfileInfo() { }
    public void CheckSendAdShowEvent() { }
    public void AddAdShowSentEventParam(int adType, int adCnt, string eventName) { }
    public int GetAdShowCnt(int adType) => 0;
    private void OnAdMobAdShowEvent(object? _) { }

    /// <summary>
    /// Sends one event to three services under different names: "x" goes out as "fb_x", "sgl_x" and
    /// plain "x". It works without Init or InitControl.
    /// </summary>
    public void SendAdShowEvent(string eventName)
    {
        ThirdSDK.inst.SendFacebookAnalyticsEvent("fb_" + eventName, null);
        ThirdSDK.inst.SendSingularAnalyticsEvent("sgl_" + eventName, null);
        ThirdSDK.inst.SendFirebaseAnalyticsEvent(eventName, null);
    }
}
