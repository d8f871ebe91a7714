/*
 * Plays Shikaku in the running app, from the lobby to the finish window or back to the stage list.
 * Enter boots the app, joins a level and waits for its window; Point then turns cells into screen
 * positions for the drags. The tests compare what the window shows with the shared
 * ShikakuGameModel and the stored records. xUnit creates a new instance for each test, so each
 * gets its own AppTestHost, disposed afterwards.
 */
using System.Numerics;
using Puzzles.Games.Shikaku;

namespace Puzzles.Tests.Games.Shikaku;

[Collection(EngineCopies.Name)]
public sealed class ShikakuPlayThroughTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>Boots to the lobby; records are kept only for listed games, and Shikaku joins the home page later.</summary>
    private void Boot()
    {
        _app.BootToLobby();
        var games = LobbyModel.inst.lstGames;
        if (!games.Contains(GameName.SHIKAKU)) games.Add(GameName.SHIKAKU);
        // Must follow the change to the list, because the records are set up for the games it
        // holds at that moment.
        StageModel.inst.InitRecord();
    }

    internal static Vector2 Point(ShikakuGameWindow w, ShikakuGridPosition p)
    {
        var l = w.gridList!;
        return l.LocalToGlobal(new Vector2((p.column + 0.5f) * l.cellSize, (p.line + 0.5f) * l.cellSize));
    }

    private ShikakuGameWindow Enter(int level)
    {
        Boot();
        Assert.True(LobbyUtils.JoinGame(level, GameMode.EASY, GameName.SHIKAKU, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.SHIKAKU_GAME)), _app.LogText());
        // An open window is not yet taken as ready for input: it gets 30 more steps before a test
        // touches it.
        _app.Step(30);
        return _app.Window<ShikakuGameWindow>(WindowId.SHIKAKU_GAME)!;
    }

    [CopyFact]
    public void Level_one_is_painted_by_a_drag_to_the_win_and_the_record_is_stored()
    {
        var w = Enter(1);
        var m = ShikakuGameModel.inst;
        Assert.True(m.isGuideLevel);
        Assert.True(w.guideFrame is { visible: true });
        Assert.Equal(1.5f, w.endScale);
        // The first guide step alone completes this level, so a single drag must lead to the win.
        var step = m.levelData!.lstGuideData![0];
        _app.Host.Drag(step.Select(p => Point(w, p)).ToArray());
        Assert.True(m.CheckGameComplete(), _app.LogText());
        Assert.True(w.isComplete);
        // The pattern also fails on null, so the frame may be either hidden or gone.
        Assert.False(w.guideFrame is { visible: true });
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.SHIKAKU, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.SHIKAKU, GameMode.EASY));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Empty_cells_start_nothing_hints_solve_reset_keeps_them_and_back_leaves()
    {
        var w = Enter(6);
        var m = ShikakuGameModel.inst;
        var level = m.levelData!;
        Assert.False(m.isGuideLevel);
        // A drag from an empty cell paints nothing.
        var empty = m.lstGridModel.SelectMany(r => r).First(g => g.fillColor < 0);
        var other = m.lstGridModel.SelectMany(r => r).First(g => g.fillColor < 0 && g != empty);
        _app.Host.Drag([Point(w, empty.gridPos), Point(w, other.gridPos)]);
        Assert.Equal(-1, other.fillColor);
        // Paint the first region by hand from its clue.
        var t0 = level.lstTargetGrid[0];
        _app.Host.Drag(t0.lstTipGrid.Select(p => Point(w, p)).ToArray());
        Assert.True(m.lstTargetGrid[0].fillComplete);
        // One hint, then reset: the hinted region stays, the hand-painted one goes.
        int hinted = m.GetTipTarget();
        Assert.True(hinted >= 1);
        Assert.True(w.OnTipHandle());
        Assert.All(level.lstTargetGrid[hinted].lstTipGrid, p => Assert.True(m.lstGridModel[p.line][p.column].isTipFill));
        int tries = RouletteModel.inst.tryCount;
        Assert.True(_app.Tap(WindowId.SHIKAKU_GAME, "btnReset"));
        _app.Step(2);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.True(m.lstTargetGrid[hinted].fillComplete);
        // A region of one cell, or a number clue of 1, is complete without painting and stays
        // complete after a reset, so the check applies only to other regions.
        if (t0.lstTipGrid.Count > 1 && !(t0.Type == ShikakuTargetGridType.SPECIFIED_NUMBER && t0.number == 1))
            Assert.False(m.lstTargetGrid[0].fillComplete);
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.SHIKAKU_GAME));
    }
}
