using System.Text;
using Puzzles.Platform;

namespace Puzzles.Games.Block;

/// <summary>Reads Block levels through the shared level loader, and writes a record for the developer tools.</summary>
public sealed class BlockIOManager
{
    public const string SAVE_DIR = "Assets/Resources/bundle/newBlock2";

    private static BlockIOManager? _inst;
    public static BlockIOManager inst => _inst ??= new BlockIOManager();

    static BlockIOManager() => Engine.ResetHooks += () => _inst = null;

    /// <summary>
    /// Loads a level and hands it to <paramref name="callback"/> (parsed and dropped with none). A level that does
    /// not parse or could not be played is reported as malformed and never handed on.
    /// </summary>
    public void LoadLevelData(GameName game, GameMode mode, int level, Action<BlockLevelData>? callback)
    {
        var data = LoadLevel(game, mode, level);
        if (data != null) callback?.Invoke(data);
    }

    /// <summary>One built-in level, checked for the geometry the game plays it on; null (reported) when missing or unplayable.</summary>
    public static BlockLevelData? LoadLevel(GameName game, GameMode mode, int level) =>
        GameLevelDataTool.ReadLevelRecord(game, mode, level, "Block", (string? text, out string reason) => ParseFor(game, text, out reason));

    /// <summary>A level text read and checked for the geometry <paramref name="game"/> plays it on.</summary>
    private static BlockLevelData? ParseFor(GameName game, string? text, out string reason)
    {
        var data = BlockLevelData.Parse(text, out reason);
        if (data == null) return null;
        // The square game plays every record on the square grid, so only that geometry is checked.
        int stored = data.levelType;
        if (game == GameName.BLOCK) data.levelType = (int)BlockLevelType.RECT;
        reason = data.Validate();
        data.levelType = stored;
        return reason.Length == 0 ? data : null;
    }

    /// <summary>Developer tool: writes a record to SAVE_DIR/&lt;mode&gt;.json; a name that is not a plain file name is refused.</summary>
    public bool SaveLevelData(string mode, BlockLevelData levelData) => SaveLevelData(mode, levelData, "");

    /// <summary>The same below another folder than the working one.</summary>
    public bool SaveLevelData(string mode, BlockLevelData levelData, string root)
    {
        if (string.IsNullOrEmpty(mode) || mode.IndexOfAny(['/', '\\', ':']) >= 0 || mode.Contains("..", StringComparison.Ordinal)
            || mode.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            Log.Error("@BlockIOManager refused to save under the name " + mode);
            return false;
        }
        try
        {
            var dir = Path.Combine(root, SAVE_DIR);
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, mode + ".json"), levelData.ToJson(), new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("@BlockIOManager save failed: " + e.Message);
            return false;
        }
    }
}
