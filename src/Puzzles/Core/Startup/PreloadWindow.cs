using System.Collections;
using Puzzles.Platform;

namespace Puzzles.Core.Startup;

/// <summary>
/// Covers the screen while "Common" and "Lobby" load and the services start, hands over to the lobby, and
/// closes itself 10 s after the lobby shows or 1 s after the ads are ready, whichever comes first. A package
/// that never loads, or a lobby that never shows, is reported after 20 s.
/// </summary>
public sealed class PreloadWindow : WindowExtend
{
    public const int PRELOAD_COUNT = 2;
    public const float LOBBY_SHOW_CLOSE_SEC = 10f;
    public const float AD_READY_CLOSE_SEC = 1f;
    public const float STALL_REPORT_SEC = 20f;

    private static readonly string[] Packages = [UIPackageName.COMMON, UIPackageName.LOBBY];

    public int loadCount;
    private float _delayCloseTime;
    private UIPreloadFrame? _uiPanel;
    private bool _lobbyShown;

    private readonly Action<object?> _onLobbyShow;
    private readonly Action<object?> _onAdInitialized;
    private readonly Action<object?> _onUmpInit = _ => { };

    /// <summary>Leaves the preload scene for the lobby once both packages are in.</summary>
    public static Action goToLobby { get; set; } = LobbyUtils.GoToLobby;

    static PreloadWindow() => Engine.ResetHooks += () => goToLobby = LobbyUtils.GoToLobby;

    public PreloadWindow()
    {
        fitType = FitScreen.FullScreen;
        _onLobbyShow = _ => OnLobbyShow();
        _onAdInitialized = _ => OnAdInitialized();
    }

    public UIPreloadFrame? uiPanel => _uiPanel;

    protected override void OnInit()
    {
        base.OnInit();
        _uiPanel = contentPane as UIPreloadFrame;
        Message.AddListener(MsgType.LOBBY_SHOW, _onLobbyShow);
        Message.AddListener(MsgType.AD_INITILIZED, _onAdInitialized);
        Message.AddListener(MsgType.UMP_INIT, _onUmpInit);
        var host = Core.inst;
        if (host != null) host.StartCoroutine(ReportStall());
        else Log.Warning("@PreloadWindow no Core object to host its routines");
        // A package that cannot be added is logged by UITool and reported again by the stall check.
        foreach (var name in Packages) UITool.LoadUIPackage(name, OnPackageLoaded, true, "", () => StartFailure.Show(name));
        var third = ThirdInit.inst;
        if (third != null) third.Init();
        else Log.Warning("@PreloadWindow no ThirdInit in the scene; services not started");
    }

    private void OnPackageLoaded()
    {
        loadCount++;
        if (loadCount > PRELOAD_COUNT - 1) goToLobby();
    }

    private void OnLobbyShow()
    {
        _lobbyShown = true;
        if (isShowing) BringToFront();
        StartClose(LOBBY_SHOW_CLOSE_SEC);
    }

    private void OnAdInitialized() => StartClose(AD_READY_CLOSE_SEC);

    private void StartClose(float seconds)
    {
        _delayCloseTime = seconds;
        Core.inst?.StartCoroutine(DelayClose());
    }

    private IEnumerator DelayClose()
    {
        yield return new WaitForSeconds(_delayCloseTime);
        if (_uiPanel != null) PreloadFinish();
    }

    private IEnumerator ReportStall()
    {
        yield return new WaitForSecondsRealtime(STALL_REPORT_SEC);
        if (_uiPanel == null) yield break;
        if (loadCount < PRELOAD_COUNT)
        {
            var missing = new List<string>();
            foreach (var p in Packages)
                if (!UITool.IsAdded(p)) missing.Add(p);
            Log.Error($"@PreloadWindow UI packages not loaded after {STALL_REPORT_SEC:0} s: {string.Join(", ", missing)}");
        }
        else if (!_lobbyShown)
        {
            Log.Error($"@PreloadWindow the lobby did not show within {STALL_REPORT_SEC:0} s");
        }
    }

    /// <summary>Closes the window and announces the end of preloading.</summary>
    public void PreloadFinish()
    {
        Close();
        Message.Send(MsgType.PRELOAD_FINISH, null);
    }

    public override void Dispose()
    {
        Message.RemoveListener(MsgType.LOBBY_SHOW, _onLobbyShow);
        Message.RemoveListener(MsgType.AD_INITILIZED, _onAdInitialized);
        Message.RemoveListener(MsgType.UMP_INIT, _onUmpInit);
        _uiPanel = null;
        base.Dispose();
    }
}
