using System.Text.Json;

namespace Puzzles.Tests.Games.FillOneLine;

/// <summary>
/// An independent check that a board can be filled: reads the raw level text (not the game's loader) and
/// searches, line after line, for paths of the given lengths from the given starts through empty cells that
/// together cover every open cell. Prunes on empty cells cut off from every unfinished line.
/// </summary>
internal sealed class PathCoverSolver
{
    private readonly int _cols, _rows;
    private readonly int[] _owner;                 // -1 open, -2 blocked, else line number
    private readonly List<(int start, int length)> _lines = new();
    private readonly SortedDictionary<int, SortedDictionary<int, int>> _stored = new(); // colour -> pt -> cell
    private long _budget;

    public PathCoverSolver(string levelText)
    {
        using var doc = JsonDocument.Parse(levelText);
        var root = doc.RootElement;
        _cols = int.Parse(root.GetProperty("maxCol").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        _rows = int.Parse(root.GetProperty("maxRow").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        _owner = new int[_cols * _rows];
        var lengths = new SortedDictionary<int, (int start, int length)>();
        using var grid = JsonDocument.Parse(root.GetProperty("gridData").GetString()!);
        foreach (var g in grid.RootElement.EnumerateArray())
        {
            int idx = g.GetProperty("idx").GetInt32(), color = g.GetProperty("colorType").GetInt32(), pt = g.GetProperty("pt").GetInt32();
            _owner[idx] = color == 10 ? -2 : -1;
            if (color == 10) continue;
            if (!_stored.TryGetValue(color, out var path)) _stored[color] = path = new SortedDictionary<int, int>();
            path[pt] = idx;
            var e = lengths.TryGetValue(color, out var v) ? v : (-1, 0);
            lengths[color] = (pt == 0 ? idx : e.Item1, e.Item2 + 1);
        }
        foreach (var l in lengths.Values) _lines.Add(l);
        for (int k = 0; k < _lines.Count; k++) _owner[_lines[k].start] = k;
    }

    public int OpenCells => _owner.Count(o => o != -2);

    /// <summary>
    /// The stored lines, read from the raw text alone: each runs from its start (pt 0) through cells next to each
    /// other with no gap in its numbering, and together they cover every open cell once. Fast on any board.
    /// </summary>
    public bool StoredCoverHolds(out string reason)
    {
        var covered = new bool[_owner.Length];
        foreach (var (color, path) in _stored)
        {
            int expect = 0, prev = -1;
            foreach (var (pt, cell) in path)
            {
                if (pt != expect++) { reason = $"colour {color} skips pt {expect - 1}"; return false; }
                if (covered[cell]) { reason = $"cell {cell} is on two lines"; return false; }
                covered[cell] = true;
                if (prev >= 0 && !Adjacent(prev, cell)) { reason = $"colour {color} jumps from {prev} to {cell}"; return false; }
                prev = cell;
            }
            if (path.Count < 2) { reason = $"colour {color} is a single cell"; return false; }
        }
        for (int i = 0; i < _owner.Length; i++)
            if (_owner[i] != -2 && !covered[i]) { reason = $"cell {i} is open on no line"; return false; }
        reason = "";
        return true;
    }

    private bool Adjacent(int a, int b) =>
        (a / _cols == b / _cols && Math.Abs(a - b) == 1) || (a % _cols == b % _cols && Math.Abs(a - b) == _cols);

    /// <summary>True when a cover exists; false when none exists or the node budget ran out.</summary>
    public bool Solve(long budget = 5_000_000)
    {
        _budget = budget;
        return Line(0);
    }

    private bool Line(int k)
    {
        if (k == _lines.Count) return Array.IndexOf(_owner, -1) < 0;
        return Grow(k, _lines[k].start, _lines[k].length - 1);
    }

    private bool Grow(int k, int head, int left)
    {
        if (--_budget < 0) return false;
        if (left == 0) return Line(k + 1);
        if (!Reachable(k, head)) return false;
        int c = head % _cols, r = head / _cols;
        Span<int> nb = [c > 0 ? head - 1 : -1, c < _cols - 1 ? head + 1 : -1, r < _rows - 1 ? head + _cols : -1, r > 0 ? head - _cols : -1];
        foreach (var n in nb)
        {
            if (n < 0 || _owner[n] != -1) continue;
            _owner[n] = k;
            if (Grow(k, n, left - 1)) return true;
            _owner[n] = -1;
        }
        return false;
    }

    // Every open cell must be reachable from the current head or from the start of a later line.
    private bool Reachable(int k, int head)
    {
        var seen = new bool[_owner.Length];
        var stack = new Stack<int>();
        stack.Push(head);
        for (int j = k + 1; j < _lines.Count; j++) stack.Push(_lines[j].start);
        foreach (var s in stack) seen[s] = true;
        while (stack.Count > 0)
        {
            int x = stack.Pop();
            int c = x % _cols, r = x / _cols;
            Span<int> nb = [c > 0 ? x - 1 : -1, c < _cols - 1 ? x + 1 : -1, r < _rows - 1 ? x + _cols : -1, r > 0 ? x - _cols : -1];
            foreach (var n in nb)
                if (n >= 0 && !seen[n] && _owner[n] == -1)
                {
                    seen[n] = true;
                    stack.Push(n);
                }
        }
        for (int i = 0; i < _owner.Length; i++)
            if (_owner[i] == -1 && !seen[i]) return false;
        return true;
    }
}
