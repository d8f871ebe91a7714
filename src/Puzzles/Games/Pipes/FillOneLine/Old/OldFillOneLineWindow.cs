/*
 * Fits the shared FillOneLine window to the old package's components. BindFrame hands the base
 * class the parts it works with, SkinCell chooses each cell's controller pages, and the feedback
 * overrides start or stop animations. On completion the list is tweened up and a timer calls
 * OnCompleteShakeEnd to tween it back; the two steps share _currScale and one stored callback, and
 * Dispose cancels both.
 */
using Puzzles.Games.ColorFill;
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine.Old;

/// <summary>
/// The older FillOneLine window: the same rules; every line takes its mode's skin, the held line shakes
/// until it grows, and the board swells by a tenth when the level is solved.
/// </summary>
public sealed class OldFillOneLineWindow : FillOneLineWindowBase
{
    public const float PULSE_SEC = 0.3f;

    private UIOldFillOneLineFrame? _frame;
    /// <summary>The board's scale before the completion pulse.</summary>
    private float _currScale = 1f;
    /// <summary>
    /// Kept in a field so that TimeManager.Add and Remove are given the same delegate object.
    /// </summary>
    private readonly Action _onCompleteShakeEnd;

    public OldFillOneLineWindow() => _onCompleteShakeEnd = OnCompleteShakeEnd;

    public UIOldFillOneLineFrame? oldFillOneLineFrame => _frame;

    protected override float Size => FillOneLineDefine.ColorFillSize;

    protected override bool UseOldRotation => true;

    protected override FillOneLineFrameParts? BindFrame(GComponent contentPane)
    {
        // A pane of another class makes both _frame and the result null.
        _frame = contentPane as UIOldFillOneLineFrame;
        if (_frame == null) return null;
        var b = _frame.bottomAreaFrame;
        return new FillOneLineFrameParts
        {
            play = _frame.frmPlay,
            list = _frame.frmPlay.ListGrid,
            board = _frame.frmPlay.board,
            boardShadow = _frame.frmPlay.boardShadow,
            bottom = b,
            reset = b.btnReset,
            home = b.btnHome,
            tips = b.comAdTips,
            top = _frame.frmTopArea,
        };
    }

    protected override void SkinCell(FillOneLineCell cell, PointStruct point, ShapeType s)
    {
        if (cell is not UIOldFillOneLineGrid grid || FillOneLineModel.inst.levelData is not { } level) return;
        var body = grid.frmShape.frmOntology;
        var shadow = grid.frmShape.frmShadow;
        // Levels count from 1 and cycle through the skins: with 5 pages, level 7 gives 6 % 5 = 1.
        // Adding pageCount before the second modulo keeps level 0 in range (-1 becomes 4), and the
        // zero test avoids dividing by zero.
        int skin = body.ctrlColor.pageCount == 0 ? 0 : ((level.level - 1) % body.ctrlColor.pageCount + body.ctrlColor.pageCount) % body.ctrlColor.pageCount;
        body.ctrlColor.selectedIndex = skin;
        shadow.ctrlColor.selectedIndex = skin;
        body.ctrlShapeType.selectedIndex = (int)s;
        shadow.ctrlShapeType.selectedIndex = (int)s;
        grid.pathColor = FillOneLineArt.Palette[skin % FillOneLineArt.Palette.Length];
    }

    protected override void OnCellTouchFeedback(ColorType colorType) => Shake4Snake(colorType);

    protected override void OnFillStepFeedback(ColorType colorType) => CancleShake(colorType);

    /// <summary>Every cell of the line shakes while it is held.</summary>
    public void Shake4Snake(ColorType colorType)
    {
        foreach (var p in FillOneLineModel.inst.lstGridPoint)
            if (p.colorType == colorType && !IsLock(p.idx) && GetColorGridRender(p.idx) is { } cell) cell.zhengdong.Play();
    }

    public void CancleShake(ColorType colorType)
    {
        // Stops every unlocked cell that is shaking, whatever its colour; colorType does not
        // filter here.
        foreach (var p in FillOneLineModel.inst.lstGridPoint)
        {
            if (IsLock(p.idx) || GetColorGridRender(p.idx) is not { } cell || !cell.zhengdong.playing) continue;
            cell.zhengdong.Stop();
            cell.tFadeIn.Stop();
        }
        _ = colorType;
    }

    protected override void OnCompleteFeedback()
    {
        if (_parts == null) return;
        var list = _parts.list;
        // Read before the tween starts, because the way back needs the resting scale: 0.8 grows to
        // 0.88 and returns to 0.8.
        _currScale = list.scaleX;
        list.SetPivot(0.5f, 0.5f);
        list.TweenScale(new System.Numerics.Vector2(_currScale * 1.1f, _currScale * 1.1f), PULSE_SEC);
        TimeManager.Add(PULSE_SEC, _onCompleteShakeEnd, 1, null);
    }

    public void OnCompleteShakeEnd()
    {
        TimeManager.Remove(_onCompleteShakeEnd, true);
        _parts?.list.TweenScale(new System.Numerics.Vector2(_currScale, _currScale), PULSE_SEC);
    }

    public override void Dispose()
    {
        // The timer and the tween both refer to this window's list, so they end before the base
        // class disposes it.
        TimeManager.Remove(_onCompleteShakeEnd, true);
        if (_parts != null) GTween.Kill(_parts.list);
        base.Dispose();
    }
}
