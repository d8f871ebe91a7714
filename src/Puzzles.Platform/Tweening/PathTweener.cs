using System.Numerics;

namespace Puzzles.Platform.Tweening;

/// <summary>Moves a point along a polyline at even speed: from where it stands at start through the given points.</summary>
public sealed class PathTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _points;   // [0] is the start, taken when the tween starts
    private readonly float[] _lengths;    // running length to each point
    private readonly float _duration;

    internal PathTweener(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration)
    {
        _getter = getter;
        _setter = setter;
        _points = new Vector3[waypoints.Count + 1];
        for (int i = 0; i < waypoints.Count; i++) _points[i + 1] = waypoints[i];
        _lengths = new float[_points.Length];
        _duration = MathF.Max(0f, float.IsNaN(duration) ? 0f : duration);
    }

    public override float Duration => _duration;

    protected override void OnStart()
    {
        _points[0] = _getter();
        for (int i = 1; i < _points.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    internal override void Seek(int loop, float p)
    {
        float r = _duration > 0f ? p / _duration : 1f;
        _setter(PointAt(Eases.Evaluate(Ease, r)));
    }

    /// <summary>The point at a fraction of the path's length (beyond 0..1 it runs on along the end segments).</summary>
    private Vector3 PointAt(float f)
    {
        int last = _points.Length - 1;
        float total = _lengths[last];
        if (last == 0 || total <= 0f) return _points[last];
        float d = f * total;
        int i = 1;
        while (i < last && _lengths[i] < d) i++;
        float seg = _lengths[i] - _lengths[i - 1];
        float t = seg > 0f ? (d - _lengths[i - 1]) / seg : 1f;
        return Vector3.Lerp(_points[i - 1], _points[i], t);
    }
}
