using System.Numerics;
using Clipper2Lib;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Geometry;
using Puzzles.Platform.Physics;

namespace Puzzles.Games.ZudiZive;

/// <summary>World units to the terrain's integer polygon units and back.</summary>
public static class VectorEx
{
    public const long float2int64 = 100000;

    /// <summary>Scaled and truncated towards zero, as the polygons keep them.</summary>
    public static Point64 ToVector2i(Vector2 p) => new((long)(p.X * float2int64), (long)(p.Y * float2int64));

    public static Vector2 ToVector2f(Point64 p) => new(p.X / (float)float2int64, p.Y / (float)float2int64);

    public static Vector3 ToVector3f(Point64 p) => new(p.X / (float)float2int64, p.Y / (float)float2int64, 0f);
}

/// <summary>The lower and upper corners of a cut shape, terrain-relative world units.</summary>
public readonly record struct ClipBounds(Vector2 lowerPoint, Vector2 upperPoint);

/// <summary>A shape cut out of the terrain.</summary>
public interface IClip
{
    ClipBounds GetBounds();

    /// <summary>The shape as integer points.</summary>
    Path64 GetVertices();

    /// <summary>May the shape touch the square block of that centre and side?</summary>
    bool CheckBlockOverlapping(Vector2 p, float size);
}

/// <summary>The editor values of a terrain (the scene template's).</summary>
public sealed record TerrainSettings(float blockSize = 1f, float simplifyEpsilonPercent = 2f, int resolutionX = 10, int resolutionY = 10, float depth = 1f, float friction = 0.2f);

/// <summary>
/// The sand: a grid of square blocks, each keeping its remaining sand as integer polygons; a cut takes the shape
/// away from every block its square may reach, simplifies what is left, and rebuilds that block's mesh (front
/// face with its holes, side walls along the sand surface) and its edge colliders. Coordinates are relative to
/// the terrain's position. Not thread-bound: each terrain keeps its own simplifier state.
/// </summary>
public sealed class DestructibleTerrain
{
    public readonly float blockSize;
    public readonly long blockSizeScaled;
    public readonly float simplifyEpsilonPercent;
    public readonly int resolutionX, resolutionY;
    public readonly float depth;
    /// <summary>The surface friction of the sand's colliders.</summary>
    public readonly float friction;
    public readonly float width, height;
    public readonly DestructibleBlock[] blocks;
    /// <summary>When false no meshes are made (headless checks need only the colliders).</summary>
    public readonly bool buildMeshes;
    /// <summary>The world holding the blocks' static bodies, and where the terrain sits in it.</summary>
    public readonly Physics2DWorld? world;
    public readonly Vector2 position;
    internal readonly BlockSimplification simplification = new();
    internal readonly MeshScratch meshScratch = new();
    private readonly Clipper64 _clipper = new();
    private readonly PolyTree64 _tree = new();
    private readonly Paths64 _subject = [];
    private readonly Paths64 _clip = [];

    /// <summary>Blocks rebuilt by the latest cut (for the view and the benchmark).</summary>
    public readonly List<DestructibleBlock> changed = [];

    /// <summary>
    /// Bytes the polygon library has allocated in this terrain's cuts (for the benchmark): its Execute makes its
    /// own working objects and output paths every time, with no way to reuse them.
    /// </summary>
    public long clipperBytes { get; private set; }

    /// <summary>Called for each new block (the game names and tags it through its user data, which its body takes).</summary>
    public Action<DestructibleBlock>? onBlockCreated;

    /// <summary>
    /// While set, a rebuild keeps only a block's rings and runs and marks it; <see cref="FinishRebuilds"/> then
    /// makes each marked block's mesh and colliders once (a scene's pockets are cut into the fresh sand before
    /// its first frame, and most of them reach the same blocks).
    /// </summary>
    private bool _deferring;

    public DestructibleTerrain(TerrainSettings s, Physics2DWorld? world, Vector2 position, bool buildMeshes, Action<DestructibleBlock>? onBlockCreated = null, bool deferRebuilds = false)
    {
        if (!(s.blockSize > 0) || s.resolutionX < 1 || s.resolutionY < 1) throw new ArgumentException("terrain size", nameof(s));
        blockSize = s.blockSize;
        simplifyEpsilonPercent = s.simplifyEpsilonPercent;
        resolutionX = s.resolutionX;
        resolutionY = s.resolutionY;
        depth = s.depth;
        friction = s.friction;
        this.world = world;
        this.position = position;
        this.buildMeshes = buildMeshes;
        this.onBlockCreated = onBlockCreated;
        blockSizeScaled = (long)(blockSize * VectorEx.float2int64);
        width = resolutionX * blockSize;
        height = resolutionY * blockSize;
        blocks = new DestructibleBlock[resolutionX * resolutionY];
        _deferring = deferRebuilds;
        Initialize();
    }

    /// <summary>Ends the deferred rebuilds the constructor was asked for: each marked block's mesh and colliders, in the order the blocks were made.</summary>
    public void FinishRebuilds()
    {
        if (!_deferring) return;
        _deferring = false;
        for (int x = 0; x < resolutionX; x++)
            for (int y = 0; y < resolutionY; y++)
                blocks[x + y * resolutionX].FinishRebuild(this);
    }

    internal bool Deferring => _deferring;

    public Vector2 GetPositionOffset() => position;

    private long Epsilon() => (long)(simplifyEpsilonPercent / 100f * blockSize * VectorEx.float2int64);

    private void Initialize()
    {
        simplification.epsilon = Epsilon();
        long b = blockSizeScaled;
        for (int x = 0; x < resolutionX; x++)
            for (int y = 0; y < resolutionY; y++)
            {
                var poly = new Path64 { new(x * b, (y + 1) * b), new(x * b, y * b), new((x + 1) * b, y * b), new((x + 1) * b, (y + 1) * b) };
                var block = CreateBlock(x, y);
                blocks[x + y * resolutionX] = block;
                UpdateBlockBounds(x, y);
                var single = new PolyTree64();
                var outer = single.AddChild(poly);
                block.UpdateGeometryWithMoreVertices(single, this);
            }
    }

    private DestructibleBlock CreateBlock(int x, int y)
    {
        var block = new DestructibleBlock(x, y, world, position, friction);
        onBlockCreated?.Invoke(block);
        return block;
    }

    /// <summary>The simplifier's bounds for block (x, y); rim blocks reach a block beyond, so the rim counts as surface.</summary>
    public void UpdateBlockBounds(int x, int y)
    {
        long b = blockSizeScaled;
        simplification.currentLowerPoint = new Point64(b * (x > 0 ? x : -1), b * (y > 0 ? y : -1));
        simplification.currentUpperPoint = new Point64(b * (x < resolutionX - 1 ? x + 1 : resolutionX + 1), b * (y < resolutionY - 1 ? y + 1 : resolutionY + 1));
    }

    /// <summary>Cuts the shape out of every block it may reach; the blocks rebuilt are left in <see cref="changed"/>.</summary>
    public void ExecuteClip(IClip clip)
    {
        changed.Clear();
        simplification.epsilon = Epsilon();
        var verts = clip.GetVertices();
        var bounds = clip.GetBounds();
        if (verts.Count < 3) return;
        // truncation towards zero, as the grid does; a shape wholly left of or below the terrain stops here
        int x1 = Math.Max(0, (int)(bounds.lowerPoint.X / blockSize));
        if (x1 > resolutionX - 1) return;
        int y1 = Math.Max(0, (int)(bounds.lowerPoint.Y / blockSize));
        if (y1 > resolutionY - 1) return;
        if (bounds.upperPoint.X < 0 || bounds.upperPoint.Y < 0) return;
        int x2 = Math.Min(resolutionX - 1, (int)(bounds.upperPoint.X / blockSize));
        if (x2 < 0) return;
        int y2 = Math.Min(resolutionY - 1, (int)(bounds.upperPoint.Y / blockSize));
        if (y2 < 0 || x1 > x2 || y1 > y2) return;
        _clip.Clear();
        _clip.Add(verts);
        for (int x = x1; x <= x2; x++)
            for (int y = y1; y <= y2; y++)
            {
                var block = blocks[x + y * resolutionX];
                if (block.polygons.Count == 0) continue;
                if (!clip.CheckBlockOverlapping(new Vector2((x + 0.5f) * blockSize, (y + 0.5f) * blockSize), blockSize)) continue;
                var overlap = Classify(block.polygons, verts);
                // a finger moving over sand already dug: the difference would take nothing away
                if (overlap == Overlap.Apart) continue;
                _tree.Clear();
                // a block whose sand lies wholly inside the shape is left with nothing, as the difference would leave it
                if (overlap == Overlap.Crossing)
                {
                    _subject.Clear();
                    _subject.AddRange(block.polygons);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    _clipper.Clear();
                    _clipper.AddSubject(_subject);
                    _clipper.AddClip(_clip);
                    _clipper.Execute(ClipType.Difference, FillRule.NonZero, _tree);
                    clipperBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                if (SameArea(block.polygons, _tree)) continue;
                UpdateBlockBounds(x, y);
                block.UpdateGeometryWithMoreVertices(_tree, this);
                changed.Add(block);
            }
    }

    /// <summary>
    /// False only when the shape and the sand share no inner point: no edge of one meets an edge of the other,
    /// no point of the shape lies in the sand, and no ring of the sand has a point inside the shape.
    /// </summary>
    public static bool MayOverlap(List<Path64> sand, Path64 shape) => Classify(sand, shape) != Overlap.Apart;

    private enum Overlap { Apart, Crossing, Inside }

    /// <summary>
    /// Apart as <see cref="MayOverlap"/> tells it; Inside when no edges meet and a point of every ring lies strictly
    /// inside the shape (so every ring, and all the sand, lies inside it); else Crossing.
    /// </summary>
    private static Overlap Classify(List<Path64> sand, Path64 shape)
    {
        foreach (var ring in sand)
            for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
                for (int k = 0, l = shape.Count - 1; k < shape.Count; l = k++)
                    if (SegmentsMeet(ring[j], ring[i], shape[l], shape[k])) return Overlap.Crossing;
        bool allInside = sand.Count > 0;
        foreach (var ring in sand)
            if (ring.Count == 0 || Clipper.PointInPolygon(ring[0], shape) != PointInPolygonResult.IsInside) { allInside = false; break; }
        if (allInside) return Overlap.Inside;
        int winding = 0;
        foreach (var ring in sand)
            if (Clipper.PointInPolygon(shape[0], ring) != PointInPolygonResult.IsOutside) winding += Clipper.IsPositive(ring) ? 1 : -1;
        if (winding != 0) return Overlap.Crossing;
        foreach (var ring in sand)
            if (ring.Count > 0 && Clipper.PointInPolygon(ring[0], shape) != PointInPolygonResult.IsOutside) return Overlap.Crossing;
        return Overlap.Apart;
    }

    /// <summary>Do the closed segments ab and cd share a point (touching and overlapping count)?</summary>
    private static bool SegmentsMeet(Point64 a, Point64 b, Point64 c, Point64 d)
    {
        if (Math.Max(a.X, b.X) < Math.Min(c.X, d.X) || Math.Max(c.X, d.X) < Math.Min(a.X, b.X) ||
            Math.Max(a.Y, b.Y) < Math.Min(c.Y, d.Y) || Math.Max(c.Y, d.Y) < Math.Min(a.Y, b.Y)) return false;
        int d1 = Turn(c, d, a), d2 = Turn(c, d, b), d3 = Turn(a, b, c), d4 = Turn(a, b, d);
        if (d1 * d2 < 0 && d3 * d4 < 0) return true;
        // a touch or a collinear overlap (the boxes already overlap)
        return d1 == 0 || d2 == 0 || d3 == 0 || d4 == 0;
    }

    private static int Turn(Point64 o, Point64 a, Point64 b)
    {
        long ax = a.X - o.X, ay = a.Y - o.Y, bx = b.X - o.X, by = b.Y - o.Y;
        // sand and cuts lie well within 2^31 units (21,000 world units) of each other: the products then fit a
        // long exactly, which is much quicker than 128-bit arithmetic (and needs none of its code compiled)
        const long Small = 1L << 31;
        if ((ulong)(ax + Small) < 2 * Small && (ulong)(ay + Small) < 2 * Small && (ulong)(bx + Small) < 2 * Small && (ulong)(by + Small) < 2 * Small)
        {
            long cross = ax * by - ay * bx;
            return cross > 0 ? 1 : cross < 0 ? -1 : 0;
        }
        return WideTurn(ax, ay, bx, by);
    }

    private static int WideTurn(long ax, long ay, long bx, long by)
    {
        var cross = (Int128)ax * by - (Int128)ay * bx;
        return cross > 0 ? 1 : cross < 0 ? -1 : 0;
    }

    /// <summary>A cut that took nothing away leaves the block as it is (its mesh and colliders untouched).</summary>
    private static bool SameArea(List<Path64> before, PolyTree64 after)
    {
        double a = 0;
        foreach (var p in before) a += Clipper.Area(p);
        double b = TreeArea(after);
        return Math.Abs(a - b) < 1.0;
    }

    private static double TreeArea(PolyPath64 node)
    {
        double a = node.Polygon != null ? Clipper.Area(node.Polygon) : 0;
        for (int i = 0; i < node.Count; i++) a += TreeArea(node.Child(i));
        return a;
    }

    /// <summary>The sand's area in square world units.</summary>
    public double SandArea()
    {
        double a = 0;
        foreach (var b in blocks)
            foreach (var p in b.polygons) a += Clipper.Area(p);
        return a / ((double)VectorEx.float2int64 * VectorEx.float2int64);
    }

    /// <summary>Is the terrain-relative point inside the sand?</summary>
    public bool IsSand(Vector2 p)
    {
        int x = (int)MathF.Floor(p.X / blockSize), y = (int)MathF.Floor(p.Y / blockSize);
        if (x < 0 || y < 0 || x >= resolutionX || y >= resolutionY) return false;
        var q = VectorEx.ToVector2i(p);
        int winding = 0;
        foreach (var poly in blocks[x + y * resolutionX].polygons)
        {
            var r = Clipper.PointInPolygon(q, poly);
            if (r == PointInPolygonResult.IsOutside) continue;
            winding += Clipper.IsPositive(poly) ? 1 : -1;
        }
        return winding > 0;
    }
}

/// <summary>Buffers a terrain's mesh rebuilds work in before the block's mesh takes the triangles.</summary>
internal sealed class MeshScratch
{
    public readonly List<int> tris = [];
    public readonly List<Vector2> ring = [];
    public readonly List<int> ends = [];
}

/// <summary>
/// One block of sand: its polygons (outer rings and their holes, as the difference left them), the edge runs
/// along the sand surface, its mesh and its edge colliders (chains on one static body).
/// </summary>
public sealed class DestructibleBlock
{
    public readonly int x, y;
    public readonly List<Path64> polygons = [];
    /// <summary>For each polygon, the index of the outer ring it is a hole of, or -1 for an outer ring.</summary>
    public readonly List<int> holeOf = [];
    public readonly List<Vector2[]> edgeRuns = [];
    public readonly List<Physics2DFixture> colliders = [];
    /// <summary>
    /// Its static body, made with its first collider: a block all sand has no surface, and most of a fresh
    /// terrain's blocks would otherwise each put an empty body into the world.
    /// </summary>
    public Physics2DBody? body { get; private set; }
    private readonly Physics2DWorld? _world;
    private readonly Vector2 _position;
    /// <summary>The surface friction of its colliders.</summary>
    public readonly float friction;
    public Mesh? mesh;
    public object? userData;
    private readonly List<Vector2[]> _colliderPoints = [];
    private readonly List<Vector2[]> _runs = [];
    private readonly List<Vector2[]> _oldRuns = [];

    internal DestructibleBlock(int x, int y, Physics2DWorld? world, Vector2 position, float friction)
    {
        this.x = x;
        this.y = y;
        _world = world;
        _position = position;
        this.friction = friction;
    }

    /// <summary>Keeps the difference's rings, simplified, and rebuilds the mesh and colliders from them.</summary>
    internal void UpdateGeometryWithMoreVertices(PolyTree64 tree, DestructibleTerrain terrain)
    {
        // the rings and runs of the last rebuild are reused where they come out the same
        foreach (var p in polygons) terrain.simplification.spare.Push(p);
        polygons.Clear();
        holeOf.Clear();
        _oldRuns.Clear();
        _oldRuns.AddRange(edgeRuns);
        edgeRuns.Clear();
        AddRings(tree, -1, terrain.simplification);
        if (terrain.Deferring)
        {
            _stale = true;
            return;
        }
        if (terrain.buildMeshes) BuildMesh(terrain);
        UpdateColliders();
        RetireRuns(terrain.simplification);
    }

    private bool _stale;

    internal void FinishRebuild(DestructibleTerrain terrain)
    {
        if (!_stale) return;
        _stale = false;
        if (terrain.buildMeshes) BuildMesh(terrain);
        UpdateColliders();
        RetireRuns(terrain.simplification);
    }

    /// <summary>The runs the last finished rebuild made its mesh and colliders of.</summary>
    private readonly List<Vector2[]> _builtRuns = [];

    /// <summary>Runs of the last finished rebuild that this one no longer has go back to the simplifier for later runs.</summary>
    private void RetireRuns(BlockSimplification simplify)
    {
        foreach (var old in _builtRuns)
        {
            bool kept = false;
            foreach (var run in edgeRuns)
                if (ReferenceEquals(run, old)) { kept = true; break; }
            if (!kept) simplify.GiveBack(old);
        }
        _builtRuns.Clear();
        _builtRuns.AddRange(edgeRuns);
    }

    private void AddRings(PolyPath64 node, int outer, BlockSimplification simplify)
    {
        for (int i = 0; i < node.Count; i++)
        {
            var child = node.Child(i);
            int index = -1;
            _runs.Clear();
            var s = simplify.Execute(child.Polygon!, _runs, _oldRuns, edgeRuns.Count);
            // a ring of fewer than three points covers nothing (its surface would be a line in the open); an
            // outer ring's holes go with it
            if (s != null && s.Count >= 3)
            {
                index = polygons.Count;
                polygons.Add(s);
                holeOf.Add(child.IsHole ? outer : -1);
                edgeRuns.AddRange(_runs);
            }
            else
            {
                if (s != null) simplify.spare.Push(s);
                if (child.IsHole) index = outer;
                else continue;
            }
            AddRings(child, child.IsHole ? -1 : index, simplify);
        }
    }

    private static readonly Vector2[] NoPoints = [];

    private void BuildMesh(DestructibleTerrain t)
    {
        int front = 0, side = 0;
        foreach (var p in polygons) front += p.Count;
        foreach (var r in edgeRuns) { front += 4 * (r.Length - 1); side += 6 * (r.Length - 1); }
        var scratch = t.meshScratch;
        mesh ??= new Mesh("DestructableBlock");
        // the mesh keeps its arrays with room to spare (its counts say how much is in use): a cut that adds a
        // few points to a block's walls makes no new arrays
        if (mesh.Vertices.Length < front)
        {
            int capacity = front + front / 2;
            mesh.Vertices = new Vector3[capacity];
            mesh.UVs = new Vector2[capacity];
            mesh.Normals = new Vector3[capacity];
        }
        var verts = mesh.Vertices;
        var uvs = mesh.UVs!;
        var tris = scratch.tris;
        var ring = scratch.ring;
        var ends = scratch.ends;
        tris.Clear();
        int v = 0;
        for (int i = 0; i < polygons.Count; i++)
        {
            if (holeOf[i] >= 0) continue;
            // the outer ring and its holes, triangulated together so the holes stay open
            ring.Clear();
            ends.Clear();
            int baseIndex = v;
            AppendRing(polygons[i], ring);
            ends.Add(ring.Count);
            for (int h = 0; h < polygons.Count; h++)
            {
                if (holeOf[h] != i) continue;
                AppendRing(polygons[h], ring);
                ends.Add(ring.Count);
            }
            int start = tris.Count;
            Triangulator.Triangulate(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ring), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ends), tris);
            // clockwise seen from the camera in front (the kit's front faces); Clipper's outer rings run counter-clockwise
            if (ring.Count > 0 && Geometry2D.SignedArea(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ring)[..ends[0]]) > 0)
                for (int k = start; k < tris.Count; k += 3) (tris[k + 1], tris[k + 2]) = (tris[k + 2], tris[k + 1]);
            for (int k = start; k < tris.Count; k++) tris[k] += baseIndex;
            foreach (var p in ring)
            {
                verts[v] = new Vector3(p, 0f);
                uvs[v] = new Vector2(p.X / t.width, p.Y / t.height);
                v++;
            }
        }
        int frontCount = tris.Count;
        foreach (var run in edgeRuns)
        {
            for (int k = 0; k + 1 < run.Length; k++)
            {
                Vector2 p = run[k], q = run[k + 1];
                verts[v] = new Vector3(p, 0f);
                verts[v + 1] = new Vector3(p, t.depth);
                verts[v + 2] = new Vector3(q, 0f);
                verts[v + 3] = new Vector3(q, t.depth);
                // the wall's points take the face's mapping (they were once left as an earlier block's)
                uvs[v] = uvs[v + 1] = new Vector2(p.X / t.width, p.Y / t.height);
                uvs[v + 2] = uvs[v + 3] = new Vector2(q.X / t.width, q.Y / t.height);
                tris.Add(v); tris.Add(v + 2); tris.Add(v + 1);
                tris.Add(v + 2); tris.Add(v + 3); tris.Add(v + 1);
                v += 4;
            }
        }
        if (mesh.Indices.Length < tris.Count) mesh.Indices = new int[tris.Count + tris.Count / 2];
        tris.CopyTo(mesh.Indices);
        mesh.VertexCount = v;
        mesh.IndexCount = tris.Count;
        // the face first, then the walls: a renderer may give them materials of their own
        if (mesh.SubMeshes.Length != 2) mesh.SubMeshes = new SubMesh[2];
        mesh.SubMeshes[0] = new SubMesh(0, frontCount);
        mesh.SubMeshes[1] = new SubMesh(frontCount, tris.Count - frontCount);
        mesh.RecalculateNormals();
        mesh.MarkChanged();
    }

    private static void AppendRing(Path64 poly, List<Vector2> ring)
    {
        foreach (var p in poly) ring.Add(VectorEx.ToVector2f(p));
    }

    private readonly List<Physics2DFixture> _oldColliders = [];
    private readonly List<Vector2[]> _oldColliderPoints = [];

    /// <summary>
    /// One chain per edge run; a run unchanged since the last rebuild keeps its collider wherever it now stands
    /// among the runs (a cut that splits one run shifts the ones after it).
    /// </summary>
    private void UpdateColliders()
    {
        if (body == null && (_world == null || edgeRuns.Count == 0)) return;
        body ??= _world!.CreateBody(BodyKind2D.Static, _position, 0f, userData);
        _oldColliders.Clear();
        _oldColliders.AddRange(colliders);
        _oldColliderPoints.Clear();
        _oldColliderPoints.AddRange(_colliderPoints);
        colliders.Clear();
        _colliderPoints.Clear();
        foreach (var run in edgeRuns)
        {
            int kept = -1;
            for (int j = 0; j < _oldColliders.Count && kept < 0; j++)
                if (ReferenceEquals(_oldColliderPoints[j], run)) kept = j;
            for (int j = 0; j < _oldColliders.Count && kept < 0; j++)
                if (SamePoints(_oldColliderPoints[j], run)) kept = j;
            if (kept >= 0)
            {
                colliders.Add(_oldColliders[kept]);
                _oldColliders.RemoveAt(kept);
                _oldColliderPoints.RemoveAt(kept);
            }
            else
            {
                var f = body.AddChain(run);
                f.Friction = friction;
                colliders.Add(f);
            }
            _colliderPoints.Add(run);
        }
        foreach (var f in _oldColliders) body.RemoveFixture(f);
        _oldColliders.Clear();
        _oldColliderPoints.Clear();
    }

    private static bool SamePoints(Vector2[] a, Vector2[] b) => a.AsSpan().SequenceEqual(b);
}

/// <summary>
/// Ramer–Douglas–Peucker on a block's ring (points on or near the block's border are kept, so neighbouring blocks
/// keep meeting), and the edge runs: the ring's stretches that do not lie along a block border line.
/// </summary>
public sealed class BlockSimplification
{
    public long epsilon;
    public Point64 currentLowerPoint, currentUpperPoint;
    private bool[] _marks = new bool[64];
    private readonly List<Vector2> _run = [];
    /// <summary>Rings given back by rebuilt blocks, filled again by later ones.</summary>
    internal readonly Stack<Path64> spare = new();
    /// <summary>Run arrays given back by rebuilt blocks, by length, for later runs of that length.</summary>
    private readonly List<Stack<Vector2[]>?> _spareRuns = [];

    /// <summary>A run no block holds any more (its mesh and colliders are rebuilt without it).</summary>
    internal void GiveBack(Vector2[] run)
    {
        while (_spareRuns.Count <= run.Length) _spareRuns.Add(null);
        (_spareRuns[run.Length] ??= new Stack<Vector2[]>()).Push(run);
    }

    private Vector2[] NewRun(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < _spareRuns.Count && _spareRuns[points.Length] is { Count: > 0 } stack)
        {
            var run = stack.Pop();
            points.CopyTo(run);
            return run;
        }
        return points.ToArray();
    }

    /// <summary>The simplified ring, or null for fewer than 2 points; its surface stretches are added to edgeRuns.</summary>
    public Path64? Execute(Path64 p, List<Vector2[]> edgeRuns) => Execute(p, edgeRuns, null, 0);

    /// <summary>
    /// As above; a stretch equal to the one at the same place among the previous runs (counted from the block's
    /// first, with firstIndex runs before this ring's) is that array again.
    /// </summary>
    public Path64? Execute(Path64 p, List<Vector2[]> edgeRuns, List<Vector2[]>? previous, int firstIndex)
    {
        int n = p.Count;
        if (n < 2) return null;
        if (_marks.Length < n) _marks = new bool[Math.Max(n, _marks.Length * 2)];
        Array.Clear(_marks, 0, n);
        if (epsilon >= 1) RamerDouglasPeucker(p, 0, n - 1);
        var s = spare.Count > 0 ? spare.Pop() : new Path64(n);
        s.Clear();
        for (int i = 0; i < n; i++)
            if (!_marks[i]) s.Add(p[i]);
        var run = _run;
        run.Clear();
        _previous = previous;
        _firstIndex = firstIndex;
        int prevMask = GetMask(s[^1]);
        for (int j = 0; j < s.Count; j++)
        {
            int mask = GetMask(s[j]);
            if (j > 0 && (mask & prevMask) != 0) Flush(run, edgeRuns);
            Append(run, VectorEx.ToVector2f(s[j]));
            prevMask = mask;
        }
        if ((GetMask(s[0]) & GetMask(s[^1])) != 0) Flush(run, edgeRuns);
        Append(run, VectorEx.ToVector2f(s[0]));
        Flush(run, edgeRuns);
        _previous = null;
        return s;
    }

    private List<Vector2[]>? _previous;
    private int _firstIndex;

    /// <summary>Points closer than this to the run's last one are left out (a chain wants distinct vertices).</summary>
    public const float MinRunStep = 0.0025f;

    private static void Append(List<Vector2> run, Vector2 p)
    {
        if (run.Count > 0 && Vector2.DistanceSquared(run[^1], p) < MinRunStep * MinRunStep) return;
        run.Add(p);
    }

    private void Flush(List<Vector2> run, List<Vector2[]> edgeRuns)
    {
        if (run.Count >= 2)
        {
            int at = _firstIndex + edgeRuns.Count;
            var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(run);
            edgeRuns.Add(_previous != null && at < _previous.Count && _previous[at].AsSpan().SequenceEqual(points) ? _previous[at] : NewRun(points));
        }
        run.Clear();
    }

    private void RamerDouglasPeucker(Path64 p, int first, int last)
    {
        while (last - first >= 2)
        {
            double dx = p[last].X - p[first].X, dy = p[last].Y - p[first].Y;
            double len = Math.Sqrt(dx * dx + dy * dy);
            int best = -1;
            double bestD = -1;
            if (len > 0)
            {
                double nx = -dy / len, ny = dx / len, c = nx * p[first].X + ny * p[first].Y;
                for (int i = first + 1; i < last; i++)
                {
                    double d = Math.Abs(nx * p[i].X + ny * p[i].Y - c);
                    if (d > bestD) { bestD = d; best = i; }
                }
            }
            else
            {
                // the ends meet: distance to the point itself
                for (int i = first + 1; i < last; i++)
                {
                    double ex = p[i].X - p[first].X, ey = p[i].Y - p[first].Y, d = Math.Sqrt(ex * ex + ey * ey);
                    if (d > bestD) { bestD = d; best = i; }
                }
            }
            if (bestD > epsilon)
            {
                RamerDouglasPeucker(p, first, best);
                first = best;
                continue;
            }
            for (int i = first + 1; i < last; i++)
                if (PointNotLieOnEdges(p[i])) _marks[i] = true;
            return;
        }
    }

    /// <summary>Bits of the block border lines the point lies on: lower X 1, upper X 2, lower Y 4, upper Y 8.</summary>
    public int GetMask(Point64 p) =>
        (p.X == currentLowerPoint.X ? 1 : 0) | (p.X == currentUpperPoint.X ? 2 : 0) |
        (p.Y == currentLowerPoint.Y ? 4 : 0) | (p.Y == currentUpperPoint.Y ? 8 : 0);

    public bool PointNotLieOnEdges(Point64 p) =>
        Math.Abs(p.X - currentLowerPoint.X) > epsilon && Math.Abs(p.X - currentUpperPoint.X) > epsilon &&
        Math.Abs(p.Y - currentLowerPoint.Y) > epsilon && Math.Abs(p.Y - currentUpperPoint.Y) > epsilon;
}
