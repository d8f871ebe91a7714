namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// X-Wing: two rows whose only two cells for a digit sit in the same two columns take the digit out of the rest
/// of those columns (and the same with rows and columns exchanged).
/// </summary>
public sealed class XWingSolution() : SolutionBase(SolutionType.X_WING, GameText.SUDOKU_S_X_WING, false)
{
    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        return RowsThenColumns(FindWing);
    }

    /// <summary>The row pass (or, for columns, the same with rows and columns exchanged).</summary>
    private bool FindWing(UnitKind line, int d)
    {
        var pairs = SolutionTool.ConjugatePairs(Raw, line, d);
        var cross = line == UnitKind.ROW ? UnitKind.COL : UnitKind.ROW;
        for (int i = 0; i < pairs.Count; i++)
        {
            for (int j = i + 1; j < pairs.Count; j++)
            {
                var (a1, b1) = pairs[i];
                var (a2, b2) = pairs[j];
                if (SolutionTool.UnitOf(a1, cross) != SolutionTool.UnitOf(a2, cross)
                    || SolutionTool.UnitOf(b1, cross) != SolutionTool.UnitOf(b2, cross)) continue;
                NewChain();
                int lineA = SolutionTool.UnitOf(a1, line), lineB = SolutionTool.UnitOf(a2, line);
                foreach (var crossUnit in new[] { SolutionTool.UnitOf(a1, cross), SolutionTool.UnitOf(b1, cross) })
                {
                    foreach (var c in SolutionTool.GetUnit(Raw, cross, crossUnit))
                    {
                        int l = SolutionTool.UnitOf(c, line);
                        if (l == lineA || l == lineB || c.num >= 1 || !c.HoldsCandidate(d)) continue;
                        chain.AddExcludeCandidate(c.index, d);
                    }
                }
                if (!chain.HasExclusion) continue;
                chain.AddElicitCandidate(d);
                SolutionTool.AddKeyUnit(chain, line, lineA);
                SolutionTool.AddKeyUnit(chain, line, lineB);
                foreach (var c in new[] { a1, b1, a2, b2 }) chain.AddElicitCandidate(c.index, d);
                HandleChain();
                return true;
            }
        }
        return false;
    }
}
