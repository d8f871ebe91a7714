/*
 * Holds the ad layer's replaceable hooks and prepares its configuration. ParseAdCfg turns JSON
 * into an AdCfg, and FormatAdCfg then adjusts that object in place with country differences, the
 * load time-out and unit formatting. Units and groups call the hooks to report events, reach the
 * main thread and count daily shows. The name tables and GenUnit turn configured strings into
 * channels, formats and unit objects. An engine reset puts the hooks and the time-out back to
 * their defaults.
 */
using System.Text.Json;
using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Services.Ad;

/// <summary>The ad layer's event sink: event, source, unit, reason, load seconds, game, fcnt, ftotal, scene, group, ad type, paid type, paid value.</summary>
public delegate void calleeCollectAD(string strEvent, string source, string unit, string reason, double loadSec, long game,
    long fcnt, long ftotal, string? scene, string? group, int adType, int paidType, double paidValue);

/// <summary>Shared settings, hooks and formatting steps of the ad layer.</summary>
public static class ADUtil
{
    public const float DEFAULT_UNIT_LOAD_OVERTIME_SEC = 60f;
    public static float _unitLoadOvertimeSec { get; set; } = DEFAULT_UNIT_LOAD_OVERTIME_SEC;

    /// <summary>The ad clock: seconds on the services' monotonic clock (never the wall clock).</summary>
    public static double realtimeSinceStartup => LocalServices.Clock.Now;

    public static calleeCollectAD calleeADDataCollect { get; set; } = DefaultCollectAD;
    /// <summary>Main-thread poster; unit callbacks always go through it.</summary>
    public static Action<Action> calleeMainThread { get; set; } = static a => ServiceLinks.Pipeline(a);
    public static Action<Action> calleePipelineInovke { get; set; } = static a => ServiceLinks.Pipeline(a);
    public static Func<int> calleeLastGameName { get; set; } = static () => -1;
    public static Action<bool>? calleeVideoStateChange { get; set; }
    /// <summary>
    /// Receives the placement and group joined by an underscore; calleeDailyShowCnt is asked with
    /// the same key, so both must use one store.
    /// </summary>
    public static Action<string>? calleeShowOnce { get; set; }
    public static Func<string, int>? calleeDailyShowCnt { get; set; }
    public static Func<bool>? calleeNeedTrapNativeInterstitial { get; set; }
    public static Action? calleeNativeInterstitialCatch { get; set; }
    public static Action? calleeTicker { get; set; }
    public static object? validCamera4NativeAd { get; set; }

    /// <summary>
    /// The serializer skips public fields by default; IncludeFields lets the configuration classes
    /// use them.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    static ADUtil() => Engine.ResetHooks += ResetState;

    /// <summary>
    /// Mirrors the property initialisers above. A new hook needs a line here too, or its value
    /// survives an engine reset.
    /// </summary>
    internal static void ResetState()
    {
        _unitLoadOvertimeSec = DEFAULT_UNIT_LOAD_OVERTIME_SEC;
        calleeADDataCollect = DefaultCollectAD;
        calleeMainThread = static a => ServiceLinks.Pipeline(a);
        calleePipelineInovke = static a => ServiceLinks.Pipeline(a);
        calleeLastGameName = static () => -1;
        calleeVideoStateChange = null;
        calleeShowOnce = null;
        calleeDailyShowCnt = null;
        calleeNeedTrapNativeInterstitial = null;
        calleeNativeInterstitialCatch = null;
        calleeTicker = null;
        validCamera4NativeAd = null;
    }

    public static void DefaultCollectAD(string strEvent, string source, string unit, string reason, double loadSec, long game,
        long fcnt, long ftotal, string? scene, string? group, int adType, int paidType, double paidValue) =>
        InternalEventManager.inst.CollectAdData(strEvent, source, unit, reason, loadSec, game, fcnt, ftotal, scene, group, adType, paidType, paidValue);

    /// <summary>
    /// Returns null for malformed JSON, which is logged, and also for the literal text null, which
    /// is not.
    /// </summary>
    public static AdCfg? ParseAdCfg(string cfgJson)
    {
        try { return JsonSerializer.Deserialize<AdCfg>(cfgJson, JsonOptions); }
        catch (JsonException e)
        {
            Log.Error($"@ADUtil ad configuration unreadable: {e.Message}");
            return null;
        }
    }

    public static void FormatAdCfg(AdCfg cfg)
    {
        // Runs first, before the time-out and the units are handled.
        CountryDiffCvt(cfg);
        // Zero or a negative value leaves the present time-out in force.
        if (cfg.unitStandLoadSec > 0) _unitLoadOvertimeSec = cfg.unitStandLoadSec;
        if (cfg.units != null)
            foreach (var u in cfg.units)
                if (u != null) AdUnitRawData.FormatInfo(u);
    }

    public static void CountryDiffCvt(AdCfg cfg)
    {
        if (cfg.scenes == null) return;
        var country = ThirdSDK.inst.GetCurFixedCountryCode();
        foreach (var scene in cfg.scenes)
        {
            if (scene?.countries == null) continue;
            // The first entry whose code equals the current country exactly is used; a placement
            // without a match keeps its common settings.
            var diff = Array.Find(scene.countries, c => c != null && c.code == country);
            if (diff != null) AdSceneInfo.CvtDiff(scene, diff);
        }
    }

    /// <summary>
    /// Follows AD_CHANNEL from value 1 on, which is why the lookup adds one; reordering it would
    /// assign wrong channels.
    /// </summary>
    private static readonly string[] ChannelNames = ["huawei", "maxapplovin", "vivorpk", "opporpk", "huaweirpk", "tiktok", "topon", "minigame", "oppoapk", "vivoapk", "gdrpk"];

    /// <summary>
    /// Ignores case. "TikTok" is found at index 5 and becomes channel value 6, while null and
    /// unknown names fall back to GOOGLE.
    /// </summary>
    public static AD_CHANNEL Name2AD_CHANNEL(string? platform)
    {
        var lower = (platform ?? "").ToLowerInvariant();
        var i = Array.IndexOf(ChannelNames, lower);
        return i < 0 ? AD_CHANNEL.GOOGLE : (AD_CHANNEL)(i + 1);
    }

    /// <summary>
    /// Matches exact lower-case names, unlike the channel lookup; null or unknown formats give
    /// NONE.
    /// </summary>
    public static AD_TYPE Name2AD_TYPE(string? format) => format switch
    {
        "banner" => AD_TYPE.BANNER,
        "interstitial" => AD_TYPE.INTERSTITIAL,
        "reward.video" => AD_TYPE.VIDEO,
        "native" => AD_TYPE.NATIVE,
        "native.interstitial" => AD_TYPE.NATIVE_INTERSTITIAL,
        "native.banner" => AD_TYPE.NATIVE_BANNER,
        _ => AD_TYPE.NONE,
    };

    /// <summary>
    /// MAXAPPLOVIN is the one channel with a unit factory here. Null makes BuildUnits skip the
    /// unit, and a group that names it is then skipped too.
    /// </summary>
    public static ADUnitBase? GenUnit(AdUnitRawData raw) =>
        raw.adChannel == AD_CHANNEL.MAXAPPLOVIN ? MaxAppLovinAdBroker.GenUnit(raw) : null;

    /// <summary>
    /// One banner unit is enough, and it makes BuildGroups create a BannerGroup.
    /// </summary>
    public static bool ContainBanner(AdGroupRawData group) => group.units != null && group.units.Any(b =>
    {
        var raw = ADCenter.FetchRawUnit(b?.unit);
        // Both types form one pattern on adType, so the null check guards the two of them.
        return raw != null && raw.adType is AD_TYPE.BANNER or AD_TYPE.NATIVE_BANNER;
    });

    public static bool ContainNative(AdGroupRawData group) => group.units != null && group.units.Any(b =>
        ADCenter.FetchRawUnit(b?.unit)?.adType == AD_TYPE.NATIVE);

    /// <summary>
    /// A start of -1 means nothing is being timed and gives false. With the default of 60, a load
    /// begun at 100 is overdue after 160, not at it.
    /// </summary>
    public static bool IsUnitLoadOvertime(double start) =>
        start > 0 && realtimeSinceStartup - start > _unitLoadOvertimeSec;

    /// <summary>
    /// For example, "lobby_g1" becomes "AD_lobby_g1_ONLY".
    /// </summary>
    public static string DailyShowKey(string sceneAndGroup) => "AD_" + sceneAndGroup + "_ONLY";

    public static void ShowOnceInScene4DailySave(string scene, string group) => calleeShowOnce?.Invoke(scene + "_" + group);

    /// <summary>
    /// Counts as 0 while no counter is installed, so a positive daily limit is not reached.
    /// </summary>
    public static int DailyShowCnt(string scene, string group) => calleeDailyShowCnt?.Invoke(scene + "_" + group) ?? 0;

    public static void OnUpdate() => calleeTicker?.Invoke();

    /// <summary>
    /// Closes the built banner units first, then has AdReqCenter deal with those still pending.
    /// </summary>
    public static void CloseAllBanner()
    {
        foreach (var u in ADUnitBase.AllUnits)
            if (u is IBanner b) b.CloseOnShow();
        AdReqCenter.inst.RemovePendingBanner();
    }

    public static void DevAdmobTestDevice(string device) { }
}
