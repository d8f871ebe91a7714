using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Puzzles.Editors;
using Puzzles.Platform;

namespace Puzzles.Games.BallPush;

/// <summary>
/// Development-time level files: load the selected level through the shared loader, save a level as plain
/// indented JSON under the developer folder's "GameLevelData/BallPush/". The name is built from the level number
/// and a checked extension, so nothing a caller passes can steer the write elsewhere. Levels ship as plain JSON;
/// there is no encrypted export and no key.
/// </summary>
public static partial class BallIOManager
{
    public const string EDITOR_LEVEL = "GameLevelData/BallPush/";

    private static readonly JsonSerializerOptions Indented = new() { IncludeFields = true, WriteIndented = true };

    [GeneratedRegex("^\\.[A-Za-z0-9]{1,8}$")]
    private static partial Regex SafeExtension();

    /// <summary>The selected level (game, mode and number of the selection), or null when it is missing or unreadable.</summary>
    public static BallPushLevelData? LoadData(int level)
    {
        BallPushLevelData? data = null;
        string reason = "missing";
        GameLevelDataTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, text =>
        {
            Log.Info("加载数据成功");
            data = BallPushLevelData.Parse(text, BallPushLoadTool.Catalogue, out reason);
        }, ".json");
        if (data == null) Log.Error("关卡解析失败！！！ " + reason);
        return data;
    }

    /// <summary>The file a level is saved to, inside the developer folder; an unsafe extension becomes ".json".</summary>
    public static string FileFor(int level, string? fileExt)
    {
        string ext = fileExt != null && SafeExtension().IsMatch(fileExt) ? fileExt : ".json";
        return EDITOR_LEVEL + Math.Max(0, level).ToString(CultureInfo.InvariantCulture) + ext;
    }

    /// <summary>Writes the level as indented JSON; nothing is written (and the fault is logged) for no level.</summary>
    public static bool SaveData(BallPushLevelData? data, int level, string? fileExt)
    {
        if (data == null)
        {
            Log.Error("data数据出错！！！");
            return false;
        }
        var relative = FileFor(level, fileExt);
        Directory.CreateDirectory(EditorFiles.Resolve(EDITOR_LEVEL));
        EditorFiles.WriteText(relative, JsonSerializer.Serialize(data, Indented), false);
        return true;
    }
}
