using Puzzles.Platform;

namespace Puzzles.Services;

/// <summary>
/// What the services need of the lobby when a tapped reminder asks to enter a game or to offer the last play.
/// The lobby supplies it; without it those steps log and do nothing.
/// </summary>
public interface INotificationLobby
{
    bool IsInLobby();
    bool CheckShowGameOpen();
    /// <summary>Last played game id, or -1 when none is stored.</summary>
    int GetLastPlayGame();
    int GetLastPlayMode();
    int GetLastPlayStage();
    bool IsLastPlayComplete();
    void SetLastPlayComplete(bool complete);
    bool HasData(int game, int mode, int stage);
    /// <summary>The listed games, and the home-page order.</summary>
    IReadOnlyList<int> Games();
    IReadOnlyList<int> GameShowOrder();
    int FetchPassCount(int game);
    /// <summary>Stage count of a mode; 0 when the mode has no stages.</summary>
    int StageCount(int game, int mode);
    bool HasPassed(int game, int mode, int stage);
    void JoinGame(int stage, int mode, int game, bool fromVideoClose);
    void OpenContinueGameWindow();
}

/// <summary>
/// The few links from the services to the rest of the app (main-thread queue, message bus, player data,
/// country switches, remote values, windows, lobby). Each has a working default; the app's own parts are
/// plugged in where they exist, and tests may replace any of them.
/// </summary>
public static class ServiceLinks
{
    public const int MSG_FREE_USE_TIP = 8;
    public const int MSG_PRELOAD_FINISH = 14;
    public const int MSG_NOTIFICATION_SWITCH = 57;

    /// <summary>The app's main-thread queue (safe from any thread).</summary>
    public static Action<Action> Pipeline { get; set; } = DefaultPipeline;
    /// <summary>Sends an app message by its id with one argument.</summary>
    public static Action<int, object?> SendMessage { get; set; } = DefaultSendMessage;
    /// <summary>Listens to an app message by its id.</summary>
    public static Action<int, Action<object?>> AddMessageListener { get; set; } = DefaultAddMessageListener;
    /// <summary>A repeating (or one-shot) frame timer of the app; returns a handle for removal.</summary>
    public static Func<float, Action, bool, IDisposable> AddTimer { get; set; } = AppTimer;

    public static Func<int> PlayerGold { get; set; } = DefaultPlayerGold;
    public static Func<bool> ShowResetInsert { get; set; } = DefaultShowResetInsert;
    public static Func<bool> ResetInsertCdAfterVideo { get; set; } = DefaultResetInsertCdAfterVideo;
    public static Func<string?> RemoteAdCfgJson { get; set; } = DefaultRemoteAdCfgJson;
    public static Func<string?> DefaultAdCfgJson { get; set; } = DefaultBuiltinAdCfg;
    public static Func<int> NativeItstDailyClickMax { get; set; } = DefaultNativeItstDailyClickMax;
    public static Func<int> TotalLoginDay { get; set; } = DefaultTotalLoginDay;
    public static Func<int> NativeInterstitialDailyCnt { get; set; } = DefaultNativeInterstitialDailyCnt;
    public static Action NativeInterstitialDailyTrap { get; set; } = DefaultNativeInterstitialDailyTrap;
    /// <summary>Localised text by its source text.</summary>
    public static Func<string, string> Text { get; set; } = DefaultText;
    /// <summary>Local date and time of the app's clock.</summary>
    public static Func<DateTime> LocalNow { get; set; } = DefaultLocalNow;
    /// <summary>Opens the ad-break window for a placement; null lets the services pause 1 s themselves.</summary>
    public static Action<string>? OpenAdBreakWindow { get; set; } = DefaultOpenAdBreakWindow();
    /// <summary>Rewarded-video availability changed (the lobby relays it as a message).</summary>
    public static Action<bool> VideoStateChanged { get; set; } = DefaultVideoStateChanged;
    public static INotificationLobby? Lobby { get; set; } = DefaultLobby();

    static ServiceLinks() => Engine.ResetHooks += ResetState;

    public static void ResetState()
    {
        Pipeline = DefaultPipeline;
        SendMessage = DefaultSendMessage;
        AddMessageListener = DefaultAddMessageListener;
        AddTimer = AppTimer;
        PlayerGold = DefaultPlayerGold;
        ShowResetInsert = DefaultShowResetInsert;
        ResetInsertCdAfterVideo = DefaultResetInsertCdAfterVideo;
        RemoteAdCfgJson = DefaultRemoteAdCfgJson;
        DefaultAdCfgJson = DefaultBuiltinAdCfg;
        NativeItstDailyClickMax = DefaultNativeItstDailyClickMax;
        TotalLoginDay = DefaultTotalLoginDay;
        NativeInterstitialDailyCnt = DefaultNativeInterstitialDailyCnt;
        NativeInterstitialDailyTrap = DefaultNativeInterstitialDailyTrap;
        Text = DefaultText;
        LocalNow = DefaultLocalNow;
        OpenAdBreakWindow = DefaultOpenAdBreakWindow();
        VideoStateChanged = DefaultVideoStateChanged;
        Lobby = DefaultLobby();
    }

    // ---- defaults: the app's own parts where they exist ----

    private sealed class TimerHandle(uint id) : IDisposable
    {
        public void Dispose() => TimeManager.Remove(id);
    }

    private static IDisposable AppTimer(float seconds, Action callback, bool loop) =>
        new TimerHandle(TimeManager.Add(seconds, callback, loop, null));


    private static void DefaultPipeline(Action a) => CodePipeline.Push4Invoke(a);
    private static void DefaultSendMessage(int id, object? arg) => Message.Send((MsgType)id, arg);
    private static void DefaultAddMessageListener(int id, Action<object?> listener) => Message.AddListener((MsgType)id, listener);
    private static int DefaultPlayerGold() => CharModel.inst.gold;
    private static bool DefaultShowResetInsert() => DiffConfig.showResetInsert;
    private static bool DefaultResetInsertCdAfterVideo() => DiffConfig.needResetInsertCdAfterWatchFinishVideo;
    private static string? DefaultRemoteAdCfgJson() => RmtCfg.inst.AdCfgJsonStr;
    private static string? DefaultBuiltinAdCfg() =>
        string.IsNullOrEmpty(RmtCfgDef.AdCfgDefault) ? BuiltinData.LoadText(RmtCfgDef.AD_CFG_PATH) : RmtCfgDef.AdCfgDefault;
    private static int DefaultNativeItstDailyClickMax() => RmtCfg.inst.AdNativeItstDailyClickMax;
    private static int DefaultTotalLoginDay() => DailyDataModel.inst.TotalLoginDay;
    private static int DefaultNativeInterstitialDailyCnt() => DailyDataModel.inst.NativeInterstitialDailyCnt;
    private static void DefaultNativeInterstitialDailyTrap() => DailyDataModel.inst.OnNativeInterstitialDailyTrap();
    private static string DefaultText(string source) => source;
    private static DateTime DefaultLocalNow() => TimeTool.Now;
    private static Action<string>? DefaultOpenAdBreakWindow() => null;
    private static void DefaultVideoStateChanged(bool available) => Message.Send(MsgType.AD_VIDEO_STATE_CHANGE, available);
    private static INotificationLobby? DefaultLobby() => null;
}
