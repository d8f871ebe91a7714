/*
 * Checks RaylibCanvas.Triangulate by count and area: a polygon of n points must give n - 2
 * triangles whose areas add up to its own. The shapes include both windings, concave outlines and
 * a point on a straight edge.
 */
using System.Numerics;
using Puzzles.Desktop;

namespace Puzzles.Desktop.Tests;

public class TriangulateTests
{
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        // The shoelace sum. j trails i and starts at the last point, so the closing edge is
        // counted; the absolute value taken afterwards makes the winding irrelevant.
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return MathF.Abs(a) / 2;
    }

    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "square", [new(0, 0), new(10, 0), new(10, 10), new(0, 10)] },
        { "square reversed", [new(0, 10), new(10, 10), new(10, 0), new(0, 0)] },
        { "L shape", [new(0, 0), new(10, 0), new(10, 4), new(4, 4), new(4, 10), new(0, 10)] },
        { "star", Star() },
        { "comb", [new(0, 0), new(9, 0), new(9, 6), new(7, 6), new(7, 2), new(5, 2), new(5, 6), new(3, 6), new(3, 2), new(1, 2), new(1, 6), new(0, 6)] },
        { "collinear points", [new(0, 0), new(5, 0), new(10, 0), new(10, 10), new(0, 10)] },
    };

    private static Vector2[] Star()
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees, with radius 10 at even points and 4 at odd ones, make five tips
            // and five notches.
            float a = i * MathF.PI / 5;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? 10 : 4);
        }
        return p;
    }

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangles_cover_the_polygon_exactly(string name, Vector2[] poly)
    {
        // Three indices per triangle, with room for more than the n - 2 expected.
        var tri = new int[poly.Length * 3];
        var work = new int[poly.Length];
        int n = RaylibCanvas.Triangulate(poly, tri, work);
        Assert.True(n == poly.Length - 2, $"{name}: {n} triangles");
        float sum = 0;
        for (int t = 0; t < n; t++)
            sum += Area([poly[tri[3 * t]], poly[tri[3 * t + 1]], poly[tri[3 * t + 2]]]);
        Assert.Equal(Area(poly), sum, 3);
    }

    [Fact]
    public void Too_few_points_give_nothing() =>
        Assert.Equal(0, RaylibCanvas.Triangulate([new(0, 0), new(1, 1)], new int[6], new int[2]));
}
