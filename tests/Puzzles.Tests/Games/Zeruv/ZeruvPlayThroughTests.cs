/*
 * Plays the game through the whole app: windows are opened, buttons and board points are tapped,
 * and frames are stepped until the expected state shows. Each test boots to the lobby, enters a
 * level by its home card or by JoinGame, and usually waits in WaitPlaying before it touches the
 * board. Taps in the world are converted by the window's own camera in Screen. The app host gets a
 * new preferences folder for each test, but the models are reached through static instances, so
 * counts are compared with values read earlier in the same test.
 */
using System.Numerics;
using Puzzles.Games.Zeruv;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Tests.Games.Zeruv;

/// <summary>Players' roads through the real app: the home card, the guide level tapped to the finish window, a loss, a hint and a reset.</summary>
[Collection(EngineCopies.Name)]
public sealed class ZeruvPlayThroughTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps saved progress and coins of one test out of another.
    /// </summary>
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-zeruv-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public ZeruvPlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        // The app goes first, then the folder it was given; a folder that cannot be deleted
        // because of an I/O error must not turn a passed test into a failed one.
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private static UIGameRender? HomeCard()
    {
        // Returns null while the lobby, its list or the card is not there yet, so it can be polled
        // in StepUntil. A call also scrolls the list to the game, and the card is then found by
        // its game name, as its place among the children need not equal its index in the show
        // order.
        var home = WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow;
        var list = home?.uiPanel?.frmHome.lstGames;
        if (list == null) return null;
        int index = Array.IndexOf(LobbyModel.inst.arrGameShowOrder, GameName.ZERUV);
        if (index < 0) return null;
        list.ScrollToView(index);
        for (int i = 0; i < list.numChildren; i++)
            if (list.GetChildAt(i) is UIGameRender r && r.curBrief?.name == GameName.ZERUV) return r;
        return null;
    }

    /// <summary>
    /// Looked up on each call, because moving to another level replaces the window and an earlier
    /// reference would then be stale.
    /// </summary>
    private ZeruvWindow Window() => _app.Window<ZeruvWindow>(WindowId.ZERUV)!;

    internal static Vector2 Screen(ZeruvWindow w, Vector2 world) => w.boardCamera!.WorldToScreen(world);

    /// <summary>
    /// The state alone is not enough, since taps need shapes to hit; the container must be built as
    /// well. Tests that restart a board also rely on this not returning until the new container
    /// stands.
    /// </summary>
    private void WaitPlaying() =>
        Assert.True(_app.StepUntil(() => ZeruvModel.inst.gameState == GameState.PLAYING && Window().container is { isBuilt: true }, 300), _app.LogText());

    /// <summary>Taps each hint marker where it stands once its tap mark shows, through the window's real input.</summary>
    private void FollowHint(ZeruvWindow w)
    {
        // Markers are followed in list order, so one with a condition has to come after the marker
        // it waits for. A marker that gets done during the wait is skipped, which saves a fire
        // from a needless tap.
        foreach (var tip in w.container!.burnTips)
        {
            Assert.True(_app.StepUntil(() => tip.Done || tip.isShowingClick, 1000), $"hint {tip.hintId} never showed its tap mark");
            if (tip.Done) continue;
            // The position is read after the wait, because a marker on a moving shape has
            // travelled meanwhile.
            var p = tip.Transform.Position;
            _app.Tap(Screen(w, new Vector2(p.X, p.Y)));
            _app.Step();
        }
    }

    /// <summary>A tap on the middle of the first line of shape k.</summary>
    private void TapShape(ZeruvWindow w, int k)
    {
        // The list is static and belongs to the current board; the window supplies only the
        // camera. The line's end points are read now, so a moved shape is still hit.
        var line = ZeruvContainer.lstShapeBehaviour![k].lines[0];
        _app.Tap(Screen(w, (line.point1Pos + line.point2Pos) / 2));
        _app.Step();
    }

    [CopyFact]
    public void From_the_home_card_the_guide_level_is_tapped_to_the_finish_window_and_the_won_board_stays()
    {
        _app.BootToLobby();
        LobbyModel.inst.SaveUnlockState(GameName.ZERUV, UnlockState.UNLOCK);
        Assert.True(_app.StepUntil(() => HomeCard() != null, 200), "no Zeruv card on the home page");
        _app.Step(5);
        Assert.NotEqual("", HomeCard()!.lblName.text);
        _app.Tap(AppTestHost.ViewportCenter(HomeCard()!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZERUV)), _app.LogText());
        Assert.Equal((GameName.ZERUV, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        var w = Window();
        var m = ZeruvModel.inst;
        // Read once the guide's hint is already on, so the comparison further down covers
        // everything from here to the finish.
        int coins = CharModel.inst.gold, free = CharModel.inst.FreeTipCnt;

        // the guide: hint on at once and free, its line, one hand per marker, one fire icon lit
        Assert.True(m.isGuideLevel);
        Assert.Equal(TipState.BURN_TIP, m.tipState);
        Assert.Equal(GameText.ZERUV_1, w.zeruvFrame!.txtGuideTip.text);
        Assert.Equal(m.levelData!.hints!.Count, w.guideHands.Count);
        Assert.All(w.guideHands, h => Assert.True(h.visible));
        var icons = w.zeruvFrame.lstFire;
        Assert.Equal(1, icons.numItems);
        // Index 1 of the controller is a fire still to use and index 0 a spent one, as the check
        // after the hint's tap shows.
        Assert.Equal(1, ((UIFireIconFrame)icons.GetChildAt(0)!).ctrlHasFire.selectedIndex);
        WaitPlaying();

        FollowHint(w);
        Assert.All(w.guideHands, h => Assert.False(h.visible));
        Assert.Equal(0, ((UIFireIconFrame)icons.GetChildAt(0)!).ctrlHasFire.selectedIndex);
        Assert.True(_app.StepUntil(() => m.gameState == GameState.COMPLETE, 600), "the guide level was not won by its hint");
        Assert.True(w.isComplete);

        // in the moments before the finish window, reset and the hint are refused and charge nothing
        var board = w.container;
        int tries = RouletteModel.inst.tryCount;
        // With 200 gold added, an unchanged purse means that the hint was refused, not that it
        // could not be paid for.
        CharModel.inst.AddGold(200);
        coins = CharModel.inst.gold;
        // Tap returning true says only that the button took the press. That nothing came of it is
        // shown by the same container, isResetting and the unchanged counts.
        Assert.True(_app.Tap(WindowId.ZERUV, "btnReset"));
        Assert.True(_app.Tap(WindowId.ZERUV, "comAdTips"));
        _app.StepSeconds(0.4f);
        Assert.Same(board, w.container);
        Assert.False(w.isResetting);
        Assert.Equal(tries, RouletteModel.inst.tryCount);
        Assert.Equal((coins, free), (CharModel.inst.gold, CharModel.inst.FreeTipCnt));

        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZERUV, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.ZERUV, GameMode.EASY));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_loss_restarts_uncounted_a_hint_after_a_tap_restarts_once_and_a_reset_counts()
    {
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(7, GameMode.EASY, GameName.ZERUV, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZERUV)), _app.LogText());
        var w = Window();
        var m = ZeruvModel.inst;
        Assert.False(m.isGuideLevel);
        Assert.Equal("", w.zeruvFrame!.txtGuideTip.text);
        Assert.Equal(TipState.NONE, m.tipState);
        WaitPlaying();

        // a loss (shape 2 of "1_7" alone leaves the others standing): the board shrinks after 0.5 s and comes back with the taps, counting nothing
        int tries = RouletteModel.inst.tryCount, resets = GamePlayMonitor.resetCnt;
        int guide = Prefs.GetInt(PrefsDef.SHOW_ZERUV_FAIL_GUIDE, 0);
        var first = w.container;
        TapShape(w, 2);
        Assert.Equal(m.levelData!.numberOfFires - 1, m.numberOfFires);
        Assert.True(_app.StepUntil(() => m.gameState == GameState.FAIL, 600), "shape 2 alone did not lose the level");
        // Only 0.3 of the 0.5 seconds have passed, so the lost board must still be standing.
        _app.StepSeconds(0.3f);
        Assert.Same(first, w.container);
        WaitPlaying();
        Assert.NotSame(first, w.container);
        Assert.Equal(m.levelData.numberOfFires, m.numberOfFires);
        Assert.Equal((tries, resets, guide), (RouletteModel.inst.tryCount, GamePlayMonitor.resetCnt, Prefs.GetInt(PrefsDef.SHOW_ZERUV_FAIL_GUIDE, 0)));

        // a hint bought after a tap starts the level again with the hint on; a second press is refused
        CharModel.inst.AddGold(500);
        // A fire is spent first, because a hint on a board already touched has to start the level
        // again; the container is kept to prove that it was replaced.
        TapShape(w, 2);
        var burning = w.container;
        int coins = CharModel.inst.gold, free = CharModel.inst.FreeTipCnt;
        Assert.True(_app.Tap(WindowId.ZERUV, "comAdTips"));
        _app.Step();
        // Payment shows in one of two ways: gold goes down, or the count of free hints rises, as
        // it counts those used.
        Assert.True(CharModel.inst.gold < coins || CharModel.inst.FreeTipCnt > free);
        Assert.Equal(TipState.BURN_TIP, m.tipState);
        WaitPlaying();
        Assert.NotSame(burning, w.container);
        Assert.Equal(m.levelData.numberOfFires, m.numberOfFires);
        // Read again after the purchase, so that the second press is measured by itself.
        coins = CharModel.inst.gold;
        free = CharModel.inst.FreeTipCnt;
        Assert.True(_app.Tap(WindowId.ZERUV, "comAdTips"));
        _app.Step(2);
        Assert.Equal((coins, free), (CharModel.inst.gold, CharModel.inst.FreeTipCnt));

        // a reset by hand counts, and the hint stays on
        var before = w.container;
        Assert.True(_app.Tap(WindowId.ZERUV, "btnReset"));
        _app.Step();
        Assert.True(w.isResetting);
        WaitPlaying();
        Assert.NotSame(before, w.container);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.Equal(resets + 1, GamePlayMonitor.resetCnt);
        // The hint paid for earlier outlives the reset, so the markers followed next are those of
        // the new board.
        Assert.Equal(TipState.BURN_TIP, m.tipState);

        // the hint then wins the level
        FollowHint(w);
        Assert.True(_app.StepUntil(() => m.gameState == GameState.COMPLETE, 900), "the hint did not win level 1_7");
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());

        _app.Back();
        _app.Step(5);
        Assert.Equal(0, _app.ErrorCount);
    }

    /// <summary>The world midpoints of every line of the level as the level places it (before anything moves).</summary>
    private static List<Vector2> LineMidpoints(ZeruvLevelData level)
    {
        var mids = new List<Vector2>();
        foreach (var s in level.shapes!)
        {
            // The order matters: scale, then turn, then shift. A node at (1, 0) with scale 2,
            // rotation 90 and a shape at (1, 1) becomes (2, 0), then (0, 2), and ends at (1, 3).
            float r = (float)(s.rotation * Math.PI / 180), k = (float)s.scale;
            var at = new Vector2((float)s.localPos!.x, (float)s.localPos.y);
            Vector2 Node(int id)
            {
                // Edges name nodes by id, not by place in the list, so each id is first turned
                // into the index that the two coordinate lists share.
                int i = s.nodesId!.IndexOf(id);
                var p = new Vector2((float)s.nodesPosX![i], (float)s.nodesPosY![i]) * k;
                return at + new Vector2(p.X * MathF.Cos(r) - p.Y * MathF.Sin(r), p.X * MathF.Sin(r) + p.Y * MathF.Cos(r));
            }
            for (int e = 0; e < s.edgesNode1!.Count; e++) mids.Add((Node(s.edgesNode1[e]) + Node(s.edgesNode2![e])) / 2);
        }
        return mids;
    }

    /// <summary>Draws a frame and checks that every line of the level and the background are in the draw list, in the theme's colour.</summary>
    private void AssertBoardDrawn(ZeruvWindow w)
    {
        var level = ZeruvModel.inst.levelData!;
        // With skipping off, the step must draw even if nothing changed, so the list holds a full
        // frame. The setting is put back before the checks, where a failure would leave the method
        // early.
        _app.Host.SkipUnchanged = false;
        _app.Step();
        _app.Host.SkipUnchanged = true;
        var drawn = _app.Host.Canvas.Commands;
        var theme = ZeruvDefine.LST_COLOR[ZeruvModel.inst.color];
        foreach (var mid in LineMidpoints(level))
        {
            // Compares against the level's starting placement, so it suits only boards whose
            // shapes have not moved or burned. A line counts when its bounds, widened by 2 pixels,
            // contain the midpoint and its colour is one of the theme's two.
            var px = Screen(w, mid);
            Assert.True(drawn.Any(c => c.Op == DrawOp.Line && (c.Color == theme.normalLineColor || c.Color == theme.nonFlammableLineColor) && c.Bounds.Inflate(2).Contains(px)),
                $"no line drawn at {px} on level {GameSltInfo.mode} {GameSltInfo.num}");
        }
        var centre = Screen(w, Vector2.Zero);
        // Commands are drawn in list order, so only something ahead of the first line can lie
        // beneath the board. It must be as wide as the canvas and cover the middle.
        int firstLine = drawn.FindIndex(c => c.Op == DrawOp.Line);
        Assert.True(drawn.Take(firstLine).Any(c => c.Bounds.Width >= _app.Host.Canvas.Width && c.Bounds.Contains(centre)), "no background under the board");
    }

    [CopyFact]
    public void Next_level_and_replay_on_the_finish_window_open_a_drawn_board_that_takes_taps()
    {
        _app.BootToLobby();
        // today's login reward taken, so its window does not come up over a later level
        CharModel.inst.UpdateLastRewardTime(SevenRewardTool.ToStoredDay(TimeTool.Now), false);
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.ZERUV, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZERUV)), _app.LogText());
        var m = ZeruvModel.inst;
        // 1-1, then 1-2 and 1-3 through "Next level", then 1-3 again through "Replay"
        int[] levels = [1, 2, 3, 3];
        for (int i = 0; i < levels.Length; i++)
        {
            var w = Window();
            Assert.Equal(levels[i], GameSltInfo.num);
            WaitPlaying();
            AssertBoardDrawn(w);
            FollowHint(w);
            // Guards against a board that wins without input: the tap itself must have cost a
            // fire.
            Assert.True(m.numberOfFires < m.levelData!.numberOfFires, $"the hint's tap took no fire on level {levels[i]}");
            Assert.True(_app.StepUntil(() => m.gameState == GameState.COMPLETE, 900), $"the hint did not win level {levels[i]}");
            Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
            if (i == levels.Length - 1) break;
            _app.StepSeconds(1f);
            Assert.True(_app.Tap(WindowId.FINISH, levels[i + 1] > levels[i] ? "btnNextStage" : "btnReplay"));
            // All three conditions are needed: a window other than the old one, opened, with the
            // finish window gone. During the change there may be no window at all, which the
            // pattern allows for.
            Assert.True(_app.StepUntil(() => Window() is { } nw && nw != w && _app.IsOpen(WindowId.ZERUV) && !_app.IsLive(WindowId.FINISH), 300), _app.LogText());
        }
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_touch_on_the_paid_hint_marker_lights_the_line_under_it()
    {
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(4, GameMode.EASY, GameName.ZERUV, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZERUV)), _app.LogText());
        var w = Window();
        var m = ZeruvModel.inst;
        WaitPlaying();
        CharModel.inst.AddGold(500);
        Assert.True(_app.Tap(WindowId.ZERUV, "comAdTips"));
        _app.Step();
        Assert.Equal(TipState.BURN_TIP, m.tipState);
        // The marker is taken one step after the hint is pressed and used to the end, so the press
        // must not rebuild the board. No fire has been spent here, unlike in the test with the
        // loss.
        var tip = w.container!.burnTips[0];
        Assert.True(_app.StepUntil(() => tip.isShowingClick, 200));

        // a touch screen: the finger comes down on the marker straight from the hint button, with no move between
        var p = tip.Transform.Position;
        _app.Host.PointerDown(Screen(w, new Vector2(p.X, p.Y)));
        _app.Step();
        _app.Host.PointerUp();
        _app.Step();
        Assert.Equal(m.levelData!.numberOfFires - 1, m.numberOfFires);
        Assert.True(tip.Done);
        // The count and the marker alone would not show that a line caught fire, so the board is
        // asked as well.
        Assert.True(ZeruvContainer.HasBuringShape());
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyTheory]
    [InlineData(540, 960)]
    [InlineData(1000, 700)]   // letterboxed to 9:16, the whole design shows: 100 UI units to a world unit again
    public void Guide_hands_stand_20_left_and_25_above_the_marker_at_the_cameras_scale(int width, int height)
    {
        _app.BootToLobby();
        // A request of 1000 by 700 shrinks to about 393 by 700 at 9:16. Screen and canvas get the
        // same size before the level opens, so its camera and frame are set up for it.
        var vp = Platform.Screen.Letterbox(width, height);
        Platform.Screen.SetSize((int)vp.Width, (int)vp.Height);
        _app.Host.Canvas.Resize((int)vp.Width, (int)vp.Height);
        _app.Step(2);
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.ZERUV, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZERUV)), _app.LogText());
        WaitPlaying();
        var w = Window();
        var frame = w.zeruvFrame!;
        var hints = ZeruvModel.inst.levelData!.hints!;
        // UI units to a world unit, as the camera shows the world across the frame's width
        float k = frame.width / w.boardCamera!.ViewRect.Width;
        Assert.Equal(100, k, 0.01f);
        for (int i = 0; i < hints.Count; i++)
        {
            var lp = new Vector2((float)hints[i].localPosition!.x, (float)hints[i].localPosition!.y);
            var hand = w.guideHands[i].xy;
            // The frame's origin is at the top left and its y runs down, while world y runs up
            // from the centre, hence the minus. A marker at (1, 0.5) puts the hand 100 - 20 = 80
            // right of the middle and 50 + 25 = 75 above it.
            Assert.Equal(frame.width / 2 + lp.X * k - 20, hand.X, 0.05f);
            Assert.Equal(frame.height / 2 - lp.Y * k - 25, hand.Y, 0.05f);
        }
    }

    [CopyFact]
    public void A_level_with_a_node_far_beyond_the_board_keeps_the_player_on_the_stage_list_with_the_notice()
    {
        // The changed level is in place before the app boots and stays until the overlay is
        // disposed at the end of the method.
        using var data = new BuiltinDataOverlay("Zeruv");
        data.Replace(1, "1_4", "{\"numberOfFires\":1,\"shapes\":[{\"id\":0,\"nodesId\":[1,2],\"nodesPosX\":[0,46341],\"nodesPosY\":[0,0],"
            + "\"edgesNode1\":[1],\"edgesNode2\":[2],\"localPos\":{\"x\":0,\"y\":0},\"scale\":1,\"movementData\":{\"movementType\":0}}]}");
        _app.BootToLobby();
        // The stage list is opened first, so there is a window on which the refused player can be
        // seen to remain.
        LobbyUtils.OpenGameStage(GameMode.EASY, GameName.ZERUV);
        _app.Step(3);
        // JoinGame must report the refusal itself by returning false; the notice, the missing game
        // window and the log entry are checked after a few frames.
        Assert.False(LobbyUtils.JoinGame(4, GameMode.EASY, GameName.ZERUV, false));
        _app.Step(3);
        Assert.True(_app.IsOpen(WindowId.LB_GAME_STAGE), _app.LogText());
        Assert.True(_app.IsOpen(WindowId.CONFIRM), _app.LogText());
        Assert.False(_app.IsLive(WindowId.ZERUV));
        Assert.Contains("reaches beyond", _app.LogText());
    }

    [CopyFact]
    public void The_back_key_leaves_for_the_stage_list_and_the_board_goes()
    {
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(2, GameMode.NORMAL, GameName.ZERUV, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZERUV)), _app.LogText());
        WaitPlaying();
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.ZERUV));
        _app.Step(2);
        // The list is static and would outlive the window, so it has to be cleared on leaving. The
        // search through the scene then shows that the shapes themselves went too, not just the
        // reference to them.
        Assert.Null(ZeruvContainer.lstShapeBehaviour);
        Assert.Empty(SceneObject.FindObjectsOfType<ZeruvShapeBehaviour>());
        Assert.Equal(0, _app.ErrorCount);
    }
}
