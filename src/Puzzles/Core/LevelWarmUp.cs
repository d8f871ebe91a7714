using System.Reflection;
using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles;

/// <summary>
/// Marks a pure reader of one level's text (or of a built-in file a game reads with its levels),
/// <c>static T? Read(string? text, out string reason)</c>: it touches nothing but its own result. At start it
/// is run once off the main thread on a copy of the given game's first level (or of the file), so the game's
/// first real load finds its reading code compiled and its JSON contracts built.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class LevelReaderAttribute : Attribute
{
    public LevelReaderAttribute(GameName game) => Game = game;

    /// <summary>A reader of the built-in resource at that path.</summary>
    public LevelReaderAttribute(string resource) => Resource = resource;

    public GameName Game { get; }
    public string? Resource { get; }
}

/// <summary>
/// Parses the playable games' first mode files ahead, then runs every marked level reader once on a built-in
/// level, on the calling (background) thread.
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
        var games = GameEntries.Marked.Value
            .Where(m => m.Type.Namespace?.StartsWith("Puzzles.Dormant", StringComparison.Ordinal) != true)
            .SelectMany(m => m.Attribute.Games).Distinct();
        foreach (var game in games)
        {
            try { firstLevels[game] = GameLevelDataTool.PrepareModeFile(game, GameMode.EASY); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        int n = 0;
        foreach (var (method, reader) in Readers())
        {
            try
            {
                var text = reader.Resource == null && firstLevels.TryGetValue(reader.Game, out var first) ? first : TextFor(reader);
                if (text == null) continue;
                method.Invoke(null, [text, null]);
                n++;
            }
            catch (Exception e) when (e is TargetInvocationException or IOException or UnauthorizedAccessException or JsonException or ArgumentException)
            {
                // the real load reports its own faults
            }
        }
        Read = n;
    }

    /// <summary>The marked readers with what they read.</summary>
    public static IEnumerable<(MethodInfo Method, LevelReaderAttribute Reader)> Readers()
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(LevelWarmUp).Assembly.GetTypes())
            foreach (var m in type.GetMethods(flags))
                if (m.GetCustomAttribute<LevelReaderAttribute>() is { } a && IsReader(m)) yield return (m, a);
    }

    /// <summary>The text a reader is warmed on: its file's, or its game's first level; null when there is none.</summary>
    public static string? TextFor(LevelReaderAttribute reader)
    {
        if (reader.Resource == null) return FirstLevelText(reader.Game);
        var path = BuiltinData.Resolve(reader.Resource);
        return path == null ? null : File.ReadAllText(path);
    }

    private static bool IsReader(MethodInfo m)
    {
        var p = m.GetParameters();
        return p.Length == 2 && p[0].ParameterType == typeof(string) && p[1].IsOut && p[1].ParameterType.GetElementType() == typeof(string);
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
