/*
 * Plays BallPush inside the whole app, hosted by AppTestHost, through taps on the screen. A test
 * enters either by Join, which starts a chosen level, or by FromHomeCard, which opens easy level 1
 * from its card; both return once the board is playing and no longer animating. From there
 * TapPiece turns a solution code into a screen tap, and progress is awaited by stepping the app
 * until a condition holds or the step limit is reached. The tests finish by checking that the host
 * counted no errors.
 */
using System.Numerics;
using Puzzles.Games.BallPush;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.BallPush;

/// <summary>The real app: the tutorial level played by its teach marker to the finish window, and a level lost, retried and won.</summary>
[Collection(EngineCopies.Name)]
public sealed class BallPushPlayThroughTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own preferences folder
    /// and cannot see records saved by another.
    /// </summary>
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-bp-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public BallPushPlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        // A folder that is still in use, or was never created, raises an IOException; it is
        // swallowed so that cleanup cannot fail a test that passed.
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private BallPushPlayWindow Join(int level, GameMode mode)
    {
        _app.BootToLobby();
        // The game list sits on a shared model, so the game is added only when it is missing, to
        // avoid a duplicate entry.
        if (!LobbyModel.inst.lstGames.Contains(GameName.BALL_PUSH)) LobbyModel.inst.lstGames.Add(GameName.BALL_PUSH);
        StageModel.inst.InitRecord();
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.BALL_PUSH, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.BALL_PUSH)), _app.LogText());
        var w = _app.Window<BallPushPlayWindow>(WindowId.BALL_PUSH)!;
        // An open window does not yet mean a playable board. The pattern also copes with a manager
        // or board that is still null, and a tap sent before this point could fall into the entry
        // animation.
        Assert.True(_app.StepUntil(() => w.manager?.board is { isPlaying: true, IsAnimating: false }, 200), _app.LogText());
        return w;
    }

    private void TapPiece(BallPushPlayWindow w, int code) => TapPiece(_app, w, code);

    /// <summary>
    /// Fails the test when the board has not come to rest within 900 steps.
    /// </summary>
    private void Settle(BallPushPlayWindow w) => Settle(_app, w);

    /// <summary>Taps the piece of a solution code where it shows on the screen.</summary>
    internal static void TapPiece(AppTestHost app, BallPushPlayWindow w, int code)
    {
        var m = w.manager!;
        // The position is null when the code names no piece, so this is asserted first and the
        // failure names the code.
        var pos = m.board!.PiecePosition(code);
        Assert.True(pos != null, $"no piece {code}");
        // Two conversions are needed: from the board's coordinates to the world, then through the
        // manager to the screen, where the tap is made.
        var p = m.ToScreen(m.WorldOf(pos!.Value));
        app.Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>Steps until the balls rest and no switch turns.</summary>
    internal static void Settle(AppTestHost app, BallPushPlayWindow w) =>
        Assert.True(app.StepUntil(() => w.manager!.board!.AtRest() && w.manager.board.Splits.All(s => w.manager.board.SplitTurnTime(s) == null), 900));

    private BallPushPlayWindow FromHomeCard(out GameObject light)
    {
        _app.BootToLobby();
        // The light is fetched while the lobby still shows it, so that the caller can later check
        // on the same object that it went off and came back.
        light = GameObject.Find("Directional Light")!;
        Assert.True(light is { ActiveSelf: true });
        HomeCards.Unlock(GameName.BALL_PUSH);
        Assert.True(_app.StepUntil(() => AppTestHost.HomeCard(GameName.BALL_PUSH) != null, 200), "no BallPush card on the home page");
        _app.Step(5);
        Assert.NotEqual("", AppTestHost.HomeCard(GameName.BALL_PUSH)!.lblName.text);
        _app.Tap(AppTestHost.ViewportCenter(AppTestHost.HomeCard(GameName.BALL_PUSH)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.BALL_PUSH)), _app.LogText());
        Assert.Equal((GameName.BALL_PUSH, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        var w = _app.Window<BallPushPlayWindow>(WindowId.BALL_PUSH)!;
        Assert.True(_app.StepUntil(() => w.manager?.board is { isPlaying: true, IsAnimating: false }, 200), _app.LogText());
        return w;
    }

    [CopyFact]
    public void From_the_home_card_the_tutorial_follows_its_teach_marker_to_the_finish_window()
    {
        var w = FromHomeCard(out var light);
        var board = w.manager!.board!;
        // the lobby's light is off while the board's own light shines
        Assert.False(light.ActiveSelf);
        Assert.True(board.isTiping);
        Assert.NotNull(w.teachCom);
        // Index 1 is the bottom area's state while the tutorial replay runs; after a reset it is
        // back at 0.
        Assert.Equal(1, w.playFrame!.frmBottomArea.state.selectedIndex);
        Assert.Single(w.counts);
        Assert.Equal("1", w.counts[0].text.text);
        // the marker sits over the shooter
        var shooter = w.manager.ToScreen(w.manager.WorldOf(board.PiecePosition(0)!.Value));
        var marker = w.teachCom!.LocalToGlobal(Vector2.Zero);
        Assert.True(Vector2.Distance(marker, new Vector2(shooter.X, shooter.Y)) < 4, $"marker at {marker}, shooter at {shooter}");

        TapPiece(w, 0);
        Assert.True(board.Shooters[0].hasShoot);
        Assert.Null(w.teachCom);
        Assert.True(_app.StepUntil(() => board.end, 300), _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 300), _app.LogText());
        Assert.True(w.isComplete);
        // Records count modes from 1 while the enum starts at 0, so EASY is looked up as 1.
        Assert.NotNull(StageModel.inst.GetRecord(GameName.BALL_PUSH, 1, 1));

        // the back key leaves for the stage list; the scene goes and the lobby's light comes back
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        _app.Step(2);
        Assert.Null(BallPushGameManager.Instance);
        Assert.True(light.ActiveSelf);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_reset_during_the_tutorial_replay_removes_the_teach_marker_and_brings_the_bar_back()
    {
        var w = FromHomeCard(out _);
        var board = w.manager!.board!;
        Assert.True(board.isTiping);
        Assert.NotNull(w.teachCom);
        Assert.Equal(1, w.playFrame!.frmBottomArea.state.selectedIndex);
        Assert.True(_app.Tap(WindowId.BALL_PUSH, "btnReset"));
        Assert.True(_app.StepUntil(() => !board.isReseting, 200), _app.LogText());
        Assert.False(board.isTiping);
        Assert.Null(w.teachCom);
        Assert.Equal(0, w.playFrame.frmBottomArea.state.selectedIndex);
        Assert.Equal(0, _app.ErrorCount);
    }

    /// <summary>
    /// Finds a losing first tap by simulation alone, without the app. The result mixes two bases:
    /// the mode and the shooter count from 0, the level from 1. A loss with m = 1, i = 0, k = 2
    /// gives mode 0, level 1, shooter 2.
    /// </summary>
    private static (GameMode mode, int level, int shooter) LosingStart()
    {
        for (int m = 1; m <= 4; m++)
        {
            var levels = BallPushBuiltInLevelTests.Load(m);
            for (int i = 0; i < levels.Count; i++)
            {
                var tracer = new BallPushTracer(levels[i]);
                for (int k = 0; k < levels[i].shooterData.Count; k++)
                {
                    // A fresh state for each shooter makes every tap a first tap; a reused one
                    // would carry over the balls and baffles of the last try.
                    var s = tracer.Start();
                    tracer.Tap(s, k);
                    if (s.Lost) return ((GameMode)(m - 1), i + 1, k);
                }
            }
        }
        // Throws when no level qualifies, so that a changed level set shows up as a clear message
        // and not as a puzzling failure later on.
        throw new InvalidOperationException("no level loses on a first tap");
    }

    [CopyFact]
    public void A_lost_level_opens_the_failure_popup_and_is_won_after_trying_again()
    {
        // the first built-in level where a shooter tapped first sends a ball off the track
        var (mode, number, wrong) = LosingStart();
        var w = Join(number, mode);
        var board = w.manager!.board!;
        var level = board.data;
        TapPiece(w, wrong);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.BALL_PUSH_FAILL), 600), _app.LogText());
        Assert.True(board.lost);
        // The count is read before the tap because it lives on a shared model and need not start
        // at zero; only the increase by one is checked.
        int tries = RouletteModel.inst.tryCount;
        Assert.True(_app.Tap(WindowId.BALL_PUSH_FAILL, "btnAgain"));
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        // Both conditions are awaited: the popup must be gone so that it does not cover the board,
        // and the reset must be over before pieces are tapped again.
        Assert.True(_app.StepUntil(() => !_app.IsOpen(WindowId.BALL_PUSH_FAILL) && !board.isReseting, 200));
        Assert.False(board.lost);
        foreach (var code in level.solveDatas)
        {
            TapPiece(w, code);
            // A solution step can rely on where earlier balls stopped and how the switches stand,
            // so the board settles before the next tap.
            Settle(w);
        }
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 300), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.BALL_PUSH, (int)mode + 1, number));
        Assert.Equal(0, _app.ErrorCount);
    }
}
