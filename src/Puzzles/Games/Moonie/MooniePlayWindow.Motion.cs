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
        foreach (var t in new[] { p.up, p.bwlow, p.left, p.right }) t.Stop();
        GTween.Kill(p.ima);
        GTween.Kill(p.imas);
        float s = _floSize;
        bool vertical = dir is MoveDirection.UP or MoveDirection.DOWN;
        p.ima.TweenScale(vertical ? new Vector2(0.95f, 1.8f) : new Vector2(1.8f, 0.95f), 0.1f);
        var to = dir switch
        {
            MoveDirection.DOWN => new Vector2(0, -s / 1.2f),
            MoveDirection.RIGHT => new Vector2(-s / 1.2f, 0),
            _ => Vector2.Zero,
        };
        p.imas.TweenMove(to, 0.08f);
    }

    public void StopAnim(MoveDirection dir)
    {
        var p = _player;
        if (p == null || dir == MoveDirection.NULL) return;
        GTween.Kill(p.imas);
        p.imas.TweenMove(Vector2.Zero, 0.1f);
        GTween.Kill(p.ima);
        p.ima.TweenScale(Vector2.One, 0.1f).OnComplete(() =>
        {
            if (p.isDisposed) return;
            var t = dir switch { MoveDirection.UP => p.up, MoveDirection.DOWN => p.bwlow, MoveDirection.RIGHT => p.right, _ => p.left };
            t.Play();
        });
    }
}
