using System.Numerics;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>The piece's motion: its stretch into a slide and its bounce at a stop.</summary>
public sealed partial class MooniePlayWindow
{
    public void StartAnim(MoveDirection dir)
    {
        var p = _player;
        if (p == null || dir == MoveDirection.NULL) return;
        p.up.Stop();
        p.bwlow.Stop();
        p.left.Stop();
        p.right.Stop();
        GTween.Kill(p.ima);
        GTween.Kill(p.imas);
        float s = _floSize;
        bool vertical = dir is MoveDirection.UP or MoveDirection.DOWN;
        // the squash tweens keep no handle: a swipe's start and stop allocate none
        p.ima.TweenScale(vertical ? new Vector2(0.95f, 1.8f) : new Vector2(1.8f, 0.95f), 0.1f).Pooled();
        var to = dir switch
        {
            MoveDirection.DOWN => new Vector2(0, -s / 1.2f),
            MoveDirection.RIGHT => new Vector2(-s / 1.2f, 0),
            _ => Vector2.Zero,
        };
        p.imas.TweenMove(to, 0.08f).Pooled();
    }

    public void StopAnim(MoveDirection dir)
    {
        var p = _player;
        if (p == null || dir == MoveDirection.NULL) return;
        GTween.Kill(p.imas);
        p.imas.TweenMove(Vector2.Zero, 0.1f).Pooled();
        GTween.Kill(p.ima);
        p.ima.TweenScale(Vector2.One, 0.1f).SetUserData(p).OnComplete(LandingOf(dir)).Pooled();
    }

    // one callback a direction, made once; the tween carries the player it lands
    private static readonly GTweenCallback1[] Landings = [Landing(0), Landing(1), Landing(2), Landing(3)];

    private static GTweenCallback1 LandingOf(MoveDirection dir) =>
        Landings[dir switch { MoveDirection.UP => 0, MoveDirection.DOWN => 1, MoveDirection.RIGHT => 2, _ => 3 }];

    private static GTweenCallback1 Landing(int side) => t =>
    {
        if (t.userData is not UIimaPlayer p || p.isDisposed) return;
        var landing = side switch { 0 => p.up, 1 => p.bwlow, 2 => p.right, _ => p.left };
        landing.Play();
    };
}
