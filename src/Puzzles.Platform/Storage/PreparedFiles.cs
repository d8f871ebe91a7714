using System.Collections.Concurrent;

namespace Puzzles.Platform;

/// <summary>A file's write time and length: what tells a kept or prepared copy from a file written since.</summary>
public readonly record struct FileStamp(DateTime WrittenUtc, long Length)
{
    /// <summary>The file's stamp; a file gone meanwhile has the empty stamp, which no read file has.</summary>
    public static FileStamp Of(string path)
    {
        var info = new FileInfo(path);
        try { return new(info.LastWriteTimeUtc, info.Length); }
        catch (IOException) { return default; }
    }
}

/// <summary>
/// Files read and parsed ahead on a background thread, each taken once by its first use on the main thread
/// when the file is unchanged since (else the caller reads it again, as it would have). The parse must be
/// pure: it only builds its own result, which nobody else holds until it is taken.
/// </summary>
public sealed class PreparedFiles<T> where T : class
{
    private readonly ConcurrentDictionary<string, (FileStamp Stamp, T Value)> _ready = new();

    /// <summary>
    /// Reads and parses the file (a full path); a parse that gives null leaves nothing. The stamp is taken
    /// before the read, so a file written during it is seen as changed.
    /// </summary>
    public void Prepare(string path, Func<FileStamp, string, T?> parse)
    {
        var stamp = FileStamp.Of(path);
        var value = parse(stamp, File.ReadAllText(path));
        if (value != null) _ready[path] = (stamp, value);
    }

    /// <summary>The prepared result of the file when it is still as it was read; taken once either way.</summary>
    public bool TryTake(string path, FileStamp now, out T value)
    {
        if (_ready.TryRemove(path, out var ready) && ready.Stamp == now)
        {
            value = ready.Value;
            return true;
        }
        value = null!;
        return false;
    }

    public void Clear() => _ready.Clear();
}
