using System.Diagnostics;
using System.Globalization;
using System.Text;
using Puzzles.Games.Rope;

namespace Puzzles.Tools;

/// <summary>
/// rope [--seed N] [--out DIR]: generates every built-in Rope level, proves each one (the solver lays it and its
/// drags pass on the real scene) and writes the mode files 1.json .. 4.json into DIR/Rope (default DIR:
/// data/GameLevelData).
/// </summary>
public static class RopeCommand
{
    public const string FOLDER = "Rope";

    public static int Run(string[] args)
    {
        if (!GeneratorArgs.TryParse("rope", args, RopeLevelGenerator.DefaultSeed, out int seed, out string? outDir)) return 2;
        outDir ??= Path.Combine(GeneratorArgs.RepositoryRoot(), "data", "GameLevelData");
        var clock = Stopwatch.StartNew();
        List<List<RopeLevelData>> modes;
        try
        {
            modes = new RopeLevelGenerator(seed).GenerateAll(at => { if (at.EndsWith("_40", StringComparison.Ordinal)) Console.Error.WriteLine("mode " + at[0] + " built"); });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("rope: " + e.Message);
            return 1;
        }
        var folder = Path.Combine(outDir, FOLDER);
        Directory.CreateDirectory(folder);
        int total = 0;
        for (int m = 0; m < modes.Count; m++)
        {
            var levels = modes[m];
            var path = Path.Combine(folder, (m + 1).ToString(CultureInfo.InvariantCulture) + ".json");
            File.WriteAllText(path, LevelPackFile.ModeFileText(m + 1, levels.Select(l => l.ToJson()).ToList()), new UTF8Encoding(false));
            Console.WriteLine($"Rope mode {m + 1}: {levels.Count} levels, colours {levels.Min(l => l.ropeData.Count)}..{levels.Max(l => l.ropeData.Count)} -> {path}");
            total += levels.Count;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {total} levels in {clock.Elapsed.TotalSeconds:F1} s"));
        return 0;
    }
}
