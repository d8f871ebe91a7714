using System.Diagnostics;
using System.Globalization;
using System.Text;
using Puzzles.Games.Zorire3V;

namespace Puzzles.Tools;

/// <summary>
/// zorire3v [--seed N] [--out DIR]: generates the built-in Zorire3V levels (5 modes of 50, solvable by
/// construction) and writes the mode files 1.json .. 5.json into DIR/Zorire3V (default DIR: data/GameLevelData).
/// </summary>
public static class Zorire3VCommand
{
    public static int Run(string[] args)
    {
        if (!GeneratorArgs.TryParse("zorire3v", args, Zorire3VLevelGenerator.DefaultSeed, out int seed, out string? outDir)) return 2;
        Puzzles.Platform.Log.EchoToConsole = false;
        var clock = Stopwatch.StartNew();
        outDir ??= Path.Combine(GeneratorArgs.RepositoryRoot(), "data", "GameLevelData");
        var folder = Path.Combine(outDir, Zorire3VLevelLoader.FOLDER);
        Directory.CreateDirectory(folder);
        var gen = new Zorire3VLevelGenerator(seed);
        var seen = new LevelIdentity.Seen(Zorire3VLevelLoader.FOLDER);
        for (int m = 0; m < Zorire3VLevelGenerator.Modes; m++)
        {
            List<Zorire3VLevelData> levels;
            try
            {
                levels = gen.GenerateMode(m);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine("zorire3v: " + e.Message);
                return 1;
            }
            var path = Path.Combine(folder, (m + 1).ToString(CultureInfo.InvariantCulture) + ".json");
            var text = ModeFileText(m + 1, levels);
            if (seen.Repeat(text) is { } repeat)
            {
                Console.Error.WriteLine("zorire3v: " + repeat);
                return 1;
            }
            File.WriteAllText(path, text, new UTF8Encoding(false));
            Console.WriteLine($"Zorire3V mode {m + 1}: {levels.Count} levels, rolls {levels.Min(l => l.rollDatas.Count)}..{levels.Max(l => l.rollDatas.Count)}, " +
                $"layers {levels.Min(l => l.rollDatas.Max(r => r.layer))}..{levels.Max(l => l.rollDatas.Max(r => r.layer))} -> {path}");
        }
        Console.WriteLine($"seed {seed}: {Zorire3VLevelGenerator.Modes * Zorire3VLevelGenerator.LevelsPerMode} levels in {clock.Elapsed.TotalSeconds:F2} s");
        return 0;
    }

    public static string ModeFileText(int mode, List<Zorire3VLevelData> levels) =>
        LevelPackFile.ModeFileText(mode, levels.ConvertAll(l => l.ToJson()));
}
