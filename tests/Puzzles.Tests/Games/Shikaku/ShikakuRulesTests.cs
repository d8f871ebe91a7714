/*
 * Tests the Shikaku rules on small boards built by ShikakuFixture: when each type of target counts
 * as complete, and what painting over, hints, resets, guides and level parsing do. A typical test
 * calls Model, paints with Drag and reads fillComplete, the counters and the cell colours. The
 * model and the try counter are shared instances, so the try counter is compared with its value
 * before the action. Positions are written as line, then column, while Model takes the width
 * first.
 */
using Puzzles.Games.Shikaku;
using static Puzzles.Tests.Games.Shikaku.ShikakuFixture;

namespace Puzzles.Tests.Games.Shikaku;

[Collection(EngineCollection.Name)]
public class ShikakuRulesTests
{
    [Fact]
    public void A_number_target_of_one_is_complete_from_the_start_and_after_reset()
    {
        // The clue of 1 is a whole region by itself, so it is complete before any painting and the
        // counter starts at 1. Reset must count it again, not simply go to 0.
        var m = Model(3, 1, Number(0, 0, 1), Number(0, 1, 2, (0, 2)));
        Assert.True(m.lstTargetGrid[0].fillComplete);
        Assert.Equal(1, m.fillCompleteCount);
        Drag(m, (0, 1), (0, 2));
        Assert.True(m.CheckGameComplete());
        m.Reset();
        Assert.True(m.lstTargetGrid[0].fillComplete);
        Assert.False(m.lstTargetGrid[1].fillComplete);
        Assert.Equal(1, m.fillCompleteCount);
        Assert.Equal(-1, m.lstGridModel[0][2].fillColor);
    }

    // Regions painted from the target at (0,0) of a 4x4 board.
    public static TheoryData<string, (int, int)[], bool> RectCases => new()
    {
        { "2 by 3", [(0, 0), (0, 1), (0, 2), (1, 2), (1, 1), (1, 0)], true },
        { "1 by 4 strip", [(0, 0), (0, 1), (0, 2), (0, 3)], false },
        { "L", [(0, 0), (1, 0), (2, 0), (2, 1)], false },
        { "2 by 2", [(0, 0), (0, 1), (1, 1), (1, 0)], true },
    };

    /// <summary>
    /// The strip and the L have four cells, just like the 2 by 2 block that passes, so the number
    /// of cells cannot decide it: the region must fill its bounding box and be at least two cells
    /// wide each way.
    /// </summary>
    [Theory]
    [MemberData(nameof(RectCases))]
    public void Full_rect_targets_need_a_rectangle_of_at_least_two_by_two(string name, (int, int)[] cells, bool complete)
    {
        var m = Model(4, 4, Rect(0, 0));
        Drag(m, cells);
        Assert.True(complete == m.lstTargetGrid[0].fillComplete, name);
    }

    [Fact]
    public void A_cut_off_cell_leaves_every_type_incomplete_and_diagonals_do_not_connect()
    {
        // Number 3 at (0,0): (0,0)-(0,1) plus (1,2) touching only diagonally.
        var m = Model(4, 3, Number(0, 0, 3), Rect(2, 3));
        Drag(m, (0, 0), (0, 1), (1, 2));
        // The count matches the clue's 3, so the missing connection is what keeps the target
        // incomplete.
        Assert.Equal(3, m.lstTargetGrid[0].fillCount);
        Assert.False(m.lstTargetGrid[0].fillComplete);
        // Diagonal neighbours of one colour are linked from both sides, although such a link does
        // not join a region. The cell to the right of (0,1) is empty, hence no right link.
        Assert.True(m.lstGridModel[0][1].Has(ShikakuGridLinkFlag.BOTTOM_RIGHT_LINK));
        Assert.True(m.lstGridModel[1][2].Has(ShikakuGridLinkFlag.TOP_LEFT_LINK));
        Assert.False(m.lstGridModel[0][1].Has(ShikakuGridLinkFlag.RIGHT_LINK));
        // The rectangle: a 2x2 plus a stray cell.
        Drag(m, (2, 3), (2, 2), (1, 3), (1, 2));
        // Cell (1,2) had the first target's colour and was painted over, so the block is whole.
        // The next drag adds (2,0), which has no neighbour in this colour, and the target loses
        // its completion.
        Assert.True(m.lstTargetGrid[1].fillComplete);
        Drag(m, (2, 3), (2, 0));
        Assert.False(m.lstTargetGrid[1].fillComplete);
    }

    // Shapes: 0 horizontal line, 1 vertical line, 2 "L" (down then right), 3 (down then left), 4 (right then down), 5 (right end up).
    public static TheoryData<string, int, (int, int)[], bool> ShapeCases => new()
    {
        { "horizontal 5 for horizontal 3", 0, [(2, 0), (2, 1), (2, 2), (2, 3), (2, 4)], true },
        { "horizontal 2 for horizontal 3", 0, [(2, 0), (2, 1)], true },
        { "vertical for horizontal", 0, [(2, 0), (1, 0), (0, 0), (3, 0)], false },
        { "vertical for vertical", 1, [(2, 0), (1, 0), (0, 0), (3, 0)], true },
        { "long L for L", 2, [(2, 0), (1, 0), (0, 0), (3, 0), (3, 1), (3, 2), (3, 3)], true },
        { "mirrored L", 2, [(2, 0), (3, 0), (4, 0), (0, 0), (1, 0)], false },
        { "L turning the other way", 2, [(2, 0), (1, 0), (0, 0), (0, 1), (0, 2)], false },
        { "a 2 by 2 block", 0, [(2, 0), (2, 1), (3, 1), (3, 0)], false },
        { "a T", 0, [(2, 0), (2, 1), (2, 2), (1, 1)], false },
    };

    /// <summary>
    /// Only the order of directions counts: five cells in a row match a shape of three, and so do
    /// two. Where the clue stands in the region does not matter here, since these targets set no
    /// targetGridPos.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Shape_targets_match_turns_not_lengths(string name, int shape, (int, int)[] cells, bool complete)
    {
        var m = Model(5, 5, Shape(2, 0, shape));
        Drag(m, cells);
        Assert.True(complete == m.lstTargetGrid[0].fillComplete, name);
    }

    [Fact]
    public void Shape_target_cell_must_stand_where_the_shape_says()
    {
        var t = Shape(0, 0, 2);
        t.targetGridPos = new ShikakuGridPosition(0, 0);
        var m = Model(3, 3, t);
        Drag(m, (0, 0), (1, 0), (2, 0), (2, 1));
        Assert.True(m.lstTargetGrid[0].fillComplete);
        // The model holds this same target object, so changing it and calling Init is enough to
        // start again with an empty board. The same cells are painted both times, and only the
        // demanded position differs.
        t.targetGridPos = new ShikakuGridPosition(1, 0);
        m.Init();
        Drag(m, (0, 0), (1, 0), (2, 0), (2, 1));
        Assert.False(m.lstTargetGrid[0].fillComplete);
    }

    [Fact]
    public void Painting_over_a_complete_region_breaks_it_counts_a_try_and_refreshes_all_its_cells()
    {
        var m = Model(3, 2, Number(0, 0, 3), Number(1, 0, 3));
        Drag(m, (0, 0), (0, 1), (0, 2));
        Assert.True(m.lstTargetGrid[0].fillComplete);
        int tries = RouletteModel.inst.tryCount;
        // The drag takes (0,1) out of the complete top row. Target 0 keeps (0,0) and (0,2), which
        // no longer touch.
        var refresh = Drag(m, (1, 0), (1, 1), (0, 1));
        Assert.False(m.lstTargetGrid[0].fillComplete);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        // Neither end cell was painted by this drag, but their region changed, so they must be
        // among the cells to redraw.
        Assert.Contains(m.lstGridModel[0][2], refresh);
        Assert.Contains(m.lstGridModel[0][0], refresh);
        Assert.Equal(2, m.lstTargetGrid[0].fillCount);
        // Target 0 drops out of the count and target 1 comes in with its three cells, so the total
        // is still 1.
        Assert.Equal(1, m.fillCompleteCount);
        Assert.True(m.lstTargetGrid[1].fillComplete);
    }

    [Fact]
    public void Hint_reveals_a_complete_but_wrong_region_first_and_stays_through_reset()
    {
        // Solution: top row blue (0), bottom row yellow (1); the player made target 0 vertical.
        var m = Model(2, 2, Number(0, 0, 2, (0, 1)), Number(1, 1, 2, (1, 0)));
        Drag(m, (0, 0), (1, 0));
        // The clue asks only for two joined cells, so the vertical pair satisfies it although the
        // stored solution is horizontal. A hint therefore has to compare with the stored cells and
        // cannot rely on fillComplete.
        Assert.True(m.lstTargetGrid[0].fillComplete);
        Assert.Equal(0, m.GetTipTarget());
        Assert.True(m.Tip());
        Assert.Equal(0, m.lstGridModel[0][1].fillColor);
        // The hint also clears the wrongly painted cell, which leaves it free for target 1.
        Assert.Equal(-1, m.lstGridModel[1][0].fillColor);
        Assert.True(m.lstGridModel[0][1].isTipFill);
        m.Reset();
        Assert.Equal(0, m.lstGridModel[0][1].fillColor);
        Assert.True(m.lstTargetGrid[0].fillComplete);
        Assert.Equal(1, m.fillCompleteCount);
        Assert.True(m.Tip());
        Assert.True(m.CheckGameComplete());
        // With the board solved there is nothing left to reveal, and Tip says so by returning
        // false.
        Assert.False(m.Tip());
    }

    [Fact]
    public void Hint_takes_cells_from_other_regions_and_checks_them_again()
    {
        var m = Model(3, 2, Number(0, 0, 3, (0, 1), (0, 2)), Number(1, 0, 3, (1, 1), (1, 2)));
        Drag(m, (1, 0), (1, 1), (1, 2));
        // Continues the bottom region upwards into (0,2). It now has four cells for a clue of 3
        // and is no longer complete.
        Drag(m, (1, 2), (0, 2));
        Assert.False(m.lstTargetGrid[1].fillComplete);
        Assert.True(m.Tip());
        Assert.Equal(0, m.lstGridModel[0][2].fillColor);
        // Taking (0,2) back leaves target 1 with its three proper cells. It must be checked again
        // at that moment, so that this one hint finishes the board.
        Assert.True(m.lstTargetGrid[1].fillComplete);
        Assert.Equal(3, m.lstTargetGrid[1].fillCount);
        Assert.True(m.CheckGameComplete());
    }

    [Fact]
    public void Guide_moves_on_when_a_step_is_painted()
    {
        var m = Model(3, 1, Number(0, 0, 2, (0, 1)), Number(0, 2, 1));
        m.levelData!.lstGuideData = [[new(0, 0), new(0, 1)]];
        // The guide is added after Model has already called Init, so a second Init is needed for
        // the model to pick it up.
        m.Init();
        Assert.True(m.isGuideLevel);
        Assert.True(m.IsGuideGrid(m.lstGridModel[0][1]));
        Assert.False(m.IsGuideGrid(m.lstGridModel[0][2]));
        Drag(m, (0, 0), (0, 1));
        // Painting the last cell of the step moves the index on. The clue of 1 needs no painting,
        // so the game is complete as well.
        Assert.Equal(1, m.guideIndex);
        Assert.True(m.CheckGameComplete());
    }

    [Fact]
    public void Unplayable_level_texts_are_refused()
    {
        // Broken JSON gives null and no exception. The 6 is the number of shapes, so index 9 below
        // is refused, as is a clue in column 5 of a board two cells wide. The last text is valid
        // and shows that the refusals are not general.
        Assert.Null(ShikakuLevelData.Parse("{", 6, out _));
        Assert.Null(ShikakuLevelData.Parse("""{"width":2,"height":1,"lstTargetGrid":[{"type":2,"gridPos":{"line":0,"column":0},"shapeIndex":9,"lstTipGrid":[{"line":0,"column":0}]}]}""", 6, out var r1));
        Assert.Contains("shape", r1);
        Assert.Null(ShikakuLevelData.Parse("""{"width":2,"height":1,"lstTargetGrid":[{"type":0,"number":1,"gridPos":{"line":0,"column":5},"lstTipGrid":[]}]}""", 6, out var r2));
        Assert.Contains("off the board", r2);
        Assert.NotNull(ShikakuLevelData.Parse("""{"width":2,"height":1,"lstTargetGrid":[{"type":0,"number":2,"gridPos":{"line":0,"column":0},"lstTipGrid":[{"line":0,"column":0},{"line":0,"column":1}]}]}""", 6, out _));
    }
}
