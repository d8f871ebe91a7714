using Puzzles.Platform;
using Raylib_cs;
using PColor = Puzzles.Platform.Color;

namespace Puzzles.Desktop;

/// <summary>One frame: step the engine, skip it when nothing changed, draw what changed and present it.</summary>
public sealed partial class DesktopHost
{
    // Idle frames are not drawn: the probe says whether a frame differs from the one on the screen.
    private readonly Puzzles.Platform.Drawing.FrameProbe _probe = new();

    /// <summary>Tells whether each frame differs from the one on the screen (and which layers changed).</summary>
    public Puzzles.Platform.Drawing.FrameProbe Probe => _probe;
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private double _lastFrameStart, _lastDrawnAt;
    private int _windowW, _windowH;
    private int _tracedFrames;

    /// <summary>Without a compositor a window that was covered shows damage until drawn again: a still screen is redrawn this often.</summary>
    public const double IdleRedrawSeconds = 5.0;

    /// <summary>Called on the main thread after each drawn frame is swapped onto the screen.</summary>
    public event Action? Presented;

    /// <summary>Frames drawn since the window opened (the others were the same as the one on the screen).</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>One frame: devices, pause state, engine step, drawing (and a screenshot when one is due).</summary>
    private void Frame()
    {
        if (!Scripted) WaitForFrame();
        double now = _clock.Elapsed.TotalSeconds;
        float measured = _lastFrameStart == 0 ? 1f / Math.Max(1, Clock.TargetFrameRate) : (float)(now - _lastFrameStart);
        _lastFrameStart = now;
        UpdateViewport();
        UpdatePause();
        var input = Sample();
        float delta = Scripted ? 1f / Math.Max(1, Clock.TargetFrameRate) : measured;
        bool trace = StartTrace.Enabled && _tracedFrames < 8;
        if (trace) StartTrace.Mark($"frame {++_tracedFrames} waited");
        Engine.Step(delta, input);
        if (trace) StartTrace.Mark("  stepped");
        if (!Scripted) _devices.ClearLatched();
        // The devices are read between the frame's phases too: a click shorter than the step and the drawing
        // would otherwise fall between two polls.
        PollAndLatch();
        ApplyFrameRate();

        int vw = (int)_viewport.Width, vh = (int)_viewport.Height;
        bool changed = _probe.Changed(_canvas, vw, vh);
        if (trace) StartTrace.Mark("  probed " + _probe.Reason + " " + string.Join(",", _probe.ChangedLayers()));
        // Scripted runs draw every frame (their screenshots read the frame being drawn).
        if (!changed && !Scripted && now - _lastDrawnAt < IdleRedrawSeconds)
        {
            // Nothing to draw or swap: the devices are still read, as EndDrawing would.
            Raylib.PollInputEvents();
            return;
        }
        _probe.Drawn(vw, vh);
        _lastDrawnAt = now;
        DrawnFrames++;

        Raylib.BeginDrawing();
        bool kept = EnsureKeptFrame(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // With the last frame kept, only the changed part is drawn again (none, for a still screen shown again).
        bool whole = !kept || _probe.WholeFrame || _keptFresh;
        _keptFresh = false;
        RectF? region = whole ? null : _probe.ChangedRegion;
        // Changes far apart are drawn as parts of their own, each a walk of the frame, instead of one box around them.
        var parts = whole || region is not { IsEmpty: false } ? default : _probe.ChangedParts;
        if (region is { IsEmpty: false }) PartlyDrawnFrames++;
        if (parts.Length > 1)
        {
            foreach (var part in parts) DrawnShare += part.Width * part.Height / Math.Max(1f, vw * vh);
            foreach (var part in parts) DrawPart(part);
        }
        else
        {
            DrawnShare += region is { } part ? part.Width * part.Height / Math.Max(1f, vw * vh) : 1;
            if (region is not { IsEmpty: true }) DrawPart(region);
        }
        PresentKeptFrame();
        if (_pendingShot != null)
        {
            SaveViewport(_pendingShot, null);
            _pendingShot = null;
            _shots++;
        }
        if (trace) StartTrace.Mark("  drawn");
        // Drawn to the end first: a resize heard by the poll sets raylib's viewport, which must not reach this frame.
        Rlgl.DrawRenderBatchActive();
        PollAndLatch();
        if (_subBuffer && _swapOnce)
        {
            _swapOnce = false;
            Raylib.EndDrawing();
            _keptFresh = true;
            Engine.Invalidate();
        }
        else if (_subBuffer)
        {
            // Only the part drawn goes to the window (all of it when the frame was drawn whole or is shown again).
            if (parts.Length > 1)
                foreach (var part in parts) CopyToWindow(part);
            else CopyToWindow(region is { IsEmpty: false } r ? r : null);
            Raylib.PollInputEvents();
        }
        else Raylib.EndDrawing();
        if (trace) StartTrace.Mark("  swapped");
        Presented?.Invoke();
    }

    /// <summary>Draws the frame, or a part of it, once more when new glyphs were asked for (their atlases exist now).</summary>
    private void DrawPart(RectF? region)
    {
        Draw(region);
        for (int pass = 0; _canvas.EndFrame() && pass < 2; pass++) Draw(region);
    }

    /// <summary>Copies a part of the kept frame (in viewport pixels; all of it when none) to the window.</summary>
    private void CopyToWindow(RectF? part)
    {
        var shown = part is { } r ? new RectF(r.X + _viewport.X, r.Y + _viewport.Y, r.Width, r.Height) : new RectF(0, 0, _keptW, _keptH);
        if (PixelCrop(shown, _keptW, _keptH) is { } px) Gl.CopySubBuffer(px.X, _keptH - (px.Y + px.H), px.W, px.H);
    }

    private void Draw(RectF? region)
    {
        int fbw = Raylib.GetRenderWidth(), fbh = Raylib.GetRenderHeight();
        if (_kept.Fbo != 0) Rlgl.EnableFramebuffer(_kept.Fbo);
        Rlgl.DisableScissorTest();
        // The bars change only with the window's size, which draws the whole frame.
        if (region == null) Raylib.ClearBackground(ToR(Bars));
        _canvas.BeginFrame(_viewport, fbw, fbh, region);
        _canvas.Clear(Background);
        Engine.Render(_canvas);
    }

    private static Raylib_cs.Color ToR(PColor c) => new(c.R, c.G, c.B, c.A);
}
