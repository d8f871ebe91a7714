using System.Collections;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>
/// The lobby's windows and its scene: registers every window of the package "Lobby", builds the scene
/// "Lobby" with its initialiser, and plugs the lobby into the scene system and the reminder services.
/// </summary>
public static class LobbyWindows
{
    private static GameObject? _lobbyLight;

    static LobbyWindows() => Engine.ResetHooks += () => _lobbyLight = null;

    /// <summary>The lobby scene's light, also while a game holds it off (a search by name finds only lit ones).</summary>
    public static GameObject? lobbyLight => _lobbyLight is { IsDestroyed: false } l ? l : null;

    public static void Register()
    {
        var pkg = UIPackageName.LOBBY;
        Action bind = LobbyBinder.BindAll;
        WinTool.InitWindowPackage(typeof(LobbyBinder), bind, pkg,
        [
            Row(WindowId.LOBBY, UIGameLobbyFrame.CreateInstance, _ => new LobbyWindow()),
            Row(WindowId.LB_GAME_STAGE, UIGameStageFrame.CreateInstance, _ => new GameStageWindow()),
            Row(WindowId.LB_GAME_MODE, UIGameModeFrame.CreateInstance, a => new GameModeWindow(Arg(a, 0, GameMode.DEF))),
            Row(WindowId.LB_GAME_MODE_ALL_PASS, UIGameModeAllPassFrame.CreateInstance, _ => new GameModeAllPassWindow()),
            Row(WindowId.GAME_UNLOCK, UIGameUnlockFrame.CreateInstance,
                a => new GameUnlockWindow(Arg(a, 0, GameName.DEF), Arg<Action?>(a, 1, null), Arg<Action?>(a, 2, null))),
            Row(WindowId.LB_GAME_MODE_UNLOCK, UIGameModeUnlockFrame.CreateInstance,
                a => new GameModeUnlockWindow(Arg(a, 0, GameName.DEF), Arg(a, 1, GameMode.DEF), Arg<Action?>(a, 2, null), Arg<Action?>(a, 3, null))),
            Row(WindowId.LB_EXTEND_GAME_ACTIVE, UIExtendGameActiveFrame.CreateInstance, a => new ExtendGameActiveWindow(Arg(a, 0, GameName.DEF), Arg(a, 1, false))),
            Row(WindowId.GAME_OPEN, UIGameOpenFrame.CreateInstance, a => new GameOpenWindow(Arg(a, 0, GameName.DEF))),
            Row(WindowId.LB_CONTINUE_GAME, UIContinueGameFrame.CreateInstance, _ => new ContinueGameWindow()),
            Row(WindowId.DAILY_CHALLENGES, UIDailyChallengesFrame.CreateInstance, _ => new DailyChallengesWindow()),
            Row(WindowId.DAILY_CHALLENGES_FINISH, UIDailyChallengesFinishFrame.CreateInstance, _ => new DailyChallengesFinishWindow()),
            Row(WindowId.DAILY_CHALLENGES_NEW_PLAY_WINDOW, UIDailyChallengesNewPlayWindow.CreateInstance, _ => new DailyChallengesNewPlayWindow()),
            Row(WindowId.LB_SEVENT_REWARD, UISevenDayReward.CreateInstance, _ => new SevenRewardWindow()),
            Row(WindowId.ROULETTE2, UIRoulette2Frame.CreateInstance, _ => new Roulette2Window()),
            Row(WindowId.ROULETTE3, UIRoulette3Frame.CreateInstance, _ => new Roulette3Window()),
        ]);
        SevenRewardOverlay.Register();
        // Daily challenges draw only games that can be played here.
        CharModel.IsChallengeGame = GameManager.CanPlay;

        SceneManager.Register(SceneDef.LOBBY, scene =>
        {
            new GameObject("InitLobby").AddComponent<InitLobby>();
            // The scene's main light: 3D games switch it off while their own scene lives.
            _lobbyLight = Objects3D.CreateDirectionalLight("Directional Light").GameObject;
        });
        LobbySceneLink.ActiveSceneName = () => SceneManager.ActiveScene.Name;
        LobbySceneLink.LoadSceneNow = SceneManager.LoadScene;
        LobbySceneLink.LoadSceneWithProgress = LoadSceneWithProgress;
        ServiceLinks.Lobby = new LobbyNotificationLink();
    }

    private static WinTool.Window Row<TWindow>(WindowId id, Func<GComponent?> frame, Func<object[], TWindow> create) where TWindow : WindowExtend =>
        new(id, typeof(TWindow), frame.Method.DeclaringType, false, frame, a => create(a));

    /// <summary>An open value of the expected type, or the fallback when it is missing; a wrong type is the caller's mistake.</summary>
    private static T Arg<T>(object[] values, int index, T fallback)
    {
        if (index >= values.Length || values[index] == null) return fallback;
        return (T)values[index];
    }

    /// <summary>The wait pane covers the screen while the scene loads; its progress goes out as messages.</summary>
    private static void LoadSceneWithProgress(string scene)
    {
        GRoot.inst.ShowModalWait();
        if (AppCore.inst == null)
        {
            SceneManager.LoadScene(scene);
            return;
        }
        AppCore.inst.StartCoroutine(LoadRoutine(scene));
    }

    private static IEnumerator LoadRoutine(string scene)
    {
        var op = SceneManager.LoadSceneAsync(scene);
        op.AllowSceneActivation = false;
        while (!op.IsDone && !op.Failed && op.Progress < 0.9f)
        {
            Message.Send(MsgType.LB_SCENE_PROGRESS, (int)(op.Progress * 100));
            yield return null;
        }
        op.AllowSceneActivation = true;
        Message.Send(MsgType.LB_SCENE_COMPLETE, null);
    }
}

/// <summary>The questions and notices the lobby asks through the common dialogs (replaceable in tests).</summary>
public static class LobbyDialogs
{
    public static Action<string, Action> Ask { get; set; } = DefaultAsk;
    public static Action<string> Confirm { get; set; } = DefaultConfirm;
    public static Action CheckVideoEarnCoin { get; set; } = Game.CheckVideoEarnCoin;

    static LobbyDialogs() => Engine.ResetHooks += () =>
    {
        Ask = DefaultAsk;
        Confirm = DefaultConfirm;
        CheckVideoEarnCoin = Game.CheckVideoEarnCoin;
    };

    private static void DefaultAsk(string text, Action onConfirm) => Game.ShowAskWindow(text, onConfirm, null);

    private static void DefaultConfirm(string text) => Game.ShowConfirmWindow(text, null);
}

/// <summary>The rewarded video of the unlock windows (tests stand in for the ad layer here).</summary>
public static class LobbyAds
{
    public static Func<string, bool> IsVideoReady { get; set; } = DefaultReady;
    public static Action<string, Action<bool>> ShowVideo { get; set; } = AdLabor.ShowVideoAd;

    static LobbyAds() => Engine.ResetHooks += () =>
    {
        IsVideoReady = DefaultReady;
        ShowVideo = AdLabor.ShowVideoAd;
    };

    private static bool DefaultReady(string scene) => ADTrader.inst.IsAvaiable(scene);
}

/// <summary>What the reminder services ask of the lobby.</summary>
public sealed class LobbyNotificationLink : INotificationLobby
{
    private static LobbyModel Model => LobbyModel.inst;

    public bool IsInLobby() => LobbyUtils.IsInLobby();
    public bool CheckShowGameOpen() => LobbyUtils.CheckShowGameOpen();

    public int GetLastPlayGame()
    {
        var g = Model.GetLastPlayGame();
        return g == GameName.DEF ? -1 : (int)g;
    }

    public int GetLastPlayMode() => (int)Model.GetLastPlayMode();
    public int GetLastPlayStage() => Model.GetLastPlayStage();
    public bool IsLastPlayComplete() => Model.IsLastPlayComplete();
    public void SetLastPlayComplete(bool complete) => Model.SetLastPlayComplete(complete);
    public bool HasData(int game, int mode, int stage) => Model.HasData((GameName)game, (GameMode)mode, stage);
    public IReadOnlyList<int> Games() => [.. Model.lstGames.Select(g => (int)g)];
    public IReadOnlyList<int> GameShowOrder() => [.. Model.arrGameShowOrder.Select(g => (int)g)];
    public int FetchPassCount(int game) => Model.FetchPassCount((GameName)game);
    public int StageCount(int game, int mode) => Model.GetLevelInfo((GameMode)mode, (GameName)game)?.stageNum ?? 0;
    public bool HasPassed(int game, int mode, int stage) => StageModel.inst.HasPassed((GameName)game, (GameMode)mode, stage);
    public void JoinGame(int stage, int mode, int game, bool fromVideoClose) => LobbyUtils.JoinGame(stage, (GameMode)mode, (GameName)game, fromVideoClose);
    public void OpenContinueGameWindow() => WindowManager.Open(WindowId.LB_CONTINUE_GAME);
}
