using System.Diagnostics;
using System.Globalization;
using System.Text;
using Puzzles.Games.ZudiZive;

namespace Puzzles.Tools;

/// <summary>
/// zudizive [--seed N] [--out DIR]: generates every built-in ZudiZive level, proves each on the real physics
/// for every verification seed, and packs them per mode into DIR/ZudiZive (default DIR: data/GameLevelData).
/// </summary>
public static class ZudiZiveCommand
{
    public const int DefaultSeed = 20261230;

    public static int Run(string[] args)
    {
        if (!GeneratorArgs.TryParse("zudizive", args, DefaultSeed, out int seed, out string? outDir)) return 2;
        outDir ??= Path.Combine(GeneratorArgs.RepositoryRoot(), "data", "GameLevelData");
        Puzzles.Platform.Log.EchoToConsole = false;
        var clock = Stopwatch.StartNew();
        var folder = Path.Combine(outDir, ZudiZiveDefine.LEVEL_FOLDER);
        Directory.CreateDirectory(folder);
        int total = 0;
        var all = ZudiZiveLevelGenerator.GenerateAll(seed);
        var seen = new LevelIdentity.Seen(ZudiZiveDefine.LEVEL_FOLDER);
        for (int m = 1; m <= ZudiZiveLevelGenerator.Modes; m++)
        {
            var levels = all[m - 1];
            var path = Path.Combine(folder, m.ToString(CultureInfo.InvariantCulture) + ".json");
            var text = ModeFileText(m, levels);
            if (seen.Repeat(text) is { } repeat)
            {
                Console.Error.WriteLine("zudizive: " + repeat);
                return 1;
            }
            File.WriteAllText(path, text, new UTF8Encoding(false));
            Console.WriteLine($"ZudiZive mode {m}: {levels.Count} levels, groups {levels.Min(l => l.childCount)}..{levels.Max(l => l.childCount)}, " +
                $"hints {levels.Min(l => l.lstTip.Count)}..{levels.Max(l => l.lstTip.Count)} -> {path}");
            total += levels.Count;
        }
        Console.WriteLine($"seed {seed}: {total} levels in {clock.Elapsed.TotalSeconds:F2} s");
        return 0;
    }

    public static string ModeFileText(int mode, IReadOnlyList<LevelScriptObjcet> levels) =>
        LevelPackFile.ModeFileText(mode, [.. levels.Select(l => l.ToJson())]);
}
