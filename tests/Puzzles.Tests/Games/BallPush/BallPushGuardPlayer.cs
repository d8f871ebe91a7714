/*
 * Plays BallPush through the running app for the guard checks, finding the board through the open
 * play window. WaitReady must succeed first, since the other methods take the manager and board as
 * present.
 */
using System.Numerics;
using Puzzles.Games.BallPush;

namespace Puzzles.Tests.Games.BallPush;

/// <summary>Taps the pieces of the level's solution in order, each once the balls rest.</summary>
public sealed class BallPushGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.BALL_PUSH;
    public override WindowId Window => WindowId.BALL_PUSH;

    private static BallPushPlayWindow Open(AppTestHost app) => app.Window<BallPushPlayWindow>(WindowId.BALL_PUSH)!;

    public override void WaitReady(AppTestHost app) =>
        Assert.True(app.StepUntil(() => Open(app).manager?.board is { isPlaying: true, IsAnimating: false }, 300), "the board never plays");

    /// <summary>
    /// A piece tapped several times in the solution is marked once. Its board position is turned
    /// into a world point and then into a screen point.
    /// </summary>
    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var m = Open(app).manager!;
        foreach (var code in m.board!.data.solveDatas.Distinct())
        {
            var p = m.ToScreen(m.WorldOf(m.board.PiecePosition(code)!.Value));
            yield return ($"piece {code}", new Vector2(p.X, p.Y));
        }
    }

    /// <summary>
    /// The state holds one flag per shooter, so it changes when a shooter first fires.
    /// </summary>
    public override string BoardState(AppTestHost app) =>
        string.Join(",", Open(app).manager!.board!.Shooters.Select(s => s.hasShoot));

    /// <summary>
    /// Calls moved once, right after the first tap and before the balls settle.
    /// </summary>
    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        bool first = true;
        foreach (var code in w.manager!.board!.data.solveDatas)
        {
            BallPushPlayThroughTests.TapPiece(app, w, code);
            if (first) moved();
            first = false;
            BallPushPlayThroughTests.Settle(app, w);
        }
        Assert.True(app.StepUntil(() => w.manager!.board!.end, 300), app.LogText());
    }
}
