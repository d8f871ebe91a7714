namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// XYZ-Wing: a trivalue pivot {x, y, z}, a bivalue pincer {y, z} in its block and a bivalue pincer {x, z} on its
/// row or column outside the block; the cells of the pivot's block on that line lose z.
/// </summary>
public sealed class XYZWingSolution() : SolutionBase(SolutionType.XYZ_WING, GameText.SUDOKU_S_XYZ_WING, false)
{
    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        var pivots = FindNodes(3);
        if (pivots.Count == 0) return false;
        var wings = FindNodes(2);
        foreach (var pivot in pivots)
        {
            for (int i = 0; i < wings.Count; i++)
            {
                // w1 must see the pivot from outside its block; checked once before all w2.
                if (!IsPincer1(pivot, wings[i])) continue;
                for (int j = 0; j < wings.Count; j++)
                    if (i != j && FindXYZWing(pivot, wings[i], wings[j])) return true;
            }
        }
        return false;
    }

    /// <summary>The empty cells with that many candidates, in index order.</summary>
    private List<SudokuNode> FindNodes(int candidateCount)
    {
        var list = new List<SudokuNode>();
        foreach (var c in Raw.lstNode)
            if (c.num < 1 && c.lstCandidate.Count == candidateCount) list.Add(c);
        return list;
    }

    private bool FindXYZWing(SudokuNode pivot, SudokuNode w1, SudokuNode w2)
    {
        if (!IsWing(pivot, w1, w2, out int x, out int y, out int z)) return false;
        NewChain();
        if (!ExcludeFrom(FindZIntersection(pivot, w1, w2), z)) return false;
        chain.AddElicitCandidate(x);
        chain.AddElicitCandidate(y);
        chain.AddElicitCandidate(z);
        chain.AddElicitCandidate(pivot.index, x);
        chain.AddElicitCandidate(pivot.index, y);
        chain.AddElicitCandidate(pivot.index, z);
        chain.AddElicitCandidate(w1.index, x);
        chain.AddElicitCandidate(w1.index, z);
        chain.AddElicitCandidate(w2.index, y);
        chain.AddElicitCandidate(w2.index, z);
        chain.AddKeyCandidate(pivot.index, z);
        chain.AddKeyCandidate(w1.index, z);
        chain.AddKeyCandidate(w2.index, z);
        HandleChain();
        return true;
    }

    private static bool IsPincer1(SudokuNode pivot, SudokuNode w1) =>
        w1.block != pivot.block && (w1.row == pivot.row || w1.col == pivot.col);

    private static bool IsWing(SudokuNode pivot, SudokuNode w1, SudokuNode w2, out int x, out int y, out int z)
    {
        x = y = z = 0;
        if (w1.block == w2.block || w1.row == w2.row || w1.col == w2.col) return false;
        if (w2.block != pivot.block) return false;
        if (!IsPincer1(pivot, w1)) return false;
        var c = pivot.lstCandidate;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                for (int k = 0; k < 3; k++)
                {
                    if (i == j || j == k || i == k) continue;
                    if (!w1.HoldsCandidate(c[i]) || !w1.HoldsCandidate(c[k]) || !w2.HoldsCandidate(c[j]) || !w2.HoldsCandidate(c[k])) continue;
                    (x, y, z) = (c[i], c[j], c[k]);
                    return true;
                }
        return false;
    }

    /// <summary>The cells of w1's row, then of its column, that lie in w2's block, apart from the three wing cells.</summary>
    private List<int> FindZIntersection(SudokuNode pivot, SudokuNode w1, SudokuNode w2)
    {
        var list = new List<int>();
        foreach (var line in new[] { Raw.GetRowNodes(w1.row), Raw.GetColNodes(w1.col) })
            foreach (var n in line)
                if (n.block == w2.block && n != pivot && n != w1 && n != w2 && !list.Contains(n.index)) list.Add(n.index);
        return list;
    }
}
