/*
 * Prints two tables about solving one generated Sudoku set with two solvers. Print builds the
 * puzzles, runs both solvers over them untimed, then passes each solver to Measure as a callback
 * that takes a puzzle index and returns whether it finished. The Run records that come back fill
 * the first table. The techniques' callback also fills hardest as it goes, and the second table
 * counts from that array, so the measuring has to come first.
 */
using System.Diagnostics;
using System.Globalization;
using Puzzles.Platform;
using Puzzles.Tools;

namespace Puzzles.Bench;

using Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Solve-all over the generated Sudoku set with the human-style techniques, against plain backtracking on the same
/// puzzles: time per puzzle, the share finished (and by which technique set), and the slowest puzzle of each.
/// </summary>
public static class SudokuBench
{
    /// <summary>
    /// Ms is in puzzle order and Slowest is an index into it, which also finds the puzzle's code;
    /// Finished is a count, not a share.
    /// </summary>
    private sealed record Run(string Name, double[] Ms, int Finished, int Slowest, double BytesPerPuzzle);

    public static void Print()
    {
        using var host = new HeadlessHost();
        var puzzles = new SudokuPuzzleGenerator(SudokuPuzzleGenerator.DefaultSeed).Generate(SudokuCommand.PuzzleCount);
        var hardest = new int[puzzles.Count];
        var solver = new Solver();
        var backtracker = new SudokuBacktracker();
        var cells = puzzles.Select(p => SudokuPuzzleGenerator.FromCode(p.code)).ToArray();

        // One untimed pass over the whole set first, so both run jitted code at full tier; then each puzzle is timed on its own.
        for (int i = 0; i < puzzles.Count; i++)
        {
            solver.Solve(new Sudoku(puzzles[i].code), true, true);
            backtracker.Solve(cells[i]);
        }
        var techniques = Measure("techniques (14)", puzzles.Count, i =>
        {
            bool full = solver.Solve(new Sudoku(puzzles[i].code), true, true);
            // The highest technique number among the steps decides where a puzzle starts to count:
            // steps of types 1, 3 and 2 give 3, so it is in 1..3 and later rows but not in 1..2.
            // An unfinished puzzle gets int.MaxValue, which no row reaches.
            hardest[i] = full ? solver.lstSolution.Max(s => s.solutionType) : int.MaxValue;
            return full;
        });
        // The cells were parsed beforehand, so this times the backtracker's call alone, while the
        // techniques' time includes building each Sudoku from its code.
        var reference = Measure("backtracking (reference)", puzzles.Count, i => backtracker.Solve(cells[i]) != null);

        Console.WriteLine();
        Console.WriteLine($"Sudoku solve-all, {puzzles.Count} generated puzzles with one solution (seed {SudokuPuzzleGenerator.DefaultSeed})");
        Console.WriteLine($"{"solver",-26} {"finished",9} {"mean ms",9} {"median ms",10} {"p90 ms",8} {"slowest ms",11} {"slowest",8} {"bytes/puzzle",13}");
        Console.WriteLine(new string('-', 100));
        foreach (var r in new[] { techniques, reference })
        {
            // Sorts a copy, so Slowest still matches Ms. With 100 puzzles the median is read at
            // index 50 and p90 at index 90; an empty set would throw here.
            var sorted = r.Ms.Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name,-26} {100.0 * r.Finished / r.Ms.Length,8:F1}% {r.Ms.Average(),9:F3} {sorted[sorted.Length / 2],10:F3} {sorted[sorted.Length * 9 / 10],8:F3} {sorted[^1],11:F3} {"#" + r.Slowest,8} {r.BytesPerPuzzle,13:F0}"));
        }
        Console.WriteLine($"slowest for the techniques: #{techniques.Slowest} {puzzles[techniques.Slowest].code}");

        Console.WriteLine();
        Console.WriteLine("share finished by the techniques up to each one (the solver takes the cheapest step, so a set finishes a puzzle exactly when the full run never needed a later technique):");
        for (int t = 1; t <= SolutionType.MAX; t++)
        {
            int finished = hardest.Count(h => h <= t);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  1..{t,-2} {Solver.Create(t, false)!.GetType().Name,-26} {100.0 * finished / puzzles.Count,6:F1}%"));
        }
    }

    private static Run Measure(string name, int count, Func<int, bool> solve)
    {
        var ms = new double[count];
        int finished = 0, slowest = 0;
        // Read after the ms array is made, so that array is not charged to the solver; only this
        // thread's allocations count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            sw.Restart();
            if (solve(i)) finished++;
            ms[i] = sw.Elapsed.TotalMilliseconds;
            // The strict comparison keeps the first puzzle on a tie.
            if (ms[i] > ms[slowest]) slowest = i;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
        return new Run(name, ms, finished, slowest, bytes);
    }
}
