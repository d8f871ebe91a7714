using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>One piece: its cells are child components; the piece draws one outline around all of them.</summary>
public sealed partial class UIBlockShapeFrame
{
    /// <summary>Outline segments in the piece's space, as start and end pairs.</summary>
    private Vector2[] _outline = [];
    private Color _outlineColor = Color.Black;
    private float _outlineWidth = 3f;

    public int outlineSegmentCount => _outline.Length / 2;

    /// <summary>
    /// Collects the edges of the cells' polygons that no other cell of the piece shares: the piece's outline,
    /// drawn over the cells in <paramref name="color"/>. Called once the cells are laid out.
    /// </summary>
    public void BuildOutline(Color color, float width)
    {
        _outlineColor = color;
        _outlineWidth = width;
        var edges = new Dictionary<(long, long, long, long), (Vector2 a, Vector2 b, int count)>();
        foreach (var child in GetChildren())
        {
            if (child is not GComponent cell || child == imgTouchRange || !cell.effectiveVisible) continue;
            var m = cell.localMatrix;
            foreach (var part in cell.GetChildren())
            {
                if (part is not GGraph g || !g.effectiveVisible || g.alpha <= 0 || g.polygonPoints is not { Count: >= 3 } pts) continue;
                var gm = g.localMatrix * m;
                for (int i = 0; i < pts.Count; i++)
                {
                    var a = Vector2.Transform(pts[i], gm);
                    var b = Vector2.Transform(pts[(i + 1) % pts.Count], gm);
                    var ka = Key(a);
                    var kb = Key(b);
                    var key = ka.CompareTo(kb) <= 0 ? (ka.x, ka.y, kb.x, kb.y) : (kb.x, kb.y, ka.x, ka.y);
                    edges[key] = edges.TryGetValue(key, out var e) ? (e.a, e.b, e.count + 1) : (a, b, 1);
                }
            }
        }
        var list = new List<Vector2>();
        foreach (var e in edges.Values)
            if (e.count == 1) { list.Add(e.a); list.Add(e.b); }
        _outline = [.. list];
    }

    private static (long x, long y) Key(Vector2 p) => ((long)MathF.Round(p.X * 20), (long)MathF.Round(p.Y * 20));

    protected override void DrawForeground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        if (_outline.Length == 0) return;
        var c = _outlineColor.MulAlpha(alpha);
        for (int i = 0; i + 1 < _outline.Length; i += 2)
        {
            canvas.Line(_outline[i], _outline[i + 1], _outlineWidth, c);
            canvas.FillCircle(_outline[i], _outlineWidth / 2, c);
        }
    }
}
