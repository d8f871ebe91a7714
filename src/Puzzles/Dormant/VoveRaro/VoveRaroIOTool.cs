using System.Diagnostics.CodeAnalysis;
using Puzzles.Editors;
using Puzzles.Platform;

namespace Puzzles.Dormant.VoveRaro;

/// <summary>
/// VoveRaro's file access: the built-in configuration and levels for play, and the development files the
/// configuration writer and a level editor read and write inside the developer folder. A text that does
/// not read is logged and reaches the callback as null.
/// </summary>
public static class VoveRaroIOTool
{
    /// <summary>The development copies, inside the developer folder.</summary>
    public const string DEV_FOLDER = "Assets/Resources/bundle/VoveRaro/";
    public const string DEV_CONFIG_FILE = DEV_FOLDER + "Config.json";

    [SuppressMessage("Reliability", "CA2000", Justification = "The callback owns the data it is given.")]
    public static void LoadConfigData(Action<VoveRaroConfigData?> callback)
    {
        var text = BuiltinData.Resolve(VoveRaroDefine.CONFIG_PATH) == null ? null : AssetManager.LoadText(VoveRaroDefine.CONFIG_PATH);
        if (text == null) Log.Error("@VoveRaroIOTool no configuration " + VoveRaroDefine.CONFIG_PATH);
        callback(text == null ? null : ParseConfig(text, VoveRaroDefine.CONFIG_PATH));
    }

    /// <summary>A built-in level through the shared level loader; null when it is missing or does not read.</summary>
    public static void LoadLevelData(GameName gameName, GameMode mode, int level, Action<VoveRaroLevelData?> callback)
    {
        VoveRaroLevelData? data = null;
        GameLevelDataTool.LoadLevelData(gameName, mode, level, text =>
        {
            data = ParseLevel(text, $"{(int)mode + 1}_{level}");
            if (data == null) GameLevelDataTool.ReportMalformedLevel(gameName, mode, level, "VoveRaro level unreadable");
        }, ".json");
        callback(data);
    }

    [SuppressMessage("Reliability", "CA2000", Justification = "The callback owns the data it is given.")]
    public static void ReadConfigData(Action<VoveRaroConfigData?> callback)
    {
        var text = EditorFiles.ReadText(DEV_CONFIG_FILE);
        callback(text == null ? null : ParseConfig(text, DEV_CONFIG_FILE));
    }

    [SuppressMessage("Reliability", "CA2000", Justification = "The callback owns the data it is given.")]
    public static void ReadLevelData(int mode, int level, Action<VoveRaroLevelData?> callback)
    {
        var path = LevelFile(mode, level);
        var text = EditorFiles.ReadText(path);
        callback(string.IsNullOrWhiteSpace(text) ? null : ParseLevel(text, path));
    }

    /// <summary>Writes the development configuration (UTF-8, replacing the file; the folder is not created).</summary>
    public static void SaveConfigData(VoveRaroConfigData configData) => EditorFiles.WriteText(DEV_CONFIG_FILE, configData.ToJson(), false);

    public static void SaveLevelData(VoveRaroLevelData levelData) =>
        EditorFiles.WriteText(LevelFile(levelData.mode, levelData.level), levelData.ToJson(), false);

    public static string LevelFile(int mode, int level) => DEV_FOLDER + VoveRaroJson.N(mode) + "_" + VoveRaroJson.N(level) + ".json";

    public static VoveRaroConfigData? ParseConfig(string text, string what) => Parse(VoveRaroConfigData.FromJson, text, "configuration " + what);

    public static VoveRaroLevelData? ParseLevel(string text, string what) => Parse(VoveRaroLevelData.FromJson, text, "level " + what);

    private static T? Parse<T>(Func<string, T> read, string text, string what) where T : class
    {
        try
        {
            return read(text);
        }
        catch (FormatException e)
        {
            Log.Error($"@VoveRaroIOTool {what} unreadable: {e.Message}");
            return null;
        }
    }
}
