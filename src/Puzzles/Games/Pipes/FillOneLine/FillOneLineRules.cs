using Puzzles.Games.ColorFill;

namespace Puzzles.Games.FillOneLine;

/// <summary>One FillOneLine move: a colour's line grows from its end into a neighbouring cell.</summary>
public readonly record struct FillOneLineMove(ColorType Color, int Cell);

/// <summary>
/// The game contract over the FillOneLine rules (<see cref="FillOneLinePlay"/> on the game's model and tool, which
/// are the game's singletons). The hint is the window's without its replay: the lines hinted before are drawn
/// whole and the current one gains up to five more cells of its stored solution.
/// </summary>
public sealed class FillOneLineRules : IGameRules<FillOneLineMove>
{
    private readonly FillOneLineModel _model = FillOneLineModel.inst;
    private readonly FillOneLineTool _tool = FillOneLineTool.inst;
    private readonly FillOneLinePlay _play;
    private LevelData? _level;

    public FillOneLineRules() => _play = new FillOneLinePlay(_model, _tool);

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = ColorFillLoadTool.ParseLevel(entry, mode, level, out var error);
        reason = error ?? "";
        if (_level == null) return false;
        Reset();
        return true;
    }

    public bool IsWon => _tool.IsCompleteLevel();

    public IReadOnlyList<FillOneLineMove> Moves()
    {
        var moves = new List<FillOneLineMove>();
        foreach (var color in _model.lstTipOrder)
        {
            if (!_model.lstColorPoint.TryGetValue(color, out var path) || path.Count == 0) continue;
            _play._selectGridPoint = path[^1];
            foreach (var cell in _play.GetAroundGridList(path[^1].idx).ToList())
                if (_play.IsCanFillGrid(cell)) moves.Add(new FillOneLineMove(color, cell));
        }
        _play._selectGridPoint = null;
        return moves;
    }

    public bool Apply(FillOneLineMove move)
    {
        if (!_model.lstColorPoint.TryGetValue(move.Color, out var path) || path.Count == 0) return false;
        var end = path[^1];
        if (!_play.GetAroundGridList(end.idx).Contains(move.Cell)) return false;
        _play._selectGridPoint = end;
        bool grown = _play.CreateOneGridPoint(_model.GetPointStruct(move.Cell));
        _play._selectGridPoint = null;
        return grown;
    }

    public bool Hint()
    {
        if (IsWon || !_play.PlanTip(out var color, out var tip, out int known, out int target)) return false;
        _play.DrawTipStart(color, tip, known);
        for (int i = known + 1; i <= target; i++) _play.CreateOneGridPoint(_model.GetPointStruct(tip[i].idx));
        _play.EndTip(tip);
        _play._selectGridPoint = null;
        return true;
    }

    public void Reset()
    {
        _model.SetLevelData(_level ?? throw new InvalidOperationException("no level loaded"));
        _tool.SetStartPoint();
        _tool.SetColorTipOrder();
        _play._isOpenLock = false;
    }

    public string State => string.Join("|", _model.lstColorPoint.OrderBy(p => p.Key).Select(p => p.Key + ":" + string.Join(",", p.Value.Select(c => c.idx))));

    public void Dispose() { }
}
