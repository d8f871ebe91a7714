using Puzzles.Games.Flow;

namespace Puzzles.Tools;

/// <summary>
/// An independent backtracking solver. Every colour grows from both of its dots; each step extends the open
/// end with the fewest moves (a forced end first) until the two ends of a colour meet. Boards where an open
/// colour is cut off, a free cell is a dead end, or a free region borders no colour's two ends are dropped.
/// Bridges take one straight horizontal and one straight vertical crossing. <see cref="Count"/> runs the same search
/// to its end: it tells a level with one solution, and its node count is the level's difficulty figure.
/// </summary>
public sealed class FlowPathSolver
{
    private readonly FlowLevelData _level;
    private readonly FlowShape _shape;
    private readonly int _n, _colors;
    private readonly bool[] _hole, _bridge;
    private readonly int[] _occ;          // colour on a plain cell, -1 free
    private readonly int[] _occH, _occV;  // bridge crossings
    private readonly List<int>[,] _ends;  // [colour, end]: the cells grown from each dot
    private readonly bool[] _done;
    private readonly int[][] _around;
    private readonly int[] _seen;
    private int _stamp;
    private readonly int[] _queue;
    // Per viability test: which open colour's first or second end stands on a cell, as bit masks.
    private readonly long[] _headA, _headB;
    private readonly int[] _headStamp;
    private readonly int[] _region;
    private long _budget;

    public long Nodes { get; private set; }

    public FlowPathSolver(FlowLevelData level)
    {
        _level = level;
        _shape = FlowShape.For(level);
        _n = level.width * level.height;
        _colors = level.lstAnswer.Count;
        _hole = new bool[_n];
        _bridge = new bool[_n];
        _occ = new int[_n];
        _occH = new int[_n];
        _occV = new int[_n];
        _seen = new int[_n];
        _queue = new int[_n * 2];
        if (_colors > 64) throw new ArgumentException("more colours than the solver's masks hold", nameof(level));
        _headA = new long[_n];
        _headB = new long[_n];
        _headStamp = new int[_n];
        _region = new int[_n];
        Array.Fill(_occ, -1);
        Array.Fill(_occH, -1);
        Array.Fill(_occV, -1);
        _around = new int[_n][];
        var around = new List<int>();
        for (int i = 0; i < _n; i++)
        {
            _hole[i] = level.lstGridData[i] != FlowGridState.Normal;
            _shape.GetAroundGridList(i, around);
            _around[i] = [.. around];
        }
        foreach (var b in level.lstBridgeIndex) _bridge[b] = true;
        _ends = new List<int>[_colors, 2];
        _done = new bool[_colors];
        for (int k = 0; k < _colors; k++)
        {
            var a = level.lstAnswer[k].lstGridIndex;
            _occ[a[0]] = k;
            _occ[a[^1]] = k;
            _ends[k, 0] = [a[0]];
            _ends[k, 1] = [a[^1]];
        }
    }

    private Random? _shuffle;
    private int _limit = 1, _found;

    /// <summary>
    /// Solutions up to <paramref name="limit"/> by one exhaustive search (no restarts), or -1 when it passes
    /// <paramref name="nodeLimit"/> first; <see cref="Nodes"/> then holds the nodes it took.
    /// </summary>
    public int Count(int limit = 2, long nodeLimit = 2_000_000)
    {
        _limit = limit;
        _found = 0;
        _shuffle = null;
        Nodes = 0;
        _budget = nodeLimit;
        Search();
        _limit = 1;
        return Nodes > nodeLimit ? -1 : _found;
    }

    /// <summary>
    /// The paths of a solution (first dot to last), or null when none is found. Searches of this kind have a
    /// heavy tail, so a run that exceeds its node budget restarts with the moves tried in another (seeded) order.
    /// </summary>
    public List<List<int>>? Solve(long budgetPerRun = 20_000, int runs = 60)
    {
        bool found = false;
        _found = 0;
        for (int run = 0; run < runs && !found; run++)
        {
            _shuffle = run == 0 ? null : new Random(run);
            _budget = Nodes + budgetPerRun;
            found = Search();
        }
        if (!found) return null;
        var result = new List<List<int>>();
        for (int k = 0; k < _colors; k++)
        {
            var p = _ends[k, 0].ToList();
            var q = _ends[k, 1];
            for (int i = q.Count - 1; i >= 0; i--) p.Add(q[i]);
            result.Add(p);
        }
        return result;
    }

    private bool Horizontal(int a, int b) => a / _level.width == b / _level.width;
    private int Head(int k, int e) => _ends[k, e][^1];

    /// <summary>Moves of one end: free cells, or -1-encoded joins with the colour's other end.</summary>
    private void Moves(int k, int e, List<int> result)
    {
        result.Clear();
        var p = _ends[k, e];
        int head = p[^1];
        int other = Head(k, 1 - e);
        bool straight = _bridge[head] && p.Count >= 2;
        foreach (var n in _around[head])
        {
            if (straight && (n == p[^2] || !_shape.IsSameDir(p[^2], head, head, n))) continue;
            if (n == other)
            {
                // Joining the other end: it must accept the step too when it stands on a bridge.
                var q = _ends[k, 1 - e];
                if (_bridge[n] && (q.Count < 2 || !_shape.IsSameDir(q[^2], n, n, head))) continue;
                result.Add(-1 - n);
                continue;
            }
            if (_hole[n]) continue;
            if (_bridge[n])
            {
                if (_level.levelType == FlowLevelType.Hexes) continue;
                if ((Horizontal(head, n) ? _occH[n] : _occV[n]) >= 0) continue;
                if (_ends[k, 0].Contains(n) || _ends[k, 1].Contains(n)) continue;
                result.Add(n);
                continue;
            }
            if (_occ[n] < 0) result.Add(n);
        }
    }

    private readonly List<List<int>> _movePool = [];
    private int _depth;

    /// <summary>The move list of one search depth, kept for the whole run (the loop over it outlives the calls below).</summary>
    private List<int> MovesAt(int depth)
    {
        while (_movePool.Count <= depth) _movePool.Add(new List<int>(6));
        return _movePool[depth];
    }

    private bool Search()
    {
        _depth++;
        try
        {
            return SearchHere();
        }
        finally
        {
            _depth--;
        }
    }

    private bool SearchHere()
    {
        if (++Nodes > _budget) return false;
        int bestK = -1, bestE = 0, bestCount = int.MaxValue;
        var moves = MovesAt(_depth);
        for (int k = 0; k < _colors && bestCount > 1; k++)
        {
            if (_done[k]) continue;
            for (int e = 0; e < 2; e++)
            {
                Moves(k, e, moves);
                if (moves.Count == 0) return false;
                if (moves.Count < bestCount) { bestK = k; bestE = e; bestCount = moves.Count; }
            }
        }
        if (bestK < 0)
        {
            if (!AllCovered()) return false;
            // Counting goes on past a solution (undoing as it returns) until the limit is reached.
            return ++_found >= _limit;
        }
        if (!Viable()) return false;
        Moves(bestK, bestE, moves);
        if (_shuffle != null)
            for (int i = moves.Count - 1; i > 0; i--)
            {
                int j = _shuffle.Next(i + 1);
                (moves[i], moves[j]) = (moves[j], moves[i]);
            }
        var p = _ends[bestK, bestE];
        int head = p[^1];
        foreach (var m in moves)
        {
            if (m < 0)
            {
                _done[bestK] = true;
                if (Search()) return true;
                _done[bestK] = false;
            }
            else
            {
                p.Add(m);
                bool h = Horizontal(head, m);
                if (_bridge[m]) { if (h) _occH[m] = bestK; else _occV[m] = bestK; }
                else _occ[m] = bestK;
                if (Search()) return true;
                p.RemoveAt(p.Count - 1);
                if (_bridge[m]) { if (h) _occH[m] = -1; else _occV[m] = -1; }
                else _occ[m] = -1;
            }
            if (Nodes > _budget) return false;
        }
        return false;
    }

    private bool AllCovered()
    {
        for (int i = 0; i < _n; i++)
            if (Open(i)) return false;
        return true;
    }

    private bool Open(int cell) => !_hole[cell] && (_bridge[cell] ? _occH[cell] < 0 || _occV[cell] < 0 : _occ[cell] < 0);

    /// <summary>No free cell is a dead end, every open colour's ends can still meet, every free region is served.</summary>
    private bool Viable()
    {
        // Mark the live ends once: a cell's masks hold the open colours whose first or second end stands there.
        _stamp++;
        int heads = _stamp;
        for (int k = 0; k < _colors; k++)
        {
            if (_done[k]) continue;
            MarkHead(Head(k, 0), k, _headA, heads);
            MarkHead(Head(k, 1), k, _headB, heads);
        }
        for (int i = 0; i < _n; i++)
        {
            if (!Open(i) || _bridge[i]) continue;
            int exits = 0;
            foreach (var n in _around[i])
                if (Open(n) || _headStamp[n] == heads) exits++;
            if (exits < 2) return false;
        }
        // Free regions, each with the ends it borders; every region must border both ends of some open colour.
        Array.Fill(_region, -1);
        int regions = 0;
        for (int i = 0; i < _n; i++)
        {
            if (_region[i] >= 0 || !Open(i)) continue;
            int r = regions++;
            int qh = 0, qt = 0;
            _queue[qt++] = i;
            _region[i] = r;
            long touchA = 0, touchB = 0;
            while (qh < qt)
            {
                int c = _queue[qh++];
                foreach (var n in _around[c])
                {
                    if (Open(n))
                    {
                        if (_region[n] < 0) { _region[n] = r; _queue[qt++] = n; }
                        continue;
                    }
                    if (_headStamp[n] != heads) continue;
                    touchA |= _headA[n];
                    touchB |= _headB[n];
                }
            }
            if ((touchA & touchB) == 0) return false;
        }
        // Every open colour's ends still meet: side by side, or both next to one free region.
        for (int k = 0; k < _colors; k++)
        {
            if (_done[k]) continue;
            int a = Head(k, 0), b = Head(k, 1);
            _stamp++;
            bool found = false;
            foreach (var n in _around[a])
            {
                if (n == b) { found = true; break; }
                if (Open(n)) _seen[_region[n]] = _stamp;
            }
            if (!found)
                foreach (var n in _around[b])
                    if (Open(n) && _seen[_region[n]] == _stamp) { found = true; break; }
            if (!found) return false;
        }
        return true;
    }

    private void MarkHead(int cell, int k, long[] masks, int heads)
    {
        if (_headStamp[cell] != heads)
        {
            _headStamp[cell] = heads;
            _headA[cell] = 0;
            _headB[cell] = 0;
        }
        masks[cell] |= 1L << k;
    }
}
