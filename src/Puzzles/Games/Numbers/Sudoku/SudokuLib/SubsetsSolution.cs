/*
 * Looks in one block, row or column at a time for two to four digits and as many cells that belong
 * together, comparing pencil marks as bit masks. Solve walks the units, CheckSubsets builds the
 * digit sets, FindSubsets sorts the cells against a set, and HandleSubsets writes a match into the
 * chain as exclusions. A match that excludes nothing is turned down and the search moves on to the
 * next set. The raw grid is only read: the exclusions are applied to a clone once a match is
 * accepted.
 */
using Puzzles.Platform;

namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Naked and hidden pairs, triples and quadruples inside one unit. The digit sets are tried depth first (a pair,
/// then the triples and quadruples extending it); the first subset that removes anything is the step, and it
/// clears every unit its cells share.
/// </summary>
public sealed class SubsetsSolution() : SolutionBase(SolutionType.SUBSETS, GameText.SUDOKU_S_NAKED_PAIR, false)
{
    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        foreach (var kind in SolutionTool.PassOrder)
        {
            for (int u = 1; u <= Sudoku.PLACE; u++)
            {
                if (!CheckSubsets(SolutionTool.GetUnit(sudoku, kind, u))) continue;
                // This has to follow CheckSubsets, because HandleSubsets empties the chain for
                // each match it tries and would reset the check fields to 0.
                SolutionTool.SetCheck(chain, kind, u);
                HandleChain();
                return true;
            }
        }
        return false;
    }

    private bool CheckSubsets(SudokuNodes unit)
    {
        var digits = new List<int>(Sudoku.PLACE);
        Span<int> masks = stackalloc int[unit.Count];
        for (int c = 0; c < unit.Count; c++)
        {
            var cell = unit[c];
            // Bit d stands for digit d, so a cell marked 2 and 5 gets 4 + 32 = 36.
            foreach (var d in cell.lstCandidate) masks[c] |= 1 << d;
            if (cell.num >= 1) continue;
            foreach (var d in cell.lstCandidate)
                if (!digits.Contains(d)) digits.Add(d);
        }
        int n = digits.Count;
        if (n < 2) return false;
        Span<int> set = stackalloc int[4];
        // Digits stand in order of first appearance. For a list 1, 2, 3, 4 the sets come as 12,
        // 123, 1234, 124, 13, 134, 14, 23 and so on, so a triple that extends 12 can win over the
        // pair 13.
        for (int i = 0; i < n; i++)
        {
            set[0] = digits[i];
            for (int j = i + 1; j < n; j++)
            {
                set[1] = digits[j];
                if (Test(unit, masks, set[..2])) return true;
                if (n <= 2) continue;
                for (int k = j + 1; k < n; k++)
                {
                    set[2] = digits[k];
                    if (Test(unit, masks, set[..3])) return true;
                    if (n <= 3) continue;
                    for (int l = k + 1; l < n; l++)
                    {
                        set[3] = digits[l];
                        if (Test(unit, masks, set)) return true;
                    }
                }
            }
        }
        return false;
    }

    private bool Test(SudokuNodes unit, ReadOnlySpan<int> masks, ReadOnlySpan<int> digits)
    {
        var subset = FindSubsets(unit, masks, digits);
        return subset != null && HandleSubsets(subset);
    }

    /// <summary>
    /// The cells of the unit holding digits of D: those with no other candidate are naked, the rest hidden. k naked
    /// cells make a naked subset; else k cells in all make a hidden one (naked cells first).
    /// </summary>
    private static Subsets? FindSubsets(SudokuNodes unit, ReadOnlySpan<int> masks, ReadOnlySpan<int> digits)
    {
        int wanted = 0;
        foreach (var d in digits) wanted |= 1 << d;
        int held = 0, naked = 0, hidden = 0;
        for (int c = 0; c < masks.Length; c++)
        {
            int inSet = masks[c] & wanted;
            if (inSet == 0) continue;
            held |= inSet;
            if ((masks[c] & ~wanted) != 0) hidden++;
            else naked++;
        }
        int k = digits.Length;
        // Each digit of the set must occur somewhere in the unit. For the set 2, 5, cells {2,5}
        // and {2,5,7} count as one naked and one hidden, two in all, so a hidden pair. With
        // another {2,5} cell, naked reaches 2 and the result is a naked pair, whatever the total.
        if (held != wanted || (naked != k && naked + hidden != k)) return null;
        var subset = new Subsets { isHidden = naked != k };
        subset.lstCandidate.AddRange(digits);
        // Naked cells first, then (for a hidden subset) the others, each in unit order.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int c = 0; c < masks.Length; c++)
            {
                if ((masks[c] & wanted) == 0) continue;
                bool isNaked = (masks[c] & ~wanted) == 0;
                // In a naked subset the other cells that hold its digits stay off the list, which
                // is what lets HandleSubsets take the digits from them.
                if (pass == 0 && isNaked) subset.lstIndex.Add(unit[c].index);
                else if (pass == 1 && !isNaked && subset.isHidden) subset.lstIndex.Add(unit[c].index);
            }
        }
        return subset;
    }

    private bool HandleSubsets(Subsets subset)
    {
        string? name = (subset.lstIndex.Count, subset.isHidden) switch
        {
            (2, false) => GameText.SUDOKU_S_NAKED_PAIR,
            (2, true) => GameText.SUDOKU_S_HIDDEN_PAIR,
            (3, false) => GameText.SUDOKU_S_NAKED_TRIPLE,
            (3, true) => GameText.SUDOKU_S_HIDDEN_TRIPLE,
            (4, false) => GameText.SUDOKU_S_NAKED_QUADRUPLE,
            (4, true) => GameText.SUDOKU_S_HIDDEN_QUADRUPLE,
            _ => null,
        };
        if (name == null)
        {
            Log.Error("@SubsetsSolution error subsets!");
            return false;
        }
        // The name is set before it is known whether anything goes; a later match overwrites it.
        solutionName = name;
        NewChain();
        var digits = subset.lstCandidate;
        chain.AddElicitCandidate(digits);
        var cells = new List<SudokuNode>(subset.lstIndex.Count);
        foreach (var index in subset.lstIndex)
        {
            var cell = Raw.GetNode(index);
            cells.Add(cell);
            // Only a hidden subset can lose marks here, since naked cells hold nothing outside the
            // set.
            foreach (var cand in cell.lstCandidate)
            {
                if (digits.Contains(cand)) chain.AddElicitCandidate(index, cand);
                else chain.AddExcludeCandidate(index, cand);
            }
        }
        foreach (var kind in SolutionTool.PassOrder)
        {
            int unit = SolutionTool.CommonUnit(cells, kind);
            // 0 means the cells differ in this kind of unit. A pair in one row and one block
            // passes twice and clears both.
            if (unit <= 0) continue;
            foreach (var c in SolutionTool.GetUnit(Raw, kind, unit))
            {
                if (c.num >= 1 || subset.lstIndex.Contains(c.index)) continue;
                foreach (var cand in c.lstCandidate)
                {
                    if (!digits.Contains(cand)) continue;
                    chain.AddExcludeCandidate(c.index, cand);
                    // A unit is highlighted only when one of its outside cells loses a digit;
                    // repeated calls add it once.
                    SolutionTool.AddKeyUnit(chain, kind, unit);
                }
            }
        }
        return chain.HasExclusion;
    }
}
