[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Block.BlockGame))]

namespace Puzzles.Games.Block;

/// <summary>What the app wires for Block.</summary>
public sealed class BlockGame : GameDescriptor
{
    public BlockGame()
    {
        Id = "Block";
        Levels =
        [
            new(GameName.BLOCK, "Block", () => GameText.GAME_BLOCK),
            new(GameName.TRIANGLE_BLOCK, "NewBlock", () => GameText.GAME_TRIANGLE_BLOCK),
            new(GameName.BLOCK_TRI, "BlockTri1", () => GameText.GAME_BLOCK_TRI),
            new(GameName.BLOCK_RECT, "BlockRect4", () => GameText.GAME_BLOCK_RECT),
            new(GameName.BLOCK_HEXE, "BlockHexe5", () => GameText.GAME_BLOCK_HEXE),
            new(GameName.BLOCK_RECT_OBL, "BlockRectOBL2", () => GameText.GAME_BLOCK_RECT_OBL),
            new(GameName.BLOCK_AN_TRI, "BlockAnTri3", () => GameText.GAME_BLOCK_AN_TRI),
        ];
        Packages = [UIPackageName.BLOCK];
        Windows =
        [
            WindowId.BLOCK_RECT,
            WindowId.BLOCK_HEXES,
            WindowId.BLOCK_TRIANGLE,
            WindowId.BLOCK_RECT_OBLIQUE,
            WindowId.BLOCK_TRIANGLE_AN_ISOSCELES,
        ];
        RegisterWindows = BlockWindows.Register;
        Entry = typeof(BlockManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(BlockRules);
        Readers = [LevelReader.Of(GameName.BLOCK, BlockLevelData.Parse)];
        Generators = [new("block", "BlockCommand")];
        Benches = [new("block", "BlockBench", "Print")];
    }
}
