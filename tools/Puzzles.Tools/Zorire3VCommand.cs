using Puzzles.Games.Zorire3V;

namespace Puzzles.Tools;

/// <summary>
/// zorire3v [--seed N] [--out DIR]: generates the built-in Zorire3V levels (5 modes of 50, solvable by
/// construction) and writes the mode files 1.json .. 5.json into DIR/Zorire3V (default DIR: data/GameLevelData).
/// </summary>
public static class Zorire3VCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("zorire3v", args, Zorire3VLevelGenerator.DefaultSeed, run =>
    {
        var folder = run.Folder(Zorire3VLevelLoader.FOLDER);
        var gen = new Zorire3VLevelGenerator(run.Seed);
        if (!run.TryGenerate(() => Enumerable.Range(0, Zorire3VLevelGenerator.Modes).Select(gen.GenerateMode).ToList(), out var modes)) return false;
        return folder.WriteModes(modes, ModeFileText,
            levels => $"rolls {levels.Min(l => l.rollDatas.Count)}..{levels.Max(l => l.rollDatas.Count)}, layers {levels.Min(l => l.rollDatas.Max(r => r.layer))}..{levels.Max(l => l.rollDatas.Max(r => r.layer))}");
    });

    public static string ModeFileText(int mode, List<Zorire3VLevelData> levels) =>
        LevelPackFile.ModeFileText(mode, levels.ConvertAll(l => l.ToJson()));
}
