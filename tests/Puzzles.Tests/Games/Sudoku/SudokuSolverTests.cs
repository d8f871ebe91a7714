using Puzzles.Platform;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.Sudoku;

using Puzzles.Games.Sudoku.SudokuLib;
using static SudokuFixture;

/// <summary>The solver frame: hints, full solves, intuition mode, and where a search ends.</summary>
[Collection(EngineCopies.Name)]
public sealed class SudokuSolverTests : Core.CoreFixture
{
    private const string Easy = "53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..79";
    private const string Solved = "534678912672195348198342567859761423426853791713924856961537284287419635345286179";

    [CopyFact]
    public void A_full_grid_has_no_step()
    {
        var solver = new Solver();
        Assert.False(solver.Solve(new Sudoku(Solved), false, true));
        Assert.False(solver.Solve(new Sudoku(Solved), true, true));
        Assert.Empty(solver.lstSolution);
        Assert.False(solver.TryIntuitionSolve(new Sudoku(Solved)));
    }

    [CopyFact]
    public void A_full_solve_chains_the_steps_and_leaves_its_input_alone()
    {
        var grid = new Sudoku(Easy);
        var solver = new Solver();
        Assert.True(solver.Solve(grid, true, true));
        Assert.True(grid.IsEqual(new Sudoku(Easy)));
        Assert.Equal(Solved, string.Concat(solver.lstSolution[^1].solvedSudoku!.lstNode.Select(n => n.num)));
        Assert.True(solver.lstSolution[0].rawSudoku!.IsEqual(solver.rawSudoku!));
        Assert.NotSame(solver.rawSudoku, solver.lstSolution[0].rawSudoku);
        for (int i = 1; i < solver.lstSolution.Count; i++)
        {
            Assert.True(solver.lstSolution[i].rawSudoku!.IsEqual(solver.lstSolution[i - 1].solvedSudoku!));
            Assert.NotSame(solver.lstSolution[i - 1].solvedSudoku, solver.lstSolution[i].rawSudoku);
        }

        // A hint is one step; a later call starts afresh.
        Assert.True(solver.Solve(grid, false, true));
        Assert.Single(solver.lstSolution);
    }

    /// <summary>Without pencil marks only the full house and the placed-number passes of the singles can see anything.</summary>
    [CopyFact]
    public void Without_pencil_marks_only_placed_numbers_give_steps()
    {
        var solver = new Solver();
        Assert.True(solver.Solve(new Sudoku(Easy), true, false));
        foreach (var p in new SudokuPuzzleGenerator(11).Generate(20).Select(p => p.code).Prepend(Easy))
        {
            solver.Solve(new Sudoku(p), true, false);
            Assert.NotEmpty(solver.lstSolution);
            Assert.All(solver.lstSolution, s =>
            {
                Assert.InRange(s.solutionType, SolutionType.FULL_HOUSE, SolutionType.HIDDEN_SINGLE);
                if (s.solutionType != SolutionType.FULL_HOUSE) Assert.Empty(s.chain.dicElicitCandidate);
            });
        }
    }

    [CopyFact]
    public void Intuition_mode_uses_the_singles_on_placed_numbers_only()
    {
        var solver = new Solver();
        foreach (var p in new SudokuPuzzleGenerator(7).Generate(20))
        {
            var grid = new Sudoku(p.code);
            while (solver.TryIntuitionSolve(grid))
            {
                var step = Assert.Single(solver.lstSolution);
                Assert.InRange(step.solutionType, SolutionType.FULL_HOUSE, SolutionType.HIDDEN_SINGLE);
                Assert.Equal(p.solution[step.chain.elicitIndex] - '0', step.chain.elicitNum);
                grid = step.solvedSudoku!;
            }
        }
        // Pencil marks that would give a naked single or a locked candidate are not looked at.
        Assert.False(solver.TryIntuitionSolve(Open().Only(3, 1, 5)));
        Assert.False(solver.TryIntuitionSolve(Open().Remove([5], Block(1).Except((2, 1), (2, 2), (2, 3)))));
    }

    [CopyFact]
    public void A_puzzle_beyond_the_techniques_keeps_the_steps_found_before_the_solver_got_stuck()
    {
        var solver = new Solver();
        var stuck = new SudokuPuzzleGenerator(SudokuPuzzleGenerator.DefaultSeed).Generate(40).First(p => !solver.Solve(new Sudoku(p.code), true, true));
        Assert.False(solver.Solve(new Sudoku(stuck.code), true, true));
        Assert.NotEmpty(solver.lstSolution);
        var last = solver.lstSolution[^1].solvedSudoku!;
        Assert.False(last.IsFull());
        for (int t = 1; t <= SolutionType.MAX; t++) Assert.Null(Solver.TrySolve(last.Clone(), t, false));
    }

    /// <summary>
    /// A step that leaves the grid as it was would be found again on the same grid for ever: the search ends.
    /// Here a given carries a pencil mark, so the naked single "places" the number the cell already has.
    /// </summary>
    [CopyFact]
    public void A_step_that_changes_nothing_ends_the_search()
    {
        var grid = new Sudoku("5" + new string('.', 80));
        grid.GetNode(0).AddCandidate(5);
        var solver = new Solver();
        Assert.False(solver.Solve(grid, true, false));
        Assert.Empty(solver.lstSolution);
        Assert.False(solver.Solve(grid, false, false));
        Assert.Equal(2, CountLogs(LogLevel.Warning, "@Solver step changed nothing: NakedSingleSolution"));
    }

    [CopyTheory]
    [InlineData(0)]
    [InlineData(15)]
    public void An_unknown_technique_number_is_logged(int type)
    {
        Assert.Null(Solver.Create(type, false));
        Assert.Equal(1, CountLogs(LogLevel.Error, "@Solver un handle solution type!" + type));
    }
}
