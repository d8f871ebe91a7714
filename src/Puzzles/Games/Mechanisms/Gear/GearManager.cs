using Puzzles.Platform;

namespace Puzzles.Games.Gear;

/// <summary>The entry of Gear: loads the packages, then the level, fills the model and opens the window.</summary>
[GameEntry(GameEntryLifecycle.Renewed, GameName.GEAR)]
public sealed class GearManager : IGameEntry
{
    private GearGameModel? _modelGear;
    private List<string>? _lstResource;
    private int _loadedCount;
    private readonly Action _onUILoaded;
    private readonly Action<GearLevelData> _onLevelDataLoaded;

    public GearManager()
    {
        _onUILoaded = OnUILoaded;
        _onLevelDataLoaded = OnLevelDataLoaded;
    }

    public GameModelBase Model => GearGameModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _modelGear = GearGameModel.inst;
        _lstResource = [];
        LoadUI();
    }

    public void LoadUI()
    {
        _lstResource = [UIPackageName.COMMON, UIPackageName.GEAR];
        _loadedCount = 0;
        foreach (var name in _lstResource.ToArray()) UITool.LoadUIPackage(name, _onUILoaded, true, "");
    }

    public void OnUILoaded()
    {
        _loadedCount++;
        if (_lstResource != null && _loadedCount == _lstResource.Count) LoadLevelData();
    }

    public void LoadLevelData() => GearLevelLoader.Load(GameSltInfo.mode, GameSltInfo.num, _onLevelDataLoaded);

    public void OnLevelDataLoaded(GearLevelData levelData)
    {
        _modelGear ??= GearGameModel.inst;
        _modelGear.levelData = levelData;
        _modelGear.Init();
        AllLoaded();
    }

    public void AllLoaded()
    {
        _lstResource?.Clear();
        _lstResource = null;
        WindowManager.Open(WindowId.GEAR_GAME);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose()
    {
        _lstResource?.Clear();
        _lstResource = null;
        _modelGear?.Dispose();
        _modelGear = null;
    }
}
