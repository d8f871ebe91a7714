namespace Puzzles.Services.Ad;

public enum AD_CHANNEL
{
    GOOGLE = 0, HUAWEI = 1, MAXAPPLOVIN = 2, VIVORPK = 3, OPPORPK = 4, HUAWEIRPK = 5, TIKTOK = 6, TOPON = 7,
    MINIGAME = 8, OPPOAPK = 9, VIVOAPK = 10, GDRPK = 11, NONE = 12,
}

public enum AD_TYPE { BANNER = 0, INTERSTITIAL = 1, VIDEO = 2, NATIVE = 3, NATIVE_INTERSTITIAL = 4, NATIVE_BANNER = 5, NONE = 6 }

public enum GROUP_POLICY { NONE = 0, SEQUENCE = 1, DAILY_CNT_LIMIT = 2, END = 3 }

public enum AD_UNIT_STATE { INIT = 0, LOADING = 1, LOADED = 2, ERROR = 3, SHOWUP = 4, IMPRESSION = 5, CLOSED = 6 }

public enum NATIVE_STYLE { NONE = 0, NORMAL = 1, SMALL = 2 }

/// <summary>The ad events the units report.</summary>
public static class AD_UNIT_EVT
{
    public const string REQUEST = "ad_request";
    public const string ERROR = "ad_error";
    public const string LOADED = "ad_loaded";
    public const string SHOWED = "ad_showed";
    public const string CLICK = "ad_clicked";
    public const string THROTTLE = "ad_throttle";
    public const string CLOSE = "ad_close";
    public const string CHECK = "ad_check";
    public const string PAID = "ad_paid";
    public const string SCENE_SHOW = "ad_scene_show";
    public const string NATIVE_INTERSTITIAL_TRAP = "ad_native_insert_trap";
}

/// <summary>The placements the app asks for.</summary>
public static class AdSceneName
{
    public const string SCN_BANNER = "scn_banner";
    public const string SCN_INSERT_SETTLE = "scn_insert_settle";
    public const string SCN_INSERT_GAME_START = "scn_insert_game_start";
    public const string SCN_INSERT_GAME_EXIT = "scn_insert_game_exit";
    public const string SCN_INSERT_QUEST = "scn_insert_quest";
    public const string SCN_INSERT_AWAKE = "scn_insert_awake";
    public const string SCN_NATIVE_SETTLE = "scn_native_settle";
    public const string SCN_VIDEO_SETTLE = "scn_video_settle";
    public const string SCN_VIDEO_COMMON = "scn_video_common";
    public const string SCN_VIDEO_TOOL = "scn_video_common";
    public const string SCN_VIDEO_SHOP_CLOSE = "scn_video_shop_close";
    public const string SCN_VIDEO_LOGIN = "scn_video_login";
    public const string SCN_VIDEO_UNLOCK = "scn_video_unlock";
    public const string SCN_VIDEO_TIMEGIFT = "scn_video_timegift";
    public const string SCN_VIDEO_COINSTAGE = "scn_video_coinstage";
    public const string SCN_VIDEO_BOX = "scn_video_lotto";
}

/// <summary>Numbers of the ad offers of other windows.</summary>
public static class ADGlobalDef
{
    public const int FIRST_FINISH_VIDEO_REWARD = 25;
    public const int FIRST_FINISH_VIDEO_BETA_REWARD = 50;
    public const int FIRST_FINISH_VIDEO_REWARD_RATIO = 5;
    public const int GAME_PLAY_TIP_VIDEO_COIN_LIMIT = 300;
    public const int GAME_PLAY_TIP_VIDEO_TIMES_LIMIT = 5;
}

/// <summary>The ad configuration document. Field names are the JSON keys.</summary>
public sealed class AdCfg
{
    public string admobApp = "", huaweiApp = "", vivoRpkApp = "", oppoRpkApp = "", huaweiRpkApp = "", tiktokApp = "",
        toponApp = "", miniApp = "", oppoApkApp = "", vivoApkApp = "", gdRpkApp = "";
    public string maxApplovinApp = "";
    public float unitStandLoadSec;
    public float fbBannerAutoRefreshSec;
    public AdSceneInfo[]? scenes;
    public AdGroupRawData[]? groups;
    public AdUnitRawData[]? units;
}

public sealed class AdSceneInfo
{
    public string code = "";
    public int interval;
    public AdGroupBrief[]? groups;
    public AdSceneInfo[]? countries;

    /// <summary>Takes a country variant's interval and groups.</summary>
    public static void CvtDiff(AdSceneInfo raw, AdSceneInfo diff)
    {
        raw.interval = diff.interval;
        raw.groups = diff.groups;
        raw.countries = null;
    }
}

public sealed class AdGroupBrief
{
    public string group = "";
    public GROUP_POLICY policy;
    public int weight;
}

public sealed class AdGroupRawData
{
    public string code = "";
    public int policy;
    public int limits;
    public int cooldown;
    public AdUnitBrief[]? units;
}

public sealed class AdUnitBrief
{
    public string unit = "";
    public int weight;
}

public sealed class AdUnitRawData
{
    public string code = "";
    public string unit = "";
    public string platform = "";
    public string format = "";
    public int weight;
    public float reqcd;
    public float delay;
    public float delayRatio;

    // set at deployment, not JSON keys
    [System.Text.Json.Serialization.JsonIgnore] public AD_CHANNEL adChannel;
    [System.Text.Json.Serialization.JsonIgnore] public AD_TYPE adType;

    public static void FormatInfo(AdUnitRawData raw)
    {
        raw.adChannel = ADUtil.Name2AD_CHANNEL(raw.platform);
        raw.adType = ADUtil.Name2AD_TYPE(raw.format);
    }
}
