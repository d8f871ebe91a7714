/*
 * Plays a level the way its hints show, for a shared guard that drives it through the GuardPlayer
 * overrides. Solve drags along each hint in turn through the play-through tests' DigAlong, then
 * steps until the window reports completion. Marks and BoardState read the same live scene and
 * sand, so they need the window open.
 */
using System.Numerics;
using Puzzles.Games.ZudiZive;

namespace Puzzles.Tests.Games.ZudiZive;

/// <summary>Digs along each of the level's hint curves and waits for the balls to rest in their goal.</summary>
public sealed class ZudiZiveGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.ZUDIZIVE;
    public override WindowId Window => WindowId.SAND_BALL;

    private static ZudiZiveWindwon Open(AppTestHost app) => app.Window<ZudiZiveWindwon>(WindowId.SAND_BALL)!;

    // the balls settle in their pockets
    public override void WaitReady(AppTestHost app) => app.StepSeconds(1.5f);

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var s = Open(app).scene!;
        var sand = s.sand!;
        for (int i = 0; i < sand.balls.Count; i++) yield return ($"ball {i}", s.ScreenPointOf(sand.balls[i].Position));
        foreach (var g in sand.groups.Where(g => g.isEnd)) yield return ("the goal", s.ScreenPointOf(g.fixedPosition));
    }

    /// <summary>
    /// Digging removes sand and so changes this number; the invariant culture keeps the text the
    /// same on every machine.
    /// </summary>
    public override string BoardState(AppTestHost app) => Open(app).scene!.sand!.terrain.SandArea().ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Calls moved once, after the first stroke, so the caller can look at a board that is part
    /// dug.
    /// </summary>
    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        // Held in a local because the failure message below is built even after a win, when the
        // window has dropped its scene.
        var sand = w.scene!.sand!;
        bool first = true;
        foreach (var tip in sand.level.lstTip)
        {
            ZudiZivePlayThroughTests.DigAlong(app, w, tip);
            if (first) moved();
            first = false;
        }
        Assert.True(app.StepUntil(() => w.isComplete, 45 * 15), "not won: " + string.Join(", ", sand.balls.Select(b => $"{b.Position} in {b.parent}")));
    }
}
