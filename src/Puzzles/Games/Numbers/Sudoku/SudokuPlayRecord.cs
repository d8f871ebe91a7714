namespace Puzzles.Games.Sudoku;

/// <summary>A saved game: its key parts, counters so far and the player's cells. Field names are the JSON keys.</summary>
public sealed class SudokuPlayRecord
{
    public int iLevel;
    public int iStage;
    public int iUseTime;
    public int iUseTipsCnt;
    public int resetCount;
    public SudokuPlayRecordNode[] nodes = [];
}
