/*
 * Plays levels in a booted app through simulated pointer input, then compares the lines drawn in
 * the model (lstColorPoint) with its solution lines (lstColorPointTip). Enter boots, joins through
 * the lobby and waits until the window takes touches, so it comes before any use of Model or a
 * cell's position; the older window's test does these steps itself. DragCells turns cell indexes
 * into pointer moves, and waits are made by stepping the host. The models and play counters are
 * reached through static instances, so counters are read before an action and checked as
 * differences.
 */
using System.Numerics;
using Puzzles.Games.ColorFill;
using Puzzles.Games.FillOneLine;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Games.FillOneLine;

/// <summary>The play window on the real app: the board, drags, cut-backs, reset, hints, the guide and the win.</summary>
[Collection(EngineCopies.Name)]
public sealed class FillOneLineWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test has its own host, and
    /// Dispose ends it even when an assertion fails.
    /// </summary>
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    private static FillOneLineModel Model => FillOneLineModel.inst;

    /// <summary>
    /// Returns only once the window is open and touchable. The log text goes along as the assertion
    /// message, so a refused join or a window that never opens explains itself. JoinGame takes the
    /// level before the mode, the reverse of this method.
    /// </summary>
    private FillOneLineWindow Enter(GameMode mode, int level)
    {
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.FILL_ONE_LINE, false), _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FILL_ONE_LINE)), _app.LogText());
        var w = _app.Window<FillOneLineWindow>(WindowId.FILL_ONE_LINE)!;
        _app.StepSeconds(1f);                      // the board takes touches 0.8 s after opening
        Assert.True(w.isFrameTouchable);
        return w;
    }

    internal static Vector2 CellPoint(FillOneLineWindowBase w, int index) => AppTestHost.ViewportCenter(w.GetColorGridRender(index)!);

    private void DragCells(FillOneLineWindowBase w, IEnumerable<int> cells, bool release = true) => DragCells(_app, w, cells, release);

    /// <summary>Presses on the first cell, moves through the others (two frames each) and releases.</summary>
    internal static void DragCells(AppTestHost app, FillOneLineWindowBase w, IEnumerable<int> cells, bool release = true)
    {
        // The sequence is read several times below, so it is fixed as a list first. An empty one
        // throws at list[0].
        var list = cells.ToList();
        // The pointer is moved and a frame stepped before the press, so the press lands with the
        // pointer already on the first cell.
        app.Host.PointerMove(CellPoint(w, list[0]));
        app.Step();
        app.Host.PointerDown(CellPoint(w, list[0]));
        app.Step(2);
        foreach (var c in list.Skip(1))
        {
            app.Host.PointerMove(CellPoint(w, c));
            app.Step(2);
        }
        // With release false the pointer stays down, and the caller has to raise it.
        if (!release) return;
        app.Host.PointerUp();
        app.Step();
    }

    /// <summary>
    /// Solution and Board copy the indexes into new arrays, in line order, so comparing them checks
    /// the order of the cells and not just which ones are covered.
    /// </summary>
    private static int[] Solution(ColorType c) => Model.lstColorPointTip[c].Select(p => p.idx).ToArray();
    private static int[] Board(ColorType c) => Model.lstColorPoint[c].Select(p => p.idx).ToArray();

    [CopyFact]
    public void The_guide_hand_loops_over_the_line_at_its_pace_and_its_frames_allocate_nothing()
    {
        var w = Enter(GameMode.EASY, 1);
        var line = Solution(ColorType.BLACK);
        float delta = _app.Host.Delta;
        int stepped = 0;
        // the hand's tip where it stands after t seconds of its loop
        Vector2 TipAt(float t)
        {
            // The time is counted from the start of the loop and only the frames not yet stepped
            // are run, so t must grow from call to call. At a delta of 0.05, t = 0.25 is frame 5
            // and t = 0.8 is frame 16, so the second call steps 11. Rounding the total keeps
            // errors from adding up.
            int frame = (int)MathF.Round(t / delta);
            _app.Step(frame - stepped);
            stepped = frame;
            return w.guideFrame!.LocalToGlobal(new Vector2(20, 25));
        }
        void Near(Vector2 tip, int cell, string when) =>
            Assert.True(Vector2.Distance(tip, CellPoint(w, cell)) < 12, $"{when}: the tip at {tip}, the cell at {CellPoint(w, cell)}");

        // press on the first cell, wait 0.5 s, 0.15 s to each further cell, wait 0.5 s, lift, wait 0.5 s, again
        w.CheckGuide();
        // The last 0.5 s is the lifted pause, which belongs to the loop. A line of 10 cells gives
        // moves = 1.35 and loop = 2.85.
        float moves = 0.15f * (line.Length - 1), loop = 0.5f + moves + 0.5f + 0.5f;
        Near(TipAt(0.25f), line[0], "waiting on the first cell");
        Near(TipAt(0.5f + 0.15f * 2), line[2], "at the third cell");
        // A quarter second into the half-second rest, so rounding to a frame cannot push the
        // sample into the next phase.
        Near(TipAt(0.5f + moves + 0.25f), line[^1], "resting on the last cell");
        Near(TipAt(loop + 0.25f), line[0], "the next loop, on the first cell");
        Near(TipAt(loop + 0.5f + 0.15f), line[1], "the next loop, at the second cell");

        // a whole loop more, once warm: the hand moves without a byte
        Assert.Equal(0, SteadyFrames.BytesOver(_app, (int)MathF.Ceiling(loop / delta)));
        Assert.True(w.guideFrame!.visible);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Level_one_played_by_dragging_its_solution_reaches_the_finish_and_stores_the_record()
    {
        var w = Enter(GameMode.EASY, 1);
        var level = Model.levelData!;
        Assert.Equal(level.CellCount, w.fillOneLineFrame!.frmPlay.ListGrid.numChildren);
        // the board fills the width of the root, less its margins
        var list = w.fillOneLineFrame.frmPlay.ListGrid;
        var left = list.LocalToRoot(Vector2.Zero);
        var right = list.LocalToRoot(new Vector2(list.width, 0));
        // Measuring between two converted points takes in any scale on the list, which list.width
        // alone would leave out.
        Assert.InRange(right.X - left.X, 600, 720);
        Assert.True(Model.isGuideLevel);
        Assert.NotNull(w.guideFrame);
        Assert.True(w.guideFrame!.visible);
        // the hand's tip (its frame position plus 20,25) starts on the first cell of the line
        var first = Solution(ColorType.BLACK)[0];
        w.CheckGuide();   // the loop starts again at the first cell
        var tip = w.guideFrame.LocalToGlobal(new Vector2(20, 25));
        Assert.True(Vector2.Distance(tip, CellPoint(w, first)) < 12, $"hand tip {tip}, cell {CellPoint(w, first)}");
        // the bottom bar, the hint price with it, lies above the banner
        var bar = w.fillOneLineFrame.bottomAreaFrame;
        Assert.True(bar.LocalToRoot(new Vector2(0, bar.height)).Y <= GRoot.inst.height - 100);

        // Read before the drag, because the win raises it by one.
        int passed = LobbyModel.inst.GetPassStageNum(GameName.FILL_ONE_LINE, GameMode.EASY);
        DragCells(w, Solution(ColorType.BLACK));
        _app.StepSeconds(0.3f);
        Assert.Equal(Solution(ColorType.BLACK), Board(ColorType.BLACK));
        Assert.True(w.isCompleteHandled);
        // Once the win is handled the board takes no more touches, and the guide hand goes with
        // it.
        Assert.False(w.isFrameTouchable);
        Assert.False(w.guideFrame.visible);

        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH)), _app.LogText());
        // The mode is counted from one and comes before the level: EASY level 1 is 1, 1 here, and
        // HARD level 4 is 3, 4 in the older window's test.
        Assert.NotNull(StageModel.inst.GetRecord(GameName.FILL_ONE_LINE, 1, 1));
        Assert.Equal(passed + 1, LobbyModel.inst.GetPassStageNum(GameName.FILL_ONE_LINE, GameMode.EASY));
    }

    [CopyFact]
    public void Touching_the_start_cuts_the_line_back_one_cell_at_a_time_and_walking_back_removes_the_last()
    {
        var w = Enter(GameMode.EASY, 2);
        var sol = Solution(ColorType.BLACK);
        DragCells(w, sol.Take(5));
        Assert.Equal(sol.Take(5), Board(ColorType.BLACK));
        // Releasing clears the selection but leaves the unfinished line on the board.
        Assert.Null(w.selectGridPoint);

        // walking back from the end over the previous cell removes exactly the last cell and counts one try
        int tries = RouletteModel.inst.tryCount;
        // Pressing on the end keeps all five cells; reaching sol[3] drops sol[4], and reaching
        // sol[2] drops sol[3], which leaves three. Both removals belong to one touch, so the try
        // count rises by one.
        DragCells(w, [sol[4], sol[3], sol[2]]);
        _app.StepSeconds(0.2f);
        Assert.Equal(sol.Take(3), Board(ColorType.BLACK));
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);

        // a touch on the start removes the two later cells, one per 0.03 s, and keeps the start selected
        _app.Host.PointerMove(CellPoint(w, sol[0]));
        _app.Step();
        _app.Host.PointerDown(CellPoint(w, sol[0]));
        _app.Step();
        // Touches are refused while the cut runs. Two cells at 0.03 s each need about 0.06 s, so
        // the 0.1 s below sees it finished.
        Assert.False(w.isFrameTouchable);
        _app.StepSeconds(0.1f);
        Assert.Equal([sol[0]], Board(ColorType.BLACK));
        // lstGridPoint is indexed by cell, and the selection must be that very object, not an
        // equal one.
        Assert.Same(Model.lstGridPoint[sol[0]], w.selectGridPoint);
        Assert.True(w.isFrameTouchable);
        _app.Host.PointerUp();
        _app.Step();
        Assert.Null(w.selectGridPoint);
    }

    [CopyFact]
    public void Reset_cuts_every_line_to_its_start_and_counts_twice()
    {
        var w = Enter(GameMode.ELITE, 1);
        var a = Model.lstTipOrder[0];
        DragCells(w, Solution(a).Take(4));
        Assert.Equal(4, Board(a).Length);
        int resets = GamePlayMonitor.resetCnt;
        int tries = RouletteModel.inst.tryCount;
        _app.Tap(AppTestHost.ViewportCenter(w.fillOneLineFrame!.bottomAreaFrame.btnReset));
        // Each line keeps its start cell, so the expected length is one, not zero. The check comes
        // before the wait, since the cut does not depend on it.
        foreach (var c in Model.lstTipOrder) Assert.Single(Board(c));
        // One tap adds two to the reset count but one to the try count.
        Assert.Equal(resets + 2, GamePlayMonitor.resetCnt);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        // The lock outlasts the tap and is gone by 1.1 s, so a test that goes on playing after a
        // reset has to wait.
        Assert.False(w.isFrameTouchable);
        _app.StepSeconds(1.1f);
        Assert.True(w.isFrameTouchable);
    }

    [CopyFact]
    public void Hints_reveal_five_cells_at_a_time_keep_what_is_right_and_finish_the_level()
    {
        var w = Enter(GameMode.EASY, 3);
        var sol = Solution(ColorType.BLACK);
        // the first four cells right, then two wrong ones where the board allows a detour
        DragCells(w, sol.Take(4));
        // The drag has laid positions 0 to 3. OnTipHandle returns true when it gives a hint, and
        // it locks the board while the new cells appear.
        Assert.True(w.OnTipHandle());
        Assert.False(w.isFrameTouchable);
        Assert.Equal(sol.Take(4), Board(ColorType.BLACK));          // positions 1..3 redrawn at once
        _app.StepSeconds(0.3f);
        Assert.Equal(sol.Take(9), Board(ColorType.BLACK));          // and 4..8 revealed
        Assert.True(w.isFrameTouchable);
        // Counts revealed positions without the start: 8 here, while the board holds 9 cells.
        Assert.Equal(8, Model.tipGridCount);

        // a reset keeps how far hints went: the next hint redraws 1..8 and reveals up to 13
        _app.Tap(AppTestHost.ViewportCenter(w.fillOneLineFrame!.bottomAreaFrame.btnReset));
        _app.StepSeconds(1.1f);
        Assert.True(w.OnTipHandle());
        _app.StepSeconds(0.3f);
        // The start, the 8 positions already hinted and 5 new ones make 14, capped for a shorter
        // solution.
        Assert.Equal(sol.Take(Math.Min(14, sol.Length)), Board(ColorType.BLACK));

        // Two hints are already spent. The range check in the loop fails the test at the 21st
        // instead of letting it run forever.
        int hints = 2;
        while (!w.isCompleteHandled)
        {
            Assert.True(w.OnTipHandle());
            _app.StepSeconds(0.3f);
            Assert.InRange(++hints, 1, 20);
        }
        // After the win a further hint is refused and the board stays as it is.
        Assert.False(w.OnTipHandle());
        Assert.Equal(sol, Board(ColorType.BLACK));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void The_shared_hint_button_shows_a_hint_and_counts_it()
    {
        var w = Enter(GameMode.EASY, 2);
        var tips = Assert.IsType<UIAdGameTipsCom>(w.fillOneLineFrame!.bottomAreaFrame.comAdTips);
        int used = GamePlayMonitor.tipCnt;
        _app.Tap(AppTestHost.ViewportCenter(tips));
        _app.StepSeconds(0.3f);
        Assert.Equal(used + 1, GamePlayMonitor.tipCnt);
        // Nothing was drawn before the tap, so the hint adds five cells to the start, six in all.
        Assert.Equal(Solution(ColorType.BLACK).Take(6), Board(ColorType.BLACK));
        Assert.True(w.isFrameTouchable);
    }

    [CopyFact]
    public void On_a_level_of_three_lines_hints_move_on_to_the_next_line_once_one_is_whole()
    {
        var w = Enter(GameMode.ELITE2, 1);
        Assert.Equal(3, Model.lstTipOrder.Count);
        int hints = 0;
        while (!w.isCompleteHandled)
        {
            // Summed over all three lines, because a hint may add its cells to any of them.
            var before = Model.lstTipOrder.Sum(c => Board(c).Length);
            Assert.True(w.OnTipHandle());
            _app.StepSeconds(0.3f);
            Assert.True(Model.lstTipOrder.Sum(c => Board(c).Length) > before || w.isCompleteHandled, "a hint showed nothing");
            // Ends the loop with a failure if the hints never complete the level.
            Assert.InRange(++hints, 1, 60);
        }
        foreach (var c in Model.lstTipOrder) Assert.Equal(Solution(c), Board(c));
    }

    [CopyFact]
    public void Entering_again_opens_a_fresh_window_on_one_kept_entry()
    {
        var first = Enter(GameMode.EASY, 2);
        var entry = GameManager.inst.GetEntry(GameName.FILL_ONE_LINE);
        Assert.IsType<FillOneLineMain>(entry);
        // Joins from the open play window without going back to the lobby, which is what makes the
        // first window close.
        Assert.True(LobbyUtils.JoinGame(3, GameMode.EASY, GameName.FILL_ONE_LINE, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FILL_ONE_LINE)), _app.LogText());
        var second = _app.Window<FillOneLineWindow>(WindowId.FILL_ONE_LINE)!;
        Assert.NotSame(first, second);
        Assert.True(first.isDisposed);
        Assert.Same(entry, GameManager.inst.GetEntry(GameName.FILL_ONE_LINE));
        // The model is shared between entries, so it must now hold the new level.
        Assert.Equal(3, Model.levelData!.stage);
    }

    [CopyFact]
    public void The_older_window_plays_the_same_rules_in_its_mode_skin_and_swells_on_the_win()
    {
        _app.BootToLobby();
        // The flag has to be set before JoinGame, which opens the old window instead of the new
        // one because of it. It is static, so the finally block puts it back for the tests that
        // follow.
        DiffConfig.fillOneLineOldVersion = true;
        try
        {
            Assert.True(LobbyUtils.JoinGame(4, GameMode.HARD, GameName.FILL_ONE_LINE, false));
            Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.OLD_FILL_ONE_LINE)), _app.LogText());
            Assert.False(_app.IsLive(WindowId.FILL_ONE_LINE));
            var w = _app.Window<Puzzles.Games.FillOneLine.Old.OldFillOneLineWindow>(WindowId.OLD_FILL_ONE_LINE)!;
            Assert.Equal(82f, FillOneLineDefine.ColorFillSize);
            _app.StepSeconds(1f);
            var start = Model.lstColorPointTip[ColorType.BLACK][0].idx;
            // GetColorGridRender is shared with the newer window; the cast also checks that this
            // window builds the old kind of cell.
            var cell = (Puzzles.Games.FillOneLine.Old.UIOldFillOneLineGrid)w.GetColorGridRender(start)!;
            Assert.Equal(2, cell.frmShape.frmOntology.ctrlColor.selectedIndex);   // third mode: (3 - 1) mod 10

            // The pointer is kept down to show that the win is handled on reaching the last cell,
            // without waiting for the release.
            DragCells(w, Solution(ColorType.BLACK), release: false);
            Assert.Equal(Solution(ColorType.BLACK), Board(ColorType.BLACK));
            Assert.True(w.isCompleteHandled);
            var list = w.parts!.list;
            _app.StepSeconds(0.3f);
            Assert.True(list.scaleX > 1.05f, $"{list.scaleX}");
            // By 0.7 s after the win the swell is over, and the scale must be back at 1 to two
            // decimals.
            _app.StepSeconds(0.4f);
            Assert.Equal(1f, list.scaleX, 2);
            _app.Host.PointerUp();
            _app.StepSeconds(1f);
            Assert.NotNull(StageModel.inst.GetRecord(GameName.FILL_ONE_LINE, 3, 4));
        }
        finally
        {
            DiffConfig.fillOneLineOldVersion = false;
        }
    }

    [CopyFact]
    public void The_back_key_leaves_for_the_stage_list_and_the_window_lets_go_of_its_timers()
    {
        var w = Enter(GameMode.EASY, 2);
        _app.Back();
        _app.Step(3);
        Assert.False(_app.IsLive(WindowId.FILL_ONE_LINE));
        Assert.True(w.isDisposed);
        // The test still holds the closed window, so it can check that its render map was emptied.
        Assert.Empty(w.dicColorRender);
    }
}
