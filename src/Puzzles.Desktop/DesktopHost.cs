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
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The canvas lives for one Run, whose finally disposes it before the window closes.")]
public sealed partial class DesktopHost
{
    public const int StartWidth = 540, StartHeight = 960;
    public static readonly PColor Background = PColor.FromHex("#F4F1EA");
    public static readonly PColor Bars = PColor.FromHex("#34363D");

    private readonly IAppBootstrap _app;
    private readonly DesktopOptions _options;
    private readonly DesktopInput _devices = new(new RaylibInputDevice());
    private RaylibCanvas _canvas = null!;
    private IAudioDevice _audio = null!;
    private RectF _viewport;
    private int _appliedFps = -1;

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
}
