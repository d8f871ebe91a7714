using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Puzzles.Editors;
using Puzzles.Platform;

namespace Puzzles.Games.BallPush;

/// <summary>
/// Development-time level files: load the selected level through the shared loader, save a level as plain
/// indented JSON under the developer folder's "GameLevelData/BallPush/" (the name built from the level number and a
/// checked extension, so nothing a caller passes can steer the write elsewhere), and export every saved level
/// encrypted. Levels ship as plain JSON. The cipher's key is a setting of the developer's environment
/// (<see cref="KeySetting"/>, 32 decimal digits), never part of the code.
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

    /// <summary>The environment variable holding the level-file key.</summary>
    public const string KeySetting = "BALLPUSH_LEVEL_KEY";

    /// <summary>The key's UTF-8 bytes (32 decimal digits make a 256-bit key); throws when the setting is missing or malformed.</summary>
    private static byte[] Key()
    {
        var text = Environment.GetEnvironmentVariable(KeySetting);
        if (text is not { Length: 32 } || !text.All(char.IsAsciiDigit))
            throw new InvalidOperationException($"set {KeySetting} to the 32-digit level key to encrypt or decrypt level files");
        return Encoding.UTF8.GetBytes(text);
    }

    /// <summary>A level text encrypted (AES, electronic codebook, PKCS#7 padding) as Base64.</summary>
    public static string myEncrypt(string data)
    {
        using var aes = Aes.Create();
        aes.Key = Key();
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(data), PaddingMode.PKCS7));
    }

    /// <summary>The plain text of a Base64 text made by <see cref="myEncrypt"/>.</summary>
    public static string myDecrypt(string data)
    {
        using var aes = Aes.Create();
        aes.Key = Key();
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(data), PaddingMode.PKCS7));
    }

    /// <summary>Every saved level ("*.json" of the editor folder) encrypted into the export folder under its own name.</summary>
    public static void EncryptAllLevel()
    {
        Directory.CreateDirectory(BallPushGamePath.FROMAL_LEVEL2);
        foreach (var file in Directory.GetFiles(BallPushGamePath.EDITOR_LEVEL, "*.json"))
        {
            var name = file[(file.Replace('\\', '/').LastIndexOf('/') + 1)..];
            File.WriteAllText(BallPushGamePath.FROMAL_LEVEL + name, myEncrypt(File.ReadAllText(file)));
        }
    }
}
