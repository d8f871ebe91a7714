namespace Puzzles.Tools;

/// <summary>
/// `bindings [Package]`: writes the binding classes of every bound package in data/UI (or of one) to the file
/// its XML names. A test fails while a committed file differs from what this writes.
/// </summary>
public static class BindingsCommand
{
    public static int Run(string[] args)
    {
        if (args.Length > 1)
        {
            Console.Error.WriteLine("usage: bindings [Package]");
            return 2;
        }
        var root = GeneratorArgs.RepositoryRoot();
        var uiDir = Path.Combine(root, "data", "UI");
        string? only = args.Length == 1 ? args[0] : null;
        int written = 0;
        foreach (var output in BindingWriter.WriteAll(uiDir, only))
        {
            var path = Path.GetFullPath(Path.Combine(root, output.path));
            if (!path.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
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
            Console.Error.WriteLine(only == null ? "bindings: no bound package in data/UI" : $"bindings: no bound package '{only}' in data/UI");
            return 1;
        }
        return 0;
    }
}
