using System.Numerics;
using Puzzles.Games.Uncross;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tests.Games.Uncross;

[Collection(EngineCopies.Name)]
public sealed class UncrossPlayThroughTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>Boots to the lobby; Uncross joins the home page later, so the test lists it the way the configuration will.</summary>
    private void Boot()
    {
        _app.BootToLobby();
        if (!LobbyModel.inst.lstGames.Contains(GameName.UNCROSS)) LobbyModel.inst.lstGames.Add(GameName.UNCROSS);
        StageModel.inst.InitRecord();
    }

    private UncrossGameWindow Join(int level)
    {
        Assert.True(LobbyUtils.JoinGame(level, GameMode.EASY, GameName.UNCROSS, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.UNCROSS_GAME)), _app.LogText());
        _app.Step(5);
        return _app.Window<UncrossGameWindow>(WindowId.UNCROSS_GAME)!;
    }

    internal static Vector2 At(UncrossGameWindow w, Vector2d world) => w.WorldToGlobal(world);

    private static Vector2d Pos(int point) => UncrossGameModel.inst.lstPointModel[point].currPos;

    [CopyFact]
    public void Level_one_is_solved_by_the_guided_drag_and_the_record_is_stored()
    {
        Boot();
        var w = Join(1);
        var m = UncrossGameModel.inst;
        Assert.True(m.isGuideLevel);
        Assert.Equal(GameState.PLAYING, m.gameState);
        Assert.True(w.guideFrame is { visible: true });
        // the guide text has its own line above the board
        var tip = (Puzzles.Toolkit.GTextField)_app.FindChild(WindowId.UNCROSS_GAME, "txtGuideTip")!;
        Assert.NotEqual("", tip.text);
        Assert.True(tip.y + tip.height <= w.board!.y, $"text {tip.y}+{tip.height}, board {w.board.y}");
        var step = m.levelData!.lstGuideData![0];
        var start = Pos(step.movePointIndex);
        var target = new Vector2d(step.moveEndPos.x, step.moveEndPos.y);

        // a touch 0.6 units from every point picks up nothing
        var far = start + new Vector2d(-0.6, 0);
        _app.Host.Drag(At(w, far), At(w, far + new Vector2d(-1, 0)));
        Assert.Empty(m.lstOperation);
        Assert.Equal(start, Pos(step.movePointIndex));

        // released away from the guide's target, the point goes back
        _app.Host.Drag(At(w, start), At(w, start + new Vector2d(0.2, -0.5)));
        Assert.Single(m.lstOperation);
        Assert.True((Pos(step.movePointIndex) - start).Length < 0.02, $"{Pos(step.movePointIndex)} {start} {m.lstOperation[0].moveBeginPos} {m.lstOperation[0].moveEndPos}");
        Assert.Equal(0, m.guideIndex);
        Assert.Equal(GameState.PLAYING, m.gameState);

        // released near the target the lines come apart: the solve counts where the point was let go
        _app.Host.Drag(At(w, start + new Vector2d(0.3, 0)), At(w, (start + target) * 0.5), At(w, target + new Vector2d(0.3, 0.3)));
        Assert.True((Pos(step.movePointIndex) - target).LengthSquared <= UncrossDefine.GUIDE_END_POS_RANGE_SQRT);
        Assert.Equal(1, m.guideIndex);
        Assert.True(m.CheckComplete());
        Assert.Equal(GameState.COMPLETE, m.gameState);
        Assert.True(w.guideFrame is not { visible: true });

        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.UNCROSS, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.UNCROSS, GameMode.EASY));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Drags_undo_reset_and_the_try_counter_follow_the_moves_and_a_hint_skips_the_level()
    {
        Boot();
        var w = Join(3);
        var m = UncrossGameModel.inst;
        Assert.False(m.isGuideLevel);
        Assert.Null(w.guideFrame);
        int a = m.lstPointModel.FindIndex(p => !p.isFixed);
        int b = m.lstPointModel.FindLastIndex(p => !p.isFixed);
        var a0 = Pos(a);
        var b0 = Pos(b);

        // undo and reset with nothing to undo do nothing
        int undos = GamePlayMonitor.undoCnt, resets = GamePlayMonitor.resetCnt;
        Assert.True(_app.Tap(WindowId.UNCROSS_GAME, "btnUndo"));
        Assert.True(_app.Tap(WindowId.UNCROSS_GAME, "btnReset"));
        Assert.Equal(undos, GamePlayMonitor.undoCnt);
        Assert.Equal(resets, GamePlayMonitor.resetCnt);

        // picked up 0.4 units away, the point jumps under the finger; off the top it stays at the edge
        RouletteModel.inst.tryCount = 5;
        int crossedBefore = m.minCrossCount;
        _app.Host.Drag(At(w, a0 + new Vector2d(0.4, 0)), At(w, new Vector2d(a0.X + 0.4, 6)));
        Assert.Equal(a0.X + 0.4, Pos(a).X, 3);
        Assert.Equal(4.63, Pos(a).Y, 6);
        Assert.Equal(m.GetCrossLineCount() < crossedBefore ? 0 : 6, RouletteModel.inst.tryCount);

        // a drag that changes nothing still counts as a try
        int tries = RouletteModel.inst.tryCount;
        var a1 = Pos(a);
        _app.Host.Drag(At(w, b0), At(w, b0));
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.Equal(2, m.lstOperation.Count);

        // undo after two drags: the second point back to where its drag began, then the first
        _app.Host.Drag(At(w, b0), At(w, b0 + new Vector2d(0, -1)));
        Assert.Equal(3, m.lstOperation.Count);
        Assert.True(_app.Tap(WindowId.UNCROSS_GAME, "btnUndo"));
        Assert.True((b0 - Pos(b)).Length < 1e-4);
        Assert.True(_app.Tap(WindowId.UNCROSS_GAME, "btnUndo"));
        Assert.True(_app.Tap(WindowId.UNCROSS_GAME, "btnUndo"));
        Assert.Equal(a0.X + 0.4, Pos(a).X, 3);
        Assert.Equal(a0.Y, Pos(a).Y, 3);
        Assert.Equal(undos + 3, GamePlayMonitor.undoCnt);
        Assert.Equal(a1.X, Pos(a).X, 6);

        // reset: the start positions and a new colour
        _app.Host.Drag(At(w, Pos(a)), At(w, new Vector2d(0, 0)));
        int colour = m.uncrossColor;
        tries = RouletteModel.inst.tryCount;
        Assert.True(_app.Tap(WindowId.UNCROSS_GAME, "btnReset"));
        Assert.Equal(a0, Pos(a));
        Assert.NotEqual(colour, m.uncrossColor);
        Assert.Empty(m.lstOperation);
        Assert.Equal(resets + 1, GamePlayMonitor.resetCnt);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);

        // a granted hint skips the level: the solve is reported with the skip counted as a hint
        CharModel.inst.AddGold(100);
        int tipsAtSolve = -1;
        m.AddListener(UncrossEvent.GAME_STATE_CHANGE, _ => { if (m.gameState == GameState.COMPLETE) tipsAtSolve = GamePlayMonitor.tipCnt; });
        Assert.True(_app.Tap(WindowId.UNCROSS_GAME, "comAdTips"));
        Assert.False(w.OnTipHandle());   // nothing left to skip
        _app.Step(2);
        Assert.Equal(GameState.COMPLETE, m.gameState);
        Assert.Equal(1, tipsAtSolve);
        Assert.Equal(1, GamePlayMonitor.tipCnt);
        _app.Host.Drag(At(w, Pos(a)), At(w, new Vector2d(1, 1)));
        Assert.Equal(a0, Pos(a));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.UNCROSS, 1, 3));
    }

    [CopyFact]
    public void Back_goes_to_the_stage_list_and_a_fixed_point_stays_put()
    {
        Boot();
        Assert.True(LobbyUtils.JoinGame(5, GameMode.HARD, GameName.UNCROSS, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.UNCROSS_GAME)), _app.LogText());
        _app.Step(5);
        var w = _app.Window<UncrossGameWindow>(WindowId.UNCROSS_GAME)!;
        var m = UncrossGameModel.inst;
        int f = m.lstPointModel.FindIndex(p => p.isFixed);
        Assert.True(f >= 0);
        var f0 = Pos(f);
        _app.Host.Drag(At(w, f0), At(w, f0 + new Vector2d(1, 1)));
        Assert.Equal(f0, Pos(f));
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.UNCROSS_GAME));
    }
}
