using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Puzzles.Platform.Storage;

internal enum PrefKind : byte { Int, Float, String }

internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0, v);
}

internal enum PrefsLoadResult { Empty, Loaded, Recovered, Unreadable }

/// <summary>
/// The preference file: {"version":1,"values":{"key":{"i":1}|{"f":0.5}|{"s":"text"}}}. Written to a temporary
/// file, flushed to disk, then renamed over the old file, which stays as the previous copy (".bak").
/// </summary>
internal static class PrefsFile
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";

    public static string PathIn(string dir) => Path.Combine(dir, FileName);

    public static PrefsLoadResult Load(string dir, Dictionary<string, PrefValue> into)
    {
        var path = PathIn(dir);
        if (!File.Exists(path)) return PrefsLoadResult.Empty;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"@Prefs can't read '{path}': {e.Message}; the store starts empty and the file is left alone");
            return PrefsLoadResult.Unreadable;
        }
        List<(string Key, string Fault)> dropped;
        try
        {
            dropped = Parse(bytes, into);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            into.Clear();
            var aside = SetAside(path);
            var backup = path + BackupSuffix;
            string outcome;
            var result = PrefsLoadResult.Empty;
            try
            {
                if (File.Exists(backup))
                {
                    var lost = Parse(File.ReadAllBytes(backup), into);
                    outcome = "read the previous copy" + (lost.Count > 0 ? $" (without its entries {Describe(lost)})" : "");
                    result = PrefsLoadResult.Recovered;
                }
                else outcome = "no previous copy; starting empty";
            }
            catch (Exception e2) when (e2 is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                into.Clear();
                outcome = "the previous copy is damaged too; starting empty";
            }
            Log.Error($"@Prefs '{path}' is damaged ({e.Message}); set aside as '{aside ?? "(could not move)"}', {outcome}");
            return result;
        }
        if (dropped.Count == 0) return PrefsLoadResult.Loaded;
        // Only some entries are bad: every other one is kept, the file goes aside whole (the previous copy stays
        // the previous copy) and a dropped key the previous copy still holds is taken from there.
        var asideCopy = SetAside(path);
        var previous = LoadPrevious(dir);
        var restored = new List<string>();
        foreach (var (key, _) in dropped)
            if (!into.ContainsKey(key) && previous.TryGetValue(key, out var v))
            {
                into[key] = v;
                restored.Add(key);
            }
        Log.Error($"@Prefs '{path}' has damaged entries: {Describe(dropped)}; dropped, the other {into.Count - restored.Count} kept"
            + (restored.Count > 0 ? $", {string.Join(", ", restored)} taken from the previous copy" : "")
            + $"; the file set aside as '{asideCopy ?? "(could not move)"}'");
        return PrefsLoadResult.Recovered;
    }

    /// <summary>The values of the previous copy, or none when it is missing or unreadable.</summary>
    public static Dictionary<string, PrefValue> LoadPrevious(string dir)
    {
        var into = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var backup = PathIn(dir) + BackupSuffix;
        try
        {
            if (File.Exists(backup)) Parse(File.ReadAllBytes(backup), into);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            into.Clear();
        }
        return into;
    }

    private static string? SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            var aside = $"{path}.damaged-{stamp}" + (n == 0 ? "" : "-" + n);
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Reads the values into <paramref name="into"/>. A file that is not such an object, or holds "values" twice,
    /// throws; an entry that cannot be read (no or an unknown type tag, a tag twice, a value not of its tag's
    /// type, a key twice) is left out alone, and said in the list returned.
    /// </summary>
    private static List<(string Key, string Fault)> Parse(byte[] bytes, Dictionary<string, PrefValue> into)
    {
        var dropped = new List<(string Key, string Fault)>();
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("no \"values\" object");
        // A reader keeps one of two same-named members and drops the other without a word: a key twice is
        // never half read.
        RefuseDuplicates(root, "the file");
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            throw new FormatException("no \"values\" object");
        var twice = new HashSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in values.EnumerateObject())
            if (!seen.Add(p.Name)) twice.Add(p.Name);
        foreach (var p in values.EnumerateObject())
        {
            string? fault = twice.Contains(p.Name) ? "the key is there twice" : null;
            if (fault == null)
            {
                try
                {
                    into[p.Name] = ReadEntry(p.Value);
                    continue;
                }
                catch (Exception e) when (e is FormatException or InvalidOperationException)
                {
                    fault = e.Message;
                }
            }
            into.Remove(p.Name);
            if (!dropped.Exists(d => d.Key == p.Name)) dropped.Add((p.Name, fault));
        }
        return dropped;
    }

    private static string Describe(List<(string Key, string Fault)> dropped) =>
        string.Join("; ", dropped.Select(d => $"'{d.Key}' ({d.Fault})"));

    private static PrefValue ReadEntry(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in v.EnumerateObject())
            if (!seen.Add(p.Name)) throw new FormatException($"the tag '{p.Name}' twice");
        if (seen.Count != 1) throw new FormatException(seen.Count == 0 ? "no type tag" : "more than one type tag");
        if (v.TryGetProperty("i", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out var n)) throw new FormatException("\"i\" is not a whole number");
            return PrefValue.Of(n);
        }
        if (v.TryGetProperty("f", out var f)) return PrefValue.Of(ReadFloat(f));
        if (v.TryGetProperty("s", out var s))
        {
            if (s.ValueKind != JsonValueKind.String) throw new FormatException("\"s\" is not a text");
            return PrefValue.Of(s.GetString()!);
        }
        throw new FormatException("an unknown type tag");
    }

    private static void RefuseDuplicates(JsonElement obj, string where)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
            if (!seen.Add(p.Name)) throw new FormatException($"{where} holds the key '{p.Name}' twice");
    }

    private static float ReadFloat(JsonElement f) => f.ValueKind switch
    {
        JsonValueKind.Number => f.GetSingle(),
        JsonValueKind.String => f.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            var other => throw new FormatException($"bad float '{other}'"),
        },
        _ => throw new FormatException("bad float"),
    };

    // One writer and buffer kept for every save: the minute's timed saves rewrite the whole file, and a fresh
    // writer grows its buffer from nothing each time (about three times the file in garbage).
    private static readonly Lock WriteLock = new();
    private static readonly ArrayBufferWriter<byte> Buffer = new(16 * 1024);
    private static Utf8JsonWriter? _writer;
    private static string? _pathsDir, _path, _tmp, _backup;

    public static void Write(string dir, Dictionary<string, PrefValue> values)
    {
        lock (WriteLock)
        {
            if (!ReferenceEquals(dir, _pathsDir))
            {
                _path = PathIn(dir);
                _tmp = _path + TempSuffix;
                _backup = _path + BackupSuffix;
                _pathsDir = dir;
                Directory.CreateDirectory(dir);
            }
            else if (!Directory.Exists(dir)) Directory.CreateDirectory(dir);
            Buffer.ResetWrittenCount();
            var w = _writer ??= new Utf8JsonWriter(Buffer, new JsonWriterOptions { Indented = true });
            w.Reset(Buffer);
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, v) in values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteNumber("i", v.Int); break;
                    case PrefKind.Float:
                        // JSON has no NaN or infinities; they go as text so a save never fails on them.
                        if (float.IsFinite(v.Float)) w.WriteNumber("f", v.Float);
                        else w.WriteString("f", float.IsNaN(v.Float) ? "NaN" : v.Float > 0 ? "Infinity" : "-Infinity");
                        break;
                    default: w.WriteString("s", v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
            w.Flush();
            // Unbuffered: the text goes down in one write.
            using (var fs = new FileStream(_tmp!, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                fs.Write(Buffer.WrittenSpan);
                fs.Flush(true);
            }
            if (File.Exists(_path)) File.Replace(_tmp!, _path!, _backup, ignoreMetadataErrors: true);
            else File.Move(_tmp!, _path!);
        }
    }
}
