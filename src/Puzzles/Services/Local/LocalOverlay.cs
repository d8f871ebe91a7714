using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Services.Local;

/// <summary>A stand-in's own screen (consent dialog, ad, banner strip), drawn above the game UI.</summary>
public abstract class OverlayPanel
{
    /// <summary>Full-screen panels swallow taps below them; the banner strip does not.</summary>
    public abstract bool FullScreen { get; }

    public virtual void Update(double now) { }
    public abstract void Draw(ICanvas canvas, float scale);
    /// <summary>A completed tap at a viewport point; true when the panel used it.</summary>
    public virtual bool OnTap(Vector2 p) => false;
    public virtual void OnBack() { }
}

/// <summary>
/// Hosts the stand-in panels: one draw layer above the UI and one frame system for their taps and clocks.
/// Panels may be added from any thread (a service answers where it likes); they are run on the main thread.
/// </summary>
public static class LocalOverlay
{
    private static readonly List<OverlayPanel> Panels = [];
    private static OverlayPanel[] _snapshot = [];
    private static IDisposable? _layer, _system, _hold;
    private static Vector2 _pressAt;
    private static bool _pressed;

    // Look: flat cards on a dim veil.
    internal static readonly Color Veil = Color.FromHex("#1F2430E6");
    internal static readonly Color Card = Color.FromHex("#FFFFFF");
    internal static readonly Color Ink = Color.FromHex("#1F2430");
    internal static readonly Color Muted = Color.FromHex("#6B7280");
    internal static readonly Color Primary = Color.FromHex("#3E63DD");
    internal static readonly Color Accent = Color.FromHex("#F5A524");
    internal static readonly Color Success = Color.FromHex("#30A46C");

    static LocalOverlay() => Engine.ResetHooks += ResetState;

    /// <summary>True while a full-screen stand-in panel covers the app (hosts may hold other input then).</summary>
    public static bool Blocking
    {
        get
        {
            foreach (var p in Volatile.Read(ref _snapshot)) if (p.FullScreen) return true;
            return false;
        }
    }

    public static IReadOnlyList<OverlayPanel> Current => Volatile.Read(ref _snapshot);

    public static void Add(OverlayPanel panel)
    {
        lock (Panels)
        {
            if (Panels.Contains(panel)) return;
            Panels.Add(panel);
            // banner strips stay at the back, full-screen panels on top
            Panels.Sort(static (a, b) => a.FullScreen.CompareTo(b.FullScreen));
            Volatile.Write(ref _snapshot, Panels.ToArray());
        }
        if (_system == null) LocalServices.InstallFrom(Install);
    }

    /// <summary>Adds the draw layer and the frame system; main thread only.</summary>
    public static void Install()
    {
        lock (Panels)
        {
            _layer ??= Engine.AddDrawLayer(DrawOrder.Overlay, "local service overlays", Draw);
            _system ??= Engine.AddSystem(FrameOrder.Ui - 1, "local service overlay input", Tick);
            // Before anything reads this frame's input: what a full-screen panel takes (even the tap that
            // closes it) must not reach the app below.
            _hold ??= Engine.AddSystem(FrameOrder.Behaviours - 1, "local service overlay hold", () => { if (Blocking) Input.HeldByOverlay = true; });
        }
    }

    public static void Remove(OverlayPanel panel)
    {
        lock (Panels)
        {
            if (!Panels.Remove(panel)) return;
            Volatile.Write(ref _snapshot, Panels.ToArray());
        }
    }

    private static void Tick()
    {
        var now = LocalServices.Clock.Now;
        var panels = Volatile.Read(ref _snapshot);
        foreach (var p in panels) p.Update(now);
        panels = Volatile.Read(ref _snapshot);
        if (panels.Length == 0) return;
        var top = panels[^1];
        if (top.FullScreen && Input.BackPressed) top.OnBack();

        switch (Input.Phase)
        {
            case TouchPhase.Began:
                _pressAt = Input.PointerPosition;
                _pressed = true;
                break;
            case TouchPhase.Ended when _pressed:
                _pressed = false;
                var at = Input.PointerPosition;
                if (Vector2.Distance(at, _pressAt) > 24f * Scale) break;
                for (int i = panels.Length - 1; i >= 0; i--)
                {
                    if (panels[i].OnTap(at) || panels[i].FullScreen) break;
                }
                break;
        }
    }

    /// <summary>Viewport pixels per unit of the UI's design.</summary>
    internal static float Scale => Puzzles.Toolkit.GRoot.contentScaleFactor;

    private static void Draw(ICanvas canvas)
    {
        var panels = Volatile.Read(ref _snapshot);
        if (panels.Length == 0) return;
        var s = Scale;
        foreach (var p in panels) p.Draw(canvas, s);
    }

    internal static RectF Centered(float w, float h, float cy) =>
        new((Screen.Width - w) / 2f, cy - h / 2f, w, h);

    internal static void Button(ICanvas c, RectF r, string text, Color fill, float s)
    {
        c.FillRoundedRect(r, 20 * s, fill);
        var size = 30 * s;
        var tw = c.MeasureText(text, size);
        c.DrawText(text, new Vector2(r.X + (r.Width - tw) / 2, r.Y + (r.Height - c.LineHeight(size)) / 2), size, Color.White);
    }

    internal static void TextCentered(ICanvas c, string text, float cy, float size, Color color)
    {
        var tw = c.MeasureText(text, size);
        c.DrawText(text, new Vector2((Screen.Width - tw) / 2, cy - c.LineHeight(size) / 2), size, color);
    }

    internal static void ResetState()
    {
        lock (Panels)
        {
            Panels.Clear();
            Volatile.Write(ref _snapshot, []);
            _layer = null;
            _system = null;
            _hold = null;
            _pressed = false;
        }
    }
}
