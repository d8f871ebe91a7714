namespace Puzzles.Games.Zizidid;

/// <summary>
/// Recomputes the whole water flow after every rotation: floods depth-first from each START, colours
/// the pieces it passes and reports each END reached in its colour. The order of the search and the
/// node lists it reports (stray nodes included) are what stored answers were captured from: keep them.
/// </summary>
public sealed class ZizididSolver
{
    private static ZizididSolver? _inst;
    public static ZizididSolver Inst => _inst ??= new ZizididSolver();

    public bool isInited;
    private bool _resetHooked;
    private int _mapLength;
    private Dictionary<int, PipeModel>? _starts;
    private List<PipeModel>? normalPipe;
    private Dictionary<int, List<PipeModel>>? pipes;

    private readonly List<ZizididAnswerNodeData> _answerPath = new();
    // _answerPath is a stack: the node at each depth is reused (listeners copy what they keep), so a flood allocates nothing
    private readonly List<ZizididAnswerNodeData> _nodes = new();
    /// <summary>Cell -> departures from it during the current START's flood.</summary>
    private readonly Dictionary<int, int> _pathTag = new();
    /// <summary>Paths that reached a blend END before the piece next to it carried the blend.</summary>
    private readonly List<ZizididAnswerPath> _waitingPath = new();
    private readonly List<PipeColor> _waitingPathColor = new();
    private readonly List<PipeModel> _caller = new();
    private readonly Action<object?> _onPipeColorChange;

    private ZizididSolver() => _onPipeColorChange = OnPipeColorChange;

    public bool IsBound => pipes != null;

    public void Init()
    {
        if (isInited) return;
        // A fresh engine empties the message bus: subscribe again on the next Init.
        if (!_resetHooked) { _resetHooked = true; Puzzles.Platform.Engine.ResetHooks += () => isInited = false; }
        isInited = true;
        Message.AddListener(MsgType.REQUEST_REFRESH_MAP, RefreshMap);
    }

    public void BindMap(int length, Dictionary<int, PipeModel> starts, List<PipeModel> normalPipe, Dictionary<int, List<PipeModel>> pipes)
    {
        _mapLength = length;
        _starts = new Dictionary<int, PipeModel>(starts);
        this.normalPipe = new List<PipeModel>(normalPipe);
        this.pipes = new Dictionary<int, List<PipeModel>>(pipes);
        // the flood at its deepest (a cell is left at most three times) has its nodes and tags from the start: a tap
        // that floods farther than any before builds nothing
        int cells = length * length, deepest = 3 * cells + 1;
        _pathTag.EnsureCapacity(cells);
        _answerPath.EnsureCapacity(deepest);
        _nodes.EnsureCapacity(deepest);
        while (_nodes.Count < deepest) _nodes.Add(new ZizididAnswerNodeData());
    }

    public void ClearMap()
    {
        _starts?.Clear();
        normalPipe?.Clear();
        pipes?.Clear();
        _starts = null;
        normalPipe = null;
        pipes = null;
        ClearWaitingPath();
        _answerPath.Clear();
    }

    public void RefreshMap(object? _)
    {
        if (_starts == null || normalPipe == null || pipes == null || _mapLength < 1) return;
        ClearWaitingPath();
        foreach (var pipe in normalPipe) pipe.ClearColor();

        foreach (var (cell, start) in _starts)
        {
            _pathTag.Clear();
            _answerPath.Clear();
            int exit = -1;
            for (int d = 0; d < 4; d++)
            {
                if (start.IsExitOpen(d)) { exit = d; break; }
            }
            if (exit < 0) continue;
            DFS(exit, cell, start.pipeColor, start);
        }
    }

    /// <summary>Leaves cell <paramref name="currentPos"/> through <paramref name="exitNum"/> out of <paramref name="currentPipe"/>.</summary>
    public void DFS(int exitNum, int currentPos, PipeColor startColor, PipeModel currentPipe)
    {
        var cells = pipes!;
        _pathTag[currentPos] = (_pathTag.TryGetValue(currentPos, out var left) ? left : 0) + 1;
        PushNode(currentPos, (int)currentPipe.rotation);

        int next;
        switch (exitNum)
        {
            case (int)ZizididDirection.UP:
                next = currentPos - _mapLength;
                if (next < 0) return;
                break;
            case (int)ZizididDirection.RIGHT:
                next = currentPos + 1;
                if (next % _mapLength == 0) return;
                break;
            case (int)ZizididDirection.DOWN:
                next = currentPos + _mapLength;
                if (next > _mapLength * _mapLength - 1) return;
                break;
            default:
                next = currentPos - 1;
                // The cell left of cell 0 is -1, which finds no pieces below.
                if (next % _mapLength == _mapLength - 1) return;
                break;
        }

        if (_pathTag.TryGetValue(next, out var times) && times > 2) return;

        if (!cells.TryGetValue(next, out var nextCell) || nextCell.Count == 0)
        {
            DelLastAnswerNode();
            return;
        }

        int back = (exitNum + 2) & 3;
        for (int i = 0; i < nextCell.Count; i++)
        {
            var pipe = nextCell[i];
            if (pipe.pipeType == PipeType.START) return;
            if (!pipe.IsExitOpen(back)) continue;
            if (pipe.pipeType == PipeType.END)
            {
                if (currentPipe.pipeColor == pipe.pipeColor)
                    FindOneAnswerPath(next, (int)pipe.rotation);
                else
                    FindOneAccessPath(next, (int)pipe.rotation, pipe.pipeColor, currentPipe);
            }
            else
            {
                pipe.AddColor(startColor);
                // the other open sides in clockwise order from the way in, as GetOtherExits lists them
                if (pipe.OtherExitCount(back) >= 3) Puzzles.Platform.Log.Info("出口多余两个，请检查 ");
                for (int k = 1; k < 4; k++)
                {
                    int exit = (back + k) & 3;
                    if (pipe.IsExitOpen(exit)) DFS(exit, next, startColor, pipe);
                }
            }
        }

        DelLastAnswerNode();
    }

    public void FindOneAnswerPath(int lastPos, int lastRotation)
    {
        PushNode(lastPos, lastRotation);
        Message.Send(MsgType.FIND_ONE_ANSWER_PATH, _answerPath);
    }

    public void FindOneAccessPath(int lastPos, int lastRotation, PipeColor targetColor, PipeModel listenPipe)
    {
        if (!ZizididTool.IsBlendColor(targetColor)) return;
        PushNode(lastPos, lastRotation);
        AddWaitPath(targetColor, listenPipe);
        Message.Send(MsgType.FIND_ONE_ACCESS_PATH, _answerPath);
    }

    private void PushNode(int position, int rotation)
    {
        int depth = _answerPath.Count;
        if (depth == _nodes.Count) _nodes.Add(new ZizididAnswerNodeData());
        var node = _nodes[depth];
        node.position = position;
        node.rotation = rotation;
        _answerPath.Add(node);
    }

    public void AddWaitPath(PipeColor targetColor, PipeModel lastNormalPipe)
    {
        var path = new ZizididAnswerPath();
        foreach (var node in _answerPath) path.nodes.Add(new ZizididAnswerNodeData(node.position, node.rotation));
        _waitingPath.Add(path);
        _waitingPathColor.Add(targetColor);
        lastNormalPipe.AddListener(ZizididEvent.PIPE_COLOR_CHANGE, _onPipeColorChange);
        _caller.Add(lastNormalPipe);
    }

    public void OnPipeColorChange(object? obj)
    {
        if (obj is not PipeModel pipe) return;
        int i = 0;
        while (i < _waitingPath.Count)
        {
            var nodes = _waitingPath[i].nodes;
            if (nodes.Count >= 2 && nodes[^2].position == pipe.indexInMap && _waitingPathColor[i] == pipe.pipeColor)
            {
                Message.Send(MsgType.FIND_ONE_ANSWER_PATH, nodes);
                if (i < _waitingPath.Count && ReferenceEquals(_waitingPath[i].nodes, nodes))
                {
                    _waitingPath.RemoveAt(i);
                    _waitingPathColor.RemoveAt(i);
                }
                continue;
            }
            i++;
        }
    }

    public void ClearWaitingPath()
    {
        _waitingPath.Clear();
        _waitingPathColor.Clear();
        foreach (var pipe in _caller) pipe.RemoveListener(ZizididEvent.PIPE_COLOR_CHANGE, _onPipeColorChange);
        _caller.Clear();
    }

    public void DelLastAnswerNode()
    {
        if (_answerPath.Count > 0) _answerPath.RemoveAt(_answerPath.Count - 1);
    }
}
