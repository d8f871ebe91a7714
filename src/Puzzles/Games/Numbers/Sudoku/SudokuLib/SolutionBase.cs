namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>What every technique keeps: its identity, the grid it was applied to, the result and the explanation.</summary>
public abstract class SolutionBase : ISolution
{
    protected SolutionBase(int solutionType, string solutionName, bool canElicitNum)
    {
        this.solutionType = solutionType;
        this.solutionName = solutionName;
        this.canElicitNum = canElicitNum;
    }

    public int solutionType { get; }
    public string solutionName { get; protected set; }
    public bool canElicitNum { get; }
    public Sudoku? rawSudoku { get; protected set; }
    public Sudoku? solvedSudoku { get; protected set; }
    public SolutionChain chain { get; } = new();

    public abstract bool Solve(Sudoku sudoku);

    /// <summary>Starts a new explanation; the chain object is the technique's own, so it is emptied, not replaced.</summary>
    protected void NewChain() => chain.Clear();

    /// <summary>The grid being solved; set by <see cref="Solve"/> before any search.</summary>
    protected Sudoku Raw => rawSudoku ?? throw new InvalidOperationException("no grid to solve");

    /// <summary>A placing step: records the cell and number and fills it in a clone of the raw grid.</summary>
    protected bool Elicit(SudokuNode cell, int num)
    {
        chain.elicitIndex = cell.index;
        chain.elicitNum = num;
        var solved = Raw.Clone();
        solved.FillNum(cell.index, num);
        solvedSudoku = solved;
        return true;
    }

    /// <summary>The row pass for the digits 1 to 9, then the column pass for them: the first pattern found ends it.</summary>
    protected static bool RowsThenColumns(Func<UnitKind, int, bool> find)
    {
        foreach (var line in LinePasses)
            for (int d = 1; d <= Sudoku.PLACE; d++)
                if (find(line, d)) return true;
        return false;
    }

    private static readonly UnitKind[] LinePasses = [UnitKind.ROW, UnitKind.COL];

    /// <summary>A removing step: a clone of the raw grid minus the chain's excluded candidates, in key order.</summary>
    protected void HandleChain()
    {
        var solved = Raw.Clone();
        foreach (var (index, candidates) in chain.dicExcludeCandidate)
        {
            var node = solved.GetNode(index);
            foreach (var c in candidates) node.RemoveCandidate(c);
        }
        solvedSudoku = solved;
    }

    /// <summary>Records the removal of d from every listed cell that is empty and holds it; true when any was recorded.</summary>
    protected bool ExcludeFrom(IEnumerable<int> cells, int d)
    {
        bool any = false;
        foreach (var index in cells)
        {
            var node = Raw.GetNode(index);
            if (node.num != 0 || !node.HoldsCandidate(d)) continue;
            chain.AddExcludeCandidate(index, d);
            any = true;
        }
        return any;
    }
}
