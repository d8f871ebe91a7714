using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Finds the next logical step the way a human does: the techniques are tried cheapest first and the first that
/// applies gives the step. With solve-all it goes on from each step's result until the grid is full or no
/// technique applies. The grid passed in is never changed.
/// </summary>
public sealed class Solver
{
    /// <summary>The solver's own clone of the grid it was last asked to solve.</summary>
    public Sudoku? rawSudoku { get; private set; }
    /// <summary>The steps found, in order; each step's raw grid is a clone of the previous step's result.</summary>
    public readonly List<ISolution> lstSolution = [];
    private bool _solveAll;

    /// <summary>
    /// A hint (one step) or, with solve-all, a full solve. With auto-candidate the pencil marks are first computed
    /// from the placed numbers; otherwise the grid's own marks are used. Without solve-all: whether a step was found;
    /// with it: whether the last step's grid is full.
    /// </summary>
    public bool Solve(Sudoku sudoku, bool solveAll, bool autoCandidate)
    {
        var raw = sudoku.Clone();
        if (autoCandidate) raw.AutoCandidate();
        rawSudoku = raw;
        _solveAll = solveAll;
        lstSolution.Clear();
        Search(raw, false);
        if (!solveAll) return lstSolution.Count > 0;
        return lstSolution.Count > 0 && lstSolution[^1].solvedSudoku!.IsFull();
    }

    /// <summary>One step with the single-placement techniques only, from the placed numbers alone.</summary>
    public bool TryIntuitionSolve(Sudoku sudoku)
    {
        var raw = sudoku.Clone();
        rawSudoku = raw;
        _solveAll = false;
        lstSolution.Clear();
        Search(raw, true);
        return lstSolution.Count > 0;
    }

    private void Search(Sudoku grid, bool isIntuition)
    {
        var current = grid;
        while (true)
        {
            ISolution? step = null;
            // The techniques only read the grid they are given, so the attempts of one step share one clone.
            var attempt = current.Clone();
            for (int type = 1; type <= SolutionType.MAX && step == null; type++)
            {
                if (isIntuition && type >= SolutionType.LOCKED_CANDIDATES) break;
                step = TrySolve(attempt, type, isIntuition);
            }
            if (step == null) return;
            var solved = step.solvedSudoku!;
            // A step that leaves the grid as it was would be found again and again: it ends the search.
            if (solved.IsEqual(step.rawSudoku!))
            {
                Log.Warning("@Solver step changed nothing: " + step.GetType().Name);
                return;
            }
            lstSolution.Add(step);
            if (!_solveAll || solved.IsFull()) return;
            current = solved;
        }
    }

    /// <summary>Tries one technique on the grid (which it keeps as its raw grid); the technique on success, else null.</summary>
    public static ISolution? TrySolve(Sudoku grid, int solutionType, bool isIntuition)
    {
        var solution = Create(solutionType, isIntuition);
        if (solution == null) return null;
        return solution.Solve(grid) ? solution : null;
    }

    /// <summary>A fresh technique object of that type; null, logged, for a type outside 1 to 14.</summary>
    public static ISolution? Create(int solutionType, bool isIntuition)
    {
        switch (solutionType)
        {
            case SolutionType.FULL_HOUSE: return new FullHouseSolution();
            case SolutionType.NAKED_SINGLE: return new NakedSingleSolution(isIntuition);
            case SolutionType.HIDDEN_SINGLE: return new HiddenSingleSolution(isIntuition);
            case SolutionType.LOCKED_CANDIDATES: return new LockedCandidatesSolution();
            case SolutionType.SUBSETS: return new SubsetsSolution();
            case SolutionType.X_WING: return new XWingSolution();
            case SolutionType.SKYSCRAPER: return new SkyscraperSolution();
            case SolutionType.STRING_KITE: return new StringKiteSolution();
            case SolutionType.TURBOT_FISH: return new TurbotFishSolution();
            case SolutionType.EMPTY_RECTANGLE: return new EmptyRectangleSolution();
            case SolutionType.W_WING: return new WWingSolution();
            case SolutionType.XY_WING: return new XYWingSolution();
            case SolutionType.XYZ_WING: return new XYZWingSolution();
            case SolutionType.UNIQUE: return new UniqueSolution();
            default:
                Log.Error("@Solver un handle solution type!" + solutionType.ToString(CultureInfo.InvariantCulture));
                return null;
        }
    }
}
