using System.Numerics;
using Clipper2Lib;
using Puzzles.Platform;

namespace Puzzles.Games.ZudiZive;

/// <summary>The pocket cut around a ball group when its first ball becomes active: a circle of radius <see cref="diameter"/>.</summary>
public sealed class AwakeCircleClipper : IClip
{
    public DestructibleTerrain? terrain;
    /// <summary>Used as the circle's radius.</summary>
    public float diameter = 1.2f;
    public int segmentCount = 10;
    public Vector2 clipPosition;

    /// <summary>Cuts the pocket at the ball's world position.</summary>
    public void Awake(Vector2 ballPosition)
    {
        if (terrain == null) return;
        clipPosition = ballPosition - terrain.GetPositionOffset();
        terrain.ExecuteClip(this);
    }

    public Path64 GetVertices() => Circle(clipPosition, diameter, segmentCount);

    public ClipBounds GetBounds() => new(clipPosition - new Vector2(diameter), clipPosition + new Vector2(diameter));

    public bool CheckBlockOverlapping(Vector2 p, float size) =>
        MathF.Abs(clipPosition.X - p.X) - diameter - size / 2 < 0 && MathF.Abs(clipPosition.Y - p.Y) - diameter - size / 2 < 0;

    /// <summary>n points round the centre from straight below, clockwise, as integer points.</summary>
    public static Path64 Circle(Vector2 centre, float radius, int n) => Circle(centre, radius, n, new Path64(Math.Max(3, n)));

    /// <summary>The same circle written into a path kept from an earlier cut.</summary>
    public static Path64 Circle(Vector2 centre, float radius, int n, Path64 path)
    {
        n = Math.Max(3, n);
        path.Clear();
        for (int i = 0; i < n; i++)
        {
            float a = (-90f - i * 360f / n) * MathF.PI / 180f;
            path.Add(VectorEx.ToVector2i(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }
        return path;
    }
}

/// <summary>
/// The finger: a circle where a touch begins, then a stroke capsule from the point of the last cut to the touch
/// each time it has moved more than <see cref="touchMoveDistance"/> from it (short moves add up).
/// </summary>
public sealed class RuntimeCircleClipper : IClip
{
    /// <summary>A stroke's infinite line a·x + b·y + c = 0 with (a, b) of unit length, its angle and the overlap test's factor.</summary>
    public readonly record struct TouchLineOverlapCheck(float a, float b, float c, float angle, float dividend)
    {
        public static TouchLineOverlapCheck From(Vector2 p0, Vector2 p1)
        {
            var d = p1 - p0;
            float len = d.Length();
            float a = len > 0 ? -d.Y / len : 0f, b = len > 0 ? d.X / len : 0f;
            float c = -(a * p0.X + b * p0.Y);
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            float s = d.X / d.Y < 0 ? 1f : -1f;
            float dividend = MathF.Abs(MathF.Cos((s * angle + 45f) * MathF.PI / 180f) * 0.7142857f);
            return new TouchLineOverlapCheck(a, b, c, angle, dividend);
        }
    }

    public DestructibleTerrain? terrain;
    public readonly float diameter;
    public readonly float radius;
    public int segmentCount = 10;
    public float touchMoveDistance = 0.1f;
    public bool enabled = true;
    public Vector2 currentTouchPoint, previousTouchPoint;
    public TouchPhase touchPhase;
    public TouchLineOverlapCheck touchLine;
    public Path64 vertices = [];

    public RuntimeCircleClipper(float diameter = 1.2f)
    {
        this.diameter = diameter;
        radius = diameter / 2;
    }

    /// <summary>Handles touch 0 of this frame at a terrain-relative point; true when it cut.</summary>
    public bool Touch(TouchPhase phase, Vector2 p)
    {
        if (!enabled || terrain == null) return false;
        touchPhase = phase;
        switch (phase)
        {
            case TouchPhase.Began:
                currentTouchPoint = p;
                AwakeCircleClipper.Circle(p, radius, segmentCount, vertices);
                terrain.ExecuteClip(this);
                previousTouchPoint = p;
                return true;
            case TouchPhase.Moved:
                currentTouchPoint = p;
                if (Vector2.DistanceSquared(p, previousTouchPoint) <= touchMoveDistance * touchMoveDistance) return false;
                touchLine = TouchLineOverlapCheck.From(previousTouchPoint, p);
                Capsule(previousTouchPoint, p, vertices);
                terrain.ExecuteClip(this);
                previousTouchPoint = p;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Half a circle round p0 and half round p1, both turned to the stroke: segmentCount + 2 points.</summary>
    public Path64 Capsule(Vector2 p0, Vector2 p1) => Capsule(p0, p1, new Path64(segmentCount + 2));

    /// <summary>The same capsule written into a path kept from an earlier cut.</summary>
    public Path64 Capsule(Vector2 p0, Vector2 p1, Path64 path)
    {
        path.Clear();
        int h = segmentCount / 2;
        for (int i = 0; i <= h; i++) path.Add(VectorEx.ToVector2i(p0 + Dir(i) * radius));
        for (int i = h; i <= segmentCount; i++) path.Add(VectorEx.ToVector2i(p1 + Dir(i) * radius));
        return path;
    }

    private Vector2 Dir(int i)
    {
        float a = (touchLine.angle + 270f - i * 360f / segmentCount) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    public Path64 GetVertices() => vertices;

    public ClipBounds GetBounds() => touchPhase switch
    {
        TouchPhase.Began => new(currentTouchPoint - new Vector2(radius), currentTouchPoint + new Vector2(radius)),
        TouchPhase.Moved => new(Vector2.Min(previousTouchPoint, currentTouchPoint) - new Vector2(radius), Vector2.Max(previousTouchPoint, currentTouchPoint) + new Vector2(radius)),
        _ => default,
    };

    public bool CheckBlockOverlapping(Vector2 p, float size)
    {
        switch (touchPhase)
        {
            case TouchPhase.Began:
                return MathF.Abs(currentTouchPoint.X - p.X) - radius - size / 2 < 0 && MathF.Abs(currentTouchPoint.Y - p.Y) - radius - size / 2 < 0;
            case TouchPhase.Moved:
                // a factor near zero would make the test meaningless: such a block is simply clipped
                if (touchLine.dividend < 1e-3f) return true;
                return MathF.Abs(touchLine.a * p.X + touchLine.b * p.Y + touchLine.c) - radius - size / touchLine.dividend < 0;
            default:
                return false;
        }
    }
}
