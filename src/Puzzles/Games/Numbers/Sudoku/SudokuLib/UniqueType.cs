/*
 * Gives the unique rectangle kinds fixed integer codes, with zero set apart for none.
 */
namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>The kinds of unique rectangle.</summary>
public static class UniqueType
{
    public const int TYPE_NONE = 0;
    public const int TYPE_1 = 1;
    public const int TYPE_2 = 2;
    public const int TYPE_3 = 3;
    public const int TYPE_4 = 4;
}
