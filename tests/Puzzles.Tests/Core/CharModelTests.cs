using Puzzles.Platform;

namespace Puzzles.Tests.Core;

[Collection(EngineCopies.Name)]
public class CharModelTests : CoreFixture
{
    [CopyFact]
    public void Fresh_profile_reads_its_defaults()
    {
        var ch = CharModel.inst;
        Assert.Equal(36, ch.uuid.Length);
        Assert.Equal(ch.uuid, Prefs.GetString(PrefsDef.UUID));
        Assert.Equal(0, ch.gold);
        Assert.Equal(0, ch.FreeTipCnt);
        Assert.Equal(GameTheme.NORMAL, ch.gameTheme);
        Assert.Equal(0, ch.lastRewardDay);
        Assert.Equal(0u, ch.onlineRewardTime);
        Assert.False(ch.isLoginRwded);
        Assert.True(ch.useRouletteBeta);
        Assert.Equal(100, ch.maxLevel);
        Assert.Equal(3, ch.sevenRewardLevel);
    }

    [CopyFact]
    public void Stored_profile_is_read_back()
    {
        Prefs.SetString(PrefsDef.UUID, "11111111-2222-3333-4444-555555555555");
        Prefs.SetInt(PrefsDef.GOLD, 120);
        Prefs.SetInt(PrefsDef.TIPS_CNT, 3);
        Prefs.SetInt(PrefsDef.GAME_THEME, 2);
        Prefs.SetInt(PrefsDef.LB_LOGIN_RWD, 1);
        Prefs.SetInt(PrefsDef.REWARD_DAY_COUNT, 4);
        var ch = CharModel.inst;
        Assert.Equal("11111111-2222-3333-4444-555555555555", ch.uuid);
        Assert.Equal(120 + 3 * 50, ch.gold);           // old hints become coins once
        Assert.False(Prefs.HasKey(PrefsDef.TIPS_CNT));
        Assert.Equal(GameTheme.NIGHT, ch.gameTheme);
        Assert.True(ch.isLoginRwded);
        Assert.Equal(4, ch.rewardDayCount);
    }

    [CopyTheory]
    [InlineData(0, 999999, 999999)]
    [InlineData(0, 1000000, 0)]
    [InlineData(100000001, 5, 100000001)]
    [InlineData(100000000, 5, 100000005)]
    [InlineData(10, 0, 10)]
    public void Add_gold_limits(int start, int add, int expected)
    {
        Prefs.SetInt(PrefsDef.GOLD, start);
        CharModel.inst.AddGold(add);
        Assert.Equal(expected, CharModel.inst.gold);
        Assert.Equal(expected, Prefs.GetInt(PrefsDef.GOLD));
    }

    [CopyFact]
    public void Negative_add_is_logged_and_ignored()
    {
        Prefs.SetInt(PrefsDef.GOLD, 10);
        CharModel.inst.AddGold(-5);
        Assert.Equal(10, CharModel.inst.gold);
        Assert.Equal(1, CountLogs(LogLevel.Error, "error add num:-5"));
    }

    [CopyFact]
    public void Coin_changes_publish_and_reach_the_cloud_batch()
    {
        AppCore.Install();
        var seen = new List<object?>();
        var ch = CharModel.inst;
        ch.AddListener(CharEvent.GOLDEN_UPDATE, seen.Add);
        ch.AddGold(30);
        ch.UseGold(50);
        Assert.Equal([30, 0], seen);
        Assert.Equal(0, ch.gold);
        Assert.Equal(0, RemoteSaveManager.inst.Pending[RemoteSaveManager.PATH_GOLD]);
        Host.StepSeconds(0.15f);
        Assert.Empty(RemoteSaveManager.inst.Pending);
        ch.InitGoldFromRemote(77);
        Assert.Equal(77, Prefs.GetInt(PrefsDef.GOLD));
        Assert.Empty(RemoteSaveManager.inst.Pending);
    }

    [CopyFact]
    public void Experience_crosses_at_most_one_level_and_stops_at_the_top()
    {
        var ch = CharModel.inst;
        ch.level = 1;
        ch.exp = 0;
        var need1 = ch.GetLevelData(1)!.exp;
        var need2 = ch.GetLevelData(2)!.exp;
        ch.AddExp(need1 + need2 + 5);
        Assert.Equal(2, ch.level);
        Assert.Equal(need2 + 5, ch.exp);

        ch.level = ch.maxLevel;
        ch.exp = 0;
        ch.AddExp(100000);
        Assert.Equal(ch.maxLevel, ch.level);
        Assert.Equal(100000, ch.exp);
    }

    [CopyFact]
    public void Level_table_is_a_smooth_rising_curve()
    {
        var ch = CharModel.inst;
        for (int lv = 1; lv <= 100; lv++)
        {
            var row = ch.GetLevelData(lv)!;
            Assert.Equal(lv, row.level);
            Assert.True(row.exp > 0 && row.rewardCoin > 0);
            if (lv > 1)
            {
                Assert.True(row.exp >= ch.GetLevelData(lv - 1)!.exp);
                Assert.True(row.rewardCoin >= ch.GetLevelData(lv - 1)!.rewardCoin);
            }
        }
    }

    [CopyFact]
    public void Theme_stores_and_announces_only_a_change()
    {
        int changes = 0;
        var ch = CharModel.inst;
        ch.AddListener(CharEvent.GAME_THEME_CHANGE, _ => changes++);
        ch.gameTheme = GameTheme.NORMAL;
        ch.gameTheme = GameTheme.CHRISTMAS;
        ch.gameTheme = GameTheme.CHRISTMAS;
        Assert.Equal(1, changes);
        Assert.Equal(1, Prefs.GetInt(PrefsDef.GAME_THEME));
    }

    [CopyFact]
    public void Reward_setters_store_and_login_flag_only_on_change()
    {
        var ch = CharModel.inst;
        int login = 0;
        ch.AddListener(CharEvent.LOGIN_RWD_UPDATE, _ => login++);
        ch.UpdateLastRewardTime(12, true);
        ch.UpdateOnlineRewardTime(4000000000u, false);
        ch.SaveLoginRwded(true, true);
        ch.SaveLoginRwded(true, true);
        Assert.Equal(12, Prefs.GetInt(PrefsDef.LAST_REWARD_TIME));
        Assert.Equal(1, Prefs.GetInt(PrefsDef.LB_LOGIN_RWD));
        Assert.Equal(1, login);
        Assert.Equal(unchecked((int)4000000000u), Prefs.GetInt(PrefsDef.ONLINE_REWARD_TIME));
        Assert.Equal(12, RemoteSaveManager.inst.Pending[RemoteSaveManager.PATH_LAST_REWARD_DAY]);
        Assert.False(RemoteSaveManager.inst.Pending.ContainsKey(RemoteSaveManager.PATH_ONLINE_REWARD_TIME));
    }

    [CopyFact]
    public void Free_hints_count()
    {
        CharModel.inst.CostFreeTipOnce();
        CharModel.inst.CostFreeTipOnce();
        Assert.Equal(2, CharModel.inst.FreeTipCnt);
        Assert.Equal(2, Prefs.GetInt(PrefsDef.FREE_TIPS_USED_CNT));
    }
}

[Collection(EngineCopies.Name)]
public class FirstLaunchTests : CoreFixture
{
    [CopyFact]
    public void First_launch_writes_the_time_and_resets_the_challenges()
    {
        WallClock.SetLocal(new DateTime(2026, 6, 10, 9, 0, 0));
        Prefs.SetString(PrefsFmt(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 3, 1), "1_0_9");
        var ch = CharModel.inst;
        ch.LoadFirstAwakeTime();
        Assert.True(ch.isFirstAwake);
        Assert.Equal(TimeTool.GetUtcSecond().ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(PrefsDef.FIRST_AWAKE_TIME));
        Assert.False(Prefs.HasKey(PrefsFmt(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 3, 1)));
        Assert.Equal(30, ch.GetMonthDayNum());
    }

    [CopyFact]
    public void Second_launch_keeps_the_time_and_the_challenges()
    {
        Prefs.SetString(PrefsDef.FIRST_AWAKE_TIME, "1700000000");
        Prefs.SetString(PrefsFmt(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 3, 1), "1_0_9");
        var ch = CharModel.inst;
        ch.LoadFirstAwakeTime();
        Assert.False(ch.isFirstAwake);
        Assert.Equal(1700000000u, ch.firstAwakeTime);
        Assert.True(Prefs.HasKey(PrefsFmt(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 3, 1)));
    }

    [CopyTheory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("99999999999")]
    public void Bad_time_counts_as_first_launch_without_wiping_anything(string bad)
    {
        Prefs.SetString(PrefsDef.FIRST_AWAKE_TIME, bad);
        Prefs.SetInt(PrefsDef.GOLD, 55);
        Prefs.SetString(PrefsFmt(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 3, 1), "1_0_9");
        var ch = CharModel.inst;
        ch.LoadFirstAwakeTime();
        Assert.True(ch.isFirstAwake);
        Assert.True(uint.TryParse(Prefs.GetString(PrefsDef.FIRST_AWAKE_TIME), out _));
        Assert.Equal(bad, Prefs.GetString(PrefsDef.FIRST_AWAKE_TIME + PrefsDef.UNREADABLE_SUFFIX));
        Assert.Equal(55, ch.gold);
        Assert.True(Prefs.HasKey(PrefsFmt(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 3, 1)));
    }

    private static string PrefsFmt(string f, int a, int b) => PrefsDef.Format(f, a, b);
}

[Collection(EngineCopies.Name)]
public class DailyChallengeTests : CoreFixture
{
    public DailyChallengeTests()
    {
        CharModel.Rng = new Random(1234);
        CharModel.inst.LoadDailyChallengesData();
    }

    [CopyFact]
    public void New_month_clears_the_month_and_stores_its_shape()
    {
        // February 2026 starts on a Sunday.
        WallClock.SetLocal(new DateTime(2026, 1, 20, 10, 0, 0));
        var ch = CharModel.inst;
        ch.CheckDailyChallenges();
        Prefs.SetString(PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 20, 2), "3_0_9");
        ch.AddDailyChallengesLevelNum(4, 20);
        WallClock.SetLocal(new DateTime(2026, 2, 3, 8, 0, 0));
        ch.CheckDailyChallenges();
        Assert.False(Prefs.HasKey(PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 20, 2)));
        Assert.False(Prefs.HasKey(PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_PROGRESS, 20)));
        Assert.Equal(28, ch.GetMonthDayNum());
        Assert.Equal(6, ch.GetMonthWeekNum());
        Assert.Equal(3, ch.dailyChallengeDate);
        Assert.Equal(1, ch.GetDailyChallengesLevelNum(3));
    }

    [CopyFact]
    public void Same_day_checks_change_nothing_and_a_new_day_keeps_the_month()
    {
        WallClock.SetLocal(new DateTime(2026, 5, 10, 10, 0, 0));
        var ch = CharModel.inst;
        ch.CheckDailyChallenges();
        ch.AddDailyChallengesLevelNum(5, 10);
        ch.CheckDailyChallenges();
        Assert.Equal(5, ch.GetDailyChallengesLevelNum(10));
        WallClock.SetLocal(new DateTime(2026, 5, 11, 0, 5, 0));
        ch.CheckDailyChallenges();
        Assert.Equal(5, ch.GetDailyChallengesLevelNum(10));
        Assert.Equal(1, ch.GetDailyChallengesLevelNum(11));
    }

    [CopyFact]
    public void Same_day_of_another_year_is_a_new_month()
    {
        WallClock.SetLocal(new DateTime(2025, 5, 10, 10, 0, 0));
        var ch = CharModel.inst;
        ch.CheckDailyChallenges();
        Prefs.SetString(PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 10, 1), "3_0_9");
        WallClock.SetLocal(new DateTime(2026, 5, 10, 10, 0, 0));
        ch.CheckDailyChallenges();
        Assert.False(Prefs.HasKey(PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 10, 1)));
    }

    [CopyTheory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 2)]
    [InlineData(0, -1)]
    [InlineData(7, -1)]
    public void Weighted_draw_skips_zero_weights(int r, int index) => Assert.Equal(index, CharModel.PickWeighted([5, 0, 1], r));

    [CopyFact]
    public void Never_played_game_starts_at_the_first_stage_only_once()
    {
        var ch = CharModel.inst;
        var data = ch.dailyChallengesData;
        data.gameProbability = [1];
        data.gameName = [(int)GameName.FLOW];
        data.model_1 = [1, 1];
        LobbyModel.inst.cfgGame = TestGames.Config((GameName.FLOW, [20, 20, 20]));
        var first = ch.GetDailyChallengesLevel(1, 5)!;
        Assert.Equal([1, 0, (int)GameName.FLOW], first);
        var second = ch.GetDailyChallengesLevel(2, 5)!;
        // Progress rule: no mode with more than 9 solved, so mode 0 from base 0, one step forward.
        Assert.Equal([1, 0, (int)GameName.FLOW], second);
        Assert.Equal("1_0_9", Prefs.GetString(PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 5, 2)));
        Assert.Null(ch.GetDailyChallengesLevel(11, 5));
    }

    [CopyFact]
    public void Progress_rule_picks_the_highest_mode_above_nine_and_wraps_into_the_next()
    {
        var ch = CharModel.inst;
        var data = ch.dailyChallengesData;
        data.gameProbability = [1];
        data.gameName = [(int)GameName.FLOW];
        data.model_1 = [5, 5];
        LobbyModel.inst.cfgGame = TestGames.Config((GameName.FLOW, [20, 20, 20]));
        StageModel.inst.UpdateRecord(GameName.FLOW, 1, 18, 0);   // FLOW_1 = 18
        StageModel.inst.UpdateRecord(GameName.FLOW, 2, 3, 0);    // FLOW_2 = 3
        var c = ch.GetDailyChallengesLevel(1, 9)!;
        // mode file 2 has only 3, so mode 0 from 18; 18 + 5 = 23 passes 20, so stage 3 of mode 1.
        Assert.Equal([3, 1, (int)GameName.FLOW], c);
    }

    [CopyFact]
    public void Steps_past_the_last_mode_draw_a_stage_of_it()
    {
        var ch = CharModel.inst;
        var data = ch.dailyChallengesData;
        data.gameProbability = [1];
        data.gameName = [(int)GameName.FLOW];
        data.model_1 = [50, 50];
        LobbyModel.inst.cfgGame = TestGames.Config((GameName.FLOW, [10, 10]));
        StageModel.inst.UpdateRecord(GameName.FLOW, 1, 10, 0);
        var c = ch.GetDailyChallengesLevel(1, 9)!;
        Assert.Equal(1, c[1]);
        Assert.InRange(c[0], 1, 10);
    }
}

internal static class TestGames
{
    /// <summary>A configuration whose briefs are filed by game id.</summary>
    public static GameCfg Config(params (GameName game, int[] stages)[] games)
    {
        var briefs = new GameBrief[(int)GameName.DEF + 1];
        for (int i = 0; i < briefs.Length; i++) briefs[i] = new GameBrief { name = (GameName)i };
        foreach (var (game, stages) in games)
            briefs[(int)game] = new GameBrief
            {
                name = game,
                expPerLevel = 10,
                arrInfos = [.. stages.Select((n, m) => new LevelInfo { mode = (GameMode)m, stageNum = n })],
            };
        return new GameCfg { arrGameBrief = briefs };
    }
}
