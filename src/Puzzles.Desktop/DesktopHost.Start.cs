using Puzzles.Platform;

namespace Puzzles.Desktop;

/// <summary>The start: the compile record, the sound device and the app's first scene on a worker, a preview.</summary>
public sealed partial class DesktopHost
{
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
    private static void StepLoadingFrames()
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
}
