/*
 * Plugs the one-stroke game into the shared GuardPlayer checks by reading points, progress and
 * solution from the open play window and drawing through simulated drags.
 */
using System.Numerics;
using Puzzles.Games.OneLine;

namespace Puzzles.Tests.Games.OneLine;

/// <summary>Draws the figure's solution in two drags, the second going on from where the first stopped.</summary>
public sealed class OneLineGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.ONE_LINE;
    public override WindowId Window => WindowId.OL_PLAY;

    private static PlayWindow Open(AppTestHost app) => app.Window<PlayWindow>(WindowId.OL_PLAY)!;

    public override void WaitReady(AppTestHost app)
    {
        app.Step(5);
        Assert.NotNull(Open(app).stroke);
    }

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        foreach (var p in w.stroke!.pathData.dicPointPos.Keys) yield return ($"point {p}", OneLinePlayThroughTests.At(w, p));
    }

    /// <summary>
    /// The visited points in order, so an accepted line, a transfer jump or an undo changes the
    /// text.
    /// </summary>
    public override string BoardState(AppTestHost app) => string.Join(",", Open(app).stroke!._lstPassIndex);

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        var sol = w.stroke!.solution!;
        // For a solution 0,1,2,3,0 the drags are 0,1,2 and 2,3,0. The shared third point lets the
        // second drag pick up the pen where it rests.
        app.Host.Drag(sol.Take(3).Select(p => OneLinePlayThroughTests.At(w, p)).ToArray());
        moved();
        app.Host.Drag(sol.Skip(2).Select(p => OneLinePlayThroughTests.At(w, p)).ToArray());
        Assert.True(w.stroke.isComplete, string.Join(",", w.stroke._lstPassIndex) + " / " + string.Join(",", sol));
    }
}
