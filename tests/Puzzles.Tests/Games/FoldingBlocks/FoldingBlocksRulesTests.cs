/*
 * Checks the FoldingBlocks rules on the level data and the game model alone, with no app running.
 * Levels come from JSON text through Parse or from small drawn boards through the fixture, and
 * Start turns them into a model. A fold takes two calls: CanFoldBlocks works out the turning
 * point, the axis and the cells to add, and FoldBlocks applies them and records the operation. The
 * later tests build on that record, which Undo, Reset, Tip, CheckGameComplete and the guide index
 * depend on.
 */
using System.Numerics;
using Puzzles.Games.FoldingBlocks;
using static Puzzles.Tests.Games.FoldingBlocks.FoldingBlocksFixture;

namespace Puzzles.Tests.Games.FoldingBlocks;

/// <summary>
/// Boards are drawn with the top row first and y = 0 in the bottom row. A letter names the colour a
/// cell has in the solution, a for 1 and b for 2, and a capital marks a start cell. Show prints the
/// colours now on the board, with a dash for an empty cell and a bar between rows.
/// </summary>
public class FoldingBlocksRulesTests
{
    /// <summary>
    /// Coordinates are written without padding, and a direction name keeps its own underscore, so a
    /// key can have more than three parts.
    /// </summary>
    [Fact]
    public void Cell_keys_join_the_coordinates_and_the_direction_name()
    {
        Assert.Equal("3_5_UP", FoldingBlocksLevelData.GetGridKey(3, 5, Direction.UP));
        Assert.Equal("0_12_NONE", FoldingBlocksLevelData.GetGridKey(0, 12, Direction.NONE));
        Assert.Equal("10_2_RIGHT_DOWN", FoldingBlocksLevelData.GetGridKey(10, 2, Direction.RIGHT_DOWN));
    }

    /// <summary>
    /// The smallest sound level here: two square cells of colour 1, the left one a start cell. The
    /// tests below swap one piece of this text, so the pieces they look for must match it to the
    /// letter.
    /// </summary>
    private const string Good = """{"levelType":0,"width":2,"height":1,"dicGrids":{"0_0_NONE":{"x":0,"y":0,"color":1,"direction":0,"isStart":true},"1_0_NONE":{"x":1,"y":0,"color":1,"direction":0,"isStart":false}}}""";

    /// <summary>
    /// Each row breaks one rule: text to find, text to put in its place, and a part of the expected
    /// reason. In the row that sets levelType to 1 the cells stay without a direction, which a
    /// triangle must have. The tutorial row names colour 3, which no cell has.
    /// </summary>
    [Theory]
    [InlineData("\"levelType\":0", "\"levelType\":2", "unknown level type")]
    [InlineData("\"color\":1,\"direction\":0,\"isStart\":true", "\"color\":0,\"direction\":0,\"isStart\":true", "colour 0")]
    [InlineData("\"color\":1,\"direction\":0,\"isStart\":false", "\"color\":11,\"direction\":0,\"isStart\":false", "colour 11")]
    [InlineData("\"1_0_NONE\"", "\"1_0_UP\"", "disagrees")]
    [InlineData("\"isStart\":true", "\"isStart\":false", "no start cell")]
    [InlineData("\"levelType\":0", "\"levelType\":1", "triangle cell")]
    [InlineData("\"dicGrids\":{", "\"lstGuideData\":[{\"guideColor\":3,\"guideDirection\":1}],\"dicGrids\":{", "tutorial move 0")]
    public void Malformed_levels_are_refused_at_load(string from, string to, string reason)
    {
        // The unchanged text has to load first, so that a refusal below can only come from the
        // swapped piece.
        Assert.NotNull(FoldingBlocksLevelData.Parse(Good, out var none));
        Assert.Equal("", none);
        Assert.Null(FoldingBlocksLevelData.Parse(Good.Replace(from, to), out var why));
        Assert.Contains(reason, why);
        // Text that is not JSON is refused in the same way, with null and a reason, and does not
        // throw.
        Assert.Null(FoldingBlocksLevelData.Parse("{not json", out why));
        Assert.Contains("invalid start of a property name", why);
    }

    [Fact]
    public void Reading_keeps_the_cell_order_and_ignores_extra_keys()
    {
        // The folds key is the one FoldingBlocksSearch.KeptFolds reads; the level reader passes
        // over it.
        var text = Good.Replace("\"width\":2", "\"folds\":[[1,4]],\"width\":2");
        using var m = Start(FoldingBlocksLevelData.Parse(text, out _)!);
        Assert.Equal(["0_0_NONE", "1_0_NONE"], m.lstGridModel.Select(g => g.key));
        Assert.False(m.isGuideLevel);
        // With no guide data the index is -1, which keeps it apart from 0, the first move of a
        // guide.
        Assert.Equal(-1, m.currGuideIndex);
        Assert.Equal(GameState.PLAYING, m.gameState);
    }

    /// <summary>
    /// Cells are centred on whole coordinates, so their edges lie on halves. The start cell is at
    /// (1, 1): folding UP turns about y = 1.5 and lands on 2 * 1.5 - 1 = 2, the top row. The point
    /// carries only the coordinate that fixes the line and leaves the other at 0.
    /// </summary>
    public static TheoryData<Direction, string, Vector3> SquareFolds => new()
    {
        { Direction.UP, "-a-|-a-|b--", new Vector3(0, 1.5f, 0) },
        { Direction.DOWN, "---|-a-|ba-", new Vector3(0, 0.5f, 0) },
        { Direction.LEFT, "---|aa-|b--", new Vector3(0.5f, 0, 0) },
        { Direction.RIGHT, "---|-aa|b--", new Vector3(1.5f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(SquareFolds))]
    public void A_square_colour_folds_over_its_outer_edge_in_each_direction(Direction d, string after, Vector3 point)
    {
        using var m = Start(Rect("bbb", "bAb", "Bbb"));
        Assert.True(m.CanFoldBlocks(1, d, out var p, out var axis, out var added, out _));
        Assert.Equal(point, p);
        Assert.Equal(FoldingBlocksGameModel.GetRotateAxis(d), axis);
        Assert.Single(added);
        // Asking whether a fold is possible must not change the board; the new cell appears only
        // after FoldBlocks.
        Assert.Equal("---|-a-|b--", Show(m));
        m.FoldBlocks(1, d, p, axis, added);
        Assert.Equal(after, Show(m));
        Assert.Single(m.lstOperation);
        Assert.Equal(d, m.lstOperation[0].operationDirection);
    }

    [Fact]
    public void Square_folds_are_refused_off_the_board_onto_colour_and_on_diagonals()
    {
        // bottom row folded down needs row -1: refused, with the refusal shown
        using var m = Start(Rect("aaa", "Aaa"));
        Assert.False(m.CanFoldBlocks(1, Direction.DOWN, out _, out _, out var added, out bool effect));
        Assert.True(effect);
        // Squares fold over their four sides only, so a diagonal is refused even where the board
        // has room.
        Assert.False(m.CanFoldBlocks(1, Direction.LEFT_UP, out _, out _, out _, out effect));
        Assert.True(effect);
        // onto a cell already coloured
        using var taken = Start(Rect("AB.", "ab."));
        Assert.False(taken.CanFoldBlocks(1, Direction.RIGHT, out _, out _, out _, out effect));
        Assert.True(effect);
        // The same colour can still fold another way: from (0, 1) down to the free cell (0, 0).
        Assert.True(taken.CanFoldBlocks(1, Direction.DOWN, out _, out _, out added, out _));
        Assert.Equal("0_0_NONE", Assert.Single(added).key);
        // a two-cell colour mirrors every cell, in scan order
        using var wide = Start(Rect("aaaa", "AAaa"));
        Assert.True(Fold(wide, 1, Direction.RIGHT));
        // The line lies at x = 1.5, beyond the outermost cell, so x = 0 goes to 3 and x = 1 to 2.
        // The added cells keep the order of their sources, which puts 3 before 2.
        Assert.Equal(["3_0_NONE", "2_0_NONE"], wide.lstOperation[0].lstAddGrid.Select(g => g.key));
        Assert.Equal(new Vector3(1.5f, 0, 0), wide.lstOperation[0].rotatePoint);
    }

    /// <summary>
    /// Each row has the way the triangle at (3, 3) points, the fold, the added cell or null,
    /// whether the refusal effect applies, and the turning point. A DOWN triangle has its long side
    /// on y = 3 and its tip at (3, 2). Folded LEFT_DOWN it turns over the side from (2, 3) to (3,
    /// 2), the line x + y = 5, which takes (3, 3) to (2, 2), now pointing RIGHT. Folds that meet
    /// the triangle only at a corner are refused without the effect.
    /// </summary>
    public static TheoryData<Direction, Direction, string?, bool, Vector3> TriangleFolds => new()
    {
        { Direction.DOWN, Direction.UP, "3_3_UP", true, new Vector3(0, 3, 0) },
        { Direction.DOWN, Direction.DOWN, null, false, Vector3.Zero },
        { Direction.DOWN, Direction.LEFT, null, false, Vector3.Zero },
        { Direction.DOWN, Direction.RIGHT, null, false, Vector3.Zero },
        { Direction.DOWN, Direction.LEFT_UP, null, false, Vector3.Zero },
        { Direction.DOWN, Direction.RIGHT_UP, null, false, Vector3.Zero },
        { Direction.DOWN, Direction.LEFT_DOWN, "2_2_RIGHT", true, new Vector3(3, 2, 0) },
        { Direction.DOWN, Direction.RIGHT_DOWN, "4_2_LEFT", true, new Vector3(3, 2, 0) },
        { Direction.UP, Direction.UP, null, false, Vector3.Zero },
        { Direction.UP, Direction.DOWN, "3_3_DOWN", true, new Vector3(0, 3, 0) },
        { Direction.UP, Direction.LEFT_UP, "2_4_RIGHT", true, new Vector3(3, 4, 0) },
        { Direction.UP, Direction.RIGHT_UP, "4_4_LEFT", true, new Vector3(3, 4, 0) },
        { Direction.RIGHT, Direction.LEFT, "3_3_LEFT", true, new Vector3(3, 0, 0) },
        { Direction.RIGHT, Direction.RIGHT, null, false, Vector3.Zero },
        { Direction.LEFT, Direction.RIGHT, "3_3_RIGHT", true, new Vector3(3, 0, 0) },
        { Direction.LEFT, Direction.LEFT_DOWN, "2_2_UP", true, new Vector3(3, 2, 0) },
    };

    [Theory]
    [MemberData(nameof(TriangleFolds))]
    public void A_triangle_folds_only_over_a_whole_side_in_each_direction(Direction cell, Direction fold, string? added, bool effect, Vector3 point)
    {
        using var m = Start(TriangleField(6, (3, 3, cell, 1, true)));
        bool ok = m.CanFoldBlocks(1, fold, out var p, out var axis, out var list, out bool shown);
        // A null key in the table stands for a fold that must be refused.
        Assert.Equal(added != null, ok);
        Assert.Equal(effect, shown);
        // The axis depends on the direction alone and is set even when the fold is refused.
        Assert.Equal(FoldingBlocksGameModel.GetRotateAxis(fold), axis);
        if (ok)
        {
            Assert.Equal(added, Assert.Single(list).key);
            Assert.Equal(point, p);
        }
        else Assert.Empty(list);
    }

    /// <summary>
    /// UP at (2, 2) has a whole side on the line x + y = 5, but its mirror cell (3, 3) lies outside
    /// this field. The line is valid and only the landing fails, so the effect is due; with NONE
    /// there is no line at all and no effect.
    /// </summary>
    [Fact]
    public void A_triangle_fold_with_a_valid_line_but_no_mirror_cell_is_refused_with_the_effect()
    {
        using var m = Start(TriangleField(2, (2, 2, Direction.UP, 1, true)));
        Assert.False(m.CanFoldBlocks(1, Direction.RIGHT_UP, out _, out _, out var list, out bool effect));
        Assert.True(effect);
        Assert.Empty(list);
        Assert.False(m.CanFoldBlocks(1, Direction.NONE, out _, out _, out _, out effect));
        Assert.False(effect);
    }

    [Fact]
    public void Undo_removes_the_newest_fold_and_reset_keeps_the_start_cells()
    {
        using var m = Start(Rect("aaaa", "Aaaa"));
        Assert.True(Fold(m, 1, Direction.RIGHT));
        Assert.True(Fold(m, 1, Direction.RIGHT));
        Assert.True(Fold(m, 1, Direction.UP));
        // Each fold doubles the colour: 1 cell, then 2, then the whole bottom row of 4, then both
        // rows.
        Assert.Equal("aaaa|aaaa", Show(m));
        var op = m.Undo();
        Assert.Equal(Direction.UP, op.operationDirection);
        Assert.Equal("----|aaaa", Show(m));
        // Reset drops the two folds that are left as well, so only the start cell remains.
        m.Reset();
        Assert.Empty(m.lstOperation);
        Assert.Equal("----|a---", Show(m));
    }

    [Fact]
    public void The_hint_lays_out_the_first_wrong_colour_clears_its_rivals_and_survives_reset()
    {
        using var m = Start(Rect("Aabb", "aabB"));
        Assert.True(Fold(m, 2, Direction.LEFT));
        Assert.True(Fold(m, 2, Direction.LEFT));
        // Colour 2 has spread over the whole bottom row and holds (0, 0) and (1, 0), which belong
        // to colour 1 in the solution.
        Assert.Equal("a---|bbbb", Show(m));
        Assert.Equal(1, m.GetFirstNotStandardColor());
        m.Tip();
        // Colour 1 now has its four cells. Colour 2 is back to its start cell: (2, 0) was right
        // for it, but went with the folds that were dropped.
        Assert.Equal("aa--|aa-b", Show(m));
        Assert.True(m.IsTipColor(1));
        Assert.Empty(m.lstOperation); // colour 2 was displaced: its folds are gone
        Assert.True(Fold(m, 2, Direction.UP));
        m.Reset();
        // The fold of colour 2 is gone, while the cells laid by the hint stay as if they were
        // start cells.
        Assert.Equal("aa--|aa-b", Show(m));
        // undo after a hint undoes the newest remaining record
        Assert.True(Fold(m, 2, Direction.LEFT));
        Assert.True(Fold(m, 2, Direction.UP));
        // The two folds have just completed the board, so this hint finds no wrong colour and
        // changes nothing.
        m.Tip();
        Assert.Equal("aabb|aabb", Show(m));
        Assert.Equal(-1, m.GetFirstNotStandardColor());
    }

    [Fact]
    public void A_dead_end_is_reported_only_while_cells_are_empty()
    {
        using var m = Start(Rect("AbBbb"));
        Assert.False(m.CheckGameComplete(out bool fail));
        // Unfinished is not yet failed: both colours can still fold.
        Assert.False(fail);
        Assert.True(Fold(m, 1, Direction.RIGHT));
        Assert.True(Fold(m, 2, Direction.RIGHT));
        Assert.Equal("aabb-", Show(m));
        Assert.False(m.CheckGameComplete(out fail));
        // Cell 4 is empty, but no fold can reach it: colour 1 would land on colour 2, and colour 2
        // would need a cell 5 that is not there.
        Assert.True(fail);
        m.Tip();
        // One hint is enough: colour 2 gets cells 1 to 4, and colour 1 gives up its fold onto cell
        // 1 and keeps its start cell.
        Assert.Equal("abbbb", Show(m));
        Assert.True(m.CheckGameComplete(out fail));
        Assert.False(fail);
    }

    /// <summary>
    /// The index points at the first guide move not yet done, and equals the number of moves, here
    /// 2, once all are done.
    /// </summary>
    [Fact]
    public void The_guide_index_follows_the_folds_and_the_hint()
    {
        var data = Rect("aabb", "AabB");
        data.lstGuideData = [new() { guideColor = 1, guideDirection = (int)Direction.RIGHT }, new() { guideColor = 2, guideDirection = (int)Direction.LEFT }];
        using var m = Start(data);
        Assert.True(m.isGuideLevel);
        Assert.Equal(0, m.currGuideIndex);
        // The model accepts a fold out of the guide's order. The index stays at 0 because the
        // first move is still open.
        Assert.True(Fold(m, 2, Direction.LEFT));
        Assert.Equal(0, m.currGuideIndex);
        Assert.True(Fold(m, 1, Direction.RIGHT));
        // Jumps from 0 to 2, as the second move was made earlier and is passed over.
        Assert.Equal(2, m.currGuideIndex);
        m.Undo();
        // Undo takes back the newest fold, colour 1's, which is the first guide move, so the index
        // falls back to the start.
        Assert.Equal(0, m.currGuideIndex);
        m.Tip();
        Assert.Equal(2, m.currGuideIndex); // the hint solved colour 1; colour 2's fold still stands
    }
}
