using System.Text;

namespace Puzzles.Tools;

/// <summary>A puzzle code ("." for empty cells) and its one solution.</summary>
public sealed record SudokuPuzzle(string code, string solution);

/// <summary>
/// Seeded Sudoku puzzles with exactly one solution: a random full grid, then its cells emptied in a random order
/// wherever the puzzle keeps a single solution, so every puzzle is minimal.
/// </summary>
public sealed class SudokuPuzzleGenerator(int seed)
{
    public const int DefaultSeed = 23;

    private readonly Random _random = new(seed);
    private readonly SudokuBacktracker _solver = new();

    public SudokuPuzzle Next()
    {
        var full = _solver.Solve(new int[81], _random) ?? throw new InvalidOperationException("an empty grid always has a solution");
        var puzzle = (int[])full.Clone();
        var order = Enumerable.Range(0, 81).ToArray();
        _random.Shuffle(order);
        foreach (var i in order)
        {
            int kept = puzzle[i];
            puzzle[i] = 0;
            if (_solver.CountSolutions(puzzle, 2) != 1) puzzle[i] = kept;
        }
        return new SudokuPuzzle(ToCode(puzzle), ToCode(full));
    }

    public List<SudokuPuzzle> Generate(int count)
    {
        var list = new List<SudokuPuzzle>(count);
        for (int i = 0; i < count; i++) list.Add(Next());
        return list;
    }

    public static string ToCode(ReadOnlySpan<int> cells)
    {
        var sb = new StringBuilder(81);
        foreach (var v in cells) sb.Append(v == 0 ? '.' : (char)('0' + v));
        return sb.ToString();
    }

    /// <summary>The cells of a code; "." and "0" are empty.</summary>
    public static int[] FromCode(string code)
    {
        var cells = new int[81];
        for (int i = 0; i < 81; i++) cells[i] = code[i] is >= '1' and <= '9' ? code[i] - '0' : 0;
        return cells;
    }
}
