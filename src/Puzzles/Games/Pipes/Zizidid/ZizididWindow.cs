using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zizidid;

/// <summary>
/// The Zizidid play window: the board, home, reset and the shared hint button, the colour-mixing rules on
/// levels with blends, and the win (a spin of every piece, then the record and the finish window).
/// </summary>
public sealed class ZizididWindow : OcclusionFullWinExtend
{
    /// <summary>Seconds the hint button rests after a hint.</summary>
    public const float TIP_BUFFER_SEC = 0.4f;
    public const float WIN_SPIN_DELAY_SEC = 0.75f;
    public const float FINISH_DELAY_SEC = 1.25f;

    /// <summary>Space kept above the board for the top bar and the colour rules, and between the board and the bottom bar.</summary>
    private const float BOARD_TOP = 224f;
    private const float BOARD_BOTTOM_GAP = 8f;

    private readonly ZizididModel _modelZizidid = ZizididModel.inst;
    private readonly ZizididModel _zizididModel = ZizididModel.inst;
    private UIZizididWindow? _zizididWindow;
    private UIBottomAreaFrame? _bottomAreaFrame;
    private UIZizididPlayFrame? _playFrame;
    private UIAdGameTipsCom? _comTip;
    private bool _isGameEnd;

    private readonly EventCallback0 _onClickReset, _onClickHome, _onResized;
    private readonly Action<object?> _onRotateOneCircle, _onBackMenuClick, _onAccessAllAnswer;
    private readonly Action _tipBufferOver, _rotateAllPipe;
    private readonly DelegateDef.calleeVoid2Bool _onClickTip;
    private bool _controlsOn;

    public ZizididWindow()
    {
        fitType = FitScreen.FullScreen;
        useModal = true;
        _onClickReset = OnClickReset;
        _onClickHome = OnClickHome;
        _onResized = FitBoard;
        _onRotateOneCircle = OnRotateOneCircle;
        _onBackMenuClick = OnBackMenuClick;
        _onAccessAllAnswer = OnAccessAllAnswer;
        // the button's own rule decides whether it takes touches again (coins, a video)
        _tipBufferOver = () => { if (_comTip is { isDisposed: false }) _comTip.UpdateEnableState(); };
        _rotateAllPipe = RotateAllPipe;
        _onClickTip = OnClickTip;
    }

    public bool isGameEnd => _isGameEnd;
    public UIZizididPlayFrame? playFrame => _playFrame;
    public UIZizididWindow? zizididFrame => _zizididWindow;

    protected override void OnInit()
    {
        base.OnInit();
        _zizididWindow = contentPane as UIZizididWindow;
        if (_zizididWindow == null)
        {
            Log.Error("@ZizididWindow no content frame");
            return;
        }
        _playFrame = _zizididWindow.playFrame;
        _bottomAreaFrame = _zizididWindow.bottomAreaFrame;
        _comTip = _bottomAreaFrame.comAdTips;
        _playFrame.InitInfo();
        InitControl();
        RefreshColorTip();
        FitBoard();
        GamePlayMonitor.GameStart();
    }

    private void InitControl()
    {
        if (_controlsOn || _bottomAreaFrame == null) return;
        _controlsOn = true;
        if (_comTip != null) _comTip.calleeInvokeTip = _onClickTip;
        _bottomAreaFrame.btnReset.onClick.Add(_onClickReset);
        _bottomAreaFrame.btnHome.onClick.Add(_onClickHome);
        Message.AddListener(MsgType.ROTATE_ONE_CIRCLE, _onRotateOneCircle);
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBackMenuClick);
        _zizididModel.AddListener(ZizididEvent.ACCESS_ALL_ANSWER, _onAccessAllAnswer);
        onSizeChanged.Add(_onResized);
    }

    private void DisposeControl()
    {
        TimeManager.Remove(this);
        GTween.Kill(this);
        if (!_controlsOn) return;
        _controlsOn = false;
        if (_comTip is { isDisposed: false }) _comTip.calleeInvokeTip = null;
        if (_bottomAreaFrame is { isDisposed: false })
        {
            _bottomAreaFrame.btnReset.onClick.Remove(_onClickReset);
            _bottomAreaFrame.btnHome.onClick.Remove(_onClickHome);
        }
        Message.RemoveListener(MsgType.ROTATE_ONE_CIRCLE, _onRotateOneCircle);
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBackMenuClick);
        _zizididModel.RemoveListener(ZizididEvent.ACCESS_ALL_ANSWER, _onAccessAllAnswer);
        onSizeChanged.Remove(_onResized);
    }

    /// <summary>The mixing rules show on levels that ask for a blend colour.</summary>
    public void RefreshColorTip()
    {
        if (_zizididWindow == null) return;
        // Only the level's own sources and ENDs count: water mixing on the way does not make a blend level.
        bool blend = _modelZizidid.HasBlendColor();
        _zizididWindow.groupColorTip.visible = blend;
        _zizididWindow.colorTip1.visible = blend;
        _zizididWindow.colorTip2.visible = blend;
        _zizididWindow.colorTip3.visible = blend;
    }

    /// <summary>The board keeps the full width where the window is tall enough, and shrinks to fit otherwise.</summary>
    private void FitBoard()
    {
        if (_playFrame == null || _zizididWindow == null) return;
        // the bottom bar sits on the banner strip's top edge; the board takes what is left above it
        float avail = _zizididWindow.bottomAreaFrame.y - BOARD_BOTTOM_GAP - BOARD_TOP;
        float side = _playFrame.initWidth;
        float s = Math.Clamp(avail / side, 0.5f, 1f);
        _playFrame.SetScale(s, s);
        _playFrame.SetXY((_zizididWindow.width - side * s) / 2, BOARD_TOP + Math.Max(0, (avail - side * s) / 2));
        _zizididWindow.imgFinishEffect1.SetXY(_playFrame.x, _playFrame.y);
        _zizididWindow.imgFinishEffect2.SetXY(_playFrame.x, _playFrame.y);
    }

    public bool OnClickTip()
    {
        if (!ZizididTool.inst.TrySetAnswer()) return false;
        UseTipBuffer();
        return true;
    }

    private void UseTipBuffer()
    {
        if (_comTip == null) return;
        _comTip.touchable = false;
        TimeManager.Add(TIP_BUFFER_SEC, _tipBufferOver, 1, this);
    }

    public void OnClickReset()
    {
        ZizididTool.inst.ResetPipeRotation();
        if (_zizididModel.guideMode) _playFrame?.ResetGuide();
        GamePlayMonitor.ResetOnce();
        AdLabor.ShowResetInsert();
        AddRouletteTryCount();
    }

    private void OnRotateOneCircle(object? _) => AddRouletteTryCount();

    private static void AddRouletteTryCount() => RouletteModel.inst.tryCount++;

    public void OnClickHome()
    {
        LobbyUtils.ExitGameToLobby();
    }

    private void OnBackMenuClick(object? _)
    {
        LobbyUtils.ExitGameToStageList();
    }

    private void OnAccessAllAnswer(object? _)
    {
        if (_isGameEnd) return;
        _isGameEnd = true;
        touchable = false;
        TimeManager.Add(WIN_SPIN_DELAY_SEC, _rotateAllPipe, 1, this);
        GamePlayMonitor.CompleteGame(FINISH_DELAY_SEC);
    }

    private void RotateAllPipe()
    {
        var list = _playFrame?.lstMap;
        if (list == null || list.isDisposed) return;
        for (int i = 0; i < list.numChildren; i++)
            if (list.GetChildAt(i) is UIPipeNode node) node.RotateAllPipe();
    }

    public override void Dispose()
    {
        DisposeControl();
        base.Dispose();
    }
}

