using System.Buffers;
using System.Numerics;

namespace Puzzles.Platform.Geometry;

/// <summary>Ear clipping for simple polygons of either winding. Allocation-free once the output list has grown.</summary>
public static class Triangulator
{
    /// <summary>
    /// Appends index triples (into polygon) of triangles covering the polygon, each in the polygon's own winding,
    /// and returns how many triangles were added. Repeated and collinear vertices add no slivers; a polygon of
    /// no area gives none. Self-intersecting input still gives a cover of its outline, though not an exact one.
    /// </summary>
    public static int Triangulate(ReadOnlySpan<Vector2> polygon, List<int> indicesOut)
    {
        int n = polygon.Length;
        if (n < 3) return 0;
        int[] rented = ArrayPool<int>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < n; i++) rented[i] = i;
            return Clip(polygon, rented, n, indicesOut);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// A polygon with holes: <paramref name="points"/> holds the outer ring, then each hole, ring k ending before
    /// <paramref name="ringEnds"/>[k]. Holes of either winding, lying inside the outer ring and apart from each other.
    /// Each hole is joined to the outline by a bridge to a vertex it can see, and the joined ring is ear-clipped;
    /// the triangles (indices into points) are in the outer ring's winding. Returns how many were added.
    /// </summary>
    public static int Triangulate(ReadOnlySpan<Vector2> points, ReadOnlySpan<int> ringEnds, List<int> indicesOut)
    {
        if (ringEnds.Length == 0) return 0;
        int outerEnd = ringEnds[0];
        if (ringEnds.Length == 1) return Triangulate(points[..outerEnd], indicesOut);
        if (outerEnd < 3) return 0;
        // the joined ring: the outer ring plus each hole's ring and two bridge ends per hole
        int cap = points.Length + 2 * ringEnds.Length;
        int[] ring = ArrayPool<int>.Shared.Rent(cap);
        int[] order = ArrayPool<int>.Shared.Rent(ringEnds.Length);
        try
        {
            int m = 0;
            for (int i = 0; i < outerEnd; i++) ring[m++] = i;
            double outerSign = RingArea(points, 0, outerEnd) > 0 ? 1 : -1;
            // holes from the rightmost in: a later hole's bridge may then cross an earlier one's, never a hole
            int holes = 0;
            for (int k = 1; k < ringEnds.Length; k++)
                if (ringEnds[k] - ringEnds[k - 1] >= 3) order[holes++] = k;
            for (int i = 1; i < holes; i++)
            {
                int k = order[i];
                float x = MaxX(points, ringEnds[k - 1], ringEnds[k]);
                int j = i - 1;
                for (; j >= 0 && MaxX(points, ringEnds[order[j] - 1], ringEnds[order[j]]) < x; j--) order[j + 1] = order[j];
                order[j + 1] = k;
            }
            for (int h = 0; h < holes; h++)
            {
                int k = order[h], start = ringEnds[k - 1], end = ringEnds[k];
                int mi = start;
                for (int i = start + 1; i < end; i++)
                    if (points[i].X > points[mi].X || (points[i].X == points[mi].X && points[i].Y < points[mi].Y)) mi = i;
                int at = VisibleVertex(points, ring, m, mi, ringEnds, order, h, holes);
                if (at < 0) continue;
                // splice: ..., ring[at], hole from mi round to mi, ring[at] again, ...
                bool reverse = RingArea(points, start, end) * outerSign > 0;
                int len = end - start;
                Array.Copy(ring, at + 1, ring, at + 1 + len + 2, m - at - 1);
                int w = at + 1;
                for (int j = 0; j <= len; j++)
                {
                    int off = (mi - start + (reverse ? -j : j)) % len;
                    if (off < 0) off += len;
                    ring[w++] = start + off;
                }
                ring[w] = ring[at];
                m += len + 2;
            }
            return Clip(points, ring, m, indicesOut);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(ring);
            ArrayPool<int>.Shared.Return(order);
        }
    }

    private static double RingArea(ReadOnlySpan<Vector2> p, int start, int end)
    {
        double a = 0;
        for (int i = start, j = end - 1; i < end; j = i++) a += (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
        return a;
    }

    private static float MaxX(ReadOnlySpan<Vector2> p, int start, int end)
    {
        float x = float.MinValue;
        for (int i = start; i < end; i++) x = MathF.Max(x, p[i].X);
        return x;
    }

    /// <summary>
    /// The place in the joined ring of the nearest vertex that the hole's vertex sees: the segment between them
    /// crosses no edge of the ring or of the holes not yet joined. -1 when none is seen.
    /// </summary>
    private static int VisibleVertex(ReadOnlySpan<Vector2> p, int[] ring, int m, int from, ReadOnlySpan<int> ringEnds, int[] order, int h, int holes)
    {
        var a = p[from];
        int best = -1;
        double bestD = double.MaxValue;
        for (int i = 0; i < m; i++)
        {
            var b = p[ring[i]];
            double d = Vector2.DistanceSquared(a, b);
            if (d >= bestD) continue;
            bool blocked = false;
            for (int e = 0; e < m && !blocked; e++)
                blocked = Crosses(a, b, p[ring[e]], p[ring[(e + 1) % m]]);
            for (int q = h; q < holes && !blocked; q++)
            {
                int k = order[q], start = ringEnds[k - 1], end = ringEnds[k];
                for (int e = start; e < end && !blocked; e++)
                    blocked = Crosses(a, b, p[e], p[e + 1 < end ? e + 1 : start]);
            }
            if (blocked) continue;
            best = i;
            bestD = d;
        }
        return best;
    }

    /// <summary>Do the segments cross at a point inside both (touching at a shared end point does not count)?</summary>
    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (a == c || a == d || b == c || b == d) return false;
        double d1 = Cross(a, b, c), d2 = Cross(a, b, d), d3 = Cross(c, d, a), d4 = Cross(c, d, b);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        // a vertex lying on the segment blocks it too (the bridge would pass through the outline)
        return (d1 == 0 && OnSegment(a, b, c)) || (d2 == 0 && OnSegment(a, b, d));
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    /// <summary>Ear-clips the ring idx[0..count) of indices into pts (compacted in place).</summary>
    private static int Clip(ReadOnlySpan<Vector2> pts, int[] idx, int count, List<int> output)
    {
        int m = 0;
        for (int i = 0; i < count; i++)
        {
            if (m > 0 && pts[idx[m - 1]] == pts[idx[i]]) continue;
            idx[m++] = idx[i];
        }
        while (m > 1 && pts[idx[m - 1]] == pts[idx[0]]) m--;
        if (m < 3) return 0;

        double area = 0;
        float minX = pts[idx[0]].X, maxX = minX, minY = pts[idx[0]].Y, maxY = minY;
        for (int i = 0, j = m - 1; i < m; j = i++)
        {
            Vector2 a = pts[idx[j]], b = pts[idx[i]];
            area += (double)a.X * b.Y - (double)b.X * a.Y;
            minX = MathF.Min(minX, b.X); maxX = MathF.Max(maxX, b.X);
            minY = MathF.Min(minY, b.Y); maxY = MathF.Max(maxY, b.Y);
        }
        double scale = Math.Max(maxX - minX, maxY - minY);
        double eps = scale * scale * 1e-10;
        if (Math.Abs(area) * 0.5 <= eps) return 0;
        double sign = area > 0 ? 1 : -1;

        int added = 0;
        int cur = 0, misses = 0;
        while (m > 3)
        {
            int ip = idx[(cur + m - 1) % m], ic = idx[cur], inx = idx[(cur + 1) % m];
            double turn = sign * Cross(pts[ip], pts[ic], pts[inx]);
            bool clip;
            bool emit;
            if (Math.Abs(turn) <= eps)
            {
                clip = true;   // collinear or a zero-width spike: drop the vertex, no triangle
                emit = false;
            }
            else
            {
                clip = turn > 0 && !BlocksEar(pts, idx, m, cur, sign, eps);
                emit = clip;
                if (!clip && ++misses >= m)
                {
                    // no ear left (self-touching or rounding): cut a convex vertex anyway so the loop ends
                    for (int k = 0; k < m; k++)
                    {
                        if (sign * Cross(pts[idx[(k + m - 1) % m]], pts[idx[k]], pts[idx[(k + 1) % m]]) > eps)
                        {
                            cur = k;
                            break;
                        }
                    }
                    ip = idx[(cur + m - 1) % m]; ic = idx[cur]; inx = idx[(cur + 1) % m];
                    clip = true;
                    emit = sign * Cross(pts[ip], pts[ic], pts[inx]) > eps;
                }
            }
            if (clip)
            {
                if (emit)
                {
                    output.Add(ip); output.Add(ic); output.Add(inx);
                    added++;
                }
                Array.Copy(idx, cur + 1, idx, cur, m - cur - 1);
                m--;
                if (cur >= m) cur = 0;
                // step back so the neighbour, whose angle changed, is looked at again
                cur = (cur + m - 1) % m;
                misses = 0;
            }
            else
            {
                cur = (cur + 1) % m;
            }
        }
        if (Math.Abs(Cross(pts[idx[0]], pts[idx[1]], pts[idx[2]])) > eps)
        {
            output.Add(idx[0]); output.Add(idx[1]); output.Add(idx[2]);
            added++;
        }
        return added;
    }

    private static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - b.Y) - ((double)b.Y - a.Y) * ((double)c.X - b.X);

    /// <summary>Does any other non-convex vertex lie in the ear's triangle (edges included)?</summary>
    private static bool BlocksEar(ReadOnlySpan<Vector2> pts, int[] idx, int m, int cur, double sign, double eps)
    {
        Vector2 a = pts[idx[(cur + m - 1) % m]], b = pts[idx[cur]], c = pts[idx[(cur + 1) % m]];
        for (int k = 0; k < m; k++)
        {
            if (k == cur || k == (cur + 1) % m || k == (cur + m - 1) % m) continue;
            var p = pts[idx[k]];
            if (p == a || p == b || p == c) continue;
            // only reflex (or flat) vertices can sit inside an ear
            if (sign * Cross(pts[idx[(k + m - 1) % m]], p, pts[idx[(k + 1) % m]]) > eps) continue;
            if (sign * Cross(a, b, p) >= -eps && sign * Cross(b, c, p) >= -eps && sign * Cross(c, a, p) >= -eps) return true;
        }
        return false;
    }
}
