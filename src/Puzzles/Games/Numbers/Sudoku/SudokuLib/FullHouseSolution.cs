namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>Full house: a block, row or column with eight numbers and one empty cell that can take the ninth.</summary>
public sealed class FullHouseSolution() : SolutionBase(SolutionType.FULL_HOUSE, GameText.SUDOKU_S_FULL_HOUSE, true)
{
    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        foreach (var kind in SolutionTool.PassOrder)
        {
            for (int u = 1; u <= Sudoku.PLACE; u++)
            {
                if (!CheckUniqueNum(SolutionTool.GetUnit(sudoku, kind, u), out var cell, out int num)) continue;
                SolutionTool.SetCheck(chain, kind, u);
                if (kind == UnitKind.COL) chain.AddElicitCandidate(cell.index, num);
                return Elicit(cell, num);
            }
        }
        return false;
    }

    private bool CheckUniqueNum(SudokuNodes unit, out SudokuNode cell, out int num)
    {
        cell = null!;
        num = 0;
        // The filled count does not depend on the number: only a unit with one empty cell can be a full house.
        int empty = 0;
        foreach (var c in unit)
            if (c.num < 1) empty++;
        if (empty != 1) return false;
        for (int n = 1; n <= Sudoku.PLACE; n++)
        {
            int filled = 0, legal = 0;
            SudokuNode? last = null;
            foreach (var c in unit)
            {
                if (c.num >= 1) filled++;
                else if (Raw.CanFill(c.index, n))
                {
                    legal++;
                    last = c;
                }
            }
            if (filled == Sudoku.PLACE - 1 && legal == 1)
            {
                cell = last!;
                num = n;
                return true;
            }
        }
        return false;
    }
}
