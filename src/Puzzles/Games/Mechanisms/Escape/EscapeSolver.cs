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

/// <summary>Input of one worker: its group of the frontier.</summary>
public sealed class EscapeThreadParam
{
    public int index;
    public List<KeyValuePair<string, int[]>> dicResolveMap = [];
    public Action<EscapeThreadCallBack> onComplete = null!;
}

/// <summary>Result of one worker: every child of its group, in order, and the solutions among them.</summary>
public sealed class EscapeThreadCallBack
{
    public int index;
    public bool canEscape;
    public List<string> lstSolveKey = [];
    public List<KeyValuePair<string, string>> dicMapKey = [];
    public List<KeyValuePair<string, int[]>> dicNewResolveMap = [];
}

/// <summary>
/// Breadth-first search for moves that clear the escape block's way, one depth level at a time: each level's
/// frontier is split into groups expanded on background threads; the last worker of a level merges the
/// results under the lock; the main thread polls every frame to begin the next level or to report.
/// </summary>
public sealed class EscapeSolver : IDisposable
{
    public const int MAX_TRY_CNT = 50;
    public const int MAX_CORE = 4;

    private readonly EscapeMap _map;
    private readonly int[] _mapInfo;
    private int _width, _height;
    private readonly int _escaperIndex;
    private HashSet<string> _dicMapKey = [];
    private EscapeDirection[] _directions = [];
    private double _startTime;
    private readonly object _lock = new();
    private bool _canEscape;
    private List<string> _lstSolveKey = [];
    private readonly Dictionary<int, Thread> _dicThread = [];
    private readonly Dictionary<int, EscapeThreadParam> _dicParam = [];
    private int _tryCnt;
    private int _threadCnt, _completeCnt;
    private List<KeyValuePair<string, int[]>> _resolveMap = [];
    private List<KeyValuePair<string, int[]>> _dicNextResolveMap = [];
    private readonly Dictionary<int, EscapeThreadCallBack> _dicThreadCallBack = [];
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
        foreach (var c in map.cellData)
            if (c.escape) { _escaperIndex = c.idx; break; }
        _poll = OnPoll;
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
        _dicMapKey = [EscapeTool.GetMapKey(_mapInfo)];
        _resolveMap = [new KeyValuePair<string, int[]>("", _mapInfo)];
        _tryCnt = 0;
        _polling = true;
        if (!BeginLevel(_resolveMap)) return;
        Timers.inst.AddUpdate(_poll);
    }

    /// <summary>Begins one depth level; false when the search stopped instead.</summary>
    private bool BeginLevel(List<KeyValuePair<string, int[]>> frontier)
    {
        var groups = PrepareLevel(frontier);
        if (groups == null)
        {
            Stop();
            return false;
        }
        lock (_lock)
        {
            for (int i = 0; i < groups.Count; i++)
            {
                var param = groups[i];
                _dicParam[i] = param;
                _dicThread[i] = new Thread(() => Expand(param)) { IsBackground = true, Name = "EscapeSolver" };
            }
        }
        foreach (var t in _dicThread.Values.ToArray()) t.Start();
        return true;
    }

    /// <summary>Counts the level and splits the frontier into the workers' inputs; null past the last level.</summary>
    private List<EscapeThreadParam>? PrepareLevel(List<KeyValuePair<string, int[]>> frontier)
    {
        _tryCnt++;
        if (_tryCnt >= MAX_TRY_CNT) return null;
        var groups = new List<EscapeThreadParam>();
        int start = 0;
        foreach (var size in GroupSizes(frontier.Count))
        {
            groups.Add(new EscapeThreadParam { index = groups.Count, dicResolveMap = frontier.GetRange(start, size), onComplete = OnTheadComplete });
            start += size;
        }
        lock (_lock)
        {
            _completeCnt = 0;
            _dicNextResolveMap = [];
            _dicThread.Clear();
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
        _dicMapKey = [EscapeTool.GetMapKey(_mapInfo)];
        var frontier = new List<KeyValuePair<string, int[]>> { new("", _mapInfo) };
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
        var result = new EscapeThreadCallBack { index = param.index };
        try
        {
            foreach (var (path, m) in param.dicResolveMap) ExpandState(path, m, result);
        }
        catch (Exception e)
        {
            // A worker must always report, or the level would never finish.
            Log.Error("@EscapeSolver worker failed: " + e.Message);
        }
        param.onComplete(result);
    }

    private void ExpandState(string path, int[] m, EscapeThreadCallBack result)
    {
        foreach (var block in _map.cellData)
        {
            int first = -1, last = -1;
            for (int i = 0; i < m.Length; i++)
            {
                if (m[i] != block.idx) continue;
                if (first < 0) first = i;
                last = i;
            }
            if (first < 0) continue;
            foreach (var dir in _directions)
            {
                bool onAxis = block.direction == MoveDirection.Vertical
                    ? dir is EscapeDirection.Up or EscapeDirection.Down
                    : dir is EscapeDirection.Left or EscapeDirection.Right;
                if (!onAxis) continue;
                var child = (int[])m.Clone();
                if (!EscapeTool.TryMove(child, _width, _height, block.idx, block.direction, first, last, dir)) continue;
                string move = block.idx.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + ((int)dir).ToString(System.Globalization.CultureInfo.InvariantCulture);
                string childPath = path.Length == 0 ? move : path + "|" + move;
                result.dicMapKey.Add(new(childPath, EscapeTool.GetMapKey(child)));
                result.dicNewResolveMap.Add(new(childPath, child));
                if (EscapeTool.CanEscape(child, _escaperIndex, _map))
                {
                    result.canEscape = true;
                    result.lstSolveKey.Add(childPath);
                }
            }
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
                    for (int k = 0; k < r.dicMapKey.Count; k++)
                    {
                        if (!_dicMapKey.Add(r.dicMapKey[k].Value)) continue;
                        _dicNextResolveMap.Add(r.dicNewResolveMap[k]);
                    }
                }
                _dicThreadCallBack.Clear();
            }
            _completeCnt++;
        }
    }

    private void OnPoll(object? _)
    {
        bool success, levelDone;
        List<KeyValuePair<string, int[]>> next;
        lock (_lock)
        {
            levelDone = _threadCnt > 0 && _completeCnt >= _threadCnt;
            success = _canEscape && levelDone;
            next = _dicNextResolveMap;
        }
        if (success) { Stop(); return; }
        if (!levelDone) return;
        JoinThreads();
        if (next.Count == 0) { Stop(); return; }
        _resolveMap = next;
        BeginLevel(next);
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
        foreach (var t in _dicThread.Values) t.Join();
        lock (_lock)
        {
            _dicThread.Clear();
            _dicParam.Clear();
        }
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
            _dicNextResolveMap = [];
            _dicThreadCallBack.Clear();
        }
    }
}
