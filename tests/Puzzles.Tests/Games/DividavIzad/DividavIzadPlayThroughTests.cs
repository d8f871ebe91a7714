/*
 * Plays the game through a running app, with pointer drags, button taps and stepped time. Each
 * test enters from the home card or straight through the lobby, then works on the window's board
 * and checks the guide, hints, reset, wheel tries and the way out. Slide turns cell numbers, which
 * start at 1, into screen points and confirms that a tile arrived. Waits are counted in app steps
 * or simulated seconds, so a check made too early sees a move or animation still under way.
 */
using System.Numerics;
using Puzzles.Games.DividavIzad;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.DividavIzad;

/// <summary>Players' roads through the real app: from the home card through the guide level to the finish window; a later level with a hint, reset and back.</summary>
[Collection(EngineCopies.Name)]
public sealed class DividavIzadPlayThroughTests : IDisposable
{
    /// <summary>
    /// A new folder for each test instance, so records and unlocked games saved by one test cannot
    /// reach another.
    /// </summary>
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-dividavizad-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public DividavIzadPlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        // The app is closed before its folder is deleted; a folder still in use is left behind
        // rather than failing the test.
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private DividavIzadPlayWindow OpenWindow() => _app.Window<DividavIzadPlayWindow>(WindowId.ROLLING_BALL)!;

    internal static Vector2 Screen(DividavIzadPlayWindow w, Vector2 board) => w.playFrame!.mapMidpoint.LocalToGlobal(board);

    private void Slide(DividavIzadPlayWindow w, int from, int to) => Slide(_app, w, from, to);

    /// <summary>Drags the tile of one cell into a free neighbour with the pointer.</summary>
    internal static void Slide(AppTestHost app, DividavIzadPlayWindow w, int from, int to)
    {
        var b = w.board!;
        var (fx, fy) = DividavIzadBoard.CellOf(from, b.N);
        var (tx, ty) = DividavIzadBoard.CellOf(to, b.N);
        var a = b.CellCenter(fx, fy);
        var z = b.CellCenter(tx, ty);
        // Six points at fifths of the way, both ends included, so the pointer goes down on the
        // tile's centre and is released on the target's.
        app.Host.Drag([.. Enumerable.Range(0, 6).Select(i => Screen(w, Vector2.Lerp(a, z, i / 5f)))]);
        app.Step(2);
        // If the target cell stayed empty, both values are null and the comparison fails.
        Assert.Equal((tx, ty), (b.At(tx, ty)?.X, b.At(tx, ty)?.Y));
    }

    /// <summary>
    /// Turns a board point back into a cell. Lines count against the y axis: with N = 4 and a pitch
    /// of 100, the point (150, 350) gives x = 1 and y = 4 - 1 - 3 = 0.
    /// </summary>
    private static (int x, int y) CellAt(DividavIzadBoard b, Vector2 p) => ((int)(p.X / b.pitch), b.N - 1 - (int)(p.Y / b.pitch));

    private DividavIzadPlayWindow FromHomeCard()
    {
        _app.BootToLobby();
        HomeCards.Unlock(GameName.ROLLING_BALL);
        Assert.True(_app.StepUntil(() => AppTestHost.HomeCard(GameName.ROLLING_BALL) != null, 200), "no DividavIzad card on the home page");
        _app.Step(5);
        _app.Tap(AppTestHost.ViewportCenter(AppTestHost.HomeCard(GameName.ROLLING_BALL)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ROLLING_BALL)), _app.LogText());
        Assert.Equal((GameName.ROLLING_BALL, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        _app.Step(5);
        return OpenWindow();
    }

    private DividavIzadPlayWindow Enter(GameMode mode, int level)
    {
        _app.BootToLobby();
        HomeCards.Unlock(GameName.ROLLING_BALL);
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.ROLLING_BALL, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ROLLING_BALL)), _app.LogText());
        _app.Step(5);
        return OpenWindow();
    }

    [CopyFact]
    public void The_guide_level_is_played_from_the_home_card_to_the_finish_window()
    {
        var w = FromHomeCard();
        Assert.True(DividavIzadModel.inst.isGuideLevel);
        var b = w.board!;
        // the player does what the finger shows: a drag from where it taps to where it glides
        for (int step = 0; !w.onPass; step++)
        {
            // The path's length bounds the number of guided drags, so a guide that leads nowhere
            // fails instead of looping for ever.
            Assert.True(step < b.level.passPath.Count, "the guide does not lead to the solve");
            Assert.True(w.guideFrame is { visible: true });
            // The finger's point is read twice, at the start of its loop and 1.6 seconds later,
            // when it must have reached the target cell. Other guide timing would make this read a
            // point between the two.
            var from = w.guidePoint;
            _app.StepSeconds(1.6f);
            var to = w.guidePoint;
            var (fx, fy) = CellAt(b, from);
            var (tx, ty) = CellAt(b, to);
            var t = b.At(fx, fy);
            Assert.True(t is { onLock: false }, $"step {step + 1}: the finger starts on no movable tile");
            _app.Host.Drag([.. Enumerable.Range(0, 6).Select(i => Screen(w, Vector2.Lerp(from, to, i / 5f)))]);
            _app.Step(2);
            Assert.True((t.X, t.Y) == (tx, ty), $"step {step + 1}: the tile the finger shows does not reach the cell it points to");
        }
        // the ball rolls the track, then the finish window follows
        Assert.True(_app.StepUntil(() => w.isComplete, 200), _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 300), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ROLLING_BALL, 1, 1));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Reset_on_the_guide_level_puts_the_tiles_back_and_leaves_the_finger_where_it_points()
    {
        var w = Enter(GameMode.EASY, 3);
        var b = w.board!;
        Assert.True(DividavIzadModel.inst.isGuideLevel);
        var start = b.Snapshot();
        var first = w.guideLeg;
        // The loop below passes witness[i].from and witness[i++].to; arguments are evaluated left
        // to right, so both come from the same slide.
        var witness = new DividavIzadLevelGenerator(DividavIzadLevelGenerator.DefaultSeed).Generate(1, 3).witness;
        // slides of the solution until the finger points at another tile
        int i = 0;
        while (w.guideLeg == first) Slide(w, witness[i].from, witness[i++].to);
        Assert.False(w.onPass);
        var moved = w.guideLeg;
        _app.StepSeconds(0.9f); // the finger on its way to the path cell

        Assert.True(_app.Tap(WindowId.ROLLING_BALL, "btnReset"));
        _app.Step();
        Assert.Equal(start, b.Snapshot());
        Assert.True(w.guideFrame is { visible: true });
        // Reset restores the tiles but not the guide: the finger keeps the leg it had after the
        // slides, not the level's first one.
        Assert.Equal(moved, w.guideLeg);
        // its loop runs on, not started again at the tile
        Assert.True(Vector2.Distance(w.guideLeg.from, w.guidePoint) > 1, $"{w.guidePoint} back at {w.guideLeg.from}");
    }

    [CopyFact]
    public void Hints_put_the_path_right_reset_puts_the_level_back_and_back_leaves_for_the_stage_list()
    {
        var w = Enter(GameMode.ELITE, 40);
        var b = w.board!;
        Assert.False(DividavIzadModel.inst.isGuideLevel);
        var start = b.Snapshot();
        Assert.True(w.OnTipHandle());
        // A second request is refused while the first is pending; after a second of app time
        // onHint is clear and the board has changed.
        Assert.False(w.OnTipHandle()); // waiting for its check
        _app.StepSeconds(1f);
        Assert.False(w.onHint);
        Assert.NotEqual(start, b.Snapshot());

        // Reset is expected to add exactly one wheel try, so the count is taken just before the
        // tap.
        int tries = RouletteModel.inst.tryCount;
        Assert.True(_app.Tap(WindowId.ROLLING_BALL, "btnReset"));
        _app.Step(2);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.Equal(start, b.Snapshot());

        // Hints alone must solve the level, within ten; each needs its second of waiting, or the
        // next one would be refused.
        for (int i = 0; i < 10 && !w.onPass; i++)
        {
            Assert.True(w.OnTipHandle(), $"hint {i}");
            _app.StepSeconds(1f);
        }
        Assert.True(w.onPass);
        Assert.False(w.OnTipHandle()); // solved: nothing charged
        Assert.True(_app.StepUntil(() => w.isComplete, 300), _app.LogText());
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.ROLLING_BALL));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Five_drags_that_put_nothing_right_set_the_wheel_tries()
    {
        var w = Enter(GameMode.EASY, 10);
        var b = w.board!;
        // Cleared first, so that the 3 found at the end can only come from the five drags.
        RouletteModel.inst.tryCount = 0;
        // a movable tile with a free neighbour, dragged away and back: never onto a path cell of its type
        for (int i = 0; i < 5; i++)
        {
            // Looked up again each round, because the last drag changed which cells are free.
            var (t, to) = FindUselessSlide(b);
            Slide(w, t.X + t.Y * b.N + 1, to);
        }
        Assert.Equal(3, RouletteModel.inst.tryCount);
        // Slides that put nothing right leave the move count at zero.
        Assert.Equal(0, w.moveNum);
    }

    /// <summary>
    /// Takes the first movable tile with a free neighbour where the slide does not help. The target
    /// is numbered x + y * N + 1 to match passPath: with N = 4, cell (2,1) is 7.
    /// </summary>
    private static (DividavIzadTile tile, int to) FindUselessSlide(DividavIzadBoard b)
    {
        foreach (var t in b.tiles)
        {
            if (t.onLock) continue;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int x = t.X + dx, y = t.Y + dy;
                if (!b.IsFree(x, y)) continue;
                int to = x + y * b.N + 1;
                int k = b.level.passPath.IndexOf(to);
                // The slide would put a path cell right, so it is passed over. Tiles of type NONE
                // never count as helping.
                if (t.blockType != BallBlockType.NONE && k >= 0 && b.level.passPathType[k] == (int)t.blockType) continue;
                return (t, to);
            }
        }
        throw new InvalidOperationException("no useless slide");
    }
}
