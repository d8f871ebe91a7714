using System.Numerics;
using Puzzles.Platform.Geometry;

namespace Puzzles.Platform.Drawing;

public enum PrimitiveType { Cube, Sphere, Cylinder, Plane, Quad }

/// <summary>
/// Primitive meshes with their own normals and texture coordinates, faces pointing out. The shared ones
/// (<see cref="Shared"/>) are the engine's standard sizes: a unit cube, a sphere of diameter 1, a cylinder of
/// diameter 1 and height 2 along y, a 10 by 10 plane facing up, a unit quad facing −z (towards a camera
/// looking along +z).
/// </summary>
public static class Primitives
{
    private static readonly Dictionary<PrimitiveType, Mesh> SharedMeshes = [];

    static Primitives() => Engine.ResetHooks += SharedMeshes.Clear;

    /// <summary>The standard mesh of a kind, made once and shared (do not edit it; take a Clone).</summary>
    public static Mesh Shared(PrimitiveType type)
    {
        if (SharedMeshes.TryGetValue(type, out var m)) return m;
        m = type switch
        {
            PrimitiveType.Cube => Box(Vector3.One, "Cube"),
            PrimitiveType.Sphere => Sphere(0.5f, 16, 24, "Sphere"),
            PrimitiveType.Cylinder => Cylinder(0.5f, 2f, 24, "Cylinder"),
            PrimitiveType.Plane => Plane(10f, 10f, "Plane"),
            _ => Quad(1f, 1f, "Quad"),
        };
        SharedMeshes[type] = m;
        return m;
    }

    /// <summary>A box centred on the origin, four vertices per face.</summary>
    public static Mesh Box(Vector3 size, string name = "Box") => Box(size, 1, 1, 1, name);

    /// <summary>
    /// A box centred on the origin whose faces are cut into a grid: segmentsX pieces along x (and so on), so
    /// that it bends smoothly under a deformer (a strip that rolls up wants many along its length).
    /// </summary>
    public static Mesh Box(Vector3 size, int segmentsX, int segmentsY, int segmentsZ, string name = "Box")
    {
        var h = size * 0.5f;
        Span<int> segs = [Math.Max(1, segmentsX), Math.Max(1, segmentsY), Math.Max(1, segmentsZ)];
        var b = new MeshBuilder();
        // (normal, u, v) with u × v = normal, so the corners below run clockwise seen from outside
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        var normals = new List<Vector3>();
        foreach (var (n, u, v) in faces)
        {
            int su = segs[Axis(u)], sv = segs[Axis(v)];
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            int first = b.VertexCount;
            for (int j = 0; j <= sv; j++)
                for (int i = 0; i <= su; i++)
                {
                    float fu = i / (float)su, fv = j / (float)sv;
                    b.AddVertex(c + du * (2 * fu - 1) + dv * (2 * fv - 1), new Vector2(fu, fv));
                    normals.Add(n);
                }
            for (int j = 0; j < sv; j++)
                for (int i = 0; i < su; i++)
                {
                    int a = first + j * (su + 1) + i;
                    b.AddQuad(a, a + 1, a + su + 2, a + su + 1);
                }
        }
        var mesh = b.ToMesh(name, false);
        mesh.Normals = normals.ToArray();
        mesh.MarkChanged();
        return mesh;
    }

    private static int Axis(Vector3 unit) => unit.X != 0 ? 0 : unit.Y != 0 ? 1 : 2;

    public static Mesh Sphere(float radius = 0.5f, int rings = 16, int slices = 24, string name = "Sphere")
    {
        rings = Math.Max(2, rings);
        slices = Math.Max(3, slices);
        var b = new MeshBuilder();
        var normals = new List<Vector3>((rings + 1) * (slices + 1));
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, new Vector2(s / (float)slices, 1f - r / (float)rings));
                normals.Add(n);
            }
        }
        int row = slices + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = r * row + s, d = a + 1, bb = a + row, c = bb + 1;
                b.AddQuad(a, d, c, bb);
            }
        var mesh = b.ToMesh(name, false);
        mesh.Normals = normals.ToArray();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A cylinder along y centred on the origin, with its two caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        float hy = height * 0.5f;
        var b = new MeshBuilder();
        var normals = new List<Vector3>();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.AddVertex(new Vector3(n.X * radius, -hy, n.Z * radius), new Vector2(i / (float)segments, 0));
            b.AddVertex(new Vector3(n.X * radius, hy, n.Z * radius), new Vector2(i / (float)segments, 1));
            normals.Add(n);
            normals.Add(n);
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            b.AddQuad(b0, t0, t1, b1);
        }
        foreach (float y in new[] { hy, -hy })
        {
            var n = y > 0 ? Vector3.UnitY : -Vector3.UnitY;
            int centre = b.AddVertex(new Vector3(0, y, 0), new Vector2(0.5f, 0.5f));
            normals.Add(n);
            int first = b.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
                normals.Add(n);
            }
            for (int i = 0; i < segments; i++)
            {
                if (y > 0) b.AddTriangle(centre, first + i + 1, first + i);
                else b.AddTriangle(centre, first + i, first + i + 1);
            }
        }
        var mesh = b.ToMesh(name, false);
        mesh.Normals = normals.ToArray();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// An outline in the x–y plane (either winding) extruded along z over a depth centred on the origin:
    /// triangles, hexagons, any simple polygon. Caps face −z and +z; each side is flat.
    /// </summary>
    public static Mesh Prism(ReadOnlySpan<Vector2> outline, float depth, string name = "Prism")
    {
        var pts = outline.ToArray();
        if (Geometry2D.SignedArea(pts) < 0) Array.Reverse(pts);
        var tris = new List<int>();
        Triangulator.Triangulate(pts, tris);
        float hz = depth * 0.5f;
        var b = new MeshBuilder();
        var normals = new List<Vector3>();
        var (min, max) = (pts.Length > 0 ? pts[0] : Vector2.Zero, pts.Length > 0 ? pts[0] : Vector2.Zero);
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        // back cap (+z) keeps the counter-clockwise order, the front cap (−z) reverses it
        foreach (float z in new[] { hz, -hz })
        {
            int first = b.VertexCount;
            foreach (var p in pts)
            {
                b.AddVertex(new Vector3(p.X, p.Y, z), (p - min) / span);
                normals.Add(z > 0 ? Vector3.UnitZ : -Vector3.UnitZ);
            }
            for (int i = 0; i + 2 < tris.Count; i += 3)
            {
                if (z > 0) b.AddTriangle(first + tris[i], first + tris[i + 1], first + tris[i + 2]);
                else b.AddTriangle(first + tris[i], first + tris[i + 2], first + tris[i + 1]);
            }
        }
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            var d = q - p;
            if (d.LengthSquared() < 1e-12f) continue;
            var n = Vector3.Normalize(new Vector3(d.Y, -d.X, 0));
            int a = b.AddVertex(new Vector3(p.X, p.Y, -hz), new Vector2(0, 0));
            int bb = b.AddVertex(new Vector3(q.X, q.Y, -hz), new Vector2(1, 0));
            int c = b.AddVertex(new Vector3(q.X, q.Y, hz), new Vector2(1, 1));
            int e = b.AddVertex(new Vector3(p.X, p.Y, hz), new Vector2(0, 1));
            b.AddQuad(a, bb, c, e);
            for (int k = 0; k < 4; k++) normals.Add(n);
        }
        var mesh = b.ToMesh(name, false);
        mesh.Normals = normals.ToArray();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A flat rectangle in the x–z plane facing up.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, string name = "Plane")
    {
        var b = new MeshBuilder();
        float hx = width / 2, hz = depth / 2;
        int a = b.AddVertex(new Vector3(-hx, 0, -hz), new Vector2(0, 0));
        int c = b.AddVertex(new Vector3(-hx, 0, hz), new Vector2(0, 1));
        int d = b.AddVertex(new Vector3(hx, 0, hz), new Vector2(1, 1));
        int e = b.AddVertex(new Vector3(hx, 0, -hz), new Vector2(1, 0));
        b.AddQuad(a, c, d, e);
        var mesh = b.ToMesh(name, false);
        mesh.Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A rectangle in the x–y plane facing −z; its texture reads upright from the front.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "Quad")
    {
        var b = new MeshBuilder();
        float hx = width / 2, hy = height / 2;
        int a = b.AddVertex(new Vector3(-hx, -hy, 0), new Vector2(0, 0));
        int c = b.AddVertex(new Vector3(-hx, hy, 0), new Vector2(0, 1));
        int d = b.AddVertex(new Vector3(hx, hy, 0), new Vector2(1, 1));
        int e = b.AddVertex(new Vector3(hx, -hy, 0), new Vector2(1, 0));
        b.AddQuad(a, c, d, e);
        var mesh = b.ToMesh(name, false);
        mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.MarkChanged();
        return mesh;
    }
}
