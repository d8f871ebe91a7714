using System.Numerics;

namespace Puzzles.Games.BallPush;

/// <summary>
/// The board at rest just before one player action. Beside the fired shooters, baffles and splits it keeps every
/// ball's resting place and every hole's ball, so an undo also returns the balls the undone shots pushed.
/// </summary>
public sealed class LastBallRecord
{
    public readonly List<int> shootersHasShoot = [];
    public readonly List<int> baffleState = [];
    public readonly List<int> splitState = [];
    public readonly List<BallRest> balls = [];
    public readonly List<GameBallModel?> holeBalls = [];

    /// <summary>Where one ball was: at a slot, in a hole, or off the track.</summary>
    public readonly record struct BallRest(GameBallModel Ball, (int x, int y) MapIndex, TrackDir MapDir, GameHoleModel? Hole,
        bool OutOfCtrl, Vector3 Position);
}
