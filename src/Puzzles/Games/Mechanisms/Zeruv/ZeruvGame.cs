[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Zeruv.ZeruvGame))]

namespace Puzzles.Games.Zeruv;

/// <summary>What the app wires for Zeruv.</summary>
public sealed class ZeruvGame : GameDescriptor
{
    public ZeruvGame()
    {
        Id = "Zeruv";
        Levels = [new(GameName.ZERUV, "Zeruv", () => GameText.GAME_ZERUV)];
        Packages = [UIPackageName.ZERUV];
        Windows = [WindowId.ZERUV];
        RegisterWindows = ZeruvWindows.Register;
        Entry = typeof(ZeruvManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(ZeruvRules);
        Readers = [LevelReader.Of(GameName.ZERUV, ZeruvLevelData.Parse)];
        Generators = [new("zeruv", "ZeruvCommand"), new("zeruv-pack", "ZeruvPackCommand")];
        Benches = [new("zeruv", "ZeruvBench", "Print")];
    }
}
