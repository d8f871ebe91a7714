using System.Numerics;

namespace Puzzles.Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the tree of objects. Matrices follow
/// System.Numerics (row vectors): world = scale * rotation * translation * parent's world. Euler angles are
/// degrees applied Z, then X, then Y. Forward is +Z, up +Y, right +X of the object.
/// </summary>
public sealed class Transform : Component
{
    internal Transform? ParentT;
    internal readonly List<Transform> ChildList = new(0);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // Cached world state; dirty implies every descendant is dirty too.
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;
    private bool _dirty = true;

    internal Transform(GameObject owner) => Owner = owner;

    protected override Component Clone() => throw new InvalidOperationException("Transforms are copied with their object");

    public Transform? Parent
    {
        get => ParentT;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.ParentT != null) t = t.ParentT;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>foreach over the direct children (no allocation; reparenting a child inside the loop throws).</summary>
    public List<Transform>.Enumerator GetEnumerator() => ChildList.GetEnumerator();

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Vector3 Position
    {
        get { Clean(); return new Vector3(_world.M41, _world.M42, _world.M43); }
        set => LocalPosition = ParentT == null ? value : ParentT.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Clean(); return _worldRotation; }
        set => LocalRotation = ParentT == null ? value : Quaternion.Inverse(ParentT.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>World scale, ignoring rotation between the levels (exact when rotations are about one axis or absent).</summary>
    public Vector3 LossyScale
    {
        get { Clean(); return _lossyScale; }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Clean(); return _world; }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (Matrix4x4.Invert(LocalToWorldMatrix, out var inv)) return Vector3.Transform(world, inv);
        return world - Position;   // a zero scale has no inverse; keep the offset at least
    }

    /// <summary>Rotates a direction (no scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector (no translation).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? Vector3.TransformNormal(world, inv) : world;

    /// <summary>Moves by a vector in this object's own axes, or in world axes.</summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about this object's own axes, or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = FromEuler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Turns forward (+Z) towards a world point.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var f = target - Position;
        if (f.LengthSquared() < 1e-12f) return;
        f = Vector3.Normalize(f);
        var up = worldUp ?? Vector3.UnitY;
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the local axes (row-vector convention).
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        Rotation = Quaternion.CreateFromRotationMatrix(m);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.ParentT)
            if (t == other) return true;
        return false;
    }

    /// <summary>A descendant by path of child names ("Row1/Cell3"), inactive ones included; null when absent.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    internal Transform? Find(ReadOnlySpan<char> path)
    {
        var t = this;
        while (path.Length > 0)
        {
            int slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            path = slash < 0 ? default : path[(slash + 1)..];
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.ChildList)
                if (!c.GameObject.Destroyed && part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Position among the parent's children (or the scene's roots).</summary>
    public int GetSiblingIndex() => ParentT != null ? ParentT.ChildList.IndexOf(this) : GameObject.Scene?.Roots.IndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (ParentT != null) Move(ParentT.ChildList, this, index);
        else if (GameObject.Scene != null) Move(GameObject.Scene.Roots, GameObject, index);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private static void Move<T>(List<T> list, T item, int index)
    {
        if (!list.Remove(item)) return;
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>
    /// Moves the object under a new parent (null: a root of its scene). With worldPositionStays the world
    /// position, rotation and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        var go = GameObject;
        if (go.Destroyed) return;
        if (parent == ParentT) return;
        if (parent != null)
        {
            if (parent.IsChildOf(this)) { Log.Error($"@Transform can't put '{go.Name}' under its own descendant '{parent.Name}'"); return; }
            if (parent.GameObject.Destroyed) { Log.Error($"@Transform can't put '{go.Name}' under a destroyed object"); return; }
            if ((parent.GameObject.Scene == null) != (go.Scene == null)) { Log.Error($"@Transform templates and scene objects can't be mixed ('{go.Name}' under '{parent.Name}')"); return; }
        }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }

        Unlink();
        ParentT = parent;
        if (parent != null)
        {
            parent.ChildList.Add(this);
            if (parent.GameObject.Scene != go.Scene) SetSceneRecursive(go, parent.GameObject.Scene);
        }
        else go.Scene?.Roots.Add(go);

        if (worldPositionStays)
        {
            if (parent == null) { _localPosition = wp; _localRotation = wr; _localScale = ws; }
            else
            {
                _localPosition = parent.InverseTransformPoint(wp);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * wr);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
        }
        ForceDirty();
        SceneLoop.RefreshActive(go);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Takes the object out of its parent's children or its scene's roots.</summary>
    internal void Unlink()
    {
        if (ParentT != null) ParentT.ChildList.Remove(this);
        else GameObject.Scene?.Roots.Remove(GameObject);
        ParentT = null;
    }

    internal static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        foreach (var c in go.Transform.ChildList) SetSceneRecursive(c.GameObject, scene);
    }

    /// <summary>Sets local values without the checks (copies).</summary>
    internal void SetLocal(Vector3 p, Quaternion r, Vector3 s)
    {
        _localPosition = p;
        _localRotation = r;
        _localScale = s;
        ForceDirty();
    }

    /// <summary>Links a fresh copy under a parent of the same kind (copies).</summary>
    internal void LinkUnder(Transform parent)
    {
        GameObject.Scene?.Roots.Remove(GameObject);
        ParentT = parent;
        parent.ChildList.Add(this);
        GameObject.Scene = parent.GameObject.Scene;
        GameObject.ActiveInHierarchyField = parent.GameObject.ActiveInHierarchyField && GameObject.ActiveSelfField;
        ForceDirty();
    }

    private void MarkDirty()
    {
        if (_dirty) return;
        ForceDirty();
    }

    private void ForceDirty()
    {
        _dirty = true;
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].MarkDirty();
    }

    private void Clean()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (ParentT == null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            ParentT.Clean();
            _world = local * ParentT._world;
            _worldRotation = Quaternion.Normalize(ParentT._worldRotation * _localRotation);
            _lossyScale = ParentT._lossyScale * _localScale;
        }
        _dirty = false;
    }

    /// <summary>Euler degrees (Z, then X, then Y) to a rotation.</summary>
    public static Quaternion FromEuler(Vector3 deg)
    {
        const float k = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(deg.Y * k, deg.X * k, deg.Z * k);
    }

    /// <summary>A rotation to Euler degrees (Z, then X, then Y), each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Elements of the column-vector rotation matrix Ry * Rx * Rz.
        float r02 = 2 * (x * z + w * y), r22 = 1 - 2 * (x * x + y * y);
        float r10 = 2 * (x * y + w * z), r11 = 1 - 2 * (x * x + z * z);
        float r12 = 2 * (y * z - w * x);
        float r00 = 1 - 2 * (y * y + z * z), r20 = 2 * (x * z - w * y);
        float sx = Math.Clamp(-r12, -1f, 1f);
        float ax = MathF.Asin(sx), ay, az;
        if (MathF.Abs(sx) < 0.99999f)
        {
            ay = MathF.Atan2(r02, r22);
            az = MathF.Atan2(r10, r11);
        }
        else
        {
            ay = MathF.Atan2(-r20, r00);
            az = 0;
        }
        const float d = 180f / MathF.PI;
        return new Vector3(Wrap(ax * d), Wrap(ay * d), Wrap(az * d));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        return deg >= 359.9995f ? 0 : deg;
    }
}
