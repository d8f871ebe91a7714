using System.Globalization;
using System.Text;
using Puzzles.Tools;
using Xunit.Abstractions;

namespace Puzzles.Tests.Games.Sudoku;

using Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Solve-all over generated puzzles with one solution: no step may place a wrong digit or drop the solution's candidate.
/// Pure solving, so it runs in a copy of its own (its log too) beside the engine collection.
/// </summary>
public sealed class SudokuSoundnessTests(ITestOutputHelper output) : Core.CoreFixture
{
    [CopyFact]
    public void No_step_of_any_technique_contradicts_the_solution_over_a_thousand_puzzles()
    {
        var puzzles = new SudokuPuzzleGenerator(SudokuPuzzleGenerator.DefaultSeed).Generate(SudokuCommand.PuzzleCount);
        var steps = new int[SolutionType.MAX + 1];
        var finishedBy = new int[SolutionType.MAX + 1];
        int unfinished = 0;
        var solver = new Solver();
        foreach (var p in puzzles)
        {
            Assert.Equal(1, new SudokuBacktracker().CountSolutions(SudokuPuzzleGenerator.FromCode(p.code), 2));
            bool full = solver.Solve(new Sudoku(p.code), true, true);
            int hardest = 0;
            foreach (var step in solver.lstSolution)
            {
                steps[step.solutionType]++;
                hardest = Math.Max(hardest, step.solutionType);
                var wrong = FirstContradiction(step.solvedSudoku!, p.solution);
                Assert.True(wrong == null, $"{step.GetType().Name} on {p.code}: {wrong}");
            }
            if (full)
            {
                Assert.Equal(p.solution, Numbers(solver.lstSolution[^1].solvedSudoku!));
                finishedBy[hardest]++;
            }
            else unfinished++;
        }
        Assert.Equal(0, ErrorsContaining(""));

        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"{puzzles.Count} puzzles, {puzzles.Count - unfinished} finished, {unfinished} stuck");
        report.AppendLine("technique                 steps  finished with it as the hardest");
        for (int t = 1; t <= SolutionType.MAX; t++)
            report.AppendLine(CultureInfo.InvariantCulture, $"{Solver.Create(t, false)!.GetType().Name,-24} {steps[t],6}  {finishedBy[t],6}");
        output.WriteLine(report.ToString());
    }

    [CopyFact]
    public void The_generator_is_seeded_and_every_puzzle_is_minimal()
    {
        var a = new SudokuPuzzleGenerator(5).Generate(5);
        Assert.Equal(a, new SudokuPuzzleGenerator(5).Generate(5));
        Assert.NotEqual(a, new SudokuPuzzleGenerator(6).Generate(5));
        var bt = new SudokuBacktracker();
        foreach (var p in a)
        {
            var cells = SudokuPuzzleGenerator.FromCode(p.code);
            Assert.Equal(1, bt.CountSolutions(cells, 2));
            Assert.Equal(p.solution, SudokuPuzzleGenerator.ToCode(bt.Solve(cells)!));
            // Emptying any given leaves more than one solution.
            for (int i = 0; i < 81; i++)
            {
                if (cells[i] == 0) continue;
                int kept = cells[i];
                cells[i] = 0;
                Assert.True(bt.CountSolutions(cells, 2) > 1);
                cells[i] = kept;
            }
        }
    }

    /// <summary>
    /// Here cells r3c2, r3c7, r5c2 and r5c7 (four blocks) look like a unique rectangle of 1 and 6, but swapping
    /// the digits there does not keep the blocks whole, and its type-4 removal would take r3c2's 6, the solution.
    /// </summary>
    [CopyFact]
    public void A_rectangle_over_four_blocks_removes_nothing_in_a_puzzle_where_it_would_be_wrong()
    {
        const string code = "...92.........143.7.5............5.........9.3...6..48....1....85...397.9.1.87..2";
        var solution = SudokuPuzzleGenerator.ToCode(new SudokuBacktracker().Solve(SudokuPuzzleGenerator.FromCode(code))!);
        Assert.Equal(1, new SudokuBacktracker().CountSolutions(SudokuPuzzleGenerator.FromCode(code), 2));
        var solver = new Solver();
        solver.Solve(new Sudoku(code), true, true);
        Assert.All(solver.lstSolution, step => Assert.Null(FirstContradiction(step.solvedSudoku!, solution)));
    }

    /// <summary>The first placed digit or missing candidate that disagrees with the solution, or null.</summary>
    private static string? FirstContradiction(Sudoku grid, string solution)
    {
        foreach (var n in grid.lstNode)
        {
            int want = solution[n.index] - '0';
            if (n.num != 0 && n.num != want) return $"cell {n.index} holds {n.num}, the solution {want}";
            if (n.num == 0 && !n.lstCandidate.Contains(want)) return $"cell {n.index} lost its solution {want}";
        }
        return null;
    }

    private static string Numbers(Sudoku grid) => string.Concat(grid.lstNode.Select(n => (char)('0' + n.num)));
}
