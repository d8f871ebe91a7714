using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>The entry of Zeruv: loads the packages, then the level, prepares the model and opens the window. Released before every later entry.</summary>
public sealed class ZeruvManager : IGameEntry
{
    private ZeruvModel? _modelZeruv;
    private List<string>? _lstResource;
    private int _loadedCount;
    private readonly Action _onUILoaded;

    public ZeruvManager() => _onUILoaded = OnUILoaded;

    public GameModelBase Model => ZeruvModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _modelZeruv = ZeruvModel.inst;
        _lstResource = [UIPackageName.COMMON, UIPackageName.ZERUV];
        _loadedCount = 0;
        foreach (var name in _lstResource.ToArray()) UITool.LoadUIPackage(name, _onUILoaded, true, "");
    }

    private void OnUILoaded()
    {
        _loadedCount++;
        if (_lstResource != null && _loadedCount == _lstResource.Count) LoadLevelData();
    }

    private void LoadLevelData()
    {
        _lstResource?.Clear();
        _lstResource = null;
        if (!OpenSelectedLevel()) return;
        Message.Send(MsgType.ENTER_GAME);
    }

    /// <summary>Loads the selected level into the model and opens the window over it; false (logged) when the level is missing or malformed.</summary>
    internal static bool OpenSelectedLevel()
    {
        var level = ZeruvLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num);
        if (level == null) return false;
        var model = ZeruvModel.inst;
        model.levelData = level;
        model.Init(false);
        if (ZeruvAssets.LoadOnce() == null) Log.Error("@ZeruvManager the board's assets are missing");
        WindowManager.Open(WindowId.ZERUV);
        return true;
    }

    public void Dispose()
    {
        _lstResource?.Clear();
        _lstResource = null;
        _modelZeruv?.Dispose();
        _modelZeruv = null;
    }
}
