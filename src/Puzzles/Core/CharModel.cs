/*
 * Keeps the player's coins, level, experience, theme, rewards and daily challenges in one shared
 * object, built from Prefs on first use. Changes to coins, theme and rewards update the field,
 * write Prefs, in some cases tell RemoteSaveManager, and then send a CharEvent; level and
 * experience change in memory and send events only. LoadDailyChallengesData has to supply the
 * generator table before a challenge can be drawn. CheckDailyChallenges opens a new day and clears
 * an old month, and GetDailyChallengesLevel returns a stored challenge or draws one from
 * StageModel records and LobbyModel briefs.
 */
using System.Globalization;
using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>Events of the player profile.</summary>
public enum CharEvent
{
    /// <summary>
    /// Sent with a null payload, as LEVEL_UPDATE is; a listener reads the new figure from the
    /// model.
    /// </summary>
    EXP_UPDATE = 0,
    LEVEL_UPDATE = 1,
    /// <summary>Payload: the new coin count.</summary>
    GOLDEN_UPDATE = 2,
    TIPS_CNT_UPDATE = 3,
    AD_TO_TIPS_CNT_UPDATE = 4,
    LAST_REWARD_UPDATE = 5,
    REWARD_DAY_COUNT = 6,
    /// <summary>
    /// Payload: the new time as a uint, not the signed form that Prefs holds.
    /// </summary>
    ONLINE_REWARD_UPDATE = 7,
    LOGIN_RWD_UPDATE = 8,
    GAME_THEME_CHANGE = 10,
}

/// <summary>
/// The number is what Prefs stores, so changing a value would change the theme of existing players.
/// </summary>
public enum GameTheme
{
    NORMAL = 0,
    CHRISTMAS = 1,
    NIGHT = 2,
}

/// <summary>One row of the player level table.</summary>
public sealed class CharLevelData
{
    public int level;
    /// <summary>Experience needed to go from this level to the next.</summary>
    public int exp;
    /// <summary>Coins paid when this level is left.</summary>
    public int rewardCoin;
}

/// <summary>The daily-challenge generator table.</summary>
public sealed class DailyChallengesLevelData
{
    /// <summary>
    /// The first two numbers of a model list are the lowest and highest step added to the player's
    /// recorded stage when a challenge is drawn.
    /// </summary>
    public List<int> model_1 = [];
    public List<int> model_2 = [];
    public List<int> model_3 = [];
    /// <summary>
    /// Weights of the draw, matched by index with gameName; an entry without a partner there cannot
    /// be drawn.
    /// </summary>
    public List<int> gameProbability = [];
    public List<int> gameName = [];
    public int state;
}

public sealed class CharLevelStruct
{
    public int level;
    public int allExp;
    public int currLevelExp;
    public int lastLevelNeedExp;
    public int nextLevelNeedExp;
}

public static class ChName
{
    public const string CH = "store";
}

/// <summary>The player's profile: id, coins, level and experience, free hints, theme, rewards and daily challenges.</summary>
public sealed class CharModel : ModelBase
{
    public const string LEVEL_DATA_PATH = "bundle/levelData";
    public const string DAILY_CHALLENGES_DATA_PATH = "cfg/DailyChallengesData";
    public const string SEVEN_REWARD_LEVEL_PATH = "cfg/SevenRewardLevel";
    public const int MAX_ADD_GOLD = 999999;
    /// <summary>
    /// AddGold adds nothing once the balance is above this. It is not a cap on the balance: from
    /// exactly 100000000 one more call can still reach 100999999.
    /// </summary>
    public const int MAX_GOLD_FOR_ADD = 100000000;
    public const int OLD_TIP_COIN_VALUE = 50;
    public const int MAX_DAILY_CHALLENGES = 10;

    private static CharModel? _inst;
    /// <summary>
    /// Code reached from the constructor must not ask for inst, because _inst is assigned only
    /// after the constructor returns.
    /// </summary>
    public static CharModel inst => _inst ??= new CharModel();

    /// <summary>
    /// An engine reset drops the instance, so the next use of inst reads Prefs again; the
    /// replaceable random source and game filter return to their defaults with it.
    /// </summary>
    static CharModel() => Engine.ResetHooks += () => { _inst = null; Rng = new Random(); IsChallengeGame = _ => true; };

    /// <summary>The random source of challenge creation (tests seed it).</summary>
    public static Random Rng { get; set; } = new();

    public string uuid = "";
    public int gold { get; private set; }

    private int _level;
    private int _exp;

    /// <summary>
    /// Keyed by the level number as invariant text, which is how GetLevelData looks a row up.
    /// </summary>
    public Dictionary<string, CharLevelData> dicLevelData = [];
    public int maxLevel;

    private GameTheme _gameTheme = GameTheme.NORMAL;

    public bool isFirstAwake;
    public uint firstAwakeTime;

    public int lastRewardDay;
    public int rewardDayCount;
    public uint onlineRewardTime;
    public bool isLoginRwded;

    public int sevenRewardLevel;

    public bool useBetaData;
    public bool useSettleCoinBeta;
    public bool showFinishRoulette;
    public bool useRouletteBeta;

    public int dailyChallengesState;
    private DailyChallengesLevelData _dailychallengesData = new();
    public int dailyChallengeDate;
    public int challengesDate;
    public int challengesCoin;

    private CharModel()
    {
        useRouletteBeta = true;

        uuid = Prefs.GetString(PrefsDef.UUID, "");
        // The id is made once and written at once, so later launches read the same one.
        if (string.IsNullOrEmpty(uuid))
        {
            uuid = Guid.NewGuid().ToString("D");
            Prefs.SetString(PrefsDef.UUID, uuid);
        }

        gold = Prefs.GetInt(PrefsDef.GOLD, 0);

        var oldTips = Prefs.GetInt(PrefsDef.TIPS_CNT, 0);
        // Converts a stored hint count into coins, for example 12 hints into 600. Deleting the key
        // afterwards keeps the next launch from paying again. The product is taken as a long so
        // that a large count cannot wrap to a negative number.
        if (oldTips > 0)
        {
            AddGold((int)Math.Min((long)oldTips * OLD_TIP_COIN_VALUE, int.MaxValue));
            Prefs.DeleteKey(PrefsDef.TIPS_CNT);
        }

        lastRewardDay = Prefs.GetInt(PrefsDef.LAST_REWARD_TIME, 0);
        rewardDayCount = Prefs.GetInt(PrefsDef.REWARD_DAY_COUNT, 0);
        // Prefs holds only signed integers here, so the uint keeps its 32 bits under another sign:
        // 3000000000 is stored as -1294967296 and read back as 3000000000.
        onlineRewardTime = unchecked((uint)Prefs.GetInt(PrefsDef.ONLINE_REWARD_TIME, 0));
        isLoginRwded = Prefs.GetInt(PrefsDef.LB_LOGIN_RWD, 0) > 0;

        LoadLevelTable();

        // Goes through the setter, so a stored theme other than NORMAL sends GAME_THEME_CHANGE
        // during construction, while NORMAL returns early.
        gameTheme = (GameTheme)Prefs.GetInt(PrefsDef.GAME_THEME, 0);

        sevenRewardLevel = LoadSevenRewardLevel();
    }

    public DailyChallengesLevelData dailyChallengesData => _dailychallengesData;

    // ---- level and experience ----

    public int level
    {
        get => _level;
        set { _level = value; SendEvent(CharEvent.LEVEL_UPDATE, null); }
    }

    public int exp
    {
        get => _exp;
        set { _exp = value; SendEvent(CharEvent.EXP_UPDATE, null); }
    }

    /// <summary>The level table row of a level, or null.</summary>
    public CharLevelData? GetLevelData(int lv) =>
        dicLevelData.TryGetValue(lv.ToString(CultureInfo.InvariantCulture), out var row) ? row : null;

    /// <summary>Adds experience; crosses at most one level per call; at the top level experience keeps growing.</summary>
    public void AddExp(int addExp)
    {
        var total = _exp + addExp;
        var row = GetLevelData(_level);
        // With 90 experience, 30 added and a row that needs 100, the level rises by one and 20 is
        // carried over. A missing row leaves the level alone and lets experience grow.
        if (_level < maxLevel && row != null && total >= row.exp)
        {
            // Set before exp, so exp still holds the old figure while LEVEL_UPDATE is sent.
            level = _level + 1;
            total -= row.exp;
        }
        exp = total;
    }

    /// <summary>
    /// On a missing or unreadable table dicLevelData stays empty and maxLevel 0, so GetLevelData
    /// returns null and AddExp only accumulates.
    /// </summary>
    private void LoadLevelTable()
    {
        dicLevelData = [];
        maxLevel = 0;
        var text = AssetManager.LoadText(LEVEL_DATA_PATH);
        if (text == null)
        {
            Log.Error("load level data error!!!");
            return;
        }
        try
        {
            dicLevelData = JsonSerializer.Deserialize<Dictionary<string, CharLevelData>>(text, PlayerJson.Options) ?? [];
        }
        catch (JsonException e)
        {
            Log.Error("load level data error!!! " + e.Message);
            dicLevelData = [];
        }
        // The top level comes from the rows' own level field, not from the keys; a JSON null can
        // leave a null row, which is skipped.
        foreach (var row in dicLevelData.Values)
            if (row != null && row.level > maxLevel) maxLevel = row.level;
    }

    /// <summary>
    /// Only the first number of the list is used; a missing, empty or unreadable resource is logged
    /// and gives 0.
    /// </summary>
    private static int LoadSevenRewardLevel()
    {
        var text = AssetManager.LoadText(SEVEN_REWARD_LEVEL_PATH);
        if (text == null)
        {
            Log.Error("@CharModel missing built-in " + SEVEN_REWARD_LEVEL_PATH);
            return 0;
        }
        try
        {
            var list = JsonSerializer.Deserialize<List<int>>(text, PlayerJson.Options);
            if (list is { Count: > 0 }) return list[0];
            Log.Error("@CharModel " + SEVEN_REWARD_LEVEL_PATH + " is empty");
        }
        catch (JsonException e)
        {
            Log.Error("@CharModel " + SEVEN_REWARD_LEVEL_PATH + " unreadable: " + e.Message);
        }
        return 0;
    }

    // ---- coins ----

    public void AddGold(int num)
    {
        if (num < 0)
        {
            Log.Error("error add num:" + num);
            return;
        }
        // An amount or balance over the limits is dropped without a log or an event. The two
        // limits also keep the sum below far within the range of int.
        if (num > MAX_ADD_GOLD || gold > MAX_GOLD_FOR_ADD) return;
        var sum = gold + num;
        // Reached only from a negative balance, which InitGoldFromRemote would store as given: -50
        // plus 20 becomes 0.
        if (sum < 0) sum = 0;
        PublishGold(sum, true);
    }

    /// <summary>Takes coins; callers check first that the player has enough.</summary>
    public void UseGold(int useNum) => PublishGold(Math.Max(0, gold - useNum), true);

    /// <summary>
    /// The value is taken without the checks of AddGold and is not sent back to the remote save it
    /// came from.
    /// </summary>
    public void InitGoldFromRemote(int value) => PublishGold(value, false);

    /// <summary>
    /// Every coin change after loading ends here. The event goes last, so a listener that reads
    /// gold or Prefs finds the new balance.
    /// </summary>
    private void PublishGold(int value, bool toRemote)
    {
        gold = value;
        Prefs.SetInt(PrefsDef.GOLD, gold);
        if (toRemote) RemoteSaveManager.inst.SaveGold(gold);
        SendEvent(CharEvent.GOLDEN_UPDATE, gold);
    }

    // ---- free hints ----

    /// <summary>Free hints already used.</summary>
    public int FreeTipCnt => Prefs.GetInt(PrefsDef.FREE_TIPS_USED_CNT, 0);

    /// <summary>
    /// Only counts up; no limit on free hints is checked here.
    /// </summary>
    public void CostFreeTipOnce() => Prefs.SetInt(PrefsDef.FREE_TIPS_USED_CNT, FreeTipCnt + 1);

    // ---- theme ----

    public GameTheme gameTheme
    {
        get => _gameTheme;
        set
        {
            // Setting the current theme again neither writes nor sends an event.
            if (_gameTheme == value) return;
            _gameTheme = value;
            Prefs.SetInt(PrefsDef.GAME_THEME, (int)value);
            SendEvent(CharEvent.GAME_THEME_CHANGE, null);
        }
    }

    // ---- first launch ----

    /// <summary>
    /// Reads the first-launch time. A missing value means the first launch: it is written and the daily
    /// challenges start clean. A stored value that does not read also counts as a first launch, but is set
    /// aside and nothing else of the player's data is touched.
    /// </summary>
    public void LoadFirstAwakeTime()
    {
        if (Prefs.HasKey(PrefsDef.FIRST_AWAKE_TIME))
        {
            var raw = Prefs.GetString(PrefsDef.FIRST_AWAKE_TIME, "");
            // NumberStyles.None accepts digits only, so an empty text, a sign or a space makes the
            // value unreadable.
            if (uint.TryParse(raw, NumberStyles.None, CultureInfo.InvariantCulture, out var t))
            {
                isFirstAwake = false;
                firstAwakeTime = t;
                return;
            }
            Log.Warning($"@CharModel first launch time '{raw}' unreadable; counted as a first launch");
            // The unreadable text is copied to its own key first, because the next call overwrites
            // the original key.
            Prefs.SetString(PrefsDef.FIRST_AWAKE_TIME + PrefsDef.UNREADABLE_SUFFIX, raw);
            WriteFirstAwakeNow();
            return;
        }
        WriteFirstAwakeNow();
        ResetDailyChallengesData();
    }

    private void WriteFirstAwakeNow()
    {
        isFirstAwake = true;
        firstAwakeTime = TimeTool.GetUtcSecond();
        Prefs.SetString(PrefsDef.FIRST_AWAKE_TIME, firstAwakeTime.ToString(CultureInfo.InvariantCulture));
    }

    // ---- rewards ----

    public void UpdateLastRewardTime(int value, bool saveToRemote)
    {
        // The reward updates share this order: field, Prefs, optional remote save, event. Pass
        // false for saveToRemote when the value came from the remote save.
        lastRewardDay = value;
        Prefs.SetInt(PrefsDef.LAST_REWARD_TIME, value);
        if (saveToRemote) RemoteSaveManager.inst.SaveLastRewardDay(value);
        SendEvent(CharEvent.LAST_REWARD_UPDATE, value);
    }

    public void UpdateRewardDayCount(int value, bool saveToRemote)
    {
        rewardDayCount = value;
        Prefs.SetInt(PrefsDef.REWARD_DAY_COUNT, value);
        if (saveToRemote) RemoteSaveManager.inst.SaveRewardDayCount(value);
        SendEvent(CharEvent.REWARD_DAY_COUNT, value);
    }

    public void UpdateOnlineRewardTime(uint lastTime, bool saveToRemote)
    {
        onlineRewardTime = lastTime;
        Prefs.SetInt(PrefsDef.ONLINE_REWARD_TIME, unchecked((int)lastTime));
        if (saveToRemote) RemoteSaveManager.inst.SaveOnlineRewardTime(lastTime);
        SendEvent(CharEvent.ONLINE_REWARD_UPDATE, lastTime);
    }

    public void SaveLoginRwded(bool rwded, bool saveToRemote)
    {
        // Unlike the other reward updates, an unchanged value ends here with no write, no remote
        // save and no event.
        if (isLoginRwded == rwded) return;
        isLoginRwded = rwded;
        Prefs.SetInt(PrefsDef.LB_LOGIN_RWD, rwded ? 1 : 0);
        if (saveToRemote) RemoteSaveManager.inst.SaveLoginRwd(rwded);
        SendEvent(CharEvent.LOGIN_RWD_UPDATE, rwded);
    }

    public void InitLastRewardTimeFromRemote(int value) => UpdateLastRewardTime(value, false);
    public void InitRewardDayCountFromRemote(int value) => UpdateRewardDayCount(value, false);
    public void InitOnlineRewardTimeFromRemote(uint value) => UpdateOnlineRewardTime(value, false);

    // ---- daily challenges ----

    public void LoadDailyChallengesData()
    {
        var text = AssetManager.LoadText(DAILY_CHALLENGES_DATA_PATH);
        if (text == null)
        {
            Log.Error("load level data error!!!");
            return;
        }
        var data = PlayerJson.TryRead<DailyChallengesLevelData>(text, out var error);
        if (data == null)
        {
            Log.Error("load level data error!!! " + error);
            return;
        }
        // Replaced only after a successful read, so a failed load keeps the table that was there
        // before.
        _dailychallengesData = data;
        dailyChallengesState = data.state;
    }

    /// <summary>Starts the daily challenges from scratch (the month is cleared at the next check).</summary>
    public void ResetDailyChallengesData()
    {
        // Backdating the last check to the year 2000 makes the check below see a new month, and so
        // clear the stored challenges and progress.
        Prefs.SetInt(PrefsDef.LAST_AD_TO_TIPS_TIME, unchecked((int)TimeTool.GetUtcSecond(new DateTime(2000, 1, 1))));
        CheckDailyChallenges();
    }

    /// <summary>The daily check: a new local date starts today's progress; a new month clears the month.</summary>
    public void CheckDailyChallenges()
    {
        var now = TimeTool.Now;
        var last = TimeTool.GetDatetimeFromUtcsecond(unchecked((uint)Prefs.GetInt(PrefsDef.LAST_AD_TO_TIPS_TIME, 0)));
        // Set before the early return, so it is refreshed even when the day has not changed.
        dailyChallengeDate = now.Day;
        if (now.Day == last.Day && now.Month == last.Month && now.Year == last.Year) return;
        Prefs.SetInt(PrefsDef.LAST_AD_TO_TIPS_TIME, unchecked((int)TimeTool.GetUtcSecond(now)));
        if (now.Month != last.Month || now.Year != last.Year)
        {
            // Keys carry the day of the month but not the month, so old entries would pass for new
            // ones. All 31 days are cleared whatever the month's length.
            for (int day = 1; day <= 31; day++)
            {
                for (int n = 1; n <= MAX_DAILY_CHALLENGES; n++)
                    Prefs.DeleteKey(PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, day, n));
                Prefs.DeleteKey(PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_PROGRESS, day));
            }
            Prefs.SetInt(PrefsDef.DAILY_CHALLENGES_MONTH_DAY_NUM, TimeTool.GetMonthNumberDay(now.Year, now.Month));
            var first = new DateTime(now.Year, now.Month, 1);
            // DayOfWeek counts from Sunday as 0; this shifts it to Monday as 0 and Sunday as 6. A
            // month that starts on a Wednesday gives (3 + 6) % 7 = 2.
            Prefs.SetInt(PrefsDef.DAILY_CHALLENGES_MONTH_WEEK_NUM, ((int)first.DayOfWeek + 6) % 7);
            // A milestone of the old month is not celebrated in the new one, whose day of that number is another day.
            challengesCoin = 0;
        }
        AddDailyChallengesLevelNum(1, now.Day);
    }

    /// <summary>
    /// A day with nothing stored reads as 1, the same number a new day starts with.
    /// </summary>
    public int GetDailyChallengesLevelNum(int date) =>
        Prefs.GetInt(PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_PROGRESS, date), 1);

    /// <summary>
    /// Stores num as the day's progress in place of the old number; it does not add to it.
    /// </summary>
    public void AddDailyChallengesLevelNum(int num, int date) =>
        Prefs.SetInt(PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_PROGRESS, date), num);

    public int GetMonthDayNum() => Prefs.GetInt(PrefsDef.DAILY_CHALLENGES_MONTH_DAY_NUM, 0);

    public int GetMonthWeekNum() => Prefs.GetInt(PrefsDef.DAILY_CHALLENGES_MONTH_WEEK_NUM, 0);

    /// <summary>Challenge <paramref name="num"/> of a day as [stage, mode, game], created on first ask; null above 10.</summary>
    public int[]? GetDailyChallengesLevel(int num, int date)
    {
        if (num > MAX_DAILY_CHALLENGES || num < 1) return null;
        var key = PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, date, num);
        if (Prefs.HasKey(key) && TryParseChallenge(Prefs.GetString(key, ""), out var stored))
        {
            if (IsChallengeGame((GameName)stored[2])) return stored;
            // a stored challenge of a game that cannot be played would join into nothing: drawn again
            Log.Warning($"@CharModel daily challenge {num} of day {date} names {(GameName)stored[2]}, which cannot be played; drawn again");
            Prefs.DeleteKey(key);
        }
        CreateDailyChallenge(num, date, key);
        // Read back from Prefs, so the caller gets just what later calls will get, or null when
        // the draw stored nothing.
        return TryParseChallenge(Prefs.GetString(key, ""), out var made) ? made : null;
    }

    private static bool TryParseChallenge(string text, out int[] result)
    {
        // "12_0_3" gives [12, 0, 3]. On failure the array may be partly filled, so use it only
        // when the result is true.
        result = new int[3];
        var parts = text.Split('_');
        if (parts.Length != 3) return false;
        for (int i = 0; i < 3; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out result[i])) return false;
        return true;
    }

    /// <summary>The index whose run of weight numbers holds r (1-based); -1 when none.</summary>
    public static int PickWeighted(IReadOnlyList<int> weights, int r)
    {
        // With weights 30, 0 and 70, r = 30 gives index 0 and r = 31 gives index 2, as weights of
        // zero or less are skipped.
        if (r < 1) return -1;
        int upTo = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0) continue;
            upTo += weights[i];
            if (r <= upTo) return i;
        }
        return -1;
    }

    private void CreateDailyChallenge(int num, int date, string key)
    {
        var used = new List<int>();
        // Asking for an earlier challenge creates it if needed, so asking first for number 5 also
        // makes 1 to 4. The recursion ends because each call asks only for lower numbers.
        for (int n = 1; n < num; n++)
        {
            var earlier = GetDailyChallengesLevel(n, date);
            if (earlier != null) used.Add(earlier[2]);
        }

        var data = _dailychallengesData;
        // Only games that can be played here take part in the draw.
        var weights = new List<int>(data.gameProbability.Count);
        // Games ruled out get weight 0 instead of being removed, so the picked index still fits
        // gameName.
        for (int i = 0; i < data.gameProbability.Count; i++)
            weights.Add(i < data.gameName.Count && IsChallengeGame((GameName)data.gameName[i]) ? data.gameProbability[i] : 0);
        int total = 0;
        foreach (var w in weights) if (w > 0) total += w;
        // The upper bound of Next is exclusive, so r runs from 1 to total, the range PickWeighted
        // expects.
        var pick = total > 0 ? PickWeighted(weights, Rng.Next(1, total + 1)) : -1;
        if (pick < 0 || pick >= data.gameName.Count)
        {
            Log.Error("@CharModel daily challenge table has no game to draw");
            return;
        }
        var game = (GameName)data.gameName[pick];

        int stage, mode;
        var records = StageModel.inst.GetAllRecord(game);
        bool neverPlayed = (records == null || records.Count == 0) && !StageModel.inst.IsPlayedGame(game);
        var brief = LobbyModel.inst.GetGameBrief(game);
        // A game never played starts at stage 1 of the first mode, but only on its first
        // appearance that day; a repeat takes the computed stage below. A game without mode data
        // also gets this start.
        if ((neverPlayed && !used.Contains((int)game)) || brief == null || brief.arrInfos.Length == 0)
        {
            stage = 1;
            mode = 0;
        }
        else
        {
            // lv counts modes from 1 while arrInfos counts from 0, hence mode = lv - 1 below. The
            // search starts at the last mode but one when there are several.
            var m = brief.arrInfos.Length;
            // A one-mode game starts from its only mode.
            int lv = Math.Max(1, m - 1);
            int baseStage = StageModel.inst.GetLevelRecord(game, lv);
            // Steps down to an easier start until a record is above 9 or the first mode is
            // reached. With records 4 at lv 3 and 15 at lv 2, it stops at lv 2 with base stage 15.
            while (lv > 1 && baseStage <= 9)
            {
                lv--;
                baseStage = StageModel.inst.GetLevelRecord(game, lv);
            }
            mode = lv - 1;
            var step = num <= 5 ? data.model_1 : num <= 10 ? data.model_2 : data.model_3;
            int lo = baseStage + (step.Count > 0 ? step[0] : 1);
            // Without a second number the range is the single stage lo. With base 15 and steps 2
            // and 6 the draw is from 17 to 21.
            int hi = baseStage + (step.Count > 1 ? step[1] : lo - baseStage);
            // Next throws when its lower bound is above the upper one, so reversed steps are
            // swapped.
            if (hi < lo) (lo, hi) = (hi, lo);
            stage = Rng.Next(lo, hi + 1);
            while (true)
            {
                // Counting at least one stage keeps the draw below valid and makes each
                // subtraction shrink stage.
                var count = Math.Max(1, brief.arrInfos[mode].stageNum);
                if (stage <= count) break;
                // No mode is left to carry into, so any stage of the last one is drawn.
                if (mode >= m - 1)
                {
                    stage = Rng.Next(1, count + 1);
                    break;
                }
                // A stage past the end of a mode carries into the next: stage 35 in a mode of 30
                // becomes stage 5 of the following mode.
                stage -= count;
                mode++;
            }
            // A negative step in the table can take the stage below 1, the lowest stage used here.
            if (stage < 1) stage = 1;
        }
        // The order stage, mode, game has to match the indexes that the readers of
        // TryParseChallenge use, where [2] is the game.
        Prefs.SetString(key, string.Create(CultureInfo.InvariantCulture, $"{stage}_{mode}_{(int)game}"));
    }

    /// <summary>Which games the challenge draw may pick and a stored challenge may name (the lobby decides: the games that can be played).</summary>
    public static Func<GameName, bool> IsChallengeGame { get; set; } = _ => true;
}
