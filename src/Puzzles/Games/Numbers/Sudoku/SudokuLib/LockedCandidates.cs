namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>One locked-candidates pattern: a digit whose candidates in a unit share a second unit.</summary>
public sealed class LockedCandidates
{
    public int type;
    public int candidate;
    /// <summary>The block all cells of <see cref="lstIndex"/> share, else 0.</summary>
    public int block;
    public int row;
    public int col;
    /// <summary>The unit's cells that hold the digit, in unit order.</summary>
    public readonly List<int> lstIndex = [];
}
