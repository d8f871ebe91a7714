namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// What the XY-Wing and the XYZ-Wing share: a pivot and two bivalue pincers {x, z} (w1) and {y, z} (w2) that do
/// not see each other, w1 on the pivot's row or column outside its block; z leaves the cells that see the wing.
/// </summary>
public abstract class PincerWingSolution(int solutionType, string solutionName) : SolutionBase(solutionType, solutionName, false)
{
    /// <summary>The empty cells with that many candidates, in index order.</summary>
    protected List<SudokuNode> CellsWith(int candidateCount)
    {
        var list = new List<SudokuNode>();
        foreach (var c in Raw.lstNode)
            if (c.num < 1 && c.lstCandidate.Count == candidateCount) list.Add(c);
        return list;
    }

    /// <summary>w1 sees the pivot along its row or column from outside its block.</summary>
    protected static bool IsPincer1(SudokuNode pivot, SudokuNode w1) =>
        w1.block != pivot.block && (w1.row == pivot.row || w1.col == pivot.col);

    protected static bool PincersApart(SudokuNode w1, SudokuNode w2) => w1.block != w2.block && w1.row != w2.row && w1.col != w2.col;

    /// <summary>
    /// Records the removal of z from the cells, then, when any goes, the wing itself (with the pivot's z when it
    /// holds one, as in the XYZ-Wing); false when nothing goes.
    /// </summary>
    protected bool HandleWing(List<int> cells, SudokuNode pivot, SudokuNode w1, SudokuNode w2, int x, int y, int z, bool pivotHoldsZ)
    {
        NewChain();
        if (!ExcludeFrom(cells, z)) return false;
        chain.AddElicitCandidate(x);
        chain.AddElicitCandidate(y);
        chain.AddElicitCandidate(z);
        chain.AddElicitCandidate(pivot.index, x);
        chain.AddElicitCandidate(pivot.index, y);
        if (pivotHoldsZ) chain.AddElicitCandidate(pivot.index, z);
        chain.AddElicitCandidate(w1.index, x);
        chain.AddElicitCandidate(w1.index, z);
        chain.AddElicitCandidate(w2.index, y);
        chain.AddElicitCandidate(w2.index, z);
        if (pivotHoldsZ) chain.AddKeyCandidate(pivot.index, z);
        chain.AddKeyCandidate(w1.index, z);
        chain.AddKeyCandidate(w2.index, z);
        HandleChain();
        return true;
    }
}
