using Puzzles.Platform;

namespace Puzzles.Lobby;

/// <summary>
/// The lobby's store of games and per-game progress: the game configuration, the home-page order, pass counts,
/// unlock counts and states, and the last played and entered selections. Progress lives in the preference store
/// and is read and written at once; nothing is cached.
/// </summary>
public sealed class LobbyModel : ModelBase
{
    public const string CFG_PATH = "cfg/GameCfg";
    public const string CFG_BETA_PATH = "cfg/B/GameCfg";

    private static LobbyModel? _inst;
    public static LobbyModel inst => _inst ??= new LobbyModel();

    static LobbyModel() => Engine.ResetHooks += () => { _inst = null; SystemLanguage = DefaultLanguage; };

    /// <summary>The device language code that picks the order entry (replaceable for tests).</summary>
    public static Func<string> SystemLanguage { get; set; } = DefaultLanguage;

    private static string DefaultLanguage() => LangueTool.GetSystemDefaultLangue();

    /// <summary>The loaded configuration (empty until the lobby loads it).</summary>
    public GameCfg cfgGame = new();

    /// <summary>The home-page order.</summary>
    public GameName[] arrGameShowOrder = [];

    /// <summary>The listed games: the order with each expansion right after its game; every game until an order is loaded.</summary>
    public List<GameName> lstGames = [.. Enum.GetValues<GameName>().Where(g => g != GameName.DEF)];

    public GameName waitingToPlayUnlockGame = GameName.DEF;
    public GameMode waitingToPlayUnlockMode = GameMode.DEF;
    public GameName waitingToPlayAllPassGame = GameName.DEF;
    public GameMode waitingToPlayAllPassMode = GameMode.DEF;

    // ---- loading and order ----

    /// <summary>Loads the built-in configuration and rebuilds the order. False (logged) when the file is missing or unsound.</summary>
    public bool Init4Dev()
    {
        var path = CharModel.inst.useBetaData ? CFG_BETA_PATH : CFG_PATH;
        var text = AssetManager.LoadText(path);
        if (text == null)
        {
            Log.Error("@LobbyModel missing built-in game configuration " + path);
            return false;
        }
        if (!InitGameCfg(text, path)) return false;
        UpdateGameShowOrder();
        return true;
    }

    /// <summary>Parses and checks a configuration; an unsound one is refused (logged) and the previous one kept.</summary>
    public bool InitGameCfg(string strJson, string source = CFG_PATH)
    {
        var cfg = PlayerJson.TryRead<GameCfg>(strJson, out var error);
        if (cfg == null)
        {
            Log.Error("@LobbyModel game configuration " + source + " unreadable: " + error);
            return false;
        }
        cfg.Format();
        var problems = cfg.Validate();
        if (problems.Count > 0)
        {
            Log.Error("@LobbyModel game configuration " + source + " rejected: " + GameCfg.Describe(problems));
            return false;
        }
        cfgGame = cfg;
        return true;
    }

    /// <summary>Rebuilds the order and the listed games from the remote value, the language entry or "default".</summary>
    public void UpdateGameShowOrder()
    {
        GameName[]? order = null;
        var remote = RmtCfg.inst.GameOrder;
        if (remote != null)
        {
            order = LobbyUtils.FormateRmtGameOrder(remote);
            if (order.Length == 0)
            {
                Log.Warning("@LobbyModel remote game order names no configured game; the built-in order is used");
                order = null;
            }
        }
        if (order == null)
        {
            var lang = SystemLanguage() ?? "";
            if (!cfgGame.dicGameOrder.TryGetValue(lang, out var builtin) || builtin == null)
                cfgGame.dicGameOrder.TryGetValue(GameCfg.DEFAULT_ORDER, out builtin);
            order = LobbyUtils.FormateRmtGameOrder(builtin ?? []);
        }
        arrGameShowOrder = order;
        var list = new List<GameName>();
        foreach (var g in arrGameShowOrder)
        {
            if (!list.Contains(g)) list.Add(g);
            var brief = GetGameBrief(g);
            if (brief != null && brief.HasExtendGame && !list.Contains(brief.extendGame)) list.Add(brief.extendGame);
        }
        lstGames = list;
        SendEvent(LobbyEvent.GAME_ORDER_CHANGE, null);
    }

    /// <summary>Moves the game whose ad link matches the stored "AdImportLink" to the front.</summary>
    public int[] FormateGameOrderFromImportAd(int[] arrGameOrder)
    {
        if (!Prefs.HasKey(PrefsDef.AD_IMPORT_LINK)) return arrGameOrder;
        var link = Prefs.GetString(PrefsDef.AD_IMPORT_LINK, "");
        for (int i = 0; i < arrGameOrder.Length; i++)
        {
            var brief = GetGameBrief((GameName)arrGameOrder[i]);
            if (brief == null || !brief.arrAdLinks.Any(l => l != null && l.Contains(link, StringComparison.Ordinal))) continue;
            if (GetUnlockState(brief.name) == UnlockState.LOCK)
            {
                Prefs.DeleteKey(PrefsDef.AD_IMPORT_LINK);
                return arrGameOrder;
            }
            var copy = arrGameOrder.ToList();
            copy.RemoveAt(i);
            copy.Insert(0, arrGameOrder[i]);
            return [.. copy];
        }
        return arrGameOrder;
    }

    // ---- lookups ----

    /// <summary>The brief of a game, found by its id; null when the game is not configured.</summary>
    public GameBrief? GetGameBrief(GameName name) => cfgGame.Find(name);

    /// <summary>A mode of a game (DEF takes the current selection); null when not configured.</summary>
    public LevelInfo? GetLevelInfo(GameMode mode, GameName name)
    {
        if (mode == GameMode.DEF) mode = GameSltInfo.mode;
        if (name == GameName.DEF) name = GameSltInfo.name;
        var brief = GetGameBrief(name);
        if (brief == null || mode < 0 || (int)mode >= brief.arrInfos.Length) return null;
        return brief.arrInfos[(int)mode];
    }

    /// <summary>True when the game has a mode after the given one (DEF name: the current game).</summary>
    public bool HasNextMode(GameMode mode, GameName name)
    {
        if (name == GameName.DEF) name = GameSltInfo.name;
        var brief = GetGameBrief(name);
        return brief != null && (int)mode + 1 < brief.arrInfos.Length;
    }

    /// <summary>True when the game and mode are configured and hold that stage.</summary>
    public bool HasData(GameName name, GameMode mode, int stage)
    {
        var brief = GetGameBrief(name);
        if (brief == null) return false;
        foreach (var info in brief.arrInfos)
            if (info.mode == mode) return info.stageNum >= stage;
        return false;
    }

    public int ModeCount(GameName name) => GetGameBrief(name)?.arrInfos.Length ?? 0;

    // ---- pass counts ----

    private static string PassKey(GameName game, GameMode mode) => PrefsDef.Format(PrefsDef.PASS, game.ToString(), mode.ToString());

    public int GetPassStageNum(GameName game, GameMode mode) => Prefs.GetInt(PassKey(game, mode), 0);

    /// <summary>Pass counts only grow unless forced.</summary>
    public void SavePassStageNum(GameName game, GameMode mode, int passStage, bool forceSave)
    {
        if (!forceSave && GetPassStageNum(game, mode) >= passStage) return;
        Prefs.SetInt(PassKey(game, mode), passStage);
        Message.Send(MsgType.LB_GAME_INFO_UPDATE, null);
    }

    /// <summary>The same for the current selection.</summary>
    public void SavePassStageNum(int passStage) => SavePassStageNum(GameSltInfo.name, GameSltInfo.mode, passStage, false);

    public int FetchPassCount(GameName name)
    {
        int sum = 0;
        var n = ModeCount(name);
        for (int m = 0; m < n; m++) sum += GetPassStageNum(name, (GameMode)m);
        return sum;
    }

    /// <summary>Stages passed over all listed games.</summary>
    public int FetchPassCount()
    {
        int sum = 0;
        foreach (var g in lstGames)
            if (g != GameName.DEF) sum += FetchPassCount(g);
        return sum;
    }

    /// <summary>Modes whose pass count reaches their stage count.</summary>
    public int FetchPassModeCount(GameName name)
    {
        var brief = GetGameBrief(name);
        if (brief == null) return 0;
        int n = 0;
        for (int m = 0; m < brief.arrInfos.Length; m++)
            if (GetPassStageNum(name, (GameMode)m) >= brief.arrInfos[m].stageNum) n++;
        return n;
    }

    public void ClearAllPassStageNum()
    {
        foreach (var g in lstGames)
            foreach (var m in Enum.GetValues<GameMode>())
                Prefs.DeleteKey(PassKey(g, m));
    }

    // ---- unlocks ----

    private static string UnlockKey(GameName game, GameMode mode) => PrefsDef.Format(PrefsDef.UNLOCK, game.ToString(), mode.ToString());

    /// <summary>Unlocked stages of a mode: 0, 1..freeUnlock (free stages), or the mode's full count.</summary>
    public int GetUnlockCount(GameName gameName, GameMode gameMode)
    {
        var info = GetLevelInfo(gameMode, gameName);
        if (info == null) return 0;
        var key = UnlockKey(gameName, gameMode);
        if (Prefs.HasKey(key))
        {
            var v = Prefs.GetInt(key, 0);
            if (info.unlockCoin == 0 || v > info.freeUnlock)
            {
                SaveUnlockCount(gameName, gameMode, info.stageNum, true);
                return info.stageNum;
            }
            return v;
        }
        var count = info.unlockCoin == 0 ? info.stageNum : 0;
        SaveUnlockCount(gameName, gameMode, count, true);
        return count;
    }

    public void SaveUnlockCount(GameName gameName, GameMode gameMode, int unlockCount, bool saveToRemote)
    {
        Prefs.SetInt(UnlockKey(gameName, gameMode), unlockCount);
        if (saveToRemote) RemoteSaveManager.inst.SaveGameModeUnlockCount(gameName, gameMode, unlockCount);
    }

    /// <summary>A game's unlock state, decided once from the player's level and stored.</summary>
    public UnlockState GetUnlockState(GameName gameName)
    {
        if (gameName == GameName.DEF) return UnlockState.UNLOCK;
        var key = PrefsDef.Format(PrefsDef.GAME_UNLOCK, (int)gameName);
        if (Prefs.HasKey(key))
        {
            var v = Prefs.GetInt(key, 0);
            if (Enum.IsDefined((UnlockState)v)) return (UnlockState)v;
            Log.Warning($"@LobbyModel unlock state {v} of {gameName} unknown; decided again");
        }
        var brief = GetGameBrief(gameName);
        var state = brief != null && CharModel.inst.level < brief.unlockLevel && brief.unlockCoin != 0 ? UnlockState.LOCK : UnlockState.UNLOCK;
        SaveUnlockState(gameName, state);
        return state;
    }

    public void SaveUnlockState(GameName gameName, UnlockState unlockState) =>
        Prefs.SetInt(PrefsDef.Format(PrefsDef.GAME_UNLOCK, (int)gameName), (int)unlockState);

    /// <summary>
    /// How many stages the stage list opens for a mode: the unlock count for an unlocked game, else the free
    /// trial's first stages; never more than the mode holds.
    /// </summary>
    public int GetOpenStageCount(GameName gameName, GameMode gameMode)
    {
        var info = GetLevelInfo(gameMode, gameName);
        if (info == null) return 0;
        var count = GetUnlockState(gameName) == UnlockState.UNLOCK
            ? GetUnlockCount(gameName, gameMode)
            : GameUnlockDefine.GAME_FREE_UNLOCK_LEVEL_COUNT;
        return Math.Clamp(count, 0, Math.Max(0, info.stageNum));
    }

    /// <summary>
    /// True when the game's state lets the stage be played: any stage of an unlocked game, or the free trial
    /// (the first stages of EASY) of a game that is not unlocked.
    /// </summary>
    public bool IsStageAllowed(GameName gameName, GameMode gameMode, int stage)
    {
        var info = GetLevelInfo(gameMode, gameName);
        if (info == null || stage < 1 || stage > info.stageNum) return false;
        if (GetUnlockState(gameName) == UnlockState.UNLOCK) return true;
        return gameMode == GameUnlockDefine.GAME_FREE_UNLOCK_MODE && stage <= GameUnlockDefine.GAME_FREE_UNLOCK_LEVEL_COUNT;
    }

    // ---- last played and last entered ----

    public void SaveLastMode(GameMode mode, GameName name)
    {
        if (name == GameName.DEF) name = GameSltInfo.name;
        Prefs.SetInt(PrefsDef.Format(PrefsDef.GAME_LAST_MODE, name.ToString()), (int)mode);
    }

    public GameMode GetLastMode(GameName name) => (GameMode)Prefs.GetInt(PrefsDef.Format(PrefsDef.GAME_LAST_MODE, name.ToString()), 0);

    public void SaveLastGame(GameName name)
    {
        if (name == GameName.DEF) name = GameSltInfo.name;
        Prefs.SetInt(PrefsDef.GAME_NAME, (int)name);
    }

    public GameName GetLastGame() => (GameName)Prefs.GetInt(PrefsDef.GAME_NAME, (int)GameName.DEF);

    public void SaveLastPlayGame(GameName name)
    {
        if (name == GameName.DEF) name = GameSltInfo.name;
        Prefs.SetInt(PrefsDef.LAST_PLAY_GAME, (int)name);
    }

    public GameName GetLastPlayGame() => (GameName)Prefs.GetInt(PrefsDef.LAST_PLAY_GAME, (int)GameName.DEF);

    public void SaveLastPlayMode(GameMode mode)
    {
        if (mode == GameMode.DEF) mode = GameSltInfo.mode;
        Prefs.SetInt(PrefsDef.LAST_PLAY_MODE, (int)mode);
    }

    public GameMode GetLastPlayMode() => (GameMode)Prefs.GetInt(PrefsDef.LAST_PLAY_MODE, (int)GameMode.DEF);

    public void SaveLastPlayStage(int stage) => Prefs.SetInt(PrefsDef.LAST_PLAY_STAGE, stage);

    public int GetLastPlayStage() => Prefs.GetInt(PrefsDef.LAST_PLAY_STAGE, 1);

    public void SetLastPlayComplete(bool value) => Prefs.SetInt(PrefsDef.LAST_PLAY_COMPLETE, value ? 1 : 0);

    public bool IsLastPlayComplete() => !Prefs.HasKey(PrefsDef.LAST_PLAY_COMPLETE) || Prefs.GetInt(PrefsDef.LAST_PLAY_COMPLETE, 1) == 1;
}
