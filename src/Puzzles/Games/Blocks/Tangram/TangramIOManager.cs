using Puzzles.Editors;
using Puzzles.Platform;

namespace Puzzles.Games.Tangram;

/// <summary>Reads Tangram levels from the built-in data and writes level files for the editor.</summary>
public sealed class TangramIOManager
{
    private static TangramIOManager? _inst;
    public static TangramIOManager inst => _inst ??= new TangramIOManager();

    static TangramIOManager() => Engine.ResetHooks += () => _inst = null;

    /// <summary>
    /// Loads one built-in level and passes it to <paramref name="callback"/>. A missing or malformed level is
    /// reported and calls <paramref name="missingCallback"/> instead (when given), so the editor can start a new one.
    /// </summary>
    public bool LoadLevelData(GameName gameName, GameMode mode, int level, Action<TangramLevelData> callback,
        Action? missingCallback = null)
    {
        var result = GameLevelDataTool.ReadLevelRecord<TangramLevelData>(gameName, mode, level, "Tangram", TangramLevelData.Parse);
        if (result == null)
        {
            missingCallback?.Invoke();
            return false;
        }
        callback(result);
        return true;
    }

    /// <summary>The level file's path inside the developer folder, named after the record's own mode and level.</summary>
    public static string LevelFilePath(GameName gameName, TangramLevelData levelData) =>
        FolderOf(gameName) + levelData.mode.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" +
        levelData.level.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json";

    public static string FolderOf(GameName gameName) => gameName switch
    {
        GameName.TANGRAM_CLASSIC => "Assets/Resources/bundle/TangramClassic/",
        GameName.TANGRAM_SHAPES => "Assets/Resources/bundle/TangramShapes/",
        _ => "Assets/Resources/bundle/Tangram/",
    };

    /// <summary>Writes the record as compact JSON, replacing an earlier file; returns the path written.</summary>
    public string SaveLevelData(GameName gameName, TangramLevelData levelData)
    {
        var relative = LevelFilePath(gameName, levelData);
        Directory.CreateDirectory(EditorFiles.Resolve(FolderOf(gameName)));
        EditorFiles.WriteText(relative, levelData.ToJson(), false);
        return relative;
    }
}
