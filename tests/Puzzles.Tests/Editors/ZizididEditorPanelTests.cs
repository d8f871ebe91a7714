/*
 * Tests the level editor mainly through its panel object, pressing controls by name and comparing
 * the texts it shows with the shared ZizididEditorModel and with files in the temporary folder.
 * Panel must be called first in these tests, since it installs the rules and clears the model left
 * by an earlier test. They cover saving in bulk, statistics, batch answers, steppers and board
 * edits. The last two open the real scene instead, with the static DeveloperMode flag on, and tap
 * its drawn controls; they switch the flag off in a finally block.
 */
using System.Text;
using System.Text.Json;
using Puzzles.Editors;
using Puzzles.Editors.Zizidid;
using Puzzles.Games.Zizidid;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Tests.Editors;

public sealed class ZizididEditorPanelTests : EditorFolderFixture
{
    private readonly string _data;
    private readonly string _temp;

    public ZizididEditorPanelTests()
    {
        // Both folders are made up front because editor writes do not create a missing folder;
        // they fail.
        _data = Make(ZizididSaveTool.FOLDER);
        _temp = Make(ZizididSaveTool.TEMP_FOLDER);
    }

    /// <summary>
    /// The model is a single shared instance, so its board, numbers and modes are reset before the
    /// frame is built. The panel then begins at mode 1, level 1, with a map side of 0 and nothing
    /// selected.
    /// </summary>
    private static UIZizididEditorFrame Panel()
    {
        ZizididInit.InitRules();
        AppCore.Install();
        var editor = ZizididEditorModel.inst;
        editor.pipes = new Dictionary<int, List<PipeModel>>();
        editor.starts = new Dictionary<int, PipeModel>();
        editor.normalPipe = new List<PipeModel>();
        editor.endNum = 0;
        editor.mapLength = 0;
        editor.modeNum = 1;
        editor.levelNum = 1;
        editor.selectedPipe = PipeType.DEFAULT;
        editor.isClearMode = false;
        editor.ClearAnswer();
        return new UIZizididEditorFrame();
    }

    /// <summary>The "levelData" and "answerData" texts of a built-in level.</summary>
    private static (string level, string answer) Builtin(int mode, int level)
    {
        // Level names count modes from 1 and the GameMode cast counts from 0, so mode 4 becomes
        // (GameMode)3. The entry is JSON whose two fields are themselves JSON texts, returned here
        // unparsed so they can be compared exactly.
        var entry = GameLevelDataTool.FindLevelText(GameName.ZIZIDID, (GameMode)(mode - 1), level, out _)!;
        using var doc = JsonDocument.Parse(entry);
        return (doc.RootElement.GetProperty("levelData").GetString()!, doc.RootElement.GetProperty("answerData").GetString()!);
    }

    /// <summary>
    /// Probes each mode and level within the panel's own limits, so the expected totals follow the
    /// level data instead of a fixed number.
    /// </summary>
    private static int BuiltinLevelCount()
    {
        int n = 0;
        for (int mode = 1; mode <= UIZizididEditorFrame.MaxMode; mode++)
            for (int level = 1; level <= UIZizididEditorFrame.BatchLevels; level++)
                if (GameLevelDataTool.FindLevelText(GameName.ZIZIDID, (GameMode)(mode - 1), level, out _) != null) n++;
        return n;
    }

    [CopyFact]
    public void Re_saving_every_level_writes_each_built_in_and_own_level_unchanged()
    {
        using var panel = Panel();
        // An own level file of a fixture mode is read back and re-saved as it was.
        var own = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(
            "{\"mapLength\":\"3\",\"level\":\"5\",\"mode\":\"9\",\"pipeList\":\"[{\\\"index\\\":0,\\\"pipetype\\\":4,\\\"pipecolor\\\":1,\\\"defaultRotation\\\":90}," +
            "{\\\"index\\\":1,\\\"pipetype\\\":1,\\\"pipecolor\\\":0,\\\"defaultRotation\\\":270},{\\\"index\\\":2,\\\"pipetype\\\":5,\\\"pipecolor\\\":1,\\\"defaultRotation\\\":270}]\"}")).ToArray();
        File.WriteAllBytes(Path.Combine(_data, "9_5.json"), own);

        panel.Click("btnReCreateAll");

        // The extra one is the own level 9_5, which is saved again along with the built-in levels.
        Assert.Equal("重新保存: " + (BuiltinLevelCount() + 1), panel.txtTip);
        Assert.Equal(own, File.ReadAllBytes(Path.Combine(_data, "9_5.json")));
        foreach (var (mode, level) in new[] { (1, 1), (1, 40), (2, 17), (4, 40) })
        {
            var bytes = File.ReadAllBytes(Path.Combine(_data, $"{mode}_{level}.json"));
            // A level file is the byte order mark followed by the unchanged levelData text.
            Assert.Equal(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Builtin(mode, level).level)), bytes);
        }
        Assert.Equal(0, ErrorsContaining(""));
    }

    [CopyFact]
    public void Statistics_give_one_line_per_level_that_loads_with_its_tallies_and_colours()
    {
        // The side of 3 gives cells 0 to 8, so the YELLOW END at 8 sits in the last corner. No
        // answer is saved for this level.
        using var panel = Panel();
        // One RED START, a straight, a PURPLE and a YELLOW END.
        var level = new ZizididLevelData
        {
            mode = 9,
            level = 1,
            mapLength = 3,
            pipeList = [new(0, PipeType.START, PipeColor.RED, 90), new(1, PipeType.STRAIGHT, PipeColor.WHITE, 90),
                new(2, PipeType.END, PipeColor.PURPLE, 270), new(8, PipeType.END, PipeColor.YELLOW, 0)],
        };
        ZizididSaveTool.inst.SaveLevelData(level);

        panel.Click("btnCreateStepData");

        var text = File.ReadAllText(Path.Combine(Root, "stepData.txt"));
        // Unlike the level files, the statistics are written without a byte order mark.
        Assert.False(File.ReadAllBytes(Path.Combine(Root, "stepData.txt")).AsSpan().StartsWith(Encoding.UTF8.GetPreamble()));
        var lines = text.Split("\r\n");
        // The last line also ends in CRLF, so splitting leaves one empty entry at the end, which
        // the count and the loop leave out.
        Assert.Equal("", lines[^1]);
        Assert.Equal(BuiltinLevelCount() + 1, lines.Length - 1);
        // The step count is -1 for this level without an answer. Only the straight is tallied in S
        // and ALL; the START and the ENDs show up just in the colour columns.
        Assert.Contains("9_1\t-1\tS:1\tDS:0\tK:0\tDK:0\tT:0\tALL:1\tDIF:-1\tRED_S:1\tBLUE_S:0\tGREEN_S:0" +
                        "\tRED_E:0\tBLUE_E:0\tGREEN_E:0\tPURPLE_E:1\tYELLOW_E:1\tCYAN_E:0", lines);
        foreach (var line in lines[..^1])
        {
            var f = line.Split('\t');
            // The 18 columns are the name, the steps, five pipe tallies, ALL, DIF, three START
            // colours and six END colours.
            Assert.Equal(18, f.Length);
            int N(int i) => int.Parse(f[i][(f[i].IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            int steps = int.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture);
            // ALL is the sum of the five tallies S, DS, K, DK and T.
            Assert.Equal(N(2) + N(3) + N(4) + N(5) + N(6), N(7));
            // DIF is the steps plus one for each K and two for each DK and T. With 3 steps, K 2,
            // DK 1 and T 1 it would be 3 + 2 + 2 * 2 = 9; the level above gives -1 + 0 + 0 = -1.
            Assert.Equal(steps + N(4) + 2 * (N(5) + N(6)), N(8));
        }
        // The built-in guide level is three taps from solved.
        Assert.StartsWith("1_1\t3\t", lines[0]);
    }

    [CopyFact]
    public void Batch_answers_recompute_each_named_level_with_the_games_solver_and_skip_bad_names()
    {
        using var panel = Panel();
        var editor = ZizididEditorModel.inst;
        // Fixture mode 7: built-in levels of mode 1 turned to their answer and saved solved.
        for (int level = 1; level <= 3; level++)
        {
            // Loading must happen under mode 1, where the level exists. Only after SetAnswer has
            // turned the board is the mode switched to 7, so the save goes to 7_1, 7_2 or 7_3 and
            // not over mode 1.
            editor.modeNum = 1;
            editor.levelNum = level;
            Assert.True(panel.LoadMap());
            ZizididEditorTool.inst.SetAnswer();
            editor.modeNum = 7;
            editor.CreateLevelData();
        }
        // The files are empty because only their names are read. Three name saved levels,
        // notes.txt is passed over without being counted, seven_2 has no readable mode, and 7_9
        // names a level that does not exist.
        foreach (var name in new[] { "7_1.json", "7_2_answer.json", "7_3.json", "notes.txt", "seven_2.json", "7_9.json" })
            File.WriteAllText(Path.Combine(_temp, name), "");

        panel.Click("btnAnswerBatch");
        Assert.True(panel.BatchRunning);
        // The batch spreads its work over frames, so the host is stepped until it ends, within a
        // limit that turns a hang into a failure.
        Assert.True(Host.StepUntil(() => !panel.BatchRunning, 20));

        for (int level = 1; level <= 3; level++)
        {
            var written = File.ReadAllText(Path.Combine(_data, $"7_{level}_answer.json"));
            // The solver starts from the solved boards of mode 7 and must still arrive at the
            // answer text shipped with the mode 1 level.
            Assert.Equal(Builtin(1, level).answer, written);
        }
        Assert.Equal(2, panel.BatchSkipped.Count);
        Assert.Contains(panel.BatchSkipped, m => m.StartsWith("seven_2.json", StringComparison.Ordinal));
        Assert.Contains(panel.BatchSkipped, m => m.StartsWith("7_9.json", StringComparison.Ordinal));
        Assert.Equal("批量答案: 3 跳过: 2", panel.txtTip);
    }

    /// <summary>
    /// An _answer ending is ignored, so a level file and its answer file name the same level. A
    /// missing part, letters or a minus sign make the name unusable.
    /// </summary>
    [CopyTheory]
    [InlineData("3_12", true, 3, 12)]
    [InlineData("3_12_answer", true, 3, 12)]
    [InlineData("3", false, 0, 0)]
    [InlineData("a_12", false, 0, 0)]
    [InlineData("-3_12", false, 0, 0)]
    [InlineData("3_x", false, 0, 0)]
    public void Batch_file_names_name_mode_and_level(string name, bool ok, int mode, int level)
    {
        Assert.Equal(ok, UIZizididEditorFrame.TryParseLevelName(name, out var m, out var l));
        if (ok) Assert.Equal((mode, level), (m, l));
    }

    /// <summary>
    /// The panel starts at mode 1, level 1 and map side 0. Twelve presses would take the mode to 13
    /// without the stop at 10, and 1200 would take the level past 999; the backward cases press at
    /// or near the lower end and must not go below it.
    /// </summary>
    [CopyTheory]
    [InlineData("btnNextMode", 12, "txtMode", "10")]
    [InlineData("btnLastMode", 3, "txtMode", "1")]
    [InlineData("btnNextLevel", 1200, "txtLevel", "999")]
    [InlineData("btnLastLevel", 2, "txtLevel", "1")]
    [InlineData("btnNextMap", 12, "txtMap", "9")]
    [InlineData("btnLastMap", 2, "txtMap", "0")]
    public void Steppers_stop_at_their_ends(string control, int presses, string field, string expected)
    {
        using var panel = Panel();
        for (int i = 0; i < presses; i++) panel.Click(control);
        var shown = field switch { "txtMode" => panel.txtMode, "txtLevel" => panel.txtLevel, _ => panel.txtMap };
        Assert.Equal(expected, shown);
    }

    [CopyFact]
    public void A_typed_level_number_is_taken_and_anything_else_keeps_the_level()
    {
        using var panel = Panel();
        panel.SubmitLevel("37");
        Assert.Equal(37, ZizididEditorModel.inst.levelNum);
        // A text with a trailing letter is refused as a whole, not cut down to 3, so the field
        // shows 37 again.
        panel.SubmitLevel("3x");
        Assert.Equal("37", panel.txtLevel);
    }

    /// <summary>
    /// Sides 9 and 8 have a scale page of their own, and the smaller sides tried here share def.
    /// The board always gets side times side cells, such as 49 for 7.
    /// </summary>
    [CopyTheory]
    [InlineData(9, "9")]
    [InlineData(8, "8")]
    [InlineData(7, "def")]
    [InlineData(5, "def")]
    public void The_board_scale_fits_its_side(int side, string page)
    {
        using var panel = Panel();
        ZizididEditorModel.inst.mapLength = side;
        panel.Click("btnCreateMap");
        Assert.Equal(page, panel.map.ctrlMapScale);
        Assert.Equal(side * side, panel.map.lstMap.Count);
    }

    [CopyFact]
    public void Placing_turning_clearing_and_mirroring_cells_keep_view_and_model_together()
    {
        using var panel = Panel();
        var editor = ZizididEditorModel.inst;
        // The side starts at 0, so three presses give a 3 by 3 board with cells numbered row by
        // row: cell 3 opens the second row.
        for (int i = 0; i < 3; i++) panel.Click("btnNextMap");
        panel.Click("btnCreateMap");
        panel.OnKey(Key.D5);                       // double elbow
        panel.ClickCell(3);
        // A double elbow is two pipes in one cell, half a turn apart. The second click on the cell
        // adds 90 to each, giving 90 and 270.
        Assert.Equal(new[] { 0f, 180f }, editor.pipes[3].Select(p => p.rotation));
        panel.ClickCell(3);                        // turns both
        Assert.Equal(new[] { 90f, 270f }, editor.pipes[3].Select(p => p.defaultRotation));
        panel.Click("startPipe");
        panel.ClickCell(0);
        Assert.Equal(PipeColor.RED, editor.starts[0].pipeColor);

        panel.Click("btnLeftTransRight");          // columns 0 and 2 change places, column 1 stays
        // Mirroring sends column c to 2 - c within its row, so the start moves from cell 0 to 2
        // and the elbows from 3 to 5. The dictionary keys, each pipe's indexInMap and the view
        // must all follow, or later clicks would act on the wrong cell.
        Assert.False(editor.IsContainsPipe(0));
        Assert.Equal(2, editor.starts[2].indexInMap);
        Assert.Equal(5, editor.pipes[5][0].indexInMap);
        // Both halves of the elbow are listed here; the start is kept apart in starts.
        Assert.Equal(2, editor.normalPipe.Count);
        Assert.Equal("5", panel.map.lstMap[5].txtIndex);
        Assert.Equal(2, panel.map.lstMap[5]._pipleUIs.Count);

        panel.Click("btnClear");
        // One click in clear mode empties the whole cell, removing both elbow halves from model
        // and view.
        panel.ClickCell(5);
        Assert.Empty(editor.normalPipe);
        Assert.Empty(panel.map.lstMap[5]._pipleUIs);
        // The tallies are all zero although the start is still on the board, because starts are
        // not counted in them.
        Assert.Contains("S:0\nDS:0\nK:0\nDK:0\nT:0\nALL:0", panel.txtInfo);
    }

    [CopyFact]
    public void Mirroring_top_to_bottom_swaps_rows_zero_and_three_and_rows_one_and_two()
    {
        using var panel = Panel();
        var editor = ZizididEditorModel.inst;
        editor.mapLength = 4;
        panel.Click("btnCreateMap");
        panel.OnKey(Key.D1);
        panel.ClickCell(1);
        panel.OnKey(Key.D3);
        panel.ClickCell(6);
        panel.Click("btnUpTransDown");
        // On a side of 4, row r goes to 3 - r and the column stays. Cell 1 is row 0, column 1 and
        // lands on 3 * 4 + 1 = 13; cell 6 is row 1, column 2 and lands on 2 * 4 + 2 = 10.
        Assert.Equal(PipeType.STRAIGHT, editor.pipes[13][0].pipeType);
        Assert.Equal(PipeType.TMODE, editor.pipes[10][0].pipeType);
        // No key for cells 1 or 6 may remain, or the moved pipes would exist twice.
        Assert.Equal(new[] { 10, 13 }, editor.pipes.Keys.Order());
    }

    [CopyFact]
    public void Loading_a_level_that_does_not_exist_says_so_and_leaves_the_board_empty()
    {
        using var panel = Panel();
        ZizididEditorModel.inst.modeNum = 10;
        panel.Click("btnLoadMap");
        Assert.Equal("没查到该关地图", panel.txtTip);
        Assert.Empty(ZizididEditorModel.inst.pipes);
    }

    [CopyFact]
    public void A_save_into_a_missing_folder_reports_the_failure_not_success()
    {
        using var panel = Panel();
        // Removes the save folder after the panel is ready, so the write itself fails; the failure
        // must reach both the tip and the error log.
        Directory.Delete(_data, true);
        panel.Click("btnSaveLevel");
        Assert.StartsWith("失败: ", panel.txtTip);
        Assert.Equal(1, ErrorsContaining("@UIZizididEditorFrame btnSaveLevel"));
    }

    [CopyFact]
    public void An_answer_save_that_fails_clears_the_earlier_success_from_the_answer_line()
    {
        try
        {
            HostServices.DeveloperMode = true;
            Assert.True(EditorScenes.Open("Zizidid"));
            Host.Step(2);
            var view = SceneObject.FindObjectOfType<ZizididEditorView>()!;
            // The extra step redraws the scene, so Drawn looks at the canvas as it is after the
            // tap.
            void Tap(string control)
            {
                Host.Tap(view.ControlRects[control].Center);
                Host.Step(1);
            }
            bool Drawn(string text) => Host.Canvas.Commands.Any(c => c.Op == DrawOp.Text && c.Text == text);

            // The first save has to succeed, which needs the map and its answer loaded; otherwise
            // there would be no earlier success text to clear.
            Tap("btnLoadMap");
            Tap("btnLoadAnswer");
            Tap("btnInitAnswer");
            Assert.Equal("保存成功", view.frame!.txtAnsewers);
            Assert.True(Drawn("保存成功"));

            Directory.Delete(_data, true);
            Tap("btnInitAnswer");
            Assert.StartsWith("失败: ", view.frame.txtTip);
            Assert.True(Drawn(view.frame.txtTip));
            // The failure appears in the tip line while the success text sat in the answer line,
            // so the answer line has to be emptied separately or both would be drawn together.
            Assert.Equal("", view.frame.txtAnsewers);
            Assert.False(Drawn("保存成功"));
        }
        finally
        {
            HostServices.DeveloperMode = false;
        }
    }

    [CopyFact]
    public void The_editor_scene_opens_only_in_a_developer_run_and_its_buttons_answer_taps()
    {
        try
        {
            HostServices.DeveloperMode = false;
            Assert.False(EditorScenes.Open("Zizidid"));
            HostServices.DeveloperMode = true;
            // Developer mode alone is not enough: a name with no editor scene is refused too.
            Assert.False(EditorScenes.Open("Nothing"));
            Assert.True(EditorScenes.Open("Zizidid"));
            Host.Step(2);
            var view = SceneObject.FindObjectOfType<ZizididEditorView>()!;
            Assert.Contains(Host.Canvas.Commands, c => c.Op == DrawOp.Text && c.Text == "Zizidid level editor");

            Host.Tap(view.ControlRects["btnNextMode"].Center);
            Assert.Equal("2", view.frame!.txtMode);
            Host.Tap(view.ControlRects["btnLoadMap"].Center);
            // The view must hold one cell for each square of the loaded map, whose side comes from
            // the level and not from the panel's earlier value.
            Assert.Equal(ZizididEditorModel.inst.mapLength * ZizididEditorModel.inst.mapLength, view.frame.map.lstMap.Count);
            Assert.True(ZizididEditorModel.inst.pipes.Count > 0);
        }
        finally
        {
            HostServices.DeveloperMode = false;
        }
    }
}
