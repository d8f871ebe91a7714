using Puzzles.Platform;

namespace Puzzles.Games.Block;

/// <summary>
/// The one entry of the seven Block games: loads the packages and the selected level, fills the model and opens
/// the window of the level's geometry.
/// </summary>
public sealed class BlockManager : IGameEntry
{
    private BlockModel? _modelBlock;
    private List<string>? _lstResource;
    private int _loadedCount;
    private readonly Action _onUILoaded;

    /// <summary>The geometry named on entry; the window is chosen by the level record.</summary>
    public BlockLevelType type;

    public BlockManager() => _onUILoaded = OnUILoaded;

    public GameModelBase Model => BlockModel.inst;

    /// <summary>The geometry a game is entered with; null for the two games that take it from the record alone.</summary>
    public static BlockLevelType? EntryType(GameName game) => game switch
    {
        GameName.BLOCK_TRI => BlockLevelType.TRIANGLE,
        GameName.BLOCK_RECT => BlockLevelType.RECT,
        GameName.BLOCK_HEXE => BlockLevelType.HEXES,
        GameName.BLOCK_RECT_OBL => BlockLevelType.RECT_OBLIQUE,
        GameName.BLOCK_AN_TRI => BlockLevelType.TRIANGLE_AN_ISOSCELES,
        _ => null,
    };

    public void Enter(GameName game)
    {
        if (EntryType(game) is { } t) Init(t);
        else Init();
    }

    public void Init()
    {
        _modelBlock = BlockModel.inst;
        _lstResource = [];
        LoadUI();
    }

    public void Init(BlockLevelType levelType)
    {
        type = levelType;
        Init();
    }

    public void LoadUI()
    {
        _lstResource = [UIPackageName.COMMON, UIPackageName.BLOCK];
        _loadedCount = 0;
        foreach (var name in _lstResource.ToArray()) UITool.LoadUIPackage(name, _onUILoaded, true, "");
    }

    public void OnUILoaded()
    {
        _loadedCount++;
        if (_lstResource != null && _loadedCount == _lstResource.Count) LoadLevelData();
    }

    public void LoadLevelData()
    {
        var data = BlockIOManager.LoadLevel(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num);
        if (data != null) OnLevelDataLoaded(data);
        else LobbyUtils.StayOnStageList();
    }

    public void OnLevelDataLoaded(BlockLevelData levelData)
    {
        if (GameSltInfo.name == GameName.BLOCK) levelData.levelType = (int)BlockLevelType.RECT;
        _modelBlock ??= BlockModel.inst;
        _modelBlock.mode = (int)GameSltInfo.mode + 1;
        _modelBlock.levelData = levelData;
        _modelBlock.level = GameSltInfo.num;
        _modelBlock.Init();
        AllLoaded();
    }

    /// <summary>The window of a geometry.</summary>
    public static WindowId? WindowOf(BlockLevelType levelType) => levelType switch
    {
        BlockLevelType.TRIANGLE => WindowId.BLOCK_TRIANGLE,
        BlockLevelType.RECT => WindowId.BLOCK_RECT,
        BlockLevelType.HEXES => WindowId.BLOCK_HEXES,
        BlockLevelType.RECT_OBLIQUE => WindowId.BLOCK_RECT_OBLIQUE,
        BlockLevelType.TRIANGLE_AN_ISOSCELES => WindowId.BLOCK_TRIANGLE_AN_ISOSCELES,
        _ => null,
    };

    public void AllLoaded()
    {
        _lstResource?.Clear();
        _lstResource = null;
        var level = _modelBlock?.levelData;
        if (level != null && WindowOf(level.LevelType) is { } id) WindowManager.Open(id);
        Message.Send(MsgType.ENTER_GAME);
    }

    public void Dispose()
    {
        _lstResource?.Clear();
        _lstResource = null;
        _modelBlock?.Dispose();
        _modelBlock = null;
    }
}
