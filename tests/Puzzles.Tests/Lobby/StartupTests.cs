/*
 * Checks the steps that LobbyStartup runs on stored progress, and how MissionManager reads, counts
 * and pays out missions. The startup tests seed records, pass counts or a level, run a step and
 * read the models and Prefs back. Steps whose names end in Once are guarded by a stored flag, so
 * their tests change the state and call them again to show that nothing more happens. The mission
 * tests that count progress call Init first, because it fills the dictionaries they read.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Lobby;

[Collection(EngineCopies.Name)]
public sealed class StartupTests : LobbyFixture
{
    public StartupTests() => Load();

    /// <summary>
    /// Gives -1 when the game has no record table at all, which keeps that case apart from an empty
    /// table with 0.
    /// </summary>
    private static int Records(GameName g) => StageModel.inst.GetAllRecord(g)?.Count ?? -1;

    [CopyFact]
    public void Pass_counts_are_rebuilt_from_records_once_and_may_drop()
    {
        // UpdateRecord takes the mode as a number, 1 being EASY. Stages 1, 2 and 5 must count as 3
        // passes: the rebuild counts records and does not take the highest stage.
        foreach (var s in new[] { 1, 2, 5 }) StageModel.inst.UpdateRecord(GameName.FLOW, 1, s, 0);
        StageModel.inst.UpdateRecord(GameName.FLOW_EXTEND, 2, 1, 0);
        // The saved counts disagree with the records on purpose: 9 must fall to 3, while 4 and 6
        // have no records behind them and must fall to 0. FLOW_EXTEND has a record but no count
        // and must rise to 1.
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, 9, true);
        Model.SavePassStageNum(GameName.FLOW, GameMode.NORMAL, 4, true);
        Model.SavePassStageNum(GameName.ZIZIDID, GameMode.EASY, 6, true);   // a count with no records at all
        LobbyStartup.RebuildPassCountsOnce();
        Assert.Equal(3, Model.GetPassStageNum(GameName.FLOW, GameMode.EASY));
        Assert.Equal(0, Model.GetPassStageNum(GameName.ZIZIDID, GameMode.EASY));
        Assert.Equal(0, Model.GetPassStageNum(GameName.FLOW, GameMode.NORMAL));
        Assert.Equal(1, Model.GetPassStageNum(GameName.FLOW_EXTEND, GameMode.NORMAL));
        Assert.Equal(1, Prefs.GetInt(PrefsDef.IS_PASS_STAGE_INIT));
        // Once only: a later start leaves the counts alone.
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, 7, true);
        LobbyStartup.RebuildPassCountsOnce();
        Assert.Equal(7, Model.GetPassStageNum(GameName.FLOW, GameMode.EASY));
    }

    [CopyFact]
    public void Records_outside_the_configuration_are_dropped_and_counts_clamped()
    {
        // Flow has 3 modes (30, 30, 20 stages).
        StageModel.inst.UpdateRecord(GameName.FLOW, 4, 2, 0);    // mode number 4 of 3
        // ELITE is the fourth mode, one more than FLOW has, so its count must go to 0 along with
        // the record above.
        Model.SavePassStageNum(GameName.FLOW, GameMode.ELITE, 2, true);
        StageModel.inst.UpdateRecord(GameName.FLOW, 1, 31, 0);   // stage 31 of 30
        StageModel.inst.UpdateRecord(GameName.FLOW, 1, 30, 0);
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, 31, true);
        StageModel.inst.UpdateRecord(GameName.FLOW, 3, 20, 0);   // the last stage of HARD stays
        Model.SavePassStageNum(GameName.FLOW, GameMode.HARD, 1, true);
        LobbyStartup.CleanUpRecords();
        Assert.Null(StageModel.inst.GetRecord(GameName.FLOW, 4, 2));
        Assert.Null(StageModel.inst.GetRecord(GameName.FLOW, 1, 31));
        Assert.NotNull(StageModel.inst.GetRecord(GameName.FLOW, 1, 30));
        Assert.NotNull(StageModel.inst.GetRecord(GameName.FLOW, 3, 20));
        Assert.Equal(0, Model.GetPassStageNum(GameName.FLOW, GameMode.ELITE));
        // The count is clamped to the configured 30 and not recounted: only one EASY record is
        // left, yet 31 becomes 30.
        Assert.Equal(30, Model.GetPassStageNum(GameName.FLOW, GameMode.EASY));
        Assert.Equal(1, Model.GetPassStageNum(GameName.FLOW, GameMode.HARD));
        // The drop reached the stored table too.
        StageModel.inst.InitRecord();
        // The two survivors are stage 30 of mode 1 and stage 20 of mode 3, each exactly on its
        // upper limit.
        Assert.Equal(2, Records(GameName.FLOW));
    }

    [CopyFact]
    public void Records_of_a_game_whose_levels_have_not_landed_are_kept()
    {
        // Both ESCAPE modes are configured with 0 stages, so a plain range check would throw out
        // each of its records.
        Load([.. DefaultGames, new FixtureGame(GameName.ESCAPE, [new(0), new(0, 100, 3)])]);
        Model.lstGames = [.. Model.lstGames, GameName.ESCAPE];
        StageModel.inst.InitRecord();
        StageModel.inst.UpdateRecord(GameName.ESCAPE, 1, 4, 0);
        // Mode number 7 does not exist among the two modes, yet this record is kept too: the game
        // is left alone as a whole.
        StageModel.inst.UpdateRecord(GameName.ESCAPE, 7, 1, 0);
        LobbyStartup.CleanUpRecords();
        Assert.Equal(2, Records(GameName.ESCAPE));
    }

    [CopyFact]
    public void Level_is_recomputed_from_pass_counts()
    {
        // Levels 1 to 3 need 60 + 70 + 90 experience: 22 passes of 10.
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, 20, true);
        Model.SavePassStageNum(GameName.FLOW_EXTEND, GameMode.EASY, 2, true);
        Model.SavePassStageNum(GameName.COLOR_FILL, GameMode.EASY, 50, true);   // not listed: not counted
        LobbyStartup.RecomputeLevel();
        Assert.Equal((4, 0), (CharModel.inst.level, CharModel.inst.exp));
        // One more pass gives 230 experience, 10 of it inside level 4. The second run must start
        // from nothing, since adding to the first result would count the 220 twice.
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, 21, true);
        LobbyStartup.RecomputeLevel();
        Assert.Equal((4, 10), (CharModel.inst.level, CharModel.inst.exp));
    }

    [CopyFact]
    public void Level_stops_at_the_top_and_keeps_the_rest()
    {
        // Ten passes at 100000 each give 1000000 experience, more than all levels need together.
        Load([Zizidid with { Exp = 100000 }, Flow, FlowExtend, Gear]);
        Model.SavePassStageNum(GameName.ZIZIDID, GameMode.EASY, 10, true);
        var ch = CharModel.inst;
        long need = 0;
        // The loop ends before maxLevel because reaching the top takes only the needs of the
        // levels below it. What is left over stays in exp.
        for (int lv = 1; lv < ch.maxLevel; lv++) need += ch.GetLevelData(lv)!.exp;
        LobbyStartup.RecomputeLevel();
        Assert.Equal(ch.maxLevel, ch.level);
        Assert.Equal(1000000 - need, ch.exp);
    }

    /// <summary>
    /// Level 1 is too low for GEAR, so only the gift to a returning player can unlock it; on a
    /// first launch it stays locked.
    /// </summary>
    [CopyTheory]
    [InlineData(false, UnlockState.UNLOCK)]
    [InlineData(true, UnlockState.LOCK)]
    public void Old_players_get_every_listed_game_once(bool firstLaunch, UnlockState gear)
    {
        SetLevel(1);
        CharModel.inst.isFirstAwake = firstLaunch;
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.GEAR));
        LobbyStartup.UnlockForOldPlayerOnce();
        Assert.Equal(gear, Model.GetUnlockState(GameName.GEAR));
        // The flag is stored on a first launch too, so a new player is not taken for an old one at
        // the next start.
        Assert.Equal(1, Prefs.GetInt(PrefsDef.OLD_PLAYER_GAME_FREE_UNLOCK));
        // Locking GEAR by hand shows that the second call gives nothing: a repeated gift would
        // unlock it again.
        Model.SaveUnlockState(GameName.GEAR, UnlockState.LOCK);
        LobbyStartup.UnlockForOldPlayerOnce();
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.GEAR));
    }

    [CopyFact]
    public void A_level_up_during_play_unlocks_the_games_of_that_level()
    {
        SetLevel(7);
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.GEAR));
        LobbyStartup.Listen();
        // Adding exactly what level 7 needs lifts the player to 8, GEAR's unlock level. The
        // listener then unlocks the game and queues its notice without a direct call from the
        // test.
        CharModel.inst.AddExp(CharModel.inst.GetLevelData(7)!.exp);
        Assert.Equal(8, CharModel.inst.level);
        Assert.Equal(UnlockState.UNLOCK, Model.GetUnlockState(GameName.GEAR));
        Assert.Equal("[20]", Prefs.GetString(PrefsDef.NEED_SHOW_GAME_OPEN));
        // Listen and Unlisten are a pair: a handler left behind would go on reacting to level
        // changes.
        LobbyStartup.Unlisten();
        Assert.Equal(0, CharModel.inst.ListenerCount(CharEvent.LEVEL_UPDATE));
    }

    [CopyFact]
    public void Tangram_passes_get_their_records_back_once()
    {
        Load([.. DefaultGames, new FixtureGame(GameName.TANGRAM, [new(10), new(10)])],
            new() { [GameCfg.DEFAULT_ORDER] = [3, 5] });
        // Three passes are saved without any records, and the repair must create one record for
        // each.
        Model.SavePassStageNum(GameName.TANGRAM, GameMode.EASY, 3, true);
        LobbyStartup.RepairTangramRecordsOnce();
        Assert.Equal(3, Records(GameName.TANGRAM));
        Assert.Equal(1, Prefs.GetInt(PrefsDef.REPAIRED_LEVEL_BUG));
        // Two more passes lack records, but the stored flag stops the second run, so the total
        // stays 3 and not 5.
        Model.SavePassStageNum(GameName.TANGRAM, GameMode.NORMAL, 2, true);
        LobbyStartup.RepairTangramRecordsOnce();
        Assert.Equal(3, Records(GameName.TANGRAM));
    }

    [CopyFact]
    public void Full_set_up_on_the_builtin_configuration()
    {
        // As a first launch without passes, the run leaves the level at 1 while still storing both
        // one-time flags.
        CharModel.inst.isFirstAwake = true;
        Assert.True(LobbyStartup.Run());
        Assert.Equal(1, Prefs.GetInt(PrefsDef.IS_PASS_STAGE_INIT));
        Assert.Equal(1, Prefs.GetInt(PrefsDef.OLD_PLAYER_GAME_FREE_UNLOCK));
        Assert.Equal(1, CharModel.inst.level);
        Assert.Equal(0, ErrorsContaining("@LobbyModel"));
        Assert.Equal(0, CountLogs(LogLevel.Warning, "@MissionManager"));
        Assert.True(MissionModel.inst.dicMissionInfo.Count > 0);
    }
}

[Collection(EngineCopies.Name)]
public sealed class MissionTests : LobbyFixture
{
    public MissionTests() => Load();

    [CopyFact]
    public void Malformed_rows_are_skipped_with_a_log_line()
    {
        // Each bad row breaks one rule: a stage pair without its second number, a level without
        // the mode_stage form, a check type that is not accepted, an empty game, and a value that
        // is not an object. A bad row drops only itself, with one warning, so five are logged and
        // "ok" survives.
        const string table = """
        {
          "ok": {"missionType": 0, "checkType": 6, "stageList": "2-10|5-20", "specifiedGame": "0", "specifiedLevel": ""},
          "bad_stage": {"missionType": 0, "checkType": 6, "stageList": "2-10|5", "specifiedGame": "0"},
          "bad_level": {"missionType": 0, "checkType": 9, "stageList": "1-10", "specifiedGame": "3", "specifiedLevel": "3"},
          "bad_type": {"missionType": 0, "checkType": 12, "stageList": "1-10", "specifiedGame": "0"},
          "no_game": {"missionType": 0, "checkType": 6, "stageList": "1-10", "specifiedGame": ""},
          "not_row": 5
        }
        """;
        var rows = MissionManager.ParseTable(table);
        Assert.Equal(["ok"], rows.Keys);
        Assert.Equal(2, rows["ok"].lstStage.Count);
        Assert.Equal(5, CountLogs(LogLevel.Warning, "skipped"));
    }

    /// <summary>
    /// Each case puts one field out of range, which is why exactly one warning is expected.
    /// </summary>
    [CopyTheory]
    [InlineData(-3, 2)]
    [InlineData(99, 2)]
    [InlineData(0, -7)]
    public void Stored_progress_out_of_range_is_clamped_with_a_log_line_and_counting_goes_on(int stage, int count)
    {
        // The progress has to be stored before Init, which is the call that reads it.
        Prefs.SetString(PrefsDef.Format(PrefsDef.MISSION_INFO, "solve_levels"),
            $"{{\"stageIndex\":{stage},\"checkCount\":{count},\"checkCountLastUpdateTime\":\"2020-01-01T00:00:00\"}}");
        MissionManager.inst.Init();
        var info = MissionModel.inst.dicMissionInfo["solve_levels"];
        // The upper bound is inclusive: an index equal to the number of stages points past the
        // last one and leaves nothing to claim.
        Assert.InRange(info.stageIndex, 0, MissionModel.inst.dicMissionData["solve_levels"].lstStage.Count);
        Assert.True(info.checkCount >= 0);
        Assert.Equal(1, CountLogs(LogLevel.Warning, "out of range"));
        // These three calls have no asserts and pass by not throwing, which shows that the
        // corrected progress can be used as a stage index.
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_LEVEL_UNUSE_TIP, 1, (int)GameName.FLOW, "1_1");
        MissionManager.inst.HasRewardMission();
        MissionManager.inst.TryGetAllMissionReward(out _);
    }

    [CopyFact]
    public void Counting_follows_type_game_and_level_filters()
    {
        MissionManager.inst.Init();
        var infos = MissionModel.inst.dicMissionInfo;
        // Init itself counts today as a login day, so this mission starts at 1 and not at 0.
        Assert.Equal(1, infos["login_days"].checkCount);
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_ANY_LEVEL, 1, (int)GameName.FLOW, "1_1");
        // The level text is mode_stage, and the mission wants ZIZIDID at 3_1. This call has the
        // wrong level and the next one the wrong game, so the count stays 0 until both match.
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_SPECIFIED_LEVEL, 1, (int)GameName.ZIZIDID, "1_1");
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_SPECIFIED_LEVEL, 1, (int)GameName.FLOW, "3_1");
        Assert.Equal(0, infos["zizidid_first_hard"].checkCount);
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_SPECIFIED_LEVEL, 1, (int)GameName.ZIZIDID, "3_1");
        Assert.Equal(1, infos["zizidid_first_hard"].checkCount);
        // Base games only: an expansion's pass does not count.
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_LEVEL_UNUSE_TIP, 1, (int)GameName.FLOW_EXTEND, "1_1");
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_LEVEL_UNUSE_TIP, 1, (int)GameName.FLOW, "1_1");
        Assert.Equal(1, infos["no_hint"].checkCount);
        // The single any-level call accounts for this 1; the calls of the other two types leave
        // this mission alone.
        Assert.Equal(1, infos["solve_levels"].checkCount);
        // Stored at once.
        Assert.Contains("\"checkCount\":1", Prefs.GetString(PrefsDef.Format(PrefsDef.MISSION_INFO, "solve_levels")));
    }

    [CopyFact]
    public void Stage_rewards_are_claimed_in_order()
    {
        MissionManager.inst.Init();
        // A count of 12 reaches both stages at once, yet each claim pays one stage in order: 15,
        // then 30. The third claim returns false and sets the coins to 0.
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_ANY_LEVEL, 12, (int)GameName.FLOW, "1_1");
        Assert.True(MissionManager.inst.HasMissionReward("daily_solve"));
        Assert.True(MissionManager.inst.TryGetMissionReward("daily_solve", out var coin));
        Assert.Equal(15, coin);
        Assert.True(MissionManager.inst.TryGetMissionReward("daily_solve", out coin));
        Assert.Equal(30, coin);
        Assert.False(MissionManager.inst.TryGetMissionReward("daily_solve", out coin));
        Assert.Equal(0, coin);
        Assert.Equal(1, Prefs.GetInt(PrefsDef.ANY_MISSION_REWARD));
        // Once its last stage is claimed, the mission drops out of the valid list.
        Assert.DoesNotContain(MissionManager.inst.GetAllValidMissionData(), d => d.id == "daily_solve");
    }

    [CopyFact]
    public void A_login_day_counts_once_on_a_new_day()
    {
        MissionManager.inst.Init();
        var info = MissionModel.inst.dicMissionInfo["login_days"];
        // Init has already counted today, so a second check on the same day adds nothing.
        MissionManager.inst.CheckDayAddMission();
        Assert.Equal(1, info.checkCount);
        // Moving the last update back a day stands in for midnight. The first check then counts
        // and stamps the new day, and the second finds it done, so 1 becomes 2 and not 3.
        info.checkCountLastUpdateTime = TimeTool.Now.AddDays(-1);
        MissionManager.inst.CheckDayAddMission();
        MissionManager.inst.CheckDayAddMission();
        Assert.Equal(2, info.checkCount);
    }

    [CopyFact]
    public void A_coin_mode_unlock_counts_for_unlock_missions()
    {
        MissionManager.inst.Init();
        // The coin unlock needs enough gold to succeed; the assert below would fail on an empty
        // purse.
        CharModel.inst.AddGold(1000);
        Assert.True(LobbyUnlocks.UnlockModeWithCoins(GameName.FLOW, GameMode.NORMAL));
        // The video unlock must not count, so the mission stays at the 1 earned by the coin
        // unlock.
        LobbyUnlocks.UnlockModeByVideo(GameName.FLOW, GameMode.HARD);
        Assert.Equal(1, MissionModel.inst.dicMissionInfo["unlock_modes"].checkCount);
    }
}
