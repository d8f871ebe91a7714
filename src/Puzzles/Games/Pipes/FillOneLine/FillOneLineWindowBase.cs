using System.Numerics;
using Puzzles.Games.ColorFill;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine;

public enum TouchState { TouchBegin = 0, TouchEnd = 1 }

/// <summary>
/// The FillOneLine play window: the board of cells, the drag that cuts lines back and links them on through
/// empty cells, keys and locks, hints and the guide hand, reset, home and back, and the win.
/// </summary>
public abstract partial class FillOneLineWindowBase : GameWindowBase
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
    private List<PointStruct>? _guidePath;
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
        _guidePath = null;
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
