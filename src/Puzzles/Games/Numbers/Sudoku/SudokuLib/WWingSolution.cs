namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// W-Wing: two bivalue cells {d, x}, one seeing each end of a conjugate pair of d (through the end's column or
/// block for a row pair): one of them holds x, so the cells that see both lose x. The same with rows and columns
/// exchanged.
/// </summary>
public sealed class WWingSolution() : SolutionBase(SolutionType.W_WING, GameText.SUDOKU_S_W_WING, false)
{
    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        return RowsThenColumns(FindWing);
    }

    private bool FindWing(UnitKind line, int d)
    {
        foreach (var (p0, p1) in SolutionTool.ConjugatePairs(Raw, line, d))
            if (CheckWing(p0, p1, line, d)) return true;
        return false;
    }

    // Scratch lists of one search, kept to spare the allocations of a walk per pair and digit.
    private readonly List<SudokuNode> _reach0 = new(2 * Sudoku.PLACE);
    private readonly List<SudokuNode> _reach1 = new(2 * Sudoku.PLACE);
    private readonly List<SudokuNode> _wings0 = [];
    private readonly List<SudokuNode> _wings1 = [];

    private bool CheckWing(SudokuNode p0, SudokuNode p1, UnitKind line, int d)
    {
        var cross = line == UnitKind.ROW ? UnitKind.COL : UnitKind.ROW;
        Reach(p0, cross, _reach0);
        Reach(p1, cross, _reach1);
        for (int x = 1; x <= Sudoku.PLACE; x++)
        {
            if (x == d) continue;
            Wings(_reach0, p0, d, x, _wings0);
            if (_wings0.Count == 0) continue;
            Wings(_reach1, p1, d, x, _wings1);
            if (_wings1.Count == 0) continue;
            foreach (var w0 in _wings0)
                foreach (var w1 in _wings1)
                    if (HandleWing(p0, p1, w0, w1, d, x)) return true;
        }
        return false;
    }

    /// <summary>The cells of the end's crossing line, then of its block (a cell in both listed twice).</summary>
    private void Reach(SudokuNode p, UnitKind cross, List<SudokuNode> list)
    {
        list.Clear();
        foreach (var c in SolutionTool.GetUnit(Raw, cross, SolutionTool.UnitOf(p, cross))) list.Add(c);
        foreach (var c in Raw.GetBlockNodes(p.block)) list.Add(c);
    }

    /// <summary>The bivalue cells {d, x} of the reach other than the end itself, in reach order.</summary>
    private static void Wings(List<SudokuNode> reach, SudokuNode end, int d, int x, List<SudokuNode> list)
    {
        list.Clear();
        foreach (var c in reach)
            if (c != end && c.num < 1 && c.lstCandidate.Count == 2 && c.HoldsCandidate(d) && c.HoldsCandidate(x)) list.Add(c);
    }

    private bool HandleWing(SudokuNode p0, SudokuNode p1, SudokuNode w0, SudokuNode w1, int d, int x)
    {
        NewChain();
        var peers = SolutionTool.FindCommonPeers(Raw, w0, w1, p0, p1, w0, w1);
        if (!ExcludeFrom(peers, x)) return false;
        chain.AddElicitCandidate(d);
        chain.AddElicitCandidate(x);
        if (p0.row == p1.row) chain.AddKeyRow(p0.row);
        if (p0.col == p1.col) chain.AddKeyCol(p0.col);
        chain.AddElicitCandidate(p0.index, d);
        chain.AddElicitCandidate(p1.index, d);
        chain.AddElicitCandidate(w0.index, d);
        chain.AddElicitCandidate(w0.index, x);
        chain.AddElicitCandidate(w1.index, d);
        chain.AddElicitCandidate(w1.index, x);
        chain.AddKeyCandidate(w0.index, x);
        chain.AddKeyCandidate(w1.index, x);
        HandleChain();
        return true;
    }
}
