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
public sealed class UncrossGameWindow : GameWindowBase
{
    private const float BOARD_TOP = 180f;
    private const float BOARD_PAD = 12f;

    private UncrossGameModel? _modelUncrossGame;
    private UIUncrossGameFrame? _frmUncrossGame;
    private UIBottomAreaFrame? _frmBottom;
    private UIUncrossBoardFrame? _frmBoard;
    private UncrossGameHolder? _gameHolder;

    private bool _ownOn, _skipping;
    private readonly EventCallback0 _onUndo;
    private readonly Action<object?> _onGameStateChange;
    private readonly Action _completeSkip;
    private readonly Action _onGuideChanged;

    public UncrossGameWindow()
    {
        useModal = false;
        _onUndo = OnUndoClick;
        _onGameStateChange = _ => OnGameStateChange();
        _completeSkip = CompleteSkip;
        _onGuideChanged = RefreshGuide;
    }

    public UncrossGameModel? model => _modelUncrossGame;
    public UncrossGameHolder? holder => _gameHolder;
    public UIUncrossBoardFrame? board => _frmBoard;

    protected override bool InitGame()
    {
        _modelUncrossGame = UncrossGameModel.inst;
        _frmUncrossGame = contentPane as UIUncrossGameFrame;
        if (_frmUncrossGame == null || _modelUncrossGame.levelData == null)
        {
            Log.Error("@UncrossGameWindow no content frame or no level");
            return false;
        }
        _modelUncrossGame.gameState = GameState.PLAYING;
        _frmBottom = _frmUncrossGame.frmBottom;
        _frmBoard = _frmUncrossGame.frmBoard;
        _frmBoard.window = this;
        _gameHolder = new UncrossGameHolder(_modelUncrossGame);
        _frmBottom.comAdTips.ctrlIsSkip.selectedIndex = 1;
        _frmUncrossGame.txtGuideTip.text = UncrossDefine.GetGuideText(GameSltInfo.mode, GameSltInfo.num);
        Layout();
        bar = new PlayBar(_frmBottom.btnHome, _frmBottom.btnReset, _frmBottom.comAdTips);
        touchTarget = _frmBoard;
        _ownOn = true;
        _frmBottom.btnUndo.onClick.Add(_onUndo);
        _modelUncrossGame.AddListener(UncrossEvent.GAME_STATE_CHANGE, _onGameStateChange);
        _gameHolder.GuideChanged += _onGuideChanged;
        RefreshGuide();
        return true;
    }

    /// <summary>The board takes the room between the top bar and the bottom bar, the play range as large as fits.</summary>
    protected override void Layout()
    {
        if (_frmUncrossGame == null || _frmBoard == null || _frmBottom == null) return;
        var tip = _frmUncrossGame.txtGuideTip;
        // The guide text takes its own line above the board's card.
        tip.SetXY(tip.x, BOARD_TOP);
        float top = string.IsNullOrEmpty(tip.text) ? BOARD_TOP : BOARD_TOP + tip.height + 8;
        float bottom = Math.Max(top + 100, _frmBottom.y);
        _frmBoard.SetXY(0, top);
        _frmBoard.SetSize(_frmUncrossGame.width, bottom - top);
        _frmBoard.Fit(BOARD_PAD);
        PlaceGuide();
    }

    protected override void OnReleaseGame()
    {
        if (_frmBoard is { isDisposed: false }) _frmBoard.window = null;
        if (_ownOn)
        {
            _ownOn = false;
            if (_frmBottom is { isDisposed: false }) _frmBottom.btnUndo.onClick.Remove(_onUndo);
            _modelUncrossGame?.RemoveListener(UncrossEvent.GAME_STATE_CHANGE, _onGameStateChange);
            if (_gameHolder != null) _gameHolder.GuideChanged -= _onGuideChanged;
        }
        _gameHolder = null;
        _modelUncrossGame = null;
    }

    // ---- touches ----

    private Vector2d TouchWorld() => _frmBoard!.LocalToWorld(_frmBoard.RootToLocal(Stage.touchRootPosition));

    /// <summary>The board position of a world point, in global (root) pixels, for tests and the guide.</summary>
    public Vector2 WorldToGlobal(Vector2d world) => _frmBoard!.LocalToGlobal(_frmBoard.WorldToLocal(world));

    protected override void OnPlayTouchBegin(EventContext context)
    {
        if (_gameHolder == null || _frmBoard == null) return;
        _gameHolder.OnTouchBegin(TouchWorld());
        if (_gameHolder.selectPointIndex >= 0) context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context)
    {
        if (_gameHolder == null || _frmBoard == null || _gameHolder.selectPointIndex < 0) return;
        _gameHolder.OnTouchMove(TouchWorld());
    }

    protected override void OnPlayTouchEnd(EventContext context)
    {
        if (_gameHolder == null || _frmBoard == null || _gameHolder.selectPointIndex < 0) return;
        _gameHolder.OnTouchEnd(TouchWorld(), Clock.Time);
    }

    // ---- guide of a tutorial level: a hand drags the scripted point to its place, over and over ----

    private const float GUIDE_WAIT = 0.5f;
    private const float GUIDE_SEC_PER_UNIT = 0.4f;

    public void RefreshGuide()
    {
        if (_modelUncrossGame is not { isGuideLevel: true } || _frmBoard == null || _gameHolder == null) return;
        var step = _gameHolder.CurrentGuide;
        if (step == null)
        {
            HideGuide();
            return;
        }
        StartGuideLoop(_frmBoard);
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

    protected override void OnGuideTick()
    {
        if (!GuideLeg(out _, out _, out float walk)) return;
        StepGuideLoop(GUIDE_WAIT + walk + GUIDE_WAIT, GUIDE_WAIT + walk);
    }

    protected override void PlaceGuide()
    {
        if (guideFrame is not { } guide || _frmBoard == null || !GuideLeg(out var from, out var to, out float walk)) return;
        float f = walk <= 0 ? 1 : Math.Clamp((guideTime - GUIDE_WAIT) / walk, 0, 1);
        var p = _frmBoard.WorldToLocal(from + (to - from) * f);
        // The shared hand's tip sits at (20,25) of its frame.
        guide.xy = p - new Vector2(20, 25);
    }

    // ---- buttons, hint, keys ----

    private void OnGameStateChange()
    {
        if (_modelUncrossGame?.gameState != GameState.COMPLETE) return;
        if (_frmUncrossGame != null) _frmUncrossGame.touchable = false;
        RefreshGuide();
        MarkComplete();
    }

    public override void OnResetClick()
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
    public override bool OnTipHandle()
    {
        if (_skipping || _modelUncrossGame == null || _modelUncrossGame.gameState != GameState.PLAYING) return false;
        // The hint button counts the hint once this returns; the solve is reported a frame later so the
        // finish report carries the skip as a hint.
        _skipping = true;
        if (_frmUncrossGame != null) _frmUncrossGame.touchable = false;
        TimeManager.Add(0f, _completeSkip, 1, this);
        return true;
    }

    private void CompleteSkip()
    {
        if (_modelUncrossGame is { gameState: GameState.PLAYING } m) m.gameState = GameState.COMPLETE;
    }
}
