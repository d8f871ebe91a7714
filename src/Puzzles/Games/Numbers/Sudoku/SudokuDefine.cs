namespace Puzzles.Games.Sudoku;

/// <summary>Constants of Sudoku.</summary>
public static class SudokuDefine
{
    /// <summary>Edge length of a cell in a board view.</summary>
    public const int NODE_EDGE = 64;
}
