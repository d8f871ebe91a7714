using System.Numerics;
using Puzzles.Platform;
using Puzzles.Games.OneLineCurve;

namespace Puzzles.Tests.Games.OneLineCurve;

/// <summary>The real app: a level drawn from the stage's start to the finish window, the back key to the lobby, the stored progress after a relaunch.</summary>
[Collection(EngineCopies.Name)]
public sealed class OneLineCurvePlayThroughTests : IDisposable
{
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-olc-" + Guid.NewGuid().ToString("N"));
    private AppTestHost _app;

    public OneLineCurvePlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private void Boot()
    {
        _app.BootToLobby();
        Assert.NotNull(LobbyModel.inst.GetGameBrief(GameName.ONE_LINE_CURVE));
        Assert.Contains(GameName.ONE_LINE_CURVE, LobbyModel.inst.arrGameShowOrder);
        StageModel.inst.InitRecord();
    }

    private OneLineCurveWindow Join(int level, GameMode mode = GameMode.EASY)
    {
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.ONE_LINE_CURVE, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ONE_LINE_CURVE)), _app.LogText());
        _app.Step(5);
        return _app.Window<OneLineCurveWindow>(WindowId.ONE_LINE_CURVE)!;
    }

    /// <summary>Drags the finger along every solution step in one stroke.</summary>
    private void DrawSolution(OneLineCurveWindow w, int fromStep = 0) => DrawSteps(_app, w, fromStep, int.MaxValue);

    /// <summary>Drags the finger along solution steps from one to before another in one stroke, sampled along each link.</summary>
    internal static void DrawSteps(AppTestHost app, OneLineCurveWindow w, int fromStep, int toStep)
    {
        var m = OneLineCurveModel.inst;
        var tips = m.levelData!.lstTip;
        var path = new List<Vector2>();
        for (int s = fromStep; s < Math.Min(toStep, tips.Count); s++)
        {
            var tip = tips[s];
            for (int i = 0; i <= 12; i++)
            {
                double t = tip.isReverse ? 1 - i / 12.0 : i / 12.0;
                var p = m.GetPosition(tip.curveIndex, t);
                path.Add(w.WorldToGlobal(new Vector2((float)p.X, (float)p.Y)));
            }
        }
        app.Host.Drag([.. path]);
    }

    /// <summary>The bottom bar, the hint price with it, lies above the banner, and every link of the level between the bars.</summary>
    private void AssertBarClearOfTheBannerAndBoardAboveIt(OneLineCurveWindow w)
    {
        var bar = _app.FindChild(WindowId.ONE_LINE_CURVE, "frmBottom")!;
        float barTop = bar.LocalToRoot(Vector2.Zero).Y;
        Assert.True(bar.LocalToRoot(new Vector2(0, bar.height)).Y <= Puzzles.Toolkit.GRoot.inst.height - 100);
        var m = OneLineCurveModel.inst;
        foreach (var tip in m.levelData!.lstTip)
            for (int i = 0; i <= 8; i++)
            {
                var p = m.GetPosition(tip.curveIndex, i / 8.0);
                var g = w.WorldToGlobal(new Vector2((float)p.X, (float)p.Y));
                Assert.InRange(g.Y, 120f, barTop);
            }
    }

    [CopyFact]
    public void From_the_home_card_the_guide_level_is_drawn_to_the_finish_window_and_the_progress_survives_a_relaunch()
    {
        Boot();
        // a new player taps the card on the home page and lands on the first level
        LobbyModel.inst.SaveUnlockState(GameName.ONE_LINE_CURVE, UnlockState.UNLOCK);
        Assert.True(_app.StepUntil(() => AppTestHost.HomeCard(GameName.ONE_LINE_CURVE) != null, 200), "no card on the home page");
        _app.Step(5);
        Assert.NotEqual("", AppTestHost.HomeCard(GameName.ONE_LINE_CURVE)!.lblName.text);
        _app.Tap(AppTestHost.ViewportCenter(AppTestHost.HomeCard(GameName.ONE_LINE_CURVE)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ONE_LINE_CURVE)), _app.LogText());
        Assert.Equal((GameName.ONE_LINE_CURVE, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        _app.Step(5);
        var w = _app.Window<OneLineCurveWindow>(WindowId.ONE_LINE_CURVE)!;
        var m = OneLineCurveModel.inst;
        Assert.True(m.isGuideLevel);
        Assert.True(w.guideFrame is { visible: true });
        AssertBarClearOfTheBannerAndBoardAboveIt(w);

        // before the hand sets off it stands at the first step's start, its frame 25 left of and 20 above the point
        var tips = m.levelData!.lstTip;
        var t0 = m.GetPosition(tips[0].curveIndex, tips[0].isReverse ? 1 : 0);
        var at = w.curveFrame!.GlobalToLocal(w.WorldToGlobal(new Vector2((float)t0.X, (float)t0.Y)));
        Assert.Equal(at.X - 25, w.guideFrame!.x, 0.01f);
        Assert.Equal(at.Y - 20, w.guideFrame.y, 0.01f);

        // on the guide level a touch away from the first step's start point picks nothing
        int start = m.StartPointOf(tips[0].curveIndex, tips[0].isReverse);
        var other = m.lstAllPoint.FindIndex(p => m.PointIndexOf(p) != start);
        var op = m.lstAllPoint[other];
        _app.Host.Drag(w.WorldToGlobal(new Vector2((float)op.X, (float)op.Y)));
        Assert.Equal(-1, m.currStartPoint);

        DrawSolution(w);
        Assert.True(m.CheckComplete(), _app.LogText());
        Assert.True(w.isComplete);
        Assert.True(w.guideFrame is not { visible: true });
        Assert.False(w.curveFrame!.touchable);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ONE_LINE_CURVE, 1, 1));

        // the back key leaves for the lobby, not the stage list, and shows no interstitial on the way
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LOBBY) && !_app.IsLive(WindowId.ONE_LINE_CURVE), 60), _app.LogText());
        _app.StepSeconds(1.5f);
        Assert.False(_app.IsLive(WindowId.LB_GAME_STAGE));
        Assert.False(_app.IsLive(WindowId.AD_BREAK));
        Assert.Equal(Puzzles.Services.Local.AdOverlayKind.None, ((Puzzles.Services.Local.LocalMediation)Puzzles.Services.Local.LocalServices.Mediation).Showing);
        Assert.Equal(0, _app.ErrorCount);

        _app.Dispose();
        _app = new AppTestHost(prefsDir: _prefsDir);
        Boot();
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ONE_LINE_CURVE, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.ONE_LINE_CURVE, GameMode.EASY));
    }

    [CopyFact]
    public void Undo_reset_and_a_hint_then_the_rest_drawn_by_hand_solve_a_late_level()
    {
        Boot();
        var w = Join(40, GameMode.ELITE);
        var m = OneLineCurveModel.inst;
        Assert.False(m.isGuideLevel);
        AssertBarClearOfTheBannerAndBoardAboveIt(w);
        var tips = m.levelData!.lstTip;

        // one link drawn, then undone with its animation
        var first = tips[0];
        var path = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            var p = m.GetPosition(first.curveIndex, first.isReverse ? 1 - i / 12.0 : i / 12.0);
            path.Add(w.WorldToGlobal(new Vector2((float)p.X, (float)p.Y)));
        }
        _app.Host.Drag([.. path]);
        Assert.Single(m.lstDrawModel);
        Assert.True(_app.Tap(WindowId.ONE_LINE_CURVE, "btnUndo"));
        Assert.Empty(m.lstDrawModel);
        Assert.True(w.playView!.animating);
        _app.StepSeconds(0.7f);
        Assert.False(w.playView.animating);
        Assert.True(w.curveFrame!.touchable);

        // reset with a drawn link: nothing drawn, a new colour
        _app.Host.Drag([.. path]);
        int colour = m.mainColor;
        Assert.True(_app.Tap(WindowId.ONE_LINE_CURVE, "btnReset"));
        Assert.Empty(m.lstDrawModel);
        Assert.NotEqual(colour, m.mainColor);

        // a hint draws the first three steps, which undo cannot take back
        Assert.True(w.OnTipHandle());
        _app.StepSeconds(2f);
        Assert.Equal(OneLineCurveDefine.ONCE_TIP_STEP, m.lstDrawModel.Count);
        Assert.False(m.CanUndo());
        Assert.True(w.curveFrame.touchable);

        DrawSolution(w, OneLineCurveDefine.ONCE_TIP_STEP);
        Assert.True(m.CheckComplete());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ONE_LINE_CURVE, 4, 40));
    }

    /// <summary>Global points along a solution step from its start to the fraction <paramref name="to"/>.</summary>
    private static List<Vector2> Along(OneLineCurveWindow w, OneLineCurveTipData tip, double to)
    {
        var m = OneLineCurveModel.inst;
        var path = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            double f = to * i / 12.0;
            var p = m.GetPosition(tip.curveIndex, tip.isReverse ? 1 - f : f);
            path.Add(w.WorldToGlobal(new Vector2((float)p.X, (float)p.Y)));
        }
        return path;
    }

    [CopyFact]
    public void Lifting_part_way_along_a_first_link_frees_the_start_point()
    {
        Boot();
        var w = Join(40, GameMode.ELITE);
        var m = OneLineCurveModel.inst;
        _app.Host.Drag([.. Along(w, m.levelData!.lstTip[0], 0.5)]);
        Assert.Empty(m.lstDrawModel);
        Assert.Equal(-1, m.currStartPoint);
        Assert.True(_app.Tap(WindowId.ONE_LINE_CURVE, "btnReset"));
        Assert.Equal(-1, m.currStartPoint);
    }

    [CopyFact]
    public void Reset_ends_a_stroke_left_past_a_fifth_so_the_next_touch_does_not_finish_it()
    {
        Boot();
        var w = Join(40, GameMode.ELITE);
        var m = OneLineCurveModel.inst;
        var tips = m.levelData!.lstTip;
        // the first link drawn and the second left at half way
        _app.Host.Drag([.. Along(w, tips[0], 1), .. Along(w, tips[1], 0.5)]);
        Assert.Single(m.lstDrawModel);
        Assert.Equal(tips[1].curveIndex, m.currDrawingCurve.curveIndex);

        Assert.True(_app.Tap(WindowId.ONE_LINE_CURVE, "btnReset"));
        _app.StepSeconds(1.2f);
        Assert.Empty(m.lstDrawModel);
        Assert.Equal(-1, m.currDrawingCurve.curveIndex);
        // a tap on the second link's far end picks that point and draws nothing
        var far = m.GetPosition(tips[1].curveIndex, tips[1].isReverse ? 0 : 1);
        _app.Host.Drag(w.WorldToGlobal(new Vector2((float)far.X, (float)far.Y)));
        Assert.Empty(m.lstDrawModel);
    }

    [CopyFact]
    public void A_level_too_big_for_100_px_a_unit_is_scaled_down_to_fit_between_the_bars_and_a_small_one_is_not()
    {
        Boot();
        var w = Join(2);
        Assert.Equal(100f, w.playView!.pxPerUnit);
        _app.Back();
        Assert.True(_app.StepUntil(() => !_app.IsLive(WindowId.ONE_LINE_CURVE), 60));

        w = Join(38, GameMode.ELITE);
        Assert.InRange(w.playView!.pxPerUnit, 10f, 99f);
        AssertBarClearOfTheBannerAndBoardAboveIt(w);
        var m = OneLineCurveModel.inst;
        // every link lies within the frame's sides, under the top bar and its hint line, above the bottom bar
        var frame = w.curveFrame!;
        float top = Math.Max(frame.frmTop.y + frame.frmTop.height, frame.txtGuideTip.y + frame.txtGuideTip.height);
        foreach (var c in m.lstCurveModel)
            for (int i = 0; i <= 32; i++)
            {
                var p = c.PointAt(i / 32.0);
                var at = frame.GlobalToLocal(w.WorldToGlobal(new Vector2((float)p.X, (float)p.Y)));
                Assert.InRange(at.X, 0, frame.width);
                Assert.InRange(at.Y, top, frame.frmBottom.y);
            }
        // touches and the hand follow the same scale
        var p0 = m.lstAllPoint[0];
        var back = w.UIPosToWorldPos(frame.GlobalToLocal(w.WorldToGlobal(new Vector2((float)p0.X, (float)p0.Y))));
        Assert.InRange(Vector2.Distance(back, new Vector2((float)p0.X, (float)p0.Y)), 0, 1e-3f);
    }

    /// <summary>A level of the first mode with a point on one link only, and that point's neighbour.</summary>
    private static (int level, Vector2 from, Vector2 leaf) LevelWithALeaf()
    {
        foreach (var (mode, level, text) in LevelFiles.Read("OneLineCurve"))
        {
            if (mode != 1 || level == 1) continue;
            var d = OneLineCurveLevelData.Parse(text, out _)!;
            var ends = d.lstCurve.SelectMany(c => new[] { (c.point1.x, c.point1.y), (c.point2.x, c.point2.y) }).ToList();
            foreach (var c in d.lstCurve)
            {
                if (c.isBezier || c.isOneWay || c.isDoubleLink) continue;
                var a = (c.point1.x, c.point1.y);
                var b = (c.point2.x, c.point2.y);
                if (ends.Count(e => e == b) == 1) return (level, new((float)a.x, (float)a.y), new((float)b.x, (float)b.y));
                if (ends.Count(e => e == a) == 1) return (level, new((float)b.x, (float)b.y), new((float)a.x, (float)a.y));
            }
        }
        throw new InvalidOperationException("no level of the first mode has a straight link to a point of its own");
    }

    [CopyTheory]
    [InlineData(0, "reset")]
    [InlineData(2, "reset")]
    [InlineData(3, "tip")]
    [InlineData(4, "tip")]
    [InlineData(5, "none")]
    public void A_pen_stuck_at_a_dead_end_points_at_reset_then_at_the_hint_and_at_nothing_once_the_counter_is_full(int counter, string guide)
    {
        Boot();
        Prefs.SetInt(PrefsDef.SHOW_ONE_LINE_CURVE_ERROR_GUIDE, counter);
        var (level, from, leaf) = LevelWithALeaf();
        var w = Join(level);
        var m = OneLineCurveModel.inst;
        var f = w.curveFrame!;
        Assert.False(f.frmGuide2.visible);
        _app.Host.Drag([.. Enumerable.Range(0, 13).Select(i => w.WorldToGlobal(Vector2.Lerp(from, leaf, i / 12f)))]);
        Assert.Single(m.lstDrawModel);
        Assert.Empty(m.GetLinkedCanDrawCurveList(m.currStartPoint));
        Assert.False(m.CheckComplete());
        Assert.True(w.playView!.failPointEffect);
        _app.Step(3);
        Assert.Equal(guide == "reset", f.tResetGuide.playing);
        Assert.Equal(guide == "tip", f.tTipGuide.playing);
        Assert.Equal(guide != "none", f.frmGuide2.visible);

        // undo takes the pen out of the dead end and the guide away
        Assert.True(_app.Tap(WindowId.ONE_LINE_CURVE, "btnUndo"));
        Assert.False(f.tResetGuide.playing || f.tTipGuide.playing || f.frmGuide2.visible);
        Assert.Equal(counter, Prefs.GetInt(PrefsDef.SHOW_ONE_LINE_CURVE_ERROR_GUIDE, 0));
    }
}
