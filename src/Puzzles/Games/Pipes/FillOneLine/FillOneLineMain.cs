using Puzzles.Games.ColorFill;
using Puzzles.Platform;

namespace Puzzles.Games.FillOneLine;

/// <summary>The game's entry: loads the selected level into the model, then the package, then opens the play window.</summary>
public sealed class FillOneLineMain : IGameEntry
{
    public const int PRELOAD_COUNT = 1;

    public int loadCount;
    private readonly Action<LevelData> _onLevelLoaded;
    private readonly Action _onLoadComplete;
    private readonly Action _onPackageFailed;

    public FillOneLineMain()
    {
        _onLevelLoaded = OnLoadLevelDataCompleted;
        _onLoadComplete = OnLoadComplete;
        _onPackageFailed = () => Log.Error("@FillOneLineMain package " + PackageName + " could not be loaded; staying where we are");
    }

    public GameModelBase Model => FillOneLineModel.inst;

    public void Enter(GameName game) => LoadData();

    /// <summary>
    /// The older window when the country asks for it and it is registered; otherwise the current one, so a
    /// country switch never leaves the game without a window.
    /// </summary>
    public static bool UseOldWindow
    {
        get
        {
            if (!DiffConfig.fillOneLineOldVersion) return false;
            if (WindowManager.IsRegistered(WindowId.OLD_FILL_ONE_LINE)) return true;
            Log.Warning("@FillOneLineMain the older window is not registered; showing the current one");
            return false;
        }
    }

    public static string PackageName => UseOldWindow ? UIPackageName.OLD_FILL_ONE_LINE : UIPackageName.FILL_ONE_LINE;

    public static WindowId MainWindowId => UseOldWindow ? WindowId.OLD_FILL_ONE_LINE : WindowId.FILL_ONE_LINE;

    public void LoadData() =>
        ColorFillLoadTool.inst.LoadLevelData(GameSltInfo.mode, GameSltInfo.num, _onLevelLoaded, GameSltInfo.name, false);

    public void OnLoadLevelDataCompleted(LevelData levelData)
    {
        FillOneLineModel.inst.SetLevelData(levelData);
        LoadUI();
    }

    public void LoadUI() => UITool.LoadUIPackage(PackageName, _onLoadComplete, true, "", _onPackageFailed);

    public void OnLoadComplete()
    {
        loadCount++;
        if (loadCount >= PRELOAD_COUNT) ShowMainWindow();
    }

    public void ShowMainWindow()
    {
        var id = MainWindowId;
        if (WindowManager.IsOpened(id)) WindowManager.Close(id, false);
        WindowManager.Open(id);
        Message.Send(MsgType.ENTER_GAME, null);
    }
}
