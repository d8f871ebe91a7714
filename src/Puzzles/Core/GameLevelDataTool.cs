using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles;

/// <summary>
/// The shared loader of built-in levels: one file per game and mode ("GameLevelData/{folder}/{mode+1}"),
/// a JSON object whose member "{mode+1}_{level}" holds the level's own JSON text as a string.
/// </summary>
public static class GameLevelDataTool
{
    public const string PATH_FORMAT = "GameLevelData/{0}/{1}";

    /// <summary>The last level that failed to load (game, mode, level), so a play of it is never recorded.</summary>
    public static (GameName game, GameMode mode, int level)? LastFailed { get; private set; }

    static GameLevelDataTool() => Engine.ResetHooks += () => { LastFailed = null; Files.Clear(); };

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

    /// <summary>A level's own text, or null with the reason; a missing level is not logged (tools ask for levels that may not exist).</summary>
    public static string? FindLevelText(GameName gameName, GameMode gameMode, int gameLevel, out string reason) =>
        Find(gameName, gameMode, gameLevel, out _, out reason);

    /// <summary>A mode file read once: its entries, or why it cannot be used; dropped when the file changes.</summary>
    private sealed record ModeFile(DateTime WrittenUtc, long Length, Dictionary<string, JsonElement>? Entries, string? Reason);

    private static readonly Dictionary<string, ModeFile> Files = [];

    private static string? Find(GameName gameName, GameMode gameMode, int gameLevel, out string path, out string reason)
    {
        var folder = LobbyUtils.GetGameLevelDataFolderName(gameName);
        path = PrefsDef.Format(PATH_FORMAT, folder, (int)gameMode + 1);
        reason = "missing file";
        var file = folder.Length == 0 ? null : ReadModeFile(path);
        if (file == null) return null;
        if (file.Entries == null) { reason = file.Reason!; return null; }
        var entry = PrefsDef.Format(PrefsDef.LEVEL_RECORD, (int)gameMode + 1, gameLevel);
        if (!file.Entries.TryGetValue(entry, out var member)) reason = "no entry " + entry;
        else if (member.ValueKind != JsonValueKind.String) reason = "entry " + entry + " is not a text";
        else
        {
            var level = member.GetString();
            if (!string.IsNullOrWhiteSpace(level)) return level;
            reason = "entry " + entry + " is empty";
        }
        return null;
    }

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
        var text = AssetManager.LoadText(path);
        if (text == null) return null;
        ModeFile file;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) file = new(info.LastWriteTimeUtc, info.Length, null, "not a JSON object");
            else
            {
                var entries = new Dictionary<string, JsonElement>();
                // the last of two equal names wins, as a lookup in the document does
                foreach (var m in doc.RootElement.EnumerateObject()) entries[m.Name] = m.Value.Clone();
                file = new(info.LastWriteTimeUtc, info.Length, entries, null);
            }
        }
        catch (JsonException e)
        {
            file = new(info.LastWriteTimeUtc, info.Length, null, "unreadable: " + e.Message);
        }
        Files[resolved] = file;
        return file;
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
