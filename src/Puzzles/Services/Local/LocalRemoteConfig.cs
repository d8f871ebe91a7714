/*
 * Keeps remote settings as text in three layers: defaults, values fetched but not yet active, and
 * active values. Fetch hands RunFetch to LocalWorker, which takes a fresh cache file or else
 * parses the source file and rewrites the cache, and stores the result as fetched. Readers see no
 * change until Activate moves that result to the active layer; lookups then try active values
 * first and defaults second. The layers and the fetch status are shared between threads under
 * _gate. The usual order is SetDefaults, Fetch, Activate from the fetch callback, then reads.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Puzzles.Platform;

namespace Puzzles.Services.Local;

public enum RemoteFetchStatus { NoFetchYet, Success, Failure, Pending }
public enum RemoteFetchFailure { None, Throttled, Error, Other }

/// <summary>How the next fetch of the stand-in ends (tests script throttling and errors).</summary>
public enum RemoteFetchScript { Normal, Throttle, Error }

/// <summary>The remote-configuration service as the bridge sees it.</summary>
public interface IRemoteConfigService
{
    void SetDefaults(IReadOnlyDictionary<string, object?> defaults);
    /// <summary>Fetches values; fetched values younger than the expiration come from the cache. Answers on a worker thread.</summary>
    void Fetch(TimeSpan cacheExpiration, Action onDone);
    /// <summary>Makes the last fetched values current. Answers on a worker thread when given a callback.</summary>
    void Activate(Action<bool>? onDone);
    RemoteFetchStatus LastFetchStatus { get; }
    RemoteFetchFailure LastFetchFailure { get; }
    DateTime ThrottledEndTime { get; }
    bool ContainsKey(string key);
    /// <summary>The current value as text; throws KeyNotFoundException for a key the service does not have.</summary>
    string GetString(string key);
}

/// <summary>
/// Serves the built-in defaults overridden by a local JSON file in the player's data folder. A fetch reads the
/// file unless the cached copy of an earlier fetch is younger than the expiration; activation makes the
/// fetched values visible.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService
{
    private readonly object _gate = new();
    private Dictionary<string, string> _defaults = [];
    /// <summary>
    /// Null means nothing is waiting for activation. An empty dictionary does count as a result,
    /// and activating it leaves only the defaults visible.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = [];
    private RemoteFetchStatus _status = RemoteFetchStatus.NoFetchYet;
    private RemoteFetchFailure _failure;
    /// <summary>
    /// Written only by a throttled fetch and not cleared by later ones, so read it together with
    /// LastFetchFailure.
    /// </summary>
    private DateTime _throttledEnd;

    /// <summary>The outcome of the next fetch, for tests.</summary>
    public RemoteFetchScript NextFetch { get; set; }

    public RemoteFetchStatus LastFetchStatus { get { lock (_gate) return _status; } }
    public RemoteFetchFailure LastFetchFailure { get { lock (_gate) return _failure; } }
    public DateTime ThrottledEndTime { get { lock (_gate) return _throttledEnd; } }
    /// <summary>Whether the last successful fetch was served from the cache.</summary>
    public bool LastFetchFromCache { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object?> defaults)
    {
        // Built apart and swapped in whole, so defaults from an earlier call do not linger and
        // readers never meet a half-filled map.
        var d = new Dictionary<string, string>();
        foreach (var (k, v) in defaults) d[k] = ToText(v);
        lock (_gate) _defaults = d;
    }

    public void Fetch(TimeSpan cacheExpiration, Action onDone)
    {
        // Set before the work is queued; set afterwards, it could overwrite the worker's final
        // status.
        lock (_gate) _status = RemoteFetchStatus.Pending;
        var script = NextFetch;
        // A scripted outcome applies to one fetch only.
        NextFetch = RemoteFetchScript.Normal;
        var folder = HostServices.PrefsDir;
        var settings = LocalServices.Settings;
        // Taken at the call, so cache age and throttle end are measured from the request and not
        // from when the worker gets to it.
        var now = LocalServices.UtcNow();
        LocalWorker.Run(() =>
        {
            RunFetch(script, folder, settings, now, cacheExpiration);
            // Runs after the status is settled, so the callback can read the outcome from
            // LastFetchStatus.
            onDone();
        });
    }

    private void RunFetch(RemoteFetchScript script, string folder, LocalSettings settings, DateTime now, TimeSpan expiration)
    {
        if (script == RemoteFetchScript.Throttle)
        {
            // A fetch requested at 10:00 reports 10:15 as the end of throttling. Values fetched or
            // activated earlier are left alone.
            lock (_gate) { _status = RemoteFetchStatus.Failure; _failure = RemoteFetchFailure.Throttled; _throttledEnd = now.AddMinutes(15); }
            return;
        }
        if (script == RemoteFetchScript.Error)
        {
            lock (_gate) { _status = RemoteFetchStatus.Failure; _failure = RemoteFetchFailure.Error; }
            return;
        }
        var cachePath = LocalSettings.InDataFolder(folder, settings.RemoteConfigCacheFile);
        // Null means there is no usable cache, whether missing, stale or unreadable, and the
        // source file is read instead.
        var cached = cachePath != null ? ReadCache(cachePath, now, expiration) : null;
        if (cached != null)
        {
            LastFetchFromCache = true;
            // Cached values are staged like new ones, so the next Activate reports true even if
            // they equal the active set.
            lock (_gate) { _fetched = cached; _status = RemoteFetchStatus.Success; _failure = RemoteFetchFailure.None; }
            return;
        }
        var sourcePath = LocalSettings.InDataFolder(folder, settings.RemoteConfigFile);
        Dictionary<string, string> values;
        try
        {
            // A missing source file is a success with no values, which leaves the defaults in
            // force after activation.
            values = sourcePath != null && File.Exists(sourcePath) ? ParseValues(File.ReadAllText(sourcePath)) : [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"@LocalRemoteConfig '{sourcePath}' unreadable: {e.Message}");
            lock (_gate) { _status = RemoteFetchStatus.Failure; _failure = RemoteFetchFailure.Error; }
            return;
        }
        LastFetchFromCache = false;
        // Reached only after the source was parsed, so a broken file does not replace the cache. A
        // failed write is only logged and the fetch still succeeds.
        if (cachePath != null) WriteCache(cachePath, now, values);
        lock (_gate) { _fetched = values; _status = RemoteFetchStatus.Success; _failure = RemoteFetchFailure.None; }
    }

    public void Activate(Action<bool>? onDone)
    {
        LocalWorker.Run(() =>
        {
            bool changed;
            lock (_gate)
            {
                // True says that a fetched set was waiting, not that any value differs; a second
                // Activate without a fetch between them gives false.
                changed = _fetched != null;
                if (_fetched != null) { _active = _fetched; _fetched = null; }
            }
            onDone?.Invoke(changed);
        });
    }

    /// <summary>Replaces the current values at once (tests, developer console).</summary>
    public void SetActive(IReadOnlyDictionary<string, string> values)
    {
        // Copied so that later edits by the caller have no effect here. A fetched set still
        // waiting is kept, and the next Activate will replace these values.
        lock (_gate) _active = new Dictionary<string, string>(values);
    }

    public bool ContainsKey(string key)
    {
        lock (_gate) return _active.ContainsKey(key) || _defaults.ContainsKey(key);
    }

    public IReadOnlyCollection<string> Keys
    {
        // Union is lazy, so ToArray must run inside the lock to give the caller a stable list
        // without duplicates.
        get { lock (_gate) return _active.Keys.Union(_defaults.Keys).ToArray(); }
    }

    public string GetString(string key)
    {
        lock (_gate)
        {
            // With a default of "1" and an active value of "2" the result is "2"; once an
            // activated set lacks the key, it is "1" again.
            if (_active.TryGetValue(key, out var v)) return v;
            if (_defaults.TryGetValue(key, out v)) return v;
        }
        throw new KeyNotFoundException($"no remote value '{key}'");
    }

    /// <summary>A JSON object of keys to values; non-text values keep their JSON text.</summary>
    public static Dictionary<string, string> ParseValues(string json)
    {
        var result = new Dictionary<string, string>();
        var node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // RunFetch catches this exception type and reports the fetch as an error.
        if (node is not JsonObject obj) throw new InvalidOperationException("remote configuration is not a JSON object");
        foreach (var (k, v) in obj)
        {
            // A JSON null is left out, so the key falls back to its default.
            if (v == null) continue;
            // For example, {"a":"x","b":5,"c":[1,2]} yields the texts x, 5 and [1,2].
            result[k] = v is JsonValue jv && jv.TryGetValue<string>(out var s) ? s : v.ToJsonString();
        }
        return result;
    }

    private static Dictionary<string, string>? ReadCache(string path, DateTime now, TimeSpan expiration)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            var at = node?["fetchedUtc"]?.GetValue<string>();
            if (at == null || !DateTime.TryParse(at, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var fetched)) return null;
            // With an expiration of one hour, a cache 59 minutes old is used and one exactly 60
            // minutes old is not; an expiration of zero always goes to the source file.
            var age = now - fetched.ToUniversalTime();
            // a cache from the future (clock set back) counts as stale
            if (age < TimeSpan.Zero || age >= expiration) return null;
            var values = new Dictionary<string, string>();
            // A cache without a "values" object still counts as a hit with no values. An entry
            // that is not text makes GetValue throw, which discards the whole cache.
            if (node!["values"] is JsonObject vals)
                foreach (var (k, v) in vals)
                    if (v != null) values[k] = v.GetValue<string>();
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Log.Warning($"@LocalRemoteConfig cache unreadable, fetching again: {e.Message}");
            return null;
        }
    }

    private static void WriteCache(string path, DateTime now, Dictionary<string, string> values)
    {
        try
        {
            // The round-trip format keeps the UTC marker and full precision, which ReadCache
            // relies on when it works out the age.
            var obj = new JsonObject { ["fetchedUtc"] = now.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture) };
            var vals = new JsonObject();
            foreach (var (k, v) in values) vals[k] = v;
            obj["values"] = vals;
            LocalSettings.EnsureFolderOf(path);
            var tmp = path + ".tmp";
            // Written beside the target and then moved over it, so an interrupted write leaves the
            // earlier cache in place.
            File.WriteAllText(tmp, obj.ToJsonString(), new UTF8Encoding(false));
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"@LocalRemoteConfig cache not written: {e.Message}");
        }
    }

    /// <summary>
    /// Gives the same text in any culture: 1.5 becomes "1.5" and true becomes "true", as in JSON.
    /// Null becomes an empty text, so unlike in ParseValues the key still exists.
    /// </summary>
    internal static string ToText(object? v) => v switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
