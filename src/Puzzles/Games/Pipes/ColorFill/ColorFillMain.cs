using Puzzles.Platform;

namespace Puzzles.Games.ColorFill;

/// <summary>
/// The ColorFill game's entry: loads the level into the model and asks for its window. No package registers
/// that window, so the window manager reports it and no board is shown.
/// </summary>
public sealed class ColorFillMain : IGameEntry
{
    public const int PRELOAD_COUNT = 1;

    public int loadCount;
    private readonly Action<LevelData> _onLevelLoaded;
    private readonly Action _onLoadComplete;

    public ColorFillMain()
    {
        _onLevelLoaded = OnLoadLevelDataCompleted;
        _onLoadComplete = OnLoadComplete;
    }

    public GameModelBase Model => ColorFillModel.inst;

    public void Enter(GameName game) => LoadData();

    public void LoadData() =>
        ColorFillLoadTool.inst.LoadLevelData(GameSltInfo.mode, GameSltInfo.num, _onLevelLoaded, GameSltInfo.name, false);

    public void OnLoadLevelDataCompleted(LevelData levelData)
    {
        ColorFillModel.inst.SetLevelData(levelData);
        LoadUI();
    }

    public void LoadUI() => UITool.LoadUIPackage(UIPackageName.COLOR_FILL, _onLoadComplete, true, "",
        () => Log.Error("@ColorFillMain package " + UIPackageName.COLOR_FILL + " could not be loaded"));

    public void OnLoadComplete()
    {
        loadCount++;
        if (loadCount >= PRELOAD_COUNT) ShowMainWindow();
    }

    public void ShowMainWindow()
    {
        if (WindowManager.IsOpened(WindowId.COLORFILL_MAIN)) WindowManager.Close(WindowId.COLORFILL_MAIN, false);
        WindowManager.Open(WindowId.COLORFILL_MAIN);
        Message.Send(MsgType.ENTER_GAME, null);
    }
}
