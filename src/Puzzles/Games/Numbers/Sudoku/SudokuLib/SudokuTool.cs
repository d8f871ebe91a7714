/*
 * Converts between a cell index and its 1-based row, column and block by integer arithmetic, and
 * tests whether a unit's cells are completely and distinctly filled.
 */
namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>Cell numbering: index 0..80 row by row; row, column and block 1..9, blocks row by row.</summary>
public static class SudokuTool
{
    public static int GetNodeRow(int index) => index / Sudoku.PLACE + 1;

    public static int GetNodeCol(int index) => index % Sudoku.PLACE + 1;

    public static int GetNodeBlock(int index) => GetNodeBlock(GetNodeRow(index), GetNodeCol(index));

    /// <summary>
    /// Integer division must come before the multiplication: row 5, column 7 gives 4 / 3 * 3 + 6 /
    /// 3 + 1 = 3 + 2 + 1 = 6.
    /// </summary>
    public static int GetNodeBlock(int row, int col) => (row - 1) / 3 * 3 + (col - 1) / 3 + 1;

    public static int GetNodeIndex(int row, int col) => (row - 1) * Sudoku.PLACE + (col - 1);

    /// <summary>Every cell holds a number and no number repeats.</summary>
    public static bool IsFullHouse(IReadOnlyList<SudokuNode> cells)
    {
        int seen = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.num == 0) return false;
            // Bit n of seen marks number n, so a second 5 finds bit 5 set and fails.
            int bit = 1 << cell.num;
            if ((seen & bit) != 0) return false;
            seen |= bit;
        }
        // An empty list also ends here, as true.
        return true;
    }

    public static bool IsBlockFullHouse(Sudoku grid, int block) => IsFullHouse(grid.GetBlockNodes(block));

    public static bool IsRowFullHouse(Sudoku grid, int row) => IsFullHouse(grid.GetRowNodes(row));

    public static bool IsColFullHouse(Sudoku grid, int col) => IsFullHouse(grid.GetColNodes(col));
}
