using System.Text;

namespace Puzzles.Tools;

/// <summary>
/// sudoku [--seed N] [--out DIR]: prints the 1,000 generated puzzles the Sudoku solver's tests and benchmark use,
/// one "code solution" line each, or writes them to DIR/sudoku-puzzles.txt.
/// </summary>
public static class SudokuCommand
{
    public const int PuzzleCount = 1000;

    public static int Run(string[] args)
    {
        if (!GeneratorArgs.TryParse("sudoku", args, SudokuPuzzleGenerator.DefaultSeed, out int seed, out string? outDir)) return 2;
        var text = new StringBuilder();
        foreach (var p in new SudokuPuzzleGenerator(seed).Generate(PuzzleCount)) text.Append(p.code).Append(' ').Append(p.solution).Append('\n');
        if (outDir == null)
        {
            Console.Write(text);
            return 0;
        }
        Directory.CreateDirectory(outDir);
        var path = Path.Combine(outDir, "sudoku-puzzles.txt");
        File.WriteAllText(path, text.ToString());
        Console.WriteLine("sudoku: " + PuzzleCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " puzzles written to " + path);
        return 0;
    }
}
