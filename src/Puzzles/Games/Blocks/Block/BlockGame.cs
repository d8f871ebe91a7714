/*
 * Describes seven games that share one entry, one package and one rules type, and is attached to
 * the assembly by the attribute. The members only hold data and type references; play runs through
 * BlockManager, which loads the selected level and opens a window by its geometry.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Block.BlockGame))]

namespace Puzzles.Games.Block;

/// <summary>What the app wires for Block.</summary>
public sealed class BlockGame : GameDescriptor
{
    public override string Id => "Block";

    /// <summary>
    /// Titles are delegates, so the text is read when asked for, not when this list is built.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [
        new(GameName.BLOCK, "Block", () => GameText.GAME_BLOCK),
        new(GameName.TRIANGLE_BLOCK, "NewBlock", () => GameText.GAME_TRIANGLE_BLOCK),
        new(GameName.BLOCK_TRI, "BlockTri1", () => GameText.GAME_BLOCK_TRI),
        new(GameName.BLOCK_RECT, "BlockRect4", () => GameText.GAME_BLOCK_RECT),
        new(GameName.BLOCK_HEXE, "BlockHexe5", () => GameText.GAME_BLOCK_HEXE),
        new(GameName.BLOCK_RECT_OBL, "BlockRectOBL2", () => GameText.GAME_BLOCK_RECT_OBL),
        new(GameName.BLOCK_AN_TRI, "BlockAnTri3", () => GameText.GAME_BLOCK_AN_TRI),
    ];

    public override IReadOnlyList<string> Packages => [UIPackageName.BLOCK];

    /// <summary>
    /// Holds each window BlockManager.WindowOf can return; a new geometry needs an entry in both.
    /// </summary>
    public override IReadOnlyList<WindowId> Windows => [
        WindowId.BLOCK_RECT,
        WindowId.BLOCK_HEXES,
        WindowId.BLOCK_TRIANGLE,
        WindowId.BLOCK_RECT_OBLIQUE,
        WindowId.BLOCK_TRIANGLE_AN_ISOSCELES,
    ];

    public override Action? RegisterWindows => BlockWindows.Register;

    public override Type? Entry => typeof(BlockManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(BlockRules);

    /// <summary>
    /// Parse checks only the JSON form; playability is checked separately by Validate, as
    /// BlockIOManager does on loading.
    /// </summary>
    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.BLOCK, BlockLevelData.Parse)];

    /// <summary>
    /// Named by string, so the compiler won't catch a renamed class.
    /// </summary>
    public override IReadOnlyList<ToolCommand> Generators => [new("block", "BlockCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("block", "BlockBench", "Print")];
}
