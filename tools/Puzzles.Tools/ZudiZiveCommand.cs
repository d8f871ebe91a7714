using Puzzles.Games.ZudiZive;

namespace Puzzles.Tools;

/// <summary>
/// zudizive [--seed N] [--out DIR]: generates every built-in ZudiZive level, proves each on the real physics
/// for every verification seed, and packs them per mode into DIR/ZudiZive (default DIR: data/GameLevelData).
/// </summary>
public static class ZudiZiveCommand
{
    public const int DefaultSeed = 20261230;

    public static int Run(string[] args) => GeneratorRun.Run("zudizive", args, DefaultSeed, run =>
        run.Folder(ZudiZiveDefine.LEVEL_FOLDER).WriteModes(ZudiZiveLevelGenerator.GenerateAll(run.Seed), ModeFileText,
            levels => $"groups {levels.Min(l => l.childCount)}..{levels.Max(l => l.childCount)}, hints {levels.Min(l => l.lstTip.Count)}..{levels.Max(l => l.lstTip.Count)}"));

    public static string ModeFileText(int mode, IReadOnlyList<LevelScriptObjcet> levels) =>
        LevelPackFile.ModeFileText(mode, [.. levels.Select(l => l.ToJson())]);
}
