using Puzzles.Platform;

namespace Puzzles.Games.Rope;

/// <summary>The entry of Rope: loads the package, then the level, and opens the play window.</summary>
[GameEntry(GameEntryLifecycle.Renewed, GameName.ROPE)]
public sealed class RopeManager : IGameEntry
{
    private RopeModel? _ropeModel;
    private readonly Action _onLoaded;

    public RopeManager() => _onLoaded = OnLoadOneUIComplete;

    public GameModelBase Model => RopeModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _ropeModel = RopeModel.inst;
        UITool.LoadUIPackage(UIPackageName.ROPE, _onLoaded, true, "");
    }

    public void LoadSound() { }

    public void OnLoadOneUIComplete() => LoadColorData();

    public void LoadColorData() => LoadLevelData();

    public void LoadLevelData()
    {
        var level = LoadLevel(GameSltInfo.mode, GameSltInfo.num);
        if (level == null) return;
        (_ropeModel ??= RopeModel.inst).levelData = level;
        ShowMainWindow();
    }

    /// <summary>One built-in level through the shared loader; null (reported as not loaded) when it is missing or malformed.</summary>
    public static RopeLevelData? LoadLevel(GameMode mode, int level)
    {
        RopeLevelData? result = null;
        GameLevelDataTool.LoadLevelData(GameName.ROPE, mode, level, text =>
        {
            result = RopeLevelData.Parse(text, out var reason);
            if (result == null) GameLevelDataTool.ReportMalformedLevel(GameName.ROPE, mode, level, "Rope level unreadable: " + reason);
        }, ".json");
        return result;
    }

    public void ShowMainWindow()
    {
        if (WindowManager.IsOpened(WindowId.ROPE)) WindowManager.Close(WindowId.ROPE, false);
        WindowManager.Open(WindowId.ROPE);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void OnNextStageClick() { }

    public void Dispose() => _ropeModel = null;
}
