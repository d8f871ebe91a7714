namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>The three kinds of unit, in the order the techniques scan them.</summary>
public enum UnitKind
{
    BLOCK,
    ROW,
    COL,
}

/// <summary>Routines several techniques share: units by kind, common units, conjugate pairs and common peers.</summary>
public static class SolutionTool
{
    /// <summary>Blocks, then rows, then columns: the scan order of the unit passes.</summary>
    public static readonly UnitKind[] PassOrder = [UnitKind.BLOCK, UnitKind.ROW, UnitKind.COL];

    public static SudokuNodes GetUnit(Sudoku grid, UnitKind kind, int n) => kind switch
    {
        UnitKind.BLOCK => grid.GetBlockNodes(n),
        UnitKind.ROW => grid.GetRowNodes(n),
        _ => grid.GetColNodes(n),
    };

    public static int UnitOf(SudokuNode node, UnitKind kind) => kind switch
    {
        UnitKind.BLOCK => node.block,
        UnitKind.ROW => node.row,
        _ => node.col,
    };

    /// <summary>Puts the unit where the step was found into checkBlock, checkRow or checkCol.</summary>
    public static void SetCheck(SolutionChain chain, UnitKind kind, int n)
    {
        switch (kind)
        {
            case UnitKind.BLOCK: chain.checkBlock = n; break;
            case UnitKind.ROW: chain.checkRow = n; break;
            default: chain.checkCol = n; break;
        }
    }

    public static void AddKeyUnit(SolutionChain chain, UnitKind kind, int n)
    {
        switch (kind)
        {
            case UnitKind.BLOCK: chain.AddKeyBlock(n); break;
            case UnitKind.ROW: chain.AddKeyRow(n); break;
            default: chain.AddKeyCol(n); break;
        }
    }

    /// <summary>
    /// The unit number all cells share, 0 when they differ, -1 for no cells (the first cell sets it, a later
    /// cell with another number makes it 0 for good).
    /// </summary>
    public static int CommonUnit(List<SudokuNode> cells, UnitKind kind)
    {
        int common = -1;
        for (int i = 0; i < cells.Count; i++)
        {
            int u = UnitOf(cells[i], kind);
            if (common == -1) common = u;
            else if (common != u) common = 0;
        }
        return common;
    }

    /// <summary>
    /// The first two empty cells of the unit, in index order, whose candidates hold d, when they are the only
    /// two (the walk stops at the third).
    /// </summary>
    public static bool TryConjugatePair(SudokuNodes unit, int d, out SudokuNode first, out SudokuNode second)
    {
        SudokuNode? a = null, b = null;
        foreach (var n in unit)
        {
            if (n.num >= 1 || !n.HoldsCandidate(d)) continue;
            if (a == null) a = n;
            else if (b == null) b = n;
            else
            {
                a = null;
                break;
            }
        }
        first = a!;
        second = b!;
        return a != null && b != null;
    }

    /// <summary>The conjugate pairs of d in units 1..9 of one kind, in unit order.</summary>
    public static List<(SudokuNode first, SudokuNode second)> ConjugatePairs(Sudoku grid, UnitKind kind, int d)
    {
        var pairs = new List<(SudokuNode, SudokuNode)>();
        for (int u = 1; u <= Sudoku.PLACE; u++)
            if (TryConjugatePair(GetUnit(grid, kind, u), d, out var a, out var b)) pairs.Add((a, b));
        return pairs;
    }

    /// <summary>
    /// The indexes of the cells that see both p and q, not excluded: p's block, row and column in that order (each in
    /// index order), keeping those also in q's units, without duplicates.
    /// </summary>
    public static List<int> FindCommonPeers(Sudoku grid, SudokuNode p, SudokuNode q, params ReadOnlySpan<SudokuNode> excluded)
    {
        Span<bool> skip = stackalloc bool[Sudoku.CELL_COUNT];
        foreach (var e in excluded) skip[e.index] = true;
        var result = new List<int>();
        foreach (var kind in PassOrder)
        {
            foreach (var n in GetUnit(grid, kind, UnitOf(p, kind)))
            {
                if (skip[n.index]) continue;
                if (n.block != q.block && n.row != q.row && n.col != q.col) continue;
                skip[n.index] = true;
                result.Add(n.index);
            }
        }
        return result;
    }

    public static bool Sees(SudokuNode a, SudokuNode b) => a.block == b.block || a.row == b.row || a.col == b.col;
}
