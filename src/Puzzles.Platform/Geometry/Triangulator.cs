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
            return Clip(polygon, rented, indicesOut);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(rented);
        }
    }

    private static int Clip(ReadOnlySpan<Vector2> pts, int[] idx, List<int> output)
    {
        int m = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            if (m > 0 && pts[idx[m - 1]] == pts[i]) continue;
            idx[m++] = i;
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
