using Puzzles.Platform;

namespace Puzzles;

/// <summary>App-wide message ids. Values not listed are unused; the numbers are fixed.</summary>
public enum MsgType
{
    MENU_OPEN = 0,
    MENU_CLOSE = 1,
    APPLICATION_PAUSE = 2,
    ANIMATION_PLAY_COMPLETE = 3,
    BACK_MENU_CLICK = 4,
    BACK_HOME_PAGE = 5,
    GAME_START = 6,
    SHOW_GM_LOG = 7,
    FREE_USE_TIP = 8,
    LOBBY_SHOW = 9,
    AD_INITILIZED = 10,
    THIRD_DEPENDENCES_OVER = 11,
    THIRD_FIREBASE_COMPLETE = 12,
    THIRD_AD_IMPORT_LINK_UPDATE = 13,
    PRELOAD_FINISH = 14,
    ENTER_GAME = 15,
    OL_POINT_MAX_TIP_UPDATE = 17,
    OL_HIT_EFFECT_COMPLETE = 18,
    REQUEST_REFRESH_MAP = 19,
    FIND_ONE_ANSWER_PATH = 20,
    PIPE_UI_ROTATE_OVER = 21,
    FIND_ONE_ACCESS_PATH = 22,
    ROTATE_ONE_CIRCLE = 23,
    RESET_SUPERSHARE = 24,
    SET_SPLITE_TEXT = 25,
    SHOW_LEFT_EFFECT = 26,
    SHOW_RIGHT_EFFECT = 27,
    SUDOKU_TIP_CLOSE = 28,
    SUDOKU_GUIDE_CLOSE = 29,
    SUDOKU_CONTINUE = 30,
    LB_CHANGE_STATE = 31,
    LB_SCENE_PROGRESS = 32,
    LB_SCENE_COMPLETE = 33,
    LB_PLAY_GAME_FADE_IN = 34,
    LB_PLAY_GAME_FADE_OUT = 35,
    LB_PLAY_STAGE_FADE_OUT = 36,
    LB_STOP_GAME_FADE = 37,
    LB_GAME_INFO_UPDATE = 38,
    IS_SCORED = 42,
    FB_RMT_CFG_UPDATE = 44,
    STAGE_PASS = 45,
    GAME_LOGIN = 46,
    USE_TIP = 47,
    STORE_APPRAISE = 48,
    WATCH_AD = 49,
    SHARE = 50,
    INVITE = 51,
    GET_ACHIEVEMENT_POINT = 52,
    GET_COIN = 53,
    MODE_CLEAR = 54,
    AD_VIDEO_STATE_CHANGE = 55,
    REWARD_ROULETTE_COUNT = 56,
    NOTIFICATION_SWITCH = 57,
    MISSION_CHECK_COUNT_UPDATE = 58,
    MISSION_STAGE_UPDATE = 59,
    SHOW_GAME_THEME_EFFECT = 60,
    HIDE_GAME_THEME_EFFECT = 61,
    ZERUV_BURN = 62,
    ZERUV_AUTO_RESET = 63,
    CHOICE_WINDOW_CLOSE = 64,
    CHOICE_WINDOW_OPEN = 65,
    BUY_FURNITURE = 66,
    CHANGE_FURNITURE_IMAGE = 67,
    HOME_LIST_CLICK = 68,
    CLOSE_PRICE_BTN = 69,
    PREVIEW_FURNITURE = 70,
    PREVIEW_FURNITURE_CLOSE = 71,
    HOME_COMLETE = 72,
    HOME_ITEM_SHRINK = 73,
    HOME_LIST_UPDATE = 74,
    HOME_CLOSE = 75,
    BOX_KEY_CNT_CHANGE = 76,
    MOONIE_TOOL_CHANGE = 77,
    GAME_CLICK_BACK_BTN = 78,
    GAME_PASS_CALL_BACK = 79,
    LEVEL_CHANGED = 80,
    LEVEL_CHANGEOVER = 81,
    CHANGE_SKIN = 82,
    CHANGE_TAIL = 83,
    COIN_CHANGE = 84,
    REMOVE_RED_POINT = 85,
    UNDO_STATE_CHANGE = 86,
    CHANGE_THEME = 87,
    TIP_STATE_CHANGE = 88,
    CHANGE_CAMERA_COLOR = 89,
    UNROLL_EXIT_LEADER = 90,
    UNROLL_ENTER_LEADER = 91,
    UNROLL_DESTORY_SCENE = 92,
    UNROLL_BAN_CLICK = 93,
    HOUSE_ROOM_UNLOCK = 94,
    HOUSE_ROOM_UNLOCK_ANM_END = 95,
    HOUSE_ROOM_BUILD_UP = 96,
    STAR_USE = 97,
    LOBBY_GUIDE_FINISHED = 98,
    LOBBY_GUIDE_CLOSED = 99,
    LOBBY_SHOW_GUIDE = 100,
    SWIPE_AWAY_PLAY_COMPLETE = 101,
    UMP_INIT = 102,
}

/// <summary>
/// The app-wide synchronous bus. Keys are enum values (type and number both count). A handler added twice
/// runs twice. A dispatch runs the handlers as they stood when it began; a throwing handler ends it.
/// </summary>
public static class Message
{
    private static readonly Dictionary<Enum, Action<object?>> _list = [];

    static Message() => Engine.ResetHooks += () => _list.Clear();

    public static void AddListener(Enum key, Action<object?> listener)
    {
        _list[key] = _list.TryGetValue(key, out var cur) ? cur + listener : listener;
    }

    public static void RemoveListener(Enum key, Action<object?> listener)
    {
        if (!_list.TryGetValue(key, out var cur)) return;
        // Delegate removal takes the last occurrence, which is what callers expect.
        var rest = cur - listener;
        if (rest == null) _list.Remove(key);
        else _list[key] = rest;
    }

    public static void Send(Enum key, object? param = null)
    {
        if (_list.TryGetValue(key, out var handlers)) handlers(param);
    }

    /// <summary>Number of handlers held for a key (0 when absent).</summary>
    public static int ListenerCount(Enum key) =>
        _list.TryGetValue(key, out var h) ? h.GetInvocationList().Length : 0;

    public static bool HasKey(Enum key) => _list.ContainsKey(key);
}

/// <summary>Base of the models: each has its own bus, where a handler is held at most once per key.</summary>
public class ModelBase : IDisposable
{
    private readonly Dictionary<Enum, Action<object?>> _list = [];

    public void AddListener(Enum modelEvent, Action<object?> listener)
    {
        if (_list.TryGetValue(modelEvent, out var cur))
        {
            // Held once: a repeated add moves the handler to the end.
            var rest = cur - listener;
            _list[modelEvent] = rest == null ? listener : rest + listener;
        }
        else
        {
            _list[modelEvent] = listener;
        }
    }

    public void RemoveListener(Enum modelEvent, Action<object?> listener)
    {
        if (!_list.TryGetValue(modelEvent, out var cur)) return;
        var rest = cur - listener;
        if (rest == null) _list.Remove(modelEvent);
        else _list[modelEvent] = rest;
    }

    public void SendEvent(Enum modelEvent, object? param = null)
    {
        if (_list.TryGetValue(modelEvent, out var handlers)) handlers(param);
    }

    /// <summary>The same for a concrete event type: its key is boxed once, so an event sent every frame allocates nothing.</summary>
    public void SendEvent<T>(T modelEvent, object? param = null) where T : struct, Enum =>
        SendEvent(BoxedKey<T>.Of(modelEvent), param);

    private static class BoxedKey<T> where T : struct, Enum
    {
        private static readonly Dictionary<T, Enum> Boxes = [];

        public static Enum Of(T value)
        {
            lock (Boxes)
            {
                if (!Boxes.TryGetValue(value, out var boxed)) Boxes[value] = boxed = value;
                return boxed;
            }
        }
    }

    public int ListenerCount(Enum modelEvent) =>
        _list.TryGetValue(modelEvent, out var h) ? h.GetInvocationList().Length : 0;

    public void ClearAllEventListener() => _list.Clear();

    public virtual void Dispose()
    {
        ClearAllEventListener();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Base of every mini-game model.</summary>
public abstract class GameModelBase : ModelBase
{
    /// <summary>The current level is the game's tutorial level.</summary>
    public bool isGuideLevel;
}

/// <summary>The callback shapes that windows hand to shared components.</summary>
public static class DelegateDef
{
    public delegate void calleeVoid();
    public delegate bool calleeVoid2Bool();
    public delegate void calleeDelayInvoke(Action action);
    public delegate void calleeInt2Void(int value);
    public delegate int calleeInt();
    public delegate bool calleeInt2Bool(int value);
    public delegate int calleeInt2Int(int value);
    public delegate string calleeInt2Str(int value);
    public delegate void calleeIntStr2Void(int value, string text);
    public delegate void calleeBool2Void(bool value);
    public delegate void calleeStr2Void(string text);
    public delegate void calleeBytes2Void(byte[] bytes);
    public delegate byte[] calleeBytes2Bytes(byte[] bytes);
    public delegate void calleeStrBytes2Void(string text, byte[] bytes);
}
