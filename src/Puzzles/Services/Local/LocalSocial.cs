using Puzzles.Platform;

namespace Puzzles.Services.Local;

/// <summary>The social service as the bridge sees it. Answers arrive on worker threads.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }
    void Initialize(Action onDone);
    void ActivateApp();
    /// <summary>Answers with the deferred deep link, or null when none.</summary>
    void FetchDeferredAppLink(Action<string?> onDone);
    void LogAppEvent(string name, IReadOnlyDictionary<string, string>? parameters);
    /// <summary>Answers with whether the player went through with it.</summary>
    void ShareLink(string url, string title, string description, string? photoUrl, Action<bool> onDone);
    void AppRequest(string message, Action<bool> onDone);
}

/// <summary>No social network on the desktop: it starts, knows no deferred link, and shares nothing.</summary>
public sealed class LocalSocial : ISocialService
{
    private volatile bool _initialized;
    public bool IsInitialized => _initialized;
    public string? DeferredLink { get; set; }
    public int ActivateCount { get; private set; }
    public List<string> LoggedEvents { get; } = [];

    public void Initialize(Action onDone) => LocalWorker.Run(() => { _initialized = true; onDone(); });
    public void ActivateApp() => ActivateCount++;

    public void FetchDeferredAppLink(Action<string?> onDone)
    {
        var link = DeferredLink;
        LocalWorker.Run(() => onDone(link));
    }

    public void LogAppEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        lock (LoggedEvents) LoggedEvents.Add(name);
        Log.Info("social app event " + name);
    }

    public void ShareLink(string url, string title, string description, string? photoUrl, Action<bool> onDone) =>
        LocalWorker.Run(() => onDone(false));

    public void AppRequest(string message, Action<bool> onDone) => LocalWorker.Run(() => onDone(false));
}
