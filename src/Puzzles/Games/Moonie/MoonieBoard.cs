using Puzzles.Platform;

namespace Puzzles.Games.Moonie;

/// <summary>One wall or floor cell of a board and its play state.</summary>
public sealed class MoonieCell
{
    public readonly int X;
    public readonly int Y;
    /// <summary>1 wall, 2 floor (the start cell is floor).</summary>
    public readonly int type;
    public bool onShow;
    /// <summary>Serial number of a floor cell in board order from 1 (the start cell has none).</summary>
    public int number;
    public bool onBoxKey;
    /// <summary>A coin still lies on the cell (reward levels).</summary>
    public bool hasCoin;
    /// <summary>Style of the painted overlay for the skin in use; -1 when the skin sets none.</summary>
    public int toolType = -1;
    /// <summary>The colour the cell is filled with.</summary>
    public Color color;

    public MoonieCell(int x, int y, int type)
    {
        X = x;
        Y = y;
        this.type = type;
    }

    public bool IsFloor => type == (int)LatticeType.CAN_WALK;

    public override string ToString() => $"({X},{Y})";
}

/// <summary>A stop of a replayed path: the index of the cell and the direction the piece arrived in.</summary>
public readonly record struct MoonieStop(int Index, MoveDirection Direction);

/// <summary>
/// The board of one level and its rules: slides that run to the next wall, painting, the solve, the stops of a
/// stored path (for hints and the finger guide), the cell styles of each skin and the paint colour index.
/// </summary>
public sealed class MoonieBoard
{
    /// <summary>A hint replays at most this many slides.</summary>
    public const int HINT_MAX_STOPS = 5;

    public readonly MoonieLevelData level;
    public readonly int width;
    public readonly int height;
    private readonly MoonieCell?[,] _cells;
    /// <summary>Floor cells in row order (rows from the top, cells from the left), start included.</summary>
    public readonly List<MoonieCell> floorCells = [];
    public readonly MoonieCell start;
    /// <summary>Floor cells, start included.</summary>
    public readonly int floorCount;
    /// <summary>Painted floor cells.</summary>
    public int walkNum { get; private set; }

    public MoonieBoard(MoonieLevelData level)
    {
        this.level = level;
        width = level.Width;
        height = level.Height;
        _cells = new MoonieCell?[width, height];
        MoonieCell? startCell = null;
        int serial = 1;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int code = level.CodeAt(x, y);
                if (code == (int)LatticeType.NO_WALK) _cells[x, y] = new MoonieCell(x, y, (int)LatticeType.NO_WALK);
                else if (MoonieLevelData.IsFloorCode(code))
                {
                    var c = new MoonieCell(x, y, (int)LatticeType.CAN_WALK);
                    _cells[x, y] = c;
                    floorCells.Add(c);
                    if (code == (int)LatticeType.PLAYER_POS) startCell = c;
                    else c.number = serial++;
                }
            }
        start = startCell ?? throw new ArgumentException("the level has no start cell", nameof(level));
        floorCount = floorCells.Count;
        start.onShow = true;
        walkNum = 1;
    }

    /// <summary>The cell at (x, y), or null for an empty cell or a place outside the grid.</summary>
    public MoonieCell? Cell(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? null : _cells[x, y];

    public bool IsFloor(int x, int y) => Cell(x, y)?.IsFloor == true;

    public bool isSolved => walkNum >= floorCount;

    public static (int dx, int dy) Step(MoveDirection dir) => dir switch
    {
        MoveDirection.LEFT => (-1, 0),
        MoveDirection.RIGHT => (1, 0),
        MoveDirection.UP => (0, -1),
        MoveDirection.DOWN => (0, 1),
        _ => (0, 0),
    };

    /// <summary>
    /// A slide from <paramref name="from"/>: the starting cell and every floor cell up to the last one before a
    /// wall, appended to <paramref name="path"/>. A wall beside the piece gives a path of one cell; painted cells
    /// do not stop a slide.
    /// </summary>
    public void Slide(MoonieCell from, MoveDirection dir, List<MoonieCell> path)
    {
        var (dx, dy) = Step(dir);
        if (dx == 0 && dy == 0)
        {
            path.Add(from);
            return;
        }
        var cur = from;
        while (true)
        {
            path.Add(cur);
            var next = Cell(cur.X + dx, cur.Y + dy);
            if (next == null || !next.IsFloor) return;
            cur = next;
        }
    }

    /// <summary>Paints a floor cell; true when it was not painted before.</summary>
    public bool Paint(MoonieCell cell)
    {
        if (cell.onShow || !cell.IsFloor) return false;
        cell.onShow = true;
        walkNum++;
        return true;
    }

    /// <summary>Back to the start: only the start cell painted.</summary>
    public void ResetPaint()
    {
        foreach (var c in floorCells) c.onShow = false;
        start.onShow = true;
        walkNum = 1;
    }

    /// <summary>The stored path as cells; a stored cell that is not floor ends the list there.</summary>
    public List<MoonieCell> StoredPath()
    {
        var list = new List<MoonieCell>(level.pathInfo.Count);
        foreach (var p in level.pathInfo)
        {
            var c = Cell(p.X, p.Y);
            if (c == null || !c.IsFloor) break;
            list.Add(c);
        }
        return list;
    }

    /// <summary>
    /// The stops of a run of cells (a slide sequence in stored-path form): every turn or reversal, and the last
    /// cell. The cell before the last is tested too, so a final one-cell slide after a turn is not passed
    /// through. The first cell is where the run begins, never a stop.
    /// </summary>
    public List<MoonieStop> Stops(IReadOnlyList<MoonieCell> run)
    {
        var stops = new List<MoonieStop>();
        int n = run.Count;
        if (n < 2) return stops;
        for (int i = 1; i <= n - 2; i++)
        {
            MoonieCell a = run[i - 1], c = run[i], b = run[i + 1];
            bool turn = (c.X == a.X && c.X != b.X) || (c.Y == a.Y && c.Y != b.Y);
            bool reversal = a == b;
            if (turn || reversal) stops.Add(new MoonieStop(i, Arrival(run, i)));
        }
        stops.Add(new MoonieStop(n - 1, Arrival(run, n - 1)));
        return stops;
    }

    /// <summary>
    /// The direction the piece arrived in at cell i of a run: along a column it came up when the cell below is
    /// floor, else down; along a row it came left when the cell to the right is floor, else right.
    /// </summary>
    public MoveDirection Arrival(IReadOnlyList<MoonieCell> run, int i)
    {
        var c = run[i];
        var prev = run[i - 1];
        if (c.Y != prev.Y) return IsFloor(c.X, c.Y + 1) ? MoveDirection.UP : MoveDirection.DOWN;
        return IsFloor(c.X + 1, c.Y) ? MoveDirection.LEFT : MoveDirection.RIGHT;
    }

    /// <summary>The finger guide's steps: one direction per stop of the whole stored path.</summary>
    public List<MoveDirection> GuideSteps() => Stops(StoredPath()).ConvertAll(s => s.Direction);

    /// <summary>The part of the stored path a hint replays: from stored index <paramref name="hintIndex"/> to the end.</summary>
    public List<MoonieCell> HintRun(int hintIndex)
    {
        var path = StoredPath();
        return hintIndex >= path.Count ? [] : path.GetRange(hintIndex, path.Count - hintIndex);
    }

    /// <summary>
    /// Where a hint replay of <paramref name="run"/> ends: the index of its fifth stop, or its last cell. The
    /// cells 1 .. that index are what the hint adds to the hinted path.
    /// </summary>
    public int HintEnd(IReadOnlyList<MoonieCell> run)
    {
        var stops = Stops(run);
        return stops.Count == 0 ? 0 : stops[Math.Min(HINT_MAX_STOPS, stops.Count) - 1].Index;
    }

    /// <summary>Paint colour index of a skin: 0, 2, 3, 5, 7 and 8 give 0; 1 gives 1; 4 gives 4; 6 gives 2; above 8 the number itself.</summary>
    public static int PaintIndex(int skin) => skin switch
    {
        1 => 1,
        4 => 4,
        6 => 2,
        > 8 => skin,
        _ => 0,
    };

    /// <summary>Style of the painted overlay of the floor cell counted <paramref name="counter"/> (from 0) for a skin; -1 for none.</summary>
    public static int StyleFor(int skin, int counter) => skin switch
    {
        0 => counter % 3,
        1 => 3 + counter % 3,
        2 => 6 + counter % 3,
        3 => 9 + counter % 3,
        4 => 12,
        5 => 13 + counter % 3,
        6 => 16 + counter % 4,
        7 => 20 + counter % 3,
        8 => 23 + counter % 3,
        _ => -1,
    };

    /// <summary>Sets every floor cell's style for a skin, counting the floor cells in row order from 0.</summary>
    public void ApplyStyles(int skin)
    {
        int counter = 0;
        foreach (var c in floorCells)
        {
            int style = StyleFor(skin, counter++);
            if (style >= 0) c.toolType = style;
        }
    }

    /// <summary>Floor cells that may carry the level's key: every floor cell but the start.</summary>
    public List<MoonieCell> KeyCandidates() => floorCells.FindAll(c => c != start);
}
