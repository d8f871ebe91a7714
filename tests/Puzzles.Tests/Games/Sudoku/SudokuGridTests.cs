/*
 * Pins down the rules of the Sudoku grid: cell numbering, parsing of the 81-character code,
 * filling, clearing, pencil marks, cloning, comparing and counting. Each test builds its own
 * grids, usually from the shared puzzle code, and reads the effects back through GetNode. Refused
 * calls return false or leave the grid as it was, and many also log an error; CountLogs compares
 * exact totals, so one more refused call in a test changes the number it expects.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Sudoku;

using Puzzles.Games.Sudoku.SudokuLib;
using static SudokuFixture;

[Collection(EngineCopies.Name)]
public sealed class SudokuGridTests : Core.CoreFixture
{
    private const string Puzzle = "53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..79";

    [CopyFact]
    public void Cells_are_numbered_by_row_column_and_block()
    {
        var g = new Sudoku(Puzzle);
        Assert.Equal(81, g.lstNode.Count);
        for (int i = 0; i < 81; i++)
        {
            var n = g.GetNode(i);
            // Rows, columns and blocks count from 1, indexes from 0. Index 33 gives row 33/9+1 =
            // 4, column 33%9+1 = 7 and block (33/27)*3 + 6/3 + 1 = 6.
            Assert.Equal((i, i / 9 + 1, i % 9 + 1, (i / 27) * 3 + (i % 9) / 3 + 1), (n.index, n.row, n.col, n.block));
            Assert.Equal(i, SudokuTool.GetNodeIndex(n.row, n.col));
            Assert.Contains(n, g.GetRowNodes(n.row));
            Assert.Contains(n, g.GetColNodes(n.col));
            Assert.Contains(n, g.GetBlockNodes(n.block));
        }
        Assert.Equal([0, 1, 2, 9, 10, 11, 18, 19, 20], g.GetBlockNodes(1).Select(n => n.index));
        Assert.Equal([60, 61, 62, 69, 70, 71, 78, 79, 80], g.GetBlockNodes(9).Select(n => n.index));
        // A unit number outside 1 to 9 gives an empty list, not an exception.
        Assert.Empty(g.GetRowNodes(0));
        Assert.Empty(g.GetColNodes(10));
        Assert.Equal((5, true), (g.GetNode(0).num, g.GetNode(0).isRaw));
        Assert.Equal((0, false), (g.GetNode(2).num, g.GetNode(2).isRaw));
    }

    [CopyTheory]
    [InlineData(80)]
    [InlineData(82)]
    public void A_code_of_the_wrong_length_is_refused_and_changes_nothing(int length)
    {
        var bad = new string('.', length);
        var fresh = new Sudoku(bad);
        Assert.Empty(fresh.lstNode);
        var g = new Sudoku(Puzzle);
        g.SetSudokuCode(bad);
        Assert.Equal(Puzzle, g.sudokuCode);
        Assert.Equal(81, g.lstNode.Count);
        // One error comes from the constructor and one from SetSudokuCode, as both refuse the
        // code.
        Assert.Equal(2, CountLogs(LogLevel.Error, "@Sudoku error sudoku code,beacause of the code length!"));
    }

    /// <summary>"0" is an empty cell like "." (a given 0 could never be filled, so the grid could never be full).</summary>
    [CopyFact]
    public void A_zero_in_the_code_is_an_empty_cell()
    {
        var g = new Sudoku(Puzzle.Replace('.', '0'));
        var dots = new Sudoku(Puzzle);
        Assert.All(g.lstNode, n => Assert.Equal((dots.GetNode(n.index).num, dots.GetNode(n.index).isRaw), (n.num, n.isRaw)));
        Assert.All(g.lstNode.Where(n => n.num == 0), n => Assert.False(n.isRaw));
        g.AutoCandidate();
        // Row 1 holds 3, 5 and 7, and block 1 adds 6, 8 and 9, which leaves 1, 2 and 4 for r1c3.
        Assert.Equal([1, 2, 4], g.GetNode(2).lstCandidate);
        Assert.True(g.FillNum(2, 4));
        Assert.True(new Solver().Solve(new Sudoku(Puzzle.Replace('.', '0')), true, true));
        Assert.Equal(0, ErrorsContaining(""));
    }

    [CopyTheory]
    [InlineData('x')]
    [InlineData(' ')]
    [InlineData('-')]
    [InlineData('٣')]
    public void A_code_with_any_other_character_is_refused_and_changes_nothing(char bad)
    {
        // One character is swapped and the length stays 81, so only the character check can refuse
        // the code. The last case is a non-ASCII digit that char.IsDigit accepts, so the check has
        // to be limited to the plain digits.
        var code = Puzzle[..40] + bad + Puzzle[41..];
        Assert.Empty(new Sudoku(code).lstNode);
        var g = new Sudoku(Puzzle);
        g.SetSudokuCode(code);
        Assert.Equal(Puzzle, g.sudokuCode);
        Assert.Equal(2, CountLogs(LogLevel.Error, "@Sudoku error sudoku code, bad character"));
    }

    [CopyFact]
    public void Filling_a_number_clears_it_from_every_cell_that_sees_it()
    {
        var g = Auto(Puzzle);
        var before = g.Clone();
        Assert.Equal([1, 2, 4], g.GetNode(2).lstCandidate);
        Assert.True(g.FillNum(2, 4));
        Assert.Empty(g.GetNode(2).lstCandidate);
        var seen = g.GetRelationNodes(2).Select(n => n.index).ToHashSet();
        // Every other cell must keep its marks in the same order, losing 4 only if it shares a
        // unit with cell 2.
        foreach (var n in g.lstNode.Where(n => n.index != 2))
            Assert.Equal(before.GetNode(n.index).lstCandidate.Where(c => c != 4 || !seen.Contains(n.index)), n.lstCandidate);

        var marks = g.GetNode(3).lstCandidate.ToArray();
        // Filling in the number a cell already has reports no change and leaves the marks of its
        // neighbours alone.
        Assert.False(g.FillNum(2, 4));
        Assert.Equal(marks, g.GetNode(3).lstCandidate);

        Assert.False(g.FillNum(0, 1));
        Assert.Equal(1, CountLogs(LogLevel.Error, "@Sudoku raw node can not fill num!"));
        Assert.Equal(5, g.GetNode(0).num);
    }

    [CopyFact]
    public void Candidates_are_added_and_removed_only_on_empty_cells_the_player_owns()
    {
        var g = new Sudoku(Puzzle);
        Assert.True(g.FillCandidate(2, 7));
        Assert.True(g.FillCandidate(2, 1));
        Assert.False(g.FillCandidate(2, 7));
        // Marks stay in the order they were added and are not sorted; 7 came first.
        Assert.Equal([7, 1], g.GetNode(2).lstCandidate);
        Assert.True(g.HasCandidate(2, 1));
        Assert.True(g.RemoveCandidate(2, 7));
        Assert.False(g.RemoveCandidate(2, 7));

        Assert.False(g.FillCandidate(0, 1));
        Assert.False(g.RemoveCandidate(0, 1));
        Assert.False(g.HasCandidate(0, 5));
        // Cell 3 now holds a player's number, so the next two calls are refused for a different
        // reason than those on the given in cell 0, and log other texts.
        g.FillNum(3, 2);
        Assert.False(g.FillCandidate(3, 1));
        Assert.False(g.RemoveCandidate(3, 1));
        foreach (var text in new[] { "raw node can not fill candidate!", "raw node can not remove candidate!", "num node can not fill candidate!", "num node can not remove candidate!" })
            Assert.Equal(1, CountLogs(LogLevel.Error, "@Sudoku " + text));
    }

    [CopyFact]
    public void Clearing_keeps_the_givens_and_needs_something_to_clear()
    {
        var g = new Sudoku(Puzzle);
        // An empty cell without marks has nothing to clear, so clearing it returns false; a single
        // mark is enough to change that.
        Assert.False(g.CanClear(2));
        Assert.False(g.ClearNode(2));
        g.FillCandidate(2, 1);
        Assert.True(g.ClearNode(2));
        Assert.Empty(g.GetNode(2).lstCandidate);
        g.FillNum(3, 2);
        g.FillCandidate(5, 4);
        Assert.False(g.ClearNode(0));
        // Reset drops both the number in cell 3 and the mark in cell 5, leaving a grid equal to a
        // fresh one.
        g.Reset();
        Assert.Equal(0, g.GetNode(3).num);
        Assert.Empty(g.GetNode(5).lstCandidate);
        Assert.Equal(5, g.GetNode(0).num);
        Assert.True(g.IsEqual(new Sudoku(Puzzle)));
    }

    [CopyFact]
    public void A_clone_keeps_numbers_givens_and_candidate_order_and_compares_equal()
    {
        var g = new Sudoku(Puzzle);
        g.FillNum(2, 4);
        g.FillCandidate(3, 9);
        g.FillCandidate(3, 2);
        var copy = g.Clone();
        Assert.Equal(g.sudokuCode, copy.sudokuCode);
        Assert.Equal(4, copy.GetNode(2).num);
        Assert.False(copy.GetNode(2).isRaw);
        Assert.True(copy.GetNode(0).isRaw);
        Assert.Equal([9, 2], copy.GetNode(3).lstCandidate);
        Assert.True(g.IsEqual(copy));

        // The same marks added in the opposite order still compare equal; an extra mark or a
        // missing given does not.
        var reordered = new Sudoku(Puzzle);
        reordered.FillNum(2, 4);
        reordered.FillCandidate(3, 2);
        reordered.FillCandidate(3, 9);
        Assert.True(g.IsEqual(reordered));
        reordered.FillCandidate(3, 1);
        Assert.False(g.IsEqual(reordered));
        Assert.False(g.IsEqual(new Sudoku(Puzzle[..80] + ".")));

        // The 8 placed in r1c6 of the copy blocks r1c7 there but not in the original, so the two
        // grids share no cells.
        copy.FillNum(5, 8);
        Assert.Equal(0, g.GetNode(5).num);
        Assert.False(copy.CanFill(6, 8));
        Assert.True(g.CanFill(6, 8));
    }

    [CopyFact]
    public void Relations_and_counts()
    {
        var g = new Sudoku(Puzzle);
        // The result is a sum of flags: 30 is 2+4+8+16, and 28 lacks the 2. Cell 0 holds a number
        // while cell 2 is empty. Below, 8 alone stands for a shared column, and 4 with 16 for a
        // shared row and block.
        Assert.Equal(30, g.GetRelation(0, 0));
        Assert.Equal(28, g.GetRelation(2, 2));
        Assert.Equal(0, g.GetRelation(-1, 2));
        Assert.Equal(0, g.GetRelation(2, -1));
        Assert.Equal(4 | 16, g.GetRelation(0, 1));
        Assert.Equal(8, g.GetRelation(0, 27));
        Assert.Equal(0, g.GetRelation(0, 80));
        // The cell itself is included: 9 cells of the row, 8 more of the column and 4 more of the
        // block make 21.
        Assert.Equal(21, g.GetRelationNodes(40).Count);
        Assert.Equal(Enumerable.Range(0, 81).Where(i => i / 9 == 4 || i % 9 == 4 || SudokuTool.GetNodeBlock(i) == 5), g.GetRelationNodes(40).Select(n => n.index));

        // The 5s stand at indexes 0, 5 and 70, so 9 - 3 = 6 are still to be placed.
        var fives = new Sudoku("5....5...." + new string('.', 60) + "5" + new string('.', 10));
        Assert.Equal(6, fives.GetRemainNumCnt(5));
        Assert.Equal(1, fives.GetLegalNumCnt(5)); // the two 5s in row 1 clash; the one in row 8 does not
    }

    [CopyFact]
    public void Candidates_follow_the_placed_numbers()
    {
        var g = new Sudoku(Puzzle);
        g.FillCandidate(0, 3);
        g.AutoCandidate();
        Assert.Empty(g.GetNode(0).lstCandidate);
        Assert.Equal([1, 2, 4], g.GetNode(2).lstCandidate);
        g.FillNum(2, 4);
        // Clearing a number does not bring the marks back; AutoCandidate has to be called for
        // that, here for one cell only.
        g.ClearNode(2);
        Assert.Empty(g.GetNode(2).lstCandidate);
        g.AutoCandidate(2);
        Assert.Equal([1, 2, 4], g.GetNode(2).lstCandidate);
        // Adding through the node skips the grid's checks, which plants a 9 that block 1 already
        // holds; AmendCandidate must take it out again and keep the legal marks.
        g.GetNode(2).AddCandidate(9);
        g.AmendCandidate();
        Assert.Equal([1, 2, 4], g.GetNode(2).lstCandidate);
    }

    [CopyFact]
    public void A_full_house_unit_holds_nine_different_numbers()
    {
        var solved = new Sudoku("534678912672195348198342567859761423426853791713924856961537284287419635345286179");
        Assert.True(solved.IsFull());
        for (int u = 1; u <= 9; u++)
            Assert.True(SudokuTool.IsBlockFullHouse(solved, u) && SudokuTool.IsRowFullHouse(solved, u) && SudokuTool.IsColFullHouse(solved, u));
        Assert.False(SudokuTool.IsRowFullHouse(new Sudoku(Puzzle), 1));
        // Two equal numbers and seven empty cells do not make a full house.
        Assert.False(SudokuTool.IsRowFullHouse(new Sudoku("11" + new string('.', 79)), 1));
        Assert.False(new Sudoku(Puzzle).IsFull());
    }
}
