namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>The techniques' numbers, cheapest first: the solver tries them in this order.</summary>
public static class SolutionType
{
    public const int FULL_HOUSE = 1;
    public const int NAKED_SINGLE = 2;
    public const int HIDDEN_SINGLE = 3;
    public const int LOCKED_CANDIDATES = 4;
    public const int SUBSETS = 5;
    public const int X_WING = 6;
    public const int SKYSCRAPER = 7;
    public const int STRING_KITE = 8;
    public const int TURBOT_FISH = 9;
    public const int EMPTY_RECTANGLE = 10;
    public const int W_WING = 11;
    public const int XY_WING = 12;
    public const int XYZ_WING = 13;
    public const int UNIQUE = 14;
    /// <summary>The last technique.</summary>
    public const int MAX = 14;
}
