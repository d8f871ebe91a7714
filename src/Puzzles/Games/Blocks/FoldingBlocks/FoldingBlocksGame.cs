/*
 * Describes the game to the app. The assembly attribute names the descriptor class, and its
 * properties hand over the levels, UI package, window, entry component, rules, level parser and
 * tool commands. They are passed as types, delegates and names, so reading them starts nothing of
 * the game.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.FoldingBlocks.FoldingBlocksGame))]

namespace Puzzles.Games.FoldingBlocks;

/// <summary>What the app wires for FoldingBlocks.</summary>
public sealed class FoldingBlocksGame : GameDescriptor
{
    public override string Id => "FoldingBlocks";

    /// <summary>
    /// Built once per descriptor, while the title is a lambda and so is read anew at each use.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.FOLDING_BLOCKS, "FoldingBlocks", () => GameText.GAME_FOLDING_BLOCKS)];

    public override IReadOnlyList<string> Packages => [UIPackageName.FOLDING_BLOCKS];

    public override IReadOnlyList<WindowId> Windows => [WindowId.FOLDING_BLOCKS_GAME];

    public override Action? RegisterWindows => FoldingBlocksWindows.Register;

    public override Type? Entry => typeof(FoldingBlocksManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(FoldingBlocksRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.FOLDING_BLOCKS, FoldingBlocksLevelData.Parse)];

    /// <summary>
    /// The command class is given as a string, so the compiler does not notice when it is renamed.
    /// </summary>
    public override IReadOnlyList<ToolCommand> Generators => [new("foldingblocks", "FoldingBlocksCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("foldingblocks", "FoldingBlocksBench", "Run")];
}
