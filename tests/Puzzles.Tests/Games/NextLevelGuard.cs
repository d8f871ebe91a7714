using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Tests.Games;

/// <summary>
/// One game's player for <see cref="NextLevelGuard"/>: it knows the game's window, where its pieces and goal stand
/// on the screen, and solves the open level by the pointer.
/// </summary>
public abstract class GuardPlayer
{
    public abstract GameName Game { get; }
    public abstract WindowId Window { get; }

    /// <summary>Called while the finish window (or the lobby) is up, before the level opens: work that needs the level ahead.</summary>
    public virtual void BeforeLevel(AppTestHost app, GameMode mode, int level) { }

    /// <summary>Steps until the open board takes the pointer.</summary>
    public virtual void WaitReady(AppTestHost app) => app.Step(10);

    /// <summary>Named viewport points where a piece or the goal of the open board is drawn.</summary>
    public abstract IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app);

    /// <summary>Named objects of the window (pieces, cells) over whose rectangle something is drawn.</summary>
    public virtual IEnumerable<(string what, Puzzles.Toolkit.GObject obj)> Objects(AppTestHost app) => [];

    /// <summary>Names of meshes of the board's 3D scene that are drawn (pictures painted on them).</summary>
    public virtual IEnumerable<string> Meshes(AppTestHost app) => [];

    /// <summary>The board's state as text: a move changes it (turns, placed pieces, links drawn).</summary>
    public abstract string BoardState(AppTestHost app);

    /// <summary>Solves the open level by the pointer, calling <paramref name="moved"/> once after its first move.</summary>
    public abstract void Solve(AppTestHost app, Action moved);
}

/// <summary>
/// The road every game is guarded on: level 1 from the home card to its finish window, then "Next level" twice and
/// "Replay" once, each board checked drawn, moved and solved to its finish window.
/// </summary>
public static class NextLevelGuard
{
    /// <summary>The games of the home page in its built-in order (cfg/GameCfg's "default").</summary>
    public static readonly GameName[] HomeOrder =
    [
        GameName.ZIZIDID, GameName.FLOW, GameName.FILL_ONE_LINE, GameName.ONE_LINE, GameName.ONE_LINE_CURVE,
        GameName.FLOW_HEXES, GameName.UNCROSS, GameName.WEAVE_LINE, GameName.GEAR, GameName.SHIKAKU, GameName.ESCAPE,
        GameName.ZERUV, GameName.BLOCK, GameName.FOLDING_BLOCKS, GameName.TRIANGLE_BLOCK, GameName.BLOCK_TRI,
        GameName.BLOCK_RECT, GameName.BLOCK_HEXE, GameName.BLOCK_RECT_OBL, GameName.BLOCK_AN_TRI, GameName.MOONIE,
        GameName.TANGRAM, GameName.TANGRAM_SHAPES, GameName.ROLLING_BALL, GameName.SWIPE_AWAY, GameName.BALL_PUSH,
        GameName.ROPE, GameName.ZORIRE3V, GameName.ZUDIZIVE,
    ];

    /// <summary>
    /// The drawn commands that can show one mark: no clears, and nothing as large as a quarter of the screen or,
    /// for a large mark (a goal outline), half as large again as the mark.
    /// </summary>
    private static bool Small(DrawCommand c, float screenArea, RectF mark) =>
        c.Op is not (DrawOp.Clear or DrawOp.Begin3D or DrawOp.Light)
        && c.Bounds.Width * c.Bounds.Height < Math.Max(screenArea / 4, 1.5f * mark.Width * mark.Height);

    private static bool Is3D(DrawOp op) => op is DrawOp.Mesh or DrawOp.Box or DrawOp.Sphere or DrawOp.Cylinder or DrawOp.Line3D;

    private static RectF ScreenRect(Puzzles.Toolkit.GObject o)
    {
        var a = o.LocalToGlobal(Vector2.Zero);
        var b = o.LocalToGlobal(new Vector2(o.width, o.height));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// A drawn rectangle holds a mark's point (within 2 pixels: a level line's bounds have no height), or overlaps a
    /// mark's rectangle.
    /// </summary>
    private static bool Meets(RectF drawn, RectF mark) =>
        mark.Width <= 0 && mark.Height <= 0
            ? mark.X >= drawn.X - 2 && mark.X <= drawn.Right + 2 && mark.Y >= drawn.Y - 2 && mark.Y <= drawn.Bottom + 2
            : drawn.X < mark.Right && mark.X < drawn.Right && drawn.Y < mark.Bottom && mark.Y < drawn.Bottom;

    /// <summary>Each mark lies inside a piece-sized command of the last drawn frame.</summary>
    public static void AssertDrawn(AppTestHost app, GuardPlayer player, string where)
    {
        var canvas = app.Host.Canvas;
        float area = canvas.Width * (float)canvas.Height;
        var marks = player.Marks(app).Select(m => (m.what, rect: new RectF(m.at.X, m.at.Y, 0, 0)))
            .Concat(player.Objects(app).Select(o => (o.what, rect: ScreenRect(o.obj)))).ToList();
        Assert.True(marks.Count > 0, $"{where}: the player names nothing to look for");
        // the 3D scene draws into a texture of the screen at the render scale, its shapes' bounds in that texture's pixels
        float scale = Rendering3D.ResolutionScale;
        var missing = marks.Where(m => !canvas.Commands.Any(c => Small(c, area, m.rect)
                && Meets(c.Bounds, Is3D(c.Op) ? new RectF(m.rect.X * scale, m.rect.Y * scale, m.rect.Width * scale, m.rect.Height * scale) : m.rect)))
            .Select(m => m.rect.Width <= 0 && m.rect.Height <= 0 ? $"{m.what} at ({m.rect.X:0.#}, {m.rect.Y:0.#})"
                : $"{m.what} over ({m.rect.X:0.#}, {m.rect.Y:0.#}) {m.rect.Width:0.#}×{m.rect.Height:0.#}").ToList();
        missing.AddRange(player.Meshes(app).Where(n => !canvas.Commands.Any(c => c.Op == DrawOp.Mesh && c.Text == n)).Select(n => $"the mesh \"{n}\""));
        Assert.True(missing.Count == 0, $"{where}: not drawn: {string.Join("; ", missing)} ({canvas.Commands.Count} commands drawn)");
    }

    /// <summary>Plays the open level: drawn, one move taken, solved, the finish window open.</summary>
    private static void PlayLevel(AppTestHost app, GuardPlayer player, int level, string road, WindowExtend? previous)
    {
        string where = $"{player.Game} {road} level {level}";
        Assert.True(app.StepUntil(() => app.IsOpen(player.Window) && !app.IsLive(WindowId.FINISH) && GameSltInfo.num == level
            && WindowManager.GetWindow(player.Window) != previous, 600), $"{where}: no new window opened\n" + app.LogText());
        Assert.Equal((player.Game, GameMode.EASY, level), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        app.Step(3);
        player.WaitReady(app);
        AssertDrawn(app, player, where);
        string before = player.BoardState(app);
        bool moved = false;
        player.Solve(app, () =>
        {
            Assert.False(moved, $"{where}: the player reported its first move twice");
            moved = true;
            app.Step();
            Assert.True(player.BoardState(app) != before, $"{where}: the first move was not taken (the board stays {before})");
        });
        Assert.True(moved, $"{where}: the player made no move");
        Assert.True(app.StepUntil(() => app.IsOpen(WindowId.FINISH), 900), $"{where}: no finish window\n" + app.LogText());
        Assert.True(StageModel.inst.GetRecord(player.Game, 1, level) != null, $"{where}: no record");
    }

    /// <summary>Taps a button of the finish window once its buttons have faded in.</summary>
    private static void TapFinish(AppTestHost app, string button)
    {
        app.StepSeconds(1f);
        Assert.True(app.Tap(WindowId.FINISH, button), $"no {button} on the finish window");
    }

    public static void Run(AppTestHost app, GuardPlayer player)
    {
        app.BootToLobby();
        var game = player.Game;
        HomeCards.Unlock(game);
        // the day's reward would greet the third level: taken already today
        CharModel.inst.lastRewardDay = SevenRewardTool.ToStoredDay(TimeTool.Now.Date);
        Assert.True(app.StepUntil(() => AppTestHost.HomeCard(game) != null, 200), $"no {game} card on the home page");
        app.Step(5);
        player.BeforeLevel(app, GameMode.EASY, 1);
        app.Tap(AppTestHost.ViewportCenter(AppTestHost.HomeCard(game)!));
        PlayLevel(app, player, 1, "from the home card", null);
        for (int level = 2; level <= 3; level++)
        {
            player.BeforeLevel(app, GameMode.EASY, level);
            var played = WindowManager.GetWindow(player.Window);
            TapFinish(app, "btnNextStage");
            PlayLevel(app, player, level, "after \"Next level\"", played);
        }
        player.BeforeLevel(app, GameMode.EASY, 3);
        var finished = WindowManager.GetWindow(player.Window);
        TapFinish(app, "btnReplay");
        PlayLevel(app, player, 3, "after \"Replay\"", finished);
        Assert.True(app.ErrorCount == 0, app.LogText());
    }
}
