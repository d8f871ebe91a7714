/*
 * Tracks mission progress from a JSON table to claimed coin rewards. Init loads the table,
 * ParseTable keeps the rows ParseData accepts, and InitMissionInfo reads each mission's stored
 * record or lets the factory for its check type make one. After that, Tick adds days and minutes
 * while callers report actions through AddCheckCount; both paths end in Add, which filters,
 * counts, saves and sends a message. MissionModel holds the table and the records under the same
 * mission ids. Reports made before inst has been created are dropped, and reports made before the
 * table has loaded find no records to count on.
 */
using System.Globalization;
using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Lobby;

/// <summary>What a mission counts.</summary>
public enum MissionCheckType
{
    /// <summary>
    /// Numbering starts at 1, so a row whose checkType stayed at the default 0 fails the IsDefined
    /// test in ParseData instead of passing for a real type.
    /// </summary>
    GAME_MINUTE = 1,
    LOGIN_DAY = 2,
    COMPLETE_LEVEL_UNUSE_TIP = 3,
    UNLOCK_MODE = 4,
    USE_TIP = 5,
    COMPLETE_GAME_ANY_LEVEL = 6,
    COMPLETE_GAME_ALL_LEVEL = 7,
    WATCH_VIDEO_AD = 8,
    COMPLETE_GAME_SPECIFIED_LEVEL = 9,
}

public enum MissionType
{
    /// <summary>Progress kept for ever.</summary>
    ONCE = 0,
    /// <summary>Progress restarts on a new day.</summary>
    DAILY = 1,
}

public static class MissionDefine
{
    public const string DATA_PATH = "bundle/missionData";
    /// <summary>
    /// Check types whose count grows with the calendar rather than by a reported action;
    /// CheckDayAddMission walks the table for these.
    /// </summary>
    public static readonly MissionCheckType[] LST_DAY_ADD_MISSION = [MissionCheckType.LOGIN_DAY];
    public const int SHOW_ENTRANCE_IN_GAME_NEED_PASS = 10;
    public const string INSERT_QUEST = "scn_insert_quest";
    /// <summary>A video mission offers its video while the day's in-game videos are at most this many.</summary>
    public const int WATCH_VIDEO_MAX_WATCHED = 4;
    public const string QUEST_ADS_EVENT = "quest_ads";
}

public sealed class MissionStageData
{
    /// <summary>
    /// The mission's running total that reaches this stage, not the amount since the stage before.
    /// A claim leaves the count alone, so targets of 5 and 10 are met at counts 5 and 10, not 5 and
    /// 15.
    /// </summary>
    public int checkCount;
    public int rewardCoin;
}

/// <summary>One row of the mission table.</summary>
public sealed class MissionData
{
    public string id = "";
    public string name_t = "";
    public string desc_t = "";
    public MissionType missionType;
    public MissionCheckType checkType;
    public string stageList = "";
    public string specifiedGame = "";
    public string specifiedLevel = "";
    public int sort;

    /// <summary>
    /// Built from stageList by ParseData. It is empty before that call and may be cut short when
    /// the call returns false, so read it only on rows that were accepted.
    /// </summary>
    public List<MissionStageData> lstStage = [];
    public List<int> lstSpecifiedGame = [];

    /// <summary>Parses the stage and game lists; false with the reason when the row can't be counted.</summary>
    public bool ParseData(out string reason)
    {
        lstStage = [];
        lstSpecifiedGame = [];
        reason = "";
        if (string.IsNullOrEmpty(stageList)) { reason = "no stages"; return false; }
        // "5-10|20-30" becomes two stages: 10 coins at a count of 5 and 30 coins at a count of 20.
        // The dash is the separator, so a signed number such as "-5-10" splits into three parts
        // and the whole row is refused.
        foreach (var part in stageList.Split('|'))
        {
            var nums = part.Split('-');
            if (nums.Length != 2 || !TryInt(nums[0], out var count) || !TryInt(nums[1], out var coin) || count < 1 || coin < 0)
            {
                reason = "stage \"" + part + "\" is not target-reward";
                return false;
            }
            lstStage.Add(new MissionStageData { checkCount = count, rewardCoin = coin });
        }
        // An empty filter is refused rather than read as any game; a row open to any game has to
        // say so with 0.
        if (string.IsNullOrEmpty(specifiedGame)) { reason = "no game filter"; return false; }
        foreach (var part in specifiedGame.Split('|'))
        {
            if (!TryInt(part, out var g)) { reason = "game filter \"" + part + "\" is not a number"; return false; }
            lstSpecifiedGame.Add(g);
        }
        // Only this check type needs a level that parses, because its factory looks the level up
        // in the stage records. On other types a non-empty specifiedLevel is still compared as
        // text in Add.
        if (checkType == MissionCheckType.COMPLETE_GAME_SPECIFIED_LEVEL && !TryParseLevel(specifiedLevel, out _, out _))
        {
            reason = "level filter \"" + specifiedLevel + "\" is not mode_level";
            return false;
        }
        if (!Enum.IsDefined(checkType)) { reason = "check type " + (int)checkType + " unknown"; return false; }
        if (!Enum.IsDefined(missionType)) { reason = "mission type " + (int)missionType + " unknown"; return false; }
        return true;
    }

    /// <summary>
    /// Reads "2_15" as mode 2, stage 15, both counted from 1. Null, a missing part or a number
    /// below 1 gives false, and the out values may then be half filled ("2_x" leaves modeNumber at
    /// 2), so use them only on true.
    /// </summary>
    public static bool TryParseLevel(string text, out int modeNumber, out int stage)
    {
        modeNumber = stage = 0;
        var p = (text ?? "").Split('_');
        return p.Length == 2 && TryInt(p[0], out modeNumber) && TryInt(p[1], out stage) && modeNumber >= 1 && stage >= 1;
    }

    private static bool TryInt(string s, out int v) => int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    /// <summary>The filter's first number: 1 or more, listed games; 0 any game; -1 base games; -2 expansions.</summary>
    public int FilterKind => lstSpecifiedGame.Count > 0 ? lstSpecifiedGame[0] : 0;
}

/// <summary>Progress of one mission, stored as JSON under "MissionInfo{id}".</summary>
public sealed class MissionInfo
{
    public int stageIndex;
    public int checkCount;
    public DateTime checkCountLastUpdateTime;
}

/// <summary>Makes a mission's first record, counting what the player already achieved.</summary>
public abstract class AbstractMissionInfoFactory
{
    public virtual MissionInfo CreateMissionInfo(MissionData data) =>
        new() { stageIndex = 0, checkCount = InitialCount(data), checkCountLastUpdateTime = TimeTool.Now };

    protected virtual int InitialCount(MissionData data) => 0;

    /// <summary>The games a mission's filter names, from the listed games where the filter is not a list.</summary>
    protected static List<GameName> FilteredGames(MissionData data)
    {
        // The first number alone picks the branch: "3|7" gives games 3 and 7 as listed, while a
        // first number of 0 leaves the lobby's list unfiltered apart from DEF. PassesGameFilter
        // applies the same kinds to a single game, so change the two together.
        var kind = data.FilterKind;
        if (kind >= 1) return [.. data.lstSpecifiedGame.Select(g => (GameName)g)];
        var games = LobbyModel.inst.lstGames.Where(g => g != GameName.DEF);
        if (kind == -1) games = games.Where(g => !LobbyUtils.IsExtendGame(g));
        else if (kind == -2) games = games.Where(LobbyUtils.IsExtendGame);
        return [.. games];
    }
}

public sealed class GameMinuteMissionInfoFactory : AbstractMissionInfoFactory;
public sealed class CompleteLevelUnuseTipMissionInfoFactory : AbstractMissionInfoFactory;
public sealed class UseTipMissionInfoFactory : AbstractMissionInfoFactory;
public sealed class CompleteGameAnyLevelMissionInfoFactory : AbstractMissionInfoFactory;
public sealed class WatchVideoMissionInfoFactory : AbstractMissionInfoFactory;

public sealed class LoginDayMissionInfoFactory : AbstractMissionInfoFactory
{
    /// <summary>
    /// Starts at 1 because the day the record is made counts as a login day. The record is stamped
    /// with the current time as well, which keeps CheckDayAddMission from adding that same day
    /// again.
    /// </summary>
    protected override int InitialCount(MissionData data) => 1;
}

public sealed class UnlockModeMissionInfoFactory : AbstractMissionInfoFactory
{
    /// <summary>
    /// Modes bought before the record existed are counted once, here. Later purchases reach the
    /// record only when they are reported through AddCheckCount.
    /// </summary>
    protected override int InitialCount(MissionData data) => FilteredGames(data).Sum(GetUnlockCount);

    /// <summary>Modes of a game that were bought (priced, and every stage unlocked).</summary>
    public static int GetUnlockCount(GameName game)
    {
        var brief = LobbyModel.inst.GetGameBrief(game);
        if (brief == null) return 0;
        return brief.arrInfos.Count(i => i.unlockCoin >= 1 && LobbyModel.inst.GetUnlockCount(game, i.mode) >= i.stageNum);
    }
}

public sealed class CompleteGameAllLevelMissionInfoFactory : AbstractMissionInfoFactory
{
    protected override int InitialCount(MissionData data)
    {
        var games = FilteredGames(data);
        // The Count test matters because All is true for an empty list: without it, a filter that
        // matches no game would start the mission as completed.
        return games.Count > 0 && games.All(LobbyUtils.IsCompleteAllLevel) ? 1 : 0;
    }
}

public sealed class CompleteGameSpecifiedLevelMissionInfoFactory : AbstractMissionInfoFactory
{
    protected override int InitialCount(MissionData data)
    {
        if (!MissionData.TryParseLevel(data.specifiedLevel, out var modeNumber, out var stage)) return 0;
        // The table counts modes from 1 and the enum value is one lower, so "1_5" asks for
        // (GameMode)0, stage 5. One passing game among the filtered ones is enough.
        return FilteredGames(data).Any(g => StageModel.inst.HasPassed(g, (GameMode)(modeNumber - 1), stage)) ? 1 : 0;
    }
}

/// <summary>The missions' table, progress records and reward flag.</summary>
public sealed class MissionModel
{
    private static MissionModel? _inst;
    public static MissionModel inst => _inst ??= new MissionModel();

    static MissionModel() => Engine.ResetHooks += () => _inst = null;

    public Dictionary<string, MissionData> dicMissionData = [];
    /// <summary>
    /// Each key here must also be in dicMissionData: Add and GetAllValidMissionData index the table
    /// by it without checking. The reverse need not hold, since a mission without a factory gets no
    /// record.
    /// </summary>
    public Dictionary<string, MissionInfo> dicMissionInfo = [];
    public bool anyMissionReward;
    public bool needShowInsertAd;
}

/// <summary>
/// Counts missions: loads the table once, keeps one record per mission in the preference store, adds to the
/// matching missions when an action is reported, reports reached stages and hands out stage rewards.
/// </summary>
public sealed class MissionManager
{
    private static MissionManager? _inst;
    public static MissionManager inst => _inst ??= new MissionManager();

    private static bool _isInit;

    static MissionManager() => Engine.ResetHooks += () => { _inst = null; _isInit = false; };

    private readonly MissionModel _modelMission = MissionModel.inst;
    private readonly Dictionary<MissionCheckType, AbstractMissionInfoFactory> _dicMissionInfoFactory = [];
    private IDisposable? _timers;
    private double _nextSecond;
    private double _nextMinute;

    /// <summary>Loads the table and starts the timed counting, once per run.</summary>
    public void Init()
    {
        if (_isInit) return;
        // Set before the load is requested, so a second call returns even if the first load has
        // not reported back yet.
        _isInit = true;
        AssetManager.LoadResource<string>(MissionDefine.DATA_PATH, OnMissionDataLoadComplete, false);
    }

    private void OnMissionDataLoadComplete(string? text)
    {
        if (text == null)
        {
            Log.Error("load mission data error!!!");
            return;
        }
        // The table has to be in place first, since InitAllMissionInfo walks its keys, and the
        // records must exist before Tick is registered and starts adding to them.
        _modelMission.dicMissionData = ParseTable(text);
        InitAllMissionInfo();
        _modelMission.anyMissionReward = Prefs.GetInt(PrefsDef.ANY_MISSION_REWARD, 0) != 0;
        var now = Clock.RealtimeSinceStartup;
        // The day check is due on the first tick, so a login on a new day counts at once, while
        // the first game minute is added only after 60 seconds have passed.
        _nextSecond = now;
        _nextMinute = now + 60;
        _timers ??= Engine.AddSystem(FrameOrder.Routines, "MissionManager", Tick);
    }

    /// <summary>Reads the table row by row; a row that can't be counted is skipped with a log line.</summary>
    public static Dictionary<string, MissionData> ParseTable(string text)
    {
        var result = new Dictionary<string, MissionData>();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            Log.Error("load mission data error!!! " + e.Message);
            return result;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("load mission data error!!! not a JSON object");
                return result;
            }
            foreach (var row in doc.RootElement.EnumerateObject())
            {
                // When the read fails, data is null and the && below stops before ParseData, so
                // reason keeps the read error. Otherwise ParseData overwrites it with its own.
                var data = PlayerJson.TryRead<MissionData>(row.Value.GetRawText(), out var error);
                var reason = error ?? "";
                if (data != null && data.ParseData(out reason))
                {
                    // The property name is the id, whatever the row's own id field says. If a name
                    // occurs twice, the later accepted row replaces the earlier one.
                    data.id = row.Name;
                    result[row.Name] = data;
                }
                else
                {
                    Log.Warning("@MissionManager mission " + row.Name + " skipped: " + reason);
                }
            }
        }
        return result;
    }

    private static string InfoKey(string id) => PrefsDef.Format(PrefsDef.MISSION_INFO, id);

    private void InitAllMissionInfo()
    {
        _modelMission.dicMissionInfo = [];
        foreach (var id in _modelMission.dicMissionData.Keys) InitMissionInfo(id);
    }

    private void InitMissionInfo(string id)
    {
        var data = _modelMission.dicMissionData[id];
        var key = InfoKey(id);
        MissionInfo? info = null;
        if (Prefs.HasKey(key))
        {
            info = PlayerJson.TryRead<MissionInfo>(Prefs.GetString(key, ""), out var error);
            if (info == null) Log.Warning("@MissionManager progress of " + id + " unreadable (" + error + "); started again");
            else if (!InRange(id, info, data)) Save(id, info);
            // A daily record last updated on another day is dropped, and the block below builds a
            // new one through the factory. The restart therefore uses InitialCount, which is 1 for
            // a login mission and not 0.
            if (info != null && data.missionType == MissionType.DAILY && !TimeTool.IsSameDay(info.checkCountLastUpdateTime, TimeTool.Now)) info = null;
        }
        if (info == null)
        {
            var factory = GetMissionInfoFactory(data.checkType);
            if (factory == null) return;
            info = factory.CreateMissionInfo(data);
            Save(id, info);
        }
        _modelMission.dicMissionInfo[id] = info;
    }

    /// <summary>Clamps stored values the table can't mean (a stage before the first or past the last, a negative count); false when one was.</summary>
    private static bool InRange(string id, MissionInfo info, MissionData data)
    {
        // The upper bound is Count, not Count - 1: an index equal to the number of stages is valid
        // and means that all of them were claimed. With two stages, a stored 5 becomes 2 and a
        // stored -1 becomes 0.
        int stage = Math.Clamp(info.stageIndex, 0, data.lstStage.Count);
        int count = Math.Max(0, info.checkCount);
        if (stage == info.stageIndex && count == info.checkCount) return true;
        Log.Warning($"@MissionManager progress of {id} out of range (stage {info.stageIndex}, count {info.checkCount}); kept as stage {stage}, count {count}");
        info.stageIndex = stage;
        info.checkCount = count;
        return false;
    }

    /// <summary>
    /// Factories hold no state of their own, so one per check type is cached and shared by the
    /// missions of that type. A new MissionCheckType member needs an arm here; without one its
    /// missions are logged, get no record and are never counted.
    /// </summary>
    private AbstractMissionInfoFactory? GetMissionInfoFactory(MissionCheckType checkType)
    {
        if (_dicMissionInfoFactory.TryGetValue(checkType, out var f)) return f;
        f = checkType switch
        {
            MissionCheckType.GAME_MINUTE => new GameMinuteMissionInfoFactory(),
            MissionCheckType.LOGIN_DAY => new LoginDayMissionInfoFactory(),
            MissionCheckType.COMPLETE_LEVEL_UNUSE_TIP => new CompleteLevelUnuseTipMissionInfoFactory(),
            MissionCheckType.UNLOCK_MODE => new UnlockModeMissionInfoFactory(),
            MissionCheckType.USE_TIP => new UseTipMissionInfoFactory(),
            MissionCheckType.COMPLETE_GAME_ANY_LEVEL => new CompleteGameAnyLevelMissionInfoFactory(),
            MissionCheckType.COMPLETE_GAME_ALL_LEVEL => new CompleteGameAllLevelMissionInfoFactory(),
            MissionCheckType.WATCH_VIDEO_AD => new WatchVideoMissionInfoFactory(),
            MissionCheckType.COMPLETE_GAME_SPECIFIED_LEVEL => new CompleteGameSpecifiedLevelMissionInfoFactory(),
            _ => null,
        };
        if (f == null)
        {
            Log.Error("MissionManager.GetMissionManager : create mission manager fail!missionCheckType=" + checkType);
            return null;
        }
        _dicMissionInfoFactory[checkType] = f;
        return f;
    }

    private static void Save(string id, MissionInfo info) => Prefs.SetString(InfoKey(id), PlayerJson.Write(info));

    /// <summary>Adds progress to every mission of the type whose filters the game and level pass.</summary>
    public static void AddCheckCount(MissionCheckType checkType, int checkCount, int specifiedGame, string? specifiedLevel)
    {
        // Tests the field instead of inst, so reporting an action never creates the manager as a
        // side effect.
        if (_inst == null) return;
        _inst.Add(checkType, checkCount, specifiedGame, specifiedLevel);
    }

    private void Add(MissionCheckType checkType, int checkCount, int specifiedGame, string? specifiedLevel)
    {
        // Records are objects changed in place, which leaves the dictionary itself untouched
        // during the loop. Message handlers run inside it, so they must not add records, or the
        // enumeration throws.
        foreach (var (id, info) in _modelMission.dicMissionInfo)
        {
            var data = _modelMission.dicMissionData[id];
            if (data.checkType != checkType) continue;
            // A specifiedGame below 1 means the action belongs to no particular game, and the game
            // filter is then skipped, as for days and minutes.
            if (specifiedGame >= 1 && !PassesGameFilter(data, (GameName)specifiedGame)) continue;
            // The level is compared as text, so callers must report it spelled as in the table:
            // "1_5" does not match "1_05". A null level passes only missions without a level
            // filter.
            if (!string.IsNullOrEmpty(data.specifiedLevel) && data.specifiedLevel != specifiedLevel) continue;
            var old = info.checkCount;
            info.checkCount += checkCount;
            info.checkCountLastUpdateTime = TimeTool.Now;
            Save(id, info);
            for (int k = 0; k < data.lstStage.Count; k++)
            {
                var target = data.lstStage[k].checkCount;
                // Only a target crossed by this very addition counts. With targets 5 and 10, going
                // from 4 to 6 sends stage 1, and going from 6 to 7 sends nothing. The loop ends at
                // the first match in list order.
                if (target > old && target <= info.checkCount)
                {
                    GameAnalytics.SendMissionEvent("quest_completed", id, k + 1);
                    break;
                }
            }
            // Runs on each addition while a reward waits to be claimed, not just on the one that
            // reached the target.
            if (HasMissionReward(id)) ADTrader.inst.Load(MissionDefine.INSERT_QUEST);
            Message.Send(MsgType.MISSION_CHECK_COUNT_UPDATE, null);
        }
    }

    private static bool PassesGameFilter(MissionData data, GameName game) => data.FilterKind switch
    {
        >= 1 => data.lstSpecifiedGame.Contains((int)game),
        -1 => !LobbyUtils.IsExtendGame(game),
        -2 => LobbyUtils.IsExtendGame(game),
        _ => true,
    };

    public bool HasMissionReward(string id)
    {
        if (!_modelMission.dicMissionInfo.TryGetValue(id, out var info) || !_modelMission.dicMissionData.TryGetValue(id, out var data)) return false;
        // The cast turns a negative index into a huge number, so one comparison rejects both ends.
        // An index equal to Count, with all stages claimed, gives false too.
        return (uint)info.stageIndex < (uint)data.lstStage.Count && info.checkCount >= data.lstStage[info.stageIndex].checkCount;
    }

    public bool HasRewardMission() => _modelMission.dicMissionInfo.Keys.Any(HasMissionReward);

    /// <summary>Claims one stage of a mission; the caller pays the coins.</summary>
    public bool TryGetMissionReward(string id, out int rewardCoin)
    {
        rewardCoin = 0;
        if (!HasMissionReward(id)) return false;
        var info = _modelMission.dicMissionInfo[id];
        // Read before stageIndex moves on. After the increment the index equals the claimed
        // stage's number counted from 1, the same numbering Add uses for "quest_completed", and
        // the record is saved before handlers hear of the change.
        rewardCoin = _modelMission.dicMissionData[id].lstStage[info.stageIndex].rewardCoin;
        if (!_modelMission.anyMissionReward)
        {
            _modelMission.anyMissionReward = true;
            Prefs.SetInt(PrefsDef.ANY_MISSION_REWARD, 1);
        }
        info.stageIndex++;
        Save(id, info);
        Message.Send(MsgType.MISSION_STAGE_UPDATE, null);
        GameAnalytics.SendMissionEvent("quest_award", id, info.stageIndex);
        return true;
    }

    /// <summary>
    /// Claims at most one stage per mission in a call and returns the sum, which is 0 when nothing
    /// was due. The ids are copied first, so message handlers triggered by a claim cannot disturb
    /// the loop.
    /// </summary>
    public void TryGetAllMissionReward(out int rewardCoin)
    {
        rewardCoin = 0;
        foreach (var id in _modelMission.dicMissionInfo.Keys.ToList())
            if (TryGetMissionReward(id, out var coin)) rewardCoin += coin;
    }

    /// <summary>
    /// Lists missions with a stage still to claim, whether or not its target has been reached; a
    /// mission drops out once its last stage is claimed.
    /// </summary>
    public List<MissionData> GetAllValidMissionData() =>
        [.. _modelMission.dicMissionInfo.Where(p => (uint)p.Value.stageIndex < (uint)_modelMission.dicMissionData[p.Key].lstStage.Count)
            .Select(p => _modelMission.dicMissionData[p.Key])];

    /// <summary>
    /// The way to a video mission's goal: the game's rewarded video for coins, while the day's in-game videos
    /// allow one more. Other missions have no such way.
    /// </summary>
    public void GoToCompleteMission(string id)
    {
        if (!_modelMission.dicMissionData.TryGetValue(id, out var data) || data.checkType != MissionCheckType.WATCH_VIDEO_AD) return;
        if (DailyDataModel.inst.WatchVideoCntInGame > MissionDefine.WATCH_VIDEO_MAX_WATCHED) return;
        Game.ShowInGameCoinVideo(AdSceneName.SCN_VIDEO_COMMON, () => GameAnalytics.CollectUIEvent(MissionDefine.QUEST_ADS_EVENT));
    }

    /// <summary>Adds a day to the day missions at the first check of a new calendar day.</summary>
    public void CheckDayAddMission()
    {
        var today = TimeTool.Now;
        foreach (var (id, data) in _modelMission.dicMissionData)
        {
            if (!MissionDefine.LST_DAY_ADD_MISSION.Contains(data.checkType)) continue;
            if (!_modelMission.dicMissionInfo.TryGetValue(id, out var info)) continue;
            if (TimeTool.IsSameDay(info.checkCountLastUpdateTime, today)) continue;
            // Add walks the records of this check type itself, so one call covers the type, and
            // going on to the next mission could count the day twice. Should LST_DAY_ADD_MISSION
            // hold more types, the next second's check would pick up the others.
            Add(data.checkType, 1, 0, null);
            return;
        }
    }

    public void SecondUpdate() => CheckDayAddMission();

    public void MinuteUpdate() => Add(MissionCheckType.GAME_MINUTE, 1, 0, null);

    private void Tick()
    {
        var now = Clock.RealtimeSinceStartup;
        if (now >= _nextSecond)
        {
            // Counted from now, so seconds missed in a stall are skipped; the day check loses
            // nothing by that.
            _nextSecond = now + 1;
            SecondUpdate();
        }
        if (now >= _nextMinute)
        {
            // Advances by a fixed 60 so no minute is lost. If the next minute is due at 60 and a
            // tick comes at 190, that tick and the two after it add one minute each, until the due
            // time reaches 240.
            _nextMinute += 60;
            MinuteUpdate();
        }
    }
}
