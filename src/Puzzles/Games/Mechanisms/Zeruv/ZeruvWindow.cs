using System.Collections;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Tweening;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zeruv;

/// <summary>The windows of the package "Zeruv".</summary>
public static class ZeruvWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.ZERUV, UIPackageName.ZERUV, ZeruvBinder.BindAll, UIZeruvFrame.CreateInstance, _ => new ZeruvWindow());
}

/// <summary>
/// The play window over the board: the taps left as fire icons, the guide line and the guide hands, the bottom
/// bar. It owns the board's root and builds it again on every reset, by hand or a moment after a loss; the board
/// itself takes the taps (the frame lets them through) and decides the win.
/// </summary>
public sealed class ZeruvWindow : GameWindowBase
{
    public const float RESET_TWEEN_TIME = 0.2f;
    public const float AUTO_RESET_WAIT_TIME = 0.5f;
    /// <summary>A guide hand's corner stands this far up and left of the point it taps.</summary>
    public static readonly Vector2 GUIDE_OFFSET = new(20, 25);

    private ZeruvModel? _modelZeruv;
    private UIZeruvFrame? _frmZeruv;
    private UIBottomAreaFrame? _frmBottom;
    private ZeruvContainer? _zeruvContainer;
    private readonly List<UICommonGuideFrame> _lstFrmGuide = [];
    private Camera2D? _camera;
    private bool _ownsCamera;
    private Routine? _manualReset;
    private Routine? _autoReset;
    private bool _ownOn;
    private readonly Action<object?> _onFireCountUpdate, _onStartBurn, _onAutoReset;
    private readonly EventCallback0 _onTipBtnClick;
    private readonly ListItemRenderer _renderFire;
    private readonly Action<float> _onComplete;

    public ZeruvWindow()
    {
        useModal = false;
        // the board lies under the window: taps on its see-through parts must reach the scene
        opaque = false;
        _onFireCountUpdate = _ => OnFireCountUpdate();
        _onStartBurn = _ => OnStartBurn();
        _onAutoReset = _ => OnAutoReset();
        _onTipBtnClick = OnTipBtnClick;
        _renderFire = RenderFireList;
        _onComplete = delay => MarkComplete(delay);
    }

    public ZeruvModel? model => _modelZeruv;
    public UIZeruvFrame? zeruvFrame => _frmZeruv;
    public ZeruvContainer? container => _zeruvContainer;
    public Camera2D? boardCamera => _camera;
    public IReadOnlyList<UICommonGuideFrame> guideHands => _lstFrmGuide;
    /// <summary>A reset (by hand or after a loss) is under way.</summary>
    public bool isResetting => _manualReset is { IsRunning: true } || _autoReset is { IsRunning: true };

    protected override bool InitGame()
    {
        _modelZeruv = ZeruvModel.inst;
        _frmZeruv = contentPane as UIZeruvFrame;
        if (_frmZeruv == null || _modelZeruv.levelData == null)
        {
            Log.Error("@ZeruvWindow no content frame or no level");
            return false;
        }
        _frmBottom = _frmZeruv.frmBottom;
        _frmZeruv.lstFire.itemRenderer = _renderFire;
        _frmZeruv.txtGuideTip.text = ZeruvDefine.GetGuideTip(GameSltInfo.mode, GameSltInfo.num);
        _camera = ZeruvCameraFit.Ensure(out _ownsCamera);
        CreateContainer();
        OnFireCountUpdate();
        CheckGuide();

        bar = new PlayBar(_frmBottom.btnHome, _frmBottom.btnReset, _frmBottom.comAdTips);
        _frmBottom.comAdTips.onClick.Add(_onTipBtnClick);
        _modelZeruv.AddListener(ZeruvEvent.FIRE_COUNT_UPDATE, _onFireCountUpdate);
        Message.AddListener(MsgType.ZERUV_BURN, _onStartBurn);
        Message.AddListener(MsgType.ZERUV_AUTO_RESET, _onAutoReset);
        _modelZeruv.completeGame = _onComplete;
        _ownOn = true;
        // a guide level has its hint on from the start, free
        if (_modelZeruv.isGuideLevel) TipHandle();
        return true;
    }

    /// <summary>A new board root with new lists; it builds itself and grows in.</summary>
    private void CreateContainer() => _zeruvContainer = ZeruvContainer.Create();

    private void DestroyContainer()
    {
        if (_zeruvContainer != null)
        {
            Tweens.Kill(_zeruvContainer);
            SceneObject.Destroy(_zeruvContainer.GameObject);
        }
        _zeruvContainer = null;
        ZeruvContainer.ClearLists();
    }

    protected override void Layout() => PlaceGuideHands();

    protected override void OnReleaseGame()
    {
        Tweens.Kill(this);
        StopRoutine(ref _manualReset);
        StopRoutine(ref _autoReset);
        if (_ownOn)
        {
            _ownOn = false;
            if (_frmBottom?.comAdTips is { isDisposed: false } tips) tips.onClick.Remove(_onTipBtnClick);
            _modelZeruv?.RemoveListener(ZeruvEvent.FIRE_COUNT_UPDATE, _onFireCountUpdate);
            Message.RemoveListener(MsgType.ZERUV_BURN, _onStartBurn);
            Message.RemoveListener(MsgType.ZERUV_AUTO_RESET, _onAutoReset);
            if (_modelZeruv != null && _modelZeruv.completeGame == _onComplete) _modelZeruv.completeGame = GamePlayMonitor.CompleteGame;
        }
        DestroyContainer();
        foreach (var g in _lstFrmGuide) g.Dispose();
        _lstFrmGuide.Clear();
        if (_ownsCamera && _camera != null)
        {
            // off at once: the next level's window opens in this frame and must not take a camera that is about to go
            _camera.GameObject.SetActive(false);
            SceneObject.Destroy(_camera.GameObject);
        }
        _camera = null;
        if (_frmZeruv is { isDisposed: false }) _frmZeruv.lstFire.itemRenderer = null;
        _frmZeruv = null;
        _frmBottom = null;
        _modelZeruv = null;
    }

    // ---- fire icons ----

    private void OnFireCountUpdate()
    {
        var level = _modelZeruv?.levelData;
        if (_frmZeruv == null || level == null) return;
        var list = _frmZeruv.lstFire;
        if (list.numItems != level.numberOfFires)
        {
            list.numItems = Math.Max(0, level.numberOfFires);
            // the icons sit centred under the title, however many there are
            list.ResizeToFit();
            list.x = MathF.Round((_frmZeruv.width - list.width) / 2);
        }
        for (int i = 0; i < list.numChildren; i++)
            if (list.GetChildAt(i) is { } item) RenderFireList(i, item);
    }

    private void RenderFireList(int index, GObject item)
    {
        if (item is not UIFireIconFrame icon || _modelZeruv == null) return;
        icon.ctrlHasFire.selectedIndex = index < _modelZeruv.numberOfFires ? 1 : 0;
        icon.ctrlFireColor.selectedIndex = Math.Clamp(_modelZeruv.color, 0, ZeruvDefine.COLOR_COUNT - 1);
    }

    // ---- guide hands ----

    /// <summary>On a guide level: one hand per hint marker, tapping where the marker stands.</summary>
    private void CheckGuide()
    {
        var m = _modelZeruv;
        var hints = m?.levelData?.hints;
        if (m == null || !m.isGuideLevel || hints == null || _frmZeruv == null) return;
        if (_lstFrmGuide.Count == 0)
        {
            foreach (var _ in hints)
            {
                var hand = UICommonGuideFrame.CreateInstance();
                if (hand == null) return;
                hand.touchable = false;
                _frmZeruv.AddChild(hand);
                _lstFrmGuide.Add(hand);
            }
        }
        foreach (var hand in _lstFrmGuide)
        {
            hand.tClick.Stop();
            hand.visible = true;
            hand.tClick.Play(-1, 0, null);
        }
        PlaceGuideHands();
    }

    /// <summary>UI units to a world unit as the board's camera shows the world (its own camera at the size its fit gives this frame).</summary>
    public float UnitsPerWorldUnit
    {
        get
        {
            if (_camera == null || Screen.Height <= 0) return 100;
            float size = _ownsCamera ? ZeruvCameraFit.OrthographicSizeFor(Screen.Width, Screen.Height) : _camera.OrthographicSize;
            return Screen.Height / (2 * MathF.Max(1e-6f, size)) / GRoot.contentScaleFactor;
        }
    }

    private void PlaceGuideHands()
    {
        var hints = _modelZeruv?.levelData?.hints;
        if (hints == null || _frmZeruv == null) return;
        // From the frame's centre at the camera's scale: 100 UI units to a world unit where the window is tall
        // enough, less where the camera zooms out to keep the board clear of the bars
        float k = UnitsPerWorldUnit;
        var centre = new Vector2(_frmZeruv.width / 2, _frmZeruv.height / 2);
        for (int i = 0; i < _lstFrmGuide.Count && i < hints.Count; i++)
        {
            var p = hints[i].localPosition!;
            _lstFrmGuide[i].xy = centre + new Vector2((float)p.x, -(float)p.y) * k - GUIDE_OFFSET;
        }
    }

    private void OnStartBurn()
    {
        foreach (var hand in _lstFrmGuide)
        {
            hand.tClick.Stop();
            hand.visible = false;
        }
    }

    // ---- hint ----

    /// <summary>The hint button's hint: refused (nothing charged) once the level is won or while the hint is on.</summary>
    public override bool OnTipHandle()
    {
        var m = _modelZeruv;
        if (m == null || isComplete || m.gameState == GameState.COMPLETE || m.tipState != TipState.NONE) return false;
        TipHandle();
        return true;
    }

    /// <summary>Switches the hint on; after a tap of this try the level starts again so the hint leads from the start.</summary>
    private void TipHandle()
    {
        var m = _modelZeruv;
        if (m?.levelData == null) return;
        if (m.numberOfFires < m.levelData.numberOfFires)
        {
            StopRoutine(ref _autoReset);
            StopRoutine(ref _manualReset);
            StartReset();
        }
        m.tipState = m.HintState;
    }

    private void OnTipBtnClick()
    {
        HideFailGuide();
        int count = Prefs.GetInt(PrefsDef.SHOW_ZERUV_FAIL_GUIDE, 0);
        if (count <= ZeruvDefine.TIP_GUIDE_COUNT - 1) Prefs.SetInt(PrefsDef.SHOW_ZERUV_FAIL_GUIDE, count + 1);
    }

    // ---- resets ----

    public override void OnResetClick()
    {
        var m = _modelZeruv;
        // the finish window is on its way: the board stays as it was won
        if (m == null || isComplete || m.gameState == GameState.COMPLETE) return;
        StopRoutine(ref _autoReset);
        StopRoutine(ref _manualReset);
        StartReset();
        HideFailGuide();
        int count = Prefs.GetInt(PrefsDef.SHOW_ZERUV_FAIL_GUIDE, 0);
        if (count <= ZeruvDefine.RESET_GUIDE_COUNT - 1) Prefs.SetInt(PrefsDef.SHOW_ZERUV_FAIL_GUIDE, count + 1);
        GamePlayMonitor.ResetOnce();
        RouletteModel.inst.tryCount++;
        AdLabor.ShowResetInsert();
    }

    /// <summary>A loss: the level starts again half a second later, counting nothing.</summary>
    private void OnAutoReset()
    {
        StopRoutine(ref _autoReset);
        if (AppCore.inst != null) _autoReset = AppCore.inst.StartCoroutine(AutoReset());
    }

    private IEnumerator AutoReset()
    {
        yield return new WaitForSeconds(AUTO_RESET_WAIT_TIME);
        StopRoutine(ref _manualReset);
        StartReset();
    }

    private void StartReset()
    {
        if (AppCore.inst == null) return;
        _manualReset = AppCore.inst.StartCoroutine(ResetHandle());
    }

    /// <summary>The board shrinks away and is built again, with a new colour theme and the taps back; a given hint stays.</summary>
    private IEnumerator ResetHandle()
    {
        var m = _modelZeruv;
        if (m == null) yield break;
        if (m.gameState != GameState.FAIL) m.gameState = GameState.FAIL;
        var old = _zeruvContainer;
        if (old != null)
        {
            var t = old.Transform;
            Tweens.To(() => t.LocalScale, s => { if (!t.IsDestroyed) t.LocalScale = s; }, new Vector3(0, 0, 1), RESET_TWEEN_TIME)
                .SetTarget(this)
                .OnComplete(DestroyContainer);
        }
        yield return new WaitForSeconds(RESET_TWEEN_TIME);
        if (_zeruvContainer != null) DestroyContainer();
        // the old board leaves at the end of this frame; the new one comes after it
        yield return null;
        if (_modelZeruv == null) yield break;
        _modelZeruv.Init(true);
        CreateContainer();
        OnFireCountUpdate();
        CheckGuide();
    }

    private static void StopRoutine(ref Routine? routine)
    {
        if (routine is { IsRunning: true }) AppCore.inst?.StopCoroutine(routine);
        routine = null;
    }

    // ---- the fail guide ----

    /// <summary>Points at reset while the player has pressed it less than three times, then at the hint while hints are free.</summary>
    public void CheckFailGuide()
    {
        if (_frmZeruv == null) return;
        int count = Prefs.GetInt(PrefsDef.SHOW_ZERUV_FAIL_GUIDE, 0);
        if (count < ZeruvDefine.RESET_GUIDE_COUNT)
        {
            _frmZeruv.tResetGuide.Play(-1, 0, null);
            _frmZeruv.frmGuide2.visible = true;
        }
        else if (count < ZeruvDefine.TIP_GUIDE_COUNT && CharModel.inst.FreeTipCnt < DiffConfig.freeTipCount)
        {
            _frmZeruv.tTipFGuide.Play();
            _frmZeruv.frmGuide2.visible = true;
        }
    }

    private void HideFailGuide()
    {
        if (_frmZeruv == null) return;
        _frmZeruv.tTipFGuide.Stop();
        _frmZeruv.tResetGuide.Stop();
        _frmZeruv.frmGuide2.visible = false;
    }
}
