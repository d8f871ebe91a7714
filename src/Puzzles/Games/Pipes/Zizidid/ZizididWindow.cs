using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zizidid;

/// <summary>
/// The Zizidid play window: the board, home, reset and the shared hint button, the colour-mixing rules on
/// levels with blends, and the win (a spin of every piece, then the record and the finish window).
/// </summary>
public sealed class ZizididWindow : GameWindowBase
{
    /// <summary>Seconds the hint button rests after a hint.</summary>
    public const float TIP_BUFFER_SEC = 0.4f;
    public const float WIN_SPIN_DELAY_SEC = 0.75f;

    /// <summary>Space kept above the board for the top bar and the colour rules, and between the board and the bottom bar.</summary>
    private const float BOARD_TOP = 224f;
    private const float BOARD_BOTTOM_GAP = 8f;

    private readonly ZizididModel _modelZizidid = ZizididModel.inst;
    private readonly ZizididModel _zizididModel = ZizididModel.inst;
    private UIZizididWindow? _zizididWindow;
    private UIBottomAreaFrame? _bottomAreaFrame;
    private UIZizididPlayFrame? _playFrame;
    private UIAdGameTipsCom? _comTip;
    private bool _ownOn;

    private readonly Action<object?> _onRotateOneCircle, _onAccessAllAnswer;
    private readonly Action _tipBufferOver, _rotateAllPipe;

    public ZizididWindow()
    {
        _onRotateOneCircle = OnRotateOneCircle;
        _onAccessAllAnswer = OnAccessAllAnswer;
        // the button's own rule decides whether it takes touches again (coins, a video)
        _tipBufferOver = () => { if (_comTip is { isDisposed: false }) _comTip.UpdateEnableState(); };
        _rotateAllPipe = RotateAllPipe;
    }

    public bool isGameEnd => isComplete;
    public UIZizididPlayFrame? playFrame => _playFrame;
    public UIZizididWindow? zizididFrame => _zizididWindow;

    protected override bool InitGame()
    {
        _zizididWindow = contentPane as UIZizididWindow;
        if (_zizididWindow == null)
        {
            Log.Error("@ZizididWindow no content frame");
            return false;
        }
        _playFrame = _zizididWindow.playFrame;
        _bottomAreaFrame = _zizididWindow.bottomAreaFrame;
        _comTip = _bottomAreaFrame.comAdTips;
        _playFrame.InitInfo();
        bar = new PlayBar(_bottomAreaFrame.btnHome, _bottomAreaFrame.btnReset, _comTip);
        _ownOn = true;
        Message.AddListener(MsgType.ROTATE_ONE_CIRCLE, _onRotateOneCircle);
        _zizididModel.AddListener(ZizididEvent.ACCESS_ALL_ANSWER, _onAccessAllAnswer);
        RefreshColorTip();
        Layout();
        return true;
    }

    protected override void OnReleaseGame()
    {
        GTween.Kill(this);
        if (!_ownOn) return;
        _ownOn = false;
        Message.RemoveListener(MsgType.ROTATE_ONE_CIRCLE, _onRotateOneCircle);
        _zizididModel.RemoveListener(ZizididEvent.ACCESS_ALL_ANSWER, _onAccessAllAnswer);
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
    protected override void Layout()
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

    public override bool OnTipHandle()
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

    public override void OnResetClick()
    {
        ZizididTool.inst.ResetPipeRotation();
        if (_zizididModel.guideMode) _playFrame?.ResetGuide();
        GamePlayMonitor.ResetOnce();
        AdLabor.ShowResetInsert();
        AddRouletteTryCount();
    }

    private void OnRotateOneCircle(object? _) => AddRouletteTryCount();

    private static void AddRouletteTryCount() => RouletteModel.inst.tryCount++;

    private void OnAccessAllAnswer(object? _)
    {
        if (isComplete) return;
        touchable = false;
        TimeManager.Add(WIN_SPIN_DELAY_SEC, _rotateAllPipe, 1, this);
        MarkComplete(FINISH_DELAY_SEC, lockContent: false);
    }

    private void RotateAllPipe()
    {
        var list = _playFrame?.lstMap;
        if (list == null || list.isDisposed) return;
        for (int i = 0; i < list.numChildren; i++)
            if (list.GetChildAt(i) is UIPipeNode node) node.RotateAllPipe();
    }
}

