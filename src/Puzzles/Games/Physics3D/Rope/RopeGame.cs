/*
 * Describes Rope to the app: the assembly attribute names this descriptor, whose properties supply
 * the levels, UI package, window, entry type, rules, level parser and tool commands. Levels is
 * built once per descriptor, while the other lists are created on each read.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Rope.RopeGame))]

namespace Puzzles.Games.Rope;

/// <summary>What the app wires for Rope.</summary>
public sealed class RopeGame : GameDescriptor
{
    public override string Id => "Rope";

    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.ROPE, "Rope", () => GameText.GAME_ROPE)];

    public override IReadOnlyList<string> Packages => [UIPackageName.ROPE];

    public override IReadOnlyList<WindowId> Windows => [WindowId.ROPE];

    public override Action? RegisterWindows => RopeWindows.Register;

    public override Type? Entry => typeof(RopeManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(RopeRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.ROPE, RopeLevelData.Parse)];

    /// <summary>
    /// Tool classes are named by string, so the compiler won't notice a rename.
    /// </summary>
    public override IReadOnlyList<ToolCommand> Generators => [new("rope", "RopeCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("rope", "RopeBench", "Print")];
}
