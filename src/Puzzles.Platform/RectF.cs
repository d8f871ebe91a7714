/*
 * Computes on immutable float rectangles from a corner and a size, deriving the far edges on
 * demand and treating zero or negative sizes as empty.
 */
using System.Numerics;

namespace Puzzles.Platform;

/// <summary>An axis-aligned rectangle, x and y at its top-left in a y-down space.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// Right and bottom edges are excluded, so a point on a shared border falls in one neighbour
    /// only.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < Right && p.Y < Bottom;

    public bool Overlaps(RectF o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public RectF Intersect(RectF o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        float r = MathF.Min(Right, o.Right), b = MathF.Min(Bottom, o.Bottom);
        // Without overlap the size is zero, not negative: spans 0–2 and 5–9 give x 5, r 2, width
        // 0.
        return r <= x || b <= y ? new RectF(x, y, 0, 0) : new RectF(x, y, r - x, b - y);
    }

    public RectF Union(RectF o)
    {
        // An empty operand is skipped so its position can't stretch the result.
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        float x = MathF.Min(X, o.X), y = MathF.Min(Y, o.Y);
        return new RectF(x, y, MathF.Max(Right, o.Right) - x, MathF.Max(Bottom, o.Bottom) - y);
    }

    /// <summary>
    /// Negative d shrinks: width 4 with d -3 becomes -2, which IsEmpty reports.
    /// </summary>
    public RectF Inflate(float d) => new(X - d, Y - d, Width + 2 * d, Height + 2 * d);

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
