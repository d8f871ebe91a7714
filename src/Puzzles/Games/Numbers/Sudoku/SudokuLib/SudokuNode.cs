namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>One cell of the grid: its number (0 when empty), whether it is a given, its place and its pencil marks.</summary>
public sealed class SudokuNode
{
    /// <summary>The cell's number; 0 = empty. Only the grid sets it, as it keeps count of the numbers in each unit.</summary>
    public int num { get; internal set; }
    /// <summary>A given of the puzzle: never filled, cleared or marked.</summary>
    public bool isRaw { get; }
    public int index { get; }
    public int row { get; }
    public int col { get; }
    public int block { get; }
    /// <summary>Pencil-mark candidates in the order they were added, without duplicates.</summary>
    public List<int> lstCandidate { get; }

    public SudokuNode(int index, int num, bool isRaw) : this(index, num, isRaw, [])
    {
    }

    /// <summary>A cell starting with these candidates (the list becomes the cell's own).</summary>
    internal SudokuNode(int index, int num, bool isRaw, List<int> candidates)
    {
        lstCandidate = candidates;
        this.index = index;
        this.num = num;
        this.isRaw = isRaw;
        row = SudokuTool.GetNodeRow(index);
        col = SudokuTool.GetNodeCol(index);
        block = SudokuTool.GetNodeBlock(index);
    }

    public void AddCandidate(int candidate)
    {
        if (!lstCandidate.Contains(candidate)) lstCandidate.Add(candidate);
    }

    public bool RemoveCandidate(int candidate) => lstCandidate.Remove(candidate);

    public void ClearCandidate() => lstCandidate.Clear();

    public bool HoldsCandidate(int candidate) => lstCandidate.Contains(candidate);

    /// <summary>The candidates as bits 1..9.</summary>
    public int CandidateMask()
    {
        int mask = 0;
        foreach (var c in lstCandidate)
            if (c is >= 1 and <= Sudoku.PLACE) mask |= 1 << c;
        return mask;
    }
}
