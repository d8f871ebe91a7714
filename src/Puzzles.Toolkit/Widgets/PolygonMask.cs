using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>
/// Polygon masks through the canvas's stencil: content clipped to a polygon, and the band between an
/// outer and an inner polygon (outer minus inner). Polygons may be concave; points are in current
/// coordinates. Components get the same through a <see cref="GGraph"/> polygon set as their mask.
/// </summary>
public static class PolygonMask
{
    /// <summary>Starts drawing that shows only inside the polygon; close with <see cref="EndClip"/>.</summary>
    public static void BeginClip(ICanvas canvas, ReadOnlySpan<Vector2> polygon)
    {
        canvas.BeginMask(false);
        canvas.FillPolygon(polygon, Color.White);
        canvas.BeginMasked();
    }

    public static void EndClip(ICanvas canvas) => canvas.EndMask();

    /// <summary>Fills what lies inside the outer polygon and outside the inner one.</summary>
    public static void FillBand(ICanvas canvas, ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color)
    {
        if (outer.Length < 3) return;
        if (inner.Length < 3) { canvas.FillPolygon(outer, color); return; }
        canvas.BeginMask(true);
        canvas.FillPolygon(inner, Color.White);
        canvas.BeginMasked();
        canvas.FillPolygon(outer, color);
        canvas.EndMask();
    }
}
