using System.Numerics;

namespace Puzzles.Platform.Geometry;

public enum SegmentIntersectionKind { None, Point, Overlap }

/// <summary>
/// Result of a segment–segment test. Point: the crossing (Start = End = Point). Overlap: two collinear segments
/// share the stretch Start–End (ordered along the first segment; a single point when they only touch) and
/// Point is its middle.
/// </summary>
public readonly record struct SegmentIntersection(SegmentIntersectionKind Kind, Vector2d Point, Vector2d Start, Vector2d End)
{
    public static readonly SegmentIntersection None = new(SegmentIntersectionKind.None, Vector2d.Zero, Vector2d.Zero, Vector2d.Zero);
    public bool Intersects => Kind != SegmentIntersectionKind.None;
    internal static SegmentIntersection At(Vector2d p) => new(SegmentIntersectionKind.Point, p, p, p);
}

/// <summary>Plane geometry in doubles. Signs and windings are those of a y-up frame (mirror them for y-down screens).</summary>
public static class Geometry2D
{
    public const double DefaultTolerance = 1e-8;

    /// <summary>
    /// Intersects the closed segments a0–a1 and b0–b1. Segments that are not parallel meet when the crossing of
    /// their lines lies on both, ends included, with no tolerance. Segments count as parallel when the cross
    /// product of their unit directions is within tolerance; they meet only when they lie on one line (the unit
    /// vector between their midpoints is parallel to them within tolerance) and their stretches overlap or come
    /// within tolerance. A segment of length within tolerance is treated as a point.
    /// </summary>
    public static SegmentIntersection IntersectSegments(Vector2d a0, Vector2d a1, Vector2d b0, Vector2d b1, double tolerance = DefaultTolerance)
    {
        var dA = a1 - a0;
        var dB = b1 - b0;
        double lenA = dA.Length, lenB = dB.Length;
        if (lenA <= tolerance && lenB <= tolerance)
            return Vector2d.Distance(a0, b0) <= tolerance ? SegmentIntersection.At(a0) : SegmentIntersection.None;
        if (lenA <= tolerance)
            return DistancePointSegment(a0, b0, b1) <= tolerance ? SegmentIntersection.At(a0) : SegmentIntersection.None;
        if (lenB <= tolerance)
            return DistancePointSegment(b0, a0, a1) <= tolerance ? SegmentIntersection.At(b0) : SegmentIntersection.None;

        var uA = dA / lenA;
        var uB = dB / lenB;
        if (Math.Abs(Vector2d.Cross(uA, uB)) > tolerance)
        {
            double denom = Vector2d.Cross(dA, dB);
            var w = b0 - a0;
            double t = Vector2d.Cross(w, dB) / denom;
            double u = Vector2d.Cross(w, dA) / denom;
            if (t < 0 || t > 1 || u < 0 || u > 1) return SegmentIntersection.None;
            // report an end exactly when the crossing is one
            if (t == 0) return SegmentIntersection.At(a0);
            if (t == 1) return SegmentIntersection.At(a1);
            if (u == 0) return SegmentIntersection.At(b0);
            if (u == 1) return SegmentIntersection.At(b1);
            return SegmentIntersection.At(a0 + dA * t);
        }

        var between = (b0 + b1) * 0.5 - (a0 + a1) * 0.5;
        if (between.Length > tolerance && Math.Abs(Vector2d.Cross(between.Normalized(), uB)) > tolerance)
            return SegmentIntersection.None;

        double s0 = Vector2d.Dot(b0 - a0, uA), s1 = Vector2d.Dot(b1 - a0, uA);
        var (bLoS, bLoP, bHiS, bHiP) = s0 <= s1 ? (s0, b0, s1, b1) : (s1, b1, s0, b0);
        double lo = Math.Max(0, bLoS), hi = Math.Min(lenA, bHiS);
        if (lo > hi + tolerance) return SegmentIntersection.None;
        // the stretch ends are ends of the segments themselves, so exact inputs give exact results
        var start = bLoS > 0 ? bLoP : a0;
        var end = bHiS < lenA ? bHiP : a1;
        if (lo > hi) (start, end) = (end, start); // a gap within tolerance: the stretch runs across it
        return new SegmentIntersection(SegmentIntersectionKind.Overlap, (start + end) * 0.5, start, end);
    }

    /// <summary>Which side of the line a→b the point lies on: 1 left (counter-clockwise, y up), -1 right, 0 on it within tolerance.</summary>
    public static int Side(Vector2d a, Vector2d b, Vector2d p, double tolerance = 1e-6)
    {
        double c = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        return c > tolerance ? 1 : c < -tolerance ? -1 : 0;
    }

    public static double DistancePointSegment(Vector2d p, Vector2d a, Vector2d b) =>
        Math.Sqrt(DistanceSquaredPointSegment(p, a, b, out _));

    /// <summary>Squared distance from p to the segment; t is the parameter of the nearest point (0 at a, 1 at b).</summary>
    public static double DistanceSquaredPointSegment(Vector2d p, Vector2d a, Vector2d b, out double t)
    {
        var d = b - a;
        double l2 = d.LengthSquared;
        t = l2 > 0 ? Math.Clamp(Vector2d.Dot(p - a, d) / l2, 0, 1) : 0;
        return (a + d * t - p).LengthSquared;
    }

    /// <summary>Shoelace area: positive when the vertices run counter-clockwise in a y-up frame.</summary>
    public static double SignedArea(ReadOnlySpan<Vector2d> polygon)
    {
        double s = 0;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            s += polygon[j].X * polygon[i].Y - polygon[i].X * polygon[j].Y;
        return s * 0.5;
    }

    public static double SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        double s = 0;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            s += (double)polygon[j].X * polygon[i].Y - (double)polygon[i].X * polygon[j].Y;
        return s * 0.5;
    }

    public static double Area(ReadOnlySpan<Vector2d> polygon) => Math.Abs(SignedArea(polygon));

    /// <summary>Counter-clockwise in a y-up frame, which is clockwise on a y-down screen.</summary>
    public static bool IsCounterClockwise(ReadOnlySpan<Vector2d> polygon) => SignedArea(polygon) > 0;

    /// <summary>Even-odd test. A point within tolerance of an edge answers onBoundary.</summary>
    public static bool PointInPolygon(ReadOnlySpan<Vector2d> polygon, Vector2d p, bool onBoundary = true, double tolerance = 1e-9)
    {
        if (polygon.Length == 0) return false;
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2d a = polygon[j], b = polygon[i];
            if (DistanceSquaredPointSegment(p, a, b, out _) <= tolerance * tolerance) return onBoundary;
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside;
    }

    public static bool PointInPolygon(ReadOnlySpan<Vector2> polygon, Vector2 p, bool onBoundary = true, float tolerance = 1e-5f)
    {
        if (polygon.Length == 0) return false;
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[j], b = polygon[i];
            if (DistanceSquaredPointSegment(p, a, b, out _) <= (double)tolerance * tolerance) return onBoundary;
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Axis-aligned bounds; zero for an empty list.</summary>
    public static (Vector2d Min, Vector2d Max) Bounds(ReadOnlySpan<Vector2d> points)
    {
        if (points.Length == 0) return (Vector2d.Zero, Vector2d.Zero);
        double x0 = points[0].X, y0 = points[0].Y, x1 = x0, y1 = y0;
        foreach (var p in points)
        {
            x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
        }
        return (new Vector2d(x0, y0), new Vector2d(x1, y1));
    }
}
