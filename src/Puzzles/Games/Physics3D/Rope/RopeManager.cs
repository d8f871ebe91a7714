using Puzzles.Platform;

namespace Puzzles.Games.Rope;

/// <summary>The entry of Rope: the packages, the level, the model and the play window.</summary>
public sealed class RopeManager : LevelGameEntry<RopeModel, RopeLevelData>
{
    protected override RopeModel Instance => RopeModel.inst;
    protected override string PackageName => UIPackageName.ROPE;

    protected override void LoadLevel(Action<RopeLevelData> callback)
    {
        var level = LoadLevel(GameSltInfo.mode, GameSltInfo.num);
        if (level != null) callback(level);
    }

    protected override void Fill(RopeModel model, RopeLevelData level) => model.levelData = level;

    protected override WindowId? WindowFor(RopeModel model) => WindowId.ROPE;

    /// <summary>One built-in level through the shared loader; null (reported as not loaded) when it is missing or malformed.</summary>
    public static RopeLevelData? LoadLevel(GameMode mode, int level) =>
        GameLevelDataTool.ReadLevelRecord<RopeLevelData>(GameName.ROPE, mode, level, "Rope", RopeLevelData.Parse);
}
