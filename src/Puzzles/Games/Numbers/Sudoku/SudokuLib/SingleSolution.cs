namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// The frame of the naked and the hidden single: a pass over the placed numbers alone, then, unless in intuition
/// mode, a pass over the pencil marks.
/// </summary>
public abstract class SingleSolution(int solutionType, string solutionName, bool isIntuition) : SolutionBase(solutionType, solutionName, true)
{
    /// <summary>Only the pass over the placed numbers runs.</summary>
    public bool isIntuition { get; } = isIntuition;

    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        if (IntuitionSolve()) return true;
        if (isIntuition) return false;
        return CandidateSolve();
    }

    protected abstract bool IntuitionSolve();

    protected abstract bool CandidateSolve();
}
