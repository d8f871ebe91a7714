using Puzzles.Platform;

namespace Puzzles.Games.OneLineCurve;

/// <summary>The entry of OneLineCurve: the packages, the level, the model and the window. Released before every later entry.</summary>
public sealed class OneLineCurveManager : LevelGameEntry<OneLineCurveModel, OneLineCurveLevelData>
{
    protected override OneLineCurveModel Instance => OneLineCurveModel.inst;
    protected override string PackageName => UIPackageName.ONE_LINE_CURVE;

    protected override void LoadLevel(Action<OneLineCurveLevelData> callback) =>
        OneLineCurveLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, callback);

    protected override void Fill(OneLineCurveModel model, OneLineCurveLevelData level)
    {
        model.levelData = level;
        model.Init();
    }

    protected override WindowId? WindowFor(OneLineCurveModel model) => WindowId.ONE_LINE_CURVE;
}
