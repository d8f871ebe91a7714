namespace Puzzles.Dormant.Laser;

/// <summary>Laser's entry: loads the packages and the selected level and asks for the play window, which this app does not have.</summary>
[GameEntry(GameEntryLifecycle.Reused, GameName.LASER)]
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

    public static string? Check(LaserLevelData level) =>
        level.size == null || level.size.x < 1 || level.size.y < 1 ? "board without cells" : null;

    public void Dispose()
    {
        _lstPackage?.Clear();
        _lstPackage = null;
        _model = null;
    }
}
