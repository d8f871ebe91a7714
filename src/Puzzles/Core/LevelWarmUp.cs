using Puzzles.Games;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>
/// Parses the playable games' first mode files ahead, then runs every level reader the games' descriptors name
/// once on a built-in level, on the calling (background) thread.
/// </summary>
public static class LevelWarmUp
{
    /// <summary>Readers run by the last call (for benchmarks and tests).</summary>
    public static int Read { get; private set; }

    /// <summary>
    /// Reads each level file straight from disk (the loader's kept files belong to the main thread) and hands
    /// the reader a text nobody else holds. Never throws: a warm-up that fails only leaves the code cold.
    /// </summary>
    public static void Run()
    {
        // The playable games' first mode files first, parsed for their first load to take; their first
        // levels, taken from the same parse, are what those games' readers are run on.
        var firstLevels = new Dictionary<GameName, string?>();
        var games = GameDescriptors.All.Where(d => d.Windows.Count > 0).SelectMany(d => d.Games).Distinct();
        foreach (var game in games)
        {
            try { firstLevels[game] = GameLevelDataTool.PrepareModeFile(game, GameMode.EASY); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        int n = 0;
        foreach (var reader in Readers())
        {
            try
            {
                var text = reader.Resource == null && firstLevels.TryGetValue(reader.Game, out var first) ? first : TextFor(reader);
                if (text == null) continue;
                reader.Run(text);
                n++;
            }
            catch (Exception)
            {
                // whatever a reader throws, the real load reports its own faults
            }
        }
        Read = n;
    }

    /// <summary>The readers the games' descriptors name.</summary>
    public static IEnumerable<LevelReader> Readers() => GameDescriptors.All.SelectMany(d => d.Readers);

    /// <summary>The text a reader is warmed on: its file's, or its game's first level; null when there is none.</summary>
    public static string? TextFor(LevelReader reader)
    {
        if (reader.Resource == null) return FirstLevelText(reader.Game);
        var path = BuiltinData.Resolve(reader.Resource);
        return path == null ? null : File.ReadAllText(path);
    }

    /// <summary>The text of the game's first level of its first mode, read from its file; null when there is none.</summary>
    public static string? FirstLevelText(GameName game)
    {
        var folder = LobbyUtils.GetGameLevelDataFolderName(game);
        if (folder.Length == 0) return null;
        var path = BuiltinData.Resolve(PrefsDef.Format(GameLevelDataTool.PATH_FORMAT, folder, (int)GameMode.EASY + 1));
        if (path == null) return null;
        return GameLevelDataTool.EntryOf(File.ReadAllText(path), PrefsDef.Format(PrefsDef.LEVEL_RECORD, (int)GameMode.EASY + 1, 1), out _);
    }
}
