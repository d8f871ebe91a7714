/*
 * Draws a slanted band of light that crosses the component once, clipped to rounded cell
 * rectangles. SetShape supplies the rectangles, Play runs a tween that moves _t from 0 to 1, and
 * DrawForeground turns _t into the band's position on each draw. A negative _t means idle, and
 * nothing is drawn then.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>The solve's light sweep: a bright band crossing the board, shown only over its floor cells.</summary>
public sealed class UIMoonieSweep : GComponent
{
    public const float DURATION = 0.9f;
    private readonly List<RectF> _cells = [];
    private readonly Vector2[] _band = new Vector2[4];
    private float _radius;
    private GTweener? _tween;
    private float _t = -1;

    /// <summary>The shape the sweep shows through: the floor cells' rectangles.</summary>
    public void SetShape(IEnumerable<RectF> cells, float radius)
    {
        _cells.Clear();
        _cells.AddRange(cells);
        _radius = radius;
    }

    public bool playing => _t >= 0;

    public void Play()
    {
        // The old tween must go first, or two would write _t in turn.
        _tween?.Kill();
        _t = 0;
        _tween = GTween.To(0f, 1f, DURATION).SetEase(EaseType.QuadInOut).OnUpdate(t => _t = t.value.x).OnComplete(() => { _t = -1; _tween = null; });
    }

    protected override void DrawForeground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        if (_t < 0 || _cells.Count == 0) return;
        canvas.BeginMask(false);
        foreach (var r in _cells) canvas.FillRoundedRect(r, _radius, Color.White);
        canvas.BeginMasked();
        float w = width, h = height, band = w * 0.28f;
        // At _t 0 the whole band lies left of the board, at 1 right of it: with w and h 100, x
        // runs from -78 to 178.
        float x = -band - h * 0.5f + (w + band * 2 + h) * _t;
        _band[0] = new Vector2(x, 0);
        _band[1] = new Vector2(x + band, 0);
        _band[2] = new Vector2(x + band - h * 0.5f, h);
        _band[3] = new Vector2(x - h * 0.5f, h);
        canvas.FillPolygon(_band, Color.White.WithAlpha(0.55f * alpha));
        canvas.EndMask();
    }

    public override void Dispose()
    {
        _tween?.Kill();
        _tween = null;
        base.Dispose();
    }
}
