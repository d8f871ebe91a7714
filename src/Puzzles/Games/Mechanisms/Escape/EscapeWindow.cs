using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Escape;

/// <summary>The windows of the package "Escape".</summary>
public static class EscapeWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.ESCAPE, UIPackageName.ESCAPE, EscapeBinder.BindAll, UIEscapeFrame.CreateInstance, _ => new EscapeWindow());
}

/// <summary>
/// The Escape play window: slides blocks along their axes with snapping to cells, lets the escape block out
/// once its way is clear, resets, and leads the player through the hint solver's steps with a ghost and an arrow.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A window: OnReleaseGame, run from its Dispose when it closes, releases the search; the widget tree is not IDisposable.")]
public sealed class EscapeWindow : GameWindowBase
{
    public const int FRAME_RATE = 60;
    private const float MARGIN = 40f;
    private const float BOARD_TOP = 200f;
    private const float BOARD_BOTTOM_GAP = 8f;

    private readonly EscapeModel _model = EscapeModel.inst;
    private EscapeMap _map = null!;
    private UIEscapeFrame? _uiPanel;
    private UIEscapePlayFrame? _uiPlay;
    private UIEscapeButtons? _uiButtons;

    private SolveStep? _curSolveStep;
    private readonly List<SolveStep> _lstSolveStep = [];
    private int[] _ghostCells = [];
    private bool _isTutorial;
    private int _lastDragEscaperIndex = -1;
    private int _curEscaperDragCnt;
    private Action? _successCallee;
    private EscapeSolver? _solver;
    private bool _disposed;

    // Touch and motion state. Positions are slots along a block's axis (column or row from 0), in cells.
    private bool _locked;
    private int _dragId = -1;
    private Vector2 _dragStart;
    private float _dragFrom, _dragMin, _dragMax;
    private readonly Dictionary<int, float> _viewSlot = [];
    private int _slideId = -1;
    private float _slideFrom, _slideTo, _slideTime, _slideDuration;
    private bool _finished;
    private float _arrowTime, _arrowShown;

    protected override bool startPlayOnInit => false;
    protected override bool deferredHint => true;

    // What the play frame draws and tests read.
    public EscapeModel model => _model;
    public float CellSize { get; private set; } = 100f;
    public Vector2 BoardOrigin { get; private set; }
    public bool isFinished => _finished;
    public bool isSolving => _solver != null;
    public bool isLocked => _locked;
    public SolveStep? curSolveStep => _curSolveStep;
    public IReadOnlyList<int> ghostCells => _ghostCells;
    public int dragId => _dragId;
    /// <summary>The guide's loop time as drawn (-1: no guide): it catches up with the loop on slow step frames only.</summary>
    public float arrowShownTime => _arrowShown;
    public UIEscapePlayFrame? playFrame => _uiPlay;
    public UIEscapeButtons? buttons => _uiButtons;

    /// <summary>The tutorial's guide shows a finger in place of the arrow.</summary>
    public bool guideIsFinger => _isTutorial;

    /// <summary>
    /// The guide arrow's run for the current step: from a cell of the block to a cell of the ghost, and whether it
    /// points the step's way (false: the opposite way). Moving toward lower cell numbers it runs from the block's
    /// trailing cell, otherwise from its leading one; the tutorial's finger ends one cell further.
    /// </summary>
    public (int from, int to, bool stepWay)? GuideArrow()
    {
        if (_curSolveStep is not { } step || _ghostCells.Length == 0) return null;
        var e = _model.GetEscaper(step.escaperIndex);
        if (e == null || e.curBlockIdxs.Length == 0) return null;
        var cells = e.curBlockIdxs;
        int n = cells.Length, t = _isTutorial ? 1 : 0;
        int near = Math.Clamp(1 - t, 0, _ghostCells.Length - 1), far = Math.Clamp(n - 2 + t, 0, _ghostCells.Length - 1);
        bool towardLower = step.direction is EscapeDirection.Up or EscapeDirection.Left;
        if (towardLower)
            return _ghostCells[0] < cells[0] ? (cells[^1], _ghostCells[near], true) : (cells[0], _ghostCells[far], false);
        return cells[0] < _ghostCells[0] ? (cells[0], _ghostCells[far], true) : (cells[^1], _ghostCells[near], false);
    }

    /// <summary>Where a block is drawn: its slot along its axis (animated while dragged or sliding).</summary>
    public float ViewSlot(Escaper e) => _viewSlot.TryGetValue(e.index, out var s) ? s : ModelSlot(e);

    public float ModelSlot(Escaper e)
    {
        var (row, col) = EscapeTool.GetRowCol(e.curBlockIdxs[0], _map.width);
        return e.direction == MoveDirection.Horizontal ? col - 1 : row - 1;
    }

    /// <summary>Top-left of a cell (row and column from 1) in the play frame.</summary>
    public Vector2 CellPos(int row, int col) => BoardOrigin + new Vector2((col - 1) * CellSize, (row - 1) * CellSize);

    /// <summary>Centre of a cell index in the play frame.</summary>
    public Vector2 CellCenter(int index)
    {
        var (r, c) = EscapeTool.GetRowCol(index, _map.width);
        return CellPos(r, c) + new Vector2(CellSize / 2);
    }

    protected override bool InitGame()
    {
        _uiPanel = contentPane as UIEscapeFrame;
        if (_uiPanel == null || _model.map == null)
        {
            Log.Error("@EscapeWindow no content frame or no level");
            return false;
        }
        _map = _model.map;
        _uiPlay = _uiPanel.frmPlay;
        _uiButtons = _uiPanel.frmButtons;
        _uiPlay.window = this;
        _uiPanel.frmSolving.visible = false;
        bar = new PlayBar(_uiButtons.btnHome, _uiButtons.btnReset, _uiButtons.comAdTips);
        touchTarget = _uiPlay;
        Layout();
        return true;
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (_uiPanel == null) return;
        GamePlayMonitor.GameStart();
        Clock.TargetFrameRate = FRAME_RATE;
        RefreshButtons();
        if (_model.isGuideLevel)
        {
            _isTutorial = true;
            StartSolve();
        }
    }

    /// <summary>The board fills the width and shrinks to stay clear of the bars on short windows.</summary>
    protected override void Layout()
    {
        if (_uiPanel == null || _uiPlay == null || _uiButtons == null) return;
        float w = _uiPanel.width;
        float avail = _uiButtons.y - BOARD_BOTTOM_GAP - BOARD_TOP;
        float cell = (w - 2 * MARGIN) / _map.width;
        cell = Math.Min(cell, (avail - 2 * MARGIN) / _map.height);
        CellSize = Math.Max(8f, cell);
        float bw = CellSize * _map.width + 2 * MARGIN, bh = CellSize * _map.height + 2 * MARGIN;
        _uiPlay.SetSize(bw, bh);
        _uiPlay.SetXY((w - bw) / 2, BOARD_TOP + Math.Max(0, (avail - bh) / 2));
        BoardOrigin = new Vector2(MARGIN, MARGIN);
    }

    // ---- dragging ----

    private Vector2 LocalTouch() => _uiPlay!.RootToLocal(Stage.touchRootPosition);

    protected override void OnPlayTouchBegin(EventContext context)
    {
        if (OnEscaperDragStart()) context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context) => OnEscaperDragMove();

    protected override void OnPlayTouchEnd(EventContext context) => OnEscaperDragEnd();

    /// <summary>The block under a point of the play frame, or -1.</summary>
    public int BlockAt(Vector2 local)
    {
        var p = (local - BoardOrigin) / CellSize;
        int col = (int)MathF.Floor(p.X) + 1, row = (int)MathF.Floor(p.Y) + 1;
        if (col < 1 || row < 1 || col > _map.width || row > _map.height) return -1;
        return _model.GetMapInfo()[EscapeTool.GetIndex(row, col, _map.width)];
    }

    private readonly List<int> _run = [];

    /// <summary>A touch on a block that may move starts its drag; true when it did.</summary>
    public bool OnEscaperDragStart()
    {
        if (_locked || _finished || _uiPlay == null) return false;
        int id = BlockAt(LocalTouch());
        if (id < 0) return false;
        if (_curSolveStep != null && id != _curSolveStep.escaperIndex) return false;
        var e = _model.GetEscaper(id);
        if (e == null) return false;
        // The drag range is the block's free run.
        var run = _model.GetRectIndxs(id, _run);
        var (r0, c0) = EscapeTool.GetRowCol(run[0], _map.width);
        var (r1, c1) = EscapeTool.GetRowCol(run[^1], _map.width);
        bool h = e.direction == MoveDirection.Horizontal;
        _dragMin = (h ? c0 : r0) - 1;
        _dragMax = (h ? c1 : r1) - e.curBlockIdxs.Length;
        _dragId = id;
        _dragStart = LocalTouch();
        _dragFrom = ModelSlot(e);
        _viewSlot[id] = _dragFrom;
        RestartArrow(-1);
        return true;
    }

    public void OnEscaperDragMove()
    {
        if (_dragId < 0 || _finished) return;
        var e = _model.GetEscaper(_dragId)!;
        var d = (LocalTouch() - _dragStart) / CellSize;
        bool h = e.direction == MoveDirection.Horizontal;
        float slot = Math.Clamp(_dragFrom + (h ? d.X : d.Y), _dragMin, _dragMax);
        _viewSlot[_dragId] = slot;
        if (e.escape && _model.CanEscape() && Math.Abs(slot - _dragFrom) > 0.02f && TowardExit(e, slot - _dragFrom))
            Finish();
    }

    private bool TowardExit(Escaper e, float delta)
    {
        var (er, ec) = EscapeTool.GetRowCol(_map.mapOut, _map.width);
        float exitSlot = e.direction == MoveDirection.Horizontal ? ec - 1 : er - 1;
        return exitSlot > ModelSlot(e) ? delta > 0 : delta < 0;
    }

    public void OnEscaperDragEnd()
    {
        if (_dragId < 0 || _finished) return;
        int id = _dragId;
        _dragId = -1;
        var e = _model.GetEscaper(id)!;
        if (_model.moveEnd != null) SoundTool.inst.PlaySoundEffect(_model.moveEnd, false);
        // The same block dropped again right after its last drop counts as another try.
        if (id == _lastDragEscaperIndex)
        {
            _curEscaperDragCnt++;
            RouletteModel.inst.tryCount++;
        }
        else
        {
            _lastDragEscaperIndex = id;
            _curEscaperDragCnt = 1;
        }
        float v = _viewSlot[id], b = ModelSlot(e);
        if (v == b)
        {
            OnTweenComplete(id);
            return;
        }
        int k = (int)MathF.Floor(v);
        float frac = v - k;
        int target = v > b ? (frac > 0.35f ? k + 1 : k) : (frac >= 0.65f ? k + 1 : k);
        target = (int)Math.Clamp(target, _dragMin, _dragMax);
        _model.PlaceEscaper(id, target);
        if (v == target)
        {
            OnTweenComplete(id);
            return;
        }
        _locked = true;
        _slideId = id;
        _slideFrom = v;
        _slideTo = target;
        _slideTime = 0;
        _slideDuration = Math.Abs(v - target) * EscapeDef.BLOCK_MOVE_PER_DURATION;
    }

    /// <summary>A drop has settled: the cell map is rebuilt, the guided step re-examined, the buttons refreshed.</summary>
    private void OnTweenComplete(int id)
    {
        _viewSlot.Remove(id);
        _slideId = -1;
        _locked = false;
        _model.RefrehMapInfo();
        if (_curSolveStep != null)
        {
            if (_ghostCells.Length > 0 && _model.GetFirstBlockIndex(_curSolveStep.escaperIndex) == _ghostCells[0]) GuideNextStep();
            else RestartArrow(0);
        }
        RefreshButtons();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // The board runs at the higher rate while shown, whatever the lobby set behind it.
        if (Clock.TargetFrameRate != FRAME_RATE) Clock.TargetFrameRate = FRAME_RATE;
        float dt = Clock.DeltaTime;
        if (_arrowTime >= 0)
        {
            _arrowTime += dt;
            // the guide's slide and fade step on every other frame: the same gesture at the same speed, drawn half as often
            if (Clock.IsSlowStepFrame) _arrowShown = _arrowTime;
        }
        if (_slideId < 0) return;
        _slideTime += dt;
        float t = _slideDuration <= 0 ? 1 : Math.Min(1, _slideTime / _slideDuration);
        float ease = 1 - MathF.Pow(1 - t, 4);
        _viewSlot[_slideId] = _slideFrom + (_slideTo - _slideFrom) * ease;
        if (t < 1) return;
        if (_finished) { _slideId = -1; return; }
        OnTweenComplete(_slideId);
    }

    /// <summary>Starts the guide's loop again (0), or stops it (-1), in what is drawn as well.</summary>
    private void RestartArrow(float time)
    {
        _arrowTime = time;
        _arrowShown = time;
    }

    /// <summary>The escape block leaves: the play is recorded and the block slides out past the door.</summary>
    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        _locked = true;
        int id = _dragId;
        _dragId = -1;
        RemoveGuide();
        MarkComplete(FINISH_DELAY_SEC, lockContent: false);
        SoundTool.inst.PlaySoundEffect(EscapeManager.ESCAPE_SOUND, false);
        var e = _model.GetEscaper(id)!;
        var (er, ec) = EscapeTool.GetRowCol(_map.mapOut, _map.width);
        float exitSlot = e.direction == MoveDirection.Horizontal ? ec - 1 : er - 1;
        float from = _viewSlot[id];
        float to = exitSlot > ModelSlot(e) ? exitSlot + e.curBlockIdxs.Length : exitSlot - e.curBlockIdxs.Length;
        _slideId = id;
        _slideFrom = from;
        _slideTo = to;
        _slideTime = 0;
        _slideDuration = Math.Abs(to - from) * EscapeDef.FINISH_MOVE_PER_DURATION;
    }

    // ---- buttons ----

    private void RefreshButtons()
    {
        if (_uiButtons == null) return;
        bool pending = _curSolveStep != null;
        _uiButtons.comAdTips.enabled = !pending && !_model.CanEscape();
        _uiButtons.btnReset.enabled = !pending;
    }

    public override void OnResetClick()
    {
        if (_locked || _finished || _curSolveStep != null) return;
        _uiPanel?.tReset.Play();
        _viewSlot.Clear();
        if (_model.Reset())
        {
            GamePlayMonitor.ResetOnce();
            RefreshButtons();
        }
        RouletteModel.inst.tryCount++;
        AdLabor.ShowResetInsert();
    }

    public override void OnHomeClick()
    {
        if (_locked && !_finished) return;
        LobbyUtils.ExitGameToLobby();
    }

    // The back key leaves for the stage list (the base's), also during a search: its report is dropped on dispose.

    // ---- hint ----

    /// <summary>The hint button's deferred call: the charge is made only once the solver has found steps.</summary>
    public override void OnTipClick(Action success)
    {
        if (_locked || _finished || _solver != null || _curSolveStep != null || _model.CanEscape())
        {
            DropDeferredHint();
            return;
        }
        _successCallee = success;
        StartSolve();
    }

    private void StartSolve()
    {
        _locked = true;
        if (!_isTutorial && _uiPanel != null)
        {
            _uiPanel.frmSolving.visible = true;
            _uiPanel.frmSolving.tWait.Play(-1, 0, null);
        }
        _solver = new EscapeSolver(_model.GetMapInfo(), _map);
        _solver.TrySolve(OnSolved);
        if (_solver is { IsSolving: false, canEscape: true })
        {
            // Already open: nothing to show, nothing charged.
            _solver.Dispose();
            _solver = null;
            _successCallee = null;
            HideSolving();
            DropDeferredHint();
        }
    }

    private void HideSolving()
    {
        _locked = false;
        if (_uiPanel is { isDisposed: false })
        {
            _uiPanel.frmSolving.tWait.Stop();
            _uiPanel.frmSolving.visible = false;
        }
    }

    private void OnSolved(EscapeSolver solver)
    {
        // A report for a closed window or an older search is dropped.
        if (_disposed || solver != _solver) return;
        HideSolving();
        _solver = null;
        if (!solver.canEscape)
        {
            _successCallee = null;
            _isTutorial = false;
            DropDeferredHint();
            Game.ShowConfirmWindow(GameText.ESCAPE_1, null);
            solver.Dispose();
            return;
        }
        var success = _successCallee;
        _successCallee = null;
        success?.Invoke();
        _lstSolveStep.Clear();
        _lstSolveStep.AddRange(solver.GetSolveStep());
        if (_isTutorial) _lstSolveStep.Add(new SolveStep { escaperIndex = 0, direction = EscapeDirection.Right, moveStepCnt = 2 });
        solver.Dispose();
        GuideNextStep();
    }

    private void RemoveGuide()
    {
        _curSolveStep = null;
        _ghostCells = [];
        RestartArrow(-1);
    }

    private void GuideNextStep()
    {
        RemoveGuide();
        if (_lstSolveStep.Count > 0)
        {
            _curSolveStep = _lstSolveStep[0];
            _lstSolveStep.RemoveAt(0);
            var e = _model.GetEscaper(_curSolveStep.escaperIndex);
            if (e == null) { _curSolveStep = null; RefreshButtons(); return; }
            int n = _curSolveStep.moveStepCnt;
            _ghostCells = e.curBlockIdxs.Select(c =>
            {
                var (r, col) = EscapeTool.GetRowCol(c, _map.width);
                return _curSolveStep.direction switch
                {
                    EscapeDirection.Up => EscapeTool.GetIndex(r - n, col, _map.width),
                    EscapeDirection.Down => EscapeTool.GetIndex(r + n, col, _map.width),
                    EscapeDirection.Left => EscapeTool.GetIndex(r, col - n, _map.width),
                    _ => EscapeTool.GetIndex(r, col + n, _map.width),
                };
            }).ToArray();
            RestartArrow(0);
        }
        RefreshButtons();
    }

    protected override void OnReleaseGame()
    {
        _disposed = true;
        Clock.TargetFrameRate = GlobalData.FRAME_RATE;
        _solver?.Dispose();
        _solver = null;
        _successCallee = null;
        if (_uiPlay is { isDisposed: false }) _uiPlay.window = null;
    }
}
