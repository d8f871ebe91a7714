using System.Numerics;
using Puzzles.Games.ColorFill;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine;

public enum TouchState { TouchBegin = 0, TouchEnd = 1 }

/// <summary>
/// The FillOneLine play window: the board of cells, the drag that cuts lines back and links them on through
/// empty cells, keys and locks, hints and the guide hand, reset, home and back, and the win.
/// </summary>
public abstract class FillOneLineWindowBase : GameWindowBase
{
    public const float OPEN_LOCK_SEC = 0.8f;
    public const float RESET_LOCK_SEC = 1f;
    public const float TRACK_INTERVAL = 0.01f;
    public const float CLEAR_STEP_SEC = 0.03f;
    public const float FILL_STEP_SEC = 0.02f;
    public const float REPLAY_STEP_SEC = 0.01f;

    /// <summary>Space kept above the board for the top bar and between the board and the bottom bar; the board takes the width between the margins.</summary>
    private const float BOARD_TOP = 190f;
    private const float BOARD_BOTTOM_GAP = 16f;
    private const float BOARD_WIDTH = 656f;

    private readonly FillOneLineModel _fillOneLineModel = FillOneLineModel.inst;
    private readonly FillOneLineTool _fillOneLineTool = FillOneLineTool.inst;
    private readonly FillOneLinePlay _play;

    public readonly Dictionary<int, FillOneLineCell> dicColorRender = new();
    public readonly Dictionary<int, Vector2> dicColorPos = new();
    private PointStruct? _currTouchPoint;
    private TouchState _touchState = TouchState.TouchEnd;
    private bool _isUndidInCurrTouch;
    protected GComponent? _frmFillOneLine;
    protected FillOneLineFrameParts? _parts;
    private readonly List<uint> _lstDelayId = new();
    private GTweener? _clearColorTweener;
    private GTweener? _createColorTweener;
    private bool _ownOn;
    private readonly Random _random = new();

    // Routes and cut-backs being animated, kept so a drag allocates nothing once they have grown.
    private readonly List<int> _route = new();
    private readonly List<PointStruct> _clearPath = new();
    private int _fillDone, _clearPos;

    // Hints and the guide.
    private List<ColorType>? _waitContinueHintColor;
    private GComponent? _frmGuide;
    private Transition? _guideClick, _guideClick1;
    private int _guideRun;
    private List<PointStruct>? _replayTip;
    private int _replayIndex, _replayTarget;
    private ColorType _replayColor;
    private PointStruct? _replayEnd;
    private bool _replaying;

    private readonly EventCallback1 _onGridTouchBegin;
    private readonly Action<object?> _onMenuOpen, _onMenuClose;
    private readonly Action _updateTouchPos, _unlockFrame, _replayTick;
    private readonly GTweenCallback1 _onClearUpdate, _onFillUpdate;
    private readonly GTweenCallback _onClearComplete;

    protected FillOneLineWindowBase()
    {
        _play = new FillOneLinePlay(_fillOneLineModel, _fillOneLineTool);
        _onGridTouchBegin = OnGridTouchBegin;
        _onMenuOpen = OnMenuOpen;
        _onMenuClose = OnMenuClose;
        _updateTouchPos = UpdateTouchPos;
        _unlockFrame = () => SetFrameTouchable(true);
        _replayTick = ReplayTick;
        _onClearUpdate = OnClearUpdate;
        _onFillUpdate = OnFillUpdate;
        _onClearComplete = OnClearComplete;
    }

    public FillOneLineFrameParts? parts => _parts;
    public FillOneLinePlay play => _play;
    public PointStruct? selectGridPoint => _play._selectGridPoint;
    public bool isFrameTouchable => _fillOneLineModel.isCanTouch;
    public bool isCompleteHandled => isComplete;
    public GComponent? guideHand => _frmGuide;

    private LevelData Level => _fillOneLineModel.levelData!;
    // The package's cells are laid out at this pitch, also when the older window's switch is on without that window.
    protected abstract float Size { get; }

    // ---- window life ----

    protected override bool InitGame()
    {
        _frmFillOneLine = contentPane;
        _parts = _frmFillOneLine == null ? null : BindFrame(_frmFillOneLine);
        if (_frmFillOneLine == null || _parts == null || _fillOneLineModel.levelData == null)
        {
            Log.Error("@FillOneLineWindow no content frame or no level");
            return false;
        }
        _fillOneLineTool.SetStartPoint();
        _fillOneLineTool.SetColorTipOrder();
        _play._isOpenLock = false;
        InitColorList();
        bar = new PlayBar(_parts.home, _parts.reset, _parts.tips as UIAdGameTipsCom);
        // The frame takes the touches and tells its size, not the window.
        touchTarget = _frmFillOneLine;
        resizeSource = _frmFillOneLine;
        _ownOn = true;
        Message.AddListener(MsgType.MENU_OPEN, _onMenuOpen);
        Message.AddListener(MsgType.MENU_CLOSE, _onMenuClose);
        CheckGuide();
        StartCountdown();
        SetFrameTouchable(false);
        TimeManager.Add(OPEN_LOCK_SEC, _unlockFrame, 1, this);
        return true;
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (_frmFillOneLine == null) return;
        if (_parts!.top != null) _parts.top.visible = true;
        _parts.bottom.visible = true;
        Message.Send(MsgType.GAME_START, null);
    }

    public void Release()
    {
        GTween.Kill(this, true);
        _clearColorTweener?.Kill(true);
        _createColorTweener?.Kill(false);
        _clearColorTweener = _createColorTweener = null;
        if (_frmGuide != null) GTween.Kill(_frmGuide);
        _guideRun++;
        TimeManager.Remove(this);
        foreach (var id in _lstDelayId) TimeManager.Remove(id);
        _lstDelayId.Clear();
        ReleaseControls();
        if (_ownOn)
        {
            _ownOn = false;
            Message.RemoveListener(MsgType.MENU_OPEN, _onMenuOpen);
            Message.RemoveListener(MsgType.MENU_CLOSE, _onMenuClose);
        }
        StopCountdown();
        dicColorRender.Clear();
        _waitContinueHintColor?.Clear();
    }

    protected override void OnReleaseGame() => Release();

    /// <summary>The board takes touches or not (opening, cut-backs, resets, hint replays and after the win).</summary>
    private void SetFrameTouchable(bool on)
    {
        _fillOneLineModel.isCanTouch = on;
        if (_parts != null) _parts.play.touchable = on;
    }

    // ---- the board ----

    public void InitColorList()
    {
        if (_parts == null) return;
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
        if (!dicColorRender.TryAdd(_index, cell)) return;
        cell.data = _index;
        cell.isKey = Level.lstKeys?.Contains(_index) == true;
        cell.isLock = Level.lstLocks?.Contains(_index) == true;
        RandomFadeIn(cell, false);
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
        if (!isReset) grid.visible = false;
        float delay = Math.Max(0.001f, (float)_random.NextDouble() * 0.5f);
        uint id = 0;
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
            if (!cell.visible) continue;
            var c = cell;
            c.chongzhi.Play(() => RandomFadeIn(c, true));
        }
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
        var s = ShapeType.START;
        if (_point.colorType != ColorType.NONE)
        {
            _fillOneLineModel.lstColorPoint.TryGetValue(_point.colorType, out var path);
            s = _fillOneLineTool.GetShapeType(_point, path);
        }
        _point.shapeType = s;
        _sender.ShapeRoot.visible = !IsLock(_point.idx) && _point.colorType != ColorType.NONE;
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
        if (point.colorType == ColorType.NONE)
        {
            gridRender.Body.rotation = 0;
            gridRender.Shadow.rotation = 0;
            return;
        }
        var t = _fillOneLineTool;
        bool old = UseOldRotation;
        switch (point.shapeType)
        {
            case ShapeType.START: if (old) t.SetStartPointRotationOld(gridRender, point); else t.SetStartPointRotation(gridRender, point); break;
            case ShapeType.CORNER: if (old) t.SetCornerPointRotationOld(gridRender, point); else t.SetCornerPointRotation(gridRender, point); break;
            case ShapeType.LINE: if (old) t.SetLinePointRotationOld(gridRender, point); else t.SetLinePointRotation(gridRender, point); break;
            case ShapeType.END: if (old) t.SetEndPointRotationOld(gridRender, point); else t.SetEndPointRotation(gridRender, point); break;
            case ShapeType.INIT: break;
        }
    }

    // ---- the finger ----

    public void StartCountdown()
    {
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
            if (p.colorType == sel.colorType && ReferenceEquals(p.nextPoint, sel))
            {
                TweenClearColorPoint(p);
                if (!_isUndidInCurrTouch)
                {
                    AddRouletteTryCount();
                    _isUndidInCurrTouch = true;
                }
            }
            return;
        }
        if (!_play.IsCanFillGrid(gridIndex)) return;
        _createColorTweener?.Kill(false);
        _createColorTweener = null;
        AStarAutoLink(gridIndex);
    }

    // ---- cutting back and linking on ----

    public void TweenClearColorPoint(PointStruct _pointStruct)
    {
        if (!_fillOneLineModel.lstColorPoint.TryGetValue(_pointStruct.colorType, out var path) || path.Count == 0) return;
        var last = path[^1];
        int e = path.IndexOf(_pointStruct);
        if (ReferenceEquals(last, _pointStruct) || e < 0)
        {
            _play._selectGridPoint = _pointStruct;
            return;
        }
        _clearPath.Clear();
        _clearPath.AddRange(path);
        ClearColorPoint(last);
        DrawAllGridColor();
        SetFrameTouchable(false);
        _clearPos = _clearPath.Count - 1;
        int removed = _clearPos - e;
        _clearColorTweener = GTween.To(_clearPos, e, CLEAR_STEP_SEC * removed).SetEase(EaseType.Linear).SetTarget(this)
            .OnUpdate(_onClearUpdate).OnComplete(_onClearComplete);
    }

    private void OnClearUpdate(GTweener tweener)
    {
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
        if (_frmGuide != null)
        {
            _guideRun++;
            GTween.Kill(_frmGuide);
            _frmGuide.visible = false;
        }
        OnCompleteFeedback();
        if (_frmFillOneLine != null)
        {
            HostedParticle.ShowIn(_frmFillOneLine, FillOneLineDefine.EFFECT_COMPLETE, _frmFillOneLine.width * 0.5f, _frmFillOneLine.height * 0.5f - 100);
        }
        SoundTool.inst.PlaySoundEffect(FillOneLineDefine.SOUND_COMPLETE, false);
        MarkComplete(FINISH_DELAY_SEC, lockContent: false);
    }

    // ---- buttons and messages ----

    public override void OnResetClick()
    {
        _createColorTweener?.Kill(false);
        _createColorTweener = null;
        _clearColorTweener?.Kill(false);
        _clearColorTweener = null;
        TimeManager.Remove(_replayTick, true);
        _replaying = false;
        SetFrameTouchable(true);
        ClearAllColor();
        _waitContinueHintColor?.Clear();
        _play._selectGridPoint = null;
        // The lines already shown whole by hints stay known across a reset, as the hinted cells do.
        GamePlayMonitor.ResetOnce();
        DrawAllGridColor();
        PlayResetFadeIn();
        GamePlayMonitor.ResetOnce();
        CheckGuide();
        AdLabor.ShowResetInsert();
        AddRouletteTryCount();
    }

    public void OnMenuOpen(object? obj) => StopCountdown();

    public void OnMenuClose(object? obj)
    {
        if (!isComplete) StartCountdown();
    }

    public static void AddRouletteTryCount() => RouletteModel.inst.tryCount++;

    // ---- hints ----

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

    // ---- the guide hand ----

    public static bool IsGuideLevel(LevelData level) =>
        FillOneLineDefine.GUIDE_LEVEL_LIST.Contains($"{(int)GameSltInfo.name}_{level.level}_{level.stage}");

    public void CheckGuide()
    {
        if (_frmFillOneLine == null || _fillOneLineModel.levelData == null || !IsGuideLevel(Level)) return;
        if (!_fillOneLineModel.lstColorPointTip.TryGetValue(ColorType.BLACK, out var path) || path.Count == 0)
        {
            Log.Warning("@FillOneLineWindow the guide level has no BLACK line");
            return;
        }
        if (_parts!.list.numChildren == 0) return;
        if (_frmGuide != null)
        {
            _frmGuide.visible = false;
            GTween.Kill(_frmGuide);
        }
        _guideRun++;
        if (_frmGuide == null)
        {
            _frmGuide = UIPackage.CreateObject(UIPackageName.COMMON, "CommonGuideFrame") as GComponent
                ?? UIFillOneLineGuideHand.CreateInstance();
            if (_frmGuide == null) return;
            _frmGuide.touchable = false;
            _guideClick = _frmGuide.GetTransition("tClick");
            _guideClick1 = _frmGuide.GetTransition("tClick1");
            _parts.play.AddChild(_frmGuide);
        }
        _frmGuide.visible = true;
        GuideLoop(_guideRun, path);
    }

    private Vector2 GuidePos(PointStruct p)
    {
        var list = _parts!.list;
        return new Vector2(list.x + Size * p.col + Size * 0.5f - 20, Size * 0.5f + (list.y + Size * p.row) - 25);
    }

    private void GuideLoop(int run, List<PointStruct> path)
    {
        if (run != _guideRun || _frmGuide == null || _frmGuide.isDisposed) return;
        var pos = GuidePos(path[0]);
        _frmGuide.SetXY(pos.X, pos.Y);
        _guideClick?.Play();
        GTween.DelayedCall(0.5f).SetTarget(_frmGuide).OnComplete(() => GuideMove(run, path, 1));
    }

    private void GuideMove(int run, List<PointStruct> path, int i)
    {
        if (run != _guideRun || _frmGuide == null || _frmGuide.isDisposed) return;
        if (i >= path.Count)
        {
            GTween.DelayedCall(0.5f).SetTarget(_frmGuide).OnComplete(() =>
            {
                if (run != _guideRun || _frmGuide == null) return;
                _guideClick1?.Play();
                GTween.DelayedCall(0.5f).SetTarget(_frmGuide).OnComplete(() => GuideLoop(run, path));
            });
            return;
        }
        _frmGuide.TweenMove(GuidePos(path[i]), 0.15f).SetEase(EaseType.Linear).OnComplete(() => GuideMove(run, path, i + 1));
    }

    // ---- what the two windows show differently ----

    /// <summary>The frame's parts; null when the content pane is not this window's frame.</summary>
    protected abstract FillOneLineFrameParts? BindFrame(GComponent contentPane);

    /// <summary>The older window turns its pieces with its own family of setters (same angles).</summary>
    protected virtual bool UseOldRotation => false;

    protected virtual void OnBoardBuilt() { }
    protected virtual void OnCellTouchFeedback(ColorType colorType) { }
    protected virtual void OnReleaseFeedback() { }
    protected virtual void OnFillStepFeedback(ColorType colorType) { }
    protected virtual void OnCompleteFeedback() { }
}

/// <summary>The parts of a play window's frame that the rules touch, the same in both packages.</summary>
public sealed class FillOneLineFrameParts
{
    public required GComponent play;
    public required GList list;
    public GGraph? board;
    public GGraph? boardShadow;
    public required GComponent bottom;
    public required GButton reset;
    public required GButton home;
    public GComponent? tips;
    public GComponent? top;
}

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
        if (shape.frmOntology.ctrlShapeType.selectedIndex != (int)s)
        {
            shape.frmOntology.ctrlShapeType.selectedIndex = (int)s;
            shape.frmShadow.ctrlShapeType.selectedIndex = (int)s;
            if (shape.frmOntology.frmShape.component?.GetController("ctrlSpot") is { } spot)
                spot.selectedIndex = Random.Shared.Next(spot.pageCount);
        }
        if (shape.frmOntology.frmShape.component is UIFillOneLinePiece piece) piece.Bind(grid, shape.frmOntology);
        if (shape.visible && s is ShapeType.INIT or ShapeType.END && _frame != null)
        {
            var pos = HeadPos(point);
            _frame.frmPlay.frmHead.SetXY(pos.X, pos.Y);
        }
        shape.frmOntology.ctrlShapeType.selectedIndex = (int)s;
        shape.frmShadow.ctrlShapeType.selectedIndex = (int)s;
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
