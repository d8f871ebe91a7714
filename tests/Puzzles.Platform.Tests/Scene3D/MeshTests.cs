/*
 * Checks the geometry that Primitives, MeshBuilder and Mesh.Combine produce, and how meshes and
 * materials are shared, copied and swapped on objects. Make turns a name into a mesh, so the
 * theories can run one check over many shapes and name the failing one. FloorWithHole serves both
 * as one of those shapes and in a test of its own that relies on the order of its vertices. Most
 * checks read the vertex, index and normal arrays directly; only the test of objects and their
 * filters opens a HeadlessHost.
 */
using System.Numerics;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform.Tests.Scene3D;

public class MeshTests
{
    public static TheoryData<string> Built => ["cube", "cut box", "sphere", "cylinder", "triangle prism", "hexagon prism", "plane", "quad", "tube", "floor with holes", "merged with a mirror"];

    /// <summary>
    /// A name without an arm of its own, such as "merged with a mirror", falls to the last one. A
    /// new entry in Built therefore needs its own arm, or it will test the merged boxes again.
    /// </summary>
    private static Mesh Make(string kind)
    {
        ReadOnlySpan<Vector2> tri = [new(0, 1), new(-1, -1), new(1, -1)];   // clockwise: the prism turns it round
        var hex = new Vector2[6];
        // Corners every 60 degrees, counter-clockwise: (1, 0), then (0.5, 0.87). The triangle
        // above runs clockwise, so the prism is tried with both directions.
        for (int i = 0; i < 6; i++) hex[i] = new Vector2(MathF.Cos(i * MathF.PI / 3), MathF.Sin(i * MathF.PI / 3));
        // In the last arm the scale of -1 on x mirrors the second box, which reverses its
        // triangles. Combine has to turn them back or they would face against their normals. The
        // shift by 3 keeps the boxes apart.
        return kind switch
        {
            "cube" => Primitives.Box(new Vector3(1, 2, 3)),
            "cut box" => Primitives.Box(new Vector3(1, 0.1f, 1), 12, 1, 3),
            "sphere" => Primitives.Sphere(),
            "cylinder" => Primitives.Cylinder(),
            "triangle prism" => Primitives.Prism(tri, 0.5f),
            "hexagon prism" => Primitives.Prism(hex, 2f),
            "plane" => Primitives.Plane(),
            "quad" => Primitives.Quad(),
            "tube" => MeshBuilder.Tube([new(0, 0, 0), new(1, 0.5f, 0), new(2, 0, 1), new(2, -1, 2)], 0.2f, 7),
            "floor with holes" => FloorWithHole(),
            _ => Mesh.Combine([new(Primitives.Box(Vector3.One), Matrix4x4.Identity), new(Primitives.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0))]),
        };
    }

    /// <summary>A 3 by 3 plate without its middle cell, walls round the hole, normals recalculated.</summary>
    private static Mesh FloorWithHole()
    {
        var b = new MeshBuilder();
        for (int x = 0; x < 3; x++)
            for (int z = 0; z < 3; z++)
            {
                // Leaves out the cell from 1 to 2 on both axes, so eight quads remain.
                if (x == 1 && z == 1) continue;
                // Each quad gets four vertices of its own, which keeps the recalculated normals of
                // plate and walls from blending. Going up z first and then x makes the face point
                // up: (0, 0, 1) x (1, 0, 1) = (0, 1, 0).
                b.AddQuad(b.AddVertex(new(x, 0, z)), b.AddVertex(new(x, 0, z + 1)), b.AddVertex(new(x + 1, 0, z + 1)), b.AddVertex(new(x + 1, 0, z)));
            }
        // the hole's walls face into the hole: corners clockwise seen from its centre
        Vector3[] ring = [new(1, 0, 1), new(1, 0, 2), new(2, 0, 2), new(2, 0, 1)];
        for (int i = 0; i < 4; i++)
        {
            var a = ring[i];
            // The remainder closes the ring: the last wall joins (2, 0, 1) back to (1, 0, 1).
            var c = ring[(i + 1) % 4];
            b.AddQuad(b.AddVertex(a), b.AddVertex(c), b.AddVertex(c - Vector3.UnitY * 0.3f), b.AddVertex(a - Vector3.UnitY * 0.3f));
        }
        return b.ToMesh("Floor");
    }

    [Theory]
    [MemberData(nameof(Built))]
    public void Every_face_turns_the_way_its_normals_point(string kind)
    {
        var m = Make(kind);
        Assert.NotNull(m.Normals);
        Assert.Equal(m.Vertices.Length, m.Normals!.Length);
        Assert.True(m.Indices.Length >= 3);
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            // The cross product of two edges gives the side the triangle faces by its index order,
            // independent of the stored normals.
            var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            // A triangle with next to no area has no usable direction, so its sign would be noise.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum is not divided by three, because only the sign of the dot product counts.
            var n = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(face, n) > 0, $"{kind}: triangle {i / 3} faces against its normals");
        }
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    /// <summary>
    /// Lists only closed convex shapes. The check measures from the centre of the bounds, which
    /// works only if that centre lies behind every face; the open shapes and the bent tube do not
    /// promise that.
    /// </summary>
    [Theory]
    [InlineData("cube")]
    [InlineData("cut box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("triangle prism")]
    [InlineData("hexagon prism")]
    public void Closed_primitives_face_outward(string kind)
    {
        var m = Make(kind);
        var (min, max) = m.Bounds();
        var centre = (min + max) / 2;
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var a = m.Vertices[m.Indices[i]];
            var face = Vector3.Cross(m.Vertices[m.Indices[i + 1]] - a, m.Vertices[m.Indices[i + 2]] - a);
            if (face.LengthSquared() < 1e-12f) continue;
            // Any point of the face's plane gives the same sign, so testing one corner is enough.
            Assert.True(Vector3.Dot(face, a - centre) > 0, $"{kind}: triangle {i / 3} faces in");
        }
    }

    [Fact]
    public void Recalculated_normals_of_a_floor_with_a_hole_are_up_on_top_and_across_on_the_walls()
    {
        var m = FloorWithHole();
        for (int i = 0; i < m.Vertices.Length; i++)
        {
            var n = m.Normals![i];
            // The first 32 vertices are the plate, eight cells of four, because FloorWithHole adds
            // them before the walls. Changing its build order breaks this split.
            if (i < 32) Assert.Equal(Vector3.UnitY, n);
            else
            {
                Assert.Equal(0f, n.Y, 5);
                // every wall faces the hole's centre
                var toCentre = new Vector3(1.5f, m.Vertices[i].Y, 1.5f) - m.Vertices[i];
                // The centre is taken at the vertex's own height, so only the horizontal direction
                // is compared.
                Assert.True(Vector3.Dot(n, toCentre) > 0);
            }
        }
    }

    [Fact]
    public void Merged_parts_keep_one_SubMesh_each_in_order_with_their_transforms()
    {
        var tile = Primitives.Box(new Vector3(1, 0.1f, 1), "Tile");
        var merged = Mesh.Combine([new(tile, Matrix4x4.Identity), new(tile, Matrix4x4.CreateTranslation(1, 0, 0)), new(tile, Matrix4x4.CreateTranslation(2, 0, 0))]);
        Assert.Equal(3, merged.SubMeshCount);
        Assert.Equal(3 * tile.Vertices.Length, merged.Vertices.Length);
        for (int s = 0; s < 3; s++)
        {
            var sub = merged.GetSubMesh(s);
            Assert.Equal(tile.Indices.Length, sub.Count);
            // Going through the indices shows that each part's indices were shifted past the
            // vertices of the parts before it: unshifted, sub-mesh 2 would land on the tile at x =
            // 0 and not within 1.5 to 2.5.
            for (int i = sub.Start; i < sub.Start + sub.Count; i++) Assert.InRange(merged.Vertices[merged.Indices[i]].X, s - 0.5f, s + 0.5f);
        }
        var (min, max) = merged.Bounds();
        Assert.Equal(new Vector3(-0.5f, -0.05f, -0.5f), min);
        Assert.Equal(new Vector3(2.5f, 0.05f, 0.5f), max);
        // DefaultIfEmpty lets an empty list count as one entry, so a merged mesh may either store
        // its single sub-mesh or leave it implied.
        Assert.Single(Mesh.Combine([new(tile, Matrix4x4.Identity), new(tile, Matrix4x4.Identity)], mergeSubMeshes: true).SubMeshes.DefaultIfEmpty());
    }

    /// <summary>
    /// A quad kept in arrays twice its size, the rest holding a far-off triangle of an earlier build: bounds,
    /// normals, sub-meshes, copies, merges and mesh hits see only the quad.
    /// </summary>
    [Fact]
    public void A_mesh_with_room_to_spare_is_read_only_as_far_as_its_counts()
    {
        var quad = Primitives.Quad();
        int v = quad.Vertices.Length, n = quad.Indices.Length;
        var m = new Mesh("roomy") { Vertices = new Vector3[2 * v], UVs = new Vector2[2 * v], Indices = new int[2 * n] };
        quad.Vertices.CopyTo(m.Vertices, 0);
        quad.Indices.CopyTo(m.Indices, 0);
        m.Vertices[v] = new(50, 50, 50);
        m.Vertices[v + 1] = new(60, 50, 50);
        m.Vertices[v + 2] = new(50, 60, 50);
        // The last two corners are swapped so that the spare triangle faces -z: (0, 10, 0) x (10,
        // 0, 0) = (0, 0, -100). Facing the ray used below, it would be hit if the collider read
        // past the count.
        m.Indices[n] = v;
        m.Indices[n + 1] = v + 2;
        m.Indices[n + 2] = v + 1;
        // The counts have to be in place before the normals are recalculated, since they mark how
        // much of the arrays is in use.
        m.VertexCount = v;
        m.IndexCount = n;
        m.RecalculateNormals();

        Assert.Equal(quad.Bounds(), m.Bounds());
        Assert.Equal(new SubMesh(0, n), m.GetSubMesh(0));
        // Only the first v normals are checked; those of the spare vertices do not matter.
        for (int i = 0; i < v; i++) Assert.Equal(-Vector3.UnitZ, m.Normals![i]);
        var copy = m.Clone();
        Assert.Equal((v, n), (copy.VertexCount, copy.IndexCount));
        var merged = Mesh.Combine([new(m, Matrix4x4.CreateTranslation(2, 0, 0))]);
        // A merge takes only the part in use, so its arrays have no room to spare, while a clone
        // carries the counts along.
        Assert.Equal((v, n), (merged.Vertices.Length, merged.Indices.Length));
        Assert.Equal(quad.Bounds().Max.X + 2, merged.Bounds().Max.X);
        // the spare triangle faces a ray along +z at (52, 52): it is not the mesh's
        var collider = new Puzzles.Platform.Physics.MeshCollider3D(m);
        Assert.False(collider.Raycast(new Ray(new Vector3(52, 52, 0), Vector3.UnitZ), out _));
        Assert.True(collider.Raycast(new Ray(new Vector3(0.1f, 0.1f, -5), Vector3.UnitZ), out _));

        // a sub-mesh past the indices in use is cut to them
        m.SubMeshes = [new SubMesh(0, n), new SubMesh(n - 3, 6)];
        // It starts at n - 3 and asks for 6 indices, which would end at n + 3; only the 3 up to n
        // are left.
        Assert.Equal(new SubMesh(n - 3, 3), m.GetSubMesh(1));
        // A count of -1 means the whole array is in use, so the far-off vertices enter the bounds
        // again.
        m.VertexCount = -1;
        Assert.Equal(new Vector3(60, 60, 50), m.Bounds().Max);
    }

    [Fact]
    public void An_objects_own_mesh_and_material_are_copies_and_swaps_go_by_name()
    {
        using var host = new HeadlessHost();
        var shared = Primitives.Box(Vector3.One, "2_4");
        var holed = Primitives.Box(Vector3.One, "2_3");
        var red = new Material("Red") { Color = new Color(255, 0, 0) };
        var go = Objects3D.CreateMeshObject("Track", shared, red);
        var other = Objects3D.CreateMeshObject("Other", shared, red);
        var filter = go.GetComponent<MeshFilter>()!;
        var renderer = go.GetComponent<MeshRenderer>()!;

        // Reading Mesh gives this filter a copy of its own, while the other object still points to
        // the shared one. Writing to the vertices is therefore safe for the other object only
        // through Mesh, not SharedMesh.
        var own = filter.Mesh!;
        Assert.NotSame(shared, own);
        Assert.Equal("2_4 Instance", own.Name);
        own.Vertices[0] = new Vector3(9, 9, 9);
        Assert.NotEqual(new Vector3(9, 9, 9), shared.Vertices[0]);
        Assert.Same(shared, other.GetComponent<MeshFilter>()!.SharedMesh);

        // Material works the same way: the renderer gets its own copy on this read, and red itself
        // keeps its colour.
        renderer.Material.Color = new Color(0, 255, 0);
        Assert.Equal("Red (Instance)", renderer.SharedMaterial!.Name);
        Assert.Equal(new Color(255, 0, 0), red.Color);

        Assert.False(filter.ReplaceMeshNamed("1_1", holed));
        // The filter now holds "2_4 Instance", yet "2_4" matches, so names are compared without
        // the suffix of a copy. The new mesh is then shared, not copied.
        Assert.True(filter.ReplaceMeshNamed("2_4", holed));
        Assert.Same(holed, filter.SharedMesh);
        // Returns how many slots were changed; "Red" matches the slot that holds "Red (Instance)".
        Assert.Equal(1, renderer.ReplaceMaterialNamed("Red", new Material("Wrong")));
        Assert.Equal("Wrong", renderer.SharedMaterial!.Name);

        Assets3D.RegisterMaterial("Materials/Rope/wrongMat", () => new Material("wrongMat"));
        Assets3D.RegisterMesh("Models/Peg", () => Primitives.Cylinder());
        // Both ways of loading give the same object, so the registered function does not make a
        // new material for each load.
        Assert.Same(BuiltinData.Load<Material>("Materials/Rope/wrongMat"), Assets3D.LoadMaterial("Materials/Rope/wrongMat"));
        // The renderer had one material, so setting slot 1 has to lengthen the list and leave slot
        // 0 alone.
        Assert.True(renderer.SetMaterial(1, "Materials/Rope/wrongMat"));
        Assert.Equal(["Wrong", "wrongMat"], renderer.SharedMaterials.Select(m => m.Name));
        Assert.True(filter.SetMesh("Models/Peg"));
        // An unknown path is reported by the result, false here and null from Load, and not by an
        // exception.
        Assert.False(filter.SetMesh("Models/Missing"));
        Assert.Null(BuiltinData.Load<Mesh>("Models/Missing"));
    }
}
