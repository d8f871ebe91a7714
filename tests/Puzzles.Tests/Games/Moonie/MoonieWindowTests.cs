/*
 * Plays Moonie through AppTestHost, with the real windows open and time moving as the test steps
 * the app. Each test begins with Enter, which boots to the lobby, joins a level and hands back a
 * play window that has come to rest; the draw sequence and cell size checks need no window. Input
 * goes in as pointer drags and taps, or straight to window methods such as Swipe, and WaitIdle
 * must follow a slide before the next one. Gold, keys and skins sit in shared model instances, so
 * a test sets or reads them just before the step it measures.
 */
using System.Numerics;
using Puzzles.Games.Moonie;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Moonie;

/// <summary>The play window, the skin window and the treasure boxes driven as a player drives them.</summary>
[Collection(EngineCopies.Name)]
public sealed class MoonieWindowTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    private MooniePlayWindow Enter(GameMode mode, int level)
    {
        // The order matters: the lobby must be up before the game can be listed and joined, and
        // the window must be open before it can be fetched. The wait for isBusy and the extra half
        // second let the opening finish, so callers start from a board at rest.
        _app.BootToLobby();
        if (!LobbyModel.inst.lstGames.Contains(GameName.MOONIE)) LobbyModel.inst.lstGames.Add(GameName.MOONIE);
        StageModel.inst.InitRecord();
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.MOONIE, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.MOONIE)), _app.LogText());
        var w = _app.Window<MooniePlayWindow>(WindowId.MOONIE)!;
        Assert.True(_app.StepUntil(() => !w.isBusy, 300));
        _app.StepSeconds(0.5f);
        return w;
    }

    /// <summary>
    /// A solved board ends the wait even while the window is still busy, so a caller that expects
    /// the solve has to check isSolved itself. A slide that does not settle within 900 steps fails
    /// here.
    /// </summary>
    private void WaitIdle(MooniePlayWindow w) => Assert.True(_app.StepUntil(() => !w.isBusy || w.isSolved, 900), "still busy");

    /// <summary>A drag of so many root units from the board's centre.</summary>
    private void Drag(MooniePlayWindow w, Vector2 units)
    {
        // Both ends are converted from the frame's local units to global points, so the same drag
        // length means the same swipe at another screen scale. The pointer passes through the
        // midpoint on its way.
        var f = w.playFrame!;
        var c = f.LocalToGlobal(new Vector2(f.width / 2, f.height / 2));
        var end = f.LocalToGlobal(new Vector2(f.width / 2, f.height / 2) + units);
        _app.Host.Drag([c, Vector2.Lerp(c, end, 0.5f), end]);
    }

    [CopyFact]
    public void A_hint_replays_five_slides_of_the_stored_path_after_the_reset_animation_and_the_last_hints_solve_it()
    {
        var w = Enter(GameMode.NORMAL, 5);
        var b = w.board!;
        Assert.Equal(LevelType.COMMON, w.levelType);
        // A slide of the player's own is undone by the hint's reset: the board shows only what hints showed.
        Drag(w, new Vector2(b.GuideSteps()[0] == MoveDirection.LEFT ? 80 : -80, 0));
        // The slide just made goes right when the stored path begins with LEFT and goes left
        // otherwise, so it differs from the first hinted slide. It must finish first, because a
        // hint is refused while the window is busy.
        WaitIdle(w);
        // The run is read before the hint starts, as the cells the player passes from hint index
        // 0; HintEnd below tells where in it this hint stops.
        var firstRun = b.HintRun(0);
        Assert.True(w.OnTipHandle());
        Assert.True(w.isBusy);
        // A second hint during the replay is refused, and the frame takes no touches until the
        // replay ends.
        Assert.False(w.OnTipHandle());
        Assert.False(w.playFrame!.touchable);
        WaitIdle(w);
        int end = b.HintEnd(firstRun);
        Assert.Equal(end, w.hintIndex);
        Assert.Equal(firstRun[end], w.latPlayer!.cell);
        Assert.True(w.playFrame.touchable);
        // walkNum counts different cells, the start included. With an end of 7 the first eight
        // entries are taken, and a cell crossed twice among them counts once.
        Assert.Equal(firstRun.Take(end + 1).Distinct().Count(), b.walkNum);
        // More hints carry on from there to the solve; then nothing is left to hint.
        for (int i = 0; i < 10 && !w.isSolved; i++)
        {
            Assert.True(w.OnTipHandle());
            WaitIdle(w);
        }
        // The loop gives up after ten hints, so a path that never reaches the solve fails here
        // instead of hanging.
        Assert.True(w.isSolved);
        Assert.False(w.OnTipHandle());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200));
    }

    [CopyFact]
    public void A_level_without_a_stored_path_refuses_the_hint_and_a_replay_of_nothing_gives_the_input_back()
    {
        var w = Enter(GameMode.EASY, 4);
        // The open board was built before this, so the window is closed and opened again to make a
        // board from the emptied path. The old w then refers to a closed window and has to be
        // fetched anew.
        MoonieModel.inst.levelData!.pathInfo.Clear();
        WindowManager.Close(WindowId.MOONIE, false);
        _app.Step(2);
        WindowManager.Open(WindowId.MOONIE);
        _app.Step(5);
        w = _app.Window<MooniePlayWindow>(WindowId.MOONIE)!;
        WaitIdle(w);
        Assert.False(w.OnTipHandle());
        Assert.False(w.isBusy);
        // Even a replay started with nothing to run leaves the board playable.
        w.playFrame!.touchable = false;
        // Touch is switched off by hand, as a running hint would leave it; with no steps to run,
        // the replay itself must switch it back on.
        w.HintDataFindPath();
        _app.Step(2);
        Assert.False(w.isBusy);
        Assert.True(w.playFrame.touchable);
    }

    [CopyFact]
    public void Short_drags_do_nothing_a_drag_slides_the_dominant_way_and_reset_brings_the_start_back()
    {
        var w = Enter(GameMode.EASY, 4);
        var b = w.board!;
        var start = w.latPlayer;
        // Six units is too short to count as a swipe, so the player must still stand on the start.
        Drag(w, new Vector2(6, 0));
        WaitIdle(w);
        Assert.Equal(start, w.latPlayer);
        // The first swipe of the stored path, made diagonal but leaning its way.
        var dir = b.GuideSteps()[0];
        // The drag is twice as long along the wanted axis as across it: a step of (1, 0) gives
        // (40, 20), and (0, 1) gives (20, 40).
        var (dx, dy) = MoonieBoard.Step(dir);
        Drag(w, new Vector2(dx * 40 + dy * 20, dy * 40 + dx * 20));
        WaitIdle(w);
        Assert.NotEqual(start, w.latPlayer);
        // walkNum is 1 when just the start is covered, so a slide that moved leaves it above 1.
        Assert.True(b.walkNum > 1);
        int tries = RouletteModel.inst.tryCount;
        for (int i = 1; i <= 3; i++)
        {
            Assert.True(_app.Tap(WindowId.MOONIE, "btnReset"));
            WaitIdle(w);
            _app.StepSeconds(0.5f);
            Assert.Equal(1, b.walkNum);
            Assert.Equal(start, w.latPlayer);
        }
        // The third reset sets the wheel's try count.
        Assert.Equal(MooniePlayWindow.SHOW_TURNTABLE_NUM, RouletteModel.inst.tryCount);
        Assert.True(tries <= MooniePlayWindow.SHOW_TURNTABLE_NUM);
    }

    [CopyFact]
    public void The_skin_button_takes_no_taps_while_busy_or_after_the_solve_and_the_solve_leads_to_one_finish_window()
    {
        // Seeded before the level is entered, so what is drawn from this generator repeats from
        // run to run.
        CharModel.Rng = new Random(1);
        var w = Enter(GameMode.EASY, 4);
        CharModel.inst.AddGold(300);
        var btn = w.playFrame!.btnTool;
        var steps = w.board!.GuideSteps();
        w.Swipe(steps[0]);
        // Checked with no step in between: Swipe has to mark the window busy and lock the button
        // at once.
        Assert.True(w.isBusy);
        Assert.False(btn.touchable);
        WaitIdle(w);
        Assert.True(btn.touchable);
        foreach (var d in steps.Skip(1))
        {
            w.Swipe(d);
            WaitIdle(w);
        }
        Assert.True(w.isSolved);
        Assert.False(btn.touchable);
        // These calls go past the button's touchable flag, so the handlers themselves must ignore
        // input once the board is solved.
        w.OnClickTools();
        w.Swipe(steps[^1] == MoveDirection.LEFT ? MoveDirection.RIGHT : MoveDirection.LEFT);
        _app.Step(5);
        Assert.False(_app.IsOpen(WindowId.TOOL_CHOICE));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200));
        // Two more seconds give a second finish window time to appear, if the solve were handled
        // twice.
        _app.StepSeconds(2f);
        Assert.Single(WindowManager.GetWindows(WindowId.FINISH));
    }

    [CopyFact]
    public void The_skin_draw_owns_the_skin_when_paid_holds_the_back_key_and_the_play_window_takes_the_new_look()
    {
        ToolsWindow.Rng = new Random(3);
        var w = Enter(GameMode.EASY, 4);
        // A player with enough coins sees the button offer a skin.
        CharModel.inst.AddGold(300);
        // The gold was added after the window opened, so the button is set up again to take it
        // into account. It shows page 1 here and page 0 after the 300 coins are spent.
        w.InitToolBtn();
        Assert.True(w.playFrame!.btnTool.visible);
        Assert.Equal(1, w.playFrame!.btnTool.btnType.selectedIndex);
        Assert.True(_app.Tap(WindowId.MOONIE, "btnTool"));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.TOOL_CHOICE), 100));
        var tw = _app.Window<ToolsWindow>(WindowId.TOOL_CHOICE)!;
        _app.Step(3);
        Assert.Equal(8, tw.lstUnlock.Count);
        int gold = CharModel.inst.gold;
        Assert.True(_app.Tap(WindowId.TOOL_CHOICE, "btnVideo"));
        // Paid and stored at once, before the draw has shown anything.
        Assert.Equal(gold - 300, CharModel.inst.gold);
        Assert.True(tw.isUnlocking);
        var tools = ToolsModel.inst;
        // The two owned skins are the starting one, 0, and the prize, which is already in use
        // although the animation is still running.
        Assert.Equal(2, tools.GetToolsData().Count);
        int prize = tools.GetUseTools();
        Assert.NotEqual(0, prize);
        // Reads the stored text itself, to prove the purchase was saved and not just held in
        // memory. A prize of 5 would be stored as [0,5].
        Assert.Contains("\"lstAllTools\":[0," + prize + "]", Prefs.GetString("TOOLS_ALL_GET"));
        // Back is ignored while the draw runs; the same key closes the window further down, once
        // isUnlocking is false.
        _app.Back();
        _app.Step(3);
        Assert.True(_app.IsOpen(WindowId.TOOL_CHOICE));
        Assert.True(_app.StepUntil(() => !tw.isUnlocking, 600));
        // The animation must end on the skin that was paid for, so the picture and the stored
        // choice agree.
        Assert.Equal(prize, tw.useItem!.types);
        Assert.Equal(0, tw.useItem.unlockState.selectedIndex);
        Assert.True(w.playFrame.btnTool.touchable);
        _app.Back();
        Assert.True(_app.StepUntil(() => !_app.IsLive(WindowId.TOOL_CHOICE), 100));
        // The play window takes the look when the skin window closes, on both the player's image
        // and the floor cells, without the level being entered again.
        Assert.Equal(prize, w.player!.imageType.selectedIndex);
        Assert.Equal(MoonieBoard.StyleFor(prize, 0), w.board!.floorCells[0].toolType);
        Assert.Equal(0, w.playFrame.btnTool.btnType.selectedIndex);
        // The back key is the play window's again.
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 100), _app.LogText());
    }

    [CopyFact]
    public void A_draw_over_two_skins_alternates_and_stops_on_the_paid_one()
    {
        ToolsWindow.Rng = new Random(5);
        // Both targets are tried because with two skins the no-repeat rule fixes the whole
        // sequence: ending on 1 means it ran 0, 1, 0, 1 backwards from there.
        for (int target = 0; target < 2; target++)
        {
            var seq = ToolsWindow.DrawSequence(2, target);
            Assert.Equal(ToolsWindow.aniNum + 1, seq.Length);
            Assert.Equal(target, seq[^1]);
            for (int i = 1; i < seq.Length; i++) Assert.NotEqual(seq[i - 1], seq[i]);
        }
        var many = ToolsWindow.DrawSequence(6, 4);
        Assert.Equal(4, many[^1]);
        // Zipping the sequence with itself shifted by one pairs each entry with the next, so no
        // skin lights up twice running.
        Assert.All(many.Zip(many.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
    }

    [CopyFact]
    public void A_reward_level_lays_a_coin_on_every_floor_cell_and_its_solve_opens_the_coins_window()
    {
        var w = Enter(GameMode.EASY, 15);
        var b = w.board!;
        Assert.Equal(LevelType.REWARD, w.levelType);
        Assert.All(b.floorCells, c => Assert.True(c.hasCoin));
        // The start's coin comes with the first slide that moves.
        Assert.Equal(0, w.coinNum);
        foreach (var d in b.GuideSteps())
        {
            w.Swipe(d);
            WaitIdle(w);
        }
        // The total equals the floor count, so the start's coin was gathered too and no coin was
        // counted twice.
        Assert.Equal(b.floorCount, w.coinNum);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.REWARD_FINISH), 100));
        Assert.Equal(1, Prefs.GetInt(PrefsDef.LEVEL_BOX_KEY_END_REWDAR));
    }

    [CopyFact]
    public void Box_prizes_are_paid_once_when_opened_the_skin_box_comes_after_three_and_a_paid_video_gives_keys()
    {
        BoxsRwdWindow.Rng = new Random(7);
        Enter(GameMode.EASY, 4);
        // Nine keys match the nine tiles, so a shortage of keys cannot stop the openings below.
        ToolsModel.inst.cntKeys = 9;
        WindowManager.Open(WindowId.BOXS_RWD, 1f, 1f, true);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.BOXS_RWD), 100));
        var win = _app.Window<BoxsRwdWindow>(WindowId.BOXS_RWD)!;
        // The contents are listed in opening order, not by tile: whichever box is opened first
        // pays contents[0]. The copy keeps the expected values fixed while boxes are opened.
        var contents = win._lstRwdCnt.ToList();
        int prizeAt = contents.IndexOf(BoxsRwdWindow.PRIZE);
        Assert.InRange(prizeAt, 3, 5);
        Assert.All(contents.Where(c => c != BoxsRwdWindow.PRIZE), c => Assert.InRange(c, 10, 15));
        var tile = win.boxFrame!.comBoxs;
        // Tiles are tapped once all have reached state 2.
        Assert.True(_app.StepUntil(() => tile._lstItem.All(x => x.ctrlState.selectedIndex == 2), 200));
        int gold = CharModel.inst.gold, skin = win.skinGet;
        Assert.True(skin > 0);
        // Opening pays at once; a second tap on an open box pays nothing.
        var first = tile._lstItem[4];
        first.OnItemClick();
        Assert.Equal(gold + contents[0], CharModel.inst.gold);
        first.OnItemClick();
        Assert.Equal(gold + contents[0], CharModel.inst.gold);
        // Opens the tiles after the middle one, wrapping past the last. With prizeAt at 5 these
        // are tiles 5, 6, 7, 8 and 0, and the last of them holds the prize.
        for (int i = 1; i <= prizeAt; i++) tile._lstItem[(4 + i) % 9].OnItemClick();
        // The prize entry lies just outside Take(prizeAt), because here it gives a skin and no
        // coins.
        Assert.Equal(gold + contents.Take(prizeAt).Sum(), CharModel.inst.gold);
        Assert.True(ToolsModel.inst.Unlock(skin));
        Assert.Equal(skin, ToolsModel.inst.GetUseTools());
        // Each opened box costs one key and the repeated tap costs none: with prizeAt at 4, five
        // boxes were opened and 4 keys remain.
        Assert.Equal(9 - prizeAt - 1, ToolsModel.inst.cntKeys);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.GET_SKIN), 100));
        // Closed early, nothing is lost and nothing is paid twice.
        int paid = CharModel.inst.gold;
        WindowManager.Close(WindowId.GET_SKIN, false);
        WindowManager.Close(WindowId.BOXS_RWD, false);
        _app.StepSeconds(3f);
        Assert.Equal(paid, CharModel.inst.gold);
        // A paid video gives three keys and marks the boxes as having been refilled.
        ToolsModel.inst.cntKeys = 0;
        WindowManager.Open(WindowId.BOXS_RWD, 1f, 1f, true);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.BOXS_RWD), 100));
        win = _app.Window<BoxsRwdWindow>(WindowId.BOXS_RWD)!;
        win.OnVideoClose(true);
        Assert.Equal(3, ToolsModel.inst.cntKeys);
        Assert.Equal(1, Prefs.GetInt(PrefsDef.HAS_OPEN_BOX));
    }

    [CopyFact]
    public void With_every_skin_owned_the_prize_box_pays_two_hundred_coins()
    {
        BoxsRwdWindow.Rng = new Random(2);
        Enter(GameMode.EASY, 4);
        // ToList takes a snapshot, so the loop does not depend on the list of missing skins while
        // SaveTools changes what is owned.
        foreach (var s in ToolsModel.inst.GetNoToolsData().ToList()) ToolsModel.inst.SaveTools(s);
        ToolsModel.inst.cntKeys = 9;
        WindowManager.Open(WindowId.BOXS_RWD, 1f, 1f, true);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.BOXS_RWD), 100));
        var win = _app.Window<BoxsRwdWindow>(WindowId.BOXS_RWD)!;
        Assert.Equal(1, win.boxFrame!.bestRwd.selectedIndex);
        var tile = win.boxFrame.comBoxs;
        Assert.True(_app.StepUntil(() => tile._lstItem.All(x => x.ctrlState.selectedIndex == 2), 200));
        int gold = CharModel.inst.gold;
        // The prize marker is not an amount, so it is swapped for the coins paid in place of a
        // skin before summing.
        int sum = win._lstRwdCnt.Sum(c => c == BoxsRwdWindow.PRIZE ? BoxsRwdWindow.ALL_OWNED_PRIZE_COINS : c);
        foreach (var box in tile._lstItem) box.OnItemClick();
        Assert.Equal(gold + sum, CharModel.inst.gold);
        Assert.Equal(2, win.boxFrame.ctrlState.selectedIndex);
        Assert.Equal(0, ToolsModel.inst.cntKeys);
    }

    [CopyFact]
    public void Key_chains_show_up_to_three_keys_and_every_live_chain_follows_the_counter()
    {
        Enter(GameMode.EASY, 4);
        var a = UIKeyChainCom.CreateInstance()!;
        var b = UIKeyChainCom.CreateInstance()!;
        try
        {
            a.UpdateCnt(2);
            // State 0 shows a key and 1 an empty place, so a count of 2 gives 0, 0, 1; a count of
            // 5 just fills all three.
            Assert.Equal([0, 0, 1], new[] { a.comKey1, a.comKey2, a.comKey3 }.Select(k => k.ctrlState.selectedIndex));
            a.UpdateCnt(5);
            Assert.Equal([0, 0, 0], new[] { a.comKey1, a.comKey2, a.comKey3 }.Select(k => k.ctrlState.selectedIndex));
            ToolsModel.inst.cntKeys = 0;
            // Neither chain is updated directly: AddBoxKey has to reach both through the shared
            // list of live chains.
            ToolsModel.inst.AddBoxKey(1);
            foreach (var c in new[] { a, b })
                Assert.Equal([0, 1, 1], new[] { c.comKey1, c.comKey2, c.comKey3 }.Select(k => k.ctrlState.selectedIndex));
            Assert.Contains(a, UIKeyChainCom.lstChain);
        }
        finally
        {
            // Disposal takes a chain out of that static list. It runs in finally, so a failed
            // check does not leave dead chains for later updates.
            a.Dispose();
            b.Dispose();
        }
        Assert.DoesNotContain(a, UIKeyChainCom.lstChain);
    }

    [CopyFact]
    public void A_finished_burst_goes_back_to_the_pool_and_comes_out_again_visible()
    {
        Enter(GameMode.EASY, 4);
        var burst = UIDiamondOutEftCom.FetchInst()!;
        burst.Play(100, 100, 12, COIN_OUT_EFT_TYPE.DIAMOND, null);
        Assert.NotNull(burst.parent);
        _app.StepSeconds(UIDiamondOutEftCom._durShing + 0.5f);
        Assert.Null(burst.parent);
        Assert.False(burst.visible);
        Assert.Contains(burst, UIDiamondOutEftCom.poolReuse);
        var again = UIDiamondOutEftCom.FetchInst();
        // The pool hands back the very same object, which was hidden when it finished, so fetching
        // must make it visible again.
        Assert.Same(burst, again);
        Assert.True(again!.visible);
        // An effect holder without a stand size shows its effect at the fixed ratio.
        var holder = UIPrefabEffectWrappers.CreateInstance()!;
        // The size is far from square, so an effect stretched to fit the holder would show unequal
        // scales.
        holder.SetSize(300, 50);
        holder.Play(EffectTemplates.FX_GOLD_BOX, null, 1f, Vector2.Zero, true);
        Assert.Equal(new Vector2(holder.fixRatio, holder.fixRatio), new Vector2(holder.gpHolder.scaleX, holder.gpHolder.scaleY));
        holder.Dispose();
    }

    // Columns, rows, cell size.
    [CopyTheory]
    [InlineData(9, 9, 72f)]
    [InlineData(7, 12, 58.6f)]
    [InlineData(5, 5, 77f)]
    public void The_cell_size_fits_the_inner_grid_in_504_by_586_and_never_passes_77(int w, int h, float s) =>
        Assert.Equal(s, MooniePlayWindow.CellSize(w, h), 3);

    /// <summary>
    /// The width stays the same while the height shrinks, which squeezes the layouts from a tall
    /// screen to a short one.
    /// </summary>
    [CopyTheory]
    [InlineData(540, 1260)]
    [InlineData(540, 960)]
    [InlineData(540, 720)]
    public void The_board_the_skin_window_and_the_boxes_keep_their_shown_parts_inside_the_root(int width, int height)
    {
        var w = Enter(GameMode.ELITE, 44);
        // The screen is resized after the level opens, so the play window has to lay itself out
        // again; the other two windows open at the new size.
        Screen.SetSize(width, height);
        _app.Step(2);
        Assert.Empty(Puzzles.Tests.Ui.LayoutProbe.Outside(w));
        WindowManager.Open(WindowId.TOOL_CHOICE);
        _app.StepSeconds(0.6f);
        Assert.Empty(Puzzles.Tests.Ui.LayoutProbe.Outside(_app.Window<ToolsWindow>(WindowId.TOOL_CHOICE)!));
        WindowManager.Close(WindowId.TOOL_CHOICE);
        _app.StepSeconds(0.5f);
        ToolsModel.inst.cntKeys = 3;
        WindowManager.Open(WindowId.BOXS_RWD, 1f, 1f, true);
        _app.StepSeconds(2.5f);
        Assert.Empty(Puzzles.Tests.Ui.LayoutProbe.Outside(_app.Window<BoxsRwdWindow>(WindowId.BOXS_RWD)!));
        Assert.Equal(0, _app.ErrorCount);
    }
}
