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
        chain = new SolutionChain();
        for (int d = 1; d <= Sudoku.PLACE; d++)
            if (FindWing(UnitKind.ROW, d)) return true;
        for (int d = 1; d <= Sudoku.PLACE; d++)
            if (FindWing(UnitKind.COL, d)) return true;
        return false;
    }

    private bool FindWing(UnitKind line, int d)
    {
        foreach (var (p0, p1) in SolutionTool.ConjugatePairs(Raw, line, d))
            if (CheckWing(p0, p1, line, d)) return true;
        return false;
    }

    private bool CheckWing(SudokuNode p0, SudokuNode p1, UnitKind line, int d)
    {
        var cross = line == UnitKind.ROW ? UnitKind.COL : UnitKind.ROW;
        var s0 = Reach(p0, cross);
        var s1 = Reach(p1, cross);
        for (int x = 1; x <= Sudoku.PLACE; x++)
        {
            if (x == d) continue;
            var w0s = Wings(s0, p0, d, x);
            if (w0s.Count == 0) continue;
            var w1s = Wings(s1, p1, d, x);
            if (w1s.Count == 0) continue;
            foreach (var w0 in w0s)
                foreach (var w1 in w1s)
                    if (HandleWing(p0, p1, w0, w1, d, x)) return true;
        }
        return false;
    }

    /// <summary>The cells of the end's crossing line, then of its block (a cell in both listed twice).</summary>
    private List<SudokuNode> Reach(SudokuNode p, UnitKind cross)
    {
        var list = new List<SudokuNode>(2 * Sudoku.PLACE);
        list.AddRange(SolutionTool.GetUnit(Raw, cross, SolutionTool.UnitOf(p, cross)));
        list.AddRange(Raw.GetBlockNodes(p.block));
        return list;
    }

    private static List<SudokuNode> Wings(List<SudokuNode> reach, SudokuNode end, int d, int x)
    {
        var list = new List<SudokuNode>();
        foreach (var c in reach)
            if (c != end && c.num < 1 && c.lstCandidate.Count == 2 && c.HoldsCandidate(d) && c.HoldsCandidate(x)) list.Add(c);
        return list;
    }

    private bool HandleWing(SudokuNode p0, SudokuNode p1, SudokuNode w0, SudokuNode w1, int d, int x)
    {
        chain = new SolutionChain();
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
