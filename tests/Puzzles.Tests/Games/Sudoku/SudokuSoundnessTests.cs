using System.Globalization;
using System.Text;
using Puzzles.Tools;
using Xunit.Abstractions;

namespace Puzzles.Tests.Games.Sudoku;

using Puzzles.Games.Sudoku.SudokuLib;

/// <summary>Solve-all over generated puzzles with one solution: no step may place a wrong digit or drop the solution's candidate.</summary>
public sealed class SudokuSoundnessTests(ITestOutputHelper output) : Core.CoreFixture
{
    [Fact]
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
