using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Puzzles.Games.Tangram;

namespace Puzzles.Tools;

/// <summary>
/// tangram [--seed N] [--out DIR]: generates the levels of the three Tangram games, places every piece at its
/// standard position through the game's rules, and writes the mode files into DIR/Tangram, DIR/TangramShapes and
/// DIR/TangramClassic (default DIR: data/GameLevelData).
/// </summary>
public static class TangramCommand
{
    public static int Run(string[] args)
    {
        if (!GeneratorArgs.TryParse("tangram", args, TangramLevelGenerator.DefaultSeed, out int seed, out string? outDir)) return 2;
        outDir ??= Path.Combine(GeneratorArgs.RepositoryRoot(), "data", "GameLevelData");
        Puzzles.Platform.Log.EchoToConsole = false;
        var clock = Stopwatch.StartNew();
        var gen = new TangramLevelGenerator(seed);
        int total = 0;
        foreach (var game in TangramLevelGenerator.Games)
        {
            var folder = Path.Combine(outDir, LobbyUtils.GetGameLevelDataFolderName(game));
            Directory.CreateDirectory(folder);
            for (int m = 0; m < TangramLevelGenerator.Modes; m++)
            {
                List<TangramLevelData> levels;
                try
                {
                    levels = gen.GenerateMode(game, m);
                }
                catch (InvalidOperationException e)
                {
                    Console.Error.WriteLine("tangram: " + e.Message);
                    return 1;
                }
                foreach (var level in levels)
                {
                    var fault = TangramProof.PlaceAll(level);
                    if (fault != null)
                    {
                        Console.Error.WriteLine($"tangram: {game} {level.mode}_{level.level}: {fault}");
                        return 1;
                    }
                }
                var missed = levels.FindIndex(l => TangramSearch.Nodes(l) < 0);
                if (missed >= 0)
                {
                    Console.Error.WriteLine($"tangram: {game} {m + 1}_{missed + 1}: the search finds no cover");
                    return 1;
                }
                var path = Path.Combine(folder, (m + 1).ToString(CultureInfo.InvariantCulture) + ".json");
                File.WriteAllText(path, ModeFileText(m + 1, levels), new UTF8Encoding(false));
                Console.WriteLine($"{game} mode {m + 1}: {levels.Count} levels, pieces " +
                    $"{levels.Min(l => l.lstPolygon.Count)}..{levels.Max(l => l.lstPolygon.Count)} -> {path}");
                Console.WriteLine("  " + DifficultyTable.Row(levels.Select(l => TangramLevelGenerator.Figure(game, l)).ToList()));
                total += levels.Count;
            }
        }
        Console.WriteLine($"seed {seed}: {total} levels in {clock.Elapsed.TotalSeconds:F2} s");
        return 0;
    }

    /// <summary>One mode file: member "{mode}_{level}" holds the level's JSON text as a string.</summary>
    public static string ModeFileText(int mode, List<TangramLevelData> levels) =>
        LevelPackFile.ModeFileText(mode, levels.Select(l => l.ToJson()).ToList(), escapeQuotes: true);
}
