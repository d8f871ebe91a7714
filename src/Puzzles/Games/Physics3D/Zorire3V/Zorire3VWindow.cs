using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zorire3V;

/// <summary>The windows of the package "Zorire3V".</summary>
public static class Zorire3VWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.ZORIRE3V, UIPackageName.ZORIRE3V, Zorire3VBinder.BindAll, UIZorire3VPlayFrame.CreateInstance, _ => new Zorire3VWindow());
}

/// <summary>
/// The play window over the 3D board: builds the board for the current stage (or adopts the one built ahead for
/// it, dropping any other), paints the target picture once into the board's display, passes taps to the board,
/// runs home, reset, undo and the hint, shows the guide on the first level, and locks the hint button for a
/// second after the last hint a board needs. Closing it takes the board (and with it the lobby light's claim).
/// </summary>
public sealed class Zorire3VWindow : GameWindowBase
{
    public const int PAINT_REQUESTOR = 1024;

    private UIZorire3VPlayFrame? _frmrope;
    private UIZorire3vPreviewCom? _preview;
    private GameObject? _gameScene;
    private Zorire3VModel? _zorire3VModel;
    private Zorire3VMapManager? _map;
    private readonly Action<object?> _onDestroyScene, _onClickBack, _onBanClick, _onExitLeader, _onEnterLeader;
    private readonly EventCallback0 _onUndo;
    private readonly Action<float> _onComplete;
    private uint _canClickTimer;
    private bool _guideLoop;
    private PlayCompleteCallback? _loopPlay; // one delegate for every press of the loop

    public Zorire3VWindow()
    {
        useModal = false;
        // the board lies under the window: taps on its see-through parts must reach it
        opaque = false;
        _onDestroyScene = _ => DestorGameScene();
        _onClickBack = _ => ClickBack();
        _onBanClick = _ => BanClick();
        _onExitLeader = _ => ExitLeader();
        _onEnterLeader = _ => EnterLeader();
        _onUndo = OnClickUndo;
        _onComplete = delay => MarkComplete(delay);
    }

    public UIZorire3VPlayFrame? playFrame => _frmrope;
    public GameObject? gameScene => _gameScene is { IsDestroyed: false } g ? g : null;
    public Zorire3VGameManager? game => _map is { IsDestroyed: false } m ? m.game : null;
    public UIZorire3vPreviewCom? preview => _preview;

    protected override bool InitGame()
    {
        _zorire3VModel = Zorire3VModel.inst;
        _frmrope = contentPane as UIZorire3VPlayFrame;
        if (_frmrope == null)
        {
            Log.Error("@Zorire3VWindow no content frame");
            return false;
        }
        CreateGameScene();
        if (game?.board == null)
        {
            Log.Error("@Zorire3VWindow no level to play");
            DestorGameScene();
            return false;
        }
        var bottom = _frmrope.frmBottomArea;
        bar = new PlayBar(bottom.btnHome, bottom.btnReset, bottom.comAdTips);
        touchTarget = _frmrope.Curtain;
        bottom.btnUndo.onClick.Add(_onUndo);
        Message.AddListener(MsgType.UNROLL_DESTORY_SCENE, _onDestroyScene);
        Message.AddListener(MsgType.GAME_CLICK_BACK_BTN, _onClickBack);
        Message.AddListener(MsgType.UNROLL_BAN_CLICK, _onBanClick);
        Message.AddListener(MsgType.UNROLL_EXIT_LEADER, _onExitLeader);
        Message.AddListener(MsgType.UNROLL_ENTER_LEADER, _onEnterLeader);
        Zorire3VGameManager.completeGame = _onComplete;
        Layout();
        CreatPreview();
        return true;
    }

    /// <summary>The board of the current stage: the one built ahead for it when it exists, else a new one; any other board goes.</summary>
    public void CreateGameScene()
    {
        string name = Zorire3VMapManager.StageName(GameSltInfo.mode, GameSltInfo.num);
        foreach (var b in Zorire3VMapManager.boards.ToArray())
        {
            if (b.IsDestroyed) continue;
            if (_map == null && b._isPreload && b.sceneName == name) _map = b;
            else SceneObject.Destroy(b.boardRoot);
        }
        if (_map == null)
        {
            _map = Zorire3VGameManager.Create();
            _map.InitLevel();
        }
        _map._isPreload = false;
        _gameScene = _map.boardRoot;
    }

    /// <summary>The board lies in the room between the top bar and the bottom bar.</summary>
    protected override void Layout()
    {
        if (_frmrope == null || game is not { } g) return;
        var top = _frmrope.frmTop;
        var bottom = _frmrope.frmBottomArea;
        var tl = _frmrope.LocalToGlobal(new Vector2(0, top.y + top.height));
        var br = _frmrope.LocalToGlobal(new Vector2(_frmrope.width, bottom.y));
        g.SetViewport(new RectF(tl.X, tl.Y, br.X - tl.X, Math.Max(1, br.Y - tl.Y)));
        PlaceGuide();
    }

    /// <summary>Paints the target picture (kept out of sight) into a texture, and hands it to the board a frame later.</summary>
    private void CreatPreview()
    {
        if (_frmrope == null) return;
        _preview = UIZorire3vPreviewCom.CreateInstance();
        if (_preview == null) return;
        _frmrope.AddChildAt(_preview, 0);
        _preview.SetScale(0.1f, 0.1f);
        _preview.touchable = false;
        _preview.displayObject.EnterPaintingMode(PAINT_REQUESTOR);
        game?.StartCoroutine(HandPreview(_preview));
    }

    /// <summary>A routine on the board, so it ends with it.</summary>
    private System.Collections.IEnumerator HandPreview(UIZorire3vPreviewCom preview)
    {
        // the picture is painted by the UI's next drawing
        do yield return null;
        while (!preview.isDisposed && preview.displayObject.paintingTexture == null);
        if (preview.isDisposed) yield break;
        game?.Init(preview.displayObject.paintingTexture);
        preview.visible = false;
        preview.displayObject.LeavePaintingMode(PAINT_REQUESTOR);
    }

    // ---- taps go to the board's camera ----

    protected override void OnPlayTouchBegin(EventContext context)
    {
        context.CaptureTouch();
        game?.ray?.Released();
        game?.ray?.Held(Stage.touchPosition);
    }

    protected override void OnPlayTouchMove(EventContext context) => game?.ray?.Held(Stage.touchPosition);

    protected override void OnPlayTouchEnd(EventContext context) => game?.ray?.Released();

    // ---- buttons ----

    public override void OnHomeClick()
    {
        if (game?.isSucces == true) return;
        base.OnHomeClick();
    }

    /// <summary>Reset: every roll back; no interstitial and no try counted.</summary>
    public override void OnResetClick()
    {
        if (game is not { isSucces: false } g) return;
        if (g.Reset()) GamePlayMonitor.ResetOnce();
    }

    public void OnClickUndo()
    {
        if (game is not { isSucces: false } g) return;
        if (g.Undo()) GamePlayMonitor.UndoOnce();
    }

    /// <summary>The hint; false once solved, so nothing is charged.</summary>
    public override bool OnTipHandle() => game?.Point() == true;

    /// <summary>The top bar's back button leaves: the next board plays its camera entry again.</summary>
    private void ClickBack() => Zorire3VGameManager.isPass = false;

    public override void OnBackMenuClick()
    {
        Zorire3VGameManager.isPass = false;
        base.OnBackMenuClick();
    }

    /// <summary>After the last hint a board needs, the hint button rests for a second (and stays so once solved).</summary>
    private void BanClick()
    {
        if (bar.tips is not { isDisposed: false } tips) return;
        tips.touchable = false;
        if (_canClickTimer != 0) TimeManager.Remove(_canClickTimer);
        _canClickTimer = TimeManager.Add(1f, CanClick, 1, this);
    }

    private void CanClick()
    {
        _canClickTimer = 0;
        if (game?.isSucces == true) return;
        if (bar.tips is { isDisposed: false } tips) tips.touchable = true;
    }

    public void DestorGameScene()
    {
        if (_gameScene is { IsDestroyed: false } g) SceneObject.Destroy(g);
        _gameScene = null;
        _map = null;
    }

    // ---- the guide: a hand tapping the first roll of the board until it lies unrolled ----

    private void EnterLeader()
    {
        if (_frmrope == null || game?.board is not { } b || b.rolls.lstRolls.Count == 0) return;
        var guide = ShowGuide(_frmrope);
        if (guide == null) return;
        _guideLoop = true;
        PlaceGuide();
        guide.fadeIn.Play(_loopPlay ??= LoopPlay);
        StartGuideTimer();
    }

    private void LoopPlay()
    {
        if (!_guideLoop || guideFrame is not { } guide || game?.board is not { } b || b.rolls.lstRolls.Count == 0) return;
        if (b.rolls.lstRolls[0].isRoll)
        {
            ExitLeader();
            return;
        }
        guide.tClick.Play(_loopPlay ??= LoopPlay);
    }

    private void ExitLeader()
    {
        if (!_guideLoop || guideFrame is not { visible: true } guide) return;
        _guideLoop = false;
        guide.tClick.Stop();
        guide.fadeOut.Play(HideGuide);
    }

    /// <summary>Where the hand points: the first roll, standing on its slot, in viewport pixels (null without a guide).</summary>
    public Vector2? GuidePoint()
    {
        if (game is not { board: { } b, mainCamera: { } cam } || b.rolls.lstRolls.Count == 0) return null;
        var first = b.rolls.lstRolls[0];
        // looked up by a loop: the hand is placed on every guide step
        Zorire3VUnit? unit = null;
        if (_map != null)
            foreach (var u in _map.units)
                if (u.roll == first) { unit = u; break; }
        if (unit == null) return null;
        var (ox, oz) = Zorire3VGeometry.Axes(first.pos);
        var p = unit.Transform.Position + new Vector3(ox.x, 0, ox.z) * 0.2f + new Vector3(0, 0.4f, 0);
        var s = cam.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    protected override void PlaceGuide()
    {
        if (guideFrame is not { } guide || _frmrope == null || GuidePoint() is not { } pixel) return;
        var local = _frmrope.GlobalToLocal(pixel);
        var hand = guide.hand1;
        guide.xy = local - new Vector2(hand.x + hand.width * 0.3f, hand.y + hand.height * 0.1f);
    }

    protected override void OnReleaseGame()
    {
        if (_frmrope is { isDisposed: false } f) f.frmBottomArea.btnUndo.onClick.Remove(_onUndo);
        Message.RemoveListener(MsgType.UNROLL_DESTORY_SCENE, _onDestroyScene);
        Message.RemoveListener(MsgType.GAME_CLICK_BACK_BTN, _onClickBack);
        Message.RemoveListener(MsgType.UNROLL_BAN_CLICK, _onBanClick);
        Message.RemoveListener(MsgType.UNROLL_EXIT_LEADER, _onExitLeader);
        Message.RemoveListener(MsgType.UNROLL_ENTER_LEADER, _onEnterLeader);
        if (Zorire3VGameManager.completeGame == _onComplete) Zorire3VGameManager.completeGame = GamePlayMonitor.CompleteGame;
        if (_preview is { isDisposed: false } p) p.displayObject.LeavePaintingMode(PAINT_REQUESTOR);
        _preview = null;
        DestorGameScene();
        // a board built ahead waits for the next stage's window; if none opens by the next frame, it goes too
        if (Zorire3VMapManager.boards.Count > 0) TimeManager.CallLater(DropUnplayedBoards, typeof(Zorire3VWindow));
        _frmrope = null;
        _zorire3VModel = null;
    }

    /// <summary>No play window: every board left (built ahead for a stage not entered) goes, and the lobby light comes back.</summary>
    public static void DropUnplayedBoards()
    {
        if (WindowManager.IsOpened(WindowId.ZORIRE3V)) return;
        foreach (var b in Zorire3VMapManager.boards.ToArray())
            if (!b.IsDestroyed) SceneObject.Destroy(b.boardRoot);
    }
}
