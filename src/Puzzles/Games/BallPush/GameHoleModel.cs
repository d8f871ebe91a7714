namespace Puzzles.Games.BallPush;

/// <summary>A hole at one slot of a tile; the level is won when every hole holds a ball.</summary>
public sealed class GameHoleModel
{
    public bool hasBall;
    public GameBallModel? inHoleBall;
    public bool hasBallEnter;

    /// <summary>The reward coin lying in the hole on a reward level.</summary>
    public GameCoin? rwdCoinObj;
    public (int x, int y) cell;
    public TrackDir slot;
    public int index;
}
