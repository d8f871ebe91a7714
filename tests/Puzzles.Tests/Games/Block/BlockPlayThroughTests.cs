using System.Numerics;
using Puzzles.Games.Block;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Block;

/// <summary>Players' roads through the real app: a game's card, its guide level dragged to the finish window, the next level with a miss, a hint and a reset, the back key, and a relaunch.</summary>
[Collection(EngineCopies.Name)]
public sealed class BlockPlayThroughTests : IDisposable
{
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-block-" + Guid.NewGuid().ToString("N"));
    private AppTestHost _app;

    public BlockPlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    public static TheoryData<GameName> OnePerGeometry => new()
    {
        GameName.BLOCK, GameName.BLOCK_TRI, GameName.BLOCK_HEXE, GameName.BLOCK_RECT_OBL, GameName.BLOCK_AN_TRI,
    };

    private static UIGameRender? HomeCard(GameName game) => AppTestHost.HomeCard(game);

    internal static WindowId WindowOf(GameName game) => BlockManager.WindowOf(BlockLevelProofTests.Geometry(game))!.Value;

    private BlockWindow OpenWindow(GameName game) => _app.Window<BlockWindow>(WindowOf(game))!;

    /// <summary>The viewport point where a finger holds piece k so that the piece's top-left lands on a grid position.</summary>
    internal static Vector2 FingerFor(BlockWindow w, int k, Vector2 grid)
    {
        var m = w.model!;
        int held = m.selectShapeIndex;
        m.selectShapeIndex = k;
        var at = w.GridPosToFramePos(grid);
        m.selectShapeIndex = held;
        var piece = w.shapeFrames[k];
        return w.playFrame!.LocalToGlobal(at + new Vector2(piece.width / 2, piece.height + BlockWindow.HOLD_LIFT));
    }

    internal static Vector2 Solution(BlockWindow w, int k)
    {
        var level = w.model!.levelData!;
        int tip = level.lstShape[k].tipPos;
        return new Vector2(tip % level.mapWidth, tip / level.mapWidth);
    }

    internal static Vector2 PieceCenter(BlockWindow w, int k)
    {
        var p = w.shapeFrames[k];
        return p.LocalToGlobal(new Vector2(p.width / 2, p.height / 2));
    }

    /// <summary>Drags piece k from where it lies to a finger point, a few frames on the way, and lets the tweens end.</summary>
    private void DragPiece(BlockWindow w, int k, Vector2 to) => DragPiece(_app, w, k, to);

    internal static void DragPiece(AppTestHost app, BlockWindow w, int k, Vector2 to)
    {
        var from = PieceCenter(w, k);
        app.Host.Drag(Enumerable.Range(0, 7).Select(i => Vector2.Lerp(from, to, i / 6f)).Append(to).ToArray());
        app.StepSeconds(0.3f);
    }

    private void DragToSolution(BlockWindow w, int k) => DragToSolution(_app, w, k);

    internal static void DragToSolution(AppTestHost app, BlockWindow w, int k) => DragPiece(app, w, k, FingerFor(w, k, Solution(w, k)));

    /// <summary>Boots to the lobby and joins a level straight from the stage list's call.</summary>
    private BlockWindow Enter(GameName game, GameMode mode, int level)
    {
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(level, mode, game, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowOf(game))), _app.LogText());
        _app.Step(10);
        return OpenWindow(game);
    }

    private static void Unlock(GameName game) => HomeCards.Unlock(game);

    [CopyTheory]
    [MemberData(nameof(OnePerGeometry))]
    public void From_the_home_card_through_the_guide_and_the_next_level_to_the_finish_window_with_the_progress_kept(GameName game)
    {
        _app.BootToLobby();
        Unlock(game);
        Assert.True(_app.StepUntil(() => HomeCard(game) != null, 200), $"no {game} card on the home page");
        _app.Step(5);
        Assert.NotEqual("", HomeCard(game)!.lblName.text);
        _app.Tap(AppTestHost.ViewportCenter(HomeCard(game)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowOf(game))), _app.LogText());
        Assert.Equal((game, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        var w = OpenWindow(game);
        var m = BlockModel.inst;
        _app.Step(10);

        // The guide: only piece 0 answers; the hand and its flashing shadow point at its solution.
        Assert.True(m.isGuideLevel);
        Assert.Equal(0, w.currGuideIndex);
        Assert.True(w.guideFrame is { visible: true });
        Assert.True(w.shapeShadowFrame is { visible: true });
        Assert.Equal(w.GridPosToFramePos(Solution(w, 0)), w.shapeShadowFrame!.xy);
        // the hand's frame starts 20 left of and 25 above the tray piece's centre
        var piece = w.shapeFrames[0];
        Assert.Equal(piece.xy + new Vector2(piece.width / 2 - 20, piece.height / 2 - 25), w.guideFrame!.xy);
        DragToSolution(w, 1);
        Assert.Empty(m.PlacedShapes);
        DragToSolution(w, 0);
        Assert.Equal(m.levelData!.lstShape[0].tipPos, m.PlacedShapes[0]);
        Assert.Equal(1, w.currGuideIndex);
        DragToSolution(w, 1);
        Assert.True(w.isSolved, _app.LogText());
        Assert.False(w.guideFrame is { visible: true });

        // The waves sweep the diagonals from the bottom-left, then the record; the finish window 1.25 s later.
        var level1 = m.levelData!;
        var diagonals = Enumerable.Range(-(level1.mapHeight - 1), level1.mapWidth + level1.mapHeight - 1)
            .Select(d => Enumerable.Range(0, level1.mapHeight).Where(l => d + l >= 0 && d + l < level1.mapWidth).Select(l => (d + l, l)).ToList()).ToList();
        Assert.Equal(diagonals, w.waves.Select(wave => wave.ToList()).ToList());
        if (game == GameName.BLOCK) Assert.Equal([[(0, 1)], [(0, 0), (1, 1)], [(1, 0), (2, 1)], [(2, 0)]], diagonals);
        Assert.Equal(BlockDefine.UNPLACE_SHAPE_SCALE_ONE_LINE * w.cellScale, BlockDefine.DIC_UNPLACE_SHAPE_SCALE(level1.LevelType).oneLine, 4);
        _app.StepSeconds(0.5f);
        Assert.Contains(w.finishCells!.Cast<UIFinishblock?>(), c => c is { visible: true });
        Assert.True(_app.StepUntil(() => StageModel.inst.GetRecord(game, 1, 1) != null, 60), _app.LogText());
        Assert.False(_app.IsOpen(WindowId.FINISH));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 120), _app.LogText());
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(game, GameMode.EASY));

        // The next level: a tap that does not move sends the piece back; a hint, a reset that keeps it, a drop.
        _app.StepSeconds(1f);
        Assert.True(_app.Tap(WindowId.FINISH, "btnNextStage"));
        Assert.True(_app.StepUntil(() => OpenWindow(game) is { } nw && nw != w && _app.IsOpen(WindowOf(game))), _app.LogText());
        w = OpenWindow(game);
        _app.Step(10);
        Assert.False(m.isGuideLevel);
        Assert.Equal(2, m.level);
        int tries = RouletteModel.inst.tryCount;
        _app.Tap(PieceCenter(w, 0));
        _app.StepSeconds(0.3f);
        Assert.Empty(m.PlacedShapes);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.Equal(w.SlotPosition(0), w.shapeFrames[0].xy);
        Assert.True(_app.Tap(WindowOf(game), "comAdTips"));
        _app.StepSeconds(0.5f);
        Assert.Equal([0], m.TipPlacedShapes);
        Assert.Equal(m.levelData!.lstShape[0].tipPos, m.PlacedShapes[0]);
        Assert.True(_app.Tap(WindowOf(game), "btnReset"));
        _app.Step(2);
        Assert.Equal([0], m.PlacedShapes.Keys);
        for (int k = 0; k < m.levelData!.lstShape.Count; k++)
            if (!m.PlacedShapes.ContainsKey(k)) DragToSolution(w, k);
        Assert.True(w.isSolved, _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.Equal(2, LobbyModel.inst.GetPassStageNum(game, GameMode.EASY));

        // The back key leaves for the stage list.
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowOf(game)));
        Assert.True(_app.ErrorCount == 0, _app.LogText());

        // The progress survives a relaunch on the same store.
        _app.Dispose();
        _app = new AppTestHost(prefsDir: _prefsDir);
        _app.BootToLobby();
        Assert.NotNull(StageModel.inst.GetRecord(game, 1, 1));
        Assert.NotNull(StageModel.inst.GetRecord(game, 1, 2));
        Assert.Equal(2, LobbyModel.inst.GetPassStageNum(game, GameMode.EASY));
    }

    [CopyTheory]
    [MemberData(nameof(OnePerGeometry))]
    public void An_idle_guide_board_flashes_its_landing_shadow_in_tenths_on_the_hands_frames_and_draws_under_two_fifths_of_them(GameName game)
    {
        _app.BootToLobby();
        _app.AnswerConsent();
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, game, true));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowOf(game))), _app.LogText());
        var w = OpenWindow(game);
        _app.StepSeconds(5);
        Assert.True(w.guideFrame is { visible: true } && w.shapeShadowFrame is { visible: true });

        // over four seconds: the shadow still fades in and out over a second each way, linearly, in steps of a
        // tenth, and the hand still carries the piece's way at its speed
        int frames = 180, drawn = 0;
        float low = 1, high = 0, last = w.shapeShadowFrame!.alpha, widest = 0;
        var handAt = new HashSet<Vector2>();
        for (int i = 0; i < frames; i++)
        {
            long before = _app.Host.DrawnFrames;
            _app.Step();
            if (_app.Host.DrawnFrames > before) drawn++;
            float a = w.shapeShadowFrame.alpha;
            (low, high, widest, last) = (MathF.Min(low, a), MathF.Max(high, a), MathF.Max(widest, MathF.Abs(a - last)), a);
            handAt.Add(w.guideFrame!.xy);
        }
        Assert.InRange(drawn, frames / 4, frames * 2 / 5);
        Assert.True(low < 0.05f && high > 0.95f, $"the shadow's alpha went from {low} to {high}");
        Assert.True(widest < 0.11f, $"a step of {widest} in the shadow's alpha");
        Assert.True(handAt.Count > 10, $"the hand stood at {handAt.Count} places");
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyTheory]
    [InlineData(GameName.BLOCK)]
    [InlineData(GameName.BLOCK_RECT)]
    public void A_piece_taken_up_carried_and_placed_again_allocates_nothing_once_the_board_is_warm(GameName game)
    {
        var w = Enter(game, GameMode.EASY, 5);
        Assert.False(w.model!.isGuideLevel);
        // placed once, then taken up and placed again: the window's first touches make its tweens
        DragToSolution(w, 0);
        Assert.True(w.model.PlacedShapes.ContainsKey(0));
        var from = PieceCenter(w, 0);
        var to = FingerFor(w, 0, Solution(w, 0));
        void Carry()
        {
            _app.Host.PointerMove(from);
            _app.Step();
            _app.Host.PointerDown(from);
            _app.Step();
            for (int i = 0; i <= 20; i++)
            {
                _app.Host.PointerMove(Vector2.Lerp(from, to, i / 20f) + new Vector2(MathF.Sin(i * 0.3f) * 40, 0));
                _app.Step();
            }
            _app.Host.PointerUp();
            _app.StepSeconds(0.3f);
        }
        Carry();
        SteadyFrames.Settle(_app.Host.Step);
        _app.Host.Canvas.RecordText = false;
        _app.Step(2);
        // three carries, at least one clean: a one-off elsewhere in the app (a list grown once) is not the carry's,
        // and the fault allocated on every carry
        var bytes = new List<long>(4);
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Carry();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(w.model.PlacedShapes.ContainsKey(0));
        Assert.False(w.isComplete);
        Assert.Contains(0L, bytes);
    }

    [CopyFact]
    public void Leaving_during_the_waves_records_the_solve_and_its_finish_window_still_follows()
    {
        var w = Enter(GameName.BLOCK_HEXE, GameMode.EASY, 1);
        DragToSolution(w, 0);
        DragToSolution(w, 1);
        Assert.True(w.isSolvePending);
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.BLOCK_HEXE, 1, 1));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.BLOCK_HEXE, GameMode.EASY));
    }

    [CopyFact]
    public void A_piece_dropped_beside_the_board_or_on_another_goes_back_a_hint_clears_its_place_reset_keeps_it_and_home_leaves()
    {
        var w = Enter(GameName.BLOCK_RECT, GameMode.HARD, 20);
        var m = BlockModel.inst;
        DragToSolution(w, 0);
        // Piece 1 held over piece 0's anchor: no place there, so the shadow hides and the drop sends it back.
        var over = FingerFor(w, 1, Solution(w, 0));
        var from = PieceCenter(w, 1);
        _app.Host.PointerMove(from);
        _app.Step();
        _app.Host.PointerDown(from);
        _app.Step();
        _app.Host.PointerMove(FingerFor(w, 1, Solution(w, 1)));
        _app.Step();
        Assert.Equal(1, m.selectShapeIndex);
        Assert.Equal(Solution(w, 1), w.targetPos);
        Assert.True(w.shapeShadowFrame is { visible: true });
        Assert.Equal(w.GridPosToFramePos(Solution(w, 1)), w.shapeShadowFrame!.xy);
        _app.Host.PointerMove(over);
        _app.Step();
        bool fitsThere = BlockModelProxy.inst.CanPlaceShape((int)Solution(w, 0).X, (int)Solution(w, 0).Y, 1);
        Assert.False(fitsThere);
        Assert.NotEqual(Solution(w, 0), w.targetPos);
        _app.Host.PointerMove(w.playFrame!.LocalToGlobal(new Vector2(20, 20)));
        _app.Step();
        Assert.Equal(new Vector2(-1, -1), w.targetPos);
        Assert.False(w.shapeShadowFrame.visible);
        int tries = RouletteModel.inst.tryCount;
        _app.Host.PointerUp();
        _app.StepSeconds(0.3f);
        Assert.False(m.PlacedShapes.ContainsKey(1));
        Assert.Equal(-1, m.selectShapeIndex);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.Equal(w.SlotPosition(1), w.shapeFrames[1].xy);
        Assert.Equal(BlockDefine.UNPLACE_SHAPE_SCALE_TWO_LINE, w.shapeFrames[1].scaleX);
        // Lifted off the board and let go where it was: it goes back to its place.
        _app.Tap(PieceCenter(w, 0));
        _app.StepSeconds(0.3f);
        Assert.Equal(m.levelData!.lstShape[0].tipPos, m.PlacedShapes[0]);

        // A piece lying on the next hint's solution goes back to the tray when the hint comes; reset keeps the hint.
        var rules = BlockModelProxy.inst;
        var level = m.levelData!;
        int tip1 = level.lstShape[1].tipPos;
        int blocker = Enumerable.Range(2, level.lstShape.Count - 2).First(j => Enumerable.Range(0, level.CellCount)
            .Any(a => rules.CanPlaceShape(a % level.mapWidth, a / level.mapWidth, j) && rules.IsShapeOverlap(j, a, 1, tip1)));
        int at = Enumerable.Range(0, level.CellCount)
            .First(a => rules.CanPlaceShape(a % level.mapWidth, a / level.mapWidth, blocker) && rules.IsShapeOverlap(blocker, a, 1, tip1));
        DragPiece(w, blocker, FingerFor(w, blocker, new Vector2(at % level.mapWidth, at / level.mapWidth)));
        Assert.Equal(at, m.PlacedShapes[blocker]);
        Assert.True(_app.Tap(WindowId.BLOCK_RECT, "comAdTips"));
        _app.StepSeconds(0.3f);
        Assert.Equal(tip1, m.PlacedShapes[1]);
        Assert.False(m.PlacedShapes.ContainsKey(blocker));
        Assert.Equal(w.SlotPosition(blocker), w.shapeFrames[blocker].xy);
        int resets = GamePlayMonitor.resetCnt;
        Assert.True(_app.Tap(WindowId.BLOCK_RECT, "btnReset"));
        _app.Step(2);
        Assert.Equal([1], m.PlacedShapes.Keys);
        Assert.Equal(resets + 1, GamePlayMonitor.resetCnt);

        // Home leaves for the lobby.
        Assert.True(_app.Tap(WindowId.BLOCK_RECT, "btnHome"));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LOBBY), 120), _app.LogText());
        Assert.False(_app.IsLive(WindowId.BLOCK_RECT));
        Assert.True(w.isDisposed);
        Assert.Equal(0, _app.ErrorCount);
    }
}

/// <summary>A built-in level that would crash the board is refused: the player stays on the stage list.</summary>
[Collection(EngineCopies.Name)]
public sealed class BlockRefusedLevelTests : IDisposable
{
    private readonly BuiltinDataOverlay _data = new("BlockAnTri3");
    private readonly AppTestHost _app;

    public BlockRefusedLevelTests()
    {
        // one isosceles level whose solution anchor lies off the board
        var level = BlockLevelData.Parse(_data.Level(1, "1_3"), out _)!;
        level.lstShape[0].tipPos = level.CellCount + 5;
        _data.Replace(1, "1_3", level.ToJson());
        _app = new AppTestHost();
    }

    public void Dispose()
    {
        _app.Dispose();
        _data.Dispose();
    }

    [CopyFact]
    public void The_level_is_reported_malformed_and_the_stage_list_comes_back()
    {
        _app.BootToLobby();
        LobbyUtils.OpenGameStage(GameMode.EASY, GameName.BLOCK_AN_TRI);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(LobbyUtils.JoinGame(3, GameMode.EASY, GameName.BLOCK_AN_TRI, false));
        _app.StepSeconds(1f);
        Assert.True(_app.IsOpen(WindowId.LB_GAME_STAGE), _app.LogText());
        Assert.False(_app.IsLive(WindowId.BLOCK_TRIANGLE_AN_ISOSCELES));
        Assert.Equal(1, _app.CountLogs(LogLevel.Error, "malformed"));
        Assert.True(GameLevelDataTool.IsFailed(GameName.BLOCK_AN_TRI, GameMode.EASY, 3));
        // The level beside it plays.
        Assert.True(LobbyUtils.JoinGame(2, GameMode.EASY, GameName.BLOCK_AN_TRI, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.BLOCK_TRIANGLE_AN_ISOSCELES), 60), _app.LogText());
    }
}
