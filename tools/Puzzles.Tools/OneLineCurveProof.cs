using System.Numerics;
using Puzzles.Games;
using Puzzles.Games.OneLineCurve;

namespace Puzzles.Tools;

/// <summary>
/// Proves a OneLineCurve level two ways through the model: its solution steps replayed as links, complete after the
/// last and not before; and a finger dragged along each step's curve through the drawing step, from a touch on the
/// first step's start point, finishing exactly the steps in order.
/// </summary>
public static class OneLineCurveProof
{
    public static bool Proves(OneLineCurveLevelData data, int mode, int level, out string why)
    {
        why = "";
        if (data.lstTip.Count == 0) { why = "no solution"; return false; }
        GameRules.SelectStage(mode + 1, level);
        using var model = new OneLineCurveModel { levelData = data };
        model.Init();
        for (int k = 0; k < data.lstTip.Count; k++)
        {
            var tip = data.lstTip[k];
            int start = model.StartPointOf(tip.curveIndex, tip.isReverse);
            if (k > 0 && start != model.currStartPoint) { why = $"step {k} does not start where the pen stands"; return false; }
            model.currStartPoint = start;
            if (!model.GetLinkedCanDrawCurveList(start).Any(c => c.curveIndex == tip.curveIndex && c.isReverse == tip.isReverse))
            { why = $"step {k} cannot be drawn"; return false; }
            model.AddDrawCurve(tip.curveIndex, tip.isReverse, false);
            model.currStartPoint = model.EndPointOf(tip.curveIndex, tip.isReverse);
            if (model.CheckComplete() != (k == data.lstTip.Count - 1)) { why = $"complete state wrong after step {k}"; return false; }
        }
        // a finger moves at any speed: the drag must hold at coarse and fine sampling alike
        foreach (int perUnit in DragDensities)
            if (!Drags(data, mode, level, perUnit, out why)) return false;
        return true;
    }

    /// <summary>Finger samples per unit of curve the drag proof tries.</summary>
    public static IReadOnlyList<int> DragDensities { get; } = [6, 12, 20, 40];

    /// <summary>Drags along the steps' curves through the drawing step.</summary>
    public static bool Drags(OneLineCurveLevelData data, int mode, int level, int perUnit, out string why)
    {
        why = "";
        GameRules.SelectStage(mode + 1, level);
        using var model = new OneLineCurveModel { levelData = data };
        model.Init();
        using var controller = new OneLineCurveController(model);
        var first = data.lstTip[0];
        var startPos = model.lstAllPoint[model.StartPointOf(first.curveIndex, first.isReverse)];
        int p = model.GetNearestPoint(startPos.ToVector2());
        if (p != model.StartPointOf(first.curveIndex, first.isReverse)) { why = "the first start point is not the nearest one"; return false; }
        controller.SetCurrStartPoint(p);
        for (int k = 0; k < data.lstTip.Count; k++)
        {
            var tip = data.lstTip[k];
            var c = model.lstCurveModel[tip.curveIndex];
            int steps = Math.Max(perUnit, (int)Math.Ceiling(c.arcLength * perUnit));
            int before = model.lstDrawModel.Count;
            for (int i = 0; i <= steps && model.lstDrawModel.Count == before; i++)
            {
                double u = (double)i / steps;
                var pos = c.PointAt(tip.isReverse ? 1 - u : u);
                OneLineCurveStroke.Step(model, controller, new Vector2((float)pos.X, (float)pos.Y));
            }
            if (model.lstDrawModel.Count != before + 1) { why = $"step {k}: the drag drew {model.lstDrawModel.Count - before} links"; return false; }
            var drawn = model.lstDrawModel[^1];
            if (drawn.curveIndex != tip.curveIndex || drawn.isReverse != tip.isReverse) { why = $"step {k}: the drag drew link {drawn.curveIndex}"; return false; }
        }
        if (!model.CheckComplete()) { why = "the drag did not complete the level"; return false; }
        return true;
    }
}
