using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// A shape's movement: progress runs from 0 to 1 in one way's time, back to 0 in the same time, and so on,
/// from the moment the board is built. The kinds below turn the progress into a place or a scale.
/// </summary>
public abstract class ZeruvShapeMoventBehaviour : Behaviour
{
    public bool isReverse;
    /// <summary>Progress of the current way, 0..1.</summary>
    public float timeScale;
    protected float _onceTime;

    public virtual void Init(ZeruvMovementData movementData) => _onceTime = (float)movementData.time;

    protected override void Update()
    {
        float step = _onceTime > 0 ? Clock.DeltaTime / _onceTime : 1f;
        if (!isReverse)
        {
            timeScale += step;
            if (timeScale >= 1) { timeScale = 1; isReverse = true; }
        }
        else
        {
            timeScale -= step;
            if (timeScale <= 0) { timeScale = 0; isReverse = false; }
        }
        Apply(Math.Clamp(timeScale, 0f, 1f));
    }

    protected abstract void Apply(float t);

    /// <summary>Gives the shape the place or scale its progress has reached, where the movement shows it in steps.</summary>
    public virtual void ShowExact() { }
}

/// <summary>Back and forth along a straight path from where the shape stands.</summary>
public sealed class ZeruvShapePingPongMoventBehaviour : ZeruvShapeMoventBehaviour
{
    private Vector2 _startPos;
    private Vector2 _endPos;

    public Vector2 startPos => _startPos;
    public Vector2 endPos => _endPos;

    public override void Init(ZeruvMovementData movementData)
    {
        base.Init(movementData);
        var p = Transform.LocalPosition;
        _startPos = new Vector2(p.X, p.Y);
        _endPos = _startPos + Direction(movementData.angle) * (float)movementData.distance;
    }

    /// <summary>The up vector turned counter-clockwise by an angle in degrees.</summary>
    public static Vector2 Direction(double angleDeg)
    {
        double a = angleDeg * Math.PI / 180;
        return Vector2.Normalize(new Vector2((float)-Math.Sin(a), (float)Math.Cos(a)));
    }

    protected override void Apply(float t)
    {
        var p = _startPos + (_endPos - _startPos) * t;
        Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
    }
}

/// <summary>
/// Pulses between the shape's own scale and an end scale. On a board not yet tapped a pulse moves the shape's edge
/// by under a pixel or two a frame, so it goes on in steps that move the farthest line end by a pixel, taken on
/// slow step frames unless a step has grown to two pixels: the idle board is drawn again only when the change
/// shows, on the frames the screen's other slow motions step too. A tap takes the exact scale first, and from the
/// first tap on (the fires are drawn every frame anyway) the pulse is exact every frame, so the burn plays as the
/// level's timing was made for. Its progress, its speed and its ends stay exact throughout.
/// </summary>
public sealed class ZeruvShapeScaleMoventBehaviour : ZeruvShapeMoventBehaviour
{
    private float _startScale;
    private float _endScale;
    /// <summary>The farthest line end from the shape's centre, in the shape's units.</summary>
    private float _reach;
    /// <summary>The scale this pulse last gave the shape, and the one its progress has reached.</summary>
    private float _applied = float.NaN, _exact;

    public override void Init(ZeruvMovementData movementData)
    {
        base.Init(movementData);
        _startScale = _exact = Transform.LocalScale.X;
        _endScale = (float)movementData.endScale;
        _reach = 0;
        var shape = GetComponent<ZeruvShapeBehaviour>();
        if (shape != null)
            foreach (var l in shape.lines) _reach = MathF.Max(_reach, MathF.Max(l.point1LocalPos.Length(), l.point2LocalPos.Length()));
    }

    protected override void Apply(float t)
    {
        float s = _exact = _startScale + (_endScale - _startScale) * t;
        // a scale set by anything else is taken over at once
        if (t > 0 && t < 1 && ZeruvModel.inst.startBurnTime == -1 && Transform.LocalScale.X == _applied
            && EdgePixels(s - _applied) < Clock.SlowStepPixels)
            return;
        Set(s);
    }

    public override void ShowExact()
    {
        if (Transform.LocalScale.X == _applied) Set(_exact);
    }

    private void Set(float s)
    {
        _applied = s;
        Transform.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>Viewport pixels the farthest line end moves for a change of the shape's scale; without a camera, every change is a step.</summary>
    private float EdgePixels(float scaleChange)
    {
        var cam = CameraManager.inst?.mainCamera ?? Camera2D.Main;
        if (cam == null) return float.PositiveInfinity;
        float parent = Transform.Parent?.LossyScale.X ?? 1f;
        return MathF.Abs(scaleChange * parent) * _reach * cam.PixelsPerUnit(Screen.Height);
    }
}
