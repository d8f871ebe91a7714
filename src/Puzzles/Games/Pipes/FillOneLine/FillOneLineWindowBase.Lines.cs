/*
 * Animates the two changes a drag makes to a line, changing the board step by step from the tween
 * callbacks. A cut runs through TweenClearColorPoint, OnClearUpdate and OnClearComplete over a
 * copy of the path, with the board locked. A link runs through AStarAutoLink and OnFillUpdate over
 * _route with the board left open, so a release can end it early. A fill step that solves the
 * level goes on to OnLevelCompletedHandle.
 */
using Puzzles.Games.ColorFill;
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine;

/// <summary>Cutting lines back and linking them on, animated cell by cell.</summary>
public abstract partial class FillOneLineWindowBase
{
    public void TweenClearColorPoint(PointStruct _pointStruct)
    {
        if (!_fillOneLineModel.lstColorPoint.TryGetValue(_pointStruct.colorType, out var path) || path.Count == 0) return;
        var last = path[^1];
        int e = path.IndexOf(_pointStruct);
        // Nothing needs cutting: the cell is the line's end or is not on the drawn path, so it is
        // just selected as the point to draw from.
        if (ReferenceEquals(last, _pointStruct) || e < 0)
        {
            _play._selectGridPoint = _pointStruct;
            return;
        }
        // The tween still needs the cells after the cut, so it works on a copy while
        // ClearColorPoint changes the line.
        _clearPath.Clear();
        _clearPath.AddRange(path);
        ClearColorPoint(last);
        DrawAllGridColor();
        SetFrameTouchable(false);
        _clearPos = _clearPath.Count - 1;
        int removed = _clearPos - e;
        // With 6 cells cut at index 2, the value runs from 5 to 2 in 0.09 s.
        _clearColorTweener = GTween.To(_clearPos, e, CLEAR_STEP_SEC * removed).SetEase(EaseType.Linear).SetTarget(this)
            .OnUpdate(_onClearUpdate).OnComplete(_onClearComplete);
    }

    private void OnClearUpdate(GTweener tweener)
    {
        // Rounding up drops a cell once the value has reached the index before it: 3.4 gives 4, so
        // cell 5 fades and the line is cut to cell 4. The 0.0001 keeps float noise just above 3
        // from reading as 4.
        int v = (int)MathF.Ceiling(tweener.value.x - 0.0001f);
        if (v >= _clearPos) return;
        for (int i = _clearPos; i > v; i--)
            if (dicColorRender.TryGetValue(_clearPath[i].idx, out var cell)) cell.tFadeIn.Play();
        _clearPos = v;
        ClearColorPoint(_clearPath[v]);
        DrawAllGridColor();
    }

    private void OnClearComplete()
    {
        _clearColorTweener = null;
        _clearPath.Clear();
        if (!_fillOneLineTool.IsCompleteLevel()) SetFrameTouchable(true);
    }

    public void ClearColorPoint(PointStruct _point)
    {
        if (_play.ClearColorPoint(_point)) SoundTool.inst.PlaySoundEffect(FillOneLineDefine.SOUND_CLEAR, false);
    }

    public bool AStarAutoLink(int endIndex)
    {
        if (!_play.AStarAutoLink(endIndex, _route)) return false;
        _fillDone = 0;
        int n = _route.Count;
        _createColorTweener = GTween.To(n, 0, FILL_STEP_SEC * n).SetEase(EaseType.Linear).SetTarget(this).OnUpdate(_onFillUpdate);
        return true;
    }

    private void OnFillUpdate(GTweener tweener)
    {
        // The value counts the cells still to fill: of 4 cells, 2.5 rounds up to 3 and gives
        // reached 1. A slow frame can pass several cells, which the loop below fills in route
        // order.
        int reached = _route.Count - (int)MathF.Ceiling(tweener.value.x - 0.0001f);
        if (reached <= _fillDone) return;
        // The finger was lifted while the line was still growing: the rest of the route stays empty.
        if (_play._selectGridPoint == null)
        {
            _fillDone = reached;
            return;
        }
        for (; _fillDone < reached; _fillDone++) CreateOneGridPoint(_fillOneLineModel.GetPointStruct(_route[_fillDone]));
        DrawAllGridColor();
        SoundTool.inst.PlaySoundEffect(FillOneLineDefine.SOUND_MOVE, false);
        OnFillStepFeedback(_play._selectGridPoint?.colorType ?? ColorType.NONE);
        CheckGuide();
        if (_fillOneLineTool.IsCompleteLevel() && !isComplete) OnLevelCompletedHandle();
    }

    public void CreateOneGridPoint(PointStruct? _point) => _play.CreateOneGridPoint(_point);

    public void OnLevelCompletedHandle()
    {
        if (isComplete) return;
        SetFrameTouchable(false);
        StopCountdown();
        // The solved board needs no more guiding.
        StopGuide();
        OnCompleteFeedback();
        if (_frmFillOneLine != null)
        {
            HostedParticle.ShowIn(_frmFillOneLine, FillOneLineDefine.EFFECT_COMPLETE, _frmFillOneLine.width * 0.5f, _frmFillOneLine.height * 0.5f - 100);
        }
        SoundTool.inst.PlaySoundEffect(FillOneLineDefine.SOUND_COMPLETE, false);
        MarkComplete(FINISH_DELAY_SEC, lockContent: false);
    }
}
