using System.Numerics;

namespace Puzzles.Platform.Drawing;

/// <summary>A range of a mesh's index list drawn with one material.</summary>
public readonly record struct SubMesh(int Start, int Count);

/// <summary>One part of a merge: a mesh (or one of its sub-meshes) placed by a matrix.</summary>
public readonly record struct CombineInstance(Mesh Mesh, Matrix4x4 Transform, int SubMeshIndex = -1);

/// <summary>
/// A triangle mesh built at run time, in the games' left-handed frame: a triangle's front is the side from
/// which its corners run clockwise, so the normal of (a, b, c) is cross(b − a, c − a). Backends cache an
/// upload keyed by Version: call MarkChanged after editing the arrays. A mesh rebuilt often may keep arrays
/// longer than it needs and say how much of them is in use with VertexCount and IndexCount; every reader
/// reads only that much.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "";
    public Vector3[] Vertices = [];
    public Vector3[]? Normals;
    public Color[]? Colors;
    public Vector2[]? UVs;
    public int[] Indices = [];
    /// <summary>Index ranges, one per material; empty means a single sub-mesh of every index.</summary>
    public SubMesh[] SubMeshes = [];

    private int _vertexCount = -1, _indexCount = -1;
    private int _boundsVersion = -1, _boundsCount = -1;
    private Vector3[]? _boundsOf;
    private Vector3 _min, _max;

    public Mesh() { }

    public Mesh(string name) => Name = name ?? "";

    /// <summary>Bumped by MarkChanged so backends re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>Backend's cached upload, if any.</summary>
    public object? BackendHandle;

    /// <summary>The vertices in use, the first of Vertices (and of Normals, Colors, UVs): all of them unless set; -1 sets it back to all.</summary>
    public int VertexCount
    {
        get => _vertexCount < 0 ? Vertices.Length : Math.Min(_vertexCount, Vertices.Length);
        set => _vertexCount = value;
    }

    /// <summary>The indices in use, the first of Indices: all of them unless set; -1 sets it back to all.</summary>
    public int IndexCount
    {
        get => _indexCount < 0 ? Indices.Length : Math.Min(_indexCount, Indices.Length);
        set => _indexCount = value;
    }

    public int SubMeshCount => SubMeshes.Length == 0 ? 1 : SubMeshes.Length;

    /// <summary>The sub-mesh's index range, kept within the indices in use.</summary>
    public SubMesh GetSubMesh(int index)
    {
        int count = IndexCount;
        if (SubMeshes.Length == 0) return new SubMesh(0, count);
        var s = SubMeshes[index];
        int start = Math.Clamp(s.Start, 0, count);
        return new SubMesh(start, Math.Clamp(s.Count, 0, count - start));
    }

    public void MarkChanged() => Version++;

    /// <summary>Smooth normals from the triangles: each vertex averages the faces that share it.</summary>
    public void RecalculateNormals()
    {
        var n = Normals != null && Normals.Length == Vertices.Length ? Normals : new Vector3[Vertices.Length];
        int vCount = VertexCount, iCount = IndexCount;
        Array.Clear(n, 0, vCount);
        var v = Vertices;
        for (int i = 0; i + 2 < iCount; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            if ((uint)a >= (uint)vCount || (uint)b >= (uint)vCount || (uint)c >= (uint)vCount) continue;
            var f = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < vCount; i++) n[i] = n[i].LengthSquared() < 1e-24f ? Vector3.UnitY : Vector3.Normalize(n[i]);
        Normals = n;
        MarkChanged();
    }

    /// <summary>Axis-aligned bounds of the vertices (cached until the mesh changes).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        int count = VertexCount;
        if (_boundsVersion == Version && _boundsCount == count && ReferenceEquals(_boundsOf, Vertices)) return (_min, _max);
        _boundsVersion = Version;
        _boundsCount = count;
        _boundsOf = Vertices;
        if (count == 0) { _min = _max = Vector3.Zero; return (_min, _max); }
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var p in Vertices.AsSpan(0, count)) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        _min = min;
        _max = max;
        return (min, max);
    }

    /// <summary>A copy with its own arrays (no backend upload).</summary>
    public Mesh Clone(string? name = null) => new(name ?? Name)
    {
        Vertices = (Vector3[])Vertices.Clone(),
        Normals = (Vector3[]?)Normals?.Clone(),
        Colors = (Color[]?)Colors?.Clone(),
        UVs = (Vector2[]?)UVs?.Clone(),
        Indices = (int[])Indices.Clone(),
        SubMeshes = (SubMesh[])SubMeshes.Clone(),
        _vertexCount = _vertexCount,
        _indexCount = _indexCount,
    };

    /// <summary>
    /// Merges parts into one mesh, their vertices and normals carried through each part's matrix. Without
    /// mergeSubMeshes every part becomes one sub-mesh, in order, so a renderer gives each part its own material.
    /// A part whose SubMeshIndex is -1 brings all its triangles. A mirroring matrix keeps its faces facing out.
    /// </summary>
    public static Mesh Combine(ReadOnlySpan<CombineInstance> parts, bool mergeSubMeshes = false, string name = "Combined Mesh")
    {
        int vCount = 0, iCount = 0;
        bool anyColors = false, anyUVs = false;
        foreach (var p in parts)
        {
            vCount += p.Mesh.VertexCount;
            iCount += p.SubMeshIndex < 0 ? p.Mesh.IndexCount : p.Mesh.GetSubMesh(p.SubMeshIndex).Count;
            anyColors |= p.Mesh.Colors != null;
            anyUVs |= p.Mesh.UVs != null;
        }
        var result = new Mesh(name)
        {
            Vertices = new Vector3[vCount],
            Normals = new Vector3[vCount],
            Colors = anyColors ? new Color[vCount] : null,
            UVs = anyUVs ? new Vector2[vCount] : null,
            Indices = new int[iCount],
            SubMeshes = mergeSubMeshes ? [] : new SubMesh[parts.Length],
        };
        int vAt = 0, iAt = 0;
        for (int k = 0; k < parts.Length; k++)
        {
            var (mesh, m, sub) = parts[k];
            var src = mesh.Vertices.AsSpan(0, mesh.VertexCount);
            var normals = mesh.Normals != null && mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals : null;
            if (normals == null)
            {
                var tmp = mesh.Clone();
                tmp.RecalculateNormals();
                normals = tmp.Normals!;
            }
            var nm = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
            for (int i = 0; i < src.Length; i++)
            {
                result.Vertices[vAt + i] = Vector3.Transform(src[i], m);
                var n = Vector3.TransformNormal(normals[i], nm);
                result.Normals[vAt + i] = n.LengthSquared() > 1e-24f ? Vector3.Normalize(n) : Vector3.UnitY;
                if (result.Colors != null) result.Colors[vAt + i] = mesh.Colors != null && i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
                if (result.UVs != null) result.UVs[vAt + i] = mesh.UVs != null && i < mesh.UVs.Length ? mesh.UVs[i] : Vector2.Zero;
            }
            var range = sub < 0 ? new SubMesh(0, mesh.IndexCount) : mesh.GetSubMesh(sub);
            bool flip = m.GetDeterminant() < 0;
            int start = iAt;
            for (int i = 0; i + 2 < range.Count; i += 3)
            {
                int a = mesh.Indices[range.Start + i], b = mesh.Indices[range.Start + i + 1], c = mesh.Indices[range.Start + i + 2];
                result.Indices[iAt++] = vAt + a;
                result.Indices[iAt++] = vAt + (flip ? c : b);
                result.Indices[iAt++] = vAt + (flip ? b : c);
            }
            if (!mergeSubMeshes) result.SubMeshes[k] = new SubMesh(start, iAt - start);
            vAt += src.Length;
        }
        if (iAt < iCount) Array.Resize(ref result.Indices, iAt);
        result.MarkChanged();
        return result;
    }
}
