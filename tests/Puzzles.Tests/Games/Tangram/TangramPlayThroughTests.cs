/*
 * Plays Tangram in the app host with simulated taps and drags. A test reaches its level through
 * the home card, through the expansion's tab, or directly with JoinGame. FingerFor and PieceCenter
 * then turn grid positions into viewport points for the drags, and results are read from
 * TangramModel.inst, the window and the host's error count. Windows open and tweens run over
 * several frames, so the steps between actions matter. The internal helpers also serve
 * TangramGuardPlayer.
 */
using System.Numerics;
using Puzzles.Games.Tangram;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Tangram;

/// <summary>Players' roads through the real app: the tutorial level dragged to the finish window, then a level with a miss, a hint, a reset and the back key.</summary>
[Collection(EngineCopies.Name)]
public sealed class TangramPlayThroughTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and saved
    /// progress cannot leak from one case into another.
    /// </summary>
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-tangram-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public TangramPlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        // The host goes first, so that it is finished with the folder before the delete. A folder
        // that is missing or still in use raises an IOException, which must not fail the test.
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    public static TheoryData<GameName> Games => new() { GameName.TANGRAM, GameName.TANGRAM_SHAPES, GameName.TANGRAM_CLASSIC };

    private TangramWindow OpenWindow() => _app.Window<TangramWindow>(WindowId.TANGRAM)!;

    /// <summary>The viewport point where a finger holds piece k so that the drag shows it at translation (x, y).</summary>
    internal static Vector2 FingerFor(TangramWindow w, int k, double x, double y)
    {
        var piece = w.shapeFrames[k];
        var cp = w.playFrame!.frmCanPlaceBg.xy;
        // The finger holds a piece at its horizontal middle and HOLD_ABOVE below its bottom edge,
        // so this must agree with how the window draws a held piece. With the board at 100, a grid
        // width of 40, a piece 80 wide and x = 2, the finger goes to 100 + 80 + 40 = 220.
        var local = new Vector2((float)(cp.X + w.gridWidth * x + piece.width / 2), (float)(cp.Y + w.gridHeight * y + piece.height + TangramWindow.HOLD_ABOVE));
        return w.playFrame.LocalToGlobal(local);
    }

    /// <summary>
    /// Works in the piece's own local space, so the answer follows the piece between tray and
    /// board. Ask again after a piece has moved. Vertices are in grid units and are scaled to the
    /// frame here.
    /// </summary>
    internal static Vector2 PieceCenter(TangramWindow w, int k)
    {
        var p = w.shapeFrames[k];
        var o = w.model!.levelData!.lstPolygon[k].vertices;
        // A point inside the piece: the mean of its first three vertices (a triangle of its outline).
        var c = new Vector2((float)(o.Take(3).Average(v => v.x) * w.gridWidth), (float)(o.Take(3).Average(v => v.y) * w.gridHeight));
        return p.LocalToGlobal(c);
    }

    private void DragPiece(TangramWindow w, int k, Vector2 to) => DragPiece(_app, w, k, to);

    internal static void DragPiece(AppTestHost app, TangramWindow w, int k, Vector2 to)
    {
        var from = PieceCenter(w, k);
        // Seven points run from start to target in sixths of the way, and the target is then
        // repeated, so the finger rests at the drop point before it lifts.
        app.Host.Drag(Enumerable.Range(0, 7).Select(i => Vector2.Lerp(from, to, i / 6f)).Append(to).ToArray());
        // Gives the snap or the return to the tray time to finish before the caller looks at the
        // board.
        app.StepSeconds(0.3f);
    }

    private void DragToSolution(TangramWindow w, int k) => DragToSolution(_app, w, k);

    /// <summary>
    /// A standard position of (2, 3) is aimed at (2.3, 2.7), so a success also shows that a drop
    /// need not be exact.
    /// </summary>
    internal static void DragToSolution(AppTestHost app, TangramWindow w, int k)
    {
        var s = w.model!.levelData!.lstStandardPos[k];
        // Off by a third of a unit: the snap search settles it.
        DragPiece(app, w, k, FingerFor(w, k, s.x + 0.3, s.y - 0.3));
    }

    private static UIGameRender? HomeCard(GameName game) => AppTestHost.HomeCard(game);

    private static void Unlock(GameName game) => HomeCards.Unlock(game);

    private TangramWindow FromHomeCard(GameName game)
    {
        _app.BootToLobby();
        Unlock(game);
        Assert.True(_app.StepUntil(() => HomeCard(game) != null, 200), $"no {game} card on the home page");
        _app.Step(5);
        Assert.NotEqual("", HomeCard(game)!.lblName.text);
        _app.Tap(AppTestHost.ViewportCenter(HomeCard(game)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.TANGRAM)), _app.LogText());
        // The card leads straight into play with no mode or stage picked by hand, so the selection
        // it made is checked here.
        Assert.Equal((game, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        _app.Step(10);
        return OpenWindow();
    }

    /// <summary>
    /// The classic game is Tangram's expansion, with no card of its own: from Tangram's card into its first level,
    /// back to the stage list and on to the mode list, over to the expansion's tab, its first mode and its first stage.
    /// </summary>
    private TangramWindow IntoClassicFromTangramCard()
    {
        // Only the trip matters here, not the returned window: backing out of the level is what
        // leads to the stage list and then the mode list.
        FromHomeCard(GameName.TANGRAM);
        Unlock(GameName.TANGRAM_CLASSIC);
        _app.Back();
        // Waits for both conditions, since the stage list can be open while the game window is
        // still going away.
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE) && !_app.IsLive(WindowId.TANGRAM), 120), _app.LogText());
        _app.Step(10);
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_MODE), 120), _app.LogText());
        _app.StepSeconds(1f);
        var modes = _app.Window<GameModeWindow>(WindowId.LB_GAME_MODE)!.frame4Test!;
        Assert.Equal(1, modes.ctrlShowExtend.selectedIndex);
        _app.Tap(AppTestHost.ViewportCenter(modes.btnExtend));
        Assert.True(_app.StepUntil(() => GameSltInfo.name == GameName.TANGRAM_CLASSIC, 60), _app.LogText());
        _app.StepSeconds(1f);
        var list = modes.lstGameMode;
        // A list item's index need not be its child's index, so item 0 is translated before its
        // child is fetched.
        _app.Tap(AppTestHost.ViewportCenter(list.GetChildAt(list.ItemIndexToChildIndex(0))!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE) && !_app.IsLive(WindowId.LB_GAME_MODE), 200), _app.LogText());
        _app.StepSeconds(1f);
        var grid = (UIStageListRender)_app.Window<GameStageWindow>(WindowId.LB_GAME_STAGE)!.frame4Test!.holderStages.lstStage.GetChildAt(0)!;
        // the day's reward greets the player on the stage list: take it
        if (_app.IsOpen(WindowId.LB_SEVENT_REWARD))
        {
            // Two windows follow each other: obtaining the reward brings up COIN_ACHIEVE, and both
            // must be gone before the stage is tapped.
            Assert.True(_app.Tap(WindowId.LB_SEVENT_REWARD, "btnObtain"));
            Assert.True(_app.StepUntil(() => _app.IsLive(WindowId.COIN_ACHIEVE), 200), _app.LogText());
            Assert.True(_app.Tap(WindowId.COIN_ACHIEVE, "btnReceive"));
            Assert.True(_app.StepUntil(() => !_app.IsLive(WindowId.LB_SEVENT_REWARD) && !_app.IsLive(WindowId.COIN_ACHIEVE), 400), _app.LogText());
        }
        _app.Tap(AppTestHost.ViewportCenter(grid.lstStage.GetChildAt(0)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.TANGRAM)), _app.LogText());
        Assert.Equal((GameName.TANGRAM_CLASSIC, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        _app.Step(10);
        return OpenWindow();
    }

    /// <summary>
    /// Skips the menus for tests that need a particular level. JoinGame must accept the request
    /// before it makes sense to wait for the window.
    /// </summary>
    private TangramWindow Enter(GameName game, GameMode mode, int level)
    {
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(level, mode, game, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.TANGRAM)), _app.LogText());
        _app.Step(10);
        return OpenWindow();
    }

    [CopyTheory]
    [MemberData(nameof(Games))]
    public void From_the_home_card_the_first_level_plays_to_the_finish_window_only_the_guided_piece_answering_on_the_tutorial(GameName game)
    {
        var w = game == GameName.TANGRAM_CLASSIC ? IntoClassicFromTangramCard() : FromHomeCard(game);
        var m = TangramModel.inst;
        // Only the first game opens on a tutorial level.
        Assert.Equal(game == GameName.TANGRAM, m.isGuideLevel);
        // The pattern treats a missing guide shape and a hidden one alike: both count as no guide.
        Assert.Equal(m.isGuideLevel, w.guideShape is { visible: true });
        int count = m.levelData!.lstPolygon.Count;
        if (m.isGuideLevel)
        {
            // Piece 1 is taken to its correct place and must still be refused, because the
            // tutorial is waiting for piece 0. The loop below then places the same piece in its
            // turn.
            DragToSolution(w, 1);
            Assert.Empty(m.dicPlacedPolygon);
        }
        for (int k = 0; k < count; k++)
        {
            DragToSolution(w, k);
            Assert.True(m.dicPlacedPolygon.ContainsKey(k), $"piece {k} not placed\n" + _app.LogText());
        }
        Assert.True(w.isComplete);
        Assert.True(w.playFrame!.frmFinish.visible);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        // A count of exactly 1 relies on the fresh preferences folder, with no earlier passes
        // saved.
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(game, GameMode.EASY));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void The_tutorials_target_fades_out_and_back_in_visible_steps_then_rests_so_an_idle_board_draws_few_frames()
    {
        _app.BootToLobby();
        _app.AnswerConsent();
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.TANGRAM, true));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.TANGRAM)), _app.LogText());
        var w = OpenWindow();
        // Lets the window's opening pass, so its drawing does not count against the idle board.
        _app.StepSeconds(5);
        var target = w.guideShape!.imgIcon;
        Assert.True(w.guideShape.visible);

        int frames = 180, drawn = 0, still = 0, longestStill = 0;
        // Starting last at the current alpha keeps the first frame from being measured as a jump.
        float low = 1, high = 0, last = target.alpha, widest = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = _app.Host.DrawnFrames;
            _app.Step();
            if (_app.Host.DrawnFrames > before) drawn++;
            float a = target.alpha;
            // Counts frames in a row with exactly the same alpha; a change sets it back to zero.
            still = a == last ? still + 1 : 0;
            longestStill = Math.Max(longestStill, still);
            (low, high, widest, last) = (MathF.Min(low, a), MathF.Max(high, a), MathF.Max(widest, MathF.Abs(a - last)), a);
        }
        // With 180 frames the limit is 36 drawn. A fade redrawn on each frame would go over it.
        Assert.True(drawn <= frames / 5, $"{drawn} of {frames} frames drawn");
        // Both ends of the fade must be reached within the sampled frames, not merely stay in
        // range.
        Assert.True(MathF.Abs(low - 0.2f) < 0.001f && MathF.Abs(high - 0.55f) < 0.001f, $"the target's alpha went from {low} to {high}");
        // The fade spans 0.35, so steps under 0.051 mean at least seven each way: gradual to the
        // eye, yet few enough for the draw limit.
        Assert.True(widest < 0.051f, $"a step of {widest}");
        Assert.True(longestStill * _app.Host.Delta >= 1f, $"still for {longestStill} frames at most");
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_miss_goes_back_a_hint_stays_through_reset_and_back_leaves()
    {
        var w = Enter(GameName.TANGRAM, GameMode.NORMAL, 3);
        var m = TangramModel.inst;
        Assert.False(m.isGuideLevel);
        int tries = RouletteModel.inst.tryCount;
        var slot0 = w.shapeFrames[0].xy;
        // A point near the play frame's corner holds the piece clear of the board, so the drop is
        // a miss. It must add one try and return the piece to exactly its old slot.
        DragPiece(w, 0, w.playFrame!.LocalToGlobal(new Vector2(10, 10)));
        Assert.Empty(m.dicPlacedPolygon);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.Equal(slot0, w.shapeFrames[0].xy);
        Assert.True(_app.Tap(WindowId.TANGRAM, "comAdTips"));
        _app.StepSeconds(0.5f);
        // The hint places piece 0 itself and records it as a tip. That record is what tells it
        // apart from the player's own pieces at the reset.
        Assert.Equal([0], m.lstTipPlacedShape);
        DragToSolution(w, 1);
        Assert.True(m.dicPlacedPolygon.ContainsKey(1));
        Assert.True(_app.Tap(WindowId.TANGRAM, "btnReset"));
        _app.Step(2);
        // Reset takes away piece 1, which the player placed, but keeps the hinted piece 0, so the
        // loop below starts from 1.
        Assert.Equal([0], m.dicPlacedPolygon.Keys);
        for (int k = 1; k < m.levelData!.lstPolygon.Count; k++) DragToSolution(w, k);
        Assert.True(w.isComplete, _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE) || _app.IsOpen(WindowId.LOBBY), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.TANGRAM));
        Assert.Equal(0, _app.ErrorCount);
    }

    /// <summary>A finger down at <paramref name="from"/>, carried round the board frame by frame, and lifted at <paramref name="drop"/>.</summary>
    private void Carry(TangramWindow w, Vector2 from, Vector2 drop)
    {
        var board = w.playFrame!.frmCanPlaceBg;
        var centre = w.playFrame.LocalToGlobal(board.xy + new Vector2(board.width / 2, board.height / 2));
        _app.Host.PointerMove(from);
        _app.Step();
        _app.Host.PointerDown(from);
        _app.Step();
        for (int i = 0; i < 40; i++)
        {
            // Forty moves of 0.3 radians make nearly two turns on an ellipse with radii of 80 and
            // 100 points, so the held piece passes over many grid positions.
            _app.Host.PointerMove(centre + new Vector2(MathF.Cos(i * 0.3f) * 80, MathF.Sin(i * 0.3f) * 100));
            _app.Step();
        }
        _app.Host.PointerMove(drop);
        _app.Step();
        _app.Host.PointerUp();
        _app.StepSeconds(0.3f);
    }

    [CopyFact]
    public void Carrying_pieces_over_the_board_and_dropping_them_allocates_nothing_once_the_board_is_warm()
    {
        // six pieces of differing outlines
        var w = Enter(GameName.TANGRAM_SHAPES, GameMode.EASY, 34);
        var m = TangramModel.inst;
        Assert.False(m.isGuideLevel);
        Assert.Equal(6, m.levelData!.lstPolygon.Count);
        var solution = new Vector2[3];
        // Drop points are worked out once here and reused for both the warm-up and the measured
        // carries.
        for (int k = 0; k < 3; k++) solution[k] = FingerFor(w, k, m.levelData.lstStandardPos[k].x, m.levelData.lstStandardPos[k].y);
        var away = w.playFrame!.LocalToGlobal(new Vector2(10, 10));
        // the window's first touch makes its tweens
        Carry(w, PieceCenter(w, 0), solution[0]);
        // The warm-up covers a placement and a miss, leaving piece 0 on the board and piece 1 in
        // the tray. The measured carries start from that state.
        Carry(w, PieceCenter(w, 1), away);
        Assert.True(m.dicPlacedPolygon.ContainsKey(0));
        SteadyFrames.Settle(_app.Host.Step);
        _app.Host.Canvas.RecordText = false;
        _app.Step(2);
        // where the finger goes down, found first: the test's own work
        var from = new Vector2[3];
        // PieceCenter allocates through its LINQ calls, so it must run before the first byte
        // reading. Piece 0 is found on the board, the other two in the tray.
        for (int k = 0; k < 3; k++) from[k] = PieceCenter(w, k);
        // The counter belongs to the current thread, so both readings must be taken on it, and
        // work on other threads is not seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // taken from the board and put back, a miss back to the tray, and a piece not touched before placed
        Carry(w, from[0], solution[0]);
        Carry(w, from[1], away);
        Carry(w, from[2], solution[2]);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The asserts wait until the second reading is taken, since their arrays and queries
        // allocate too.
        Assert.Equal([0, 2], m.dicPlacedPolygon.Keys.Order());
        // Three of the six pieces stay unplaced, which keeps the finish sequence out of the
        // measured span.
        Assert.False(w.isComplete);
        Assert.Equal(0, bytes);
        Assert.Equal(0, _app.ErrorCount);
    }

    /// <summary>Corners of a piece frame as shown, in viewport points.</summary>
    private static (Vector2 min, Vector2 max) Shown(Puzzles.Toolkit.GObject f)
    {
        var a = f.LocalToGlobal(Vector2.Zero);
        var b = f.LocalToGlobal(new Vector2(f.width, f.height));
        // Min and Max order the corners, so the overlap tests can rely on min being the upper
        // left. This is the frame's rectangle, not the piece's outline.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [CopyTheory]
    [InlineData(34)]
    [InlineData(35)]
    [InlineData(36)]
    public void The_shapes_tray_of_a_six_piece_level_shows_every_piece_apart_and_on_screen(int level)
    {
        var w = Enter(GameName.TANGRAM_SHAPES, GameMode.EASY, level);
        _app.StepSeconds(0.5f);
        Assert.Equal(6, w.shapeFrames.Count);
        // the bottom bar, the hint price with it, lies above the banner
        var bar = _app.FindChild(WindowId.TANGRAM, "frmBottom")!;
        // The bar's bottom edge is compared in root units: on a root 1280 high it may reach 1180
        // at most.
        Assert.True(bar.LocalToRoot(new Vector2(0, bar.height)).Y <= Puzzles.Toolkit.GRoot.inst.height - 100);
        var boxes = w.shapeFrames.Select(Shown).ToList();
        var play = (w.playFrame!.LocalToGlobal(Vector2.Zero), w.playFrame.LocalToGlobal(new Vector2(w.playFrame.width, w.playFrame.height)));
        for (int i = 0; i < boxes.Count; i++)
        {
            Assert.True(boxes[i].min.X >= play.Item1.X - 0.5f && boxes[i].max.X <= play.Item2.X + 0.5f, $"piece {i} leaves the play area");
            // Starting at i + 1 visits each pair once, 15 pairs for six pieces.
            for (int j = i + 1; j < boxes.Count; j++)
            {
                // Two boxes are apart if they are separated on at least one axis. Half a point of
                // overlap is forgiven for rounding: a box ending at 100 passes beside one starting
                // at 99.6.
                bool apart = boxes[i].max.X <= boxes[j].min.X + 0.5f || boxes[j].max.X <= boxes[i].min.X + 0.5f
                    || boxes[i].max.Y <= boxes[j].min.Y + 0.5f || boxes[j].max.Y <= boxes[i].min.Y + 0.5f;
                Assert.True(apart, $"pieces {i} and {j} overlap in the tray");
            }
        }
    }
}
