using System.Diagnostics;
using System.Globalization;
using System.Text;
using Puzzles.Editors.Zizidid;

namespace Puzzles.Tools;

/// <summary>
/// zizidid [--seed N] [--out DIR]: generates every built-in Zizidid level, proves each one through the
/// game's own rules, and writes the mode files 1.json .. into DIR (default data/GameLevelData/Zizidid).
/// </summary>
public static class ZizididCommand
{
    public const int DefaultSeed = ZizididLevelGenerator.DefaultSeed;

    public static int Run(string[] args)
    {
        int seed = DefaultSeed;
        string? outDir = null;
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
                    Console.Error.WriteLine($"zizidid: unknown option '{args[i]}'");
                    Console.Error.WriteLine("usage: zizidid [--seed N] [--out DIR]");
                    return 2;
            }
        }
        outDir ??= Path.Combine(RepositoryRoot(), "data", "GameLevelData", "Zizidid");
        Directory.CreateDirectory(outDir);

        Puzzles.Platform.Log.EchoToConsole = false;
        var clock = Stopwatch.StartNew();
        List<List<ZizididGeneratedLevel>> modes;
        try
        {
            modes = new ZizididLevelGenerator(seed).GenerateAll();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("zizidid: " + e.Message);
            return 1;
        }
        var elapsed = clock.Elapsed;

        foreach (var levels in modes)
        {
            int mode = levels[0].mode;
            var entries = levels.Select(l => new KeyValuePair<string, string>($"{l.mode}_{l.level}", l.entryText));
            var path = Path.Combine(outDir, mode.ToString(CultureInfo.InvariantCulture) + ".json");
            File.WriteAllText(path, ZizididSaveTool.ModeFileText(entries) + "\n", new UTF8Encoding(false));

            var sizes = levels.GroupBy(l => l.mapLength).Select(g => $"{g.Key}x{g.Key}:{g.Count()}");
            Console.WriteLine($"mode {mode}: {levels.Count} levels ({string.Join(", ", sizes)}), " +
                $"turnable cells {levels.Min(l => l.turnableCells)}..{levels.Max(l => l.turnableCells)}, " +
                $"taps {levels.Min(l => l.taps)}..{levels.Max(l => l.taps)}, " +
                $"crossings {levels.Sum(l => l.doubleCells)}, blend ENDs {levels.Sum(l => l.blendEnds)} -> {path}");
        }
        int total = modes.Sum(m => m.Count);
        Console.WriteLine($"seed {seed}: {total} levels in {elapsed.TotalSeconds:F2} s ({elapsed.TotalMilliseconds / total:F1} ms per level, " +
            $"{modes.Sum(m => m.Sum(l => l.attempts))} boards tried)");
        return 0;
    }

    /// <summary>The folder holding Puzzles.slnx, searched upwards from the current directory.</summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Puzzles.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
