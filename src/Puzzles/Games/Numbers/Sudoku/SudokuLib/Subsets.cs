namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>One subset found in a unit: k cells and k digits, naked or hidden.</summary>
public sealed class Subsets
{
    public bool isHidden;
    public readonly List<int> lstIndex = [];
    /// <summary>The digits, in the order the search built them.</summary>
    public readonly List<int> lstCandidate = [];
}
