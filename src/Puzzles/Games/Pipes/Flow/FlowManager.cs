using Puzzles.Platform;

namespace Puzzles.Games.Flow;

/// <summary>
/// The entry of Flow, FlowExtend and FlowHexes: loads the packages, then the level, fills the model and opens
/// the square or the hexagonal window. Released before every later entry.
/// </summary>
public sealed class FlowManager : IGameEntry
{
    private FlowModel? _modelFlow;
    private List<string>? _lstResource;
    private int _loadedCount;
    private readonly Action _onUILoaded;
    private readonly Action<FlowLevelData> _onLevelDataLoaded;

    public FlowManager()
    {
        _onUILoaded = OnUILoaded;
        _onLevelDataLoaded = OnLevelDataLoaded;
    }

    public GameModelBase Model => FlowModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _modelFlow = FlowModel.inst;
        _lstResource = [];
        LoadUI();
    }

    public void LoadUI()
    {
        _lstResource = [UIPackageName.COMMON, UIPackageName.FLOW];
        _loadedCount = 0;
        foreach (var name in _lstResource.ToArray()) UITool.LoadUIPackage(name, _onUILoaded, true, "");
    }

    public void OnUILoaded()
    {
        _loadedCount++;
        if (_lstResource != null && _loadedCount == _lstResource.Count) LoadLevelData();
    }

    public void LoadLevelData() =>
        FlowIOManager.inst.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, _onLevelDataLoaded, false);

    public void OnLevelDataLoaded(FlowLevelData levelData)
    {
        levelData.mode = (int)GameSltInfo.mode + 1;
        levelData.level = GameSltInfo.num;
        _modelFlow ??= FlowModel.inst;
        _modelFlow.levelData = levelData;
        _modelFlow.Init();
        AllLoaded();
    }

    public void AllLoaded()
    {
        _lstResource = null;
        var level = _modelFlow?.levelData;
        if (level == null) return;
        WindowManager.Open(level.levelType == FlowLevelType.Hexes ? WindowId.FLOW_HEXES : WindowId.FLOW_RECT);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose()
    {
        _lstResource?.Clear();
        _lstResource = null;
        _modelFlow?.Dispose();
        _modelFlow = null;
    }
}
