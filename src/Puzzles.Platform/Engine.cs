using System.Diagnostics;
using Puzzles.Platform.Audio;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>Where a frame system runs within a frame. Lower runs first.</summary>
public static class FrameOrder
{
    public const int DataLoads = 50;       // asynchronous built-in data loads deliver their callbacks
    public const int Behaviours = 100;     // begin calls, then per-frame calls in creation order
    public const int Routines = 200;       // timed routines resume
    public const int LateUpdate = 300;
    public const int Ui = 400;             // toolkit: pointer events, timers, tweens, transitions
    public const int EndOfFrame = 500;     // end-of-frame routines, queued main-thread work
    public const int Destroy = 550;        // objects destroyed this frame go away
    public const int Prefs = 600;          // the preference store writes what changed
}

/// <summary>Where a draw layer runs within a frame's drawing. Lower draws first (further back).</summary>
public static class DrawOrder
{
    public const int Scene3D = 100;
    public const int Scene2D = 200;
    public const int Ui = 300;
    public const int Overlay = 400;        // stand-in service overlays above the game UI
    public const int Console = 500;
}

/// <summary>
/// The frame loop shared by the desktop and headless hosts. Hosts call Step once per frame with the
/// unscaled delta and the sampled devices, then Render with their canvas.
/// </summary>
public static class Engine
{
    private sealed record Entry(int Order, int Seq, string Name, Action Action);
    private sealed record DrawEntry(int Order, int Seq, string Name, Action<ICanvas> Action, bool Immediate);

    private static readonly List<Entry> Systems = [];
    private static readonly List<DrawEntry> Layers = [];
    private static Entry[] _systemsSnapshot = [];
    private static DrawEntry[] _layersSnapshot = [];
    private static int _seq;
    private static readonly Stopwatch FrameWatch = new();

    public static IAudioDevice Audio { get; set; } = new SilentAudioDevice();

    /// <summary>True when no real window exists (tests, tools, benchmarks).</summary>
    public static bool IsHeadless { get; set; } = true;

    public static bool IsPaused { get; private set; }
    public static bool QuitRequested { get; private set; }

    /// <summary>The canvas of the last Render (for code that needs measurement outside drawing).</summary>
    public static ICanvas? Canvas { get; set; }

    /// <summary>Pause(true) when focus is lost or the window is minimised, Pause(false) on return.</summary>
    public static event Action<bool>? ApplicationPause;
    /// <summary>Raised once before the app closes.</summary>
    public static event Action? ApplicationQuit;

    static Engine()
    {
        Clock.FrameElapsed = () => FrameWatch.Elapsed.TotalSeconds;
    }

    /// <summary>Adds a per-frame system. Returns a handle that removes it when disposed.</summary>
    public static IDisposable AddSystem(int order, string name, Action action)
    {
        var e = new Entry(order, _seq++, name, action);
        Systems.Add(e);
        Systems.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        _systemsSnapshot = Systems.ToArray();
        return new Remover(() => { Systems.Remove(e); _systemsSnapshot = Systems.ToArray(); });
    }

    /// <summary>
    /// Adds a draw layer. Returns a handle that removes it when disposed. An immediate layer handles input
    /// while it draws (the developer tools' immediate GUI): it is never walked by the frame probe, and every
    /// frame is drawn while one is registered.
    /// </summary>
    public static IDisposable AddDrawLayer(int order, string name, Action<ICanvas> draw, bool immediate = false)
    {
        var e = new DrawEntry(order, _seq++, name, draw, immediate);
        Layers.Add(e);
        Layers.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        _layersSnapshot = Layers.ToArray();
        return new Remover(() => { Layers.Remove(e); _layersSnapshot = Layers.ToArray(); });
    }

    /// <summary>True while an immediate layer is registered: such frames cannot be judged unchanged.</summary>
    internal static bool HasImmediateLayers
    {
        get
        {
            foreach (var l in _layersSnapshot)
                if (l.Immediate) return true;
            return false;
        }
    }

    /// <summary>Runs one frame: clock, input, then every system in order. An exception in one system is logged and the frame goes on.</summary>
    public static void Step(float unscaledDelta, in InputSnapshot input)
    {
        FrameWatch.Restart();
        Clock.Advance(unscaledDelta);
        Input.Sample(input);
        var snap = _systemsSnapshot;
        for (int i = 0; i < snap.Length; i++)
        {
            var s = snap[i];
            try { s.Action(); }
            catch (Exception e) { Log.Exception(e, s.Name); }
            // A system added during the frame (a service installing itself on first use) still runs
            // this frame when its order is later than the current one.
            if (!ReferenceEquals(snap, _systemsSnapshot))
            {
                snap = _systemsSnapshot;
                i = IndexAfter(snap, s) - 1;
            }
        }
        try { Audio.Update(Clock.UnscaledDeltaTime); }
        catch (Exception e) { Log.Exception(e, "audio"); }
    }

    private static int IndexAfter(Entry[] list, Entry current)
    {
        for (int j = 0; j < list.Length; j++)
        {
            var e = list[j];
            if (e.Order > current.Order || (e.Order == current.Order && e.Seq > current.Seq)) return j;
        }
        return list.Length;
    }

    /// <summary>Draws the frame through every layer in order.</summary>
    public static void Render(ICanvas canvas)
    {
        Canvas = canvas;
        RenderLayers(canvas);
    }

    /// <summary>Draws every layer without making the canvas the current one (the frame probe's walk).</summary>
    internal static void RenderLayers(ICanvas canvas, FrameProbe? probe = null)
    {
        foreach (var l in _layersSnapshot)
        {
            if (probe != null && l.Immediate) continue;
            try { l.Action(canvas); }
            catch (Exception e) { Log.Exception(e, l.Name); }
            probe?.EndLayer(l.Name);
        }
    }

    private static bool _invalidated;

    /// <summary>
    /// Asks for the next frame to be drawn even when it looks the same (a window exposed or restored, a
    /// texture's pixels replaced in place). Hosts skip drawing frames that did not change otherwise.
    /// </summary>
    public static void Invalidate() => _invalidated = true;

    internal static bool ConsumeInvalidation()
    {
        bool v = _invalidated;
        _invalidated = false;
        return v;
    }

    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        // One failing handler must not keep the others from hearing about the pause.
        if (ApplicationPause is { } handlers)
            foreach (var h in handlers.GetInvocationList())
            {
                try { ((Action<bool>)h)(paused); }
                catch (Exception e) { Log.Exception(e, "pause"); }
            }
    }

    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Called by the host once, before it closes.</summary>
    public static void NotifyQuit()
    {
        if (ApplicationQuit is { } handlers)
            foreach (var h in handlers.GetInvocationList())
            {
                try { ((Action)h)(); }
                catch (Exception e) { Log.Exception(e, "quit"); }
            }
        // Platform services that must see every quit handler's work (the preference store's last write).
        if (QuitFinalizers is { } finals)
            foreach (var h in finals.GetInvocationList())
            {
                try { ((Action)h)(); }
                catch (Exception e) { Log.Exception(e, "quit"); }
            }
    }

    /// <summary>Runs after every ApplicationQuit handler; cleared by Reset.</summary>
    internal static event Action? QuitFinalizers;

    /// <summary>Forgets every system, layer and handler: a fresh engine for the next test or host.</summary>
    public static void Reset()
    {
        Systems.Clear();
        Layers.Clear();
        _systemsSnapshot = [];
        _layersSnapshot = [];
        ApplicationPause = null;
        ApplicationQuit = null;
        QuitFinalizers = null;
        IsPaused = false;
        QuitRequested = false;
        _invalidated = false;
        Canvas = null;
        Clock.Reset();
        Input.Reset();
        ResetHooks?.Invoke();
    }

    /// <summary>Platform services that keep static state register here to be cleared by Reset.</summary>
    public static event Action? ResetHooks;

    private sealed class Remover(Action onDispose) : IDisposable
    {
        private Action? _a = onDispose;
        public void Dispose() { _a?.Invoke(); _a = null; }
    }
}
