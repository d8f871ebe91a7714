[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Uncross.UncrossGame))]

namespace Puzzles.Games.Uncross;

/// <summary>What the app wires for Uncross.</summary>
public sealed class UncrossGame : GameDescriptor
{
    public UncrossGame()
    {
        Id = "Uncross";
        Levels = [new(GameName.UNCROSS, "Uncross", () => GameText.GAME_UNCROSS)];
        Packages = [UIPackageName.UNCROSS];
        Windows = [WindowId.UNCROSS_GAME];
        RegisterWindows = UncrossWindows.Register;
        Entry = typeof(UncrossManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(UncrossRules);
        Readers = [LevelReader.Of(GameName.UNCROSS, UncrossLevelData.Parse)];
        Generators = [new("uncross", "UncrossCommand")];
    }
}
