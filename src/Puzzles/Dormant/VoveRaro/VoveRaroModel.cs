using Puzzles.Platform;

namespace Puzzles.Dormant.VoveRaro;

/// <summary>
/// The VoveRaro board in play: the players, the cells that still hold an item, the free cells still to
/// cover, the remaining solution, and a snapshot of the start for a reset.
/// </summary>
public sealed class VoveRaroModel : GameModelBase
{
    public static readonly VoveRaroModel inst = new();

    private VoveRaroConfigData? _configData;
    private VoveRaroLevelData? _levelData;

    /// <summary>The configuration; a new one disposes the previous one.</summary>
    public VoveRaroConfigData? configData
    {
        get => _configData;
        set
        {
            if (!ReferenceEquals(_configData, value)) _configData?.Dispose();
            _configData = value;
        }
    }

    /// <summary>The level; a new one disposes the previous one.</summary>
    public VoveRaroLevelData? levelData
    {
        get => _levelData;
        set
        {
            if (!ReferenceEquals(_levelData, value)) _levelData?.Dispose();
            _levelData = value;
        }
    }

    public int mode;
    public int level;
    public List<VoveRaroPlayerModel> lstPlayerModel = new();
    /// <summary>Cells that still hold an item.</summary>
    public List<int> lstItem = new();
    /// <summary>Free cells still to be covered.</summary>
    public int needFillCount;
    public List<int> lstPassedTransfer = new();
    public List<VoveRaroDirection> lstPassedTransferDirection = new();
    /// <summary>The remaining solution moves, first on top.</summary>
    public Stack<VoveRaroDirection> staAnswer = new();
    public int standardOperationCount;
    public int tipStepCount;
    public int guideStep;
    public bool isLevelEditorMode;

    public List<VoveRaroPlayerModel> lstPlayerModelTemp = new();
    public List<int> lstItemTemp = new();
    public int needFillCountTemp;
    public List<int> lstPassedTransferTemp = new();
    public List<VoveRaroDirection> lstPassedTransferDirectionTemp = new();
    public Stack<VoveRaroDirection> staAnswerTemp = new();

    private VoveRaroModel() { }

    /// <summary>
    /// Prepares the board of the level set in <see cref="levelData"/>. False (logged, nothing changed)
    /// when the configuration or the level is missing.
    /// </summary>
    public bool Init()
    {
        var config = _configData;
        var data = _levelData;
        if (config == null || data == null)
        {
            Log.Error("@VoveRaroModel can't start: " + (config == null ? "no configuration" : "no level"));
            return false;
        }
        mode = data.mode;
        level = data.level;
        needFillCount = data.CellCount;
        foreach (var state in data.lstMapData)
            if (state == VoveRaroMapState.CANT_PASS) needFillCount--;

        foreach (var p in lstPlayerModel) p.Dispose();
        lstPlayerModel = new List<VoveRaroPlayerModel>();
        foreach (var start in data.lstPlayerData)
            lstPlayerModel.Add(new VoveRaroPlayerModel { lstPlayerBody = { start.initIndex }, lstDirection = { VoveRaroDirection.RIGHT } });

        lstItem = new List<int>();
        foreach (var (cell, item) in data.dicItemData)
        {
            if (!config.dicItemData.TryGetValue(item.itemId, out var def))
            {
                Log.Warning($"@VoveRaroModel level {mode}_{level}: cell {cell} holds item {item.itemId}, which the configuration lacks; ignored");
                continue;
            }
            lstItem.Add(cell);
            // A permanent wall need not be covered.
            if (def.HasEffect(VoveRaroItemEffect.STOP) && !def.HasEffect(VoveRaroItemEffect.DISAPPEAR, null, VoveRaroItemEffectObject.SELF)) needFillCount--;
        }

        needFillCount -= lstPlayerModel.Count;
        standardOperationCount = tipStepCount = guideStep = 0;
        lstPassedTransfer = new List<int>();
        lstPassedTransferDirection = new List<VoveRaroDirection>();
        staAnswer = new Stack<VoveRaroDirection>(data.staAnswer.Reverse());
        isGuideLevel = config.dicGuide.ContainsKey(PrefsDef.Format(PrefsDef.LEVEL_RECORD, mode, level));
        return true;
    }

    public override void Dispose()
    {
        foreach (var p in lstPlayerModel) p.Dispose();
        foreach (var p in lstPlayerModelTemp) p.Dispose();
        lstPlayerModel = new List<VoveRaroPlayerModel>();
        lstPlayerModelTemp = new List<VoveRaroPlayerModel>();
        lstItem = new List<int>();
        lstItemTemp = new List<int>();
        lstPassedTransfer = new List<int>();
        lstPassedTransferTemp = new List<int>();
        lstPassedTransferDirection = new List<VoveRaroDirection>();
        lstPassedTransferDirectionTemp = new List<VoveRaroDirection>();
        staAnswer = new Stack<VoveRaroDirection>();
        staAnswerTemp = new Stack<VoveRaroDirection>();
        base.Dispose();
    }
}
