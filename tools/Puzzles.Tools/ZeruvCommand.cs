using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Puzzles.Games.Zeruv;

namespace Puzzles.Tools;

/// <summary>
/// zeruv [--seed N] [--out DIR]: generates every built-in Zeruv level, proves each one (its hint wins on the real
/// board at three frame steps and in the separate solver) and writes the mode files 1.json .. 4.json into
/// DIR/Zeruv (default DIR: data/GameLevelData).
/// </summary>
public static class ZeruvCommand
{
    public const string FOLDER = "Zeruv";

    public static int Run(string[] args)
    {
        if (!GeneratorArgs.TryParse("zeruv", args, ZeruvLevelGenerator.DefaultSeed, out int seed, out string? outDir)) return 2;
        outDir ??= Path.Combine(GeneratorArgs.RepositoryRoot(), "data", "GameLevelData");
        Puzzles.Platform.Log.EchoToConsole = false;
        var clock = Stopwatch.StartNew();
        List<List<ZeruvLevelData>> modes;
        try
        {
            modes = new ZeruvLevelGenerator(seed).GenerateAll(at => { if (at.EndsWith("_40", StringComparison.Ordinal)) Console.Error.WriteLine("mode " + at[0] + " built"); });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("zeruv: " + e.Message);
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
            Console.WriteLine($"Zeruv mode {m + 1}: {levels.Count} levels, shapes {levels.Min(l => l.ShapeCount)}..{levels.Max(l => l.ShapeCount)}, " +
                $"taps {levels.Min(l => l.numberOfFires)}..{levels.Max(l => l.numberOfFires)} -> {path}");
            total += levels.Count;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {total} levels in {clock.Elapsed.TotalSeconds:F1} s"));
        return 0;
    }
}
