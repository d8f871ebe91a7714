using Puzzles.Platform;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>The entry of FoldingBlocks: loads the packages, the level and the board's assets, then opens the window.</summary>
public sealed class FoldingBlocksManager : LevelGameEntry<FoldingBlocksGameModel, FoldingBlocksLevelData>
{
    protected override FoldingBlocksGameModel Instance => FoldingBlocksGameModel.inst;
    protected override string PackageName => UIPackageName.FOLDING_BLOCKS;

    protected override void LoadLevel(Action<FoldingBlocksLevelData> callback) => FoldingBlocksLevelLoader.Load(GameSltInfo.mode, GameSltInfo.num, callback);

    protected override void Fill(FoldingBlocksGameModel model, FoldingBlocksLevelData level)
    {
        model.levelData = level;
        model.Init();
        // the meshes and materials are built in code, once per run
        FoldingBlocksAssets.Load();
    }

    protected override WindowId? WindowFor(FoldingBlocksGameModel model) => WindowId.FOLDING_BLOCKS_GAME;
}
