/*
 * Passes board and window actions to the model and pairs them with the play record and the
 * roulette's try counter. After Dispose the model is null, so model changes are skipped, while the
 * record and counter calls still run.
 */
using Puzzles.Platform;

namespace Puzzles.Games.WeaveLine;

/// <summary>The one way the board and window change the model, with the play record and the wheel's try counter.</summary>
public sealed class WeaveLineController : IDisposable
{
    private WeaveLineModel? _model;

    public WeaveLineController(WeaveLineModel model) => _model = model;

    public static void GameStartHandle() => GamePlayMonitor.GameStart();

    public void GameCompleteHandle()
    {
        // The flag is set before the record call, so the model already counts as solved when the
        // monitor runs.
        if (_model != null) _model.IsComplete = true;
        GamePlayMonitor.CompleteGame(1.25f);
    }

    public void GameUndoHandle()
    {
        GamePlayMonitor.UndoOnce();
        _model?.UndoOnce(true);
    }

    public void GameResetHandle()
    {
        GamePlayMonitor.ResetOnce();
        // New colours are drawn before the reset, so they are in place when the board's regrow
        // effect starts.
        _model?.RandomColorList();
        _model?.Reset(true);
        RouletteModel.inst.tryCount++;
    }

    public void GameTipHandle()
    {
        _model?.RandomColorList();
        _model?.TipOnce();
    }

    /// <summary>Counts a reset or hint press toward the error guide; stops at 5.</summary>
    public static void AddErrorGuideCount()
    {
        int count = Prefs.GetInt(PrefsDef.SHOW_WEAVE_LINE_ERROR_GUIDE, 0);
        if (count <= WeaveLineDefine.TIP_GUIDE_COUNT - 1) Prefs.SetInt(PrefsDef.SHOW_WEAVE_LINE_ERROR_GUIDE, count + 1);
    }

    public void SelectLine(int group, int lineIndex)
    {
        if (_model != null) _model.selectLineIndex = lineIndex;
    }

    public void CancelSelectLine()
    {
        if (_model != null) _model.selectLineIndex = -1;
    }

    public void SetWaitFixedPoint(int point)
    {
        if (_model != null) _model.waitFixedPointIndex = point;
    }

    public void AddLine(int group, int lineIndex, int point)
    {
        // The caller tests the move with CanAddLine first. Completion is checked after the line is
        // in, as the last move may solve the level.
        if (_model == null) return;
        _model.AddLine(group, lineIndex, point);
        if (_model.CheckComplete()) GameCompleteHandle();
    }

    public static void AddLineFail() => RouletteModel.inst.tryCount++;

    public void Dispose() => _model = null;
}
