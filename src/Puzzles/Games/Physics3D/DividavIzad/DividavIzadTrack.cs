using System.Numerics;

namespace Puzzles.Games.DividavIzad;

/// <summary>Exits of a tile as bits.</summary>
[Flags]
public enum TileExit
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
}

/// <summary>The tile table: exits, track lengths, the ball's way through a tile, and the solution types of a path.</summary>
public static class DividavIzadTrack
{
    public const float QUARTER = MathF.PI / 4f;

    private static readonly TileExit[] Exits =
    [
        TileExit.None,
        TileExit.Up | TileExit.Down,
        TileExit.Left | TileExit.Right,
        TileExit.Up | TileExit.Left,
        TileExit.Up | TileExit.Right,
        TileExit.Right | TileExit.Down,
        TileExit.Left | TileExit.Down,
        TileExit.Right,
        TileExit.Up,
        TileExit.Left,
        TileExit.Down,
    ];

    /// <summary>The exits of a type; none for 0 and any value outside 1..10.</summary>
    public static TileExit ExitsOf(int type) => type >= 0 && type < Exits.Length ? Exits[type] : TileExit.None;

    public static TileExit ExitsOf(BallBlockType type) => ExitsOf((int)type);

    public static bool IsCap(int type) => type >= 7 && type <= 10;

    /// <summary>Track length in tile widths (sets the ball's time on the tile).</summary>
    public static float LengthPath(BallBlockType type) => type switch
    {
        BallBlockType.UP_DOWN or BallBlockType.LEFT_RIGHT => 1f,
        BallBlockType.UP_LEFT or BallBlockType.UP_RIGHT or BallBlockType.RIGHT_DOWN or BallBlockType.LEFT_DOWN => QUARTER,
        BallBlockType.RIGHT_NONE or BallBlockType.UP_NONE or BallBlockType.LEFT_NONE or BallBlockType.DOWN_NONE => 0.5f,
        _ => 0f,
    };

    /// <summary>The type whose exits are exactly these, or NONE.</summary>
    public static BallBlockType TypeOf(TileExit exits)
    {
        for (int t = 1; t < Exits.Length; t++)
            if (Exits[t] == exits) return (BallBlockType)t;
        return BallBlockType.NONE;
    }

    public static TileExit Opposite(TileExit e) => e switch
    {
        TileExit.Up => TileExit.Down,
        TileExit.Down => TileExit.Up,
        TileExit.Left => TileExit.Right,
        TileExit.Right => TileExit.Left,
        _ => TileExit.None,
    };

    /// <summary>The side a ball enters by when it moves through <paramref name="moving"/>.</summary>
    public static DirBallMove EntranceOf(TileExit moving) => moving switch
    {
        TileExit.Down => DirBallMove.UP,
        TileExit.Up => DirBallMove.DOWN,
        TileExit.Left => DirBallMove.RIGHT,
        _ => DirBallMove.LEFT,
    };

    public static TileExit SideOf(DirBallMove d) => d switch
    {
        DirBallMove.UP => TileExit.Up,
        DirBallMove.DOWN => TileExit.Down,
        DirBallMove.RIGHT => TileExit.Right,
        _ => TileExit.Left,
    };

    /// <summary>Cell offset of a move on the board (y up).</summary>
    public static (int dx, int dy) Delta(TileExit e) => e switch
    {
        TileExit.Up => (0, 1),
        TileExit.Down => (0, -1),
        TileExit.Left => (-1, 0),
        TileExit.Right => (1, 0),
        _ => (0, 0),
    };

    public static bool AreNeighbours(int a, int b, int n)
    {
        int ax = (a - 1) % n, ay = (a - 1) / n, bx = (b - 1) % n, by = (b - 1) / n;
        return Math.Abs(ax - bx) + Math.Abs(ay - by) == 1;
    }

    /// <summary>The step from cell c to cell d, classified as the loader does: right, left, up, else down.</summary>
    private static TileExit Step(int c, int d, int n) =>
        d == c + 1 ? TileExit.Right : c == d + 1 ? TileExit.Left : d == c + n ? TileExit.Up : TileExit.Down;

    /// <summary>The tile type each cell of a path holds in the solution: caps at both ends, straights and bends between.</summary>
    public static List<int> PathTypes(IReadOnlyList<int> path, int n)
    {
        var types = new List<int>(path.Count);
        if (path.Count == 0) return types;
        if (path.Count == 1) { types.Add(0); return types; }
        types.Add((int)TypeOf(Step(path[0], path[1], n)));
        for (int i = 1; i < path.Count - 1; i++)
        {
            var entry = Opposite(Step(path[i - 1], path[i], n));
            var leave = Step(path[i], path[i + 1], n);
            types.Add(entry == leave ? 0 : (int)TypeOf(entry | leave));
        }
        types.Add((int)TypeOf(Opposite(Step(path[^2], path[^1], n))));
        return types;
    }

    /// <summary>
    /// True when the ball runs the tile from t = 1 to t = 0: a straight or bend entered by the side where t = 1
    /// lies. Caps keep <paramref name="current"/>.
    /// </summary>
    public static bool RunsBackwards(BallBlockType type, DirBallMove entrance, bool current) => type switch
    {
        BallBlockType.UP_DOWN => entrance == DirBallMove.DOWN || current,
        BallBlockType.UP_LEFT or BallBlockType.LEFT_DOWN => entrance == DirBallMove.LEFT || current,
        BallBlockType.LEFT_RIGHT or BallBlockType.UP_RIGHT or BallBlockType.RIGHT_DOWN => entrance == DirBallMove.RIGHT || current,
        _ => current,
    };

    /// <summary>
    /// The ball's centre on a tile whose top-left is <paramref name="topLeft"/> and width <paramref name="width"/>,
    /// for progress <paramref name="p"/> and span <paramref name="span"/> (board coordinates grow right and down).
    /// </summary>
    public static Vector2 BallPos(BallBlockType type, bool backwards, float p, float span, Vector2 topLeft, float width)
    {
        var c = topLeft + new Vector2(width / 2, width / 2);
        float h = span / 2;
        float t = Math.Clamp(backwards ? 1 - p : p, 0f, 1f);
        float a = t * MathF.PI / 2;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return type switch
        {
            BallBlockType.UP_DOWN => new Vector2(c.X, c.Y - h + span * t),
            BallBlockType.LEFT_RIGHT => new Vector2(c.X - h + span * t, c.Y),
            BallBlockType.UP_LEFT => new Vector2(c.X - h + h * cos, c.Y - h + h * sin),
            BallBlockType.UP_RIGHT => new Vector2(c.X + h - h * cos, c.Y - h + h * sin),
            BallBlockType.RIGHT_DOWN => new Vector2(c.X + h - h * cos, c.Y + h - h * sin),
            BallBlockType.LEFT_DOWN => new Vector2(c.X - h + h * cos, c.Y + h - h * sin),
            BallBlockType.RIGHT_NONE => new Vector2(c.X + h - h * t, c.Y),
            BallBlockType.UP_NONE => new Vector2(c.X, c.Y - h + h * t),
            BallBlockType.LEFT_NONE => new Vector2(c.X - h + h * t, c.Y),
            BallBlockType.DOWN_NONE => new Vector2(c.X, c.Y + h - h * t),
            _ => Vector2.Zero,
        };
    }
}
