/*
 * Plays the one-stroke game through its real window, with simulated taps and drags. Boot brings
 * the app to the lobby, Join opens a level and waits for its stroke, and At converts a board point
 * into the position a finger must touch. The tests then read the stroke, the window and the shared
 * models to see what the input did. Boot has to come before Join, because it lists the games and
 * sets up their records.
 */
using System.Numerics;
using Puzzles.Games.OneLine;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.OneLine;

[Collection(EngineCopies.Name)]
public sealed class OneLinePlayThroughTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one boots its own app and
    /// Dispose closes it.
    /// </summary>
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>Boots to the lobby; OneLine joins the home page later, so the test lists it the way the configuration will.</summary>
    private void Boot()
    {
        _app.BootToLobby();
        var games = LobbyModel.inst.lstGames;
        foreach (var g in new[] { GameName.ONE_LINE, GameName.ONE_LINE_EXTEND })
            if (!games.Contains(g)) games.Add(g);
        // Runs after both games have been added, so the records are set up with the complete list.
        StageModel.inst.InitRecord();
    }

    /// <summary>
    /// Goes from point index to board position, then to play area coordinates, then to the global
    /// coordinates that the host's drags and taps use.
    /// </summary>
    internal static Vector2 At(PlayWindow w, int point) =>
        w.playFrame!.frmPlayArea.LocalToGlobal(w.ToArea(w.BoardPos(point)));

    private PlayWindow Join(GameName game, int level)
    {
        Assert.True(LobbyUtils.JoinGame(level, GameMode.EASY, game, false));
        // The window opens over several frames, so the app is stepped until it appears, then five
        // frames more before the stroke is expected to exist.
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.OL_PLAY)), _app.LogText());
        var w = _app.Window<PlayWindow>(WindowId.OL_PLAY)!;
        _app.Step(5);
        Assert.NotNull(w.stroke);
        return w;
    }

    [CopyTheory]
    [InlineData(GameName.ONE_LINE)]
    [InlineData(GameName.ONE_LINE_EXTEND)]
    public void Level_one_is_drawn_in_one_drag_and_the_record_is_stored(GameName game)
    {
        Boot();
        var w = Join(game, 1);
        var sol = w.stroke!.solution!;
        // Of the two games only ONE_LINE treats its first level as a guide level, with a tip text
        // and a finger moving from the first solution point to the second.
        Assert.Equal(game == GameName.ONE_LINE, OneLineModel.inst.isGuideLevel);
        var tip = w.playFrame!.txtGuideTip;
        Assert.Equal(game == GameName.ONE_LINE, tip.visible && tip.text.Length > 0);
        if (game == GameName.ONE_LINE)
        {
            Assert.True(w.guideFinger is { visible: true, parent: not null });
            Assert.Equal(sol[0], w.fingerFrom);
            Assert.Equal(sol[1], w.fingerTo);
        }

        // a tap on a point chooses the start; lifting without a move forgets it
        _app.Host.Tap(At(w, sol[0]));
        _app.Step(2);
        Assert.Equal(-1, w.stroke._beginPtIndex);
        Assert.Empty(w.stroke._lstPassIndex);

        _app.Host.Drag(sol.Select(p => At(w, p)).ToArray());
        Assert.True(w.stroke.isComplete, string.Join(",", w.stroke._lstPassIndex) + " / " + string.Join(",", sol));
        // -1 means the guide finger has no further line to show.
        Assert.Equal(-1, w.fingerFrom);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(game, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(game, GameMode.EASY));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Undo_reset_hints_and_back_work_from_the_window()
    {
        Boot();
        var w = Join(GameName.ONE_LINE, 5);
        var s = w.stroke!;
        var sol = s.solution!;
        // Three points make two lines; the undo below takes back the second, leaving two points.
        _app.Host.Drag(At(w, sol[0]), At(w, sol[1]), At(w, sol[2]));
        Assert.Equal([sol[0], sol[1], sol[2]], s._lstPassIndex);
        Assert.True(_app.Tap(WindowId.OL_PLAY, "btnUndo"));
        _app.Step(2);
        Assert.Equal([sol[0], sol[1]], s._lstPassIndex);

        // a drag that starts on the bottom bar draws nothing
        var bar = w.playFrame!.frmBottomArea.LocalToGlobal(new Vector2(20, 20));
        _app.Host.Drag(bar, At(w, sol[2]));
        Assert.Equal(2, s._lstPassIndex.Count);

        // the hint counts from the stroke's correct beginning (2 points) and rebuilds it
        Assert.True(w.OnTipHandle());
        // Two correct points plus the three that a hint adds give 5.
        Assert.Equal(5, OneLineModel.inst.tipCount);
        Assert.Equal([sol[0], sol[1]], s._lstPassIndex);
        Assert.False(s.CanPass(sol[1], sol[0])); // only the revealed next step is open
        _app.Step(120);
        Assert.Equal(5, w.revealedStep);
        // Starts from the pen's place at sol[1] and adds two lines, so the stroke holds four
        // points, all inside the five revealed.
        _app.Host.Drag(At(w, sol[1]), At(w, sol[2]), At(w, sol[3]));
        Assert.Equal(4, s._lstPassIndex.Count);

        Assert.True(_app.Tap(WindowId.OL_PLAY, "btnReset"));
        _app.Step(2);
        Assert.Equal(4, s._lstPassIndex.Count); // the correct revealed beginning stays

        while (OneLineModel.inst.tipCount < sol.Count) Assert.True(w.OnTipHandle());
        Assert.False(w.OnTipHandle()); // nothing left to show: refused, nothing charged

        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.OL_PLAY));
    }

    /// <summary>A stroke, found by trying moves in order, that gets stuck before the figure is done.</summary>
    private static List<int>? StuckPath(PathData d)
    {
        // Greedy and without backtracking: from each start it takes the first passable point in
        // key order until none is left. Each move uses up a pass, so the loop ends.
        foreach (var start in d.dicPointPos.Keys)
        {
            var probe = new OneLineStroke(d, OneLineModel.inst, null);
            probe.ChooseStart(start);
            var path = new List<int> { start };
            while (true)
            {
                // Transfer points are left out as targets, so the path holds exactly the points a
                // finger has to visit, with no jump between them. -1 marks that no move is open.
                int next = d.dicPointPos.Keys.FirstOrDefault(p => probe.CanPass(probe._beginPtIndex, p) && !probe.IsTransfer(p), -1);
                if (next < 0 || !probe.TryPassPoint(next)) break;
                path.Add(next);
            }
            // A path of one point draws no line and could not trigger the guide. Null is returned
            // when each start either completes the figure or cannot move.
            if (!probe.isComplete && path.Count > 1) return path;
        }
        return null;
    }


    [CopyFact]
    public void Getting_stuck_shows_the_reset_guide_until_three_resets_then_the_hint_guide()
    {
        Boot();
        var w = Join(GameName.ONE_LINE, 12);
        var path = StuckPath(w.stroke!.pathData);
        Assert.NotNull(path);
        // Each round gets stuck, sees the guide point at the reset button, and resets, which hides
        // it. The stored counter is 3 afterwards, and from then on the guide may point at the hint
        // button instead.
        for (int round = 0; round < 3; round++)
        {
            _app.Host.Drag(path!.Select(p => At(w, p)).ToArray());
            Assert.False(w.stroke.isComplete);
            Assert.True(w.failGuideShown, $"round {round}");
            AssertGuidePointsAt("arrow", "btnReset", "txtReset");
            AssertGuideClearOfThePoints(w);
            Assert.True(_app.Tap(WindowId.OL_PLAY, "btnReset"));
            _app.Step(2);
            Assert.False(w.failGuideShown);
        }
        Assert.Equal(3, Prefs.GetInt(PrefsDef.SHOW_ONE_LINE_FAIL_GUIDE, 0));
        _app.Host.Drag(path!.Select(p => At(w, p)).ToArray());
        // After three resets the guide depends on the free hints counted so far, so the test
        // accepts both outcomes but requires them to match this condition.
        Assert.Equal(CharModel.inst.FreeTipCnt < DiffConfig.freeTipCount, w.failGuideShown);
        if (w.failGuideShown) AssertGuidePointsAt("arrowTip", "comAdTips", "txtTip");
    }

    /// <summary>Every point of the board, the stroke's end among them, lies above the stuck guide's panel.</summary>
    private void AssertGuideClearOfThePoints(PlayWindow w)
    {
        var guide = _app.FindChild(WindowId.OL_PLAY, "frmGuide2")!;
        float top = guide.LocalToGlobal(Vector2.Zero).Y;
        var area = w.playFrame!.frmPlayArea;
        foreach (var p in w.stroke!.pathData.dicPointPos.Keys)
        {
            // The radius is added before the conversion, so any scaling of the play area applies
            // to it too. Y grows downwards, so the lower edge of a point must not exceed the
            // panel's top.
            float bottom = area.LocalToGlobal(w.ToArea(w.BoardPos(p)) + new Vector2(0, PlayWindow.RADIUS * w.boardScale)).Y;
            Assert.True(bottom <= top, $"point {p} reaches {bottom}, the panel starts at {top}");
        }
    }

    /// <summary>The stuck guide shows its text and its arrow sits over the named button.</summary>
    private void AssertGuidePointsAt(string arrow, string button, string text)
    {
        var guide = (Puzzles.Toolkit.GComponent)_app.FindChild(WindowId.OL_PLAY, "frmGuide2")!;
        var a = guide.GetChild(arrow)!;
        var t = (Puzzles.Toolkit.GTextField)guide.GetChild(text)!;
        Assert.True(a.visible && t.visible);
        Assert.False(string.IsNullOrWhiteSpace(t.text));
        var b = _app.FindChild(WindowId.OL_PLAY, button)!;
        float ax = AppTestHost.ViewportCenter(a).X, bx = AppTestHost.ViewportCenter(b).X;
        // Only the horizontal position is compared, with 12 units of slack: a button centred at
        // 300 accepts an arrow from 288 to 312.
        Assert.InRange(ax, bx - 12, bx + 12);
    }
}
