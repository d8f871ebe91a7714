using Puzzles.Platform;

namespace Puzzles.Lobby;

/// <summary>
/// The lobby scene's one-time set-up: loads the configuration and order, repairs and migrates the stored
/// progress, recomputes the player's level, checks level unlocks and starts missions. One-time steps are
/// guarded by their preference flags, so a second start (after a language restart) repeats none of them.
/// </summary>
public static class LobbyStartup
{
    /// <summary>Runs the set-up; false (logged) when the game configuration could not be loaded.</summary>
    public static bool Run()
    {
        var model = LobbyModel.inst;
        bool ok = false;
        StartTrace.Time("lobby model", () => ok = model.Init4Dev());
        if (!ok) return false;
        if (FCMSubscriber.thirdDependencesOver) FCMSubscriber.CheckFCMSubscribe();
        StartTrace.Time("daily challenges", CharModel.inst.CheckDailyChallenges);
        StartTrace.Time("pass counts", RebuildPassCountsOnce);
        RepairTangramRecordsOnce();
        StartTrace.Time("records clean-up", CleanUpRecords);
        ClampPassCounts();
        StartTrace.Time("missions", MissionManager.inst.Init);
        StartTrace.Time("level", RecomputeLevel);
        StartTrace.Time("unlocks", LobbyUtils.CheckLevelGameUnlock);
        UnlockForOldPlayerOnce();
        return true;
    }

    /// <summary>While the lobby scene lives, a level-up unlocks the games of the new level.</summary>
    public static void Listen() => CharModel.inst.AddListener(CharEvent.LEVEL_UPDATE, OnLevelUpdate);

    public static void Unlisten() => CharModel.inst.RemoveListener(CharEvent.LEVEL_UPDATE, OnLevelUpdate);

    private static void OnLevelUpdate(object? _) => LobbyUtils.CheckLevelGameUnlock();

    /// <summary>Pass counts rebuilt from the stage records, once per installation.</summary>
    public static void RebuildPassCountsOnce()
    {
        if (Prefs.HasKey(PrefsDef.IS_PASS_STAGE_INIT)) return;
        LobbyUtils.InitAllPassStage();
        Prefs.SetInt(PrefsDef.IS_PASS_STAGE_INIT, 1);
    }

    /// <summary>Old Tangram passes that lost their records get them back (time 0), once.</summary>
    public static void RepairTangramRecordsOnce()
    {
        if (Prefs.GetInt(PrefsDef.REPAIRED_LEVEL_BUG, 0) != 0) return;
        var model = LobbyModel.inst;
        var brief = model.GetGameBrief(GameName.TANGRAM);
        if (brief != null)
        {
            foreach (var info in brief.arrInfos)
            {
                var passed = model.GetPassStageNum(GameName.TANGRAM, info.mode);
                for (int s = 1; s <= passed; s++) StageModel.inst.UpdateRecord(GameName.TANGRAM, (int)info.mode + 1, s, 0);
            }
        }
        Prefs.SetInt(PrefsDef.REPAIRED_LEVEL_BUG, 1);
    }

    /// <summary>
    /// Drops records outside the configured modes and stages and clamps the pass counts to match. A game whose
    /// configuration holds no stages yet (a brief waiting for its levels) is left alone, so its records are
    /// never dropped for a count that is not there.
    /// </summary>
    public static void CleanUpRecords()
    {
        var model = LobbyModel.inst;
        foreach (var brief in model.cfgGame.arrGameBrief)
        {
            if (brief == null || brief.arrInfos.Sum(i => i.stageNum) <= 0) continue;
            var table = StageModel.inst.GetAllRecord(brief.name);
            if (table == null || table.Count == 0) continue;
            var drop = new List<StageRecord>();
            foreach (var r in table.Values)
            {
                if (r.lv > brief.arrInfos.Length)
                {
                    drop.Add(r);
                    var mode = (GameMode)(r.lv - 1);
                    if (model.GetPassStageNum(brief.name, mode) >= 1) model.SavePassStageNum(brief.name, mode, 0, true);
                }
                else if (r.lv >= 1 && r.stg > brief.arrInfos[r.lv - 1].stageNum)
                {
                    drop.Add(r);
                    var info = brief.arrInfos[r.lv - 1];
                    if (model.GetPassStageNum(brief.name, info.mode) > info.stageNum)
                        model.SavePassStageNum(brief.name, info.mode, info.stageNum, true);
                }
            }
            foreach (var r in drop) StageModel.inst.DeleteRecord(brief.name, r.lv, r.stg, true);
        }
    }

    /// <summary>
    /// A stored pass count beyond its mode's stages (or below none) is damage: clamped, with a log line, before
    /// the player's level is made from it.
    /// </summary>
    public static void ClampPassCounts()
    {
        var model = LobbyModel.inst;
        foreach (var g in model.lstGames)
        {
            if (model.GetGameBrief(g) is not { } brief) continue;
            foreach (var info in brief.arrInfos)
            {
                int passed = model.GetPassStageNum(g, info.mode);
                int clamped = Math.Clamp(passed, 0, Math.Max(0, info.stageNum));
                if (clamped == passed) continue;
                Log.Warning($"@LobbyStartup pass count of {g} mode {(int)info.mode + 1} is {passed} for {info.stageNum} stages; clamped to {clamped}");
                model.SavePassStageNum(g, info.mode, clamped, true);
            }
        }
    }

    /// <summary>Level and experience recomputed from the pass counts of the listed games.</summary>
    public static void RecomputeLevel()
    {
        var model = LobbyModel.inst;
        var ch = CharModel.inst;
        long exp = 0;
        foreach (var g in model.lstGames)
        {
            if (g == GameName.DEF) continue;
            var brief = model.GetGameBrief(g);
            if (brief != null) exp += (long)model.FetchPassCount(g) * brief.expPerLevel;
        }
        int level = 1;
        while (level < ch.maxLevel)
        {
            var row = ch.GetLevelData(level);
            if (row == null || exp < row.exp) break;
            exp -= row.exp;
            level++;
        }
        ch.level = level;
        ch.exp = (int)Math.Min(exp, int.MaxValue);
    }

    /// <summary>An installation first launched before this release gets every listed game unlocked, once.</summary>
    public static void UnlockForOldPlayerOnce()
    {
        var model = LobbyModel.inst;
        if (!CharModel.inst.isFirstAwake && Prefs.GetInt(PrefsDef.OLD_PLAYER_GAME_FREE_UNLOCK, 0) == 0)
        {
            foreach (var g in model.lstGames)
                if (g != GameName.DEF) model.SaveUnlockState(g, UnlockState.UNLOCK);
        }
        Prefs.SetInt(PrefsDef.OLD_PLAYER_GAME_FREE_UNLOCK, 1);
    }
}

/// <summary>What the unlock windows do to the player's data when a game or a mode is unlocked.</summary>
public static class LobbyUnlocks
{
    /// <summary>Buys a game: false (nothing taken) when the player has too few coins.</summary>
    public static bool UnlockGameWithCoins(GameName game)
    {
        var brief = LobbyModel.inst.GetGameBrief(game);
        if (brief == null) return false;
        if (CharModel.inst.gold < brief.unlockCoin) return false;
        CharModel.inst.UseGold(brief.unlockCoin);
        LobbyModel.inst.SaveUnlockState(brief.name, UnlockState.UNLOCK);
        return true;
    }

    /// <summary>A watched video makes a game tryable; the free trial's limits still apply.</summary>
    public static void UnlockGameByVideo(GameName game) => LobbyModel.inst.SaveUnlockState(game, UnlockState.CAN_TRY);

    /// <summary>Buys every stage of a mode: false (nothing taken) when the player has too few coins.</summary>
    public static bool UnlockModeWithCoins(GameName game, GameMode mode)
    {
        var model = LobbyModel.inst;
        var info = model.GetLevelInfo(mode, game);
        if (info == null) return false;
        if (CharModel.inst.gold < info.unlockCoin) return false;
        CharModel.inst.UseGold(info.unlockCoin);
        model.SaveUnlockCount(game, info.mode, info.stageNum, true);
        MissionManager.AddCheckCount(MissionCheckType.UNLOCK_MODE, 1, (int)game, null);
        model.waitingToPlayUnlockGame = game;
        model.waitingToPlayUnlockMode = info.mode;
        return true;
    }

    /// <summary>A watched video opens a mode's free stages.</summary>
    public static void UnlockModeByVideo(GameName game, GameMode mode)
    {
        var info = LobbyModel.inst.GetLevelInfo(mode, game);
        if (info != null) LobbyModel.inst.SaveUnlockCount(game, mode, info.freeUnlock, true);
    }
}
