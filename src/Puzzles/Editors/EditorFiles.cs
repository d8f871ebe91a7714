using System.Text;

namespace Puzzles.Editors;

/// <summary>
/// The developer folder the level editors read and write: the development project's folder (the
/// process's current directory when first used). Every path an editor names is relative to it, and a
/// path that would leave it is refused, so no level number, file name or setting can steer a write
/// elsewhere.
/// </summary>
public static class EditorFiles
{
    private static string? _root;

    /// <summary>The developer folder, as a full path; tests and tools point it at a folder of their own.</summary>
    public static string Root
    {
        get => _root ??= Path.GetFullPath(Directory.GetCurrentDirectory());
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>The full path of a file or folder inside the developer folder; throws when it would leave it.</summary>
    public static string Resolve(string relative)
    {
        var root = Root.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        // Leading slashes name the developer folder itself ("/stepData.txt"), never the file system's root.
        var full = Path.GetFullPath(Path.Combine(root, relative.TrimStart('/', '\\')));
        if (full != root && !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new UnauthorizedAccessException($"'{relative}' lies outside the developer folder {root}");
        return full;
    }

    /// <summary>Writes a whole UTF-8 text file, replacing an earlier one. The folder is not created.</summary>
    public static void WriteText(string relative, string text, bool byteOrderMark) =>
        File.WriteAllText(Resolve(relative), text, new UTF8Encoding(byteOrderMark));

    /// <summary>A file's text (a byte-order mark is dropped), or null when there is no such file.</summary>
    public static string? ReadText(string relative)
    {
        var path = Resolve(relative);
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
    }

    /// <summary>The names of a folder's files in name order; empty when the folder is missing.</summary>
    public static string[] ListFiles(string relativeFolder)
    {
        var path = Resolve(relativeFolder);
        if (!Directory.Exists(path)) return [];
        var names = Directory.GetFiles(path).Select(f => Path.GetFileName(f)).ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
