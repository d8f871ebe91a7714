using Puzzles.Platform;

namespace Puzzles.Games.OneLineCurve;

/// <summary>The one way the view and window change the model, with the play record and the wheel's try counter.</summary>
public sealed class OneLineCurveController : IDisposable
{
    private OneLineCurveModel? _model;

    public OneLineCurveController(OneLineCurveModel model) => _model = model;

    public void GameStartHandle()
    {
        GamePlayMonitor.GameStart();
        _model?.RandomMainColor();
    }

    public static void GameCompleteHandle() => GamePlayMonitor.CompleteGame(1.25f);

    public void GameUndoHandle()
    {
        GamePlayMonitor.UndoOnce();
        EndStroke();
        _model?.Undo(true);
        AddRouletteTryCount();
    }

    public void GameResetHandle()
    {
        GamePlayMonitor.ResetOnce();
        _model?.RandomMainColor();
        EndStroke();
        _model?.Reset(true);
        AddRouletteTryCount();
    }

    /// <summary>A stroke left part-way along a link must not be finished by the next touch once its links are gone.</summary>
    private void EndStroke() => _model?.UpdateDrawingCurve(-1, -1, false);

    public void GameTipHandle() => _model?.Tip();

    public static void AddRouletteTryCount() => RouletteModel.inst.tryCount++;

    /// <summary>Counts a reset or hint press toward the dead-end guide; stops at 5.</summary>
    public static void AddErrorGuideCount()
    {
        int count = Prefs.GetInt(PrefsDef.SHOW_ONE_LINE_CURVE_ERROR_GUIDE, 0);
        if (count <= OneLineCurveDefine.TIP_GUIDE_COUNT - 1) Prefs.SetInt(PrefsDef.SHOW_ONE_LINE_CURVE_ERROR_GUIDE, count + 1);
    }

    public void SetCurrStartPoint(int point)
    {
        if (_model != null) _model.currStartPoint = point;
    }

    public void UpdateDrawingCurve(int curveIndex, double t, bool reverse) => _model?.UpdateDrawingCurve(curveIndex, t, reverse);

    public void Dispose() => _model = null;
}
