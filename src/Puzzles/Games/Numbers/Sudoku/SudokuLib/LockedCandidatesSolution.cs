/*
 * Searches each block, row and column for a digit confined to the overlap of a block and a line,
 * and stops at the first pattern that removes a candidate. Solve picks the unit, CheckCandidates
 * gathers the digit's cells and the units they share, and HandleLockedCandidates writes the
 * exclusions into the chain. The chain is restarted for each pattern tried, so it describes a step
 * only when Solve returns true.
 */
using Puzzles.Platform;

namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Locked candidates: a digit whose candidates in a block lie in one row or column (type 1) leaves the rest of
/// that line; one whose candidates in a row or column lie in one block (type 2) leaves the rest of the block.
/// </summary>
public sealed class LockedCandidatesSolution() : SolutionBase(SolutionType.LOCKED_CANDIDATES, GameText.SUDOKU_S_LOCKED_CANDIDATE_TYPE_1, false)
{
    public const int TYPE_1 = 1;
    public const int TYPE_2 = 2;

    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        foreach (var kind in SolutionTool.PassOrder)
        {
            int type = kind == UnitKind.BLOCK ? TYPE_1 : TYPE_2;
            for (int u = 1; u <= Sudoku.PLACE; u++)
            {
                if (!CheckCandidates(SolutionTool.GetUnit(sudoku, kind, u), type)) continue;
                // Set only after success, because handling a pattern starts a new chain and would
                // drop a check recorded earlier.
                SolutionTool.SetCheck(chain, kind, u);
                return true;
            }
        }
        return false;
    }

    private bool CheckCandidates(SudokuNodes unit, int type)
    {
        var cells = new List<SudokuNode>(Sudoku.PLACE);
        Span<int> marks = stackalloc int[unit.Count];
        int present = 0;
        for (int i = 0; i < unit.Count; i++)
        {
            // Filled cells keep mask 0, so they never count as holders.
            if (unit[i].num < 1) marks[i] = unit[i].CandidateMask();
            present |= marks[i];
        }
        for (int d = 1; d <= Sudoku.PLACE; d++)
        {
            if ((present & (1 << d)) == 0) continue;
            cells.Clear();
            for (int i = 0; i < unit.Count; i++)
                if ((marks[i] & (1 << d)) != 0) cells.Add(unit[i]);
            int block = SolutionTool.CommonUnit(cells, UnitKind.BLOCK);
            int row = SolutionTool.CommonUnit(cells, UnitKind.ROW);
            int col = SolutionTool.CommonUnit(cells, UnitKind.COL);
            // A block's cells share their block anyway, so the row or column decides; for a line,
            // the block decides. Candidates for 5 in columns 1 and 3 of row 1 give a block and a
            // row but no column, and pass.
            if (block <= 0 || cells.Count == 0 || (row <= 0 && col <= 0)) continue;
            var pattern = new LockedCandidates { type = type, candidate = d, block = block, row = row, col = col };
            foreach (var c in cells) pattern.lstIndex.Add(c.index);
            // A pattern that removes nothing does not end the search; the next digit is tried.
            if (HandleLockedCandidates(pattern)) return true;
        }
        return false;
    }

    /// <summary>Removes the digit from the shared units outside the pattern; true when anything was removed.</summary>
    private bool HandleLockedCandidates(LockedCandidates pattern)
    {
        if (pattern.type == TYPE_1) solutionName = GameText.SUDOKU_S_LOCKED_CANDIDATE_TYPE_1;
        else if (pattern.type == TYPE_2) solutionName = GameText.SUDOKU_S_LOCKED_CANDIDATE_TYPE_2;
        else Log.Error("@LockedCandidatesSolution error locked candidates type!");
        NewChain();
        int d = pattern.candidate;
        chain.AddElicitCandidate(d);
        foreach (var index in pattern.lstIndex) chain.AddElicitCandidate(index, d);
        // The searched unit yields nothing here, since all its holders are in the pattern;
        // removals come from the other shared units.
        ExcludeOutside(pattern, UnitKind.BLOCK, pattern.block);
        ExcludeOutside(pattern, UnitKind.ROW, pattern.row);
        ExcludeOutside(pattern, UnitKind.COL, pattern.col);
        if (!chain.HasExclusion) return false;
        HandleChain();
        return true;
    }

    private void ExcludeOutside(LockedCandidates pattern, UnitKind kind, int unit)
    {
        if (unit <= 0) return;
        int d = pattern.candidate;
        foreach (var c in SolutionTool.GetUnit(Raw, kind, unit))
        {
            if (c.num >= 1 || pattern.lstIndex.Contains(c.index) || !c.HoldsCandidate(d)) continue;
            chain.AddExcludeCandidate(c.index, d);
            // Reached only when a cell loses the digit, so a unit without removals is not
            // highlighted.
            SolutionTool.AddKeyUnit(chain, kind, unit);
        }
    }
}
