/*
 * Runs one play session of the curve board. InitGame takes the shared model, wraps it in a view
 * and a controller, and then subscribes the guide handlers to the model's events. Touches on the
 * background are converted to board units and passed to the view, while the buttons go through the
 * controller. Changes in the model come back as events that start or hide the guides. The level
 * must be in the model before the window opens, or InitGame gives up, and OnReleaseGame takes down
 * whatever was set up.
 */
using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Geometry;
using Puzzles.Toolkit;

namespace Puzzles.Games.OneLineCurve;

/// <summary>The windows of the package "OneLineCurve".</summary>
public static class OneLineCurveWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.ONE_LINE_CURVE, UIPackageName.ONE_LINE_CURVE, OneLineCurveBinder.BindAll, UIOneLineCurveFrame.CreateInstance, _ => new OneLineCurveWindow());
}

/// <summary>
/// The play window: hosts the board in its holder, maps touches on the background to board units, and runs the
/// buttons, the hint, the dead-end guide and the guide hand of the tutorial level.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A window: OnReleaseGame, run from its Dispose when it closes, releases the fields; the widget tree is not IDisposable.")]
public sealed class OneLineCurveWindow : GameWindowBase
{
    /// <summary>
    /// Layout fits the board between this line and the top of the bottom bar, and takes BOARD_PAD
    /// off all four sides.
    /// </summary>
    private const float BOARD_TOP = 250f;
    private const float BOARD_PAD = 36f;
    /// <summary>
    /// One round of the guide hand is pause, draw, pause: 0.5 + 0.5 + 0.5 = 1.5. The hand waits at
    /// the start of the curve until 0.5, travels until 1.0 and rests at the far end until the round
    /// restarts.
    /// </summary>
    private const float GUIDE_PAUSE = 0.5f;
    private const float GUIDE_DRAW = 0.5f;

    private OneLineCurveModel? _modelOneLineCurve;
    private UIOneLineCurveFrame? _frmOneLineCurve;
    private OneLineCurvePlayView? _viewPlay;
    private OneLineCurveController? _controllerOneLineCurve;
    /// <summary>
    /// Turns true only at the end of a successful InitGame, so OnReleaseGame removes the listeners
    /// only if they were added, and only once.
    /// </summary>
    private bool _ownOn;
    /// <summary>
    /// The delegates are kept in fields because removal needs the same instance that was added; a
    /// lambda written again at removal would not match.
    /// </summary>
    private readonly EventCallback0 _onUndo;
    private readonly Action<object?> _onStartChange, _onOperation;

    public OneLineCurveWindow()
    {
        _onUndo = OnUndoClick;
        _onStartChange = _ => CheckFailGuide();
        _onOperation = _ => CheckOperationGuide();
    }

    public OneLineCurveModel? model => _modelOneLineCurve;
    public OneLineCurvePlayView? playView => _viewPlay;
    public UIOneLineCurveFrame? curveFrame => _frmOneLineCurve;

    protected override bool startPlayOnInit => false;

    /// <summary>
    /// The order matters: Layout needs the view, the view gets a controller that has already
    /// started the game, and the model listeners come last. A missing frame or level returns false
    /// before anything is built.
    /// </summary>
    protected override bool InitGame()
    {
        _modelOneLineCurve = OneLineCurveModel.inst;
        _frmOneLineCurve = contentPane as UIOneLineCurveFrame;
        if (_frmOneLineCurve == null || _modelOneLineCurve.levelData == null)
        {
            Log.Error("@OneLineCurveWindow no content frame or no level");
            return false;
        }
        // the board
        _viewPlay = new OneLineCurvePlayView(_modelOneLineCurve) { parent = _frmOneLineCurve, onComplete = OnComplete };
        _frmOneLineCurve.grpPlayHolder.SetNativeObject(new GoWrapper(_viewPlay));
        // The tip is looked up by one-based mode and level number, so mode value 0 with level 1
        // asks for "1_1".
        _frmOneLineCurve.txtGuideTip.text = OneLineCurveDefine.GetGuideTip(
            string.Format(CultureInfo.InvariantCulture, "{0}_{1}", (int)GameSltInfo.mode + 1, GameSltInfo.num));
        _frmOneLineCurve.frmBottom.comAdTips.ctrlIsSkip.selectedIndex = 0;
        Layout();

        // the controls
        _controllerOneLineCurve = new OneLineCurveController(_modelOneLineCurve);
        _controllerOneLineCurve.GameStartHandle();
        _viewPlay.SetController(_controllerOneLineCurve);
        var bottom = _frmOneLineCurve.frmBottom;
        bar = new PlayBar(bottom.btnHome, bottom.btnReset, bottom.comAdTips);
        touchTarget = _frmOneLineCurve.imgBg;
        bottom.btnUndo.onClick.Add(_onUndo);
        bottom.comAdTips.onClick.Add(OnTipBtnClick);
        _modelOneLineCurve.AddListener(OneLineCurveEvent.CURR_START_POINT_CHANGE, _onStartChange);
        _modelOneLineCurve.AddListener(OneLineCurveEvent.ADD_CURVE, _onOperation);
        _modelOneLineCurve.AddListener(OneLineCurveEvent.UNDO, _onOperation);
        _modelOneLineCurve.AddListener(OneLineCurveEvent.RESET, _onOperation);
        _ownOn = true;
        // The listeners were not yet attached when the game started, so the first guide check is
        // made by hand.
        CheckOperationGuide();
        return true;
    }

    /// <summary>Centres the level between the bars, one unit 100 px unless the level needs less to fit.</summary>
    protected override void Layout()
    {
        var f = _frmOneLineCurve;
        var m = _modelOneLineCurve;
        if (f == null || m == null || _viewPlay == null) return;
        Extents(m, out var lo, out var hi);
        float top = BOARD_TOP;
        // Keeps at least 100 px of height even if the bottom bar sits too high; after the padding,
        // 100 - 72 = 28 px are left, so the scale stays positive.
        float bottom = Math.Max(top + 100, f.frmBottom.y);
        float w = f.width - 2 * BOARD_PAD, h = bottom - top - 2 * BOARD_PAD;
        // The tighter direction decides. A box 8 units wide in a frame 720 px wide gives (720 -
        // 72) / 8 = 81 px per unit if the height allows it, while a small level stops at 100.
        float scale = Math.Min(100f, Math.Min(w / Math.Max(0.5f, hi.X - lo.X), h / Math.Max(0.5f, hi.Y - lo.Y)));
        // UIPosToWorldPos divides by this value, so it must stay above zero; at the floor of 10 a
        // huge level may reach past its area.
        _viewPlay.pxPerUnit = Math.Max(10f, scale);
        var mid = (lo + hi) * 0.5f;
        // The holder stands at the board's origin, so it is shifted until the middle of the box
        // lands in the middle of the area. With a width of 720, mid.X = 2 and 100 px per unit it
        // goes to 360 - 200 = 160. The Y term is added because board y points up.
        f.grpPlayHolder.SetXY(f.width / 2 - mid.X * _viewPlay.pxPerUnit, (top + bottom) / 2 + mid.Y * _viewPlay.pxPerUnit);
        // The hand's position is computed from the holder and the scale, so it is stale once
        // either changes.
        PlaceGuide();
    }

    /// <summary>The box round every point and link sample, with room for the points' radius.</summary>
    private static void Extents(OneLineCurveModel m, out Vector2 lo, out Vector2 hi)
    {
        // The box starts inside out, so the first point sets both corners.
        lo = new Vector2(float.MaxValue);
        hi = new Vector2(float.MinValue);
        foreach (var p in m.lstAllPoint) Grow(ref lo, ref hi, p.X, p.Y);
        foreach (var c in m.lstCurveModel)
            foreach (var s in c.samples) Grow(ref lo, ref hi, s.X, s.Y);
        // With no points or samples the box is still inside out; it collapses to the origin and
        // the margin makes it 0.6 units wide.
        if (lo.X > hi.X) lo = hi = Vector2.Zero;
        lo -= new Vector2(0.3f);
        hi += new Vector2(0.3f);
    }

    private static void Grow(ref Vector2 lo, ref Vector2 hi, double x, double y)
    {
        lo = Vector2.Min(lo, new Vector2((float)x, (float)y));
        hi = Vector2.Max(hi, new Vector2((float)x, (float)y));
    }

    /// <summary>
    /// Also works after a failed InitGame, since each field may still be null. The view is detached
    /// from its holder before it is disposed, and the model is only let go, not disposed, because
    /// it is the shared instance.
    /// </summary>
    protected override void OnReleaseGame()
    {
        if (_ownOn)
        {
            _ownOn = false;
            // A frame that is already disposed is left alone, but the model listeners below are
            // removed in either case, since the shared model would otherwise keep calling this
            // window.
            if (_frmOneLineCurve is { isDisposed: false } f)
            {
                f.frmBottom.btnUndo.onClick.Remove(_onUndo);
                f.frmBottom.comAdTips.onClick.Remove(OnTipBtnClick);
                f.tResetGuide.Stop();
                f.tTipGuide.Stop();
                f.grpPlayHolder.SetNativeObject(null);
            }
            _modelOneLineCurve?.RemoveListener(OneLineCurveEvent.CURR_START_POINT_CHANGE, _onStartChange);
            _modelOneLineCurve?.RemoveListener(OneLineCurveEvent.ADD_CURVE, _onOperation);
            _modelOneLineCurve?.RemoveListener(OneLineCurveEvent.UNDO, _onOperation);
            _modelOneLineCurve?.RemoveListener(OneLineCurveEvent.RESET, _onOperation);
        }
        _viewPlay?.Dispose();
        _viewPlay = null;
        _controllerOneLineCurve?.Dispose();
        _controllerOneLineCurve = null;
        _modelOneLineCurve = null;
    }

    // ---- touches ----

    /// <summary>A position in the frame's pixels to board units (y up).</summary>
    public Vector2 UIPosToWorldPos(Vector2 ui)
    {
        // With the holder at (360, 600) and 100 px per unit, the pixel (410, 500) becomes (0.5,
        // 1). WorldToGlobal applies the same scale and flip the other way, so the two must change
        // together.
        var h = _frmOneLineCurve!.grpPlayHolder;
        float s = _viewPlay?.pxPerUnit ?? 100f;
        return new Vector2((ui.X - h.x) / s, -(ui.Y - h.y) / s);
    }

    /// <summary>A board position in global (root) pixels, for tests and the guide.</summary>
    public Vector2 WorldToGlobal(Vector2 world)
    {
        var f = _frmOneLineCurve!;
        float s = _viewPlay?.pxPerUnit ?? 100f;
        return f.LocalToGlobal(new Vector2(f.grpPlayHolder.x + world.X * s, f.grpPlayHolder.y - world.Y * s));
    }

    private Vector2 TouchWorld() => UIPosToWorldPos(_frmOneLineCurve!.RootToLocal(Stage.touchRootPosition));

    protected override void OnPlayTouchBegin(EventContext context)
    {
        if (_viewPlay == null || _frmOneLineCurve == null) return;
        _viewPlay.OnPlayViewTouchBegin(TouchWorld());
        // Capturing keeps this touch's moves and its end coming here when the finger slides off
        // the background.
        context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context)
    {
        if (_viewPlay == null || _frmOneLineCurve == null) return;
        _viewPlay.OnPlayViewTouchMove(TouchWorld());
    }

    protected override void OnPlayTouchEnd(EventContext context)
    {
        if (_viewPlay == null || _frmOneLineCurve == null) return;
        _viewPlay.OnPlayViewTouchEnd(TouchWorld());
    }

    private void OnComplete()
    {
        HideGuide();
        MarkComplete();
        // the pen leaves the board once solved; the last start-point effect stays
        if (_modelOneLineCurve != null) _modelOneLineCurve.currStartPoint = -1;
    }

    // ---- buttons ----

    private void StopGuides()
    {
        if (_frmOneLineCurve == null) return;
        _frmOneLineCurve.tTipGuide.Stop();
        _frmOneLineCurve.tResetGuide.Stop();
        _frmOneLineCurve.frmGuide2.visible = false;
    }

    /// <summary>The back key leaves for the lobby, without the interstitial of the home button.</summary>
    public override void OnBackMenuClick() => LobbyUtils.BackToLobby();

    public void OnUndoClick()
    {
        if (_modelOneLineCurve == null || _controllerOneLineCurve == null || isComplete) return;
        if (_modelOneLineCurve.CanUndo()) _controllerOneLineCurve.GameUndoHandle();
        // Runs after the undo so that it also clears a reset or hint guide that CheckFailGuide may
        // have started while the pen moved.
        StopGuides();
    }

    public override void OnResetClick()
    {
        if (_controllerOneLineCurve == null || isComplete) return;
        _controllerOneLineCurve.GameResetHandle();
        StopGuides();
        OneLineCurveController.AddErrorGuideCount();
        AdLabor.ShowResetInsert();
    }

    /// <summary>
    /// Only takes the guides down and counts the press; the solution steps are drawn by
    /// OnTipHandle.
    /// </summary>
    private void OnTipBtnClick()
    {
        StopGuides();
        OneLineCurveController.AddErrorGuideCount();
    }

    /// <summary>Every paid press draws the next solution steps.</summary>
    public override bool OnTipHandle()
    {
        // Returns false, with nothing drawn, once the board is solved or the window has been
        // released.
        if (_controllerOneLineCurve == null || isComplete) return false;
        _controllerOneLineCurve.GameTipHandle();
        return true;
    }

    // ---- guides ----

    /// <summary>A pen that can go nowhere points at reset, and after three presses at the hint.</summary>
    private void CheckFailGuide()
    {
        var m = _modelOneLineCurve;
        var f = _frmOneLineCurve;
        if (m == null || f == null) return;
        int counter = Prefs.GetInt(PrefsDef.SHOW_ONE_LINE_CURVE_ERROR_GUIDE, 0);
        // A stored count above 4 ends these guides for good. A start point of -1 means no pen is
        // on the board, and a pen with a link left to draw is not stuck. A solved board may also
        // leave the pen without links, so it is ruled out last.
        if (counter > 4 || m.currStartPoint == -1 || m.CountLinkedCanDraw(m.currStartPoint) > 0 || m.CheckComplete()) return;
        (counter < OneLineCurveDefine.RESET_GUIDE_COUNT ? f.tResetGuide : f.tTipGuide).Play(-1, 0, null);
        f.frmGuide2.visible = true;
    }

    /// <summary>On the tutorial level the hand draws the next solution step, over and over.</summary>
    private void CheckOperationGuide()
    {
        var m = _modelOneLineCurve;
        if (m is not { isGuideLevel: true } || _frmOneLineCurve == null) return;
        // The number of drawn links doubles as the index of the next solution step: with one link
        // drawn, the hand shows lstTip[1]. An undo or reset lowers the count, and the hand goes
        // back with it.
        if (m.lstDrawModel.Count >= m.levelData!.lstTip.Count)
        {
            HideGuide();
            return;
        }
        StartGuideLoop(_frmOneLineCurve);
    }

    protected override void OnGuideTick() => StepGuideLoop(2 * GUIDE_PAUSE + GUIDE_DRAW);

    protected override void PlaceGuide()
    {
        var m = _modelOneLineCurve;
        if (guideFrame is not { } guide || m?.levelData == null || _frmOneLineCurve == null || _viewPlay == null) return;
        int i = m.lstDrawModel.Count;
        if (i >= m.levelData.lstTip.Count) return;
        var step = m.levelData.lstTip[i];
        // Share of the curve already travelled, held at 0 and 1 during the pauses: a guideTime of
        // 0.75 gives (0.75 - 0.5) / 0.5 = 0.5. A reversed step runs the curve parameter from 1
        // down to 0.
        float f = Math.Clamp((guideTime - GUIDE_PAUSE) / GUIDE_DRAW, 0, 1);
        double t = step.isReverse ? 1 - f : f;
        var p = m.GetPosition(step.curveIndex, t);
        guide.xy = GuideFramePos(p);
    }

    /// <summary>This game's own offset of the guide hand from the link point it follows (x 25, y 20 before it).</summary>
    private static readonly Vector2 GuideOffset = new(-25, -20);

    /// <summary>Where the guide hand's frame stands, in the window's frame, for a link point in board units.</summary>
    public Vector2 GuideFramePos(Vector2d p)
    {
        var h = _frmOneLineCurve!.grpPlayHolder;
        float s = _viewPlay?.pxPerUnit ?? 100f;
        return new Vector2(h.x + (float)p.X * s, h.y - (float)p.Y * s) + GuideOffset;
    }
}
