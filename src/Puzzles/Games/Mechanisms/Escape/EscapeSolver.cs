using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Escape;

/// <summary>One guided step: move a block some cells one way.</summary>
public sealed class SolveStep
{
    public int escaperIndex;
    public int moveStepCnt;
    public EscapeDirection direction;
}

/// <summary>
/// A state of the search: the move that made it from its parent (the parent's place in the level before; -1 at
/// the start) and its position, as a layout's code or, on a board no layout fits, as its cell map.
/// </summary>
public readonly record struct EscapeState(int Parent, int Block, EscapeDirection Direction, ulong Code, int[]? Map);

/// <summary>
/// A cell map packed into 256 bits (a few bits a cell), so visited states compare as numbers; a map too large
/// for that keeps its text key.
/// </summary>
public readonly record struct EscapeStateKey(UInt128 Low, UInt128 High, string? Text);

/// <summary>Input of one worker: its group of the frontier (count states from start).</summary>
public sealed class EscapeThreadParam
{
    public int index;
    public List<EscapeState> dicResolveMap = [];
    public int start, count;
    public EscapeThreadCallBack result = null!;
    public Action<EscapeThreadCallBack> onComplete = null!;
}

/// <summary>
/// Result of one worker: every child of its group, in order, and the solutions among them; the state keys are
/// kept apart only for cell maps (a layout's code is its own key).
/// </summary>
public sealed class EscapeThreadCallBack
{
    public int index;
    public bool canEscape;
    public List<string> lstSolveKey = [];
    public List<EscapeStateKey> dicMapKey = [];
    public List<EscapeState> dicNewResolveMap = [];

    /// <summary>Empties the record for the thread of that number (its lists keep their room).</summary>
    public EscapeThreadCallBack Reset(int threadIndex)
    {
        index = threadIndex;
        canEscape = false;
        lstSolveKey.Clear();
        dicMapKey.Clear();
        dicNewResolveMap.Clear();
        return this;
    }
}

/// <summary>
/// Breadth-first search for moves that clear the escape block's way, one depth level at a time: each level's
/// frontier is split into groups expanded on background threads; the last worker of a level merges the
/// results under the lock; the main thread polls every frame to begin the next levels or to report.
/// Positions are layout codes (cell maps on boards no layout fits) and a path is its states' links to their
/// parents in the levels kept, so a level costs little beyond its moves.
/// </summary>
public sealed class EscapeSolver : IDisposable
{
    public const int MAX_TRY_CNT = 50;
    public const int MAX_CORE = 4;

    private readonly EscapeMap _map;
    private readonly int[] _mapInfo;
    private int _width, _height;
    private readonly int _escaperIndex;
    private HashSet<EscapeStateKey> _dicMapKey = [];
    private HashSet<ulong> _visitedCodes = [];   // the visited set on a layout
    private readonly int _bitsPerCell;   // 0: the map is too large to pack
    private readonly int[] _ordinalOfId;  // block id -> its place in the level's block list (-1: none)
    private readonly EscapeLayout? _layout; // null: the board does not fit one, states are cell maps
    private EscapeDirection[] _directions = [];
    private double _startTime;
    private readonly object _lock = new();
    private bool _canEscape;
    private List<string> _lstSolveKey = [];
    // The running level's workers (pooled threads: a level of a deep search lasts well under a millisecond,
    // less than making threads would); set when every one of them has returned.
    private CountdownEvent? _running;
    private readonly Dictionary<int, EscapeThreadParam> _dicParam = [];
    private int _tryCnt;
    private int _threadCnt, _completeCnt;
    private readonly List<List<EscapeState>> _levels = []; // every frontier so far, the running one last: the paths' links
    private List<EscapeState> _dicNextResolveMap = [];
    private readonly Dictionary<int, EscapeThreadCallBack> _dicThreadCallBack = [];
    // result records by thread number, reused level after level: the merge has copied what it keeps by the
    // time the next level begins
    private readonly List<EscapeThreadCallBack> _results = [];
    private Action<EscapeSolver>? _onSolveComplete;
    private readonly Puzzles.Toolkit.TimerCallback _poll;
    private bool _polling;

    /// <summary>Threads begun by the last level (for tests of the grouping).</summary>
    public int LastLevelThreadCount { get; private set; }
    /// <summary>Levels begun so far.</summary>
    public int TryCount => _tryCnt;
    /// <summary>True while the search runs (between TrySolve and the report).</summary>
    public bool IsSolving => _polling;

    public bool canEscape
    {
        get { lock (_lock) return _canEscape; }
    }

    public EscapeSolver(int[] mapInfo, EscapeMap map)
    {
        _map = map;
        _mapInfo = (int[])mapInfo.Clone();
        _escaperIndex = -1;
        int maxId = -1;
        bool packable = true;
        foreach (var c in map.cellData)
        {
            if (c.escape && _escaperIndex < 0) _escaperIndex = c.idx;
            if (c.idx < 0) packable = false;
            maxId = Math.Max(maxId, c.idx);
        }
        foreach (var v in _mapInfo)
            if (v < -1 || v > maxId) packable = false;
        _ordinalOfId = new int[Math.Max(0, maxId + 1)];
        Array.Fill(_ordinalOfId, -1);
        for (int i = 0; i < map.cellData.Length; i++)
        {
            int id = map.cellData[i].idx;
            if (id >= 0 && _ordinalOfId[id] < 0) _ordinalOfId[id] = i;
        }
        // cells hold -1 (empty) or a block id: maxId + 2 values
        int bits = 1;
        while ((1L << bits) < (long)maxId + 2) bits++;
        _bitsPerCell = packable && bits * _mapInfo.Length <= 256 ? bits : 0;
        _layout = EscapeLayout.TryCreate(map, _mapInfo);
        _poll = OnPoll;
    }

    /// <summary>The visited-set key of a cell map: equal keys are equal maps.</summary>
    public EscapeStateKey KeyOf(int[] m)
    {
        if (_bitsPerCell == 0 || m.Length != _mapInfo.Length) return new EscapeStateKey(0, 0, EscapeTool.GetMapKey(m));
        UInt128 low = 0, high = 0;
        int bit = 0;
        for (int i = 0; i < m.Length; i++, bit += _bitsPerCell)
        {
            var v = (UInt128)(uint)(m[i] + 1);
            if (bit < 128)
            {
                low |= v << bit;
                // a cell that straddles the two halves
                if (bit + _bitsPerCell > 128) high |= v >> (128 - bit);
            }
            else high |= v << (bit - 128);
        }
        return new EscapeStateKey(low, high, null);
    }

    /// <summary>A packed key with one cell's value replaced (what a move changes), without packing the map again.</summary>
    public EscapeStateKey WithCell(EscapeStateKey key, int cell, int value)
    {
        var (low, high) = (key.Low, key.High);
        var mask = ((UInt128)1 << _bitsPerCell) - 1;
        var v = (UInt128)(uint)(value + 1);
        int bit = cell * _bitsPerCell;
        if (bit < 128)
        {
            low = (low & ~(mask << bit)) | (v << bit);
            if (bit + _bitsPerCell > 128)
            {
                int shift = 128 - bit;
                high = (high & ~(mask >> shift)) | (v >> shift);
            }
        }
        else high = (high & ~(mask << (bit - 128))) | (v << (bit - 128));
        return new EscapeStateKey(low, high, null);
    }

    /// <summary>Starts the search; the callback runs on the main thread when it ends (see <see cref="canEscape"/>).</summary>
    public void TrySolve(Action<EscapeSolver> onSolveComplete)
    {
        if (EscapeTool.CanEscape(_mapInfo, _escaperIndex, _map))
        {
            lock (_lock) _canEscape = true;
            Log.Warning("@EscaperSolver->TrySolve it already can escape!");
            return;
        }
        _onSolveComplete = onSolveComplete;
        _startTime = Clock.RealtimeSinceStartup;
        _width = _map.width;
        _height = _map.height;
        _directions = [EscapeDirection.None, EscapeDirection.Up, EscapeDirection.Left, EscapeDirection.Right, EscapeDirection.Down];
        _lstSolveKey = [];
        StartVisited();
        _tryCnt = 0;
        _polling = true;
        if (!BeginLevel([StartState()])) return;
        Timers.inst.AddUpdate(_poll);
    }

    /// <summary>Begins one depth level; false when the search stopped instead.</summary>
    private bool BeginLevel(List<EscapeState> frontier)
    {
        var groups = PrepareLevel(frontier);
        if (groups == null)
        {
            Stop();
            return false;
        }
        var running = new CountdownEvent(groups.Count);
        lock (_lock)
            for (int i = 0; i < groups.Count; i++) _dicParam[i] = groups[i];
        _running = running;
        foreach (var param in groups)
            ThreadPool.UnsafeQueueUserWorkItem(p =>
            {
                try { Expand(p); }
                finally { running.Signal(); }
            }, param, preferLocal: false);
        return true;
    }

    private void StartVisited()
    {
        _levels.Clear();
        if (_layout != null) _visitedCodes = [_layout.Start];
        else _dicMapKey = [KeyOf(_mapInfo)];
    }

    private EscapeState StartState() =>
        _layout != null ? new EscapeState(-1, 0, EscapeDirection.None, _layout.Start, null) : new EscapeState(-1, 0, EscapeDirection.None, 0, _mapInfo);

    /// <summary>Counts the level and splits the frontier into the workers' inputs; null past the last level.</summary>
    private List<EscapeThreadParam>? PrepareLevel(List<EscapeState> frontier)
    {
        _tryCnt++;
        if (_tryCnt >= MAX_TRY_CNT) return null;
        _levels.Add(frontier);
        var groups = new List<EscapeThreadParam>();
        int start = 0;
        foreach (var size in GroupSizes(frontier.Count))
        {
            int index = groups.Count;
            if (_results.Count == index) _results.Add(new EscapeThreadCallBack());
            groups.Add(new EscapeThreadParam { index = index, dicResolveMap = frontier, start = start, count = size, result = _results[index].Reset(index), onComplete = OnTheadComplete });
            start += size;
        }
        lock (_lock)
        {
            _completeCnt = 0;
            _dicNextResolveMap = [];
            _dicParam.Clear();
            _threadCnt = groups.Count;
        }
        LastLevelThreadCount = groups.Count;
        return groups;
    }

    /// <summary>
    /// The same search run to its end on the calling thread, the groups expanded one after another in their
    /// order (tools and checks use it; the window uses <see cref="TrySolve"/>). Returns <see cref="canEscape"/>.
    /// </summary>
    public bool SolveNow()
    {
        if (EscapeTool.CanEscape(_mapInfo, _escaperIndex, _map))
        {
            lock (_lock) _canEscape = true;
            return true;
        }
        _width = _map.width;
        _height = _map.height;
        _directions = [EscapeDirection.None, EscapeDirection.Up, EscapeDirection.Left, EscapeDirection.Right, EscapeDirection.Down];
        _lstSolveKey = [];
        StartVisited();
        var frontier = new List<EscapeState> { StartState() };
        _tryCnt = 0;
        while (true)
        {
            var groups = PrepareLevel(frontier);
            if (groups == null) break;
            foreach (var g in groups) Expand(g);
            if (canEscape) break;
            lock (_lock) frontier = _dicNextResolveMap;
            if (frontier.Count == 0) break;
        }
        return canEscape;
    }

    /// <summary>
    /// Sizes of the groups a frontier of n states is split into, in order: a group closes as soon as it holds
    /// a quarter of n (rounded down, at least one state); the rest forms the last group.
    /// </summary>
    public static List<int> GroupSizes(int n)
    {
        var sizes = new List<int>();
        int c = (int)Math.Floor(n * 0.25);
        int open = 0;
        for (int i = 0; i < n; i++)
        {
            open++;
            if (open >= c) { sizes.Add(open); open = 0; }
        }
        if (open > 0) sizes.Add(open);
        return sizes;
    }

    /// <summary>Worker: every legal single-cell move of every state of the group, in order.</summary>
    private void Expand(EscapeThreadParam param)
    {
        var result = param.result;
        try
        {
            Span<EscapeSlide> moves = _layout != null ? stackalloc EscapeSlide[2 * _layout.BlockCount] : default;
            for (int i = param.start; i < param.start + param.count; i++)
            {
                if (_layout != null) ExpandCode(_layout, param.dicResolveMap[i], i, moves, result);
                else ExpandState(i, param.dicResolveMap[i].Map!, result);
            }
        }
        catch (Exception e)
        {
            // A worker must always report, or the level would never finish.
            Log.Error("@EscapeSolver worker failed: " + e.Message);
        }
        param.onComplete(result);
    }

    /// <summary>The moves of one state on a layout: each block in the level's order, up or left before down or right.</summary>
    private void ExpandCode(EscapeLayout layout, EscapeState state, int parent, Span<EscapeSlide> moves, EscapeThreadCallBack result)
    {
        int n = layout.Moves(state.Code, moves);
        for (int i = 0; i < n; i++)
        {
            var move = moves[i];
            // known states are dropped before they cost anything (see ExpandState)
            if (_visitedCodes.Contains(move.Code)) continue;
            var child = new EscapeState(parent, layout.IdOf(move.Block), move.Back ? layout.Back(move.Block) : layout.Forth(move.Block), move.Code, null);
            result.dicNewResolveMap.Add(child);
            if (layout.CanEscape(move.Code, move.Occupied))
            {
                result.canEscape = true;
                result.lstSolveKey.Add(PathKey(child));
            }
        }
    }

    /// <summary>The moves of one state as a cell map (boards no layout fits).</summary>
    private void ExpandState(int parent, int[] m, EscapeThreadCallBack result)
    {
        // where each block starts and ends, in one pass over the cells
        var cells = _map.cellData;
        var parentKey = _bitsPerCell > 0 ? KeyOf(m) : default;
        Span<int> first = cells.Length <= 64 ? stackalloc int[cells.Length] : new int[cells.Length];
        Span<int> last = cells.Length <= 64 ? stackalloc int[cells.Length] : new int[cells.Length];
        first.Fill(-1);
        for (int i = 0; i < m.Length; i++)
        {
            int v = m[i];
            if (v < 0 || v >= _ordinalOfId.Length) continue;
            int o = _ordinalOfId[v];
            if (o < 0) continue;
            if (first[o] < 0) first[o] = i;
            last[o] = i;
        }
        for (int b = 0; b < cells.Length; b++)
        {
            var block = cells[b];
            int o = block.idx >= 0 && block.idx < _ordinalOfId.Length ? _ordinalOfId[block.idx] : -1;
            int f, l;
            if (o == b) { f = first[b]; l = last[b]; }
            else FindBlock(m, block.idx, out f, out l); // an id given twice: as the plain scan finds it
            if (f < 0) continue;
            foreach (var dir in _directions)
            {
                bool onAxis = block.direction == MoveDirection.Vertical
                    ? dir is EscapeDirection.Up or EscapeDirection.Down
                    : dir is EscapeDirection.Left or EscapeDirection.Right;
                if (!onAxis) continue;
                var (enter, leave) = EscapeTool.MoveCells(m, _width, _height, block.direction, f, l, dir);
                if (enter < 0) continue;
                // The visited set holds only earlier levels while workers run (the merge adds to it after the
                // last one returns): a state seen there would be dropped by the merge, so it is dropped here,
                // before it costs a copy. None of them is a solution, or the search would have ended there.
                EscapeStateKey key;
                if (_bitsPerCell > 0) key = WithCell(WithCell(parentKey, enter, block.idx), leave, -1);
                else
                {
                    m[enter] = block.idx;
                    m[leave] = -1;
                    key = KeyOf(m);
                    m[enter] = -1;
                    m[leave] = block.idx;
                }
                if (_dicMapKey.Contains(key)) continue;
                var child = (int[])m.Clone();
                child[enter] = block.idx;
                child[leave] = -1;
                var state = new EscapeState(parent, block.idx, dir, 0, child);
                result.dicMapKey.Add(key);
                result.dicNewResolveMap.Add(state);
                if (EscapeTool.CanEscape(child, _escaperIndex, _map))
                {
                    result.canEscape = true;
                    result.lstSolveKey.Add(PathKey(state));
                }
            }
        }
    }

    /// <summary>
    /// The path key of a child of the running level: "block-way" moves from the start, joined by "|", read back
    /// through the parents' links (the kept levels do not change while workers run).
    /// </summary>
    private string PathKey(EscapeState child)
    {
        var moves = new string[_levels.Count];
        var s = child;
        for (int level = _levels.Count - 1; level >= 0; level--)
        {
            moves[level] = s.Block.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + ((int)s.Direction).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (level > 0) s = _levels[level][s.Parent];
        }
        return string.Join("|", moves);
    }

    private static void FindBlock(int[] m, int id, out int first, out int last)
    {
        first = last = -1;
        for (int i = 0; i < m.Length; i++)
        {
            if (m[i] != id) continue;
            if (first < 0) first = i;
            last = i;
        }
    }

    /// <summary>Merge, on the worker thread under the lock; the last worker of a level builds the next frontier.</summary>
    private void OnTheadComplete(EscapeThreadCallBack result)
    {
        lock (_lock)
        {
            if (result.canEscape)
            {
                _canEscape = true;
                _lstSolveKey.AddRange(result.lstSolveKey);
            }
            _dicThreadCallBack[result.index] = result;
            if (_dicThreadCallBack.Count == _threadCnt)
            {
                for (int i = 0; i < _threadCnt; i++)
                {
                    if (!_dicThreadCallBack.TryGetValue(i, out var r)) continue;
                    for (int k = 0; k < r.dicNewResolveMap.Count; k++)
                    {
                        var state = r.dicNewResolveMap[k];
                        if (_layout != null ? _visitedCodes.Add(state.Code) : _dicMapKey.Add(r.dicMapKey[k]))
                            _dicNextResolveMap.Add(state);
                    }
                }
                _dicThreadCallBack.Clear();
            }
            _completeCnt++;
        }
    }

    /// <summary>Share of a frame the poll may spend waiting for levels to finish.</summary>
    public const double POLL_FRAME_SHARE = 0.7;

    /// <summary>
    /// Once a frame on the main thread: takes every level that is ready, beginning the next one each time, and
    /// waits for the running level while the frame's share lasts, so a search of many small levels ends in
    /// a frame or two instead of a level a frame.
    /// </summary>
    private void OnPoll(object? _)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // Headless frames (tests, tools) wait the search out, so its frame of arrival does not depend on the machine's load.
        double budget = Engine.IsHeadless ? double.PositiveInfinity : POLL_FRAME_SHARE / Math.Max(1, Clock.TargetFrameRate);
        while (_polling)
        {
            bool success, levelDone;
            List<EscapeState> next;
            lock (_lock)
            {
                levelDone = _threadCnt > 0 && _completeCnt >= _threadCnt;
                success = _canEscape && levelDone;
                next = _dicNextResolveMap;
            }
            if (success) { Stop(); return; }
            double left = budget - System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (!levelDone)
            {
                if (left <= 0 || !WaitForLevel(double.IsPositiveInfinity(left) ? Timeout.InfiniteTimeSpan : TimeSpan.FromSeconds(left))) return;
                continue;
            }
            JoinThreads();
            if (next.Count == 0) { Stop(); return; }
            if (!BeginLevel(next) || left <= 0) return;
        }
    }

    /// <summary>Waits for the running level's workers up to the time given; true when all of them returned.</summary>
    private bool WaitForLevel(TimeSpan time)
    {
        if (_running is not { } running) return true;
        // The main thread has nothing else to do within its share: it stays on its core rather than sleeping,
        // so it sees a level end at once and begins the next (a level lasts well under a millisecond, and
        // waking a sleeping thread can take longer on a busy machine).
        // An infinite time (-1 ms) waits the level out: it is no deadline already past.
        long end = time == Timeout.InfiniteTimeSpan ? long.MaxValue
            : System.Diagnostics.Stopwatch.GetTimestamp() + (long)(time.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        var spin = new SpinWait();
        while (!running.IsSet)
        {
            if (System.Diagnostics.Stopwatch.GetTimestamp() >= end) return false;
            spin.SpinOnce(sleep1Threshold: -1);
        }
        return true;
    }

    private void Stop()
    {
        if (!_polling) return;
        _polling = false;
        Log.Info("@EscapeSolver solve use " + (Clock.RealtimeSinceStartup - _startTime).ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        Timers.inst.Remove(_poll);
        var callback = _onSolveComplete;
        _onSolveComplete = null;
        callback?.Invoke(this);
        JoinThreads();
    }

    private void JoinThreads()
    {
        // Every worker has merged by now; joining only waits for its last return.
        if (_running is { } running)
        {
            running.Wait();
            running.Dispose();
            _running = null;
        }
        lock (_lock) _dicParam.Clear();
    }

    /// <summary>The steps of the solution with the fewest merged steps (the first on ties).</summary>
    public List<SolveStep> GetSolveStep()
    {
        List<string> keys;
        lock (_lock) keys = [.. _lstSolveKey];
        List<SolveStep>? best = null;
        foreach (var key in keys)
        {
            var steps = ParseSteps(key);
            if (best == null || steps.Count < best.Count) best = steps;
        }
        return best ?? [];
    }

    /// <summary>A path key as guided steps: runs of the same block and way merge into one step.</summary>
    public static List<SolveStep> ParseSteps(string key)
    {
        var steps = new List<SolveStep>();
        if (key.Length == 0) return steps;
        foreach (var part in key.Split('|'))
        {
            var bits = part.Split('-');
            int id = int.Parse(bits[0], System.Globalization.CultureInfo.InvariantCulture);
            var dir = (EscapeDirection)int.Parse(bits[1], System.Globalization.CultureInfo.InvariantCulture);
            if (steps.Count > 0 && steps[^1].escaperIndex == id && steps[^1].direction == dir) steps[^1].moveStepCnt++;
            else steps.Add(new SolveStep { escaperIndex = id, direction = dir, moveStepCnt = 1 });
        }
        return steps;
    }

    /// <summary>The path keys of every solution found (in the order the workers finished).</summary>
    public IReadOnlyList<string> SolveKeys
    {
        get { lock (_lock) return [.. _lstSolveKey]; }
    }

    public void Dispose()
    {
        if (_polling)
        {
            _polling = false;
            _onSolveComplete = null;
            Timers.inst.Remove(_poll);
        }
        JoinThreads();
        lock (_lock)
        {
            _dicMapKey.Clear();
            _visitedCodes.Clear();
            _levels.Clear();
            _dicNextResolveMap = [];
            _dicThreadCallBack.Clear();
            _results.Clear();
        }
    }
}
