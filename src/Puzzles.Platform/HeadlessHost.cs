using System.Numerics;
using Puzzles.Platform.Audio;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>
/// Runs the engine's frame without a window: the caller chooses the delta, injects the pointer and keys,
/// and reads what was drawn from the recording canvas. Used by tests, benchmarks and tools.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private InputSnapshot _input;
    private readonly HashSet<Key> _keys = [];
    private readonly List<Key> _quickKeys = [];
    private string _typed = "";

    public float Delta { get; set; }
    public RecordingCanvas Canvas { get; }
    public SilentAudioDevice Audio { get; }
    /// <summary>A temporary folder for the player's data, removed on Dispose unless the caller gave one.</summary>
    public string PrefsDir { get; }
    private readonly bool _ownsPrefsDir;

    /// <summary>Draw every frame into the recording canvas (off saves time in long runs).</summary>
    public bool RenderEachFrame { get; set; } = true;

    /// <summary>Draw a frame only when it differs from the last one drawn, as the desktop host does.</summary>
    public bool SkipUnchanged { get; set; } = true;

    /// <summary>Frames that were drawn (the rest were the same as the one before and skipped).</summary>
    public long DrawnFrames { get; private set; }

    public FrameProbe Probe { get; } = new();

    public HeadlessHost(float delta = 1f / 45f, int width = 540, int height = 960, string? prefsDir = null)
    {
        Engine.Reset();
        Log.ResetCounters();
        Delta = delta;
        Canvas = new RecordingCanvas(width, height);
        Audio = new SilentAudioDevice();
        Engine.Audio = Audio;
        BuiltinData.TextureLoader = Canvas.LoadTexture;
        Engine.IsHeadless = true;
        Screen.SetSize(width, height);
        _ownsPrefsDir = prefsDir == null;
        PrefsDir = prefsDir ?? Path.Combine(Path.GetTempPath(), "puzzles-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(PrefsDir);
        if (_ownsPrefsDir) OwnedDirs.Add(PrefsDir);
        HostServices.PrefsDir = PrefsDir;
        _input.KeysHeld = _keys;
        _input.KeysPressed = _quickKeys;
    }

    /// <summary>Runs one frame (and draws it when RenderEachFrame).</summary>
    public void Step()
    {
        _input.Typed = _typed;
        Engine.Step(Delta, _input);
        _typed = "";
        _input.Wheel = 0;
        _input.PointerPressed = false;
        _quickKeys.Clear();
        if (RenderEachFrame) Render();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the condition holds or the frame limit passes; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps for a span of game time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / Delta)));

    /// <summary>Draws the frame into the recording canvas, unless it would look like the last one drawn.</summary>
    public void Render()
    {
        int w = Canvas.Width, h = Canvas.Height;
        if (SkipUnchanged && !Probe.Changed(Canvas, w, h)) return;
        Canvas.BeginFrame();
        Engine.Render(Canvas);
        Probe.Drawn(w, h);
        DrawnFrames++;
    }

    public void PointerDown(Vector2 p) { _input.Pointer = p; _input.PointerDown = true; }
    public void PointerMove(Vector2 p) => _input.Pointer = p;
    public void PointerUp() => _input.PointerDown = false;

    /// <summary>Press and release at a viewport point over three frames.</summary>
    public void Tap(Vector2 p)
    {
        PointerMove(p);
        Step();
        PointerDown(p);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Press at the first point, move through the rest a frame each, release at the last.</summary>
    public void Drag(params Vector2[] path)
    {
        if (path.Length == 0) return;
        PointerMove(path[0]);
        Step();
        PointerDown(path[0]);
        Step();
        foreach (var p in path.Skip(1)) { PointerMove(p); Step(); }
        PointerUp();
        Step();
    }

    /// <summary>A press and release at a point both within one frame, as a quick click between two samples.</summary>
    public void QuickTap(Vector2 p)
    {
        PointerMove(p);
        _input.PointerPressed = true;
        Step();
    }

    /// <summary>A key pressed and released within one frame.</summary>
    public void QuickKey(Key k) => QuickKeys(k);

    /// <summary>Keys pressed and released one after another, all within one frame.</summary>
    public void QuickKeys(params Key[] keys)
    {
        _quickKeys.AddRange(keys);
        Step();
    }

    public void KeyDown(Key k) => _keys.Add(k);
    public void KeyUp(Key k) => _keys.Remove(k);

    /// <summary>Press and release a key over two frames.</summary>
    public void PressKey(Key k)
    {
        KeyDown(k);
        Step();
        KeyUp(k);
        Step();
    }

    public void Back() => PressKey(Key.Escape);

    public void Type(string text) => _typed += text;

    public void Dispose()
    {
        Engine.NotifyQuit();
        Engine.Reset();
        if (_ownsPrefsDir) DeleteDir(PrefsDir);
    }

    /// <summary>
    /// The temporary folders made by hosts, removed again when the process ends: a host a test never disposed,
    /// or a late save after Dispose, would otherwise leave its folder behind.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentBag<string> OwnedDirs = CreateOwnedDirs();

    private static System.Collections.Concurrent.ConcurrentBag<string> CreateOwnedDirs()
    {
        var dirs = new System.Collections.Concurrent.ConcurrentBag<string>();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { foreach (var d in dirs) DeleteDir(d); };
        return dirs;
    }

    private static void DeleteDir(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Settings the host hands to platform services before the first frame.</summary>
public static class HostServices
{
    /// <summary>Folder of the player's data (the preference store's file lives here).</summary>
    public static string PrefsDir { get; set; } = DefaultPrefsDir();

    /// <summary>Developer options switched on from the command line.</summary>
    public static bool DeveloperMode { get; set; }

    /// <summary>A developer run's editor to open instead of the app's first scene (null: the app).</summary>
    public static string? Editor { get; set; }

    public static string DefaultPrefsDir() => UserDir("XDG_DATA_HOME", ".local", "share");

    /// <summary>The per-user cache folder (what can be thrown away and made again).</summary>
    public static string DefaultCacheDir() => UserDir("XDG_CACHE_HOME", ".cache");

    // The folder a variable names, else the usual one under the home folder; the app's own folder inside.
    private static string UserDir(string variable, params string[] underHome)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine([Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), .. underHome]);
        return Path.Combine(baseDir, "puzzles");
    }
}
