using Puzzles.Platform;

namespace Puzzles.Games.Zizidid;

/// <summary>
/// The game's entry: wires the rules once per process, then on every entry loads the package and the
/// selected level and opens the play window once both the board and its answers are in.
/// </summary>
public sealed class ZizididInit : IGameEntry
{
    public const int MAX_RES_LOAD_REQ = 2;

    private static bool _isInited;
    private static bool _resetHooked;

    private int loadResCnt;
    private readonly Action _loadCurrentLevel;
    private readonly Action _onPackageFailed;
    private readonly Action<ZizididLevelData?, ZizididAnswerData?> _onLevelLoaded;

    public ZizididInit()
    {
        _loadCurrentLevel = LoadCurrentLevel;
        _onPackageFailed = () => Log.Error("@ZizididInit package " + UIPackageName.ZIZIDID + " could not be loaded; staying where we are");
        _onLevelLoaded = (level, answer) =>
        {
            OnLoadMapDataCompleted(level);
            OnLoadAnswerDataCompleted(answer);
        };
    }

    public GameModelBase Model => ZizididModel.inst;

    public void Enter(GameName game) => Start();

    /// <summary>Subscribes the rules before the solver, so on every refresh the counters reset before the flood.</summary>
    public static void InitRules()
    {
        if (!_resetHooked)
        {
            _resetHooked = true;
            Engine.ResetHooks += () => _isInited = false;
        }
        if (_isInited && ZizididTool.inst.isInited && ZizididSolver.Inst.isInited) return;
        ZizididTool.inst.Init();
        ZizididSolver.Inst.Init();
        _isInited = true;
    }

    public void Start()
    {
        InitRules();
        loadResCnt = 0;
        UITool.LoadUIPackage(UIPackageName.ZIZIDID, _loadCurrentLevel, true, "", _onPackageFailed);
    }

    public void LoadCurrentLevel() =>
        ZizididLoadTool.inst.LoadLevel(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, _onLevelLoaded, false);

    public void OnLoadMapDataCompleted(ZizididLevelData? level)
    {
        loadResCnt++;
        ZizididModel.inst.InitMap(level);
        if (level == null)
        {
            loadResCnt = 0;
            return;
        }
        CheckAllLoaded();
    }

    public void OnLoadAnswerDataCompleted(ZizididAnswerData? answer)
    {
        // A board shown without its answers only loses the hints; the level still plays.
        if (loadResCnt == 0) return;
        loadResCnt++;
        ZizididModel.inst.InitAnswer(answer);
        CheckAllLoaded();
    }

    private void CheckAllLoaded()
    {
        if (loadResCnt != MAX_RES_LOAD_REQ) return;
        loadResCnt = 0;
        WindowManager.Open(WindowId.ZIZIDID_MAIN);
        Message.Send(MsgType.ENTER_GAME, null);
    }
}
