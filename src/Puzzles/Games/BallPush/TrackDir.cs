namespace Puzzles.Games.BallPush;

/// <summary>
/// The nine points of a tile where balls rest and channels end; 0-3 are also directions of travel on screen.
/// Level files store the number.
/// </summary>
public enum TrackDir
{
    UP = 0,
    RIGHT = 1,
    DOWN = 2,
    LEFT = 3,
    CENTER = 4,
    LEFT_UP = 5,
    LEFT_DOWN = 6,
    RIGHT_UP = 7,
    RIGHT_DOWN = 8,
}
