using Puzzles.Platform;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>The entry of FoldingBlocks: loads the packages, the level and the board's assets, then opens the window.</summary>
public sealed class FoldingBlocksManager : IGameEntry
{
    private FoldingBlocksGameModel? _modelFoldingBlocks;
    private List<string>? _lstResource;
    private int _loadedCount;
    private readonly Action _onUILoaded;
    private readonly Action<FoldingBlocksLevelData> _onLevelDataLoaded;

    public FoldingBlocksManager()
    {
        _onUILoaded = OnUILoaded;
        _onLevelDataLoaded = OnLevelDataLoaded;
    }

    public GameModelBase Model => FoldingBlocksGameModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _modelFoldingBlocks = FoldingBlocksGameModel.inst;
        _lstResource = [UIPackageName.COMMON, UIPackageName.FOLDING_BLOCKS];
        _loadedCount = 0;
        foreach (var name in _lstResource.ToArray()) UITool.LoadUIPackage(name, _onUILoaded, true, "");
    }

    public void OnUILoaded()
    {
        _loadedCount++;
        if (_lstResource != null && _loadedCount == _lstResource.Count) LoadLevelData();
    }

    public void LoadLevelData() => FoldingBlocksLevelLoader.Load(GameSltInfo.mode, GameSltInfo.num, _onLevelDataLoaded);

    public void OnLevelDataLoaded(FoldingBlocksLevelData levelData)
    {
        _modelFoldingBlocks ??= FoldingBlocksGameModel.inst;
        _modelFoldingBlocks.levelData = levelData;
        _modelFoldingBlocks.Init();
        // the meshes and materials are built in code, once per run
        FoldingBlocksAssets.Load();
        AllLoaded();
    }

    public void AllLoaded()
    {
        _lstResource?.Clear();
        _lstResource = null;
        WindowManager.Open(WindowId.FOLDING_BLOCKS_GAME);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose()
    {
        _lstResource?.Clear();
        _lstResource = null;
        _modelFoldingBlocks?.Dispose();
        _modelFoldingBlocks = null;
    }
}
