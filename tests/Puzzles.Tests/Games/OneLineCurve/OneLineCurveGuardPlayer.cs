/*
 * Plays one level through its open window, taking point positions and the drawn-link count from
 * the OneLineCurveModel singleton and dragging with the play-through tests' DrawSteps, so the
 * window must be open and its level loaded before Marks or Solve is used.
 */
using System.Numerics;
using Puzzles.Games.OneLineCurve;

namespace Puzzles.Tests.Games.OneLineCurve;

/// <summary>Draws the first link of the solution, then the rest in a second stroke from its end.</summary>
public sealed class OneLineCurveGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.ONE_LINE_CURVE;
    public override WindowId Window => WindowId.ONE_LINE_CURVE;

    private static OneLineCurveWindow Open(AppTestHost app) => app.Window<OneLineCurveWindow>(WindowId.ONE_LINE_CURVE)!;

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        var m = OneLineCurveModel.inst;
        foreach (var p in m.lstAllPoint) yield return ($"point {m.PointIndexOf(p)}", w.WorldToGlobal(new Vector2((float)p.X, (float)p.Y)));
    }

    public override string BoardState(AppTestHost app) => OneLineCurveModel.inst.lstDrawModel.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        OneLineCurvePlayThroughTests.DrawSteps(app, w, 0, 1);
        // Called with only step 0 dragged, before the second stroke takes up step 1 where the
        // first one ended.
        moved();
        OneLineCurvePlayThroughTests.DrawSteps(app, w, 1, int.MaxValue);
        Assert.True(OneLineCurveModel.inst.CheckComplete(), app.LogText());
    }
}
