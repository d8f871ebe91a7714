/*
 * Checks ray and point queries against shapes whose answers can be worked out by hand. The first
 * tests build a collider, place it with its World matrix and call Raycast or OverlapPoint on it
 * directly, so they need no engine. The two registry tests go through the static PhysicsWorld3D
 * and PhysicsWorld2DQueries; they hold a HeadlessHost and call Engine.Reset at the end, which must
 * leave the registry empty. Positions are compared with a small tolerance, since transformed hits
 * carry rounding error.
 */
using System.Numerics;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Physics;

namespace Puzzles.Platform.Tests;

public class PhysicsQueryTests
{
    private static readonly Ray AlongX = new(Vector3.Zero, Vector3.UnitX);

    /// <summary>
    /// Compares by distance rather than by equality, because a hit point that went through a matrix
    /// can differ in its last digits.
    /// </summary>
    private static void AssertVec(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Box_under_scale_and_rotation_is_hit_on_its_near_face()
    {
        // Matrices apply left to right, so the box is stretched before it is moved: half-width 0.5
        // * 4 = 2 about x = 10 puts the near face at x = 8. Swapping the factors would scale the
        // translation as well.
        var scaled = new BoxCollider3D(Vector3.One) { World = Matrix4x4.CreateScale(4, 1, 1) * Matrix4x4.CreateTranslation(10, 0, 0) };
        Assert.True(scaled.Raycast(AlongX, out var hit));
        Assert.Equal(8f, hit.Distance, 4);
        AssertVec(new Vector3(8, 0, 0), hit.Point);
        AssertVec(-Vector3.UnitX, hit.Normal);
        // A box has no triangles, so the index is -1 rather than a face number.
        Assert.Equal(-1, hit.TriangleIndex);

        // a long box turned a quarter about y now shows its narrow side to the ray
        var turned = new BoxCollider3D(new Vector3(4, 1, 1)) { World = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0) };
        Assert.True(turned.Raycast(AlongX, out hit));
        // The 4-unit side now lies along z and a 1-unit side along x, giving 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, hit.Distance, 4);
        AssertVec(-Vector3.UnitX, hit.Normal);

        // from above, off-centre, with a direction that is not unit length
        var box = new BoxCollider3D(new Vector3(2, 2, 2), new Vector3(0, 1, 0));
        // The centre offset lifts the top face to y = 2, so the hit lies 10 - 2 = 8 below the
        // origin. Distance is in world units: dividing by the direction's length of 3 would give
        // 2.67 instead.
        Assert.True(box.Raycast(new Ray(new Vector3(0.5f, 10, 0.5f), new Vector3(0, -3, 0)), out hit));
        Assert.Equal(8f, hit.Distance, 4);
        AssertVec(Vector3.UnitY, hit.Normal);
    }

    [Theory]
    [InlineData(0, 0, 0, -1, 0, 0, float.PositiveInfinity)]  // pointing away
    [InlineData(0, 2, 0, 1, 0, 0, float.PositiveInfinity)]   // parallel, outside the slab
    [InlineData(0, 0, 0, 1, 0, 0, 9f)]                        // too short
    [InlineData(10, 0, 0, 1, 0, 0, float.PositiveInfinity)]  // starts inside
    [InlineData(0, 0, 0, 0, 0, 0, float.PositiveInfinity)]   // no direction
    public void Box_misses(float ox, float oy, float oz, float dx, float dy, float dz, float max)
    {
        // The near face is at x = 9.5, so a limit of 9 ends the ray half a unit short.
        var box = new BoxCollider3D(Vector3.One) { World = Matrix4x4.CreateTranslation(10, 0, 0) };
        Assert.False(box.Raycast(new Ray(new(ox, oy, oz), new(dx, dy, dz)), out _, max));
    }

    [Fact]
    public void Sphere_hits_near_side_tangent_and_ignores_inside()
    {
        // Radius 1 scaled by 2 about z = 5 puts the near side at z = 3.
        var s = new SphereCollider3D(1f) { World = Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(0, 0, 5) };
        Assert.True(s.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(3f, hit.Distance, 4);
        AssertVec(-Vector3.UnitZ, hit.Normal);

        // With a radius of 2, heights of 1.99 and 2.01 bracket the tangent: the first grazes the
        // sphere, the second passes it.
        Assert.True(s.Raycast(new Ray(new Vector3(0, 1.99f, 0), Vector3.UnitZ), out hit));
        Assert.False(s.Raycast(new Ray(new Vector3(0, 2.01f, 0), Vector3.UnitZ), out _));
        Assert.False(s.Raycast(new Ray(new Vector3(0, 0, 5), Vector3.UnitZ), out _));
        Assert.False(s.Raycast(new Ray(new Vector3(0, 0, 10), Vector3.UnitZ), out _)); // behind

        // Uneven scale makes the half-height 3, so a ray falling from y = 10 travels 7.
        var ellipsoid = new SphereCollider3D(1f, new Vector3(0, 0, 0)) { World = Matrix4x4.CreateScale(1, 3, 1) };
        Assert.True(ellipsoid.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out hit));
        Assert.Equal(7f, hit.Distance, 4);
    }

    private static Mesh Quad() => new()
    {
        // counter-clockwise seen from -z (looking towards +z): its front faces the origin
        Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
        Indices = [0, 1, 2, 0, 2, 3],
    };

    [Fact]
    public void Mesh_hits_triangles_from_both_sides_unless_one_sided()
    {
        var quad = new MeshCollider3D(Quad()) { World = Matrix4x4.CreateTranslation(0, 0, 3) };
        // The quad is split along the diagonal from (-1, -1) to (1, 1). This point lies below it,
        // in the second triangle, hence index 1; the point (-0.5, 0.5) further down lies above it,
        // in triangle 0.
        Assert.True(quad.Raycast(new Ray(new Vector3(0.5f, -0.5f, 0), Vector3.UnitZ), out var hit));
        Assert.Equal(3f, hit.Distance, 4);
        AssertVec(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(1, hit.TriangleIndex);

        Assert.True(quad.Raycast(new Ray(new Vector3(0, 0, 0), Vector3.UnitZ), out _)); // on the shared diagonal
        Assert.True(quad.Raycast(new Ray(new Vector3(-0.5f, 0.5f, 10), -Vector3.UnitZ), out hit));
        AssertVec(Vector3.UnitZ, hit.Normal); // faces the ray
        Assert.Equal(0, hit.TriangleIndex);
        Assert.False(quad.Raycast(new Ray(new Vector3(1.5f, 0, 0), Vector3.UnitZ), out _));

        // With one side only, the ray leaving the origin still meets the front, while the one
        // coming back from z = 10 meets the back and passes through.
        quad.TwoSided = false;
        Assert.True(quad.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
        Assert.False(quad.Raycast(new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ), out _));

        // the mesh moves: its bounds follow its version
        quad.Mesh.Vertices = [new(9, -1, 0), new(9, 1, 0), new(11, 1, 0), new(11, -1, 0)];
        // MarkChanged must follow the new vertices. The quad now spans x = 9 to 11, wholly outside
        // its earlier bounds, so a cast using stale bounds would miss it.
        quad.Mesh.MarkChanged();
        Assert.True(quad.Raycast(new Ray(new Vector3(10, 0, 0), Vector3.UnitZ), out _));
    }

    [Fact]
    public void World_finds_nearest_by_tag_and_sorts_all()
    {
        using var host = new HeadlessHost();
        // The lambda below captures this variable, so assigning it later moves the ball without
        // touching the collider.
        float x = 20;
        var near = new BoxCollider3D(Vector3.One) { Tag = "cube", World = Matrix4x4.CreateTranslation(5, 0, 0), UserData = "near" };
        var far = new SphereCollider3D(0.5f) { Tag = "ball", WorldProvider = () => Matrix4x4.CreateTranslation(x, 0, 0) };
        var off = new BoxCollider3D(Vector3.One) { World = Matrix4x4.CreateTranslation(2, 0, 0), Enabled = false };
        PhysicsWorld3D.Add(far);
        PhysicsWorld3D.Add(near);
        PhysicsWorld3D.Add(off);
        PhysicsWorld3D.Add(near);
        // Adding the same collider twice counts once, and a disabled one still counts: near, far
        // and off make 3.
        Assert.Equal(3, PhysicsWorld3D.Count);

        // The disabled box at x = 2 is the closest to the origin but is passed over, so the box at
        // x = 5 wins.
        Assert.True(PhysicsWorld3D.Raycast(AlongX, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal("near", hit.Collider.UserData);
        Assert.True(PhysicsWorld3D.Raycast(AlongX, out hit, tag: "ball"));
        Assert.Same(far, hit.Collider);
        Assert.Equal(19.5f, hit.Distance, 4);
        x = 3; // the provider is read at each cast
        Assert.True(PhysicsWorld3D.Raycast(AlongX, out hit));
        Assert.Same(far, hit.Collider);
        // The ball now starts at 3 - 0.5 = 2.5, beyond the limit of 2.
        Assert.False(PhysicsWorld3D.Raycast(AlongX, out _, 2f));

        var all = new List<RaycastHit>();
        Assert.Equal(2, PhysicsWorld3D.RaycastAll(AlongX, all));
        // Hits are ordered by distance, not by insertion or tag: the ball at 2.5, then the box at
        // 4.5.
        Assert.Same(far, all[0].Collider);
        Assert.Same(near, all[1].Collider);
        Assert.Single(PhysicsWorld3D.RaycastAll(AlongX, tag: "cube"));

        Engine.Reset();
        Assert.Equal(0, PhysicsWorld3D.Count);
    }

    [Fact]
    public void Screen_centre_ray_picks_the_box_the_camera_looks_at()
    {
        var cam = Camera3D.Perspective(new Vector3(0, 10, 10), Vector3.Zero);
        var box = new BoxCollider3D(Vector3.One);
        // Pixel (270, 480) is the middle of a 540 by 960 viewport, so this ray runs along the
        // camera's line of sight to the origin.
        var ray = cam.ScreenPointToRay(new Vector2(270, 480), 540, 960);
        Assert.True(box.Raycast(ray, out var hit));
        // The camera is as high as it is far back, so its ray reaches the edge shared by the top
        // and front faces. Rounding decides which face is reported, and either is accepted.
        Assert.True(hit.Point.Y > 0.49f || hit.Point.Z > 0.49f);
        Assert.False(box.Raycast(cam.ScreenPointToRay(new Vector2(10, 10), 540, 960), out _));
    }

    /// <summary>
    /// A unit square reaches 0.5 along its sides and about 0.707 along its diagonals. Turned by 45
    /// degrees, it holds (0, 0.7) but not (0, 0.72), and loses (0.45, 0.45), which is 0.636 out in
    /// a direction where a side now lies.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.45f, 0.45f, true)]
    [InlineData(0f, 0f, 0.6f, false)]
    [InlineData(45f, 0.45f, 0.45f, false)]
    [InlineData(45f, 0f, 0.6f, true)]
    [InlineData(45f, 0f, 0.7f, true)]
    [InlineData(45f, 0f, 0.72f, false)]
    public void Rotated_box_contains_points(float rotation, float x, float y, bool inside)
    {
        var box = new BoxCollider2D(Vector2.One, Vector2.Zero, rotation) { World = Matrix3x2.CreateTranslation(100, 50) };
        Assert.Equal(inside, box.OverlapPoint(new Vector2(100 + x, 50 + y)));
    }

    [Fact]
    public void Circles_polygons_and_the_query_registry()
    {
        using var host = new HeadlessHost();
        // The scale acts on the offset too: the centre moves to (2, 0), and the ellipse reaches 2
        // along x and 1 along y.
        var circle = new CircleCollider2D(1f, new Vector2(1, 0)) { World = Matrix3x2.CreateScale(2, 1), Tag = "c" };
        Assert.True(circle.OverlapPoint(new Vector2(3.9f, 0)));   // stretched into an ellipse
        Assert.False(circle.OverlapPoint(new Vector2(2, 1.1f)));

        // A U shape whose notch covers x from 2 to 3 above y = 1. A test against the bounds or the
        // convex hull would wrongly accept (2.5, 3).
        var u = new PolygonCollider2D([new(0, 0), new(4, 0), new(4, 4), new(3, 4), new(3, 1), new(2, 1), new(2, 4), new(0, 4)]);
        Assert.True(u.OverlapPoint(new Vector2(1, 3)));
        Assert.False(u.OverlapPoint(new Vector2(2.5f, 3)));

        PhysicsWorld2DQueries.Add(u);
        PhysicsWorld2DQueries.Add(circle);
        // The point is inside both shapes: in the base of the U, and in the ellipse since 0.5² +
        // 0.5² = 0.5 is below 1.
        Assert.Same(circle, PhysicsWorld2DQueries.OverlapPoint(new Vector2(3, 0.5f)));
        Assert.Same(u, PhysicsWorld2DQueries.OverlapPoint(new Vector2(3, 0.5f), ""));
        var all = new List<Collider2D>();
        Assert.Equal(2, PhysicsWorld2DQueries.OverlapPointAll(new Vector2(3, 0.5f), all));
        // Disabling takes effect at the next query without removing the collider, so the U is
        // found instead and a search for the circle's tag finds nothing.
        circle.Enabled = false;
        Assert.Same(u, PhysicsWorld2DQueries.OverlapPoint(new Vector2(3, 0.5f)));
        Assert.Null(PhysicsWorld2DQueries.OverlapPoint(new Vector2(3, 0.5f), "c"));
        Engine.Reset();
        Assert.Equal(0, PhysicsWorld2DQueries.Count);
    }
}
