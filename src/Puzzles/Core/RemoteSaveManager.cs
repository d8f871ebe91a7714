/*
 * Gathers changed player values in a dictionary from cloud path to value and discards it when a
 * short timer fires. The Save methods go through Put, which stores the value and calls MarkDirty
 * to start the timer if none is running; OnDropBatch then clears both. Separately,
 * HandleRemoteJsonData compares a downloaded save with the live models without changing them, and
 * UseLocalCoverRemote refills the batch from those models. A value put here is not written to the
 * preferences, so callers must store it themselves.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>The cloud-save record of one mode's unlock count.</summary>
public sealed class LockInfoStruct
{
    public GameName gameName;
    public GameMode gameMode;
    public int unlockCount;
}

/// <summary>
/// Collects changes of the player's saved values under cloud paths. There is no cloud store and no sign-in,
/// so a batch is dropped 0.1 s after its first change; the preference store stays the only copy.
/// </summary>
public sealed class RemoteSaveManager
{
    /// <summary>
    /// The PATH_ texts are keys of the batch, used exactly as written, with or without the leading
    /// slash. The downloaded save is read with DIC_GOLD, "gold", not with this path.
    /// </summary>
    public const string PATH_GOLD = "/gold";
    public const string PATH_LAST_REWARD_DAY = "lastRewardDay";
    public const string PATH_REWARD_DAY_COUNT = "RewardDayCount";
    public const string PATH_ONLINE_REWARD_TIME = "onlineRewardTime";
    public const string PATH_LOGIN_RWD = "loginRwd";
    public const string PATH_TIPS_CNT = "tipsCnt";
    public const string PATH_AD_TO_TIPS_CNT = "adToTipsCnt";
    public const string PATH_LAST_AD_TO_TIPS_TIME = "lastAdToTipsTime";
    public const string PATH_EXP = "/exp";
    public const string DIC_GOLD = "gold";
    public const string DIC_TIPS_CNT = "tipsCnt";
    public const string DIC_AD_TO_TIPS_CNT = "adToTipsCnt";
    public const string DIC_LAST_AD_TO_TIPS_TIME = "lastAdToTipsTime";
    public const string UNLOCK_INFO = "unlockedInfo";
    public const string FREE_UNLOCK_FOR_OLD_PLAYER = "freeUnlockForOldPlayer";

    public const float DROP_DELAY_SEC = 0.1f;

    private static RemoteSaveManager? _inst;
    public static RemoteSaveManager inst => _inst ??= new RemoteSaveManager();

    static RemoteSaveManager() => Engine.ResetHooks += () => _inst = null;

    /// <summary>
    /// Null when no value has been put since the last drop.
    /// </summary>
    private Dictionary<string, object>? _dicForSave;
    private uint _timeIdSave;

    /// <summary>
    /// The login listener is attached on the first use of inst, not at program start.
    /// </summary>
    private RemoteSaveManager()
    {
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_FIREBASE_LOGIN_UPDATE, OnLoginUpdate);
    }

    /// <summary>The pending batch (empty when idle).</summary>
    public IReadOnlyDictionary<string, object> Pending => _dicForSave ?? (IReadOnlyDictionary<string, object>)EmptyBatch;
    /// <summary>
    /// Shared by idle callers of Pending. Put creates a new dictionary rather than filling this
    /// one, so it stays empty.
    /// </summary>
    private static readonly Dictionary<string, object> EmptyBatch = [];

    /// <summary>
    /// Zero stands for no running timer, which relies on TimeManager.Add returning a non-zero id.
    /// </summary>
    public bool IsPending => _timeIdSave != 0;

    public void SaveGold(int gold) => Put(PATH_GOLD, gold);
    public void SaveLastRewardDay(int lastDay) => Put(PATH_LAST_REWARD_DAY, lastDay);
    public void SaveRewardDayCount(int dayCount) => Put(PATH_REWARD_DAY_COUNT, dayCount);
    public void SaveOnlineRewardTime(uint lastTime) => Put(PATH_ONLINE_REWARD_TIME, lastTime);
    public void SaveLoginRwd(bool rwd) => Put(PATH_LOGIN_RWD, rwd);
    public void SaveTipsCnt(int tipsCnt) => Put(PATH_TIPS_CNT, tipsCnt);
    public void SaveAdToTipsCnt(int tipsCnt) => Put(PATH_AD_TO_TIPS_CNT, tipsCnt);
    public void SaveLastAdToTipsTime(uint lastAdToTipsTime) => Put(PATH_LAST_AD_TO_TIPS_TIME, lastAdToTipsTime);
    public void SaveFreeUnlockForOldPlayer() => Put(FREE_UNLOCK_FOR_OLD_PLAYER, true);

    public static string StageRecordPath(GameName gameName, int level, int stage) =>
        "/" + StageModel.GetGameRecordKey(gameName) + "/" + StageModel.GetRecordKey(level, stage);

    /// <summary>
    /// The record is turned into JSON text now, so later changes to the object do not reach the
    /// batch unless it is saved again.
    /// </summary>
    public void SaveOneStageRecord(GameName gameName, StageRecord stageRecord) =>
        Put(StageRecordPath(gameName, stageRecord.lv, stageRecord.stg), PlayerJson.Write(stageRecord));

    /// <summary>
    /// Takes back a pending save of this stage. The timer starts even when there is no batch, so
    /// IsPending can be true while Pending is empty.
    /// </summary>
    public void DeleteOneStageRecord(GameName gameName, int level, int stage)
    {
        _dicForSave?.Remove(StageRecordPath(gameName, level, stage));
        MarkDirty();
    }

    /// <summary>
    /// The path uses the enum names, for example "/unlockedInfo/SUDOKU_DEF", so renaming an enum
    /// member changes it.
    /// </summary>
    public void SaveGameModeUnlockCount(GameName gameName, GameMode gameMode, int unlockCount) =>
        Put("/" + UNLOCK_INFO + "/" + gameName + "_" + gameMode,
            PlayerJson.Write(new LockInfoStruct { gameName = gameName, gameMode = gameMode, unlockCount = unlockCount }));

    /// <summary>Compares a downloaded save with the local data and says whether they differ.</summary>
    public bool HandleRemoteJsonData(string jsonResult)
    {
        JsonObject? root;
        try { root = JsonNode.Parse(jsonResult) as JsonObject; }
        catch (JsonException e)
        {
            Log.Error("@RemoteSaveManager downloaded save unreadable: " + e.Message);
            return false;
        }
        // Valid JSON that is not an object, such as an array or null, counts as no difference.
        if (root == null) return false;
        // Gold that is missing, not an int or unequal to the local amount counts as a difference.
        var different = !root.TryGetPropertyValue(DIC_GOLD, out var gold) || gold is not JsonValue gv
            || !gv.TryGetValue<int>(out var g) || g != CharModel.inst.gold;
        // For these five games the number of remote records is compared with the stages passed
        // locally, summed over the modes except DEF. With 12 records and local modes of 7 and 5
        // they match. The contents of the records are not compared, and a game absent from the
        // save counts as 0.
        foreach (var game in new[] { GameName.ONE_LINE, GameName.COLOR_FILL, GameName.ZIZIDID, GameName.MAZE_DASH, GameName.SUDOKU })
        {
            var remoteCount = root[StageModel.GetGameRecordKey(game)] is JsonObject recs ? recs.Count : 0;
            int local = 0;
            foreach (GameMode m in Enum.GetValues<GameMode>())
                if (m != GameMode.DEF) local += LobbyModel.inst.GetPassStageNum(game, m);
            if (remoteCount != local) different = true;
        }
        if (different) Log.Info("has different save");
        return different;
    }

    /// <summary>Puts every local value into the batch again.</summary>
    public void UseLocalCoverRemote()
    {
        // Covers gold, the reward days, stage records, the login reward and the free-unlock flag.
        // Tips counts, the online reward time and mode unlock counts are not put here.
        var ch = CharModel.inst;
        SaveGold(ch.gold);
        SaveLastRewardDay(ch.lastRewardDay);
        SaveRewardDayCount(ch.rewardDayCount);
        foreach (var game in LobbyModel.inst.lstGames)
        {
            var table = StageModel.inst.GetAllRecord(game);
            // A game without a record table is skipped.
            if (table == null) continue;
            foreach (var r in table.Values) SaveOneStageRecord(game, r);
        }
        SaveLoginRwd(ch.isLoginRwded);
        if (Prefs.GetInt(PrefsDef.OLD_PLAYER_GAME_FREE_UNLOCK, 0) > 0) SaveFreeUnlockForOldPlayer();
    }

    /// <summary>
    /// The last value for a path wins: gold 10 and then 20 within one batch leaves 20.
    /// </summary>
    private void Put(string path, object value)
    {
        _dicForSave ??= [];
        _dicForSave[path] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // A running timer is not restarted, so changes at 0 s and 0.09 s are both dropped about
        // 0.1 s after the first.
        if (_timeIdSave != 0) return;
        _timeIdSave = TimeManager.Add(DROP_DELAY_SEC, OnDropBatch, 1, this);
    }

    // No cloud store exists: the batch has no receiver.
    private void OnDropBatch()
    {
        _dicForSave = null;
        // Resetting the id lets the next change start a new timer; otherwise MarkDirty would
        // return early from then on.
        _timeIdSave = 0;
    }

    private void OnLoginUpdate(object? _) => ThirdSDK.inst.HasLoggedin();
}
