using System.Numerics;

namespace Puzzles.Platform.Geometry;

/// <summary>A 2D vector in double precision, for geometry that must not lose precision to floats.</summary>
public readonly record struct Vector2d(double X, double Y)
{
    public static readonly Vector2d Zero = new(0, 0);

    public double Length => Math.Sqrt(X * X + Y * Y);
    public double LengthSquared => X * X + Y * Y;

    /// <summary>Unit vector; zero stays zero.</summary>
    public Vector2d Normalized()
    {
        double l = Length;
        return l > 0 ? new Vector2d(X / l, Y / l) : Zero;
    }

    public static double Dot(Vector2d a, Vector2d b) => a.X * b.X + a.Y * b.Y;
    /// <summary>z of the 3D cross product: positive when b turns counter-clockwise from a (y up).</summary>
    public static double Cross(Vector2d a, Vector2d b) => a.X * b.Y - a.Y * b.X;
    public static double Distance(Vector2d a, Vector2d b) => (a - b).Length;
    public static Vector2d Lerp(Vector2d a, Vector2d b, double t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    public static Vector2d operator +(Vector2d a, Vector2d b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2d operator -(Vector2d a, Vector2d b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2d operator -(Vector2d a) => new(-a.X, -a.Y);
    public static Vector2d operator *(Vector2d a, double s) => new(a.X * s, a.Y * s);
    public static Vector2d operator *(double s, Vector2d a) => new(a.X * s, a.Y * s);
    public static Vector2d operator /(Vector2d a, double s) => new(a.X / s, a.Y / s);

    public static implicit operator Vector2d(Vector2 v) => new(v.X, v.Y);
    public static explicit operator Vector2(Vector2d v) => new((float)v.X, (float)v.Y);

    public Vector2 ToVector2() => new((float)X, (float)Y);
}
