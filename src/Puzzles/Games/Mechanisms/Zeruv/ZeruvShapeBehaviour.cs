using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// One wire shape: owns its lines and every frame moves their fires inward at a fixed world speed. Where a
/// fire runs out it lights the lines meeting there, or leaves an explosion (and, for a generator, a ring).
/// </summary>
public sealed class ZeruvShapeBehaviour : Behaviour
{
    public const float BURN_SPEED = 3.5f;
    public const float GENERATE_SHAPE_EXPAND_TIME = 0.275f;
    public const float GENERATE_SHAPE_MAX_RANGE = 1.075f;
    /// <summary>Two end points closer than this in both coordinates are the same point.</summary>
    public const float SAME_POINT = 1e-7f;

    private ZeruvModel _modelZeruv = null!;
    public bool nonFlammable;
    public bool generatorFlame;
    private GameObject? _linePrefab;
    private Color _line1Color;
    private Color _line2Color;
    private readonly List<ZeruvLineBehaviour> _lstLineBehaviour = [];

    // a spawned ring grows to full size over its first frames
    private bool _isGenerated;
    private float _expandTime;

    // reused every frame, with room made ahead: growing them would allocate in play
    private readonly List<ZeruvLineBehaviour> _burnt = new(16);
    private readonly List<Vector2> _endPoints = new(16);

    public IReadOnlyList<ZeruvLineBehaviour> lines => _lstLineBehaviour;
    /// <summary>How the level moves the shape, if it does.</summary>
    public ZeruvShapeMoventBehaviour? movement { get; internal set; }
    public bool isGenerated => _isGenerated;
    /// <summary>The level's id of the shape; -1 for a spawned ring.</summary>
    public int shapeId { get; private set; } = -1;

    protected override void Awake() => _modelZeruv = ZeruvModel.inst;

    /// <summary>Places the shape and builds its lines from the record.</summary>
    public void Init(ZeruvShapeData data)
    {
        shapeId = data.id;
        nonFlammable = data.nonFlammable;
        generatorFlame = data.generatorFlame;
        var t = Transform;
        t.LocalPosition = new Vector3((float)data.localPos!.x, (float)data.localPos.y, 0);
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(data.rotation * Math.PI / 180));
        t.LocalScale = new Vector3((float)data.scale, (float)data.scale, 1);
        _linePrefab = ZeruvAssets.inst?.GetLinePrefab(data);
        SetTheme();
        for (int k = 0; k < data.EdgeCount; k++)
        {
            int i1 = data.NodeIndex(data.edgesNode1![k]);
            int i2 = data.NodeIndex(data.edgesNode2![k]);
            var p1 = new Vector2((float)data.nodesPosX![i1], (float)data.nodesPosY![i1]);
            var p2 = new Vector2((float)data.nodesPosX[i2], (float)data.nodesPosY[i2]);
            AddLine(p1, p2);
        }
    }

    /// <summary>A ring of 30 corners on the unit circle, flammable, starting at scale 0 and growing at once.</summary>
    public void InitGenerated()
    {
        _isGenerated = true;
        nonFlammable = false;
        generatorFlame = false;
        _linePrefab = ZeruvAssets.inst?.nonFlammableLinePrefab;
        SetTheme();
        int n = ZeruvDefine.GENERATE_SHAPE_POINT_COUNT;
        for (int i = 0; i < n; i++) AddLine(RingCorner(i), RingCorner((i + 1) % n));
        Transform.LocalScale = new Vector3(0, 0, 1);
        Expand();
    }

    /// <summary>Corner i of a spawned ring: the first at (0, 1), each next one 12 degrees further counter-clockwise.</summary>
    public static Vector2 RingCorner(int i)
    {
        double a = Math.PI / 2 + i * 2 * Math.PI / ZeruvDefine.GENERATE_SHAPE_POINT_COUNT;
        return new Vector2((float)Math.Cos(a), (float)Math.Sin(a));
    }

    private void SetTheme()
    {
        var theme = ZeruvDefine.LST_COLOR[Math.Clamp(_modelZeruv.color, 0, ZeruvDefine.COLOR_COUNT - 1)];
        _line1Color = theme.normalLineColor;
        _line2Color = theme.nonFlammableLineColor;
    }

    private ZeruvLineBehaviour AddLine(Vector2 p1, Vector2 p2)
    {
        ZeruvLineBehaviour line;
        if (_linePrefab != null) line = Instantiate(_linePrefab, Transform).GetComponent<ZeruvLineBehaviour>()!;
        else
        {
            var go = new GameObject("Line");
            go.Transform.SetParent(Transform, false);
            line = go.AddComponent<ZeruvLineBehaviour>();
        }
        line.SetLine(p1, p2);
        line.SetColor(_line1Color, _line2Color);
        _lstLineBehaviour.Add(line);
        return line;
    }

    private void Expand()
    {
        _expandTime += Clock.DeltaTime;
        float s = MathF.Min(_expandTime / GENERATE_SHAPE_EXPAND_TIME * GENERATE_SHAPE_MAX_RANGE, GENERATE_SHAPE_MAX_RANGE);
        Transform.LocalScale = new Vector3(s, s, 1);
    }

    public bool IsBurning()
    {
        foreach (var l in _lstLineBehaviour)
            if (l.point1Burning || l.point2Burning) return true;
        return false;
    }

    /// <summary>Lights a line at a world point on it: at an end it lights that end and the lines meeting there, elsewhere it splits the line.</summary>
    public void Burn(ZeruvLineBehaviour line, Vector2 pos)
    {
        if (line.point1Pos.EpsilonEquals(pos, SAME_POINT))
        {
            line.BurnPoint1();
            BurnLinkedLine(line, pos);
            return;
        }
        if (line.point2Pos.EpsilonEquals(pos, SAME_POINT))
        {
            line.BurnPoint2();
            BurnLinkedLine(line, pos);
            return;
        }
        var w = Transform.InverseTransformPoint(new Vector3(pos, 0));
        var q = new Vector2(w.X, w.Y);
        var a = AddLine(line.point1LocalPos, q);
        a.BurnPoint2();
        var b = AddLine(q, line.point2LocalPos);
        b.BurnPoint1();
        _lstLineBehaviour.Remove(line);
        Destroy(line.GameObject);
    }

    /// <summary>Lights every other line with an unlit end at the point; true when one was lit.</summary>
    public bool BurnLinkedLine(ZeruvLineBehaviour line, Vector2 pos)
    {
        bool any = false;
        for (int i = 0; i < _lstLineBehaviour.Count; i++)
        {
            var l = _lstLineBehaviour[i];
            if (l == line) continue;
            if (!l.point1Burning && l.point1Pos.EpsilonEquals(pos, SAME_POINT))
            {
                l.BurnPoint1();
                any = true;
            }
            else if (!l.point2Burning && l.point2Pos.EpsilonEquals(pos, SAME_POINT))
            {
                l.BurnPoint2();
                any = true;
            }
        }
        return any;
    }

    /// <summary>The nearest line to a world point (a burning end never counts as the nearest point) and that point.</summary>
    public double GetClosestLineDistanceSquared(Vector2 pos, out ZeruvLineBehaviour? closest, out Vector2 point)
    {
        double best = double.MaxValue;
        closest = null;
        point = default;
        for (int i = 0; i < _lstLineBehaviour.Count; i++)
        {
            var l = _lstLineBehaviour[i];
            var a = l.point1Pos;
            var b = l.point2Pos;
            var c = ClosestPointOnSegment(pos, a, b);
            double dx = pos.X - c.X, dy = pos.Y - c.Y;
            double d = dx * dx + dy * dy;
            if (d >= best) continue;
            if ((c == a && l.point1Burning) || (c == b && l.point2Burning)) continue;
            best = d;
            closest = l;
            point = c;
        }
        return best;
    }

    /// <summary>The point of segment a-b nearest to p; exactly an end when the nearest point is that end.</summary>
    public static Vector2 ClosestPointOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0) return a;
        float t = Vector2.Dot(p - a, ab) / len2;
        if (t <= 0) return a;
        if (t >= 1) return b;
        return a + ab * t;
    }

    /// <summary>A ring centred on a world point, beside this shape under the board's root.</summary>
    public ZeruvShapeBehaviour GenerateShape(Vector2 pos)
    {
        var go = new GameObject("ZeruvGeneratedShape");
        go.Transform.SetParent(Transform.Parent, false);
        go.Transform.Position = new Vector3(pos, 0);
        var ring = go.AddComponent<ZeruvShapeBehaviour>();
        ring.InitGenerated();
        ZeruvContainer.lstShapeBehaviour?.Add(ring);
        return ring;
    }

    protected override void Update()
    {
        if (_isGenerated && Transform.LocalScale.X < GENERATE_SHAPE_MAX_RANGE) Expand();
        BurnProgress(Clock.DeltaTime);
    }

    private void BurnProgress(float dt)
    {
        float scale = Transform.LocalScale.X;
        float step = scale > 0 ? dt * BURN_SPEED / scale : float.MaxValue;
        _burnt.Clear();
        for (int i = _lstLineBehaviour.Count - 1; i >= 0; i--)
        {
            var l = _lstLineBehaviour[i];
            int n = (l.point1Burning ? 1 : 0) + (l.point2Burning ? 1 : 0);
            if (n == 0) continue;
            var p1 = l.point1LocalPos;
            var p2 = l.point2LocalPos;
            float length = Vector2.Distance(p1, p2);
            if (step * n > length)
            {
                _lstLineBehaviour.RemoveAt(i);
                _burnt.Add(l);
                continue;
            }
            var dir = length <= 1e-5f ? Vector2.Zero : (p2 - p1) / length;
            if (l.point1Burning) p1 += dir * step;
            if (l.point2Burning) p2 -= dir * step;
            l.SetLine(p1, p2);
        }
        if (_burnt.Count == 0) return;

        _endPoints.Clear();
        for (int i = _burnt.Count - 1; i >= 0; i--)
        {
            var l = _burnt[i];
            if (l.point1Burning && !l.point2Burning)
            {
                var end = l.point2Pos;
                if (!BurnLinkedLine(l, end)) _endPoints.Add(end);
            }
            else if (l.point2Burning && !l.point1Burning)
            {
                var end = l.point1Pos;
                if (!BurnLinkedLine(l, end)) _endPoints.Add(end);
            }
            else _endPoints.Add((l.point1Pos + l.point2Pos) * 0.5f);
            Destroy(l.GameObject);
        }
        for (int i = _endPoints.Count - 1; i >= 1; i--)
            for (int j = 0; j < i; j++)
                if (_endPoints[i].EpsilonEquals(_endPoints[j], SAME_POINT))
                {
                    _endPoints.RemoveAt(i);
                    break;
                }
        for (int i = 0; i < _endPoints.Count; i++)
        {
            var p = _endPoints[i];
            if (generatorFlame) GenerateShape(p);
            bool last = i == _endPoints.Count - 1 && ZeruvContainer.lstShapeBehaviour?.Count == 1 && _lstLineBehaviour.Count == 0;
            Explode(p, last);
        }
        if (_lstLineBehaviour.Count == 0) Destroy(GameObject);
    }

    /// <summary>An explosion at a world point beside the shape, or the completion burst when this was the board's last fire.</summary>
    private void Explode(Vector2 p, bool completion)
    {
        var assets = ZeruvAssets.inst;
        var set = assets?.Effects(_modelZeruv.color);
        var root = Transform.Parent;
        if (completion)
        {
            if (set?.effectCompletePrefab != null && root != null && root.GetComponent<ZeruvContainer>()?.TakeCompleteEffect(p) == null)
            {
                var fx = Instantiate(set.effectCompletePrefab, root);
                fx.Transform.Position = new Vector3(p, fx.Transform.Position.Z);
            }
            if (assets != null) SoundTool.inst.PlaySoundEffect(assets.completeSound, false);
            return;
        }
        ZeruvBombEffectBehaviour? b;
        if (set?.effectBombPrefab != null && root != null) b = ZeruvBombEffectBehaviour.Make(set.effectBombPrefab, root, p);
        else
        {
            var bomb = new GameObject("EffectBomb");
            bomb.Transform.SetParent(root, false);
            b = bomb.AddComponent<ZeruvBombEffectBehaviour>();
            bomb.Transform.Position = new Vector3(p, bomb.Transform.Position.Z);
        }
        if (b != null) ZeruvContainer.lstBombEffectBehaviour?.Add(b);
        if (assets != null) SoundTool.inst.PlaySoundEffect(assets.bombSound, false);
    }

    protected override void OnDestroy()
    {
        ZeruvContainer.lstShapeBehaviour?.Remove(this);
        _lstLineBehaviour.Clear();
    }
}
