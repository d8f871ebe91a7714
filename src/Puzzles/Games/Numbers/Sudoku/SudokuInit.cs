namespace Puzzles.Games.Sudoku;

/// <summary>
/// The entry of Sudoku: loads the game's package, initialises the model, opens the play window and announces the
/// game. This build has no Sudoku window, so the window manager only logs that the id is unregistered.
/// </summary>
public sealed class SudokuInit : IGameEntry
{
    /// <summary>Loads to wait for on each entry.</summary>
    public int TOTAL_COUT { get; private set; }
    /// <summary>Loads completed on this entry.</summary>
    public int loadCount { get; private set; }

    private readonly Action _onLoadUIComplete;

    public SudokuInit() => _onLoadUIComplete = OnLoadUIComplete;

    public GameModelBase Model => SudokuModel.inst;

    public void Enter(GameName game) => Init();

    public void Init()
    {
        TOTAL_COUT = 1;
        loadCount = 0;
        UITool.LoadUIPackage(UIPackageName.SUDOKU, _onLoadUIComplete, true, "");
    }

    public void OnLoadUIComplete()
    {
        loadCount++;
        if (loadCount != TOTAL_COUT) return;
        SudokuModel.inst.Init();
        ShowMainWindow();
    }

    public void ShowMainWindow()
    {
        WindowManager.Open(WindowId.SUDOKU);
        Message.Send(MsgType.ENTER_GAME, null);
    }
}
