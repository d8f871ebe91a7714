using System.Text.Json.Nodes;
using Puzzles.Platform;

namespace Puzzles.Tests;

/// <summary>
/// The built-in data seen through links from a temporary root, but for one game's level folder, copied so single
/// levels can be replaced; the old root comes back on dispose.
/// </summary>
public sealed class BuiltinDataOverlay : IDisposable
{
    private readonly string _oldRoot = BuiltinData.Root;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "puzzles-data-" + Guid.NewGuid().ToString("N"));
    private readonly string _own;

    public BuiltinDataOverlay(string levelFolder)
    {
        Directory.CreateDirectory(_root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(_oldRoot))
            if (Path.GetFileName(entry) != "GameLevelData") Link(entry, Path.Combine(_root, Path.GetFileName(entry)));
        var levels = Path.Combine(_root, "GameLevelData");
        Directory.CreateDirectory(levels);
        foreach (var dir in Directory.EnumerateDirectories(Path.Combine(_oldRoot, "GameLevelData")))
            if (Path.GetFileName(dir) != levelFolder) Link(dir, Path.Combine(levels, Path.GetFileName(dir)));
        _own = Path.Combine(levels, levelFolder);
        Directory.CreateDirectory(_own);
        foreach (var f in Directory.EnumerateFiles(Path.Combine(_oldRoot, "GameLevelData", levelFolder)))
            File.Copy(f, Path.Combine(_own, Path.GetFileName(f)));
        BuiltinData.Root = _root;
    }

    /// <summary>The stored text of a level ("1_3") of a mode file.</summary>
    public string? Level(int mode, string key) =>
        (string?)JsonNode.Parse(File.ReadAllText(Path.Combine(_own, mode + ".json")))![key];

    /// <summary>Replaces the stored text of a level ("1_3") in a mode file.</summary>
    public void Replace(int mode, string key, string text)
    {
        var file = Path.Combine(_own, mode + ".json");
        var doc = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        doc[key] = text;
        File.WriteAllText(file, doc.ToJsonString());
    }

    private static void Link(string target, string path)
    {
        if (Directory.Exists(target)) Directory.CreateSymbolicLink(path, target);
        else File.CreateSymbolicLink(path, target);
    }

    public void Dispose()
    {
        BuiltinData.Root = _oldRoot;
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
