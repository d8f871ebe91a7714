using Puzzles.Platform;

namespace Puzzles.Games.Shikaku;

/// <summary>The entry of Shikaku: loads the packages, the shape table and the level, fills the model and opens the window.</summary>
public sealed class ShikakuGameManager : IGameEntry
{
    private ShikakuGameModel? _modelShikakuGame;
    private List<string>? _lstResource;
    private int _loadedCount;
    private readonly Action _onUILoaded;

    public ShikakuGameManager() => _onUILoaded = OnUILoaded;

    public GameModelBase Model => ShikakuGameModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _modelShikakuGame = ShikakuGameModel.inst;
        _lstResource = [];
        LoadUI();
    }

    public void LoadUI()
    {
        _lstResource = [UIPackageName.COMMON, UIPackageName.SHIKAKU];
        _loadedCount = 0;
        foreach (var name in _lstResource.ToArray()) UITool.LoadUIPackage(name, _onUILoaded, true, "");
    }

    public void OnUILoaded()
    {
        _loadedCount++;
        if (_lstResource != null && _loadedCount == _lstResource.Count) LoadShapeData();
    }

    public void LoadShapeData()
    {
        _modelShikakuGame ??= ShikakuGameModel.inst;
        if (_modelShikakuGame.lstShapeData != null)
        {
            LoadLevelData();
            return;
        }
        OnShapeDataLoaded(LoadShapeTable());
    }

    /// <summary>The built-in shape table; empty (with a log line) when it is missing or unreadable.</summary>
    public static List<ShikakuShapeData> LoadShapeTable()
    {
        List<ShikakuShapeData>? list = null;
        AssetManager.LoadResource<string>(ShikakuDefine.SHAPE_DATA_PATH, text => list = ShikakuShapeData.ParseTable(text), false);
        if (list == null) Log.Error("@ShikakuGameManager shape table missing or unreadable: " + ShikakuDefine.SHAPE_DATA_PATH);
        return list ?? [];
    }

    public void OnShapeDataLoaded(List<ShikakuShapeData> list)
    {
        _modelShikakuGame ??= ShikakuGameModel.inst;
        _modelShikakuGame.lstShapeData = list;
        LoadLevelData();
    }

    public void LoadLevelData()
    {
        var model = _modelShikakuGame ??= ShikakuGameModel.inst;
        var level = LoadLevel(GameSltInfo.mode, GameSltInfo.num, model.lstShapeData?.Count ?? 0);
        if (level != null) OnLevelDataLoaded(level);
    }

    /// <summary>Loads one built-in level through the shared loader; null (reported as not loaded) when it is missing or unplayable.</summary>
    public static ShikakuLevelData? LoadLevel(GameMode mode, int level, int shapeCount)
    {
        ShikakuLevelData? result = null;
        GameLevelDataTool.LoadLevelData(GameName.SHIKAKU, mode, level, text =>
        {
            result = ShikakuLevelData.Parse(text, shapeCount, out var reason);
            if (result == null) GameLevelDataTool.ReportMalformedLevel(GameName.SHIKAKU, mode, level, "Shikaku level unreadable: " + reason);
        }, ".json");
        return result;
    }

    public void OnLevelDataLoaded(ShikakuLevelData levelData)
    {
        _modelShikakuGame ??= ShikakuGameModel.inst;
        _modelShikakuGame.levelData = levelData;
        _modelShikakuGame.Init();
        AllLoaded();
    }

    public void AllLoaded()
    {
        _lstResource?.Clear();
        _lstResource = null;
        WindowManager.Open(WindowId.SHIKAKU_GAME);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose()
    {
        _lstResource?.Clear();
        _lstResource = null;
        if (_modelShikakuGame != null)
        {
            _modelShikakuGame.Dispose();
            _modelShikakuGame.levelData = null;
        }
        _modelShikakuGame = null;
    }
}
