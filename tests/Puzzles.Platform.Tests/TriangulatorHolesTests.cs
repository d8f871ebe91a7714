/*
 * Checks that polygons with holes are cut into triangles that cover the area exactly and leave the
 * holes open. Each shape is a list of rings, outline first and holes after, which the test
 * flattens into one point array with ring ends before calling Triangulator. It then tests every
 * triangle for winding and position, and finally compares the summed area.
 */
using System.Numerics;
using Puzzles.Platform.Geometry;

namespace Puzzles.Platform.Tests;

public class TriangulatorHolesTests
{
    /// <summary>
    /// Corners run counterclockwise with y pointing up; reversing them gives the same square with a
    /// negative signed area.
    /// </summary>
    private static Vector2[] Square(float x, float y, float side, bool ccw = true)
    {
        Vector2[] s = [new(x, y), new(x + side, y), new(x + side, y + side), new(x, y + side)];
        if (!ccw) Array.Reverse(s);
        return s;
    }

    private static Vector2[] Circle(float cx, float cy, float r, int n)
    {
        var c = new Vector2[n];
        for (int i = 0; i < n; i++) c[i] = new Vector2(cx + r * MathF.Cos(i * MathF.Tau / n), cy + r * MathF.Sin(i * MathF.Tau / n));
        return c;
    }

    public static TheoryData<string, Vector2[][]> Shapes() => new()
    {
        { "square with a square hole (same winding)", [Square(0, 0, 10), Square(3, 3, 4)] },
        { "square with a square hole (opposite winding)", [Square(0, 0, 10), Square(3, 3, 4, ccw: false)] },
        { "clockwise outline", [Square(0, 0, 10, ccw: false), Square(2, 2, 2)] },
        { "two holes side by side", [Square(0, 0, 12), Circle(3, 6, 2, 16), Circle(9, 6, 2, 16)] },
        { "holes in a row along the bridge", [Square(0, 0, 20), Square(2, 9, 2), Square(8, 9, 2), Square(14, 9, 2)] },
        { "concave outline with a hole", [[new(0, 0), new(10, 0), new(10, 10), new(6, 10), new(6, 4), new(4, 4), new(4, 10), new(0, 10)], Square(7, 1, 2)] },
        { "hole with a vertex level with the outline's", [Square(0, 0, 10), [new(5, 5), new(8, 2), new(8, 8)]] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Polygons_with_holes_are_covered_exactly_with_the_holes_left_open(string name, Vector2[][] rings)
    {
        var points = rings.SelectMany(r => r).ToArray();
        var ends = new int[rings.Length];
        // Each entry is the index just past its ring: an outline of 4 points and two holes of 16
        // give 4, 20, 36.
        for (int k = 0, e = 0; k < rings.Length; k++) ends[k] = e += rings[k].Length;
        var indices = new List<int>();
        int count = Triangulator.Triangulate(points, ends, indices);
        Assert.Equal(count * 3, indices.Count);

        double outer = Geometry2D.SignedArea(rings[0]);
        // Absolute values make the result independent of winding: a side of 10 with a hole of side
        // 4 leaves 100 - 16 = 84.
        double expected = Math.Abs(outer) - rings.Skip(1).Sum(r => Math.Abs(Geometry2D.SignedArea(r)));
        double sum = 0;
        for (int k = 0; k < indices.Count; k += 3)
        {
            Vector2 a = points[indices[k]], b = points[indices[k + 1]], c = points[indices[k + 2]];
            double tri = Geometry2D.SignedArea([a, b, c]);
            // Triangles must wind like the outline, so a clockwise outline needs negative areas.
            Assert.True(tri * Math.Sign(outer) > 0, $"{name}: triangle {k / 3} is flat or wound the wrong way");
            var centre = (a + b + c) / 3f;
            Assert.True(Geometry2D.PointInPolygon(rings[0], centre), $"{name}: triangle {k / 3} lies outside");
            foreach (var hole in rings.Skip(1))
                Assert.False(Geometry2D.PointInPolygon(hole, centre), $"{name}: triangle {k / 3} fills a hole");
            sum += Math.Abs(tri);
        }
        // The centre checks alone would miss gaps and overlaps; the total area exposes them.
        Assert.Equal(expected, sum, 3);
    }

    [Fact]
    public void One_ring_is_the_plain_polygon()
    {
        var square = Square(0, 0, 2);
        var a = new List<int>();
        var b = new List<int>();
        // A single end at 4 means no holes, and must give the same indices in the same order as
        // the overload without ends.
        Triangulator.Triangulate(square, [4], a);
        Triangulator.Triangulate(square, b);
        Assert.Equal(b, a);
    }
}
