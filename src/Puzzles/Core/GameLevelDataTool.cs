using System.Collections.Concurrent;
using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>
/// The shared loader of built-in levels: one file per game and mode ("GameLevelData/{folder}/{mode+1}"),
/// a JSON object whose member "{mode+1}_{level}" holds the level's own JSON text as a string.
/// </summary>
public static class GameLevelDataTool
{
    public const string PATH_FORMAT = "GameLevelData/{0}/{1}";

    /// <summary>The last level that failed to load (game, mode, level), so a play of it is never recorded.</summary>
    public static (GameName game, GameMode mode, int level)? LastFailed { get; private set; }

    static GameLevelDataTool() => Engine.ResetHooks += () => { LastFailed = null; Files.Clear(); Prepared.Clear(); };

    /// <summary>
    /// Loads a level synchronously and calls <paramref name="loadedCallback"/> with its text before returning.
    /// Returns false (after logging) when the file, the entry or its text is missing or malformed; then
    /// <paramref name="failedCallback"/> runs instead, so the caller can stay out of the game.
    /// </summary>
    public static bool LoadLevelData(GameName gameName, GameMode gameMode, int gameLevel, Action<string>? loadedCallback,
        string? dataFileType = null, Action<string>? failedCallback = null)
    {
        var level = Find(gameName, gameMode, gameLevel, out var path, out var reason);
        if (level == null)
        {
            Log.Error(PrefsDef.Format("Load mode data {0} error", path) + " (" + reason + ")");
            LastFailed = (gameName, gameMode, gameLevel);
            failedCallback?.Invoke(reason);
            return false;
        }
        if (IsFailed(gameName, gameMode, gameLevel)) LastFailed = null;
        loadedCallback?.Invoke(level);
        return true;
    }

    /// <summary>A game's reader of a level text: the record, or null with the reason.</summary>
    public delegate T? LevelParser<T>(string? text, out string reason) where T : class;

    /// <summary>
    /// Loads a level's text and parses it into the game's record; a missing level is logged and a malformed one
    /// reported as "{label} level unreadable", and then the callback never runs and the result is false.
    /// </summary>
    public static bool LoadLevelRecord<T>(GameName gameName, GameMode gameMode, int gameLevel, string label, LevelParser<T> parse,
        Action<T>? callback) where T : class
    {
        var data = ReadLevelRecord(gameName, gameMode, gameLevel, label, parse);
        if (data == null) return false;
        callback?.Invoke(data);
        return true;
    }

    /// <summary>The same, the record returned: null when the level is missing (logged) or malformed (reported).</summary>
    public static T? ReadLevelRecord<T>(GameName gameName, GameMode gameMode, int gameLevel, string label, LevelParser<T> parse) where T : class
    {
        T? data = null;
        LoadLevelData(gameName, gameMode, gameLevel, text =>
        {
            data = parse(text, out var reason);
            if (data == null) ReportMalformedLevel(gameName, gameMode, gameLevel, label + " level unreadable: " + reason);
        }, ".json");
        return data;
    }

    /// <summary>A level's own text, or null with the reason; a missing level is not logged (tools ask for levels that may not exist).</summary>
    public static string? FindLevelText(GameName gameName, GameMode gameMode, int gameLevel, out string reason) =>
        Find(gameName, gameMode, gameLevel, out _, out reason);

    /// <summary>
    /// A level's own text by its folder under "GameLevelData" (for a game the registry does not name, such as the
    /// sample game), or null with the reason; not logged.
    /// </summary>
    public static string? FindLevelText(string folder, GameMode gameMode, int gameLevel, out string reason) =>
        Find(folder, gameMode, gameLevel, out _, out reason);

    private static string? Find(GameName gameName, GameMode gameMode, int gameLevel, out string path, out string reason) =>
        Find(LobbyUtils.GetGameLevelDataFolderName(gameName), gameMode, gameLevel, out path, out reason);

    private static string? Find(string folder, GameMode gameMode, int gameLevel, out string path, out string reason)
    {
        path = PrefsDef.Format(PATH_FORMAT, folder, (int)gameMode + 1);
        reason = "missing file";
        var file = folder.Length == 0 ? null : ReadModeFile(path);
        if (file == null) return null;
        if (file.Entries == null) { reason = file.Reason!; return null; }
        var entry = PrefsDef.Format(PrefsDef.LEVEL_RECORD, (int)gameMode + 1, gameLevel);
        if (!file.Entries.TryGetValue(entry, out var member)) { reason = "no entry " + entry; return null; }
        return LevelText(member, entry, out reason);
    }

    /// <summary>One level's own text out of a mode file's text, or null with the reason.</summary>
    public static string? EntryOf(string fileText, string entry, out string reason)
    {
        reason = "";
        try
        {
            using var doc = JsonDocument.Parse(fileText);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) reason = "not a JSON object";
            else if (!doc.RootElement.TryGetProperty(entry, out var member)) reason = "no entry " + entry;
            else return LevelText(member, entry, out reason);
        }
        catch (JsonException e)
        {
            reason = "unreadable: " + e.Message;
        }
        return null;
    }

    /// <summary>An entry's value as a level's text, or null with the reason.</summary>
    private static string? LevelText(JsonElement member, string entry, out string reason)
    {
        reason = "";
        if (member.ValueKind != JsonValueKind.String) { reason = "entry " + entry + " is not a text"; return null; }
        var level = member.GetString();
        // An escaped half of a surrogate pair decodes to a text no JSON reader of a game will take.
        if (string.IsNullOrWhiteSpace(level)) reason = "entry " + entry + " is empty";
        else if (HasLoneSurrogate(level)) reason = "entry " + entry + " holds a broken character";
        else return level;
        return null;
    }

    /// <summary>A mode file read once: its entries, or why it cannot be used; dropped when the file changes.</summary>
    private sealed record ModeFile(DateTime WrittenUtc, long Length, Dictionary<string, JsonElement>? Entries, string? Reason);

    private static readonly Dictionary<string, ModeFile> Files = [];

    /// <summary>
    /// Each mode file is parsed once and kept (a level load then only looks its entry up); a file written
    /// since (an editor's save) is read again.
    /// </summary>
    private static ModeFile? ReadModeFile(string path)
    {
        var resolved = BuiltinData.Resolve(path);
        if (resolved == null) return null;
        var info = new FileInfo(resolved);
        if (Files.TryGetValue(resolved, out var kept) && kept.WrittenUtc == info.LastWriteTimeUtc && kept.Length == info.Length) return kept;
        if (Prepared.TryRemove(resolved, out var ready) && ready.WrittenUtc == info.LastWriteTimeUtc && ready.Length == info.Length)
        {
            Files[resolved] = ready;
            return ready;
        }
        var text = AssetManager.LoadText(path);
        if (text == null) return null;
        var file = ParseModeFile(info.LastWriteTimeUtc, info.Length, text);
        Files[resolved] = file;
        return file;
    }

    /// <summary>Mode files parsed ahead off the main thread, each taken by its first load if the file is unchanged.</summary>
    private static readonly ConcurrentDictionary<string, ModeFile> Prepared = new();

    /// <summary>
    /// Parses a game's mode file ahead, off the main thread, and leaves it for the first load to take (its
    /// write time and length are checked then, as for a kept file). Reads the file only. Returns the text of
    /// its first level from the same parse (null when there is none), for a warm-up to read.
    /// </summary>
    public static string? PrepareModeFile(GameName gameName, GameMode gameMode)
    {
        var folder = LobbyUtils.GetGameLevelDataFolderName(gameName);
        if (folder.Length == 0) return null;
        var resolved = BuiltinData.Resolve(PrefsDef.Format(PATH_FORMAT, folder, (int)gameMode + 1));
        if (resolved == null) return null;
        var info = new FileInfo(resolved);
        var file = ParseModeFile(info.LastWriteTimeUtc, info.Length, File.ReadAllText(resolved));
        // taken before the file is handed over: from then on it is the main thread's
        var first = PrefsDef.Format(PrefsDef.LEVEL_RECORD, (int)gameMode + 1, 1);
        var text = file.Entries != null && file.Entries.TryGetValue(first, out var member) ? LevelText(member, first, out _) : null;
        Prepared[resolved] = file;
        return text;
    }

    private static ModeFile ParseModeFile(DateTime writtenUtc, long length, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return new(writtenUtc, length, null, "not a JSON object");
            var entries = new Dictionary<string, JsonElement>();
            // the last of two equal names wins, as a lookup in the document does
            foreach (var m in doc.RootElement.EnumerateObject()) entries[m.Name] = m.Value.Clone();
            return new(writtenUtc, length, entries, null);
        }
        catch (JsonException e)
        {
            return new(writtenUtc, length, null, "unreadable: " + e.Message);
        }
    }

    private static bool HasLoneSurrogate(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return true;
        }
        return false;
    }

    /// <summary>A game reports that a level's own text did not parse; the level counts as not loaded.</summary>
    public static void ReportMalformedLevel(GameName gameName, GameMode gameMode, int gameLevel, string reason)
    {
        Log.Error($"@GameLevelDataTool level {gameName} {(int)gameMode + 1}_{gameLevel} malformed: {reason}");
        LastFailed = (gameName, gameMode, gameLevel);
    }

    /// <summary>True when the given level is the one that last failed to load.</summary>
    public static bool IsFailed(GameName gameName, GameMode gameMode, int gameLevel) =>
        LastFailed is { } f && f.game == gameName && f.mode == gameMode && f.level == gameLevel;
}
