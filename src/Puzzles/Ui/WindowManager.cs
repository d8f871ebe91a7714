using Puzzles.Platform;

namespace Puzzles;

/// <summary>
/// App-wide window ids. The numbers are fixed. Ids not named here (2, 7, 9, 11, 20, 23, 29, 42, 48, 51, 52, 68,
/// 89 to 100, 104) belong to windows this app no longer has.
/// </summary>
public enum WindowId
{
    PRELOAD = 0,
    GM_CONSOLE = 1,
    FINISH = 3,
    ASK = 4,
    CONFIRM = 5,
    SIGN_IN = 6,
    COIN_MOVE = 8,
    SETTING = 12,
    LANGUE = 13,
    COIN_ACHIEVE = 14,
    AD_EARN_COIN = 15,
    AD_BREAK = 16,
    USE_TIP_EFFECT = 17,
    RATE_US = 18,
    CONTACT_US = 19,
    REWARD_FINISH = 21,
    NO_NETWORK = 22,
    OL_PLAY = 24,
    FIRST_FINISH_VIDEO_REWARD = 25,
    COLORFILL_MAIN = 26,
    SUDOKU = 27,
    SUDOKU_TIP = 28,
    ZIZIDID_MAIN = 30,
    MAZE_DASH_EDITOR = 31,
    MAZE_DASH = 32,
    TANGRAM = 33,
    TANGRAM_EDITOR = 34,
    FLOW_RECT = 35,
    FLOW_HEXES = 36,
    BLOCK_RECT = 37,
    BLOCK_HEXES = 38,
    BLOCK_TRIANGLE = 39,
    BLOCK_RECT_OBLIQUE = 40,
    BLOCK_TRIANGLE_AN_ISOSCELES = 41,
    ESCAPE = 43,
    FILL_ONE_LINE = 44,
    OLD_FILL_ONE_LINE = 45,
    WEAVE_LINE = 46,
    LOBBY = 47,
    LB_GAME_STAGE = 49,
    FIRST_FINISH_VIDEO_BETA_REWARD = 50,
    LB_SEVENT_REWARD = 53,
    ROULETTE = 54,
    ROULETTE2 = 55,
    ROULETTE3 = 56,
    ROULETTE_REWARD = 57,
    LB_GAME_MODE = 58,
    LB_GAME_MODE_UNLOCK = 59,
    LB_GAME_MODE_ALL_PASS = 60,
    LB_EXTEND_GAME_ACTIVE = 61,
    LB_CONTINUE_GAME = 62,
    GAME_UNLOCK = 63,
    GAME_OPEN = 64,
    DAILY_CHALLENGES = 65,
    DAILY_CHALLENGES_FINISH = 66,
    DAILY_CHALLENGES_NEW_PLAY_WINDOW = 67,
    MISSION = 69,
    BRAIN = 70,
    BRAIN_ADD_EFFECT = 71,
    BRAIN_TIP = 72,
    BRAIN_RANK = 73,
    ONE_LINE_CURVE = 74,
    ZERUV = 75,
    MAZE_MORE = 76,
    GEAR_GAME = 77,
    MOONIE = 78,
    TOOL_CHOICE = 79,
    BOXS_RWD = 80,
    GET_SKIN = 81,
    SHIKAKU_GAME = 82,
    FOLDING_BLOCKS_GAME = 83,
    /// <summary>The FoldingBlocks-only lobby; no package registers it.</summary>
    FOLDING_BLOCKS_ONLY_LOBBY = 84,
    UNCROSS_GAME = 85,
    LASER = 86,
    ROLLING_BALL = 87,
    COLOR_SWIPE = 88,
    ROPE = 101,
    BALL_PUSH = 102,
    BALL_PUSH_FAILL = 103,
    ZORIRE3V = 105,
    ZORIRE3V_EDITOR = 106,
    SWIPE_AWAY = 107,
    SWIPE_AWAY_EDIT = 108,
    SAND_BALL = 109,
}

/// <summary>
/// The single entry point for windows. Until the window framework exists it shows nothing and only keeps
/// which ids are open, so callers and their checks behave as they will with real windows.
/// </summary>
public static class WindowManager
{
    private static readonly List<Enum> _opened = [];

    static WindowManager() => Engine.ResetHooks += () => _opened.Clear();

    public static void Open(Enum windowId, params object[] values)
    {
        if (!_opened.Contains(windowId)) _opened.Add(windowId);
    }

    public static void Close(Enum windowId, bool onlyHide = false) => _opened.Remove(windowId);

    public static void CloseAllWindow() => _opened.Clear();

    public static bool IsOpened(Enum windowId) => _opened.Contains(windowId);
}

/// <summary>UI packages. Only what the lobby calls exists so far; the window framework fills it in.</summary>
public static class UITool
{
    /// <summary>Removes every package that is not persistent (before a restart).</summary>
    public static void RemoveAllPackage()
    {
    }
}

/// <summary>The praise banner shown after a solve. Shows nothing until the toolkit exists.</summary>
public sealed class UICompleteEffectFrame
{
    public static UICompleteEffectFrame CreateInstance() => new();

    public void ShowCompleteEffect()
    {
    }
}
