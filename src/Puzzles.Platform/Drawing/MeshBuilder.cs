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
        var b = new MeshBuilder();
        sides = Math.Max(3, sides);
        int n = path.Length;
        if (n < 2) return b.ToMesh(name);
        var first = Vector3.Zero;
        for (int i = 1; i < n && first == Vector3.Zero; i++) first = path[i] - path[0];
        if (first.LengthSquared() < 1e-12f) return b.ToMesh(name);
        var t = Vector3.Normalize(first);
        // A side vector across the first segment, carried along by the smallest turn at each joint.
        var side = Vector3.Cross(t, MathF.Abs(t.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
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
                float a = MathF.Tau * s / sides;
                var offset = (side * MathF.Cos(a) + up * MathF.Sin(a)) * radius;
                b.AddVertex(path[i] + offset, new Vector2(s / (float)sides, along));
            }
        }
        int ring = sides + 1;
        for (int i = 0; i + 1 < n; i++)
            for (int s = 0; s < sides; s++)
            {
                int a0 = i * ring + s, a1 = a0 + 1, b0 = a0 + ring, b1 = b0 + 1;
                b.AddQuad(a0, a1, b1, b0);
            }
        return b.ToMesh(name);
    }
}
