using Puzzles.Platform;

namespace Puzzles.Games.BallPush;

/// <summary>The entry of BallPush: loads the package, then the level, fills the model and opens the window.</summary>
public sealed class BallPushManager : LevelGameEntry<BallPushModel, BallPushLevelData>
{
    protected override BallPushModel Instance => BallPushModel.inst;
    protected override string PackageName => UIPackageName.BALL_PUSH;

    protected override void LoadLevel(Action<BallPushLevelData> callback) =>
        BallPushLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, callback);

    protected override void Fill(BallPushModel model, BallPushLevelData level) => model.data = level;

    protected override WindowId? WindowFor(BallPushModel model) => WindowId.BALL_PUSH;

    // a window still open is closed first, so the scene and its game manager are made anew
    protected override bool RenewsWindow => true;
}
