using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Services.Local;

/// <summary>The clock of the stand-ins: delays and cooldowns, monotonic, stepped by the host's frames.</summary>
public interface IServiceClock
{
    double Now { get; }
}

/// <summary>Unscaled engine time since start: monotonic, and deterministic under the headless host.</summary>
public sealed class EngineRealtimeClock : IServiceClock
{
    public double Now => Clock.RealtimeSinceStartup;
}

/// <summary>
/// Runs stand-in callbacks on pool threads, as real service libraries answer on their own threads.
/// Counts work in flight so a test can wait for the answers before it steps the next frame.
/// </summary>
public static class LocalWorker
{
    private static int _pending;

    private static long _activity;

    public static int Pending => Volatile.Read(ref _pending);

    /// <summary>Work ever handed to the stand-ins' threads or scheduled for them (a frame that changes it did service work).</summary>
    public static long Activity => Interlocked.Read(ref _activity);

    internal static void NoteActivity() => Interlocked.Increment(ref _activity);

    public static void Run(Action work)
    {
        Interlocked.Increment(ref _pending);
        NoteActivity();
        if (!Engine.IsHeadless)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static state => RunOne((Action)state!), work);
            return;
        }
        // Headless, the caller waits for the answer, worked out on a thread of the stand-ins' own: an answer
        // landing while the frame goes on would be seen early or late by the frame's own checks, as the
        // machine's load decides, and a pool thread made anew after an idle spell is made on the caller's.
        if (Thread.CurrentThread == _headlessThread)
        {
            RunOne(work);
            return;
        }
        lock (HeadlessGate)
        {
            if (_headlessThread == null)
            {
                _headlessThread = new Thread(HeadlessLoop) { IsBackground = true, Name = "stand-in services" };
                _headlessThread.Start();
            }
            Volatile.Write(ref _headlessDone, false);
            _headlessWork = work;
            HeadlessSignal.Release();
            var spin = new SpinWait();
            while (!Volatile.Read(ref _headlessDone)) spin.SpinOnce(sleep1Threshold: 30);
        }
    }

    private static readonly object HeadlessGate = new();
    private static readonly SemaphoreSlim HeadlessSignal = new(0);
    private static Thread? _headlessThread;
    private static Action? _headlessWork;
    private static bool _headlessDone;

    private static void HeadlessLoop()
    {
        while (true)
        {
            HeadlessSignal.Wait();
            var work = Interlocked.Exchange(ref _headlessWork, null);
            if (work != null) RunOne(work);
            Volatile.Write(ref _headlessDone, true);
        }
    }

    private static void RunOne(Action work)
    {
        try { work(); }
        catch (Exception e) { Log.Exception(e, "local service worker"); }
        finally { Interlocked.Decrement(ref _pending); }
    }

    /// <summary>
    /// Blocks until no worker item is in flight (a synchronisation, not a delay); false on the safety limit. It
    /// spins and sleeps rather than waiting on a monitor, whose waits allocate: a headless frame calls it.
    /// </summary>
    public static bool WaitIdle(int safetyMs = 10000)
    {
        var deadline = Environment.TickCount64 + safetyMs;
        var spin = new SpinWait();
        while (Volatile.Read(ref _pending) > 0)
        {
            if (Environment.TickCount64 > deadline) return false;
            spin.SpinOnce(sleep1Threshold: 30);
        }
        return true;
    }
}

/// <summary>Delayed stand-in work measured on the service clock; due work is handed to a worker thread.</summary>
public static class LocalScheduler
{
    private sealed record Item(double Due, long Seq, Action Work);

    private static readonly List<Item> Items = [];
    private static readonly List<Item> DueBuffer = [];
    private static IDisposable? _system;
    private static long _seq;

    static LocalScheduler() => Engine.ResetHooks += ResetState;

    /// <summary>Runs the work on a worker thread once the service clock has advanced by the delay.</summary>
    public static void After(double seconds, Action work)
    {
        bool installed;
        LocalWorker.NoteActivity();
        lock (Items)
        {
            Items.Add(new Item(LocalServices.Clock.Now + Math.Max(0, seconds), _seq++, work));
            installed = _system != null;
        }
        if (!installed) LocalServices.InstallFrom(Install);
    }

    /// <summary>Adds the frame system; main thread only (the engine's lists are not for other threads).</summary>
    public static void Install()
    {
        lock (Items) _system ??= Engine.AddSystem(FrameOrder.Routines, "local services scheduler", Tick);
    }

    public static int Count { get { lock (Items) return Items.Count; } }

    private static void Tick()
    {
        var now = LocalServices.Clock.Now;
        lock (Items)
        {
            if (Items.Count == 0) return;
            DueBuffer.Clear();
            for (int i = Items.Count - 1; i >= 0; i--)
            {
                if (Items[i].Due <= now)
                {
                    DueBuffer.Add(Items[i]);
                    Items.RemoveAt(i);
                }
            }
        }
        if (DueBuffer.Count == 0) return;
        DueBuffer.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq));
        foreach (var it in DueBuffer) LocalWorker.Run(it.Work);
        DueBuffer.Clear();
    }

    internal static void ResetState()
    {
        lock (Items)
        {
            Items.Clear();
            _system = null; // Engine.Reset already dropped the system itself
        }
    }
}

/// <summary>
/// Settings of the stand-ins, from the optional file "services.json" in the player's data folder.
/// Keys, ids and addresses here are placeholders; nothing real is shipped.
/// </summary>
public sealed class LocalSettings
{
    public const string FileName = "services.json";

    /// <summary>Every ad load fails and rewarded videos answer false at once.</summary>
    public bool AdsOff { get; set; }
    /// <summary>Share of ad loads that fill, 0 to 1.</summary>
    public double AdFillRate { get; set; } = 1.0;
    public double AdLoadDelaySec { get; set; } = 1.5;
    public double MediationInitDelaySec { get; set; } = 0.5;
    public double RewardedVideoSec { get; set; } = 5.0;
    public double BannerRefreshSec { get; set; } = 30.0;
    /// <summary>Revenue reported per shown ad (currency units); 0 sends no revenue events.</summary>
    public double AdRevenuePerShow { get; set; }

    public string SupportEmail { get; set; } = "support@example.invalid";
    public string StoreLink { get; set; } = "https://example.invalid/apps/puzzles";
    public string ProductName { get; set; } = "Puzzles";

    public string AnalyticsFile { get; set; } = "analytics.jsonl";
    public long AnalyticsMaxBytes { get; set; } = 1_000_000;
    /// <summary>False simulates an analytics dependency failure at start.</summary>
    public bool AnalyticsAvailable { get; set; } = true;

    public string RemoteConfigFile { get; set; } = "remote_config.json";
    public string RemoteConfigCacheFile { get; set; } = "remote_config_cache.json";

    public string RemindersFile { get; set; } = "reminders.json";

    /// <summary>False simulates a consent-information error (the start goes on without a form).</summary>
    public bool ConsentInfoAvailable { get; set; } = true;
    public double ConsentDelaySec { get; set; } = 0.1;

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static LocalSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new LocalSettings();
        try
        {
            var read = JsonSerializer.Deserialize<LocalSettings>(File.ReadAllText(path), ReadOptions) ?? new LocalSettings();
            read.RefuseBadFileNames(path);
            return read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"@LocalSettings '{path}' unreadable, defaults used: {e.Message}");
            return new LocalSettings();
        }
    }

    /// <summary>A file name no path can hold (a NUL, say) is refused here, once, and its default kept.</summary>
    private void RefuseBadFileNames(string path)
    {
        var defaults = new LocalSettings();
        string Check(string name, string value, string fallback)
        {
            if (value != null && value.IndexOfAny([.. Path.GetInvalidPathChars(), '\0']) < 0) return value;
            Log.Warning($"@LocalSettings '{path}': {name} holds a character no path may hold; '{fallback}' used");
            return fallback;
        }
        AnalyticsFile = Check(nameof(AnalyticsFile), AnalyticsFile, defaults.AnalyticsFile);
        RemoteConfigFile = Check(nameof(RemoteConfigFile), RemoteConfigFile, defaults.RemoteConfigFile);
        RemoteConfigCacheFile = Check(nameof(RemoteConfigCacheFile), RemoteConfigCacheFile, defaults.RemoteConfigCacheFile);
        RemindersFile = Check(nameof(RemindersFile), RemindersFile, defaults.RemindersFile);
    }

    /// <summary>A file name of these settings resolved inside the player's data folder; names that try to leave it are refused.</summary>
    public static string? InDataFolder(string folder, string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName)) return null;
        string root, full;
        try
        {
            root = Path.GetFullPath(folder);
            full = Path.GetFullPath(Path.Combine(root, fileName));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Warning($"@LocalSettings file '{fileName}' is not a usable path; ignored ({e.Message})");
            return null;
        }
        var rootSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootSep, StringComparison.Ordinal))
        {
            Log.Warning($"@LocalSettings file '{fileName}' is outside the data folder; ignored");
            return null;
        }
        return full;
    }

    /// <summary>Creates the folder of a file about to be written (the data folder may not exist yet on a first run).</summary>
    public static void EnsureFolderOf(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }
}
