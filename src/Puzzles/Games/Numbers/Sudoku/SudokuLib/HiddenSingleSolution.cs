namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Hidden single: a number that only one cell of a block, row or column can take. First from the placed numbers
/// alone, with the numbers that rule out the unit's other cells; then, unless in intuition mode, from the pencil marks.
/// </summary>
public sealed class HiddenSingleSolution(bool isIntuition) : SingleSolution(SolutionType.HIDDEN_SINGLE, GameText.SUDOKU_S_HIDDEN_SINGLE, isIntuition)
{
    protected override bool IntuitionSolve()
    {
        // Bit n of an empty cell: n is legal there by the placed numbers; filled cells take nothing.
        Span<int> legal = stackalloc int[Sudoku.CELL_COUNT];
        foreach (var c in Raw.lstNode)
            if (c.num < 1) legal[c.index] = Raw.GetLegalMask(c.index);
        foreach (var kind in SolutionTool.PassOrder)
        {
            for (int u = 1; u <= Sudoku.PLACE; u++)
            {
                var unit = SolutionTool.GetUnit(Raw, kind, u);
                if (!FindSingleHolder(unit, legal, out var cell, out int num)) continue;
                HandleExcludeNumNodes(unit, cell, num);
                SolutionTool.SetCheck(chain, kind, u);
                return Elicit(cell, num);
            }
        }
        return false;
    }

    protected override bool CandidateSolve()
    {
        Span<int> marks = stackalloc int[Sudoku.CELL_COUNT];
        foreach (var c in Raw.lstNode) marks[c.index] = c.CandidateMask();
        foreach (var kind in SolutionTool.PassOrder)
        {
            for (int u = 1; u <= Sudoku.PLACE; u++)
            {
                if (!FindSingleHolder(SolutionTool.GetUnit(Raw, kind, u), marks, out var cell, out int num)) continue;
                SolutionTool.SetCheck(chain, kind, u);
                chain.AddElicitCandidate(cell.index, num);
                return Elicit(cell, num);
            }
        }
        return false;
    }

    /// <summary>The lowest number held (in the cells' bit sets) by exactly one cell of the unit, and that cell.</summary>
    private static bool FindSingleHolder(SudokuNodes unit, ReadOnlySpan<int> bits, out SudokuNode cell, out int num)
    {
        for (int n = 1; n <= Sudoku.PLACE; n++)
        {
            int count = 0;
            SudokuNode? holder = null;
            for (int i = 0; i < unit.Count && count < 2; i++)
            {
                if ((bits[unit[i].index] & (1 << n)) == 0) continue;
                count++;
                holder = unit[i];
            }
            if (count == 1)
            {
                cell = holder!;
                num = n;
                return true;
            }
        }
        cell = null!;
        num = 0;
        return false;
    }

    /// <summary>For every other empty cell of the unit: the cells of its block, row and column that hold the number.</summary>
    private void HandleExcludeNumNodes(SudokuNodes unit, SudokuNode cell, int num)
    {
        foreach (var other in unit)
        {
            if (other == cell || other.num >= 1) continue;
            foreach (var kind in SolutionTool.PassOrder)
            {
                int u = SolutionTool.UnitOf(other, kind);
                foreach (var holder in SolutionTool.GetUnit(Raw, kind, u))
                {
                    if (holder.num != num) continue;
                    chain.AddExcludeIndex(other.index, holder.index);
                    SolutionTool.AddKeyUnit(chain, kind, u);
                }
            }
        }
    }
}
