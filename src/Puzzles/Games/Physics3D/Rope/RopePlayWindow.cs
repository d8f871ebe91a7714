using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Rope;

/// <summary>The windows of the package "Rope".</summary>
public static class RopeWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.ROPE, UIPackageName.ROPE, RopeBinder.BindAll, UIRopePlayFrame.CreateInstance, _ => new RopePlayWindow());
}

/// <summary>
/// The Rope play window over the 3D scene: makes the scene (or reuses it for the next level after a pass),
/// builds the level into it, draws it at a lower resolution with the lobby's light off, and handles home,
/// reset, the back key, the top bar's back button and the hint, which skips the level.
/// </summary>
public sealed class RopePlayWindow : GameWindowBase
{
    public const float SESOLUTION = 0.6f;
    public const string EFFECT_COMPLETE = EffectTemplates.SETTLE_RIBBON;

    private UIRopePlayFrame? _frmrope;
    private RopeModel? _ropeModel;
    private readonly Action<object?> _onClickBackCall, _onPassEff;
    private readonly Action<float> _onComplete;
    private IDisposable? _lightOff;
    private uint _skipClearTimer;

    public RopePlayWindow()
    {
        useModal = false;
        // the scene lies under the window: drags on its see-through parts must reach it
        opaque = false;
        _onClickBackCall = _ => OnClickBackCall();
        _onPassEff = _ => PlayPassEff();
        _onComplete = delay => MarkComplete(delay, lockContent: false);
    }

    public UIRopePlayFrame? ropeFrame => _frmrope;
    public static RopeScene? scene => RopeModel.ropeScene is { IsDestroyed: false } s ? s : null;

    protected override bool InitGame()
    {
        _ropeModel = RopeModel.inst;
        _frmrope = contentPane as UIRopePlayFrame;
        if (_frmrope == null || _ropeModel.levelData == null)
        {
            Log.Error("@RopePlayWindow no content frame or no level");
            return false;
        }
        var bottom = _frmrope.frmBottomArea;
        bar = new PlayBar(bottom.btnHome, bottom.btnReset, bottom.comAdTips);
        Message.AddListener(MsgType.GAME_CLICK_BACK_BTN, _onClickBackCall);
        Message.AddListener(MsgType.GAME_PASS_CALL_BACK, _onPassEff);
        RopeScene.completeGame = _onComplete;
        InitView();
        return true;
    }

    private void InitView()
    {
        if (RopeModel.light == null || RopeModel.light.IsDestroyed) RopeModel.light = GameObject.Find("Directional Light");
        LowerResolution();
        CreateScene();
    }

    private static void LowerResolution() =>
        Screen.SetResolution((int)(SESOLUTION * Screen.Width), (int)(SESOLUTION * Screen.Height), true);

    /// <summary>Makes the scene when none lives, else clears the live one; then builds the level into it.</summary>
    public void CreateScene()
    {
        var level = _ropeModel?.levelData;
        if (level == null) return;
        var live = scene;
        if (live == null)
        {
            live = RopeLevelCheck.CreateScene();
            live.Transform.Position = Vector3.Zero;
            RopeModel.ropeScene = live;
            live.LoadCylinderMat();
        }
        else live.ClearFlags();
        // the lobby's light stays off while the scene lives, and comes back when it goes
        _lightOff?.Dispose();
        _lightOff = RopeModel.light is { IsDestroyed: false } light ? LightSwitch.Off(light, live.GameObject) : null;
        live.LevelInit(level.ropeData);
    }

    /// <summary>The screen resolution back to the window's own.</summary>
    public static void SetResolution() => Screen.SetResolution(Screen.Width, Screen.Height, true);

    /// <summary>Leaving Rope: the scene goes (and with it the light comes back) and the resolution is restored.</summary>
    public void GameBack()
    {
        SetResolution();
        StopSkipTimer();
        var live = scene;
        if (live != null) live.DestroyObj();
        RopeModel.ropeScene = null;
        _lightOff?.Dispose();
        _lightOff = null;
    }

    private static bool Passed => scene?.onPass == true;

    public override void OnHomeClick()
    {
        if (Passed) return;
        GameBack();
        base.OnHomeClick();
    }

    /// <summary>The back key leaves for the stage list and takes the scene, the light and the resolution back with it.</summary>
    public override void OnBackMenuClick()
    {
        if (Passed) return;
        GameBack();
        base.OnBackMenuClick();
    }

    /// <summary>The top bar's back button: it always leaves, so the pending clear-up goes with the scene.</summary>
    private void OnClickBackCall() => GameBack();

    public override void OnResetClick()
    {
        if (Passed) return;
        AdLabor.ShowResetInsert();
        RouletteModel.inst.tryCount++;
        var live = scene;
        if (live != null) live.DestroyObj();
        RopeModel.ropeScene = null;
        CreateScene();
    }

    /// <summary>The hint skips the level; false on a level already passed.</summary>
    public override bool OnTipHandle()
    {
        var live = scene;
        if (live == null || live.onPass) return false;
        live.onPass = true;
        live._moveRope = null;
        MarkComplete(RopeScene.COMPLETE_DELAY, lockContent: false);
        live.ScheduleClear();
        SetResolution();
        return true;
    }

    private void StopSkipTimer()
    {
        if (_skipClearTimer != 0) TimeManager.Remove(_skipClearTimer);
        _skipClearTimer = 0;
    }

    /// <summary>The level is passed: full resolution again, confetti and the finish sound.</summary>
    public void PlayPassEff()
    {
        SetResolution();
        TimeManager.Add(0, ShowConfetti, 1, this);
        SoundTool.inst.PlaySoundEffect(RopeAssets.SOUND_FINISH, false);
    }

    private void ShowConfetti()
    {
        if (_frmrope == null || _frmrope.isDisposed || !EffectTemplates.Exists(EFFECT_COMPLETE)) return;
        HostedParticle.ShowIn(_frmrope, EFFECT_COMPLETE, _frmrope.width * 0.5f, 100);
    }

    protected override void OnReleaseGame()
    {
        Message.RemoveListener(MsgType.GAME_CLICK_BACK_BTN, _onClickBackCall);
        Message.RemoveListener(MsgType.GAME_PASS_CALL_BACK, _onPassEff);
        if (RopeScene.completeGame == _onComplete) RopeScene.completeGame = GamePlayMonitor.CompleteGame;
        // the scene waits for the next Rope level; if none opens by the next frame, Rope was left
        if (scene != null) TimeManager.CallLater(LeaveIfNoRopeWindow, typeof(RopePlayWindow));
        _lightOff = null;
        _frmrope = null;
        _ropeModel = null;
    }

    /// <summary>After the window went without a next Rope level: the scene, the light and the resolution are restored.</summary>
    private static void LeaveIfNoRopeWindow()
    {
        if (WindowManager.IsOpened(WindowId.ROPE)) return;
        SetResolution();
        var live = scene;
        if (live != null) live.DestroyObj();
        RopeModel.ropeScene = null;
    }
}
