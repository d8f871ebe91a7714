using Puzzles.Platform;

namespace Puzzles.Games.Escape;

/// <summary>A block at play: its start cells and its current cells (both ascending).</summary>
public sealed class Escaper
{
    public int index;
    public bool escape;
    public int[] rawBlockIdxs = [];
    public int[] curBlockIdxs = [];
    public EscapeColor color;
    public MoveDirection direction;
}

/// <summary>The board of the current Escape level: its blocks, the cell map and the start position's key.</summary>
public sealed class EscapeModel : GameModelBase
{
    private static EscapeModel? _inst;
    public static EscapeModel inst => _inst ??= new EscapeModel();

    static EscapeModel() => Engine.ResetHooks += () => _inst = null;

    public EscapeMap? map;
    public int level;
    public int stage;
    public int escaperIndex = -1;
    public MoveDirection escaperDirection;
    /// <summary>The sound played when a block is dropped (its resource path, checked once for the run).</summary>
    public string? moveEnd;

    private string _rawMapKey = "";
    private int[] _mapInfo = [];
    private readonly Dictionary<int, Escaper> _dicEscaper = [];
    private readonly List<Escaper> _lstEscaper = [];

    public void InitEscapeData(EscapeMap escapeMap, int level, int stage)
    {
        map = escapeMap;
        this.level = level;
        this.stage = stage;
        _dicEscaper.Clear();
        _lstEscaper.Clear();
        foreach (var c in escapeMap.cellData)
        {
            var e = new Escaper
            {
                index = c.idx,
                escape = c.escape,
                rawBlockIdxs = (int[])c.data.Clone(),
                curBlockIdxs = (int[])c.data.Clone(),
                color = c.escape ? EscapeColor.Red : c.direction == MoveDirection.Horizontal ? EscapeColor.Yellow : EscapeColor.Green,
                direction = c.direction,
            };
            if (c.escape)
            {
                escaperIndex = c.idx;
                escaperDirection = c.direction;
            }
            _dicEscaper[c.idx] = e;
            _lstEscaper.Add(e);
        }
        RefrehMapInfo();
        _rawMapKey = EscapeTool.GetMapKey(_mapInfo);
        isGuideLevel = level == 1 && stage == 1;
    }

    /// <summary>Rebuilds the cell map from the blocks' current cells.</summary>
    public void RefrehMapInfo()
    {
        if (map == null) { _mapInfo = []; return; }
        int n = map.width * map.height;
        if (_mapInfo.Length != n) _mapInfo = new int[n];
        Array.Fill(_mapInfo, -1);
        foreach (var e in _lstEscaper)
            foreach (var i in e.curBlockIdxs) _mapInfo[i] = e.index;
    }

    /// <summary>Puts every block back on its start cells; true when the position had changed.</summary>
    public bool Reset()
    {
        var key = EscapeTool.GetMapKey(_mapInfo);
        foreach (var e in _lstEscaper) e.curBlockIdxs = (int[])e.rawBlockIdxs.Clone();
        RefrehMapInfo();
        return key != _rawMapKey;
    }

    public void Clear()
    {
        map = null;
        escaperIndex = -1;
        _dicEscaper.Clear();
        _lstEscaper.Clear();
        _mapInfo = [];
        _rawMapKey = "";
    }

    public IReadOnlyList<Escaper> GetEscapers() => _lstEscaper;

    public Escaper? GetEscaper(int id) => _dicEscaper.GetValueOrDefault(id);

    public int[] GetMapInfo() => _mapInfo;

    public int GetFirstBlockIndex(int id) => _dicEscaper.TryGetValue(id, out var e) && e.curBlockIdxs.Length > 0 ? e.curBlockIdxs[0] : -1;

    /// <summary>The longest run along the block's axis holding the block and only empty or own cells (ascending).</summary>
    public List<int> GetRectIndxs(int id) => GetRectIndxs(id, new List<int>());

    /// <summary>The same run written into <paramref name="result"/> (cleared first), so a drag start allocates nothing.</summary>
    public List<int> GetRectIndxs(int id, List<int> result)
    {
        result.Clear();
        if (map == null || !_dicEscaper.TryGetValue(id, out var e) || e.curBlockIdxs.Length == 0) return result;
        var (row, col) = EscapeTool.GetRowCol(e.curBlockIdxs[0], map.width);
        bool vertical = e.direction == MoveDirection.Vertical;
        int count = vertical ? map.height : map.width;
        bool seen = false;
        for (int k = 1; k <= count; k++)
        {
            int cell = vertical ? EscapeTool.GetIndex(k, col, map.width) : EscapeTool.GetIndex(row, k, map.width);
            int v = _mapInfo[cell];
            if (v == -1) result.Add(cell);
            else if (v == id) { result.Add(cell); seen = true; }
            else if (seen) break;
            else result.Clear();
        }
        return result;
    }

    /// <summary>Whether the escape block's way out is clear now.</summary>
    public bool CanEscape() => map != null && EscapeTool.CanEscape(_mapInfo, escaperIndex, map);

    /// <summary>
    /// Puts a block on the run of cells starting at slot (column or row, from 0) along its axis, as a drop does.
    /// Refused when the run leaves the block's free run, so a drop can never overlap another block.
    /// </summary>
    private readonly List<int> _freeRun = [];

    public bool PlaceEscaper(int id, int slot)
    {
        if (map == null || !_dicEscaper.TryGetValue(id, out var e)) return false;
        var free = GetRectIndxs(id, _freeRun);
        var (row, col) = EscapeTool.GetRowCol(e.curBlockIdxs[0], map.width);
        var cells = new int[e.curBlockIdxs.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = e.direction == MoveDirection.Vertical
                ? EscapeTool.GetIndex(slot + 1 + i, col, map.width)
                : EscapeTool.GetIndex(row, slot + 1 + i, map.width);
            int limit = e.direction == MoveDirection.Vertical ? map.height : map.width;
            if (slot < 0 || slot + i >= limit || !free.Contains(cells[i])) return false;
        }
        e.curBlockIdxs = cells;
        RefrehMapInfo();
        return true;
    }

    /// <summary>One single-cell move by the rules; false when it is not legal.</summary>
    public bool MoveOnce(int id, EscapeDirection dir)
    {
        if (map == null || !_dicEscaper.TryGetValue(id, out var e)) return false;
        if (!EscapeTool.TryMove(_mapInfo, map.width, map.height, id, e.direction, e.curBlockIdxs[0], e.curBlockIdxs[^1], dir)) return false;
        int delta = dir switch
        {
            EscapeDirection.Up => -map.width,
            EscapeDirection.Down => map.width,
            EscapeDirection.Left => -1,
            _ => 1,
        };
        for (int i = 0; i < e.curBlockIdxs.Length; i++) e.curBlockIdxs[i] += delta;
        return true;
    }

    public override void Dispose()
    {
        base.Dispose();
        Clear();
    }
}
