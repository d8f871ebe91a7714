/*
 * Supplies the board's geometry and the arithmetic on directions, keeping no state between calls.
 * CalCoor turns a level's width and height into a BoardGeometry, whose CellCenter then places the
 * cells around CENTER_POS, the point the scene manager also subtracts to get local positions. The
 * other functions are lookups that reverse, mirror, turn or measure a TrackDir, or convert between
 * angles and directions. Grid rows grow downward while world y grows upward, so a caller must pick
 * the offset function whose orientation matches its own.
 */
using System.Numerics;

namespace Puzzles.Games.BallPush;

/// <summary>Tile size and placement of one board; every build computes its own.</summary>
public readonly record struct BoardGeometry(float GridWidth, float ObjScale, Vector3 StartPos)
{
    /// <summary>World centre of cell (x, y); rows grow downward, world y upward.</summary>
    public Vector3 CellCenter(int x, int y) => StartPos + new Vector3(GridWidth * x, -GridWidth * y, 0);
}

/// <summary>Direction tables and board geometry shared by the routing, the motion and the scene.</summary>
public static class BallPushGlobalData
{
    public const float SCENE_WIDTH = 4.2f;
    public const float SCENE_HEIGHT = 6.0f;
    public const float MAX_SCALE = 3.0f;
    public const float BALL_WIDTH = 0.43f;
    /// <summary>
    /// Added to the width limit in CalCoor; at 0 the board's width stays within SCENE_WIDTH.
    /// </summary>
    public const float WIDTH_CAN_EXPEND = 0f;
    public static Vector3 CENTER_POS => new(2.8f, -5f, 5f);
    public static Vector3 POS_RWD_COIN_AIM => Vector3.Zero;

    /// <summary>
    /// 1 - 1/sqrt 2, in units of half a tile, so callers multiply by half the grid width.
    /// </summary>
    private const float Diag = 0.29289323f;
    /// <summary>
    /// Half of Diag, in whole tile widths: 0.5 - 0.5/sqrt 2. On both axes this is the midpoint of a
    /// quarter arc of radius half a tile drawn round the tile's corner. Change it together with
    /// Diag.
    /// </summary>
    private const float HalfDiag = 0.14644662f;

    /// <summary>Catalogue indices by the mask of open edges (bit 0 UP, 1 RIGHT, 2 DOWN, 3 LEFT).</summary>
    public static IReadOnlyList<IReadOnlyList<int>> trackTable { get; } =
    [
        [0], [4], [3], [9, 26], [6], [2], [8, 27], [22, 12, 15],
        [5], [10, 25], [1], [21, 13, 16], [7, 24], [14, 20, 17], [11, 19, 18], [23],
    ];

    /// <summary>
    /// Picks the largest square tile that fits the board in the scene area, up to MAX_SCALE, and
    /// centres the grid on CENTER_POS. A 7 by 10 board gets 0.6 wide tiles and starts at (1, -2.3,
    /// 5); its last cell (6, 9) lands at (4.6, -7.7, 5), the mirror point about the centre.
    /// </summary>
    public static BoardGeometry CalCoor(int width, int height)
    {
        float grid;
        // The smaller quotient is the tighter limit: here height decides, otherwise width does.
        if (SCENE_WIDTH / width >= SCENE_HEIGHT / height) grid = SCENE_HEIGHT / height;
        else grid = MathF.Min(SCENE_HEIGHT * width / height, SCENE_WIDTH + WIDTH_CAN_EXPEND) / width;
        // Keeps tiny boards from getting huge tiles: a 1 by 1 board would get 4.2 and is held to
        // 3.
        if (grid > MAX_SCALE) grid = MAX_SCALE;
        var c = CENTER_POS;
        // Only width - 1 steps lie between the first and last cell centres, hence half of that
        // count.
        var start = new Vector3(c.X - (width - 1) * grid / 2f, c.Y + (height - 1) * grid / 2f, c.Z);
        return new BoardGeometry(grid, grid, start);
    }

    public static bool IsEdge(TrackDir d) => (int)d is >= 0 and < 4;

    /// <summary>
    /// True for two neighbouring edges, such as UP and RIGHT; UP with DOWN is straight and fails.
    /// </summary>
    public static bool IsCurve(TrackChannel c) =>
        IsEdge(c.dir1) && IsEdge(c.dir2) && c.dir1 != c.dir2 && !IsRevDir(c.dir1, c.dir2);

    public static TrackDir GetCurveDir(TrackChannel c)
    {
        if (!IsCurve(c)) return TrackDir.CENTER;
        // A curve has exactly one vertical and one horizontal end, so testing UP and LEFT settles
        // both: UP with RIGHT gives RIGHT_UP.
        bool up = c.HasEnd(TrackDir.UP), left = c.HasEnd(TrackDir.LEFT);
        return up ? (left ? TrackDir.LEFT_UP : TrackDir.RIGHT_UP) : (left ? TrackDir.LEFT_DOWN : TrackDir.RIGHT_DOWN);
    }

    /// <summary>
    /// GetReverseDir answers CENTER for CENTER and for unknown values, so both are ruled out here;
    /// otherwise they would count as opposite to CENTER.
    /// </summary>
    public static bool IsRevDir(TrackDir a, TrackDir b) => GetReverseDir(a) == b && (int)a is >= 0 and <= 8 && a != TrackDir.CENTER;

    public static TrackDir GetReverseDir(TrackDir d) => d switch
    {
        TrackDir.UP => TrackDir.DOWN,
        TrackDir.RIGHT => TrackDir.LEFT,
        TrackDir.DOWN => TrackDir.UP,
        TrackDir.LEFT => TrackDir.RIGHT,
        TrackDir.LEFT_UP => TrackDir.RIGHT_DOWN,
        TrackDir.LEFT_DOWN => TrackDir.RIGHT_UP,
        TrackDir.RIGHT_UP => TrackDir.LEFT_DOWN,
        TrackDir.RIGHT_DOWN => TrackDir.LEFT_UP,
        _ => TrackDir.CENTER,
    };

    /// <summary>Grid step of an edge direction (rows grow downward); (0, 0) beyond.</summary>
    public static (int dx, int dy) Dir2PosInt(TrackDir d) => d switch
    {
        TrackDir.UP => (0, -1),
        TrackDir.RIGHT => (1, 0),
        TrackDir.DOWN => (0, 1),
        TrackDir.LEFT => (-1, 0),
        _ => (0, 0),
    };

    /// <summary>Grid orientation for 0-3; the diagonals carry 1 - 1/sqrt 2 with the world's y sign.</summary>
    public static Vector2 Dir2Pos(TrackDir d) => d switch
    {
        TrackDir.UP => new(0, -1),
        TrackDir.RIGHT => new(1, 0),
        TrackDir.DOWN => new(0, 1),
        TrackDir.LEFT => new(-1, 0),
        TrackDir.LEFT_UP => new(-Diag, Diag),
        TrackDir.LEFT_DOWN => new(-Diag, -Diag),
        TrackDir.RIGHT_UP => new(Diag, Diag),
        TrackDir.RIGHT_DOWN => new(Diag, -Diag),
        _ => Vector2.Zero,
    };

    /// <summary>Slot offset from the tile centre in tile widths, world orientation.</summary>
    public static Vector2 Dir2BuildInPos(TrackDir d) => d switch
    {
        TrackDir.UP => new(0, 0.5f),
        TrackDir.RIGHT => new(0.5f, 0),
        TrackDir.DOWN => new(0, -0.5f),
        TrackDir.LEFT => new(-0.5f, 0),
        TrackDir.LEFT_UP => new(-HalfDiag, HalfDiag),
        TrackDir.LEFT_DOWN => new(-HalfDiag, -HalfDiag),
        TrackDir.RIGHT_UP => new(HalfDiag, HalfDiag),
        TrackDir.RIGHT_DOWN => new(HalfDiag, -HalfDiag),
        _ => Vector2.Zero,
    };

    /// <summary>Unit vector of a direction of travel in world orientation; zero beyond 0-3.</summary>
    public static Vector3 DirVector(TrackDir d) => d switch
    {
        TrackDir.UP => new(0, 1, 0),
        TrackDir.RIGHT => new(1, 0, 0),
        TrackDir.DOWN => new(0, -1, 0),
        TrackDir.LEFT => new(-1, 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// These four tables are indexed by the numeric value of TrackDir, so reordering the enum
    /// breaks them silently. This one mirrors left and right: UP stays, RIGHT becomes LEFT.
    /// </summary>
    private static readonly TrackDir[] Hor = [TrackDir.UP, TrackDir.LEFT, TrackDir.DOWN, TrackDir.RIGHT, TrackDir.CENTER,
        TrackDir.RIGHT_UP, TrackDir.RIGHT_DOWN, TrackDir.LEFT_UP, TrackDir.LEFT_DOWN];
    private static readonly TrackDir[] Ver = [TrackDir.DOWN, TrackDir.RIGHT, TrackDir.UP, TrackDir.LEFT, TrackDir.CENTER,
        TrackDir.LEFT_DOWN, TrackDir.LEFT_UP, TrackDir.RIGHT_DOWN, TrackDir.RIGHT_UP];
    /// <summary>
    /// A quarter turn clockwise as seen on the board, UP to RIGHT; Ni below undoes it.
    /// </summary>
    private static readonly TrackDir[] Shun = [TrackDir.RIGHT, TrackDir.DOWN, TrackDir.LEFT, TrackDir.UP, TrackDir.CENTER,
        TrackDir.RIGHT_UP, TrackDir.LEFT_UP, TrackDir.RIGHT_DOWN, TrackDir.LEFT_DOWN];
    private static readonly TrackDir[] Ni = [TrackDir.LEFT, TrackDir.UP, TrackDir.RIGHT, TrackDir.DOWN, TrackDir.CENTER,
        TrackDir.LEFT_DOWN, TrackDir.RIGHT_DOWN, TrackDir.LEFT_UP, TrackDir.RIGHT_UP];

    /// <summary>
    /// Values outside 0 to 8 give CENTER instead of an index exception.
    /// </summary>
    private static TrackDir Look(TrackDir[] table, TrackDir d) => (int)d is >= 0 and <= 8 ? table[(int)d] : TrackDir.CENTER;
    public static TrackDir FilpHor(TrackDir d) => Look(Hor, d);
    public static TrackDir FilpVer(TrackDir d) => Look(Ver, d);
    public static TrackDir RotateShun(TrackDir d) => Look(Shun, d);
    public static TrackDir RotateNi(TrackDir d) => Look(Ni, d);

    /// <summary>
    /// Snaps an angle to the nearest edge direction. Each quarter owns its lower bound, so 45 is
    /// RIGHT and 315 is UP; anything outside 0 to 360 gives CENTER, so wrap angles first.
    /// </summary>
    public static TrackDir GetDir(float rot)
    {
        if ((rot >= 0 && rot < 45) || (rot >= 315 && rot <= 360)) return TrackDir.UP;
        if (rot >= 45 && rot < 135) return TrackDir.RIGHT;
        if (rot >= 135 && rot < 225) return TrackDir.DOWN;
        if (rot >= 225 && rot < 315) return TrackDir.LEFT;
        return TrackDir.CENTER;
    }

    /// <summary>
    /// Tests a half circle around the direction, not a quarter, so neighbours overlap: 45 satisfies
    /// both UP and RIGHT. The bounds matter too: 0 satisfies UP alone, while 360 satisfies UP and
    /// LEFT.
    /// </summary>
    public static bool DirSatisRot(TrackDir dir, float rot) => dir switch
    {
        TrackDir.UP => (rot > 270 && rot <= 360) || (rot >= 0 && rot <= 90),
        TrackDir.RIGHT => rot > 0 && rot <= 180,
        TrackDir.DOWN => rot > 90 && rot <= 270,
        TrackDir.LEFT => rot > 180 && rot <= 360,
        _ => false,
    };

    /// <summary>Angle in degrees of a direction vector: up 0, right 90, down 180, left 270.</summary>
    public static float GetRotateZ(Vector3 aim)
    {
        float a;
        // A vertical vector is handled apart to avoid dividing by zero; the zero vector also lands
        // here and gives 180.
        if (aim.X == 0) a = aim.Y > 0 ? 0 : 180;
        else a = (aim.X < 0 ? -90f : 90f) + MathF.Atan(aim.Y / aim.X) * 180f / MathF.PI;
        if (a >= 360) a -= 360;
        // Brings negative results into range: straight left starts as -90 and becomes 270.
        if (a < 0) a += 360;
        return a;
    }

    public static string GetTipStr(int level) => "";
}
