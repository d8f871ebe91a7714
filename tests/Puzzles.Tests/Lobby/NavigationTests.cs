/*
 * Drives lobby navigation and game entry against fake game entries and stub windows, then reads
 * the outcome from the selection, the last-played records, the open windows and the log of entry
 * calls. The first class goes through LobbyUtils and needs AppCore installed; the second calls
 * GameManager directly. Both load the configuration in their constructor before registering fakes.
 * The code under test keeps its state in static members and singletons such as GameSltInfo, Model
 * and Prefs, so the steps inside a test build on one another and cannot be reordered freely.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Lobby;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the tests write static state such as GameSltInfo and GamePlayMonitor.
/// </summary>
[Collection(EngineCopies.Name)]
public sealed class NavigationTests : LobbyFixture
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so this set-up runs before each one.
    /// </summary>
    public NavigationTests()
    {
        Load();
        FakeEntries.RegisterDefaults();
        AppCore.Install();
        StubWindows.RegisterAll();
    }

    [CopyFact]
    public void Join_game_stores_the_selection_enters_and_closes_the_lobby()
    {
        LobbyUtils.OpenLobby();
        // Starts from a non-zero count, so the 0 checked below can only come from the reset in
        // JoinGame.
        RouletteModel.inst.tryCount = 4;
        Assert.True(LobbyUtils.JoinGame(3, GameMode.NORMAL, GameName.FLOW, false));
        Assert.Equal((GameName.FLOW, GameMode.NORMAL, 3), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        Assert.Equal(0, RouletteModel.inst.tryCount);
        // The whole list is compared, so a second entry or a stray Dispose would fail here as
        // well.
        Assert.Equal(["RenewedEntry.Enter FLOW"], FakeEntryBase.Calls);
        Assert.Same(FakeEntryBase.SharedModel, GameManager.inst.currGameModel);
        Assert.False(LobbyUtils.IsInLobby());
        // A join writes two kinds of record: the exact stage last played, and the last chosen game
        // with its last mode. Both are checked because they are read through different getters.
        Assert.Equal(GameName.FLOW, Model.GetLastPlayGame());
        Assert.Equal(GameMode.NORMAL, Model.GetLastPlayMode());
        Assert.Equal(3, Model.GetLastPlayStage());
        Assert.False(Model.IsLastPlayComplete());
        Assert.Equal(GameName.FLOW, Model.GetLastGame());
        Assert.Equal(GameMode.NORMAL, Model.GetLastMode(GameName.FLOW));
    }

    [CopyFact]
    public void Replay_keeps_the_selection_and_still_records_it()
    {
        LobbyUtils.JoinGame(4, GameMode.HARD, GameName.ZIZIDID, false);
        // Without this delete, the value written by the first join would satisfy the check below
        // even if the replay recorded nothing.
        Prefs.DeleteKey(PrefsDef.LAST_PLAY_GAME);
        RouletteModel.inst.tryCount = 2;
        // Stage -1 with DEF for mode and game asks for the current selection again, so ZIZIDID,
        // HARD, 4 must come through unchanged.
        LobbyUtils.JoinGame(-1, GameMode.DEF, GameName.DEF, false);
        Assert.Equal((GameName.ZIZIDID, GameMode.HARD, 4), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        Assert.Equal(GameName.ZIZIDID, Model.GetLastPlayGame());
        Assert.Equal(0, RouletteModel.inst.tryCount);
        // One Enter for each join; the ZIZIDID entry is a reused one, so no Dispose is logged
        // between them.
        Assert.Equal(2, FakeEntryBase.Calls.Count);
    }

    [CopyFact]
    public void Daily_challenge_stages_are_not_remembered_as_last_played()
    {
        // The flag has to be set before the join. DEF is then what the getter gives when no game
        // has been recorded.
        GamePlayMonitor.onDailyChallenges = true;
        LobbyUtils.JoinGame(2, GameMode.EASY, GameName.FLOW, false);
        Assert.Equal(GameName.DEF, Model.GetLastPlayGame());
    }

    [CopyFact]
    public void Game_without_entry_stays_in_the_lobby()
    {
        // A successful join first gives a known selection and last-played record, so the failed
        // join can be shown to leave both as they were.
        LobbyUtils.JoinGame(2, GameMode.EASY, GameName.FLOW, false);
        LobbyUtils.OpenLobby();
        // No entry is registered for this game, so the join returns false, logs one error and
        // keeps the lobby window open.
        Assert.False(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.BREAK_THE_ROPE, false));
        Assert.True(WindowManager.IsOpened(WindowId.LOBBY));
        Assert.Equal((GameName.FLOW, GameMode.EASY, 2), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        Assert.Equal(GameName.FLOW, Model.GetLastPlayGame());
        Assert.Equal(1, ErrorsContaining("can't join BREAK_THE_ROPE"));
    }

    [CopyFact]
    public void Next_stage_then_next_mode_then_fail()
    {
        // FLOW has 30 EASY stages, so 29 is followed by 30, and the step after that crosses to
        // NORMAL 1.
        LobbyUtils.JoinGame(29, GameMode.EASY, GameName.FLOW, true);
        LobbyUtils.JoinNextStage(null, true);
        Assert.Equal((GameMode.EASY, 30), (GameSltInfo.mode, GameSltInfo.num));
        LobbyUtils.JoinNextStage(null, true);
        Assert.Equal((GameMode.NORMAL, 1), (GameSltInfo.mode, GameSltInfo.num));
        // DEF keeps FLOW as the game. HARD is its last mode and 20 its last stage, so there is
        // nothing to move on to.
        LobbyUtils.JoinGame(20, GameMode.HARD, GameName.DEF, false);
        int failed = 0;
        // With no next stage the callback runs once in place of an entry, and the selection stays
        // on HARD 20.
        LobbyUtils.JoinNextStage(() => failed++, false);
        Assert.Equal(1, failed);
        Assert.Equal((GameMode.HARD, 20), (GameSltInfo.mode, GameSltInfo.num));
        LobbyUtils.JoinNextStage(null, false);   // no fail action: nothing happens
        // The four entries are EASY 29, EASY 30, NORMAL 1 and HARD 20. The filter leaves out the
        // Dispose lines that renewed entries add between them.
        Assert.Equal(4, FakeEntryBase.Calls.Count(c => c.Contains("Enter")));
    }

    [CopyFact]
    public void Finish_of_the_modes_last_stage_opens_all_passed_only_when_every_stage_is_passed()
    {
        // The last stage solved first while stage 1 is still open: no all-passed window.
        PassStages(GameName.FLOW_EXTEND, GameMode.NORMAL, 9);
        // The saved count is 9 of the mode's 10 stages, so finishing stage 10 does not complete
        // the mode yet.
        Model.SavePassStageNum(GameName.FLOW_EXTEND, GameMode.NORMAL, 9, true);
        LobbyUtils.OpenFinishWindow(GameName.FLOW_EXTEND, 12, 2, 10, true, 1, 0);
        Assert.True(WindowManager.IsOpened(WindowId.FINISH));
        // The second case below shows the all-passed window opening between 0.5 and 1.2 seconds
        // after the finish. Waiting 1.5 seconds therefore proves that it stays shut and is not
        // merely late.
        Host.StepSeconds(1.5f);
        Assert.False(WindowManager.IsOpened(WindowId.LB_GAME_MODE_ALL_PASS));

        // The tenth pass completes the mode.
        Model.SavePassStageNum(GameName.FLOW_EXTEND, GameMode.NORMAL, 10, true);
        LobbyUtils.OpenFinishWindow(GameName.FLOW_EXTEND, 12, 2, 10, true, 1, 0);
        // The two waits add up to 1.2 seconds and bracket the delay: still closed at 0.5, open by
        // 1.2.
        Host.StepSeconds(0.5f);
        Assert.False(WindowManager.IsOpened(WindowId.LB_GAME_MODE_ALL_PASS));
        Host.StepSeconds(0.7f);
        Assert.True(WindowManager.IsOpened(WindowId.LB_GAME_MODE_ALL_PASS));
        Assert.Equal((GameName.FLOW_EXTEND, GameMode.NORMAL), (Model.waitingToPlayAllPassGame, Model.waitingToPlayAllPassMode));
        // Both finishes so far were first passes, so the trap counter stands at 2, whether or not
        // the all-passed window followed.
        Assert.Equal(2, AdTrap.inst._dictCnt[LobbyUtils.FIRST_PASS_FINISH_TRAP]);

        // A replay of the last stage opens only the finish window.
        WindowManager.CloseAllWindow();
        // The mode is still complete, so only the changed fifth argument, false instead of true,
        // keeps the all-passed window shut. The windows were closed first because both were still
        // open from the step above.
        LobbyUtils.OpenFinishWindow(GameName.FLOW_EXTEND, 12, 2, 10, false, 1, 0);
        Host.StepSeconds(1.5f);
        Assert.True(WindowManager.IsOpened(WindowId.FINISH));
        Assert.False(WindowManager.IsOpened(WindowId.LB_GAME_MODE_ALL_PASS));
    }

    [CopyFact]
    public void Stage_list_or_daily_challenges_and_mode_list()
    {
        // While the flag is on, OpenGameStage opens the daily challenges and clears the flag, so
        // the next call reaches the ordinary stage list.
        GamePlayMonitor.onDailyChallenges = true;
        LobbyUtils.OpenGameStage(GameMode.DEF, GameName.DEF);
        Assert.True(WindowManager.IsOpened(WindowId.DAILY_CHALLENGES));
        Assert.False(WindowManager.IsOpened(WindowId.LB_GAME_STAGE));
        Assert.False(GamePlayMonitor.onDailyChallenges);
        LobbyUtils.OpenGameStage(GameMode.HARD, GameName.FLOW);
        Assert.True(WindowManager.IsOpened(WindowId.LB_GAME_STAGE));
        Assert.Equal((GameName.FLOW, GameMode.HARD), (GameSltInfo.name, GameSltInfo.mode));
        // Opening the mode list already counts as choosing the game: its last game and mode are
        // stored without a join.
        LobbyUtils.OpenGameMode(GameName.ZIZIDID, GameMode.NORMAL);
        Assert.True(WindowManager.IsOpened(WindowId.LB_GAME_MODE));
        Assert.Equal(GameName.ZIZIDID, Model.GetLastGame());
        Assert.Equal(GameMode.NORMAL, Model.GetLastMode(GameName.ZIZIDID));
    }

    [CopyFact]
    public void GoToLobby_loads_the_lobby_scene_from_elsewhere()
    {
        var loaded = new List<string>();
        // Replacing both delegates lets the test pick the active scene and collect requested scene
        // names instead of loading anything.
        LobbySceneLink.ActiveSceneName = () => "Preload";
        LobbySceneLink.LoadSceneWithProgress = loaded.Add;
        RouletteModel.inst.notWatchAdCount = 3;
        LobbyUtils.GoToLobby();
        Assert.Equal(["Lobby"], loaded);
        Assert.Equal(0, RouletteModel.inst.notWatchAdCount);
        // From another scene GoToLobby only asks for the scene load; it does not open the lobby
        // window itself.
        Assert.False(WindowManager.IsOpened(WindowId.LOBBY));
        // With the lobby scene already active, the same call sends BACK_HOME_PAGE and opens the
        // window.
        LobbySceneLink.ActiveSceneName = () => "Lobby";
        int home = 0;
        Message.AddListener(MsgType.BACK_HOME_PAGE, _ => home++);
        LobbyUtils.GoToLobby();
        Assert.Equal(1, home);
        Assert.True(WindowManager.IsOpened(WindowId.LOBBY));
    }

    [CopyFact]
    public void Restart_closes_the_lobby_and_loads_preload()
    {
        var loaded = new List<string>();
        LobbySceneLink.LoadSceneWithProgress = loaded.Add;
        int hooks = 0;
        LobbyUtils.BeforeRestart += () => hooks++;
        // The lobby is opened first so that IsInLobby turning false is the work of the restart.
        LobbyUtils.OpenLobby();
        LobbyUtils.RestartGame();
        Assert.False(LobbyUtils.IsInLobby());
        Assert.Equal(1, hooks);
        Assert.Equal(["Preload"], loaded);
    }

    /// <summary>
    /// With 4 stages passed, stage 5 is the first unpassed one and is open, while stage 6 is still
    /// closed.
    /// </summary>
    [CopyTheory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Stage_available_up_to_the_first_unpassed(int stage, bool available)
    {
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, 4, true);
        Assert.Equal(available, LobbyUtils.IsStageAvailable(GameName.FLOW, GameMode.EASY, stage));
    }

    [CopyFact]
    public void First_not_passed_level()
    {
        LobbyUtils.GetFirstNotPassLevel(GameName.FLOW_EXTEND, out var mode, out var level);
        Assert.Equal((GameMode.EASY, 1), (mode, level));
        // EASY is complete at 10 and NORMAL stands at 4, so the search skips EASY and gives NORMAL
        // 4 + 1 = 5.
        Model.SavePassStageNum(GameName.FLOW_EXTEND, GameMode.EASY, 10, true);
        Model.SavePassStageNum(GameName.FLOW_EXTEND, GameMode.NORMAL, 4, true);
        LobbyUtils.GetFirstNotPassLevel(GameName.FLOW_EXTEND, out mode, out level);
        Assert.Equal((GameMode.NORMAL, 5), (mode, level));
        // With every stage passed the search stays on the last stage, NORMAL 10, instead of giving
        // 11. IsCompleteAllLevel is what tells this state from one where stage 10 is still open.
        Model.SavePassStageNum(GameName.FLOW_EXTEND, GameMode.NORMAL, 10, true);
        LobbyUtils.GetFirstNotPassLevel(GameName.FLOW_EXTEND, out mode, out level);
        Assert.Equal((GameMode.NORMAL, 10), (mode, level));
        Assert.True(LobbyUtils.IsCompleteAllLevel(GameName.FLOW_EXTEND));
        Assert.True(LobbyUtils.IsExtendGame(GameName.FLOW_EXTEND));
        Assert.False(LobbyUtils.IsExtendGame(GameName.FLOW));
    }

    [CopyFact]
    public void Level_unlocks_queue_their_notice_once_and_show_one_at_a_time()
    {
        // Level 1 lies below both unlock levels, so GEAR and ESCAPE start locked; level 8 then
        // opens both in one check.
        SetLevel(1);
        Load([Zizidid, Flow, FlowExtend, Gear, new FixtureGame(GameName.ESCAPE, [new(3)], UnlockLevel: 3, UnlockCoin: 100)],
            new() { [GameCfg.DEFAULT_ORDER] = [3, 9, 20, 14] });
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.GEAR));
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.ESCAPE));
        SetLevel(8);
        LobbyUtils.CheckLevelGameUnlock();
        // The second check must add nothing: the queue still holds each game number once.
        LobbyUtils.CheckLevelGameUnlock();
        Assert.Equal("[20,14]", Prefs.GetString(PrefsDef.NEED_SHOW_GAME_OPEN));
        Assert.Equal(UnlockState.UNLOCK, Model.GetUnlockState(GameName.GEAR));
        // Each call takes the head of the stored list, shows its window and returns true: [20,14]
        // becomes [14], then empty, and the third call returns false.
        Assert.True(LobbyUtils.CheckShowGameOpen());
        Assert.True(WindowManager.IsOpened(WindowId.LB_EXTEND_GAME_ACTIVE));
        Assert.Equal("[14]", Prefs.GetString(PrefsDef.NEED_SHOW_GAME_OPEN));
        Assert.True(LobbyUtils.CheckShowGameOpen());
        Assert.False(LobbyUtils.CheckShowGameOpen());
    }

    [CopyFact]
    public void Corrupt_notice_list_is_skipped_with_a_log_line()
    {
        // Cut-off JSON. Reading it opens no window, logs one warning and keeps the raw text under
        // the suffixed key.
        Prefs.SetString(PrefsDef.NEED_SHOW_GAME_OPEN, "[20,");
        Assert.False(LobbyUtils.CheckShowGameOpen());
        Assert.Equal(1, CountLogs(LogLevel.Warning, "new-game notices unreadable"));
        Assert.Equal("[20,", Prefs.GetString(PrefsDef.NEED_SHOW_GAME_OPEN + PrefsDef.UNREADABLE_SUFFIX));
        // The next unlock check writes a readable list again, so the bad text does not block later
        // notices.
        LobbyUtils.CheckLevelGameUnlock();
        Assert.Equal("[]", Prefs.GetString(PrefsDef.NEED_SHOW_GAME_OPEN));
    }
}

[Collection(EngineCopies.Name)]
public sealed class GameManagerTests : LobbyFixture
{
    public GameManagerTests()
    {
        Load();
        FakeEntries.RegisterDefaults();
        StubWindows.RegisterAll();
    }

    [CopyFact]
    public void Reused_entry_is_never_disposed_renewed_is_disposed_before_every_later_entry()
    {
        var gm = GameManager.inst;
        // ZIZIDID is entered twice without a Dispose, and leaving it for FLOW adds none either.
        // Going from FLOW to FLOW_HEXES logs Dispose first and Enter second.
        Assert.True(gm.ChangeGame(GameName.ZIZIDID, false));
        Assert.True(gm.ChangeGame(GameName.ZIZIDID, false));
        Assert.True(gm.ChangeGame(GameName.FLOW, false));
        Assert.True(gm.ChangeGame(GameName.FLOW_HEXES, false));
        Assert.Equal(
            ["ReusedEntry.Enter ZIZIDID", "ReusedEntry.Enter ZIZIDID", "RenewedEntry.Enter FLOW", "RenewedEntry.Dispose", "RenewedEntry.Enter FLOW_HEXES"],
            FakeEntryBase.Calls);
        // Both games share one entry object, so the Dispose must come before the Enter or it would
        // tear down the game just entered.
        Assert.Same(gm.GetEntry(GameName.FLOW), gm.GetEntry(GameName.FLOW_HEXES));
    }

    [CopyFact]
    public void No_entry_changes_nothing_but_the_video_flag()
    {
        int entered = 0;
        Message.AddListener(MsgType.ENTER_GAME, _ => entered++);
        // A game without an entry and the empty choice DEF end alike: false, no ENTER_GAME message
        // and no current model.
        Assert.False(GameManager.inst.ChangeGame(GameName.BREAK_THE_ROPE, true));
        Assert.False(GameManager.inst.ChangeGame(GameName.DEF, true));
        Assert.Equal(0, entered);
        Assert.Null(GameManager.inst.currGameModel);
    }

    /// <summary>
    /// Stage 1 does not prompt even with 20 passes, while stage 2 prompts at 9 passes but not at 8.
    /// </summary>
    [CopyTheory]
    [InlineData(GameMode.EASY, 1, 20, false)]
    [InlineData(GameMode.EASY, 2, 9, true)]
    [InlineData(GameMode.EASY, 2, 8, false)]
    public void Rating_prompt_on_entry(GameMode mode, int stage, int passed, bool prompted)
    {
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, passed, true);
        GameSltInfo.mode = mode;
        GameSltInfo.num = stage;
        GameManager.inst.ChangeGame(GameName.FLOW, false);
        Assert.Equal(prompted, WindowManager.IsOpened(WindowId.RATE_US));
        // The flag follows the prompt, so it is set by showing the window and not by an answer
        // from the player.
        Assert.Equal(prompted, Game.isScored);
    }

    [CopyFact]
    public void First_entry_of_the_installation_can_skip_the_interstitial()
    {
        // The option must be on before the entry, because the entry itself stores the marker
        // checked below.
        DiffConfig.IgnoreInsetAdFirstEnter = true;
        GameManager.inst.ChangeGame(GameName.ZIZIDID, false);
        Assert.Equal(1, Prefs.GetInt(PrefsDef.IGNORE_INSET_AD_FIRST_ENTER));
    }

    [CopyFact]
    public void Video_availability_is_relayed()
    {
        object? got = null;
        Message.AddListener(MsgType.AD_VIDEO_STATE_CHANGE, v => got = v);
        GameManager.inst.OnVideoStateChange(true);
        Assert.Equal(true, got);
    }
}
