using System.Globalization;
using Puzzles.Games.Zorire3V;
using Puzzles.Platform;

namespace Puzzles.Editors.Zorire3V;

/// <summary>The editor's vocabulary: the drop-down texts of modes, colours and sides, and the slot numbering behind them.</summary>
public static class Zorire3VEditorTool
{
    public static readonly string[] MODES = ["新手", "常规", "困难", "高手", "进阶高手"];
    public static readonly string[] COLORS = ["蓝", "绿", "粉", "紫", "黄"];

    /// <summary>A mode's text to its number (1..5); 0 for anything else.</summary>
    public static int ModeTool(string? text) => Array.IndexOf(MODES, text) + 1;

    /// <summary>A colour's text to its value; 0 for anything else.</summary>
    public static RColor ColorTool(string? text) => (RColor)(Array.IndexOf(COLORS, text) + 1);

    public static string RColorToTxt(int color) => color is >= 1 and <= 5 ? COLORS[color - 1] : "";

    /// <summary>A side and a position (1..5 from the top row or the left column) to the slot; 0 for an unknown side.</summary>
    public static int DirToNum(string? dir, int pos) => dir switch
    {
        "左" => pos,
        "下" => pos + 5,
        "右" => 16 - pos,
        "上" => 21 - pos,
        _ => 0,
    };

    public static string NumToDir(int slot) => slot <= 5 ? "左" : slot <= 10 ? "下" : slot < 16 ? "右" : "上";

    public static int NumToPos(int slot) => slot < 6 ? slot : slot <= 10 ? slot - 5 : slot <= 15 ? 16 - slot : 21 - slot;

    /// <summary>The editor's own tints of the flat picture.</summary>
    public static Color? Tint(RColor color) => color switch
    {
        RColor.Blue => Color.FromHex("#42befc"),
        RColor.Green => Color.FromHex("#4ef222"),
        RColor.Pink => Color.FromHex("#f34a8b"),
        RColor.Violet => Color.FromHex("#ad53d9"),
        RColor.Yellow => Color.FromHex("#ffc91f"),
        _ => null,
    };

    public static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}

/// <summary>
/// The editor's level files, one per level, inside the fixed folder "Assets/GameLevelData/Zorire3V" of the
/// developer folder: "{mode}_{level}.json", pretty-printed, UTF-8 with a byte-order mark. Only numbers name a file.
/// </summary>
public sealed class Zorire3VLoadTool
{
    public const string FOLDER = "Assets/GameLevelData/Zorire3V";

    public static readonly Zorire3VLoadTool inst = new();

    public static string FileOf(int mode, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"{FOLDER}/{mode}_{level}.json");

    /// <summary>The level file's record, or null when there is none (or it does not read).</summary>
    public Zorire3VLevelData? LoadLevelFromRes(int mode, int level) =>
        Zorire3VLevelData.Read(EditorFiles.ReadText(FileOf(mode, level)), out _);

    /// <summary>Writes the record as the level file (the folder is made when missing); returns the path written.</summary>
    public string Save(Zorire3VLevelData data)
    {
        Directory.CreateDirectory(EditorFiles.Resolve(FOLDER));
        var path = FileOf(data.mode, data.level);
        EditorFiles.WriteText(path, data.ToPrettyJson(), true);
        return path;
    }
}
