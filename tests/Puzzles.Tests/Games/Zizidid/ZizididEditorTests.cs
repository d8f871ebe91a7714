/*
 * Exercises the level editor and the loader that reads its output. The editor, its tool, the
 * solver, the loader and the game model are singletons that keep state between tests, so editor
 * tests start from Fresh, which empties the board, and then place pieces with Add. From there they
 * follow the editor's path: TestResult captures answer paths, the build methods turn the board
 * into data, and ZizididSaveTool writes it as text. The second class feeds good and broken text to
 * the loader and checks what comes back.
 */
using System.Diagnostics.CodeAnalysis;
using Puzzles.Editors.Zizidid;
using Puzzles.Games.Zizidid;
using static Puzzles.Games.Zizidid.PipeType;
using static Puzzles.Games.Zizidid.PipeColor;

namespace Puzzles.Tests.Games.Zizidid;

[Collection(EngineCopies.Name)]
public class ZizididEditorTests
{
    /// <summary>
    /// Replaces the collections and counters left by an earlier test and clears the captured
    /// answer. Mode 1 and level 2 reappear in the expected texts and in the file name 1_2.json.
    /// Cells are numbered row by row, so on the default 3x3 board cell 4 is the centre.
    /// </summary>
    private static ZizididEditorModel Fresh(int mapLength = 3)
    {
        ZizididInit.InitRules();
        ZizididSolver.Inst.ClearMap();
        var editor = ZizididEditorModel.inst;
        editor.pipes = new Dictionary<int, List<PipeModel>>();
        editor.starts = new Dictionary<int, PipeModel>();
        editor.normalPipe = new List<PipeModel>();
        editor.endNum = 0;
        editor.mapLength = mapLength;
        editor.modeNum = 1;
        editor.levelNum = 2;
        editor.ClearAnswer();
        return editor;
    }

    [SuppressMessage("Reliability", "CA2000", Justification = "The editor keeps the pipe on its board.")]
    private static void Add(ZizididEditorModel editor, int cell, PipeType type, int rotation, PipeColor color = WHITE) =>
        editor.AddPipe(new PipeModel(type, cell, rotation, color), cell);

    [CopyFact]
    public void Test_captures_the_solver_paths_and_saving_needs_one_per_start_or_end()
    {
        var editor = Fresh();
        // The messages report in turn that no start is set, that no ordinary pipe was added, that
        // the map was cached, and that one route is missing from the answer.
        Assert.Equal("未设置任何起点", editor.TestResult());
        // Red START on top, T in the middle, ENDs left and right, and a third END fed by nothing.
        Add(editor, 1, START, 0, RED);
        Assert.Equal("未添加任何普通水管", editor.TestResult());
        Add(editor, 3, END, 270, RED);
        // Turned by 90 the T opens up, right and left, so water reaches cells 5 and 3 but not the
        // END in cell 7.
        Add(editor, 4, TMODE, 90);
        Add(editor, 5, END, 90, RED);
        Add(editor, 7, END, 180, RED);
        Assert.Equal("地图信息已提交缓存", editor.TestResult());
        // Two captured paths against three ENDs leave one missing, so saving is refused.
        Assert.Equal(2, editor.answerPathList.Count);
        Assert.Equal("答案设置不正确，缺少1条路线", editor.CreateAnswerData());

        // Removing the dry END lowers endNum to 2, which the two paths already captured satisfy
        // without another test run.
        editor.RemovePipe(7);
        Assert.Equal(2, editor.endNum);
        var answer = editor.BuildAnswerData(out var status);
        Assert.Equal("保存成功", status);
        // pathList is JSON text inside a JSON string, hence the escaped quotes. Each path runs
        // from the START to one END, and the second lists the T in cell 4 twice.
        Assert.Equal("{\"pathList\":\"[{\\\"nodes\\\":[{\\\"position\\\":1,\\\"rotation\\\":0},{\\\"position\\\":4,\\\"rotation\\\":90},{\\\"position\\\":5,\\\"rotation\\\":90}]}," +
                     "{\\\"nodes\\\":[{\\\"position\\\":1,\\\"rotation\\\":0},{\\\"position\\\":4,\\\"rotation\\\":90},{\\\"position\\\":4,\\\"rotation\\\":90},{\\\"position\\\":3,\\\"rotation\\\":270}]}]\"}",
            ZizididSaveTool.AnswerDataText(answer!));
    }

    [CopyFact]
    public void Level_text_has_the_four_keys_as_strings_and_reads_back_through_the_game_loader()
    {
        var editor = Fresh();
        // Even the numbers are written as strings, and an empty board gives the text [] rather
        // than null.
        Assert.Equal("{\"mapLength\":\"3\",\"level\":\"2\",\"mode\":\"1\",\"pipeList\":\"[]\"}",
            ZizididSaveTool.LevelDataText(editor.BuildLevelData()));

        // Cell 4 is filled before cell 0 to show that pieces are written in the order their cells
        // were added, not sorted by index. Types and colours are stored as enum numbers, such as 4
        // for START and 2 for BLUE.
        Add(editor, 4, STRAIGHT, 90);
        Add(editor, 4, STRAIGHT, 180);
        Add(editor, 0, START, 270, BLUE);
        var text = ZizididSaveTool.LevelDataText(editor.BuildLevelData());
        Assert.Equal("{\"mapLength\":\"3\",\"level\":\"2\",\"mode\":\"1\",\"pipeList\":\"[" +
                     "{\\\"index\\\":4,\\\"pipetype\\\":1,\\\"pipecolor\\\":0,\\\"defaultRotation\\\":90}," +
                     "{\\\"index\\\":4,\\\"pipetype\\\":1,\\\"pipecolor\\\":0,\\\"defaultRotation\\\":180}," +
                     "{\\\"index\\\":0,\\\"pipetype\\\":4,\\\"pipecolor\\\":2,\\\"defaultRotation\\\":270}]\"}", text);

        ZizididLoadTool.inst.SetLevel(1, 2);
        var level = ZizididLoadTool.inst.ParseLevelDataFromJson(text)!;
        Assert.Equal(3, level.mapLength);
        Assert.Equal(new[] { (4, STRAIGHT, 90), (4, STRAIGHT, 180), (0, START, 270) },
            level.pipeList.Select(p => (p.index, p.pipetype, p.defaultRotation)));
    }

    [CopyFact]
    public void Saving_writes_both_files_with_a_byte_order_mark()
    {
        var editor = Fresh();
        // A fresh GUID folder keeps runs apart, and its subfolder is created before anything is
        // saved into it.
        var root = Path.Combine(Path.GetTempPath(), "zizidid-editor-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(root, ZizididSaveTool.FOLDER);
        Directory.CreateDirectory(folder);
        // Root is static, so the finally block must put it back or later tests would write into a
        // deleted folder.
        var before = Puzzles.Editors.EditorFiles.Root;
        try
        {
            Puzzles.Editors.EditorFiles.Root = root;
            Add(editor, 1, START, 0, RED);
            Add(editor, 4, STRAIGHT, 0);
            Add(editor, 7, END, 180, RED);
            // Has to run before CreateAnswerData, because it captures the paths that the answer is
            // built from.
            editor.TestResult();
            Assert.Equal("保存成功", editor.CreateAnswerData());
            editor.CreateLevelData();
            // Raw bytes are compared because File.ReadAllText would strip the mark. EF BB BF is
            // the UTF-8 byte order mark, and the JSON follows at once.
            var bytes = File.ReadAllBytes(Path.Combine(folder, "1_2.json"));
            Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{' }, bytes[..4]);
            Assert.True(File.Exists(Path.Combine(folder, "1_2_answer.json")));
        }
        finally
        {
            Puzzles.Editors.EditorFiles.Root = before;
            Directory.Delete(root, true);
        }
    }

    [CopyFact]
    public void Turning_a_double_elbow_keeps_the_turn_as_its_default()
    {
        var editor = Fresh();
        Add(editor, 4, KNEED, 0);
        Add(editor, 4, KNEED, 180);
        // One call turns both elbows by 90, from 0 and 180 to 90 and 270, and the result is stored
        // in defaultRotation, the field that level text carries.
        ZizididEditorTool.inst.RotatePipe(4);
        Assert.Equal(new[] { 90f, 270f }, editor.pipes[4].Select(p => p.defaultRotation));
    }

    [CopyFact]
    public void Clearing_and_moving_cells_keep_the_ordinary_piece_list_right()
    {
        var editor = Fresh();
        Add(editor, 4, STRAIGHT, 0);
        Add(editor, 4, STRAIGHT, 90);
        Add(editor, 0, KNEED, 0);
        // Both pieces of cell 4 must leave normalPipe, which leaves only the elbow from cell 0.
        editor.RemovePipe(4);
        Assert.Single(editor.normalPipe);

        // Swapping with an empty cell is a move: the board key, the piece's own indexInMap and the
        // ordinary-piece lookup all have to follow to cell 8.
        ZizididEditorTool.inst.SwapPipeModelIndex(0, 8);
        Assert.False(editor.IsContainsPipe(0));
        Assert.Equal(8, editor.GetPipeModels(8)![0].indexInMap);
        Assert.NotNull(editor.GetNormalPipe(8));
        editor.RemovePipe(8);
        Assert.Empty(editor.normalPipe);
    }

    [CopyFact]
    public void Shuffle_turns_the_two_pieces_of_a_double_cell_together()
    {
        var editor = Fresh(5);
        Add(editor, 6, KNEED, 0);
        Add(editor, 6, KNEED, 180);
        Add(editor, 12, STRAIGHT, 0);
        Add(editor, 12, STRAIGHT, 90);
        var tool = ZizididEditorTool.inst;
        // A fixed seed makes the eight shuffles repeatable.
        tool.random = new Random(3);
        for (int i = 0; i < 8; i++)
        {
            tool.Shuffle();
            // The pair must keep its offset, 180 for elbows and 90 for straights, or the two
            // pieces would open the same sides.
            Assert.Equal((editor.pipes[6][0].rotation + 180) % 360, editor.pipes[6][1].rotation);
            Assert.Equal((editor.pipes[12][0].rotation + 90) % 360, editor.pipes[12][1].rotation);
            Assert.All(editor.normalPipe, p => Assert.Equal(p.rotation, p.defaultRotation));
        }
        var before = editor.normalPipe.Select(p => p.rotation).ToArray();
        tool.ShuffleSP();
        var after = editor.normalPipe.Select(p => p.rotation).ToArray();
        // ShuffleSP moves every piece a quarter turn one way or the other, never by 0 or 180.
        // Adding 360 keeps the difference positive: 0 - 270 + 360 = 90.
        for (int i = 0; i < before.Length; i++) Assert.Contains((after[i] - before[i] + 360) % 360, new[] { 90f, 270f });
    }

    [CopyFact]
    public void Answer_steps_count_taps_to_the_stored_answer()
    {
        var game = ZizididModel.inst;
        // The answer lives in the game's model, not in the editor, so it is cleared here to get -1
        // and again at the end for later tests.
        game.InitAnswer(null);
        var editor = Fresh();
        Assert.Equal(-1, ZizididEditorTool.inst.AnswerStep());

        Add(editor, 4, STRAIGHT, 270);
        Add(editor, 3, KNEED, 0);
        game.InitAnswer(new ZizididAnswerData
        {
            pathList = { new ZizididAnswerPath { nodes = { new(4, 90), new(3, 270) } } },
        });
        Assert.Equal(3, ZizididEditorTool.inst.AnswerStep()); // straight already in place, elbow three taps
        // The straight goes from 270 to 0, now a quarter turn off the stored 90, so its one tap
        // joins the elbow's three.
        editor.pipes[4][0].RotatePipe(90);
        Assert.Equal(4, ZizididEditorTool.inst.AnswerStep());
        game.InitAnswer(null);
    }

    [CopyFact]
    public void Select_pipe_status_names_type_colour_and_count()
    {
        var editor = Fresh();
        editor.color = 0;
        Assert.Equal("当前水管:KNEED颜色:WHITE个数:2", editor.SelectPipe(KNEED, 2));
        // Stepping on from 6 still selects 6, so the choice stops there instead of wrapping to 0.
        editor.endColorTemp = 6;
        editor.IncEndColorIndex();
        editor.UseEndColor();
        Assert.Equal(6, editor.color);
        editor.ClearSelectedPipeColor(STRAIGHT);
        Assert.Equal(0, editor.color);
    }
}

[Collection(EngineCopies.Name)]
public class ZizididLoadToolTests
{
    [CopyTheory]
    [InlineData("{\"mapLength\":\"5\",\"pipeList\":\"[]\"}")]
    [InlineData("{\"mapLength\":5,\"pipeList\":\"[]\"}")]
    public void Map_length_reads_as_a_string_or_a_number(string json)
    {
        Assert.Equal(5, ZizididLoadTool.inst.ParseLevelDataFromJson(json)!.mapLength);
    }

    /// <summary>
    /// The cases cover missing text, a length that is no number, an array in place of an object, a
    /// cut-off pipe list, a missing length, and cell 9 on a 3x3 board, whose cells end at 8. Each
    /// must return null, not throw.
    /// </summary>
    [CopyTheory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"mapLength\":\"five\"}")]
    [InlineData("[1,2]")]
    [InlineData("{\"mapLength\":5,\"pipeList\":\"[{\\\"index\\\":")]
    [InlineData("{\"pipeList\":\"[]\"}")]
    [InlineData("{\"mapLength\":\"3\",\"pipeList\":\"[{\\\"index\\\":9,\\\"pipetype\\\":1,\\\"pipecolor\\\":0,\\\"defaultRotation\\\":0}]\"}")]
    public void Unreadable_level_text_gives_no_level(string? json)
    {
        Assert.Null(ZizididLoadTool.inst.ParseLevelDataFromJson(json));
    }

    [CopyFact]
    public void An_entry_with_empty_answer_text_gives_a_level_and_no_answer()
    {
        // The text below names no mode or level, so the 3 and 7 checked later can only come from
        // this call.
        ZizididLoadTool.inst.SetLevel(3, 7);
        // Three layers of JSON are nested here: the entry holds the level as text, which holds its
        // pipe list as text again. Empty answer text yields a null answer without spoiling the
        // level.
        ZizididLoadTool.inst.ParseEntry("{\"levelData\":\"{\\\"mapLength\\\":\\\"6\\\",\\\"pipeList\\\":\\\"[{\\\\\\\"index\\\\\\\":2,\\\\\\\"pipetype\\\\\\\":3,\\\\\\\"pipecolor\\\\\\\":0,\\\\\\\"defaultRotation\\\\\\\":180}]\\\"}\",\"answerData\":\"\"}",
            out var level, out var answer);
        Assert.NotNull(level);
        Assert.Equal((3, 7, 6), (level!.mode, level.level, level.mapLength));
        Assert.Equal((2, PipeType.TMODE, PipeColor.WHITE, 180), (level.pipeList[0].index, level.pipeList[0].pipetype, level.pipeList[0].pipecolor, level.pipeList[0].defaultRotation));
        Assert.Null(answer);
    }

    [CopyFact]
    public void A_missing_level_never_calls_back()
    {
        bool called = false;
        // For an absent level the callback is skipped altogether, not called with nulls, so
        // callers cannot rely on it to learn of the failure.
        ZizididLoadTool.inst.LoadLevel(GameName.ZIZIDID, GameMode.EASY, 999, (_, _) => called = true, false);
        Assert.False(called);
    }
}
