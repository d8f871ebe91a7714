using System.Numerics;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Physics;

namespace Puzzles.Platform;

/// <summary>
/// A collider on a scene object: its shape follows the object's world matrix and ray casts see it while
/// the object is active and the collider enabled. Triggers are hit by ray casts like any collider.
/// </summary>
public abstract class Collider : Behaviour
{
    private Collider3D? _shape;
    private bool _registered;

    /// <summary>A trigger only reports; ray casts still hit it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape ray casts test (made on first use from the collider's settings).</summary>
    public Collider3D Shape
    {
        get
        {
            if (_shape == null)
            {
                _shape = CreateShape();
                _shape.UserData = this;
                _shape.WorldProvider = WorldMatrix;
                Apply(_shape);
            }
            return _shape;
        }
    }

    private Matrix4x4 WorldMatrix() => Transform.LocalToWorldMatrix;

    protected abstract Collider3D CreateShape();

    /// <summary>Puts the collider's settings on its shape.</summary>
    protected abstract void Apply(Collider3D shape);

    /// <summary>A setting changed: the shape, once made, takes it.</summary>
    protected void SettingsChanged()
    {
        if (_shape != null) Apply(_shape);
    }

    /// <summary>Casts against this collider alone.</summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) => Shape.Raycast(ray, out hit, maxDistance);

    protected internal override void OnEnable()
    {
        if (_registered) return;
        SettingsChanged();
        PhysicsWorld3D.Add(Shape);
        _registered = true;
    }

    protected internal override void OnDisable()
    {
        if (!_registered) return;
        PhysicsWorld3D.Remove(Shape);
        _registered = false;
    }

    protected override Component Clone()
    {
        var c = (Collider)base.Clone();
        c._shape = null;   // the copy builds its own shape from the copied settings
        c._registered = false;
        return c;
    }
}

/// <summary>A box of Size around Center in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size { get => _size; set { _size = value; SettingsChanged(); } }
    public Vector3 Center { get => _center; set { _center = value; SettingsChanged(); } }

    protected override Collider3D CreateShape() => new BoxCollider3D(_size, _center);

    protected override void Apply(Collider3D shape)
    {
        var box = (BoxCollider3D)shape;
        box.Size = _size;
        box.Center = _center;
    }

    /// <summary>Fits the box to the bounds of the object's mesh.</summary>
    public void FitToMesh()
    {
        var mesh = GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh == null) return;
        var (min, max) = mesh.Bounds();
        Size = max - min;
        Center = (min + max) / 2;
    }
}

/// <summary>A sphere of Radius around Center in the object's space.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius { get => _radius; set { _radius = value; SettingsChanged(); } }
    public Vector3 Center { get => _center; set { _center = value; SettingsChanged(); } }

    protected override Collider3D CreateShape() => new SphereCollider3D(_radius, _center);

    protected override void Apply(Collider3D shape)
    {
        var sphere = (SphereCollider3D)shape;
        sphere.Radius = _radius;
        sphere.Center = _center;
    }
}

/// <summary>
/// The triangles of a mesh (the object's own mesh when none is given), or with Convex its convex hull.
/// Setting SharedMesh again, or changing the mesh and marking it changed, updates what ray casts see.
/// </summary>
public sealed class MeshCollider : Collider
{
    private static readonly Mesh Empty = new("Empty");
    private Mesh? _mesh;
    private bool _convex;

    /// <summary>The mesh ray casts see; unset, the object's mesh at the time the collider is enabled.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh ?? GetComponent<MeshFilter>()?.SharedMesh;
        set { _mesh = value; SettingsChanged(); }
    }

    public bool Convex { get => _convex; set { _convex = value; SettingsChanged(); } }

    protected override Collider3D CreateShape() => new MeshCollider3D(Empty);

    protected override void Apply(Collider3D shape)
    {
        var m = (MeshCollider3D)shape;
        m.Mesh = SharedMesh ?? Empty;
        m.Convex = _convex;
    }
}
