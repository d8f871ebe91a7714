/*
 * Skins the cells of one frame type and animates the head that sits at a line's end. The base
 * class calls in through the overrides: BindFrame hands it the frame's parts, SkinCell dresses a
 * cell, and the feedback methods switch the head between its idle and eating loops. The head is
 * reached through _frame, so its feedback does nothing until a frame is bound.
 */
using Puzzles.Games.ColorFill;
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine;

/// <summary>The current play window: the line's head reacts to touches and fills.</summary>
public sealed class FillOneLineWindow : FillOneLineWindowBase
{
    private UIFillOneLineFrame? _frame;

    public UIFillOneLineFrame? fillOneLineFrame => _frame;

    protected override float Size => FillOneLineDefine.WINDOW_CELL_SIZE;

    protected override FillOneLineFrameParts? BindFrame(GComponent contentPane)
    {
        _frame = contentPane as UIFillOneLineFrame;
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
        if (cell is not UIFillOneLineGrid grid) return;
        var shape = grid.frmShape;
        // The spot pattern is drawn at random only when the shape changes, so redrawing an
        // unchanged cell keeps its spots.
        if (shape.frmOntology.ctrlShapeType.selectedIndex != (int)s)
        {
            shape.frmOntology.ctrlShapeType.selectedIndex = (int)s;
            shape.frmShadow.ctrlShapeType.selectedIndex = (int)s;
            if (shape.frmOntology.frmShape.component?.GetController("ctrlSpot") is { } spot)
                spot.selectedIndex = Random.Shared.Next(spot.pageCount);
        }
        // Changing the page may have put a new piece in the loader, and an unbound piece draws
        // nothing, so binding comes after the change and is repeated on each call.
        if (shape.frmOntology.frmShape.component is UIFillOneLinePiece piece) piece.Bind(grid, shape.frmOntology);
        // The "or" belongs to the pattern: the piece must be visible, its shape INIT or END, and
        // the frame bound.
        if (shape.visible && s is ShapeType.INIT or ShapeType.END && _frame != null)
        {
            var pos = HeadPos(point);
            _frame.frmPlay.frmHead.SetXY(pos.X, pos.Y);
        }
        shape.frmOntology.ctrlShapeType.selectedIndex = (int)s;
        shape.frmShadow.ctrlShapeType.selectedIndex = (int)s;
        // Relies on SetGridColor having set the piece's visibility before this call.
        grid.frmBg.visible = !shape.visible;
    }

    private UIFillOneLineGridHead? Head => _frame?.frmPlay.frmHead;

    protected override void OnBoardBuilt()
    {
        if (Head is { } head) PlayLoop(head.idle);
    }

    protected override void OnCellTouchFeedback(ColorType colorType)
    {
        if (Head is not { } head) return;
        // The loops do not end by themselves, so the running one is stopped before the opening
        // animation, whose end starts the eating loop.
        StopHead(head);
        head.eat_star.Play(() => PlayLoop(head.eat_idle));
    }

    protected override void OnReleaseFeedback()
    {
        if (Head is not { } head) return;
        StopHead(head);
        head.eat_over.Play(() => PlayLoop(head.idle));
    }

    protected override void OnFillStepFeedback(ColorType colorType) => Head?.eat_dan.Play();

    protected override void OnCompleteFeedback() => OnReleaseFeedback();

    private static void StopHead(UIFillOneLineGridHead head)
    {
        head.idle.Stop();
        head.eat_star.Stop();
        head.eat_idle.Stop();
        head.eat_over.Stop();
    }

    private static void PlayLoop(Transition t) => t.Play(-1, 0, null);
}
