/*
 * Builds the board and keeps its cells in step with the model. InitColorList fills the list,
 * RenderColorGrid registers each cell in dicColorRender, and Layout scales and places the result.
 * Later redraws go through DrawAllGridColor, which for each cell calls SetGridColor and then
 * SetRotation; that order is required because the first stores the shape the second reads.
 * Fade-ins run on timers whose ids are kept in _lstDelayId while they wait.
 */
using System.Numerics;
using Puzzles.Games.ColorFill;
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine;

/// <summary>The board: the cells laid out and fitted, their colours, pieces and turns, and the reset's fade-in.</summary>
public abstract partial class FillOneLineWindowBase
{
    public void InitColorList()
    {
        if (_parts == null) return;
        // RenderColorGrid ignores an index that is already registered, so a rebuild with old
        // entries left would leave the new cells unprepared.
        dicColorRender.Clear();
        dicColorPos.Clear();
        var playFrame = _parts.play;
        var list = _parts.list;
        float w = Size * Level.maxCol, h = Size * Level.maxRow;
        list.itemRenderer = RenderColorGrid;
        list.layout = ListLayoutType.FlowHorizontal;
        list.lineCount = Level.maxRow;
        list.columnCount = Level.maxCol;
        list.SetSize(w, h);
        playFrame.SetSize(w, h);
        _parts.board?.SetSize(w + 24, h + 24);
        _parts.boardShadow?.SetSize(w + 24, h + 24);
        // Setting the count fills the list, so the renderer, grid shape and sizes are in place
        // before it.
        list.numItems = Level.CellCount;
        Layout();
        OnBoardBuilt();
    }

    /// <summary>The board fills the width between the margins, or the height between the bars when that is smaller.</summary>
    protected override void Layout()
    {
        if (_frmFillOneLine == null || _parts == null || _fillOneLineModel.levelData == null) return;
        var playFrame = _parts.play;
        float w = Size * Level.maxCol, h = Size * Level.maxRow;
        float avail = Math.Max(200f, _parts.bottom.y - BOARD_TOP - BOARD_BOTTOM_GAP);
        // The smaller ratio wins so that the board fits both ways: with h = 1000 and avail = 800
        // the scale is 0.8, unless the width allows less. The floor of 200 on avail keeps the
        // scale positive when the bottom bar sits very high.
        float s = Math.Min(BOARD_WIDTH / w, avail / h);
        _fillOneLineModel.listScale = s;
        playFrame.SetScale(s, s);
        playFrame.SetXY((_frmFillOneLine.width - w * s) / 2, BOARD_TOP + Math.Max(0, (avail - h * s) / 2));
        // Cell centres move with the board; they are measured again at the next touch.
        dicColorPos.Clear();
    }

    public void RenderColorGrid(int _index, GObject _obj)
    {
        if (_obj is not FillOneLineCell cell) return;
        var p = _fillOneLineModel.GetPointStruct(_index);
        // A cell rendered again under a known index stops here, which keeps its touch handler from
        // being added twice.
        if (!dicColorRender.TryAdd(_index, cell)) return;
        cell.data = _index;
        cell.isKey = Level.lstKeys?.Contains(_index) == true;
        cell.isLock = Level.lstLocks?.Contains(_index) == true;
        RandomFadeIn(cell, false);
        // Blocked cells have already received their key or lock mark and their fade-in; they get
        // no piece and no touch handler.
        if (p == null || IsLock(_index))
        {
            cell.touchable = false;
            cell.CanFill.selectedIndex = 0;
            cell.ShapeRoot.visible = false;
            return;
        }
        cell.CanFill.selectedIndex = 1;
        SetGridColor(cell, p);
        SetRotation(cell, p);
        cell.onTouchBegin.Add(_onGridTouchBegin);
    }

    public void RandomFadeIn(FillOneLineCell grid, bool isReset)
    {
        // On first build the cell stays hidden until its timer fires; on a reset it remains
        // visible while it waits.
        if (!isReset) grid.visible = false;
        // Spreads the cells over half a second: a draw of 0.3 waits 0.15 s, and a draw of 0 is
        // raised to 0.001 s.
        float delay = Math.Max(0.001f, (float)_random.NextDouble() * 0.5f);
        uint id = 0;
        // The callback captures id, which holds the timer's number once Add has returned, and so
        // can drop its own entry. The cell may have been disposed in the meantime, hence the
        // check.
        id = TimeManager.Add(delay, () =>
        {
            _lstDelayId.Remove(id);
            if (grid.isDisposed) return;
            grid.visible = true;
            grid.tFadeIn.Play();
        }, 1, null);
        _lstDelayId.Add(id);
    }

    public void PlayResetFadeIn()
    {
        foreach (var cell in dicColorRender.Values)
        {
            // A hidden cell is still waiting for its first fade-in, and that timer will show it.
            if (!cell.visible) continue;
            var c = cell;
            c.chongzhi.Play(() => RandomFadeIn(c, true));
        }
        // Touches are shut off for RESET_LOCK_SEC, so no line can be drawn while the cells start
        // to play their reset.
        SetFrameTouchable(false);
        TimeManager.Add(RESET_LOCK_SEC, _unlockFrame, 1, this);
    }

    public FillOneLineCell? GetColorGridRender(int index) => dicColorRender.TryGetValue(index, out var c) ? c : null;

    public bool IsLock(int index) => _play.IsLock(index);

    public void DrawAllGridColor()
    {
        bool open = _play.IsOpenLock();
        foreach (var p in _fillOneLineModel.lstGridPoint)
        {
            if (IsLock(p.idx) || !dicColorRender.TryGetValue(p.idx, out var cell)) continue;
            // A filled cell may still be fading in; the animation is cut short and its end state
            // set by hand, so the line shows at full size and opacity. Empty cells go on fading.
            if (p.colorType != ColorType.NONE)
            {
                cell.tFadeIn.Stop();
                cell.alpha = 1;
                cell.SetScale(1, 1);
            }
            cell.lockOpen = open;
            SetGridColor(cell, p);
            SetRotation(cell, p);
        }
    }

    public void SetGridColor(FillOneLineCell _sender, PointStruct _point)
    {
        // An empty cell keeps START only as a filler, since its piece is hidden below.
        var s = ShapeType.START;
        if (_point.colorType != ColorType.NONE)
        {
            _fillOneLineModel.lstColorPoint.TryGetValue(_point.colorType, out var path);
            s = _fillOneLineTool.GetShapeType(_point, path);
        }
        _point.shapeType = s;
        _sender.ShapeRoot.visible = !IsLock(_point.idx) && _point.colorType != ColorType.NONE;
        // The hue comes from the line's place in the order, shifted by Level.level: place 2 at
        // level 3 gives (2 + 2) % 10 = 4, the fifth palette colour. A colour missing from the
        // order has place -1, which LineColor wraps back into the palette.
        if (_point.colorType != ColorType.NONE)
            _sender.pathColor = FillOneLineArt.LineColor(_fillOneLineModel.lstTipOrder.IndexOf(_point.colorType), Level.level);
        SkinCell(_sender, _point, s);
    }

    /// <summary>The window's own skinning of a cell whose piece is <paramref name="s"/>.</summary>
    protected abstract void SkinCell(FillOneLineCell cell, PointStruct point, ShapeType s);

    /// <summary>Where the head sits for a path end at the point (the windows without a head ignore it).</summary>
    protected Vector2 HeadPos(PointStruct p) => new(_parts!.list.x + Size * p.col - 6, _parts.list.y + Size * p.row - 14);

    public void SetRotation(FillOneLineCell gridRender, PointStruct point)
    {
        // An emptied cell is turned back to zero, so no angle of the former line is left on it.
        if (point.colorType == ColorType.NONE)
        {
            gridRender.Body.rotation = 0;
            gridRender.Shadow.rotation = 0;
            return;
        }
        var t = _fillOneLineTool;
        bool old = UseOldRotation;
        // Uses the shape SetGridColor stored on the point. INIT needs no angle, because its disc
        // looks the same at any turn.
        switch (point.shapeType)
        {
            case ShapeType.START: if (old) t.SetStartPointRotationOld(gridRender, point); else t.SetStartPointRotation(gridRender, point); break;
            case ShapeType.CORNER: if (old) t.SetCornerPointRotationOld(gridRender, point); else t.SetCornerPointRotation(gridRender, point); break;
            case ShapeType.LINE: if (old) t.SetLinePointRotationOld(gridRender, point); else t.SetLinePointRotation(gridRender, point); break;
            case ShapeType.END: if (old) t.SetEndPointRotationOld(gridRender, point); else t.SetEndPointRotation(gridRender, point); break;
            case ShapeType.INIT: break;
        }
    }
}
