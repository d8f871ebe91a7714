using Puzzles.Games.ColorFill;

namespace Puzzles.Games.FillOneLine;

/// <summary>
/// The play rules the windows run on the board: the selected path end, cutting a path back, the shortest
/// link through empty cells, growing a path cell by cell, and the key-and-lock rule. Draws nothing.
/// </summary>
public sealed class FillOneLinePlay
{
    /// <summary>One search node per board cell.</summary>
    public struct AStarStruct
    {
        public int g;
        public int h;
        public int f;
        public int preIndex;
    }

    private readonly FillOneLineModel _model;
    private readonly FillOneLineTool _tool;

    /// <summary>The end of the path being drawn.</summary>
    public PointStruct? _selectGridPoint;
    /// <summary>All key cells were filled at the last fillability test.</summary>
    public bool _isOpenLock;

    // Search buffers, kept between searches so a drag allocates nothing once they have grown.
    private AStarStruct[] _nodes = [];
    private readonly List<int> _open = new();
    private readonly List<int> _closed = new();
    private readonly List<int> _around = new(4);

    /// <summary>Set when a removal made the lock rule cut the lock cells.</summary>
    public int lockClears;

    public FillOneLinePlay(FillOneLineModel model, FillOneLineTool tool)
    {
        _model = model;
        _tool = tool;
    }

    private LevelData Level => _model.levelData!;

    public bool IsLock(int index) =>
        index < 0 || index >= _model.lstGridPointTip.Count || _model.lstGridPointTip[index].colorType == ColorType.NONE;

    public bool IsCanFillGrid(int girdIndex)
    {
        var s = _selectGridPoint;
        if (s == null || girdIndex < 0 || s.colorType == ColorType.NONE) return false;
        if (_model.levelData == null || girdIndex >= Level.CellCount || IsLock(girdIndex)) return false;
        var p = _model.GetPointStruct(girdIndex);
        if (p == null || p.colorType != ColorType.NONE) return false;
        if (_tool.GetColorRemainLength(s.colorType) < 1) return false;
        _isOpenLock = IsOpenLock();
        return true;
    }

    public int GetGridIndex(int column, int line) =>
        column < 0 || line < 0 || column >= Level.maxCol || line >= Level.maxRow ? -1 : column + line * Level.maxCol;

    /// <summary>Neighbours in the order left, right, below, above; cells off the grid are dropped.</summary>
    public List<int> GetAroundGridList(int currGridIndex)
    {
        _around.Clear();
        int col = currGridIndex % Level.maxCol, row = currGridIndex / Level.maxCol;
        Span<int> c = [GetGridIndex(col - 1, row), GetGridIndex(col + 1, row), GetGridIndex(col, row + 1), GetGridIndex(col, row - 1)];
        foreach (var i in c)
            if (i >= 0) _around.Add(i);
        return _around;
    }

    /// <summary>
    /// A* from the selected end to <paramref name="endIndex"/> through fillable cells. Fills <paramref name="route"/>
    /// from the cell next to the end to the target; false when no route exists.
    /// </summary>
    public bool AStarAutoLink(int endIndex, List<int> route)
    {
        route.Clear();
        var s = _selectGridPoint;
        if (s == null || _model.levelData == null) return false;
        int n = Level.CellCount;
        if (_nodes.Length < n) _nodes = new AStarStruct[n];
        int tc = endIndex % Level.maxCol, tr = endIndex / Level.maxCol;
        for (int i = 0; i < n; i++)
            _nodes[i] = new AStarStruct { g = -1, f = -1, preIndex = -1, h = Math.Abs(tc - i % Level.maxCol) + Math.Abs(tr - i / Level.maxCol) };
        _open.Clear();
        _closed.Clear();
        _closed.Add(s.idx);
        _nodes[s.idx].g = 0;
        _nodes[s.idx].h = 0;
        _nodes[s.idx].f = 0;
        int current = s.idx;
        while (current != endIndex)
        {
            foreach (var nb in GetAroundGridList(current))
            {
                if (!IsCanFillGrid(nb) || _closed.Contains(nb)) continue;
                if (!_open.Contains(nb))
                {
                    Step(nb, current);
                    _open.Add(nb);
                }
                else if (_nodes[current].f + 1 < _nodes[nb].f)
                {
                    Step(nb, current);
                }
            }
            if (_open.Count == 0) return false;
            int best = 0;
            for (int i = 1; i < _open.Count; i++)
                if (_nodes[_open[i]].f < _nodes[_open[best]].f) best = i;
            current = _open[best];
            _open.RemoveAt(best);
            _closed.Add(current);
        }
        for (int c = endIndex; c != s.idx && c >= 0; c = _nodes[c].preIndex) route.Add(c);
        route.Reverse();
        return true;
    }

    private void Step(int nb, int current)
    {
        _nodes[nb].g = _nodes[current].g + 1;
        _nodes[nb].f = _nodes[nb].h + _nodes[nb].g;
        _nodes[nb].preIndex = current;
    }

    /// <summary>Grows the selected path by the cell when it is fillable; true when it did.</summary>
    public bool CreateOneGridPoint(PointStruct? _point)
    {
        if (_point == null || !IsCanFillGrid(_point.idx)) return false;
        var s = _selectGridPoint!;
        _point.colorType = s.colorType;
        _point.lastPoint = s;
        _point.nextPoint = null;
        s.nextPoint = _point;
        _selectGridPoint = _point;
        _model.lstColorPoint[s.colorType].Add(_point);
        return true;
    }

    /// <summary>Selects <paramref name="_point"/> and removes what follows it; true when cells were removed.</summary>
    public bool ClearColorPoint(PointStruct _point)
    {
        _selectGridPoint = _point;
        if (_point.nextPoint == null) return false;
        ClearGridNextPoint(_point.nextPoint);
        _model.lstColorPoint.TryGetValue(_point.colorType, out var path);
        _point.shapeType = _tool.GetShapeType(_point, path);
        return true;
    }

    /// <summary>Removes the point and everything after it, then runs the lock rule.</summary>
    public void ClearGridNextPoint(PointStruct _point)
    {
        if (_point.nextPoint != null) ClearGridNextPoint(_point.nextPoint);
        if (_model.lstColorPoint.TryGetValue(_point.colorType, out var path)) path.Remove(_point);
        if (_point.lastPoint != null) _point.lastPoint.nextPoint = null;
        _point.lastPoint = null;
        _point.nextPoint = null;
        _point.colorType = ColorType.NONE;
        _point.shapeType = ShapeType.INIT;
        if (ReferenceEquals(_selectGridPoint, _point)) _selectGridPoint = null;
        if (_isOpenLock && !IsOpenLock())
        {
            _isOpenLock = false;
            ClearAllLockGird();
        }
    }

    public bool IsOpenLock()
    {
        var keys = _model.levelData?.lstKeys;
        if (keys == null) return true;
        foreach (var k in keys)
        {
            var p = _model.GetPointStruct(k);
            if (p == null || p.colorType == ColorType.NONE) return false;
        }
        return true;
    }

    /// <summary>Cuts every coloured lock cell and what follows it.</summary>
    public void ClearAllLockGird()
    {
        var locks = _model.levelData?.lstLocks;
        if (locks == null) return;
        lockClears++;
        foreach (var l in locks)
        {
            var p = _model.GetPointStruct(l);
            // A start cell is never cut: it would leave its colour without a path.
            if (p != null && p.colorType != ColorType.NONE && p.lastPoint != null) ClearGridNextPoint(p);
        }
    }

    /// <summary>Every path back to its start cell; no end selected.</summary>
    public void ClearAllColor()
    {
        foreach (var path in _model.lstColorPoint.Values)
        {
            var s = _tool.GetFirstPoint(path);
            for (int i = path.Count - 1; i >= 0; i--)
            {
                if (i >= path.Count) continue;
                var p = path[i];
                if (!ReferenceEquals(p, s) && p.colorType != ColorType.NONE) ClearGridNextPoint(p);
            }
            if (s != null) s.shapeType = ShapeType.INIT;
        }
        _selectGridPoint = null;
    }

    // ---- the hint's rules (the window replays them cell by cell, the game contract at once) ----

    /// <summary>
    /// Plans a hint on the line at <c>tipStep</c> of the hint order: <paramref name="known"/> cells of its solution
    /// stand already (as far as its path agrees with the solution, or as far as hinted before) and this hint runs to
    /// <paramref name="target"/>, at most five cells further; <c>tipGridCount</c> takes the target. False, with
    /// nothing changed, when there is no hint order or the line's solution has no cell to show.
    /// </summary>
    public bool PlanTip(out ColorType color, out List<PointStruct> tip, out int known, out int target)
    {
        var m = _model;
        color = ColorType.NONE;
        tip = [];
        known = target = 0;
        if (m.lstTipOrder.Count == 0) return false;
        m.tipStep = Math.Clamp(m.tipStep, 0, m.lstTipOrder.Count - 1);
        color = m.lstTipOrder[m.tipStep];
        tip = m.lstColorPointTip[color];
        if (tip.Count < 2) return false;
        m.lstColorPoint.TryGetValue(color, out var path);
        int agreed = 0;
        for (int i = 0; path != null && i < path.Count && i < tip.Count; i++)
        {
            if (path[i].idx != tip[i].idx) break;
            agreed = i;
        }
        known = Math.Max(agreed, m.tipGridCount);
        target = Math.Min(known + FillOneLineDefine.ONCE_TIP_GRID_COUNT, tip.Count - 1);
        m.tipGridCount = target;
        return true;
    }

    /// <summary>
    /// Lays the board out for a planned hint: every line back to its start, the lines hinted before drawn whole,
    /// and the hinted line's first <paramref name="known"/> cells; its end stays selected for the rest.
    /// </summary>
    public void DrawTipStart(ColorType color, List<PointStruct> tip, int known)
    {
        var m = _model;
        ClearAllColor();
        for (int k = 0; k < m.tipStep; k++)
        {
            var done = m.lstColorPointTip[m.lstTipOrder[k]];
            _selectGridPoint = _tool.GetFirstPoint(m.lstColorPoint[m.lstTipOrder[k]]);
            for (int i = 1; i < done.Count; i++) CreateOneGridPoint(m.GetPointStruct(done[i].idx));
        }
        m.lstColorPoint.TryGetValue(color, out var path);
        _selectGridPoint = _tool.GetFirstPoint(path);
        for (int i = 1; i <= known; i++) CreateOneGridPoint(m.GetPointStruct(tip[i].idx));
    }

    /// <summary>After a hint: once its line shows whole, the next hint moves to the next line of the order.</summary>
    public void EndTip(List<PointStruct> tip)
    {
        var m = _model;
        if (m.tipGridCount >= tip.Count - 1 && m.tipStep < m.lstTipOrder.Count - 1)
        {
            m.tipStep++;
            m.tipGridCount = 0;
        }
    }
}
