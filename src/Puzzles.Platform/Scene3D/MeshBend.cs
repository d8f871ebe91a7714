using System.Numerics;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

public enum BendAxis { X, Y, Z }

/// <summary>
/// Bends the object's mesh, a roll or a curl, and (with RecalculateCollider) gives the bent mesh to the
/// object's <see cref="MeshCollider"/>. Points are taken into the gizmo's frame (GizmoPosition, GizmoRotation
/// in Euler degrees, GizmoScale), moved by Offset, bent, and taken back.
/// <para>
/// In that frame, with x the coordinate along Axis, a point turns by Angle × clamp(−x, From, To) / (To − From)
/// degrees (with the region off, From and To span the whole mesh) about an axis across the bend, towards the
/// gizmo's y turned by Direction degrees about Axis, lying on a circle whose arc covers the region: the mesh
/// between −To and −From along x is curled, the part before it stays where it is, the part after it goes on
/// straight. So a strip along +x with a region [−a, 0] and a negative angle curls up into a roll starting at
/// the gizmo's origin; moving Offset.x down to −(its length) moves the roll along the strip until it lies flat.
/// </para>
/// The bent mesh is made again only when a setting or the source mesh changed, after tweens run in a frame.
/// </summary>
public sealed class MeshBend : Behaviour
{
    internal static readonly List<MeshBend> Live = [];
    private static IDisposable? _system;

    static MeshBend() => Engine.ResetHooks += () =>
    {
        Live.Clear();
        _system = null;
    };

    private float _angle;
    private float _direction;
    private BendAxis _axis = BendAxis.X;
    private bool _useRegion;
    private float _from, _to;
    private Vector3 _offset;
    private Vector3 _gizmoPosition;
    private Vector3 _gizmoRotation;
    private Vector3 _gizmoScale = Vector3.One;
    private bool _dirty = true;
    private Mesh? _source;
    private int _sourceVersion = -1;
    private Mesh? _bent;

    public float Angle { get => _angle; set => Set(ref _angle, value); }
    public float Direction { get => _direction; set => Set(ref _direction, value); }
    public BendAxis Axis { get => _axis; set { if (_axis != value) { _axis = value; _dirty = true; } } }
    public bool UseRegion { get => _useRegion; set { if (_useRegion != value) { _useRegion = value; _dirty = true; } } }
    public float From { get => _from; set => Set(ref _from, value); }
    public float To { get => _to; set => Set(ref _to, value); }
    public Vector3 Offset { get => _offset; set => Set(ref _offset, value); }
    public Vector3 GizmoPosition { get => _gizmoPosition; set => Set(ref _gizmoPosition, value); }
    public Vector3 GizmoRotation { get => _gizmoRotation; set => Set(ref _gizmoRotation, value); }
    public Vector3 GizmoScale { get => _gizmoScale; set => Set(ref _gizmoScale, value); }

    /// <summary>Gives each newly bent mesh to the object's mesh collider.</summary>
    public bool RecalculateCollider { get; set; }

    /// <summary>The bent copy the object draws, once made.</summary>
    public Mesh? BentMesh => _bent;

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        _dirty = true;
    }

    private void Set(ref Vector3 field, Vector3 value)
    {
        if (field == value) return;
        field = value;
        _dirty = true;
    }

    protected internal override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
        _system ??= Engine.AddSystem(Tweening.Tweens.UpdateOrder + 5, "mesh deformers", ApplyAll);
        _dirty = true;
    }

    protected internal override void OnDisable() => Live.Remove(this);

    private static void ApplyAll()
    {
        for (int i = 0; i < Live.Count; i++)
        {
            var b = Live[i];
            if (b.Destroyed || !b.EnabledCalled) continue;
            try { b.Apply(); }
            catch (Exception e) { Log.Exception(e, "bend " + b.Name); }
        }
    }

    /// <summary>Bends now when anything changed (the frame does this by itself).</summary>
    public void Apply()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter == null) return;
        var current = filter.SharedMesh;
        if (current == null) return;
        if (!ReferenceEquals(current, _bent))
        {
            // A new mesh was given: it becomes the source.
            _source = current;
            _sourceVersion = -1;
            _bent = null;
        }
        var src = _source;
        if (src == null) return;
        bool sourceChanged = src.Version != _sourceVersion;
        if (!_dirty && !sourceChanged && _bent != null) return;
        _dirty = false;
        _sourceVersion = src.Version;
        if (_bent == null || _bent.Vertices.Length != src.Vertices.Length || sourceChanged)
        {
            _bent = src.Clone(src.Name + " Bent");
            filter.Mesh = _bent;
        }
        if (src.Normals == null || src.Normals.Length != src.Vertices.Length)
        {
            var copy = src.Clone();
            copy.RecalculateNormals();
            src.Normals = copy.Normals;
        }
        Deform(src.Vertices, src.Normals!, _bent.Vertices, _bent.Normals ??= new Vector3[src.Vertices.Length]);
        _bent.MarkChanged();
        if (RecalculateCollider && GetComponent<MeshCollider>() is { } col) col.SharedMesh = _bent;
    }

    private void Deform(Vector3[] src, Vector3[] srcN, Vector3[] dst, Vector3[] dstN)
    {
        // Gizmo frame, then axes arranged so that the bend runs along x and curls towards y.
        var axes = _axis switch
        {
            BendAxis.Y => new Matrix4x4(0, 0, 1, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1),
            BendAxis.Z => new Matrix4x4(0, 1, 0, 0, 0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 0, 1),
            _ => Matrix4x4.Identity,
        };
        var swap = axes * Matrix4x4.CreateRotationX(-_direction * MathF.PI / 180f);
        var gizmo = Matrix4x4.CreateScale(_gizmoScale) * Matrix4x4.CreateFromQuaternion(Transform.FromEuler(_gizmoRotation))
            * Matrix4x4.CreateTranslation(_gizmoPosition);
        var into = (Matrix4x4.Invert(gizmo, out var inv) ? inv : Matrix4x4.Identity) * swap;
        if (!Matrix4x4.Invert(into, out var back)) back = Matrix4x4.Identity;
        var intoN = Matrix4x4.Transpose(back);
        var backN = Matrix4x4.Transpose(into);
        var offset = Vector3.TransformNormal(_offset, swap);

        float lo = _from, hi = _to;
        if (!_useRegion)
        {
            lo = 0f;
            hi = 0f;
            foreach (var p in src)
            {
                float s = -(Vector3.Transform(p, into) + offset).X;
                lo = MathF.Min(lo, s);
                hi = MathF.Max(hi, s);
            }
        }
        if (hi < lo) (lo, hi) = (hi, lo);
        float span = hi - lo;
        float k = span > 1e-6f ? _angle * (MathF.PI / 180f) / span : 0f;
        float kappa = -k;   // curvature along +x
        for (int i = 0; i < src.Length; i++)
        {
            var q = Vector3.Transform(src[i], into) + offset;
            float c = Math.Clamp(-q.X, lo, hi);
            float phi = k * c;                 // the turn reached at the end of the curled part
            float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
            float px, py;
            if (MathF.Abs(kappa) < 1e-9f || MathF.Abs(phi) < 1e-9f)
            {
                px = -c;
                py = q.Y;
            }
            else
            {
                // on the circle of radius 1/κ − y around (0, 1/κ)
                px = sin / kappa - q.Y * sin;
                py = (1 - cos) / kappa + q.Y * cos;
            }
            // past the curled part the mesh goes on straight along its end tangent
            float rest = q.X + c;
            px += rest * cos;
            py += rest * sin;
            dst[i] = Vector3.Transform(new Vector3(px, py, q.Z) - offset, back);
            var n = Vector3.TransformNormal(srcN[i], intoN);
            var bn = Vector3.TransformNormal(new Vector3(n.X * cos - n.Y * sin, n.X * sin + n.Y * cos, n.Z), backN);
            dstN[i] = bn.LengthSquared() > 1e-24f ? Vector3.Normalize(bn) : Vector3.UnitY;
        }
    }

    protected override Component Clone()
    {
        var c = (MeshBend)base.Clone();
        c._source = null;
        c._bent = null;
        c._sourceVersion = -1;
        c._dirty = true;
        return c;
    }
}
