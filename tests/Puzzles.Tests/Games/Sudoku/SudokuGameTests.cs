/*
 * Checks how the Sudoku game is entered, when its levels count as guide levels, and how play
 * records and the guide flag are kept in Prefs. The entry test boots the whole app and goes
 * through GameManager, while the others run on a HeadlessHost and call SudokuModel.inst directly.
 * Both the model and the GameSltInfo selection are shared static state, so a test writes the
 * selection before it triggers the code that reads it. Records are saved from a grid, read back
 * through the model, and also compared as raw Prefs text.
 */
using Puzzles.Games.Sudoku;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Sudoku;

using Puzzles.Games.Sudoku.SudokuLib;

/// <summary>Entering the game (which has no window in this build), the guide flag and the saved games.</summary>
[Collection(EngineCopies.Name)]
public sealed class SudokuGameTests
{
    /// <summary>
    /// Cells 10 and 11 (r2c2 and r2c3) are empty in this code, which the play record test relies on
    /// to write there.
    /// </summary>
    private const string Puzzle = "53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..79";

    [CopyFact]
    public void Entering_twice_initialises_the_model_and_announces_the_game_each_time_with_nothing_to_show()
    {
        using var app = new AppTestHost();
        app.BootToLobby();
        // Let the services' start-up news arrive first, so what follows is the game's own.
        app.StepUntil(() => app.CountLogs(LogLevel.Warning, "remoteconfig Remote data loaded") > 0, 600);
        // The listener is added after the boot, so the count covers only the refused join and the
        // two entries below.
        int entered = 0;
        Message.AddListener(MsgType.ENTER_GAME, _ => entered++);
        // the lobby never joins a game without a play window
        Assert.False(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.SUDOKU, false));
        Assert.Equal(0, entered);
        Assert.True(WindowManager.IsOpened(WindowId.LOBBY));
        app.Step(10);
        // Marked after the refused join, so that its log lines stay out of the check at the end.
        int logsBefore = app.Logs.Count;

        Enter(1);
        app.Step(10);
        Assert.Equal(1, entered);
        Assert.Same(SudokuModel.inst, GameManager.inst.currGameModel);
        Assert.True(SudokuModel.inst.isGuideLevel);
        Assert.True(UITool.IsAdded(UIPackageName.SUDOKU));
        var entry = Assert.IsType<SudokuInit>(GameManager.inst.GetEntry(GameName.SUDOKU));
        Assert.Equal((1, 1), (entry.TOTAL_COUT, entry.loadCount));

        // Stage 3 is past the guide levels, so the flag has to flip back, which shows that the
        // model is initialised again although the entry object is reused.
        Enter(3);
        app.Step(10);
        Assert.Equal(2, entered);
        Assert.Same(entry, GameManager.inst.GetEntry(GameName.SUDOKU));
        Assert.False(SudokuModel.inst.isGuideLevel);
        Assert.False(WindowManager.IsOpened(WindowId.SUDOKU));

        // Two entries give exactly two warnings about the unregistered window; any other warning
        // or error in this span fails the test.
        var since = app.Logs.Skip(logsBefore).Where(l => l.level != LogLevel.Log).ToList();
        Assert.Equal(2, since.Count(l => l.level == LogLevel.Warning && l.text == "@WindowManager unregister SUDOKU"));
        Assert.All(since, l => Assert.Equal("@WindowManager unregister SUDOKU", l.text));
    }

    /// <summary>The entry as the game switch runs it, on a stage of the first mode.</summary>
    private static void Enter(int stage)
    {
        (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num) = (GameName.SUDOKU, GameMode.EASY, stage);
        // The selection must be in place before this call, because entering initialises the model,
        // which works out the guide flag from it.
        Assert.True(GameManager.inst.ChangeGame(GameName.SUDOKU, false));
    }

    [CopyTheory]
    [InlineData(GameMode.EASY, 1, true)]
    [InlineData(GameMode.EASY, 2, true)]
    [InlineData(GameMode.EASY, 3, false)]
    [InlineData(GameMode.NORMAL, 1, false)]
    [InlineData(GameMode.HARD, 2, false)]
    public void The_first_two_easy_levels_are_guide_levels(GameMode mode, int level, bool guide)
    {
        using var host = new HeadlessHost();
        GameSltInfo.mode = mode;
        GameSltInfo.num = level;
        SudokuModel.inst.Init();
        Assert.Equal(guide, SudokuModel.inst.isGuideLevel);
    }

    [CopyFact]
    public void A_play_record_holds_only_the_players_cells_and_reads_back_until_removed()
    {
        using var host = new HeadlessHost();
        var model = SudokuModel.inst;
        Assert.Equal("sudoku_play_record_3_12", SudokuModel.GetPlayRecordKey(3, 12));
        Assert.Null(model.GetSudokuPlayRecord(3, 12));

        var grid = new Sudoku(Puzzle);
        grid.FillNum(10, 4);
        foreach (var c in new[] { 1, 5, 9 }) grid.FillCandidate(11, c);
        model.SavePlayRecord(grid, 3, 12, 95, 2, 1);
        // The exact text is compared because saved games depend on the field names. The givens are
        // left out; a filled cell has an empty strCandidate, and a cell with only marks has num 0.
        Assert.Equal("""{"iLevel":3,"iStage":12,"iUseTime":95,"iUseTipsCnt":2,"resetCount":1,"nodes":[{"index":10,"num":4,"strCandidate":""},{"index":11,"num":0,"strCandidate":"1,5,9"}]}""",
            Prefs.GetString("sudoku_play_record_3_12"));

        var back = model.GetSudokuPlayRecord(3, 12)!;
        Assert.Equal((3, 12, 95, 2, 1), (back.iLevel, back.iStage, back.iUseTime, back.iUseTipsCnt, back.resetCount));
        Assert.Equal([(10, 4, ""), (11, 0, "1,5,9")], back.nodes.Select(n => (n.index, n.num, n.strCandidate)));

        grid.ClearNode(10);
        // Saving replaces the earlier record instead of merging into it, so the cleared cell 10 is
        // gone and only 11 remains.
        model.SavePlayRecord(grid, 3, 12, 120, 2, 1);
        Assert.Equal([11], model.GetSudokuPlayRecord(3, 12)!.nodes.Select(n => n.index));
        Assert.Null(model.GetSudokuPlayRecord(3, 13));

        model.RmovePlayRecord(3, 12);
        Assert.Null(model.GetSudokuPlayRecord(3, 12));
        Assert.False(Prefs.HasKey("sudoku_play_record_3_12"));
        // Removing a record that no longer exists must pass quietly.
        model.RmovePlayRecord(3, 12);
    }

    /// <summary>A damaged record never stops the game: it is logged and read as no record.</summary>
    [CopyTheory]
    [InlineData("{not json")]
    [InlineData("""{"iLevel":"3"}""")]
    [InlineData("""{"iLevel":3,"nodes":null}""")]
    [InlineData("""{"nodes":[null]}""")]
    [InlineData("null")]
    public void An_unreadable_play_record_is_logged_and_treated_as_absent(string stored)
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        void OnLog(LogLevel level, string text, string stack)
        {
            if (level == LogLevel.Error) errors.Add(text);
        }
        Log.MessageLogged += OnLog;
        try
        {
            Prefs.SetString(SudokuModel.GetPlayRecordKey(1, 1), stored);
            Assert.Null(SudokuModel.inst.GetSudokuPlayRecord(1, 1));
            Assert.Contains(errors, e => e.StartsWith("@SudokuModel play record sudoku_play_record_1_1 unreadable", StringComparison.Ordinal));
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting after this test.
            Log.MessageLogged -= OnLog;
        }
    }

    [CopyFact]
    public void The_guide_flag_is_set_once_the_guide_has_run()
    {
        using var host = new HeadlessHost();
        var model = SudokuModel.inst;
        Assert.False(model.HasRunGuide());
        model.SetGuided();
        Assert.True(model.HasRunGuide());
        Assert.Equal(1, Prefs.GetInt("sudoku_has_run_guide"));
        // Only the value 1 counts as guided; another non-zero number does not.
        Prefs.SetInt("sudoku_has_run_guide", 2);
        Assert.False(model.HasRunGuide());
    }
}
