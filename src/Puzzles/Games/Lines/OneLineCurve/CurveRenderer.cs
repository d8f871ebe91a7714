using System.Numerics;

namespace Puzzles.Games.OneLineCurve;

/// <summary>Turns a link, or the part of it drawn so far, into a polyline in board units (y up).</summary>
public sealed class CurveRenderer
{
    /// <summary>Samples per unit of arc length.</summary>
    public int smoothness = 5;

    private Vector2[] _points = new Vector2[16];

    public int count { get; private set; }

    public ReadOnlySpan<Vector2> points => _points.AsSpan(0, count);

    public void Clear() => count = 0;

    public void SetSegment2d(OneLineCurveCurveModel curve, double t = 1, bool reverse = false)
    {
        count = 0;
        var from = reverse ? curve.point2 : curve.point1;
        Add(from.X, from.Y);
        var at = curve.PointAt(t);
        Add(at.X, at.Y);
    }

    public void SetBezierCurve2d(OneLineCurveCurveModel curve, double t = 1, bool reverse = false)
    {
        count = 0;
        int n = OneLineCurveDefine.SampleCount(curve.arcLength, smoothness);
        if (reverse)
        {
            for (int i = n; i >= 0; i--)
            {
                double u = (double)i / n;
                if (u < t - 1e-6) break;
                var p = curve.bezier.PointAt(u);
                Add(p.X, p.Y);
            }
        }
        else
        {
            for (int i = 0; i <= n; i++)
            {
                double u = (double)i / n;
                if (u > t + 1e-6) break;
                var p = curve.bezier.PointAt(u);
                Add(p.X, p.Y);
            }
        }
    }

    /// <summary>The link from its start in the given direction up to t.</summary>
    public void Set(OneLineCurveCurveModel curve, double t = 1, bool reverse = false)
    {
        if (curve.isBezier) SetBezierCurve2d(curve, t, reverse);
        else SetSegment2d(curve, t, reverse);
    }

    private void Add(double x, double y)
    {
        if (count == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _points[count++] = new Vector2((float)x, (float)y);
    }
}
