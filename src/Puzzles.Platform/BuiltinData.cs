namespace Puzzles.Platform;

/// <summary>
/// Built-in data by resource path without extension: "GameLevelData/Flow/1" resolves to
/// data/GameLevelData/Flow/1 plus the first extension that exists.
/// </summary>
public static class BuiltinData
{
    public static readonly string[] Extensions = [".json", ".txt", ".xml", ".bytes", ".wav", ".png", ""];

    private static string? _root;

    /// <summary>The data folder: set by the host, else found next to the executable or up the tree.</summary>
    public static string Root
    {
        get => _root ??= FindDefaultRoot();
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>Full file path for a resource path, or null when none exists. Paths that leave the data folder are refused.</summary>
    public static string? Resolve(string resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath)) return null;
        var rel = resourcePath.Replace('\\', '/').TrimStart('/');
        var basePath = Path.GetFullPath(Path.Combine(Root, rel));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!basePath.StartsWith(rootWithSep, StringComparison.Ordinal)) return null;
        foreach (var ext in Extensions)
        {
            var p = basePath + ext;
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public static bool Exists(string resourcePath) => Resolve(resourcePath) != null;

    /// <summary>The text of a resource, or null with a warning.</summary>
    public static string? LoadText(string resourcePath)
    {
        var p = Resolve(resourcePath);
        if (p == null)
        {
            Log.Warning($"@BuiltinData missing '{resourcePath}'");
            return null;
        }
        return File.ReadAllText(p);
    }

    /// <summary>The bytes of a resource, or null with a warning.</summary>
    public static byte[]? LoadBytes(string resourcePath)
    {
        var p = Resolve(resourcePath);
        if (p == null)
        {
            Log.Warning($"@BuiltinData missing '{resourcePath}'");
            return null;
        }
        return File.ReadAllBytes(p);
    }

    private static string FindDefaultRoot()
    {
        var dir = AppContext.BaseDirectory;
        for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "data");
            if (Directory.Exists(Path.Combine(candidate, "UI")) || Directory.Exists(Path.Combine(candidate, "cfg")))
                return Path.GetFullPath(candidate);
        }
        return Path.GetFullPath(Path.Combine(dir, "data"));
    }
}
