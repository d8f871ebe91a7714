/*
 * Runs the start and end of a RizivUzava session. Enter calls Init, which requests the UI
 * packages; OnPackagesLoaded then loads the level, fills the shared model, loads the assets, opens
 * the window and announces the game. Dispose clears the model and the assets.
 */
namespace Puzzles.Dormant.RizivUzava;

/// <summary>RizivUzava's entry: loads the packages and the selected level, prepares the model and asks for the play window, which this app does not have.</summary>
public sealed class RizivUzavaManager : IGameEntry
{
    private RizivUzavaGameModel? _model;
    /// <summary>
    /// Non-null only while a package load is pending, which lets OnPackagesLoaded ignore a callback
    /// that arrives after Dispose or a second time.
    /// </summary>
    private List<string>? _lstPackage;

    public GameModelBase Model => RizivUzavaGameModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _model = RizivUzavaGameModel.inst;
        _lstPackage = [UIPackageName.COMMON, UIPackageName.COLOR_SWIPE];
        DormantLevelTool.LoadPackages(_lstPackage, OnPackagesLoaded);
    }

    private void OnPackagesLoaded()
    {
        if (_lstPackage == null) return;
        _lstPackage.Clear();
        _lstPackage = null;
        var level = DormantLevelTool.Load<RizivUzavaLevelData>(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, l => l.Fault());
        if (level == null || _model == null) return;
        // Fault tolerates null in these two lists, but the model's Init reads the brush list's
        // Count directly.
        level.lstBrushData ??= new();
        level.lstGuideData ??= new();
        _model.levelData = level;
        _model.Init();
        RizivUzavaGameAssets.inst.LoadAssets();
        WindowManager.Open(WindowId.COLOR_SWIPE);
        Message.Send(MsgType.ENTER_GAME, null);
    }

    public void Dispose()
    {
        _lstPackage?.Clear();
        _lstPackage = null;
        RizivUzavaGameModel.inst.Dispose();
        _model = null;
        RizivUzavaGameAssets.inst.UnloadAssets();
    }
}
