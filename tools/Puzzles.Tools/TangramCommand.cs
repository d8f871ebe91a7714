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
    public static int Run(string[] args) => GeneratorRun.Run("tangram", args, TangramLevelGenerator.DefaultSeed, run =>
    {
        var gen = new TangramLevelGenerator(run.Seed);
        foreach (var game in TangramLevelGenerator.Games)
        {
            // the generator draws a repeated level again itself
            var folder = run.Folder(LobbyUtils.GetGameLevelDataFolderName(game), refuseRepeats: false);
            for (int m = 0; m < TangramLevelGenerator.Modes; m++)
            {
                if (!run.TryGenerate(() => gen.GenerateMode(game, m), out var levels)) return false;
                foreach (var level in levels)
                {
                    var fault = TangramProof.PlaceAll(level);
                    if (fault != null)
                    {
                        run.Fail($"{game} {level.mode}_{level.level}: {fault}");
                        return false;
                    }
                }
                var missed = levels.FindIndex(l => TangramSearch.Nodes(l) < 0);
                if (missed >= 0)
                {
                    run.Fail($"{game} {m + 1}_{missed + 1}: the search finds no cover");
                    return false;
                }
                var path = folder.Write(m + 1, ModeFileText(m + 1, levels), levels.Count);
                Console.WriteLine($"{game} mode {m + 1}: {levels.Count} levels, pieces " +
                    $"{levels.Min(l => l.lstPolygon.Count)}..{levels.Max(l => l.lstPolygon.Count)} -> {path}");
                GeneratorRun.PrintTable(levels.Select(l => TangramLevelGenerator.Figure(game, l)).ToList());
            }
        }
        return true;
    });

    /// <summary>One mode file: member "{mode}_{level}" holds the level's JSON text as a string.</summary>
    public static string ModeFileText(int mode, List<TangramLevelData> levels) =>
        LevelPackFile.ModeFileText(mode, levels.Select(l => l.ToJson()).ToList(), escapeQuotes: true);
}
