using Puzzles.Platform.Geometry;

namespace Puzzles.Games.Gear;

/// <summary>Sizes, reaches and resource names of the Gear game.</summary>
public static class GearDefine
{
    /// <summary>The board area in board coordinates (origin at the board's centre, y downward).</summary>
    public static readonly (float x, float y, float width, float height) GAME_RANGE = (-290f, -397.5f, 580f, 795f);

    public const int GEAR_SIZE_COUNT = 9;
    public const float MAX_GEAR_SIZE = 278.4f;

    /// <summary>
    /// Diameters by size index as drawn. The game model takes 2 off every entry once per process, so the rules
    /// and views work with the inner (meshing) diameters.
    /// </summary>
    public static readonly float[] LST_GEAR_SIZE = [67.2f, 93.6f, 120f, 146.4f, 172.8f, 199.2f, 225.2f, 252f, 278.4f];

    public const float GEAR_SIDE_SIZE = 14f;

    /// <summary>Degrees per tooth by size index.</summary>
    public static readonly float[] LST_GEAR_ONE_TOOTH_ANGLE = [45f, 45f, 30f, 30f, 18f, 18f, 18f, 15f, 15f];

    /// <summary>Most gears a level may hold: the largest built-in level has 19; beyond this a level is taken as damaged.</summary>
    public const int MAX_GEAR_COUNT = 64;

    /// <summary>Fastest a driver may turn, in degrees a second: a turn a second, twelve times the fastest built-in.</summary>
    public const double MAX_SPEED = 360;

    public const float HELP_PLACE_DISTANCE = 20f;
    public const float GEAR_ARROW_SPEED = 50f;

    public static readonly string[] LST_GUIDE_LEVEL = ["1_1", "1_7"];

    public const string SOUND_PLACE = "Sound/Gear/place";
    public const string SOUND_LIGHT = "Sound/Gear/light";
    public const string SOUND_PICK_UP = "Sound/Gear/pick_up";
    public const string EFFECT_COMPLETE = "Prefabs/Settle_caidai";
}

public enum GearGearType
{
    MOVABLE = 0,
    SOLUTION = 1,
    FIXED = 2,
    ACTIVABLE = 3,
    MISSION_SPIN = 4,
    MISSION_CW = 5,
    MISSION_CCW = 6,
    FLEXIBLE = 7,
    MISSION_SPEED = 8,
}

public enum GearLinkState
{
    NOT_LINK = 0,
    VALID_LINK = 1,
    INVALID_LINK = 2,
}

public enum GearGameEvent
{
    FLEXIBLE_COUNT_UPDATE = 0,
    LINKED_MISSION_COUNT_UPDATE = 1,
}

/// <summary>Declared for the inventory strip; the board keeps gear models directly.</summary>
public sealed class GearInventoryModel
{
    public int dataIndex;
}

/// <summary>A circle in double precision.</summary>
public readonly record struct Circle2d(Vector2d Center, double Radius);

/// <summary>Intersection points of two circles, computed once on demand.</summary>
public sealed class IntrCircle2Circle2
{
    public int intersectionCount = -1;
    public Vector2d intersectionPoint1 = Vector2d.Zero;
    public Vector2d intersectionPoint2 = Vector2d.Zero;
    private Circle2d circle1;
    private Circle2d circle2;

    public IntrCircle2Circle2(Circle2d c1, Circle2d c2)
    {
        circle1 = c1;
        circle2 = c2;
    }

    public Circle2d Circle1
    {
        get => circle1;
        set { circle1 = value; intersectionCount = -1; }
    }

    public Circle2d Circle2
    {
        get => circle2;
        set { circle2 = value; intersectionCount = -1; }
    }

    public static bool double_equals(double a, double b) => Math.Abs(a - b) <= 1e-7;

    public IntrCircle2Circle2 Compute()
    {
        if (intersectionCount != -1) return this;
        double x1 = circle1.Center.X, y1 = circle1.Center.Y, r1 = circle1.Radius;
        double x2 = circle2.Center.X, y2 = circle2.Center.Y, r2 = circle2.Radius;
        double dx = x2 - x1, dy = y2 - y1;
        double d2 = dx * dx + dy * dy;
        double d = Math.Sqrt(d2);
        intersectionCount = 0;
        if (double_equals(x1, x2) && double_equals(y1, y2) && double_equals(r1, r2)) return this;
        if (d > r1 + r2 || d < Math.Abs(r1 - r2)) return this;
        if (d2 <= 0) return this;
        if (double_equals(d, r1 + r2) || double_equals(d, Math.Abs(r1 - r2)))
        {
            // Touching circles: the point lies on the centre line at r1 from the first centre (on either side).
            double t = double_equals(d, r1 + r2) || r1 > r2 ? r1 / d : -r1 / d;
            intersectionPoint1 = new Vector2d(x1 + dx * t, y1 + dy * t);
            intersectionCount = 1;
        }
        if (d < r1 + r2 && d > Math.Abs(r1 - r2))
        {
            double a = (r1 * r1 - r2 * r2 + d2) / (2 * d2);
            double fx = x1 + a * dx, fy = y1 + a * dy;
            if (double_equals(x1, x2))
            {
                double h = Math.Sqrt(Math.Max(0, r1 * r1 - (fy - y1) * (fy - y1)));
                intersectionPoint1 = new Vector2d(x2 - h, fy);
                intersectionPoint2 = new Vector2d(x2 + h, fy);
            }
            else if (double_equals(y1, y2))
            {
                double h = Math.Sqrt(Math.Max(0, r1 * r1 - (fx - x1) * (fx - x1)));
                intersectionPoint1 = new Vector2d(fx, y2 - h);
                intersectionPoint2 = new Vector2d(fx, y2 + h);
            }
            else
            {
                double k = dy / dx;
                fy = y1 + k * (fx - x1);
                double kp = -1 / k;
                double c = Math.Sqrt(Math.Max(0, (r1 * r1 - (fx - x1) * (fx - x1) - (fy - y1) * (fy - y1)) / (kp * kp + 1)));
                intersectionPoint1 = new Vector2d(fx - c, fy - kp * c);
                intersectionPoint2 = new Vector2d(fx + c, fy + kp * c);
            }
            intersectionCount = 2;
        }
        return this;
    }
}
