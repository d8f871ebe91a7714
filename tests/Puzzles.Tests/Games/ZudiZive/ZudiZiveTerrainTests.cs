/*
 * Cuts a DestructibleTerrain with circles and strokes and checks that its polygons, meshes,
 * exposed edge runs and colliders still describe the same sand. Most tests build a fresh terrain,
 * make a clip shape and pass it to ExecuteClip, then compare areas worked out separately from the
 * polygons and from the mesh triangles. Others look at the parts a cut relies on: the finger's
 * minimum travel, the simplification of rings, and the quick overlap test that lets blocks be
 * skipped. Polygons are in whole numbers, 100000 to a unit, while runs and meshes are in units.
 */
using System.Numerics;
using Clipper2Lib;
using Puzzles.Games.ZudiZive;
using Puzzles.Platform;
using Puzzles.Platform.Geometry;
using Puzzles.Platform.Physics;

namespace Puzzles.Tests.Games.ZudiZive;

public class ZudiZiveTerrainTests
{
    /// <summary>
    /// Meshes are built here, unlike in the rules tests, because the area checks read them.
    /// </summary>
    private static DestructibleTerrain Terrain(Physics2DWorld? world = null) =>
        new(ZudiZiveDefine.Terrain, world ?? new Physics2DWorld(new Vector2(0, -10)), Vector2.Zero, buildMeshes: true);

    /// <summary>
    /// The value given to diameter acts as a radius: 0.3 takes away about π * 0.09 = 0.283 of sand,
    /// as the cut tests expect.
    /// </summary>
    private static AwakeCircleClipper Circle(float x, float y, float r) => new AwakeCircleClipper { clipPosition = new(x, y), diameter = r, segmentCount = 48 };

    /// <summary>
    /// Makes the capsule of one finger move without sending the move. The first clipper does press
    /// on t at the start point, so t may change before this returns; the returned one has no
    /// terrain and acts only through ExecuteClip.
    /// </summary>
    private static RuntimeCircleClipper Stroke(float x0, float y0, float x1, float y1, float diameter, DestructibleTerrain t)
    {
        var f = new RuntimeCircleClipper(diameter) { terrain = t, segmentCount = 24 };
        f.Touch(TouchPhase.Began, new(x0, y0));
        var move = new RuntimeCircleClipper(diameter) { terrain = null, segmentCount = 24, touchPhase = TouchPhase.Moved, previousTouchPoint = new(x0, y0), currentTouchPoint = new(x1, y1) };
        // Touch is not called for the move, so the line and the outline it would need are filled
        // in by hand.
        move.touchLine = RuntimeCircleClipper.TouchLineOverlapCheck.From(new(x0, y0), new(x1, y1));
        move.vertices = move.Capsule(new(x0, y0), new(x1, y1));
        return move;
    }

    /// <summary>
    /// Adds up the triangles of the front face and checks the winding of each on the way. A block
    /// without a mesh counts as 0, and a whole block gives 1.
    /// </summary>
    private static double MeshFrontArea(DestructibleBlock b)
    {
        if (b.mesh == null) return 0;
        double sum = 0;
        var v = b.mesh.Vertices;
        var idx = b.mesh.Indices;
        for (int k = 0; k < b.mesh.IndexCount; k += 3)
        {
            Vector3 a = v[idx[k]], c = v[idx[k + 1]], d = v[idx[k + 2]];
            // The front face lies at z = 0; a triangle with a corner off that plane belongs to
            // something else, such as a wall.
            if (a.Z != 0 || c.Z != 0 || d.Z != 0) continue;
            double tri = Geometry2D.SignedArea([new(a.X, a.Y), new(c.X, c.Y), new(d.X, d.Y)]);
            // clockwise seen from the camera in front: negative in x right, y up
            Assert.True(tri < 0, $"block {b.x},{b.y}: front triangle {k / 3} faces away");
            sum -= tri;
        }
        return sum;
    }

    /// <summary>
    /// Holes wind against their outer ring and so count as negative, which makes the sum the net
    /// sand. A unit is 1e5 steps, so a square unit is 1e10.
    /// </summary>
    private static double PolygonArea(DestructibleBlock b) =>
        b.polygons.Sum(p => Clipper.Area(p)) / 1e10;

    /// <summary>No run may lie along a border line between two blocks: seams get neither walls nor colliders.</summary>
    private static void AssertNoSeamRuns(DestructibleTerrain t)
    {
        foreach (var b in t.blocks)
            foreach (var run in b.edgeRuns)
                for (int i = 0; i + 1 < run.Length; i++)
                {
                    Vector2 p = run[i], q = run[i + 1];
                    // A seam is a whole-number line strictly inside the sand: a piece along x = 4
                    // is refused, while one along x = 0 or x = width is the real rim and allowed.
                    // The tolerance of 1e-5 is one step of the polygon grid.
                    bool seamX = p.X == q.X && MathF.Abs(p.X - MathF.Round(p.X)) < 1e-5f && p.X > 0 && p.X < t.width;
                    bool seamY = p.Y == q.Y && MathF.Abs(p.Y - MathF.Round(p.Y)) < 1e-5f && p.Y > 0 && p.Y < t.height;
                    Assert.False(seamX || seamY, $"block {b.x},{b.y} has a run on the seam {p}-{q}");
                }
    }

    [Fact]
    public void A_whole_block_keeps_one_polygon_and_the_rim_alone_has_walls_and_colliders()
    {
        var t = Terrain();
        Assert.Equal(9 * 14, t.blocks.Length);
        Assert.Equal(9 * 14, t.SandArea(), 6);
        // Blocks are stored row by row, nine to a row, so this is the block at x 4 to 5 and y 6 to
        // 7, with neighbours on all sides.
        var inner = t.blocks[4 + 6 * 9];
        Assert.Single(inner.polygons);
        Assert.Empty(inner.edgeRuns);
        Assert.Empty(inner.colliders);
        Assert.Equal(1, MeshFrontArea(inner), 6);
        var corner = t.blocks[0];
        // The corner block shows two sides, left and bottom, joined in one run and hence one
        // collider.
        Assert.Equal(2, corner.edgeRuns.Sum(r => r.Length - 1));
        Assert.Single(corner.colliders);
        AssertNoSeamRuns(t);
    }

    /// <summary>
    /// Each name picks both the clip and the checks in the test below. A name missing from either
    /// switch falls to its last branch, the one for a cut outside the sand.
    /// </summary>
    public static TheoryData<string> Cuts() => ["through a block", "inside a block", "at the rim", "along a seam", "a block taken whole", "outside the sand"];

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Cuts_leave_the_sand_the_mesh_and_the_colliders_agreeing(string cut)
    {
        var t = Terrain();
        // Measured before the clip is made, because Stroke already presses on the terrain while
        // making it.
        double before = t.SandArea();
        IClip clip = cut switch
        {
            "through a block" => Stroke(3.6f, 6.5f, 5.4f, 6.5f, 0.6f, t),
            "inside a block" => Circle(4.5f, 6.5f, 0.3f),
            "at the rim" => Circle(0f, 6.5f, 0.3f),
            "along a seam" => Stroke(4f, 3f, 4f, 9f, 0.6f, t),
            "a block taken whole" => Circle(4.5f, 6.5f, 1.5f),
            _ => Circle(-3f, -3f, 1f),
        };
        t.ExecuteClip(clip);
        double lost = before - t.SandArea();
        var block = t.blocks[4 + 6 * 9];
        switch (cut)
        {
            case "through a block":
                // split in two, with walls and colliders on both new faces
                Assert.Equal(2, block.polygons.Count);
                // -1 marks an outer ring; any other value is the index of the ring that the hole
                // lies in.
                Assert.All(block.holeOf, h => Assert.Equal(-1, h));
                Assert.Equal(2, block.colliders.Count);
                break;
            case "inside a block":
                Assert.Equal(2, block.polygons.Count);
                Assert.Equal([-1, 0], block.holeOf);
                // the simplified circle cuts the chords of its arcs: a little less than the circle
                Assert.InRange(lost, Math.PI * 0.09 - 0.015, Math.PI * 0.09);
                // The block's own sides are seams, so the rim of the hole is the only run.
                Assert.Single(block.colliders);
                Assert.False(t.IsSand(new(4.5f, 6.5f)));
                Assert.True(t.IsSand(new(4.1f, 6.1f)));
                break;
            case "at the rim":
                var rim = t.blocks[0 + 6 * 9];
                // The block's left side, 1 long, loses 0.6 to the circle and keeps 0.2 at each
                // end; the half circle adds π * 0.3 = 0.942, about 1.34 in all. The comparison
                // rounds to one decimal.
                Assert.Equal(0.2 + Math.PI * 0.3 + 0.2, rim.edgeRuns.Sum(Length), 1);
                // Half of the circle lies outside the sand and takes nothing.
                Assert.InRange(lost, Math.PI * 0.09 / 2 - 0.01, Math.PI * 0.09 / 2);
                break;
            case "along a seam":
                Assert.False(t.IsSand(new(4f, 6f)));
                Assert.True(t.IsSand(new(3.6f, 6f)));
                break;
            case "a block taken whole":
                Assert.Empty(block.polygons);
                Assert.Empty(block.colliders);
                // The mesh object stays when the block is empty; only its index count drops to
                // zero.
                Assert.Equal(0, block.mesh!.IndexCount);
                break;
            default:
                // No block may even be listed as changed, which is stricter than an unchanged
                // area.
                Assert.Empty(t.changed);
                Assert.Equal(0, lost, 9);
                break;
        }
        // These hold for every block after any cut, so neighbours of the one inspected above are
        // covered too.
        foreach (var b in t.blocks)
        {
            Assert.Equal(PolygonArea(b), MeshFrontArea(b), 4);
            Assert.Equal(b.edgeRuns.Count, b.colliders.Count);
        }
        AssertNoSeamRuns(t);
    }

    /// <summary>
    /// A block split by a stroke, then mostly dug away: its mesh keeps the arrays of the larger build and
    /// counts only what is left, so its bounds, triangles and normals are the remaining sand's alone.
    /// </summary>
    [Fact]
    public void A_block_mesh_shrunk_by_a_cut_keeps_its_arrays_and_holds_only_the_sand_left()
    {
        var t = Terrain();
        var block = t.blocks[4 + 6 * 9];
        t.ExecuteClip(Stroke(3.6f, 6.5f, 5.4f, 6.5f, 0.3f, t));
        var mesh = block.mesh!;
        var (vertices, indices) = (mesh.Vertices, mesh.Indices);
        int before = mesh.VertexCount;
        // The first stroke removed y 6.35 to 6.65. This one removes 6.55 to 7.15, which takes the
        // whole upper piece and leaves the lower one as it was.
        t.ExecuteClip(Stroke(3.6f, 6.85f, 5.4f, 6.85f, 0.6f, t));
        Assert.Contains(block, t.changed);
        Assert.InRange(mesh.VertexCount, 3, before - 1);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Same(indices, mesh.Indices);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var ring in block.polygons)
            foreach (var p in ring)
            {
                lo = Vector2.Min(lo, VectorEx.ToVector2f(p));
                hi = Vector2.Max(hi, VectorEx.ToVector2f(p));
            }
        var (min, max) = mesh.Bounds();
        // Exact equality works because both sides come from the same polygon points; a leftover
        // vertex counted by Bounds would widen the box.
        Assert.Equal(lo, new Vector2(min.X, min.Y));
        Assert.Equal(hi, new Vector2(max.X, max.Y));
        Assert.Equal(PolygonArea(block), MeshFrontArea(block), 4);
        // Past the two counts the arrays may still hold values of the larger build, so no index in
        // use may point there.
        for (int i = 0; i < mesh.IndexCount; i++) Assert.InRange(mesh.Indices[i], 0, mesh.VertexCount - 1);
        for (int i = 0; i < mesh.VertexCount; i++) Assert.Equal(1f, mesh.Normals![i].Length(), 4);
        // The two submeshes must share out all the indices in use, with none missing or counted
        // twice.
        Assert.Equal(mesh.IndexCount, mesh.GetSubMesh(0).Count + mesh.GetSubMesh(1).Count);
    }

    private static double Length(Vector2[] run)
    {
        double l = 0;
        for (int i = 0; i + 1 < run.Length; i++) l += Vector2.Distance(run[i], run[i + 1]);
        return l;
    }

    [Fact]
    public void The_finger_cuts_only_once_it_has_moved_far_enough_and_then_the_whole_way()
    {
        var t = Terrain();
        var f = new RuntimeCircleClipper(0.6f) { terrain = t, segmentCount = 24 };
        Assert.True(f.Touch(TouchPhase.Began, new(2f, 6f)));
        double afterPress = t.SandArea();
        Assert.False(f.Touch(TouchPhase.Moved, new(2.05f, 6f)));
        // Travel counts from the last cut at x = 2, so 0.05 and then 0.09 are both too short, and
        // neither moves that starting point.
        Assert.False(f.Touch(TouchPhase.Moved, new(2.09f, 6f)));
        Assert.Equal(afterPress, t.SandArea(), 9);
        Assert.False(f.Touch(TouchPhase.Stationary, new(2.09f, 6f)));
        Assert.True(f.Touch(TouchPhase.Moved, new(5f, 6f)));
        // Sampling starts at x = 2 and not at 2.09: the cut must cover the small moves that were
        // held back. Steps of 0.25 are exact in a float, so x = 5 is tested as well.
        for (float x = 2f; x <= 5f; x += 0.25f) Assert.False(t.IsSand(new(x, 6f)), $"sand left at {x}");
        Assert.True(t.IsSand(new(3.5f, 6.4f)));
        f.enabled = false;
        Assert.False(f.Touch(TouchPhase.Began, new(7f, 6f)));
        Assert.True(t.IsSand(new(7f, 6f)));
    }

    [Fact]
    public void Simplification_keeps_every_point_below_an_epsilon_of_one_and_drops_rings_of_one_point()
    {
        var s = new BlockSimplification { epsilon = 0, currentLowerPoint = new(0, 0), currentUpperPoint = new(100000, 100000) };
        // The second point lies on the straight line between its neighbours, so it is the one that
        // an epsilon of 2000, or 0.02 units, removes. The ring touches no side of the block, so
        // its whole outline is one run.
        var ring = new Path64 { new(10000, 10000), new(50000, 10000), new(90000, 10000), new(90000, 90000), new(10000, 90000) };
        var runs = new List<Vector2[]>();
        Assert.Equal(5, s.Execute(ring, runs)!.Count);
        Assert.Single(runs);
        s.epsilon = 2000;
        Assert.Equal(4, s.Execute(ring, runs)!.Count);
        Assert.Null(s.Execute([new(1, 1)], runs));
    }

    /// <summary>Strokes over sand partly dug already: a block the quick test passes by would have lost nothing to the cut.</summary>
    [Fact]
    public void A_block_the_overlap_test_passes_by_would_lose_nothing_to_the_cut()
    {
        var t = Terrain();
        // The fixed seed gives the same strokes in every run, so a failure can be repeated.
        var rng = new Random(41);
        int passed = 0, cutsTaken = 0;
        for (int i = 0; i < 250; i++)
        {
            float x0 = rng.NextSingle() * t.width, y0 = rng.NextSingle() * t.height;
            float x1 = x0 + (rng.NextSingle() - 0.5f) * 3, y1 = y0 + (rng.NextSingle() - 0.5f) * 3;
            var stroke = Stroke(x0, y0, x1, y1, 0.3f + rng.NextSingle(), t);
            var shape = stroke.GetVertices();
            foreach (var b in t.blocks)
            {
                if (b.polygons.Count == 0) continue;
                // The full boolean cut is the yardstick for the quick test.
                var left = Clipper.Difference(new Paths64(b.polygons), new Paths64 { shape }, FillRule.NonZero);
                double before = b.polygons.Sum(p => Clipper.Area(p)), after = left.Sum(p => Clipper.Area(p));
                // The quick test may err only one way: "may overlap" without any loss costs time
                // and is accepted, while a wrong "no" would leave sand standing. A loss of up to 1
                // in squared grid steps is taken as rounding.
                if (DestructibleTerrain.MayOverlap(b.polygons, shape)) { if (before - after > 1) cutsTaken++; continue; }
                passed++;
                Assert.Equal(before, after, 1.0);
            }
            // The cut comes after the comparison, so that later strokes meet blocks with holes,
            // splits and gaps.
            t.ExecuteClip(stroke);
        }
        // Both outcomes must occur often, or a test that always gave the same answer could pass.
        Assert.True(passed > 100 && cutsTaken > 100, $"{passed} blocks passed by, {cutsTaken} cut");
    }
}
