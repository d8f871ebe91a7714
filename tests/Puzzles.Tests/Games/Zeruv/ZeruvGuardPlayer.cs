/*
 * Wins a level inside the running app by following its hint markers. WaitReady holds until the
 * board is built, which the other steps rely on. Marks gives a screen point on each line,
 * BoardState sums up the fires and shapes left, and Solve brings up the markers, taps for them in
 * order and waits for the win.
 */
using System.Numerics;
using Puzzles.Games.Zeruv;

namespace Puzzles.Tests.Games.Zeruv;

/// <summary>
/// Follows the level's hint (free on the guide level, bought with the hint button elsewhere): each marker, once it
/// shows its tap mark, is lit by a tap on the line nearest to it.
/// </summary>
public sealed class ZeruvGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.ZERUV;
    public override WindowId Window => WindowId.ZERUV;

    private static ZeruvWindow Open(AppTestHost app) => app.Window<ZeruvWindow>(WindowId.ZERUV)!;

    public override void WaitReady(AppTestHost app) =>
        Assert.True(app.StepUntil(() => ZeruvModel.inst.gameState == GameState.PLAYING && Open(app).container is { isBuilt: true }, 300), "the board is never built");

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        var shapes = ZeruvContainer.lstShapeBehaviour;
        Assert.True(shapes is { Count: > 0 }, "the board holds no shapes");
        // The midpoint of a line surely lies on it, so each mark points at something drawn.
        for (int k = 0; k < shapes!.Count; k++)
            foreach (var line in shapes[k].lines) yield return ($"shape {k}'s line", ZeruvPlayThroughTests.Screen(w, (line.point1Pos + line.point2Pos) / 2));
    }

    public override string BoardState(AppTestHost app) =>
        $"{ZeruvModel.inst.numberOfFires} fires, {ZeruvContainer.lstShapeBehaviour?.Count} shapes";

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        var m = ZeruvModel.inst;
        // Markers already on the board cost nothing; otherwise gold is added first so that the
        // hint can be paid for.
        if (w.container!.burnTips.Count == 0)
        {
            CharModel.inst.AddGold(500);
            Assert.True(app.Tap(WindowId.ZERUV, "comAdTips"));
            Assert.True(app.StepUntil(() => w.container!.burnTips.Count > 0, 300), "the hint shows no marker");
        }
        bool first = true;
        foreach (var tip in w.container!.burnTips)
        {
            Assert.True(app.StepUntil(() => tip.Done || tip.isShowingClick, 1000), $"hint {tip.hintId} never showed its tap mark");
            if (tip.Done) continue;
            var p = tip.Transform.Position;
            // A marker need not stand exactly on a line, so the tap goes to the nearest point on
            // one within 1 unit.
            Assert.NotNull(ZeruvContainer.GetClosestShape(new Vector2(p.X, p.Y), 1f, out _, out var onLine));
            app.Tap(ZeruvPlayThroughTests.Screen(w, onLine));
            app.Step();
            // Reports once, after the first tap has had a frame to act.
            if (first) moved();
            first = false;
        }
        Assert.True(app.StepUntil(() => m.gameState == GameState.COMPLETE, 900), "not won by its hint");
    }
}
