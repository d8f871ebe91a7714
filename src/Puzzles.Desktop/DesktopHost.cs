using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Audio;
using Raylib_cs;
using PColor = Puzzles.Platform.Color;

namespace Puzzles.Desktop;

/// <summary>
/// The desktop window and its frame loop: samples the mouse (as touch 0), keys and typed text, fits the
/// letterboxed viewport into the window, steps the engine and draws it through the Raylib canvas.
/// The smoke, screenshot and preview runs use the same loop with a fixed frame time.
/// </summary>
public sealed class DesktopHost
{
    public const int StartWidth = 540, StartHeight = 960;
    public static readonly PColor Background = PColor.FromHex("#F4F1EA");
    public static readonly PColor Bars = PColor.FromHex("#34363D");

    private readonly IAppBootstrap _app;
    private readonly DesktopOptions _options;
    private readonly DesktopInput _devices = new(new RaylibInputDevice());
    private double _nextFrameAt;
    private RaylibCanvas _canvas = null!;
    private IAudioDevice _audio = null!;
    private RectF _viewport;
    private int _appliedFps = -1;
    private bool _hadFocus, _paused;

    // Scripted input (smoke road).
    private IEnumerator<int>? _script;
    private bool _scriptDone;
    private Vector2 _scriptPointer;
    private bool _scriptDown;
    private readonly HashSet<Key> _scriptKeys = [];
    private string? _scriptTyped;
    private string? _pendingShot;
    private int _shots;

    // Bytes allocated by each of the last frames, to report the steady-state cost of a frame.
    private readonly long[] _frameAlloc = new long[30];
    private long _framesMeasured;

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

    public DesktopHost(IAppBootstrap app, DesktopOptions options)
    {
        _app = app;
        _options = options;
    }

    private bool Scripted => _options.Mode != RunMode.Play;

    /// <summary>Hands the command line's settings to the platform; done before the app's bootstrap is made.</summary>
    public static void ApplyHostServices(DesktopOptions options)
    {
        if (options.PrefsDir != null) HostServices.PrefsDir = Path.GetFullPath(options.PrefsDir);
        HostServices.DeveloperMode = options.Developer;
        HostServices.Editor = options.Editor;
        Engine.IsHeadless = false;
    }

    /// <summary>Opens the window, runs until closed (or the run's work is done) and returns the exit code.</summary>
    public int Run()
    {
        Log.ResetCounters();
        ApplyHostServices(_options);
        SoftwareRenderer.LimitThreads();
        if (_options.Mode == RunMode.Play) StartCompileProfile(_options);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampled window: frames are drawn into a kept framebuffer, multisampled where the renderer is a GPU.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (startW, startH) = _options.WindowSize ?? (StartWidth, StartHeight);
        StartTrace.Mark("host");
        // Opening the window takes most of a bare window's start: the font files, the sound device and the
        // app's first scene are made meanwhile on workers (none of them needs the window).
        FontLibrary.OpenFacesInBackground();
        var viewport = Screen.Letterbox(startW, startH);
        Screen.SetSize((int)viewport.Width, (int)viewport.Height);
        var starting = Task.Factory.StartNew(OpenAudioAndStart, TaskCreationOptions.LongRunning);
        Raylib.InitWindow(startW, startH, "Puzzles");
        StartTrace.Mark("window");
        // The app's objects are handed to this thread only once their start is over.
        int started = starting.GetAwaiter().GetResult();
        StartTrace.Mark("app started");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("cannot open a window (is a display available?)");
            _audio.Dispose();
            Engine.Audio = new SilentAudioDevice();
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the back key, never a quit
        Raylib.SetWindowMinSize(180, 240);
        if (!Scripted && _options.WindowSize == null) FitToMonitor();
        ApplyFrameRate();

        Gl.Init();
        Renderer = Gl.RendererName();
        bool software = IsSoftwareRenderer(Renderer);
        _samples = software ? 0 : KeptFrameSamples;
        // There the back buffer can be shown a part at a time, which also keeps it: no copy of the frame is needed.
        _subBuffer = software && Gl.CanCopySubBuffer();
        // Between frames the host sleeps until the devices have something to tell, where it can wait on them.
        _eventWait = WindowEvents.Open();
        Log.Info($"@DesktopHost renderer {Renderer}: frames drawn with {Math.Max(1, _samples)} sample(s) a pixel, "
                 + (_subBuffer ? "shown a part at a time" : "kept in a framebuffer of their own")
                 + (_eventWait ? "; waits on the window's events" : $"; polls the devices every {PollMs} ms"));
        _canvas = new RaylibCanvas();
        Engine.Canvas = _canvas;
        UpdateViewport();
        StartTrace.Mark("canvas");

        int exit;
        try
        {
            exit = started == 0 ? StartPreview() : started;
            if (exit == 0) exit = Loop();
        }
        finally
        {
            Engine.NotifyQuit();
            try { Prefs.Save(); } catch (Exception e) { Log.Exception(e, "prefs at quit"); }
            Gl.DeleteFramebuffer(_kept);
            _canvas.Dispose();
            _audio.Dispose();
            Engine.Audio = new SilentAudioDevice();
            Raylib.CloseWindow();
        }
        if (Scripted && exit == 0 && (Log.ExceptionCount > 0 || Log.ErrorCount > 0))
        {
            Console.Error.WriteLine($"run failed: {Log.ErrorCount} error(s), {Log.ExceptionCount} exception(s) logged");
            exit = 1;
        }
        if (_options.Mode == RunMode.Smoke && exit == 0 && BuiltinData.Missing() is { Length: > 0 } missing)
        {
            Console.Error.WriteLine($"smoke run failed: {missing.Length} built-in asset(s) missing: " + string.Join(", ", missing.Distinct()));
            exit = 1;
        }
        return exit;
    }

    /// <summary>The start's compile record: its file name in the profile folder.</summary>
    private const string CompileProfileFile = "start.jitprofile";

    /// <summary>
    /// Most of a start after the window is the runtime compiling code that runs once. The runtime records
    /// which methods a start compiled and, on the next start, compiles them ahead on other cores in that
    /// order. A record it cannot use (another build, a damaged file) it ignores.
    /// </summary>
    public static void StartCompileProfile(DesktopOptions options)
    {
        var dir = options.CompileProfileDir ?? (options.PrefsDir != null ? HostServices.PrefsDir : HostServices.DefaultCacheDir());
        try
        {
            Directory.CreateDirectory(dir);
            System.Runtime.ProfileOptimization.SetProfileRoot(dir);
            System.Runtime.ProfileOptimization.StartProfile(CompileProfileFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only slower: the start compiles as it goes.
            Log.Info($"@DesktopHost no compile record in {dir}: {e.Message}");
        }
    }

    /// <summary>
    /// On a worker while the window opens: the sound device, then the app's first scene (a preview is built
    /// later, on this thread, as it needs the canvas). 0 to go on, else the exit code.
    /// </summary>
    private int OpenAudioAndStart()
    {
        _audio = RaylibAudioDevice.Open();
        Engine.Audio = _audio;
        StartTrace.Mark("audio device");
        if (_options.Mode is RunMode.Preview or RunMode.PreviewScene) return 0;
        try
        {
            _app.Start();
            if (_options.Mode is RunMode.Play or RunMode.Smoke) StepLoadingFrames();
            if (_options.Mode == RunMode.Smoke)
            {
                Directory.CreateDirectory(_options.SmokeDir);
                _script = Drive(_options.Shots is { } shots ? _app.ShotsRoad(shots) : _app.SmokeRoad()).GetEnumerator();
            }
            return 0;
        }
        catch (Exception e)
        {
            // Playing goes on with whatever was built; a scripted run has nothing left to show.
            Log.Exception(e, "start");
            return Scripted ? 1 : 0;
        }
    }

    /// <summary>
    /// The first frames only open the loading screen and load the first scene: nothing in them is drawn
    /// or touched, so they are stepped here too while the window opens, with no input. The first frame
    /// drawn then shows the loading screen as it stands after them.
    /// </summary>
    private void StepLoadingFrames()
    {
        int frames = SceneManager.StepWhileLoading(1f / Math.Max(1, Clock.TargetFrameRate), most: 8);
        StartTrace.Mark($"{frames} frames stepped early");
    }

    /// <summary>Builds the preview, when the run is one; 0 to go on, else the exit code.</summary>
    private int StartPreview()
    {
        try
        {
            if (_options.Mode == RunMode.PreviewScene)
            {
                Scene3DSamples.Register();
                if (_app.TryPreviewScene(_options.PreviewScene)) return 0;
                Console.Error.WriteLine($"no template or scene '{_options.PreviewScene}'");
                return 2;
            }
            if (_options.Mode == RunMode.Preview)
            {
                if (_app.TryPreview(_options.PreviewPackage, _options.PreviewComponent)) return 0;
                Console.Error.WriteLine($"no component '{_options.PreviewComponent}' in package '{_options.PreviewPackage}'");
                return 2;
            }
            return 0;
        }
        catch (Exception e)
        {
            Log.Exception(e, "start");
            return 1;
        }
    }

    private int Loop()
    {
        long frame = 0;
        while (true)
        {
            // The close button, or the app's own quit. A scripted run that ends this way did not finish.
            if (Raylib.WindowShouldClose() || Engine.QuitRequested)
            {
                if (!Scripted) return 0;
                Console.Error.WriteLine("the window closed before the run finished");
                return 1;
            }
            frame++;

            if (_script != null && !_scriptDone)
            {
                try
                {
                    if (!_script.MoveNext()) _scriptDone = true;
                }
                catch (Exception e)
                {
                    Log.Exception(e, "smoke road");
                    _scriptDone = true;
                }
            }
            if (_scriptDone && _pendingShot == null)
            {
                Console.WriteLine($"smoke: {_shots} screenshot(s) in {Path.GetFullPath(_options.SmokeDir)}, {Log.ErrorCount} error(s), {Log.ExceptionCount} exception(s)");
                long perFrame = SteadyAllocation();
                Console.WriteLine($"smoke: {perFrame} bytes allocated per frame over the last {Math.Min(_framesMeasured, _frameAlloc.Length)} frames");
                if (perFrame > 0) Log.Warning($"@Smoke steady frames allocate {perFrame} bytes each");
                return 0;
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            try { Frame(); }
            catch (Exception e)
            {
                // A broken frame is logged; a scripted run stops at it, play goes on with the next frame.
                Log.Exception(e, "frame");
                if (Scripted) return 1;
            }
            _frameAlloc[_framesMeasured++ % _frameAlloc.Length] = GC.GetAllocatedBytesForCurrentThread() - before;

            switch (_options.Mode)
            {
                case RunMode.Screenshot when frame >= _options.Frames:
                    return SaveViewport(_options.ScreenshotFile!, null) ? 0 : 1;
                case RunMode.Preview when frame >= _options.Frames:
                    return SaveViewport(_options.PreviewFile, _app.PreviewBounds) ? 0 : 1;
                case RunMode.PreviewScene when frame >= _options.Frames:
                    return SaveViewport(_options.PreviewFile, null) ? 0 : 1;
                case RunMode.Play when _options.Frames > 0 && frame >= _options.Frames:
                    return 0;
            }
        }
    }

    /// <summary>Median of the bytes allocated by the last frames.</summary>
    public long SteadyAllocation()
    {
        int n = (int)Math.Min(_framesMeasured, _frameAlloc.Length);
        if (n == 0) return 0;
        var copy = _frameAlloc[..n];
        Array.Sort(copy);
        return copy[n / 2];
    }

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
        if (region is { IsEmpty: false }) PartlyDrawnFrames++;
        DrawnShare += region is { } part ? part.Width * part.Height / Math.Max(1f, vw * vh) : 1;
        if (region is not { IsEmpty: true })
        {
            Draw(region);
            // New glyphs were asked for: their atlases exist now, so draw the frame once more with them.
            for (int pass = 0; _canvas.EndFrame() && pass < 2; pass++) Draw(region);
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
            var shown = region is { IsEmpty: false } r
                ? new RectF(r.X + _viewport.X, r.Y + _viewport.Y, r.Width, r.Height)
                : new RectF(0, 0, _keptW, _keptH);
            if (PixelCrop(shown, _keptW, _keptH) is { } px) Gl.CopySubBuffer(px.X, _keptH - (px.Y + px.H), px.W, px.H);
            Raylib.PollInputEvents();
        }
        else Raylib.EndDrawing();
        if (trace) StartTrace.Mark("  swapped");
        Presented?.Invoke();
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

    /// <summary>The renderer's name (GL_RENDERER) once the window is open.</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>Samples per pixel of the kept frame where the renderer is a GPU.</summary>
    public const int KeptFrameSamples = 4;

    /// <summary>
    /// Mesa's software rasterisers: there multisampling costs most of a frame, so frames are drawn with one
    /// sample.
    /// </summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    // The last frame drawn, kept so that a frame draws only the part that changed and the window gets a copy.
    private (uint Fbo, uint Color, uint Depth) _kept;
    private int _keptW, _keptH, _samples;
    private bool _keptFailed, _keptFresh, _subBuffer, _swapOnce;

    /// <summary>The kept frame has more than one sample a pixel.</summary>
    public bool KeptFrameMultisampled => _kept.Fbo != 0 && _samples > 0;

    /// <summary>Frames that drew only the part that changed.</summary>
    public long PartlyDrawnFrames { get; private set; }

    /// <summary>The shares of the frame drawn again, added up over the frames drawn (a whole frame counts 1).</summary>
    public double DrawnShare { get; private set; }

    /// <summary>Makes the kept frame for the window's size; false (and frames drawn whole into the window) when the driver cannot.</summary>
    private bool EnsureKeptFrame(int fbw, int fbh)
    {
        if (_subBuffer)
        {
            // The window's back buffer is the kept frame; a new size leaves it undefined, and the driver learns
            // the new size only at a swap: this frame is swapped, and the next one drawn whole.
            if (_keptW != fbw || _keptH != fbh) _keptFresh = _swapOnce = true;
            _keptW = fbw;
            _keptH = fbh;
            return true;
        }
        if (_keptFailed) return false;
        if (_kept.Fbo != 0 && _keptW == fbw && _keptH == fbh) return true;
        Rlgl.DrawRenderBatchActive();
        Gl.DeleteFramebuffer(_kept);
        _kept = Gl.CreateFramebuffer(fbw, fbh, _samples);
        if (_kept.Fbo == 0 && _samples > 0) _kept = Gl.CreateFramebuffer(fbw, fbh, _samples = 0);
        _keptW = fbw;
        _keptH = fbh;
        _keptFresh = true;
        if (_kept.Fbo != 0) return true;
        _keptFailed = true;
        Log.Warning("@DesktopHost no framebuffer of its own: every frame is drawn whole");
        return false;
    }

    /// <summary>Copies the kept frame into the window's back buffer.</summary>
    private void PresentKeptFrame()
    {
        if (_kept.Fbo == 0) return;
        Rlgl.DrawRenderBatchActive();
        Gl.CopyToWindow(_kept.Fbo, _keptW, _keptH);
    }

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

    /// <summary>How often the devices are read while the host waits for a frame's time, where it cannot wait on their events.</summary>
    public const int PollMs = 2;

    /// <summary>A frame this close to its time (seconds) is not waited for.</summary>
    private const double WaitSlack = 0.0002;

    private bool _eventWait;

    /// <summary>
    /// Waits for the next frame's time, reading the devices as their events come (on X11) or every
    /// <see cref="PollMs"/> ms meanwhile: raylib sees the devices only when it polls and keeps only a button's
    /// newest state, so a click shorter than the gap between two polls leaves no trace.
    /// </summary>
    private void WaitForFrame()
    {
        // First what raylib's own poll at the end of the last frame saw: the next poll clears its queues.
        if (!Scripted) _devices.Latch();
        double now = Raylib.GetTime();
        if (_appliedFps <= 0) return;
        // A scene on its way in is only waited for: its loading frames run back to back.
        if (SceneManager.IsLoading) { _nextFrameAt = now; return; }
        double period = 1.0 / _appliedFps;
        while (now < _nextFrameAt - WaitSlack)
        {
            // Where the window system's connection can be waited on, the wait ends at the devices' first event
            // (read at once) or at the frame's time. Else a plain sleep (raylib's wait spins through the last
            // part of every wait), in whole milliseconds: a sleep under one is a mere yield, and the wait would
            // spin on the polls.
            if (_eventWait) WindowEvents.Wait(TimeSpan.FromSeconds(_nextFrameAt - now));
            else Thread.Sleep(Math.Clamp((int)Math.Ceiling((_nextFrameAt - now) * 1000), 1, PollMs));
            PollAndLatch();
            now = Raylib.GetTime();
        }
        _nextFrameAt += period;
        // After a long frame the clock starts again from now instead of running a burst of frames.
        if (_nextFrameAt < now) _nextFrameAt = now + period;
    }

    private void PollAndLatch()
    {
        if (Scripted) return;
        Raylib.PollInputEvents();
        _devices.Latch();
    }

    private InputSnapshot Sample()
    {
        // Scripted runs ignore the real mouse and keyboard so their pictures do not depend on them.
        if (!Scripted) return _devices.Sample(_viewport);
        var typed = _scriptTyped;
        _scriptTyped = null;
        return new InputSnapshot { Pointer = _scriptPointer, PointerDown = _scriptDown, KeysHeld = _scriptKeys, Typed = typed };
    }

    /// <summary>Turns the smoke road into per-frame scripted input; one item per frame.</summary>
    private IEnumerable<int> Drive(IEnumerable<SmokeStep> road)
    {
        yield return 0; // the first frame shows the start
        foreach (var s in road)
        {
            switch (s.Kind)
            {
                case SmokeStepKind.Frames:
                    for (int i = 0; i < Math.Max(1, s.Count); i++) yield return 0;
                    break;
                case SmokeStepKind.Tap:
                    _scriptPointer = s.Points[0];
                    _scriptDown = false;
                    yield return 0;
                    _scriptDown = true;
                    yield return 0;
                    _scriptDown = false;
                    yield return 0;
                    break;
                case SmokeStepKind.Drag:
                    if (s.Points.Length == 0) break;
                    _scriptPointer = s.Points[0];
                    yield return 0;
                    _scriptDown = true;
                    yield return 0;
                    foreach (var p in s.Points.Skip(1)) { _scriptPointer = p; yield return 0; }
                    _scriptDown = false;
                    yield return 0;
                    break;
                case SmokeStepKind.Key:
                    _scriptKeys.Add(s.Key);
                    yield return 0;
                    _scriptKeys.Remove(s.Key);
                    yield return 0;
                    break;
                case SmokeStepKind.Type:
                    _scriptTyped = s.Text;
                    yield return 0;
                    break;
                case SmokeStepKind.Resize:
                    Raylib.SetWindowSize((int)s.Points[0].X, (int)s.Points[0].Y);
                    // The window manager (if any) answers within a few frames.
                    for (int i = 0; i < 5; i++) yield return 0;
                    break;
                case SmokeStepKind.WaitUntil:
                    bool met = false;
                    for (int i = 0; i < Math.Max(1, s.Count); i++)
                    {
                        if (s.Condition == null || s.Condition()) { met = true; break; }
                        yield return 0;
                    }
                    if (!met) Log.Error($"@Smoke timed out waiting for {s.Text}");
                    break;
                case SmokeStepKind.Check:
                    if (s.Condition != null && !s.Condition()) Log.Error($"@Smoke check failed: {s.Text}");
                    break;
                case SmokeStepKind.Screenshot:
                    _pendingShot = Path.Combine(_options.SmokeDir, CommandLine.SafeFileName(s.Text) + ".png");
                    yield return 0;
                    break;
            }
        }
    }

    /// <summary>Saves the viewport (or a part of it) as PNG from the frame being drawn.</summary>
    private unsafe bool SaveViewport(string file, RectF? part)
    {
        PresentKeptFrame();
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        if (img.Data == null) { Log.Error("@DesktopHost cannot read the screen"); return false; }
        var want = part is { } p ? new RectF(_viewport.X + p.X, _viewport.Y + p.Y, p.Width, p.Height) : _viewport;
        if (PixelCrop(want, img.Width, img.Height) is not { } crop)
        {
            Raylib.UnloadImage(img);
            Log.Error($"@DesktopHost nothing of {want} is on the screen");
            return false;
        }
        Raylib.ImageCrop(&img, new Rectangle(crop.X, crop.Y, crop.W, crop.H));
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        bool ok = Raylib.ExportImage(img, file);
        Raylib.UnloadImage(img);
        if (!ok) Log.Error($"@DesktopHost cannot write {file}");
        else Console.WriteLine($"saved {file}");
        return ok;
    }

    /// <summary>
    /// The whole pixels covering <paramref name="want"/> that lie inside an image of the size given, or null when
    /// none do. The crop takes a rectangle of floats but copies whole rows and columns: a fractional one copies
    /// more than it allocates.
    /// </summary>
    internal static (int X, int Y, int W, int H)? PixelCrop(RectF want, int width, int height)
    {
        if (!float.IsFinite(want.X) || !float.IsFinite(want.Y) || !float.IsFinite(want.Width) || !float.IsFinite(want.Height)) return null;
        double x0 = Math.Max(0, Math.Floor((double)want.X)), y0 = Math.Max(0, Math.Floor((double)want.Y));
        double x1 = Math.Min(width, Math.Ceiling((double)want.X + want.Width)), y1 = Math.Min(height, Math.Ceiling((double)want.Y + want.Height));
        if (x1 <= x0 || y1 <= y0) return null;
        return ((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
    }

    private static Raylib_cs.Color ToR(PColor c) => new(c.R, c.G, c.B, c.A);
}
