namespace Puzzles.Games.Zizidid;

/// <summary>
/// The game contract over the Zizidid rules (the game's model, tool and flow solver, which are singletons talking
/// over the message bus): a move taps a cell, the hint is the tool's (<see cref="ZizididTool.TrySetAnswer"/>, one
/// stored path), and the win is the model's report after a fresh flood of the board as it stands.
/// </summary>
public sealed class ZizididRules : IGameRules<int>
{
    private readonly ZizididModel _model = ZizididModel.inst;
    private readonly Action<object?> _onWin;
    private int _wins;

    public ZizididRules()
    {
        ZizididInit.InitRules();
        _onWin = _ => _wins++;
        _model.AddListener(ZizididEvent.ACCESS_ALL_ANSWER, _onWin);
    }

    public bool Load(string entry, int mode, int level, out string reason)
    {
        var loader = ZizididLoadTool.inst;
        loader.SetLevel(mode, level);
        loader.ParseEntry(entry, out var levelData, out var answer);
        if (levelData == null)
        {
            reason = "level data unreadable";
            return false;
        }
        reason = "";
        _model.InitMap(levelData);
        _model.InitAnswer(answer);
        return true;
    }

    public bool IsWon
    {
        get
        {
            _wins = 0;
            ZizididTool.inst.RefreshMap();
            return _wins > 0;
        }
    }

    public IReadOnlyList<int> Moves()
    {
        var cells = new List<int>();
        foreach (var (cell, pieces) in _model.pipes)
            if (pieces.Count > 0 && pieces[0].pipeType is not (PipeType.START or PipeType.END)) cells.Add(cell);
        cells.Sort();
        return cells;
    }

    public bool Apply(int cell)
    {
        var pieces = _model.GetPipeModel(cell);
        if (pieces == null || pieces.Count == 0 || pieces[0].pipeType is PipeType.START or PipeType.END) return false;
        ZizididTool.inst.RotatePipeModel(cell, true);
        return true;
    }

    public bool Hint() => !IsWon && ZizididTool.inst.TrySetAnswer();

    public void Reset() => ZizididTool.inst.ResetPipeRotation();

    public string State => string.Join(",", _model.pipes.OrderBy(p => p.Key).Select(p => p.Key + ":" + string.Join("/", p.Value.Select(m => FormattableString.Invariant($"{m.rotation}")))));

    public void Dispose() => _model.RemoveListener(ZizididEvent.ACCESS_ALL_ANSWER, _onWin);
}
