using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Geometry;
using Puzzles.Toolkit;

namespace Puzzles.Games.Uncross;

/// <summary>The windows of the package "Uncross".</summary>
public static class UncrossWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.UNCROSS_GAME, UIPackageName.UNCROSS, UncrossBinder.BindAll, UIUncrossGameFrame.CreateInstance, _ => new UncrossGameWindow());
}

/// <summary>
/// The play window: hosts the board, turns touches on it into drags of the board's points, and runs the
/// buttons, the hint, the back key and the tutorial hand.
/// </summary>
public sealed class UncrossGameWindow : OcclusionFullWinExtend
{
    public const float FINISH_DELAY_SEC = 1.25f;
    private const float BOARD_TOP = 180f;
    private const float BOARD_PAD = 12f;

    private UncrossGameModel? _modelUncrossGame;
    private UIUncrossGameFrame? _frmUncrossGame;
    private UIBottomAreaFrame? _frmBottom;
    private UIUncrossBoardFrame? _frmBoard;
    private UncrossGameHolder? _gameHolder;

    private bool _controlsOn;
    private readonly EventCallback1 _onTouchBegin, _onTouchMove, _onTouchEnd;
    private readonly EventCallback0 _onHome, _onReset, _onUndo, _onResized;
    private readonly Action<object?> _onBackMenu, _onGameStateChange;
    private readonly DelegateDef.calleeVoid2Bool _onTip;
    private readonly Action _onGuideChanged, _onGuideTick;

    public UncrossGameWindow()
    {
        fitType = FitScreen.FullScreen;
        useModal = false;
        _onTouchBegin = OnBoardTouchBegin;
        _onTouchMove = OnBoardTouchMove;
        _onTouchEnd = OnBoardTouchEnd;
        _onHome = OnHomeClick;
        _onReset = OnResetClick;
        _onUndo = OnUndoClick;
        _onResized = Layout;
        _onBackMenu = _ => OnBackMenuClick();
        _onGameStateChange = _ => OnGameStateChange();
        _onTip = OnTipHandle;
        _onGuideChanged = RefreshGuide;
        _onGuideTick = OnGuideTick;
    }

    public UncrossGameModel? model => _modelUncrossGame;
    public UncrossGameHolder? holder => _gameHolder;
    public UIUncrossBoardFrame? board => _frmBoard;
    public UICommonGuideFrame? guideFrame => _frmGuide;

    protected override void OnInit()
    {
        base.OnInit();
        _modelUncrossGame = UncrossGameModel.inst;
        _frmUncrossGame = contentPane as UIUncrossGameFrame;
        if (_frmUncrossGame == null || _modelUncrossGame.levelData == null)
        {
            Log.Error("@UncrossGameWindow no content frame or no level");
            return;
        }
        _modelUncrossGame.gameState = GameState.PLAYING;
        _frmBottom = _frmUncrossGame.frmBottom;
        _frmBoard = _frmUncrossGame.frmBoard;
        _frmBoard.window = this;
        _gameHolder = new UncrossGameHolder(_modelUncrossGame);
        _frmBottom.comAdTips.ctrlIsSkip.selectedIndex = 1;
        _frmUncrossGame.txtGuideTip.text = UncrossDefine.GetGuideText(GameSltInfo.mode, GameSltInfo.num);
        Layout();
        InitControl();
        RefreshGuide();
        GamePlayMonitor.GameStart();
    }

    /// <summary>The board takes the room between the top bar and the bottom bar, the play range as large as fits.</summary>
    private void Layout()
    {
        if (_frmUncrossGame == null || _frmBoard == null || _frmBottom == null) return;
        float top = BOARD_TOP;
        float bottom = Math.Max(top + 100, _frmBottom.y);
        _frmBoard.SetXY(0, top);
        _frmBoard.SetSize(_frmUncrossGame.width, bottom - top);
        _frmBoard.Fit(BOARD_PAD);
        _frmUncrossGame.txtGuideTip.SetXY(_frmUncrossGame.txtGuideTip.x, top - 8);
        PlaceGuide();
    }

    private void InitControl()
    {
        if (_controlsOn || _frmBoard == null || _frmBottom == null || _modelUncrossGame == null || _gameHolder == null) return;
        _controlsOn = true;
        _frmBoard.onTouchBegin.Add(_onTouchBegin);
        _frmBoard.onTouchMove.Add(_onTouchMove);
        _frmBoard.onTouchEnd.Add(_onTouchEnd);
        _frmBottom.btnHome.onClick.Add(_onHome);
        _frmBottom.btnReset.onClick.Add(_onReset);
        _frmBottom.btnUndo.onClick.Add(_onUndo);
        _frmBottom.comAdTips.calleeInvokeTip = _onTip;
        _modelUncrossGame.AddListener(UncrossEvent.GAME_STATE_CHANGE, _onGameStateChange);
        _gameHolder.GuideChanged += _onGuideChanged;
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBackMenu);
        onSizeChanged.Add(_onResized);
    }

    private void DisposeControl()
    {
        TimeManager.Remove(this);
        _guideTimer = 0;
        _frmGuide?.Dispose();
        _frmGuide = null;
        if (!_controlsOn) return;
        _controlsOn = false;
        if (_frmBoard is { isDisposed: false })
        {
            _frmBoard.onTouchBegin.Remove(_onTouchBegin);
            _frmBoard.onTouchMove.Remove(_onTouchMove);
            _frmBoard.onTouchEnd.Remove(_onTouchEnd);
            _frmBoard.window = null;
        }
        if (_frmBottom is { isDisposed: false })
        {
            _frmBottom.btnHome.onClick.Remove(_onHome);
            _frmBottom.btnReset.onClick.Remove(_onReset);
            _frmBottom.btnUndo.onClick.Remove(_onUndo);
            if (_frmBottom.comAdTips is { isDisposed: false }) _frmBottom.comAdTips.calleeInvokeTip = null;
        }
        _modelUncrossGame?.RemoveListener(UncrossEvent.GAME_STATE_CHANGE, _onGameStateChange);
        if (_gameHolder != null) _gameHolder.GuideChanged -= _onGuideChanged;
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBackMenu);
        onSizeChanged.Remove(_onResized);
    }

    // ---- touches ----

    private Vector2d TouchWorld() => _frmBoard!.LocalToWorld(_frmBoard.RootToLocal(Stage.touchRootPosition));

    /// <summary>The board position of a world point, in global (root) pixels, for tests and the guide.</summary>
    public Vector2 WorldToGlobal(Vector2d world) => _frmBoard!.LocalToGlobal(_frmBoard.WorldToLocal(world));

    private void OnBoardTouchBegin(EventContext context)
    {
        if (_gameHolder == null || _frmBoard == null) return;
        _gameHolder.OnTouchBegin(TouchWorld());
        if (_gameHolder.selectPointIndex >= 0) context.CaptureTouch();
    }

    private void OnBoardTouchMove(EventContext context)
    {
        if (_gameHolder == null || _frmBoard == null || _gameHolder.selectPointIndex < 0) return;
        _gameHolder.OnTouchMove(TouchWorld());
    }

    private void OnBoardTouchEnd(EventContext context)
    {
        if (_gameHolder == null || _frmBoard == null || _gameHolder.selectPointIndex < 0) return;
        _gameHolder.OnTouchEnd(TouchWorld(), Clock.Time);
    }

    // ---- guide of a tutorial level: a hand drags the scripted point to its place, over and over ----

    private const float GUIDE_STEP = 0.05f;
    private const float GUIDE_WAIT = 0.5f;
    private const float GUIDE_SEC_PER_UNIT = 0.4f;
    private UICommonGuideFrame? _frmGuide;
    private uint _guideTimer;
    private float _guideTime;

    public void RefreshGuide()
    {
        if (_modelUncrossGame is not { isGuideLevel: true } || _frmBoard == null || _gameHolder == null) return;
        var step = _gameHolder.CurrentGuide;
        if (step == null)
        {
            if (_frmGuide != null) _frmGuide.visible = false;
            if (_guideTimer != 0) TimeManager.Remove(_guideTimer);
            _guideTimer = 0;
            return;
        }
        if (_frmGuide == null)
        {
            _frmGuide = UICommonGuideFrame.CreateInstance();
            if (_frmGuide == null) return;
            _frmGuide.touchable = false;
            _frmBoard.AddChild(_frmGuide);
        }
        _frmGuide.visible = true;
        _guideTime = 0;
        PlaceGuide();
        _frmGuide.tClick.Play();
        if (_guideTimer == 0) _guideTimer = TimeManager.Add(GUIDE_STEP, _onGuideTick, 0, this);
    }

    private bool GuideLeg(out Vector2d from, out Vector2d to, out float walk)
    {
        from = to = default;
        walk = 0;
        var step = _gameHolder?.CurrentGuide;
        if (step == null || _modelUncrossGame == null) return false;
        from = _modelUncrossGame.lstPointModel[step.movePointIndex].currPos;
        to = new Vector2d(step.moveEndPos.x, step.moveEndPos.y);
        walk = (float)(to - from).Length * GUIDE_SEC_PER_UNIT;
        return true;
    }

    private void OnGuideTick()
    {
        if (_frmGuide == null || !GuideLeg(out _, out _, out float walk)) return;
        float cycle = GUIDE_WAIT + walk + GUIDE_WAIT;
        float before = _guideTime;
        _guideTime += GUIDE_STEP;
        if (_guideTime >= cycle)
        {
            _guideTime = 0;
            _frmGuide.tClick.Play();
        }
        else if (before < GUIDE_WAIT + walk && _guideTime >= GUIDE_WAIT + walk) _frmGuide.tClick1.Play();
        PlaceGuide();
    }

    private void PlaceGuide()
    {
        if (_frmGuide == null || _frmBoard == null || !GuideLeg(out var from, out var to, out float walk)) return;
        float f = walk <= 0 ? 1 : Math.Clamp((_guideTime - GUIDE_WAIT) / walk, 0, 1);
        var p = _frmBoard.WorldToLocal(from + (to - from) * f);
        var hand = _frmGuide.hand1;
        _frmGuide.xy = p - new Vector2(hand.x + hand.width * 0.3f, hand.y + hand.height * 0.1f);
    }

    // ---- buttons, hint, keys ----

    private void OnGameStateChange()
    {
        if (_modelUncrossGame?.gameState != GameState.COMPLETE) return;
        if (_frmUncrossGame != null) _frmUncrossGame.touchable = false;
        RefreshGuide();
        GamePlayMonitor.CompleteGame(FINISH_DELAY_SEC);
    }

    public void OnHomeClick()
    {
        LobbyUtils.ExitGameToLobby();
    }

    public void OnResetClick()
    {
        if (_gameHolder == null || !_gameHolder.GameReset()) return;
        RouletteModel.inst.tryCount++;
        GamePlayMonitor.ResetOnce();
        AdLabor.ShowResetInsert();
    }

    public void OnUndoClick()
    {
        if (_gameHolder == null || !_gameHolder.GameUndo()) return;
        GamePlayMonitor.UndoOnce();
    }

    /// <summary>A granted hint skips the level, which counts as solved; nothing to skip once it is solved.</summary>
    public bool OnTipHandle()
    {
        if (_modelUncrossGame == null || _modelUncrossGame.gameState != GameState.PLAYING) return false;
        _modelUncrossGame.gameState = GameState.COMPLETE;
        return true;
    }

    public void OnBackMenuClick()
    {
        LobbyUtils.ExitGameToStageList();
    }

    public override void Dispose()
    {
        DisposeControl();
        _gameHolder = null;
        _modelUncrossGame = null;
        base.Dispose();
    }
}
