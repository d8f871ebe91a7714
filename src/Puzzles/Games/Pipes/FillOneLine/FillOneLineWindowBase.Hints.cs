using Puzzles.Games.ColorFill;

namespace Puzzles.Games.FillOneLine;

/// <summary>Hints: a line shown whole, replayed along the stored path.</summary>
public abstract partial class FillOneLineWindowBase
{
    public override bool OnTipHandle()
    {
        if (isComplete || _fillOneLineTool.IsCompleteLevel()) return false;
        SetTipGrid();
        return true;
    }

    /// <summary>
    /// Starts a hint on the line at <c>tipStep</c> of the hint order: every line goes back to its start, the
    /// lines hinted before are redrawn whole, this line's known part is redrawn at once and up to five more
    /// cells of its solution follow one by one. Once a line is shown whole the next hint moves to the next line.
    /// </summary>
    public bool SetTipGrid()
    {
        var m = _fillOneLineModel;
        if (m.lstTipOrder.Count == 0) return false;
        // A line whose solution shows nothing gives an empty hint, still charged as before.
        if (!_play.PlanTip(out var c, out var tip, out int count, out int target)) return true;

        _createColorTweener?.Kill(false);
        _createColorTweener = null;
        TimeManager.Remove(_replayTick, true);
        SetFrameTouchable(false);
        _play.DrawTipStart(c, tip, count);
        DrawAllGridColor();

        _replayTip = tip;
        _replayColor = c;
        _replayIndex = count + 1;
        _replayTarget = target;
        _replayEnd = _play._selectGridPoint;
        _replaying = true;
        if (target == count) EndReplay();
        else TimeManager.Add(REPLAY_STEP_SEC, _replayTick, target - count, this);
        return true;
    }

    private void ReplayTick()
    {
        if (!_replaying || _replayTip == null) return;
        // The replay keeps its own end, so a release of the hint press does not stop it.
        _play._selectGridPoint = _replayEnd;
        var cell = _fillOneLineModel.GetPointStruct(_replayTip[_replayIndex].idx);
        CreateOneGridPoint(cell);
        DrawAllGridColor();
        _replayEnd = _play._selectGridPoint;
        _replayIndex++;
        if (_replayIndex > _replayTarget) EndReplay();
    }

    private void EndReplay()
    {
        _replaying = false;
        if (_replayTip != null) _play.EndTip(_replayTip);
        if (_fillOneLineTool.GetColorRemainLength(_replayColor) > 0)
        {
            _waitContinueHintColor ??= new List<ColorType>();
            if (!_waitContinueHintColor.Contains(_replayColor)) _waitContinueHintColor.Add(_replayColor);
        }
        _play._selectGridPoint = null;
        SetFrameTouchable(true);
        if (_fillOneLineTool.IsCompleteLevel() && !isComplete) OnLevelCompletedHandle();
        CheckGuide();
    }

    public bool isReplaying => _replaying;
    public IReadOnlyList<ColorType>? waitContinueHintColor => _waitContinueHintColor;

    public void ClearAllColor() => _play.ClearAllColor();
}
