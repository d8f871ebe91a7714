using Puzzles.Platform;

namespace Puzzles.Games.WeaveLine;

/// <summary>The entry of WeaveLine: the packages, the level, the model and the window. Released before every later entry.</summary>
public sealed class WeaveLineManager : LevelGameEntry<WeaveLineModel, WeaveLineLevelData>
{
    protected override WeaveLineModel Instance => WeaveLineModel.inst;
    protected override string PackageName => UIPackageName.WEAVE_LINE;

    protected override void LoadLevel(Action<WeaveLineLevelData> callback) =>
        WeaveLineLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, callback);

    protected override void Fill(WeaveLineModel model, WeaveLineLevelData level)
    {
        model.levelData = level;
        model.Init();
    }

    protected override WindowId? WindowFor(WeaveLineModel model) => WindowId.WEAVE_LINE;
}
