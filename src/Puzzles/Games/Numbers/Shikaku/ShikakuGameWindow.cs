using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Shikaku;

/// <summary>The windows of the package "Shikaku".</summary>
public static class ShikakuWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.SHIKAKU_GAME, UIPackageName.SHIKAKU, ShikakuBinder.BindAll, UIShikakuGameFrame.CreateInstance, _ => new ShikakuGameWindow());
}

/// <summary>The play window: draws the grid, turns drags into painting, runs the guide, reset and hints, and reports the solve.</summary>
public sealed class ShikakuGameWindow : OcclusionFullWinExtend
{
    public const float FINISH_DELAY_SEC = 1.25f;
    private const float MARGIN = 16f;
    private const float BOARD_TOP = 196f;
    private const float BOARD_BOTTOM_GAP = 8f;
    private const float GUIDE_STEP = 0.05f;
    private static readonly Vector2 GuideOffset = new(-20, -25);

    private ShikakuGameModel? _modelShikakuGame;
    private UIShikakuGameFrame? _frmShikakuGame;
    private UIBottomAreaFrame? _frmBottom;
    private UIShikakuGridList? _lstGrid;
    private UICommonGuideFrame? _frmGuide;
    private bool _controlsOn;
    private bool _complete;
    private float _completeAt = -1f;
    private float _endScale = 1f;
    private uint _guideTimer;
    private float _guideTime;
    private int _guideStep = -1;
    private readonly EventCallback1 _onTouchBegin, _onTouchMove, _onTouchEnd;
    private readonly EventCallback0 _onHome, _onReset, _onResized;
    private readonly Action<object?> _onBackMenu;
    private readonly DelegateDef.calleeVoid2Bool _onTip;
    private readonly Action _onGuideTick;

    public ShikakuGameWindow()
    {
        fitType = FitScreen.FullScreen;
        useModal = true;
        _onTouchBegin = OnGridListTouchBegin;
        _onTouchMove = OnGridListTouchMove;
        _onTouchEnd = OnGridListTouchEnd;
        _onHome = OnHomeClick;
        _onReset = OnResetClick;
        _onResized = Layout;
        _onBackMenu = _ => OnBackMenuClick();
        _onTip = OnTipHandle;
        _onGuideTick = OnGuideTick;
    }

    public ShikakuGameModel? model => _modelShikakuGame;
    public UIShikakuGridList? gridList => _lstGrid;
    public bool isComplete => _complete;
    public float endScale => _endScale;
    public UICommonGuideFrame? guideFrame => _frmGuide;

    protected override void OnInit()
    {
        base.OnInit();
        _modelShikakuGame = ShikakuGameModel.inst;
        _frmShikakuGame = contentPane as UIShikakuGameFrame;
        if (_frmShikakuGame == null || _modelShikakuGame.levelData == null)
        {
            Log.Error("@ShikakuGameWindow no content frame or no level");
            return;
        }
        InitView();
        InitControl();
        GamePlayMonitor.GameStart();
    }

    private void InitView()
    {
        var frame = _frmShikakuGame!;
        var level = _modelShikakuGame!.levelData!;
        _frmBottom = frame.frmBottom;
        _lstGrid = frame.lstGrid;
        _lstGrid.window = this;
        _endScale = level.width > 5 ? 1f : level.height < 8 ? 1.5f : 1f;
        foreach (var t in new[] { frame.tInit, frame.tReset })
        {
            t.SetValue("gridListEndScale", _endScale, _endScale);
            t.SetValue("playBgEndScale", _endScale, _endScale);
        }
        Layout();
        frame.txtTip.text = ShikakuDefine.GetTipText((int)GameSltInfo.mode, GameSltInfo.num);
        frame.tInit.Play(RefreshGuide);
    }

    /// <summary>The grid fills the width (at its end scale) where the window is tall enough and shrinks to fit otherwise.</summary>
    private void Layout()
    {
        var frame = _frmShikakuGame;
        var level = _modelShikakuGame?.levelData;
        if (frame == null || level == null || _lstGrid == null || _frmBottom == null) return;
        float w = frame.width;
        float availW = w - 2 * MARGIN;
        float availH = _frmBottom.y - BOARD_BOTTOM_GAP - BOARD_TOP - 2 * MARGIN;
        float cell = Math.Min(availW / level.width, availH / level.height) / _endScale;
        _lstGrid.cellSize = cell;
        _lstGrid.SetSize(cell * level.width, cell * level.height);
        _lstGrid.SetPivot(0.5f, 0.5f, false);
        float top = BOARD_TOP + MARGIN + Math.Max(0, (availH - _lstGrid.height * _endScale) / 2);
        // Placed by its scaled box; the list scales about its centre.
        _lstGrid.SetXY((w - _lstGrid.width) / 2, top + (_lstGrid.height * _endScale - _lstGrid.height) / 2);
        // The card keeps a MARGIN-wide rim around the grid once both are scaled.
        float rim = MARGIN / _endScale;
        frame.imgPlayBg.SetSize(_lstGrid.width + 2 * rim, _lstGrid.height + 2 * rim);
        frame.imgPlayBg.SetPivot(0.5f, 0.5f, false);
        frame.imgPlayBg.SetXY(_lstGrid.x - rim, _lstGrid.y - rim);
        frame.txtTip.SetXY(frame.txtTip.x, BOARD_TOP - frame.txtTip.height);
        PlaceGuide();
    }

    private void InitControl()
    {
        if (_controlsOn || _lstGrid == null || _frmBottom == null) return;
        _controlsOn = true;
        _lstGrid.onTouchBegin.Add(_onTouchBegin);
        _lstGrid.onTouchMove.Add(_onTouchMove);
        _lstGrid.onTouchEnd.Add(_onTouchEnd);
        _frmBottom.btnHome.onClick.Add(_onHome);
        _frmBottom.btnReset.onClick.Add(_onReset);
        _frmBottom.comAdTips.calleeInvokeTip = _onTip;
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
        if (_lstGrid is { isDisposed: false })
        {
            _lstGrid.onTouchBegin.Remove(_onTouchBegin);
            _lstGrid.onTouchMove.Remove(_onTouchMove);
            _lstGrid.onTouchEnd.Remove(_onTouchEnd);
            _lstGrid.window = null;
        }
        if (_frmBottom is { isDisposed: false })
        {
            _frmBottom.btnHome.onClick.Remove(_onHome);
            _frmBottom.btnReset.onClick.Remove(_onReset);
            if (_frmBottom.comAdTips is { isDisposed: false }) _frmBottom.comAdTips.calleeInvokeTip = null;
        }
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBackMenu);
        onSizeChanged.Remove(_onResized);
    }

    // ---- touches ----

    public ShikakuGridModel? GetTouchGrid(float x, float y) =>
        _modelShikakuGame == null || _lstGrid == null ? null : _lstGrid.GetTouchGrid(_modelShikakuGame, x, y);

    private ShikakuGridModel? TouchedGrid()
    {
        var p = _lstGrid!.RootToLocal(Stage.touchRootPosition);
        return GetTouchGrid(p.X, p.Y);
    }

    public void OnGridListTouchBegin(EventContext context)
    {
        var m = _modelShikakuGame;
        if (_complete || m == null || _lstGrid == null) return;
        var g = TouchedGrid();
        if (g == null || g.isTipFill || (m.isGuideLevel && !m.IsGuideGrid(g))) return;
        m.currSelectColor = g.fillColor;
        context.CaptureTouch();
    }

    public void OnGridListTouchMove(EventContext context)
    {
        var m = _modelShikakuGame;
        if (_complete || m == null || _lstGrid == null || m.currSelectColor < 0) return;
        var g = TouchedGrid();
        if (g == null || g.IsTarget || g.fillColor == m.currSelectColor || g.isTipFill || (m.isGuideLevel && !m.IsGuideGrid(g))) return;
        m.FillSelectColor(g, out _);
        SoundTool.inst.PlaySoundEffect(ShikakuDefine.SOUND_FILL, false);
        RefreshGuide();
        if (m.CheckGameComplete())
        {
            CompleteHandle();
            m.currSelectColor = -1;
        }
    }

    public void OnGridListTouchEnd(EventContext context)
    {
        if (_modelShikakuGame != null) _modelShikakuGame.currSelectColor = -1;
    }

    // ---- guide ----

    /// <summary>The hand's point for a cell: its centre on screen (in the frame) plus the hand offset.</summary>
    public Vector2 GuidePoint(int line, int column)
    {
        var l = _lstGrid!;
        float k = l.scaleX;
        var size = new Vector2(l.width, l.height);
        var cell = new Vector2(column * l.cellSize, line * l.cellSize);
        return new Vector2(l.x, l.y) + size / 2 - size / 2 * k + cell * k + new Vector2(l.cellSize, l.cellSize) / 2 * k + GuideOffset;
    }

    public void RefreshGuide()
    {
        var m = _modelShikakuGame;
        if (m == null || !m.isGuideLevel || _frmShikakuGame == null) return;
        var steps = m.levelData?.lstGuideData;
        if (steps == null || _complete || m.guideIndex >= steps.Count)
        {
            if (_guideTimer != 0) TimeManager.Remove(_guideTimer);
            _guideTimer = 0;
            _guideStep = -1;
            if (_frmGuide != null) _frmGuide.visible = false;
            return;
        }
        if (_frmGuide == null)
        {
            _frmGuide = UICommonGuideFrame.CreateInstance();
            if (_frmGuide == null) return;
            _frmGuide.touchable = false;
            _frmShikakuGame.AddChild(_frmGuide);
        }
        _frmGuide.visible = true;
        if (_guideStep != m.guideIndex)
        {
            _guideStep = m.guideIndex;
            _guideTime = 0;
            _frmGuide.tClick.Play();
        }
        PlaceGuide();
        if (_guideTimer == 0) _guideTimer = TimeManager.Add(GUIDE_STEP, _onGuideTick, 0, this);
    }

    private float GuideCycle(List<ShikakuGridPosition> step)
    {
        float t = 1f;
        for (int i = 1; i < step.Count; i++) t += (Math.Abs(step[i].column - step[i - 1].column) + Math.Abs(step[i].line - step[i - 1].line)) * 0.15f;
        return t + 1f;
    }

    private void OnGuideTick()
    {
        var steps = _modelShikakuGame?.levelData?.lstGuideData;
        if (_frmGuide == null || steps == null || _guideStep < 0 || _guideStep >= steps.Count) return;
        _guideTime += GUIDE_STEP;
        if (_guideTime >= GuideCycle(steps[_guideStep]))
        {
            _guideTime = 0;
            _frmGuide.tClick.Play();
        }
        PlaceGuide();
    }

    private void PlaceGuide()
    {
        var steps = _modelShikakuGame?.levelData?.lstGuideData;
        if (_frmGuide == null || _lstGrid == null || steps == null || _guideStep < 0 || _guideStep >= steps.Count) return;
        var step = steps[_guideStep];
        // Press, wait 1 s, then move cell by cell at 0.15 s per cell of distance.
        float t = _guideTime - 1f;
        var p = GuidePoint(step[0].line, step[0].column);
        for (int i = 1; i < step.Count && t > 0; i++)
        {
            float d = (Math.Abs(step[i].column - step[i - 1].column) + Math.Abs(step[i].line - step[i - 1].line)) * 0.15f;
            var next = GuidePoint(step[i].line, step[i].column);
            if (t >= d) p = next;
            else p = Vector2.Lerp(p, next, d <= 0 ? 1 : t / d);
            t -= d;
        }
        var hand = _frmGuide.hand1;
        _frmGuide.xy = p - new Vector2(hand.x + hand.width / 2, hand.y + hand.height / 2);
    }

    // ---- buttons ----

    public void OnHomeClick()
    {
        LobbyUtils.ExitGameToLobby();
    }

    public void OnResetClick()
    {
        if (_complete) return;
        ResetHandle();
        GamePlayMonitor.ResetOnce();
        RouletteModel.inst.tryCount += 1;
        AdLabor.ShowResetInsert();
    }

    public void ResetHandle()
    {
        _modelShikakuGame?.Reset();
        _frmShikakuGame?.tReset.Play(RefreshGuide);
    }

    /// <summary>The hint: false (nothing charged) once the board is solved or every region already is its solution.</summary>
    public bool OnTipHandle()
    {
        var m = _modelShikakuGame;
        if (_complete || m == null || !m.Tip()) return false;
        RefreshGuide();
        if (m.CheckGameComplete()) CompleteHandle();
        return true;
    }

    public void OnBackMenuClick()
    {
        LobbyUtils.ExitGameToStageList();
    }

    // ---- completion ----

    public void CompleteHandle()
    {
        if (_complete) return;
        _complete = true;
        GamePlayMonitor.CompleteGame(FINISH_DELAY_SEC);
        if (_frmShikakuGame != null) _frmShikakuGame.touchable = false;
        _completeAt = (float)Clock.Time;
        SoundTool.inst.PlaySoundEffect(ShikakuDefine.SOUND_COMPLETE, false);
        RefreshGuide();
    }

    /// <summary>The solve's wave: each cell hops 20 up and back, starting (line + column) x 0.05 + 0.3 s after the solve.</summary>
    public float HopOffset(int line, int column)
    {
        if (_completeAt < 0) return 0;
        float t = (float)Clock.Time - _completeAt - ((line + column) * 0.05f + 0.3f);
        if (t <= 0 || t >= 0.1f) return 0;
        float u = t < 0.05f ? t / 0.05f : 1 - (t - 0.05f) / 0.05f;
        return -20f * (1 - (1 - u) * (1 - u));
    }

    public override void Dispose()
    {
        DisposeControl();
        _lstGrid = null;
        _frmBottom = null;
        _frmShikakuGame = null;
        _modelShikakuGame = null;
        base.Dispose();
    }
}
