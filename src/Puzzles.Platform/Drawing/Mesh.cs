using System.Numerics;

namespace Puzzles.Platform.Drawing;

/// <summary>A triangle mesh built at run time. Backends may cache an upload keyed by Version.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices = [];
    public Vector3[]? Normals;
    public Color[]? Colors;
    public Vector2[]? UVs;
    public int[] Indices = [];

    /// <summary>Bumped by MarkChanged so backends re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>Backend's cached upload, if any.</summary>
    public object? BackendHandle;

    public void MarkChanged() => Version++;

    /// <summary>Computes flat-ish smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var f = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(n[i]);
        Normals = n;
        MarkChanged();
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }
}
