namespace Puzzles.Dormant.VudaRodo;

/// <summary>VudaRodo's entry: loads the selected level into the model and asks for the play window, which this app does not have.</summary>
[GameEntry(GameEntryLifecycle.Reused, GameName.MAZE_MORE)]
public sealed class VudaRodoManager : IGameEntry
{
    private VudaRodoModel? _model;

    public GameModelBase Model => VudaRodoModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        _model = VudaRodoModel.inst;
        var level = DormantLevelTool.Load<VudaRodoLevelData>(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, Check);
        // A level that does not load leaves the game where it is; the reason is logged.
        if (level == null) return;
        _model.levelData = level.Normalised();
        _model.Init();
        WindowManager.Open(WindowId.MAZE_MORE);
        Message.Send(MsgType.ENTER_GAME, null);
    }

    public static string? Check(VudaRodoLevelData level) =>
        level.width < 1 || level.height < 1 ? $"maze {level.width} x {level.height}" : null;

    public void Dispose() { }

    public void OnLoadComplete() { }
}
