using System.Text;
using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Services.Local;

public enum AnalyticsParamKind { Long, Double, String }

/// <summary>One typed event parameter as the analytics service takes it.</summary>
public readonly record struct AnalyticsParam(string Name, AnalyticsParamKind Kind, long LongValue = 0, double DoubleValue = 0, string? StringValue = null)
{
    public static AnalyticsParam Of(string name, long v) => new(name, AnalyticsParamKind.Long, LongValue: v);
    public static AnalyticsParam Of(string name, double v) => new(name, AnalyticsParamKind.Double, DoubleValue: v);
    public static AnalyticsParam Of(string name, string v) => new(name, AnalyticsParamKind.String, StringValue: v);
}

/// <summary>The analytics service as the bridge sees it.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks the service's dependencies; answers on a worker thread with whether it can run and a status name.</summary>
    void CheckAndFixDependencies(Action<bool, string> onDone);
    bool IsInitialized { get; }
    void SetCollectionEnabled(bool on);
    void SetCrashCollectionEnabled(bool on);
    /// <summary>Logs one event; throws InvalidOperationException when the service is not initialised.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParam>? parameters);
    void SetUserProperty(string name, string? value);
    /// <summary>Answers on a worker thread.</summary>
    void GetInstanceId(Action<string> onDone);
}

/// <summary>Writes every event as one JSON line to a capped file in the player's data folder.</summary>
public sealed class LocalAnalytics : IAnalyticsService, IDisposable
{
    private readonly object _fileGate = new();
    private readonly MemoryStream _line = new();
    private readonly Dictionary<string, string?> _userProperties = [];
    private volatile bool _initialized;
    private bool _collection;
    private bool _disposed;

    public bool IsInitialized => _initialized;
    public bool CollectionEnabled => _collection;
    public bool CrashCollectionEnabled { get; private set; }
    public IReadOnlyDictionary<string, string?> UserProperties => _userProperties;

    // Kept for the folder and name it was made from: an event a few seconds apart must not rebuild the path.
    private string? _pathFolder, _pathName, _path;
    private Utf8JsonWriter? _writer;
    // the file kept open between events: an offer lit in play writes its line without opening the file again
    private FileStream? _append;
    private string? _appendPath;

    public string? FilePath
    {
        get
        {
            var folder = HostServices.PrefsDir;
            var name = LocalServices.Settings.AnalyticsFile;
            lock (_fileGate)
            {
                if (!ReferenceEquals(folder, _pathFolder) || !ReferenceEquals(name, _pathName))
                {
                    _path = LocalSettings.InDataFolder(folder, name);
                    _pathFolder = folder;
                    _pathName = name;
                }
                return _path;
            }
        }
    }

    public void CheckAndFixDependencies(Action<bool, string> onDone)
    {
        var ok = LocalServices.Settings.AnalyticsAvailable;
        LocalWorker.Run(() =>
        {
            _initialized = ok;
            onDone(ok, ok ? "Available" : "UnavailableOther");
        });
    }

    public void SetCollectionEnabled(bool on) => _collection = on;
    public void SetCrashCollectionEnabled(bool on) => CrashCollectionEnabled = on;
    public void SetUserProperty(string name, string? value) => _userProperties[name] = value;
    public void GetInstanceId(Action<string> onDone)
    {
        var id = LocalServices.InstallationId;
        LocalWorker.Run(() => onDone(id));
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParam>? parameters)
    {
        if (!_initialized) throw new InvalidOperationException("analytics not initialised");
        if (!_collection) return;
        var path = FilePath;
        if (path == null) return;
        lock (_fileGate)
        {
            // A replaced service drops what comes late instead of writing through a released buffer.
            if (_disposed) return;
            _line.SetLength(0);
            // One writer for every line, and the time formatted on the stack: an event makes no garbage.
            var w = _writer ??= new Utf8JsonWriter(_line);
            w.Reset(_line);
            Span<char> time = stackalloc char[40];
            DateTime.UtcNow.TryFormat(time, out var timeLength, "O", System.Globalization.CultureInfo.InvariantCulture);
            {
                w.WriteStartObject();
                w.WriteString("time", time[..timeLength]);
                w.WriteString("event", name);
                if (parameters != null)
                {
                    w.WriteStartObject("params");
                    // by index: the read-only list's enumerator would be boxed
                    for (int i = 0; i < parameters.Count; i++)
                    {
                        var p = parameters[i];
                        switch (p.Kind)
                        {
                            case AnalyticsParamKind.Long: w.WriteNumber(p.Name, p.LongValue); break;
                            case AnalyticsParamKind.Double:
                                if (double.IsFinite(p.DoubleValue)) w.WriteNumber(p.Name, p.DoubleValue);
                                else w.WriteString(p.Name, p.DoubleValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                                break;
                            default: w.WriteString(p.Name, p.StringValue); break;
                        }
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.Flush();
            }
            _line.WriteByte((byte)'\n');
            Append(path, _line);
        }
    }

    public void Dispose()
    {
        lock (_fileGate)
        {
            if (_disposed) return;
            _disposed = true;
            _writer?.Dispose();
            _writer = null;
            CloseAppend();
            _line.Dispose();
        }
    }

    private void Append(string path, MemoryStream line)
    {
        var max = Math.Max(4096, LocalServices.Settings.AnalyticsMaxBytes);
        var fs = KeptAppend(path);
        if (fs.Length > 0 && fs.Length + line.Length > max)
        {
            CloseAppend();
            Trim(path, max / 2);
            fs = KeptAppend(path);
        }
        fs.Write(line.GetBuffer(), 0, (int)line.Length);
    }

    private FileStream KeptAppend(string path)
    {
        if (_append != null && ReferenceEquals(path, _appendPath)) return _append;
        CloseAppend();
        _append = OpenAppend(path);
        _appendPath = path;
        return _append;
    }

    private void CloseAppend()
    {
        _append?.Dispose();
        _append = null;
        _appendPath = null;
    }

    // Unbuffered: a line goes down in one write.
    private static FileStream OpenAppend(string path)
    {
        try { return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0); }
        catch (DirectoryNotFoundException)
        {
            LocalSettings.EnsureFolderOf(path);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
    }

    /// <summary>Keeps the newest whole lines that fit in the budget; the file is replaced atomically.</summary>
    private static void Trim(string path, long keepBytes)
    {
        var lines = File.ReadAllLines(path, Encoding.UTF8);
        long size = 0;
        int first = lines.Length;
        while (first > 0)
        {
            var len = Encoding.UTF8.GetByteCount(lines[first - 1]) + 1;
            if (size + len > keepBytes) break;
            size += len;
            first--;
        }
        var tmp = path + ".tmp";
        File.WriteAllLines(tmp, lines.AsSpan(first).ToArray(), new UTF8Encoding(false));
        File.Move(tmp, path, true);
    }

    /// <summary>The logged lines (tests, developer console).</summary>
    public IReadOnlyList<string> ReadLines()
    {
        var path = FilePath;
        lock (_fileGate)
        {
            // the next line opens the file again
            CloseAppend();
            return path != null && File.Exists(path) ? File.ReadAllLines(path) : [];
        }
    }
}
