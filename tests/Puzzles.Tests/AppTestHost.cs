using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests;

/// <summary>
/// Boots the real app on a headless host and drives it as a player would: open windows, taps on named
/// children, the back key, frames until something holds. The log is captured.
/// </summary>
public sealed class AppTestHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<(LogLevel level, string text)> Logs = [];

    /// <summary>A fresh engine; the app is not started until <see cref="Start"/> or <see cref="BootToLobby"/>.</summary>
    public AppTestHost(float delta = 1f / 45f, string? prefsDir = null)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost(delta, prefsDir: prefsDir);
        Log.MessageLogged += OnLog;
    }

    private void OnLog(LogLevel level, string text, string stack) => Logs.Add((level, text));

    /// <summary>Builds the scene "Preload" as the desktop host does.</summary>
    public void Start()
    {
        new AppBootstrap().Start();
        _solveWatch ??= Engine.AddSystem(FrameOrder.Prefs + 1, "test-solve-watch", WatchSolves);
    }

    // ---- every play records its solve once ----

    private IDisposable? _solveWatch;
    private float _playBegin = float.NaN;
    private int _passSeen = -1, _solvesThisPlay;

    /// <summary>Plays that recorded more than one solve (each solve raises the wheel's pass counter once).</summary>
    public readonly List<string> RepeatedSolves = [];

    private void WatchSolves()
    {
        int pass = RouletteModel.inst.passCount;
        if (GamePlayMonitor.beginSec != _playBegin)
        {
            _playBegin = GamePlayMonitor.beginSec;
            _solvesThisPlay = 0;
        }
        int added = _passSeen < 0 ? 0 : pass - _passSeen;   // the counter may carry over from an earlier app
        _passSeen = pass;
        if (added <= 0) return;   // the wheel also sets the counter back
        _solvesThisPlay += added;
        if (_solvesThisPlay > 1)
            RepeatedSolves.Add($"{GameSltInfo.name} {(int)GameSltInfo.mode + 1}_{GameSltInfo.num}: {_solvesThisPlay} solves recorded in one play");
    }

    /// <summary>Starts the app and steps until the lobby window is open (and, with closePreload, the preload window gone).</summary>
    public void BootToLobby(bool closePreload = true, int maxFrames = 2000)
    {
        Start();
        if (!StepUntil(() => IsOpen(WindowId.LOBBY), maxFrames)) throw new InvalidOperationException("the lobby did not open: " + LogText());
        if (closePreload && !StepUntil(() => !IsLive(WindowId.PRELOAD), maxFrames))
            throw new InvalidOperationException("the preload window did not close");
        AnswerConsent();
    }

    /// <summary>Agrees in the consent dialog when this installation is asked (it covers the app until answered).</summary>
    public void AnswerConsent(int maxFrames = 300)
    {
        var consent = Puzzles.Services.Local.LocalServices.Consent;
        StepUntil(() => consent.Status != Puzzles.Services.Local.ConsentStatus.Unknown || consent is Puzzles.Services.Local.LocalConsent { IsFormShowing: true }, maxFrames);
        if (consent is Puzzles.Services.Local.LocalConsent { IsFormShowing: true } form) form.Answer(true);
        Step();
    }

    public bool IsOpen(WindowId id) => WindowManager.IsOpened(id);

    /// <summary>A window of the id exists (opening, shown, hidden or closing).</summary>
    public bool IsLive(WindowId id) => WindowManager.GetWindow(id) != null;

    public T? Window<T>(WindowId id) where T : WindowExtend => WindowManager.GetWindow(id) as T;

    /// <summary>The first descendant of the window with that name (depth first), or null.</summary>
    public GObject? FindChild(WindowId id, string childName)
    {
        var w = WindowManager.GetWindow(id);
        return w == null ? null : FindIn(w, childName);
    }

    private static GObject? FindIn(GComponent parent, string name)
    {
        foreach (var c in parent.GetChildren())
        {
            if (c.name == name) return c;
            if (c is GComponent gc && FindIn(gc, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The game's card on the home page, scrolled into view; null before the home page lists it.</summary>
    public static UIGameRender? HomeCard(GameName game)
    {
        var list = (WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow)?.uiPanel?.frmHome.lstGames;
        if (list == null) return null;
        int index = Array.IndexOf(LobbyModel.inst.arrGameShowOrder, game);
        if (index < 0) return null;
        list.ScrollToView(index);
        for (int i = 0; i < list.numChildren; i++)
            if (list.GetChildAt(i) is UIGameRender r && r.curBrief?.name == game) return r;
        return null;
    }

    /// <summary>The centre of an object in viewport pixels.</summary>
    public static Vector2 ViewportCenter(GObject obj) => obj.LocalToGlobal(new Vector2(obj.width / 2, obj.height / 2));

    /// <summary>Taps the centre of the named child of a window; false when there is no such child.</summary>
    public bool Tap(WindowId id, string childName)
    {
        var child = FindChild(id, childName);
        if (child == null) return false;
        Host.Tap(ViewportCenter(child));
        return true;
    }

    public void Tap(Vector2 viewportPoint) => Host.Tap(viewportPoint);
    public void Back() => Host.Back();
    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000) => Host.StepUntil(condition, maxFrames);

    public int CountLogs(LogLevel level, string contains) =>
        Logs.Count(l => l.level == level && l.text.Contains(contains, StringComparison.Ordinal));

    public int ErrorCount => Logs.Count(l => l.level is LogLevel.Error or LogLevel.Exception);

    public string LogText() => string.Join("\n", Logs.Select(l => $"[{l.level}] {l.text}"));

    /// <summary>Ends the app; fails when any play of it recorded its solve more than once.</summary>
    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        _solveWatch?.Dispose();
        _solveWatch = null;
        Host.Dispose();
        if (RepeatedSolves.Count > 0) throw new Xunit.Sdk.XunitException(string.Join("\n", RepeatedSolves));
    }
}
