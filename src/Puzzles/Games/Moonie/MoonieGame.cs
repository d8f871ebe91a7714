[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Moonie.MoonieGame))]

namespace Puzzles.Games.Moonie;

/// <summary>What the app wires for Moonie.</summary>
public sealed class MoonieGame : GameDescriptor
{
    public MoonieGame()
    {
        Id = "Moonie";
        Levels = [new(GameName.MOONIE, "Moonie", () => GameText.GAME_MOONIE)];
        Packages = [UIPackageName.MOONIE];
        Windows = [WindowId.MOONIE, WindowId.TOOL_CHOICE, WindowId.BOXS_RWD, WindowId.GET_SKIN];
        RegisterWindows = MoonieWindows.Register;
        Entry = typeof(MoonieManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(MoonieRules);
        Readers = [LevelReader.Of(GameName.MOONIE, MoonieLevelData.Parse)];
        StartUp = new("ToolsData", () => ToolsModel.inst.LoadData());
        Generators = [new("moonie", "MoonieCommand")];
        Benches = [new("moonie", "MoonieBench", "Run")];
    }
}
