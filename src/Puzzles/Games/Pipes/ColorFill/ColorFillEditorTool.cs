using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Puzzles.Platform;

namespace Puzzles.Games.ColorFill;

/// <summary>Developer writer of the ColorFill format: one level per file, exactly the text the loader reads.</summary>
public sealed class ColorFillEditorTool
{
    public static readonly ColorFillEditorTool inst = new();

    public const string FILL_ONE_LINE_FOLDER = "Assets/Resources/bundle/FillOneLine/";
    public const string COLOR_FILL_FOLDER = "Assets/Resources/bundle/ColorFill/";

    /// <summary>Folder the relative paths start from; the working folder unless a tool sets it.</summary>
    public string rootFolder = "";

    private ColorFillEditorTool() { }

    /// <summary>Writes the level to "{folder}{level}_{stage}.json" in UTF-8 with a byte-order mark; returns the path, or null for a game without a folder.</summary>
    public string? SavaLevelData(LevelData data, GameName gameName)
    {
        string? folder = gameName switch
        {
            GameName.FILL_ONE_LINE => FILL_ONE_LINE_FOLDER,
            GameName.COLOR_FILL => COLOR_FILL_FOLDER,
            _ => null,
        };
        if (folder == null) return null;
        var path = Path.Combine(rootFolder, folder, data.level.ToString(CultureInfo.InvariantCulture) + "_" + data.stage.ToString(CultureInfo.InvariantCulture) + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, BuildLevelText(data), new UTF8Encoding(true));
        Log.Info("@ColorFillEditorTool saved " + path);
        return path;
    }

    /// <summary>The level's text: sizes as decimal strings, every list as the JSON text of the list in a string.</summary>
    public static string BuildLevelText(LevelData data)
    {
        var o = new JsonObject
        {
            ["classId"] = data.level.ToString(CultureInfo.InvariantCulture),
            ["level"] = data.stage.ToString(CultureInfo.InvariantCulture),
            ["maxCol"] = data.maxCol.ToString(CultureInfo.InvariantCulture),
            ["maxRow"] = data.maxRow.ToString(CultureInfo.InvariantCulture),
            ["gridData"] = Text(data.lstGridData),
        };
        if (data.lstUnusePoint != null) o["lockData"] = Text(data.lstUnusePoint);
        if (data.lstKeys != null) o["keys"] = Text(data.lstKeys);
        if (data.lstLocks != null) o["Locks"] = Text(data.lstLocks);
        if (data.lstArrowList != null) o["arrow"] = Text(data.lstArrowList);
        if (data.lstLimitNumList != null) o["Nums"] = Text(data.lstLimitNumList);
        if (data.lstGuide != null) o["lstGuide"] = Text(data.lstGuide);
        return o.ToJsonString();
    }

    private static string Text<T>(T? list) where T : class => JsonSerializer.Serialize(list, ColorFillLoadTool.Options);
}
