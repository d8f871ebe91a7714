namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Naked single: a cell that can take one number only. First from the placed numbers alone, cells in index
/// order; then, unless in intuition mode, from the pencil marks, blocks in order.
/// </summary>
public sealed class NakedSingleSolution(bool isIntuition) : SingleSolution(SolutionType.NAKED_SINGLE, GameText.SUDOKU_S_NAKED_SINGLE, isIntuition)
{
    protected override bool IntuitionSolve()
    {
        foreach (var cell in Raw.lstNode)
        {
            if (cell.num >= 1) continue;
            int legal = Raw.GetLegalMask(cell.index);
            if (System.Numerics.BitOperations.PopCount((uint)legal) != 1) continue;
            int only = System.Numerics.BitOperations.TrailingZeroCount(legal);
            chain.checkBlock = cell.block;
            chain.checkRow = cell.row;
            chain.checkCol = cell.col;
            return Elicit(cell, only);
        }
        return false;
    }

    protected override bool CandidateSolve()
    {
        for (int b = 1; b <= Sudoku.PLACE; b++)
        {
            foreach (var cell in Raw.GetBlockNodes(b))
            {
                if (cell.lstCandidate.Count != 1) continue;
                int num = cell.lstCandidate[0];
                chain.checkBlock = b;
                chain.AddElicitCandidate(cell.index, num);
                return Elicit(cell, num);
            }
        }
        return false;
    }
}
