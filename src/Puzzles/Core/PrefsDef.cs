/*
 * Holds the texts under which values are kept in the preference store, plus the two helpers that
 * turn a key format into a finished key. A fixed key is passed to the store as it stands. A key
 * with {0} or {1} goes through Format first, and a reader must fill it with the same arguments in
 * the same order as the writer, or it looks at another entry. The class keeps no state and touches
 * no storage. Since the texts are constants, they are compiled into the assemblies that use them.
 */
namespace Puzzles.Core;

/// <summary>
/// Preference keys. Keys with {0}/{1} are format strings filled by their owners. These texts are stored data:
/// never change them.
/// </summary>
public static class PrefsDef
{
    /// <summary>
    /// An int among string constants: it is a number to compare or store, not a key to look up.
    /// </summary>
    public const int AB_TEST_VERSION = 4;

    // Player profile
    public const string UUID = "uuid";
    /// <summary>
    /// RemoteSaveManager.DIC_GOLD holds the same text for the downloaded save. The two constants
    /// are not linked, so a change to one leaves the other as it was.
    /// </summary>
    public const string GOLD = "gold";
    public const string GAME_THEME = "GameTheme";
    public const string LAST_REWARD_TIME = "lastRewardTime";
    public const string REWARD_DAY_COUNT = "rewardDayCount";
    public const string ONLINE_REWARD_TIME = "onlineRewardTime";
    public const string LB_LOGIN_RWD = "lbLoginRwd";
    public const string FREE_TIPS_USED_CNT = "freeTipsUsedCnt";
    public const string TIPS_CNT = "tipsCnt";
    public const string FIRST_AWAKE_TIME = "FirstAwakeTime";

    // Daily challenges
    public const string LAST_AD_TO_TIPS_TIME = "lastAdToTipsTime";
    /// <summary>
    /// The trailing underscore is part of the key: Format with 5 gives
    /// "DAILY_CHALLENGES_PROGRESS5_".
    /// </summary>
    public const string DAILY_CHALLENGES_PROGRESS = "DAILY_CHALLENGES_PROGRESS{0}_";
    /// <summary>
    /// Needs both arguments: 5 and 12 give "DAILY_CHALLENGES_LEVEL_info5_12". The lower-case "info"
    /// is part of the stored text.
    /// </summary>
    public const string DAILY_CHALLENGES_LEVEL_INFO = "DAILY_CHALLENGES_LEVEL_info{0}_{1}";
    public const string DAILY_CHALLENGES_MONTH_DAY_NUM = "DAILY_CHALLENGES_MONTH_DAY_NUM";
    public const string DAILY_CHALLENGES_MONTH_WEEK_NUM = "DAILY_CHALLENGES_MONTH_WEEK_NUM";

    // Daily counters
    public const string DAILY_DATA = "dailyData";
    public const string CONSECUTIVE_DAY = "consecutiveDay";

    // Stage records (the game record keys themselves come from StageModel.GetGameRecordKey)
    public const string LEVEL_RECORD = "{0}_{1}";
    /// <summary>
    /// With 3 this gives "GAME_PLAYED3", while the next format gives "GamePlayedAtLeastOnce_3", so
    /// the two records for one argument stay apart.
    /// </summary>
    public const string GAME_PLAYED = "GAME_PLAYED{0}";
    public const string GAME_PLAYED_AT_LEAST_ONCE = "GamePlayedAtLeastOnce_{0}";

    // Lobby progress
    public const string PASS = "Pass{0}_{1}";
    /// <summary>
    /// A fixed key beside the "Pass{0}_{1}" format: it is one entry for the whole store, not one
    /// per game or mode.
    /// </summary>
    public const string IS_PASS_STAGE_INIT = "IsPassStageInit";
    /// <summary>
    /// A very short prefix: 3 gives "g3". A new fixed key that starts with "g" must not equal a
    /// filled form of this one.
    /// </summary>
    public const string GAME_LAST_MODE = "g{0}";
    public const string GAME_NAME = "gameName";
    public const string LAST_PLAY_STAGE = "LAST_PLAY_STAGE";
    public const string LAST_PLAY_GAME = "LAST_PLAY_GAME";
    public const string LAST_PLAY_MODE = "LAST_PLAY_MODE";
    public const string LAST_PLAY_COMPLETE = "lastPlayComplete";
    public const string GAME_UNLOCK = "GameUnlock{0}";
    /// <summary>
    /// The underscore keeps the two numbers apart: 1 and 23 give "unlock1_23", 12 and 3 give
    /// "unlock12_3". Without it both would be "unlock123".
    /// </summary>
    public const string UNLOCK = "unlock{0}_{1}";
    /// <summary>
    /// RemoteSaveManager reads this as an int with default 0 and treats a value above 0 as granted.
    /// </summary>
    public const string OLD_PLAYER_GAME_FREE_UNLOCK = "OldPlayerGameFreeUnlock";
    public const string NEED_SHOW_GAME_OPEN = "NeedShowGameOpen";
    public const string REPAIRED_LEVEL_BUG = "RepairedLevelBug1d6d1d7781";
    public const string AD_IMPORT_LINK = "AdImportLink";
    public const string GAME_THEME_OPEN_GAME_MODE = "GameThemeOpenGameMode";

    // Ads and the finish window
    public const string AD_ONLY = "AD_{0}_ONLY";
    public const string IGNORE_INSET_AD_FIRST_ENTER = "IgnoreInsetAdFirstEnter";
    public const string FINISH_VIDEO_TYPE = "FinishVideoType";

    // Rewards and missions
    public const string IS_FIRST_ROULETTE_REWARD = "IsFirstRouletteReward";
    public const string MISSION_INFO = "MissionInfo{0}";
    public const string ANY_MISSION_REWARD = "AnyMissionReward";

    // Reminders
    public const string NOTI_DAILY_FREE_TIPS_CNT = "NotiDailyFreeTipsCnt";
    public const string LAST_GET_FREE_TIPS_UTC = "LastGetFreeTipsUtc";
    public const string OPEN_LOCAL_NOTIFICATION = "OpenLocalNotification";
    public const string LAST_NOTI_NEW_GAME_UTC = "LastNotiNewGameUtc";

    // Settings and rating
    public const string VIBRATION_OPEN = "VibrationOpen";
    public const string IS_SCORED = "isScored";

    // Guides and single-game records
    public const string SUDOKU_PLAY_RECORD = "sudoku_play_record_{0}_{1}";
    public const string SUDOKU_HAS_RUN_GUIDE = "sudoku_has_run_guide";
    public const string SHOW_ONE_LINE_FAIL_GUIDE = "ShowOneLineFailGuide";
    public const string SHOW_WEAVE_LINE_ERROR_GUIDE = "ShowWeaveLineErrorGuide";
    public const string SHOW_ONE_LINE_CURVE_ERROR_GUIDE = "ShowOneLineCurveErrorGuide";
    public const string SHOW_ZERUV_FAIL_GUIDE = "ShowZeruvFailGuide";

    // Brush skins and key boxes
    public const string TOOLS_ALL_GET = "TOOLS_ALL_GET";
    public const string TOOLS_USE = "TOOLS_USE";
    public const string BOX_KEYS_CNT = "box_keys_cnt";
    public const string HAS_OPEN_BOX = "has_open_box";
    public const string CNT_KEY = "cnt_key";
    public const string LEVEL_BOX_KEY = "level_box_key{0}";
    /// <summary>
    /// The spelling "rewdar" is part of the stored key, so correcting it would lose the saved
    /// value. The word after the prefix also keeps it apart from "level_box_key7" and other
    /// numbered keys.
    /// </summary>
    public const string LEVEL_BOX_KEY_END_REWDAR = "level_box_key_end_rewdar";
    public const string MOONIE_TOOL_BTN_SHOW_STATE = "MOONIE_TOOL_BTN_SHOW_STATE";

    // BallPush
    public const string HAS_GET_KEY = "has_get_key";
    public const string CNT_KEY_LEVEL = "cnt_key_level";
    public const string MUSIC_BALL = "music_ball";
    public const string SHOCK_BALL = "shock_ball";
    public const string LEVEL = "level";
    public const string SKIN = "skin";
    public const string TAIL = "tail";
    public const string SHOOTER = "shooter";
    /// <summary>
    /// Filled with 2 this gives "skin_2", a separate entry from the plain "skin" above.
    /// </summary>
    public const string SKIN_N = "skin_{0}";

    // Defined, kept for old data, not read
    public const string GEMSTONE = "gemstone";
    public const string MUTE = "mute";
    public const string EXP = "exp";
    public const string BETA_USER_VERSION = "BETA_USER_VERSION{0}";
    public const string BETA_USER_ZIZIDID = "BETA_USER_ZIZIDID";
    public const string BETA_SETTLE_COIN2 = "BETA_SETTLE_COIN2";
    public const string BETA_VIDEO_POLICY = "BETA_VIDEO_POLICY";
    public const string BETA_ROULETTE = "BetaRoulette";
    public const string BETA_FINISH_ROULETTE = "BetaFinishRoulette";
    public const string SHOW_VOVE_RARO_FAIL_GUIDE = "ShowVoveRaroFailGuide";
    /// <summary>
    /// RemoteSaveManager.PATH_AD_TO_TIPS_CNT has the same text but is its own constant and does not
    /// go through this one.
    /// </summary>
    public const string AD_TO_TIPS_CNT = "adToTipsCnt";
    public const string ACHIEVEMENT_RECEIVED = "achievementReceived{0}";
    public const string ACHIEVEMENT_PROGRESS = "achievementProgress{0}";
    public const string ACHIEVEMENT_POINT = "achievementPoint";
    public const string VOVE_RARO_IS_FIRST_ENTER = "VoveRaroIsFirstEnter{0}_{1}";
    public const string USER_COUNTRY_CODE = "userCountryCode";
    public const string SHOW_LOGIN_TIP = "ShowLoginTip";
    public const string SHOW_BRAIN_TIP = "ShowBrainTip";
    public const string GOOGLE_INSTALL = "GoogleInstall";
    public const string FCM_SUBSCRIBE_TIME = "FcmSubscribeTime";
    public const string FCM_SUBSCRIBE_LANGUE = "FcmSubscribeLangue";
    public const string FCM_SUBSCRIBE_TIME_ZONE = "FcmSubscribeTimeZone";
    public const string FCM_SUBSCRIBE_GAME = "FcmSubscribeGame";
    public const string OPEN_SKIN = "open_skin";
    public const string HAS_SHOW_RATE = "hasShowRate";
    public const string UNLOCK_SKIN_COUNT = "unlock_skin_count";
    public const string UNLOCK_SKIN_LIST = "unlock_skin_list";
    public const string CURRENT_SKIN = "current_skin";
    public const string RWD_SKIN = "rwd_skin";

    /// <summary>Suffix of the key where a stored value that could not be read is set aside.</summary>
    public const string UNREADABLE_SUFFIX = "__unreadable";

    /// <summary>A key format filled with invariant numbers and names.</summary>
    public static string Format(string keyFormat, object arg0) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, keyFormat, arg0);

    /// <summary>
    /// Argument order matters: PASS with 2 and 1 gives "Pass2_1", and swapped gives "Pass1_2",
    /// which raises no error but names another entry. A format with {1} passed to the one-argument
    /// overload throws FormatException. The invariant culture keeps signs and decimal points the
    /// same on every device, so a key written under one language is found again under another.
    /// </summary>
    public static string Format(string keyFormat, object arg0, object arg1) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, keyFormat, arg0, arg1);
}
