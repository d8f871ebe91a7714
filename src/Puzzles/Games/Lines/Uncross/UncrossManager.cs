using Puzzles.Platform;

namespace Puzzles.Games.Uncross;

/// <summary>The entry of Uncross: the packages, the level, the model and the window. Released before every later entry.</summary>
public sealed class UncrossManager : LevelGameEntry<UncrossGameModel, UncrossLevelData>
{
    protected override UncrossGameModel Instance => UncrossGameModel.inst;
    protected override string PackageName => UIPackageName.UNCROSS;

    protected override void LoadLevel(Action<UncrossLevelData> callback) =>
        UncrossLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, callback);

    protected override void Fill(UncrossGameModel model, UncrossLevelData level)
    {
        model.levelData = level;
        model.Init();
    }

    protected override WindowId? WindowFor(UncrossGameModel model) => WindowId.UNCROSS_GAME;
}
