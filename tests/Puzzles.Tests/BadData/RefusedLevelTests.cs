using Puzzles.Platform;

namespace Puzzles.Tests.BadData;

/// <summary>A level that cannot be entered keeps the player on the stage list, says so, and back still works.</summary>
public sealed class RefusedLevelTests : IDisposable
{
    private readonly DamagedData _data = new();
    private readonly AppTestHost _app = new();

    private bool _dropGear;
    private string? _dropPackage;

    public void Dispose()
    {
        if (_dropGear) Puzzles.Toolkit.UIPackage.RemovePackage("Gear");
        if (_dropPackage != null) Puzzles.Toolkit.UIPackage.RemovePackage(_dropPackage);
        _app.Dispose();
        _data.Dispose();
    }

    private static readonly WindowId[] LobbyAndDialogs = [.. LobbyUtils.lstInLobbyWindowIds, WindowId.CONFIRM];

    private string Live() => string.Join(",", Enum.GetValues<WindowId>().Where(_app.IsLive)) + (WindowManager.GetWindow(WindowId.CONFIRM)?.isTopWindow)
        + " back listeners " + Message.ListenerCount(MsgType.BACK_MENU_CLICK) + " overlay " + Puzzles.Services.Local.LocalOverlay.Blocking + " " + string.Join(",", Puzzles.Services.Local.LocalOverlay.Current.Select(p => p.GetType().Name));

    /// <summary>Presses back until the condition holds; an ad panel of the local services may take the first press.</summary>
    private bool BackUntil(Func<bool> condition)
    {
        for (int i = 0; i < 3; i++)
        {
            // a service panel (the consent form coming late) holds the back key until answered; it is not what is tested
            if (Puzzles.Services.Local.LocalServices.Consent is Puzzles.Services.Local.LocalConsent { IsFormShowing: true } form) form.Answer(true);
            foreach (var panel in Puzzles.Services.Local.LocalOverlay.Current)
                if (panel.FullScreen) Puzzles.Services.Local.LocalOverlay.Remove(panel);
            _app.Step();
            _app.Back();
            if (_app.StepUntil(condition, 60)) return true;
        }
        return false;
    }

    private void AssertOnStageListWithMessage()
    {
        _app.Step(3);
        Assert.True(_app.IsOpen(WindowId.LB_GAME_STAGE), _app.LogText());
        Assert.True(_app.IsOpen(WindowId.CONFIRM), _app.LogText());
        // nothing of the game was left behind
        foreach (WindowId id in Enum.GetValues<WindowId>())
            if (!LobbyAndDialogs.Contains(id)) Assert.False(_app.IsLive(id), id + " is still up");
        Assert.True(_app.CountLogs(Puzzles.Platform.LogLevel.Error, "could not be entered") > 0, _app.LogText());
        // back dismisses the message, then leaves the stage list
        Assert.True(BackUntil(() => !_app.IsLive(WindowId.CONFIRM)), "back did not dismiss the message; live: " + Live());
        Assert.True(BackUntil(() => !_app.IsOpen(WindowId.LB_GAME_STAGE)), "back did not leave the stage list; live: " + Live());
    }

    [CopyTheory]
    [InlineData(GameName.ZIZIDID, "Zizidid")]
    [InlineData(GameName.FLOW, "Flow")]
    [InlineData(GameName.FLOW_HEXES, "FlowHexes")]
    [InlineData(GameName.GEAR, "Gear")]
    [InlineData(GameName.ONE_LINE, "OneLineStage")]
    [InlineData(GameName.ONE_LINE_CURVE, "OneLineCurve")]
    [InlineData(GameName.UNCROSS, "Uncross")]
    [InlineData(GameName.ESCAPE, "Escape")]
    [InlineData(GameName.SHIKAKU, "Shikaku")]
    [InlineData(GameName.BLOCK, "Block")]
    [InlineData(GameName.FILL_ONE_LINE, "FillOneLine")]
    [InlineData(GameName.TANGRAM, "Tangram")]
    public void A_mode_file_of_an_empty_object_keeps_the_player_on_the_stage_list(GameName game, string folder)
    {
        _data.Write($"GameLevelData/{folder}/1.json", "{}");
        _app.BootToLobby();
        LobbyUtils.OpenGameStage(GameMode.EASY, game);
        _app.Step(3);
        Assert.False(LobbyUtils.JoinGame(1, GameMode.EASY, game, false));
        AssertOnStageListWithMessage();
    }

    [CopyFact]
    public void A_refusal_from_inside_a_game_lands_on_the_stage_list()
    {
        _data.Write("GameLevelData/Flow/1.json", System.Text.RegularExpressions.Regex.Replace(_data.Read("GameLevelData/Flow/1.json"), "\"1_2\":", "\"1_x\":"));
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.FLOW, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FLOW_RECT)), _app.LogText());
        Assert.False(LobbyUtils.JoinGame(2, GameMode.EASY, GameName.FLOW, false));
        AssertOnStageListWithMessage();
    }

    [CopyTheory]
    [InlineData("\\u0022result\\u0022:\\u00224,3,2,1,0\\u0022", "\\u0022result\\u0022:\\u00224,3,2,1,99\\u0022")]
    [InlineData("\\u0022link\\u0022:\\u00221\\u0022", "\\u0022link\\u0022:\\u002277\\u0022")]
    public void A_OneLine_level_naming_a_missing_point_is_refused_before_any_window(string from, string to)
    {
        var text = _data.Read("GameLevelData/OneLineStage/1.json");
        Assert.Contains(from, text);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        _data.Write("GameLevelData/OneLineStage/1.json", text[..at] + to + text[(at + from.Length)..]);
        _app.BootToLobby();
        LobbyUtils.OpenGameStage(GameMode.EASY, GameName.ONE_LINE);
        _app.Step(3);
        Assert.False(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.ONE_LINE, false));
        Assert.Contains("missing point", _app.LogText());
        AssertOnStageListWithMessage();
    }

    [CopyFact]
    public void A_game_package_without_a_bound_child_is_named_and_the_window_not_opened()
    {
        var xml = _data.Read("UI/Gear.xml");
        Assert.Contains("name=\"btnReset\"", xml);
        _data.Write("UI/Gear.xml", xml.Replace("name=\"btnReset\"", "name=\"btnGone\""));
        // packages stay added across runs of the engine: read this one afresh, and drop it again after
        Puzzles.Toolkit.UIPackage.RemovePackage("Gear");
        _dropGear = true;
        _app.BootToLobby();
        LobbyUtils.OpenGameStage(GameMode.EASY, GameName.GEAR);
        _app.Step(3);
        Assert.False(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.GEAR, false), _app.LogText());
        Assert.Contains(_app.Logs, l => l.level == Puzzles.Platform.LogLevel.Error && l.text.Contains("lacks") && l.text.Contains("btnReset"));
        Assert.DoesNotContain(_app.Logs, l => l.level == Puzzles.Platform.LogLevel.Exception);
        AssertOnStageListWithMessage();
    }

    [CopyTheory]
    [InlineData(GameName.FLOW, "Flow", WindowId.FLOW_RECT)]
    [InlineData(GameName.GEAR, "Gear", WindowId.GEAR_GAME)]
    [InlineData(GameName.ONE_LINE, "OneLineStage", WindowId.OL_PLAY)]
    [InlineData(GameName.ZIZIDID, "Zizidid", WindowId.ZIZIDID_MAIN)]
    public void Damaged_levels_either_play_or_keep_the_player_on_the_stage_list(GameName game, string folder, WindowId play)
    {
        var path = $"GameLevelData/{folder}/1.json";
        var good = _data.Read(path);
        var level = GameLevelDataTool.EntryOf(good, "1_1", out _)!;
        var mutator = new Mutator((int)game + 1414);
        _app.BootToLobby();
        int refused = 0;
        for (int i = 0; i < 25; i++)
        {
            var damaged = mutator.Damage(level);
            _data.Write(path, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["1_1"] = damaged }));
            LobbyUtils.OpenGameStage(GameMode.EASY, game);
            _app.Step(2);
            bool entered = LobbyUtils.JoinGame(1, GameMode.EASY, game, false);
            _app.Step(5);
            if (entered) Assert.True(_app.IsOpen(play), $"mutation {i}: entered but no {play}\n{damaged}\n{_app.LogText()}");
            else
            {
                refused++;
                Assert.True(_app.IsOpen(WindowId.LB_GAME_STAGE), $"mutation {i}: refused and not on the stage list");
                Assert.False(_app.IsLive(play), $"mutation {i}: refused but {play} is up");
            }
            Assert.DoesNotContain(_app.Logs, l => l.level == Puzzles.Platform.LogLevel.Exception);
            LobbyUtils.ExitGameToStageList();
            _app.Step(3);
        }
        Assert.True(refused > 0);
    }

    [CopyTheory]
    [InlineData("")]
    [InlineData("<packageDescription")]
    public void A_damaged_Escape_package_keeps_the_player_on_the_stage_list(string package)
    {
        _data.Write("UI/Escape.xml", package);
        // packages stay added across runs of the engine: this one is read afresh, and dropped again after
        Puzzles.Toolkit.UIPackage.RemovePackage("Escape");
        _dropPackage = "Escape";
        _app.BootToLobby();
        LobbyUtils.OpenGameStage(GameMode.EASY, GameName.ESCAPE);
        _app.Step(3);
        Assert.False(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.ESCAPE, false), _app.LogText());
        AssertOnStageListWithMessage();
    }

    /// <summary>The home page stays up under the message, and back dismisses it.</summary>
    private void AssertOnHomePageWithMessage()
    {
        _app.Step(3);
        Assert.True(_app.IsOpen(WindowId.LOBBY), _app.LogText());
        Assert.True(_app.IsOpen(WindowId.CONFIRM), _app.LogText());
        Assert.True(_app.CountLogs(Puzzles.Platform.LogLevel.Error, "cannot be played here") > 0, _app.LogText());
        Assert.Equal(0, GameManager.inst.enterCount);
        Assert.True(BackUntil(() => !_app.IsLive(WindowId.CONFIRM)), "back did not dismiss the message; live: " + Live());
        Assert.True(_app.IsOpen(WindowId.LOBBY));
    }

    [CopyTheory]
    [InlineData(GameName.SUDOKU)]
    [InlineData(GameName.LASER)]
    [InlineData(GameName.COLOR_SWIPE)]
    [InlineData(GameName.BREAK_THE_ROPE)]
    [InlineData((GameName)41)]
    public void Play_now_on_a_notice_of_a_game_without_a_play_window_leaves_the_home_page_up(GameName game)
    {
        _app.BootToLobby();
        WindowManager.Open(WindowId.LB_EXTEND_GAME_ACTIVE, game, false);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_EXTEND_GAME_ACTIVE)));
        Assert.True(_app.Tap(WindowId.LB_EXTEND_GAME_ACTIVE, "btnPlayRightNow"));
        AssertOnHomePageWithMessage();
    }

    [CopyFact]
    public void Stored_new_game_notices_name_only_games_that_can_be_played()
    {
        _app.BootToLobby();
        Prefs.SetString(PrefsDef.NEED_SHOW_GAME_OPEN, "[12,0,36,40,41,24,20]");
        Assert.True(LobbyUtils.CheckShowGameOpen());
        _app.Step(3);
        Assert.Contains(LobbyUtils.GetGameName(GameName.GEAR), _app.FindChild(WindowId.LB_EXTEND_GAME_ACTIVE, "txtGameName")!.text);
        Assert.Equal("[]", Prefs.GetString(PrefsDef.NEED_SHOW_GAME_OPEN));
        Assert.Equal(6, _app.CountLogs(Puzzles.Platform.LogLevel.Warning, "cannot be played here"));
    }

    [CopyTheory]
    [InlineData(GameName.SUDOKU)]
    [InlineData(GameName.MAZE_DASH)]
    [InlineData(GameName.MAZE_MORE)]
    [InlineData(GameName.LASER)]
    [InlineData(GameName.COLOR_SWIPE)]
    public void A_stored_daily_challenge_of_a_game_without_a_play_window_is_drawn_again(GameName game)
    {
        _app.BootToLobby();
        var ch = CharModel.inst;
        int day = ch.dailyChallengeDate;
        Prefs.SetString(PrefsDef.Format(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, day, 1), $"1_0_{(int)game}");
        var level = ch.GetDailyChallengesLevel(1, day)!;
        Assert.True(GameManager.CanPlay((GameName)level[2]), ((GameName)level[2]).ToString());
        Assert.Equal(1, _app.CountLogs(Puzzles.Platform.LogLevel.Warning, "cannot be played"));
        // nor does a join of one from anywhere leave the home page
        Assert.False(LobbyUtils.JoinGame(1, GameMode.EASY, game, false));
        AssertOnHomePageWithMessage();
    }

    [CopyFact]
    public void A_OneLine_level_without_its_solution_plays_without_hints_and_says_so()
    {
        var path = "GameLevelData/OneLineStage/1.json";
        var level = System.Text.Json.Nodes.JsonNode.Parse(GameLevelDataTool.EntryOf(_data.Read(path), "1_1", out _)!)!.AsObject();
        Assert.True(level.Remove("result"));
        _data.Write(path, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["1_1"] = level.ToJsonString() }));
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.ONE_LINE, false), _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.OL_PLAY)), _app.LogText());
        Assert.Equal(1, _app.CountLogs(LogLevel.Warning, "OneLine 1_1 has no stored solution: it plays, without hints"));
        var w = _app.Window<Puzzles.Games.OneLine.PlayWindow>(WindowId.OL_PLAY)!;
        Assert.False(w.OnTipHandle());
        _app.Step(10);
        Assert.DoesNotContain(_app.Logs, l => l.level == LogLevel.Exception);
    }
}
