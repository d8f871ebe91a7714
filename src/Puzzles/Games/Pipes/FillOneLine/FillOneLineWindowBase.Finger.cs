/*
 * Turns a press and drag on the board into cuts and links of colour lines. A press on a coloured
 * cell picks its line through TweenClearColorPoint; after that UpdateTouchPos, run by the timer
 * from StartCountdown, finds the nearest unlocked cell and hands it to OnGridTouchOver, which
 * steps the line back or links it on. _touchState and _play._selectGridPoint together tell whether
 * a drag is live, and a release clears the selection. Tracking does nothing until dicColorPos is
 * filled, which the press on a cell takes care of.
 */
using System.Numerics;
using Puzzles.Games.ColorFill;
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine;

/// <summary>The finger: where it is over the board, followed while it is down.</summary>
public abstract partial class FillOneLineWindowBase
{
    public void StartCountdown()
    {
        // Removing first keeps a single tracker running however often this is called, for instance
        // from OnMenuClose.
        StopCountdown();
        TimeManager.Add(TRACK_INTERVAL, _updateTouchPos, 0, null);
    }

    public void StopCountdown() => TimeManager.Remove(_updateTouchPos, true);

    protected override void OnPlayTouchBegin(EventContext context)
    {
        _touchState = TouchState.TouchBegin;
        _isUndidInCurrTouch = false;
        // The release must reach the frame wherever the finger goes.
        context.CaptureTouch();
    }

    protected override void OnPlayTouchEnd(EventContext context) => OnTouchEnd();

    public void OnTouchEnd()
    {
        _touchState = TouchState.TouchEnd;
        OnGridTouchEnd(null);
    }

    public void OnGridTouchEnd(EventContext? context)
    {
        _ = context;
        if (_play._selectGridPoint != null) OnReleaseFeedback();
        _play._selectGridPoint = null;
    }

    public void UpdateTouchPos()
    {
        if (_touchState != TouchState.TouchBegin || _play._selectGridPoint == null || dicColorPos.Count == 0) return;
        // A release the frame never heard of (the window lost the pointer) ends the drag here.
        if (!Stage.touchDown)
        {
            OnTouchEnd();
            return;
        }
        var pos = GRoot.inst.GlobalToLocal(Stage.touchPosition);
        int index = GetNearestGrid(pos);
        if (index >= 0) OnGridTouchOver(index, pos.X, pos.Y);
    }

    public int GetNearestGrid(Vector2 touchPos)
    {
        if (_play._selectGridPoint == null) return -1;
        int best = -1;
        float bestDist = float.MaxValue;
        // Beyond twice ColorFillSize no cell counts, so a finger far off the board gives -1. At
        // equal distance the cell enumerated later wins.
        float reach = 2 * ColorFillDefine.ColorFillSize;
        foreach (var (index, centre) in dicColorPos)
        {
            if (IsLock(index)) continue;
            float d = Vector2.Distance(centre, touchPos);
            if (d <= reach && d <= bestDist)
            {
                bestDist = d;
                best = index;
            }
        }
        return best;
    }

    public void CreateColorPosList()
    {
        // The centres are in root coordinates, like the finger in UpdateTouchPos. A filled table
        // is kept, so it must be emptied before moved cells can be measured again.
        if (dicColorPos.Count > 0) return;
        foreach (var (index, cell) in dicColorRender)
            dicColorPos[index] = cell.LocalToRoot(new Vector2(cell.width * 0.5f, cell.height * 0.5f));
    }

    private void OnGridTouchBegin(EventContext context)
    {
        CreateColorPosList();
        if (!_fillOneLineModel.isCanTouch) return;
        if (context.sender is not FillOneLineCell cell || cell.data is not int index) return;
        var p = _fillOneLineModel.GetPointStruct(index);
        if (p == null || p.colorType == ColorType.NONE) return;
        _currTouchPoint = p;
        TweenClearColorPoint(p);
        OnCellTouchFeedback(p.colorType);
    }

    public void OnGridTouchOver(int gridIndex, float touchScreenX, float touchScreenY)
    {
        _ = touchScreenX;
        _ = touchScreenY;
        if (!_fillOneLineModel.isCanTouch || _play._selectGridPoint == null || _clearColorTweener != null) return;
        var p = _fillOneLineModel.GetPointStruct(gridIndex);
        if (p == null || ReferenceEquals(p, _currTouchPoint)) return;
        _currTouchPoint = p;
        var sel = _play._selectGridPoint;
        if (p.colorType != ColorType.NONE)
        {
            // The finger is back on the cell just before the line's end: with cell 4 selected,
            // touching cell 3 cuts the line to 3. Other coloured cells leave the line as it is.
            if (p.colorType == sel.colorType && ReferenceEquals(p.nextPoint, sel))
            {
                TweenClearColorPoint(p);
                // Several steps back within one touch count as one try; OnPlayTouchBegin clears
                // the flag.
                if (!_isUndidInCurrTouch)
                {
                    AddRouletteTryCount();
                    _isUndidInCurrTouch = true;
                }
            }
            return;
        }
        if (!_play.IsCanFillGrid(gridIndex)) return;
        // The running fill must stop before AStarAutoLink refills _route, since OnFillUpdate reads
        // that same list.
        _createColorTweener?.Kill(false);
        _createColorTweener = null;
        AStarAutoLink(gridIndex);
    }
}
