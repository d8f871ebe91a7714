/*
 * Checks what the board view draws and which link sounds are played, without opening a window. The
 * constructor builds a three-link level, joins model, controller and view, and replaces the
 * model's static clock with a field the tests move by hand. Touches go to the view and show up as
 * the model's current stroke. Draw then records one frame as a list of commands, and the tests
 * compare colours and positions in that list, because a later command lies on top of an earlier
 * one.
 */
using System.Numerics;
using Puzzles.Games.OneLineCurve;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Games.OneLineCurve;

/// <summary>The board drawn into the recording canvas: the stroke's look, the layers, the link sound's run.</summary>
[Collection(EngineCopies.Name)]
public sealed class OneLineCurvePlayViewTests : CoreFixture
{
    private readonly OneLineCurveModel _model;
    private readonly OneLineCurveController _controller;
    private readonly OneLineCurvePlayView _view;
    private double _now = 10;

    public OneLineCurvePlayViewTests()
    {
        GameSltInfo.mode = GameMode.HARD;
        GameSltInfo.num = 5;
        OneLineCurveModel.Now = () => _now;
        // link 0 a double link along the bottom, link 1 one-way up the right, link 2 up the left
        _model = new OneLineCurveModel
        {
            levelData = new OneLineCurveLevelData
            {
                lstCurve =
                [
                    new() { point1 = new(0, 0), point2 = new(2, 0), isDoubleLink = true },
                    new() { point1 = new(2, 0), point2 = new(2, 2), isOneWay = true },
                    new() { point1 = new(0, 0), point2 = new(0, 2) },
                ],
            },
        };
        // The level data must be in place first: the controller and the view below are built on a
        // model whose points and links are ready.
        _model.Init();
        _controller = new OneLineCurveController(_model);
        _controller.GameStartHandle();
        _view = new OneLineCurvePlayView(_model);
        _view.SetController(_controller);
    }

    public override void Dispose()
    {
        _view.Dispose();
        _controller.Dispose();
        _model.Dispose();
        // Now is static and its lambda holds this instance, so it is put back or later tests would
        // read a stopped clock.
        OneLineCurveModel.Now = () => Clock.Time;
        base.Dispose();
    }

    private List<DrawCommand> Draw()
    {
        var canvas = new RecordingCanvas();
        canvas.BeginFrame();
        _view.Draw(canvas);
        return canvas.Commands;
    }

    /// <summary>The stroke is the last polyline, drawn after every link's.</summary>
    private Color StrokeColor() => Draw().Last(c => c.Op == DrawOp.Polyline).Color;

    [CopyFact]
    public void The_stroke_is_grey_on_a_double_links_first_pass_and_coloured_on_its_second()
    {
        _controller.SetCurrStartPoint(_model.PointIndexOf(new(0, 0)));
        // 0.6 along a link 2 long is t = 0.3: past the 0.2 where a stroke locks and short of the
        // 0.8 where it finishes.
        _view.OnPlayViewTouchBegin(new Vector2(0.6f, 0));
        Assert.Equal(0, _model.currDrawingCurve.curveIndex);
        Assert.Equal(OneLineCurvePlayView.CurveBg, StrokeColor());

        // through to the far end: drawn once, then back along it
        _view.OnPlayViewTouchMove(new Vector2(1.8f, 0));
        Assert.Equal(1, _model.lstCurveModel[0].drawCount);
        // The pass ended at t = 0.9 and moved the pen to (2, 0), so this touch runs backwards from
        // there: t = 0.7, not yet at the 0.2 that ends a reverse stroke.
        _view.OnPlayViewTouchMove(new Vector2(1.4f, 0));
        Assert.Equal((0, true), (_model.currDrawingCurve.curveIndex, _model.currDrawingCurve.isReverse));
        Assert.Equal(_view.mainColor, StrokeColor());

        // an ordinary link's stroke is coloured from the start
        _view.OnPlayViewTouchMove(new Vector2(0.2f, 0));
        // The move before reached t = 0.1 and finished the second pass, which brings the pen back
        // to (0, 0), where link 2 starts.
        _view.OnPlayViewTouchMove(new Vector2(0, 0.6f));
        Assert.Equal(2, _model.currDrawingCurve.curveIndex);
        Assert.Equal(_view.mainColor, StrokeColor());
    }

    [CopyFact]
    public void Shadows_lie_under_every_point_and_arrow_and_the_effects_over_all_of_them()
    {
        _controller.SetCurrStartPoint(_model.PointIndexOf(new(2, 0)));
        _model.Reset(true); // the reset flash
        // Set again after the reset, so that the frame holds both the flash and the effect at the
        // current start point.
        _controller.SetCurrStartPoint(_model.PointIndexOf(new(2, 0)));
        var cmds = Draw();
        var colour = _view.mainColor;
        // Both helpers give -1 when nothing matches, so a "less than" check alone could pass on a
        // missing shadow; the count of four, one per point, rules that out for the point shadows.
        int Last(Func<DrawCommand, bool> f) => cmds.FindLastIndex(c => f(c));
        int First(Func<DrawCommand, bool> f) => cmds.FindIndex(c => f(c));

        int pointShadows = Last(c => c.Op == DrawOp.Circle && c.Color == OneLineCurvePlayView.Shadow);
        int firstPoint = First(c => c.Op == DrawOp.Circle && c.Color == colour);
        Assert.Equal(4, cmds.Count(c => c.Op == DrawOp.Circle && c.Color == OneLineCurvePlayView.Shadow));
        Assert.True(pointShadows < firstPoint, "a point shadow drawn over a point");
        Assert.True(Last(c => c.Op == DrawOp.Polyline) < First(c => c.Op == DrawOp.Circle && c.Color == OneLineCurvePlayView.Shadow));

        int arrowShadow = First(c => c.Op == DrawOp.Polygon && c.Color == OneLineCurvePlayView.Shadow);
        int arrow = First(c => c.Op == DrawOp.Polygon && c.Color != OneLineCurvePlayView.Shadow);
        // The width limit keeps a larger circle of the same colour from being taken for a point.
        Assert.True(Last(c => c.Op == DrawOp.Circle && c.Color == colour && c.Bounds.Width < 36) < arrowShadow, "an arrow shadow under a point");
        Assert.True(arrowShadow < arrow);

        // the flash rings (one per point) and then the start-point effect come after the arrows
        var rings = Enumerable.Range(0, cmds.Count).Where(i => cmds[i].Op == DrawOp.CircleOutline).ToList();
        // Four flash rings, one for each point of the level, and one ring for the start point,
        // which comes last.
        Assert.Equal(5, rings.Count);
        Assert.True(Last(c => c.Op == DrawOp.Polygon) < rings[0], "the reset flash under an arrow");
        var start = _model.lstAllPoint[_model.currStartPoint];
        var centre = cmds[rings[^1]].Bounds.Center;
        // The view draws 100 px to a unit and turns y over, so (2, 0) is expected at (200, 0).
        Assert.InRange(Vector2.Distance(new Vector2((float)start.X * 100, (float)-start.Y * 100), centre), 0, 0.01f);
    }

    [CopyFact]
    public void The_link_sound_climbs_to_fifteen_and_starts_again_after_a_pause_an_undo_or_a_reset()
    {
        string Sound(int i) => "Sound/OneLine/1line_connect" + i;
        var played = new List<string>();
        void Add(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The same link is added again and again, since only the number of additions and
                // the time between them matter here.
                _model.AddDrawCurve(0, false, false);
                _now += 0.5;
            }
            played.AddRange(Host.Audio.PlayedEffects);
            Host.Audio.PlayedEffects.Clear();
        }

        Add(17);
        Assert.Equal([.. Enumerable.Range(1, 15).Select(Sound), Sound(15), Sound(15)], played);
        played.Clear();
        _now += 5.1;
        Add(2);
        Assert.Equal([Sound(1), Sound(2)], played);
        played.Clear();
        // The clock has moved only 0.5 since the last link, so the return to sound 1 comes from
        // the undo, and below from the reset, not from a pause.
        _model.Undo(false);
        Add(1);
        _model.Reset(false);
        Add(1);
        Assert.Equal([Sound(1), Sound(1)], played);
    }
}
