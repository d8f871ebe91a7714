/*
 * Gives service tests a host that they step by hand at 45 frames a second. The constructor builds
 * the host, listens to the log, installs the core and shortens the local service delays; a test
 * then sets its own services, calls StartBridge and steps frames. Worker threads produce answers
 * and frames on the test thread deliver them, so Frames lets the workers go idle after each step,
 * which keeps runs repeatable.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Tests.Services;

/// <summary>A fresh headless engine with the core's frame services and quick local stand-ins.</summary>
public abstract class ServiceFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    /// <summary>
    /// Workers may log as well, so the list is read and written under its own lock.
    /// </summary>
    protected readonly List<(LogLevel level, string text)> Logs = [];
    protected readonly int MainThreadId = Environment.CurrentManagedThreadId;

    protected ServiceFixture(string? prefsDir = null)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost(1f / 45f, prefsDir: prefsDir);
        Log.MessageLogged += OnLog;
        AppCore.Install();
        LocalServices.Settings = new LocalSettings
        {
            AdLoadDelaySec = 0.5,
            MediationInitDelaySec = 0.1,
            RewardedVideoSec = 2,
            ConsentDelaySec = 0.05,
            BannerRefreshSec = 30,
        };
    }

    private void OnLog(LogLevel level, string text, string stack)
    {
        lock (Logs) Logs.Add((level, text));
    }

    protected int CountLogs(string contains)
    {
        lock (Logs) return Logs.Count(l => l.text.Contains(contains, StringComparison.Ordinal));
    }

    /// <summary>Steps frames; after each one waits for the stand-ins' worker threads to answer.</summary>
    protected void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Host.Step();
            Assert.True(LocalWorker.WaitIdle(), "a stand-in worker did not finish");
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 3 seconds are 135 frames, and zero seconds still step one.
    /// </summary>
    protected void Seconds(double s) => Frames(Math.Max(1, (int)Math.Ceiling(s * 45)));

    protected bool FramesUntil(Func<bool> condition, int maxFrames = 400)
    {
        // The condition is tested before each frame and once after the last, so one already met
        // costs no frame. The default of 400 frames is about 8.9 seconds of host time.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frames();
        }
        return condition();
    }

    protected void TapAt(RectF r)
    {
        Host.Tap(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        Assert.True(LocalWorker.WaitIdle());
    }

    /// <summary>Starts the bridge as the app's start-up does.</summary>
    protected static void StartBridge() => ThirdSDK.inst.Init(CodePipeline.Push4Invoke, null, null, false);

    /// <summary>Records the bridge's events in delivery order, with the thread they ran on.</summary>
    protected List<(THIRD_EVENT_TYPE type, int thread)> RecordEvents(params THIRD_EVENT_TYPE[] types)
    {
        var seen = new List<(THIRD_EVENT_TYPE, int)>();
        foreach (var t in types)
        {
            var type = t;
            ThirdSDK.inst.AddListener(type, _ => seen.Add((type, Environment.CurrentManagedThreadId)));
        }
        return seen;
    }

    public virtual void Dispose()
    {
        // The workers finish first, so that none answers into a disposed host. The log event is
        // static, and a handler left on it would go on receiving the lines of later tests.
        LocalWorker.WaitIdle();
        Log.MessageLogged -= OnLog;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>An analytics service that keeps what it was given, types included.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public bool Available = true;
    public readonly List<(string name, AnalyticsParam[] ps)> Events = [];
    /// <summary>
    /// Written on a worker and read from other threads, hence volatile. It is set before onDone
    /// runs, so the callback may already log events.
    /// </summary>
    private volatile bool _init;
    public bool IsInitialized => _init;

    public void CheckAndFixDependencies(Action<bool, string> onDone) =>
        LocalWorker.Run(() => { _init = Available; onDone(Available, Available ? "Available" : "UnavailableMissing"); });

    public void SetCollectionEnabled(bool on) { }
    public void SetCrashCollectionEnabled(bool on) { }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParam>? parameters)
    {
        if (!_init) throw new InvalidOperationException();
        // The parameters are copied, so a caller that reuses its list cannot change a kept event;
        // null becomes an empty array.
        Events.Add((name, parameters?.ToArray() ?? []));
    }

    public void SetUserProperty(string name, string? value) { }
    public void GetInstanceId(Action<string> onDone) => LocalWorker.Run(() => onDone("id"));

    public string[] Names => [.. Events.Select(e => e.name)];
    /// <summary>
    /// Throws when the parameter is missing or given twice.
    /// </summary>
    public AnalyticsParam Param(int index, string name) => Events[index].ps.Single(p => p.Name == name);
}
