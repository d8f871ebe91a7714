namespace Puzzles.Games.Sudoku;

/// <summary>One cell the player touched: its number (0 when empty) and its candidates joined by ",".</summary>
public sealed class SudokuPlayRecordNode
{
    public int index;
    public int num;
    public string strCandidate = "";
}
