using System.Numerics;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Geometry;

namespace Puzzles.Platform;

/// <summary>Where a straight piece of a rope meets something: a world position and the object it lies on.</summary>
public readonly record struct RopeBandPoint(Vector3 Position, GameObject? Object);

/// <summary>A straight piece of a <see cref="WrappingRope"/>: front towards the start, back towards the end.</summary>
public readonly record struct RopePiece(RopeBandPoint Front, RopeBandPoint Back)
{
    public float Length => Vector3.Distance(Front.Position, Back.Position);
}

/// <summary>
/// A rope lying flat in the world's x-z plane at <see cref="Height"/>, from a fixed start to a free end,
/// wrapping round pegs (vertical posts, circles in the plane) by <see cref="RopeWrap"/>. Only the pegs it was
/// given are wrapped: other things in its way are the caller's to find along <see cref="Pieces"/> (by ray
/// tests, say). It draws itself as a shaded tube on its object's <see cref="MeshFilter"/>; destroying the
/// component freezes the rope where it lies (the tube stays until its object goes).
/// </summary>
public sealed class WrappingRope : Behaviour
{
    private RopeWrap? _wrap;
    private readonly List<RopePiece> _pieces = [];
    private readonly List<Vector2> _path2 = [];
    private readonly List<Vector3> _path3 = [];
    private bool _dirty = true;
    private Mesh? _mesh;

    /// <summary>World height of the rope's centre line.</summary>
    public float Height { get; set; } = 0.5f;
    /// <summary>Radius of the drawn tube.</summary>
    public float Thickness { get; set; } = 0.12f;
    public int Sides { get; set; } = 10;

    public RopeWrap? Wrap => _wrap;

    /// <summary>Lays the rope straight from <paramref name="start"/> to <paramref name="end"/> with the pegs it may wrap.</summary>
    public void Setup(Vector3 start, GameObject? startObject, Vector3 end, GameObject? endObject,
        IEnumerable<(Vector3 center, float radius, GameObject? obj)> pegs)
    {
        _wrap = new RopeWrap(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z), startObject, endObject);
        var wrapPegs = new List<WrapPeg>();
        foreach (var p in pegs) wrapPegs.Add(new WrapPeg(new Vector2(p.center.X, p.center.Z), p.radius, p.obj));
        _wrap.SetPegs(wrapPegs);
        _dirty = true;
        Rebuild();
    }

    /// <summary>Where the free end lies now (pushed out of any peg it was moved into).</summary>
    public Vector3 EndPosition => _wrap == null ? Vector3.Zero : new Vector3(_wrap.End.X, Height, _wrap.End.Y);

    /// <summary>Moves the free end and updates the rope at once.</summary>
    public void MoveEnd(Vector3 world)
    {
        if (_wrap == null || IsDestroyed) return;
        _wrap.MoveEnd(new Vector2(world.X, world.Z));
        _dirty = true;
        Rebuild();
    }

    /// <summary>The rope's straight pieces from the start to the end.</summary>
    public IReadOnlyList<RopePiece> Pieces
    {
        get
        {
            if (_dirty) Rebuild();
            return _pieces;
        }
    }

    private void Rebuild()
    {
        if (_wrap == null) return;
        _dirty = false;
        _pieces.Clear();
        // by index: the read-only list's enumerator would be boxed on every move of the end
        var pieces = _wrap.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            _pieces.Add(new RopePiece(
                new RopeBandPoint(new Vector3(p.Front.Position.X, Height, p.Front.Position.Y), p.Front.Owner as GameObject),
                new RopeBandPoint(new Vector3(p.Back.Position.X, Height, p.Back.Position.Y), p.Back.Owner as GameObject)));
        }
        RebuildMesh();
    }

    private void RebuildMesh()
    {
        if (_wrap == null || GameObject == null) return;
        var filter = GameObject.GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        _path2.Clear();
        _wrap.AppendPath(_path2);
        _path3.Clear();
        var toLocal = Transform.WorldToLocalMatrix;
        Vector2 last = new(float.NaN);
        foreach (var p in _path2)
        {
            if (Vector2.DistanceSquared(p, last) < 1e-8f) continue;
            last = p;
            _path3.Add(Vector3.Transform(new Vector3(p.X, Height, p.Y), toLocal));
        }
        _mesh ??= new Mesh("Rope");
        MeshBuilder.Tube(_mesh, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_path3), Thickness, Sides);
        if (filter.SharedMesh != _mesh) filter.SharedMesh = _mesh;
    }
}
