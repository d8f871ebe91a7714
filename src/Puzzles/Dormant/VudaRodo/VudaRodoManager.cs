namespace Puzzles.Dormant.VudaRodo;

/// <summary>VudaRodo's entry: loads the selected level into the model and asks for the play window, which this app does not have.</summary>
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

    /// <summary>
    /// A maze of 1 to <see cref="DormantLevelTool.MAX_SIDE"/> a side, and no list longer than the maze can
    /// mean: one entry per cell (walls: two per cell, the grid's inner edges).
    /// </summary>
    public static string? Check(VudaRodoLevelData level)
    {
        if (DormantLevelTool.BadSides("maze", level.width, level.height) is { } sides) return sides;
        long cells = (long)level.width * level.height;
        return DormantLevelTool.TooMany("start cells", level.botnIndex?.Length, cells)
            ?? DormantLevelTool.TooMany("end cells", level.endIndex?.Length, cells)
            ?? DormantLevelTool.TooMany("walls", level.mazeMapData?.Count, 2 * cells)
            ?? DormantLevelTool.TooMany("monsters", level.MonstersData?.Count, cells)
            ?? DormantLevelTool.TooMany("ice floors", level.IceFloorData?.Count, cells)
            ?? DormantLevelTool.TooMany("traps", level.TrapsDatas?.Count, cells)
            ?? DormantLevelTool.TooMany("path steps", level.PassPath?.Count, cells);
    }

    public void Dispose() { }

    public void OnLoadComplete() { }
}
