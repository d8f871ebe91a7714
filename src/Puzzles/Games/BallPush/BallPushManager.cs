using Puzzles.Platform;

namespace Puzzles.Games.BallPush;

/// <summary>The entry of BallPush: loads the package, then the level, fills the model and opens the window.</summary>
public sealed class BallPushManager : IGameEntry
{
    private BallPushModel? _ballPushModel;

    public GameModelBase Model => BallPushModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _ballPushModel = BallPushModel.inst;
        int loaded = 0;
        string[] packages = [UIPackageName.COMMON, UIPackageName.BALL_PUSH];
        foreach (var name in packages)
            UITool.LoadUIPackage(name, () => { if (++loaded == packages.Length) LoadLevelData(); }, true, "");
    }

    private void LoadLevelData() =>
        BallPushLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, OnLevelDataLoaded);

    private void OnLevelDataLoaded(BallPushLevelData data)
    {
        (_ballPushModel ??= BallPushModel.inst).data = data;
        // a window still open is closed first, so the scene and its game manager are made anew
        if (WindowManager.IsOpened(WindowId.BALL_PUSH)) WindowManager.Close(WindowId.BALL_PUSH);
        WindowManager.Open(WindowId.BALL_PUSH);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose()
    {
        _ballPushModel?.Dispose();
        _ballPushModel = null;
    }
}
