/*
 * Checks the rules behind the lobby's rewards: weighted roulette draws, stored reward days, the
 * daily challenge calendar and levels, and mission counts that cross midnight. Time is set through
 * WallClock and randomness comes from seeded generators, so the results are repeatable. Moving the
 * clock is not enough for the calendar: the tests call CheckDailyChallenges afterwards to bring
 * CharModel up to the new date.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Lobby;

[Collection(EngineCopies.Name)]
public sealed class RewardRulesTests : LobbyFixture
{
    public static TheoryData<string> Tables => new() { "REWARD_LIST2", "REWARD_LIST3", "REWARD_LIST" };

    /// <summary>
    /// The last arm serves REWARD_LIST and any unknown name, so a new table needs an arm here as
    /// well as a row in Tables.
    /// </summary>
    private static IReadOnlyList<RouletteRewardStruct> Table(string name) => name switch
    {
        "REWARD_LIST2" => RouletteDefine.REWARD_LIST2,
        "REWARD_LIST3" => RouletteDefine.REWARD_LIST3,
        _ => RouletteDefine.REWARD_LIST,
    };

    [CopyTheory]
    [MemberData(nameof(Tables))]
    public void Seeded_spins_follow_the_table_weights(string name)
    {
        var table = Table(name);
        var rng = new Random(1234);
        var counts = new int[table.Count];
        // At this many spins a share's standard error is at most about 0.002, so the 0.01
        // tolerance leaves some five times that. The fixed seed makes the counts the same on each
        // run.
        const int spins = 60000;
        for (int i = 0; i < spins; i++) counts[RouletteDefine.Draw(table, rng)]++;
        // Weights are divided by their sum, so a table need not add up to 1 for this check.
        var total = RouletteDefine.Total(table);
        for (int i = 0; i < table.Count; i++)
            Assert.InRange(counts[i] / (double)spins, table[i].probability / total - 0.01, table[i].probability / total + 0.01);
    }

    [CopyFact]
    public void Edges_of_the_draw_land_on_the_first_and_last_rows()
    {
        Assert.Equal(0, RouletteDefine.PickRow(RouletteDefine.REWARD_LIST2, 0f));
        Assert.Equal(5, RouletteDefine.PickRow(RouletteDefine.REWARD_LIST2, 1f));
        // A draw equal to the total weight still gives the last row, index 4, instead of running
        // past the end.
        Assert.Equal(4, RouletteDefine.PickRow(RouletteDefine.REWARD_LIST, RouletteDefine.Total(RouletteDefine.REWARD_LIST)));
    }

    /// <summary>
    /// Two stored forms are accepted: eight digits for a full date, or a day of the year. Day 60 is
    /// 31 + 29 in leap year 2028, so 29 February; day 366 in a 365-day year is held at 31 December.
    /// Zero and the impossible month 13 give null.
    /// </summary>
    [CopyTheory]
    [InlineData(20261231, 2027, "2026-12-31")]
    [InlineData(20270101, 2027, "2027-01-01")]
    [InlineData(365, 2027, "2027-12-31")]   // an older day of the year is read in the current year
    [InlineData(366, 2027, "2027-12-31")]
    [InlineData(60, 2028, "2028-02-29")]
    [InlineData(0, 2027, null)]
    [InlineData(20271340, 2027, null)]
    public void Stored_reward_days_read_as_full_dates(int stored, int year, string? expected)
    {
        var date = SevenRewardTool.FromStoredDay(stored, year);
        Assert.Equal(expected, date?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
    }

    [CopyFact]
    public void Seven_day_offer_compares_full_dates_across_the_year_end()
    {
        WallClock.SetLocal(new DateTime(2026, 12, 31, 22, 0, 0));
        CharModel.inst.UpdateLastRewardTime(SevenRewardTool.ToStoredDay(TimeTool.Now), false);
        Assert.Equal(TimeTool.Now.Date, SevenRewardTool.LastRewardDate());
        // Same day of the year a year on: a new day all the same.
        WallClock.SetLocal(new DateTime(2027, 12, 31, 9, 0, 0));
        Assert.NotEqual(TimeTool.Now.Date, SevenRewardTool.LastRewardDate());
        // Only about two hours after the reward, yet a new date: the rule compares calendar days,
        // not elapsed time.
        WallClock.SetLocal(new DateTime(2027, 1, 1, 0, 1, 0));
        Assert.NotEqual(TimeTool.Now.Date, SevenRewardTool.LastRewardDate());
        // The year is part of the stored number: 2026 * 10000 + 12 * 100 + 31 = 20261231.
        Assert.Equal(20261231, Prefs.GetInt(PrefsDef.LAST_REWARD_TIME, 0));
    }

    /// <summary>
    /// Weekdays run from Monday = 0 to Sunday = 6, unlike .NET's DayOfWeek, which starts at Sunday
    /// = 0.
    /// </summary>
    [CopyTheory]
    [InlineData(2024, 4, 0, 30)]   // Monday
    [InlineData(2025, 4, 1, 30)]   // Tuesday
    [InlineData(2026, 4, 2, 30)]   // Wednesday
    [InlineData(2027, 4, 3, 30)]   // Thursday
    [InlineData(2026, 5, 4, 31)]   // Friday
    [InlineData(2027, 5, 5, 31)]   // Saturday
    [InlineData(2026, 2, 6, 28)]   // Sunday, 28 days
    [InlineData(2032, 2, 6, 29)]   // Sunday, leap February
    public void Month_layout_follows_the_local_date(int year, int month, int firstWeekday, int days)
    {
        // The clock stands on the 3rd, so the expected weekday shows that the layout is taken from
        // the 1st and not from today.
        WallClock.SetLocal(new DateTime(year, month, 3, 12, 0, 0));
        CharModel.inst.CheckDailyChallenges();
        Assert.Equal(firstWeekday, CharModel.inst.GetMonthWeekNum());
        Assert.Equal(days, CharModel.inst.GetMonthDayNum());
    }

    [CopyFact]
    public void Month_layout_is_refreshed_when_the_app_runs_into_a_new_month()
    {
        WallClock.SetLocal(new DateTime(2026, 1, 31, 23, 59, 0));
        var ch = CharModel.inst;
        ch.CheckDailyChallenges();
        // Gives day 31 some progress that the new month has to clear; its level number reads 1
        // again afterwards.
        ch.AddDailyChallengesLevelNum(4, 31);
        WallClock.SetLocal(new DateTime(2026, 2, 1, 0, 1, 0));
        ch.CheckDailyChallenges();
        Assert.Equal(28, ch.GetMonthDayNum());
        Assert.Equal(6, ch.GetMonthWeekNum());
        Assert.Equal(1, ch.dailyChallengeDate);
        Assert.Equal(1, ch.GetDailyChallengesLevelNum(31));
    }

    [CopyFact]
    public void Challenges_of_a_day_are_fixed_and_use_only_playable_games()
    {
        WallClock.SetLocal(new DateTime(2026, 3, 14, 10, 0, 0));
        Load();
        // The generator and the game filter are replaced before any challenge is asked for, so
        // they govern all ten.
        CharModel.Rng = new Random(7);
        CharModel.IsChallengeGame = g => g is GameName.ZIZIDID or GameName.GEAR;
        var ch = CharModel.inst;
        ch.LoadDailyChallengesData();
        ch.CheckDailyChallenges();
        var day = new List<int[]>();
        // A day has challenges 1 to 10, and number 11 gives null. Each one is an array of stage,
        // mode and game, in that order.
        for (int n = 1; n <= 10; n++) day.Add(ch.GetDailyChallengesLevel(n, 14)!);
        Assert.Null(ch.GetDailyChallengesLevel(11, 14));
        Assert.All(day, c => Assert.Contains((GameName)c[2], new[] { GameName.ZIZIDID, GameName.GEAR }));
        Assert.All(day, c => Assert.InRange(c[0], 1, Model.GetLevelInfo((GameMode)c[1], (GameName)c[2])!.stageNum));
        // Asked again, the same challenge comes back.
        CharModel.Rng = new Random(99);
        // The generator now has another seed, so equal arrays show that the challenges were kept
        // and not drawn again.
        for (int n = 1; n <= 10; n++) Assert.Equal(day[n - 1], ch.GetDailyChallengesLevel(n, 14));
    }

    [CopyFact]
    public void One_mode_game_gets_its_only_mode()
    {
        WallClock.SetLocal(new DateTime(2026, 3, 14, 10, 0, 0));
        // GEAR is cut down to one mode and is the only game the filter lets through, so each of
        // the ten challenges must carry mode index 0.
        Load([Zizidid, Flow, FlowExtend, Gear with { Modes = [Gear.Modes[0]] }]);
        CharModel.IsChallengeGame = g => g == GameName.GEAR;
        Prefs.SetString(PrefsDef.Format(PrefsDef.GAME_PLAYED, nameof(GameName.GEAR)), "true");
        var ch = CharModel.inst;
        ch.LoadDailyChallengesData();
        for (int n = 1; n <= 10; n++)
        {
            var c = ch.GetDailyChallengesLevel(n, 14)!;
            Assert.Equal(0, c[1]);
            Assert.Equal((int)GameName.GEAR, c[2]);
        }
    }

    [CopyFact]
    public void A_day_missions_count_across_midnight_stays_with_its_record_and_its_reached_stage_stays_claimable()
    {
        WallClock.SetLocal(new DateTime(2026, 3, 14, 23, 50, 0));
        var missions = MissionManager.inst;
        missions.Init();
        var info = MissionModel.inst.dicMissionInfo;
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_ANY_LEVEL, 3, (int)GameName.FLOW, "1_1");
        Assert.True(missions.HasMissionReward("daily_solve"));   // the first stage: 3 levels
        WallClock.SetLocal(new DateTime(2026, 3, 15, 0, 10, 0));
        // Past midnight the count goes from 3 to 4 and does not restart at 1. The stage reached
        // the day before can still be claimed for its 15 coins, which moves stageIndex from 0 to
        // 1.
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_ANY_LEVEL, 1, (int)GameName.FLOW, "1_2");
        Assert.Equal(4, info["daily_solve"].checkCount);
        Assert.Equal(4, info["solve_levels"].checkCount);
        Assert.Contains(missions.GetAllValidMissionData(), d => d.id == "daily_solve");
        Assert.True(missions.TryGetMissionReward("daily_solve", out int coins));
        Assert.Equal(15, coins);
        Assert.Equal(1, info["daily_solve"].stageIndex);
    }
}
