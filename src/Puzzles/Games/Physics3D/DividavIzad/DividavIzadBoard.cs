using System.Numerics;

namespace Puzzles.Games.DividavIzad;

/// <summary>One tile on the board: its type never changes, its cell and drawn position do.</summary>
public sealed class DividavIzadTile
{
    public int X, Y;
    public BallBlockType blockType;
    public TileExit exits;
    public float lengthPath;
    public DirBallMove entrance;
    /// <summary>The ball runs the track from t = 1 to t = 0.</summary>
    public bool dirBallMove;
    public bool onPassPath;
    /// <summary>Cannot be dragged (start, end and fixed tiles).</summary>
    public bool onLock;
    public bool onEndPont;
    /// <summary>Frame page: 0 movable, 1 start, 2 end, 3 fixed.</summary>
    public int bgPage;
    /// <summary>Top-left position in the board's coordinates (right and down).</summary>
    public Vector2 pos;

    public void Init(int x, int y, BallBlockType type)
    {
        X = x;
        Y = y;
        blockType = type;
        exits = DividavIzadTrack.ExitsOf(type);
        lengthPath = DividavIzadTrack.LengthPath(type);
    }

    /// <summary>Marks the tile as on the found track and decides its running direction.</summary>
    public void SetDirBallMove()
    {
        onPassPath = true;
        dirBallMove = DividavIzadTrack.RunsBackwards(blockType, entrance, dirBallMove);
    }

    /// <summary>The ball's centre on this tile for progress p and span D.</summary>
    public Vector2 GetBallPos(float p, float span, float width) => DividavIzadTrack.BallPos(blockType, dirBallMove, p, span, pos, width);
}

/// <summary>
/// The board of one level: the grid of tiles, the cell geometry in the board's coordinates, dragging one tile
/// at a time into empty neighbour cells, the track search from the start tile, the hint's moves and the reset.
/// </summary>
public sealed class DividavIzadBoard
{
    public const int HINT_CELLS = 3;

    private readonly DividavIzadLevelData _level;
    private readonly DividavIzadTile?[,] _grid;
    private readonly List<DividavIzadTile> _tiles = [];
    private readonly HashSet<int> _fixed;

    public int N { get; }
    public DividavIzadLevelData level => _level;
    public IReadOnlyList<DividavIzadTile> tiles => _tiles;
    public DividavIzadTile startTile { get; }
    public DividavIzadTile endTile { get; }
    public int startPont => _level.passPath[0];
    public int endPont => _level.passPath[^1];

    public float pitch { get; private set; }
    public float gap { get; private set; }
    public float tileSize { get; private set; }
    /// <summary>How far a released tile must have moved to take the next cell.</summary>
    public float moveDis { get; private set; }

    public DividavIzadBoard(DividavIzadLevelData level, float width)
    {
        _level = level;
        N = level.sizes;
        _grid = new DividavIzadTile?[N, N];
        _fixed = [.. level.fixeds];
        SetWidth(width);
        DividavIzadTile? start = null, end = null;
        for (int i = 0; i < level.mapData.Count; i++)
        {
            int v = level.mapData[i];
            if (v == DividavIzadLevelData.EMPTY) continue;
            int x = i % N, y = i / N, n = i + 1;
            var t = new DividavIzadTile();
            t.Init(x, y, (BallBlockType)v);
            t.pos = CellPos(x, y);
            if (n == startPont)
            {
                start = t;
                t.dirBallMove = true;
                t.bgPage = 1;
                t.onLock = true;
            }
            else if (n == endPont)
            {
                end = t;
                t.bgPage = 2;
                t.onLock = true;
                t.onEndPont = true;
            }
            else if (_fixed.Contains(n))
            {
                t.bgPage = 3;
                t.onLock = true;
            }
            _grid[x, y] = t;
            _tiles.Add(t);
        }
        startTile = start ?? throw new ArgumentException("the start cell holds no tile", nameof(level));
        endTile = end ?? throw new ArgumentException("the end cell holds no tile", nameof(level));
    }

    /// <summary>Sets the geometry for a board this wide; tiles are put back at their cells.</summary>
    public void SetWidth(float width)
    {
        pitch = width / N;
        gap = 0.024f * pitch;
        tileSize = pitch - gap;
        moveDis = 0.4f * tileSize;
        foreach (var t in _tiles) t.pos = CellPos(t.X, t.Y);
    }

    /// <summary>Top-left of cell (x, y); row 0 is drawn at the bottom.</summary>
    public Vector2 CellPos(int x, int y) => new(pitch * x + gap / 2, gap / 2 + pitch * (N - 1) - pitch * y);

    public Vector2 CellCenter(int x, int y) => CellPos(x, y) + new Vector2(pitch / 2, pitch / 2);

    public bool OnBoard(int x, int y) => x >= 0 && y >= 0 && x < N && y < N;

    public DividavIzadTile? At(int x, int y) => OnBoard(x, y) ? _grid[x, y] : null;

    public bool IsFree(int x, int y) => OnBoard(x, y) && _grid[x, y] == null;

    public static (int x, int y) CellOf(int n, int size) => ((n - 1) % size, (n - 1) / size);

    /// <summary>The tile at a board point, or null.</summary>
    public DividavIzadTile? TileAt(Vector2 p)
    {
        foreach (var t in _tiles)
            if (p.X >= t.pos.X && p.Y >= t.pos.Y && p.X < t.pos.X + tileSize && p.Y < t.pos.Y + tileSize) return t;
        return null;
    }

    /// <summary>Puts a tile into a free cell (no drag; the hint and tests use it).</summary>
    public void Place(DividavIzadTile t, int x, int y)
    {
        if (_grid[t.X, t.Y] == t) _grid[t.X, t.Y] = null;
        _grid[x, y] = t;
        t.X = x;
        t.Y = y;
    }

    // ---- the track ----

    /// <summary>
    /// Follows the track from the start tile into <paramref name="track"/> (start first), writing each tile's
    /// entrance; true when it ends on the end tile.
    /// </summary>
    public bool SearchTrack(List<DividavIzadTile> track)
    {
        track.Clear();
        track.Add(startTile);
        var cur = startTile;
        var moving = startTile.exits;
        for (int guard = 0; guard < N * N && moving != TileExit.None; guard++)
        {
            var (dx, dy) = DividavIzadTrack.Delta(moving);
            var next = At(cur.X + dx, cur.Y + dy);
            var back = DividavIzadTrack.Opposite(moving);
            if (next == null || (next.exits & back) == 0) break;
            next.entrance = DividavIzadTrack.EntranceOf(moving);
            track.Add(next);
            cur = next;
            moving = next.exits & ~back;
        }
        return track[^1] == endTile;
    }

    // ---- dragging ----

    public DividavIzadTile? dragged { get; private set; }
    /// <summary>Home cell of the dragged tile.</summary>
    public int xx, yy;
    private Vector2 _home, _deviation;

    private Vector2 Pion => new(tileSize / 2, tileSize / 2);

    /// <summary>Takes a movable tile out of the grid under the finger at <paramref name="v"/>; false for a locked tile.</summary>
    public bool BeginDrag(DividavIzadTile t, Vector2 v)
    {
        if (t.onLock || dragged != null) return false;
        dragged = t;
        _home = t.pos;
        xx = t.X;
        yy = t.Y;
        _grid[t.X, t.Y] = null;
        _deviation = v - t.pos - Pion;
        return true;
    }

    /// <summary>Moves the dragged tile toward the finger, along one axis, never onto an occupied cell or off the board.</summary>
    public void MoveDrag(Vector2 v, bool solved = false)
    {
        var t = dragged;
        if (t == null) return;
        if (solved)
        {
            t.pos = _home;
            return;
        }
        var target = v - Pion - _deviation;
        bool horizontal;
        if (MathF.Abs(_home.X - target.X) > MathF.Abs(_home.Y - target.Y))
            horizontal = IsFree(target.X > _home.X ? xx + 1 : xx - 1, yy);
        else
            horizontal = !IsFree(xx, target.Y < _home.Y ? yy + 1 : yy - 1);
        if (horizontal)
        {
            t.pos = new Vector2(target.X, _home.Y);
            int step = target.X > _home.X ? 1 : -1;
            if (!IsFree(xx + step, yy)) t.pos = _home;
            else if (MathF.Abs(t.pos.X - _home.X) >= tileSize)
            {
                xx += step;
                _home = CellPos(xx, yy);
                if (!IsFree(xx + step, yy)) t.pos = _home;
            }
        }
        else
        {
            t.pos = new Vector2(_home.X, target.Y);
            int step = target.Y > _home.Y ? -1 : 1;
            if (!IsFree(xx, yy + step)) t.pos = _home;
            else if (MathF.Abs(t.pos.Y - _home.Y) >= tileSize)
            {
                yy += step;
                _home = CellPos(xx, yy);
                if (!IsFree(xx, yy + step)) t.pos = _home;
            }
        }
        _deviation = v - t.pos - Pion;
    }

    /// <summary>Releases the dragged tile into its home cell or the neighbour it was pulled far enough toward; the tile, or null.</summary>
    public DividavIzadTile? EndDrag()
    {
        var t = dragged;
        if (t == null) return null;
        var p = t.pos;
        if (p.X != _home.X)
        {
            float d = MathF.Abs(p.X - _home.X);
            if (d >= moveDis && IsFree(xx + (p.X < _home.X ? -1 : 1), yy)) xx += p.X < _home.X ? -1 : 1;
        }
        else if (p.Y != _home.Y)
        {
            float d = MathF.Abs(p.Y - _home.Y);
            if (d >= moveDis && IsFree(xx, yy + (p.Y < _home.Y ? 1 : -1))) yy += p.Y < _home.Y ? 1 : -1;
        }
        dragged = null;
        _grid[xx, yy] = t;
        t.X = xx;
        t.Y = yy;
        return t;
    }

    /// <summary>True when the tile stands on a path cell that wants its type (a type-0 tile never does).</summary>
    public bool IsRightPlaced(DividavIzadTile t)
    {
        if (t.blockType == BallBlockType.NONE) return false;
        int n = t.X + t.Y * N + 1;
        for (int k = 0; k < _level.passPath.Count; k++)
            if (_level.passPath[k] == n && _level.passPathType[k] == (int)t.blockType) return true;
        return false;
    }

    // ---- hint and guide ----

    /// <summary>
    /// The tile the hint would bring to a path cell wanting <paramref name="type"/>: column by column, each from
    /// the top row down, the first movable one not already standing on a path cell of its type; null when none.
    /// </summary>
    public DividavIzadTile? GetHintMoveBlock(int type)
    {
        for (int x = 0; x < N; x++)
            for (int y = N - 1; y >= 0; y--)
            {
                var t = _grid[x, y];
                if (t == null || t.onLock || (int)t.blockType != type) continue;
                if (WantsType(x + y * N + 1, type)) continue;
                return t;
            }
        return null;
    }

    private bool WantsType(int cell, int type)
    {
        for (int k = 0; k < _level.passPath.Count; k++)
            if (_level.passPath[k] == cell) return _level.passPathType[k] == type;
        return false;
    }

    /// <summary>The first path index whose cell lacks its tile and has a movable one to fetch, or -1.</summary>
    public int FirstWrongPathIndex(out DividavIzadTile? mover)
    {
        mover = null;
        for (int k = 0; k < _level.passPath.Count; k++)
        {
            var (x, y) = CellOf(_level.passPath[k], N);
            var here = _grid[x, y];
            if (here != null && (int)here.blockType == _level.passPathType[k]) continue;
            if (here is { onLock: true }) continue;
            mover = GetHintMoveBlock(_level.passPathType[k]);
            if (mover != null) return k;
        }
        return -1;
    }

    /// <summary>
    /// Puts up to <see cref="HINT_CELLS"/> path cells right, in path order, appending each moved tile (the
    /// fetched tile first, then any tile it displaced). A cell with no movable tile of its type, or held by a
    /// locked tile, is skipped. Returns how many cells were put right.
    /// </summary>
    public int Hint(List<DividavIzadTile> moved)
    {
        moved.Clear();
        int done = 0;
        for (int k = 0; k < _level.passPath.Count && done < HINT_CELLS; k++)
        {
            var (x, y) = CellOf(_level.passPath[k], N);
            int want = _level.passPathType[k];
            var here = _grid[x, y];
            if (here != null && (int)here.blockType == want) continue;
            if (here is { onLock: true }) continue;
            var m = GetHintMoveBlock(want);
            if (m == null) continue;
            int mx = m.X, my = m.Y;
            _grid[mx, my] = here;
            if (here != null)
            {
                here.X = mx;
                here.Y = my;
            }
            _grid[x, y] = m;
            m.X = x;
            m.Y = y;
            moved.Add(m);
            if (here != null) moved.Add(here);
            done++;
        }
        return done;
    }

    /// <summary>Every movable tile back into a cell of its type as the level lays them out; locked tiles stay.</summary>
    public void Reset()
    {
        var pool = new List<DividavIzadTile>();
        for (int x = 0; x < N; x++)
            for (int y = 0; y < N; y++)
                if (_grid[x, y] is { onLock: false } t) pool.Add(t);
        if (dragged is { } d) { pool.Add(d); dragged = null; }
        for (int i = 0; i < _level.mapData.Count; i++)
        {
            int x = i % N, y = i / N;
            if (_grid[x, y] is { onLock: true }) continue;
            _grid[x, y] = null;
        }
        for (int i = 0; i < _level.mapData.Count; i++)
        {
            int x = i % N, y = i / N, v = _level.mapData[i];
            if (v == DividavIzadLevelData.EMPTY || _grid[x, y] != null) continue;
            int j = pool.FindIndex(t => (int)t.blockType == v);
            if (j < 0) continue;
            var t = pool[j];
            pool.RemoveAt(j);
            _grid[x, y] = t;
            t.X = x;
            t.Y = y;
            t.pos = CellPos(x, y);
        }
    }

    /// <summary>The types of the board cell by cell (99 for empty), as a level's map.</summary>
    public List<int> Snapshot()
    {
        var map = new List<int>(N * N);
        for (int i = 0; i < N * N; i++) map.Add(_grid[i % N, i / N] is { } t ? (int)t.blockType : DividavIzadLevelData.EMPTY);
        return map;
    }
}
