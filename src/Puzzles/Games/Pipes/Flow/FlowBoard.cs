namespace Puzzles.Games.Flow;

/// <summary>
/// The play rules of one Flow board: the drawn line of every colour, drawing with the finger (with the
/// shortest free path filling skipped cells), cutting other lines, bridges, hints and the win test.
/// The window draws this state and turns touches into calls on it.
/// </summary>
public sealed class FlowBoard
{
    public readonly FlowLevelData level;
    public readonly FlowShape shape;

    /// <summary>Cells that must be covered: playable cells plus one more per bridge (crossed twice).</summary>
    public readonly int canLinkGridCount;

    /// <summary>One line per colour, cells in drawing order; the first cell is the dot it started from.</summary>
    public readonly List<List<int>> lines = [];

    /// <summary>Colours laid by the hint; they are locked.</summary>
    public readonly List<int> tipLinked = [];

    public int selectColorIndex = -1;

    /// <summary>The current touch has already taken part of a line away.</summary>
    public bool isUndidInCurrLink;

    /// <summary>Raised when a player's action takes back drawn work (the wheel counts tries).</summary>
    public event Action? TryRaised;

    /// <summary>Raised when a drag cuts into another colour's line.</summary>
    public event Action? CutOtherLine;

    private readonly int[] _dotColor;
    private readonly bool[] _isBridge;
    private readonly List<int> _around = [];
    private readonly List<int> _around2 = [];
    private readonly List<int> _candidates = [];
    private readonly List<int> _open = [];
    private readonly int[] _g, _h, _f, _pre;
    private readonly bool[] _closed, _isOpen;
    private readonly List<int> _path = [];
    private readonly int[] _candidateDist = new int[8];

    public FlowBoard(FlowLevelData level)
    {
        this.level = level;
        shape = FlowShape.For(level);
        int n = level.width * level.height;
        _dotColor = new int[n];
        Array.Fill(_dotColor, -1);
        _isBridge = new bool[n];
        for (int k = 0; k < level.lstAnswer.Count; k++)
        {
            var p = level.lstAnswer[k].lstGridIndex;
            _dotColor[p[0]] = k;
            _dotColor[p[^1]] = k;
            // room for the longest line (every cell, a bridge twice): drawing one never grows it
            lines.Add(new List<int>(n + level.lstBridgeIndex.Count));
        }
        int count = 0;
        foreach (var s in level.lstGridData)
            if (s == FlowGridState.Normal) count++;
        foreach (var b in level.lstBridgeIndex)
        {
            _isBridge[b] = true;
            count++;
        }
        canLinkGridCount = count;
        _g = new int[n];
        _h = new int[n];
        _f = new int[n];
        _pre = new int[n];
        _closed = new bool[n];
        _isOpen = new bool[n];
        // the search's lists at their largest (a cell's neighbours, every cell) from the start: a drag never grows them
        _around.EnsureCapacity(8);
        _around2.EnsureCapacity(8);
        _candidates.EnsureCapacity(9);
        _open.EnsureCapacity(n);
        _path.EnsureCapacity(n);
    }

    public int ColorCount => lines.Count;
    public int CellCount => _dotColor.Length;
    public bool IsHole(int cell) => level.lstGridData[cell] != FlowGridState.Normal;
    public bool IsBridge(int cell) => _isBridge[cell];
    public int DotColor(int cell) => _dotColor[cell];

    public int FirstDot(int color) => level.lstAnswer[color].lstGridIndex[0];
    public int LastDot(int color) => level.lstAnswer[color].lstGridIndex[^1];

    /// <summary>True when the step a→b stays in one line (a horizontal crossing on square boards).</summary>
    public bool IsHorizontal(int a, int b) => a / level.width == b / level.width;

    // ---- what the cells show ----

    /// <summary>
    /// The colour a cell shows in its first (slot 0) or second (slot 1, horizontal bridge crossings) line slot,
    /// or −1 when that slot is empty. Dots always show their own colour in the first slot.
    /// </summary>
    public int SlotColor(int cell, int slot)
    {
        if (slot == 0 && _dotColor[cell] >= 0) return _dotColor[cell];
        for (int k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            int t = GetTailIndex(k);
            for (int i = 0; i <= t; i++)
            {
                if (line[i] != cell) continue;
                if (SlotOf(line, i, t) == slot) return k;
            }
        }
        return -1;
    }

    /// <summary>Which slot cell i of a line (visible up to t) takes: the second on a bridge crossed within one row.</summary>
    public int SlotOf(List<int> line, int i, int t)
    {
        int cell = line[i];
        if (!_isBridge[cell] || level.levelType == FlowLevelType.Hexes || t < 1) return 0;
        int other = i > 0 ? line[i - 1] : line[i + 1];
        return IsHorizontal(other, cell) ? 1 : 0;
    }

    // ---- queries ----

    public bool IsLinkComplete(int colorIndex)
    {
        var line = lines[colorIndex];
        if (line.Count < 2) return false;
        int a = FirstDot(colorIndex), b = LastDot(colorIndex);
        return (line[0] == a && line[^1] == b) || (line[0] == b && line[^1] == a);
    }

    public int GetLinkCompleteColorCount()
    {
        int n = 0;
        for (int k = 0; k < lines.Count; k++)
            if (IsLinkComplete(k)) n++;
        return n;
    }

    public int GetNotLinkCompleteColor()
    {
        for (int k = 0; k < lines.Count; k++)
            if (!IsLinkComplete(k)) return k;
        return -1;
    }

    /// <summary>How much of a colour's line survives the line being drawn (its last visible index; −1 when empty).</summary>
    public int GetTailIndex(int colorIndex)
    {
        var line = lines[colorIndex];
        if (selectColorIndex < 0 || colorIndex == selectColorIndex) return line.Count - 1;
        var sel = lines[selectColorIndex];
        for (int i = 0; i < line.Count; i++)
        {
            int j = sel.IndexOf(line[i]);
            if (j < 0) continue;
            if (_isBridge[line[i]] && !StepsSameDir(line, i, sel, j)) continue;
            return i - 1;
        }
        return line.Count - 1;
    }

    private bool StepsSameDir(List<int> a, int i, List<int> b, int j)
    {
        if (a.Count < 2 || b.Count < 2) return true;
        int a1 = i > 0 ? a[i - 1] : a[i], a2 = i > 0 ? a[i] : a[i + 1];
        int b1 = j > 0 ? b[j - 1] : b[j], b2 = j > 0 ? b[j] : b[j + 1];
        return shape.IsSameDir(a1, a2, b1, b2);
    }

    public int IsLineCut(int colorIndex)
    {
        int t = GetTailIndex(colorIndex);
        return t < lines[colorIndex].Count - 1 ? t : -1;
    }

    public int TotalLinked()
    {
        int n = 0;
        foreach (var l in lines) n += l.Count;
        return n;
    }

    /// <summary>The win test: the lines together cover every cell that must be covered.</summary>
    public bool IsComplete() => lines.Count > 0 && TotalLinked() >= canLinkGridCount;

    /// <summary>Every colour is joined but cells are left empty.</summary>
    public bool AllJoinedNotFilled()
    {
        if (IsComplete() || lines.Count == 0) return false;
        for (int k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            if (line.Count == 0 || _dotColor[line[^1]] != k) return false;
        }
        return true;
    }

    // ---- drawing ----

    private void RaiseTry()
    {
        if (isUndidInCurrLink) return;
        isUndidInCurrLink = true;
        TryRaised?.Invoke();
    }

    /// <summary>Starts drawing from a cell; false when the cell shows no line that may be touched.</summary>
    public bool StartLink(int selectGridIndex)
    {
        isUndidInCurrLink = false;
        if (selectGridIndex < 0 || selectGridIndex >= CellCount || IsHole(selectGridIndex)) return false;
        int c1 = SlotColor(selectGridIndex, 0), c2 = SlotColor(selectGridIndex, 1);
        if (c1 >= 0 && tipLinked.Contains(c1)) return false;
        if (c1 < 0 && c2 < 0) return false;
        int k = c2 >= 0 ? c2 : c1;
        // A hinted line stays locked whichever slot it shows in.
        if (tipLinked.Contains(k)) return false;
        var line = lines[k];
        selectColorIndex = k;
        if (_dotColor[selectGridIndex] == k)
        {
            // The far end of a drawn line is picked up where it is; any other dot restarts the line.
            if (line.Count > 1 && line[^1] == selectGridIndex) return true;
            if (line.Count > 0) RaiseTry();
            line.Clear();
            line.Add(selectGridIndex);
            return true;
        }
        int at = line.IndexOf(selectGridIndex);
        if (at < 0)
        {
            selectColorIndex = -1;
            return false;
        }
        if (at < line.Count - 1)
        {
            RaiseTry();
            line.RemoveRange(at + 1, line.Count - at - 1);
        }
        return true;
    }

    /// <summary>May the selected colour's line enter the cell next?</summary>
    public bool GridCanLink(int gridIndex)
    {
        if (gridIndex < 0 || IsHole(gridIndex)) return false;
        int k = selectColorIndex;
        if (_dotColor[gridIndex] >= 0 && _dotColor[gridIndex] != k) return false;
        var line = lines[k];
        int last = line.Count > 0 ? line[^1] : -1;
        int slot = _isBridge[gridIndex] && last >= 0 && IsHorizontal(last, gridIndex) && level.levelType != FlowLevelType.Hexes ? 1 : 0;
        int shown = SlotColor(gridIndex, slot);
        if (shown >= 0 && shown != k && tipLinked.Contains(shown)) return false;
        if (line.Count >= 2 && _isBridge[last])
            return shape.IsSameDir(line[^2], last, last, gridIndex);
        return true;
    }

    private int TargetDot(int k)
    {
        var line = lines[k];
        return line.Count > 0 && line[0] == FirstDot(k) ? LastDot(k) : FirstDot(k);
    }

    /// <summary>The finger reached a cell while drawing; true when the line changed.</summary>
    public bool OnLink(int selectGridIndex)
    {
        int k = selectColorIndex;
        if (k < 0 || selectGridIndex < 0) return false;
        var line = lines[k];
        if (line.Count == 0) return false;
        int at = line.IndexOf(selectGridIndex);
        if (at >= 0)
        {
            if (at < line.Count - 1)
            {
                RaiseTry();
                line.RemoveRange(at + 1, line.Count - at - 1);
            }
            return true;
        }
        int target = TargetDot(k);
        if (line[^1] == target) return false;

        int last = line[^1];
        _candidates.Clear();
        _candidates.Add(selectGridIndex);
        shape.GetAroundGridList(selectGridIndex, _around2);
        // Neighbours nearest the line's end first (insertion sort keeps equal ones in neighbour order).
        int count = 0;
        foreach (var n in _around2)
        {
            int d = shape.Manhattan(n, last);
            int p = count;
            while (p > 0 && _candidateDist[p - 1] > d)
            {
                _candidateDist[p] = _candidateDist[p - 1];
                p--;
            }
            _candidateDist[p] = d;
            _candidates.Insert(1 + p, n);
            count++;
        }

        int before = line.Count;
        bool ok = false;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (i > 0 && _candidates[i] == line[^1]) return false;
            if (AStarAutoLink(_candidates[i]))
            {
                ok = true;
                break;
            }
        }
        if (!ok) return false;

        int dotAt = line.IndexOf(target);
        if (dotAt >= 0 && dotAt < line.Count - 1) line.RemoveRange(dotAt + 1, line.Count - dotAt - 1);

        bool cutSound = false;
        for (int c = 0; c < lines.Count && !cutSound; c++)
        {
            if (c == k) continue;
            int t = IsLineCut(c);
            if (t < 0 && lines[c].Count > 0 && line.IndexOf(lines[c][0]) >= before) cutSound = GetTailIndex(c) < 0;
            else if (t >= 0 && line.IndexOf(lines[c][t + 1]) >= before) cutSound = true;
        }
        if (cutSound) CutOtherLine?.Invoke();
        return true;
    }

    /// <summary>Extends the selected line from its last cell to <paramref name="endIndex"/> along a free path.</summary>
    public bool AStarAutoLink(int endIndex)
    {
        var line = lines[selectColorIndex];
        int start = line[^1];
        int n = CellCount;
        for (int i = 0; i < n; i++)
        {
            _g[i] = -1;
            _f[i] = -1;
            _pre[i] = -1;
            _h[i] = shape.Manhattan(i, endIndex);
            _closed[i] = false;
            _isOpen[i] = false;
        }
        _g[start] = 0;
        _h[start] = 0;
        _f[start] = 0;
        _open.Clear();
        _closed[start] = true;
        int len = line.Count;
        int current = start;
        while (true)
        {
            shape.GetAroundGridList(current, _around);
            foreach (var nb in _around)
            {
                if (_closed[nb] || !GridCanLink(nb) || line.Contains(nb)) continue;
                if (_isOpen[nb])
                {
                    if (_f[current] + 1 < _f[nb])
                    {
                        _g[nb] = _g[current] + 1;
                        _f[nb] = _h[nb] + _g[nb];
                        _pre[nb] = current;
                    }
                }
                else
                {
                    _g[nb] = _g[current] + 1;
                    _f[nb] = _h[nb] + _g[nb];
                    _pre[nb] = current;
                    _isOpen[nb] = true;
                    _open.Add(nb);
                }
            }
            if (line.Count > len) line.RemoveRange(len, line.Count - len);
            if (_open.Count == 0) return false;
            int best = 0;
            for (int i = 1; i < _open.Count; i++)
                if (_f[_open[i]] < _f[_open[best]]) best = i;
            int cell = _open[best];
            _open.RemoveAt(best);
            _isOpen[cell] = false;
            _closed[cell] = true;
            _path.Clear();
            for (int c = cell; c != start && c >= 0; c = _pre[c]) _path.Add(c);
            for (int i = _path.Count - 1; i >= 0; i--) line.Add(_path[i]);
            if (cell == endIndex) return true;
            current = cell;
        }
    }

    /// <summary>The finger lifted: joins a line ending next to its partner dot and makes cuts final.</summary>
    public void EndLink()
    {
        int k = selectColorIndex;
        if (k < 0) return;
        var line = lines[k];
        if (line.Count == 1)
        {
            line.Clear();
        }
        else if (line.Count > 1)
        {
            int target = TargetDot(k);
            if (line[^1] != target && shape.IsNeighbour(line[^1], target, _around) && GridCanLink(target)) line.Add(target);
            for (int c = 0; c < lines.Count; c++)
            {
                if (c == k || lines[c].Count == 0) continue;
                int t = GetTailIndex(c);
                if (t <= 0) lines[c].Clear();
                else if (t < lines[c].Count - 1) lines[c].RemoveRange(t + 1, lines[c].Count - t - 1);
            }
        }
        selectColorIndex = -1;
    }

    /// <summary>Lays one colour's solution and locks it; −1 when there is nothing left to show.</summary>
    public int TipHandle()
    {
        int c = GetNotLinkCompleteColor();
        if (c < 0)
        {
            for (int k = 0; k < lines.Count; k++)
                if (lines[k].Count != level.lstAnswer[k].lstGridIndex.Count && !tipLinked.Contains(k)) { c = k; break; }
        }
        if (c < 0) return -1;
        var answer = level.lstAnswer[c].lstGridIndex;
        // The hint lays the whole solution, whichever end the player had drawn from.
        lines[c].Clear();
        selectColorIndex = c;
        isUndidInCurrLink = false;
        lines[c].Add(answer[0]);
        for (int i = 1; i < answer.Count; i++) OnLink(answer[i]);
        EndLink();
        if (!tipLinked.Contains(c)) tipLinked.Add(c);
        return c;
    }

    /// <summary>Empties every line the hint did not lay.</summary>
    public void ResetHandle()
    {
        for (int k = 0; k < lines.Count; k++)
            if (!tipLinked.Contains(k)) lines[k].Clear();
        selectColorIndex = -1;
    }

    /// <summary>Plays a whole set of paths as drags (for witnesses and tests): start, each cell, lift.</summary>
    public void DrawPath(IReadOnlyList<int> path)
    {
        if (path.Count == 0 || !StartLink(path[0])) return;
        for (int i = 1; i < path.Count; i++) OnLink(path[i]);
        EndLink();
    }
}
