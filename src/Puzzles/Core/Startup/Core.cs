using System.Text;
using Puzzles.Platform;

namespace Puzzles.Core.Startup;

/// <summary>
/// The persistent object that drives the game's timers every frame and hosts the system's timed routines
/// (asset loads, the preload close, scene loads). It records the main thread when it is created.
/// </summary>
public sealed class Core : PersistentSingleton<Core>
{
    private const int LOG_LINES = 21;

    public static Core? inst => Instance;

    /// <summary>Scene settings that nothing reads.</summary>
    public bool isDebug;
    public bool isEditor;

    public int mainThreadID;

    private readonly Queue<string> _logQueue = new();
    private string _logInfo = "";

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadID;

    /// <summary>The last log lines gathered by <see cref="HandleLog"/>.</summary>
    public string LogInfo => _logInfo;

    protected override void OnSingletonAwake() => mainThreadID = Environment.CurrentManagedThreadId;

    protected override void Update() => TimeManager.Update(Clock.DeltaTime);

    /// <summary>Keeps the last log lines; exceptions carry their stack trace.</summary>
    public void HandleLog(string message, string stackTrace, LogLevel type)
    {
        var line = "\n [" + type + "] : " + message;
        if (type == LogLevel.Exception) line += "\n" + stackTrace;
        _logQueue.Enqueue(line);
        while (_logQueue.Count > LOG_LINES) _logQueue.Dequeue();
        var sb = new StringBuilder();
        foreach (var l in _logQueue) sb.Append(l);
        _logInfo = sb.ToString();
    }

    /// <summary>True when a file can be created, written and deleted in the folder.</summary>
    public static bool HasWriteAccessToFolder(string folder)
    {
        try
        {
            var path = Path.Combine(folder, Path.GetRandomFileName());
            File.WriteAllText(path, "1");
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Makes sure a Core object exists (without the rest of the start-up) and the main-thread queue runs:
    /// for tests and tools that need the frame services of the core alone.
    /// </summary>
    public static Core Install()
    {
        var core = inst ?? new GameObject("Core").AddComponent<Core>();
        CodePipeline.Init();
        return core;
    }
}
