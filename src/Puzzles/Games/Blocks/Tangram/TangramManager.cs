using Puzzles.Platform;

namespace Puzzles.Games.Tangram;

/// <summary>The entry of the three Tangram games: loads the packages and the level, fills the model and opens the window.</summary>
public sealed class TangramManager : LevelGameEntry<TangramModel, TangramLevelData>
{
    protected override TangramModel Instance => TangramModel.inst;
    protected override string PackageName => UIPackageName.TANGRAM;

    protected override void LoadLevel(Action<TangramLevelData> callback) =>
        TangramIOManager.inst.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, callback);

    protected override void Fill(TangramModel model, TangramLevelData level)
    {
        level.mode = (int)GameSltInfo.mode + 1;
        level.level = GameSltInfo.num;
        model.levelData = level;
        model.Init();
    }

    protected override WindowId? WindowFor(TangramModel model) => WindowId.TANGRAM;

    // a window still up holds the pieces of the level before: it goes, and the new level gets its own
    protected override bool RenewsWindow => true;
}
