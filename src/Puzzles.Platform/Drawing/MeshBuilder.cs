using System.Numerics;

namespace Puzzles.Platform.Drawing;

/// <summary>
/// Grows a mesh at run time: vertices, triangles in sub-meshes, then ToMesh. Triangles are given with their
/// corners clockwise as seen from their front (the games' left-handed frame), so recalculated normals face out.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];
    private readonly List<SubMesh> _subMeshes = [];
    private int _subStart;

    public int VertexCount => _vertices.Count;
    public int IndexCount => _indices.Count;

    public int AddVertex(Vector3 position, Vector2 uv = default)
    {
        _vertices.Add(position);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles over corners a, b, c, d running clockwise as seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Closes the sub-mesh being written (the next triangles start a new one).</summary>
    public void EndSubMesh()
    {
        _subMeshes.Add(new SubMesh(_subStart, _indices.Count - _subStart));
        _subStart = _indices.Count;
    }

    public void Clear()
    {
        _vertices.Clear();
        _uvs.Clear();
        _indices.Clear();
        _subMeshes.Clear();
        _subStart = 0;
    }

    /// <summary>The mesh so far, with recalculated normals unless told otherwise.</summary>
    public Mesh ToMesh(string name, bool recalculateNormals = true)
    {
        var subs = new List<SubMesh>(_subMeshes);
        if (_indices.Count > _subStart || subs.Count == 0) subs.Add(new SubMesh(_subStart, _indices.Count - _subStart));
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            UVs = _uvs.ToArray(),
            Indices = _indices.ToArray(),
            SubMeshes = subs.Count == 1 ? [] : subs.ToArray(),
        };
        if (recalculateNormals) mesh.RecalculateNormals();
        else mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// A tube of a radius along a path (a rope), its rings turned with the path without twisting, open at
    /// both ends. A path of fewer than two distinct points gives an empty mesh.
    /// </summary>
    public static Mesh Tube(ReadOnlySpan<Vector3> path, float radius, int sides = 8, string name = "Tube")
    {
        var mesh = new Mesh(name);
        Tube(mesh, path, radius, sides, exact: true);
        return mesh;
    }

    /// <summary>
    /// Writes a tube (see the other overload) into <paramref name="mesh"/>, keeping its arrays when they are large
    /// enough, so a rope redrawn every frame allocates nothing once it has reached its longest: vertices past the
    /// tube repeat its last one and the sub-mesh counts only the tube's triangles. <paramref name="exact"/> sizes
    /// the arrays to the tube.
    /// </summary>
    public static void Tube(Mesh mesh, ReadOnlySpan<Vector3> path, float radius, int sides = 8, bool exact = false)
    {
        sides = Math.Max(3, sides);
        int n = path.Length;
        var first = Vector3.Zero;
        for (int i = 1; i < n && first == Vector3.Zero; i++) first = path[i] - path[0];
        if (n < 2 || first.LengthSquared() < 1e-12f) n = 0;
        int ring = sides + 1;
        int vCount = n * ring, iCount = Math.Max(0, n - 1) * sides * 6;
        static T[] Fit<T>(T[]? a, int count, bool exact) =>
            a != null && (exact ? a.Length == count : a.Length >= count) ? a : new T[exact ? count : Math.Max(count, (a?.Length ?? 0) * 3 / 2)];
        var v = mesh.Vertices = Fit(mesh.Vertices, vCount, exact);
        var uv = mesh.UVs = Fit(mesh.UVs, v.Length, true);
        var nrm = mesh.Normals = Fit(mesh.Normals, v.Length, true);
        var idx = mesh.Indices = Fit(mesh.Indices, iCount, exact);
        // the ring's directions, worked out once: each is also the smooth normal of its vertices
        Span<Vector2> around = stackalloc Vector2[ring];
        for (int s = 0; s <= sides; s++)
        {
            float a = MathF.Tau * s / sides;
            around[s] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        if (n > 0)
        {
            var t = Vector3.Normalize(first);
            // A side vector across the first segment, carried along by the smallest turn at each joint.
            var side = Vector3.Normalize(Vector3.Cross(t, MathF.Abs(t.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            float along = 0;
            for (int i = 0; i < n; i++)
            {
                var dir = i == 0 ? path[1] - path[0] : i == n - 1 ? path[i] - path[i - 1] : path[i + 1] - path[i - 1];
                if (dir.LengthSquared() > 1e-12f)
                {
                    var nt = Vector3.Normalize(dir);
                    side = Vector3.Normalize(side - nt * Vector3.Dot(side, nt));
                    t = nt;
                }
                var up = Vector3.Cross(t, side);
                if (i > 0) along += Vector3.Distance(path[i], path[i - 1]);
                for (int s = 0; s <= sides; s++)
                {
                    var outward = side * around[s].X + up * around[s].Y;
                    v[i * ring + s] = path[i] + outward * radius;
                    nrm[i * ring + s] = outward;
                    uv[i * ring + s] = new Vector2(s / (float)sides, along);
                }
            }
            int k = 0;
            for (int i = 0; i + 1 < n; i++)
                for (int s = 0; s < sides; s++)
                {
                    int a0 = i * ring + s, a1 = a0 + 1, b0 = a0 + ring, b1 = b0 + 1;
                    // two triangles over a0, a1, b1, b0, clockwise from the front
                    idx[k++] = a0; idx[k++] = a1; idx[k++] = b1;
                    idx[k++] = a0; idx[k++] = b1; idx[k++] = b0;
                }
        }
        var rest = vCount > 0 ? v[vCount - 1] : Vector3.Zero;
        Array.Fill(v, rest, vCount, v.Length - vCount);
        Array.Fill(nrm, Vector3.UnitY, vCount, nrm.Length - vCount);
        Array.Clear(idx, iCount, idx.Length - iCount);
        if (iCount == idx.Length) mesh.SubMeshes = [];
        else if (mesh.SubMeshes.Length == 1) mesh.SubMeshes[0] = new SubMesh(0, iCount);
        else mesh.SubMeshes = [new SubMesh(0, iCount)];
        mesh.MarkChanged();
    }
}
