namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>One solving technique, made for one attempt: <see cref="Solve"/> looks for one step on the grid.</summary>
public interface ISolution
{
    /// <summary>The technique's <see cref="SolutionType"/> number.</summary>
    int solutionType { get; }
    /// <summary>The technique's display name; some techniques set it with the step they find.</summary>
    string solutionName { get; }
    /// <summary>True when the technique places a number, false when it only removes candidates.</summary>
    bool canElicitNum { get; }
    /// <summary>The grid the technique was applied to (the object passed in).</summary>
    Sudoku? rawSudoku { get; }
    /// <summary>On success, a clone of the raw grid with the step applied.</summary>
    Sudoku? solvedSudoku { get; }
    /// <summary>The step's explanation.</summary>
    SolutionChain chain { get; }

    bool Solve(Sudoku sudoku);
}
