[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Flow.FlowGame))]

namespace Puzzles.Games.Flow;

/// <summary>What the app wires for Flow.</summary>
public sealed class FlowGame : GameDescriptor
{
    public FlowGame()
    {
        Id = "Flow";
        Levels =
        [
            new(GameName.FLOW, "Flow", () => GameText.GAME_FLOW),
            new(GameName.FLOW_EXTEND, "FlowExtend", () => GameText.GAME_FLOW),
            new(GameName.FLOW_HEXES, "FlowHexes", () => GameText.GAME_FLOW_HEXES),
        ];
        Packages = [UIPackageName.FLOW];
        Windows = [WindowId.FLOW_RECT, WindowId.FLOW_HEXES];
        RegisterWindows = FlowWindows.Register;
        Entry = typeof(FlowManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(FlowRules);
        Readers = [LevelReader.Of(GameName.FLOW, FlowLevelData.Parse)];
        Generators = [new("flow", "FlowCommand")];
    }
}
