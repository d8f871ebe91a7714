/*
 * Lets the shared guard checks play this game through its real window: it reports where the tiles
 * are on screen, gives the board as text, and solves the level with pointer drags taken from the
 * generator's witness.
 */
using System.Numerics;
using Puzzles.Games.DividavIzad;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.DividavIzad;

/// <summary>Slides the tiles along the generator's witness, then lets the ball roll the track.</summary>
public sealed class DividavIzadGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.ROLLING_BALL;
    public override WindowId Window => WindowId.ROLLING_BALL;

    private static DividavIzadPlayWindow Open(AppTestHost app) => app.Window<DividavIzadPlayWindow>(WindowId.ROLLING_BALL)!;

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        var b = w.board!;
        foreach (var t in b.tiles) yield return ($"{t.blockType} tile at {t.X},{t.Y}", DividavIzadPlayThroughTests.Screen(w, b.CellCenter(t.X, t.Y)));
    }

    public override string BoardState(AppTestHost app) => string.Join(",", Open(app).board!.Snapshot());

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        // The witness is not stored with the window, so the mode is generated again from the
        // default seed. GameSltInfo.mode counts from 0 and the generator from 1, while num needs 1
        // taken off to index the list.
        var witness = new DividavIzadLevelGenerator(DividavIzadLevelGenerator.DefaultSeed).GenerateMode((int)GameSltInfo.mode + 1)[GameSltInfo.num - 1].witness;
        bool first = true;
        foreach (var s in witness)
        {
            DividavIzadPlayThroughTests.Slide(app, w, s.from, s.to);
            // Reported once, after the first slide, when the board has changed but is not yet left
            // to finish.
            if (first) moved();
            first = false;
        }
        Assert.True(w.onPass, app.LogText());
        Assert.True(app.StepUntil(() => w.isComplete, 300), "the ball never reached its goal");
    }
}
