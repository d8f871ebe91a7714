/*
 * Turns game happenings into named analytics events with fixed parameter tables. The public
 * methods build a table and pass it through Send to ThirdSDK.inst; game start and end also open
 * and close a level there. CollectUIEvent is the exception in how it gets its table: it borrows a
 * pooled one from FirebaseSDK and gives it back after sending. Event names, parameter names and
 * enum numbers are what reports are built on, so changing one splits the data.
 */
using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Services;

/// <summary>Where coins came from.</summary>
public enum ObtainType
{
    /// <summary>
    /// SendObtainGoldEvent sends these as numbers, so existing values must stay as they are; 3 is
    /// not in use.
    /// </summary>
    OT_SEVEN_REWARD = 0,
    OT_ONLINE_REWARD = 1,
    OT_FREE_COIN = 2,
    OT_FINISH_VIDEO = 4,
    OT_SHOP_QUIT_VIDEO = 5,
    OT_GAME_VIDEO = 6,
    OT_THIRD_LOGIN = 7,
    OT_MISSION_REWARD = 8,
    OT_LEVEL_UP = 9,
    OT_ROULETTE = 10,
    OT_DAILYCHALLENGES_FINISH_VIDEO = 11,
    NONE = 12,
}

/// <summary>What coins were spent on.</summary>
public enum UseGoldType { UGT_BUY_TIP = 0, UGT_UNLOCK_STAGE = 1, UGT_GOLD_TIP = 2 }

/// <summary>How a game was opened.</summary>
public enum UnlockType { AD_FREE = 0, LEVEL = 1, COIN = 2 }

/// <summary>
/// Here the member names matter: UnlockFurnitureEvent sends them as event names, spelling included,
/// so renaming a member renames its event.
/// </summary>
public enum HomeEventType { BUY_FURNITURE = 0, FURNITURE_VIODE = 1, CHOOSE_FURNITURE = 2, ROOM_COMPLETE = 3 }

/// <summary>The app's analytics events: fixed names, fixed parameter names and value types.</summary>
public static class GameAnalytics
{
    /// <summary>Reachability as the events report it: the desktop counts as on a local network.</summary>
    public static Func<long> NetState { get; set; } = DefaultNetState;
    public static long DefaultNetState() => 2;

    /// <summary>
    /// A null table means an event without parameters.
    /// </summary>
    private static void Send(string name, Dictionary<string, object?>? ps) => ThirdSDK.inst.SendAnalyticsEvent(name, ps);

    public static void SendGameStartEvent(GameName gameName, long gameLevel, long gameStage)
    {
        Send("game_start", new() { ["game_name"] = (long)gameName, ["game_level"] = gameLevel, ["game_stage"] = gameStage });
        // The label is the enum's name with level and stage, such as "X-2-5" for a game named X.
        // SendGameEndEvent has to build the same text, or the finish would not match its start.
        ThirdSDK.inst.StartAnalyticsLevel(gameName.ToString() + "-" + gameLevel + "-" + gameStage);
    }

    public static void SendGameEndEvent(GameName gameName, long gameLevel, long gameStage, long gameTime, long gameTip, long resetCount, long undoCount)
    {
        Send("game_end", new()
        {
            ["game_name"] = (long)gameName,
            ["game_level"] = gameLevel,
            ["game_stage"] = gameStage,
            ["game_time"] = gameTime,
            ["game_tip"] = gameTip,
            ["reset_count"] = resetCount,
            ["undo_count"] = undoCount,
            ["net_state"] = NetState(),
        });
        ThirdSDK.inst.FinishAnalyticsLevel(gameName.ToString() + "-" + gameLevel + "-" + gameStage);
        // Only stage 24 is also reported to Facebook, under the name "fb_game_end_24" and without
        // parameters.
        if (gameStage == 24)
            ThirdSDK.inst.SendFacebookAnalyticsEvent("fb_game_end_" + gameStage.ToString(CultureInfo.InvariantCulture), null);
    }

    /// <summary>
    /// The mode is sent under "game_level", the name the start and end events use for the level.
    /// Time goes out as a real number here, whereas game_end sends a whole one.
    /// </summary>
    public static void SendGameExistEvent(GameName gameName, long gameMode, long gameStage, float gameTime, long gameTip, long resetCount, long undoCount, string type)
    {
        Send("game_exit", new()
        {
            ["game_name"] = (long)gameName,
            ["game_level"] = gameMode,
            ["game_stage"] = gameStage,
            ["game_time"] = (double)gameTime,
            ["game_tip"] = gameTip,
            ["reset_count"] = resetCount,
            ["undo_count"] = undoCount,
            ["exist_type"] = type,
        });
    }

    public static void SendObtainGoldEvent(ObtainType obtainType, long goldNum, long rewardScale) =>
        Send("obtain_gold", new() { ["obtain_type"] = (long)obtainType, ["gold_num"] = goldNum, ["reward_scale"] = rewardScale });

    public static void SendUseGoldEvent(UseGoldType useType, long goldNum) =>
        Send("use_gold", new() { ["use_type"] = (long)useType, ["gold_num"] = goldNum });

    public static void SendLoginEvent() => Send("login", null);

    // a type's log line made once, and the event's values in a pooled table: an offer lit in play sends its event
    // without allocating
    private static readonly Dictionary<string, string> UiEventLines = [];

    /// <summary>Makes a type's log line ahead, for an event sent from a played frame.</summary>
    public static void PrepareUIEvent(string type) => UiEventLine(type);

    /// <summary>
    /// Builds the line on the first request for a type and returns the stored one afterwards. Lines
    /// are never removed, so types should come from a small fixed set. The lock covers lookup and
    /// insert together, as the dictionary is shared by all callers.
    /// </summary>
    private static string UiEventLine(string type)
    {
        lock (UiEventLines)
        {
            if (!UiEventLines.TryGetValue(type, out var line)) UiEventLines[type] = line = "CollectUIEvent with type: [" + type + "]";
            return line;
        }
    }

    public static void CollectUIEvent(string type)
    {
        Log.Info(UiEventLine(type));
        var firebase = FirebaseSDK.inst;
        // From ReturnDict on the table belongs to the pool and the next TakeDict clears it, so
        // nothing that Send reaches may hold on to it.
        var ps = firebase.TakeDict();
        ps["type"] = type;
        Send("UI_SHOW", ps);
        firebase.ReturnDict(ps);
    }

    public static void CollectRateEvent(string open, long star, long gameName)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CollectRateEvent with type:{0}, star:{1}, game:{2}", open, star, gameName));
        Send("RATE", new() { ["open"] = open, ["star"] = star, ["game_name"] = gameName });
    }

    public static void SendGameUnlock(GameName gameName, UnlockType unlockType)
    {
        // The unlock type picks the event name, not a parameter. A value outside the enum gives
        // null, and no event is sent.
        var name = unlockType switch
        {
            UnlockType.AD_FREE => "game_try",
            UnlockType.LEVEL => "game_unlock_level",
            UnlockType.COIN => "game_unlock_coin",
            _ => null,
        };
        if (name != null) Send(name, new() { ["game"] = (int)gameName });
    }

    /// <summary>
    /// Despite its name, eventName becomes the parameter's name; the event is always "Quest". For
    /// ("done", "m7", 3) it sends done = "m7_3".
    /// </summary>
    public static void SendMissionEvent(string eventName, string missionId, int stageId) =>
        Send("Quest", new() { [eventName] = missionId + "_" + stageId.ToString(CultureInfo.InvariantCulture) });

    public static void DailyChallengesGameStart(int stage) => Send("daily_start", new() { ["daily_stage"] = stage });
    public static void DailyChallengesGameEnd(int stage) => Send("daily_end", new() { ["daily_stage"] = stage });
    /// <summary>
    /// The caller's key is the parameter name, so different keys make different columns under the
    /// one event "daily_ads".
    /// </summary>
    public static void DailyChallengesShowAd(string key, int num) => Send("daily_ads", new() { [key] = num });

    // ---- events without callers in the app ----

    public static void SendBuyTipEvent(long goldNum, long tipCnt)
    {
        Send("buy_tip", new() { ["gold_num"] = goldNum, ["tip_cnt"] = tipCnt });
        // Buying a tip sends two events: this one repeats the same gold amount as "use_gold" with
        // use_type 0. Adding gold_num over both events would count it twice.
        SendUseGoldEvent(UseGoldType.UGT_BUY_TIP, goldNum);
    }

    public static void SendGameResetEvent(GameName gameName, long gameLevel, long gameStage) => SendGameTriple("game_reset", gameName, gameLevel, gameStage);
    public static void SendGameUndoEvent(GameName gameName, long gameLevel, long gameStage) => SendGameTriple("game_undo", gameName, gameLevel, gameStage);
    public static void SendGameShareEvent(GameName gameName, long gameLevel, long gameStage) => SendGameTriple("game_share", gameName, gameLevel, gameStage);

    private static void SendGameTriple(string name, GameName gameName, long gameLevel, long gameStage) =>
        Send(name, new() { ["game_name"] = (long)gameName, ["game_level"] = gameLevel, ["game_stage"] = gameStage });

    public static void CollectGameFinishWindow() => Send("game_finish_view_show_up", null);

    public static void CollectNotiEvent(string type)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CollectNotiEvent with type:{0}", type));
        Send("noti_event", new() { ["type"] = type });
    }

    /// <summary>
    /// An unknown country goes out as the text "null". A real null would make FirebaseSDK add its
    /// error marker to the event.
    /// </summary>
    public static void SendUserCountryCode(string? countryCode) =>
        Send("USER_INFO", new() { ["country"] = string.IsNullOrEmpty(countryCode) ? "null" : countryCode });

    public static void SendFacebookDeepLinkUrl(string url) => Send("from_ad", new() { ["source"] = url });
    public static void SendKochavaAttrEvent(string creativeId) => Send("from_kochava", new() { ["creativeId"] = creativeId });

    public static void UnlockFurnitureEvent(HomeEventType eventName, string type, string key)
    {
        Log.Info("CollectUIEvent with type: [" + type + "]");
        // The enum name is the event, key names the parameter and type is its value:
        // (BUY_FURNITURE, "sofa", "item") sends BUY_FURNITURE with item = "sofa".
        Send(eventName.ToString(), new() { [key] = type });
    }

    public static void SendAppStartEvent() => Send("APP_START", null);
    /// <summary>
    /// The one text serves as both parameter name and value.
    /// </summary>
    public static void SendVespinAdsEvent(string eventName, string eventParam) => Send(eventName, new() { [eventParam] = eventParam });

    public static void SendTenjinDeepLinkUrl(string adNetwork, string campaignName) =>
        Send("from_tenjin", new() { ["ad_network"] = adNetwork, ["campaign_name"] = campaignName });

    public static void SendGoogleInstallParamEvent(string adSetId, string adId) =>
        Send("from_googleinstall", new() { ["adset_id"] = adSetId, ["ad_id"] = adId });

    public static void SendScorePageEvent() { }

    /// <summary>The ad layer's collector as first wired; the ad layer reports through the bridge's own collector.</summary>
    public static void CollectAdData(string strEvent, string source, string unit, string reason, double loadSec, long game,
        long fcnt, long ftotal, string? scene, string? group, int adType, int paidType, double paidValue)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "CollectAdInfo e : [{0}] source : [{1}] unit : [{2}] r : [{3}] loadSec : [{4}] game : [{5}] fcnt : [{6}] ftotal : [{7}] scene : [{8}] group : [{9}]",
            strEvent, source, unit, reason, loadSec, game, fcnt, ftotal, scene, group));
        // Source and unit are always sent; the rest only when they differ from their "not given"
        // value, which varies: an empty text for reason, -1 for loadSec, game and adType, 0 for
        // fcnt, ftotal and paidType. So game 0 and adType 0 are sent, while fcnt 0 is left out.
        var d = new Dictionary<string, object?> { ["source"] = source, ["unit"] = unit };
        if (reason != "") d["reason"] = reason;
        if (loadSec != -1) d["load_sec"] = loadSec;
        if (game != -1) d["game_name"] = game;
        if (fcnt != 0) d["fcnt"] = fcnt;
        if (ftotal != 0) d["ftotal"] = ftotal;
        if (!string.IsNullOrEmpty(scene)) d["scene"] = scene;
        if (!string.IsNullOrEmpty(group)) d["group"] = group;
        if (adType != -1) d["adType"] = adType;
        // paidType decides for both: with paidType 1 and paidValue 0 both are sent, but with
        // paidType 0 the value is left out whatever it is.
        if (paidType != 0) { d["paidType"] = paidType; d["paidValue"] = paidValue; }
        Send(strEvent, d);
    }
}
