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

    public static int Run(string[] args) => LevelPackFile.Generate("rope", FOLDER, args, RopeLevelGenerator.DefaultSeed,
        (seed, progress) => new RopeLevelGenerator(seed).GenerateAll(progress), l => l.ToJson(),
        levels => $"colours {levels.Min(l => l.ropeData.Count)}..{levels.Max(l => l.ropeData.Count)}");
}
