using System.Collections.Concurrent;
using System.Text.Json;

namespace Puzzles.Tests.Games;

/// <summary>
/// The built-in level entries of a game read straight from its files ("{mode}_{level}" of data/GameLevelData/
/// {folder}/{mode}.json), with no engine: tests that parse them with the game's own reader run side by side.
/// Each folder is read once.
/// </summary>
public static class LevelFiles
{
    private static readonly ConcurrentDictionary<string, IReadOnlyList<(int mode, int level, string text)>> Cache = new(StringComparer.Ordinal);

    public static IReadOnlyList<(int mode, int level, string text)> Read(string folder) => Cache.GetOrAdd(folder, ReadFolder);

    /// <summary>One level's entry text.</summary>
    public static string Entry(string folder, int mode, int level) =>
        Read(folder).Single(l => l.mode == mode && l.level == level).text;

    private static List<(int mode, int level, string text)> ReadFolder(string folder)
    {
        var result = new List<(int, int, string)>();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", folder);
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out var entry); level++)
                result.Add((mode, level, entry.GetString() ?? ""));
        }
        return result;
    }
}
