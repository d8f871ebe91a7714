using Puzzles.Platform;

namespace Puzzles.Games.Tangram;

/// <summary>The entry of the three Tangram games: loads the packages and the level, fills the model and opens the window.</summary>
public sealed class TangramManager : IGameEntry
{
    private TangramModel? _modelTangram;
    private List<string>? _lstResource;
    private int _loadedCount;
    private readonly Action _onUILoaded;

    public TangramManager() => _onUILoaded = OnUILoaded;

    public GameModelBase Model => TangramModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _modelTangram = TangramModel.inst;
        _lstResource = [UIPackageName.COMMON, UIPackageName.TANGRAM];
        _loadedCount = 0;
        foreach (var name in _lstResource.ToArray()) UITool.LoadUIPackage(name, _onUILoaded, true, "");
    }

    public void OnUILoaded()
    {
        _loadedCount++;
        if (_lstResource != null && _loadedCount == _lstResource.Count) LoadLevelData();
    }

    public void LoadLevelData() =>
        TangramIOManager.inst.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, OnLevelDataLoaded);

    public void OnLevelDataLoaded(TangramLevelData levelData)
    {
        levelData.mode = (int)GameSltInfo.mode + 1;
        levelData.level = GameSltInfo.num;
        _modelTangram ??= TangramModel.inst;
        _modelTangram.levelData = levelData;
        _modelTangram.Init();
        AllLoaded();
    }

    public void AllLoaded()
    {
        _lstResource?.Clear();
        _lstResource = null;
        // a window still up holds the pieces of the level before: it goes, and the new level gets its own
        if (WindowManager.IsOpened(WindowId.TANGRAM)) WindowManager.Close(WindowId.TANGRAM, false);
        WindowManager.Open(WindowId.TANGRAM);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose()
    {
        _lstResource?.Clear();
        _lstResource = null;
        _modelTangram?.Dispose();
        _modelTangram = null;
    }
}
