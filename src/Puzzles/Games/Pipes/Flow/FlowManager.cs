using Puzzles.Platform;

namespace Puzzles.Games.Flow;

/// <summary>
/// The entry of Flow, FlowExtend and FlowHexes: loads the packages, then the level, fills the model and opens
/// the square or the hexagonal window. Released before every later entry.
/// </summary>
public sealed class FlowManager : LevelGameEntry<FlowModel, FlowLevelData>
{
    protected override FlowModel Instance => FlowModel.inst;
    protected override string PackageName => UIPackageName.FLOW;

    protected override void LoadLevel(Action<FlowLevelData> callback) =>
        FlowIOManager.inst.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, callback, false);

    protected override void Fill(FlowModel model, FlowLevelData level)
    {
        level.mode = (int)GameSltInfo.mode + 1;
        level.level = GameSltInfo.num;
        model.levelData = level;
        model.Init();
    }

    protected override WindowId? WindowFor(FlowModel model) => model.levelData?.levelType switch
    {
        null => null,
        FlowLevelType.Hexes => WindowId.FLOW_HEXES,
        _ => WindowId.FLOW_RECT,
    };
}
