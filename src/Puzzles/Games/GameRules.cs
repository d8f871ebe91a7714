namespace Puzzles.Games;

/// <summary>The games' rule classes by level folder, as the games' descriptors name them.</summary>
public static class GameRules
{
    private static readonly Lazy<Dictionary<string, Type>> ByFolder = new(Scan);

    /// <summary>Every level folder some rules class plays, in ordinal order.</summary>
    public static IReadOnlyList<string> Folders() => [.. ByFolder.Value.Keys.Order(StringComparer.Ordinal)];

    /// <summary>A fresh rules object for the folder's levels, or null when no rules class names the folder.</summary>
    public static IGameRules? Create(string levelFolder) =>
        ByFolder.Value.TryGetValue(levelFolder, out var type) ? (IGameRules)Activator.CreateInstance(type)! : null;

    /// <summary>Chooses the stage as the stage list would (mode from 1), for models that key their guide levels by it.</summary>
    public static void SelectStage(int mode, int level)
    {
        GameSltInfo.mode = (GameMode)(mode - 1);
        GameSltInfo.num = level;
    }

    private static Dictionary<string, Type> Scan()
    {
        var result = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var d in GameDescriptors.All)
        {
            if (d.Rules is not { } type) continue;
            if (!typeof(IGameRules).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
                throw new InvalidOperationException($"{type.Name} is named as the rules of {d.Id} but is no IGameRules with a constructor without arguments");
            foreach (var folder in d.RulesFolders)
                if (!result.TryAdd(folder, type))
                    throw new InvalidOperationException($"level folder {folder} is claimed by both {result[folder].Name} and {type.Name}");
        }
        return result;
    }
}
