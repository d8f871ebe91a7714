namespace Puzzles.Games.Zizidid;

/// <summary>The game's entry: wires the rules once per process, then loads the level and opens the window.</summary>
public sealed class ZizididInit
{
    private static bool _isInited;

    /// <summary>Subscribes the rules before the solver, so on every refresh the counters reset before the flood.</summary>
    public static void InitRules()
    {
        if (_isInited && ZizididTool.inst.isInited && ZizididSolver.Inst.isInited) return;
        ZizididTool.inst.Init();
        ZizididSolver.Inst.Init();
        _isInited = true;
    }

    // TODO: Start (UI package "Zizidid", then LoadCurrentLevel), OnLoadMapDataCompleted and
    // OnLoadAnswerDataCompleted opening ZIZIDID_MAIN once both records are in; needs the window framework.
}
