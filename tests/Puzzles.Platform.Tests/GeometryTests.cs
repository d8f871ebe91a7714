/*
 * Checks triangulation, segment intersection, point-in-polygon, area, distance and curve code
 * against shapes whose answers can be worked out by hand. The two data methods feed the theories
 * through MemberData, so the values in a row must stay in the order of the test's parameters.
 * Triangulation works on Vector2 and is judged by properties of the result (index count, winding,
 * centroid, total area), not by which triangles come out. The other tests use Vector2d and mostly
 * compare exact values, with inputs chosen so that the arithmetic comes out even.
 */
using System.Numerics;
using Puzzles.Platform.Geometry;

namespace Puzzles.Platform.Tests;

public class GeometryTests
{
    /// <summary>
    /// Coordinates are flat x, y pairs. The last value is the expected triangle count, and -1
    /// leaves the count unchecked. A simple outline of n corners gives n - 2 triangles: the L has 6
    /// corners and gives 4, the comb has 12 and gives 10. Repeated points add nothing, so the seven
    /// points with four distinct corners still give 2.
    /// </summary>
    public static TheoryData<string, float[], int> Polygons() => new()
    {
        { "triangle", [0, 0, 4, 0, 0, 3], 1 },
        { "square ccw", [0, 0, 1, 0, 1, 1, 0, 1], 2 },
        { "square cw", [0, 0, 0, 1, 1, 1, 1, 0], 2 },
        { "L shape", [0, 0, 2, 0, 2, 1, 1, 1, 1, 2, 0, 2], 4 },
        { "star", [0, 3, 1, 1, 3, 1, 1.5f, -0.5f, 2, -3, 0, -1.5f, -2, -3, -1.5f, -0.5f, -3, 1, -1, 1], -1 }, // clipping the top leaves four points in a row
        { "comb (y down)", [0, 0, 1, 0, 1, 3, 2, 3, 2, 0, 3, 0, 3, 3, 4, 3, 4, 0, 5, 0, 5, 4, 0, 4], 10 },
        { "collinear on edges", [0, 0, 1, 0, 2, 0, 3, 0, 3, 1, 3, 2, 1.5f, 2, 0, 2, 0, 1], -1 },
        { "repeated points", [0, 0, 0, 0, 2, 0, 2, 2, 2, 2, 0, 2, 0, 0], 2 },
        { "zero-width spike", [0, 0, 2, 0, 2, 1, 3, 1, 2, 1, 2, 2, 0, 2], -1 },
        { "all on one line", [0, 0, 1, 1, 2, 2, 3, 3], 0 },
        { "two points", [0, 0, 1, 1], 0 },
        { "concave many", [0, 0, 10, 0, 10, 10, 9, 1, 8, 10, 7, 1, 6, 10, 5, 1, 4, 10, 3, 1, 2, 10, 1, 1, 0, 10], 11 },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangulation_covers_the_polygon_exactly(string name, float[] coords, int expectedTriangles)
    {
        var poly = new Vector2[coords.Length / 2];
        for (int i = 0; i < poly.Length; i++) poly[i] = new Vector2(coords[2 * i], coords[2 * i + 1]);
        var indices = new List<int> { 99 }; // the list is appended to, not cleared
        int count = Triangulator.Triangulate(poly, indices);
        // Three indices per triangle plus the 99 already in the list: a square gives 2 * 3 + 1 =
        // 7. Clearing the list inside Triangulate would fail here.
        Assert.Equal(count * 3 + 1, indices.Count);
        if (expectedTriangles >= 0) Assert.Equal(expectedTriangles, count);

        double polyArea = Geometry2D.SignedArea(poly);
        double sum = 0;
        // Starts at 1 to step over the 99. In the messages k / 3 is then the zero-based triangle
        // number: k = 1 gives 0, k = 4 gives 1.
        for (int k = 1; k < indices.Count; k += 3)
        {
            Vector2 a = poly[indices[k]], b = poly[indices[k + 1]], c = poly[indices[k + 2]];
            double tri = Geometry2D.SignedArea([a, b, c]);
            // Triangles must wind the same way as the outline. The clockwise square has area -1,
            // so each half has -0.5 and the product with the sign is positive; a flat triangle
            // gives 0 and fails.
            Assert.True(tri * Math.Sign(polyArea) > 0, $"{name}: triangle {k / 3} is flat or wound the wrong way");
            Assert.True(Geometry2D.PointInPolygon(poly, (a + b + c) / 3f), $"{name}: triangle {k / 3} lies outside");
            sum += tri;
        }
        // With the signs already equal, a missing or doubled triangle would show up in this sum.
        // For the rows that yield no triangles it demands an outline area of 0.
        Assert.Equal(polyArea, sum, 4);
    }

    [Fact]
    public void Triangulating_again_does_not_allocate()
    {
        var circle = new Vector2[64];
        // Odd points are pulled in to 0.8 of their height, which makes the outline uneven instead
        // of a plain convex ring.
        for (int i = 0; i < circle.Length; i++) circle[i] = new Vector2(MathF.Cos(i * 0.1f), MathF.Sin(i * 0.1f) * (i % 2 == 0 ? 1f : 0.8f));
        // 64 points give at most 62 triangles, or 186 indices, so the list itself never has to
        // grow during the measurement.
        var list = new List<int>(512);
        // The first run is left out of the measurement, so that one-time costs such as growing
        // work buffers are already paid.
        Triangulator.Triangulate(circle, list);
        long before = GC.GetAllocatedBytesForCurrentThread();
        list.Clear();
        Triangulator.Triangulate(circle, list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Collinear segments that share just one end count as an Overlap of zero length, not as a
    /// Point, and a gap of 1e-9 is still bridged. A segment of zero length acts as a point and
    /// gives Point or None.
    /// </summary>
    public static TheoryData<string, double[], SegmentIntersectionKind, double[]> Segments() => new()
    {
        // a0, a1, b0, b1 -> kind, point (x, y) or overlap (start x, y, end x, y)
        { "cross", [0, 0, 2, 2, 0, 2, 2, 0], SegmentIntersectionKind.Point, [1, 1] },
        { "apart", [0, 0, 1, 0, 0, 1, 1, 2], SegmentIntersectionKind.None, [] },
        { "lines cross off the segments", [0, 0, 1, 1, 3, 0, 2, 1], SegmentIntersectionKind.None, [] },
        { "end on the other", [0, 0, 2, 0, 1, 0, 1, 5], SegmentIntersectionKind.Point, [1, 0] },
        { "shared end", [0, 0, 2, 0, 2, 0, 3, 4], SegmentIntersectionKind.Point, [2, 0] },
        { "parallel apart", [0, 0, 2, 0, 0, 1, 2, 1], SegmentIntersectionKind.None, [] },
        { "collinear overlap", [0, 0, 4, 0, 3, 0, 6, 0], SegmentIntersectionKind.Overlap, [3, 0, 4, 0] },
        { "collinear reversed inside", [0, 0, 4, 4, 3, 3, 1, 1], SegmentIntersectionKind.Overlap, [1, 1, 3, 3] },
        { "collinear touching", [0, 0, 2, 0, 2, 0, 5, 0], SegmentIntersectionKind.Overlap, [2, 0, 2, 0] },
        { "collinear gap", [0, 0, 2, 0, 2.5, 0, 5, 0], SegmentIntersectionKind.None, [] },
        { "collinear gap within tolerance", [0, 0, 2, 0, 2 + 1e-9, 0, 5, 0], SegmentIntersectionKind.Overlap, [2, 0, 2 + 1e-9, 0] },
        { "point on segment", [1, 1, 1, 1, 0, 0, 2, 2], SegmentIntersectionKind.Point, [1, 1] },
        { "point off segment", [1, 2, 1, 2, 0, 0, 2, 2], SegmentIntersectionKind.None, [] },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void SegmentIntersection_cases(string name, double[] s, SegmentIntersectionKind kind, double[] expected)
    {
        var r = Geometry2D.IntersectSegments(new(s[0], s[1]), new(s[2], s[3]), new(s[4], s[5]), new(s[6], s[7]));
        Assert.True(kind == r.Kind, $"{name}: {r.Kind}");
        if (kind == SegmentIntersectionKind.Point) Assert.Equal(new Vector2d(expected[0], expected[1]), r.Point);
        if (kind == SegmentIntersectionKind.Overlap)
        {
            Assert.Equal(new Vector2d(expected[0], expected[1]), r.Start);
            Assert.Equal(new Vector2d(expected[2], expected[3]), r.End);
            // For an overlap, Point is its middle: (3, 0) to (4, 0) gives (3.5, 0).
            Assert.Equal((r.Start + r.End) * 0.5, r.Point);
        }
        // the test is symmetric in which segment comes first
        var swapped = Geometry2D.IntersectSegments(new(s[4], s[5]), new(s[6], s[7]), new(s[0], s[1]), new(s[2], s[3]));
        Assert.Equal(kind, swapped.Kind);
    }

    /// <summary>
    /// The boundary flag decides only for points on the outline: (0, 2) is inside with it and
    /// outside without it.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(2.5, 2, true, false)]   // in the notch of the U
    [InlineData(3, 1, false, false)]    // a corner of the notch
    [InlineData(5, 5, true, false)]
    [InlineData(0, 2, true, true)]      // on an edge
    [InlineData(0, 2, false, false)]
    [InlineData(4, 4, true, true)]      // on a corner
    public void PointInPolygon_cases(double x, double y, bool boundary, bool inside)
    {
        // A U whose notch spans x 2 to 3 and is open above y 1.
        Vector2d[] u = [new(0, 0), new(4, 0), new(4, 4), new(3, 4), new(3, 1), new(2, 1), new(2, 4), new(0, 4)];
        Assert.Equal(inside, Geometry2D.PointInPolygon(u, new Vector2d(x, y), boundary));
    }

    [Fact]
    public void Area_winding_side_and_distance()
    {
        Vector2d[] ccw = [new(0, 0), new(2, 0), new(2, 3), new(0, 3)];
        Assert.Equal(6, Geometry2D.SignedArea(ccw));
        Assert.True(Geometry2D.IsCounterClockwise(ccw));
        // Reversed in place, so the signed area flips to -6 while Area stays 6, and the Bounds
        // check at the end runs on the clockwise order.
        Array.Reverse(ccw);
        Assert.Equal(-6, Geometry2D.SignedArea(ccw));
        Assert.Equal(6, Geometry2D.Area(ccw));

        // Side is 1 to the left of the directed line, -1 to the right and 0 within a tolerance,
        // which takes in a point 1e-7 away.
        Assert.Equal(1, Geometry2D.Side(new(0, 0), new(1, 0), new(5, 2)));
        Assert.Equal(-1, Geometry2D.Side(new(0, 0), new(1, 0), new(5, -2)));
        Assert.Equal(0, Geometry2D.Side(new(0, 0), new(1, 0), new(5, 1e-7)));

        Assert.Equal(1, Geometry2D.DistancePointSegment(new(1, 1), new(0, 0), new(2, 0)));
        // The nearest point is the end (2, 0), not a point on the extended line: offsets 3 and 4
        // give 5. The next case has a segment of zero length and measures to its one point.
        Assert.Equal(5, Geometry2D.DistancePointSegment(new(5, 4), new(0, 0), new(2, 0)));
        Assert.Equal(1, Geometry2D.DistancePointSegment(new(0, 1), new(0, 0), new(0, 0)));
        // t is the position along the segment: 1.5 of 2 is 0.75, whatever the height of the point.
        Geometry2D.DistanceSquaredPointSegment(new(1.5, 7), new(0, 0), new(2, 0), out double t);
        Assert.Equal(0.75, t);
        Assert.Equal((new Vector2d(0, 0), new Vector2d(2, 3)), Geometry2D.Bounds(ccw));
    }

    [Fact]
    public void Bezier_points_tangents_and_arc_length()
    {
        // Evenly spaced control points make the curve run at constant speed, so the tangent is (3,
        // 0) at each t. It is the raw derivative, not a unit vector.
        var line = new CubicBezier(new(0, 0), new(1, 0), new(2, 0), new(3, 0));
        Assert.Equal(new Vector2d(1.5, 0), line.PointAt(0.5));
        Assert.Equal(3, line.ArcLength(), 9);
        Assert.Equal(0, Vector2d.Distance(new Vector2d(3, 0), line.TangentAt(0.3)), 12);

        var arch = new CubicBezier(new(0, 0), new(0, 1), new(1, 1), new(1, 0));
        Assert.Equal(new Vector2d(0, 0), arch.PointAt(0));
        Assert.Equal(new Vector2d(1, 0), arch.PointAt(1));
        // The weights at t = 0.5 are 1/8, 3/8, 3/8, 1/8, so y = 3/8 + 3/8 = 0.75 and x = 3/8 + 1/8
        // = 0.5.
        Assert.Equal(new Vector2d(0.5, 0.75), arch.PointAt(0.5));
        // a quarter-circle approximation of radius 1 (control distance 0.5523) is close to pi/2
        double k = 0.5522847498;
        var quarter = new CubicBezier(new(1, 0), new(1, k), new(k, 1), new(0, 1));
        Assert.Equal(Math.PI / 2, quarter.ArcLength(), 3);
        Assert.True(quarter.ArcLength(4) < quarter.ArcLength(64)); // chords are never longer than the curve
    }
}
