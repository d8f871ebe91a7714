namespace Puzzles.Games.BallPush;

/// <summary>A shooter at a tile centre: tapped once, it fires its balls one every <see cref="interval"/> seconds.</summary>
public sealed class GameShooterModel
{
    public const float interval = 0.333f;

    public int num;
    public GameTrackModel? linkTrack;
    public (int x, int y) mapIndex;
    public readonly List<GameBallModel> linkBalls = [];

    /// <summary>The code naming this shooter in a solution: its position in the level's shooters.</summary>
    public int index;
    public bool hasShoot;
    public bool isShooting;
    public float counterInterval;
    public int hasShootNum;

    /// <summary>Balls still to fire, as the shooter's count shows.</summary>
    public int Remaining => num - hasShootNum;

    public TrackDir GetShooterDir() => linkTrack?.CenterExit() ?? TrackDir.CENTER;

    /// <summary>Sends a ball out along the shooter's centre channel; false when the tile offers no route.</summary>
    public bool Shoot(GameBallModel ball)
    {
        ball.linkShooter = this;
        linkBalls.Add(ball);
        var tile = ball.linkTrack.Count > 0 ? ball.linkTrack[0] : linkTrack;
        var route = tile?.GetNextMove(GetShooterDir(), TrackDir.CENTER, false);
        if (route is not { } next) return false;
        ball.Move(next);
        return true;
    }

    /// <summary>Back to waiting, as if never tapped (undo).</summary>
    public void StopShoot()
    {
        isShooting = false;
        hasShoot = false;
        counterInterval = 0;
        hasShootNum = 0;
    }
}
