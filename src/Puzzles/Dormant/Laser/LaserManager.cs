namespace Puzzles.Dormant.Laser;

/// <summary>Laser's entry: loads the packages and the selected level and asks for the play window, which this app does not have.</summary>
[GameEntry(GameEntryLifecycle.Reused, GameName.LASER)]
public sealed class LaserManager : IGameEntry
{
    private LaserModel? _model;
    private List<string>? _lstPackage;
    private int _loaded;

    public GameModelBase Model => LaserModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _model = LaserModel.inst;
        _lstPackage = [UIPackageName.COMMON, UIPackageName.LASER];
        _loaded = 0;
        // The game has no package of its own yet: a package that fails to load (logged) counts as arrived.
        foreach (var name in _lstPackage.ToArray()) UITool.LoadUIPackage(name, OnPackageLoaded, true, "", OnPackageLoaded);
    }

    private void OnPackageLoaded()
    {
        if (_lstPackage == null || ++_loaded < _lstPackage.Count) return;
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
