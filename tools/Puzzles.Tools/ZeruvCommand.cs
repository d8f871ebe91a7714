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

    public static int Run(string[] args) => LevelPackFile.Generate("zeruv", FOLDER, args, ZeruvLevelGenerator.DefaultSeed,
        (seed, progress) => new ZeruvLevelGenerator(seed).GenerateAll(progress), l => l.ToJson(),
        levels => $"shapes {levels.Min(l => l.ShapeCount)}..{levels.Max(l => l.ShapeCount)}, taps {levels.Min(l => l.numberOfFires)}..{levels.Max(l => l.numberOfFires)}");
}
