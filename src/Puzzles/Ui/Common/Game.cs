using Puzzles.Platform;

namespace Puzzles.Ui.Common;

/// <summary>One-line window actions many screens share: notices, questions, coins for a video, the rating prompt.</summary>
public static class Game
{
    public const string VIDEO_EARN_COIN_SCENE = "scn_video_shop_close";

    /// <summary>Whether an ad of a placement is ready (the ad layer's answer; replaceable in tests).</summary>
    public static Func<string, bool> IsAdReady { get; set; } = DefaultIsAdReady;

    private static bool DefaultIsAdReady(string scene) => ADTrader.inst.IsAvaiable(scene);

    static Game() => Engine.ResetHooks += () => IsAdReady = DefaultIsAdReady;

    /// <summary>The player was offered the rating prompt (read from "isScored").</summary>
    public static bool isScored
    {
        get => Prefs.GetInt(PrefsDef.IS_SCORED, 0) == 1;
        set => Prefs.SetInt(PrefsDef.IS_SCORED, value ? 1 : 0);
    }

    /// <summary>A notice with one button; the callback (may be null) runs when it is dismissed.</summary>
    public static void ShowConfirmWindow(string ubbContent, Action? confirmCallback) =>
        WindowManager.Open(WindowId.CONFIRM, ubbContent, confirmCallback!);

    /// <summary>A yes/no question; either callback may be null.</summary>
    public static void ShowAskWindow(string ubbContent, Action? onConfirm, Action? onCancel)
    {
        WindowManager.Open(WindowId.ASK, () =>
        {
            if (WindowManager.GetWindow(WindowId.ASK) is not AskWindow win) return;
            win.onConfirm.Add(() => onConfirm?.Invoke());
            win.onCancel.Add(() => onCancel?.Invoke());
        }, [ubbContent]);
    }

    /// <summary>The ask window has no check box: the flag is ignored and the answer is passed on.</summary>
    public static void ShowAskWindow(string ubbContent, bool showCheckBox, Action<bool>? onConfirm) =>
        ShowAskWindow(ubbContent, () => onConfirm?.Invoke(true), () => onConfirm?.Invoke(false));

    /// <summary>
    /// Coins for a rewarded video inside the games: the video when the device is online or one is ready, else
    /// the notice that none is; a rewarded close pays the coins and counts one of the day's in-game videos.
    /// </summary>
    public static void ShowInGameCoinVideo(string scene, Action? onRewarded)
    {
        if (!NetworkTool.IsReachable && !IsAdReady(scene))
        {
            ShowConfirmWindow(GameText.COMMON_11, null);
            return;
        }
        AdLabor.ShowVideoAd(scene, rewarded =>
        {
            if (!rewarded) return;
            WindowManager.Open(WindowId.COIN_ACHIEVE, UIAdPlayCom.COINS, ObtainType.OT_GAME_VIDEO);
            DailyDataModel.inst.WatchOneVideoInGame();
            onRewarded?.Invoke();
        });
    }

    /// <summary>Offers coins for a video when one is ready; otherwise does nothing.</summary>
    public static void CheckVideoEarnCoin()
    {
        if (IsAdReady(VIDEO_EARN_COIN_SCENE)) WindowManager.Open(WindowId.AD_EARN_COIN);
    }

    /// <summary>Opens the rating prompt and records the app as rated at once.</summary>
    public static void ShowScoreWindow(bool bDelayShow)
    {
        WindowManager.Open(WindowId.RATE_US, bDelayShow);
        isScored = true;
        Message.Send(MsgType.IS_SCORED, true);
    }
}

/// <summary>Jumps to a game's stage list. Nothing calls it.</summary>
public sealed class GotoManager
{
    private static GotoManager? _inst;
    public static GotoManager Inst => _inst ??= new GotoManager();

    static GotoManager() => Engine.ResetHooks += () => _inst = null;

    public void GotoSelectStage(GameMode mode, GameName name)
    {
        WindowManager.CloseAllWindow();
        LobbyUtils.OpenGameStage(mode, name);
    }
}

/// <summary>One random player name; its text is a source text of the language files.</summary>
public sealed class NpcData
{
    public string name_t { get; set; } = "";
    public string name => GameText._(name_t);
}

/// <summary>The table of random player names from "bundle/RandomNameData". Nothing calls Init.</summary>
public sealed class NpcModel
{
    public const string DATA_PATH = "bundle/RandomNameData";

    private static NpcModel? _inst;
    public static NpcModel inst => _inst ??= new NpcModel();

    static NpcModel() => Engine.ResetHooks += () => _inst = null;

    public NpcData[] arrNpcData = [];

    public void Init()
    {
        string? text = null;
        AssetManager.LoadResource<string>(DATA_PATH, t => text = t, false);
        if (text == null)
        {
            Log.Error("Load RandomNameData Fail!!!");
            return;
        }
        try
        {
            arrNpcData = System.Text.Json.JsonSerializer.Deserialize<NpcData[]>(text) ?? arrNpcData;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("@NpcModel " + DATA_PATH + " unreadable: " + e.Message);
        }
    }
}
