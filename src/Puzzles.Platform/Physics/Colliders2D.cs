using System.Numerics;
using Puzzles.Platform.Geometry;

namespace Puzzles.Platform.Physics;

/// <summary>A 2D shape for point queries, with a settable world matrix or a provider read at each query.</summary>
public abstract class Collider2D
{
    private Matrix3x2 _world = Matrix3x2.Identity;

    public Func<Matrix3x2>? WorldProvider { get; set; }

    /// <summary>Local to world. Setting it drops the provider.</summary>
    public Matrix3x2 World
    {
        get => WorldProvider != null ? WorldProvider() : _world;
        set { _world = value; WorldProvider = null; }
    }

    public string Tag { get; set; } = "";
    public bool Enabled { get; set; } = true;
    public object? UserData { get; set; }

    /// <summary>Is the world-space point inside the shape (edges included)?</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(World, out var inv)) return false;
        return ContainsLocal(Vector2.Transform(worldPoint, inv));
    }

    protected abstract bool ContainsLocal(Vector2 p);
}

/// <summary>A rectangle of Size centred on Offset, turned by Rotation degrees (the sense of Matrix3x2.CreateRotation).</summary>
public sealed class BoxCollider2D(Vector2 size, Vector2 offset = default, float rotation = 0f) : Collider2D
{
    public Vector2 Size { get; set; } = size;
    public Vector2 Offset { get; set; } = offset;
    public float Rotation { get; set; } = rotation;

    protected override bool ContainsLocal(Vector2 p)
    {
        var q = p - Offset;
        if (Rotation != 0f)
        {
            float r = -Rotation * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            q = new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c);
        }
        var half = Vector2.Abs(Size) * 0.5f;
        const float Slack = 1e-5f;
        return MathF.Abs(q.X) <= half.X + Slack && MathF.Abs(q.Y) <= half.Y + Slack;
    }
}

public sealed class CircleCollider2D(float radius, Vector2 offset = default) : Collider2D
{
    public float Radius { get; set; } = radius;
    public Vector2 Offset { get; set; } = offset;

    protected override bool ContainsLocal(Vector2 p) => Vector2.DistanceSquared(p, Offset) <= Radius * Radius * (1f + 1e-6f);
}

/// <summary>A simple polygon (either winding) in local space.</summary>
public sealed class PolygonCollider2D(Vector2[] points) : Collider2D
{
    public Vector2[] Points { get; set; } = points;

    protected override bool ContainsLocal(Vector2 p) => Points.Length >= 3 && Geometry2D.PointInPolygon(Points, p);
}

/// <summary>The registry of 2D colliders that point queries see. Cleared on engine reset.</summary>
public static class PhysicsWorld2DQueries
{
    private static readonly List<Collider2D> Colliders = [];

    static PhysicsWorld2DQueries() => Engine.ResetHooks += Clear;

    public static int Count => Colliders.Count;

    public static void Add(Collider2D collider)
    {
        if (!Colliders.Contains(collider)) Colliders.Add(collider);
    }

    public static bool Remove(Collider2D collider) => Colliders.Remove(collider);

    public static void Clear() => Colliders.Clear();

    /// <summary>The enabled collider (of the tag, when given) under the point; the latest added wins, as it is usually drawn on top.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, string? tag = null)
    {
        for (int i = Colliders.Count - 1; i >= 0; i--)
        {
            var c = Colliders[i];
            if (Accepts(c, tag) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    /// <summary>Every collider under the point, latest added first, into results (cleared first).</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, string? tag = null)
    {
        results.Clear();
        for (int i = Colliders.Count - 1; i >= 0; i--)
        {
            var c = Colliders[i];
            if (Accepts(c, tag) && c.OverlapPoint(point)) results.Add(c);
        }
        return results.Count;
    }

    private static bool Accepts(Collider2D c, string? tag) => c.Enabled && (tag == null || string.Equals(c.Tag, tag, StringComparison.Ordinal));
}
