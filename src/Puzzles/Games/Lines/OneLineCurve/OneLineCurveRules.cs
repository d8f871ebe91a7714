namespace Puzzles.Games.OneLineCurve;

/// <summary>One OneLineCurve move: a link drawn along one curve, forwards or backwards.</summary>
public readonly record struct OneLineCurveMove(int CurveIndex, bool IsReverse);

/// <summary>
/// The game contract over <see cref="OneLineCurveModel"/>: a move links one curve from where the pen stands (any
/// point before the first). The hint is the model's own (<see cref="OneLineCurveModel.Tip"/>); the steps it opens
/// are drawn at once, as the board's hint animation draws them.
/// </summary>
public sealed class OneLineCurveRules : IGameRules<OneLineCurveMove>
{
    private readonly OneLineCurveModel _model = new();
    private OneLineCurveLevelData? _level;
    private int _mode, _number;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = OneLineCurveLevelData.Parse(entry, out reason);
        if (_level == null) return false;
        (_mode, _number) = (mode, level);
        Reset();
        return true;
    }

    public bool IsWon => _model.CheckComplete();

    public IReadOnlyList<OneLineCurveMove> Moves()
    {
        var moves = new List<OneLineCurveMove>();
        int from = _model.currStartPoint;
        for (int p = from < 0 ? 0 : from; p < (from < 0 ? _model.lstAllPoint.Count : from + 1); p++)
            foreach (var c in _model.GetLinkedCanDrawCurveList(p)) moves.Add(new OneLineCurveMove(c.curveIndex, c.isReverse));
        return moves;
    }

    public bool Apply(OneLineCurveMove move)
    {
        if (!CanDraw(move)) return false;
        _model.DrawLink(move.CurveIndex, move.IsReverse, false);
        return true;
    }

    /// <summary>The link is one the pen can draw from where it stands (from its own start before the first).</summary>
    private bool CanDraw(OneLineCurveMove move)
    {
        if (move.CurveIndex < 0 || move.CurveIndex >= _model.lstCurveModel.Count) return false;
        int start = _model.currStartPoint < 0 ? _model.StartPointOf(move.CurveIndex, move.IsReverse) : _model.currStartPoint;
        return _model.GetLinkedCanDrawCurveList(start).Any(c => c.curveIndex == move.CurveIndex && c.isReverse == move.IsReverse);
    }

    public bool Hint()
    {
        if (IsWon) return false;
        _model.Tip();
        if (!_model.HasTipStepsToDraw) return false;
        var tips = _model.levelData!.lstTip;
        if (_model.tipDrawCount == 0) _model.currStartPoint = -1;
        for (int k = _model.tipDrawCount; k < _model.tipStep && k < tips.Count; k++)
        {
            if (!CanDraw(new OneLineCurveMove(tips[k].curveIndex, tips[k].isReverse))) return false;
            _model.DrawTipStep(k);
        }
        return true;
    }

    public void Reset()
    {
        // The model keys its guide levels by the chosen stage.
        GameRules.SelectStage(_mode, _number);
        _model.levelData = _level ?? throw new InvalidOperationException("no level loaded");
        _model.Init();
    }

    public string State =>
        string.Join(",", _model.lstDrawModel.Select(d => d.isReverse ? $"{d.curveIndex}r" : $"{d.curveIndex}")) + $"/{_model.currStartPoint}/{_model.tipDrawCount}/{_model.tipStep}";

    public void Dispose() => _model.Dispose();
}
