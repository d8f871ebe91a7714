[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Gear.GearGame))]

namespace Puzzles.Games.Gear;

/// <summary>What the app wires for Gear.</summary>
public sealed class GearGame : GameDescriptor
{
    public GearGame()
    {
        Id = "Gear";
        Levels = [new(GameName.GEAR, "Gear", () => GameText.GAME_GEAR)];
        Packages = [UIPackageName.GEAR];
        Windows = [WindowId.GEAR_GAME];
        RegisterWindows = GearWindows.Register;
        Entry = typeof(GearManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(GearRules);
        Readers = [LevelReader.Of(GameName.GEAR, GearLevelData.Parse)];
        Generators = [new("gear", "GearCommand")];
    }
}
