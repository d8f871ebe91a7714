/*
 * Runs one play of a grid puzzle, from setting up the view to marking the solve. InitGame checks
 * the frame and level, InitView wires the grid list and sets its resting scale, and Layout sizes
 * and centres the grid. A drag takes its colour from the cell it starts on and paints the cells it
 * crosses through the model, which also judges whether the board is complete. Drags, hints and
 * resets all lead to RefreshGuide, which moves the tutorial hand on or hides it. The grid list
 * reads the model and HopOffset back through this window while it draws.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Shikaku;

/// <summary>The windows of the package "Shikaku".</summary>
public static class ShikakuWindows
{
    /// <summary>
    /// The frame factory passed here has to yield a UIShikakuGameFrame, because InitGame casts
    /// contentPane to that type and gives up when the cast yields null.
    /// </summary>
    public static void Register() =>
        WinTool.Register(WindowId.SHIKAKU_GAME, UIPackageName.SHIKAKU, ShikakuBinder.BindAll, UIShikakuGameFrame.CreateInstance, _ => new ShikakuGameWindow());
}

/// <summary>The play window: draws the grid, turns drags into painting, runs the guide, reset and hints, and reports the solve.</summary>
public sealed class ShikakuGameWindow : GameWindowBase
{
    private const float MARGIN = 16f;
    private const float BOARD_TOP = 196f;
    private const float BOARD_BOTTOM_GAP = 8f;
    private static readonly Vector2 GuideOffset = new(-20, -25);

    private ShikakuGameModel? _modelShikakuGame;
    private UIShikakuGameFrame? _frmShikakuGame;
    private UIBottomAreaFrame? _frmBottom;
    private UIShikakuGridList? _lstGrid;
    /// <summary>
    /// Clock time of the solve in seconds; negative means not solved, and HopOffset then returns 0.
    /// </summary>
    private float _completeAt = -1f;
    /// <summary>
    /// The scale both transitions are told to end at. Layout divides the cell size by it, so the
    /// two must agree for the grid to fit once scaled.
    /// </summary>
    private float _endScale = 1f;
    /// <summary>
    /// Index of the guide step the hand is playing, or -1 for none; with -1, OnGuideTick and
    /// PlaceGuide do nothing.
    /// </summary>
    private int _guideStep = -1;

    public ShikakuGameModel? model => _modelShikakuGame;
    public UIShikakuGridList? gridList => _lstGrid;
    public float endScale => _endScale;

    protected override bool InitGame()
    {
        _modelShikakuGame = ShikakuGameModel.inst;
        _frmShikakuGame = contentPane as UIShikakuGameFrame;
        if (_frmShikakuGame == null || _modelShikakuGame.levelData == null)
        {
            Log.Error("@ShikakuGameWindow no content frame or no level");
            return false;
        }
        // Must come before the next two statements, which read the _frmBottom and _lstGrid it
        // sets.
        InitView();
        bar = new PlayBar(_frmBottom!.btnHome, _frmBottom.btnReset, _frmBottom.comAdTips);
        touchTarget = _lstGrid;
        return true;
    }

    private void InitView()
    {
        var frame = _frmShikakuGame!;
        var level = _modelShikakuGame!.levelData!;
        _frmBottom = frame.frmBottom;
        _lstGrid = frame.lstGrid;
        _lstGrid.window = this;
        // Only small boards are enlarged: 5 by 7 ends at 1.5, while 5 by 8 and 6 by 6 stay at 1.
        _endScale = level.width > 5 ? 1f : level.height < 8 ? 1.5f : 1f;
        foreach (var t in new[] { frame.tInit, frame.tReset })
        {
            t.SetValue("gridListEndScale", _endScale, _endScale);
            t.SetValue("playBgEndScale", _endScale, _endScale);
        }
        Layout();
        frame.txtTip.text = ShikakuDefine.GetTipText((int)GameSltInfo.mode, GameSltInfo.num);
        // The guide is left to the callback; during the Layout call above, _guideStep is still -1
        // and PlaceGuide returns at once.
        frame.tInit.Play(RefreshGuide);
    }

    /// <summary>The grid fills the width (at its end scale) where the window is tall enough and shrinks to fit otherwise.</summary>
    protected override void Layout()
    {
        var frame = _frmShikakuGame;
        var level = _modelShikakuGame?.levelData;
        if (frame == null || level == null || _lstGrid == null || _frmBottom == null) return;
        float w = frame.width;
        float availW = w - 2 * MARGIN;
        float availH = _frmBottom.y - BOARD_BOTTOM_GAP - BOARD_TOP - 2 * MARGIN;
        // Divided by the end scale so that the scaled cell is what fits. With 718 free across 5
        // columns at scale 1.5, the cell is about 95.7 and shows as 143.6.
        float cell = Math.Min(availW / level.width, availH / level.height) / _endScale;
        _lstGrid.cellSize = cell;
        _lstGrid.SetSize(cell * level.width, cell * level.height);
        _lstGrid.SetPivot(0.5f, 0.5f, false);
        // Top edge of the scaled grid: spare height is split evenly above and below, and the Max
        // keeps the grid from rising over the tip text.
        float top = BOARD_TOP + MARGIN + Math.Max(0, (availH - _lstGrid.height * _endScale) / 2);
        // Placed by its scaled box; the list scales about its centre.
        _lstGrid.SetXY((w - _lstGrid.width) / 2, top + (_lstGrid.height * _endScale - _lstGrid.height) / 2);
        // The card keeps a MARGIN-wide rim around the grid once both are scaled.
        float rim = MARGIN / _endScale;
        frame.imgPlayBg.SetSize(_lstGrid.width + 2 * rim, _lstGrid.height + 2 * rim);
        frame.imgPlayBg.SetPivot(0.5f, 0.5f, false);
        frame.imgPlayBg.SetXY(_lstGrid.x - rim, _lstGrid.y - rim);
        frame.txtTip.SetXY(frame.txtTip.x, BOARD_TOP - frame.txtTip.height);
        PlaceGuide();
    }

    // ---- touches ----

    public ShikakuGridModel? GetTouchGrid(float x, float y) =>
        _modelShikakuGame == null || _lstGrid == null ? null : _lstGrid.GetTouchGrid(_modelShikakuGame, x, y);

    private ShikakuGridModel? TouchedGrid()
    {
        // The list's own coordinates are needed here, since the hit test divides by the unscaled
        // cellSize.
        var p = _lstGrid!.RootToLocal(Stage.touchRootPosition);
        return GetTouchGrid(p.X, p.Y);
    }

    protected override void OnPlayTouchBegin(EventContext context)
    {
        var m = _modelShikakuGame;
        if (isComplete || m == null || _lstGrid == null) return;
        var g = TouchedGrid();
        if (g == null || g.isTipFill || (m.isGuideLevel && !m.IsGuideGrid(g))) return;
        // An unpainted cell has a negative colour, so a drag that starts on one paints nothing:
        // the move handler returns while the selected colour is below 0.
        m.currSelectColor = g.fillColor;
        context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context)
    {
        var m = _modelShikakuGame;
        if (isComplete || m == null || _lstGrid == null || m.currSelectColor < 0) return;
        var g = TouchedGrid();
        // A refused cell only skips this move. The colour stays selected, so the drag can cross a
        // clue or a hinted cell and go on painting behind it.
        if (g == null || g.IsTarget || g.fillColor == m.currSelectColor || g.isTipFill || (m.isGuideLevel && !m.IsGuideGrid(g))) return;
        m.FillSelectColor(g, out _);
        SoundTool.inst.PlaySoundEffect(ShikakuDefine.SOUND_FILL, false);
        RefreshGuide();
        if (m.CheckGameComplete())
        {
            CompleteHandle();
            // Ends the drag at the solve, without waiting for the finger to lift.
            m.currSelectColor = -1;
        }
    }

    protected override void OnPlayTouchEnd(EventContext context)
    {
        if (_modelShikakuGame != null) _modelShikakuGame.currSelectColor = -1;
    }

    // ---- guide ----

    /// <summary>The hand's point for a cell: its centre on screen (in the frame) plus the hand offset.</summary>
    public Vector2 GuidePoint(int line, int column)
    {
        var l = _lstGrid!;
        float k = l.scaleX;
        var size = new Vector2(l.width, l.height);
        var cell = new Vector2(column * l.cellSize, line * l.cellSize);
        // The first three terms give the corner of the box scaled about its centre. With the list
        // at x 0, width 500, scale 1.5 and cells of 100, that corner is -125; column 2 adds 300
        // and half a cell 75, giving 250, the middle of the grid, before the offset.
        return new Vector2(l.x, l.y) + size / 2 - size / 2 * k + cell * k + new Vector2(l.cellSize, l.cellSize) / 2 * k + GuideOffset;
    }

    public void RefreshGuide()
    {
        var m = _modelShikakuGame;
        if (m == null || !m.isGuideLevel || _frmShikakuGame == null) return;
        var steps = m.levelData?.lstGuideData;
        if (steps == null || isComplete || m.guideIndex >= steps.Count)
        {
            // Forgetting the step also makes a later return to step 0 count as new, so its loop
            // starts from the beginning.
            _guideStep = -1;
            HideGuide();
            return;
        }
        if (ShowGuide(_frmShikakuGame) == null) return;
        // a new step starts its loop again; the same step goes on where it was
        if (_guideStep != m.guideIndex)
        {
            _guideStep = m.guideIndex;
            StartGuideLoop(_frmShikakuGame);
            return;
        }
        PlaceGuide();
        StartGuideTimer();
    }

    /// <summary>
    /// Length of one loop in seconds: 1 before moving, 0.15 per cell travelled, 1 at rest on the
    /// end. A path of 2 cells across and 1 down takes 1 + 0.3 + 0.15 + 1 = 2.45. The speed and
    /// first wait must match those in PlaceGuide, or the loop would cut the move short or rest too
    /// long.
    /// </summary>
    private float GuideCycle(List<ShikakuGridPosition> step)
    {
        float t = 1f;
        for (int i = 1; i < step.Count; i++) t += (Math.Abs(step[i].column - step[i - 1].column) + Math.Abs(step[i].line - step[i - 1].line)) * 0.15f;
        return t + 1f;
    }

    protected override void OnGuideTick()
    {
        var steps = _modelShikakuGame?.levelData?.lstGuideData;
        if (steps == null || _guideStep < 0 || _guideStep >= steps.Count) return;
        StepGuideLoop(GuideCycle(steps[_guideStep]));
    }

    protected override void PlaceGuide()
    {
        var steps = _modelShikakuGame?.levelData?.lstGuideData;
        if (guideFrame is not { } guide || _lstGrid == null || steps == null || _guideStep < 0 || _guideStep >= steps.Count) return;
        var step = steps[_guideStep];
        // Press, wait 1 s, then move cell by cell at 0.15 s per cell of distance.
        float t = guideTime - 1f;
        var p = GuidePoint(step[0].line, step[0].column);
        // Uses up the time leg by leg. At guideTime 1.15, t is 0.15; a first leg of 2 cells lasts
        // 0.3, so the hand is halfway along it. While t is 0 or less it waits on the first cell,
        // so a step needs at least one position.
        for (int i = 1; i < step.Count && t > 0; i++)
        {
            float d = (Math.Abs(step[i].column - step[i - 1].column) + Math.Abs(step[i].line - step[i - 1].line)) * 0.15f;
            var next = GuidePoint(step[i].line, step[i].column);
            if (t >= d) p = next;
            else p = Vector2.Lerp(p, next, d <= 0 ? 1 : t / d);
            t -= d;
        }
        var hand = guide.hand1;
        // Shifts the whole guide so that the middle of its hand, not its own corner, lands on the
        // point.
        guide.xy = p - new Vector2(hand.x + hand.width / 2, hand.y + hand.height / 2);
    }

    // ---- buttons ----

    public override void OnResetClick()
    {
        if (isComplete) return;
        ResetHandle();
        GamePlayMonitor.ResetOnce();
        RouletteModel.inst.tryCount += 1;
        AdLabor.ShowResetInsert();
    }

    /// <summary>
    /// Restores the board and replays the reset transition without counting a try or calling for an
    /// ad, which OnResetClick adds.
    /// </summary>
    public void ResetHandle()
    {
        _modelShikakuGame?.Reset();
        _frmShikakuGame?.tReset.Play(RefreshGuide);
    }

    /// <summary>The hint: false (nothing charged) once the board is solved or every region already is its solution.</summary>
    public override bool OnTipHandle()
    {
        var m = _modelShikakuGame;
        if (isComplete || m == null || !m.Tip()) return false;
        RefreshGuide();
        // A hint can finish the board too, so the solve is checked here as it is after a painted
        // cell.
        if (m.CheckGameComplete()) CompleteHandle();
        return true;
    }

    // ---- completion ----

    public void CompleteHandle()
    {
        // When MarkComplete returns false nothing below runs, so the wave's start time is kept and
        // the sound is not played.
        if (!MarkComplete()) return;
        _completeAt = (float)Clock.Time;
        SoundTool.inst.PlaySoundEffect(ShikakuDefine.SOUND_COMPLETE, false);
        RefreshGuide();
    }

    /// <summary>The solve's wave: each cell hops 20 up and back, starting (line + column) x 0.05 + 0.3 s after the solve.</summary>
    public float HopOffset(int line, int column)
    {
        if (_completeAt < 0) return 0;
        float t = (float)Clock.Time - _completeAt - ((line + column) * 0.05f + 0.3f);
        if (t <= 0 || t >= 0.1f) return 0;
        // u climbs from 0 to 1 in 0.05 s and falls back in the next 0.05 s; the return line eases
        // it. Cell (1, 2) starts 0.45 s after the solve; 0.025 s later u is 0.5 and the offset is
        // -20 x 0.75 = -15, negative being up.
        float u = t < 0.05f ? t / 0.05f : 1 - (t - 0.05f) / 0.05f;
        return -20f * (1 - (1 - u) * (1 - u));
    }

    protected override void OnReleaseGame()
    {
        // Cuts the list's link back to this window; with window null, DrawForeground draws
        // nothing.
        if (_lstGrid is { isDisposed: false }) _lstGrid.window = null;
        _lstGrid = null;
        _frmBottom = null;
        _frmShikakuGame = null;
        _modelShikakuGame = null;
    }
}
