/*
 * Describes Flow to the app through an assembly-level attribute that names the descriptor type.
 * Its three level sets share one package, one entry and one rules class. The set does not fix the
 * window: FlowManager chooses between the two from the loaded level's type.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Flow.FlowGame))]

namespace Puzzles.Games.Flow;

/// <summary>What the app wires for Flow.</summary>
public sealed class FlowGame : GameDescriptor
{
    public override string Id => "Flow";

    /// <summary>
    /// Titles are lambdas, so each text is read when asked for and not when this list is built.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [
        new(GameName.FLOW, "Flow", () => GameText.GAME_FLOW),
        new(GameName.FLOW_EXTEND, "FlowExtend", () => GameText.GAME_FLOW),
        new(GameName.FLOW_HEXES, "FlowHexes", () => GameText.GAME_FLOW_HEXES),
    ];

    public override IReadOnlyList<string> Packages => [UIPackageName.FLOW];

    public override IReadOnlyList<WindowId> Windows => [WindowId.FLOW_RECT, WindowId.FLOW_HEXES];

    public override Action? RegisterWindows => FlowWindows.Register;

    public override Type? Entry => typeof(FlowManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(FlowRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.FLOW, FlowLevelData.Parse)];

    public override IReadOnlyList<ToolCommand> Generators => [new("flow", "FlowCommand")];
}
