using System.Numerics;

namespace Puzzles.Platform.Geometry;

/// <summary>
/// The convex hull of a point set as triangles facing out (corners clockwise seen from outside, as meshes
/// are). Built incrementally; points within a small tolerance of a face count as inside.
/// </summary>
public static class ConvexHull3D
{
    private struct Face
    {
        public int A, B, C;
        public Vector3 Normal;
        public float Offset;
        public bool Alive;
    }

    /// <summary>
    /// Fills the hull's corner points and index triples; false (and nothing filled) when the points span no
    /// volume (fewer than four, or all on one plane or line).
    /// </summary>
    public static bool TryBuild(ReadOnlySpan<Vector3> points, List<Vector3> hullPoints, List<int> triangles)
    {
        hullPoints.Clear();
        triangles.Clear();
        int n = points.Length;
        if (n < 4) return false;
        var min = points[0];
        var max = points[0];
        foreach (var p in points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        float size = (max - min).Length();
        if (!(size > 0)) return false;
        float eps = size * 1e-5f;

        // A first tetrahedron from far-apart points.
        int i0 = 0;
        for (int i = 1; i < n; i++) if (points[i].X < points[i0].X) i0 = i;
        int i1 = 0;
        float best = -1;
        for (int i = 0; i < n; i++)
        {
            float d = Vector3.DistanceSquared(points[i], points[i0]);
            if (d > best) { best = d; i1 = i; }
        }
        if (MathF.Sqrt(best) <= eps) return false;
        var axis = Vector3.Normalize(points[i1] - points[i0]);
        int i2 = 0;
        best = -1;
        for (int i = 0; i < n; i++)
        {
            var d = points[i] - points[i0];
            float off = (d - axis * Vector3.Dot(d, axis)).LengthSquared();
            if (off > best) { best = off; i2 = i; }
        }
        if (MathF.Sqrt(best) <= eps) return false;
        var planeN = Vector3.Normalize(Vector3.Cross(points[i1] - points[i0], points[i2] - points[i0]));
        int i3 = 0;
        best = -1;
        for (int i = 0; i < n; i++)
        {
            float h = MathF.Abs(Vector3.Dot(points[i] - points[i0], planeN));
            if (h > best) { best = h; i3 = i; }
        }
        if (best <= eps) return false;

        var faces = new List<Face>();
        var centre = (points[i0] + points[i1] + points[i2] + points[i3]) / 4;
        AddFace(faces, points, centre, i0, i1, i2);
        AddFace(faces, points, centre, i0, i1, i3);
        AddFace(faces, points, centre, i0, i2, i3);
        AddFace(faces, points, centre, i1, i2, i3);

        var visible = new List<int>();
        var horizon = new List<(int From, int To)>();
        var edgeCount = new Dictionary<long, int>();
        for (int p = 0; p < n; p++)
        {
            if (p == i0 || p == i1 || p == i2 || p == i3) continue;
            var pt = points[p];
            visible.Clear();
            for (int f = 0; f < faces.Count; f++)
                if (faces[f].Alive && Vector3.Dot(faces[f].Normal, pt) - faces[f].Offset > eps) visible.Add(f);
            if (visible.Count == 0) continue;
            // The horizon: edges of visible faces whose other side is not visible.
            edgeCount.Clear();
            foreach (int f in visible)
            {
                var fc = faces[f];
                Count(edgeCount, fc.A, fc.B);
                Count(edgeCount, fc.B, fc.C);
                Count(edgeCount, fc.C, fc.A);
            }
            horizon.Clear();
            foreach (int f in visible)
            {
                var fc = faces[f];
                if (edgeCount[Key(fc.B, fc.A)] == 0) horizon.Add((fc.A, fc.B));
                if (edgeCount[Key(fc.C, fc.B)] == 0) horizon.Add((fc.B, fc.C));
                if (edgeCount[Key(fc.A, fc.C)] == 0) horizon.Add((fc.C, fc.A));
            }
            foreach (int f in visible)
            {
                var fc = faces[f];
                fc.Alive = false;
                faces[f] = fc;
            }
            // Each horizon edge keeps the direction it had on its visible face, so the new face faces out.
            foreach (var (a, b) in horizon)
            {
                var nrm = Vector3.Cross(points[b] - points[a], pt - points[a]);
                float len = nrm.Length();
                nrm = len > 0 ? nrm / len : Vector3.UnitY;
                faces.Add(new Face { A = a, B = b, C = p, Normal = nrm, Offset = Vector3.Dot(nrm, points[a]), Alive = true });
            }
        }

        var remap = new Dictionary<int, int>();
        foreach (var f in faces)
        {
            if (!f.Alive) continue;
            triangles.Add(Map(remap, hullPoints, points, f.A));
            triangles.Add(Map(remap, hullPoints, points, f.B));
            triangles.Add(Map(remap, hullPoints, points, f.C));
        }
        return triangles.Count >= 12;
    }

    /// <summary>A face of the first tetrahedron, turned to face away from its centre.</summary>
    private static void AddFace(List<Face> faces, ReadOnlySpan<Vector3> points, Vector3 centre, int a, int b, int c)
    {
        var nrm = Vector3.Normalize(Vector3.Cross(points[b] - points[a], points[c] - points[a]));
        if (Vector3.Dot(nrm, points[a] - centre) < 0) { (b, c) = (c, b); nrm = -nrm; }
        faces.Add(new Face { A = a, B = b, C = c, Normal = nrm, Offset = Vector3.Dot(nrm, points[a]), Alive = true });
    }

    private static int Map(Dictionary<int, int> remap, List<Vector3> hullPoints, ReadOnlySpan<Vector3> points, int i)
    {
        if (remap.TryGetValue(i, out int j)) return j;
        j = hullPoints.Count;
        hullPoints.Add(points[i]);
        remap[i] = j;
        return j;
    }

    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    private static void Count(Dictionary<long, int> edges, int a, int b)
    {
        edges[Key(a, b)] = 1;
        edges.TryAdd(Key(b, a), 0);
    }
}
