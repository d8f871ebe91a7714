/*
 * Supplies remote-configuration values with built-in defaults behind them. RmtDef holds the
 * default constants, and RmtCfgDef pairs them with the service's key names in a table.
 * RmtCfg.InitRmtCfg hands such a table to ThirdSDK, starts a fetch and sets hasInit. Until then
 * the typed properties return their defaults; afterwards they ask the SDK on each read and convert
 * its text inside Read, which turns the expected failures into the default. ThirdConfig stands
 * apart and holds settings that the host fills in.
 */
using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>Built-in defaults of the remote-configuration keys, as constants.</summary>
public static class RmtDef
{
    public const string DEF_AD_RS = "8,2";
    public const string DEF_AD_OD = "0,1";
    public const int DEF_AD_SS = 1;
    public const int DEF_ITL_CD_SC = 60;
    public const int DEF_ITL_ROOKIE_CD_SC = 120;
    /// <summary>
    /// In seconds: 86400 = 24 * 60 * 60, one day.
    /// </summary>
    public const int DEF_ROOKIE_PROTECT_SC = 86400;
    public const int FB_AD_CD_SC = 0;
    public const int FB_NATIVE_AD_TRAP_COUNT = 0;
    public const bool SHOW_NATIVE_AD = true;
    public const string DEF_IGNORE_EVENT = "";
    public const string DEF_GAME_ORDER = "";

    /// <summary>
    /// The numbers are JSON strings, not JSON numbers, so a reader has to accept quoted values. The
    /// "cd" values 120 and 60 equal the two DEF_ITL constants above but are written out separately,
    /// so change them together if they are to agree.
    /// </summary>
    public const string DEF_AD_IST_POLICY =
        "{\"policy\": [{\"totalDay\": \"1\",\"cd\": \"120\",\"count\": \"0\"},{\"totalDay\": \"99999\",\"cd\": \"60\",\"count\": \"0\"}]}";

    /// <summary>
    /// Repeats the numbers of DEF_AD_RS and DEF_AD_OD as JSON arrays. They are not derived from
    /// those constants.
    /// </summary>
    private const string ChEntry = "{\"firstChoise\": \"1\",\"arrRdmSeed\":[8,2],\"arrOrder\": [0,1]}";
    /// <summary>
    /// The policy list is the same entry four times, joined at compile time.
    /// </summary>
    public const string DEF_AD_CH_POLICY = "{\"policy\": [" + ChEntry + ", " + ChEntry + ", " + ChEntry + ", " + ChEntry + "]}";
}

/// <summary>Builds the remote-configuration defaults handed to the service.</summary>
public static class RmtCfgDef
{
    /// <summary>
    /// The key texts must match the service letter for letter. Their casing is mixed, as in "Ad_",
    /// "AD_" and "Fb_", and the defaults table distinguishes case.
    /// </summary>
    public const string KEY_AD_INTERSTITIAL_MIN = "Ad_Interstitial_Min";
    public const string KEY_AD_INTERSTITIAL_RATIO = "Ad_Interstitial_Ratio";
    public const string KEY_AD_INTERSTITIAL_CD_SEC = "Ad_Interstitial_Cd_Sec";
    public const string KEY_LB_GAME_ORDER = "Lb_Game_Order";
    public const string KEY_AD_CHANNEL_RMD_SEED = "Ad_Channel_Rmd_Seed";
    public const string KEY_AD_SHOW_STRATEGY = "Ad_Show_Strategy";
    public const string KEY_AD_CHANNEL_ORDER = "Ad_Channel_Order";
    public const string KEY_AD_INTERSTITIAL_ROOKIE_CD_SEC = "AD_Interstitial_Rookie_Cd_Sec";
    public const string KEY_AD_ROOKIE_PROTECT_SEC = "AD_Rookie_Protect_Sec";
    public const string KEY_AD_IST_POLICYS = "AD_Ist_Policys";
    public const string KEY_AD_CH_POLICYS = "AD_Ch_Policys";
    public const string KEY_FB_AD_CD_SEC = "FB_Ad_Cd_Sec";
    public const string KEY_FB_NATIVE_AD_TRAP_COUNT = "Fb_Native_Ad_Trap_Count";
    public const string KEY_SHOW_NATIVE_AD = "ShowNativeAd";
    public const string KEY_AD_NATIVE_ITST_DAILY_CLICK_MAX = "Ad_Native_Itst_Daily_Click_Max";
    /// <summary>
    /// Has no entry in BuildDefaults. Its built-in text is loaded from AD_CFG_PATH into
    /// AdCfgDefault instead.
    /// </summary>
    public const string KEY_AD_CFG_V6 = "Ad_Cfg_V6";
    /// <summary>
    /// Not part of BuildDefaults: the InitRmtCfg overload without arguments adds it to its own
    /// table.
    /// </summary>
    public const string KEY_IGNORE_EVENT = "Ignore_Event";

    public const string AD_CFG_PATH = "cfg/AdCfg";

    public static Dictionary<string, object> defaultCfg { get; private set; } = [];
    public static string AdCfgDefault { get; private set; } = "";

    static RmtCfgDef() => Engine.ResetHooks += () => { defaultCfg = []; AdCfgDefault = ""; };

    public static void InitDefault()
    {
        // Puts a new table in place on each call, so edits made to an earlier defaultCfg are lost.
        defaultCfg = BuildDefaults();
        // A missing asset gives an empty text rather than null.
        AdCfgDefault = AssetManager.LoadText(AD_CFG_PATH) ?? "";
    }

    /// <summary>The defaults table, in the order the service receives it.</summary>
    public static Dictionary<string, object> BuildDefaults() => new()
    {
        [KEY_AD_INTERSTITIAL_MIN] = 0,
        [KEY_AD_INTERSTITIAL_RATIO] = 1.0,
        [KEY_AD_INTERSTITIAL_CD_SEC] = RmtDef.DEF_ITL_CD_SC,
        [KEY_LB_GAME_ORDER] = RmtDef.DEF_GAME_ORDER,
        [KEY_AD_CHANNEL_RMD_SEED] = RmtDef.DEF_AD_RS,
        [KEY_AD_SHOW_STRATEGY] = RmtDef.DEF_AD_SS,
        [KEY_AD_CHANNEL_ORDER] = RmtDef.DEF_AD_OD,
        [KEY_AD_INTERSTITIAL_ROOKIE_CD_SEC] = RmtDef.DEF_ITL_ROOKIE_CD_SC,
        [KEY_AD_ROOKIE_PROTECT_SEC] = RmtDef.DEF_ROOKIE_PROTECT_SC,
        [KEY_AD_IST_POLICYS] = RmtDef.DEF_AD_IST_POLICY,
        [KEY_AD_CH_POLICYS] = RmtDef.DEF_AD_CH_POLICY,
        [KEY_FB_AD_CD_SEC] = RmtDef.FB_AD_CD_SC,
        [KEY_FB_NATIVE_AD_TRAP_COUNT] = RmtDef.FB_NATIVE_AD_TRAP_COUNT,
        [KEY_SHOW_NATIVE_AD] = RmtDef.SHOW_NATIVE_AD,
        [KEY_AD_NATIVE_ITST_DAILY_CLICK_MAX] = 0,
    };
}

/// <summary>Typed access to remote-configuration values; every getter falls back to its default on any failure.</summary>
public sealed class RmtCfg
{
    public const string PLATFORM_PREFIX = "and_";
    public const string STORE_PREFIX = "store_";

    private static RmtCfg? _inst;
    public static RmtCfg inst => _inst ??= new RmtCfg();

    static RmtCfg() => Engine.ResetHooks += () => _inst = null;

    /// <summary>
    /// While false, the properties return their defaults without asking the SDK.
    /// </summary>
    public bool hasInit;

    public void InitRmtCfg(Dictionary<string, object>? cfg)
    {
        // An empty table is replaced by the built-in one. The other overload calls back here with
        // a filled table, so the two do not call each other endlessly.
        if (cfg == null || cfg.Count == 0)
        {
            InitRmtCfg();
            return;
        }
        // Defaults are set before the fetch begins. hasInit comes last, so if either call throws,
        // the properties keep returning their defaults.
        ThirdSDK.inst.SetRemoteConfig(cfg);
        ThirdSDK.inst.FetchRemoteConfig();
        hasInit = true;
    }

    /// <summary>The same with the defaults taken from the constants.</summary>
    public void InitRmtCfg()
    {
        // BuildDefaults returns a new table, so adding a key here does not touch
        // RmtCfgDef.defaultCfg.
        var cfg = RmtCfgDef.BuildDefaults();
        cfg[RmtCfgDef.KEY_IGNORE_EVENT] = RmtDef.DEF_IGNORE_EVENT;
        InitRmtCfg(cfg);
    }

    /// <summary>
    /// The platform prefix comes before the store prefix: "ShowNativeAd" with both gives
    /// "and_store_ShowNativeAd", and with platform alone "and_ShowNativeAd".
    /// </summary>
    public static string FormatKey(string key, bool platform, bool store) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", platform ? PLATFORM_PREFIX : "", store ? STORE_PREFIX : "", key);

    /// <summary>The most specific of platform-and-store, platform, then the bare key.</summary>
    public static string FetchRmtValue(string key)
    {
        var sdk = ThirdSDK.inst;
        var both = FormatKey(key, true, true);
        if (sdk.HasRemoteConfig(both)) return sdk.GetRemoteConfigValue<string>(both);
        var platform = FormatKey(key, true, false);
        if (sdk.HasRemoteConfig(platform)) return sdk.GetRemoteConfigValue<string>(platform);
        // The bare key is read without checking that it exists, so what comes back for an unknown
        // key is up to the SDK and the calling property.
        return sdk.GetRemoteConfigValue<string>(key);
    }

    /// <summary>
    /// The reading code runs inside the try, so a failed lookup or conversion gives the fallback.
    /// The listed exception types are the ones handled; others reach the caller.
    /// </summary>
    private T Read<T>(T fallback, Func<T> read)
    {
        if (!hasInit) return fallback;
        try { return read(); }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            return fallback;
        }
    }

    /// <summary>
    /// Skips the prefixed variants, so a platform or store override has no effect on properties
    /// that use it.
    /// </summary>
    private static string Bare(string key) => ThirdSDK.inst.GetRemoteConfigValue<string>(key);

    /// <summary>
    /// " 60 " gives 60. "6.5" throws FormatException and a number beyond int throws
    /// OverflowException; Read turns both into the fallback.
    /// </summary>
    private static int ParseInt(string s) => int.Parse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The lobby's game order, or null when none is set or it does not parse.</summary>
    public int[]? GameOrder => Read<int[]?>(null, () =>
    {
        var s = Bare(RmtCfgDef.KEY_LB_GAME_ORDER);
        if (string.IsNullOrEmpty(s)) s = RmtDef.DEF_GAME_ORDER;
        if (string.IsNullOrEmpty(s)) return null;
        // The spread builds the array at once, so a parse error is raised inside Read and not
        // later at the caller. "3,1,2" gives those three numbers, while "3,x" makes the whole
        // order null.
        return [.. s.Split(',').Select(ParseInt)];
    });

    public string AdIstPolicy => Read(RmtDef.DEF_AD_IST_POLICY, () =>
    {
        // An empty value counts as unset. The text is not checked to be valid JSON.
        var s = Bare(RmtCfgDef.KEY_AD_IST_POLICYS);
        return string.IsNullOrEmpty(s) ? RmtDef.DEF_AD_IST_POLICY : s;
    });

    public string AdChPolicy => Read(RmtDef.DEF_AD_CH_POLICY, () =>
    {
        var s = Bare(RmtCfgDef.KEY_AD_CH_POLICYS);
        return string.IsNullOrEmpty(s) ? RmtDef.DEF_AD_CH_POLICY : s;
    });

    public int FBAdRequestIst => Read(RmtDef.FB_AD_CD_SC, () => ParseInt(Bare(RmtCfgDef.KEY_FB_AD_CD_SEC)));

    /// <summary>
    /// Gives an empty text when nothing is configured; it does not substitute
    /// RmtCfgDef.AdCfgDefault.
    /// </summary>
    public string AdCfgJsonStr => Read("", () => FetchRmtValue(RmtCfgDef.KEY_AD_CFG_V6) ?? "");

    /// <summary>
    /// Prefixed keys win: with 5 under the "and_store_" key and 3 under the bare key the result is
    /// 5.
    /// </summary>
    public int AdNativeItstDailyClickMax => Read(0, () => ParseInt(FetchRmtValue(RmtCfgDef.KEY_AD_NATIVE_ITST_DAILY_CLICK_MAX)));

    public int FbNativeAdTrapCount => Read(RmtDef.FB_NATIVE_AD_TRAP_COUNT, () => ParseInt(FetchRmtValue(RmtCfgDef.KEY_FB_NATIVE_AD_TRAP_COUNT)));

    /// <summary>
    /// Accepts "true" and "false" in any casing. Other text, "0" and "1" included, does not parse
    /// and gives the default, true.
    /// </summary>
    public bool ShowNativeAd => Read(RmtDef.SHOW_NATIVE_AD, () => bool.Parse(FetchRmtValue(RmtCfgDef.KEY_SHOW_NATIVE_AD).Trim()));

    public string IgnoreEvent => Read(RmtDef.DEF_IGNORE_EVENT, () => Bare(RmtCfgDef.KEY_IGNORE_EVENT) ?? "");
}

/// <summary>
/// Identifiers of the outside services. They are settings of the build, empty unless the host sets them:
/// no id, key or address ships in the code.
/// </summary>
public static class ThirdConfig
{
    /// <summary>
    /// These settings have no reset hook in this class, unlike the configuration classes above, so
    /// it does not clear them on an engine reset.
    /// </summary>
    public static string DatabaseUrl { get; set; } = "";
    public static string DatabaseRootNode { get; set; } = "";
    public static string SignInClientId { get; set; } = "";
    public static string StorePackageId { get; set; } = "";
    public static string OtherStoreAppId { get; set; } = "";
    public static string ShareLink { get; set; } = "";
    public static string InviteTitle { get; set; } = "";
    public static string AnalyticsAppKey { get; set; } = "";
    public static string AnalyticsChannelId { get; set; } = "";
    public static string AnalyticsAttributionKey { get; set; } = "";
    public static string CrashReportAppId { get; set; } = "";
    public static string AttributionKey { get; set; } = "";
    public static string AttributionKey2 { get; set; } = "";
    public const string DEEP_LINK_SUFFIX = "://";
    public static string SupportEmail { get; set; } = "";
}
