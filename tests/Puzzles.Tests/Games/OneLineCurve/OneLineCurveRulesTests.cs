/*
 * Checks the rules of drawing on small levels built in code, with no window or view. Start selects
 * a mode and level, wraps the given links in a model and runs Init; a test then sets the start
 * point, puts a stroke or drawn links into the model and asks it what may be drawn next. Some
 * tests go through the controller and OneLineCurveStroke.Step, as a moving finger would. Along a
 * link t runs from 0 at point1 to 1 at point2, so a reverse stroke counts down. The last test
 * feeds bad level text to the parser.
 */
using System.Numerics;
using Puzzles.Games.OneLineCurve;
using Puzzles.Platform;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tests.Games.OneLineCurve;

/// <summary>
/// Tests of one collection do not run in parallel with each other, which matters because they write
/// the static GameSltInfo and the shared Prefs.
/// </summary>
[Collection(EngineCopies.Name)]
public class OneLineCurveRulesTests
{
    /// <summary>
    /// The order of the ends matters: forward means from the first point to the second, the only
    /// way a one-way link can be drawn.
    /// </summary>
    private static OneLineCurveCurveData Line(double x1, double y1, double x2, double y2, bool oneWay = false, bool dbl = false) =>
        new() { point1 = new(x1, y1), point2 = new(x2, y2), isOneWay = oneWay, isDoubleLink = dbl };

    private static OneLineCurveCurveData Curve(double x1, double y1, double cx1, double cy1, double cx2, double cy2, double x2, double y2) =>
        new() { isBezier = true, point1 = new(x1, y1), controlPoint1 = new(cx1, cy1), controlPoint2 = new(cx2, cy2), point2 = new(x2, y2) };

    /// <summary>
    /// The selection is written before Init, and the caller disposes the model. Points are numbered
    /// as the links first name them, so Line(0, 0, 2, 0) makes (0, 0) point 0 and (2, 0) point 1.
    /// </summary>
    private static OneLineCurveModel Start(int mode, int level, params OneLineCurveCurveData[] curves)
    {
        GameSltInfo.mode = (GameMode)mode;
        GameSltInfo.num = level;
        var model = new OneLineCurveModel { levelData = new OneLineCurveLevelData { lstCurve = [.. curves] } };
        model.Init();
        return model;
    }

    // a fan from (0,0): link 0 right to (2,0), link 1 up to (0,2), link 2 along the diagonal to (2,2)
    private static OneLineCurveModel Fan() => Start(1, 5, Line(0, 0, 2, 0), Line(0, 0, 0, 2), Line(0, 0, 2, 2));

    /// <summary>
    /// The expected t is the place on the expected link closest to the finger. On link 0, which is
    /// 2 long, a finger at (0.1, 1.0) gives 0.1 / 2 = 0.05, and one at (10, 0) is held at the end,
    /// 1.0.
    /// </summary>
    [CopyTheory]
    // no stroke yet: the nearest candidate wins, however far the finger is
    [InlineData(-1, 0.0, false, 1.0, 0.1, 0, 0.5)]
    [InlineData(-1, 0.0, false, 0.1, 1.0, 1, 0.5)]
    [InlineData(-1, 0.0, false, 1.0, 1.0, 2, 0.5)]
    [InlineData(-1, 0.0, false, 10.0, 0.0, 0, 1.0)]
    // a stroke at 10 % is not locked: the finger switches to the nearer link
    [InlineData(0, 0.1, false, 0.1, 1.0, 1, 0.5)]
    // at exactly 20 % it is still free; past it, locked even over another link
    [InlineData(0, 0.2, false, 0.1, 1.0, 1, 0.5)]
    [InlineData(0, 0.6, false, 0.1, 1.0, 0, 0.05)]
    [InlineData(0, 0.21, false, 1.0, 1.0, 0, 0.5)]
    public void A_stroke_locks_past_a_fifth_else_takes_the_nearest_candidate(int lockCurve, double lockT, bool lockRev, double x, double y, int expectCurve, double expectT)
    {
        using var model = Fan();
        // Point 0 is (0, 0), where all three links of the fan begin, so each of them is a
        // candidate.
        model.currStartPoint = 0;
        if (lockCurve >= 0) model.UpdateDrawingCurve(lockCurve, lockT, lockRev);
        int idx = model.GetDrawingCurve(new Vector2((float)x, (float)y), out double t, out bool rev);
        Assert.Equal(expectCurve, idx);
        Assert.Equal(expectT, t, 3);
        Assert.False(rev);
    }

    [CopyTheory]
    // reverse strokes lock below 0.8 and finish at 0.2
    [InlineData(0.9, true)]
    [InlineData(0.8, true)]
    [InlineData(0.79, false)]
    public void A_reverse_stroke_locks_below_four_fifths(double t0, bool free)
    {
        using var model = Start(1, 5, Line(0, 0, 2, 0), Line(2, 0, 2, 2));
        model.currStartPoint = model.PointIndexOf(new Vector2d(2, 0));
        model.UpdateDrawingCurve(0, t0, true);
        // The finger is 0.1 from link 1 and about 1 from link 0, so link 1 wins unless the stroke
        // on link 0 is locked.
        int idx = model.GetDrawingCurve(new Vector2(2.1f, 1f), out _, out _);
        Assert.Equal(free ? 1 : 0, idx);
        // Both finishing limits are inclusive: 0.2 in reverse and 0.8 forward.
        Assert.True(OneLineCurveModel.IsStrokeFinished(0.2, true));
        Assert.False(OneLineCurveModel.IsStrokeFinished(0.21, true));
        Assert.True(OneLineCurveModel.IsStrokeFinished(0.8, false));
    }

    [CopyFact]
    public void Points_are_shared_one_way_links_refuse_reverse_double_links_need_two_passes_and_loops_go_forward()
    {
        // Two places, A at (0, 0) and B at (2, 0): link 0 runs only from A to B, link 1 is a
        // double link stored from B to A, and link 2 is a loop at A. From A the loop is offered
        // once, forward, although both its ends are there.
        using var model = Start(1, 5, Line(0, 0, 2, 0, oneWay: true), Line(2, 0, 0, 0, dbl: true), Curve(0, 0, -1, 1, 1, 1, 0, 0));
        Assert.Equal(2, model.lstAllPoint.Count);
        var fromB = model.GetLinkedCanDrawCurveList(1);
        Assert.Equal([(1, false)], fromB.Select(c => (c.curveIndex, c.isReverse)));
        var fromA = model.GetLinkedCanDrawCurveList(0);
        Assert.Equal([(0, false), (1, true), (2, false)], fromA.Select(c => (c.curveIndex, c.isReverse)));
        // One pass leaves the double link incomplete and still on offer, here in reverse from A;
        // the second pass completes it.
        model.AddDrawCurve(1, false, false);
        Assert.False(model.CheckCurveDrawComplete(1));
        Assert.Contains(model.GetLinkedCanDrawCurveList(0), c => c.curveIndex == 1 && c.isReverse);
        model.AddDrawCurve(1, true, false);
        Assert.True(model.CheckCurveDrawComplete(1));
    }

    [CopyFact]
    public void Nearest_point_within_half_a_unit_the_first_of_equals()
    {
        using var model = Start(1, 5, Line(0, 0, 2, 0));
        // Half a unit exactly is still in reach, 0.51 is not.
        Assert.Equal(0, model.GetNearestPoint(new Vector2(0.5f, 0)));
        Assert.Equal(-1, model.GetNearestPoint(new Vector2(0.51f, 0)));
        // The right-hand end is named first, so the expected index 0 is (0.8, 0).
        using var close = Start(1, 5, Line(0.8, 0, 0, 0));
        Assert.Equal(0, close.GetNearestPoint(new Vector2(0.4f, 0)));
    }

    /// <summary>
    /// The count is the length times eight, as a whole number and never below one: 2.3 * 8 = 18.4
    /// gives 18, and 0.01 * 8 = 0.08 is raised to 1.
    /// </summary>
    [CopyTheory]
    [InlineData(0.01, 1)]   // below 1/8 unit: still one sample, both ends
    [InlineData(0.124, 1)]
    [InlineData(1.0, 8)]
    [InlineData(2.3, 18)]
    public void Bezier_sampling_is_eight_per_unit_with_at_least_one(double arc, int n) =>
        Assert.Equal(n, OneLineCurveDefine.SampleCount(arc, OneLineCurveDefine.SMOOTHNESS));

    [CopyFact]
    public void A_tiny_curve_gives_a_finite_distance_and_its_ends()
    {
        // The curve is shorter than 1/8 unit, so it gets one segment and two samples, its ends.
        // The distance must stay finite on that single segment, and a touch on the last end must
        // give exactly t = 1.
        using var model = Start(1, 5, Curve(0, 0, 0.02, 0.02, 0.04, 0.02, 0.05, 0));
        Assert.Equal(2, model.lstCurveModel[0].samples.Length);
        double d = model.GetDistanceSquared(0, new Vector2d(0.05, 0), out double t);
        Assert.True(double.IsFinite(d));
        Assert.Equal(1.0, t);
    }

    [CopyFact]
    public void Undo_keeps_hint_links_reset_keeps_them_and_a_hint_adds_at_most_what_is_left()
    {
        using var model = Start(1, 5, Line(0, 0, 1, 0), Line(1, 0, 2, 0), Line(2, 0, 3, 0), Line(3, 0, 4, 0), Line(4, 0, 5, 0));
        model.levelData!.lstTip = [.. Enumerable.Range(0, 5).Select(i => new OneLineCurveTipData { curveIndex = i })];
        // Tip only moves tipStep on, by three at most; the links are added below with the hint
        // flag set. The second call goes from 3 to 5, because two steps are left.
        model.Tip();
        Assert.Equal(3, model.tipStep);
        for (int i = 0; i < 3; i++) model.AddDrawCurve(i, false, true);
        model.AddDrawCurve(3, false, false);
        Assert.True(model.CanUndo());
        model.Undo(true);
        // Undo puts the pen back where the removed link began; link 3 starts at (3, 0). What
        // remains are hint links, so CanUndo turns false.
        Assert.Equal(model.PointIndexOf(new Vector2d(3, 0)), model.currStartPoint);
        Assert.False(model.CanUndo());
        model.AddDrawCurve(3, false, false);
        model.Reset(true);
        Assert.Equal(3, model.lstDrawModel.Count);
        model.Tip();
        Assert.Equal(5, model.tipStep);
        model.Undo(false);
        model.Undo(false);
        model.Undo(false);
        Assert.Equal(-1, model.currStartPoint);
    }

    [CopyFact]
    public void The_controllers_undo_ends_a_stroke_left_part_way_so_no_later_touch_finishes_it()
    {
        using var model = Start(1, 5, Line(0, 0, 2, 0), Line(2, 0, 4, 0));
        using var controller = new OneLineCurveController(model);
        controller.SetCurrStartPoint(0);
        OneLineCurveStroke.Step(model, controller, new Vector2(2f, 0));
        // The first step finished link 0 and left the pen at (2, 0); this one stops half way along
        // link 1, (3 - 2) / 2 = 0.5.
        OneLineCurveStroke.Step(model, controller, new Vector2(3f, 0));
        Assert.Equal((1, 0.5), (model.currDrawingCurve.curveIndex, model.currDrawingCurve.t));

        controller.GameUndoHandle();
        Assert.Empty(model.lstDrawModel);
        // A curve index of -1 with t at -1 means no stroke. If the half-drawn one stayed, the
        // touch at (4, 0) below would read as t = 1 on link 1, past 0.8, and finish it.
        Assert.Equal((-1, -1.0, false), (model.currDrawingCurve.curveIndex, model.currDrawingCurve.t, model.currDrawingCurve.isReverse));
        // a touch at the far end of the second link starts afresh there: nothing is drawn
        controller.SetCurrStartPoint(model.PointIndexOf(new Vector2d(4, 0)));
        Assert.Equal(0, OneLineCurveStroke.Step(model, controller, new Vector2(4f, 0)));
        Assert.Empty(model.lstDrawModel);
    }

    [CopyFact]
    public void A_new_colour_always_differs_and_the_error_counter_stops_at_five()
    {
        using var model = Start(1, 5, Line(0, 0, 1, 0));
        model.RandomMainColor();
        // The colour is random, so one draw proves little; fifty make a repeat or an index outside
        // 0 to 4 likely to show.
        for (int i = 0; i < 50; i++)
        {
            int before = model.mainColor;
            model.RandomMainColor();
            Assert.NotEqual(before, model.mainColor);
            Assert.InRange(model.mainColor, 0, 4);
        }
        // The counter is kept in Prefs, so it is cleared before counting; eight calls then show
        // that it stops at 5.
        Prefs.SetInt(PrefsDef.SHOW_ONE_LINE_CURVE_ERROR_GUIDE, 0);
        for (int i = 0; i < 8; i++) OneLineCurveController.AddErrorGuideCount();
        Assert.Equal(5, Prefs.GetInt(PrefsDef.SHOW_ONE_LINE_CURVE_ERROR_GUIDE, 0));
    }

    [CopyFact]
    public void One_fast_move_finishes_a_link_and_starts_the_next_and_the_guide_level_offers_only_its_step()
    {
        using var model = Start(1, 5, Line(0, 0, 2, 0), Line(2, 0, 4, 0));
        using var controller = new OneLineCurveController(model);
        controller.SetCurrStartPoint(0);
        // 2.5 lies beyond the end of link 0, so that link is finished and counted in the result,
        // and the same call goes on to link 1.
        Assert.Equal(1, OneLineCurveStroke.Step(model, controller, new Vector2(2.5f, 0)));
        Assert.Equal(1, model.currDrawingCurve.curveIndex);

        using var guide = Start(0, 1, Line(0, 0, 2, 0), Line(0, 0, 0, 2));
        guide.levelData!.lstTip = [new() { curveIndex = 1 }, new() { curveIndex = 0, isReverse = false }];
        // Init runs again because Start had already run it before the tips were set.
        guide.Init();
        Assert.True(guide.isGuideLevel);
        guide.currStartPoint = 0;
        // The finger lies right on link 0, yet link 1 is the answer, since the first tip names it.
        Assert.Equal(1, guide.GetDrawingCurve(new Vector2(1.5f, 0), out _, out _));
    }

    [CopyTheory]
    [InlineData("{\"lstCurve\":[]}", "no links")]
    [InlineData("{\"lstCurve\":[{\"isBezier\":true,\"point1\":{\"x\":0,\"y\":0},\"point2\":{\"x\":1,\"y\":0}}]}", "link 0 is a curve without both control points")]
    [InlineData("{\"lstCurve\":[{\"point1\":null,\"point2\":{\"x\":1,\"y\":0}}]}", "link 0 has a missing or non-finite end")]
    [InlineData("{\"lstCurve\":[{\"point1\":{\"x\":0,\"y\":0},\"point2\":{\"x\":1,\"y\":0}}],\"lstTip\":[{\"curveIndex\":3}]}", "tip 0 names link 3, which does not exist")]
    [InlineData("not json", "invalid JSON literal")]
    public void A_level_the_model_could_not_play_is_refused(string text, string reason)
    {
        // Parse does not throw on a bad level, not even on text that is no JSON: it returns null
        // and gives the reason through the out argument.
        Assert.Null(OneLineCurveLevelData.Parse(text, out var why));
        Assert.Contains(reason, why);
    }
}
