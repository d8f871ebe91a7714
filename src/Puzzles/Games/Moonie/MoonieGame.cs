/*
 * Registers Moonie with the app through an assembly attribute naming a descriptor that hands out
 * data, types and delegates, so reading it loads no level and opens no window.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Moonie.MoonieGame))]

namespace Puzzles.Games.Moonie;

/// <summary>What the app wires for Moonie.</summary>
public sealed class MoonieGame : GameDescriptor
{
    public override string Id => "Moonie";

    /// <summary>
    /// The title is a delegate, so its text is looked up when called, not when the descriptor is
    /// built.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.MOONIE, "Moonie", () => GameText.GAME_MOONIE)];

    public override IReadOnlyList<string> Packages => [UIPackageName.MOONIE];

    public override IReadOnlyList<WindowId> Windows => [WindowId.MOONIE, WindowId.TOOL_CHOICE, WindowId.BOXS_RWD, WindowId.GET_SKIN];

    public override Action? RegisterWindows => MoonieWindows.Register;

    public override Type? Entry => typeof(MoonieManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(MoonieRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.MOONIE, MoonieLevelData.Parse)];

    /// <summary>
    /// The lambda leaves ToolsModel untouched until the step runs.
    /// </summary>
    public override StartUpStep? StartUp => new("ToolsData", () => ToolsModel.inst.LoadData());

    /// <summary>
    /// Named by plain strings, so a rename elsewhere gives no compile error here.
    /// </summary>
    public override IReadOnlyList<ToolCommand> Generators => [new("moonie", "MoonieCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("moonie", "MoonieBench", "Run")];
}
