namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// XY-Wing: a bivalue pivot {x, y} seeing two bivalue pincers {x, z} and {y, z} that do not see each other; one
/// pincer holds z, so the cells that see both lose z.
/// </summary>
public sealed class XYWingSolution() : PincerWingSolution(SolutionType.XY_WING, GameText.SUDOKU_S_XY_WING)
{
    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        var cells = CellsWith(2);
        for (int i = 0; i < cells.Count; i++)
        {
            for (int j = 0; j < cells.Count; j++)
            {
                // w1 must see the pivot from outside its block; checked once before all w2.
                if (i == j || !IsPincer1(cells[i], cells[j])) continue;
                for (int k = 0; k < cells.Count; k++)
                    if (k != i && k != j && FindXYWing(cells[i], cells[j], cells[k])) return true;
            }
        }
        return false;
    }

    private bool FindXYWing(SudokuNode pivot, SudokuNode w1, SudokuNode w2)
    {
        if (!IsWing(pivot, w1, w2, out int x, out int y, out int z)) return false;
        return HandleWing(SolutionTool.FindCommonPeers(Raw, w1, w2, pivot, w1, w2), pivot, w1, w2, x, y, z, false);
    }

    private static bool IsWing(SudokuNode pivot, SudokuNode w1, SudokuNode w2, out int x, out int y, out int z)
    {
        x = y = z = 0;
        if (!PincersApart(w1, w2) || !IsPincer1(pivot, w1) || !SolutionTool.Sees(w2, pivot)) return false;
        for (int order = 0; order < 2; order++)
        {
            int cx = pivot.lstCandidate[order], cy = pivot.lstCandidate[1 - order];
            for (int cz = 1; cz <= Sudoku.PLACE; cz++)
            {
                if (cz == cx || cz == cy) continue;
                if (!w1.HoldsCandidate(cx) || !w1.HoldsCandidate(cz) || !w2.HoldsCandidate(cy) || !w2.HoldsCandidate(cz)) continue;
                (x, y, z) = (cx, cy, cz);
                return true;
            }
        }
        return false;
    }
}
