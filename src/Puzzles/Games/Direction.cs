namespace Puzzles.Games;

/// <summary>
/// The eight directions and none, shared by the games that move or fold along them; UP raises the line
/// number, RIGHT the column. FoldingBlocks writes the member names into its cell keys, so they never change.
/// </summary>
public enum Direction
{
    NONE = 0,
    UP = 1,
    DOWN = 2,
    LEFT = 3,
    RIGHT = 4,
    LEFT_UP = 5,
    RIGHT_UP = 6,
    LEFT_DOWN = 7,
    RIGHT_DOWN = 8,
}
