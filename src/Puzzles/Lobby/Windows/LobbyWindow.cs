/*
 * Runs the lobby's home page as a window shell around a panel. The window takes its content pane
 * as the panel in OnInit, makes it untouchable when the fade-out message arrives, and sends
 * LOBBY_SHOW when it is shown. The panel starts the ad layer, switches its state page on message
 * and turns two quick back presses into a quit. Both keep their message handlers in fields,
 * because Dispose must remove the same delegates that were added.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>The home page window.</summary>
public sealed class LobbyWindow : OcclusionFullWinExtend
{
    private UIGameLobbyFrame? _uiPanel;
    private readonly Action<object?> _onFadeOut;

    public LobbyWindow()
    {
        useModal = true;
        fitType = FitScreen.FullScreen;
        _onFadeOut = _ => { if (_uiPanel != null) _uiPanel.touchable = false; };
    }

    public UIGameLobbyFrame? uiPanel => _uiPanel;

    protected override void OnInit()
    {
        base.OnInit();
        _uiPanel = contentPane as UIGameLobbyFrame;
        Message.AddListener(MsgType.LB_PLAY_GAME_FADE_OUT, _onFadeOut);
    }

    protected override void OnShown()
    {
        base.OnShown();
        Message.Send(MsgType.LOBBY_SHOW, null);
    }

    public override void Dispose()
    {
        Message.RemoveListener(MsgType.LB_PLAY_GAME_FADE_OUT, _onFadeOut);
        _uiPanel = null;
        base.Dispose();
    }
}

public partial class UIGameLobbyFrame
{
    /// <summary>Longest gap between two back presses that quits.</summary>
    public const float CLOSE_IVT = 0.3f;

    /// <summary>
    /// Negative infinity makes the gap before the first press infinite, so a single press can't
    /// quit.
    /// </summary>
    private double _backIvt = double.NegativeInfinity;
    private Action<object?>? _onChangeState, _onBack, _onThirdOver;
    /// <summary>
    /// Static, so a rebuilt panel doesn't repeat the cooldown check; the reset hook clears it.
    /// </summary>
    public static bool clearedAdCd { get; set; }

    static UIGameLobbyFrame() => Engine.ResetHooks += () => clearedAdCd = false;

    partial void OnConstructed()
    {
        ctrlState.selectedIndex = 0;
        Clock.TargetFrameRate = GlobalData.FRAME_RATE;
        // A payload that is no int, or lies outside the controller's pages, is ignored.
        _onChangeState = o => { if (o is int i && i >= 0 && i < ctrlState.pageCount) ctrlState.selectedIndex = i; };
        _onBack = _ => OnBackMenuClick();
        _onThirdOver = _ => InitAdBroker(false);
        InitAdBroker(true);
        Message.AddListener(MsgType.LB_CHANGE_STATE, _onChangeState);
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
        Message.AddListener(MsgType.THIRD_DEPENDENCES_OVER, _onThirdOver);
    }

    private static void InitAdBroker(bool checkRmt)
    {
        // The constructor's call gives up while the remote config isn't initialised;
        // THIRD_DEPENDENCES_OVER later calls again without this test.
        if (checkRmt && !RmtCfg.inst.hasInit) return;
        AdAgent.inst.InitAd();
        AdAgent.inst.AppStart();
        if (DiffConfig.loginClearAdCd && !clearedAdCd)
        {
            if (FirstLaunchNotToday()) AdAgent.inst.ClearGroupsCD();
            // Set even when nothing was cleared, so the first-launch date is looked at once per
            // run.
            clearedAdCd = true;
        }
        Message.Send(MsgType.AD_INITILIZED, null);
    }

    /// <summary>The stored first launch (local-clock seconds, as <see cref="TimeTool"/> writes it) is on another local date than today.</summary>
    public static bool FirstLaunchNotToday()
    {
        var first = Prefs.GetString(PrefsDef.FIRST_AWAKE_TIME, "");
        // Digits only: an empty, signed or otherwise unreadable value counts as "not another day".
        if (!uint.TryParse(first, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var secs)) return false;
        return TimeTool.GetDatetimeFromUtcsecond(secs).Date != TimeTool.Now.Date;
    }

    /// <summary>Two presses within <see cref="CLOSE_IVT"/> of real time quit; the stage list takes the key itself.</summary>
    public void OnBackMenuClick()
    {
        if (WindowManager.IsOpened(WindowId.LB_GAME_STAGE) || WindowManager.IsOpened(WindowId.LB_GAME_MODE)) return;
        if (!WindowManager.IsOpened(WindowId.LOBBY) || !IsTopLobby()) return;
        var now = Clock.RealtimeSinceStartup;
        // Presses at 10.0 and 10.2 s quit; after 10.0 and 10.4 s the second becomes the new first
        // press.
        if (now - _backIvt < CLOSE_IVT) Engine.Quit();
        _backIvt = now;
    }

    // The home page owns the key only while no popup lies over it.
    private bool IsTopLobby() => GRoot.inst.GetTopWindow() is LobbyWindow;

    public override void Dispose()
    {
        if (_onChangeState != null) Message.RemoveListener(MsgType.LB_CHANGE_STATE, _onChangeState);
        if (_onBack != null) Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        if (_onThirdOver != null) Message.RemoveListener(MsgType.THIRD_DEPENDENCES_OVER, _onThirdOver);
        Clock.TargetFrameRate = GlobalData.FRAME_RATE;
        base.Dispose();
    }
}
