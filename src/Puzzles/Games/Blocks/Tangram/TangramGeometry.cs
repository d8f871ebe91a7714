using Clipper2Lib;

namespace Puzzles.Games.Tangram;

/// <summary>The polygon operations of the placement rules: edge offsets, unions through Clipper2, containment and crossing tests.</summary>
public static class TangramGeometry
{
    /// <summary>Decimals kept by Clipper2: the rules tell −0.049 from −0.051, which its default of 2 would erase.</summary>
    public const int Precision = 6;

    public static PathD ToPath(TangramPolygon polygon)
    {
        var path = new PathD(polygon.vertices.Count);
        foreach (var v in polygon.vertices) path.Add(new PointD(v.x, v.y));
        return path;
    }

    public static TangramPolygon ToPolygon(PathD path)
    {
        // a loop, not a LINQ Select over the path's structs, whose iterator would compile on a first entry
        var points = new List<TangramPoint>(path.Count);
        foreach (var p in path) points.Add(new TangramPoint(p.x, p.y));
        return new(points);
    }

    /// <summary>Below this the two moved edges at a vertex count as parallel.</summary>
    public const double ParallelEpsilon = 1e-08;

    /// <summary>
    /// Every edge moved by <paramref name="delta"/> along its normal (ey, −ex), each vertex the meeting point of
    /// its two moved edges; where those are parallel the vertex moves by <paramref name="delta"/> along the mean
    /// of their normals. Outwards for the pieces' winding (positive <see cref="SignedArea"/>), so a negative
    /// distance shrinks them. The vertices keep their number and order.
    /// </summary>
    public static TangramPolygon Offset(TangramPolygon polygon, double delta) =>
        Offset(polygon, delta, new TangramPolygon());

    /// <summary>
    /// <see cref="Offset(TangramPolygon, double)"/> written into <paramref name="into"/> (another polygon), its points
    /// reused: the touch paths offset into scratch polygons and allocate nothing.
    /// </summary>
    public static TangramPolygon Offset(TangramPolygon polygon, double delta, TangramPolygon into)
    {
        var v = polygon.vertices;
        int n = v.Count;
        var points = into.vertices;
        Resize(points, n);
        for (int i = 0; i < n; i++)
        {
            var prev = v[(i + n - 1) % n];
            var at = v[i];
            var next = v[(i + 1) % n];
            Normal(prev, at, out double px, out double py, out double nx1, out double ny1);
            Normal(at, next, out double qx, out double qy, out double nx2, out double ny2);
            // the moved edges: at + delta·n1 + s·p and at + delta·n2 + t·q
            double cross = px * qy - py * qx;
            if (Math.Abs(cross) < ParallelEpsilon)
            {
                points[i].x = at.x + delta * (nx1 + nx2) / 2;
                points[i].y = at.y + delta * (ny1 + ny2) / 2;
                continue;
            }
            double ax = at.x + delta * nx1, ay = at.y + delta * ny1;
            double bx = at.x + delta * nx2, by = at.y + delta * ny2;
            double s = ((bx - ax) * qy - (by - ay) * qx) / cross;
            points[i].x = ax + s * px;
            points[i].y = ay + s * py;
        }
        return into;
    }

    /// <summary>
    /// Gives a scratch polygon's <paramref name="points"/> exactly <paramref name="count"/> points, keeping the ones
    /// it has; the points it gives up wait for the next that grows, so scratch polygons of pieces of differing
    /// sizes stop allocating once the largest has passed.
    /// </summary>
    public static void Resize(List<TangramPoint> points, int count)
    {
        // room for the points of a few scratch polygons of the largest outline, so the stack itself never grows in a drag
        var spare = _spare ??= new Stack<TangramPoint>(8 * TangramLevelData.MaxVertices);
        while (points.Count < count) points.Add(spare.Count > 0 ? spare.Pop() : new TangramPoint());
        while (points.Count > count)
        {
            spare.Push(points[^1]);
            points.RemoveAt(points.Count - 1);
        }
    }

    // per thread: the solvers in the tools place on threads of their own
    [ThreadStatic] private static Stack<TangramPoint>? _spare;

    /// <summary>The unit direction of the edge from a to b and its normal (ey, −ex); zero for an edge of no length.</summary>
    private static void Normal(TangramPoint a, TangramPoint b, out double ex, out double ey, out double nx, out double ny)
    {
        double dx = b.x - a.x, dy = b.y - a.y, len = Math.Sqrt(dx * dx + dy * dy);
        ex = len > 0 ? dx / len : 0;
        ey = len > 0 ? dy / len : 0;
        nx = ey;
        ny = -ex;
    }

    /// <summary>The union of polygons as outlines (positive winding) and holes.</summary>
    public static PathsD Union(IEnumerable<TangramPolygon> polygons)
    {
        var paths = new PathsD();
        foreach (var p in polygons) paths.Add(ToPath(p));
        return Clipper.Union(paths, new PathsD(), FillRule.NonZero, Precision);
    }

    /// <summary>Twice the signed shoelace area; positive for the winding whose (ey, −ex) normals point outwards with y down.</summary>
    public static double SignedArea(TangramPolygon polygon)
    {
        var v = polygon.vertices;
        double sum = 0;
        for (int i = 0; i < v.Count; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Count];
            sum += a.x * b.y - b.x * a.y;
        }
        return sum / 2;
    }

    /// <summary>Whether the point lies outside the polygon (a point on its border is not outside).</summary>
    public static bool IsOutside(TangramPoint point, TangramPolygon polygon)
    {
        // Crossing count in doubles (no allocation: the drag runs this for every candidate); a point within
        // Clipper's precision of an edge counts as on it.
        const double eps = 1e-6;
        var v = polygon.vertices;
        bool inside = false;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++)
        {
            var a = v[j];
            var b = v[i];
            double dx = b.x - a.x, dy = b.y - a.y;
            double len = Math.Sqrt(dx * dx + dy * dy);
            double cross = (point.x - a.x) * dy - (point.y - a.y) * dx;
            if (Math.Abs(cross) <= eps * len &&
                point.x >= Math.Min(a.x, b.x) - eps && point.x <= Math.Max(a.x, b.x) + eps &&
                point.y >= Math.Min(a.y, b.y) - eps && point.y <= Math.Max(a.y, b.y) + eps) return false;
            if ((a.y > point.y) != (b.y > point.y) && point.x < a.x + (point.y - a.y) * dx / dy) inside = !inside;
        }
        return !inside;
    }

    /// <summary>Polygon-in-polygon: every vertex of <paramref name="inner"/> inside <paramref name="outer"/> and no edge crossing.</summary>
    public static bool Contains(TangramPolygon outer, TangramPolygon inner)
    {
        if (inner.vertices.Count == 0) return false;
        foreach (var v in inner.vertices)
            if (IsOutside(v, outer)) return false;
        return !EdgesCross(outer, inner);
    }

    /// <summary>Whether some edge of one polygon properly crosses some edge of the other.</summary>
    public static bool EdgesCross(TangramPolygon a, TangramPolygon b)
    {
        var va = a.vertices;
        var vb = b.vertices;
        for (int i = 0; i < va.Count; i++)
        {
            var a1 = va[i];
            var a2 = va[(i + 1) % va.Count];
            for (int j = 0; j < vb.Count; j++)
                if (SegmentsCross(a1, a2, vb[j], vb[(j + 1) % vb.Count])) return true;
        }
        return false;
    }

    /// <summary>True when the open segments meet in one point inside both (touching ends and collinear runs do not count).</summary>
    public static bool SegmentsCross(TangramPoint p1, TangramPoint p2, TangramPoint p3, TangramPoint p4)
    {
        const double eps = 1e-9;
        double d1 = Cross(p3, p4, p1), d2 = Cross(p3, p4, p2), d3 = Cross(p1, p2, p3), d4 = Cross(p1, p2, p4);
        return ((d1 > eps && d2 < -eps) || (d1 < -eps && d2 > eps)) && ((d3 > eps && d4 < -eps) || (d3 < -eps && d4 > eps));
    }

    private static double Cross(TangramPoint o, TangramPoint a, TangramPoint b) =>
        (a.x - o.x) * (b.y - o.y) - (a.y - o.y) * (b.x - o.x);
}
