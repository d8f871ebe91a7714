namespace Puzzles.Tools;

/// <summary>
/// `bindings [--ui Folder] [Package]`: writes the binding classes of every bound package in data/UI (or in the
/// repository folder given, e.g. a sample game's; the app's packages stay in reach for its references), or of
/// one, to the file its XML names. A test fails while a committed file differs from what this writes.
/// </summary>
public static class BindingsCommand
{
    private const string Usage = "usage: bindings [--ui Folder] [Package]";

    public static int Run(string[] args)
    {
        var root = Path.GetFullPath(GeneratorArgs.RepositoryRoot());
        string folder = BindingWriter.DefaultFolder;
        var rest = new List<string>(args);
        if (rest.Count >= 2 && rest[0] == "--ui")
        {
            folder = rest[1].Replace('\\', '/').TrimEnd('/');
            rest.RemoveRange(0, 2);
        }
        if (rest.Count > 1 || rest.Exists(a => a.StartsWith("--", StringComparison.Ordinal)))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var uiDir = Path.GetFullPath(Path.Combine(root, folder));
        if (!Inside(root, uiDir) || !Directory.Exists(uiDir))
        {
            Console.Error.WriteLine($"bindings: {folder} is no folder of the repository");
            return 1;
        }
        var sharedDir = Path.Combine(root, "data", "UI");
        string? only = rest.Count == 1 ? rest[0] : null;
        int written = 0;
        foreach (var output in BindingWriter.WriteAll(uiDir, only, folder, sharedDir))
        {
            var path = Path.GetFullPath(Path.Combine(root, output.path));
            if (!Inside(root, path))
            {
                Console.Error.WriteLine($"bindings: {output.path} lies outside the repository");
                return 1;
            }
            bool same = File.Exists(path) && File.ReadAllText(path) == output.text;
            if (!same) File.WriteAllText(path, output.text);
            Console.WriteLine((same ? "unchanged " : "wrote ") + output.path);
            written++;
        }
        if (written == 0)
        {
            Console.Error.WriteLine(only == null ? $"bindings: no bound package in {folder}" : $"bindings: no bound package '{only}' in {folder}");
            return 1;
        }
        return 0;
    }

    private static bool Inside(string root, string path) =>
        path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
