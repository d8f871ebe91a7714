namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>How two cells relate; a relation result holds bit (1 &lt;&lt; constant) for each that applies, 0 for none.</summary>
public static class NodeRelation
{
    public const int NONE = 0;
    public const int SAME_NUM = 1;
    public const int SAME_ROW = 2;
    public const int SAME_COL = 3;
    public const int SAME_BLOCK = 4;

    public static int Bit(int relation) => 1 << relation;
}
