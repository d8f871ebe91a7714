using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// One straight line of a shape: its two end points in the shape's coordinates and which of them burns. A
/// burning end carries a fire effect; the line's stroke keeps its world thickness whatever the shape's scale.
/// </summary>
public sealed class ZeruvLineBehaviour : Behaviour
{
    /// <summary>Thickness factor of the strokes before the shape's scale is taken out.</summary>
    public const float LINE_WIDTH = 0.5f;

    public bool point1Burning;
    public bool point2Burning;

    // visual children, set in the line template
    internal ZeruvLineRenderer? _line1;
    internal ZeruvLineRenderer? _line1Shadow;
    internal ZeruvBurnEffectBehaviour? _burningEffect1;
    internal ZeruvBurnEffectBehaviour? _burningEffect2;

    private Vector2 _point1LocalPos;
    private Vector2 _point2LocalPos;
    private float _lineWidthScale = float.MaxValue;
    private float _shapeRotation = float.MaxValue;

    /// <summary>End points in the shape's coordinates.</summary>
    public Vector2 point1LocalPos => _point1LocalPos;
    public Vector2 point2LocalPos => _point2LocalPos;

    /// <summary>End points in world coordinates.</summary>
    public Vector2 point1Pos => ToWorld(_point1LocalPos);
    public Vector2 point2Pos => ToWorld(_point2LocalPos);

    /// <summary>The width factor last applied (line width over the shape's world scale).</summary>
    public float widthScale => _lineWidthScale == float.MaxValue ? LINE_WIDTH : _lineWidthScale;

    public ZeruvBurnEffectBehaviour? burningEffect1 => _burningEffect1;
    public ZeruvBurnEffectBehaviour? burningEffect2 => _burningEffect2;

    public float Length => Vector2.Distance(_point1LocalPos, _point2LocalPos);

    private Vector2 ToWorld(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0), Transform.LocalToWorldMatrix);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Places the line between two points of the shape's coordinates.</summary>
    public void SetLine(Vector2 p1, Vector2 p2)
    {
        _point1LocalPos = p1;
        _point2LocalPos = p2;
        _lineWidthScale = float.MaxValue;
        _shapeRotation = float.MaxValue;
    }

    public void SetColor(Color c1, Color c2)
    {
        if (_line1 != null) { _line1.color1 = c1; _line1.color2 = c2; }
        if (_line1Shadow != null) { _line1Shadow.color1 = c1; _line1Shadow.color2 = c2; }
    }

    public void BurnPoint1()
    {
        point1Burning = true;
        _burningEffect1 = MakeFire(point1Pos);
    }

    public void BurnPoint2()
    {
        point2Burning = true;
        _burningEffect2 = MakeFire(point2Pos);
    }

    /// <summary>The theme's fire, a child of the board's root, at a world point.</summary>
    private ZeruvBurnEffectBehaviour? MakeFire(Vector2 at)
    {
        var template = ZeruvAssets.inst?.Effects(ZeruvModel.inst.color).effectBurnPrefab;
        var root = Transform.Parent?.Parent;
        if (template == null || root == null) return null;
        // a fire parked by an end that burnt out serves again
        var fire = ZeruvBurnEffectBehaviour.Take(template, root);
        if (fire != null)
        {
            fire.Transform.Position = new Vector3(at, fire.Transform.Position.Z);
            return fire;
        }
        var fx = Instantiate(template, root);
        fx.Transform.Position = new Vector3(at, fx.Transform.Position.Z);
        fire = fx.GetComponent<ZeruvBurnEffectBehaviour>();
        fire?.MadeFrom(template);
        return fire;
    }

    protected override void LateUpdate()
    {
        if (point1Burning) Follow(_burningEffect1, point1Pos);
        if (point2Burning) Follow(_burningEffect2, point2Pos);

        var shape = Transform.Parent;
        if (shape == null) return;
        float sx = shape.LossyScale.X;
        float w = LINE_WIDTH / (MathF.Abs(sx) < 1e-6f ? 1e-6f : sx);
        float rot = shape.LocalEulerAngles.Z;
        if (w != _lineWidthScale)
        {
            _lineWidthScale = w;
            _shapeRotation = rot;
            RefreshShadow();
        }
        else if (rot != _shapeRotation)
        {
            _shapeRotation = rot;
            RefreshShadow();
        }
    }

    private static void Follow(ZeruvBurnEffectBehaviour? fx, Vector2 at)
    {
        if (fx == null || fx.IsDestroyed) return;
        var t = fx.Transform;
        t.Position = new Vector3(at, t.Position.Z);
    }

    /// <summary>The shadow sits a little below the line in world units, however the shape is turned or scaled.</summary>
    private void RefreshShadow()
    {
        if (_line1Shadow == null || _line1 == null) return;
        var p = _line1.Transform.Position;
        _line1Shadow.Transform.Position = new Vector3(p.X, p.Y - ZeruvDefine.SHADOW_OFFSET, p.Z);
    }

    protected override void OnDestroy()
    {
        Fade(_burningEffect1);
        Fade(_burningEffect2);
        _burningEffect1 = _burningEffect2 = null;
    }

    private static void Fade(ZeruvBurnEffectBehaviour? fx)
    {
        if (fx != null && !fx.IsDestroyed && fx.GameObject.ActiveInHierarchy) fx.WaitDestroySelf();
    }
}
