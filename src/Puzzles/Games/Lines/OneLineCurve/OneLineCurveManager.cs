using Puzzles.Platform;

namespace Puzzles.Games.OneLineCurve;

/// <summary>The entry of OneLineCurve: loads the packages, then the level, builds the model and opens the window. Released before every later entry.</summary>
[GameEntry(GameEntryLifecycle.Renewed, GameName.ONE_LINE_CURVE)]
public sealed class OneLineCurveManager : IGameEntry
{
    private OneLineCurveModel? _modelOneLineCurve;
    private List<string>? _lstResource;
    private int _loadedCount;
    private readonly Action _onUILoaded;
    private readonly Action<OneLineCurveLevelData> _onLevelDataLoaded;

    public OneLineCurveManager()
    {
        _onUILoaded = OnUILoaded;
        _onLevelDataLoaded = OnLevelDataLoaded;
    }

    public GameModelBase Model => OneLineCurveModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _modelOneLineCurve = OneLineCurveModel.inst;
        LoadUI();
    }

    public void LoadUI()
    {
        _lstResource = [UIPackageName.COMMON, UIPackageName.ONE_LINE_CURVE];
        _loadedCount = 0;
        foreach (var name in _lstResource.ToArray()) UITool.LoadUIPackage(name, _onUILoaded, true, "");
    }

    public void OnUILoaded()
    {
        _loadedCount++;
        if (_lstResource != null && _loadedCount == _lstResource.Count) LoadLevelData();
    }

    public void LoadLevelData() =>
        OneLineCurveLoadTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, _onLevelDataLoaded);

    public void OnLevelDataLoaded(OneLineCurveLevelData levelData)
    {
        _modelOneLineCurve ??= OneLineCurveModel.inst;
        _modelOneLineCurve.levelData = levelData;
        _modelOneLineCurve.Init();
        AllLoaded();
    }

    public void AllLoaded()
    {
        _lstResource = null;
        WindowManager.Open(WindowId.ONE_LINE_CURVE);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose()
    {
        _lstResource?.Clear();
        _lstResource = null;
        _modelOneLineCurve?.Dispose();
        _modelOneLineCurve = null;
    }
}
