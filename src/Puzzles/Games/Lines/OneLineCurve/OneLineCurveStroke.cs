using System.Numerics;

namespace Puzzles.Games.OneLineCurve;

/// <summary>
/// The drawing step of a finger position: extends the stroke, or finishes its link and carries on from the link's
/// far end with the same position, so one fast move can finish several links. Shared by the board and the tools.
/// </summary>
public static class OneLineCurveStroke
{
    /// <summary>Runs the step; returns the number of links it finished.</summary>
    public static int Step(OneLineCurveModel model, OneLineCurveController controller, Vector2 pos, Action? onComplete = null)
    {
        int added = 0;
        // every finished link removes a drawing from the level, so the loop ends
        while (true)
        {
            int idx = model.GetDrawingCurve(pos, out double t, out bool reverse);
            if (idx == -1) return added;
            if (!OneLineCurveModel.IsStrokeFinished(t, reverse))
            {
                controller.UpdateDrawingCurve(idx, t, reverse);
                return added;
            }
            // the link a drag finishes is drawn as the rules' move draws it
            model.DrawLink(idx, reverse, false);
            added++;
            controller.UpdateDrawingCurve(-1, -1, false);
            if (model.CheckComplete())
            {
                onComplete?.Invoke();
                return added;
            }
        }
    }
}
