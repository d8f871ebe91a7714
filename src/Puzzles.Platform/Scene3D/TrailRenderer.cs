using System.Numerics;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>
/// A ribbon left behind a moving object, facing the camera. A point is added each time the object has moved
/// MinVertexDistance and lasts Time seconds; along its age the ribbon goes from StartWidth to EndWidth (times
/// WidthMultiplier) and from StartColor to EndColor, unlit, times the material's colour. It starts empty each
/// time its object becomes active, so a hidden trail does not streak across a jump.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    internal static readonly Material TrailMaterial = new("Default-Trail") { Unlit = true, Transparent = true };

    private Vector3[] _points = new Vector3[32];
    private float[] _born = new float[32];
    private int _first, _count;    // a ring of points, oldest first
    private float _clock;
    private Mesh _mesh = new("Trail");
    private int _capacity;

    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float MinVertexDistance { get; set; } = 0.05f;
    /// <summary>Off: no new points; the old ones run out.</summary>
    public bool Emitting { get; set; } = true;
    public bool UseUnscaledTime { get; set; }

    /// <summary>Points of the trail now, the object's own position included last while emitting.</summary>
    public int PositionCount => _count + (HeadDiffers ? 1 : 0);

    public Vector3 GetPosition(int index) => index < _count ? _points[(_first + index) % _points.Length] : Transform.Position;

    private bool HeadDiffers => Emitting && (_count == 0 || Vector3.DistanceSquared(Last, Transform.Position) > 1e-10f);
    private Vector3 Last => _points[(_first + _count - 1) % _points.Length];

    public void Clear()
    {
        _first = _count = 0;
    }

    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate()
    {
        _clock += UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        while (_count > 0 && _clock - _born[_first] >= Time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        if (_count > 0 && Vector3.Distance(Last, p) < MinVertexDistance) return;
        if (_count == _points.Length) Grow();
        int at = (_first + _count) % _points.Length;
        _points[at] = p;
        _born[at] = _clock;
        _count++;
    }

    private void Grow()
    {
        var pts = new Vector3[_points.Length * 2];
        var born = new float[_points.Length * 2];
        for (int i = 0; i < _count; i++)
        {
            pts[i] = _points[(_first + i) % _points.Length];
            born[i] = _born[(_first + i) % _points.Length];
        }
        _points = pts;
        _born = born;
        _first = 0;
    }

    protected internal override void Collect(DrawList3D list)
    {
        int n = PositionCount;
        if (n < 2) return;
        EnsureMesh(n);
        var v = _mesh.Vertices;
        var col = _mesh.Colors!;
        var cam = list.CameraPosition;
        var side = Vector3.UnitX;
        for (int i = 0; i < n; i++)
        {
            var p = GetPosition(i);
            var prev = GetPosition(Math.Max(0, i - 1));
            var next = GetPosition(Math.Min(n - 1, i + 1));
            var across = Vector3.Cross(next - prev, p - cam);
            if (across.LengthSquared() > 1e-12f) side = Vector3.Normalize(across);
            float age = i < _count ? (_clock - _born[(_first + i) % _points.Length]) / MathF.Max(1e-4f, Time) : 0f;
            age = Math.Clamp(age, 0f, 1f);
            float w = (StartWidth + (EndWidth - StartWidth) * age) * WidthMultiplier * 0.5f;
            var c = Color.Lerp(StartColor, EndColor, age);
            v[2 * i] = p - side * w;
            v[2 * i + 1] = p + side * w;
            col[2 * i] = c;
            col[2 * i + 1] = c;
        }
        // Unused room repeats the last pair, so it draws nothing and keeps the bounds tight.
        for (int i = 2 * n; i < v.Length; i++) { v[i] = v[2 * n - 1]; col[i] = default; }
        var idx = _mesh.Indices;
        int k = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            int a = 2 * i;
            idx[k++] = a; idx[k++] = a + 1; idx[k++] = a + 3;
            idx[k++] = a; idx[k++] = a + 3; idx[k++] = a + 2;
        }
        Array.Clear(idx, k, idx.Length - k);
        _mesh.MarkChanged();
        var mats = SharedMaterials;
        list.Add(_mesh, 0, Matrix4x4.Identity, mats.Length > 0 ? mats[0] : TrailMaterial);
    }

    private void EnsureMesh(int points)
    {
        if (points <= _capacity) return;
        _capacity = Math.Max(16, points * 2);
        _mesh.Vertices = new Vector3[2 * _capacity];
        _mesh.Colors = new Color[2 * _capacity];
        _mesh.Indices = new int[6 * (_capacity - 1)];
        var normals = new Vector3[2 * _capacity];
        Array.Fill(normals, -Vector3.UnitZ);
        _mesh.Normals = normals;
    }

    public override void Draw(ICanvas canvas) { }

    protected override Component Clone()
    {
        var c = (TrailRenderer)base.Clone();
        c._points = new Vector3[32];
        c._born = new float[32];
        c._first = c._count = 0;
        c._mesh = new Mesh("Trail");
        c._capacity = 0;
        return c;
    }
}
