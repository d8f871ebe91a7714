/*
 * Checks the Zizidid play window inside the real app: what it draws, how it reacts to taps and
 * buttons, and how it fits the screen. Enter boots to the lobby, joins a level and returns the
 * open window; the tests then tap cells at their place on screen and step the clock. The model
 * changes at once while the views follow by animation, so a test reads the model right after a tap
 * and the view after a wait. Several tests rely on the content of particular built-in levels.
 */
using System.Numerics;
using Puzzles.Games.Zizidid;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Games.Zizidid;

/// <summary>The play window on the real app: cells, taps with their animation, reset, hints and the win.</summary>
[Collection(EngineCopies.Name)]
public sealed class ZizididWindowTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The optional action runs after the boot and before the level is joined, so it can change the
    /// player's state in time for the window to open with it.
    /// </summary>
    private ZizididWindow Enter(GameMode mode, int level, Action? beforeJoin = null)
    {
        _app.BootToLobby();
        beforeJoin?.Invoke();
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.ZIZIDID, false), _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZIZIDID_MAIN)), _app.LogText());
        return _app.Window<ZizididWindow>(WindowId.ZIZIDID_MAIN)!;
    }

    private static UIPipeNode Cell(ZizididWindow w, int index) => w.playFrame!.GetCell(index)!;

    /// <summary>
    /// Taps through the screen position, so a cell that is not touchable ignores the tap as it
    /// would for a player.
    /// </summary>
    private void TapCell(ZizididWindow w, int index) => _app.Tap(AppTestHost.ViewportCenter(Cell(w, index)));

    [CopyFact]
    public void The_board_shows_every_cell_and_only_its_starts_and_ends_coloured_until_the_first_turn()
    {
        var w = Enter(GameMode.NORMAL, 1);
        int n = ZizididModel.inst.mapLength;
        var frame = w.playFrame!;
        Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), frame.ctrlMapScale.selectedPage);
        // Empty cells have a node too, hence the full square and not the number of pipes.
        Assert.Equal(n * n, frame.lstMap.numChildren);
        // the board fills the width of the root, less its margins
        var left = frame.lstMap.LocalToRoot(Vector2.Zero);
        var right = frame.lstMap.LocalToRoot(new Vector2(frame.lstMap.width, 0));
        Assert.InRange(right.X - left.X, 600, 720);
        // no water has run yet: every ordinary piece is drawn white, the starts and ends in their colours
        Assert.All(ZizididModel.inst.normalPipe, p => Assert.StartsWith("whiteDir_", Cell(w, p.indexInMap)._pipeUIs[ZizididModel.inst.pipes[p.indexInMap].IndexOf(p)].colorDir.selectedPage));
        // Makes sure the level has a coloured START; otherwise the check for white pieces could
        // pass on a board drawn without colours.
        Assert.Contains(ZizididModel.inst.pipes.Values.SelectMany(c => c), p => p.pipeType == PipeType.START && p.pipeColor != PipeColor.WHITE);
        foreach (var (index, cell) in ZizididModel.inst.pipes)
        {
            var views = Cell(w, index)._pipeUIs;
            Assert.Equal(cell.Count, views.Count);
            // View i belongs to piece i of the cell, so both lists must keep the same order.
            for (int i = 0; i < cell.Count; i++)
            {
                Assert.Equal(cell[i].GetPageName(), views[i].colorDir.selectedPage);
                Assert.Equal(cell[i].rotation, views[i].rotation);
            }
        }
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_tap_turns_the_cell_animates_forward_and_reset_restores_the_level()
    {
        var w = Enter(GameMode.NORMAL, 1);
        var model = ZizididModel.inst;
        // Takes a piece that is alone in its cell, so the first view of the node is the one that
        // belongs to it.
        var pipe = model.normalPipe.First(p => model.GetPipeCount(p.indexInMap) == 1);
        int index = pipe.indexInMap;
        float before = pipe.rotation;
        var node = Cell(w, index);
        var view = node._pipeUIs[0];

        TapCell(w, index);
        // The model has its new rotation at once. The node stays closed to taps until the
        // animation ends.
        Assert.Equal((before + 90) % 360, pipe.rotation);
        Assert.False(node.touchable);
        _app.Step();
        Assert.NotEqual(before, view.rotation);
        _app.StepSeconds(0.2f);
        Assert.True(node.touchable);
        // Views only turn forward and may pass a full circle: from 270 a view goes to 360 while
        // the model wraps to 0. The remainder makes the two comparable.
        Assert.Equal(pipe.rotation, view.rotation % 360);
        Assert.Equal(pipe.GetPageName(), view.colorDir.selectedPage);

        TapCell(w, index);
        _app.StepSeconds(0.2f);
        Assert.Equal((before + 180) % 360, pipe.rotation);

        // The counters live outside the window, so the test compares them with their values before
        // the reset.
        int resets = GamePlayMonitor.resetCnt;
        int tries = RouletteModel.inst.tryCount;
        _app.Tap(AppTestHost.ViewportCenter(w.zizididFrame!.bottomAreaFrame.btnReset));
        // The longest way forward to a default rotation is 270 degrees, which takes 0.3 s, so half
        // a second covers it.
        _app.StepSeconds(0.5f);
        Assert.All(model.normalPipe, p => Assert.Equal(p.defaultRotation, p.rotation));
        Assert.Equal(pipe.rotation, view.rotation % 360);
        Assert.Equal(resets + 1, GamePlayMonitor.resetCnt);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
    }

    [CopyFact]
    public void A_start_or_end_cell_does_not_turn()
    {
        var w = Enter(GameMode.NORMAL, 1);
        var start = ZizididModel.inst.starts.Values.First();
        float r = start.rotation;
        TapCell(w, start.indexInMap);
        // Waits longer than a quarter turn lasts, so a turn started by mistake would show in the
        // view as well.
        _app.StepSeconds(0.3f);
        Assert.Equal(r, start.rotation);
        Assert.Equal(r, Cell(w, start.indexInMap)._pipeUIs[0].rotation);
    }

    [CopyFact]
    public void Hints_solve_the_level_then_the_win_spins_once_and_a_spent_hint_is_refused()
    {
        var w = Enter(GameMode.NORMAL, 2);
        int wins = 0;
        ZizididModel.inst.AddListener(ZizididEvent.ACCESS_ALL_ANSWER, _ => wins++);
        int hints = 0;
        // Each accepted hint sets one path, and the call returns false when none is left to set.
        // The bound of 100 stops the loop if hints were accepted without end.
        while (w.OnTipHandle())
        {
            hints++;
            Assert.InRange(hints, 1, 100);
            _app.StepSeconds(0.5f);
        }
        Assert.Equal(1, wins);
        Assert.True(w.isGameEnd);
        // After the win the window takes no more input.
        Assert.False(w.touchable);
        Assert.False(w.OnTipHandle());
        // a second win report (the flood computed again) ends nothing twice
        int passes = RouletteModel.inst.passCount;
        // Floods the solved board again, which raises the win event a second time. The window must
        // ignore it, so the pass count may not move.
        ZizididTool.inst.RefreshMap();
        Assert.Equal(2, wins);
        Assert.Equal(passes, RouletteModel.inst.passCount);

        // the spin plays 0.75 s after the win and ends a full turn further on
        var view = w.playFrame!.GetCell(ZizididModel.inst.normalPipe[0].indexInMap)!._pipeUIs[0];
        // Read before the spin starts. The loop above has already used 0.5 s of the 0.75 s delay.
        float settled = view.rotation;
        _app.StepSeconds(0.8f);
        // At least 1.3 s after the win the spin is either running or done, so both are accepted.
        // The next step of 0.4 s must see it finished.
        Assert.True(GTween.IsTweening(view) || view.rotation == settled + 360, $"{view.rotation} vs {settled}");
        _app.StepSeconds(0.4f);
        Assert.Equal(settled + 360, view.rotation, 3);
    }

    [CopyFact]
    public void The_guide_leads_the_three_taps_of_level_one_and_reset_starts_it_again()
    {
        var w = Enter(GameMode.EASY, 1);
        var model = ZizididModel.inst;
        Assert.True(model.isGuideLevel);
        Assert.True(model.guideMode);
        // The three cells of the guide, left to right. Only the cell whose turn it is can be
        // touched.
        UIPipeNode c1 = Cell(w, 11), c2 = Cell(w, 12), c3 = Cell(w, 13);
        Assert.Equal((true, false, false), (c1.touchable, c2.touchable, c3.touchable));

        TapCell(w, 12); // not the guided cell: nothing turns
        Assert.Equal(model.pipes[12][0].defaultRotation, model.pipes[12][0].rotation);

        TapCell(w, 11);
        _app.StepSeconds(0.3f);
        // The first turn is over, so the guide has moved on to the second cell and the third is
        // still closed.
        Assert.True(c2.touchable);
        Assert.False(c3.touchable);

        // reset during the guide: back to the first cell
        _app.Tap(AppTestHost.ViewportCenter(w.zizididFrame!.bottomAreaFrame.btnReset));
        _app.StepSeconds(0.3f);
        Assert.True(model.guideMode);
        Assert.Equal((true, false, false), (c1.touchable, c2.touchable, c3.touchable));

        // Plays the guide from the start again, because the reset undid the first tap. One tap per
        // cell is enough to win.
        foreach (var cell in new[] { 11, 12, 13 })
        {
            TapCell(w, cell);
            _app.StepSeconds(0.3f);
        }
        Assert.False(model.guideMode);
        Assert.True(w.isGameEnd);
        // The guide must open the cells it had closed once it is over.
        Assert.True(c1.touchable && c2.touchable && c3.touchable, $"{c1.touchable} {c2.touchable} {c3.touchable} {w.playFrame!._finger}");
    }

    [CopyFact]
    public void A_level_without_blends_hides_the_colour_rules_and_one_with_blends_shows_them()
    {
        var w = Enter(GameMode.EASY, 2);
        Assert.False(ZizididModel.inst.HasBlendColor());
        Assert.False(w.zizididFrame!.colorTip1.visible);
        // Leaves through the home button's handler, so that the second level gets a window of its
        // own.
        w.OnHomeClick();
        _app.Step(5);
        Assert.True(LobbyUtils.JoinGame(40, GameMode.HARD, GameName.ZIZIDID, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZIZIDID_MAIN)));
        w = _app.Window<ZizididWindow>(WindowId.ZIZIDID_MAIN)!;
        Assert.True(ZizididModel.inst.HasBlendColor());
        Assert.True(w.zizididFrame!.colorTip1.visible);
        // Each colour rule picks its picture by page name; the third one shows cyan.
        Assert.Equal("cyan", w.zizididFrame.colorTip3.ctrlRule.selectedPage);
    }

    [CopyFact]
    public void The_entry_is_kept_between_entries_and_a_new_window_does_not_double_its_handlers()
    {
        var w = Enter(GameMode.NORMAL, 1);
        // Remembered to check that the second visit uses the same entry object instead of a new
        // one.
        var entry = GameManager.inst.GetEntry(GameName.ZIZIDID);
        Assert.IsType<ZizididInit>(entry);
        _app.Tap(AppTestHost.ViewportCenter(w.zizididFrame!.bottomAreaFrame.btnHome));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LOBBY)));
        Assert.False(_app.IsLive(WindowId.ZIZIDID_MAIN));

        Assert.True(LobbyUtils.JoinGame(2, GameMode.NORMAL, GameName.ZIZIDID, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZIZIDID_MAIN)));
        _app.Step(2);
        Assert.Same(entry, GameManager.inst.GetEntry(GameName.ZIZIDID));
        Assert.Equal(2, ZizididModel.inst.level);
        w = _app.Window<ZizididWindow>(WindowId.ZIZIDID_MAIN)!;

        // The listeners are added once the second window is open, so they count only what the four
        // taps below cause.
        int refreshes = 0, circles = 0;
        Message.AddListener(MsgType.REQUEST_REFRESH_MAP, _ => refreshes++);
        Message.AddListener(MsgType.ROTATE_ONE_CIRCLE, _ => circles++);
        var pipe = ZizididModel.inst.normalPipe.First(p => ZizididModel.inst.GetPipeCount(p.indexInMap) == 1);
        // A handler left over from the first window would add a second try for the same circle and
        // give tries + 2.
        int tries = RouletteModel.inst.tryCount;
        for (int i = 0; i < 4; i++)
        {
            TapCell(w, pipe.indexInMap);
            // Long enough for a quarter turn of 0.1 s, so the cell is open again for the next tap.
            // Four quarters make exactly one circle.
            _app.StepSeconds(0.2f);
        }
        Assert.Equal(4, refreshes);
        Assert.Equal(1, circles);
        // a full circle counts one try on the wheel, from this window only
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
    }

    [CopyFact]
    public void The_back_key_closes_the_game_for_the_stage_list()
    {
        Enter(GameMode.NORMAL, 1);
        _app.Back();
        _app.Step(3);
        Assert.False(_app.IsLive(WindowId.ZIZIDID_MAIN));
        // The chosen game stays selected after its window has closed.
        Assert.Equal(GameName.ZIZIDID, GameSltInfo.name);
    }

    [CopyFact]
    public void A_cell_of_two_elbows_turns_both_and_wakes_after_both_animations()
    {
        var w = Enter(GameMode.NORMAL, 8);
        var cell = ZizididModel.inst.pipes[14];
        // Checks that the level still holds two elbows in cell 14, so changed level data fails
        // here and not further down in a confusing way.
        Assert.Equal((PipeType.KNEED, PipeType.KNEED), (cell[0].pipeType, cell[1].pipeType));
        var node = Cell(w, 14);
        Assert.Equal(2, node._pipeUIs.Count);
        Assert.All(node._pipeUIs, v => Assert.IsType<UIKneedPipe>(v));
        float r0 = cell[0].rotation, r1 = cell[1].rotation;

        TapCell(w, 14);
        // One tap turns both pieces in the model at once; each view then has its own animation.
        Assert.Equal(((r0 + 90) % 360, (r1 + 90) % 360), (cell[0].rotation, cell[1].rotation));
        Assert.False(node.touchable);
        _app.StepSeconds(0.2f);
        Assert.True(node.touchable);
        // Compared without a remainder, so it relies on neither elbow of this level starting at
        // 270, where the view would end at 360 and the model at 0.
        Assert.Equal(cell[0].rotation, node._pipeUIs[0].rotation);
        Assert.Equal(cell[1].rotation, node._pipeUIs[1].rotation);
        // the cross of two straights shows two straight views
        Assert.Equal(2, Cell(w, 20)._pipeUIs.Count(v => v is UIStraightPipe));
    }

    /// <summary>
    /// At 0.1 s per quarter, 180 degrees take 0.2 s and 270 degrees take 0.3 s.
    /// </summary>
    [CopyTheory]
    [InlineData(180f, 0.2f)]
    [InlineData(270f, 0.3f)]
    public void A_turn_animates_a_tenth_of_a_second_per_quarter_forward_only(float turn, float seconds)
    {
        var w = Enter(GameMode.NORMAL, 1);
        var pipe = ZizididModel.inst.normalPipe.First(p => ZizididModel.inst.GetPipeCount(p.indexInMap) == 1);
        var view = Cell(w, pipe.indexInMap)._pipeUIs[0];
        float from = view.rotation;
        // Turns the piece directly, because a tap gives no more than a quarter.
        pipe.RotatePipe(turn);
        _app.Step();
        // A short cut backwards, such as -90 in place of 270, would take the view below its
        // starting angle and fail here.
        Assert.InRange(view.rotation, from, from + turn);
        // Stops a little before the expected end, for 180 degrees one frame plus 0.14 s, where the
        // animation must still run. The next 0.08 s carries it just past the end.
        _app.StepSeconds(seconds - 0.06f);
        Assert.True(GTween.IsTweening(view));
        _app.StepSeconds(0.08f);
        Assert.False(GTween.IsTweening(view));
        // Holds only while from + turn stays below 360, since the model wraps and the view does
        // not.
        Assert.Equal(pipe.rotation, view.rotation);
    }

    [CopyFact]
    public void The_shared_hint_button_charges_a_shown_hint_and_nothing_for_a_hint_with_nothing_to_show()
    {
        var ch = CharModel.inst;
        var w = Enter(GameMode.NORMAL, 3, () =>
        {
            // priced hints: the free quota is used up
            while (ch.FreeTipCnt < DiffConfig.freeTipCount) ch.CostFreeTipOnce();
            // Brings the gold to exactly 120 whatever the player had before.
            ch.AddGold(120 - ch.gold);
        });
        Assert.NotNull(w.zizididFrame!.bottomAreaFrame.comAdTips.calleeInvokeTip);
        int tips = GamePlayMonitor.tipCnt;
        var before = ZizididModel.inst.normalPipe.Select(p => p.rotation).ToList();

        Assert.True(_app.Tap(WindowId.ZIZIDID_MAIN, "comAdTips"));
        // One hint costs 50, so 120 becomes 70.
        Assert.Equal(70, ch.gold);
        Assert.Equal(tips + 1, GamePlayMonitor.tipCnt);
        Assert.NotEqual(before, ZizididModel.inst.normalPipe.Select(p => p.rotation).ToList());
        _app.StepSeconds(0.5f);
        // The button must be ready again before the second tap, or that tap would prove nothing.
        Assert.True(w.zizididFrame.bottomAreaFrame.comAdTips.touchable);

        // a level whose answers are missing has no hint to give: nothing turns, nothing is charged
        ZizididModel.inst.InitAnswer(null);
        before = ZizididModel.inst.normalPipe.Select(p => p.rotation).ToList();
        // The tap itself succeeds, as the button is there and open. The unchanged gold, counter
        // and rotations show that no hint was given.
        Assert.True(_app.Tap(WindowId.ZIZIDID_MAIN, "comAdTips"));
        Assert.Equal(70, ch.gold);
        Assert.Equal(tips + 1, GamePlayMonitor.tipCnt);
        Assert.Equal(before, ZizididModel.inst.normalPipe.Select(p => p.rotation).ToList());
    }

    [CopyTheory]
    [InlineData(720, 960)]   // 3:4
    [InlineData(540, 960)]   // 9:16
    [InlineData(450, 1050)]  // 9:21
    public void Every_part_of_the_window_fits_the_root_without_overlaps(int width, int height)
    {
        var w = Enter(GameMode.ELITE, 40);
        // Resized with the window already open, so the layout has to adapt and not only start out
        // right.
        Screen.SetSize(width, height);
        _app.Step(3);
        var f = w.zizididFrame!;
        var root = GRoot.inst;
        // Takes two opposite corners to root coordinates and orders them by minimum and maximum,
        // so parts with different parents can be compared.
        RectF Bounds(GObject o)
        {
            var a = o.LocalToRoot(Vector2.Zero);
            var b = o.LocalToRoot(new Vector2(o.width, o.height));
            return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
        var board = Bounds(f.playFrame);
        var bottom = Bounds(f.bottomAreaFrame);
        var tips = Bounds(f.colorTip1);
        var top = Bounds(f.topAreaFrame);
        // The checks allow half a unit for rounding. From top to bottom the order is top bar,
        // colour rules, board, bottom bar, and each part must end before the next begins.
        Assert.InRange(board.X, -0.5f, root.width);
        Assert.InRange(board.X + board.Width, 0, root.width + 0.5f);
        Assert.True(top.Y + top.Height <= tips.Y + 0.5f, $"{top} {tips}");
        Assert.True(tips.Y + tips.Height <= board.Y + 0.5f, $"{tips} {board}");
        Assert.True(board.Y + board.Height <= bottom.Y + 0.5f, $"{board} {bottom}");
        // room for a banner strip under the bottom bar
        Assert.True(bottom.Y + bottom.Height <= root.height - 100 + 0.5f, $"{bottom} {root.height}");
        // where the height allows, the board is the full width
        if (root.height >= 1260) Assert.True(board.Width >= 700, board.ToString());
    }

    [CopyFact]
    public void A_still_9x9_board_draws_its_frames_without_allocating()
    {
        Enter(GameMode.ELITE, 40);
        // Lets the opening animations run out, since a moving board would not show the cost of a
        // still one.
        _app.StepSeconds(2f);
        SteadyFrames.Settle(_app.Host.Step);
        // Measures in two rounds: first the update alone, then update and drawing together. A
        // failure then tells which half allocates.
        _app.Host.RenderEachFrame = false;
        // The counter covers the current thread only, so work done on other threads is not seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _app.Step(30);
        long update = GC.GetAllocatedBytesForCurrentThread() - before;
        _app.Host.RenderEachFrame = true;
        _app.Host.Canvas.RecordText = false; // the recorder's own copies of texts
        // Two frames outside the measurement take up what the first drawing after the switch may
        // allocate.
        _app.Step(2);
        before = GC.GetAllocatedBytesForCurrentThread();
        _app.Step(30);
        long all = GC.GetAllocatedBytesForCurrentThread() - before;
        // Compared as a pair, so a failing run prints both numbers.
        Assert.Equal((0L, 0L), (update, all));
    }
}
