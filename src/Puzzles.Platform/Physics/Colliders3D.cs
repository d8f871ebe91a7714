using System.Numerics;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Geometry;

namespace Puzzles.Platform.Physics;

/// <summary>A ray's hit on a collider. Normal is the unit surface normal in world space, facing the ray.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider3D Collider;
    /// <summary>The hit triangle of a mesh collider (index of its first index / 3), else -1.</summary>
    public int TriangleIndex;

    /// <summary>The scene collider component that was hit, when the shape belongs to one.</summary>
    public readonly Collider? Component => Collider?.UserData as Collider;
    public readonly GameObject? GameObject => Component?.GameObject;
    public readonly Transform? Transform => Component?.Transform;
}

/// <summary>
/// A 3D shape for ray casts. Its world matrix is settable or read from a provider each cast (so it can follow
/// a scene object). A ray that starts inside a box or sphere does not hit it.
/// </summary>
public abstract class Collider3D
{
    private Matrix4x4 _world = Matrix4x4.Identity;

    /// <summary>When set, the world matrix is read from here at each cast.</summary>
    public Func<Matrix4x4>? WorldProvider { get; set; }

    /// <summary>Local to world. Setting it drops the provider.</summary>
    public Matrix4x4 World
    {
        get => WorldProvider != null ? WorldProvider() : _world;
        set { _world = value; WorldProvider = null; }
    }

    public string Tag { get; set; } = "";
    public bool Enabled { get; set; } = true;
    public object? UserData { get; set; }

    /// <summary>Casts a world-space ray (any direction length; the distance is in world units along it).</summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float dirLen = ray.Direction.Length();
        if (!(dirLen > 0f)) return false;
        var dir = ray.Direction / dirLen;
        var world = World;
        if (!Matrix4x4.Invert(world, out var inv)) return false; // squashed flat: nothing to hit
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(dir, inv);
        // the ray parameter is the same in local and world space because the map is affine
        if (!LocalRaycast(o, d, maxDistance, out float t, out var localNormal, out int tri)) return false;
        if (t < 0f || t > maxDistance) return false;
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inv));
        float nl = n.Length();
        hit = new RaycastHit
        {
            Point = ray.Origin + dir * t,
            Normal = nl > 0f ? n / nl : Vector3.UnitY,
            Distance = t,
            Collider = this,
            TriangleIndex = tri,
        };
        return true;
    }

    /// <summary>Nearest hit with t in [0, maxT] of the local ray o + d·t; the normal need not be unit.</summary>
    protected abstract bool LocalRaycast(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle);

    /// <summary>Slab test against an axis-aligned box. Gives the entry (or exit when starting inside) and the entry face.</summary>
    internal static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float tNear, out float tFar, out Vector3 normal)
    {
        tNear = float.NegativeInfinity;
        tFar = float.PositiveInfinity;
        normal = default;
        for (int a = 0; a < 3; a++)
        {
            float oa = o[a], da = d[a], lo = min[a], hi = max[a];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float inv = 1f / da;
            float t1 = (lo - oa) * inv, t2 = (hi - oa) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tNear)
            {
                tNear = t1;
                normal = default;
                normal[a] = da > 0 ? -1f : 1f;
            }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        return tFar >= 0f;
    }
}

/// <summary>A box of Size centred on Center in local space.</summary>
public sealed class BoxCollider3D(Vector3 size, Vector3 center = default) : Collider3D
{
    public Vector3 Size { get; set; } = size;
    public Vector3 Center { get; set; } = center;

    protected override bool LocalRaycast(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        var half = Vector3.Abs(Size) * 0.5f;
        bool ok = RayBox(o, d, Center - half, Center + half, out t, out _, out normal);
        return ok && t >= 0f;
    }
}

/// <summary>A sphere of Radius around Center in local space (an ellipsoid under non-uniform scale).</summary>
public sealed class SphereCollider3D(float radius, Vector3 center = default) : Collider3D
{
    public float Radius { get; set; } = radius;
    public Vector3 Center { get; set; } = center;

    protected override bool LocalRaycast(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        t = 0f;
        normal = default;
        var oc = o - Center;
        float a = Vector3.Dot(d, d);
        float hb = Vector3.Dot(oc, d);
        float c = Vector3.Dot(oc, oc) - Radius * Radius;
        if (c < 0f) return false; // starts inside
        float disc = hb * hb - a * c;
        if (disc < 0f || a <= 0f) return false;
        t = (-hb - MathF.Sqrt(disc)) / a;
        if (t < 0f) return false;
        normal = o + d * t - Center;
        return true;
    }
}

/// <summary>
/// The triangles of a mesh in local space. Two-sided unless told otherwise (then faces whose corners run
/// clockwise seen from the ray are front). Convex: the mesh's convex hull instead, solid, so a ray starting
/// inside it does not hit it (a flat mesh, which has no hull, keeps its own triangles).
/// </summary>
public sealed class MeshCollider3D(Mesh mesh) : Collider3D
{
    private int _boundsVersion = -1;
    private Vector3[]? _boundsOf;
    private Vector3 _min, _max;
    private int _hullVersion = -1;
    private Vector3[]? _hullOf;
    private readonly List<Vector3> _hullPoints = [];
    private readonly List<int> _hullTris = [];
    private bool _hasHull;

    public Mesh Mesh { get; set; } = mesh;
    public bool TwoSided { get; set; } = true;
    public bool Convex { get; set; }

    protected override bool LocalRaycast(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        t = float.PositiveInfinity;
        normal = default;
        triangle = -1;
        var mesh = Mesh;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        int used = mesh.VertexCount, indices = mesh.IndexCount;
        if (indices < 3) return false;
        if (_boundsVersion != mesh.Version || !ReferenceEquals(_boundsOf, v))
        {
            (_min, _max) = mesh.Bounds();
            _boundsVersion = mesh.Version;
            _boundsOf = v;
        }
        var pad = new Vector3(1e-4f);
        if (!RayBox(o, d, _min - pad, _max + pad, out float boxNear, out _, out _) || boxNear > maxT) return false;
        if (Convex)
        {
            if (_hullVersion != mesh.Version || !ReferenceEquals(_hullOf, v))
            {
                _hasHull = ConvexHull3D.TryBuild(v.AsSpan(0, used), _hullPoints, _hullTris);
                _hullVersion = mesh.Version;
                _hullOf = v;
            }
            if (_hasHull) return HullRaycast(o, d, maxT, out t, out normal, out triangle);
        }

        for (int i = 0; i + 2 < indices; i += 3)
        {
            int ia = idx[i], ib = idx[i + 1], ic = idx[i + 2];
            if ((uint)ia >= (uint)used || (uint)ib >= (uint)used || (uint)ic >= (uint)used) continue;
            if (!RayTriangle(o, d, v[ia], v[ib], v[ic], TwoSided, out float ti) || ti >= t || ti > maxT) continue;
            t = ti;
            triangle = i / 3;
            var n = Vector3.Cross(v[ib] - v[ia], v[ic] - v[ia]);
            normal = Vector3.Dot(n, d) > 0f ? -n : n;
        }
        return triangle >= 0;
    }

    /// <summary>The entry into the hull: the nearest front face, unless the ray starts inside.</summary>
    private bool HullRaycast(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        t = float.PositiveInfinity;
        normal = default;
        triangle = -1;
        bool inside = true;
        var p = _hullPoints;
        for (int i = 0; i + 2 < _hullTris.Count; i += 3)
        {
            Vector3 a = p[_hullTris[i]], b = p[_hullTris[i + 1]], c = p[_hullTris[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, o - a) > 0) inside = false;
            if (Vector3.Dot(n, d) >= 0) continue;   // faces looking away from the ray are exits
            if (!RayTriangle(o, d, a, b, c, true, out float ti) || ti >= t || ti > maxT) continue;
            t = ti;
            normal = n;
        }
        if (inside || float.IsPositiveInfinity(t)) return false;
        return true;
    }

    /// <summary>Möller–Trumbore: the ray o + d·t against triangle abc, t ≥ 0.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, bool twoSided, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        const float Eps = 1e-12f;
        if (twoSided ? MathF.Abs(det) < Eps : det < Eps) return false;
        float invDet = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * invDet;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * invDet;
        if (w < 0f || u + w > 1f) return false;
        t = Vector3.Dot(e2, q) * invDet;
        return t >= 0f;
    }
}
