/*
 * Exercises the lobby model on the small fixture games: which games are shown and in what order,
 * how passes and unlocks are stored, and what a locked game still lets the player open. OrderTests
 * set the language or the remote value before they call Load, because Load works out the show
 * order. ModelTests load the default games in their constructor and then act on the model. State
 * is shared through the LobbyModel and CharModel singletons and Prefs, which some tests read or
 * write directly to pin keys and stored values.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Lobby;

[Collection(EngineCopies.Name)]
public sealed class OrderTests : LobbyFixture
{
    /// <summary>
    /// Must run before Load, which takes the remote text into account when it works out the show
    /// order.
    /// </summary>
    private static void RemoteOrder(string value)
    {
        RmtCfg.inst.InitRmtCfg();
        ThirdSDK.inst.SetFetchedRemoteConfig(new() { [RmtCfgDef.KEY_LB_GAME_ORDER] = value });
    }

    /// <summary>
    /// GEAR stands only in the French order and FLOW only in the default, so a result shows which
    /// entry was used and that the two are not merged.
    /// </summary>
    private static readonly Dictionary<string, int[]> Orders = new()
    {
        [GameCfg.DEFAULT_ORDER] = [(int)GameName.ZIZIDID, (int)GameName.FLOW],
        ["fr"] = [(int)GameName.GEAR, (int)GameName.ZIZIDID],
    };

    [CopyTheory]
    [InlineData("de", new[] { GameName.ZIZIDID, GameName.FLOW })]
    [InlineData("fr", new[] { GameName.GEAR, GameName.ZIZIDID })]
    public void Language_entry_else_default(string lang, GameName[] expected)
    {
        LobbyModel.SystemLanguage = () => lang;
        Load(orders: Orders);
        Assert.Equal(expected, Model.arrGameShowOrder);
    }

    [CopyFact]
    public void Remote_order_wins_and_keeps_only_configured_games_once()
    {
        LobbyModel.SystemLanguage = () => "fr";
        // 0, 40, 99 and -3 are no games; COLOR_FILL is not configured; FLOW twice.
        RemoteOrder("0,9,40,3,99,-3,2,9");
        Load(orders: Orders);
        // What remains of the text is 9, 3, 9: FLOW, then ZIZIDID, and the second 9 is dropped.
        // The French entry adds nothing, so GEAR is absent.
        Assert.Equal([GameName.FLOW, GameName.ZIZIDID], Model.arrGameShowOrder);
        // The expansion follows its game once, never listed on its own.
        Assert.Equal([GameName.FLOW, GameName.FLOW_EXTEND, GameName.ZIZIDID], Model.lstGames);
    }

    [CopyFact]
    public void Remote_order_with_no_usable_game_falls_back_to_the_builtin_order()
    {
        LobbyModel.SystemLanguage = () => "de";
        // Neither id is a game, so nothing is left after filtering. The order then comes from the
        // language as usual, here the default entry, and a single warning records it.
        RemoteOrder("40,99");
        Load(orders: Orders);
        Assert.Equal([GameName.ZIZIDID, GameName.FLOW], Model.arrGameShowOrder);
        Assert.Equal(1, CountLogs(LogLevel.Warning, "remote game order"));
    }

    [CopyFact]
    public void Order_change_is_announced_on_the_model_bus()
    {
        int n = 0;
        // The listener is added before Load because the announcement is sent during it, and it is
        // added to the model, not to the global Message bus.
        Model.AddListener(LobbyEvent.GAME_ORDER_CHANGE, _ => n++);
        Load();
        Assert.Equal(1, n);
    }

    [CopyFact]
    public void FormateRmtGameOrder_keeps_order()
    {
        Load();
        Assert.Equal([GameName.ZIZIDID, GameName.FLOW], LobbyUtils.FormateRmtGameOrder([3, 40, 9]));
    }
}

[Collection(EngineCopies.Name)]
public sealed class ModelTests : LobbyFixture
{
    public ModelTests() => Load();

    [CopyFact]
    public void Keys_use_member_names_and_the_game_unlock_key_the_number()
    {
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, 3, false);
        Model.SaveUnlockCount(GameName.FLOW, GameMode.EASY, 2, false);
        Model.SaveUnlockState(GameName.FLOW, UnlockState.LOCK);
        Model.SaveLastMode(GameMode.HARD, GameName.FLOW);
        // These keys and values address saved progress, so renaming an enum member or renumbering
        // a game would cut players off from it. Passes, mode unlocks and the last mode are filed
        // by name, the game unlock by FLOW's id 9; LOCK and HARD are both stored as 2.
        Assert.Equal(3, Prefs.GetInt("PassFLOW_EASY"));
        Assert.Equal(2, Prefs.GetInt("unlockFLOW_EASY"));
        Assert.Equal(2, Prefs.GetInt("GameUnlock9"));
        Assert.Equal(2, Prefs.GetInt("gFLOW"));
    }

    [CopyFact]
    public void Pass_counts_only_grow_unless_forced()
    {
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, 5, true);
        int sent = 0;
        // Added after the first save, so it counts only the two below: lowering 5 to 3 unforced
        // changes and sends nothing, while the forced save writes 3 and sends one message.
        Message.AddListener(MsgType.LB_GAME_INFO_UPDATE, _ => sent++);
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, 3, false);
        Assert.Equal(5, Model.GetPassStageNum(GameName.FLOW, GameMode.EASY));
        Assert.Equal(0, sent);
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, 3, true);
        Assert.Equal(3, Model.GetPassStageNum(GameName.FLOW, GameMode.EASY));
        Assert.Equal(1, sent);
    }

    [CopyFact]
    public void Pass_totals_count_listed_games_once()
    {
        Model.SavePassStageNum(GameName.FLOW, GameMode.EASY, 30, true);
        Model.SavePassStageNum(GameName.FLOW, GameMode.NORMAL, 4, true);
        Model.SavePassStageNum(GameName.FLOW_EXTEND, GameMode.EASY, 2, true);
        Model.SavePassStageNum(GameName.COLOR_FILL, GameMode.EASY, 7, true);   // not listed
        // FLOW alone gives 30 + 4 = 34. The overall total adds 2 from FLOW_EXTEND, which counts
        // through its listed game, for 36, and leaves out COLOR_FILL's 7. Only EASY, with 30 of
        // 30, is a completed mode.
        Assert.Equal(34, Model.FetchPassCount(GameName.FLOW));
        Assert.Equal(36, Model.FetchPassCount());
        Assert.Equal(1, Model.FetchPassModeCount(GameName.FLOW));
    }

    /// <summary>
    /// NORMAL of the Flow fixture has 30 stages and 5 free ones. A stored 3 does not exceed 5 and
    /// is returned as it is; a stored 6 does, so it is read as the whole mode, 30.
    /// </summary>
    [CopyTheory]
    [InlineData(GameMode.EASY, null, 30)]    // free mode: every stage, stored at once
    [InlineData(GameMode.NORMAL, null, 0)]   // priced, nothing stored
    [InlineData(GameMode.NORMAL, 3, 3)]      // free stages opened by a video
    [InlineData(GameMode.NORMAL, 6, 30)]     // above the free stages: bought
    public void Unlock_counts(GameMode mode, int? stored, int expected)
    {
        if (stored is { } v) Prefs.SetInt("unlockFLOW_" + mode, v);
        Assert.Equal(expected, Model.GetUnlockCount(GameName.FLOW, mode));
        // Reading also writes: after the call above Prefs holds the resolved count, so a stored 6
        // has become 30.
        Assert.Equal(expected, Prefs.GetInt("unlockFLOW_" + mode));
    }

    [CopyFact]
    public void Game_UnlockState_follows_level_once_and_stays()
    {
        SetLevel(7);
        Assert.Equal(UnlockState.UNLOCK, Model.GetUnlockState(GameName.FLOW));   // no price
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.GEAR));     // level 8, priced
        // Level 9 is past Gear's required 8, yet the state found at level 7 remains: gaining
        // levels does not open this priced game.
        SetLevel(9);
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.GEAR));
        Assert.Equal(UnlockState.UNLOCK, Model.GetUnlockState(GameName.DEF));
    }

    [CopyFact]
    public void Locked_game_stage_list_opens_only_the_free_trial_within_the_mode()
    {
        SetLevel(1);
        // ESCAPE has a single mode of 3 stages, fewer than the 5 of the free trial, so its count
        // is cut to 3, while Gear's 8 stages leave the full 5.
        Load([Zizidid, Flow, FlowExtend, Gear, new FixtureGame(GameName.ESCAPE, [new(3)], UnlockLevel: 9, UnlockCoin: 100)]);
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.GEAR));
        Assert.Equal(5, Model.GetOpenStageCount(GameName.GEAR, GameMode.EASY));
        Assert.Equal(3, Model.GetOpenStageCount(GameName.ESCAPE, GameMode.EASY));   // never beyond the mode
        Assert.Equal(0, Model.GetOpenStageCount(GameName.GEAR, GameMode.ELITE));     // no such mode
        LobbyUnlocks.UnlockGameByVideo(GameName.GEAR);
        // After the video the count is 5 for NORMAL too, while IsStageAllowed below still admits
        // EASY alone, so the two methods are not interchangeable.
        Assert.Equal(5, Model.GetOpenStageCount(GameName.GEAR, GameMode.NORMAL));
        // Free trial: EASY up to stage 5 only, whatever the state short of UNLOCK.
        Assert.True(Model.IsStageAllowed(GameName.GEAR, GameMode.EASY, 5));
        Assert.False(Model.IsStageAllowed(GameName.GEAR, GameMode.EASY, 6));
        Assert.False(Model.IsStageAllowed(GameName.GEAR, GameMode.NORMAL, 1));
        // FLOW is unlocked, so its counts come from its modes: EASY is free with all 30, and
        // NORMAL is priced with nothing bought.
        Assert.Equal(30, Model.GetOpenStageCount(GameName.FLOW, GameMode.EASY));
        Assert.Equal(0, Model.GetOpenStageCount(GameName.FLOW, GameMode.NORMAL));
    }

    [CopyFact]
    public void Coin_and_video_unlocks()
    {
        SetLevel(1);
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.GEAR));
        // Gear costs 500, so 499 is refused and no coin is taken. Adding 301 makes 800, and the
        // purchase leaves 300.
        CharModel.inst.AddGold(499);
        Assert.False(LobbyUnlocks.UnlockGameWithCoins(GameName.GEAR));
        Assert.Equal(499, CharModel.inst.gold);
        Assert.Equal(UnlockState.LOCK, Model.GetUnlockState(GameName.GEAR));
        CharModel.inst.AddGold(301);
        Assert.True(LobbyUnlocks.UnlockGameWithCoins(GameName.GEAR));
        Assert.Equal(300, CharModel.inst.gold);
        Assert.Equal(UnlockState.UNLOCK, Model.GetUnlockState(GameName.GEAR));

        // A mode's free stages by video, then the rest for coins.
        LobbyUnlocks.UnlockModeByVideo(GameName.FLOW, GameMode.NORMAL);
        Assert.Equal(5, Model.GetUnlockCount(GameName.FLOW, GameMode.NORMAL));
        // The full price of 200 is due even with 5 stages already opened by video: 300 becomes
        // 100, and the count rises from 5 to 30.
        Assert.True(LobbyUnlocks.UnlockModeWithCoins(GameName.FLOW, GameMode.NORMAL));
        Assert.Equal(100, CharModel.inst.gold);
        Assert.Equal(30, Model.GetUnlockCount(GameName.FLOW, GameMode.NORMAL));
        // A purchase also leaves its game and mode in the model as waiting to be played. HARD
        // costs 400, more than the 100 left, so the next call is refused and opens nothing.
        Assert.Equal((GameName.FLOW, GameMode.NORMAL), (Model.waitingToPlayUnlockGame, Model.waitingToPlayUnlockMode));
        Assert.False(LobbyUnlocks.UnlockModeWithCoins(GameName.FLOW, GameMode.HARD));
        Assert.Equal(0, Model.GetUnlockCount(GameName.FLOW, GameMode.HARD));
    }

    [CopyFact]
    public void Last_played_records()
    {
        // With nothing saved yet the getters still answer: complete, no game or mode, and stage 1.
        Assert.True(Model.IsLastPlayComplete());
        Assert.Equal(GameName.DEF, Model.GetLastPlayGame());
        Assert.Equal(GameMode.DEF, Model.GetLastPlayMode());
        Assert.Equal(1, Model.GetLastPlayStage());
        Assert.Equal(GameName.DEF, Model.GetLastGame());
        GameSltInfo.name = GameName.FLOW;
        GameSltInfo.mode = GameMode.HARD;
        // DEF as an argument means the current selection, so FLOW and HARD are taken from
        // GameSltInfo and DEF itself is not stored.
        Model.SaveLastPlayGame(GameName.DEF);
        Model.SaveLastPlayMode(GameMode.DEF);
        Assert.Equal(GameName.FLOW, Model.GetLastPlayGame());
        Assert.Equal(GameMode.HARD, Model.GetLastPlayMode());
        Model.SetLastPlayComplete(false);
        Assert.False(Model.IsLastPlayComplete());
    }

    [CopyFact]
    public void Has_data_and_next_mode()
    {
        // HARD has 20 stages, so 20 is the last with data. A mode the game lacks and a game
        // without a brief both give false.
        Assert.True(Model.HasData(GameName.FLOW, GameMode.HARD, 20));
        Assert.False(Model.HasData(GameName.FLOW, GameMode.HARD, 21));
        Assert.False(Model.HasData(GameName.FLOW, GameMode.ELITE, 1));
        Assert.False(Model.HasData(GameName.COLOR_FILL, GameMode.EASY, 1));
        // Only the configuration decides: HARD counts as the next mode although it is priced and
        // has not been bought.
        Assert.True(Model.HasNextMode(GameMode.NORMAL, GameName.FLOW));
        Assert.False(Model.HasNextMode(GameMode.HARD, GameName.FLOW));
    }
}
