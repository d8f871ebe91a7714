[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Rope.RopeGame))]

namespace Puzzles.Games.Rope;

/// <summary>What the app wires for Rope.</summary>
public sealed class RopeGame : GameDescriptor
{
    public RopeGame()
    {
        Id = "Rope";
        Levels = [new(GameName.ROPE, "Rope", () => GameText.GAME_ROPE)];
        Packages = [UIPackageName.ROPE];
        Windows = [WindowId.ROPE];
        RegisterWindows = RopeWindows.Register;
        Entry = typeof(RopeManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(RopeRules);
        Readers = [LevelReader.Of(GameName.ROPE, RopeLevelData.Parse)];
        Generators = [new("rope", "RopeCommand")];
        Benches = [new("rope", "RopeBench", "Print")];
    }
}
