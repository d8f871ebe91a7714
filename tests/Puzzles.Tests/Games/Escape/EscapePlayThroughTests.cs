/*
 * Plays Escape through its real window in a hosted app: it boots to the lobby, joins a level,
 * drags blocks by input and steps frames until the window has reacted. The hint search runs on
 * workers, so a test has to call WaitSolve before it reads the guided step. Coins, free tips and
 * tries live in shared models, and the tests compare them with values read just before the action.
 * DragBlock and WaitSolve have static forms that other test code in the assembly uses as well.
 */
using System.Numerics;
using Puzzles.Games.Escape;

namespace Puzzles.Tests.Games.Escape;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with one another.
/// </summary>
[Collection(EngineCopies.Name)]
public sealed class EscapePlayThroughTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own host and
    /// Dispose ends it.
    /// </summary>
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>Boots to the lobby; Escape joins the home page later, so the test lists it as the configuration will.</summary>
    private void Boot()
    {
        _app.BootToLobby();
        // The check keeps Escape from being listed twice if the lobby already has it.
        if (!LobbyModel.inst.lstGames.Contains(GameName.ESCAPE)) LobbyModel.inst.lstGames.Add(GameName.ESCAPE);
        StageModel.inst.InitRecord();
    }

    private EscapeWindow Enter(int level)
    {
        Boot();
        // Joining only starts the opening; frames must be stepped until the window is there, or
        // the lookup below has nothing to return. The log is the failure message because it shows
        // where the opening stopped.
        Assert.True(LobbyUtils.JoinGame(level, GameMode.EASY, GameName.ESCAPE, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ESCAPE)), _app.LogText());
        return _app.Window<EscapeWindow>(WindowId.ESCAPE)!;
    }

    private static Vector2 Screen(EscapeWindow w, Vector2 local) => w.playFrame!.LocalToGlobal(local);

    private void DragBlock(EscapeWindow w, int id, EscapeDirection dir, float cells) => DragBlock(_app, w, id, dir, cells);

    private void WaitSolve(EscapeWindow w) => WaitSolve(_app, w);

    /// <summary>Drags a block by whole cells along its axis through the window's real input, in small steps.</summary>
    internal static void DragBlock(AppTestHost app, EscapeWindow w, int id, EscapeDirection dir, float cells)
    {
        // The drag starts at the block's first cell, wherever the block stands now, so a caller
        // gives only a direction and a distance. The distance may be a fraction of a cell, which
        // the snapping test relies on.
        var e = w.model.GetEscaper(id)!;
        var start = w.CellCenter(e.curBlockIdxs[0]);
        var unit = dir switch
        {
            EscapeDirection.Up => new Vector2(0, -1),
            EscapeDirection.Down => new Vector2(0, 1),
            EscapeDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        } * w.CellSize;
        // Nine points from 0/8 to 8/8 of the distance: a drag of 2 cells advances a quarter of a
        // cell per point, and one of 0.34 ends exactly 0.34 of a cell away.
        var path = Enumerable.Range(0, 9).Select(i => Screen(w, start + unit * cells * i / 8f)).ToArray();
        app.Host.Drag(path);
        // The window is locked while a drop settles. A finished level also ends the wait, so a
        // winning drag does not depend on the lock being released.
        Assert.True(app.StepUntil(() => !w.isLocked || w.isFinished, 300), "the drop did not settle");
    }

    /// <summary>Steps frames until the solver's workers have reported (they finish on their own).</summary>
    internal static void WaitSolve(AppTestHost app, EscapeWindow w)
    {
        // Each round steps one frame, so that the window can take in the report, and yields the
        // processor to the workers. The bound turns a search that never reports into a failed
        // assertion instead of a hang.
        for (int i = 0; i < 200000 && w.isSolving; i++)
        {
            app.Host.Step();
            Thread.Yield();
        }
        Assert.False(w.isSolving, "the hint search did not report");
    }

    [CopyFact]
    public void The_tutorial_is_played_to_the_finish_window_through_its_guidance()
    {
        var w = Enter(1);
        // The tutorial starts its search on its own, so there is no tap on the hint button before
        // this wait.
        WaitSolve(w);
        _app.Step(2);
        Assert.Equal(EscapeWindow.FRAME_RATE, Puzzles.Platform.Clock.TargetFrameRate);
        int coins = CharModel.inst.gold, free = CharModel.inst.FreeTipCnt;
        Assert.NotNull(w.curSolveStep);
        Assert.False(w.buttons!.btnReset.enabled);
        AssertArrowFollowsTheStep(w, finger: true);

        // Another block than the guided one does not move.
        int other = w.model.GetEscapers().First(e => e.index != w.curSolveStep!.escaperIndex && !e.escape).index;
        // Copied to a new array, so the comparison still means something if a move were to change
        // the block's cells in place.
        var before = w.model.GetEscaper(other)!.curBlockIdxs.ToArray();
        DragBlock(w, other, EscapeDirection.Right, 1);
        Assert.Equal(before, w.model.GetEscaper(other)!.curBlockIdxs);

        // The step is read again in each round because a completed drag brings up the next one.
        // Ten rounds are the limit, so guidance that stops advancing fails the assertion after the
        // loop.
        for (int guard = 0; guard < 10 && !w.isFinished; guard++)
        {
            var step = w.curSolveStep!;
            DragBlock(w, step.escaperIndex, step.direction, step.moveStepCnt);
        }
        Assert.True(w.isFinished);
        // The tutorial's guidance charges nothing.
        Assert.Equal(coins, CharModel.inst.gold);
        Assert.Equal(free, CharModel.inst.FreeTipCnt);
        // The finish window opens some frames after isFinished is set, hence the wait before the
        // record and the passed stage are read.
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 300), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ESCAPE, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.ESCAPE, GameMode.EASY));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Snapping_tries_reset_hint_and_back_work_from_the_window()
    {
        var w = Enter(5);
        Assert.False(w.model.isGuideLevel);
        Assert.Null(w.curSolveStep);
        // The free run includes the block's own cells, so a run longer than the block means that
        // it can move at least one cell.
        var mover = w.model.GetEscapers().First(e => !e.escape && w.model.GetRectIndxs(e.index).Count > e.curBlockIdxs.Length);
        // The run is in ascending cell order. If it ends beyond the block's last cell there is
        // room to the right or below, otherwise the spare cells lie before the block. With run 8
        // to 11 and a block on 9 and 10, 11 > 10 gives Right.
        var run = w.model.GetRectIndxs(mover.index);
        var dir = mover.direction == MoveDirection.Horizontal
            ? (run[^1] > mover.curBlockIdxs[^1] ? EscapeDirection.Right : EscapeDirection.Left)
            : (run[^1] > mover.curBlockIdxs[^1] ? EscapeDirection.Down : EscapeDirection.Up);
        var start = mover.curBlockIdxs.ToArray();

        // 0.34 of a cell snaps back, 0.36 snaps forward; the second drop of the same block is a try.
        int tries = RouletteModel.inst.tryCount;
        DragBlock(w, mover.index, dir, 0.34f);
        Assert.Equal(start, mover.curBlockIdxs);
        DragBlock(w, mover.index, dir, 0.36f);
        Assert.NotEqual(start, mover.curBlockIdxs);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);

        Assert.True(_app.Tap(WindowId.ESCAPE, "btnReset"));
        _app.Step(2);
        Assert.Equal(start, mover.curBlockIdxs);
        // The reset counts as a try too, on top of the one from the second drop.
        Assert.Equal(tries + 2, RouletteModel.inst.tryCount);

        // A hint is charged only once the solver has found the steps.
        CharModel.inst.AddGold(200);
        int coins = CharModel.inst.gold, free = CharModel.inst.FreeTipCnt;
        Assert.True(_app.Tap(WindowId.ESCAPE, "comAdTips"));
        WaitSolve(w);
        Assert.NotNull(w.curSolveStep);
        // A hint is paid for in one of two ways: coins go down, or FreeTipCnt, which counts
        // upwards, grows. Either one passes.
        Assert.True(CharModel.inst.gold < coins || CharModel.inst.FreeTipCnt > free);

        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.ESCAPE));
        // The window runs at its own frame rate, so leaving it must put the global one back.
        Assert.Equal(Puzzles.Core.Startup.GlobalData.FRAME_RATE, Puzzles.Platform.Clock.TargetFrameRate);
    }

    [CopyFact]
    public void A_hint_tap_the_window_turns_down_charges_nothing_and_the_button_still_answers()
    {
        var w = Enter(5);
        var tips = (UIAdGameTipsCom)_app.FindChild(WindowId.ESCAPE, "comAdTips")!;
        // Gives the player coins first, so that the hint can be paid for.
        CharModel.inst.AddGold(200);
        Assert.True(_app.Tap(WindowId.ESCAPE, "comAdTips"));
        WaitSolve(w);
        Assert.NotNull(w.curSolveStep);
        Assert.False(tips.isPending);
        AssertArrowFollowsTheStep(w, finger: false);

        // With the guide showing a tap is turned down: no charge, and the button is not left waiting.
        // (A coin change re-enables the button under the guide, so the tap can land.)
        CharModel.inst.AddGold(1);
        Assert.True(tips.enabled);
        int coins = CharModel.inst.gold, free = CharModel.inst.FreeTipCnt;
        Assert.True(_app.Tap(WindowId.ESCAPE, "comAdTips"));
        _app.Step(2);
        Assert.False(tips.isPending);
        Assert.Equal((coins, free), (CharModel.inst.gold, CharModel.inst.FreeTipCnt));
    }

    /// <summary>The guide runs from the block's end facing the move to the ghost, the step's way.</summary>
    private static void AssertArrowFollowsTheStep(EscapeWindow w, bool finger)
    {
        // Needs a step on show: without one, this value or the arrow below is null and the check
        // throws.
        var step = w.curSolveStep!;
        var run = w.GuideArrow()!.Value;
        var e = w.model.GetEscaper(step.escaperIndex)!;
        Assert.Contains(run.from, e.curBlockIdxs);
        Assert.Contains(run.to, w.ghostCells);
        Assert.True(run.stepWay);
        Assert.Equal(finger, w.guideIsFinger);
        int width = w.model.map!.width;
        var (r0, c0) = EscapeTool.GetRowCol(run.from, width);
        var (r1, c1) = EscapeTool.GetRowCol(run.to, width);
        var (dr, dc) = step.direction switch
        {
            EscapeDirection.Up => (-1, 0),
            EscapeDirection.Down => (1, 0),
            EscapeDirection.Left => (0, -1),
            _ => (0, 1),
        };
        // Only the axis of the move is tested; on the other axis 0 is compared with 1, which
        // passes. For Right, dc is 1, so the sign of c1 - c0 must not be -1: the guide may not
        // point backwards.
        Assert.NotEqual(-dr, dr == 0 ? 1 : Math.Sign(r1 - r0));
        Assert.NotEqual(-dc, dc == 0 ? 1 : Math.Sign(c1 - c0));
        // the arrow ends on the ghost's trailing cell, the finger one cell further (the ghost's leading cell)
        int lead = step.direction is EscapeDirection.Up or EscapeDirection.Left ? w.ghostCells[0] : w.ghostCells[^1];
        if (finger) Assert.Equal(lead, run.to);
        else Assert.NotEqual(lead, run.to);
    }

    [CopyFact]
    public void Leaving_while_the_tutorial_search_runs_drops_its_report()
    {
        var w = Enter(1);
        // Goes back without waiting for the search, so the window closes while it may still be
        // running.
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.ESCAPE));
        Assert.False(w.isSolving);
        // Thirty more frames give a late report the chance to arrive; it must neither set a step
        // nor log an error.
        _app.Step(30);
        Assert.Null(w.curSolveStep);
        Assert.Equal(0, _app.ErrorCount);
    }
}
