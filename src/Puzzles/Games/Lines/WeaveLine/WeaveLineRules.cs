namespace Puzzles.Games.WeaveLine;

/// <summary>One WeaveLine move: a shown line of the first group dropped on a lattice point.</summary>
public readonly record struct WeaveLineMove(int LineIndex, int Point);

/// <summary>
/// The game contract over <see cref="WeaveLineModel"/>. The hint is the model's own (it undoes the moves past the
/// hinted ones and opens the next stored steps); the rules then play the next opened step, as the guide hand shows.
/// </summary>
public sealed class WeaveLineRules : IGameRules<WeaveLineMove>
{
    private const int Points = WeaveLineDefine.COLUMN_COUNT * WeaveLineDefine.LINE_COUNT;

    private readonly WeaveLineModel _model = new();
    private WeaveLineLevelData? _level;
    private int _mode, _number;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = WeaveLineLevelData.Parse(entry, out reason);
        if (_level == null) return false;
        if (_level.Mode == WeaveLineLevelMode.DOUBLE)
        {
            reason = "two-group levels are not playable";
            return false;
        }
        (_mode, _number) = (mode, level);
        Reset();
        return true;
    }

    public bool IsWon => _model.CheckComplete();

    public IReadOnlyList<WeaveLineMove> Moves()
    {
        var moves = new List<WeaveLineMove>();
        for (int li = 0; li < _model.lstShowLine[0].Count; li++)
            for (int p = 0; p < Points; p++)
                if (_model.CanAddLine(0, li, p)) moves.Add(new WeaveLineMove(li, p));
        return moves;
    }

    public bool Apply(WeaveLineMove move)
    {
        if (!_model.CanAddLine(0, move.LineIndex, move.Point)) return false;
        _model.AddLine(0, move.LineIndex, move.Point);
        return true;
    }

    public bool Hint()
    {
        if (IsWon) return false;
        if (_model.tipOperationStep >= _model.tipStep)
        {
            if (!_model.CanAddTipStep()) return false;
            _model.TipOnce();
        }
        var tip = _model.levelData!.lstTips[_model.tipOperationStep];
        var lines = _model.lstShowLine[0];
        int li = lines.FindIndex(id =>
        {
            var l = _model.GetLine(id);
            return (l[0] == tip[0] && l[1] == tip[1]) || (l[0] == tip[1] && l[1] == tip[0]);
        });
        return li >= 0 && Apply(new WeaveLineMove(li, tip[2]));
    }

    public void Reset()
    {
        // The model keys its guide levels by the chosen stage.
        GameRules.SelectStage(_mode, _number);
        _model.levelData = _level ?? throw new InvalidOperationException("no level loaded");
        _model.Init();
    }

    public string State =>
        string.Join("|", _model.lstShowLine.Select(g => string.Join(",", g.Select(id => string.Join("-", _model.GetLine(id))))))
        + $"/{_model.lstOperationModel.Count}/{_model.tipStep}/{_model.tipOperationStep}";

    public void Dispose() => _model.Dispose();
}
