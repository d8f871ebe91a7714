[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Sudoku.SudokuGame))]

namespace Puzzles.Games.Sudoku;

/// <summary>Sudoku: its entry and levels; it has no window yet.</summary>
public sealed class SudokuGame : GameDescriptor
{
    public SudokuGame()
    {
        Id = "Sudoku";
        Levels = [new(GameName.SUDOKU, "Sudoku")];
        Packages = [UIPackageName.SUDOKU];
        Entry = typeof(SudokuInit);
        Lifecycle = GameEntryLifecycle.Reused;
        Generators = [new("sudoku", "SudokuCommand")];
        Benches = [new("sudoku", "SudokuBench", "Print")];
    }
}
