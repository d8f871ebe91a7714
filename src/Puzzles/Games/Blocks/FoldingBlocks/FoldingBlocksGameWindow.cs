using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>The windows of the package "FoldingBlocks".</summary>
public static class FoldingBlocksWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.FOLDING_BLOCKS_GAME, UIPackageName.FOLDING_BLOCKS, FoldingBlocksBinder.BindAll,
            UIFoldingBlocksGameFrame.CreateInstance, _ => new FoldingBlocksGameWindow());
}

/// <summary>
/// The play window: the bottom bar over the 3D board, which it creates and frames in the room between the bars;
/// swipes on the board area go to the board, and the tutorial hand follows the board's guide path.
/// </summary>
public sealed class FoldingBlocksGameWindow : GameWindowBase
{
    private const float BOARD_TOP = 150f;

    private FoldingBlocksGameModel? _modelFBGame;
    private UIFoldingBlocksGameFrame? _frmFoldingBlocksGame;
    private UIBottomAreaFrame? _frmBottom;
    private GComponent? _frmBoard;
    private FoldingBlocksGameHolder? _gameHolder;
    private bool _ownOn;
    private readonly EventCallback0 _onUndo;
    private readonly Action<object?> _onGameStateChange;
    private readonly Action _onGuideChanged;

    public FoldingBlocksGameWindow()
    {
        useModal = false;
        _onUndo = OnUndoClick;
        _onGameStateChange = _ => OnGameStateChange();
        _onGuideChanged = RefreshGuide;
    }

    public FoldingBlocksGameModel? model => _modelFBGame;
    public FoldingBlocksGameHolder? holder => _gameHolder;
    public UIFoldingBlocksGameFrame? gameFrame => _frmFoldingBlocksGame;

    protected override bool InitGame()
    {
        _modelFBGame = FoldingBlocksGameModel.inst;
        _frmFoldingBlocksGame = contentPane as UIFoldingBlocksGameFrame;
        if (_frmFoldingBlocksGame == null || _modelFBGame.levelData == null || _modelFBGame.modelProxy == null)
        {
            Log.Error("@FoldingBlocksGameWindow no content frame or no level");
            return false;
        }
        _frmBottom = _frmFoldingBlocksGame.frmBottom;
        _frmBoard = _frmFoldingBlocksGame.frmBoard;
        _gameHolder = FoldingBlocksGameHolder.Create(_modelFBGame);
        _gameHolder.onGuideChanged = _onGuideChanged;
        Layout();
        bar = new PlayBar(_frmBottom.btnHome, _frmBottom.btnReset, _frmBottom.comAdTips);
        touchTarget = _frmBoard;
        _ownOn = true;
        _frmBottom.btnUndo.onClick.Add(_onUndo);
        _modelFBGame.AddListener(FoldingBlocksEvent.GAME_STATE_CHANGE, _onGameStateChange);
        RefreshGuide();
        return true;
    }

    /// <summary>The board area runs from under the top bar to the bottom bar; the board's camera frames the level inside it.</summary>
    protected override void Layout()
    {
        if (_frmFoldingBlocksGame == null || _frmBoard == null || _frmBottom == null) return;
        float bottom = Math.Max(BOARD_TOP + 100, _frmBottom.y);
        _frmBoard.SetXY(0, BOARD_TOP);
        _frmBoard.SetSize(_frmFoldingBlocksGame.width, bottom - BOARD_TOP);
        if (_gameHolder == null) return;
        var tl = _frmBoard.LocalToGlobal(Vector2.Zero);
        var br = _frmBoard.LocalToGlobal(new Vector2(_frmBoard.width, _frmBoard.height));
        _gameHolder.SetViewport(new RectF(tl.X, tl.Y, br.X - tl.X, br.Y - tl.Y));
        PlaceGuide();
    }

    protected override void OnReleaseGame()
    {
        if (_ownOn)
        {
            _ownOn = false;
            if (_frmBottom is { isDisposed: false }) _frmBottom.btnUndo.onClick.Remove(_onUndo);
            _modelFBGame?.RemoveListener(FoldingBlocksEvent.GAME_STATE_CHANGE, _onGameStateChange);
        }
        if (_gameHolder != null)
        {
            _gameHolder.onGuideChanged = null;
            SceneObject.Destroy(_gameHolder.GameObject);
        }
        _gameHolder = null;
        _modelFBGame = null;
    }

    // ---- touches: screen pixels to the board ----

    protected override void OnPlayTouchBegin(EventContext context)
    {
        if (_gameHolder == null) return;
        _gameHolder.OnTouchBegin(Stage.touchPosition);
        context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context) => _gameHolder?.OnTouchMove(Stage.touchPosition);

    protected override void OnPlayTouchEnd(EventContext context) => _gameHolder?.OnTouchEnd(Stage.touchPosition);

    // ---- the tutorial hand: press on a block of the move's colour, slide one cell the move's way ----

    private const float GUIDE_WAIT = 0.5f;
    private const float GUIDE_WALK = 0.5f;

    private void RefreshGuide()
    {
        if (_modelFBGame is not { isGuideLevel: true } || _frmBoard == null || _gameHolder == null) return;
        if (!_gameHolder.GuideLeg(out _, out _))
        {
            HideGuide();
            return;
        }
        StartGuideLoop(_frmBoard);
    }

    protected override void OnGuideTick() => StepGuideLoop(GUIDE_WAIT + GUIDE_WALK + GUIDE_WAIT, GUIDE_WAIT + GUIDE_WALK);

    /// <summary>Where the hand's fingertip is now, in viewport pixels (for tests), or null without a guide.</summary>
    public Vector2? GuidePoint()
    {
        if (_gameHolder == null || !_gameHolder.GuideLeg(out var from, out var to)) return null;
        float f = Math.Clamp((guideTime - GUIDE_WAIT) / GUIDE_WALK, 0, 1);
        return _gameHolder.BoardToScreen(Vector3.Lerp(from, to, f));
    }

    protected override void PlaceGuide()
    {
        if (guideFrame is not { } guide || _frmBoard == null || GuidePoint() is not { } pixel) return;
        var p = _frmBoard.GlobalToLocal(pixel);
        var hand = guide.hand1;
        guide.xy = p - new Vector2(hand.x + hand.width * 0.3f, hand.y + hand.height * 0.1f);
    }

    // ---- buttons, hint, keys ----

    private void OnGameStateChange()
    {
        if (_modelFBGame?.gameState != GameState.COMPLETE) return;
        HideGuide();
        MarkComplete();
    }

    public void OnUndoClick()
    {
        if (_gameHolder == null || isComplete || !_gameHolder.GameUndo()) return;
        GamePlayMonitor.UndoOnce();
    }

    public override void OnResetClick()
    {
        if (_gameHolder == null || isComplete || !_gameHolder.GameReset()) return;
        GamePlayMonitor.ResetOnce();
        RouletteModel.inst.tryCount++;
        AdLabor.ShowResetInsert();
    }

    /// <summary>The hint lays out one colour; nothing to give once the level is solved.</summary>
    public override bool OnTipHandle()
    {
        if (_gameHolder == null || _modelFBGame == null || _modelFBGame.gameState == GameState.COMPLETE) return false;
        return _gameHolder.GameTip();
    }
}
