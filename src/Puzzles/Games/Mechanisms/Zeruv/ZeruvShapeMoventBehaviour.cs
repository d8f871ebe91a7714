using System.Numerics;
using Puzzles.Platform;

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

/// <summary>Pulses between the shape's own scale and an end scale.</summary>
public sealed class ZeruvShapeScaleMoventBehaviour : ZeruvShapeMoventBehaviour
{
    private float _startScale;
    private float _endScale;

    public override void Init(ZeruvMovementData movementData)
    {
        base.Init(movementData);
        _startScale = Transform.LocalScale.X;
        _endScale = (float)movementData.endScale;
    }

    protected override void Apply(float t)
    {
        float s = _startScale + (_endScale - _startScale) * t;
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
