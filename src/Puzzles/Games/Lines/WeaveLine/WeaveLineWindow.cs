using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.WeaveLine;

/// <summary>The windows of the package "WeaveLine".</summary>
public static class WeaveLineWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.WEAVE_LINE, UIPackageName.WEAVE_LINE, WeaveLineBinder.BindAll, UIWeaveLineFrame.CreateInstance, _ => new WeaveLineWindow());
}

/// <summary>
/// The play window: the goal picture above the board, the bottom buttons, the error guide, the guide masks and the
/// guide hand of the tutorial levels. Touches on the board go to the board in its own pixels.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A window: OnReleaseGame, run from its Dispose when it closes, releases the fields; the widget tree is not IDisposable.")]
public sealed class WeaveLineWindow : GameWindowBase
{
    private const float GOAL_TOP = 130f;
    private const float GAP = 24f;
    private const float GUIDE_DOTS_GAP = 16f;
    private const float GUIDE_PAUSE = 1f;
    private const float GUIDE_SPEED = 500f;
    private static readonly Vector2 GuideOffset = new(25, 20);

    private WeaveLineModel? _modelWeaveLine;
    private UIWeaveLineFrame? _frmWeaveLine;
    private WeaveLineController? _controllerWeaveLine;
    private WeaveLineBoardView? _viewBoard;
    private WeaveLineGoalView? _viewGoal;
    private bool _ownOn;
    private readonly EventCallback0 _onUndo, _onTipBtn;
    private readonly Action<object?> _onAddLine, _onComplete;

    public WeaveLineWindow()
    {
        _onUndo = OnUndoClick;
        _onTipBtn = OnTipBtnClick;
        _onAddLine = OnAddLine;
        _onComplete = _ => OnComplete();
    }

    public WeaveLineModel? model => _modelWeaveLine;
    public WeaveLineBoardView? board => _viewBoard;
    public UIWeaveLineFrame? weaveFrame => _frmWeaveLine;

    protected override bool startPlayOnInit => false;

    protected override bool InitGame()
    {
        _modelWeaveLine = WeaveLineModel.inst;
        _frmWeaveLine = contentPane as UIWeaveLineFrame;
        if (_frmWeaveLine == null || _modelWeaveLine.levelData == null)
        {
            Log.Error("@WeaveLineWindow no content frame or no level");
            return false;
        }
        var f = _frmWeaveLine;
        _controllerWeaveLine = new WeaveLineController(_modelWeaveLine);
        WeaveLineController.GameStartHandle();

        _viewGoal = new WeaveLineGoalView(_modelWeaveLine) { size = f.frmGoal.size };
        f.frmGoal.grpHolder.SetNativeObject(new GoWrapper(_viewGoal));
        _viewBoard = new WeaveLineBoardView(_modelWeaveLine)
        {
            parent = f,
            showTipArrow = !_modelWeaveLine.IsGuideLevel(),
            onGuideBack = RefreshGuideEffect,
        };
        _viewBoard.SetSize(f.frmPlay.size);
        _viewBoard.SetController(_controllerWeaveLine);
        f.frmPlay.grpHolder.SetNativeObject(new GoWrapper(_viewBoard));
        f.frmBottom.comAdTips.ctrlIsSkip.selectedIndex = 0;

        var bottom = f.frmBottom;
        bar = new PlayBar(bottom.btnHome, bottom.btnReset, bottom.comAdTips);
        touchTarget = f.frmPlay.imgBg;
        bottom.btnUndo.onClick.Add(_onUndo);
        bottom.comAdTips.onClick.Add(_onTipBtn);
        _modelWeaveLine.AddListener(WeaveLineEvent.ADD_LINE, _onAddLine);
        _modelWeaveLine.AddListener(WeaveLineEvent.COMPLETE, _onComplete);
        _ownOn = true;
        Layout();
        RefreshGuideMask();
        RefreshGuideEffect();
        return true;
    }

    /// <summary>
    /// The goal under the top bar, the board centred between it and the bottom bar, scaled down to fit. On guide
    /// levels the guide's step dots sit in a row between the goal and the board, and its band lies behind the goal.
    /// </summary>
    protected override void Layout()
    {
        var f = _frmWeaveLine;
        if (f == null) return;
        f.frmGoal.SetXY((f.width - f.frmGoal.width) / 2, GOAL_TOP);
        float goalBottom = GOAL_TOP + f.frmGoal.height;
        float top = goalBottom + GAP;
        if (_modelWeaveLine?.levelData?.lstGuideMask.Count > 0)
        {
            var mask = f.frmGuideMask;
            f.SetChildIndex(mask, f.GetChildIndex(f.frmGoal));
            mask.y = goalBottom + GUIDE_DOTS_GAP - mask.frmMask2.y;
            top = goalBottom + 2 * GUIDE_DOTS_GAP + mask.frmMask2.height;
        }
        float bottom = Math.Max(top + 100, f.frmBottom.y - GAP);
        float side = f.frmPlay.width;
        float scale = Math.Min(1f, Math.Min((f.width - 2 * GAP) / side, (bottom - top) / side));
        f.frmPlay.SetScale(scale, scale);
        f.frmPlay.SetXY((f.width - side * scale) / 2, (top + bottom - side * scale) / 2);
        PlaceGuide();
    }

    protected override void OnReleaseGame()
    {
        if (_ownOn)
        {
            _ownOn = false;
            if (_frmWeaveLine is { isDisposed: false } f)
            {
                f.frmBottom.btnUndo.onClick.Remove(_onUndo);
                f.frmBottom.comAdTips.onClick.Remove(_onTipBtn);
                f.tResetGuide.Stop();
                f.tTipGuide.Stop();
                f.frmPlay.grpHolder.SetNativeObject(null);
                f.frmGoal.grpHolder.SetNativeObject(null);
            }
            _modelWeaveLine?.RemoveListener(WeaveLineEvent.ADD_LINE, _onAddLine);
            _modelWeaveLine?.RemoveListener(WeaveLineEvent.COMPLETE, _onComplete);
        }
        _viewBoard?.Dispose();
        _viewBoard = null;
        _viewGoal?.Dispose();
        _viewGoal = null;
        _controllerWeaveLine?.Dispose();
        _controllerWeaveLine = null;
        _modelWeaveLine = null;
    }

    // ---- touches ----

    /// <summary>The finger in the board's pixels.</summary>
    private Vector2 TouchBoard() => _frmWeaveLine!.frmPlay.RootToLocal(Stage.touchRootPosition);

    /// <summary>A board position in global (root) pixels, for tests and the guide.</summary>
    public Vector2 BoardToGlobal(Vector2 board) => _frmWeaveLine!.frmPlay.LocalToGlobal(board);

    /// <summary>A lattice point in global pixels.</summary>
    public Vector2 PointToGlobal(int point) => BoardToGlobal(_viewBoard!.PointPos(point));

    protected override void OnPlayTouchBegin(EventContext context)
    {
        if (_viewBoard == null || _frmWeaveLine == null || isComplete) return;
        if (_viewBoard.OnTouchBegin(TouchBoard())) context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context)
    {
        if (_viewBoard == null || _frmWeaveLine == null) return;
        _viewBoard.OnTouchMove(TouchBoard());
    }

    protected override void OnPlayTouchEnd(EventContext context)
    {
        if (_viewBoard == null || _frmWeaveLine == null) return;
        _viewBoard.OnTouchEnd(TouchBoard());
    }

    // the controller records the solve; the window only locks the board
    private void OnComplete()
    {
        HideGuide();
        MarkSolved();
    }

    // ---- buttons ----

    private void StopGuides()
    {
        if (_frmWeaveLine == null) return;
        _frmWeaveLine.tTipGuide.Stop();
        _frmWeaveLine.tResetGuide.Stop();
        _frmWeaveLine.frmGuide2.visible = false;
    }

    /// <summary>The back key leaves for the lobby, without the interstitial of the home button.</summary>
    public override void OnBackMenuClick() => LobbyUtils.BackToLobby();

    public void OnUndoClick()
    {
        if (_controllerWeaveLine == null || isComplete) return;
        _controllerWeaveLine.GameUndoHandle();
    }

    public override void OnResetClick()
    {
        if (_controllerWeaveLine == null || isComplete) return;
        _controllerWeaveLine.GameResetHandle();
        StopGuides();
        WeaveLineController.AddErrorGuideCount();
        AdLabor.ShowResetInsert();
    }

    private void OnTipBtnClick()
    {
        StopGuides();
        WeaveLineController.AddErrorGuideCount();
    }

    /// <summary>A hint is granted only while solution steps are left to reveal.</summary>
    public override bool OnTipHandle()
    {
        if (_controllerWeaveLine == null || _modelWeaveLine == null || isComplete || !_modelWeaveLine.CanAddTipStep()) return false;
        _controllerWeaveLine.GameTipHandle();
        return true;
    }

    private void OnAddLine(object? arg)
    {
        if (arg is WeaveLineOperationModel op) CheckErrorGuide(op.addPoint);
        RefreshGuideMask();
    }

    // ---- guides ----

    /// <summary>A drop on no goal line points at reset, and after three presses at the hint.</summary>
    private void CheckErrorGuide(int point)
    {
        var m = _modelWeaveLine;
        var f = _frmWeaveLine;
        if (m == null || f == null || m.IsComplete) return;
        int counter = Prefs.GetInt(PrefsDef.SHOW_WEAVE_LINE_ERROR_GUIDE, 0);
        if (counter > 4 || !m.IsErrorPoint(point)) return;
        (counter < WeaveLineDefine.RESET_GUIDE_COUNT ? f.tResetGuide : f.tTipGuide).Play(-1, 0, null);
        f.frmGuide2.visible = true;
    }

    /// <summary>On guide levels the mask shows the page of the current solution step.</summary>
    private void RefreshGuideMask()
    {
        var m = _modelWeaveLine;
        var f = _frmWeaveLine;
        if (m?.levelData == null || f == null) return;
        var masks = m.levelData.lstGuideMask;
        if (masks.Count == 0 || m.tipOperationStep >= masks.Count || m.IsComplete)
        {
            f.frmGuideMask.visible = false;
            return;
        }
        f.frmGuideMask.visible = true;
        var ctrl = f.frmGuideMask.frmMask2.ctrlGuideStep;
        ctrl.selectedIndex = Math.Clamp(masks[m.tipOperationStep], 0, ctrl.pageCount - 1);
    }

    /// <summary>On guide levels the hand takes the next line to its target, over and over.</summary>
    private void RefreshGuideEffect()
    {
        var m = _modelWeaveLine;
        if (m == null || !m.IsGuideLevel() || _frmWeaveLine == null || _viewBoard == null) return;
        if (m.IsComplete || !_viewBoard.TryGetPendingTip(out _, out _))
        {
            HideGuide();
            return;
        }
        StartGuideLoop(_frmWeaveLine);
    }

    /// <summary>The loop lasts the pending tip's stroke and a pause each side; with no tip pending it does not start again.</summary>
    protected override void OnGuideTick()
    {
        if (_viewBoard == null) return;
        StepGuideLoop(_viewBoard.TryGetPendingTip(out var s, out var t) ? 2 * GUIDE_PAUSE + Vector2.Distance(s, t) / GUIDE_SPEED : float.PositiveInfinity);
    }

    protected override void PlaceGuide()
    {
        if (guideFrame is not { } guide || _frmWeaveLine == null || _viewBoard == null) return;
        if (!_viewBoard.TryGetPendingTip(out var s, out var t))
        {
            guide.visible = false;
            return;
        }
        guide.visible = true;
        float travel = Vector2.Distance(s, t) / GUIDE_SPEED;
        float f = travel <= 0 ? 1 : Math.Clamp((guideTime - GUIDE_PAUSE) / travel, 0, 1);
        var at = _frmWeaveLine.GlobalToLocal(BoardToGlobal(s + (t - s) * f));
        guide.xy = at - GuideOffset;
    }
}
