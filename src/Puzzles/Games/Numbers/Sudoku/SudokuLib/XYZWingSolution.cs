namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// XYZ-Wing: a trivalue pivot {x, y, z}, a bivalue pincer {y, z} in its block and a bivalue pincer {x, z} on its
/// row or column outside the block; the cells of the pivot's block on that line lose z.
/// </summary>
public sealed class XYZWingSolution() : PincerWingSolution(SolutionType.XYZ_WING, GameText.SUDOKU_S_XYZ_WING)
{
    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        var pivots = CellsWith(3);
        if (pivots.Count == 0) return false;
        var wings = CellsWith(2);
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

    private bool FindXYZWing(SudokuNode pivot, SudokuNode w1, SudokuNode w2)
    {
        if (!IsWing(pivot, w1, w2, out int x, out int y, out int z)) return false;
        return HandleWing(FindZIntersection(pivot, w1, w2), pivot, w1, w2, x, y, z, true);
    }

    private static bool IsWing(SudokuNode pivot, SudokuNode w1, SudokuNode w2, out int x, out int y, out int z)
    {
        x = y = z = 0;
        if (!PincersApart(w1, w2) || w2.block != pivot.block || !IsPincer1(pivot, w1)) return false;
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
