using Puzzles.Platform;

namespace Puzzles.Games.Uncross;

/// <summary>The entry of Uncross: loads the packages, then the level, builds the model and opens the window. Released before every later entry.</summary>
[GameEntry(GameEntryLifecycle.Renewed, GameName.UNCROSS)]
public sealed class UncrossManager : IGameEntry
{
    private UncrossGameModel? _modelUncross;
    private List<string>? _lstResource;
    private int _loadedCount;
    private readonly Action _onUILoaded;
    private readonly Action<UncrossLevelData> _onLevelDataLoaded;

    public UncrossManager()
    {
        _onUILoaded = OnUILoaded;
        _onLevelDataLoaded = OnLevelDataLoaded;
    }

    public GameModelBase Model => UncrossGameModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _modelUncross = UncrossGameModel.inst;
        LoadUI();
    }

    public void LoadUI()
    {
        _lstResource = [UIPackageName.COMMON, UIPackageName.UNCROSS];
        _loadedCount = 0;
        foreach (var name in _lstResource.ToArray()) UITool.LoadUIPackage(name, _onUILoaded, true, "");
    }

    public void OnUILoaded()
    {
        _loadedCount++;
        if (_lstResource != null && _loadedCount == _lstResource.Count) LoadLevelData();
    }

    public void LoadLevelData() =>
        UncrossLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, _onLevelDataLoaded);

    public void OnLevelDataLoaded(UncrossLevelData levelData)
    {
        _modelUncross ??= UncrossGameModel.inst;
        _modelUncross.levelData = levelData;
        _modelUncross.Init();
        AllLoaded();
    }

    public void AllLoaded()
    {
        _lstResource = null;
        WindowManager.Open(WindowId.UNCROSS_GAME);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose()
    {
        _lstResource?.Clear();
        _lstResource = null;
        _modelUncross?.Dispose();
        _modelUncross = null;
    }
}
