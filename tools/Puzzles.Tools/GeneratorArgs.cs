using System.Globalization;

namespace Puzzles.Tools;

/// <summary>The options every level generator takes: --seed N and --out DIR.</summary>
public static class GeneratorArgs
{
    /// <summary>Reads the options; false (with the usage printed) on anything else.</summary>
    public static bool TryParse(string command, string[] args, int defaultSeed, out int seed, out string? outDir)
    {
        seed = defaultSeed;
        outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"{command}: unknown option '{args[i]}'");
                    Console.Error.WriteLine($"usage: {command} [--seed N] [--out DIR]");
                    return false;
            }
        }
        return true;
    }

    /// <summary>The folder holding Puzzles.slnx, searched upwards from the current directory, then from the tool itself.</summary>
    public static string RepositoryRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Puzzles.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
