using Puzzles.Platform;

namespace Puzzles.Dormant.Laser;

/// <summary>Laser's entry: loads the packages and the selected level and asks for the play window, which this app does not have.</summary>
public sealed class LaserManager : IGameEntry
{
    private LaserModel? _model;
    private List<string>? _lstPackage;

    public GameModelBase Model => LaserModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _model = LaserModel.inst;
        _lstPackage = [UIPackageName.COMMON, UIPackageName.LASER];
        DormantLevelTool.LoadPackages(_lstPackage, OnPackagesLoaded);
    }

    private void OnPackagesLoaded()
    {
        if (_lstPackage == null) return;
        _lstPackage.Clear();
        _lstPackage = null;
        var level = DormantLevelTool.Load<LaserLevelData>(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, Check);
        if (level == null || _model == null) return;
        _model.levelData = level.Normalised();
        WindowManager.Open(WindowId.LASER);
        Message.Send(MsgType.ENTER_GAME, null);
    }

    /// <summary>
    /// A board of 1 to <see cref="DormantLevelTool.MAX_SIDE"/> a side; its tiles on the board, and no list
    /// longer than the board has cells (a tile, a hint or a layer per cell is the most the format can mean).
    /// </summary>
    public static string? Check(LaserLevelData level)
    {
        if (level.size == null || level.size.x < 1 || level.size.y < 1) return "board without cells";
        if (DormantLevelTool.BadSides("board", level.size.x, level.size.y) is { } sides) return sides;
        level.Normalised();
        long cells = (long)level.size.x * level.size.y;
        var fault = DormantLevelTool.TooMany("tiles", level.serializedTiles.Count, cells)
            ?? DormantLevelTool.TooMany("hints", level.hintData.Count, cells)
            ?? DormantLevelTool.TooMany("link hints", level.linkHintData.Count, cells)
            ?? DormantLevelTool.TooMany("connection layers", level.connectionLayers.Count, cells);
        if (fault != null) return fault;
        foreach (var tile in level.serializedTiles)
        {
            if (tile?.position == null || tile.position.x < 0 || tile.position.y < 0 || tile.position.x >= level.size.x || tile.position.y >= level.size.y)
                return "a tile off the board";
            if (DormantLevelTool.TooMany("connection layers on a tile", tile.connectionLayers.Count, cells) is { } layers) return layers;
        }
        return null;
    }

    /// <summary>The folder of the designers' level texts.</summary>
    public const string BUNDLE_FOLDER = "bundle/Laser";

    /// <summary>
    /// Reads every level text in <see cref="BUNDLE_FOLDER"/> as a record, in the order of their paths; a text
    /// that does not read is logged and left out. The records are only read: nothing is written back.
    /// </summary>
    public List<LaserLevelData> ChangdLevelData()
    {
        var levels = new List<LaserLevelData>();
        foreach (var (path, text) in BuiltinData.LoadAllTexts(BUNDLE_FOLDER))
        {
            var level = DormantLevelTool.Parse<LaserLevelData>(text, Check, out var fault);
            if (level == null) Log.Warning("@LaserManager " + path + " unreadable: " + fault);
            else levels.Add(level.Normalised());
        }
        return levels;
    }

    public void Dispose()
    {
        _lstPackage?.Clear();
        _lstPackage = null;
        _model = null;
    }
}
