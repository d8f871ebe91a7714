using Puzzles.Platform;

namespace Puzzles.Lobby;

/// <summary>
/// Navigation between the lobby, the mode list, the stage list and the games, and the lobby's small lookups.
/// DEF arguments (GameName.DEF, GameMode.DEF) and a stage of -1 keep the current selection.
/// </summary>
public static class LobbyUtils
{
    public const string FIRST_PASS_FINISH_TRAP = "first_pass_finish";
    /// <summary>Delay between the finish window and the all-passed window.</summary>
    public const float ALL_PASS_DELAY_SEC = 1.0f;

    /// <summary>The windows that make up the lobby.</summary>
    public static readonly IReadOnlyList<WindowId> lstInLobbyWindowIds =
        [WindowId.LOBBY, WindowId.LB_GAME_MODE, WindowId.LB_GAME_STAGE, WindowId.SETTING, WindowId.FOLDING_BLOCKS_ONLY_LOBBY];

    /// <summary>Runs before a full restart; games drop the pools and caches they keep across scenes here.</summary>
    public static event Action? BeforeRestart;

    static LobbyUtils() => Engine.ResetHooks += () => { BeforeRestart = null; _joinRefusedMark = -1; _joinShownMark = -1; _enteredNothing = false; _joining = false; };

    private static LobbyModel Model => LobbyModel.inst;

    // ---- navigation ----

    /// <summary>Back to the home page, loading the lobby scene when another one is active.</summary>
    public static void GoToLobby()
    {
        RouletteModel.inst.notWatchAdCount = 0;
        Message.Send(MsgType.SHOW_GAME_THEME_EFFECT, null);
        if (!LobbySceneLink.InLobbyScene)
        {
            LoadScene(LobbySceneLink.LOBBY);
            return;
        }
        Message.Send(MsgType.BACK_HOME_PAGE, null);
        OpenLobby();
        if (SevenRewardTool.IsGetReward()) WindowManager.Open(WindowId.LB_SEVENT_REWARD);
        CheckShowGameOpen();
    }

    public static void OpenLobby()
    {
        GamePlayMonitor.onDailyChallenges = false;
        WindowManager.Open(WindowId.LOBBY);
        // At the start nothing is behind a refused home page: the start has failed.
        if (WindowManager.GetWindow(WindowId.LOBBY) == null && WindowManager.GetWindow(WindowId.PRELOAD) != null)
            StartFailure.Show(UIPackageName.LOBBY);
    }

    /// <summary>Opens the mode list of a game, with <paramref name="mode"/> brought into view.</summary>
    public static void OpenGameMode(GameName name, GameMode mode)
    {
        if (name != GameName.DEF) GameSltInfo.name = name;
        if (!LobbySceneLink.InLobbyScene) LobbySceneLink.LoadSceneNow(LobbySceneLink.LOBBY);
        WindowManager.Open(WindowId.LB_GAME_MODE, mode);
        SaveLastEnterGame(mode, GameSltInfo.name);
        Message.Send(MsgType.HIDE_GAME_THEME_EFFECT, null);
    }

    /// <summary>Opens the stage list of a game and mode (mode first), or the daily challenges during a challenge run.</summary>
    public static void OpenGameStage(GameMode mode, GameName name)
    {
        if (mode != GameMode.DEF) GameSltInfo.mode = mode;
        if (name != GameName.DEF) GameSltInfo.name = name;
        if (!LobbySceneLink.InLobbyScene) LobbySceneLink.LoadSceneNow(LobbySceneLink.LOBBY);
        Message.Send(MsgType.LB_STOP_GAME_FADE, null);
        if (GamePlayMonitor.onDailyChallenges)
        {
            GamePlayMonitor.onDailyChallenges = false;
            WindowManager.Open(WindowId.DAILY_CHALLENGES);
            return;
        }
        WindowManager.Open(WindowId.LB_GAME_STAGE);
        if (SevenRewardTool.IsGetReward()) WindowManager.Open(WindowId.LB_SEVENT_REWARD);
    }

    /// <summary>
    /// Enters a stage of a game. A game that cannot be played here (no entry, or no play window) is not entered:
    /// the selection stays as it is, the refusal is logged and a short message shown over where the player was.
    /// A game whose package or level is refused, or whose entry opened no window, leaves the player on the stage
    /// list of the selection with that message (see <see cref="OnJoinRefused"/>). Returns whether the game was
    /// entered or is still loading.
    /// </summary>
    public static bool JoinGame(int stageNum, GameMode mode, GameName name, bool fromVideoClose)
    {
        var target = name == GameName.DEF ? GameSltInfo.name : name;
        if (!GameManager.CanPlay(target))
        {
            Log.Error("@LobbyUtils can't join " + target + ": the game cannot be played here; staying where the player was");
            // a caller that closed its windows first would leave nothing up
            if (!WindowManager.AnyWindowStaying()) GoToLobby();
            LobbyDialogs.Confirm(GameText.LEVEL_REFUSED);
            return false;
        }
        if (stageNum != -1) GameSltInfo.num = stageNum;
        if (name != GameName.DEF) GameSltInfo.name = name;
        if (mode != GameMode.DEF) GameSltInfo.mode = mode;
        RouletteModel.inst.tryCount = 0;
        if (!GamePlayMonitor.onDailyChallenges)
        {
            SaveLastPlayGame(GameSltInfo.num, GameSltInfo.mode, GameSltInfo.name);
            SaveLastEnterGame(GameSltInfo.mode, GameSltInfo.name);
        }
        var manager = GameManager.inst;
        int entered = manager.enterCount;
        _joinRefusedMark = WindowExtend.refusedCount;
        _joinShownMark = WindowManager.shownCount;
        _enteredNothing = false;
        _joining = true;
        try
        {
            manager.ChangeGame(GameSltInfo.name, fromVideoClose);
        }
        catch (Exception e)
        {
            Log.Exception(e, "@LobbyUtils entering " + GameSltInfo.name);
        }
        finally { _joining = false; }
        // Levels and packages load before returning; a package read from a bundle may still be on its way.
        if (WindowExtend.refusedCount != _joinRefusedMark || _enteredNothing || (manager.enterCount == entered && !UITool.IsAnyLoading))
        {
            _joinShownMark = -1;
            OnJoinRefused();
            return false;
        }
        Message.Send(MsgType.HIDE_GAME_THEME_EFFECT, null);
        return true;
    }

    /// <summary>Play-window refusals counted when the last join began; -1 outside a join.</summary>
    private static int _joinRefusedMark = -1;
    /// <summary>Windows put up when the last join began: an entry that put none up entered nothing.</summary>
    private static int _joinShownMark = -1;
    private static bool _enteredNothing;
    private static bool _joining;

    /// <summary>
    /// A game sent its entry: the lobby goes now that the game is really in, so a refused or still-loading game
    /// leaves it in place. A game whose play window refused its level since the join began is not in, nor is one
    /// that sent its entry without putting up a window.
    /// </summary>
    public static void OnGameEntered()
    {
        if (_joinRefusedMark >= 0 && WindowExtend.refusedCount != _joinRefusedMark) return;
        // only the entry a join asked for is checked for its window
        bool nothingShown = _joinShownMark >= 0 && WindowManager.shownCount == _joinShownMark;
        _joinShownMark = -1;
        if (nothingShown)
        {
            Log.Error($"@LobbyUtils {GameSltInfo.name} sent its entry without a window");
            _enteredNothing = true;
            // an entry that arrives after the join returned is refused here
            if (!_joining) OnJoinRefused();
            return;
        }
        CloseAllWindowInLobby();
    }

    /// <summary>
    /// A game that did not open: whatever it opened goes, the stage list of the selection shows (where the player
    /// chose the stage, or the nearest such place when the entry came from a game) and a short message says why.
    /// </summary>
    private static void OnJoinRefused()
    {
        Log.Error($"@LobbyUtils {GameSltInfo.name} {(int)GameSltInfo.mode + 1}_{GameSltInfo.num} could not be entered; back on the stage list");
        WindowManager.CloseAllWindowWithout([.. lstInLobbyWindowIds.Cast<Enum>()]);
        if (!WindowManager.IsOpened(WindowId.LB_GAME_STAGE)) OpenGameStage(GameMode.DEF, GameName.DEF);
        LobbyDialogs.Confirm(GameText.LEVEL_REFUSED);
    }

    /// <summary>Enters the stage after the current one, or stage 1 of the next mode; otherwise runs <paramref name="calleeFail"/>.</summary>
    public static void JoinNextStage(DelegateDef.calleeVoid? calleeFail, bool fromVideoClose)
    {
        var info = Model.GetLevelInfo(GameMode.DEF, GameName.DEF);
        if (info != null && GameSltInfo.num < info.stageNum)
            JoinGame(GameSltInfo.num + 1, GameMode.DEF, GameName.DEF, fromVideoClose);
        else if (info != null && Model.HasNextMode(GameSltInfo.mode, GameName.DEF))
            JoinGame(1, GameSltInfo.mode + 1, GameName.DEF, false);
        else
            calleeFail?.Invoke();
    }

    public static void JoinLastStage(DelegateDef.calleeVoid? calleeFail)
    {
        if (GameSltInfo.num > 1) JoinGame(GameSltInfo.num - 1, GameMode.DEF, GameName.DEF, false);
        else calleeFail?.Invoke();
    }

    public static void SaveLastEnterGame(GameMode mode, GameName name)
    {
        Model.SaveLastMode(mode, GameName.DEF);
        Model.SaveLastGame(name);
    }

    public static void SaveLastPlayGame(int stageNum, GameMode mode, GameName name)
    {
        Model.SaveLastPlayGame(name);
        Model.SaveLastPlayMode(mode);
        Model.SaveLastPlayStage(stageNum);
        Model.SetLastPlayComplete(false);
    }

    // By index: the list's enumerator is an object of its own and code of its own that every entry would meet.
    public static void CloseAllWindowInLobby()
    {
        for (int i = 0; i < lstInLobbyWindowIds.Count; i++) WindowManager.Close(lstInLobbyWindowIds[i], false);
    }

    public static bool IsInLobby()
    {
        for (int i = 0; i < lstInLobbyWindowIds.Count; i++)
            if (WindowManager.IsOpened(lstInLobbyWindowIds[i])) return true;
        return false;
    }

    /// <summary>A level that cannot be played opens nothing: the stage list comes back once the join has closed it.</summary>
    public static void StayOnStageList()
    {
        TimeManager.CallLater(() =>
        {
            if (!IsInLobby()) OpenGameStage(GameMode.DEF, GameName.DEF);
        }, null);
    }

    /// <summary>Loads a scene behind the wait pane, relaying its progress.</summary>
    public static void LoadScene(string scene) => LobbySceneLink.LoadSceneWithProgress(scene);

    /// <summary>A game window's home button: every window closes, the lobby shows, then the game-exit interstitial.</summary>
    public static void ExitGameToLobby()
    {
        BackToLobby();
        AdLabor.ShowInterAd(AdSceneName.SCN_INSERT_GAME_EXIT, true);
    }

    /// <summary>The back key of a game that leaves for the lobby: every window closes and the lobby shows, with no interstitial.</summary>
    public static void BackToLobby()
    {
        WindowManager.CloseAllWindow();
        GoToLobby();
    }

    /// <summary>A game window's back key: every window closes and the current game's stage list opens.</summary>
    public static void ExitGameToStageList()
    {
        WindowManager.CloseAllWindow();
        OpenGameStage(GameMode.DEF, GameName.DEF);
    }

    /// <summary>Full restart through the preload scene (after a language change).</summary>
    public static void RestartGame()
    {
        CloseAllWindowInLobby();
        UITool.RemoveAllPackage();
        BeforeRestart?.Invoke();
        LoadScene(LobbySceneLink.PRELOAD);
    }

    // ---- finish and progress ----

    /// <summary>
    /// Opens the finish window; when this first solve completes the mode (its last stage, and every stage of it
    /// passed) the all-passed window follows a second later.
    /// </summary>
    public static void OpenFinishWindow(GameName name, int gameDuration, long gameLevel, long gameStage, bool isFirstFinish, int oldLevel, int oldExp)
    {
        var mode = (GameMode)(gameLevel - 1);
        var info = Model.GetLevelInfo(mode, name);
        if (isFirstFinish) AdTrap.inst.CountTrapTick(FIRST_PASS_FINISH_TRAP);
        WindowManager.Open(WindowId.FINISH, name, gameDuration, gameLevel, gameStage, oldLevel, oldExp);
        if (isFirstFinish && info != null && gameStage >= info.stageNum && Model.GetPassStageNum(name, mode) >= info.stageNum)
        {
            Model.waitingToPlayAllPassGame = name;
            Model.waitingToPlayAllPassMode = mode;
            TimeManager.Add(ALL_PASS_DELAY_SEC, () => WindowManager.Open(WindowId.LB_GAME_MODE_ALL_PASS), 1, null);
        }
    }

    /// <summary>A stage is open to play when it is passed or is the first unpassed one.</summary>
    public static bool IsStageAvailable(GameName name, GameMode mode, int num) => Model.GetPassStageNum(name, mode) + 1 >= num;

    /// <summary>Every mode of the game's brief has a pass count of at least its stage count.</summary>
    public static bool IsCompleteAllLevel(GameName gameName)
    {
        var brief = Model.GetGameBrief(gameName);
        if (brief == null) return false;
        foreach (var info in brief.arrInfos)
            if (Model.GetPassStageNum(brief.name, info.mode) < info.stageNum) return false;
        return true;
    }

    /// <summary>The first mode with stages left and its next stage; when all are passed, the last stage of the last mode.</summary>
    public static void GetFirstNotPassLevel(GameName gameName, out GameMode gameMode, out int level)
    {
        gameMode = GameMode.DEF;
        level = -1;
        var brief = Model.GetGameBrief(gameName);
        if (brief == null || brief.arrInfos.Length == 0) return;
        foreach (var info in brief.arrInfos)
        {
            var passed = Model.GetPassStageNum(brief.name, info.mode);
            if (passed < info.stageNum)
            {
                gameMode = info.mode;
                level = passed + 1;
                return;
            }
        }
        var last = brief.arrInfos[^1];
        gameMode = last.mode;
        level = last.stageNum;
    }

    /// <summary>True when the game is another listed game's expansion.</summary>
    public static bool IsExtendGame(GameName gameName)
    {
        foreach (var g in Model.lstGames)
        {
            var b = Model.GetGameBrief(g);
            if (b != null && b.extendGame != b.name && b.extendGame == gameName) return true;
        }
        return false;
    }

    public static GameName GetFirstUnplayedGame()
    {
        foreach (var g in Model.arrGameShowOrder)
            if (!StageModel.inst.GamePlayedAtLeastOnce(g)) return g;
        return GameName.DEF;
    }

    public static LevelInfo? FetchLevelBrief(GameName name, GameMode mode) => Model.GetLevelInfo(mode, name);

    /// <summary>The localised title of a game, as its descriptor gives it; empty (with a warning) for an id without one.</summary>
    public static string GetGameName(GameName name)
    {
        if (Games.GameDescriptors.TitleOf(name) is { } title) return title;
        Log.Warning("un handel game name!" + name);
        return "";
    }

    /// <summary>The localised name of a mode: the configured name with its known words translated, else by difficulty.</summary>
    public static string GetModeName(GameMode mode, GameName name)
    {
        var info = Model.GetLevelInfo(mode, name);
        var n = info?.name;
        if (!string.IsNullOrEmpty(n))
        {
            if (n.Contains("Classic", StringComparison.Ordinal) || n.Contains("Shapes", StringComparison.Ordinal))
                return n.Replace("Classic", GameText.GAME_MODE_EXTEND1, StringComparison.Ordinal).Replace("Shapes", GameText.GAME_MODE_EXTEND2, StringComparison.Ordinal);
            if (n.Contains("Profession", StringComparison.Ordinal)) return n.Replace("Profession", GameText.GAME_MODE_PROFESSION, StringComparison.Ordinal);
            if (n.Contains("Bridges", StringComparison.Ordinal)) return n.Replace("Bridges", GameText.GAME_MODE_FLOW_BRIDGES, StringComparison.Ordinal);
            if (n.Contains("Hexes", StringComparison.Ordinal)) return n.Replace("Hexes", GameText.GAME_MODE_FLOW_HEXES, StringComparison.Ordinal);
        }
        if (info != null) mode = info.mode;
        switch (mode)
        {
            case GameMode.EASY: return GameText.GAME_MODE_EASY;
            case GameMode.NORMAL: return GameText.GAME_MODE_NORMAL;
            case GameMode.HARD: return GameText.GAME_MODE_HARD;
            case GameMode.ELITE: return GameText.GAME_MODE_ELITE;
            case GameMode.ELITE2: return GameText.GAME_MODE_ELITE2;
            case GameMode.EXPERT: return GameText.GAME_MODE_EXPERT;
            case GameMode.EXPERT2: return GameText.GAME_MODE_EXPERT2;
        }
        if (mode < 0)
        {
            Log.Warning("un handel game mode!" + mode);
            return "";
        }
        return GameText.GAME_MODE_MASTER + (char)('A' + (mode - GameMode.MASTER));
    }

    /// <summary>The folder of a game's level files under "GameLevelData", as its descriptor names it; empty (with an error) for no game.</summary>
    public static string GetGameLevelDataFolderName(GameName gameName)
    {
        var folder = Games.GameDescriptors.FolderOf(gameName);
        if (folder.Length == 0) Log.Error("Please set folder name of " + gameName);
        return folder;
    }

    // ---- lobby start-up ----

    /// <summary>Rebuilds every listed game's pass counts from its stage records (forced, so a count may drop).</summary>
    public static void InitAllPassStage()
    {
        foreach (var game in Model.lstGames)
        {
            if (game == GameName.DEF) continue;
            var brief = Model.GetGameBrief(game);
            if (brief == null) continue;
            // a game never played (every game, on a first start) has no records to look up stage by stage
            bool none = StageModel.inst.GetAllRecord(game) is not { Count: > 0 };
            foreach (var info in brief.arrInfos)
            {
                int count = 0;
                for (int s = 1; !none && s <= info.stageNum; s++)
                    if (StageModel.inst.GetRecord(game, (int)info.mode + 1, s) != null) count++;
                Model.SavePassStageNum(game, info.mode, count, true);
            }
        }
    }

    /// <summary>Unlocks the listed games whose unlock level the player has reached and queues their notice.</summary>
    public static void CheckLevelGameUnlock()
    {
        var list = ReadNeedShowGameOpen();
        foreach (var game in Model.lstGames)
        {
            if (game == GameName.DEF || Model.GetUnlockState(game) == UnlockState.UNLOCK) continue;
            var brief = Model.GetGameBrief(game);
            if (brief == null || CharModel.inst.level < brief.unlockLevel) continue;
            Model.SaveUnlockState(game, UnlockState.UNLOCK);
            if (!list.Contains((int)game)) list.Add((int)game);
        }
        WriteNeedShowGameOpen(list);
    }

    /// <summary>Shows the next queued new-game notice of a game that can be played; true when one was opened.</summary>
    public static bool CheckShowGameOpen()
    {
        var list = ReadNeedShowGameOpen();
        while (list.Count > 0)
        {
            var game = (GameName)list[0];
            list.RemoveAt(0);
            WriteNeedShowGameOpen(list);
            // a stored id of no game, or of a game with no play window, would offer a join into nothing
            if (!GameManager.CanPlay(game))
            {
                Log.Warning("@LobbyUtils new-game notice for " + game + " dropped: it cannot be played here");
                continue;
            }
            WindowManager.Open(WindowId.LB_EXTEND_GAME_ACTIVE, game, false);
            return true;
        }
        return false;
    }

    /// <summary>The queued notices; a stored value that does not read is set aside (logged) and counts as empty.</summary>
    private static List<int> ReadNeedShowGameOpen()
    {
        var raw = Prefs.GetString(PrefsDef.NEED_SHOW_GAME_OPEN, "[]");
        var list = PlayerJson.TryRead<List<int>>(raw, out var error);
        if (list != null) return list;
        Log.Warning("@LobbyUtils new-game notices unreadable (" + error + "); skipped, kept under "
            + PrefsDef.NEED_SHOW_GAME_OPEN + PrefsDef.UNREADABLE_SUFFIX);
        Prefs.SetString(PrefsDef.NEED_SHOW_GAME_OPEN + PrefsDef.UNREADABLE_SUFFIX, raw);
        Prefs.DeleteKey(PrefsDef.NEED_SHOW_GAME_OPEN);
        return [];
    }

    private static void WriteNeedShowGameOpen(List<int> list) => Prefs.SetString(PrefsDef.NEED_SHOW_GAME_OPEN, PlayerJson.Write(list));

    /// <summary>
    /// An order as games: keeps, in order, the ids from 1 to 39 whose configured games hold stages,
    /// each once.
    /// </summary>
    public static GameName[] FormateRmtGameOrder(int[] arrOrder)
    {
        var result = new List<GameName>(arrOrder.Length);
        foreach (var id in arrOrder)
        {
            var g = (GameName)id;
            if (!GameCfg.IsGameId(g) || !Model.cfgGame.HasStages(g) || result.Contains(g)) continue;
            result.Add(g);
        }
        return [.. result];
    }

    // ---- developer helpers ----

    /// <summary>Writes a record for every stage of every configured game and raises the pass counts.</summary>
    public static void HackOpenAllStages()
    {
        foreach (var brief in Model.cfgGame.arrGameBrief)
        {
            if (brief == null) continue;
            foreach (var info in brief.arrInfos)
            {
                for (int s = 1; s <= info.stageNum; s++) StageModel.inst.UpdateRecord(brief.name, (int)info.mode + 1, s, 0);
                Model.SavePassStageNum(brief.name, info.mode, info.stageNum, false);
            }
        }
    }

    /// <summary>Opens every mode of every listed game.</summary>
    public static void UnlockAllMode()
    {
        foreach (var game in Model.lstGames)
        {
            var brief = Model.GetGameBrief(game);
            if (brief == null) continue;
            foreach (var info in brief.arrInfos)
            {
                Model.SaveUnlockCount(game, info.mode, info.stageNum, true);
                Prefs.SetInt(StageModel.GetGameRecordKey(game) + PrefsDef.Format("_{0}", info.mode.ToString()), info.stageNum);
            }
        }
    }
}
