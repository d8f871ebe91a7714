namespace Puzzles.Games.Zizidid;

/// <summary>The rules around the flow: counts reported paths, decides the win, turns tapped cells, resets and hints.</summary>
public sealed class ZizididTool
{
    public static readonly ZizididTool inst = new();

    private readonly ZizididModel _zizididModel = ZizididModel.inst;
    public bool isInited;
    private bool _resetHooked;

    private ZizididTool() { }

    public void Init()
    {
        if (isInited) return;
        isInited = true;
        // A fresh engine empties the message bus: subscribe again on the next Init.
        if (!_resetHooked) { _resetHooked = true; Puzzles.Platform.Engine.ResetHooks += () => isInited = false; }
        Message.AddListener(MsgType.FIND_ONE_ACCESS_PATH, OnFindAccessPath);
        Message.AddListener(MsgType.FIND_ONE_ANSWER_PATH, OnFindAnswerPath);
        Message.AddListener(MsgType.REQUEST_REFRESH_MAP, OnMapRefresh);
    }

    public static bool IsBlendColor(PipeColor color) =>
        color is PipeColor.PURPLE or PipeColor.YELLOW or PipeColor.CYAN;

    /// <summary>Degrees after which a cell looks and conducts the same.</summary>
    public static int GetCoincideRotation(PipeType pipeType, int pipeCount) => (pipeType, pipeCount) switch
    {
        (PipeType.STRAIGHT, 1) => 180,
        (PipeType.STRAIGHT, 2) => 90,
        (PipeType.KNEED, 1) => 360,
        (PipeType.KNEED, 2) => 180,
        _ => 360,
    };

    /// <summary>A tap on a cell: its pieces turn 90 degrees clockwise, with one refresh for the cell.</summary>
    public void RotatePipeModel(int index, bool isClickRotate)
    {
        var cell = _zizididModel.GetPipeModel(index);
        if (cell == null || cell.Count == 0) return;
        var first = cell[0];
        if (first.pipeType is PipeType.START or PipeType.END) return;

        if (cell.Count == 2)
        {
            cell[0].RotatePipe(ZizididDefine.ROTETION_PER_CLICK, false);
            cell[1].RotatePipe(ZizididDefine.ROTETION_PER_CLICK, true);
        }
        else
        {
            first.RotatePipe(ZizididDefine.ROTETION_PER_CLICK);
        }

        if (isClickRotate && first.rotation == first.defaultRotation) Message.Send(MsgType.ROTATE_ONE_CIRCLE, null);
    }

    public void ResetPipeRotation()
    {
        foreach (var pipe in _zizididModel.normalPipe) pipe.ResetRotation();
    }

    /// <summary>Recomputes the flow without turning anything.</summary>
    public void RefreshMap() => Message.Send(MsgType.REQUEST_REFRESH_MAP, null);

    /// <summary>
    /// Sets the first stored path that is not in place, node by node, recomputing the flow after each
    /// turn. A node already in place is not turned, so a hint that completes the board reports the win
    /// once. False, and nothing turns, when every path is in place.
    /// </summary>
    public bool TrySetAnswer()
    {
        var nodes = GetAnswerPathByDicPos();
        if (nodes == null) return false;

        foreach (var node in nodes)
        {
            var cell = _zizididModel.GetPipeModel(node.position);
            if (cell == null) continue;
            if (cell.Count == 1)
            {
                var pipe = cell[0];
                float d = node.rotation - pipe.rotation;
                if (d < 0) d += 360f;
                if (d != 0f) pipe.RotatePipe(d);
            }
            else if (cell.Count == 2 && cell[0].pipeType == PipeType.KNEED)
            {
                float d = node.rotation - cell[0].rotation;
                if (d < 0) d += 360f;
                float turn = d is 180f or 360f ? 0f : d is 90f or 270f ? 90f : d;
                if (turn == 0f) continue;
                cell[0].RotatePipe(turn, false);
                cell[1].RotatePipe(turn, true);
            }
            // a cross of two straights always conducts both ways
        }
        return true;
    }

    /// <summary>The nodes of the first stored path with a turnable cell out of place, or null.</summary>
    public List<ZizididAnswerNodeData>? GetAnswerPathByDicPos()
    {
        var paths = _zizididModel.answerPathList;
        if (paths == null) return null;
        foreach (var path in paths)
        {
            if (path?.nodes == null) continue;
            foreach (var node in path.nodes)
            {
                var cell = _zizididModel.GetPipeModel(node.position);
                if (cell == null || cell.Count == 0) continue;
                var first = cell[0];
                if (first.pipeType is PipeType.START or PipeType.END) continue;
                int period = GetCoincideRotation(first.pipeType, cell.Count);
                if ((first.rotation - node.rotation) % period != 0) return path.nodes;
            }
        }
        return null;
    }

    public void OnMapRefresh(object? obj)
    {
        _zizididModel.findedAnswer = 0;
        ResetFlags(_zizididModel.startPipeAccessible);
        ResetFlags(_zizididModel.endPipeAccessible);
    }

    public void OnFindAccessPath(object? obj)
    {
        if (obj is not List<ZizididAnswerNodeData> nodes || nodes.Count == 0) return;
        _zizididModel.startPipeAccessible[nodes[0].position] = true;
        _zizididModel.endPipeAccessible[nodes[^1].position] = true;
    }

    public void OnFindAnswerPath(object? obj)
    {
        OnFindAccessPath(obj);
        _zizididModel.findedAnswer++;
        // Tested only at this report: the count must hit answerCnt exactly with every ordinary piece wet.
        if (_zizididModel.findedAnswer != _zizididModel.answerCnt) return;
        foreach (var pipe in _zizididModel.normalPipe)
            if (pipe.pipeColor == PipeColor.WHITE) return;
        _zizididModel.SendAccessAllAnswer();
    }

    private static void ResetFlags(Dictionary<int, bool> flags)
    {
        if (flags.Count == 0) return;
        // written through the entries in place: the dictionary stays as it is, so its keys need no copy
        foreach (var key in flags.Keys) System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(flags, key) = false;
    }
}
