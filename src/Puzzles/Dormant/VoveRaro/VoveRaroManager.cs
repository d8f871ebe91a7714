using Puzzles.Platform;

namespace Puzzles.Dormant.VoveRaro;

/// <summary>
/// VoveRaro's entry: loads the packages, the configuration and the selected level, prepares the model and
/// the effect templates, and asks for the play window, which this app does not have (nothing is shown).
/// </summary>
public sealed class VoveRaroManager : IGameEntry
{
    private VoveRaroModel? _modelVoveRaro;
    private List<string>? _lstResource;

    public GameModelBase Model => VoveRaroModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _modelVoveRaro = VoveRaroModel.inst;
        LoadUI();
    }

    private void LoadUI()
    {
        _lstResource = [UIPackageName.COMMON, UIPackageName.MAZE_DASH];
        DormantLevelTool.LoadPackages(_lstResource, LoadConfigData);
    }

    private void LoadConfigData()
    {
        var model = _modelVoveRaro!;
        VoveRaroIOTool.LoadConfigData(config => model.configData = config);
        VoveRaroIOTool.LoadLevelData(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, level => model.levelData = level);
        // A missing configuration or level leaves the game where it is; the reason is logged.
        if (!model.Init()) return;
        LoadEffects();
    }

    private void LoadEffects()
    {
        VoveRaroAssetModel.inst.Init();
        _lstResource = [VoveRaroDefine.MAZE_DASH_PREFABS + VoveRaroDefine.TRANSFER_EFFECT];
        foreach (var item in _modelVoveRaro!.configData!.dicItemData.Values)
            if (item.disappearEffectType == EffectType.Partical) _lstResource.Add(VoveRaroDefine.MAZE_DASH_PREFABS + item.disappearEffect);
        var prefabs = VoveRaroAssetModel.inst.dicPrefabs!;
        foreach (var path in _lstResource)
            if (Templates.Load(path) is { } template) prefabs[path] = template;
        AllLoaded();
    }

    private void AllLoaded()
    {
        _lstResource?.Clear();
        WindowManager.Open(WindowId.MAZE_DASH);
        VoveRaroModelTool.BackUpModel();
        Message.Send(MsgType.ENTER_GAME, null);
    }

    public void Dispose()
    {
        _lstResource?.Clear();
        _lstResource = null;
        VoveRaroAssetModel.inst.Dispose();
    }
}
