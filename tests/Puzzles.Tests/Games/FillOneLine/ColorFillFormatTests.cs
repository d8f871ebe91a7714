/*
 * Checks how ColorFill levels are read, linked into paths and written. ParseLevel turns JSON text
 * into level data or returns null with an error, CreatePointList turns that data into cells and
 * one linked path per colour, and SavaLevelData writes a file that ParseLevel must read back
 * unchanged. The loader and the editor tool are shared static instances, so a setting changed on
 * one has to be put back.
 */
using Puzzles.Games.ColorFill;
using static Puzzles.Tests.Games.FillOneLine.FillOneLineLevels;

namespace Puzzles.Tests.Games.FillOneLine;

[Collection(EngineCopies.Name)]
public class ColorFillFormatTests
{
    /// <summary>
    /// Serialized twice because gridData is a JSON string that itself contains JSON: the inner call
    /// makes the array text, the outer one quotes and escapes it.
    /// </summary>
    private static string Grid3x1 => Json(Json(new[] { new { idx = 0, colorType = 0, pt = 0 }, new { idx = 1, colorType = 0, pt = 1 }, new { idx = 2, colorType = 10, pt = 0 } }));

    [CopyTheory]
    [InlineData("3", "\"1\"")]
    [InlineData("\"3\"", "1")]
    public void Sizes_may_be_numbers_or_strings_and_absent_lists_stay_absent(string cols, string rows)
    {
        var text = $"{{\"maxCol\":{cols},\"maxRow\":{rows},\"gridData\":{Grid3x1}}}";
        var data = ColorFillLoadTool.ParseLevel(text, 2, 7, out var error);
        Assert.True(data != null, error);
        // Level 2 and stage 7 come from the arguments, since the text names neither; only the
        // sizes are read from it, here once as a number and once as a string.
        Assert.Equal((3, 1, 2, 7), (data!.maxCol, data.maxRow, data.level, data.stage));
        Assert.Equal(3, data.lstGridData!.Count);
        // Lists missing from the text are null and not empty, so code that uses them must test for
        // null first.
        Assert.Null(data.lstKeys);
        Assert.Null(data.lstLocks);
        Assert.Null(data.lstArrowList);
        Assert.Null(data.lstGuide);
    }

    /// <summary>
    /// A refused level gives null instead of an exception. In the fourth case the colour's pt
    /// values are 0 and 2, and they must run on from 0 without a hole.
    /// </summary>
    [CopyTheory]
    [InlineData("[1,2]")]                                                                    // not an object
    [InlineData("{\"maxCol\":\"x\",\"maxRow\":1}")]                                          // size no integer
    [InlineData("{\"maxCol\":3,\"maxRow\":1,\"gridData\":[{\"idx\":0,\"colorType\":0,\"pt\":0}]}")] // array, not text
    [InlineData("{\"maxCol\":2,\"maxRow\":1,\"gridData\":\"[{\\\"idx\\\":0,\\\"colorType\\\":0,\\\"pt\\\":0},{\\\"idx\\\":1,\\\"colorType\\\":0,\\\"pt\\\":2}]\"}")] // pt gap
    [InlineData("{\"maxCol\":3,\"maxRow\":1,\"gridData\":\"[{\\\"idx\\\":0,\\\"colorType\\\":0,\\\"pt\\\":0}]\"}")] // not every cell
    [InlineData("{\"maxCol\":0,\"maxRow\":1,\"gridData\":\"[]\"}")]                           // no board
    public void Levels_that_cannot_be_played_do_not_load(string text) =>
        Assert.Null(ColorFillLoadTool.ParseLevel(text, 1, 1, out _));

    [CopyFact]
    public void Paths_are_linked_in_pt_order_and_cells_know_their_row_and_column()
    {
        // 3 columns, 3 rows: BLACK runs 6 -> 7 -> 4 given out of order; cell 7 is row 2, column 1.
        var data = Build(3, 3, [6, 7, 4], [0, 1, 2, 5, 8]);
        data.lstGridData![3] = new Grid(3, ColorType.NONE, 0);
        var cells = new List<PointStruct>();
        var paths = new Dictionary<ColorType, List<PointStruct>>();
        ColorFillLoadTool.inst.CreatePointList(data, cells, paths);
        Assert.Equal(9, cells.Count);
        // Cells are numbered row by row, so with 3 columns cell 7 is row 7 / 3 = 2 and column 7 %
        // 3 = 1.
        Assert.Equal((2, 1), (cells[7].row, cells[7].col));
        // In the grid data cell 4 comes before 6 and 7, but its pt is 2 while theirs are 0 and 1,
        // so only ordering by pt gives 6, 7, 4.
        Assert.Equal([6, 7, 4], paths[ColorType.BLACK].Select(p => p.idx));
        Assert.Null(paths[ColorType.BLACK][0].lastPoint);
        Assert.Same(paths[ColorType.BLACK][2], paths[ColorType.BLACK][1].nextPoint);
        Assert.Null(paths[ColorType.BLACK][2].nextPoint);
        // colours in the order of their first cell in the grid data; the blocked group is one of them
        Assert.Equal([ColorType.BLUE, ColorType.NONE, ColorType.BLACK], paths.Keys);
        Assert.Single(paths[ColorType.NONE]);
    }

    [CopyFact]
    public void A_repeated_pt_keeps_both_cells_but_only_the_later_in_the_path()
    {
        var data = Build(3, 1, [0, 1, 2]);
        // Cells 1 and 2 now both have pt 1. The later one takes that place in the path, so cell 1
        // is still in the cell list but no longer in BLACK's path.
        data.lstGridData![2] = new Grid(2, ColorType.BLACK, 1);
        var cells = new List<PointStruct>();
        var paths = new Dictionary<ColorType, List<PointStruct>>();
        ColorFillLoadTool.inst.CreatePointList(data, cells, paths);
        Assert.Equal(3, cells.Count);
        Assert.Equal([0, 2], paths[ColorType.BLACK].Select(p => p.idx));
    }

    [CopyFact]
    public void The_writer_puts_a_level_where_its_game_reads_it_and_it_loads_back_equal()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cfw-" + Guid.NewGuid().ToString("N"));
        try
        {
            var tool = ColorFillEditorTool.inst;
            // rootFolder belongs to the shared tool, so the finally block resets it even when an
            // assertion fails.
            tool.rootFolder = dir;
            var data = Build(3, 2, [0, 1, 2, 5, 4], []);
            data.level = 2;
            data.stage = 3;
            data.lstKeys = [1];
            data.lstLocks = [4];
            data.lstArrowList = [new Arrow { idx = 2, dir = ArrowType.UP_RIGHT }];
            data.lstGuide = [new ColorFillGuideStruct { guideColor = ColorType.BLACK, guideTranslation = "drag" }];
            var path = tool.SavaLevelData(data, GameName.FILL_ONE_LINE)!;
            Assert.Equal(Path.Combine(dir, "Assets/Resources/bundle/FillOneLine/", "2_3.json"), path);
            var bytes = File.ReadAllBytes(path);
            // These three bytes are the UTF-8 byte order mark. ReadAllText strips it below, so
            // ParseLevel never sees it.
            Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
            // The writer returns null for a game it has no place for.
            Assert.Null(tool.SavaLevelData(data, GameName.FLOW));

            var back = ColorFillLoadTool.ParseLevel(File.ReadAllText(path), 2, 3, out var error);
            Assert.True(back != null, error);
            // Comparing serialized text covers the nested lists and fields too, which a reference
            // comparison of the two objects would not.
            Assert.Equal(Json(data), Json(back!));
        }
        finally
        {
            ColorFillEditorTool.inst.rootFolder = "";
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
