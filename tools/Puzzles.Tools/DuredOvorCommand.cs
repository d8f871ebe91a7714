using Puzzles.Editors.DuredOvor;
using Puzzles.Games.DuredOvor;

namespace Puzzles.Tools;

/// <summary>
/// duredovor [--seed N] [--out DIR]: runs the level generator headless for every built-in DuredOvor level
/// (random fill, merge, wave test) and packs them per mode into DIR/DuredOvor (default DIR: data/GameLevelData).
/// </summary>
public static class DuredOvorCommand
{
    public const int DefaultSeed = 20261228;
    public const int Modes = 4;
    public const int LevelsPerMode = 40;

    public static int Run(string[] args) => GeneratorRun.Run("duredovor", args, DefaultSeed, run =>
    {
        var folder = run.Folder("DuredOvor");
        var modes = Enumerable.Range(1, Modes).Select(m => GenerateMode(run.Seed, m)).ToList();
        return folder.WriteModes(modes, ModeFileText, levels => $"boxes {Box(levels[0])}..{Box(levels[^1])}, pieces {levels.Min(Pieces)}..{levels.Max(Pieces)}");
    });

    private static string Box(DuredOvorLevelData l) => $"{l.xCnt}x{l.yCnt}x{l.zCnt}";

    private static int Pieces(DuredOvorLevelData l) => l.lstCubeData.Count(c => c.cubeId >= 0);

    public static string ModeFileText(int mode, IReadOnlyList<DuredOvorLevelData> levels) =>
        LevelPackFile.ModeFileText(mode, [.. levels.Select(l => l.ToJson())]);

    /// <summary>The box of a level: the tutorial boxes first, then four sizes of growing volume per mode.</summary>
    public static (int x, int y, int z) BoxOf(int mode, int level)
    {
        if (mode == 1 && level == 1) return (2, 2, 1);
        if (mode == 1 && level <= 3) return (2, 2, 2);
        (int, int, int)[] sizes = mode switch
        {
            1 => [(2, 2, 2), (3, 2, 2), (3, 3, 2), (3, 3, 3)],
            2 => [(3, 3, 3), (4, 3, 3), (4, 4, 3), (4, 4, 4)],
            3 => [(4, 4, 4), (5, 4, 4), (5, 5, 4), (5, 5, 5)],
            _ => [(5, 5, 5), (6, 5, 5), (6, 6, 5), (6, 6, 6)],
        };
        return sizes[(level - 1) * sizes.Length / LevelsPerMode];
    }

    public static List<DuredOvorLevelData> GenerateMode(int seed, int mode)
    {
        var levels = new List<DuredOvorLevelData>(LevelsPerMode);
        for (int l = 1; l <= LevelsPerMode; l++) levels.Add(Generate(seed, mode, l));
        return levels;
    }

    /// <summary>The first attempt of the level's own random sequence that the wave test accepts.</summary>
    public static DuredOvorLevelData Generate(int seed, int mode, int level)
    {
        var (x, y, z) = BoxOf(mode, level);
        var gen = new DuredOvorLevelGenerator(new Random(seed + mode * 1000 + level));
        for (int attempt = 0; attempt < 20000; attempt++)
        {
            var data = gen.RandGenerateLevel(x, y, z);
            // the tutorial boxes keep at least two pieces, so a tap is not the whole level
            if (data != null && (mode > 1 || level > 3 || data.lstCubeData.Count(c => c.cubeId >= 0) >= 2)) return data;
        }
        throw new InvalidOperationException($"DuredOvor {mode}_{level}: no solvable box after 20000 attempts");
    }
}
