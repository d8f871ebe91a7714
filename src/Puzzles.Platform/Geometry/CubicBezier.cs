namespace Puzzles.Platform.Geometry;

/// <summary>A cubic Bezier curve from P0 to P3 with inner control points P1 and P2.</summary>
public readonly record struct CubicBezier(Vector2d P0, Vector2d P1, Vector2d P2, Vector2d P3)
{
    /// <summary>Samples used by ArcLength when none are given.</summary>
    public const int DefaultArcSamples = 256;

    public Vector2d PointAt(double t)
    {
        double u = 1 - t;
        double b0 = u * u * u, b1 = 3 * u * u * t, b2 = 3 * u * t * t, b3 = t * t * t;
        return new Vector2d(
            b0 * P0.X + b1 * P1.X + b2 * P2.X + b3 * P3.X,
            b0 * P0.Y + b1 * P1.Y + b2 * P2.Y + b3 * P3.Y);
    }

    /// <summary>First derivative (not normalised): the direction of travel at t.</summary>
    public Vector2d TangentAt(double t)
    {
        double u = 1 - t;
        return 3 * u * u * (P1 - P0) + 6 * u * t * (P2 - P1) + 3 * t * t * (P3 - P2);
    }

    /// <summary>Length of the polyline through samples + 1 evenly spaced parameter values.</summary>
    public double ArcLength(int samples = DefaultArcSamples)
    {
        samples = Math.Max(1, samples);
        double len = 0;
        var prev = P0;
        for (int i = 1; i <= samples; i++)
        {
            var p = PointAt((double)i / samples);
            len += Vector2d.Distance(prev, p);
            prev = p;
        }
        return len;
    }
}
