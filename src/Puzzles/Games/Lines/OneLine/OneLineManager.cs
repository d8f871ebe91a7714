namespace Puzzles.Games.OneLine;

/// <summary>
/// The entry of OneLine and OneLineExtend: loads the package, then opens the play window, which loads the
/// selected level it was handed. Kept for the run; every entry starts again here.
/// </summary>
public sealed class OneLineManager : IGameEntry
{
    public const int TOTAL_COUT = 1;
    public int loadCount;
    private readonly Action _onLoaded;

    public OneLineManager() => _onLoaded = OnLoadOneUIComplete;

    public GameModelBase Model => OneLineModel.inst;

    public void Enter(GameName game) => Start();

    public void Start()
    {
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        UITool.LoadUIPackage(UIPackageName.ONE_LINE, _onLoaded, true, "");
    }

    public void OnLoadOneUIComplete()
    {
        loadCount++;
        if (loadCount >= TOTAL_COUT) ShowLevel();
    }

    /// <summary>Reads and checks the level first; a level that cannot be played opens nothing.</summary>
    public void ShowLevel()
    {
        var data = PathData.Load(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num);
        if (data == null) return;
        WindowManager.Open(WindowId.OL_PLAY, (int)GameSltInfo.mode + 1, GameSltInfo.num, data);
        Message.Send(MsgType.ENTER_GAME);
    }
}
