[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.FoldingBlocks.FoldingBlocksGame))]

namespace Puzzles.Games.FoldingBlocks;

/// <summary>What the app wires for FoldingBlocks.</summary>
public sealed class FoldingBlocksGame : GameDescriptor
{
    public FoldingBlocksGame()
    {
        Id = "FoldingBlocks";
        Levels = [new(GameName.FOLDING_BLOCKS, "FoldingBlocks", () => GameText.GAME_FOLDING_BLOCKS)];
        Packages = [UIPackageName.FOLDING_BLOCKS];
        Windows = [WindowId.FOLDING_BLOCKS_GAME];
        RegisterWindows = FoldingBlocksWindows.Register;
        Entry = typeof(FoldingBlocksManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(FoldingBlocksRules);
        Readers = [LevelReader.Of(GameName.FOLDING_BLOCKS, FoldingBlocksLevelData.Parse)];
        Generators = [new("foldingblocks", "FoldingBlocksCommand")];
        Benches = [new("foldingblocks", "FoldingBlocksBench", "Run")];
    }
}
