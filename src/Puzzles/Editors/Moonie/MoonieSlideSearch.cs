using Puzzles.Games.Moonie;

namespace Puzzles.Editors.Moonie;

/// <summary>What a painting-path search found.</summary>
public sealed class MoonieSearchResult
{
    /// <summary>Every floor cell is painted by <see cref="path"/>.</summary>
    public bool passable;
    /// <summary>The painting path in stored form, the start first (cells passed again appear again).</summary>
    public readonly List<(int x, int y)> path = [];
    /// <summary>The first cell no slide could reach, when not passable.</summary>
    public (int x, int y)? unreached;
    /// <summary>A search stopped at its state limit, so a way may exist that was not found.</summary>
    public bool limitReached;
    /// <summary>States the searches visited in all.</summary>
    public int states;
    /// <summary>Segments the targeted searches added after the exhaustive search.</summary>
    public int joinedSegments;
}

/// <summary>
/// Finds a path of slides that paints every floor cell of a grid. First an exhaustive search over productive
/// slides (a slide is tried only when it would paint something); if no branch paints everything, the branch
/// that paints most is kept and targeted searches join the cells it leaves out, one by one. When that branch
/// ends where a left-out cell cannot be reached, a breadth-first search over whole positions decides, so a
/// board is called impassable only when no way was found. Every search remembers the (cell, painted cells)
/// states it has seen, and all of them together stop at a state limit, so a board of any size answers in
/// bounded time.
/// </summary>
public sealed class MoonieSlideSearch
{
    public const int DefaultStateLimit = 200_000;

    // Down, up, right, left: the order the branches are tried in.
    private static readonly (int dx, int dy)[] Dirs = [(0, 1), (0, -1), (1, 0), (-1, 0)];

    private readonly int _w, _h;
    private readonly int[] _index;
    private readonly int _floor;
    private readonly int _stateLimit;
    private int _states;
    private bool _limit;

    /// <param name="types">Cell types [x, y]: 2 walkable, anything else blocks.</param>
    public MoonieSlideSearch(int[,] types, int stateLimit = DefaultStateLimit)
    {
        _w = types.GetLength(0);
        _h = types.GetLength(1);
        _stateLimit = stateLimit;
        _index = new int[_w * _h];
        for (int y = 0; y < _h; y++)
            for (int x = 0; x < _w; x++)
                _index[y * _w + x] = types[x, y] == (int)LatticeType.CAN_WALK ? _floor++ : -1;
    }

    public int floorCount => _floor;

    private bool Walkable(int x, int y) => x >= 0 && y >= 0 && x < _w && y < _h && _index[y * _w + x] >= 0;

    /// <summary>Searches from the start with the given cells already painted (the start is painted too).</summary>
    public MoonieSearchResult Find(int startX, int startY, IEnumerable<(int x, int y)>? painted = null)
    {
        var result = new MoonieSearchResult();
        _states = 0;
        _limit = false;
        if (!Walkable(startX, startY)) return result;
        var initial = new CellSet(_floor);
        if (painted != null)
            foreach (var (x, y) in painted)
                if (Walkable(x, y)) initial.Add(_index[y * _w + x]);
        initial.Add(_index[startY * _w + startX]);

        // Exhaustive search: the first branch that paints all, else the one that paints most.
        var best = new List<(int, int)>();
        int bestCount = -1;
        List<(int, int)>? full = null;
        var seen = new HashSet<(int, CellSet)>();
        var path = new List<(int, int)> { (startX, startY) };
        Explore(startX, startY, initial, path, seen, ref full, best, ref bestCount);
        if (full != null)
        {
            result.path.AddRange(full);
            result.passable = true;
            return Done(result);
        }
        // With the limit reached before any branch ended, the base is the start alone.
        if (best.Count == 0) best.Add((startX, startY));
        result.path.AddRange(best);
        var covered = initial.Copy();
        foreach (var (x, y) in best) covered.Add(_index[y * _w + x]);
        var left = new List<(int x, int y)>();
        for (int x = 0; x < _w; x++)
            for (int y = 0; y < _h; y++)
                if (Walkable(x, y) && !covered.Contains(_index[y * _w + x])) left.Add((x, y));

        // Join the cells left out: first the first of them, then each time the last one left.
        var target = left.Count > 0 ? left[0] : default;
        while (left.Count > 0)
        {
            var (ex, ey) = result.path[^1];
            var segment = Reach(ex, ey, target);
            if (segment == null)
            {
                // The fullest branch may end where some cell is out of reach; a search over whole
                // positions decides whether the board can be painted at all.
                result.path.Clear();
                result.joinedSegments = 0;
                var exact = Exact(startX, startY, initial, out var reached);
                if (exact != null)
                {
                    result.path.AddRange(exact);
                    result.passable = true;
                }
                else result.unreached = FirstOutside(reached) ?? target;
                return Done(result);
            }
            for (int i = 1; i < segment.Count; i++) result.path.Add(segment[i]);
            result.joinedSegments++;
            foreach (var c in segment) left.Remove(c);
            if (left.Count > 0) target = left[^1];
        }
        result.passable = true;
        return Done(result);
    }

    /// <summary>
    /// Breadth-first search over (cell, painted cells) for the fewest slides that paint everything, within
    /// what is left of the state limit; <paramref name="reached"/> holds every cell some explored slide painted.
    /// </summary>
    private List<(int x, int y)>? Exact(int startX, int startY, CellSet initial, out CellSet reached)
    {
        reached = initial.Copy();
        var parent = new Dictionary<(int, CellSet), (int, CellSet, int dir)>();
        var first = (startY * _w + startX, initial);
        var seen = new HashSet<(int, CellSet)> { first };
        var frontier = new Queue<(int cell, CellSet painted)>();
        frontier.Enqueue(first);
        while (frontier.Count > 0)
        {
            var (cell, painted) = frontier.Dequeue();
            if (!Budget()) return null;
            int x = cell % _w, y = cell / _w;
            for (int d = 0; d < Dirs.Length; d++)
            {
                var (dx, dy) = Dirs[d];
                if (!Walkable(x + dx, y + dy)) continue;
                var next = painted.Copy();
                int cx = x, cy = y;
                while (Walkable(cx + dx, cy + dy))
                {
                    cx += dx;
                    cy += dy;
                    next.Add(_index[cy * _w + cx]);
                    reached.Add(_index[cy * _w + cx]);
                }
                var state = (cy * _w + cx, next);
                if (!seen.Add(state)) continue;
                parent[state] = (cell, painted, d);
                if (next.Count == _floor) return Unwind(state, first, parent);
                frontier.Enqueue(state);
            }
        }
        return null;
    }

    private List<(int x, int y)> Unwind((int, CellSet) state, (int, CellSet) first, Dictionary<(int, CellSet), (int, CellSet, int dir)> parent)
    {
        var slides = new List<(int from, int dir)>();
        while (!state.Equals(first))
        {
            var (cell, painted, dir) = parent[state];
            slides.Add((cell, dir));
            state = (cell, painted);
        }
        slides.Reverse();
        var path = new List<(int x, int y)> { (first.Item1 % _w, first.Item1 / _w) };
        foreach (var (from, dir) in slides)
        {
            var (dx, dy) = Dirs[dir];
            int cx = from % _w, cy = from / _w;
            while (Walkable(cx + dx, cy + dy))
            {
                cx += dx;
                cy += dy;
                path.Add((cx, cy));
            }
        }
        return path;
    }

    /// <summary>The first walkable cell (columns from the left, cells from the top) outside the set.</summary>
    private (int x, int y)? FirstOutside(CellSet set)
    {
        for (int x = 0; x < _w; x++)
            for (int y = 0; y < _h; y++)
                if (Walkable(x, y) && !set.Contains(_index[y * _w + x])) return (x, y);
        return null;
    }

    private MoonieSearchResult Done(MoonieSearchResult r)
    {
        r.states = _states;
        r.limitReached = _limit;
        return r;
    }

    private bool Productive(int x, int y, int dx, int dy, CellSet painted)
    {
        for (int cx = x + dx, cy = y + dy; Walkable(cx, cy); cx += dx, cy += dy)
            if (!painted.Contains(_index[cy * _w + cx])) return true;
        return false;
    }

    private bool Budget()
    {
        if (_limit) return false;
        if (++_states <= _stateLimit) return true;
        _limit = true;
        return false;
    }

    private void Explore(int x, int y, CellSet painted, List<(int, int)> path, HashSet<(int, CellSet)> seen,
        ref List<(int, int)>? full, List<(int, int)> best, ref int bestCount)
    {
        if (full != null || !seen.Add((y * _w + x, painted)) || !Budget()) return;
        bool branched = false;
        foreach (var (dx, dy) in Dirs)
        {
            if (!Productive(x, y, dx, dy, painted)) continue;
            branched = true;
            var next = painted.Copy();
            int before = path.Count, cx = x, cy = y;
            while (Walkable(cx + dx, cy + dy))
            {
                cx += dx;
                cy += dy;
                next.Add(_index[cy * _w + cx]);
                path.Add((cx, cy));
            }
            if (next.Count == _floor)
            {
                full = [.. path];
                return;
            }
            Explore(cx, cy, next, path, seen, ref full, best, ref bestCount);
            path.RemoveRange(before, path.Count - before);
            if (full != null) return;
        }
        if (!branched && painted.Count > bestCount)
        {
            bestCount = painted.Count;
            best.Clear();
            best.AddRange(path);
        }
    }

    /// <summary>
    /// The shortest segment of slides found from (x, y) whose last slide passes the target, counting as
    /// painted only the segment's own cells; null when none is found.
    /// </summary>
    private List<(int x, int y)>? Reach(int x, int y, (int x, int y) target)
    {
        List<(int, int)>? shortest = null;
        var seen = new HashSet<(int, CellSet)>();
        var painted = new CellSet(_floor);
        painted.Add(_index[y * _w + x]);
        var segment = new List<(int, int)> { (x, y) };
        Toward(x, y, painted, segment, target, seen, ref shortest);
        return shortest;
    }

    private void Toward(int x, int y, CellSet painted, List<(int, int)> segment, (int x, int y) target,
        HashSet<(int, CellSet)> seen, ref List<(int, int)>? shortest)
    {
        if (shortest != null && segment.Count >= shortest.Count) return;
        if (!seen.Add((y * _w + x, painted)) || !Budget()) return;
        foreach (var (dx, dy) in Dirs)
        {
            if (!Productive(x, y, dx, dy, painted)) continue;
            var next = painted.Copy();
            int before = segment.Count, cx = x, cy = y;
            bool hit = false;
            while (Walkable(cx + dx, cy + dy))
            {
                cx += dx;
                cy += dy;
                next.Add(_index[cy * _w + cx]);
                segment.Add((cx, cy));
                hit |= (cx, cy) == target;
            }
            if (hit)
            {
                if (shortest == null || segment.Count < shortest.Count) shortest = [.. segment];
            }
            else Toward(cx, cy, next, segment, target, seen, ref shortest);
            segment.RemoveRange(before, segment.Count - before);
        }
    }

    /// <summary>A set of floor cells by index, comparable by content so that states can be remembered.</summary>
    private readonly struct CellSet : IEquatable<CellSet>
    {
        private readonly ulong[] _words;

        public CellSet(int size) => _words = new ulong[Math.Max(1, (size + 63) / 64)];

        private CellSet(ulong[] words) => _words = words;

        public CellSet Copy() => new((ulong[])_words.Clone());

        public void Add(int i) => _words[i >> 6] |= 1UL << (i & 63);

        public bool Contains(int i) => (_words[i >> 6] & (1UL << (i & 63))) != 0;

        public int Count
        {
            get
            {
                int n = 0;
                foreach (var w in _words) n += System.Numerics.BitOperations.PopCount(w);
                return n;
            }
        }

        public bool Equals(CellSet other) => _words.AsSpan().SequenceEqual(other._words);

        public override bool Equals(object? obj) => obj is CellSet s && Equals(s);

        public override int GetHashCode()
        {
            var h = new HashCode();
            foreach (var w in _words) h.Add(w);
            return h.ToHashCode();
        }
    }
}
