using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Desktop;

/// <summary>The window: the letterboxed viewport, the start size on the monitor, pause on focus, the frame rate.</summary>
public sealed partial class DesktopHost
{
    private bool _hadFocus, _paused;

    private void UpdateViewport()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // The bars around the viewport change with the window too.
        if (w != _windowW || h != _windowH) { _windowW = w; _windowH = h; Engine.Invalidate(); }
        _viewport = Screen.Letterbox(w, h);
        Screen.SetSize((int)_viewport.Width, (int)_viewport.Height);
    }

    /// <summary>
    /// On a scaled display the window grows by the content scale, and it never starts taller than the
    /// monitor's work area allows (keeping the portrait shape).
    /// </summary>
    private static void FitToMonitor()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        float scale = dpi.Y > 1.01f && dpi.Y < 4f ? dpi.Y : 1f;
        int monitor = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(monitor), mw = Raylib.GetMonitorWidth(monitor);
        float w = StartWidth * scale, h = StartHeight * scale;
        if (mh > 0 && h > mh * 0.9f) { float k = mh * 0.9f / h; w *= k; h *= k; }
        if (mw > 0 && w > mw * 0.9f) { float k = mw * 0.9f / w; w *= k; h *= k; }
        if ((int)w != StartWidth || (int)h != StartHeight) Raylib.SetWindowSize((int)w, (int)h);
    }

    private void UpdatePause()
    {
        if (Scripted) return; // scripted runs never lose focus on purpose
        bool focused = Raylib.IsWindowFocused();
        if (focused) _hadFocus = true;
        // A window that never had focus (a bare X server) is not paused.
        bool pause = Raylib.IsWindowMinimized() || (_hadFocus && !focused);
        if (pause == _paused) return;
        _paused = pause;
        Engine.Invalidate(); // restored or focused again: the window may have lost its picture
        Engine.SetPaused(pause);
    }

    private void ApplyFrameRate()
    {
        int fps = Scripted ? 0 : Math.Max(0, Clock.TargetFrameRate);
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        // The host paces frames itself (WaitForFrame): raylib paces only inside EndDrawing, which frames
        // that did not change skip.
        Raylib.SetTargetFPS(0);
    }
}
