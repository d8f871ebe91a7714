/*
 * Checks the stored levels of the curve variant, where points are joined by straight or curved
 * links. Levels parses the files and Start builds a model for one of them. The tests look at
 * layout and features, replay each solution directly on the model, and finally draw it through the
 * controller with simulated finger positions. The replay moves the pen itself, whereas the finger
 * test leaves that to the controller.
 */
using System.Numerics;
using Puzzles.Games.OneLineCurve;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tests.Games.OneLineCurve;

[Collection(EngineCopies.Name)]
public class OneLineCurveBuiltInLevelTests
{
    private static List<(int mode, int level, OneLineCurveLevelData data)> Levels() =>
        LevelFiles.Read("OneLineCurve").Select(e =>
        {
            var d = OneLineCurveLevelData.Parse(e.text, out var why);
            Assert.True(d != null, $"{e.mode}_{e.level}: {why}");
            return (e.mode, e.level, d!);
        }).ToList();

    /// <summary>
    /// The static selection is filled before Init, with the mode shifted from 1-based to 0-based.
    /// The caller owns the returned model and has to dispose it.
    /// </summary>
    private static OneLineCurveModel Start(int mode, int level, OneLineCurveLevelData data)
    {
        GameSltInfo.mode = (GameMode)(mode - 1);
        GameSltInfo.num = level;
        var model = new OneLineCurveModel { levelData = data };
        model.Init();
        return model;
    }

    [CopyFact]
    public void Four_modes_of_forty_with_the_level_constraints_and_features_where_the_guides_are()
    {
        var levels = Levels();
        Assert.Equal(4, levels.Select(l => l.mode).Distinct().Count());
        Assert.All(levels.GroupBy(l => l.mode), g => Assert.Equal(40, g.Count()));
        foreach (var (mode, level, data) in levels)
        {
            string at = $"{mode}_{level}";
            using var model = Start(mode, level, data);
            // Compares each pair once. The small tolerance keeps points exactly one unit apart
            // from failing through rounding.
            for (int i = 0; i < model.lstAllPoint.Count; i++)
                for (int j = i + 1; j < model.lstAllPoint.Count; j++)
                    Assert.True(Vector2d.Distance(model.lstAllPoint[i], model.lstAllPoint[j]) >= 1 - 1e-9, at + ": points too close");
            Assert.All(model.lstCurveModel, c => Assert.True(c.arcLength >= 0.25, at + ": link too short"));
            // Double links may first appear in level 36 of mode 2, so this covers mode 1 and
            // levels 1 to 35 of mode 2. One-way links wait until mode 4.
            bool beforeDouble = mode < 2 || (mode == 2 && level < 36);
            if (beforeDouble) Assert.DoesNotContain(data.lstCurve, c => c.isDoubleLink);
            if (mode < 4) Assert.DoesNotContain(data.lstCurve, c => c.isOneWay);
            // straight links never run parallel: a pair joined twice is joined by curves
            var straight = data.lstCurve.Where(c => !c.isBezier).Select(c => Pair(c)).ToList();
            Assert.Equal(straight.Count, straight.Distinct().Count());
            // A straight link back to its own point would have no length; a curve may form such a
            // loop.
            Assert.DoesNotContain(data.lstCurve, c => !c.isBezier && c.point1.x == c.point2.x && c.point1.y == c.point2.y);
        }
        Assert.Contains(levels.Single(l => l.mode == 2 && l.level == 36).data.lstCurve, c => c.isDoubleLink);
        Assert.Contains(levels.Single(l => l.mode == 4 && l.level == 1).data.lstCurve, c => c.isOneWay);
        // more links along each mode and from mode to mode
        var means = levels.GroupBy(l => l.mode).Select(g => g.Average(l => l.data.lstCurve.Count)).ToList();
        // Equal to its sorted copy means that the average number of links never falls from one
        // mode to the next.
        Assert.Equal(means.Order(), means);
    }

    /// <summary>
    /// Orders the two ends so that a link and its reverse give the same key: (0,0) to (1,0) and
    /// (1,0) to (0,0) count as one pair.
    /// </summary>
    private static string Pair(OneLineCurveCurveData c)
    {
        var a = (c.point1.x, c.point1.y);
        var b = (c.point2.x, c.point2.y);
        return a.CompareTo(b) < 0 ? $"{a}{b}" : $"{b}{a}";
    }

    [CopyFact]
    public void Every_solution_replays_through_the_rules_and_completes_only_after_its_last_step()
    {
        foreach (var (mode, level, data) in Levels())
        {
            string at = $"{mode}_{level}";
            using var model = Start(mode, level, data);
            Assert.NotEmpty(data.lstTip);
            for (int k = 0; k < data.lstTip.Count; k++)
            {
                var tip = data.lstTip[k];
                int from = model.StartPointOf(tip.curveIndex, tip.isReverse);
                // The first step may start anywhere; later ones must begin where the pen stopped.
                if (k > 0) Assert.True(from == model.currStartPoint, $"{at}: step {k} leaves the pen");
                Assert.True(model.GetLinkedCanDrawCurveList(from).Any(c => c.curveIndex == tip.curveIndex && c.isReverse == tip.isReverse), $"{at}: step {k} not drawable");
                // Asked before each step is added, so a solution that completes the figure early
                // fails.
                Assert.False(model.CheckComplete(), at);
                model.AddDrawCurve(tip.curveIndex, tip.isReverse, false);
                // Adding the curve is followed by moving the pen by hand, because the next round
                // looks up its drawable curves from this point.
                model.currStartPoint = model.EndPointOf(tip.curveIndex, tip.isReverse);
            }
            Assert.True(model.CheckComplete(), at);
        }
    }

    [CopyFact]
    public void A_finger_dragged_along_every_step_draws_exactly_that_step()
    {
        foreach (var (mode, level, data) in Levels())
        {
            string at = $"{mode}_{level}";
            using var model = Start(mode, level, data);
            using var controller = new OneLineCurveController(model);
            var first = data.lstTip[0];
            var p0 = model.lstAllPoint[model.StartPointOf(first.curveIndex, first.isReverse)];
            // The starting position is snapped to the nearest point, as a touch would be; after
            // this the test does not set the pen again.
            controller.SetCurrStartPoint(model.GetNearestPoint(p0.ToVector2()));
            bool completed = false;
            for (int k = 0; k < data.lstTip.Count; k++)
            {
                var tip = data.lstTip[k];
                var c = model.lstCurveModel[tip.curveIndex];
                int before = model.lstDrawModel.Count;
                // sampled every 1/20 unit of the curve, from the step's start
                int steps = Math.Max(10, (int)Math.Ceiling(c.arcLength * 20));
                // Stops feeding positions as soon as a curve is drawn, so leftover samples cannot
                // begin the next step.
                for (int i = 0; i <= steps && model.lstDrawModel.Count == before; i++)
                {
                    // A reversed step walks the curve parameter from 1 down to 0.
                    var pos = c.PointAt(tip.isReverse ? 1 - (double)i / steps : (double)i / steps);
                    OneLineCurveStroke.Step(model, controller, new Vector2((float)pos.X, (float)pos.Y), () => completed = true);
                }
                // Exactly one new curve per step, and the next check requires the right one in the
                // right direction, which matters where links run close together.
                Assert.True(model.lstDrawModel.Count == before + 1, $"{at}: step {k} drew {model.lstDrawModel.Count - before}");
                Assert.Equal((tip.curveIndex, tip.isReverse), (model.lstDrawModel[^1].curveIndex, model.lstDrawModel[^1].isReverse));
            }
            Assert.True(completed, at);
        }
    }
}
