using System.Text.Json;

namespace Puzzles.Tests.Games;

/// <summary>
/// The built-in level entries of a game read straight from its files ("{mode}_{level}" of data/GameLevelData/
/// {folder}/{mode}.json), with no engine: tests that parse them with the game's own reader run side by side.
/// </summary>
public static class LevelFiles
{
    public static List<(int mode, int level, string text)> Read(string folder)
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
