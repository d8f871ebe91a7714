/*
 * Pins down the rules of Escape without a window: grid arithmetic, free runs, single moves, drops,
 * reset, the clear way out and the reading of level text. Most tests draw a small board, load it
 * into an EscapeModel through the Model helper and check cell numbers after each call. Cells are
 * numbered from 0, row by row, so on a board six wide cell 8 is the third cell of the second row.
 * Steps within a test build on each other, because each move changes the model that the next one
 * sees.
 */
using Puzzles.Games.Escape;

namespace Puzzles.Tests.Games.Escape;

public class EscapeRulesTests
{
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(7, 2, 2)]
    [InlineData(35, 6, 6)]
    [InlineData(11, 2, 6)]
    public void Grid_arithmetic_counts_rows_and_columns_from_one(int index, int row, int col)
    {
        // Index 11 at width 6 is 11 / 6 = 1 and 11 % 6 = 5, each plus one: row 2, column 6. The
        // second assertion checks that GetIndex is the exact inverse.
        Assert.Equal((row, col), EscapeTool.GetRowCol(index, 6));
        Assert.Equal(index, EscapeTool.GetIndex(row, col, 6));
    }

    [Fact]
    public void State_key_joins_the_cell_map_with_bars_and_opposites_pair_up()
    {
        // Empty cells are -1. The bars keep ids apart: without them, cells 1, 1 and a single 11
        // would give the same key.
        Assert.Equal("-1|0|0|-1", EscapeTool.GetMapKey([-1, 0, 0, -1]));
        Assert.Equal(EscapeDirection.Down, EscapeTool.GetMutexDirection(EscapeDirection.Up));
        Assert.Equal(EscapeDirection.Left, EscapeTool.GetMutexDirection(EscapeDirection.Right));
        Assert.Equal(EscapeDirection.None, EscapeTool.GetMutexDirection(EscapeDirection.None));
    }

    private static EscapeModel Model(EscapeMap map, int level = 2, int stage = 3)
    {
        // The defaults, 2 and 3, keep the other tests off the tutorial, which is recognised by 1
        // and 1.
        var model = new EscapeModel();
        model.InitEscapeData(map, level, stage);
        return model;
    }

    [Fact]
    public void Free_run_of_a_horizontal_block_stops_at_other_blocks_and_never_wraps()
    {
        var map = EscapeBoards.Parse(-1,
            "......",
            ".1.22.",
            ".1....",
            "00..33",
            "......");
        using var model = Model(map);
        // Block 2 in row 2: column 1 is free but block 1 stands in column 2.
        Assert.Equal([8, 9, 10, 11], model.GetRectIndxs(2));
        // Block 0 ends at row 4 column 1; the run stops before block 3 and does not continue into row 5.
        Assert.Equal([18, 19, 20, 21], model.GetRectIndxs(0));
        // Vertical block 1 walks its column from the top and stops at block 0 below it.
        Assert.Equal([1, 7, 13], model.GetRectIndxs(1));
        // GetEscapers keeps the order of the blocks in the level.
        Assert.Equal(map.cellData.Select(c => c.idx), model.GetEscapers().Select(e => e.index));
        Assert.Equal(EscapeColor.Red, model.GetEscaper(0)!.color);
        Assert.Equal(EscapeColor.Green, model.GetEscaper(1)!.color);
        Assert.Equal(EscapeColor.Yellow, model.GetEscaper(2)!.color);
    }

    [Fact]
    public void The_way_out_is_clear_only_through_empty_cells_up_to_and_including_the_exit()
    {
        // The exit defaults to cell 11, the right end of block 0's row. Block 1 stands on 9 and
        // 15; one move up puts it on 3 and 9, still in the way, and two moves down from there put
        // it on 15 and 21, which clears the row.
        using var model = Model(EscapeBoards.Parse(-1,
            "......",
            "00.1..",
            "...1..",
            "......"));
        Assert.False(model.CanEscape());
        Assert.True(model.MoveOnce(1, EscapeDirection.Up));
        Assert.False(model.CanEscape());
        Assert.True(model.MoveOnce(1, EscapeDirection.Down));
        Assert.True(model.MoveOnce(1, EscapeDirection.Down));
        Assert.True(model.CanEscape());

        // A block standing on the exit cell itself closes the way.
        using var onExit = Model(EscapeBoards.Parse(-1,
            ".....1",
            "00...1"));
        Assert.False(onExit.CanEscape());
        // An exit on the left border of a vertical block's column works the same way.
        using var vertical = Model(EscapeBoards.Parse(2,
            "..0",
            "..0",
            "..."));
        // The exit, cell 2, is one of the escape block's own cells (2 and 5), and its own cells do
        // not block the way.
        Assert.True(vertical.CanEscape());
    }

    [Fact]
    public void Moves_follow_the_axis_the_edges_and_the_other_blocks()
    {
        using var model = Model(EscapeBoards.Parse(-1,
            "1.....",
            "1.00..",
            "......"));
        // Block 1 stands on 0 and 6, so Up would leave the grid and Left is across its axis. One
        // move down brings it to 6 and 12, the bottom row, and the next one is refused.
        Assert.False(model.MoveOnce(1, EscapeDirection.Up));
        Assert.False(model.MoveOnce(1, EscapeDirection.Left));
        Assert.True(model.MoveOnce(1, EscapeDirection.Down));
        Assert.False(model.MoveOnce(1, EscapeDirection.Down));
        Assert.Equal([6, 12], model.GetEscaper(1)!.curBlockIdxs);
        // The cell that the block left must read as empty again in the cell map.
        Assert.Equal(-1, model.GetMapInfo()[0]);
        // Block 0 goes from 8 and 9 to 7 and 8, then stops because block 1 now holds cell 6.
        Assert.True(model.MoveOnce(0, EscapeDirection.Left));
        Assert.False(model.MoveOnce(0, EscapeDirection.Left));
        Assert.Equal(7, model.GetFirstBlockIndex(0));
    }

    [Fact]
    public void Reset_reports_whether_the_position_had_changed()
    {
        using var model = Model(EscapeBoards.Parse(-1,
            "...1..",
            "00.1..",
            "......"));
        Assert.False(model.Reset());
        Assert.True(model.MoveOnce(0, EscapeDirection.Right));
        Assert.True(model.Reset());
        Assert.Equal([6, 7], model.GetEscaper(0)!.curBlockIdxs);
        // Moving away and back is the start position again.
        model.MoveOnce(0, EscapeDirection.Right);
        model.MoveOnce(0, EscapeDirection.Left);
        // Reset compares positions and does not count moves, so a block that is back on its start
        // cells reports no change.
        Assert.False(model.Reset());
    }

    [Fact]
    public void A_drop_is_placed_only_within_the_free_run()
    {
        using var model = Model(EscapeBoards.Parse(-1,
            "......",
            "00..1.",
            "....1."));
        // The second argument is the target column or row of the block's first cell, counted from
        // 0, and not a distance: 2 puts block 0 on 8 and 9.
        Assert.True(model.PlaceEscaper(0, 2));
        Assert.Equal([8, 9], model.GetEscaper(0)!.curBlockIdxs);
        Assert.False(model.PlaceEscaper(0, 3)); // would overlap block 1
        Assert.False(model.PlaceEscaper(0, -1));
        // For a vertical block the number is a row: 0 moves block 1 from 10 and 16 up to 4 and 10.
        Assert.True(model.PlaceEscaper(1, 0));
        Assert.Equal([4, 10], model.GetEscaper(1)!.curBlockIdxs);
        Assert.False(model.PlaceEscaper(1, 2)); // off the grid's bottom
    }

    [Fact]
    public void Only_the_first_level_of_the_first_mode_is_the_tutorial()
    {
        var map = EscapeBoards.Parse(-1, "00..", "....");
        using var first = Model(map, 1, 1);
        using var second = Model(map, 1, 2);
        using var otherMode = Model(map, 2, 1);
        Assert.True(first.isGuideLevel);
        Assert.False(second.isGuideLevel);
        Assert.False(otherMode.isGuideLevel);
    }

    /// <summary>
    /// Each entry pairs a level text with words that the refusal must contain, so a level refused
    /// for another reason fails the test. In the "wraps" case cells 3 and 4 are consecutive
    /// numbers, but at width 4 the first ends one row and the second begins the next.
    /// </summary>
    public static IEnumerable<object[]> BadLevels() =>
    [
        ["""{"width":4,"height":2,"mapOut":7,"cellData":[{"idx":0,"direction":12,"data":[0,1],"escape":true}]}""", "exit"],
        ["""{"width":4,"height":2,"mapOut":3,"cellData":[{"idx":0,"direction":12,"data":[0,1],"escape":false}]}""", "no escape block"],
        ["""{"width":4,"height":2,"mapOut":3,"cellData":[{"idx":0,"direction":12,"data":[0,1],"escape":true},{"idx":1,"direction":12,"data":[4,5],"escape":true}]}""", "more than one"],
        ["""{"width":4,"height":2,"mapOut":3,"cellData":[{"idx":0,"direction":12,"data":[0,1],"escape":true},{"idx":1,"direction":3,"data":[1,5]}]}""", "twice"],
        ["""{"width":4,"height":2,"mapOut":3,"cellData":[{"idx":0,"direction":5,"data":[0,1],"escape":true}]}""", "direction"],
        ["""{"width":4,"height":2,"mapOut":3,"cellData":[{"idx":0,"direction":12,"data":[3,4],"escape":true}]}""", "wraps"],
        ["""{"width":4,"height":2,"mapOut":3,"cellData":[{"idx":0,"direction":12,"data":[0,2],"escape":true}]}""", "straight"],
        ["""{"width":4,"height":2,"mapOut":3,"cellData":[{"idx":0,"direction":12,"data":[0,9],"escape":true}]}""", "off the grid"],
        ["""[1,2]""", "could not be converted"],
        ["", "empty"],
    ];

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void Unplayable_levels_are_refused_with_a_reason(string text, string reasonPart)
    {
        // A refusal is a null map with the reason in the out parameter; bad JSON and empty text
        // must be reported the same way, not thrown.
        Assert.Null(EscapeMap.Parse(text, out var reason));
        Assert.Contains(reasonPart, reason);
    }

    [Fact]
    public void A_level_reads_back_as_written()
    {
        var map = EscapeBoards.Parse(-1, "...1..", "00.1..", "......");
        // Set to a value other than the default, so that losing it on the way would show in the
        // comparison.
        map.minMove = 1;
        var again = EscapeMap.Parse(map.ToJson(), out var reason);
        Assert.True(again != null, reason);
        // Comparing the two texts covers every field that ToJson writes, including the nested
        // blocks.
        Assert.Equal(map.ToJson(), again!.ToJson());
        // The direction is written as a number and not as a name; the 3 here comes from the
        // vertical block 1.
        Assert.Contains("\"direction\":3", map.ToJson());
    }
}
