/*
 * Registers Sudoku through the assembly attribute, with a descriptor that only returns fixed
 * values: levels, package, entry type and tool commands.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Sudoku.SudokuGame))]

namespace Puzzles.Games.Sudoku;

/// <summary>Sudoku: its entry and levels; it has no window yet.</summary>
public sealed class SudokuGame : GameDescriptor
{
    public override string Id => "Sudoku";

    /// <summary>
    /// Built once per descriptor, so each read returns the same list, whereas the arrow-bodied
    /// lists are built on each read.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.SUDOKU, "Sudoku")];

    public override IReadOnlyList<string> Packages => [UIPackageName.SUDOKU];

    public override Type? Entry => typeof(SudokuInit);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Reused;

    public override IReadOnlyList<ToolCommand> Generators => [new("sudoku", "SudokuCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("sudoku", "SudokuBench", "Print")];
}
