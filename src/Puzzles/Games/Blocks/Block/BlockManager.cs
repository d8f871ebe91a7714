using Puzzles.Platform;

namespace Puzzles.Games.Block;

/// <summary>
/// The one entry of the seven Block games: loads the packages and the selected level, fills the model and opens
/// the window of the level's geometry.
/// </summary>
public sealed class BlockManager : LevelGameEntry<BlockModel, BlockLevelData>
{
    /// <summary>The geometry named on entry; the window is chosen by the level record.</summary>
    public BlockLevelType type;

    protected override BlockModel Instance => BlockModel.inst;
    protected override string PackageName => UIPackageName.BLOCK;

    /// <summary>The geometry a game is entered with; null for the two games that take it from the record alone.</summary>
    public static BlockLevelType? EntryType(GameName game) => game switch
    {
        GameName.BLOCK_TRI => BlockLevelType.TRIANGLE,
        GameName.BLOCK_RECT => BlockLevelType.RECT,
        GameName.BLOCK_HEXE => BlockLevelType.HEXES,
        GameName.BLOCK_RECT_OBL => BlockLevelType.RECT_OBLIQUE,
        GameName.BLOCK_AN_TRI => BlockLevelType.TRIANGLE_AN_ISOSCELES,
        _ => null,
    };

    public override void Enter(GameName game)
    {
        if (EntryType(game) is { } t) type = t;
        base.Enter(game);
    }

    protected override void LoadLevel(Action<BlockLevelData> callback)
    {
        var data = BlockIOManager.LoadLevel(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num);
        if (data != null) callback(data);
    }

    protected override void Fill(BlockModel model, BlockLevelData level)
    {
        if (GameSltInfo.name == GameName.BLOCK) level.levelType = (int)BlockLevelType.RECT;
        model.mode = (int)GameSltInfo.mode + 1;
        model.levelData = level;
        model.level = GameSltInfo.num;
        model.Init();
    }

    /// <summary>The window of a geometry.</summary>
    public static WindowId? WindowOf(BlockLevelType levelType) => levelType switch
    {
        BlockLevelType.TRIANGLE => WindowId.BLOCK_TRIANGLE,
        BlockLevelType.RECT => WindowId.BLOCK_RECT,
        BlockLevelType.HEXES => WindowId.BLOCK_HEXES,
        BlockLevelType.RECT_OBLIQUE => WindowId.BLOCK_RECT_OBLIQUE,
        BlockLevelType.TRIANGLE_AN_ISOSCELES => WindowId.BLOCK_TRIANGLE_AN_ISOSCELES,
        _ => null,
    };

    protected override WindowId? WindowFor(BlockModel model) => model.levelData is { } level ? WindowOf(level.LevelType) : null;
}
